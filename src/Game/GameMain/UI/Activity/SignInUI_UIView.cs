namespace Sundries.GameMain.UI;

/// <summary>The daily sign-in.</summary>
public sealed partial class SignInUI_UIView : BaseUIView<UI_SignInUI>;
