/*
 * Runs the TLS handshake on each connection before any HTTP is read, then hands the rest of the
 * pipeline a transport that carries the decrypted bytes. The connection's two pipes are joined
 * into one stream by Duplex, SslStream works on that, and Channel turns the result back into a
 * pair of pipes. The original transport is put back once the inner pipeline ends.
 */
using System.IO.Pipelines;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Http.Features;

namespace Sundries.Server;

/// <summary>
/// Wraps each connection in TLS. Kestrel's own https needs the services of a web host, which this server goes without
/// because it would claim the process's signals and take longer to start.
/// </summary>
internal static class TlsLayer
{
    /// <summary>
    /// Bounds the handshake alone: its token source is disposed before the next delegate runs, so a
    /// long-lived connection is not cut off.
    /// </summary>
    private static readonly TimeSpan HandshakeTimeout = TimeSpan.FromSeconds(10);

    public static Func<ConnectionDelegate, ConnectionDelegate> Over(X509Certificate2 certificate) => next =>
        async connection =>
        {
            var original = connection.Transport;
            using var tls = new SslStream(new Duplex(original.Input.AsStream(), original.Output.AsStream()));
            using (var patience = new CancellationTokenSource(HandshakeTimeout))
            {
                try
                {
                    // Only HTTP/1.1 is offered, so a client that negotiates protocols must accept
                    // that one.
                    await tls.AuthenticateAsServerAsync(new SslServerAuthenticationOptions
                    {
                        ServerCertificate = certificate,
                        ApplicationProtocols = [SslApplicationProtocol.Http11],
                    }, patience.Token);
                }
                catch (Exception error) when (error is IOException or OperationCanceledException
                    or System.Security.Authentication.AuthenticationException)
                {
                    // A failed or timed-out handshake ends this connection quietly, without
                    // calling the next delegate; other exceptions propagate.
                    return;
                }
            }
            // Kestrel takes the request's scheme from the presence of this feature; without it
            // IsHttps would be false and UpdateService would hand out http addresses.
            connection.Features.Set<ITlsConnectionFeature>(new TlsConnectionFeature());
            connection.Transport = new Channel(PipeReader.Create(tls), PipeWriter.Create(tls));
            try
            {
                await next(connection);
            }
            finally
            {
                // Restored even when the pipeline throws, because the TLS stream under the Channel
                // is disposed on leaving this method.
                connection.Transport = original;
            }
        };

    private sealed record Channel(PipeReader Input, PipeWriter Output) : IDuplexPipe;

    /// <summary>The two directions of a connection as the one stream that TLS works on. Kestrel closes them.</summary>
    private sealed class Duplex(Stream input, Stream output) : Stream
    {
        public override bool CanRead => true;
        public override bool CanWrite => true;
        public override bool CanSeek => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int offset, int count) => input.Read(buffer, offset, count);

        /// <summary>
        /// Overridden along with WriteAsync and FlushAsync because the base versions fall back to
        /// the synchronous methods and would block a pool thread.
        /// </summary>
        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancel = default) =>
            input.ReadAsync(buffer, cancel);

        public override void Write(byte[] buffer, int offset, int count) => output.Write(buffer, offset, count);

        public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancel = default) =>
            output.WriteAsync(buffer, cancel);

        public override void Flush() => output.Flush();
        public override Task FlushAsync(CancellationToken cancel) => output.FlushAsync(cancel);
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
