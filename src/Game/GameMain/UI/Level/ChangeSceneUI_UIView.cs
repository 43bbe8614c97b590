namespace Sundries.GameMain.UI;

/// <summary>What the curtain does while it is closed, and the level whose difficulty gives it its look.</summary>
public sealed class ChangeSceneUIPram(Action? closeAction, int levelId = 0)
{
    public readonly Action? closeAction = closeAction;
    public readonly int changeType = levelId == 0 ? 0 : GameEntry.ConfigManager.GetLevelInfoByPlayerLevel(levelId).levelHard;
}

/// <summary>The curtain between the menus and a level.</summary>
public sealed partial class ChangeSceneUI_UIView : BaseUIView
{
    private const float SweepSeconds = 0.4f;

    private ChangeSceneUIPram changePram = null!;

    public override void Awake(object? param) => changePram = (ChangeSceneUIPram)param!;

    public override void OnEnable() => StartCoroutine(Sweep());

    public override void OnDisable() { }

    private IEnumerator<Wait> Sweep()
    {
        yield return Wait.Seconds(SweepSeconds);
        GameEntry.Event.Fire(this, ChangeSceneStartAniEndEventArg.Create());
        changePram.closeAction?.Invoke();
        yield return Wait.Seconds(SweepSeconds);
        GameEntry.Event.Fire(this, ChangeSceneEndEventArg.Create());
        Close();
    }
}
