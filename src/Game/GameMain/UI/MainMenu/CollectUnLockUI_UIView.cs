namespace Sundries.GameMain.UI;

/// <summary>Shows a background that has just been unlocked.</summary>
public sealed partial class CollectUnLockUI_UIView : BaseUIView<UI_CollectUnLockUI>;
