using System.Xml.Linq;

namespace Sundries.ContentCompiler.Rooms;

/// <summary>A room as its description gives it: the scene behind, and the positions drawn over it.</summary>
/// <param name="Line">Where the room element begins in its file.</param>
/// <param name="Id">The group id, which names the room's bundle and package.</param>
/// <param name="Sort">Its place in the sequence of rooms, from 1.</param>
/// <param name="MovesPieces">Whether a piece stands elsewhere with each colour.</param>
/// <param name="Layout">
/// Parts of the room's component beside its positions, in layout markup, with <c>&lt;pieces/&gt;</c> and
/// <c>&lt;markers/&gt;</c> where the buttons and the markers go; or none.
/// </param>
/// <param name="Pictures">Further drawings for those parts, each a picture of the room's bundle by its name.</param>
public sealed record Room(
    SourceFile File, int Line, int Id, int Sort, string NameKey, int Reward, bool MovesPieces, XElement Back,
    IReadOnlyList<Position> Positions, XElement? Layout = null, IReadOnlyList<RoomPicture>? Pictures = null)
{
    /// <summary>The room art's size in design units, the size at which the screens fit it to the window.</summary>
    public const int Width = 1480;

    public const int Height = 2340;

    public string Bundle => $"placegroup{Id}";

    public string Package => $"PlaceGroup{Id}Package";

    public string Component => $"PlaceGroup{Id}";

    /// <summary>
    /// The scene's picture. Pictures are found by name in every package loaded, and the book loads several rooms at
    /// once, so each room's scene has a name of its own.
    /// </summary>
    public string BackPicture => $"back-{Id}";
}

/// <summary>A place in the room that the player colours; its looks are drawn in the box of each piece.</summary>
/// <param name="Pieces">Where each piece stands while the position is unplaced, and by default.</param>
/// <param name="Label">Where the marker of an unplaced position sits, in the room.</param>
/// <param name="AdLocked">Whether the last colour waits for an ad.</param>
public sealed record Position(
    int Id, int Line, int Price, bool AdLocked, (float X, float Y) Label, IReadOnlyList<Piece> Pieces,
    IReadOnlyList<Look> Looks);

public sealed record Piece(float X, float Y, float Width, float Height);

/// <summary>A drawing for a part of the room's own, in its box, at its scale or the looks' one.</summary>
public sealed record RoomPicture(string Name, float Width, float Height, string? Scale, XElement Drawing);

/// <summary>One colour of a position: the chip's colour, and for each piece its drawing and place.</summary>
public sealed record Look(string Chip, int Line, IReadOnlyList<(XElement Drawing, Piece Place)> Pieces);
