/*
 * Parses one room description from XML into a Room and stops at the first broken rule, with an
 * error that names the line. Read checks the root and then reads the positions; each position
 * reads its pieces before its looks, because a look takes its places from those pieces and may
 * only move them. The helpers at the end turn attributes into values and throw when one is missing
 * or malformed, so the readers above them use the results unchecked. The class keeps no state
 * between calls, and RoomStep collects the results under a lock.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Sundries.ContentCompiler.Rooms;

/// <summary>Reads "content/rooms/*.room", reporting a mistake at its line.</summary>
public static partial class RoomReader
{
    /// <summary>
    /// Counts the look elements alone. RoomPreview draws the position's own pieces as look 1 and
    /// Looks[0] as look 2, so a position with two looks has three views.
    /// </summary>
    private const int FewestColours = 2;

    public static Room Read(SourceFile file)
    {
        XElement root;
        try
        {
            // Without SetLineInfo the elements would carry no line numbers, and LineOf would give
            // 0 in every later error.
            root = XElement.Parse(file.Text, LoadOptions.SetLineInfo);
        }
        catch (XmlException broken)
        {
            throw file.Mistake(Math.Max(broken.LineNumber, 1), broken.Message);
        }
        if (root.Name != "room")
            throw file.Mistake(LineOf(root), "the outermost element must be <room>");

        var positions = root.Elements("pos").Select(element => ReadPosition(file, element)).ToList();
        if (positions.Count == 0)
            throw file.Mistake(LineOf(root), "a room needs at least one <pos>");
        // Groups keep document order, so Last is the repeated position and the error points at it,
        // not at the first use of the id.
        if (positions.GroupBy(position => position.Id).FirstOrDefault(ids => ids.Count() > 1) is { } twice)
            throw file.Mistake(twice.Last().Line, $"the position {twice.Key} is given twice");
        return new Room(file, LineOf(root), Int(file, root, "id"), Int(file, root, "sort"), Text(file, root, "name"),
            Int(file, root, "reward"), Flag(root, "rePos"),
            root.Element("back") ?? throw file.Mistake(LineOf(root), "a room needs a <back>, the scene behind"),
            positions, ReadLayout(file, root.Element("layout")), [.. root.Elements("picture").Select(picture =>
                ReadPicture(file, picture))]);
    }

    private static XElement? ReadLayout(SourceFile file, XElement? layout)
    {
        // The layout is optional, and null tells the caller that the room has none.
        if (layout is null)
            return null;
        var places = layout.Elements().Where(part => part.Name == "pieces" || part.Name == "markers").ToList();
        // The pattern demands exactly these two names in this order: markers before pieces fails,
        // and so does a second pieces. Children with other names are filtered out beforehand and
        // may stand anywhere.
        if (places.Select(place => place.Name.LocalName).ToList() is not ["pieces", "markers"])
            throw file.Mistake(LineOf(layout), "a <layout> needs one <pieces/> and after it one <markers/>");
        return layout;
    }

    private static RoomPicture ReadPicture(SourceFile file, XElement picture)
    {
        var (width, height) = Pair(file, LineOf(picture), Text(file, picture, "size"));
        return width > 0 && height > 0
            ? new RoomPicture(Text(file, picture, "name"), width, height, (string?)picture.Attribute("scale"), picture)
            : throw file.Mistake(LineOf(picture), "a picture's size must be more than 0 each way");
    }

    private static Position ReadPosition(SourceFile file, XElement element)
    {
        var line = LineOf(element);
        // Null when at= or size= is missing, which matters only if no piece elements follow. When
        // both are given they are checked against the room even if pieces exist.
        var whole = ReadPiece(file, element);
        var pieces = element.Elements("piece").Select(piece => ReadPiece(file, piece)).ToList();
        // A position without piece elements is its own single piece.
        if (pieces.Count == 0)
            pieces.Add(whole ?? throw file.Mistake(line, "a <pos> needs at= and size=, or <piece>s that have them"));
        // Must come before the looks are read, since from here on the list is used as free of
        // nulls.
        if (pieces.Contains(null))
            throw file.Mistake(line, "each <piece> needs at= and size=");

        var looks = element.Elements("look").Select(look => ReadLook(file, look, pieces!)).ToList();
        if (looks.Count < FewestColours)
            throw file.Mistake(line, $"a position needs at least {FewestColours} <look>s, one a colour");
        // Without label= the label sits at the centre of the first piece: at 100,200 with size
        // 50,80 it is 125,240.
        var label = (string?)element.Attribute("label") is { } at
            ? Pair(file, line, at)
            : (pieces[0]!.X + pieces[0]!.Width / 2, pieces[0]!.Y + pieces[0]!.Height / 2);
        return new Position(Int(file, element, "id"), line, Int(file, element, "price"), Flag(element, "adLock"),
            label, pieces!, looks);
    }

    private static Look ReadLook(SourceFile file, XElement element, IReadOnlyList<Piece> pieces)
    {
        var line = LineOf(element);
        var chip = Text(file, element, "colour");
        if (!ChipColour().IsMatch(chip))
            throw file.Mistake(line, $"\"{chip}\" is no colour of the form #rrggbb");
        // With one piece the look element itself serves as the part, so at= stands directly on it.
        // With several, parts pair with pieces by their order, which is why the counts must match.
        var parts = pieces.Count == 1 ? [element] : element.Elements("part").ToList();
        if (parts.Count != pieces.Count)
            throw file.Mistake(line, $"this look needs one <part> for each of its {pieces.Count} pieces");
        var placed = parts.Select((part, index) => (part, Moved(file, part, pieces[index]))).ToList();
        return new Look(chip, line, placed);
    }

    /// <summary>A look's own at= moves its piece there, for the rooms whose pieces move with the colour.</summary>
    private static Piece Moved(SourceFile file, XElement part, Piece place) =>
        (string?)part.Attribute("at") is { } at && Pair(file, LineOf(part), at) is var (x, y)
            ? place with { X = x, Y = y }
            : place;

    /// <summary>
    /// Returns null instead of throwing when either attribute is absent, because the caller decides
    /// whether that is a mistake: a position may go without, a piece may not.
    /// </summary>
    private static Piece? ReadPiece(SourceFile file, XElement element)
    {
        if ((string?)element.Attribute("at") is not { } at || (string?)element.Attribute("size") is not { } size)
            return null;
        var ((x, y), (width, height)) = (Pair(file, LineOf(element), at), Pair(file, LineOf(element), size));
        // Touching the far edge is allowed: x + width may equal the room's width but not exceed
        // it.
        if (width <= 0 || height <= 0 || x < 0 || y < 0 || x + width > Room.Width || y + height > Room.Height)
            throw file.Mistake(LineOf(element), $"a piece must lie inside the room's {Room.Width} x {Room.Height}");
        return new Piece(x, y, width, height);
    }

    /// <summary>
    /// Needs exactly two numbers, with spaces around them ignored. The invariant culture keeps the
    /// point as decimal sign on every machine, as the comma is the separator.
    /// </summary>
    private static (float, float) Pair(SourceFile file, int line, string text) =>
        text.Split(',', StringSplitOptions.TrimEntries) is [var a, var b]
            && float.TryParse(a, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(b, CultureInfo.InvariantCulture, out var y)
            ? (x, y)
            : throw file.Mistake(line, $"\"{text}\" is no pair of numbers x,y");

    private static int Int(SourceFile file, XElement element, string name) =>
        int.TryParse(Text(file, element, name), CultureInfo.InvariantCulture, out var value) && value >= 0
            ? value
            : throw file.Mistake(LineOf(element), $"{name}= must be a whole number, 0 or more");

    private static string Text(SourceFile file, XElement element, string name) =>
        (string?)element.Attribute(name)
        ?? throw file.Mistake(LineOf(element), $"<{element.Name}> needs {name}=");

    /// <summary>
    /// Only the exact text "true" sets a flag; a missing attribute, "True" or "1" reads as false
    /// without an error.
    /// </summary>
    private static bool Flag(XElement element, string name) => (string?)element.Attribute(name) == "true";

    internal static int LineOf(XObject item) => ((IXmlLineInfo)item).LineNumber;

    /// <summary>
    /// Six hex digits in either case; the short form #abc is refused.
    /// </summary>
    [GeneratedRegex("^#[0-9a-fA-F]{6}$")]
    private static partial Regex ChipColour();
}
