using System.Globalization;

namespace Sundries.GameMain.UI;

/// <summary>
/// The names by which the screens find a room's art in its package: the room, the button of each piece, the marker of
/// each position and the look of each colour. Look n shows colour n - 1, so look 1 is the unplaced one.
/// </summary>
public static class RoomArt
{
    /// <summary>The room's picture itself, which is never a position.</summary>
    public const string Backdrop = "Back";

    /// <summary>The size that every room's art is drawn at, in design units.</summary>
    public const float Width = 1480, Height = 2340;

    /// <summary>What begins the name of a position's marker.</summary>
    public const string MarkerPrefix = "L";

    public static string Package(int groupId) => $"PlaceGroup{groupId}Package";

    public static string Component(int groupId) => $"PlaceGroup{groupId}";

    /// <summary>Where the pieces of a room whose pieces move stand in look <paramref name="look"/>.</summary>
    public static string Placement(int groupId, int look) => $"PlaceGroup{groupId}_{look}";

    /// <summary>The room's art, or null while its package is not loaded.</summary>
    public static string? Url(int groupId) => UIPackages.Current.GetItemUrl(Package(groupId), Component(groupId));

    public static string Marker(int posId) => $"{MarkerPrefix}{posId}";

    /// <summary>The button of piece <paramref name="piece"/> (from 1) of a position of <paramref name="pieces"/>.</summary>
    public static string Button(int posId, int pieces, int piece) => pieces == 1 ? $"{posId}" : $"{posId}_{piece}";

    /// <summary>The picture of piece <paramref name="piece"/> in look <paramref name="look"/>.</summary>
    public static string Look(int posId, int look, int pieces, int piece) =>
        pieces == 1 ? $"{posId}-{look}" : $"{posId}-{look}-{piece}";

    /// <summary>The buttons of a position, with their piece numbers from 1.</summary>
    public static IEnumerable<(string Name, int Piece)> Buttons(DecorationPosConfig row)
    {
        for (var piece = 1; piece <= row.child; piece++)
            yield return (Button(row.id, row.child, piece), piece);
    }

    /// <summary>
    /// The position that a child of a room's art stands for: a piece "P" or "P_k", or a marker "LP". Any other name,
    /// or an id that is not one of the room's positions, stands for none.
    /// </summary>
    public static int PositionOf(string name, DecorationGroups group)
    {
        var id = name.StartsWith(MarkerPrefix, StringComparison.Ordinal) ? name[MarkerPrefix.Length..] : name;
        if (id.IndexOf('_') is >= 0 and var cut)
            id = id[..cut];
        return int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var posId)
            && group.colorInfos.Exists(info => info.id == posId) ? posId : 0;
    }

    /// <summary>The tint of a chip. A colour that the table spells wrong still has its chip, in plain grey.</summary>
    public static Color Tint(string colour) => Color.TryParse(colour, out var tint) ? tint : Fallback;

    private static readonly Color Fallback = new(0.62f, 0.6f, 0.66f);
}
