using System.Net;

namespace Sundries.GameMain.Net;

/// <summary>How an HTTP exchange ended.</summary>
/// <param name="Status">0 when no response arrived.</param>
/// <param name="Error">Why it did not succeed.</param>
public sealed record WebReply(int Status, byte[] Body, string Error)
{
    public bool IsOk => Status == (int)HttpStatusCode.OK;

    public static WebReply None(string error) => new(0, [], error);
}

/// <summary>Runs HTTP exchanges off the main thread. It logs only paths and lengths, which hold no secrets.</summary>
public sealed class WebRequests
{
    private const int LargestReplyBytes = 128 << 20;

    private static readonly Lazy<HttpClient> Remote = new(() => NewClient(useProxy: true));
    private static readonly Lazy<HttpClient> Loopback = new(() => NewClient(useProxy: false));

    private int inFlight;

    /// <summary>How many exchanges have not yet ended.</summary>
    public int InFlight => Volatile.Read(ref inFlight);

    /// <summary>Sends a request and hands over its reply, always in a later step.</summary>
    /// <param name="quiet">Logs nothing, for a question that is asked again and again.</param>
    public IEnumerator<Wait> Exchange(
        HttpMethod method, string url, byte[]? body, Action<WebReply> done, bool quiet = false)
    {
        if (RefusalOf(url, out var address) is { } refusal)
        {
            yield return Wait.Frame;
            done(WebReply.None(refusal));
            yield break;
        }

        if (!quiet)
            Log.Info($"发送 {method} {address.AbsolutePath}, {body?.Length ?? 0} bytes");
        Interlocked.Increment(ref inFlight);
        var exchange = Task.Run(() => Send(method, address, body));
        exchange.ContinueWith(_ => Interlocked.Decrement(ref inFlight), TaskScheduler.Default);
        yield return Wait.Frame;
        yield return Wait.Until(() => exchange.IsCompleted);

        var reply = exchange.Result;
        if (!quiet)
            Log.Info($"{address.AbsolutePath} answered {reply.Status}, {reply.Body.Length} bytes");
        done(reply);
    }

    /// <summary>Why an address is not asked, or null.</summary>
    /// <remarks>What travels in the clear can be read and changed on the way, so only this machine is asked so.</remarks>
    public static string? RefusalOf(string url, out Uri address)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out address!) || address.Scheme is not ("http" or "https"))
            return "there is no server to ask";
        return address.Scheme == "http" && !address.IsLoopback ? "another machine is asked only over https" : null;
    }

    private static async Task<WebReply> Send(HttpMethod method, Uri address, byte[]? body)
    {
        try
        {
            using var request = new HttpRequestMessage(method, address);
            if (body is { Length: > 0 })
                request.Content = new ByteArrayContent(body);
            using var response = await (address.IsLoopback ? Loopback : Remote).Value.SendAsync(request);
            var status = (int)response.StatusCode;
            return new WebReply(status, await response.Content.ReadAsByteArrayAsync(), $"HTTP {status}");
        }
        catch (Exception error) when (error is HttpRequestException or IOException or OperationCanceledException)
        {
            return WebReply.None(error.Message);
        }
    }

    private static HttpClient NewClient(bool useProxy) =>
        new(new SocketsHttpHandler { UseProxy = useProxy }) { MaxResponseContentBufferSize = LargestReplyBytes };
}
