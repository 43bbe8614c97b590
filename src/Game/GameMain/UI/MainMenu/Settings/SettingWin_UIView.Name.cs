namespace Sundries.GameMain.UI;

// The name field. It takes text only while the edit button is down, and letting that up sends the name.
public sealed partial class SettingWin_UIView
{
    private InputField playerNameInput => setting.m_InputText_Name;
    private UI_Btn_Edit editBtn => setting.m_Btn_Edit;

    private void InitName()
    {
        editBtn.Selected = playerNameInput.Touchable = false;
        editBtn.Clicked.Set(OnClickEditBtn);
        playerNameInput.MaxLength = Renaming.LongestName;
        playerNameInput.Submitted.Set(() => editBtn.Click());
        ReadName();
    }

    // The server's answer must not overwrite what the player has begun to type since.
    private void ReadName()
    {
        if (!editBtn.Selected)
            playerNameInput.Text = UserInfo.PlayerName;
    }

    private void OnClickEditBtn()
    {
        var name = playerNameInput.Text.Trim();
        playerNameInput.Text = name.Length < Renaming.ShortestName ? "" : name;
        playerNameInput.Touchable = editBtn.Selected;
        if (editBtn.Selected)
        {
            playerNameInput.TakeFocus();
            playerNameInput.SelectAll();
            return;
        }

        UIRoot.Current.Focus = null;
        if (Renaming.Check(name))
            Renaming.Submit(name, _ => ReadName());
        else if (name.Length >= Renaming.ShortestName)
            ReadName(); // A name refused for what it holds may not show what that is.
    }
}
