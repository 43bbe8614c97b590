/*
 * Shows a plain explanation window whose close and continue buttons both just close it.
 */
namespace Sundries.GameMain.UI;

/// <summary>Explains what the win streak gives.</summary>
public sealed class WinStreakTipUI_UIView : BaseUIView<UI_WinStreakTipUI>
{
    public override void Awake(object? param)
    {
        uiCom.m_WinStreakTipCom.m_CloseBtn.Clicked.Set(Close);
        uiCom.m_WinStreakTipCom.m_ContinueBtn.Clicked.Set(Close);
    }
}
