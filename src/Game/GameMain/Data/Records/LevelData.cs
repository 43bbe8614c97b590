namespace Sundries.GameMain.Data;

/// <summary>How far the player has come in the main sequence of levels.</summary>
public sealed class LevelData : PlayerRecord
{
    /// <summary>The next level to play.</summary>
    public int levelIndex = GameConfig.DefaultLevelIndex;

    /// <summary>The level number on the main menu.</summary>
    public int showingLevelIndex = GameConfig.DefaultLevelIndex;

    /// <summary>The levels entered at least once, in the order of first entry.</summary>
    public List<int> LevelIndexPlayed = [];

    public bool firstTimeEnterGame = GameConfig.FirstEnterPlay;

    /// <summary>Levels started, retries included.</summary>
    public int totalGameCnt;

    public LevelData() : base(PlayerSettingEnum.LevelData)
    {
        Subscribe(LevelStartEventArg.EventId, OnLevelStart);
    }

    public int GetLevelIndex() => levelIndex;

    public int GetShowingLevelIndex() => showingLevelIndex;

    /// <summary>Moves to a level and tells the server.</summary>
    public void SetLevelIndex(int level)
    {
        levelIndex = showingLevelIndex = level;
        SaveToLocal();
        GameEntry.NetManager.AsyncUploadPlayerLevel(null);
    }

    /// <summary>After the last level, the player plays it again.</summary>
    public void ToNextLevel() => SetLevelIndex(Math.Min(levelIndex + 1, LevelRules.LastLevel));

    public void EnterLevel(int level)
    {
        if (!LevelIndexPlayed.Contains(level))
            LevelIndexPlayed.Add(level);
        SaveToLocal();
    }

    /// <summary>Whether the game should skip the main menu and open the first level.</summary>
    public bool DoFirstEnterPlay() => firstTimeEnterGame && levelIndex == GameConfig.DefaultLevelIndex;

    public void SetFirstEnterPlay(bool isFirst) => Set(out firstTimeEnterGame, isFirst);

    public void AddTotalPlayCnt(int count) => Add(ref totalGameCnt, count);

    private void OnLevelStart(object? sender, EventRecord e) => AddTotalPlayCnt(1);
}
