namespace Sundries.GameMain.Board;

// The win, which each kind of level counts and celebrates in its own way, and the two losses.
public sealed partial class GameController
{
    private const float TwoStarSeconds = 60;

    /// <summary>The losses since the level was built. Each makes the next continue dearer.</summary>
    public int levelFailedCount => Tally.levelFailedCount;

    internal int Stars => StarsFor(stopWatchTime);

    public static int StarsFor(float secondsLeft) =>
        secondsLeft >= PlayRules.ThreeStarSeconds ? 3 : secondsLeft >= TwoStarSeconds ? 2 : 1;

    /// <summary>The first level from this one on whose win shows new goods; 0 if there is none.</summary>
    public static int GetCollectMaxNum(int level) =>
        ShownUnlockLevels().Where(id => id >= level).DefaultIfEmpty().Min();

    /// <summary>The last level before this one whose win showed new goods; 0 if there is none.</summary>
    public static int GetLastMaxNum(int level) => ShownUnlockLevels().Where(id => id < level).DefaultIfEmpty().Max();

    private static IEnumerable<int> ShownUnlockLevels() =>
        GameEntry.ConfigManager.unlockModesInfoDic.Values.Where(row => row.isCanShow == 1).Select(row => row.id);

    /// <summary>Opens the first that is due of the piggy bank, the new goods and the result.</summary>
    public static void OpenWinScreen(GameWinData win, bool canPigShow) =>
        GameEntry.GameController.Told.OpenWinScreen(win, canPigShow);

    // The upload starts in the step of the win, with the counting, and runs on the network's routines, since the
    // board's end as soon as the level is left: a board stopped in the celebration still sends the win. Its own wait
    // lets the celebration pass before it reads the records.
    internal static void UploadSoon() =>
        GameEntry.NetManager.Routines.Start(GameEntry.NetManager.AsyncUploadPlayerDataCoroutine());

    private void Lose(EndReason reason)
    {
        EndPlay(isWon: false);
        Tally.levelFailedCount++;

        var state = reason == EndReason.out_of_time ? ContinueOffer.OutOfTime : ContinueOffer.OutOfSpace;
        Kind.OfferContinue(state);
        if (reason == EndReason.out_of_space)
        {
            // A freeze or the last seconds' alarm must not run out while the player thinks about a continue.
            PauseUntilResumed();
            Told.PlaySound(SoundType.fail);
        }
        TraceLevelEnd(reason);
    }

    private IEnumerator<Wait> Win()
    {
        EndPlay(isWon: true);
        Told.Won();
        return Kind.Win();
    }

    /// <summary>The win's result is given, once it has been celebrated.</summary>
    internal void GiveResult() => life.GiveResult();

    internal void Celebrate() => Told.Celebrate();
}
