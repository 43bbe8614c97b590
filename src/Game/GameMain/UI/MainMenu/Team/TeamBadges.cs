namespace Sundries.GameMain.UI;

/// <summary>The pictures of the team badges, which a team keeps by their index from 0.</summary>
internal static class TeamBadges
{
    public const int Count = TeamRules.Badges;

    /// <summary>The badge's picture; one the game does not know shows as the first.</summary>
    public static string? Url(int badgeId) =>
        BaseUIView.GetItemUrl($"徽章-{(badgeId is >= 0 and < Count ? badgeId : 0) + 1}");

    public static void Show(Loader loader, int badgeId) => loader.Url = Url(badgeId);
}
