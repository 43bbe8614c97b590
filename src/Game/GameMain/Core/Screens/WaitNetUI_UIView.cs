namespace Sundries.GameMain.Core;

/// <summary>Holds the player while the server answers, or until something else takes the focus.</summary>
public sealed class WaitNetUI_UIView : BaseUIView<UI_WaitNetUI>
{
    public override void Awake(object? param)
    {
        uiCom.m_n0.TakeFocus();
        uiCom.m_n0.FocusLost.Set(Close);
    }
}
