/*
 * Sends rewards flying from the home page and then from the shop, shooting each flight after a
 * wait chosen to catch it in the air or landing. For the home flights the data is changed first
 * and the animation is then started as a routine of its own. The flights share one game, so a rest
 * between them keeps one out of the next one's shot.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>Coins, flowers, mixed rewards and a shop pack on their way to the counters.</summary>
internal sealed class RewardFlightScene : IGalleryScene
{
    /// <summary>
    /// The pause after a flight's last shot, longer than any of the waits that catch one in the
    /// air.
    /// </summary>
    private const float RestSeconds = 4;

    public void Play(Studio studio)
    {
        using var game = studio.Start(coins: 1240).Wait(1);
        var menu = game.WaitFor<MainMenu_UIView>();
        var routines = GameEntry.Instance.Routines;

        // The gold is added here and the routine below only shows it, so the two amounts have to
        // be kept the same.
        game.Data.PlayerGameData.AddGold(120);
        routines.Start(menu.FlyGoldHomeUI(120));
        studio.Shoot(game.Wait(0.7f), "flight-coins");
        studio.Shoot(game.Wait(0.55f), "flight-coins-landing");
        game.Wait(RestSeconds);

        game.Data.PlayerGameData.AddFlower(5, "gallery", false);
        routines.Start(UIController.FlyFlower((UI_FurnitureCoin)menu.Home.homeUI.m_FurnitureCoin, 5));
        studio.Shoot(game.Wait(1.6f), "flight-flowers");
        game.Wait(RestSeconds);

        var rewards = new RewardSetInfo
        {
            GoldCnt = 300,
            InfiniteHpTime = 120,
            TipCnt = 2,
            ClockCnt = 1,
            RevertCnt = 3,
        };
        game.Data.AddProp(rewards, "gallery");
        routines.Start(GameEntry.UIController.HomeUIFlyItems(game.Data.GetRewardTypeCnt(rewards)));
        studio.Shoot(game.Wait(0.8f), "flight-rewards");
        game.Wait(RestSeconds);

        menu.JumpToShopUI();
        game.Wait(1);
        // The same reward set is now given as a shop pack. The scene starts no routine this time;
        // the purchase call has to set the flight going.
        game.Data.InPurchaseData.ShopItem(rewards);
        studio.Shoot(game.Wait(0.8f), "flight-shop-pack");
    }
}
