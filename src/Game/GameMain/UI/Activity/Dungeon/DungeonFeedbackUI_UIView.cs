/*
 * Collects two star ratings and two texts and sends them as one analytics event. Awake clears the
 * ratings, then InitUI finds the stars and binds the taps, and InitStarCom draws them; each later
 * tap stores its rating and draws both rows again. The close and send buttons share
 * OnPlayBtnClick, which differs between them only in the flag it reports.
 */
namespace Sundries.GameMain.UI;

/// <summary>
/// Asks how the player liked the dungeon and how hard it was, with two free answers. The answers go to analytics
/// only; nothing is kept.
/// </summary>
public sealed class DungeonFeedbackUI_UIView : BaseUIView<UI_DungeonFeedbackUI>
{
    private const int StarsInRow = 5;

    /// <summary>
    /// Zero means that the row was not rated, and it is sent as such.
    /// </summary>
    private int star1Num;
    private int star2Num;
    private List<Panel> star1List = [];
    private List<Panel> star2List = [];

    public UI_DungeonFeedbackUI mainUI => uiCom;

    private static ActivityDungeon Dungeon => GameEntry.DataManager.ActivityDungeon;

    private UI_DungeonFeedbackUICom Window => mainUI.m_DungeonFeedbackUICom;

    public override void Awake(object? param)
    {
        (star1Num, star2Num) = (0, 0);
        DungeonLooks.ShowLook(Window.m_DungeonType);
        InitUI();
        InitStarCom();
    }

    /// <summary>
    /// Runs however the window closes, so a dungeon whose time ran out meanwhile takes its other
    /// windows down too.
    /// </summary>
    public override void OnDisable()
    {
        if (Dungeon.IsDungeonTimeOver())
            Dungeon.CloseAllDungeonUI();
    }

    public override void OnLanguage()
    {
        var prompt = GetLang("副本弹窗评价回答区");
        Window.m_InputCom1.m_InputText.Prompt = Window.m_InputCom2.m_InputText.Prompt = prompt;
    }

    private void InitUI()
    {
        star1List = GetGComponentAllStars(Window.m_StarCom1);
        star2List = GetGComponentAllStars(Window.m_StarCom2);
        BindStarClickFun(1, star1List);
        BindStarClickFun(2, star2List);
        Window.m_CloseBtn.Clicked.Set(() => OnPlayBtnClick(isNotClose: false));
        Window.m_PlayBtn.Clicked.Set(() => OnPlayBtnClick(isNotClose: true));
    }

    /// <summary>
    /// The row must have children named Star1 to Star5; the list keeps that order, so place 0 is
    /// one star.
    /// </summary>
    private static List<Panel> GetGComponentAllStars(Panel row) =>
        [.. Enumerable.Range(1, StarsInRow).Select(k => (Panel)row.FindChild($"Star{k}")!)];

    private void BindStarClickFun(int row, List<Panel> stars)
    {
        foreach (var (i, star) in stars.Index())
            star.Clicked.Set(() => OnStarClick(row, i + 1));
    }

    private void OnStarClick(int row, int stars)
    {
        if (row == 1)
            star1Num = stars;
        else
            star2Num = stars;
        InitStarCom();
    }

    private void InitStarCom()
    {
        foreach (var (stars, rating) in new[] { (star1List, star1Num), (star2List, star2Num) })
        {
            // A rating of 3 lights places 0 to 2, and a rating of 0 lights none.
            foreach (var (i, star) in stars.Index())
                star.FindController("IsSelected")!.SelectedIndex = i + 1 <= rating ? 1 : 0;
        }
    }

    /// <param name="isNotClose">True for the send button, false for the close button; both send the answers.</param>
    private void OnPlayBtnClick(bool isNotClose)
    {
        // Locked before anything else, so that a second tap cannot send the answers twice.
        mainUI.LockButtons();
        // The answers are read before the window closes, and the event below uses these copies.
        var (like, hard) = (star1Num, star2Num);
        var (change, wish) = (Window.m_InputCom1.m_InputText.Text, Window.m_InputCom2.m_InputText.Text);
        if (Dungeon.IsNeedOnlyClosePopFeedbackUI())
            Close();
        else
            Dungeon.CloseFeedbackUI();
        AnalysisHelper.TraceEventWithData("instance_rute", new()
        {
            ["if_submit"] = isNotClose,
            ["score_like"] = like,
            ["score_hard"] = hard,
            ["change_to"] = change,
            ["change_new"] = wish,
            ["inst_theme"] = Dungeon.GetDungeonName(),
        });
    }
}
