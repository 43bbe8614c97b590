using System.Net;
using System.Net.Sockets;

namespace Sundries.Engine.Hosting;

/// <summary>Where datagrams go out and come in: real sockets in the window, a script in the tests.</summary>
public interface IDatagramNetwork
{
    /// <summary>Opens a socket of its own on any free local port.</summary>
    /// <param name="receive">
    /// Gets each datagram that arrives, from whomever, at the start of a later step of the calling thread's run, and
    /// never once the link is closed.
    /// </param>
    /// <exception cref="SocketException">No socket can be opened.</exception>
    IDatagramLink Open(AddressFamily family, Action<ReceivedDatagram> receive);
}

/// <summary>An open socket. Closing it drops whatever it received and has not yet handed on.</summary>
public interface IDatagramLink : IDisposable
{
    IPEndPoint LocalEndPoint { get; }

    /// <returns>False when the system refused it. One that went may still be lost on the way.</returns>
    bool Send(IPEndPoint to, ReadOnlySpan<byte> datagram);
}

/// <summary>One datagram, whole, and where it came from.</summary>
public readonly record struct ReceivedDatagram(IPEndPoint From, byte[] Bytes);
