/*
 * Walks the recipes of each scenery bundle and compiles their top-level statements, handing
 * templates to TemplateReader, materials to MaterialReader and plain textures to the bundle.
 * Bundles and statements both run through ForEach, so what they share must bear concurrent use;
 * SceneBundle does this with a concurrent set of names.
 */
using Sundries.ContentCompiler.Meshes;

namespace Sundries.ContentCompiler.Scenery;

/// <summary>Compiles content/scenery/BUNDLE/*.recipe into that bundle's templates, materials and textures.</summary>
public sealed class SceneryStep : IContentStep
{
    /// <summary>
    /// Each name is both the bundle's name and its folder under scenery.
    /// </summary>
    private static readonly string[] Bundles = ["prefabs", "backgroundmodel", "shelfmodel"];

    public Stage Stage => Stage.Assets;

    public void Build(ContentBuild build) => build.ForEach(Bundles, name =>
    {
        // One bundle object serves all of the folder's recipes, so a name used twice is caught
        // even across two files.
        var bundle = new SceneBundle(build, name);
        foreach (var file in build.Files($"scenery/{name}", "*.recipe"))
        {
            var scope = new Scope(Recipe.Load(build, file), TemplateReader.Tolerance);
            build.ForEach(scope.Recipe.Statements, statement => Compile(statement, scope, bundle));
        }
    });

    private static void Compile(Statement statement, Scope scope, SceneBundle bundle)
    {
        // Required for every kind, so a texture line without words is an error too.
        var name = statement.Word(0, "a name");
        switch (statement.Keyword)
        {
            case "template":
                bundle.Add(statement, name, TemplateReader.Read(statement, scope, bundle));
                break;
            case "material":
                // Word 0 is the material's name; without firstWord it would be read as a colour.
                bundle.Add(statement, name, MaterialReader.Read(statement, scope, bundle, firstWord: 1));
                break;
            case "texture":
                // Every word here is a texture, the first included. This puts textures into the
                // bundle that no material has to name.
                statement.Words.ForEach(texture => bundle.Texture(statement, texture));
                break;
            default:
                throw statement.Error($"'{statement.Keyword}' is not scenery: use template, material or texture");
        }
    }
}
