using System.Globalization;

namespace Sundries.GameMain.UI;

/// <summary>
/// The home page: its background, its play button, the goal bar of the collect event, the event icons and the guides
/// that point at them. The menu opens on it.
/// </summary>
public sealed partial class HomePage(
    CollectionPage collection, DataManager player, ConfigManager tables, UIManager screens,
    HomeDecorationScreen decoration, PlayerSettingComponent settings)
{
    private const int PlayButtonLooks = 3;
    private const int LevelsBeforeDecoration = 5;

    /// <summary>The level number that stands for whichever level the player has reached.</summary>
    private const int OwnLevel = 0;

    public UI_HomeUI homeUI { get; private set; } = null!;

    internal bool CanDecorate =>
        FeatureSwitches.IsOn(Feature.Decoration) && Player.LevelData.levelIndex > LevelsBeforeDecoration;

    private DataManager Player => player;

    /// <summary>The level that a developer typed, or 0 for the player's own.</summary>
    public int GetLevelId() => TypedLevel() is var level && HasRow(level) ? level : OwnLevel;

    public void InitHome()
    {
        OnBGChange();
        var hardness = tables.FindLevelInfo(Player.LevelData.levelIndex)?.levelHard ?? 0;
        homeUI.m_Main.m_icon.Url =
            BaseUIView.GetItemUrl($"按钮-关卡-难度{(hardness < PlayButtonLooks ? hardness : 0)}");
        homeUI.m_HasPB.PageName = Player.ActivityCollect.ActivityCanShow() ? "True" : "False";
        homeUI.m_HasDecorate.SelectedIndex = CanDecorate ? 1 : 0;
        homeUI.m_FurnitureCoin.Touchable = FeatureSwitches.IsOn(Feature.Decoration);
        homeUI.m_Btn_PlayerGoal.Touchable = FeatureSwitches.HasScreen(ActivityType.ActivityCollect);
        InitActivityPosition();
        UpdateActivitiesUIByShowingData();
        FollowGuidedIcon();
        InitHomeUIButtons();
    }

    internal void InitHomeUIButtons() =>
        homeUI.m_Main.m_title.Text = $"{BaseUIView.GetLang("关卡等级标题")} {Player.LevelData.showingLevelIndex}";

    /// <summary>Takes the page of a newly built layout, and sets up what stays the same while it lasts.</summary>
    internal void OnStage(UI_HomeUI page)
    {
        homeUI = page;
        AwakeHomeUI();
    }

    /// <summary>A player who has turned the pages is no longer kept waiting for the team event's answer.</summary>
    internal void OnEnterHomePage() => Player.ActivityTeamShopping.isUIPoping = false;

    internal void OnBgChange(object? sender, EventRecord e) => OnBGChange();

    internal void UpdateMainMenuUIInfo(object? sender, EventRecord e) => InitHome();

    private bool HasRow(int level) => tables.levelInfoDic.ContainsKey(level);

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

    private void OnBGChange()
    {
        // A save may name a background that an update has since removed.
        var backgrounds = tables.BGCollectionInfoDic;
        var row = backgrounds.GetValueOrDefault(Player.CollectionData.SelectBg) ?? backgrounds.Values.First();
        homeUI.m_BG.Url = $"{CollectionLook.BackgroundBundle}:{row.bgName}";
        collection.OnBGChangeSelect();
    }

    private void OnMainBtn()
    {
        if (TypedLevel() is not OwnLevel and var level && !HasRow(level))
        {
            TipUI_UIView.Say("关卡加载失败");
            return;
        }
        screens.OpenUI<GainUI_UIView>(GainUI_UIView.FromMenu);
        Report.Click("main_play_btn", "level按钮");
    }

    private int TypedLevel()
    {
        var text = GameOptions.Current.Developer ? homeUI.m_InputField_LevelID.Text : "";
        return int.TryParse(text, CultureInfo.InvariantCulture, out var level) ? level : OwnLevel;
    }
}
