namespace Sundries.GameMain.UI;

/// <summary>Asks yes or no before a team is left, its lead handed over or a member put out.</summary>
public sealed class TeamConfirmUI_UIView : BaseUIView<UI_TeamConfirmUI>
{
    private ConfirmData? confirmData;

    public override void Awake(object? param)
    {
        confirmData = param as ConfirmData;
        var window = uiCom.m_TeamConfirmCom;
        window.m_CloseBtn.Clicked.Set(Close);
        window.m_NoBtn.Clicked.Set(Close);
        window.m_YesBtn.Clicked.Set(OnClickYes);
        window.m_TipText.Text = confirmData?.tip ?? "";
    }

    /// <summary>Runs the action once: Yes closes the window and locks it meanwhile.</summary>
    private void OnClickYes()
    {
        uiCom.LockButtons();
        confirmData?.YseCallback?.Invoke();
        Close();
    }

    /// <summary>The question, and what Yes does.</summary>
    public sealed class ConfirmData
    {
        public string tip = "";
        public Action? YseCallback;
    }
}
