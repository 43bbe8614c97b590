using System.Globalization;
using System.Xml.Linq;

namespace Sundries.ContentCompiler.Rooms;

/// <summary>
/// The drawings of a room: "back-G", the scene, and for position P, colour c and piece k the look "P-(c+1)[-k]". Look
/// 1 is the unplaced one, made by rule from the first colour: its outline as a pale ghost, so the player sees what
/// will stand there.
/// </summary>
public static class RoomArt
{
    /// <summary>Pixels per design unit. The art is shown at about 1080 / 1480 of its size, never enlarged.</summary>
    private const string Scale = "0.75";

    /// <summary>How far below a piece its soft shadow falls, in design units.</summary>
    private const string PieceShadow = "6";

    /// <summary>Turns any drawing into a flat cream silhouette at half opacity.</summary>
    private const string Ghost = "0 0 0 0 1  0 0 0 0 0.957  0 0 0 0 0.863  0 0 0 0.55 0";

    public static void Write(ContentBuild build, Room room)
    {
        var back = Svg(room.Back, Room.Width, Room.Height, null, null);
        build.AddSource("art", $"{room.Bundle}/{room.BackPicture}.svg", back, room.File);
        foreach (var picture in room.Pictures ?? [])
        {
            build.AddSource("art", $"{room.Bundle}/{picture.Name}.svg",
                Svg(picture.Drawing, picture.Width, picture.Height, null, null, picture.Scale), room.File);
        }
        foreach (var position in room.Positions)
        {
            var first = position.Looks[0];
            for (var k = 0; k < position.Pieces.Count; k++)
            {
                var (drawing, place) = first.Pieces[k];
                var ghost = new XElement("g", new XAttribute("filter", "url(#ghost)"));
                var defs = new XElement("defs", new XElement("filter", new XAttribute("id", "ghost"),
                    new XElement("feColorMatrix", new XAttribute("type", "matrix"), new XAttribute("values", Ghost))));
                Add(build, room, position, 1, k, Svg(drawing, place.Width, place.Height, null, ghost, null, defs));
            }
            for (var colour = 0; colour < position.Looks.Count; colour++)
            {
                foreach (var (index, (drawing, place)) in position.Looks[colour].Pieces.Index())
                    Add(build, room, position, colour + 2, index,
                        Svg(drawing, place.Width, place.Height, PieceShadow, null));
            }
        }
    }

    /// <summary>The look's name as the screens ask for it.</summary>
    public static string LookName(Position position, int look, int piece) =>
        position.Pieces.Count == 1 ? $"{position.Id}-{look}" : $"{position.Id}-{look}-{piece + 1}";

    private static void Add(ContentBuild build, Room room, Position position, int look, int piece, string svg) =>
        build.AddSource("art", $"{room.Bundle}/{LookName(position, look, piece)}.svg", svg, room.File);

    /// <summary>The drawing inside <paramref name="source"/>, each element on its line of the room file.</summary>
    private static string Svg(XElement source, float width, float height, string? shadow, XElement? wrapper,
        string? scale = null, params XElement[] first)
    {
        var svg = LinedXml.At(RoomReader.LineOf(source), new XElement("svg",
            new XAttribute("viewBox", $"0 0 {Number(width)} {Number(height)}"),
            new XAttribute("scale", scale ?? Scale), first));
        if (shadow is not null)
            svg.Add(new XAttribute("shadow", shadow));
        var drawing = source.Elements().Select(LinedXml.Copy);
        wrapper?.Add(drawing);
        svg.Add(wrapper ?? (object)drawing);
        return LinedXml.Write(svg);
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
