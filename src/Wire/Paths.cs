namespace Sundries.Wire;

/// <summary>Where on a server each service answers.</summary>
public static class Paths
{
    public const string Time = "/opt/v1/pelvor";
    public const string TableUpdate = "/hotup/v2/pelvor";
    public const string BundleUpdate = "/hotup/placegroup/pelvor";
    public const string ApiRoot = "/pelvor";

    // Under the API root
    public const string Login = "/sync";
    public const string Upload = "/async";
    public const string TeamDetail = "/club/detail";
    public const string LivesBank = "/live/bank";
    public const string BoxLives = "/live/get";
    public const string UseLife = "/live/use";
    public const string Treasure = "/event/treasure";
}
