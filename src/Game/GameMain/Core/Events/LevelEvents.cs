namespace Sundries.GameMain.Core;

/// <summary>A main or daily level has been opened.</summary>
public sealed class LevelStartEventArg : GameSignal<LevelStartEventArg>;

/// <summary>A main level has been won, and the records have counted it.</summary>
public sealed class LevelCompleteEventArg : GameEvent<LevelCompleteEventArg>
{
    public GameWinData gameWinData { get; set; } = null!;

    public static LevelCompleteEventArg Create(GameWinData gameWinData)
    {
        var record = Acquire();
        record.gameWinData = gameWinData;
        return record;
    }
}

/// <summary>A daily level has been won, and the records have counted it.</summary>
public sealed class DailyLevelCompleteEventArg : GameSignal<DailyLevelCompleteEventArg>;

/// <summary>A dungeon level has been passed for the first time, and the records have counted it.</summary>
public sealed class DungeonLevelCompleteEventArg : GameSignal<DungeonLevelCompleteEventArg>;

/// <summary>Asks for every screen to close before a level.</summary>
public sealed class LevelGameEventArg : GameEvent<LevelGameEventArg>
{
    public int levelId { get; set; }

    public static LevelGameEventArg Create(int levelId)
    {
        var record = Acquire();
        record.levelId = levelId;
        return record;
    }
}

/// <summary>Asks for every screen to close before a challenge.</summary>
public sealed class ChallengeGameEventArg : GameSignal<ChallengeGameEventArg>;

/// <summary>The curtain has covered the screen.</summary>
public sealed class ChangeSceneStartAniEndEventArg : GameSignal<ChangeSceneStartAniEndEventArg>;

/// <summary>The curtain has opened again.</summary>
public sealed class ChangeSceneEndEventArg : GameSignal<ChangeSceneEndEventArg>;

/// <summary>The pre-level boosts or their timers have changed.</summary>
public sealed class UpdateGainCountdownEventArg : GameSignal<UpdateGainCountdownEventArg>;

/// <summary>A pre-level boost has been bought: 0 the magnet, 1 the clock.</summary>
public sealed class UpdateGainSelectEventArg : GameEvent<UpdateGainSelectEventArg>
{
    public int Type { get; set; }

    public static UpdateGainSelectEventArg Create(int type)
    {
        var record = Acquire();
        record.Type = type;
        return record;
    }
}
