namespace Sundries.GameMain.UI;

/// <summary>Announces the team shopping event.</summary>
public sealed partial class OpenTeamShoppingUI_View : BaseUIView<UI_OpenTeamShoppingUI>;
