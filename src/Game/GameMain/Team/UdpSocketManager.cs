using System.Net;
using System.Net.Sockets;
using pb.Messages;
using Kind = pb.Messages.Message.Types.Type;

namespace Sundries.GameMain.Team;

/// <summary>
/// The team chat's socket. While the player has a team it sends his lines, a ping when it has been quiet and a request
/// for the latest lines on connecting, and it turns what the chat server sends into <see cref="TeamManager.ChatInfoList"/>
/// and the chat events. Datagrams arrive on a thread of the host's and reach this component only through the run's
/// queue, at the start of a step, so everything here runs on the game's thread.
/// </summary>
public sealed partial class UdpSocketManager : RegisteredComponent
{
    /// <summary>Ticks of a second without a datagram sent after which a ping goes out.</summary>
    public const int PingAfterTicks = 31;

    /// <summary>Ticks of a second to wait for the latest lines before connecting again.</summary>
    public const int LatestPatienceTicks = 6;

    /// <summary>Tries in a row to find the chat server again that have not yet brought the latest lines.</summary>
    private int unansweredConnections;

    /// <summary>Ticks of a second without a datagram heard after which the connection is taken for lost.</summary>
    public const int SilentAfterTicks = 2 * PingAfterTicks + 1;

    /// <summary>How many datagrams the link had heard at the last tick.</summary>
    private int heardAtTick;

    private MessageLink? link;
    private Routine? connection;
    private Routine? watchdog;

    /// <summary>Whether a connection is open.</summary>
    public bool IsConnected { get; set; }

    /// <summary>The chat server of the open connection, or of the last one.</summary>
    public IPEndPoint? ServerIPEndPoint { get; private set; }

    /// <summary>What the open connection has dropped, by reason; nothing while none is open.</summary>
    public DatagramDrops Drops => link?.Drops ?? new DatagramDrops();

    /// <summary>Ticks since the last datagram was sent.</summary>
    private int LastSocketInterval { get; set; }

    /// <summary>Ticks since the link last heard a datagram.</summary>
    private int QuietTicks { get; set; }

    /// <summary>Ticks the watchdog has waited for the latest lines.</summary>
    private int LatestInterval { get; set; }

    /// <summary>The sequence number of the last line sent.</summary>
    private long SeqIndex { get; set; } = 1;

    /// <summary>Starts connecting, on the next frame, and keeps the connection alive.</summary>
    public void InitUdpSocket()
    {
        Log.Info("Init Udp Socket");
        connection?.Stop();
        connection = Routines.Start(KeepConnected());
        if (!GameEntry.Event.IsSubscribed(StopLatestCoroutineEventArg.EventId, OnStopLatestCoroutine))
            GameEntry.Event.Subscribe(StopLatestCoroutineEventArg.EventId, OnStopLatestCoroutine);
    }

    /// <summary>Connects to the chat server that the login named.</summary>
    /// <exception cref="FormatException">The address is no IPv4 literal with a port.</exception>
    public void StartConnect()
    {
        Log.Info("Start Udp Socket");
        var address = UserInfo.SocketAdd;
        var colon = address.LastIndexOf(':');
        if (colon <= 0 || !IPAddress.TryParse(address[..colon], out var ip) || ip.AddressFamily != AddressFamily.InterNetwork
            || !ushort.TryParse(address[(colon + 1)..], out var port) || port == 0)
            throw new FormatException($"The chat address \"{address}\" is no IPv4 address with a port.");
        Log.Info($"地址 {ip} 端口号 {port}");
        Connect(ip.ToString(), port);
    }

    /// <exception cref="SocketException">There is no network to open a socket on.</exception>
    /// <exception cref="FormatException">No login has given the chat's key.</exception>
    public void Connect(string ip, int port)
    {
        if (ServerSettings.Current is null)
            throw new SocketException((int)SocketError.NetworkDown);
        // Only a login gives the session's key, and with none the server would hear nothing.
        var seal = UserInfo.ChatSeal ?? throw new FormatException("The login gave no key for the team chat.");
        ServerIPEndPoint = new IPEndPoint(IPAddress.Parse(ip), port);
        link?.Dispose();
        MessageLink? opened = null;
        opened = MessageLink.Open(seal, ServerIPEndPoint, message =>
        {
            // A closed link hands nothing over; this only makes sure of it.
            if (ReferenceEquals(link, opened))
                RecieveMessage(message);
        });
        link = opened;
        (heardAtTick, QuietTicks) = (0, 0);
        IsConnected = true;
        SendUdpMessage(Kind.Latest, "");
        watchdog?.Stop();
        watchdog = Routines.Start(WaitForLatest());
    }

    /// <summary>Sends one datagram; nothing while not connected.</summary>
    /// <param name="content">The line, for <see cref="Kind.Chat"/>; other kinds carry none.</param>
    public void SendUdpMessage(Kind type, string content) =>
        Transmit(type, content, type == Kind.Chat ? NextSeq() : 0);

    private void Transmit(Kind type, string content, long seq)
    {
        if (!IsConnected || link is null)
            return;
        var message = new Message { Type = type };
        if (type == Kind.Chat)
            (message.Content, message.Seq) = (content, seq);
        // Formatting the message itself would ready the whole of the wire library's reflection on the first send.
        Log.Info($"发送udp连接 SendMessage type: {type} length: {message.Content.Length}");
        link.Send(message);
        LastSocketInterval = 0;
    }

    /// <summary>Ends the connection and stops trying to keep one, as when the team is lost.</summary>
    public void Disconnect()
    {
        Close();
        connection?.Stop();
        connection = null;

        // A watchdog left running would connect again to a team the player has left.
        watchdog?.Stop();
        watchdog = null;
        GameEntry.Event.Unsubscribe(StopLatestCoroutineEventArg.EventId, OnStopLatestCoroutine);

        // They were said to a team that the player no longer has.
        unsent.Clear();
    }

    /// <summary>The latest lines came: the connection is known to work.</summary>
    public void OnStopLatestCoroutine(object? sender, EventRecord e)
    {
        unansweredConnections = 0;
        watchdog?.Stop();
        watchdog = null;
    }

    /// <summary>Closes the socket; what it had received and not yet handed over is dropped.</summary>
    private void Close()
    {
        if (IsConnected)
            Log.Info("Disconnect");
        IsConnected = false;
        isLinkUp = false;
        link?.Dispose();
        link = null;
    }

    /// <summary>
    /// The second the line is sent in, or one more than the last line's when that is later: no two lines share one,
    /// so that a line sent again is known for the same line.
    /// </summary>
    private long NextSeq()
    {
        SeqIndex = Math.Max(TimeComponent.GetUnixTimeStamp(), SeqIndex + 1);
        return SeqIndex;
    }

    // The host's network outlives the run, and an open link there would keep the run that opened it.
    protected override void OnQuit() => Close();

    protected override void OnDestroy() => Close();
}
