using System.Text.Json.Nodes;

namespace Sundries.Tests.Board;

/// <summary>What the tests of the running board share.</summary>
internal static class BoardGame
{
    /// <summary>A main level at which no guide speaks.</summary>
    public const int QuietLevel = 2;

    /// <summary>Nine kinds of three goods each, all in reach.</summary>
    public static SampleLevel NineTriples => SampleLevel.Rows("333333333", "333333333", "333333333");

    public static HeadlessGame Play(SampleLevel level, int mainLevel = QuietLevel, int seed = 1) =>
        Arrive(level, mainLevel, seed).StartLevel(level);

    /// <summary>A player at the main menu whose next level is this one.</summary>
    public static HeadlessGame Arrive(SampleLevel level, int mainLevel = QuietLevel, int seed = 1)
    {
        var game = level.Mode == GameMode.dungeon
            ? HeadlessGame.Start(new GameSetup { Seed = seed }.InDungeon(look: 2)).SkipGuides()
            : HeadlessGame.Start(mainLevel, seed: seed);
        return game.Install(level);
    }

    /// <summary>The kinds in the tray from left to right, such as "1122".</summary>
    public static string TrayKinds(this HeadlessGame game) =>
        string.Concat(game.Board.Tray.bottomBlocks.Select(good => good.blockId));

    public static HeadlessGame TapKinds(this HeadlessGame game, string kinds) =>
        kinds.Aggregate(game, (playing, kind) => playing.TapKind(kind - '0'));

    /// <summary>Takes the continue that the failed window offers, without the price.</summary>
    public static HeadlessGame Continue(this HeadlessGame game)
    {
        game.Screens.CloseUI<LevelFailedUIWin_UIView>();
        game.Screens.CloseUI<DungeonFailedUI_UIView>();
        if (game.Board.stopWatchTime > 0)
            game.Board.RevertThreeBlock();
        else
            game.Board.RestartGame();
        return game;
    }

    /// <summary>The values of the analytics events of one name, oldest first.</summary>
    public static List<JsonObject> EventsNamed(this HeadlessGame game, string name) => [.. game.Log.Lines
        .Where(line => line.Contains($"{AnalysisHelper.EventLine} {name} {{"))
        .Select(line => JsonNode.Parse(line[line.IndexOf('{')..(line.LastIndexOf('}') + 1)])!.AsObject())];

    public static List<GoodView> GoodsInScene(this HeadlessGame game) =>
        [.. game.Runtime.World.Root.GetAll<GoodView>()];
}
