using System.Net;

namespace Sundries.GameMain.Net;

/// <summary>How an HTTP exchange ended.</summary>
/// <param name="Status">0 when no response arrived, or it was refused.</param>
/// <param name="Body">Empty when the body went to <see cref="File"/>.</param>
/// <param name="Error">Why it did not succeed.</param>
/// <param name="File">Where the body was written, for a download that goes to a file; the receiver owns it.</param>
public sealed record WebReply(int Status, byte[] Body, string Error, string? File = null)
{
    public bool IsOk => Status == (int)HttpStatusCode.OK;

    public static WebReply None(string error) => new(0, [], error);
}

/// <summary>The most that a reply of each kind may hold. A larger one is refused, however it arrives.</summary>
/// <remarks>The shipped content needs about a quarter of each: a table of 3.5 MB, bundles of 27 MB.</remarks>
public static class ReplyLimits
{
    /// <summary>A sealed message, such as a login reply with the player's data.</summary>
    public const long Message = 4 << 20;

    /// <summary>A time, an update's address or a list of bundles.</summary>
    public const long Query = 1 << 20;

    /// <summary>A gzipped package of tables and level files.</summary>
    public const long TablePackage = 32 << 20;

    public const long Bundle = 128 << 20;
}

/// <summary>Runs HTTP exchanges off the main thread. It logs only paths and lengths, which hold no secrets.</summary>
public sealed class WebRequests
{
    private const int CopyBlockBytes = 81920;

    private static readonly Lazy<HttpClient> Remote = new(() => NewClient(useProxy: true));
    private static readonly Lazy<HttpClient> Loopback = new(() => NewClient(useProxy: false));

    private int inFlight;

    /// <summary>How many exchanges have not yet ended.</summary>
    public int InFlight => Volatile.Read(ref inFlight);

    /// <summary>
    /// How long a request waits for its answer, in the game's time, before it fails as one that found no server: a
    /// server that takes the connection and then says nothing must not hold a wait overlay up for minutes. A download
    /// that goes to a file waits so long for each part of it, so that a large one on a slow line still arrives.
    /// </summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>Sends a request and hands over its reply, always in a later step.</summary>
    /// <param name="limit">The most bytes that the reply may hold; see <see cref="ReplyLimits"/>.</param>
    /// <param name="intoFile">Where to write the body, rather than into memory. A refused one leaves no file.</param>
    /// <param name="quiet">Logs nothing, for a question that is asked again and again.</param>
    public IEnumerator<Wait> Exchange(
        HttpMethod method, string url, byte[]? body, Action<WebReply> done, long limit, string? intoFile = null,
        bool quiet = false)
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
        var progress = new Progress(new CancellationTokenSource());
        var exchange = Task.Run(() => Send(method, address, body, limit, intoFile, progress));
        exchange.ContinueWith(_ => Interlocked.Decrement(ref inFlight), TaskScheduler.Default);
        var isHandedOver = false;
        try
        {
            yield return Wait.Frame;
            var (bytes, since) = (0L, Time.Elapsed);
            while (!exchange.IsCompleted && Time.Elapsed - since < Patience.TotalSeconds)
            {
                if (intoFile is not null && progress.Bytes != bytes)
                    (bytes, since) = (progress.Bytes, Time.Elapsed);
                yield return Wait.Frame;
            }
            if (!exchange.IsCompleted)
            {
                // It ends promptly once told to, and leaves no file behind.
                progress.Cancel.Cancel();
                yield return Wait.Until(() => exchange.IsCompleted);
            }

            var reply = exchange.Result;
            if (!quiet)
                Log.Info($"{address.AbsolutePath} answered {reply.Status}, {reply.Body.Length} bytes");
            isHandedOver = true;
            done(reply);
        }
        finally
        {
            // Stopped before the reply was taken, as when a budget runs out: nobody else will delete the file.
            if (!isHandedOver)
            {
                progress.Cancel.Cancel();
                if (intoFile is not null)
                    exchange.ContinueWith(_ => File.Delete(intoFile), TaskScheduler.Default);
            }
        }
    }

    /// <summary>Why an address is not asked, or null.</summary>
    /// <remarks>What travels in the clear can be read and changed on the way, so only this machine is asked so.</remarks>
    public static string? RefusalOf(string url, out Uri address)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out address!) || address.Scheme is not ("http" or "https"))
            return "there is no server to ask";
        return address.Scheme == "http" && !address.IsLoopback ? "another machine is asked only over https" : null;
    }

    private static async Task<WebReply> Send(
        HttpMethod method, Uri address, byte[]? body, long limit, string? file, Progress progress)
    {
        var cancel = progress.Cancel.Token;
        try
        {
            using var request = new HttpRequestMessage(method, address);
            if (body is { Length: > 0 })
                request.Content = new ByteArrayContent(body);
            var client = (address.IsLoopback ? Loopback : Remote).Value;
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel);
            var status = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength > limit)
                return WebReply.None(TooLarge(limit));
            await using var content = await response.Content.ReadAsStreamAsync(cancel);
            if (file is null)
            {
                using var memory = new MemoryStream();
                return await CopyAtMost(content, memory, limit, progress)
                    ? new WebReply(status, memory.ToArray(), $"HTTP {status}")
                    : WebReply.None(TooLarge(limit));
            }
            return await ReceiveFile(content, file, limit, progress) is { } refusal
                ? WebReply.None(refusal)
                : new WebReply(status, [], $"HTTP {status}", file);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return WebReply.None($"no answer within {Patience.TotalSeconds:0} s");
        }
        catch (Exception error) when (error is HttpRequestException or IOException or OperationCanceledException
            or UnauthorizedAccessException)
        {
            return WebReply.None(error.Message);
        }
    }

    /// <returns>Why the file was refused and deleted, or null.</returns>
    private static async Task<string?> ReceiveFile(Stream content, string file, long limit, Progress progress)
    {
        var isWhole = false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            await using (var written = File.Create(file))
                isWhole = await CopyAtMost(content, written, limit, progress);
            return isWhole ? null : TooLarge(limit);
        }
        finally
        {
            if (!isWhole)
                File.Delete(file);
        }
    }

    /// <returns>False if the content went on beyond the limit; what was copied is then incomplete.</returns>
    private static async Task<bool> CopyAtMost(Stream content, Stream into, long limit, Progress progress)
    {
        var block = new byte[CopyBlockBytes];
        while (await content.ReadAsync(block, progress.Cancel.Token) is > 0 and var count)
        {
            if (into.Length + count > limit)
                return false;
            await into.WriteAsync(block.AsMemory(0, count), progress.Cancel.Token);
            progress.Add(count);
        }
        return true;
    }

    /// <summary>What an exchange has received so far, and how to end it early. Shared with its thread.</summary>
    private sealed class Progress(CancellationTokenSource cancel)
    {
        private long bytes;

        public CancellationTokenSource Cancel => cancel;

        public long Bytes => Interlocked.Read(ref bytes);

        public void Add(int count) => Interlocked.Add(ref bytes, count);
    }

    private static string TooLarge(long limit) => $"the reply is larger than {limit >> 20} MiB";

    private static HttpClient NewClient(bool useProxy) => new(new SocketsHttpHandler { UseProxy = useProxy });
}
