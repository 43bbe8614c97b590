namespace Sundries.GameMain.UI;

/// <summary>The level pass.</summary>
public sealed partial class BattlePassActivityUI_UIView : BaseUIView<UI_BattlePassActivityUI>
{
    /// <summary>Shows the record afresh.</summary>
    public void InitUI() { }
}
