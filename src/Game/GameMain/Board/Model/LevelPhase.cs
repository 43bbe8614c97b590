namespace Sundries.GameMain.Board;

/// <summary>Where a level stands, from its build until the next one's. <see cref="LevelLife"/> moves it on.</summary>
public enum LevelPhase
{
    /// <summary>No level stands: none has been built yet, or one is being built.</summary>
    None,

    /// <summary>Built under the curtain, while the HUD slides in. The goods are locked.</summary>
    Opening,

    Playing,

    /// <summary>Playing, but something lies over the level; <see cref="LevelLife.Pauses"/> says what.</summary>
    Paused,

    /// <summary>The board is clear, and the win is celebrated before its result is given.</summary>
    Resolving,

    /// <summary>The result of the win has been given: the win screen shows, or the way out has begun.</summary>
    Won,

    /// <summary>The tray is full or the time is up, and the failed window offers a continue.</summary>
    Lost,

    /// <summary>Left: it may stay in view a while, but can no longer be played, won or lost.</summary>
    Leaving,
}

/// <summary>What a paused level waits for. Several may hold at once.</summary>
[Flags]
public enum PauseReason
{
    None = 0,

    /// <summary>The curtain, until it has opened and the HUD has slid in.</summary>
    Curtain = 1,

    /// <summary>A window over the level, such as the shop or an offer of coins, until it closes.</summary>
    Window = 2,

    /// <summary>The pause window, or the offer after a full tray, which no other window's closing ends.</summary>
    UntilResumed = 4,
}

/// <summary>What holds the level's timer. Several may hold at once, and the timer counts when none does.</summary>
[Flags]
public enum TimerHold
{
    None = 0,

    /// <summary>The level has been won or lost.</summary>
    Ended = 1,

    /// <summary>A pause, whatever its reason.</summary>
    Paused = 2,

    /// <summary>The first level is a lesson, whose timer never counts.</summary>
    Lesson = 4,

    /// <summary>The freeze prop, for so many seconds of play that no window covers. The belt runs on.</summary>
    Freeze = 8,

    /// <summary>The extra time of a clock good is being counted in. The belt runs on.</summary>
    ClockGood = 16,

    /// <summary>The conveyor's guide waits for its good to be tapped. The belt stands as well.</summary>
    BeltGuide = 32,

    /// <summary>A guide waits for the prop or the good that it points at.</summary>
    Tutorial = 64,
}
