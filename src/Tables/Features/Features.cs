using System.Collections.Frozen;

namespace Sundries.GameMain.Activities;

/// <summary>
/// The one switch of each feature. One that is off gets no calendar window, no icon, no popup and no button, and its
/// page stays locked; docs/menu.md tells what a feature needs before its line may say true.
/// </summary>
public static class Features
{
    private static readonly FeatureLine[] Lines =
    [
        new(Feature.LevelPass, Ships: true, ActivityType.BattlePass),
        new(Feature.DailyLevels, Ships: true, ActivityType.DailyChallenge),
        new(Feature.WeekdayChallenge, Ships: true, ActivityType.DayOfWeek),
        new(Feature.CollectEvent, Ships: true, ActivityType.ActivityCollect),
        new(Feature.EndlessTreasure, Ships: true, ActivityType.EndlessTreasure),
        new(Feature.StarRace, Ships: true, ActivityType.Race),
        new(Feature.SeriesRace, Ships: true, ActivityType.ActivityModeRace),
        new(Feature.Dungeon, Ships: true, ActivityType.ActivityDungeon),
        new(Feature.TeamShopping, Ships: true, ActivityType.ActivityTeamShopping),
        new(Feature.Teams, Ships: true),
        new(Feature.Ranking, Ships: true),
        new(Feature.Decoration, Ships: true),
    ];

    private static readonly FrozenDictionary<ActivityType, Feature> ByActivity = Lines
        .Where(line => line.Activity is not null)
        .ToFrozenDictionary(line => line.Activity!.Value, line => line.Feature);

    /// <summary>The features that a build offers.</summary>
    public static FrozenSet<Feature> Shipped { get; } =
        Lines.Where(line => line.Ships).Select(line => line.Feature).ToFrozenSet();

    /// <summary>The feature that an activity belongs to; none for those that have always had their screens.</summary>
    public static Feature? Of(ActivityType activity) =>
        ByActivity.TryGetValue(activity, out var feature) ? feature : null;

    /// <summary>Whether a build runs the activity: it is no feature, or its feature ships.</summary>
    public static bool Ships(ActivityType activity) => Of(activity) is not { } feature || Shipped.Contains(feature);

    /// <param name="Activity">The activity that the feature shows, if it is one.</param>
    private sealed record FeatureLine(Feature Feature, bool Ships, ActivityType? Activity = null);
}
