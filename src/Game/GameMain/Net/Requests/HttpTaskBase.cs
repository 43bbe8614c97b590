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

    /// <summary>Whether the server refused the request because its time lies outside the server's window.</summary>
    protected virtual bool IsRefusedAsStale(WebReply reply) => false;

    /// <summary>Gives the request the game's present idea of server time.</summary>
    protected virtual void Restamp()
    {
    }

    private void Send(HttpMethod method) => GameEntry.NetManager.Routines.Start(Exchange(method));

    /// <remarks>
    /// A request whose time the server refused is sent once more, after the time has been asked again: the machine may
    /// have slept, or the server's clock moved. It then carries a new time and nonce, so it is no copy.
    /// </remarks>
    private IEnumerator<Wait> Exchange(HttpMethod method)
    {
        var net = GameEntry.NetManager;
        WebReply? reply = null;
        yield return Wait.For(net.Requests.Exchange(method, uri, BuildBody(), done => reply = done, ReplyLimit));
        if (IsRefusedAsStale(reply!))
        {
            Log.Info("The server refused the request's time, which is asked again.");
            net.GetUnixTime(null, null);
            yield return Wait.Until(() => net.syncTimeState != RequestState.Pending);
            Restamp();
            yield return Wait.For(net.Requests.Exchange(method, uri, BuildBody(), done => reply = done, ReplyLimit));
        }
        webRequest = reply!;
        Complete();
        webRequest = Released;
    }
}
