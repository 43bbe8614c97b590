using Sundries.Tests.Board;

namespace Sundries.Tests.UI;

/// <summary>What the tests of the level's windows share.</summary>
internal static class WindowGame
{
    /// <summary>Both boosts and the win streak are open here.</summary>
    public const int StreakLevel = 31;

    /// <summary>A player at the main menu, with no event or guide to get in the way.</summary>
    public static HeadlessGame AtHome(int coins = 0, int level = StreakLevel, SampleLevel? next = null) => HeadlessGame
        .Start(new GameSetup { Level = level, Coins = coins }.WithEvents())
        .SkipGuides()
        .Install(next ?? BoardGame.NineTriples);

    public static HeadlessGame TapPlay(this HeadlessGame game) =>
        game.Tap("PlayBtn").WaitUntil(() => !game.Board.HasPlayStarted).WaitForPlay();

    /// <summary>Taps a button, and then at once the places of others, as an impatient finger does.</summary>
    public static HeadlessGame TapAndMash(this HeadlessGame game, string first, params string[] others)
    {
        game.WaitUntil(() => game.CanTap(first)).Wait(0.5f);
        var places = others.Select(name => game.Find<Widget>(name).ScreenBounds.Center).ToList();
        return places.Aggregate(game.Tap(first), (playing, place) => playing.Tap(place));
    }

    public static (int Coins, int Lives) Purse(this HeadlessGame game) =>
        (game.Data.PlayerGameData.GoldCnt, game.Data.PlayerHpData.hp);

    public static (int Magnets, int Clocks) Boosts(this HeadlessGame game) =>
        (game.Data.PlayerGameData.AutoClearCnt, game.Data.PlayerGameData.ClockCnt);

    /// <summary>Each payment so far, as its reason, its price and the coins it left.</summary>
    public static IEnumerable<string> Payments(this HeadlessGame game) => game.EventsNamed("coin_consume")
        .Select(payment => $"{payment["change_reason"]} {payment["change_amount"]} {payment["amount_after"]}");
}
