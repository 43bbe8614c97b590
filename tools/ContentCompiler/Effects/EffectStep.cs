/*
 * Gathers the named statements of the effect recipes, then compiles them in parallel, each into
 * one of two bundles. Statements marked "preload" go to the built-in bundle and the rest to the
 * effects' own. The list of preloaded names is written last, from the gathered statements and not
 * from the compiled results.
 */
using System.Text.Json;
using Sundries.ContentCompiler.Meshes;
using Sundries.ContentCompiler.Scenery;

namespace Sundries.ContentCompiler.Effects;

/// <summary>Compiles content/effects into templates, and lists those that the game loads ahead of need.</summary>
public sealed class EffectStep : IContentStep
{
    private const string Folder = "particleeffect";

    public Stage Stage => Stage.Assets;

    public void Build(ContentBuild build)
    {
        var (onDemand, builtIn) = (new SceneBundle(build, Folder), new SceneBundle(build, Bundle.BuiltIn));
        // Made into a list because it is gone through twice, and so that recipes load once, before
        // the parallel work.
        var effects = (
            from file in build.Files("effects", "*.recipe")
            let scope = new Scope(Recipe.Load(build, file), TemplateReader.Tolerance)
            from statement in scope.Recipe.Statements
            select (Source: statement, Scope: scope, Name: statement.Word(0, "a name"))).ToList();

        // The game preloads from its built-in resources only.
        build.ForEach(effects, effect =>
        {
            // A preloaded "spark" is stored as "particleeffect/spark" among the built-in assets,
            // any other as plain "spark".
            var (bundle, prefix) = IsPreloaded(effect.Source) ? (builtIn, $"{Folder}/") : (onDemand, "");
            bundle.Add(effect.Source, prefix + effect.Name, Read(effect.Source, effect.Scope, bundle));
        });
        var preloaded = effects.Where(effect => IsPreloaded(effect.Source)).Select(effect => effect.Name);
        build.Add(Bundle.BuiltIn, $"{Folder}/EffectPreloadList", new StoredText(JsonSerializer.Serialize(preloaded)));
    }

    /// <summary>
    /// Skips the name, so an effect that is itself called "preload" is not taken for a marked one.
    /// </summary>
    private static bool IsPreloaded(Statement effect) => effect.Words.Skip(1).Contains("preload");

    private static SceneTemplate Read(Statement source, Scope scope, SceneBundle bundle) => source.Keyword switch
    {
        "effect" => new SceneTemplate(source.Words[0])
        {
            Parts = [new ParticlesPart(EffectReader.Read(source, scope, bundle, firstWord: 1))],
        },
        "template" => TemplateReader.Read(source, scope, bundle),
        _ => throw source.Error($"'{source.Keyword}' is not an effect: use effect or template"),
    };
}
