using System.Net;
using System.Net.Sockets;

namespace Sundries.Playtest;

/// <summary>
/// Stands between a game and its server on loopback, passing everything on until it is told to fall silent: from then
/// on it accepts and reads, and never answers, as a server does that hangs.
/// </summary>
internal sealed class SilentProxy : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly IPEndPoint server;
    private readonly CancellationTokenSource stop = new();
    private volatile bool isSilent;

    public SilentProxy(Uri server)
    {
        this.server = new IPEndPoint(IPAddress.Parse(server.Host), server.Port);
        listener.Start();
        _ = Task.Run(Accept);
    }

    public Uri Address => new($"http://{listener.LocalEndpoint}");

    public void FallSilent() => isSilent = true;

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task Accept()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception error) when (error is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        using (var upstream = new TcpClient())
        {
            try
            {
                await upstream.ConnectAsync(server, stop.Token);
                await Task.WhenAny(Pump(client.GetStream(), upstream.GetStream()),
                    Pump(upstream.GetStream(), client.GetStream()));
            }
            catch (Exception error) when (error is OperationCanceledException or SocketException or IOException)
            {
            }
        }
    }

    /// <summary>Passes bytes on while it speaks; once silent, keeps reading what comes and passes nothing.</summary>
    private async Task Pump(Stream from, Stream to)
    {
        var buffer = new byte[16 << 10];
        int read;
        while ((read = await from.ReadAsync(buffer, stop.Token)) > 0)
        {
            if (!isSilent)
                await to.WriteAsync(buffer.AsMemory(0, read), stop.Token);
        }
    }
}
