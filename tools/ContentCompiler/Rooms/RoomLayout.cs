using System.Globalization;
using System.Xml.Linq;

namespace Sundries.ContentCompiler.Rooms;

/// <summary>
/// The room's package: the component "PlaceGroupG" with the scene "Back", a button per piece named after its
/// position ("P", or "P_k" for several pieces) and a marker "LP" per position, drawn back to front in the order of the
/// description; and, in rooms whose pieces move, a placement layout "PlaceGroupG_n" per colour number n, whose bare
/// children give each button's place.
/// </summary>
public static class RoomLayout
{
    /// <summary>The side of a position's marker, in design units.</summary>
    private const float LabelSide = 150;

    /// <summary>The first room's package keeps the id its addresses have always had.</summary>
    private const string FirstRoomPackageId = "33yc4zsn";

    private const string PieceButton = "HomeDecorate/PlaceBtn";
    private const string Marker = "HomeDecorate/ReplaceLabel";

    public static void Write(ContentBuild build, Room room)
    {
        var package = new XElement("package",
            new XAttribute("bundle", room.Bundle), new XAttribute("uses", "uihomedecorate"),
            new XAttribute("classes", room.Id == 1 ? "true" : "false"));
        if (room.Id == 1)
            package.Add(new XAttribute("id", FirstRoomPackageId));
        build.AddSource("ui", $"{room.Package}/package.xml", package.ToString(), room.File);

        var layouts = LinedXml.At(room.Line, new XElement("layouts", Scene(room)));
        if (room.MovesPieces)
        {
            var colours = room.Positions.Max(position => position.Looks.Count);
            for (var look = 1; look <= colours + 1; look++)
                layouts.Add(Placement(room, look));
        }
        build.AddSource("ui", $"{room.Package}/room.xml", LinedXml.Write(layouts), room.File);
    }

    private static XElement Scene(Room room)
    {
        var scene = Component(room.Component, new XAttribute("class", room.Id == 1 ? "true" : "false"));
        scene.Add(new XElement("image", new XAttribute("name", "Back"), new XAttribute("src", room.BackPicture),
            new XAttribute("fill", "parent"), new XAttribute("touchable", "false")));
        if (room.Layout is null)
        {
            scene.Add(Buttons(room), Markers(room));
            return scene;
        }
        foreach (var part in room.Layout.Elements())
        {
            scene.Add(part.Name.LocalName switch
            {
                "pieces" => Buttons(room),
                "markers" => Markers(room),
                _ => LinedXml.Copy(part),
            });
        }
        return scene;
    }

    private static IEnumerable<XElement> Buttons(Room room)
    {
        foreach (var position in room.Positions)
        {
            foreach (var (index, piece) in position.Pieces.Index())
            {
                yield return new XElement("instance", new XAttribute("name", ButtonName(position, index)),
                    new XAttribute("of", PieceButton), Place(piece), Size(piece),
                    new XAttribute("icon", RoomArt.LookName(position, 1, index)));
            }
        }
    }

    private static IEnumerable<XElement> Markers(Room room) => room.Positions.Select(position =>
        new XElement("instance", new XAttribute("name", $"L{position.Id}"), new XAttribute("of", Marker),
            new XAttribute("at", $"{Number(position.Label.X - LabelSide / 2)},{Number(position.Label.Y - LabelSide / 2)}")));

    /// <summary>Look n of each position: n = 1 is the unplaced look, n = c + 1 colour c.</summary>
    private static XElement Placement(Room room, int look)
    {
        var layout = Component($"{room.Component}_{look}");
        foreach (var position in room.Positions)
        {
            var pieces = look == 1 ? position.Pieces : position.Looks[Math.Min(look, position.Looks.Count + 1) - 2]
                .Pieces.Select(piece => piece.Place).ToList();
            foreach (var (index, piece) in pieces.Index())
                layout.Add(new XElement("shape", new XAttribute("name", ButtonName(position, index)), Place(piece),
                    Size(piece)));
        }
        return layout;
    }

    private static string ButtonName(Position position, int piece) =>
        position.Pieces.Count == 1 ? $"{position.Id}" : $"{position.Id}_{piece + 1}";

    private static XElement Component(string name, params object[] more) => new("component",
        [new XAttribute("name", name), new XAttribute("size", $"{Room.Width},{Room.Height}"), .. more]);

    private static XAttribute Place(Piece piece) => new("at", $"{Number(piece.X)},{Number(piece.Y)}");

    private static XAttribute Size(Piece piece) => new("size", $"{Number(piece.Width)},{Number(piece.Height)}");

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
