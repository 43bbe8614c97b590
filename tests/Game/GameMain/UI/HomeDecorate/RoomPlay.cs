namespace Sundries.Tests.UI.HomeDecorate;

/// <summary>Colouring the shipped rooms by taps, as a player does.</summary>
internal static class RoomPlay
{
    /// <summary>The first room, the shop floor, and the second, the workshop.</summary>
    public const int ShopFloor = 14, Workshop = 1;

    /// <summary>A position of the workshop whose last colour waits for a video.</summary>
    public const int AdLocked = 109;

    /// <summary>Long enough for the colour bar to go and the room to take taps again.</summary>
    private const float SettleSeconds = 0.4f;

    /// <summary>Opens a position by its marker, or by its first piece once it is placed.</summary>
    public static HeadlessGame OpenPosition(this HeadlessGame game, Panel art, int posId)
    {
        var marker = art.FindChild($"L{posId}")!;
        var piece = art.FindChild($"{posId}") ?? art.FindChild($"{posId}_1")!;
        return game.Tap(marker.IsVisible ? marker : piece);
    }

    public static HeadlessGame TapChip(this HeadlessGame game, UI_PlaceBottomCom bar, int chip) =>
        game.Tap(bar.m_DecorationList.ItemAt(chip)!);

    /// <summary>Opens a position, chooses a colour (from 1) and keeps it.</summary>
    public static HeadlessGame Colour(this HeadlessGame game, Panel art, UI_PlaceBottomCom bar, int posId, int colour) =>
        game.OpenPosition(art, posId).TapChip(bar, colour - 1).Tap(bar.m_OkBtn).Wait(SettleSeconds);

    public static int[] Colours(this DecorationGroups room) => [.. room.colorInfos.Select(info => info.colorIdx)];

    public static DecorationPosConfig Row(int posId) => GameEntry.ConfigManager.decorationPosConfigDic[posId];
}
