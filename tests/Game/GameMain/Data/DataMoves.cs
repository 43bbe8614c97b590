namespace Sundries.Tests.Data;

/// <summary>What the board tells the records, without a level being played.</summary>
internal static class DataMoves
{
    public static HeadlessGame Announce(this HeadlessGame game, EventRecord record)
    {
        game.Runtime.MakeCurrent();
        GameEntry.Event.Fire(null, record);
        return game.Step();
    }

    public static HeadlessGame AnnounceStarts(this HeadlessGame game, int count)
    {
        for (var i = 0; i < count; i++)
            game.Announce(LevelStartEventArg.Create());
        return game;
    }

    /// <summary>Counts a main level won, within a step, as the board does.</summary>
    public static HeadlessGame AnnounceWin(this HeadlessGame game, int stars = 3, int goldenGoods = 0) =>
        game.InStep(() => game.Data.CountMainLevelWin(new GameWinData
        {
            levelIndex = game.Data.LevelData.levelIndex,
            starCount = stars,
            goldCollect = goldenGoods,
        }));

    /// <summary>Counts today's daily level won.</summary>
    public static HeadlessGame AnnounceDailyWin(this HeadlessGame game) =>
        game.InStep(() => game.Data.CountDailyWin(TimeComponent.Now.Date));

    /// <summary>Makes the change in the next step's routines, where the board's win is counted.</summary>
    private static HeadlessGame InStep(this HeadlessGame game, Action change)
    {
        game.Runtime.MakeCurrent();
        game.Data.Routines.Start(Next());
        return game.Step();

        IEnumerator<Wait> Next()
        {
            yield return Wait.Frame;
            change();
        }
    }

    /// <summary>Puts these rows in the place of a loaded table's own.</summary>
    public static void ReplaceRows<T>(this Dictionary<int, T> table, params T[] rows) where T : KeyedRow
    {
        table.Clear();
        foreach (var row in rows)
            table.Add(row.id, row);
    }
}

/// <summary>A device that remembers what it was told, and whose language and ad counters a test sets.</summary>
internal sealed class ListeningDevice : WindowsPlatformHelper
{
    public List<(string Name, string Json)> Events { get; } = [];
    public List<(string Name, string Revenue)> Attributions { get; } = [];
    public Dictionary<string, float> Counters { get; } = [];
    public string LanguageCode { get; init; } = "en";

    /// <summary>Starts a game on this device, and forgets what its loading reported.</summary>
    public HeadlessGame Start(int level = 1)
    {
        var options = new GameOptions { Offline = true, PlatformHelper = () => this };
        var game = HeadlessGame.Start(new GameSetup { Level = level, Options = options });
        Events.Clear();
        Attributions.Clear();
        return game;
    }

    public override void LogEvent(string eventName, string jsonStr) => Events.Add((eventName, jsonStr));

    public override void LogAdjustEvent(string eventName, string revenue, string token) =>
        Attributions.Add((eventName, revenue));

    public override void NativeSaveOperate(string keyName, float value) => Counters[keyName] = value;

    public override float NativeReadOperate(string keyName) => Counters.GetValueOrDefault(keyName);

    public override string GetLanguageCode() => LanguageCode;
}
