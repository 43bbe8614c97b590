namespace Sundries.GameMain.Team;

/// <summary>The socket that carries the team chat.</summary>
public sealed partial class UdpSocketManager : RegisteredComponent
{
    public bool IsConnected { get; private set; }
}
