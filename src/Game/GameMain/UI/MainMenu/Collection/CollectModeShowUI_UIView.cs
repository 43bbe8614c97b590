namespace Sundries.GameMain.UI;

/// <summary>One good on a turntable, opened with its model's name.</summary>
public sealed class CollectModeShowUI_UIView : BaseUIView<UI_CollectModeShowUI>
{
    /// <summary>The longer side of the model in design pixels.</summary>
    private const float ModelSize = 660;

    /// <summary>The model on show. Its holder destroys it when the screen closes.</summary>
    public SceneObject? collectMode { get; private set; }

    public override void Awake(object? param)
    {
        uiCom.m_CloseBtn.Clicked.Set(Close);
        InitMode((string)param!);
    }

    private void InitMode(string gameMode)
    {
        var row = GameEntry.ConfigManager.goodModelInfoDic.Values.First(row => row.modeName == gameMode);
        collectMode = GoodStand.Put(row, ModelSize, new ManualRotation());
        uiCom.m_ModePosition.Host(collectMode?.Parent);
    }
}
