namespace Sundries.GameMain.UI;

/// <summary>The curtain between a dungeon's map and its levels. It is given the action to run behind it.</summary>
public sealed class DungeonChangeSceneUI_UIView : BaseUIView<UI_DungeonChangeSceneUI>
{
    private const float SweepSeconds = 0.4f;

    private Action? closeAction;

    public override void Awake(object? param) => closeAction = param as Action;

    public override void OnEnable() => StartCoroutine(Sweep());

    private IEnumerator<Wait> Sweep()
    {
        yield return Wait.Seconds(SweepSeconds);
        closeAction?.Invoke();
        yield return Wait.Seconds(SweepSeconds);
        GameEntry.Event.Fire(this, ChangeSceneEndEventArg.Create());
        Close();
    }
}
