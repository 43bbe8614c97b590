/*
 * Fixes the URL paths as compile-time constants, which the compiler copies into any assembly that
 * uses them, so a changed path takes effect only where the using code is rebuilt too.
 */
namespace Sundries.Wire;

/// <summary>Where on a server each service answers.</summary>
public static class Paths
{
    /// <summary>
    /// Starts at the host's root, as the next two do, and does not go under ApiRoot.
    /// </summary>
    public const string Time = "/opt/v1/pelvor";
    public const string TableUpdate = "/hotup/v2/pelvor";
    public const string BundleUpdate = "/hotup/placegroup/pelvor";
    /// <summary>
    /// Has no trailing slash because the paths below begin with one: with Login it gives
    /// "/pelvor/sync".
    /// </summary>
    public const string ApiRoot = "/pelvor";

    // Under the API root
    public const string Login = "/sync";
    public const string Upload = "/async";
    public const string TeamDetail = "/club/detail";
    public const string TeamRecommend = "/club/rcmd";
    public const string TeamCreate = "/club/new";
    public const string TeamSearch = "/club/qry";
    public const string TeamJoin = "/club/join";
    public const string TeamModify = "/club/mod";
    public const string TeamExpel = "/club/evict";
    public const string AskLives = "/live/ask";
    public const string GiveLife = "/live/help";
    public const string LivesBank = "/live/bank";
    public const string BoxLives = "/live/get";
    public const string UseLife = "/live/use";
    public const string LocalRank = "/rank/local";
    public const string PlayerRank = "/rank/player";
    public const string TeamRank = "/rank/club";
    public const string SeasonRank = "/rank/season";
    /// <summary>
    /// Begins with the whole of SeasonRank, so match these by equality, not by prefix.
    /// </summary>
    public const string SeasonsRank = "/rank/seasons";
    public const string Treasure = "/event/treasure";
    public const string TreasureReward = "/event/treasure/reward";
}
