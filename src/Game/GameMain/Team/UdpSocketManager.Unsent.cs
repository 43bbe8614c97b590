using Kind = pb.Messages.Message.Types.Type;

namespace Sundries.GameMain.Team;

// The player's own lines until the chat server sends them back, and what their copies and the pings tell of the link:
// a line or a ping without an answer means that the link is lost, and the socket connects again, which fetches the
// lines missed meanwhile. The lines that wait then go again, each with the number it was first given, so that the
// server takes a line it had already once.
public sealed partial class UdpSocketManager
{
    /// <summary>Ticks of a second to wait for the copy of a line or the answer to a ping before connecting again.</summary>
    public const int AnswerPatienceTicks = 5;

    /// <summary>Lines sent again a tick once the link is back: as many a second as the server hears of a person.</summary>
    public const int ResentPerTick = 2;

    private readonly List<UnsentLine> unsent = [];

    /// <summary>Ticks since the last ping that nothing has come after, its answer included; null when none waits.</summary>
    private int? pingWaited;

    /// <summary>The latest lines came on this connection, so the server hears us.</summary>
    private bool isLinkUp;

    /// <summary>
    /// Says a line in the team's chat. It shows at once, marked as waiting, until the server sends it back; a line
    /// said while the link is lost waits, and goes once the server answers again.
    /// </summary>
    public void SendChatLine(string text)
    {
        var line = new UnsentLine(NextSeq(), new ChatInfo
        {
            Type = ChatInfo.Line,
            PlayerID = UserInfo.PlayerId,
            Name = UserInfo.PlayerName,
            ChatText = text,
            IsUnsent = true,
        });
        unsent.Add(line);
        if (unsent.Count > ChatHistory.Lines)
        {
            Chat.Remove(unsent[0].Entry);
            unsent.RemoveAt(0);
        }
        Append(line.Entry);
        Changed(slide: true);
        if (isLinkUp)
            Resend(line);
    }

    private void Resend(UnsentLine line)
    {
        Transmit(Kind.Chat, line.Entry.ChatText, line.Seq);
        line.Waited = 0;
    }

    /// <summary>The server's copy of one of the player's lines: it arrived.</summary>
    /// <returns>False when the copy is of no line that waits, as one said on another device.</returns>
    private bool TakeOwnCopy(pb.Messages.Message copy)
    {
        if (unsent.Find(line => line.Seq == copy.Seq) is not { } line)
            return false;
        unsent.Remove(line);
        // The latest lines may have brought it already, when only the copy was lost.
        if (Chat.Exists(entry => entry.ChatId == copy.Id && entry.Type == ChatInfo.Line && entry != line.Entry))
            Chat.Remove(line.Entry);
        (line.Entry.ChatId, line.Entry.IsUnsent) = (copy.Id, false);
        Changed(slide: false);
        return true;
    }

    /// <summary>After the latest lines, which replace the chat, the lines that wait stand last and go again.</summary>
    private void KeepUnsentAfterLatest()
    {
        isLinkUp = true;
        pingWaited = null;
        foreach (var line in unsent)
        {
            line.Waited = null;
            Append(line.Entry);
        }
    }

    /// <summary>Once a tick: sends again what waits, and connects again when the server has stopped answering.</summary>
    /// <returns>Whether the link was found lost, and a new connection begun.</returns>
    private bool CheckLink()
    {
        if (!isLinkUp)
            return false;
        if (pingWaited is { } waited)
            pingWaited = waited + 1;
        foreach (var line in unsent.Where(line => line.Waited is not null))
            line.Waited++;
        if (pingWaited >= AnswerPatienceTicks || unsent.Exists(line => line.Waited >= AnswerPatienceTicks))
        {
            Log.Info("The chat server does not answer; connecting again.");
            Close();
            InitUdpSocket();
            return true;
        }
        foreach (var line in unsent.Where(line => line.Waited is null).Take(ResentPerTick).ToList())
            Resend(line);
        return false;
    }

    /// <param name="Seq">The number it was given when first said, which it keeps when sent again.</param>
    private sealed class UnsentLine(long Seq, ChatInfo Entry)
    {
        public long Seq { get; } = Seq;
        public ChatInfo Entry { get; } = Entry;

        /// <summary>Ticks since it was last sent; null while it waits to be sent.</summary>
        public int? Waited { get; set; }
    }
}
