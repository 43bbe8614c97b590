namespace Sundries.Wire;

/// <summary>
/// What teams, their chat and lives, and players' names allow. The game checks what its screens show against these, and
/// the server, which cannot trust a game, checks everything against the same numbers.
/// </summary>
public static class TeamRules
{
    public const int MostMembers = 20;

    /// <summary>The level from which the game opens its team page.</summary>
    public const int OpeningLevel = 20;

    public const int LongestName = 15;
    public const int LongestSearch = 20;
    public const int LongestMotto = 50;
    public const int LongestChatLine = 200;
    public const int Badges = 50;

    public const int ShortestPlayerName = 3;
    public const int LongestPlayerName = 15;

    public const int MostHelpsPerAsk = 5;
    public const int AskCooldownSeconds = 4 * 3600;
    public static readonly TimeSpan AskCooldown = TimeSpan.FromSeconds(AskCooldownSeconds);

    /// <summary>How many teams or players a list of them holds.</summary>
    public const int ListLength = 20;
    public const int RankLength = 100;

    /// <summary>Whether a chat line may be stored and shown as it is: not too long, and no control characters.</summary>
    public static bool IsShowable(string text, int longest) => text.Length <= longest && !text.Any(char.IsControl);
}
