namespace Sundries.GameMain.UI;

/// <summary>Announces a new level pass.</summary>
public sealed partial class BattlePassStartUI_UIView : BaseUIView<UI_BattlePassStartUI>;
