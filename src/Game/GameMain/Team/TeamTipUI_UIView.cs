namespace Sundries.GameMain.UI;

/// <summary>Invites a player who has no team to join one.</summary>
public sealed partial class TeamTipUI_UIView : BaseUIView<UI_TeamTipUI>;
