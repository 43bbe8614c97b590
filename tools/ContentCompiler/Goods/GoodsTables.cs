/*
 * Turns series and the unlock schedule into table rows. AddSeries writes a row for each good and
 * one for the series' page; AddUnlocks writes a row for each entry of the schedule while striking
 * its goods off a list of locked ones. Both take ids from Series.IdOf, so their rows refer to the
 * same goods, and each row is added with the file and line it stems from.
 */
using Sundries.ContentCompiler.Tables;
using XlsxInfo;

namespace Sundries.ContentCompiler.Goods;

/// <summary>The table rows that follow from the recipes and the unlock schedule.</summary>
internal static class GoodsTables
{
    /// <summary>The numbers of new goods that the win screen has a layout for.</summary>
    private static readonly int[] ShowableCounts = [3, 6, 8];

    public static void AddSeries(TableSet tables, Series series)
    {
        foreach (var good in series.Goods)
        {
            var model = new GoodModelInfo
            {
                id = series.IdOf(good),
                modeName = good.Name,
                modeSeries = series.Id,
                modeWidth = good.Width,
                modeHeight = good.Height,
                isCanGold = 1,
                isRare = series.WonBy is not null,
                getWay = series.WonBy ?? "",
            };
            tables.Add(model, series.File, good.Statement.Line);
        }

        var collection = new ModelCollectionInfo
        {
            id = series.Id,
            bgName = $"series/tile-{series.Colour}",
            iconName = series.EmblemPicture,
            windownName = $"series/window-{series.Colour}",
            windownTitle = $"series/banner-{series.Colour}",
            titleName = $"series.{series.File.Name}",
            modeSeries = series.Goods.ConvertAll(series.IdOf),
            activity = series.WonBy is not null,
            reward = series.Reward,
        };
        tables.Add(collection, series.File, series.Line);
    }

    /// <summary>Adds the schedule, which must name every good once, except those that are won.</summary>
    public static void AddUnlocks(TableSet tables, SourceFile schedule, IEnumerable<Series> allSeries)
    {
        // Won series are left out, so scheduling one of their goods fails like an unknown name.
        // The list is built anew on each call, so each schedule must be complete by itself.
        var locked = allSeries.Where(series => series.WonBy is null)
            .SelectMany(series => series.Goods.Select(good => (good.Name, Id: series.IdOf(good))))
            .ToDictionary(good => good.Name, good => good.Id);

        foreach (var (unlock, line) in TableFile.Read<Unlock>(schedule))
        {
            // An entry with level 0 or no goods still gets a row, but one marked as not shown, and
            // its count is not checked.
            bool shown = unlock.level > 0 && unlock.goods.Count > 0;
            if (shown && !ShowableCounts.Contains(unlock.goods.Count))
                throw schedule.Mistake(line, $"a level unlocks 3, 6 or 8 goods, not {unlock.goods.Count}");

            // Remove finds the id and strikes the name off in one go, so a second mention of a
            // good fails too.
            var row = new UnlockModesInfo
            {
                id = unlock.level,
                unlockBG = unlock.background,
                isCanShow = shown ? 1 : 0,
                unlockModes = unlock.goods.ConvertAll(name => locked.Remove(name, out int id)
                    ? id
                    : throw schedule.Mistake(line, $"'{name}' is not a good that is still locked")),
            };
            tables.Add(row, schedule, line);
        }

        if (locked.Count > 0)
            throw schedule.Mistake(1, $"no level unlocks {string.Join(", ", locked.Keys)}");
    }

    private sealed class Unlock
    {
        public int level = 0;
        public int background = 0;
        public List<string> goods = [];
    }
}
