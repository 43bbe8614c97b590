namespace Sundries.GameMain.UI;

/// <summary>The running round of the star race: five airships, the target, the time left and the place chests.</summary>
public sealed class RaceUI_UIView : BaseUIView<UI_RaceUI>
{
    private static readonly string[] Ships =
        ["race/airship-red", "race/airship-blue", "race/airship-green", "race/airship-violet", "race/airship-orange"];

    public List<KeyValuePair<RewardType, int>> CurrentAward = [];

    private Routine? countdown;
    private RaceTrack? track;

    private static ActivityRace Race => GameEntry.DataManager.ActivityRace;

    public override void Awake(object? param)
    {
        uiCom.m_TipBtn.Clicked.Set(OnClickTip);
        uiCom.m_CloseBtn.Clicked.Set(OnClose);
        if (!GameEntry.DataManager.RaceTipPropted)
        {
            GameEntry.UIManager.OpenUI<RaceTipUI_UIView>();
            GameEntry.DataManager.RaceTipPropted = true;
        }
    }

    public override void OnEnable()
    {
        ReachUnderNotch();
        StopCoroutine(countdown);
        countdown = StartCoroutine(RaceCountdown.Run(uiCom.m_TimeText, Race));
        uiCom.m_StarNumText.Text = $"{Race.GetStarNum()}";
        var award = uiCom.m_AwardCom;
        track = new RaceTrack(Race, uiCom.m_RaceTrackList, row => RaceLane.Of((UI_RaceTrackCom)row), Ships)
        {
            OnClose = OnClose,
            OpenNextRound = () => GameEntry.UIManager.OpenUI<OpenRoundUI_UIView>(),
            EffectPivot = uiCom.m_EffectPivot,
            ShowAward = (lane, place) =>
            {
                CurrentAward = Race.GetAwardList(place);
                track!.FillAward(award.m_AwardList, place);
                RaceTrack.PlaceAward(award, lane, uiCom);
                award.Visible = true;
                uiCom.m_showAward.Play();
            },
            HideAward = () => award.Visible = false,
        };
        track.Show();
    }

    /// <summary>Also when the screen closes by another way than its button.</summary>
    public override void OnDisable()
    {
        StopCoroutine(countdown);
        track?.Stop();
    }

    public override void OnLanguage()
    {
        GameUtils.SetLang(uiCom.m_StartText);
        uiCom.m_TitleText.Text = GetLang("下一轮").Replace("%s", $"{Race.RoundIndex + 1}");
        uiCom.m_TipText.Text = GetLang("比赛活动提示").Replace("%s", $"{Race.GetStarNum()}");
    }

    private void OnClickTip() => GameEntry.UIManager.OpenUI<RaceTipUI_UIView>();

    private void OnClose()
    {
        StopCoroutine(countdown);
        track?.Stop();
        Close();
    }

    private void ReachUnderNotch()
    {
        var notch = (int)GameEntry.UIManager.adapterOffsetY;
        if (notch > 0)
            (uiCom.Y, uiCom.Height) = (uiCom.Y - notch, uiCom.Height + notch);
    }
}
