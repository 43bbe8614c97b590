using System.Globalization;

namespace Sundries.GameMain.UI;

// The home page: its background and its play button.
public sealed partial class MainMenu_UIView
{
    private const int PlayButtonLooks = 3;
    private const int LevelsBeforeDecoration = 5;

    /// <summary>The level number that stands for whichever level the player has reached.</summary>
    private const int OwnLevel = 0;

    internal static bool CanDecorate =>
        FeatureSwitches.IsOn(Feature.Decoration) && Player.LevelData.levelIndex > LevelsBeforeDecoration;

    /// <summary>The level that a developer typed, or 0 for the player's own.</summary>
    public int GetLevelId() => TypedLevel() is var level && HasRow(level) ? level : OwnLevel;

    public void InitHome()
    {
        OnBGChange();
        var hardness = GameEntry.ConfigManager.FindLevelInfo(Player.LevelData.levelIndex)?.levelHard ?? 0;
        homeUI.m_Main.m_icon.Url = GetItemUrl($"按钮-关卡-难度{(hardness < PlayButtonLooks ? hardness : 0)}");
        homeUI.m_HasPB.PageName = Player.ActivityCollect.ActivityCanShow() ? "True" : "False";
        homeUI.m_HasDecorate.SelectedIndex = CanDecorate ? 1 : 0;
        homeUI.m_FurnitureCoin.Touchable = FeatureSwitches.IsOn(Feature.Decoration);
        homeUI.m_Btn_PlayerGoal.Touchable = FeatureSwitches.HasScreen(ActivityType.ActivityCollect);
        InitActivityPosition();
        UpdateActivitiesUIByShowingData();
        FollowGuidedIcon();
        InitHomeUIButtons();
    }

    private static bool HasRow(int level) => GameEntry.ConfigManager.levelInfoDic.ContainsKey(level);

    /// <summary>A player who has turned the pages is no longer kept waiting for the team event's answer.</summary>
    private static void OnEnterHomePage() => Player.ActivityTeamShopping.isUIPoping = false;

    private void AwakeHomeUI()
    {
        GameUtils.InitParticalSystem(homeUI.m_BGEffectPivot, "HomeFX");
        homeUI.m_InputField_LevelID.Visible = GameOptions.Current.Developer;
        homeUI.m_Main.Clicked.Set(OnMainBtn);
        homeUI.m_DecorateBtn.Clicked.Set(OnDecorate);
        homeUI.m_FurnitureCoin.Clicked.Set(OnFurnitureCoin);
        GoalBar.Clicked.Set(OnGoalBtn);
        guide = new HomeGuide(homeUI);
        AwakeSlots();
    }

    private void InitHomeUIButtons() =>
        homeUI.m_Main.m_title.Text = $"{GetLang("关卡等级标题")} {Player.LevelData.showingLevelIndex}";

    private void OnBGChange()
    {
        // A save may name a background that an update has since removed.
        var backgrounds = GameEntry.ConfigManager.BGCollectionInfoDic;
        var row = backgrounds.GetValueOrDefault(Player.CollectionData.SelectBg) ?? backgrounds.Values.First();
        homeUI.m_BG.Url = $"{CollectionLook.BackgroundBundle}:{row.bgName}";
        OnBGChangeSelect();
    }

    private void OnMainBtn()
    {
        if (TypedLevel() is not OwnLevel and var level && !HasRow(level))
        {
            TipUI_UIView.Say("关卡加载失败");
            return;
        }
        GameEntry.UIManager.OpenUI<GainUI_UIView>(GainUI_UIView.FromMenu);
        Report.Click("main_play_btn", "level按钮");
    }

    private int TypedLevel()
    {
        var text = GameOptions.Current.Developer ? homeUI.m_InputField_LevelID.Text : "";
        return int.TryParse(text, CultureInfo.InvariantCulture, out var level) ? level : OwnLevel;
    }

    private void OnBgChange(object? sender, EventRecord e) => OnBGChange();

    private void UpdateMainMenuUIInfo(object? sender, EventRecord e) => InitHome();
}
