namespace Sundries.GameMain.UI;

/// <summary>The team shopping event.</summary>
public sealed partial class TeamShoppingUI_UIView : BaseUIView<UI_TeamShoppingUI>;
