namespace Sundries.Engine.Hosting;

/// <summary>
/// Brings a link's datagrams into the run that opened it, through <see cref="Runtime.Post"/>, and none once the link
/// is closed, even those already on their way in.
/// </summary>
public sealed class DatagramInbox(Action<ReceivedDatagram> receive)
{
    private readonly Runtime runtime = Runtime.Current;
    private volatile bool isClosed;

    public bool IsClosed => isClosed;

    /// <summary>Safe from any thread.</summary>
    public void Deliver(ReceivedDatagram datagram)
    {
        if (!isClosed)
            runtime.Post(() => Hand(datagram));
    }

    /// <summary>Called on the run's thread, so that nothing is handed over after it.</summary>
    public void Close() => isClosed = true;

    private void Hand(ReceivedDatagram datagram)
    {
        if (!isClosed)
            receive(datagram);
    }
}
