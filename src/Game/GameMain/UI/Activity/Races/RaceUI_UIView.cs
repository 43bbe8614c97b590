namespace Sundries.GameMain.UI;

/// <summary>The running round of the star race: five airships, the target, the time left and the place chests.</summary>
public sealed class RaceUI_UIView : RaceScreen<UI_RaceUI>
{
    private static readonly string[] Ships =
        ["race/airship-red", "race/airship-blue", "race/airship-green", "race/airship-violet", "race/airship-orange"];

    /// <summary>What the drawn layout leaves below the track for the hills and the town.</summary>
    private const float TownRoom = 360;

    private protected override RaceActivity Race => GameEntry.DataManager.ActivityRace;

    private protected override RaceScreenParts Parts => new(uiCom.m_TipBtn, uiCom.m_CloseBtn, uiCom.m_TitleText,
        uiCom.m_TipText, uiCom.m_TimeText, uiCom.m_StarNumText, uiCom.m_StartText, uiCom.m_RaceTrackList,
        uiCom.m_AwardCom, uiCom.m_AwardCom.m_AwardList, uiCom.m_showAward, uiCom.m_EffectPivot);

    private protected override bool TipPropted
    {
        get => GameEntry.DataManager.RaceTipPropted;
        set => GameEntry.DataManager.RaceTipPropted = value;
    }

    private protected override string TipKey => "比赛活动提示";

    private protected override string[] Racers => Ships;

    private protected override void OpenTip() => GameEntry.UIManager.OpenUI<RaceTipUI_UIView>();

    private protected override void OpenNextRound() => GameEntry.UIManager.OpenUI<OpenRoundUI_UIView>();

    private protected override RaceLane LaneOf(Panel row) => RaceLane.Of((UI_RaceTrackCom)row);

    public override void OnEnable()
    {
        base.OnEnable();
        FillTallScreen();
    }

    /// <summary>On a screen taller than 16:9 the lanes reach down to the town, so that no empty sky lies between.</summary>
    private void FillTallScreen()
    {
        if (!RaceLanes.IsTallerThanDrawn)
            return;
        var track = uiCom.m_RaceTrackList;
        RaceLanes.Share(track, uiCom.Height - TownRoom - track.Y, LaneOf);
        foreach (var part in new Widget[] { uiCom.m_BG1, uiCom.m_BG2, uiCom.m_BG3 })
            part.Height = track.Height;
    }
}
