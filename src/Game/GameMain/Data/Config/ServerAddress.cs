namespace Sundries.GameMain.Data;

/// <summary>Where a run finds its server. It depends on how the game is deployed, so whoever launches it says.</summary>
public sealed class ServerAddress
{
    /// <summary>Scheme and host without a closing slash; empty to play offline.</summary>
    public string Url { get; set; } = "";
}
