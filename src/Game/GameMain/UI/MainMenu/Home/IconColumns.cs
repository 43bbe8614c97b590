namespace Sundries.GameMain.UI;

/// <summary>Decides which activities stand in each column of the home page, and in what order.</summary>
public static class IconColumns
{
    public const int Left = 0;
    public const int Right = 1;
    public const int Slots = 5;

    /// <summary>A column's activities from the top. Of too many, the highest ranks go without.</summary>
    public static List<ActivityType> Arrange(
        IEnumerable<ActivityType> activities, IReadOnlyDictionary<int, Activity_UIPositionInfo> places, int side)
    {
        var column = activities.Where(type => places.GetValueOrDefault((int)type)?.leftRight == side).ToList();

        // An exchange sort, because the order it leaves equal ranks in is the one that tables are written for.
        for (var i = 0; i < column.Count; i++)
        {
            for (var j = i + 1; j < column.Count; j++)
            {
                if (places[(int)column[j]].Rank < places[(int)column[i]].Rank)
                    (column[i], column[j]) = (column[j], column[i]);
            }
        }
        return [.. column.Take(Slots)];
    }
}
