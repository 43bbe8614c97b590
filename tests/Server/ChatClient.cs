using System.Net;
using System.Net.Sockets;
using Google.Protobuf;
using pb.Messages;

namespace Sundries.Tests.Server;

/// <summary>A player's chat socket on loopback, speaking to the address that his login gave.</summary>
/// <param name="at">Another address of the loopback network, such as 127.0.0.2, to be told apart from the others.</param>
internal sealed class ChatClient(TestServer server, Player player, IPAddress? at = null) : IDisposable
{
    /// <summary>Only ever used up when something is broken, so it allows for a very busy machine.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly UdpClient socket = new(new IPEndPoint(at ?? IPAddress.Loopback, 0));

    public Player Player => player;

    public IPEndPoint Server { get; } = IPEndPoint.Parse(player.ChatAddr);

    /// <param name="seq">The line's number, which tells a line sent again from another one.</param>
    public void Send(Message.Types.Type type, string content = "", long seq = 0) =>
        SendRaw(server.Seal(new Message { Token = player.Token, Type = type, Content = content, Seq = seq }));

    public void SendRaw(byte[] datagram) => socket.Send(datagram, Server);

    /// <summary>The next message, which must come from exactly the chat address.</summary>
    public Message Take()
    {
        using var patience = new CancellationTokenSource(Patience);
        var received = socket.ReceiveAsync(patience.Token).AsTask().Result;
        Assert.Equal(Server, received.RemoteEndPoint);
        var message = Message.Parser.ParseFrom(Payload.Open(server.Key.ReplyKey, received.Buffer));
        Assert.Equal("", message.Token);
        return message;
    }

    /// <summary>Everything that comes until nothing has for a while.</summary>
    public List<Message> TakeUntilQuiet(TimeSpan quiet)
    {
        var taken = new List<Message>();
        while (true)
        {
            using var patience = new CancellationTokenSource(quiet);
            try
            {
                var received = socket.ReceiveAsync(patience.Token).AsTask().Result;
                taken.Add(Message.Parser.ParseFrom(Payload.Open(server.Key.ReplyKey, received.Buffer)));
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
