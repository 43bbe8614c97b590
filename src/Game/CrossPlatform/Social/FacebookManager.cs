/*
 * Runs the social login as a request and a later answer. Login and LogOut pass the request to the
 * bridge, which replies through OnLoginResult or OnLogoutResult. Those update the account state
 * held by the runtime, fire the login event, close the waiting screen and show the outcome. A
 * saved setting remembers that a manual login once succeeded; it decides whether a silent login is
 * tried and which welcome appears.
 */
namespace Sundries.CrossPlatform;

/// <summary>Logs the player in to and out of the social account, and shows what came of it.</summary>
public static class FacebookManager
{
    /// <summary>A login the player asked for.</summary>
    public const int ManualLogin = 1;

    /// <summary>The login at the end of loading, which shows nothing.</summary>
    public const int SilentLogin = 2;

    public static bool IsLogin { get => State.IsLogin; set => State.IsLogin = value; }
    public static string? FacebookId { get => State.Id; set => State.Id = value; }

    private static Account State => Runtime.Current.Get<Account>();
    private static PlayerSettingComponent Settings => GameEntry.PlayerSettingComponent;
    private static bool HasLoggedInBefore => Settings.ReadBool(PlayerSettingEnum.IsFacebookLogined);

    public static void SetFacebookInvoker(IFacebookInvoker facebookInvoker) =>
        Invoker<IFacebookInvoker>.Current = facebookInvoker;

    public static void Login(int type)
    {
        // Without an earlier manual login there is no account to renew, so the bridge is not asked
        // and no result follows.
        if (type == SilentLogin && !HasLoggedInBefore)
            return;
        if (type == ManualLogin)
            GameEntry.UIManager.OpenUI<WaitUI_UIView>();
        Invoker<IFacebookInvoker>.Current.Login(type);
    }

    public static void LogOut()
    {
        GameEntry.UIManager.OpenUI<WaitUI_UIView>();
        Invoker<IFacebookInvoker>.Current.LogOut();
    }

    public static void OnLoginResult(FacebookLoginResultPram pram)
    {
        // The state is set before EndWait fires the login event, so listeners that read IsLogin or
        // FacebookId find the new values. A null error counts as success, just like an empty one.
        IsLogin = string.IsNullOrEmpty(pram.errorMsg);
        FacebookId = pram.playerId;
        EndWait();

        var isManual = pram.loginType == ManualLogin;
        // A silent login only logs its success, and its failure passes without any message.
        if (IsLogin && isManual)
            Welcome();
        else if (IsLogin)
            Log.Debug("Login success by token");
        else if (isManual)
            TipFailure("Login Failed:", pram.errorMsg);
    }

    public static void OnLogoutResult(FacebookLogoutResultPram pram)
    {
        if (string.IsNullOrEmpty(pram.errorMsg))
        {
            IsLogin = false;
            OpenPopup(FacebookActionUIEnum.LogOutSueccess);
        }
        else
        {
            // A failed logout leaves IsLogin unchanged, so the player still counts as logged in.
            TipFailure("Logout Failed:", pram.errorMsg);
        }
        EndWait();
    }

    public static void Like()
    {
        // The popup appears only until the like is noted; after that the call goes straight to
        // JumpFacebookPage, which saves the flag again and fires the event.
        if (Settings.ReadBool(PlayerSettingEnum.IsFacebookliked))
            JumpFacebookPage();
        else
            OpenPopup(FacebookActionUIEnum.Like);
    }

    /// <summary>Notes that the page has been liked. Opening it is the popup's business.</summary>
    public static void JumpFacebookPage()
    {
        Settings.SaveSetting(PlayerSettingEnum.IsFacebookliked, true);
        GameEntry.Event.Fire(null, FacebookLikeEventArg.Create());
    }

    // Screens that could carry a login bar report their coming and going; none has one.
    public static void ShowLoginUIEnable(Type screen) { }
    public static void ShowLoginUIDisable(Type screen) { }

    private static void Welcome()
    {
        // The setting must be read before the next line saves it. On the first manual success it
        // is still false and gives LoginReward; saved first, it would give LoginNormal every time.
        OpenPopup(HasLoggedInBefore ? FacebookActionUIEnum.LoginNormal : FacebookActionUIEnum.LoginReward);
        Settings.SaveSetting(PlayerSettingEnum.IsFacebookLogined, true);
        Log.Debug("Login success by manual");
    }

    /// <summary>
    /// Serves logouts as well as logins, so the login event is also fired after a logout and after
    /// a failure.
    /// </summary>
    private static void EndWait()
    {
        GameEntry.Event.Fire(null, FacebookLoginEventArg.Create());
        GameEntry.UIManager.CloseUI<WaitUI_UIView>();
    }

    private static void OpenPopup(FacebookActionUIEnum mode) =>
        GameEntry.UIManager.OpenUI<FacebookActionUI_UIView>(mode);

    private static void TipFailure(string key, string? reason) =>
        TipUI_UIView.Tip(GameEntry.LanguageData.GetLocalization(key) + reason);

    private sealed class Account
    {
        public bool IsLogin;
        public string? Id;
    }
}
