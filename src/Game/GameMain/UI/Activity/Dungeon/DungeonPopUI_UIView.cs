/*
 * Picks one of three pages in Awake, from whether the dungeon is over and from its isFirstIn and
 * isSayGoodBye flags, and fills in the matching texts. The same choice sets dungeonUIOpenFrom,
 * which the play button later hands to the map. That button asks again whether the dungeon is
 * over, so a popup left open past the end leads to the feedback screen and not to the map.
 */
namespace Sundries.GameMain.UI;

/// <summary>Announces a dungeon's start, reminds of it once a day, and says goodbye when it is over.</summary>
public sealed class DungeonPopUI_UIView : BaseUIView<UI_DungeonPopUI>
{
    private const int StartPage = 0;
    private const int OngoingPage = 1;
    private const int EndedPage = 2;

    /// <summary>What the map is told when the player goes on.</summary>
    private DungeonUIOpenFrom dungeonUIOpenFrom;

    public UI_DungeonPopUI mainUI => uiCom;

    private static ActivityDungeon Dungeon => GameEntry.DataManager.ActivityDungeon;

    private UI_DungeonPopUICom Window => mainUI.m_DungeonPopUICom;

    public override void Awake(object? param)
    {
        Window.m_PlayBtn.Clicked.Set(OnPlayBtnClick);
        Window.m_CloseBtn.Clicked.Set(CloseUI);
        DungeonLooks.ShowLook(Window.m_DungeonType);
        InitUiLookType();
    }

    public override void Update() => UpdateTimeCom();

    private static bool IsDungeonOver() => Dungeon.IsDungeonTimeOver();

    private void InitUiLookType()
    {
        var look = DungeonLooks.Look;
        if (IsDungeonOver())
        {
            Show(EndedPage, "副本弹窗结束标题", "副本弹窗结束介绍", "副本弹窗结束按钮");
            // The goodbye is recorded as soon as its page is filled, without waiting for a tap.
            Dungeon.SetSayGoodByeOver();
            return;
        }
        if (!Dungeon.isFirstIn || Dungeon.isSayGoodBye)
        {
            Show(OngoingPage, $"副本弹窗开始标题_{look}", $"副本弹窗进行中介绍_{look}", "副本弹窗进行中按钮");
            var current = Dungeon.GetRecoreCurentIndex(RecordType.current);
            // A negative index means that every level is passed, so the last level's number stands
            // in: index 4 gives level 5, and -1 in a dungeon of 20 levels gives level 20.
            Window.m_LevelText.Text = DungeonLooks.LevelLine(current < 0 ? Dungeon.GetLevelCount() : current + 1);
            dungeonUIOpenFrom = DungeonUIOpenFrom.DungeonEveryDayPop;
            return;
        }
        Show(StartPage, $"副本弹窗开始标题_{look}", $"副本弹窗开始介绍_{look}", "副本弹窗开始按钮");
        // Hidden on the start page alone, which leaves the play button as the way on.
        Window.m_CloseBtn.Visible = false;
        dungeonUIOpenFrom = DungeonUIOpenFrom.DungeonStartPop;
    }

    private void Show(int page, string title, string text, string button)
    {
        Window.m_LookType.SelectedIndex = page;
        Window.m_Title.Text = GetLang(title);
        Window.m_Tip.Text = GetLang(text);
        Window.m_PlayBtn.m_title.Text = GetLang(button);
        Window.m_LevelText.Visible = page == OngoingPage;
        Window.m_TimeCom.Visible = page != EndedPage;
    }

    private void OnPlayBtnClick()
    {
        mainUI.LockButtons();
        if (IsDungeonOver())
        {
            Close();
            Dungeon.PopFeedbackUI();
            return;
        }
        Dungeon.OpenDungeonUI(dungeonUIOpenFrom);
        Close();
    }

    private void CloseUI() => Close();

    private void UpdateTimeCom() => DungeonLooks.ShowTimeLeft(Window.m_TimeCom.m_TimeText);
}
