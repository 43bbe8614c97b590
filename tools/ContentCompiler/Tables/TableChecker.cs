/*
 * Checks one table at a time, first for repeated ids and then for references that lead nowhere.
 * TargetOf turns an attribute on a column into a Target, which pairs a lookup with a description
 * for the message, and CheckColumn runs the column's values through it. Mistakes go to the build's
 * Report instead of being thrown here, so checking continues past the first.
 */
using System.Reflection;
using Sundries.ContentCompiler.Texts;
using XlsxInfo;

namespace Sundries.ContentCompiler.Tables;

/// <summary>Finds ids used twice, and cells that name a row, a text or an asset that is not there.</summary>
internal sealed class TableChecker(ContentBuild build)
{
    private readonly TableSet tables = build.Shared<TableSet>();

    public void Check(Type table)
    {
        var rows = tables.Placed(table);
        // Placed sorts by id, so equal ids are neighbours and comparing pairs is enough. Three
        // rows with one id give two reports, each naming the row before.
        foreach (var (earlier, later) in rows.Zip(rows.Skip(1)))
        {
            if (earlier.Row is KeyedRow first && later.Row is KeyedRow second && first.id == second.id)
                build.Report(later.Mistake($"{table.Name} {second.id} is also in {earlier.Place}"));
        }

        foreach (var column in table.GetFields())
        {
            // TargetOf gives null for attributes that are not references, and OfType drops those.
            // A column with several references is checked against each.
            foreach (var target in column.GetCustomAttributes().Select(TargetOf).OfType<Target>())
                CheckColumn(rows, column, target);
        }
    }

    private void CheckColumn(IEnumerable<PlacedRow> rows, FieldInfo column, Target target)
    {
        // One rule may have made thousands of rows: each value is reported once.
        HashSet<object> seen = [""];
        foreach (var placed in rows)
        {
            var cell = column.GetValue(placed.Row)!;
            // A list is checked number by number, so a message names the one wrong entry.
            var values = cell is List<int> list ? list.Cast<object>() : [cell];
            // Add comes first: it is false for a value already met, which skips both the lookup
            // and a second report.
            foreach (var value in values.Where(value => seen.Add(value) && !target.Exists(value)))
                build.Report(placed.Mistake($"{column.Name} names \"{value}\", but there is no such {target.What}"));
        }
    }

    private Target? TargetOf(Attribute attribute) => attribute switch
    {
        RowOfAttribute reference => RowsOf(reference),
        TextKeyAttribute => new("text", key => build.Shared<TextKeys>().Has((string)key)),
        PictureAttribute picture =>
            AssetsOf("picture", picture.Bundles, bundle => bundle.NamesOf<Sprite>().Concat(bundle.NamesOf<Texture>())),
        ModelAttribute model => AssetsOf("model", [model.Bundle], bundle => bundle.NamesOf<SceneTemplate>()),
        MaterialAttribute material => AssetsOf("material", [material.Bundle], bundle => bundle.NamesOf<Material>()),
        _ => null,
    };

    private Target RowsOf(RowOfAttribute reference)
    {
        // The ids are gathered once for the column, so each lookup is cheap. The casts require a
        // referenced table of KeyedRow and a column of int or List<int>.
        var ids = tables.Placed(reference.Table).Select(placed => ((KeyedRow)placed.Row).id).ToHashSet();
        // In an optional reference 0 stands for no row, so it has to pass.
        if (reference.Optional)
            ids.Add(0);
        return new Target(reference.Table.Name, id => ids.Contains((int)id));
    }

    private Target AssetsOf(string what, IReadOnlyList<string> bundles, Func<Bundle, IEnumerable<string>> namesIn)
    {
        // The names of all the bundles are pooled, so an asset in any one of them is enough.
        var names = bundles.Select(build.Open).SelectMany(namesIn).ToHashSet();
        return new Target($"{what} in {string.Join(" or ", bundles)}", name => names.Contains((string)name));
    }

    /// <summary>What a column points at.</summary>
    private sealed record Target(string What, Func<object, bool> Exists);
}
