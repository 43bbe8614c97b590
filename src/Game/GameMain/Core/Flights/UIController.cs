namespace Sundries.GameMain.Core;

/// <summary>Shows what the player has just received, and takes them to where they can get more.</summary>
public sealed partial class UIController : RegisteredComponent
{
    /// <summary>The page of the shop that is for use inside a level.</summary>
    private const int InLevel = 1;

    private bool retryIsPending;

    /// <summary>Whether a restart of the current level is waiting, for instance for a life.</summary>
    public static bool isRetrying
    {
        get => GameEntry.UIController.retryIsPending;
        set => GameEntry.UIController.retryIsPending = value;
    }

    public static void JumpToShopUI()
    {
        if (LevelHud.IsShowing)
            GameEntry.UIManager.OpenUI<ShopUI_UIView>().SetController(InLevel);
        else
            MainMenu_UIView.Showing?.JumpToShopUI();
    }

    /// <summary>Opens the lives window, unless the player has no use for more lives.</summary>
    public static void OpenHpWinUI()
    {
        var lives = GameEntry.DataManager.PlayerHpData;
        if (lives.infiniteHpTime <= 0 && lives.hp != lives.hpMax)
            GameEntry.UIManager.OpenUI<PurchaseLivesUIWin_UIView>();
    }

    /// <summary>Goes back to the pre-level screen if a restart of the level is waiting.</summary>
    public static void ReturnToRetry()
    {
        // Opened again, a screen that is already up would forget the boosts chosen on it.
        if (isRetrying && LevelHud.IsShowing && Showing<GainUI_UIView>() is not { IsClosing: false })
            GameEntry.UIManager.OpenUI<GainUI_UIView>(GainUI_UIView.AfterLevel);
    }

    public static void UpdateActivityInfo() => MainMenu_UIView.Showing?.Home.UpdateActivitiesUIByShowingData();

    /// <summary>Lets the lives counter follow the record again, once a reward of lives has reached it.</summary>
    public static void UpdateTimeUI() => GameEntry.DataManager.PlayerHpData.UpdateHp = true;

    /// <summary>Shows the reward of a step of the collect event; its amount too, if it is of one kind.</summary>
    public static void SetRewardItem(UI_ActivityCollectRewardCom rewardItem, Activity_CollectInfo step)
    {
        rewardItem.m_RewardItem.Url = BaseUIView.GetItemUrl(step.RewardIcon);
        var rewards = GameEntry.DataManager.RewardsOf(step.RewardSetID);

        // The same widget shows one step after another, so what one hid the next may need.
        var hasAmount = rewards.Count == 1;
        rewardItem.m_Banner.Visible = hasAmount;
        rewardItem.m_Text_RewardNumCnt.Visible = hasAmount;
        rewardItem.m_Text_RewardTimeCnt.Visible = hasAmount;
        if (!hasAmount)
            return;

        var (kind, amount) = rewards.Single();
        rewardItem.m_Text_RewardNumCnt.SetVariable("count", amount);
        rewardItem.m_Text_RewardTimeCnt.SetVariable("count", amount);
        SetCntTypeController(rewardItem.m_CntType, kind);
    }

    /// <summary>Selects a reward widget's page: 0 for a count, 1 for a duration.</summary>
    public static void SetCntTypeController(Controller controller, RewardType rewardType)
    {
        if (rewardType is >= RewardType.GoldCnt and <= RewardType.NoAd)
            controller.SelectedIndex = rewardType.IsDuration() ? 1 : 0;
    }

    private static T? Showing<T>() where T : BaseUIView => GameEntry.UIManager.GetShowingUI<T>();
}
