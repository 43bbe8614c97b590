using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Google.Protobuf;
using pb.Messages;

namespace Sundries.Playtest;

/// <summary>
/// A bare player of a server, in the game's protocol and nothing more: the probes' victims and attackers alike. All
/// that depends on how a request or a datagram is sealed is here, so that a change to the protocol is made once.
/// </summary>
internal sealed class WireClient(Uri api, ServerKey key)
{
    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseProxy = false })
    {
        Timeout = TimeSpan.FromSeconds(30),
    };

    public ServerKey Key => key;

    /// <summary>Logs a device in, which opens its account or makes a new one.</summary>
    public Session Login(string deviceId) => new(Call<Player>(Paths.Login, new Player { DeviceId = deviceId }).Reply
        ?? throw new PlaytestException($"The login of \"{deviceId}\" was refused."), deviceId);

    /// <summary>Logs the player in again, for a new session, as a game does once its server has restarted.</summary>
    public Session Again(Session session) => Login(session.DeviceId);

    /// <summary>A player at a level, which is what teams ask of their members.</summary>
    public Session Player(string deviceId, int level)
    {
        var session = Login(deviceId);
        Require(Paths.Upload, new Player { Token = session.Token, Level = level });
        return session;
    }

    /// <summary>Seals a request as every game does, with the time that it is sent at.</summary>
    public byte[] SealRequest(IMessage request)
    {
        StampTime(request);
        return Payload.Seal(key.RequestKey, request.ToByteArray());
    }

    public (int Status, T? Reply) Call<T>(string path, IMessage request) where T : IMessage<T>, new() =>
        Post<T>(path, SealRequest(request));

    /// <summary>Sends bytes as a request to the path, as an attacker may send a request that he captured.</summary>
    public (int Status, T? Reply) Post<T>(string path, byte[] body) where T : IMessage<T>, new()
    {
        using var content = new ByteArrayContent(body);
        using var response = Http.PostAsync(new Uri(api, Paths.ApiRoot + path), content).GetAwaiter().GetResult();
        var bytes = response.Content.ReadAsByteArrayAsync().GetAwaiter().GetResult();
        if (!response.IsSuccessStatusCode)
            return ((int)response.StatusCode, default);
        var reply = new T();
        if (bytes.Length > 0)
            reply.MergeFrom(Payload.Open(key.ReplyKey, bytes));
        return (200, reply);
    }

    public T Require<T>(string path, IMessage request) where T : IMessage<T>, new() =>
        Call<T>(path, request) is var (status, reply) && status == 200 && reply is not null
            ? reply
            : throw new PlaytestException($"{path} was refused with {status} where it must succeed.");

    public Empty Require(string path, IMessage request) => Require<Empty>(path, request);

    /// <summary>A datagram of this player's, as his game sends it: under his session's key, with its ticket.</summary>
    public static byte[] SealDatagram(Session session, Message message)
    {
        message.Token = session.Pass.Ticket;
        return session.Seal.Seal(message)!;
    }

    /// <summary>Opens a datagram that the server sent this player.</summary>
    public static Message? OpenForPlayer(Session session, byte[] datagram) =>
        session.Seal.TryOpen(datagram, out var message) is null ? message : null;

    /// <summary>What anyone who holds a game's build can read of a datagram that he saw pass: the key is in it.</summary>
    public Message? OpenAsEavesdropper(byte[] datagram) => TryOpen(key.RequestKey, datagram);

    /// <summary>A datagram made to pass for one of the server's, as far as a player's key allows.</summary>
    public byte[] SealAsServer(Message message) => Payload.Seal(key.ReplyKey, message.ToByteArray());

    private static Message? TryOpen(byte[] with, byte[] datagram)
    {
        try
        {
            return Message.Parser.ParseFrom(Payload.Open(with, datagram));
        }
        catch (Exception error) when (error is System.Security.Cryptography.CryptographicException
            or InvalidProtocolBufferException)
        {
            return null;
        }
    }

    /// <summary>The server runs on this machine, so its clock is this one.</summary>
    private static void StampTime(IMessage message)
    {
        if (RequestTime.Of(message) == 0)
            RequestTime.Stamp(message, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
    }
}

/// <summary>What a login gave a player: his token for requests, and the pass of his session's datagrams.</summary>
internal sealed class Session(Player account, string deviceId)
{
    public Player Account { get; } = account;
    public string DeviceId { get; } = deviceId;

    /// <summary>The login reply carries the pass where a request carries the device id.</summary>
    public ChatPass Pass { get; } = ChatPass.Parse(account.DeviceId)
        ?? throw new PlaytestException("The login gave no pass for the chat.");

    public ChatSeal Seal { get; } = new(ChatPass.Parse(account.DeviceId)!, isServer: false);
    public string Token => Account.Token;
    public long Id => Account.Id;
    public IPEndPoint ChatAddress => IPEndPoint.Parse(Account.ChatAddr);
}

/// <summary>A player's chat socket: what he sends by datagram, and each message the server sends him.</summary>
internal sealed class Chatter : IDisposable
{
    private readonly UdpClient socket = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly CancellationTokenSource stop = new();
    private readonly Task listening;

    public Chatter(Session session)
    {
        Session = session;
        socket.Client.ReceiveBufferSize = 8 << 20;
        listening = Task.Run(Listen);
    }

    public Session Session { get; }
    public IPEndPoint LocalEndPoint => (IPEndPoint)socket.Client.LocalEndPoint!;
    public ConcurrentQueue<(Message Message, long At)> Heard { get; } = new();
    public long BytesHeard;

    /// <summary>Where the server's datagrams must come from to be taken; null takes them from anywhere.</summary>
    public IPEndPoint? Server { get; set; }

    public void Send(Message message) => SendRaw(WireClient.SealDatagram(Session, message));

    public void SendRaw(byte[] datagram) => socket.Send(datagram, Session.ChatAddress);

    public void Say(string line) => Send(new Message { Type = Message.Types.Type.Chat, Content = line });

    public void Latest() => Send(new Message { Type = Message.Types.Type.Latest });

    /// <summary>The chat lines heard, with those carried in answers to LATEST.</summary>
    public IEnumerable<string> Lines => Heard.SelectMany(pair => pair.Message.Type == Message.Types.Type.Latest
        ? pair.Message.Latest.Where(line => line.Type == Message.Types.Type.Chat).Select(line => line.Content)
        : pair.Message.Type == Message.Types.Type.Chat ? [pair.Message.Content] : []);

    public bool HasHeardLatest => Heard.Any(pair => pair.Message.Type == Message.Types.Type.Latest);

    public void Dispose()
    {
        stop.Cancel();
        socket.Dispose();
        listening.ContinueWith(_ => { }).Wait(TimeSpan.FromSeconds(5));
    }

    private async Task Listen()
    {
        while (!stop.IsCancellationRequested)
        {
            UdpReceiveResult received;
            try
            {
                received = await socket.ReceiveAsync(stop.Token);
            }
            catch (Exception error) when (error is OperationCanceledException or ObjectDisposedException
                or SocketException)
            {
                return;
            }
            Interlocked.Add(ref BytesHeard, received.Buffer.Length);
            if (WireClient.OpenForPlayer(Session, received.Buffer) is not { } message)
                continue;
            // The server asks an address to prove that it is the player's before it sends it much.
            if (message.Type == Message.Types.Type.Pong)
                Send(new Message { Type = Message.Types.Type.Ack, Content = message.Content });
            Heard.Enqueue((message, System.Diagnostics.Stopwatch.GetTimestamp()));
        }
    }
}
