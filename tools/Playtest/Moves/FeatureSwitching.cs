namespace Sundries.Playtest;

/// <summary>Offers a feature in one game, or holds it back, whatever the build ships.</summary>
public static class FeatureSwitching
{
    public static HeadlessGame Switch(this HeadlessGame game, Feature feature, bool isOn)
    {
        game.Runtime.Get<FeatureSwitches>().Switch(feature, isOn);
        return game;
    }

    /// <summary>Switches every feature on, as if all had their screens.</summary>
    public static HeadlessGame SwitchOnEverything(this HeadlessGame game)
    {
        foreach (var feature in Enum.GetValues<Feature>())
            game.Switch(feature, true);
        return game;
    }
}
