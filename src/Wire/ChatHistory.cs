namespace Sundries.Wire;

/// <summary>What both sides keep of a team's chat.</summary>
public static class ChatHistory
{
    /// <summary>
    /// How many lines a player who connects is sent, and so how many a game keeps and can scroll back through: more
    /// would only cost it time, as when a team mate floods the chat.
    /// </summary>
    public const int Lines = 50;
}
