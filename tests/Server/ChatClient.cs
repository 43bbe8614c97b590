using System.Net;
using System.Net.Sockets;
using pb.Messages;

namespace Sundries.Tests.Server;

/// <summary>
/// A player's chat socket on loopback, speaking to the address that his login gave under the key that it gave, and
/// echoing the server's challenge as the game does.
/// </summary>
/// <param name="at">Another address of the loopback network, such as 127.0.0.2, to be told apart from the others.</param>
internal sealed class ChatClient(Player player, IPAddress? at = null) : IDisposable
{
    /// <summary>Only ever used up when something is broken, so it allows for a very busy machine.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly UdpClient socket = new(new IPEndPoint(at ?? IPAddress.Loopback, 0));

    public Player Player => player;

    public ChatSeal Seal { get; } = new(ChatPass.Parse(player.DeviceId)!, isServer: false);

    public IPEndPoint Server { get; } = IPEndPoint.Parse(player.ChatAddr);

    public IPEndPoint At => (IPEndPoint)socket.Client.LocalEndPoint!;

    /// <param name="seq">The line's number, which tells a line sent again from another one.</param>
    public void Send(Message.Types.Type type, string content = "", long seq = 0) => SendRaw(Sealed(type, content, seq));

    /// <summary>A message of this session, as the game would send it.</summary>
    public byte[] Sealed(Message.Types.Type type, string content = "", long seq = 0) =>
        Seal.Seal(new Message { Token = Seal.Pass.Ticket, Type = type, Content = content, Seq = seq })!;

    public void SendRaw(byte[] datagram) => socket.Send(datagram, Server);

    /// <summary>The next message but a challenge, which must come from exactly the chat address.</summary>
    public Message Take()
    {
        while (true)
        {
            var received = Receive();
            Assert.Equal(Server, received.RemoteEndPoint);
            Assert.Null(Seal.TryOpen(received.Buffer, out var message));
            Assert.Equal("", message.Token);
            if (message.Type != Message.Types.Type.Pong)
                return message;
            SendRaw(Seal.Seal(new Message { Token = Seal.Pass.Ticket, Type = Message.Types.Type.Ack, Content = message.Content })!);
        }
    }

    /// <summary>The next datagram whole, as anybody who can watch the network sees it.</summary>
    public UdpReceiveResult Receive()
    {
        using var patience = new CancellationTokenSource(Patience);
        return socket.ReceiveAsync(patience.Token).AsTask().Result;
    }

    /// <summary>Everything but challenges that comes until nothing has for a while.</summary>
    public List<Message> TakeUntilQuiet(TimeSpan quiet)
    {
        var taken = new List<Message>();
        while (true)
        {
            using var patience = new CancellationTokenSource(quiet);
            try
            {
                var received = socket.ReceiveAsync(patience.Token).AsTask().Result;
                Assert.Null(Seal.TryOpen(received.Buffer, out var message));
                if (message.Type == Message.Types.Type.Pong)
                    SendRaw(Seal.Seal(new Message { Token = Seal.Pass.Ticket, Type = Message.Types.Type.Ack, Content = message.Content })!);
                else
                    taken.Add(message);
            }
            catch (AggregateException error) when (error.InnerException is OperationCanceledException)
            {
                return taken;
            }
        }
    }

    /// <summary>Asks for the team's last lines, and skips whatever comes before them.</summary>
    public Message Latest()
    {
        Send(Message.Types.Type.Latest);
        Message reply;
        while ((reply = Take()).Type != Message.Types.Type.Latest)
        {
        }
        Assert.Equal(player.Id, reply.SenderId);
        return reply;
    }

    public void Dispose() => socket.Dispose();
}
