/*
 * Builds a Material from a statement's options and plain words. The options give the starting
 * values, then the words are applied from left to right, and opacity comes last. Naming a texture
 * also puts it into the bundle. Callers whose line starts with a name pass a firstWord that skips
 * it.
 */
using Sundries.ContentCompiler.Meshes;

namespace Sundries.ContentCompiler.Scenery;

/// <summary>Reads the look that a <c>material</c>, <c>mesh</c> or <c>sheets</c> line gives.</summary>
internal static class MaterialReader
{
    private const float DefaultGloss = 0.15f;

    /// <param name="firstWord">The index of the first word that is about the look.</param>
    public static Material Read(Statement statement, Scope scope, SceneBundle bundle, int firstWord = 0)
    {
        statement.AllowOnly("texture", "tiling", "gloss", "opacity", "detail");
        var material = new Material
        {
            Gloss = statement.Number("gloss", DefaultGloss),
            Tiling = statement.Pair("tiling", Vector2.One),
            TextureName = statement.Text("texture") is { } texture ? bundle.Texture(statement, texture) : null,
        };
        foreach (var word in statement.Words.Skip(firstWord))
        {
            // Later words win: "transparent additive" ends as additive. A word that is none of the
            // three switches must be a colour, so a misspelt switch is looked up as one.
            material = word switch
            {
                "unlit" => material with { Lit = false },
                "transparent" => material with { Lit = false, Surface = Surface.Transparent },
                "additive" => material with { Lit = false, Surface = Surface.Additive },
                _ => material with { Tint = scope.Color(statement, word) },
            };
        }
        // Applied after the loop because a colour word replaces the whole tint and would discard
        // an earlier fade.
        return material with { Tint = material.Tint.Faded(statement.Number("opacity", 1)) };
    }
}
