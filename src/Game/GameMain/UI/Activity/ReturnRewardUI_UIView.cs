namespace Sundries.GameMain.UI;

/// <summary>The gift for a player who was long away.</summary>
public sealed partial class ReturnRewardUI_UIView : BaseUIView<UI_ReturnRewardUI>;
