using System.Security.Cryptography;
using System.Text.Json;
using Google.Protobuf;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http.Features;

namespace Sundries.Server;

/// <summary>Hands each request to the handler of its path, and answers every failure with a sealed Err.</summary>
/// <remarks>
/// Anybody can send a request that is refused, without a login and as fast as the connection takes it, so each path
/// and status is logged at most once a second, with how many more there were since.
/// </remarks>
/// <param name="ownerOf">Whose share of the record of requests a request counts against; it refuses a stranger.</param>
/// <param name="threads">Where the handlers of sealed requests run, which wait on the database.</param>
internal sealed class Router(
    ServerKey key, Action<string> log, SeenRequests seen, Func<IMessage, string> ownerOf, RequestThreads threads)
    : IHttpApplication<HttpContext>
{
    /// <summary>What the log names a path by that no route has, which anybody may make up as many of as he likes.</summary>
    private const string OtherPath = "another path";

    private static readonly long Started = System.Diagnostics.Stopwatch.GetTimestamp();

    private readonly Dictionary<(string Method, string Path), RequestDelegate> routes = [];
    private readonly QuietLog<(string Path, int Code)> refusals =
        new(() => System.Diagnostics.Stopwatch.GetElapsedTime(Started));

    public static Task WriteJson<T>(HttpContext context, T value) =>
        context.Response.WriteAsJsonAsync(value, JsonSerializerOptions.Default);

    public static Task WriteBytes(HttpContext context, byte[] bytes)
    {
        context.Response.ContentType = "application/octet-stream";
        context.Response.ContentLength = bytes.Length;
        return context.Response.Body.WriteAsync(bytes, context.RequestAborted).AsTask();
    }

    public static async Task<byte[]> ReadBody(HttpContext context)
    {
        using var body = new MemoryStream();
        await context.Request.Body.CopyToAsync(body, context.RequestAborted);
        return body.ToArray();
    }

    public void Map(string method, string path, RequestDelegate handler) => routes.Add((method, path), handler);

    /// <summary>
    /// Maps a path under the API root, where request and reply are each one sealed message. A handler that answers
    /// null answers with no body at all, which is how the game is told that there is nothing, such as no team.
    /// </summary>
    public void MapSealed<T>(string path, Func<T, IMessage?> handler) where T : IMessage<T>, new() =>
        MapSealed<T>(path, (request, _) => handler(request));

    /// <summary>The same, for a handler that needs to know how it was reached.</summary>
    public void MapSealed<T>(string path, Func<T, HttpContext, IMessage?> handler) where T : IMessage<T>, new() =>
        Map("POST", Paths.ApiRoot + path, async context =>
        {
            var request = new T();
            var body = await ReadBody(context);
            request.MergeFrom(Payload.Open(key.RequestKey, body));
            var reply = await threads.Run(() =>
            {
                seen.Take(body, request, ownerOf(request));
                return handler(request, context);
            });
            if (reply is not null)
                await WriteSealed(context, reply);
        });

    public HttpContext CreateContext(IFeatureCollection features) => new DefaultHttpContext(features);

    public void DisposeContext(HttpContext context, Exception? exception)
    {
    }

    public async Task ProcessRequestAsync(HttpContext context)
    {
        var path = context.Request.Path;
        var isRouted = false;
        try
        {
            if (!routes.TryGetValue((context.Request.Method, path.Value ?? ""), out var handler))
                throw Refusal.NotFound();
            isRouted = true;
            await handler(context);
        }
        catch (Exception error) when (!context.Response.HasStarted && !context.RequestAborted.IsCancellationRequested)
        {
            var reply = ReplyTo(error);
            if (refusals.MayTell((isRouted ? path.Value! : OtherPath, reply.Code), out var since))
                log($"{path.ToUriComponent()}: {reply.Code} {(reply.Cause == Cause.Internal ? error : reply.Desc)}"
                    + (since > 0 ? $", and {since} more answered {reply.Code} since the last line" : ""));
            context.Response.StatusCode = reply.Code;
            await WriteSealed(context, reply);
        }
    }

    /// <summary>Tells how many refusals were not yet told of, as when the server stops.</summary>
    public void Flush()
    {
        foreach (var ((path, code), count) in refusals.TakeUnsaid(out _))
            log($"{path}: {count} more requests were answered {code}.");
    }

    private static Err ReplyTo(Exception error) => (error switch
    {
        Refusal refusal => refusal,
        BadHttpRequestException bad => new Refusal(bad.StatusCode, Cause.Invalid, bad.Message),
        CryptographicException => Refusal.Invalid("The body cannot be decrypted."),
        InvalidProtocolBufferException or JsonException => Refusal.Invalid("The body is malformed."),
        _ => new Refusal(StatusCodes.Status500InternalServerError, Cause.Internal, "The server failed."),
    }).Reply;

    private Task WriteSealed(HttpContext context, IMessage reply) =>
        WriteBytes(context, Payload.Seal(key.ReplyKey, reply.ToByteArray()));
}
