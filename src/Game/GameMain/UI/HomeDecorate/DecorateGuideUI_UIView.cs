namespace Sundries.GameMain.UI;

/// <summary>
/// The guide of a first visit: the room darkens but for the marker of its first position, an arrow and a word point
/// at it, and a tap there opens the position.
/// </summary>
public sealed class DecorateGuideUI_UIView : BaseUIView<UI_DecorateGuideUI>
{
    private const float WaitSeconds = 1;

    /// <summary>The word is typed out once the marker has appeared.</summary>
    private const float TypingDelaySeconds = 0.6f;

    private const float SecondsPerCharacter = 0.03f;

    /// <summary>Where the arrow's tip and the sparkles stand, from the marker's middle.</summary>
    private static readonly Vector2 ArrowOffset = new(0, -110);

    private static readonly Vector2[] SparkleOffsets = [new(-120, -70), new(110, -40), new(-70, 110)];

    private GuideUIPram? pramUI;

    public UI_DecorateGuideUI tipUI => uiCom;

    public override void Awake(object? param) => pramUI = param as GuideUIPram;

    public override void OnEnable()
    {
        if (pramUI?.type == GuideUIPram.Placing)
            StartPlaceGuide();
    }

    private void StartPlaceGuide()
    {
        pramUI!.taget.Visible = false;
        tipUI.m_guidetype.SelectedIndex = 0;
        PointAtTarget();
        tipUI.m_guideBtn.Clicked.Set(OnGuidePlace);
        StartCoroutine(PlaceGuideIenum(pramUI.pramData is true));
    }

    private IEnumerator<Wait> PlaceGuideIenum(bool atOnce)
    {
        if (!atOnce)
            yield return Wait.Seconds(WaitSeconds);
        if (tipUI.IsDisposed)
            yield break;
        PointAtTarget();
        tipUI.m_guidetype.SelectedIndex = 1;
        tipUI.m_PlaceGuide.Play();
        yield return Wait.Seconds(TypingDelaySeconds);
        if (tipUI.IsDisposed)
            yield break;
        GameUtils.SetLang(tipUI.m_GuideDesc);
        tipUI.m_GuideDesc.TypeOut(SecondsPerCharacter);
    }

    /// <summary>Lays the guide's marker over the room's, with the light, the arrow and the sparkles round it.</summary>
    private void PointAtTarget()
    {
        GameUtils.SetTargetPos(tipUI.m_guideBtn, pramUI!.taget);
        var middle = tipUI.m_guideBtn.Position + tipUI.m_guideBtn.Size / 2;
        tipUI.FindChild("Hole")!.Position = middle;
        // The arrow's origin is its tip, at the middle of its foot.
        tipUI.m_switchArrow2.Position = middle + ArrowOffset;
        Widget[] sparkles = [tipUI.m_place_1, tipUI.m_place_2, tipUI.m_place_3];
        foreach (var (sparkle, offset) in sparkles.Zip(SparkleOffsets))
            sparkle.Position = middle + offset;
    }

    private void OnGuidePlace()
    {
        pramUI?.taget.Visible = true;
        GameEntry.HomeDecorationScreen.OnGuideAction();
        Close();
    }
}
