namespace Sundries.GameMain.UI;

/// <summary>The flowers and coins of the levels won since the menu last showed.</summary>
internal sealed class PendingRewards(AutoPopQueue queue) : QueueSteps(queue)
{
    public IEnumerator<Wait> Flowers()
    {
        if (Pending.flowerCnt is not (> 0 and var count))
            yield break;
        Pending.SetFlowerCnt(0);
        Player.PlayerGameData.AddFlower(count, "通关结算", update: false);
        yield return Wait.For(Menu.FlyFlowerHomeUI(count));
    }

    public IEnumerator<Wait> Coins()
    {
        if (Pending.CoinGet is not (> 0 and var count))
            yield break;
        Pending.SetCoinGet(0);
        Player.PlayerGameData.AddGold(count);
        Report.CoinsGained("主页待领取金币", count);
        yield return Wait.For(Menu.FlyGoldHomeUI(count));
    }

    /// <summary>Lets coins land, such as the piggy bank's, before anything else opens over them.</summary>
    public IEnumerator<Wait> CoinsInFlight()
    {
        while (Menu.goldFlying)
            yield return Wait.Frame;
    }
}
