namespace Sundries.GameMain.UI;

/// <summary>
/// The running round of the goods race: five balloons, the target, the time left, the place chests, the series that
/// counts and the way into a level.
/// </summary>
public sealed class ModeRaceUI_UIView : RaceScreen<UI_ModeRaceUI>
{
    private static readonly string[] Balloons =
        ["race/balloon-red", "race/balloon-blue", "race/balloon-green", "race/balloon-violet", "race/balloon-orange"];

    private const float GapAbovePlay = 50;

    private static ActivityModeRace ModeRace => GameEntry.DataManager.ActivityModeRace;

    private protected override RaceActivity Race => ModeRace;

    private protected override RaceScreenParts Parts => new(uiCom.m_TipBtn, uiCom.m_CloseBtn, uiCom.m_TitleText,
        uiCom.m_TipText, uiCom.m_TimeText, uiCom.m_StarNumText, uiCom.m_StartText, uiCom.m_RaceTrackList,
        uiCom.m_AwardCom, uiCom.m_AwardCom.m_AwardList, uiCom.m_showAward, uiCom.m_EffectPivot);

    private protected override bool TipPropted
    {
        get => GameEntry.DataManager.ModeRaceTipPropted;
        set => GameEntry.DataManager.ModeRaceTipPropted = value;
    }

    private protected override string TipKey => "模型比赛活动提示";

    private protected override string[] Racers => Balloons;

    public override void Awake(object? param)
    {
        uiCom.m_ModeShowBtn.Clicked.Set(OnModeShowBtnClick);
        uiCom.m_PlayBtn.Clicked.Set(OnClickGo);
        base.Awake(param);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        InitUiAdaptive();
    }

    public override void OnLanguage()
    {
        base.OnLanguage();
        GameUtils.SetLang(uiCom.m_PlayBtn);
    }

    private protected override void OpenTip() => GameEntry.UIManager.OpenUI<ModeRaceTipUI_UIView>();

    private protected override void OpenNextRound() => GameEntry.UIManager.OpenUI<OpenModeRaceRoundUI_UIView>();

    private protected override RaceLane LaneOf(Panel row) => RaceLane.Of((UI_ModeRaceTrackCom)row);

    /// <summary>
    /// On a screen taller than 16:9 the five lanes share the room above the play button, and the lane backgrounds, the
    /// start line and the shelf below follow them.
    /// </summary>
    private void InitUiAdaptive()
    {
        if (!RaceLanes.IsTallerThanDrawn)
            return;
        var track = uiCom.m_RaceTrackList;
        var room = uiCom.m_PlayBtn.Y - track.Y - GapAbovePlay;
        var height = RaceLanes.Share(track, room, LaneOf);
        foreach (var (k, background) in uiCom.m_ModeRaceUiListBG.Children.Take(track.Children.Count).Index())
            (background.Height, background.Y) = (height, height * k);
        uiCom.m_BG3.Y = room + track.Y;
        uiCom.m_Icon6.Height = room;
        uiCom.m_BG2.Height = room;
    }

    private void OnModeShowBtnClick() =>
        GameEntry.UIManager.OpenUI<ModeRaceCollectSeriousUI_UIView>(
            GameEntry.ConfigManager.modelCollectionInfoDic[ModeRace.GetTargetModeId()]);

    private void OnClickGo()
    {
        OnClose();
        GameEntry.UIManager.OpenUI<GainUI_UIView>(0);
    }
}
