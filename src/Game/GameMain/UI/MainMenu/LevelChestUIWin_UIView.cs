namespace Sundries.GameMain.UI;

/// <summary>What the level chest needs to open.</summary>
public sealed partial class LevelChestUIWin_UIView : BaseUIView<UI_LevelChestUIWin>;
