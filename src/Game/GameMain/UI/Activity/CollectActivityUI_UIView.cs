namespace Sundries.GameMain.UI;

/// <summary>The steps of the collect event.</summary>
public sealed partial class CollectActivityUI_UIView : BaseUIView<UI_CollectActivityUI>;
