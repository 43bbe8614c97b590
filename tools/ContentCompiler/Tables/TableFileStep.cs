using XlsxInfo;

namespace Sundries.ContentCompiler.Tables;

/// <summary>Reads the files of "content/tables". A file's name up to the first dot is its row class.</summary>
public sealed class TableFileStep : IContentStep
{
    public Stage Stage => Stage.Assets;

    public void Build(ContentBuild build) => build.ForEach(build.Files("tables", "*.table"), file =>
    {
        var name = Path.GetFileName(file.Name).Split('.')[0];
        var rowClass = TableCatalog.All.FirstOrDefault(table => table.Name == name)
            ?? throw file.Mistake(1, $"there is no table \"{name}\"");
        foreach (var (row, line) in TableFile.Read(file, rowClass))
            build.Shared<TableSet>().Add((TableRow)row, file, line);
    });
}
