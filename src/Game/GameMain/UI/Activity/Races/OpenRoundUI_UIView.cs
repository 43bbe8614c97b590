namespace Sundries.GameMain.UI;

/// <summary>The star race between two rounds: the time it has left, and the way into the level that starts the next.</summary>
public sealed class OpenRoundUI_UIView : BaseUIView<UI_OpenRoundUI>
{
    private Routine? countdown;

    private UI_OpenRoundCom Card => uiCom.m_OpenRoundCom;

    public override void Awake(object? param)
    {
        Card.m_CloseBtn.Clicked.Set(OnClose);
        Card.m_GoBtn.Clicked.Set(OnClickGo);
        StopCoroutine(countdown);
        countdown = StartCoroutine(RaceCountdown.Run(Card.m_TimeText, GameEntry.DataManager.ActivityRace));
    }

    /// <summary>Every way out stops the countdown, the mask's too.</summary>
    public override void OnDisable() => StopCoroutine(countdown);

    public override void OnLanguage()
    {
        GameUtils.SetLang(Card.m_TitleText);
        GameUtils.SetLang(Card.m_TipText);
        GameUtils.SetLang(((UI_GreenWithBrownBorderButton)Card.m_GoBtn).m_title);
    }

    private void OnClose()
    {
        StopCoroutine(countdown);
        Close();
    }

    private void OnClickGo()
    {
        OnClose();
        GameEntry.UIManager.OpenUI<GainUI_UIView>(0);
    }
}
