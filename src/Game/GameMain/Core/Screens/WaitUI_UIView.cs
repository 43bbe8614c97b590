namespace Sundries.GameMain.Core;

/// <summary>Holds the player while the platform answers.</summary>
public sealed class WaitUI_UIView : BaseUIView<UI_WaitUI>;
