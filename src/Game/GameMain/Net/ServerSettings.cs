namespace Sundries.GameMain.Net;

/// <summary>Where a run finds its server, and the key they share.</summary>
/// <param name="Api">The host of the login, the uploads and the teams.</param>
public sealed record ServerSettings(Uri Api, ServerKey Key)
{
    /// <summary>The host that tells the time.</summary>
    public Uri Options { get; init; } = Api;

    /// <summary>The host of table and bundle updates.</summary>
    public Uri HotUpdate { get; init; } = Api;

    /// <summary>Null when the game plays offline.</summary>
    public static ServerSettings? Current => GameOptions.Current is { Offline: false } options ? options.Server : null;

    /// <summary>A path on a host, or the empty text without one.</summary>
    public static string UrlOf(Uri? host, string path = "") => host is null ? "" : host.AbsoluteUri.TrimEnd('/') + path;
}
