namespace Sundries.CrossPlatform;

/// <summary>The answer to a login. Without an error message it succeeded.</summary>
public sealed class FacebookLoginResultPram
{
    public string? errorMsg;
    public string? playerId;
    public int loginType;
}

/// <summary>The answer to a logout. Without an error message it succeeded.</summary>
public sealed class FacebookLogoutResultPram
{
    public string? errorMsg;
    public string? playerId;
}

/// <summary>What the social-account popup is opened to say.</summary>
public enum FacebookActionUIEnum { LoginNormal, LoginReward, Like, LogOut, LogOutSure, LogOutSueccess }
