using XlsxInfo;

namespace Sundries.Levels;

/// <summary>The models that a level may count on its player to have.</summary>
public sealed class Assortment(IEnumerable<GoodModelInfo> models)
{
    public IReadOnlyList<GoodModelInfo> Models { get; } = [.. models];

    public int CountOf(int width) => Models.Count(model => model.modeWidth == width);

    /// <summary>
    /// Every way to give a board its kinds, from one a width to the most it can have. Each has one kind more than the
    /// one before, added to the width whose kinds are the most plentiful.
    /// </summary>
    public List<OrderedDictionary<int, int>> KindLadder(MapData map)
    {
        var triples = map.CountGoodsByWidth()
            .ToDictionary(width => width.Key, width => width.Value / PlayRules.Triple);
        var most = triples.ToDictionary(width => width.Key, width => Math.Min(width.Value, CountOf(width.Key)));
        List<OrderedDictionary<int, int>> ladder = [new(triples.Keys.Select(width => KeyValuePair.Create(width, 1)))];
        while (ladder[^1].Where(kinds => kinds.Value < most[kinds.Key]).ToList() is [_, ..] open)
        {
            var next = new OrderedDictionary<int, int>(ladder[^1]);
            next[open.MaxBy(kinds => triples[kinds.Key] / (kinds.Value + 0.5f)).Key]++;
            ladder.Add(next);
        }
        return ladder;
    }
}
