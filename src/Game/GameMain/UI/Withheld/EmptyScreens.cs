namespace Sundries.GameMain.UI;

// The screens of the features that are switched off. The rules of those features name and open them, so they
// exist, but their layouts (withheld.xml) are empty and no player is led to one. docs/menu.md tells how to offer one.



/// <summary>Announces the team shopping event.</summary>
public sealed class OpenTeamShoppingUI_View : BaseUIView<UI_OpenTeamShoppingUI>;

/// <summary>The team shopping event.</summary>
public sealed class TeamShoppingUI_UIView : BaseUIView<UI_TeamShoppingUI>;

/// <summary>Invites a player who has no team to join one.</summary>
public sealed class TeamTipUI_UIView : BaseUIView<UI_TeamTipUI>;

/// <summary>The bank of lives that team mates have given.</summary>
public sealed class AcceptLivesUIWin_UIView : BaseUIView<UI_AcceptLivesUIWin>;
