namespace Sundries.GameMain.Net;

/// <summary>One request. It is sent once, and its callback runs once, on the main thread, however it ends.</summary>
public abstract class HttpTaskBase(string uri)
{
    private static readonly WebReply Released = WebReply.None("no request is under way");

    /// <summary>The reply, which can be read only during the callback.</summary>
    public WebReply webRequest { get; private set; } = Released;

    /// <summary>The HTTP status; 0 when no response arrived.</summary>
    public long StatusCode => webRequest.Status;

    public void SendPost() => Send(HttpMethod.Post);

    public void SendGet() => Send(HttpMethod.Get);

    /// <summary>The most bytes that the reply may hold.</summary>
    protected abstract long ReplyLimit { get; }

    protected abstract byte[]? BuildBody();

    protected abstract void Complete();

    private void Send(HttpMethod method)
    {
        var net = GameEntry.NetManager;
        net.Routines.Start(net.Requests.Exchange(method, uri, BuildBody(), reply =>
        {
            webRequest = reply;
            Complete();
            webRequest = Released;
        }, ReplyLimit));
    }
}
