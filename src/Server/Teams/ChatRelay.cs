namespace Sundries.Server;

/// <summary>
/// What the server does with the datagrams of players: it answers LATEST and PING, and passes on their chat lines, each
/// once however often it comes.
/// </summary>
internal sealed class ChatRelay(PlayerStore players, TeamStore teams, TeamChat chat) : IDatagramRelay
{
    private readonly SaidLines said = new();

    public void Relay(DatagramArrival arrival, DatagramListener listener)
    {
        var message = arrival.Message;
        switch (message.Type)
        {
            case Message.Types.Type.Latest:
                listener.Send(arrival.PlayerId, chat.LatestFor(arrival.PlayerId, teams.ClubOf(arrival.PlayerId)));
                break;
            case Message.Types.Type.Chat
                when (said.Find(arrival.PlayerId, message.Seq, message.Content)
                    ?? chat.Said(arrival.PlayerId, message.Seq, message.Content)) is { } copy:
                // Sent again as its copy did not come back: only the sender hears that it arrived.
                listener.Send(arrival.PlayerId, copy);
                break;
            case Message.Types.Type.Chat
                when TeamRules.IsShowable(message.Content, TeamRules.LongestChatLine)
                    && teams.ClubOf(arrival.PlayerId) is { } club:
                var name = players.NameOf(arrival.PlayerId);
                var told = chat.Tell(club, new Message
                {
                    Type = Message.Types.Type.Chat,
                    SenderId = arrival.PlayerId,
                    SenderName = name,
                    Content = message.Content,
                    Seq = message.Seq,
                });
                said.Keep(new Message(told) { RecipientId = club });
                break;
            case Message.Types.Type.Ping:
                // It has taught the listener where the player is; the answer tells the game that its session lives.
                listener.Send(arrival.PlayerId, new Message { Type = Message.Types.Type.Pong });
                break;
            default:
                // Players send no other kind: asks and gifts go by request, so that the server can check them.
                break;
        }
    }
}
