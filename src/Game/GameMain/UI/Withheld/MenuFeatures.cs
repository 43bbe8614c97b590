namespace Sundries.GameMain.UI;

/// <summary>
/// What the main menu keeps out of sight because there is no screen to lead the player to. Such an activity gets no
/// icon and no popup, but whatever it has earned is still credited.
/// </summary>
public sealed class MenuFeatures
{
    public static MenuFeatures Current => Runtime.Current.Get<MenuFeatures>();

    public HashSet<ActivityType> Withheld { get; } =
    [
        ActivityType.ActivityCollect,
        ActivityType.BattlePass,
        ActivityType.Race,
        ActivityType.ActivityModeRace,
        ActivityType.DailyChallenge,
        ActivityType.DayOfWeek,
        ActivityType.EndlessTreasure,
        ActivityType.ActivityDungeon,
        ActivityType.ActivityTeamShopping,
    ];

    public bool HasTeams { get; set; }
    public bool HasDecoration { get; set; }

    public static bool HasScreen(ActivityType type) => !Current.Withheld.Contains(type);
}
