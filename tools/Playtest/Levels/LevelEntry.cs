using System.Globalization;

namespace Sundries.Playtest;

/// <summary>How one game of the bot ended.</summary>
public readonly record struct Outcome(bool IsWon, float SecondsLeft);

/// <summary>A row of one of the four level tables, and the way a player comes to play it.</summary>
/// <param name="PlayerLevel">The player's place in the main sequence.</param>
public sealed record LevelEntry(KeyedRow Row, int PlayerLevel)
{
    private static readonly TimeSpan Noon = TimeSpan.FromHours(12);

    public LevelRow Settings { get; } = Row as LevelRow ?? Row.CopyAs<GameInfo>();

    public string Table => Row.GetType().Name;

    /// <summary>All that bears on how the level plays. Rows that agree in this differ only in looks.</summary>
    public string Play => string.Join(' ',
        Settings.mapDataIndex, Settings.gameTime, Settings.conveyorTimeSpace, Settings.conveyorTargetNum,
        Settings.goldGoodNum, string.Join(',', Settings.targetEliminate.Where(count => count > 0)));

    public override string ToString() => $"{Table} {Row.id}";

    /// <summary>The look of the dungeons that a level suits: 1 with a conveyor, 2 with locks, otherwise 0.</summary>
    public int DungeonLook => Settings.conveyorTimeSpace > 0 ? 1 : Settings.conveyorTargetNum > 0 ? 2 : 0;

    /// <summary>Opens the level for a player who has seen every guide and is in no event but the level's own.</summary>
    public HeadlessGame Open(GameSetup setup)
    {
        setup = setup with { Level = PlayerLevel };
        var game = Row switch
        {
            DailyLevelInfo daily => OpenDaily(setup, DateTime.Parse(daily.Day, CultureInfo.InvariantCulture)),
            DungeonLevelInfo =>
                Start(setup with { Tables = MakeDungeon }, ActivityType.ActivityDungeon).StartDungeonLevel(0),
            LevelInfo2 => Start(setup with { Tables = tables => tables.ReplaceLevelInfo() }).StartLevel(),
            _ => Start(setup).StartLevel(),
        };
        return game.Board.levelInfo.mapDataIndex == Settings.mapDataIndex
            ? game
            : throw new PlaytestException($"The game opened file {game.Board.levelInfo.mapDataIndex} for {this}.");
    }

    /// <summary>Lets the bot play one deal in a game of its own.</summary>
    public Outcome Try(int seed)
    {
        using var game = Open(new GameSetup { Seed = seed });
        return new Outcome(new Bot(game).PlayLevel(), game.Board.stopWatchTime);
    }

    private static HeadlessGame Start(GameSetup setup, params ActivityType[] events) =>
        HeadlessGame.Start(setup.WithEvents(events)).SkipGuides();

    private static HeadlessGame OpenDaily(GameSetup setup, DateTime day) =>
        Start(setup with { Now = new DateTimeOffset(day + Noon, TimeSpan.Zero) }, ActivityType.DailyChallenge)
            .StartDailyLevel(day);

    /// <summary>Makes the running dungeon begin with this level.</summary>
    private void MakeDungeon(ConfigManager tables)
    {
        var dungeon = tables.dungeonInfoDic.Values.Single();
        dungeon.levelEndId += Row.id - dungeon.levelStartId;
        (dungeon.levelStartId, dungeon.lookType) = (Row.id, DungeonLook);
    }
}
