namespace Sundries.GameMain.UI;

/// <summary>
/// What the two popups between race rounds share: the time the race has left, and the way into the level that starts
/// the next round. Every way out stops the countdown, the mask's too.
/// </summary>
public abstract class NextRoundScreen<TLayout> : BaseUIView<TLayout> where TLayout : Panel
{
    private Routine? countdown;

    private protected abstract RaceActivity Race { get; }

    /// <summary>The popup's card: its close and go buttons, its time, and what is localised by its own key.</summary>
    private protected abstract (Widget Close, Widget Go, Label Time, Widget[] Localised) Card { get; }

    public override void Awake(object? param)
    {
        Card.Close.Clicked.Set(OnClose);
        Card.Go.Clicked.Set(OnClickGo);
        StopCoroutine(countdown);
        countdown = StartCoroutine(RaceCountdown.Run(Card.Time, Race));
    }

    public override void OnDisable() => StopCoroutine(countdown);

    public override void OnLanguage()
    {
        foreach (var text in Card.Localised)
            GameUtils.SetLang(text);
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
