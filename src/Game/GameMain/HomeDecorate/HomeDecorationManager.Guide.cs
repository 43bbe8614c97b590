namespace Sundries.GameMain.HomeDecorate;

// The first visit's guide, which points at the first position of the first room.
public sealed partial class HomeDecorationManager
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
        if (Settings.ReadBool(PlayerSettingEnum.DecorateGuide))
            return;
        Settings.SaveSetting(PlayerSettingEnum.DecorateGuide, true);
        if (curBaseComponent?.FindChild(RoomArt.Marker(GuidedPosition)) is not { } label)
            return;
        GameEntry.UIManager.OpenUI<DecorateGuideUI_UIView>(new GuideUIPram(label, GuideUIPram.Placing, ani));
    }

    /// <summary>The guide is still due, and holds back the markers' call for a tap.</summary>
    public bool CheckForGuide() => !Settings.ReadBool(PlayerSettingEnum.DecorateGuide);

    /// <summary>The guide's marker was tapped: the guided position opens.</summary>
    public void OnGuideAction() => OnEnterPlace(GuidedPosition);
}
