/*
 * Offers login or logout, whichever fits the current state. The tap only sends the request; the
 * login event then closes the bar if the player is logged in, or words the button again if not.
 */
namespace Sundries.GameMain.UI;

/// <summary>A bar along the bottom edge with one button that logs in or out.</summary>
public sealed class FacebookLoginUI_UIView : BaseUIView<UI_FacebookLoginUI>
{
    private const int LargestFontSize = 50;

    /// <summary>The button's caption must be narrower than this.</summary>
    private const float CaptionWidth = 265;

    private UI_FacebookUIBottomCom bottomCom => uiCom.m_Com;

    public override void Awake(object? param) => bottomCom.m_Btn.Clicked.Set(OnFacebookBtn);

    public override void OnEnable() => Subscribe(FacebookLoginEventArg.EventId, OnFacebookLogin);

    public override void OnLanguage()
    {
        var caption = bottomCom.m_Btn.m_title;
        caption.Text = GetLang(FacebookManager.IsLogin ? "social.leaving" : "social.log-in");
        // Starts from the largest size each time, so a shorter caption can grow back. If a caption
        // measured 6 units per point, 50 would give 300 and 45 would give 270, and the loop would
        // stop at 44 with 264.
        for (var size = LargestFontSize; size > 0; size--)
        {
            caption.Style = caption.Style with { Size = size };
            if (caption.Width < CaptionWidth)
                break;
        }
    }

    private static void OnFacebookBtn()
    {
        if (FacebookManager.IsLogin)
            FacebookManager.LogOut();
        else
            FacebookManager.Login(FacebookManager.ManualLogin);
    }

    private void OnFacebookLogin(object? sender, EventRecord e)
    {
        if (FacebookManager.IsLogin)
            Close();
        else
            OnLanguage();
    }
}
