namespace Sundries.GameMain.Board;

// The analytics events of a level, which its kind sends.
public sealed partial class GameController
{
    /// <summary>Reports a level that the player ends from the pause window.</summary>
    public void TraceLevelLeft(bool isRetry) => TraceLevelEnd(isRetry ? EndReason.retry : EndReason.quit);

    private void TraceLevelStart() => Kind.TraceStart();

    internal void TraceLevelEnd(EndReason reason) => Kind.TraceEnd(reason);
}

/// <summary>Why a level ended, sent by name.</summary>
internal enum EndReason { success, out_of_space, out_of_time, quit, retry }
