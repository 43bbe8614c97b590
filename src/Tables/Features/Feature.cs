namespace Sundries.GameMain.Activities;

/// <summary>A part of the game that is held back until it has screens. <see cref="Features"/> switches it.</summary>
public enum Feature
{
    LevelPass,
    DailyLevels,
    WeekdayChallenge,
    CollectEvent,
    EndlessTreasure,
    StarRace,
    SeriesRace,
    Dungeon,
    TeamShopping,

    /// <summary>The team page, the team tip, the lives bank and the free lives that team mates give.</summary>
    Teams,

    Ranking,

    /// <summary>The room, its button and guide, and the flower counter's tap.</summary>
    Decoration,
}
