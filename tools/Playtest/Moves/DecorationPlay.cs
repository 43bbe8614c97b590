namespace Sundries.Playtest;

/// <summary>The rooms that a player decorates, offered whatever the build ships.</summary>
public static class DecorationPlay
{
    /// <summary>Offers decoration from the first loading on, so that the rooms are read as a player's would be.</summary>
    public static GameSetup WithDecoration(this GameSetup setup) => setup with
    {
        Tables = tables =>
        {
            FeatureSwitches.Current.Switch(Feature.Decoration, true);
            setup.Tables?.Invoke(tables);
        },
    };

    public static HomeDecorationManager Home(this HeadlessGame game)
    {
        game.Runtime.MakeCurrent();
        return GameEntry.HomeDecorationManager;
    }

    /// <summary>The screen half of the rooms: the home decoration screen's room, its colouring and its finish.</summary>
    public static HomeDecorationScreen RoomScreen(this HeadlessGame game)
    {
        game.Runtime.MakeCurrent();
        return GameEntry.HomeDecorationScreen;
    }

    /// <summary>Opens the current room, as the home page's button does, and lets it settle.</summary>
    public static PlaceUI_UIView OpenRoom(this HeadlessGame game)
    {
        game.RoomScreen().InitDecoration();
        return game.WaitFor<PlaceUI_UIView>();
    }

    /// <summary>The room's art on the home decoration screen.</summary>
    public static Panel RoomArtOnScreen(this HeadlessGame game) =>
        game.RoomScreen().curBaseComponent ?? throw new InvalidOperationException("No room is on the screen.");
}
