/*
 * Pays coins for a watched video and then sends the player on. Awake keeps the purpose it was
 * opened for, the video's callback pays and closes, and OnHide hands over to GoOn, which picks the
 * next screen from isWatch and fromScene. Closing without a video takes the same path with isWatch
 * still false. The game is paused from OnEnable until OnDisable.
 */
using System.Globalization;

namespace Sundries.GameMain.UI;

/// <summary>
/// Offers coins for watching a video. It is opened with one of the purposes of <see cref="MoreCoins"/>, and whoever
/// declines is taken on to the shop.
/// </summary>
public sealed class FreeCoinWin_UIView : BaseUIView<UI_FreeCoinWin>
{
    private const int AdSlot = 2;
    private const float CoinGapSeconds = 0.05f;

    /// <summary>Whether a video has paid out since the popup opened.</summary>
    private bool isWatch;

    /// <summary>
    /// The purpose passed to Awake, kept until GoOn needs it. It is unboxed as an int, so opening
    /// the popup with null throws.
    /// </summary>
    private int fromScene;

    private static PlayerGameData Wallet => GameEntry.DataManager.PlayerGameData;

    private UI_FreeCoinCom Offer => uiCom.m_n0;

    public override void Awake(object? param)
    {
        fromScene = (int)param!;
        Offer.m_BtnClose.Clicked.Set(Close);
        Offer.m_BtnVideo.Clicked.Set(OnClickWatchVideo);
    }

    public override void OnEnable()
    {
        isWatch = false;
        Offer.m_RewardCount.Text = $"{GameConfig.FreeCoinRewardCount}";
        GameEntry.GameController.PauseGame();
    }

    public override void OnDisable() => GameEntry.GameController.StopPauseGame();

    /// <summary>
    /// The translated text receives the turns left as {0} and the full allowance as {1}.
    /// </summary>
    public override void OnLanguage() => Offer.m_LeftCount.Text = string.Format(
        CultureInfo.InvariantCulture, GetLang("获取金币剩余次数"),
        Wallet.LeftFreeCoinCount, GameConfig.FreeCoinCount);

    public override void OnHide()
    {
        // Swept away with all the other screens, it leads nowhere.
        var wasAnswered = IsClosing;
        // IsClosing is read before this call, so the choice below does not depend on what hiding
        // does to it.
        base.OnHide();
        if (wasAnswered)
            GoOn();
    }

    /// <summary>
    /// After a video, the menu's counter is refreshed or the lives purchase reopened; any other
    /// purpose needs no further step. A refusal leads to the shop, as a menu tab for ForMenu and
    /// through JumpToShopUI otherwise.
    /// </summary>
    private void GoOn()
    {
        switch (isWatch, fromScene)
        {
            case (true, MoreCoins.ForMenu):
                MainMenu_UIView.Showing?.RefreshGoldCount();
                break;
            case (true, MoreCoins.ForLives):
                GameEntry.UIManager.OpenUI<PurchaseLivesUIWin_UIView>();
                break;
            case (false, MoreCoins.ForMenu):
                MainMenu_UIView.Showing?.OnClickBottomBtn(MenuPage.Shop);
                break;
            case (false, _):
                UIController.JumpToShopUI();
                break;
        }
    }

    private void OnClickWatchVideo()
    {
        // With no turns left, the tap does nothing.
        if (Wallet.LeftFreeCoinCount > 0)
            AdHelper.OfferRewarded(AdSlot, "补充金币", OnWatchVideoCallback);
    }

    private void OnWatchVideoCallback()
    {
        // One opening pays once: a repeated callback would take another turn and add the coins
        // again.
        if (isWatch)
            return;
        // Must be set before Close, because GoOn reads it to tell a paid video from a refusal.
        isWatch = true;
        Wallet.LeftFreeCoinCount--;
        GameEntry.DataManager.AddProp(new RewardSetInfo { GoldCnt = GameConfig.FreeCoinRewardCount }, "激励视频");
        GameEntry.Event.Fire(this, GoldUpdateEventArg.Create());

        // The coins are already in the wallet, so this is only for show: one coin flies, bearing
        // the whole reward. With neither menu nor level showing, nothing flies.
        if (MainMenu_UIView.Showing is { } menu)
            FlyCoin(menu.uiCom, menu.uiCom.m_CenterPosGraph);
        else if (LevelHud.Showing is { } hud)
            FlyCoin(hud.mainUI, hud.mainUI.m_CenterPosGraph);
        Close();
    }

    private void FlyCoin(Panel screen, Widget middle) => StartCoroutine(GameEntry.AnimationController.InitItemThenFly(
        new ItemFly(
            "FlyCoin", flyItemCnt: 1, showNum: true, GameConfig.FreeCoinRewardCount, screen, middle, middle,
            CoinGapSeconds, GameConfig.GoldFlyTime0, GameConfig.GoldWaitTime, GameConfig.GoldFlyTime1, Offer.m_Title,
            randomOffset: 0, actionEach: null,
            actionFirst: static () => GameEntry.SoundComponent.PlaySound(SoundType.get_onecoins))));
}
