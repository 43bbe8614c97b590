namespace Sundries.GameMain.UI;

/// <summary>What the curtain does while it is closed, and the level whose difficulty gives it its look.</summary>
public sealed class ChangeSceneUIPram(Action? closeAction, int levelId = 0)
{
    public readonly Action? closeAction = closeAction;

    public readonly int changeType =
        levelId == 0 ? 0 : GameEntry.ConfigManager.GetLevelInfoByPlayerLevel(levelId).levelHard;
}

/// <summary>The curtain between the menus and a level.</summary>
public sealed class ChangeSceneUI_UIView : BaseUIView<UI_ChangeSceneUI>
{
    private const float CoveredSeconds = 0.2f;

    private ChangeSceneUIPram changePram = null!;

    /// <summary>Whether the action has yet to run. One given too late for this sweep gets a sweep of its own.</summary>
    private bool isActionDue;

    private UI_ChangeSceneUI changeSceneUI => uiCom;

    public override void Awake(object? param)
    {
        changePram = (ChangeSceneUIPram)param!;
        isActionDue = true;
    }

    public override void OnEnable()
    {
        GameEntry.SoundComponent.PlayMusic(SoundType.bullion1);
        GameEntry.SoundComponent.PlaySound(SoundType.switch1);

        var cloth = GetItemUrl($"转场背景-难度{changePram.changeType}");
        changeSceneUI.m_BGHide.m_BG.Url = changeSceneUI.m_BGShow.m_BG.Url = cloth;
        changeSceneUI.m_Ring.Url = GetItemUrl($"扩圈-难度{changePram.changeType}");
        changeSceneUI.m_StartAni.Play(OnStartAniEnd);
    }

    private void OnStartAniEnd()
    {
        isActionDue = false;
        GameEntry.Event.Fire(this, ChangeSceneStartAniEndEventArg.Create());
        if (changePram.closeAction is { } action)
            Runtime.Current.Logger.Guard(action);
        changeSceneUI.m_EndAni.Play(1, CoveredSeconds, OnChangeEnd);
    }

    private void OnChangeEnd()
    {
        GameEntry.Event.Fire(this, ChangeSceneEndEventArg.Create());
        if (isActionDue)
            OnEnable();
        else
            Close();
    }
}
