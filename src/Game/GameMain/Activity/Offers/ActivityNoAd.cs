namespace Sundries.GameMain.Activities;

/// <summary>The plain no-ads offer. The game never creates it: the bundle has its place and its key.</summary>
public sealed class ActivityNoAd() : Activity(PlayerSettingEnum.ActivityNoAdBundle)
{
    public override ActivityType GetActivityType() => ActivityType.NoAd;

    public override bool ActivityCanShow() => base.ActivityCanShow() && !Records.PlayerGameData.NoAd;
}
