/*
 * Fills the coin, flower and lives counters and answers taps on them. AwakeCounters must run
 * first, because it creates the LivesCounter that ShowLives uses. After that the labels are
 * rewritten by ShowCounters as a whole, or one at a time by the update events. Lives are also
 * polled from Update through SetHPUIInfo.
 */
namespace Sundries.GameMain.UI;

// The top bar. Coins and flowers are credited silently, so their labels lag until a flight counts them up.
public sealed partial class MainMenu_UIView
{
    private const int DeveloperUnlimitedSeconds = 10;

    /// <summary>Writes the level designers' reports on the loaded tables into the data folder.</summary>
    private const Key LevelReportsKey = Key.F9;

    private LivesCounter lives = null!;

    public UI_MainMenuGoldButton goldUI => uiCom.m_Btn_PlayerGold;
    public UI_MainMenuHPButton playerHPUI => uiCom.m_Btn_PlayerHp;

    /// <summary>
    /// Looked up through the home page on each use, so it follows the layout that page currently
    /// holds.
    /// </summary>
    private UI_FurnitureCoin FlowerCounter => (UI_FurnitureCoin)Home.homeUI.m_FurnitureCoin;

    public void RefreshGoldCount() => goldUI.m_Text_Cnt.Text = $"{Player.PlayerGameData.GoldCnt}";

    /// <summary>Shows the lives, unless some are still on their way to the counter.</summary>
    public void SetHPUIInfo()
    {
        // While UpdateHp is false the heart keeps its old numbers. ShowCounters calls ShowLives
        // directly and so skips this check.
        if (Player.PlayerHpData.UpdateHp)
            ShowLives();
    }

    private static void ReadDeveloperKeys()
    {
        if (InputQueue.Current.WasKeyPressed(Key.Z))
            Player.PlayerHpData.CostHp();
        else if (InputQueue.Current.WasKeyPressed(Key.X))
            Player.PlayerHpData.AddInfiniteTime(DeveloperUnlimitedSeconds);
        else if (InputQueue.Current.WasKeyPressed(LevelReportsKey))
            Log.Info($"The level reports are written: {string.Join(", ", GameController.WriteLevelReports())}.");
    }

    private static void OnClickHPUI()
    {
        var team = GameEntry.Team;
        // The cases run from most to least urgent: missing lives come first, whatever the team
        // state. With full lives, banked lives open the accept window even for a player whose
        // TeamId is 0; only a player with neither sees the team tip.
        if (Player.PlayerHpData.hp != Player.PlayerHpData.hpMax)
            UIController.OpenHpWinUI();
        else if (!FeatureSwitches.IsOn(Feature.Teams))
            TipUI_UIView.Say("menu.lives-full");
        else if (team.LivesBankList.Count > 0 || team.MyTeamInfo.TeamId != 0)
            Open<AcceptLivesUIWin_UIView>();
        else
            Open<TeamTipUI_UIView>();
        Report.Click("home_bank_btn", "点击体力状态");
    }

    private static void OnClickSettingBtn() => Open<SettingWin_UIView>();

    private static void Open<T>(object? param = null) where T : BaseUIView, new() =>
        GameEntry.UIManager.OpenUI<T>(param);

    private void AwakeCounters()
    {
        // A new counter on each Awake remembers nothing, so its first Show fills every label of
        // the button it was given.
        lives = new LivesCounter(playerHPUI);
        goldUI.Clicked.Set(OnClickGoldUI);
        playerHPUI.Clicked.Set(OnClickHPUI);
        uiCom.m_Btn_Setting.Clicked.Set(OnClickSettingBtn);
    }

    private void ShowCounters()
    {
        RefreshGoldCount();
        RefreshFlowerCount();
        ShowLives();
    }

    private void ShowLives() => lives.Show(Player.PlayerHpData, GameEntry.Team.LivesBankList.Count);

    private void RefreshFlowerCount() => FlowerCounter.m_n5.Text = $"{Player.PlayerGameData.FlowerCnt}";

    private void OnClickGoldUI()
    {
        // Without free coins this acts as a tap on the shop tab, which sends its own click report
        // before the one below, unless that tab is already chosen.
        if (Player.PlayerGameData.CanGetFreeCoin())
            Open<FreeCoinWin_UIView>(MoreCoins.ForMenu);
        else
            OnClickBottomBtn(MenuPage.Shop);
        Report.Click("home_gold_btn", "点击金币状态");
    }

    private void OnGoldInfoUpdate(object? sender, EventRecord e) => RefreshGoldCount();

    private void SetFlowerCom(object? sender, EventRecord e) => RefreshFlowerCount();

    private void OnTimeInfoUpdate(object? sender, EventRecord e)
    {
        UIController.UpdateTimeUI();
        SetHPUIInfo();
    }
}
