namespace Sundries.GameMain.UI;

/// <summary>Tells a player who is short of flowers that levels pay them, and offers to play one.</summary>
public sealed class GetFlowerUI_UIView : BaseUIView<UI_GetFlowerUI>
{
    public override void Awake(object? param)
    {
        uiCom.m_MainCom.m_closeButton.Clicked.Set(Close);
        uiCom.m_MainCom.m_levelBtn.Clicked.Set(OnMainBtn);
    }

    private void OnMainBtn()
    {
        GameEntry.UIManager.OpenUI<GainUI_UIView>(GainUI_UIView.FromMenu);
        Close();
    }
}
