namespace Sundries.GameMain.Board;

/// <summary>The moments of play at which the tutorial may speak.</summary>
public enum GuideStage
{
    LevelStart = 0,

    /// <summary>An ordinary good has gone to the tray.</summary>
    GoodTaken = 2,

    /// <summary>A triple is merging, or the player has tapped past the tray-lock guide's first tip.</summary>
    TripleOrClick = 3,

    PropUsed = 4,

    /// <summary>Other goods may have come within reach.</summary>
    BoardChanged = 5,

    SpecialGoodTaken = 6,
    ConveyorGuideClosed = 7,
    LockGuideClosed = 8,
}

/// <summary>The guides that are shown once for good. The first four are numbered as the HUD's prop buttons.</summary>
public enum Guide { Hint = 1, Withdraw, Shuffle, Freeze, Magnet, Clock, Conveyor, TrayLocks }
