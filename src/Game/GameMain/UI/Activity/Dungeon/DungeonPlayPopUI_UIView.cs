namespace Sundries.GameMain.UI;

/// <summary>Starts a level of the dungeon's map. It opens with the level's index, from 0.</summary>
public sealed class DungeonPlayPopUI_UIView : BaseUIView<UI_DungeonPlayPopUI>
{
    private const int LevelPage = 1;

    private int index;

    public UI_DungeonPlayPopUI mainUI => uiCom;

    private UI_DungeonPlayPopUICom Window => mainUI.m_DungeonPlayPopUICom;

    public override void Awake(object? param)
    {
        index = (int)param!;
        Window.m_CloseBtn.Clicked.Set(CloseUI);
        Window.m_PlayBtn.Clicked.Set(OnPlayBtnClick);
        Window.m_LookType.SelectedIndex = LevelPage;
        DungeonLooks.ShowLook(Window.m_DungeonType);
        InitTitle();
    }

    public override void Update() => UpdateTimeCom();

    private void InitTitle()
    {
        Window.m_Title.Text = GetLang($"副本弹窗关卡标题_{DungeonLooks.Look}");
        Window.m_Tip.Text = GetLang("副本弹窗关卡介绍");
        Window.m_PlayBtn.m_title.Text = GetLang("副本弹窗局前开始按钮");
        Window.m_LevelText.Text = DungeonLooks.LevelLine(index + 1);
    }

    /// <summary>The curtain closes, and behind it the map and this popup make way for the level.</summary>
    private void OnPlayBtnClick()
    {
        mainUI.LockButtons();
        var level = index;
        GameEntry.UIManager.OpenUI<DungeonChangeSceneUI_UIView>(
            new Action(() => GameEntry.GameController.OpenDungeonGame(level, isFailUI: false, isReOpen: false)));
    }

    private void CloseUI() => Close();

    private void UpdateTimeCom() => DungeonLooks.ShowTimeLeft(Window.m_TimeCom.m_TimeText);
}
