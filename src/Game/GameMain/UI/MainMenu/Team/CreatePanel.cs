/*
 * Drives the form that composes a new team and sends it off through the team manager. Take hands
 * the form in and InitCreateTeam then wires its controls; after Take(null), replies and badge
 * events that still arrive find no form and leave the display alone. Edits are bounded and written
 * straight to Composed, the draft that the team manager holds, so the create button reads that
 * draft and not the boxes. OnClickCreateTeam checks the draft and calls CreateTeam, which answers
 * through CreateSuccess or CreateFailed.
 */
using static Sundries.GameMain.UI.TeamPanels;

namespace Sundries.GameMain.UI;

/// <summary>
/// The form that starts a team. What was typed stays with the team service until it is changed, but the level asked
/// of those who join starts at 0 each time.
/// </summary>
public sealed class CreatePanel(TeamManager team, DataManager player, UIManager screens)
{
    /// <summary>
    /// The balance is checked against this before the request goes out, whichever page the create
    /// button is on; a charge can only follow in CreateSuccess.
    /// </summary>
    private const int CoinsToCreate = 50;

    /// <summary>The create button's page on which starting a team spends nothing, though it asks for the coins.</summary>
    private const int CreatesFree = 1;

    /// <summary>The form while the team page is set up; otherwise null.</summary>
    internal UI_CreateCom? createCom { get; private set; }

    private TeamManager Team => team;
    private TeamInfo Composed => Team.CreateTeamInfo;

    /// <summary>Takes the form as the team page is set up, or forgets it with null.</summary>
    internal void Take(UI_CreateCom? form) => createCom = form;

    internal void InitCreateTeam()
    {
        if (createCom is not { } form)
            return;
        form.m_net.SelectedIndex = Shown;
        form.m_TeamNameInput.MaxLength = PlayerTexts.TypedTeamName;
        form.m_DescriptionInput.MaxLength = PlayerTexts.LongestMotto;
        form.m_TeamNameInput.Changed.Set(OnChangeTeamName);
        form.m_BrowseBtn.Clicked.Set(OnClickBrowse);
        form.m_DescriptionInput.Changed.Set(OnChangeDescription);
        form.m_RequiredLevelInput.Changed.Set(OnChangeLevel);
        form.m_ReduceBtn.Clicked.Set(OnClickReduceLevel);
        form.m_AddBtn.Clicked.Set(OnClickAddLevel);
        form.m_CreateBtn.Clicked.Set(OnClickCreateTeam);

        form.m_TeamNameInput.Text = Composed.Name;
        form.m_DescriptionInput.Text = Composed.Description;
        // Reset before the input is filled, so that the box and the draft both start at 0.
        Composed.LevelLimit = 0;
        TeamBadges.Show(form.m_BadgeLoader, Composed.BadgeId);
        RequiredLevel.Show(form.m_RequiredLevelInput, Composed.LevelLimit);
        form.m_CreateBtn.m_type.SelectedIndex = CreatesFree;
    }

    private void OnChangeTeamName()
    {
        var input = createCom!.m_TeamNameInput;
        if (input.Text.Length == 0)
            Log.Info("请输入Name");
        // Bounded to the typed length, not the longest allowed one, so a name between the two
        // stays whole until OnClickCreateTeam refuses it.
        input.Text = PlayerTexts.Bound(input.Text, PlayerTexts.TypedTeamName);
        Composed.Name = input.Text;
    }

    private void OnChangeDescription()
    {
        var input = createCom!.m_DescriptionInput;
        input.Text = PlayerTexts.Bound(input.Text, PlayerTexts.LongestMotto);
        Composed.Description = input.Text;
    }

    private void OnChangeLevel()
    {
        var input = createCom!.m_RequiredLevelInput;
        var level = RequiredLevel.Typed(input.Text, Composed.LevelLimit);
        // An emptied box is left empty so that a new number can be typed, and the draft keeps its
        // former level meanwhile. Other text that is no number is replaced: with a limit of 12,
        // "abc" puts 12 back. For a player at level 30, "31" gives 0.
        if (level == Composed.LevelLimit && input.Text.Length == 0)
            return;
        Composed.LevelLimit = level;
        RequiredLevel.Show(input, level);
    }

    private void OnClickReduceLevel()
    {
        Composed.LevelLimit = RequiredLevel.Fewer(Composed.LevelLimit);
        RequiredLevel.Show(createCom!.m_RequiredLevelInput, Composed.LevelLimit);
    }

    private void OnClickAddLevel()
    {
        // A local copy, because a property can't be passed by ref; the draft changes only once
        // TryMore has agreed.
        var level = Composed.LevelLimit;
        if (!RequiredLevel.TryMore(ref level))
        {
            Log.Info("限制等级不能高于自身等级");
            TipUI_UIView.Tip(BaseUIView.GetLang("限制等级不能高于自身等级"));
            return;
        }
        Composed.LevelLimit = level;
        RequiredLevel.Show(createCom!.m_RequiredLevelInput, level);
    }

    private void OnClickBrowse() => screens.OpenUI<SelectBadgeUI_UIView>();

    /// <summary>
    /// The badge is read from the draft, not from the event, so the draft must hold the new choice
    /// before this runs.
    /// </summary>
    internal void OnUpdateBadgeSelect(object? sender, EventRecord e)
    {
        if (createCom is { } form)
            TeamBadges.Show(form.m_BadgeLoader, Composed.BadgeId);
    }

    private void OnClickCreateTeam()
    {
        // Only the name is trimmed, so spaces alone count as empty and outer spaces don't count
        // towards its length. The checks stop at the first failure, and length comes before
        // content so that a long name gets its own message.
        var name = Composed.Name.Trim();
        var motto = Composed.Description;
        if (name.Length == 0)
            TipUI_UIView.Tip(BaseUIView.GetLang("公会名不能为空"));
        else if (name.Length > PlayerTexts.LongestTeamName)
            TipUI_UIView.Tip(BaseUIView.GetLang("公会名称长度不能超过15"));
        else if (PlayerTexts.FaultKey(PlayerText.FaultOf(name, 1, TeamRules.LongestName)) is { } nameFault)
            TipUI_UIView.Say(nameFault);
        else if (PlayerTexts.FaultKey(PlayerText.FaultOf(motto, 0, TeamRules.LongestMotto)) is { } mottoFault)
            TipUI_UIView.Say(mottoFault);
        else if (player.PlayerGameData.GoldCnt < CoinsToCreate)
        {
            Log.Info("金币数不够50");
            TipUI_UIView.Tip(BaseUIView.GetLang("金币数不够"));
        }
        else
        {
            Team.CreateTeam(CreateSuccess, CreateFailed, name, Composed.BadgeId, motto,
                Composed.LevelLimit);
        }
    }

    private void CreateSuccess()
    {
        if (createCom is { } form)
        {
            form.m_net.SelectedIndex = Shown;
            // Coins are reported as spent only when CostGold says that they were taken.
            if (form.m_CreateBtn.m_type.SelectedIndex != CreatesFree
                && player.PlayerGameData.CostGold(CoinsToCreate))
                Report.CoinsSpent("创建公会", CoinsToCreate);
        }
        // Reported even when the form has gone, since the team exists by then.
        TeamReport.FirstTime("first_cteam_time");
        TeamReport.Changed("create");
    }

    private void CreateFailed() => createCom?.m_net.SelectedIndex = Offline;
}
