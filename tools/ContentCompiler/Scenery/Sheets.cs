/*
 * Builds one model from all the sheets under a statement, adding a grid of vertices for each
 * placed copy. A sheet's coat gives a gradient from bottom to top, and its lights are blended over
 * that at each vertex. Vertices are written row by row from the bottom, and the triangle indices
 * rely on that order.
 */
using Sundries.ContentCompiler.Meshes;

namespace Sundries.ContentCompiler.Scenery;

/// <summary>Flat textured rectangles. Their light is in their vertex colours, so it costs no overdraw.</summary>
internal static class Sheets
{
    /// <summary>The cells along each side of a sheet with lights; enough that their edges do not show.</summary>
    private const int LitCells = 24;

    public static Model Build(Statement sheets, Scope scope)
    {
        var model = new Model();
        foreach (var sheet in sheets.Children)
        {
            if (sheet.Keyword != "sheet")
                throw sheet.Error("only 'sheet' can stand under 'sheets'");
            sheet.AllowOnly([.. Placement.Options, "tiles"]);
            // The scale stands on the left, so it acts before the copy is turned or moved into
            // place.
            foreach (var copy in Placement.Copies(sheet))
                Append(model, sheet, scope, Placement.Scale(sheet) * copy);
        }
        return model.Vertices.Count > 0 ? model : throw sheets.Error("'sheets' needs a sheet under it");
    }

    private static void Append(Model model, Statement sheet, Scope scope, Matrix4x4 place)
    {
        var size = sheet.Size(sheet.Word(0, "a size")).AsVector2();
        // Without a colour word the sheet is white at both ends, which leaves a texture's colours
        // as they are.
        var coat = sheet.Words.Count > 1 ? scope.Coat(sheet, sheet.Words[1]) : new(Vector3.One, Vector3.One);
        var tiles = sheet.Pair("tiles", Vector2.One);
        var lights = sheet.Children.ConvertAll(light => Light.Read(light, scope));
        // A plain gradient is linear, so one cell with 4 vertices shows it. Lights curve, and need
        // 25 x 25 = 625 vertices for each copy.
        var cells = lights.Count > 0 ? LitCells : 1;
        var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, place));

        for (var row = 0; row <= cells; row++)
        {
            for (var column = 0; column <= cells; column++)
            {
                // Runs from 0 to 1 along each side, from the bottom left; taking off a half below
                // centres the sheet on its origin.
                var share = new Vector2(column, row) / cells;
                var point = Vector3.Transform(new Vector3((share - new Vector2(0.5f)) * size, 0), place);
                var ground = Vector3.Lerp(coat.Bottom, coat.Top, share.Y);
                // Each light is laid over the result of those before it, so their order matters.
                // The point is already placed, so a light's at= is not relative to the sheet, and
                // copies in different places are lit differently.
                var colour = lights.Aggregate(ground, (below, light) => light.Over(below, point.AsVector2()));
                var corner = model.Vertices.Count;
                // The texture's v runs against the sheet's y, so the bottom row gets the largest
                // v.
                model.Vertices.Add(new ModelVertex(point, normal, new Vector2(share.X, 1 - share.Y) * tiles, colour));
                // The vertex above a corner lies cells + 1 further on and is added only with the
                // next row. The last row and column start no cell. With one cell, corner 0 has 2
                // above it and gives 0, 1, 3 and 0, 3, 2.
                if (row < cells && column < cells)
                    AddCell(model, corner, corner + cells + 1, isMirrored: place.GetDeterminant() < 0);
            }
        }
    }

    private static void AddCell(Model model, int lower, int upper, bool isMirrored)
    {
        // A mirroring placement turns the winding round; reversing the indices turns it back, so
        // the sheet still faces along its normal.
        int[] indices = [lower, lower + 1, upper + 1, lower, upper + 1, upper];
        model.Triangles.AddRange(isMirrored ? Enumerable.Reverse(indices) : indices);
    }

    /// <summary>An oval pool of colour that fades to nothing at its rim.</summary>
    private sealed record Light(Vector3 Colour, Vector2 Centre, Vector2 Radii)
    {
        public static Light Read(Statement light, Scope scope)
        {
            if (light.Keyword != "light")
                throw light.Error("only 'light' can stand under 'sheet'");
            light.AllowOnly("at");
            var radii = light.Size(light.Word(1, "a size")).AsVector2() / 2;
            return new Light(scope.Coat(light).Top, light.Pair("at", Vector2.Zero), radii);
        }

        public Vector3 Over(Vector3 below, Vector2 point)
        {
            // Distance is measured in radii, so 1 is the rim in every direction; the limit keeps
            // points outside from being lit again by the cosine.
            var reach = Math.Min(((point - Centre) / Radii).Length(), 1);
            // The colour's share is 1 at the centre, 0.5 halfway and 0 at the rim, with no visible
            // edge at either end.
            return Vector3.Lerp(below, Colour, (1 + float.CosPi(reach)) / 2);
        }
    }
}
