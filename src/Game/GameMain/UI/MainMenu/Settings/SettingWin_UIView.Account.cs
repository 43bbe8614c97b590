/*
 * Fills in and wires the settings window's controls for the social account, web links and player
 * id. The Init methods attach the click handlers and set up the links and the id, while
 * OnFacebookData draws the state of the social buttons and runs again on each Facebook event.
 * Handlers read login and player state at the click, not when they are wired.
 */
namespace Sundries.GameMain.UI;

// What leads out of the game: the social account, the web pages and the player's id.
public sealed partial class SettingWin_UIView
{
    private const int ShownDeviceIdLength = 8;

    /// <summary>The whole device id opens the account, so only its start stands in for an unknown player id.</summary>
    private static string PublicId => UserInfo.PlayerId != 0
        ? $"{UserInfo.PlayerId}"
        : string.Concat(PlatformUtilityManager.GetDeviceId().Take(ShownDeviceIdLength));

    private static void OnFacebookBtn()
    {
        if (FacebookManager.IsLogin)
            GameEntry.UIManager.OpenUI<FacebookActionUI_UIView>(FacebookActionUIEnum.LogOutSure);
        else
            FacebookManager.Login(FacebookManager.ManualLogin);
    }

    private static void PrivacyPolicy(string address)
    {
        WebPages.Open(address);
        Report.Click("privacy_btn", "privacy_open");
    }

    private static void TermOfService(string address)
    {
        AnalysisHelper.TraceEventWithData("click_term");
        WebPages.Open(address);
        Report.Click("team_btn", "team_open");
    }

    /// <summary>The id is of use only to those who keep the server, so not before that knows the player.</summary>
    private static void Copy()
    {
        if (UserInfo.NewPlayer)
            return;
        // Copies the bare id, without the "ID:" that the button shows before it.
        Runtime.Current.Host.SetClipboard(PublicId);
        TipUI_UIView.Say("The device ID has been copied");
        Report.Click("uuid_btn", "uuid_copy");
    }

    private static void InitLink(Button link, string? address, Action<string> open)
    {
        // A null or blank address hides its button, which is why the click handler can take the
        // address as present.
        link.Visible = !string.IsNullOrWhiteSpace(address);
        link.Clicked.Set(() => open(address!));
    }

    private void InitLinks()
    {
        var (privacy, terms) = (setting.m_Btn_Private_Policy, setting.m_Btn_Contect);
        InitLink(privacy, GameOptions.Current.PrivacyUrl, PrivacyPolicy);
        InitLink(terms, GameOptions.Current.TermsUrl, TermOfService);
        // Reads what both InitLink calls decided, so it must follow them; the group goes only when
        // neither link has an address.
        setting.FindChild("Links")!.Visible = privacy.Visible || terms.Visible;
    }

    private void InitPlayerID()
    {
        var button = setting.m_Btn_PlayerID;
        button.Title = $"ID:{PublicId}";
        // The width follows the title's, so the text has to be set first.
        button.Width = button.m_title.Width;
        button.Clicked.Set(Copy);
    }

    private void InitSocialButtons()
    {
        setting.m_Btn_Facebook.Clicked.Set(OnFacebookBtn);
        setting.m_Btn_Like.Clicked.Set(FacebookManager.Like);
    }

    private void OnFacebookEventData(object? sender, EventRecord e) => OnFacebookData();

    private void OnFacebookData()
    {
        var account = setting.m_Btn_Facebook;
        account.m_titleText.Text = GetLang(FacebookManager.IsLogin ? "设置界面注销:" : "设置界面登录");
        account.m_Logined.PageName = FacebookManager.IsLogin ? "yes" : "no";
        // The like mark comes from a stored setting, not from the login state.
        var isLiked = GameEntry.PlayerSettingComponent.ReadBool(PlayerSettingEnum.IsFacebookliked);
        setting.m_Btn_Like.m_redmark.PageName = isLiked ? "liked" : "waiting";
    }
}
