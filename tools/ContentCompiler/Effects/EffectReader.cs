/*
 * Turns an effect statement into a ParticleEffect, refusing faulty input with an error tied to the
 * statement at fault. Read expands the templates first, then Joined folds each layer's
 * continuation lines into one statement, Layer converts its options and Checked tests the result.
 * Only then are the effect's own settings worked out, because the default duration and the timing
 * checks need the finished layers.
 */
using Sundries.ContentCompiler.Meshes;
using Sundries.ContentCompiler.Scenery;

namespace Sundries.ContentCompiler.Effects;

/// <summary>Reads an <c>effect</c> or <c>particles</c> statement and the layers under it.</summary>
internal static class EffectReader
{
    /// <summary>
    /// A limit for one layer, not for the whole effect. Checked refuses a layer above it rather
    /// than trimming it.
    /// </summary>
    private const int MostParticles = 400;

    /// <summary>
    /// Must name each option that Layer reads, including the lower-case shape names that OptionFor
    /// produces; a new shape or option needs an entry here too.
    /// </summary>
    private static readonly string[] LayerOptions =
    [
        "delay", "burst", "rate", "life", "at", "disc", "ring", "box", "heading", "speed", "gravity", "drag", "sway",
        "size", "angle", "spin", "flutter", "stretch", "colour", "tint", "grow", "fade",
    ];

    /// <param name="firstWord">The index of the first word after the name.</param>
    public static ParticleEffect Read(Statement effect, Scope scope, SceneBundle bundle, int firstWord = 0)
    {
        effect.AllowOnly("duration", "warmup", "shown-at");
        var lines = TemplateReader.Expand(effect.Children, scope).ToList();
        if (lines.Count == 0)
            throw effect.Error("the effect has no layers");

        // Layers keep the order of the lines, so an index found among the layers below also finds
        // the line to blame.
        var layers = lines.ConvertAll(line => Layer(Joined(line.Statement), line.Scope, bundle));
        // Used when no duration is given. The two extra steps let the last layer begin before the
        // effect ends, as the next check demands.
        var untilLastBurst = layers.Max(layer => layer.Delay) + 2 * Time.Delta;
        var duration = effect.Text("duration") is { } seconds ? effect.Size(seconds).X : untilLastBurst;
        // Compared in whole time steps, so a layer that starts in the very step where the effect
        // ends is refused as well.
        if (layers.FindIndex(layer => Time.StepsIn(layer.Delay) >= Time.StepsIn(duration)) is >= 0 and var late)
            throw lines[late].Statement.Error("the layer would begin after the effect's duration");
        // The default duration reaches just past the last start, which suits bursts but would cut
        // a steady stream short.
        if (!effect.Has("duration") && layers.Exists(layer => layer.Rate > 0))
            throw effect.Error("an effect with a 'rate' needs a 'duration'");
        return new ParticleEffect(layers)
        {
            Duration = duration,
            Loop = effect.Switches(firstWord, "loop", "preload").Contains("loop"),
            Warmup = effect.Number("warmup", 0),
            ShownAt = effect.Size(effect.Text("shown-at") ?? "1").X,
        };
    }

    /// <summary>A layer with the options of the <c>and</c> lines that continue it.</summary>
    private static Statement Joined(Statement layer)
    {
        if (layer.Keyword != "layer")
            throw layer.Error("only 'layer' and 'use' can stand in an effect");
        if (layer.Children.Find(line => line.Keyword != "and") is { } stray)
            throw stray.Error("only 'and' can stand under 'layer'");

        // The joined statement carries the layer's own line, so mistakes found later in its values
        // are reported there, even for a value from an 'and' line. The layer comes first in the
        // loop, which keeps the picture as word 0.
        var joined = new Statement(layer.File, layer.Line, layer.Keyword);
        foreach (var line in layer.Children.Prepend(layer))
        {
            line.AllowOnly(LayerOptions);
            joined.Words.AddRange(line.Words);
            foreach (var (option, value) in line.Options)
            {
                if (!joined.Options.TryAdd(option, value))
                    throw line.Error($"'{option}' is given twice");
            }
        }
        return joined;
    }

    private static ParticleLayer Layer(Statement line, Scope scope, SceneBundle bundle)
    {
        // Supplies the defaults for options that the line leaves out.
        var plain = new ParticleLayer(bundle.Texture(line, line.Word(0, "a picture")));
        var switches = line.Switches(1, "additive", "trail");
        // Without a shape option this falls back to the enum's zero value, and Area, finding no
        // such option either, becomes zero.
        var shape = Enum.GetValues<EmitterShape>().FirstOrDefault(kind => line.Has(OptionFor(kind)));
        var layer = plain with
        {
            Blend = switches.Contains("additive") ? Blend.Additive : Blend.Normal,
            InWorld = switches.Contains("trail"),
            Delay = line.Number("delay", 0),
            Burst = (int)line.Number("burst", 0),
            Rate = line.Number("rate", 0),
            Life = Range("life", plain.Life),
            Shape = shape,
            Center = line.Pair("at", Vector2.Zero),
            Area = line.Pair(OptionFor(shape), Vector2.Zero),
            Heading = Range("heading", plain.Heading),
            Speed = Range("speed", 0),
            Gravity = line.Number("gravity", 0),
            Drag = line.Number("drag", 0),
            Sway = line.Number("sway", 0),
            Size = Range("size", plain.Size),
            Angle = Range("angle", 0),
            Spin = Range("spin", 0),
            Flutter = Range("flutter", 0),
            Stretch = line.Number("stretch", 0),
            Colors = Colors("colour"),
            TintOverLife = Colors("tint"),
            SizeOverLife = Keys("grow", plain.SizeOverLife),
            OpacityOverLife = Keys("fade", plain.OpacityOverLife),
        };
        return Checked(layer, line);

        // Two ends or one: "0.5..1.2" becomes "0.5,1.2" and gives both, while "2" gives 2 as both
        // least and most. The fallback applies only when the option is absent.
        Between Range(string option, Between fallback) =>
            line.Text(option) is { } text && line.Numbers(text.Replace("..", ","), 1, 2) is var ends
                ? new Between(ends[0], ends[^1])
                : fallback;

        Color[] Colors(string option) =>
            [.. line.Text(option)?.Split('/').Select(word => scope.Color(line, word)) ?? [Color.White]];

        float[] Keys(string option, float[] fallback) =>
            line.Text(option) is { } text ? line.Numbers(text, 1, int.MaxValue) : fallback;
    }

    private static string OptionFor(EmitterShape shape) => shape.ToString().ToLowerInvariant();

    private static ParticleLayer Checked(ParticleLayer layer, Statement line)
    {
        if (layer.Life.Least <= 0 || layer.Life.Most < layer.Life.Least)
            throw line.Error("'life' must be above zero, the shorter first");
        if (layer.Burst < 0 || layer.Rate < 0 || layer.Delay < 0)
            throw line.Error("'burst', 'rate' and 'delay' cannot be below zero");
        // Estimates the most particles alive at once, using the longest life. A burst of 20 with a
        // rate of 50 and lives up to 2 gives 120; a rate of 200 gives 420 and is refused. A sum of
        // zero means that the layer would show nothing.
        return layer.Burst + layer.Rate * layer.Life.Most is > 0 and <= MostParticles
            ? layer
            : throw line.Error($"'burst' and 'rate' must give the layer from 1 to {MostParticles} particles at a time");
    }
}
