using System.Text;

namespace Sundries.Levels;

// Whether every model of the collection can be had, and every goods model is in the collection.
public sealed partial class LevelReports
{
    public string CheckCollectModeNum()
    {
        var report = new StringBuilder();
        var unlocked = new HashSet<int>();
        foreach (var row in tables.Unlocks)
            report.Append($"模型解锁配表ID:{row.id} ").Append(Repeats(row.unlockModes, unlocked)).Append('\n');

        var rewarded = new HashSet<int>();
        foreach (var row in tables.RewardSets.Where(row => row.ModelUnlock.Count > 0))
            report.Append($"奖励组合配表ID:{row.id} ").Append(Repeats(row.ModelUnlock, rewarded)).Append('\n');

        var collected = new HashSet<int>();
        foreach (var row in tables.Collections)
        {
            report.Append($"方块收集配表ID:{row.id} ");
            foreach (var id in row.modeSeries)
            {
                if (!collected.Add(id))
                    report.Append($"  模型ID:{id}重复使用！");
                else if (!unlocked.Contains(id) && !rewarded.Contains(id))
                    report.Append($"  模型ID:{id}无法解锁！");
            }
            report.Append('\n');
        }

        report.Append("商品模型配表检测结果\n");
        foreach (var model in tables.Models)
            report.Append(collected.Contains(model.id) ? "" : $"  模型ID:{model.id} 方块收集配表中没有！").Append('\n');
        return report.ToString();
    }

    /// <summary>The entries for ids already seen anywhere in the table; the others join those seen.</summary>
    private static string Repeats(IEnumerable<int> ids, HashSet<int> seen) =>
        string.Concat(ids.Where(id => !seen.Add(id)).Select(id => $"  模型ID:{id}重复使用！"));
}
