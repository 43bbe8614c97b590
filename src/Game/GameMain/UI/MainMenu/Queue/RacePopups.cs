namespace Sundries.GameMain.UI;

/// <summary>A race's news, the chest of a finished round, and the offer of the next round.</summary>
internal sealed class RacePopups(AutoPopQueue queue) : QueueSteps(queue)
{
    /// <summary>The look of a race's chest is the player's place plus this.</summary>
    private const int LooksBeforeRaceChests = 1;

    public IEnumerator<Wait> Race() => Play<RaceUI_UIView, OpenRoundUI_UIView>(
        Player.ActivityRace, (prize, rank) => OpenChest(prize, LooksBeforeRaceChests + rank, "飞艇竞赛"));

    public IEnumerator<Wait> ModeRace() => Play<ModeRaceUI_UIView, OpenModeRaceRoundUI_UIView>(
        Player.ActivityModeRace,
        (prize, rank) => Queue.Open<OpenChestUI_UIView>(ModeRaceChestLook(rank)).InitRewardById(prize));

    private static int ModeRaceChestLook(int rank) => rank switch { 1 => 6, 2 => 3, _ => 1 };

    /// <param name="openChest">Takes the prize's reward set and the player's place.</param>
    private IEnumerator<Wait> Play<TRace, TNextRound>(RaceActivity race, Action<int, int> openChest)
        where TRace : BaseUIView, new()
        where TNextRound : BaseUIView, new()
    {
        var hasScreen = FeatureSwitches.HasScreen(race.GetActivityType());
        if (hasScreen && race.AutoPopUp())
            yield return Queue.Pop<TRace>();
        if (!race.ActivityCanShow() || race.Round is not { HasPlayerFinished: true } round)
            yield break;

        var rank = round.Players[RaceRoundState.Player].Rank;
        var prize = race.GetAwardId(rank - 1);
        race.SettleSuccessRound();
        openChest(prize, rank);
        yield return Queue.AwaitPopups();
        if (hasScreen)
            yield return Queue.Pop<TNextRound>();
    }
}
