using Kind = pb.Messages.Message.Types.Type;

namespace Sundries.GameMain.Team;

// The two one-second tasks: one connects and pings, the other connects again when the latest lines do not come.
public sealed partial class UdpSocketManager
{
    private IEnumerator<Wait> KeepConnected()
    {
        while (true)
        {
            yield return Wait.Frame;
            if (!IsConnected && !TryStartConnect())
                yield break;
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
