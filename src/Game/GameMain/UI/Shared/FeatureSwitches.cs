namespace Sundries.GameMain.UI;

/// <summary>
/// The features that this run offers: those that the build ships, unless a test has switched one. An activity whose
/// feature is off gets no icon and no popup, but whatever it has earned is still credited.
/// </summary>
public sealed class FeatureSwitches
{
    private readonly HashSet<Feature> on = [.. Features.Shipped];

    public static FeatureSwitches Current => Runtime.Current.Get<FeatureSwitches>();

    public static bool IsOn(Feature feature) => Current.on.Contains(feature);

    /// <summary>Whether the menu may lead the player to an activity.</summary>
    public static bool HasScreen(ActivityType type) => Features.Of(type) is not { } feature || IsOn(feature);

    public void Switch(Feature feature, bool isOn)
    {
        if (isOn)
            on.Add(feature);
        else
            on.Remove(feature);
    }
}
