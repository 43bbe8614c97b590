using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Sundries.Tests.Net;

/// <summary>Answers each request with status 200 and whatever its script returns; null never answers.</summary>
public sealed class ScriptedServer : IDisposable
{

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource closing = new();

    /// <param name="script">Takes the path with its query, and the body.</param>
    /// <param name="isEndless">Whether the reply to a path, whatever the script says, is one without a length that goes
    /// on until the client hangs up.</param>
    public ScriptedServer(Func<string, byte[], byte[]?> script, Func<string, bool>? isEndless = null)
    {
        listener.Start();
        Address = new Uri($"http://{listener.LocalEndpoint}");
        Task.Run(async () =>
        {
            while (true)
            {
                var client = await listener.AcceptTcpClientAsync(closing.Token);
                _ = Task.Run(() => Answer(client, script, isEndless ?? (_ => false)));
            }
        });
    }

    public Uri Address { get; }

    public void Dispose()
    {
        closing.Cancel();
        listener.Dispose();
    }

    private async Task Answer(TcpClient client, Func<string, byte[], byte[]?> script, Func<string, bool> isEndless)
    {
        using var stream = new NetworkStream(client.Client, ownsSocket: true);
        using var reader = new StreamReader(stream, Encoding.Latin1);
        var path = (await reader.ReadLineAsync())!.Split(' ')[1];
        char[] body = [];
        while (await reader.ReadLineAsync() is { Length: > 0 } header)
            body = header.Split(':') is ["Content-Length", var length] ? new char[int.Parse(length)] : body;
        if (body.Length > 0)
            await reader.ReadBlockAsync(body);

        // A script may block, as on a gate or a call of its own, so it gets a thread of its own. Blocking the pool
        // would starve every server and client of the other tests running beside this one.
        var reply = await Task.Factory.StartNew(
            () => script(path, Encoding.Latin1.GetBytes(body)), TaskCreationOptions.LongRunning);
        if (isEndless(path))
        {
            await stream.WriteAsync("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"u8.ToArray());
            var block = new byte[1 << 16];
            try
            {
                while (!closing.IsCancellationRequested)
                    await stream.WriteAsync(block, closing.Token);
            }
            catch (Exception error) when (error is IOException or OperationCanceledException)
            {
                // The client has had enough.
            }
        }
        else if (reply is not null)
        {
            var head = $"HTTP/1.1 200 OK\r\nConnection: close\r\nContent-Length: {reply.Length}\r\n\r\n";
            await stream.WriteAsync((byte[])[.. Encoding.Latin1.GetBytes(head), .. reply]);
        }
        else
        {
            await Task.Delay(Timeout.Infinite, closing.Token);
        }
    }
}
