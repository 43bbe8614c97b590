namespace Sundries.GameMain.UI;

/// <summary>How the chat has moved on since its list last showed it.</summary>
internal static class ChatRows
{
    /// <summary>
    /// The lines dropped at the start and added at the end, when that is all that happened, so that the rows between
    /// can stay as they are drawn. Null when something in between came or went, as an ask that is complete.
    /// </summary>
    public static (int Dropped, int Added)? Between(IReadOnlyList<ChatInfo> shown, IReadOnlyList<ChatInfo> now)
    {
        var dropped = now.Count == 0 ? shown.Count : IndexOf(shown, now[0]) is var first and >= 0 ? first : shown.Count;
        var kept = shown.Count - dropped;
        if (kept > now.Count)
            return null;
        for (var i = 0; i < kept; i++)
        {
            if (!ReferenceEquals(shown[dropped + i], now[i]))
                return null;
        }
        return (dropped, now.Count - kept);
    }

    private static int IndexOf(IReadOnlyList<ChatInfo> entries, ChatInfo entry)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (ReferenceEquals(entries[i], entry))
                return i;
        }
        return -1;
    }
}
