namespace Sundries.GameMain.UI;

/// <summary>Asks the player for the name that others will see.</summary>
public sealed class RenameTipUI_UIView : BaseUIView<UI_RenameTipUI>
{
    public override void Awake(object? param)
    {
        var prompt = uiCom.m_RenameTipCom;
        prompt.m_NameInput.Text = UserInfo.PlayerName;
        prompt.m_NameInput.Submitted.Set(OnClickConfirm);
        prompt.m_ConfirmBtn.Clicked.Set(OnClickConfirm);
        prompt.m_CloseBtn.Clicked.Set(Close);
    }

    private void OnClickConfirm()
    {
        var prompt = uiCom.m_RenameTipCom;
        var rename = prompt.m_NameInput.Text.Trim();
        if (!prompt.m_ConfirmBtn.Enabled || IsClosing || !Renaming.Check(rename))
            return;
        if (rename == UserInfo.PlayerName)
        {
            Close();
            return;
        }

        prompt.m_ConfirmBtn.Enabled = false;
        Renaming.Submit(rename, accepted =>
        {
            prompt.m_ConfirmBtn.Enabled = true;

            // The player may have closed this prompt while waiting, and even opened another.
            if (accepted && !prompt.IsDisposed)
                Close();
        });
    }
}
