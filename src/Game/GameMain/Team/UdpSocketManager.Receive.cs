/*
 * Applies each datagram from the chat server to the shared chat list and fires the events that
 * redraw it. RecieveMessage is the entry, called by the open link's handler; it guards Apply,
 * which drops messages for another team and then picks a case by kind and by whether the player
 * sent it. Single messages add to or alter the list, while the latest lines rebuild it and then
 * put the player's unsent lines back at the end. Changes to the list are followed by Changed.
 */
using pb.Messages;
using Kind = pb.Messages.Message.Types.Type;

namespace Sundries.GameMain.Team;

// What the chat server sends, applied to the chat list on the game's thread.
public sealed partial class UdpSocketManager
{
    /// <summary>An ask is complete, and leaves the chat, with this many lives.</summary>
    public const int LivesPerAsk = TeamRules.MostHelpsPerAsk;

    private static List<ChatInfo> Chat => GameEntry.Team.ChatInfoList;

    private void RecieveMessage(Message message)
    {
        // Only a malformed message is logged and dropped here; any other exception goes on to the
        // caller.
        try
        {
            Apply(message);
        }
        catch (FormatException error)
        {
            Log.Info("recieve error    " + error.Message);
        }
    }

    private void Apply(Message message)
    {
        // A line of the team the player has just left may still be on its way.
        if (message.RecipientId != UserInfo.TeamId)
        {
            Log.Info($"recieve error    a {message.Type} of team {message.RecipientId}, not of {UserInfo.TeamId}");
            return;
        }
        var isOwn = message.SenderId == UserInfo.PlayerId;
        switch (message.Type)
        {
            // The guard does work: TakeOwnCopy settles the waiting line and returns true. On
            // false, as for a line said on another device, the next case appends it, so this case
            // must stand first.
            case Kind.Chat when isOwn && TakeOwnCopy(message):
                break;
            case Kind.Chat:
                Append(Entry(message, ChatInfo.Line, message.Content));
                Changed(slide: true);
                break;
            // A player has at most one ask in the list, so a new one displaces the old.
            case Kind.Ask:
                RemoveAsksOf(message.SenderId);
                Append(AskEntry(message));
                Changed(slide: true);
                break;
            case Kind.Help:
                Helped(message);
                Changed(slide: false);
                break;
            case Kind.Latest when isOwn:
                TakeLatest(message);
                break;
            case Kind.Join or Kind.Leave when isOwn:
                GameEntry.Event.Fire(this, UpdateTeamEventArg.Create());
                break;
            case Kind.Join or Kind.Leave:
                RemoveAsksOf(message.SenderId);
                Append(Entry(message, ChatInfo.Notice, NoticeOf(message)));
                Changed(slide: true);
                break;
        }
    }

    private static void Helped(Message help)
    {
        // NumberStyles.None takes digits alone: "12" parses, while "-12", " 12" and an empty text
        // throw, and RecieveMessage logs them.
        if (!long.TryParse(help.Content, System.Globalization.NumberStyles.None, null, out var askId))
            throw new FormatException($"A gift names no ask: \"{help.Content}\"");
        if (Chat.Find(entry => entry.Type == ChatInfo.LivesAsk && entry.ChatId == askId) is not { } ask)
            return;
        // The life waits in our bank, which the counters and the lives window show without opening it.
        if (ask.PlayerID == UserInfo.PlayerId)
            GameEntry.Team.RefreshLivesBank();
        // Tested before counting, so the gift that completes an ask removes it: with a limit of 5,
        // an ask at 4 goes.
        if (ask.LivesCount + 1 >= LivesPerAsk)
        {
            Chat.Remove(ask);
            return;
        }
        ask.LivesCount++;
        ask.MemberIdList.Add(help.SenderId);
    }

    /// <summary>The team's last lines replace the list, which the next connection so mends.</summary>
    private void TakeLatest(Message reply)
    {
        // Stops the watchdog, which would otherwise reconnect, and resets its count of failed
        // tries.
        GameEntry.Event.Fire(this, StopLatestCoroutineEventArg.Create());
        Chat.Clear();
        foreach (var message in reply.Latest)
        {
            // Replayed in the reply's order, so a later ask or leave clears the earlier ask. Gifts
            // need no case, since each ask carries its own in Helps.
            switch (message.Type)
            {
                case Kind.Join or Kind.Leave:
                    RemoveAsksOf(message.SenderId);
                    Append(Entry(message, ChatInfo.Notice, NoticeOf(message)));
                    break;
                case Kind.Chat:
                    Append(Entry(message, ChatInfo.Line, message.Content.Length == 0 ? ".." : message.Content));
                    break;
                case Kind.Ask:
                    RemoveAsksOf(message.SenderId);
                    if (message.Helps.Count < LivesPerAsk)
                        Append(AskEntry(message));
                    break;
            }
        }
        // Must follow the loop, so that waiting lines stand last; it also marks the link as up,
        // which lets them be sent again.
        KeepUnsentAfterLatest();
        Log.Info($"Latest message: {string.Join(" | ", Chat)}");
        Changed(slide: true);
    }

    /// <summary>The chat keeps as many lines as the server's history holds, the oldest giving way.</summary>
    private static void Append(ChatInfo entry)
    {
        Chat.Add(entry);
        if (Chat.Count > ChatHistory.Lines)
            Chat.RemoveRange(0, Chat.Count - ChatHistory.Lines);
    }

    private static ChatInfo Entry(Message message, int type, string text) => new()
    {
        ChatId = message.Id,
        Type = type,
        PlayerID = message.SenderId,
        Name = message.SenderName,
        ChatText = text,
    };

    private static ChatInfo AskEntry(Message ask)
    {
        var entry = Entry(ask, ChatInfo.LivesAsk, ask.Content);
        // The count is taken from the givers, so the two start in agreement.
        entry.MemberIdList = [.. ask.Helps.Select(help => help.Id)];
        entry.LivesCount = entry.MemberIdList.Count;
        return entry;
    }

    private static string NoticeOf(Message message) => $"{message.SenderName} {message.Type switch
    {
        Kind.Join => "Join",
        _ => "Leave",
    }} the team";

    private static void RemoveAsksOf(long playerId) =>
        Chat.RemoveAll(entry => entry.Type == ChatInfo.LivesAsk && entry.PlayerID == playerId);

    private void Changed(bool slide) => GameEntry.Event.Fire(this, UpdateChatEventArg.Create(slide));
}
