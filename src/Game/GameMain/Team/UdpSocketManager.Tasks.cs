using Kind = pb.Messages.Message.Types.Type;

namespace Sundries.GameMain.Team;

// The chat's tasks: one connects and pings, and finds the link lost when a ping goes unanswered; another finds it lost
// when the latest lines do not come; and a lost link is found again by a new session, asked for after a pause that
// grows while the server does not answer.
public sealed partial class UdpSocketManager
{
    /// <summary>The longest pause, in seconds, between two tries to find the chat server again.</summary>
    public const int LongestRetrySeconds = 30;

    private IEnumerator<Wait> KeepConnected()
    {
        while (true)
        {
            yield return Wait.Frame;
            if (!IsConnected && !TryStartConnect())
                yield break;
            // The server answers a ping and passes back the player's own lines, so a live session is never silent for
            // long.
            if (link is { } open && open.Heard != heardAtTick)
                (heardAtTick, QuietTicks, pingWaited) = (open.Heard, 0, null);
            if (++QuietTicks > SilentAfterTicks)
            {
                LinkLost($"The chat server has been silent for {SilentAfterTicks} s.");
                yield break;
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
                LinkLost($"The latest lines did not come within {LatestPatienceTicks} s.");
                yield break;
            }
            if (!LevelHud.IsShowing)
                LatestInterval++;
            yield return Wait.Seconds(1);
        }
    }

    /// <summary>
    /// The server does not hear us, or we do not hear it: it may have restarted, and then it knows the session no
    /// more and drops all that it seals, so the socket closes and a new session is asked for at once. While none
    /// comes, or its latest lines do not, the next try waits twice as long as the last, up to
    /// <see cref="LongestRetrySeconds"/>, so that a server that is down is not asked every second.
    /// </summary>
    private void LinkLost(string why)
    {
        Log.Info($"{why} Connecting again with a new session.");
        Close();
        watchdog?.Stop();
        watchdog = null;
        connection?.Stop();
        connection = Routines.Start(FindAgain());
    }

    private IEnumerator<Wait> FindAgain()
    {
        while (true)
        {
            if (RetryDelay(unansweredConnections++) is > 0 and var pause)
            {
                Log.Info($"The chat tries again in {pause} s.");
                yield return Wait.Seconds(pause);
            }
            bool? renewed = null;
            GameEntry.NetManager.RenewChat(isRenewed => renewed = isRenewed);
            yield return Wait.Until(() => renewed is not null);
            if (renewed == true)
                break;
        }
        // The connection asks for the latest lines, which bring what was said meanwhile, and the lines that wait go.
        LatestInterval = 0;
        connection = Routines.Start(KeepConnected());
    }

    /// <summary>No pause before the first try, then 1, 2, 4... seconds.</summary>
    public static int RetryDelay(int failedTries) =>
        failedTries == 0 ? 0 : Math.Min(1 << Math.Min(failedTries - 1, 30), LongestRetrySeconds);
}
