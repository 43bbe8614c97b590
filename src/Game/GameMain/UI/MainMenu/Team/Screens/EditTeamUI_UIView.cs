/*
 * Edits a draft of the player's team, the CreateTeamInfo held by GameEntry.Team, and not the team
 * itself. Awake wires the controls, fills them from MyTeamInfo and then copies motto and level
 * into the draft, so both start out equal. Each control's handler updates the draft and the field
 * together, and saving sends the draft's two values to ModifyTeam. Success closes this window and
 * the team card beneath it; failure leaves the window open for another try.
 */
namespace Sundries.GameMain.UI;

/// <summary>The leader changes his team's motto and the level it asks of those who join.</summary>
public sealed class EditTeamUI_UIView : BaseUIView<UI_EditTeamUI>
{
    private static TeamInfo Edited => GameEntry.Team.CreateTeamInfo;

    private UI_EditTeamCom Window => uiCom.m_EditTeamCom;

    public override void Awake(object? param)
    {
        Window.m_CloseBtn.Clicked.Set(Close);
        Window.m_DescriptionInput.MaxLength = PlayerTexts.LongestMotto;
        Window.m_DescriptionInput.Changed.Set(OnChangeDescription);
        Window.m_RequiredLevelInput.Changed.Set(OnChangeLevel);
        Window.m_ReduceBtn.Clicked.Set(OnClickReduceLevel);
        Window.m_AddBtn.Clicked.Set(OnClickAddLevel);
        Window.m_SaveBtn.Clicked.Set(OnClickSave);

        var team = GameEntry.Team.MyTeamInfo;
        TeamBadges.Show(Window.m_BadgeLoader, team.BadgeId);
        PlayerTexts.Show(Window.m_TeamNameText, team.Name, PlayerTexts.LongestTeamName);
        Window.m_DescriptionInput.Text = PlayerTexts.Bound(team.Description, PlayerTexts.LongestMotto);
        RequiredLevel.Show(Window.m_RequiredLevelInput, team.LevelLimit);
        (Edited.Description, Edited.LevelLimit) = (Window.m_DescriptionInput.Text, team.LevelLimit);
    }

    private void OnChangeDescription()
    {
        var input = Window.m_DescriptionInput;
        // The bounded text goes back into the field first, so that the draft holds exactly what
        // the player sees.
        input.Text = PlayerTexts.Bound(input.Text, PlayerTexts.LongestMotto);
        Edited.Description = input.Text;
    }

    private void OnChangeLevel()
    {
        var input = Window.m_RequiredLevelInput;
        var level = RequiredLevel.Typed(input.Text, Edited.LevelLimit);
        // An emptied field stays empty while Typed still yields the draft's level; otherwise Show
        // would put the old number back before a new one could be typed.
        if (level == Edited.LevelLimit && input.Text.Length == 0)
            return;
        Edited.LevelLimit = level;
        RequiredLevel.Show(input, level);
    }

    private void OnClickReduceLevel()
    {
        Edited.LevelLimit = RequiredLevel.Fewer(Edited.LevelLimit);
        RequiredLevel.Show(Window.m_RequiredLevelInput, Edited.LevelLimit);
    }

    private void OnClickAddLevel()
    {
        var level = Edited.LevelLimit;
        // TryMore works on a local copy, so a refusal leaves draft and field as they were.
        if (!RequiredLevel.TryMore(ref level))
        {
            Log.Info("限制等级不高于自身等级");
            return;
        }
        Edited.LevelLimit = level;
        RequiredLevel.Show(Window.m_RequiredLevelInput, level);
    }

    private void OnClickSave()
    {
        // Locked until the answer comes, so a second tap cannot send the change twice; only
        // OnModifyFailed unlocks it.
        Window.m_SaveBtn.Enabled = false;
        GameEntry.Team.ModifyTeam(OnModifySuccess, OnModifyFailed, Edited.Description, Edited.LevelLimit);
    }

    private void OnModifySuccess()
    {
        Close();
        GameEntry.UIManager.CloseUI<TeamInfoUI_UIView>();
        TeamReport.Changed("leadermes");
    }

    private void OnModifyFailed()
    {
        Log.Info("the team was not changed");
        // The answer may come after the window is gone, and its button must not be touched then.
        if (!Disposed)
            Window.m_SaveBtn.Enabled = true;
    }
}
