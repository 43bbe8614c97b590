using Sundries.ContentCompiler.Tables;

namespace Sundries.ContentCompiler.Calendar;

/// <summary>Expands the rule file of "content/calendar" into the rows of the dated tables.</summary>
public sealed class CalendarStep : IContentStep
{
    public Stage Stage => Stage.Assets;

    public void Build(ContentBuild build) => build.ForEach(build.Files("calendar", "*.calendar"), file =>
    {
        var tables = build.Shared<TableSet>();
        foreach (var placed in new EventCalendar(file).Rows())
            tables.Add(placed.Row, file, placed.Line);
    });
}
