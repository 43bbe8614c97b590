namespace Sundries.GameMain.UI;

/// <summary>
/// What the two race screens share: the time left, the target, the five lanes with their moves and chests, and the
/// way out. Each race gives its own layout's parts; whatever the screen starts ends on every way it closes.
/// </summary>
public abstract class RaceScreen<TLayout> : BaseUIView<TLayout> where TLayout : Panel
{
    public List<KeyValuePair<RewardType, int>> CurrentAward = [];

    private Routine? countdown;
    private RaceTrack? track;

    private protected abstract RaceActivity Race { get; }

    private protected abstract RaceScreenParts Parts { get; }

    /// <summary>The race's first-open flag, which persists.</summary>
    private protected abstract bool TipPropted { get; set; }

    /// <summary>The key of the line under the title, whose "%s" is the target.</summary>
    private protected abstract string TipKey { get; }

    private protected abstract void OpenTip();

    private protected abstract void OpenNextRound();

    private protected abstract RaceLane LaneOf(Panel row);

    /// <summary>The pictures of the computer players' racers, by lane.</summary>
    private protected abstract string[] Racers { get; }

    public override void Awake(object? param)
    {
        Parts.TipBtn.Clicked.Set(OnClickTip);
        Parts.CloseBtn.Clicked.Set(OnClose);
        if (!TipPropted)
        {
            OpenTip();
            TipPropted = true;
        }
    }

    public override void OnEnable()
    {
        ReachUnderNotch();
        InitData();

        // No chest keeps a focus that a tap elsewhere would take, so the next touch anywhere closes its preview; a tap
        // on a chest then opens that one's.
        UIRoot.Current.TouchBegan.Add(OnFocusOutAward);
    }

    /// <summary>Also when the screen closes by another way than its button.</summary>
    public override void OnDisable()
    {
        UIRoot.Current.TouchBegan.Remove(OnFocusOutAward);
        StopEverything();
    }

    public void OnFocusOutAward() => Parts.Award.Visible = false;

    public override void OnLanguage()
    {
        GameUtils.SetLang(Parts.StartText);
        Parts.TitleText.Text = GetLang("下一轮").Replace("%s", $"{Race.RoundIndex + 1}");
        Parts.TipText.Text = GetLang(TipKey).Replace("%s", $"{Race.GetStarNum()}");
    }

    private protected void OnClose()
    {
        StopEverything();
        Close();
    }

    private void InitData()
    {
        StopCoroutine(countdown);
        countdown = StartCoroutine(RaceCountdown.Run(Parts.TimeText, Race));
        Parts.StarNumText.Text = $"{Race.GetStarNum()}";
        var award = Parts.Award;
        track = new RaceTrack(Race, Parts.Lanes, LaneOf, Racers)
        {
            OnClose = OnClose,
            OpenNextRound = OpenNextRound,
            EffectPivot = Parts.EffectPivot,
            ShowAward = (lane, place) =>
            {
                CurrentAward = Race.GetAwardList(place);
                track!.FillAward(Parts.AwardList, place);
                track.PlaceAward(award, lane, uiCom);
                award.Visible = true;
                Parts.ShowAward.Play();
            },
        };
        track.Show();
    }

    private void OnClickTip() => OpenTip();

    private void StopEverything()
    {
        StopCoroutine(countdown);
        track?.Stop();
    }

    private void ReachUnderNotch()
    {
        var notch = (int)GameEntry.UIManager.adapterOffsetY;
        if (notch > 0)
            (uiCom.Y, uiCom.Height) = (uiCom.Y - notch, uiCom.Height + notch);
    }
}

/// <summary>The parts of a race screen that the shared code fills.</summary>
internal sealed record RaceScreenParts(
    Widget TipBtn,
    Widget CloseBtn,
    Label TitleText,
    Label TipText,
    Label TimeText,
    Label StarNumText,
    Widget StartText,
    ListView Lanes,
    Widget Award,
    ListView AwardList,
    Transition ShowAward,
    Widget EffectPivot);
