namespace Sundries.GameMain.Board;

/// <summary>Decides which goods models a level uses, and in which order its kinds get them.</summary>
/// <param name="table">Every model, in table order.</param>
/// <param name="unlocked">The ids of the models the player may meet.</param>
public sealed class ModelPicker(GameInfo level, IReadOnlyCollection<GoodModelInfo> table, IReadOnlySet<int> unlocked)
{
    /// <summary>Whether each series gives its models in random order instead of table order.</summary>
    public bool ShufflesEverySeries { get; init; }

    /// <summary>The series that a running series race asks for, and the chance that it comes first.</summary>
    public (int Series, float Chance)? Race { get; init; }

    /// <summary>The level's models, first choice first.</summary>
    public List<GoodModelInfo> Pick()
    {
        var models = OrderSeries().SelectMany(ModelsOf).Distinct().ToList();
        foreach (var id in level.specialMode ?? [])
        {
            if (table.FirstOrDefault(model => model.id == id) is not { } special || !IsAvailable(special))
                continue;
            models.Remove(special);
            models.Insert(0, special);
        }
        return models;
    }

    private List<int> OrderSeries()
    {
        var series = level.modeSeries ?? [];
        Shuffling.RemapList(series);
        if (Race is { } race && race.Chance >= Rng.Value && series.Remove(race.Series))
            series.Insert(0, race.Series);
        return series;
    }

    private IEnumerable<GoodModelInfo> ModelsOf(int series) => table
        .Where(model => model.modeSeries == series && IsAvailable(model))
        .GroupBy(model => model.modeWidth)
        .SelectMany(sameWidth =>
        {
            var models = sameWidth.ToList();
            if (ShufflesEverySeries || series == Race?.Series)
                Shuffling.RemapList(models);
            return models;
        });

    private bool IsAvailable(GoodModelInfo model) =>
        unlocked.Contains(model.id) && level.unuseMode?.Contains(model.id) != true;
}
