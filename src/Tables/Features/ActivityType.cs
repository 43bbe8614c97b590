namespace Sundries.GameMain.Activities;

/// <summary>The kinds of live activity. The tables spell these names, and saves hold these values.</summary>
public enum ActivityType
{
    Null = 0,
    StarChest = 1,
    LevelChect = 2,
    LittlePig = 3,
    NoAd = 4,
    NoAdBundle = 5,
    Race = 8,
    SignIn = 9,
    NewPlayerBundle = 10,
    LimitedGifts = 11,
    BattlePass = 12,
    DailyChallenge = 13,
    DayOfWeek = 14,
    EndlessTreasure = 15,
    ActivityDungeon = 16,
    ActivityModeRace = 17,
    ActivityTeamShopping = 18,
    ActivityCollect = 99,
}
