namespace Sundries.GameMain.Team;

/// <summary>The team chat's socket. Teams are withheld, so it never connects.</summary>
public sealed class UdpSocketManager : RegisteredComponent
{
    public bool IsConnected { get; private set; }
}
