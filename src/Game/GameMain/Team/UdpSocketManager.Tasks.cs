using Kind = pb.Messages.Message.Types.Type;

namespace Sundries.GameMain.Team;

// The two one-second tasks: one connects and pings, and connects again when a ping goes unanswered; the other connects
// again when the latest lines do not come.
public sealed partial class UdpSocketManager
{
    private IEnumerator<Wait> KeepConnected()
    {
        while (true)
        {
            yield return Wait.Frame;
            if (!IsConnected && !TryStartConnect())
                yield break;
            // The server answers a ping and passes back the player's own lines, so a live session is never silent for
            // long. One that a restarted server no longer knows is, and a new connection finds out whether it needs a
            // new session.
            if (link is { } open && open.Heard != heardAtTick)
                (heardAtTick, QuietTicks, pingWaited) = (open.Heard, 0, null);
            if (++QuietTicks > SilentAfterTicks)
            {
                Log.Info($"The chat server has been silent for {SilentAfterTicks} s.");
                Close();
                continue;
            }
            if (LastSocketInterval >= PingAfterTicks)
            {
                Log.Info($"Socket Interval Time{LastSocketInterval}");
                SendUdpMessage(Kind.Ping, "");
                pingWaited ??= 0;
            }
            LastSocketInterval++;
            if (CheckLink())
                yield break;
            yield return Wait.Seconds(1);
        }
    }

    /// <summary>A chat address that cannot be used ends the task, until the next team reply starts it again.</summary>
    private bool TryStartConnect()
    {
        try
        {
            StartConnect();
            return true;
        }
        catch (Exception error) when (error is FormatException or System.Net.Sockets.SocketException)
        {
            Log.Warning($"The team chat could not connect: {error.Message}");
            connection = null;
            return false;
        }
    }

    private IEnumerator<Wait> WaitForLatest()
    {
        while (true)
        {
            yield return Wait.Frame;
            if (LatestInterval >= LatestPatienceTicks)
            {
                // A server that restarted knows the session no more, and hears nothing until it starts a new one.
                if (++unansweredConnections % RenewChatAfter == 0)
                    GameEntry.NetManager.RenewChat();
                // The reconnection opens a new watchdog, which ends this one.
                Close();
                InitUdpSocket();
                Log.Info("再次连接Socket");
                LatestInterval = 0;
            }
            if (!LevelHud.IsShowing)
                LatestInterval++;
            yield return Wait.Seconds(1);
        }
    }
}
