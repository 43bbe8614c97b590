namespace Sundries.GameMain.UI;

// The first visit's guide, which points at the first position of the first room.
public sealed partial class HomeDecorationScreen
{
    /// <summary>The position that the guide points at, the first of the guide's order.</summary>
    public const int GuidedPosition = 1406;

    /// <summary>
    /// Shows the guide once. It is marked as shown before it shows, and a room without the guided position never
    /// shows it.
    /// </summary>
    /// <param name="ani">True to point at once, false to wait a second first.</param>
    public void StartGuide(bool ani)
    {
        if (!home.CheckForGuide())
            return;
        home.MarkGuideShown();
        if (curBaseComponent?.FindChild(RoomArt.Marker(GuidedPosition)) is not { } label)
            return;
        Screens.OpenUI<DecorateGuideUI_UIView>(new GuideUIPram(label, GuideUIPram.Placing, ani));
    }

    /// <summary>The guide's marker was tapped: the guided position opens.</summary>
    public void OnGuideAction() => OnEnterPlace(GuidedPosition);
}
