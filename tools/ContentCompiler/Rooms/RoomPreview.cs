using System.Globalization;
using System.Xml.Linq;

namespace Sundries.ContentCompiler.Rooms;

/// <summary>
/// Whole views of each room for an author to judge, "placegroupG/preview-n": every position in look n (or its last
/// colour, if it has fewer), where the screens would put it. Only contact sheets draw them; no bundle holds them.
/// </summary>
public static class RoomPreview
{
    public static void Write(ContentBuild build)
    {
        foreach (var file in build.Files("rooms", "*.room"))
        {
            var room = RoomReader.Read(file);
            var looks = room.Positions.Max(position => position.Looks.Count) + 1;
            for (var look = 1; look <= looks; look++)
                build.AddSource("art", $"{room.Bundle}/preview-{look}.svg", Svg(room, look), file);
        }
    }

    private static string Svg(Room room, int look)
    {
        var svg = new XElement("svg", new XAttribute("viewBox", $"0 0 {Room.Width} {Room.Height}"),
            new XAttribute("scale", "0.5"), Place(room.BackPicture, Room.Width / 2f, Room.Height / 2f, Room.Width));
        foreach (var position in room.Positions)
        {
            var shown = Math.Min(look, position.Looks.Count + 1);
            for (var piece = 0; piece < position.Pieces.Count; piece++)
            {
                var place = shown == 1 ? position.Pieces[piece] : position.Looks[shown - 2].Pieces[piece].Place;
                svg.Add(Place(RoomArt.LookName(position, shown, piece), place.X + place.Width / 2,
                    place.Y + place.Height / 2, place.Width));
            }
        }
        return svg.ToString(SaveOptions.DisableFormatting);
    }

    private static XElement Place(string source, float x, float y, float width) => new("place",
        new XAttribute("src", source),
        new XAttribute("at", string.Join(',', new[] { x, y, width }.Select(n => n.ToString(CultureInfo.InvariantCulture)))));
}
