namespace Sundries.GameMain.UI;

/// <summary>What the star chest needs to open.</summary>
public sealed partial class StarChestUIWin_UIView : BaseUIView<UI_StarChestUIWin>;
