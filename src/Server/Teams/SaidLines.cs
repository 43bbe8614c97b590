namespace Sundries.Server;

/// <summary>
/// The lines said lately, by their sender and sequence number. A game that does not hear its own line come back sends
/// it again in a new datagram, which no replay rule stops; the copy must then reach the team no second time, but its
/// sender must hear that it arrived. A player's lines come to it one after the other, but those of others beside them.
/// </summary>
internal sealed class SaidLines
{
    /// <summary>Some minutes of a busy server's chat, in a few megabytes; a game sends again within a minute.</summary>
    public const int Kept = 32_768;

    private readonly Dictionary<(long Sender, long Seq), Message> said = [];
    private readonly Queue<(long Sender, long Seq)> order = new();
    private readonly Lock gate = new();

    /// <returns>
    /// The line as the team was told it, or null if none was said lately with this number and text: a game that starts
    /// again numbers its lines from the clock anew, and may give a new line the number of one it said just before.
    /// </returns>
    public Message? Find(long senderId, long seq, string content)
    {
        if (seq == 0)
            return null;
        lock (gate)
            return said.GetValueOrDefault((senderId, seq)) is { } told && told.Content == content ? told : null;
    }

    /// <summary>A line without a number, which no game of ours sends, cannot be told apart from its copies.</summary>
    public void Keep(Message told)
    {
        if (told.Seq == 0)
            return;
        lock (gate)
        {
            // The latest line of a number is the one whose copy may still be awaited; an earlier one is found on disk.
            var isNew = said.TryAdd((told.SenderId, told.Seq), told);
            said[(told.SenderId, told.Seq)] = told;
            if (!isNew)
                return;
            order.Enqueue((told.SenderId, told.Seq));
            if (order.Count > Kept)
                said.Remove(order.Dequeue());
        }
    }
}
