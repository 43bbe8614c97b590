namespace Sundries.GameMain.UI;

/// <summary>
/// The curtain between two rooms, or between a room and the book. It is given the change to make, which it makes
/// once the screen is covered.
/// </summary>
public sealed class ChangeDecUI_UIView : BaseUIView<UI_ChangeDecUI>
{
    /// <summary>From the curtain's start until the screen is covered, and from then until it has gone.</summary>
    private const float CoverSeconds = 0.8f, UncoverSeconds = 1.2f;

    private Action? changeEnv;
    private Routine? running;

    public UI_ChangeDecUI changeSceneUI => uiCom;

    public override void Awake(object? param) => changeEnv = param as Action;

    public override void OnEnable()
    {
        running?.Stop();
        running = StartCoroutine(Cover());
    }

    private IEnumerator<Wait> Cover()
    {
        changeSceneUI.m_OpenAni.Stop(toEnd: false, runCallback: false);
        changeSceneUI.m_OpenAni.Play();
        yield return Wait.Seconds(CoverSeconds);

        // A change that fails is logged, and the curtain still lifts, so that the screen is never covered for good.
        if (changeEnv is { } change)
            Runtime.Current.Logger.Guard(change);
        yield return Wait.Seconds(UncoverSeconds);
        Close();
    }
}
