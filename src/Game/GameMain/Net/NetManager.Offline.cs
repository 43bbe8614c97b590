namespace Sundries.GameMain.Net;

// A server that does not answer, or answers nonsense, is told to the player once and then asked again in the
// background, so that loading waits for it no longer than it must.
public sealed partial class NetManager
{
    /// <summary>The text of the toast that says so.</summary>
    public const string OfflineKey = "net.offline";

    private const float RetrySeconds = 60;

    private Routine? retries;

    /// <summary>Whether the server has stopped answering, so that nothing waits for it until it answers.</summary>
    public bool IsPlayingOffline { get; private set; }

    /// <summary>Why the reply shows that there is no usable server, or null when it came from one.</summary>
    /// <param name="isUnreadable">Whether a reply with status 200 held something other than what was asked.</param>
    /// <remarks>A refusal with a reason, such as of a token, comes from a server that works.</remarks>
    public static string? NoServerIn(WebReply reply, bool isUnreadable = false) => reply.Status switch
    {
        0 or >= 500 => reply.Error,
        200 when isUnreadable => "its answer is unreadable",
        _ => null,
    };

    /// <summary>Marks the game as playing offline, says so, and starts asking again every minute.</summary>
    public void NoteNoAnswer(string why)
    {
        if (IsPlayingOffline || !IsOnline)
            return;
        IsPlayingOffline = true;
        Log.Info($"The server gives no usable answer ({why}), so the game plays offline and asks again each minute.");
        retries?.Stop();
        retries = Routines.Start(AskAgainEveryMinute(why));
        Routines.Start(SayOfflineOnceLoaded());
    }

    /// <summary>Marks the game as online again, as any proper answer shows.</summary>
    public void NoteAnswer()
    {
        if (!IsPlayingOffline)
            return;
        IsPlayingOffline = false;
        retries?.Stop();
        Log.Info("The server answers again.");

        // During loading the login has a stage of its own, after the records that it may replace have been read.
        if (GameEntry.DataManager.Inited && loginState != RequestState.Succeeded && !isLoggingIn)
            Routines.Start(LoginIEnumrator());
    }

    private IEnumerator<Wait> SayOfflineOnceLoaded()
    {
        yield return Wait.Until(() => MainMenu_UIView.Showing is not null || IsLevelRunning);
        if (IsPlayingOffline)
            TipUI_UIView.Say(OfflineKey);
    }

    // Only the time is asked, quietly, so that a minute of waiting leaves one line in the log.
    private IEnumerator<Wait> AskAgainEveryMinute(string why)
    {
        Routine? probe = null;
        while (IsPlayingOffline)
        {
            yield return Wait.Seconds(RetrySeconds);
            if (probe is { IsRunning: true })
            {
                Log.Info($"The server still gives no usable answer (none within {RetrySeconds} s); asking again.");
                continue;
            }
            Log.Info($"The server still gives no usable answer ({why}); asking again.");
            probe = Routines.Start(Requests.Exchange(HttpMethod.Post, GameUrl.timeUrl, null, reply =>
            {
                if (ReadTime(reply) is not null)
                    NoteAnswer();
                else
                    why = NoServerIn(reply, isUnreadable: true) ?? reply.Error;
            }, ReplyLimits.Query, quiet: true));
        }
    }
}
