namespace Sundries.GameMain.Board;

/// <summary>The puzzle board: one component that builds, runs and ends every level.</summary>
public sealed partial class GameController : FrameworkComponent
{
    public GameMode gameMode;

    /// <summary>Opens a main level, or with an id of 0 the player's current one. False if it cannot be opened.</summary>
    public bool OpenGame(bool isFailUI, bool isReOpen, int id, int winStreakCount, int magnetPropState, int timePropState) =>
        false;
}
