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

    /// <summary>The dungeon that holds the row, if it is a dungeon's.</summary>
    public DungeonInfo? Dungeon { get; init; }

    public string Table => Row.GetType().Name;

    /// <summary>Everything that bears on how the level plays. Rows that agree in this differ only in their looks.</summary>
    public string Play => string.Join(' ',
        Settings.mapDataIndex, Settings.gameTime, Settings.conveyorTimeSpace, Settings.conveyorTargetNum,
        Settings.goldGoodNum, string.Join(',', Settings.targetEliminate.Where(count => count > 0)));

    public override string ToString() => $"{Table} {Row.id}";

    /// <summary>Starts a game whose player has seen every guide, and opens the level in it.</summary>
    public HeadlessGame Open(GameSetup setup)
    {
        var game = HeadlessGame.Start(setup with { Level = PlayerLevel, Now = DayOfPlay() ?? setup.Now }).SkipGuides();
        if (Row is LevelInfo2)
            GameEntry.ConfigManager.ReplaceLevelInfo();

        _ = Row switch
        {
            DailyLevelInfo => game.StartDailyLevel(DayOfPlay()!.Value.Date),
            DungeonLevelInfo => game.StartDungeonLevel(Row.id - Dungeon!.levelStartId),
            _ => game.StartLevel(),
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

    private DateTimeOffset? DayOfPlay()
    {
        if (Row is DailyLevelInfo daily)
            return new DateTimeOffset(DateTime.Parse(daily.Day, CultureInfo.InvariantCulture) + Noon, TimeSpan.Zero);
        var start = Dungeon?.timeRange.Split(',', '/').Select(int.Parse).ToList();
        return start is [var year, var month, var day, var hour, ..]
            ? new DateTimeOffset(year, month, day, hour, minute: 30, second: 0, TimeSpan.Zero)
            : null;
    }
}
