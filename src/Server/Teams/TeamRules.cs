namespace Sundries.Server;

/// <summary>What a team, its chat and its lives allow. The game checks most of these too, but cannot be trusted to.</summary>
internal static class TeamRules
{
    public const int MostMembers = 20;

    /// <summary>The level from which the game opens its team page.</summary>
    public const int OpeningLevel = 20;

    public const int LongestName = 15;
    public const int LongestSearch = 20;
    public const int LongestMotto = 50;
    public const int LongestChatLine = 200;
    public const int Badges = 50;

    public const int MostHelpsPerAsk = 5;
    public static readonly TimeSpan AskCooldown = TimeSpan.FromHours(4);

    /// <summary>How many teams or players a list of them holds.</summary>
    public const int ListLength = 20;
    public const int RankLength = 100;

    /// <summary>Whether a player's text may be stored and shown as it is: not too long, and no control characters.</summary>
    public static bool IsShowable(string text, int longest) => text.Length <= longest && !text.Any(char.IsControl);
}
