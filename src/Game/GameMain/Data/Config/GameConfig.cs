namespace Sundries.GameMain.Data;

/// <summary>The built-in tunables. Times are seconds.</summary>
public static class GameConfig
{
    private const int Hour = 3600;
    private const int Day = 24 * Hour;

    // The program
    public const string GameName = "game";
    public const string EditorPlayerId = "Morvet465";
    public const int NativePlayer = 0;
    public const bool SERVEDECRYPT = false;

    /// <summary>The base address of the game server; empty when there is none.</summary>
    public static string NetUrl => ServerSettings.UrlOf(ServerSettings.Current?.Api);

    /// <summary>The base address of the server-time endpoint.</summary>
    public static string TimeUrl => ServerSettings.UrlOf(ServerSettings.Current?.Options, "/opt/v1");

    // Bundles

    /// <summary>The start of a room bundle's name; the room's id follows.</summary>
    public const string AB_placegroup = "placegroup";

    /// <summary>Every bundle. Other code names one by its index here.</summary>
    public static readonly IReadOnlyList<string> AB_package =
    [
        "gamestage", "sounds", "prefabs", "backgroundmodel", "goods", "particleeffect", "shelfmodel", "uibackground",
        "uimodel", "uihomedecorate", "uibattlepass",
    ];

    /// <summary>The bundles that an update may replace.</summary>
    public static readonly IReadOnlyList<string> AB_package_Hotfx =
        ["backgroundmodel", "goods", "shelfmodel", "uibackground", "uimodel", "uibattlepass"];

    /// <summary>The bundles that start-up waits for.</summary>
    public static readonly IReadOnlyList<string> AB_AlwaysLoadedBundle =
        ["gamestage", "uimodel", "uihomedecorate", "uibattlepass"];

    // A new player

    /// <summary>Whether the very first launch goes straight into the first level.</summary>
    public const bool FirstEnterPlay = true;

    public const int DefaultLevelIndex = 1;
    public const int GoldCnt = 100;
    public const int FlowerCnt = 2;
    public const int TipPropCnt = 3;
    public const int RevertPropCnt = 3;
    public const int RefreshPropCnt = 3;
    public const int StopTimePropCnt = 3;

    // Lives
    public const int HpMax = 5;
    public const int HpRecoverTime = 900;
    public const int RefillHpGoldCost = 100;

    // Earning and spending
    public const int GoldRewardPerLevel = 0;
    public const int GoldRewardPerDailyLevel = 5;
    public const int FlowerRewardPerLevel = 1;
    public const int FlowerRewardPerDailyLevel = 2;

    /// <summary>Coins for one free-coin video.</summary>
    public const int FreeCoinRewardCount = 60;

    /// <summary>Free-coin videos a day.</summary>
    public const int FreeCoinCount = 20;

    /// <summary>Coins for one magnet boost.</summary>
    public const int GainProp1Cost = 60;

    /// <summary>Coins for one clock boost.</summary>
    public const int GainProp2Cost = 60;

    public const int InterstitialAdCountDownSeconds = 60;

    // Levels at which features open
    public const int HomeDecorationUnlockLevel = 6;
    public const int LittlePigOpenLevelIndex = 13;
    public const int ReturnOpenLevelIndex = 15;
    public const int SingInOpenLevelIndex = 16;
    public const int ReviewOpenLevelIndex = 16;
    public const int TeamOpenLevel = TeamRules.OpeningLevel;
    public const int WinStreakOpenLevel = 25;

    // Chests: the id at which a chain goes on after its last chest
    public const int StarChestLoopStartID = 100;
    public const int LevelChestLoopStartID = 100;

    // The piggy bank, in coins
    public const int LittlePigStart = 0;
    public const int LittlePigAddAmountPerGame = 30;
    public const int LittlePigPurchaseCnt = 480;
    public const int LittlePigMax = 630;

    // Offers: how long each waits and then lasts, and the least time between its popups
    public const long NoAdBundleFirstStageWaitTime = 3 * Day;
    public const long NoAdBundleFirstStageLastTime = 2 * Day;
    public const long NoAdBundleSecondStageWaitTime = 5 * Day;
    public const long NoAdBundleSecondStageLastTime = 2 * Day;
    public const long NoAdBundleThirdStageWaitTime = 7 * Day;
    public const long NoAdBundleThirdStageLastTime = 3 * Day;
    public const long NewPlayerBundleLastTime = 2 * Day;
    public const long NewPlayerBundleCoinPopCD = 6 * Hour;
    public const int LimitGiftsActivityTipCD = 5 * Hour;

    /// <summary>How long after the new-player bundle has closed the limited gifts may show.</summary>
    public const int LimitAfterNewPlayerSeconds = Day;

    /// <summary>The absence after which a login counts as a return.</summary>
    public const int ReturnIntervalSeconds = 14 * Day;

    // Teams
    public const int MaxTeamMembersNumber = TeamRules.MostMembers;
    public const int TeamAskCountDownSeconds = TeamRules.AskCooldownSeconds;

    // Flying rewards and the home page's icons
    public const float GoldFlyTime0 = 0.35f;
    public const float GoldWaitTime = 0.35f;
    public const float GoldFlyTime1 = 0.45f;
    public const float ItemScaleTime = 0.7f;
    public const float ItemFlyTime = 0.8f;
    public const float CollectItemScaleTime = 0.6f;
    public const float CollectItemFlyTime = 0.6f;
    public const float IconAniWaitTime = 5;
    public const float IconAniBetweenTime = 1;
    public const float IconAniPlayBetweenTime = 10;

    // Home decoration
    public const float HomeDecorationLightValue = 0.1f;
    public const float HomeDecorationConstarctValue = 0.4f;
    public const int GuideBtn = 1406;

    /// <summary>The positions in the order that the guide walks them.</summary>
    public static readonly IReadOnlyList<int> HomeDecorationGuideList =
        [GuideBtn, 1407, 1412, 1411, 1410, 1403, 1405, 1404, 1409, 1401, 1402];
}
