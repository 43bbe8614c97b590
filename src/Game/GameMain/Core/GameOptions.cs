namespace Sundries.GameMain.Core;

/// <summary>What a launch may set. The defaults are those of a player's copy.</summary>
public sealed record GameOptions
{
    public static GameOptions Current => Runtime.Current.Get<GameOptions>();

    /// <summary>Shows the tools meant for the game's makers, such as the level skip.</summary>
    public bool Developer { get; init; }

    /// <summary>Nothing is sent over the network.</summary>
    public bool Offline { get; init; }

    /// <summary>The game server. Without one the game plays offline.</summary>
    public ServerSettings? Server { get; init; }

    /// <summary>Whether updates are downloaded, and downloaded tables, levels and bundles are used.</summary>
    public bool HotfixSwitch { get; init; } = true;

    /// <summary>A fixed identity in place of the random one that each data folder gets.</summary>
    public string? DeviceId { get; init; }

    /// <summary>The player's country as two capital letters, whose players the local ranking shows; null for none.</summary>
    public string? Country { get; init; }

    /// <summary>The host that receives install reports. Without one none is sent.</summary>
    public string? InstallReportHost { get; init; }

    public string? PrivacyUrl { get; init; }
    public string? TermsUrl { get; init; }
    public string? SocialPageUrl { get; init; }

    /// <summary>The page on which the game can be rated.</summary>
    public string? StoreUrl { get; init; }

    /// <summary>Shows a web page. Without it the system's browser does.</summary>
    public Action<Uri>? Browser { get; init; }

    /// <summary>Makes the bridge to ads, analytics and the device.</summary>
    public Func<PlatformHelper> PlatformHelper { get; init; } = () => new WindowsPlatformHelper();
}
