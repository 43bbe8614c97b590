/*
 * Flattens a transition, or the motion of a widget, into tracks and cues whose times count from
 * the start of the whole. Compile and CompileMotionOf feed the steps through Use and Step, which
 * call each other for nested motions and hand down a Placing with the path, start, speed and depth
 * reached so far. Animate adds tracks and AddCue adds cues, both stretching the length that Finish
 * checks and writes out. These fields are not cleared, so an instance must compile just one
 * transition.
 */
using Sundries.Engine.UI;

namespace Sundries.ContentCompiler.Layouts;

/// <summary>Turns one transition of a component into its tracks and cues.</summary>
public sealed class TransitionCompiler(Catalogue catalogue, Subject owner)
{
    private const float DefaultSeconds = 0.3f;
    /// <summary>
    /// Nesting beyond this counts as a loop, both for motions within motions and for transitions
    /// that play one another.
    /// </summary>
    private const int DeepestNesting = 8;

    /// <summary>
    /// The attributes of a step that say when and on what it runs; Animate takes the others for
    /// properties of the widget.
    /// </summary>
    private static readonly string[] Timing = ["target", "start", "stagger", "time", "ease", "times"];

    private readonly List<Track> tracks = [];
    private readonly List<Cue> cues = [];
    private float length;
    private string name = "";

    public TransitionSpec Compile(Node node, bool isMember)
    {
        node.AllowOnly("name", "tag", "use", "target", "stagger", "speed", "repeat", "length", "auto", "delay");
        name = node.Label;
        var motion = node["use"] is { } used ? catalogue.Library.Get("motion", used, node) : null;
        // The node's own stagger and speed shape the motion's steps; the steps written inside the
        // node run at speed 1 and take just its target, where they have none.
        if (motion is not null)
            Use(motion, node, new Placing("", 0, 1, 0));
        foreach (var step in node.Children)
            Step(step, new Placing("", 0, 1, 0), node["target"]);
        // Null means that it does not play by itself, an empty array that it does so without a
        // condition, and otherwise the conditions say on which pages.
        var playsOn = node["auto"] switch
        {
            null or "false" => null,
            "true" => [],
            var pages => owner.Near.Conditions(pages, node),
        };
        if (node["delay"] is not null && playsOn is null)
            throw node.Mistake(
                "\"delay\" is for a transition that plays by itself; give its steps a \"start\" instead");
        return Finish(node, isMember, node["repeat"] ?? motion?["repeat"], node.Number("delay", 0), playsOn);
    }

    /// <summary>The transition behind a widget's "motion" attribute.</summary>
    public TransitionSpec CompileMotionOf(Node widget)
    {
        var motion = catalogue.Library.Get("motion", widget.Require("motion"), widget);
        // A loop waits once; an entrance must hold its first moment while it waits.
        var (delay, loops) = (widget.Number("motionDelay", 0), motion["repeat"] is not null);
        // The empty path stands for the component itself. Other widgets are found by their label,
        // which Scope supplies for a nameless widget with a motion.
        var target = ReferenceEquals(widget, owner.Node) ? "" : widget.Label;
        // The copy keeps the file and line for mistakes but drops the widget's own attributes,
        // which would otherwise be read as timing.
        var use = widget with { Attributes = new() { ["target"] = target } };
        Use(motion, use, new Placing("", loops ? 0 : delay, 1, 0));
        return Finish(use, false, motion["repeat"], loops ? delay : 0, []);
    }

    /// <summary>
    /// Pairs each listed target with its start. Inside "list", starting at 1 with speed 2, the
    /// target "a, b" with start 0.2 and stagger 0.1 gives "list/a" at 1.1 and "list/b" at 1.15.
    /// Without a target the path stays "list", as the trailing slash is trimmed.
    /// </summary>
    private static IEnumerable<(string Target, float Start)> Targets(Node step, Placing placing, string? fallback) =>
        (step["target"] ?? fallback ?? "").Split(',', StringSplitOptions.TrimEntries).Select((target, index) => (
            $"{placing.Target}/{target}".Trim('/'),
            placing.Start + (step.Number("start", 0) + index * step.Number("stagger", 0)) / placing.Speed));

    private TransitionSpec Finish(Node node, bool isMember, string? repeat, float delay, PageCondition[]? playsOn)
    {
        if (tracks.Count + cues.Count == 0)
            throw node.Mistake("the transition does nothing");
        // A written length may add time at the end but not cut steps off; the margin allows for
        // rounding in the sums of floats.
        if (node.Number("length", length) < length - 0.001f)
            throw node.Mistake($"its steps last {length} seconds, longer than its \"length\"");
        var times = repeat switch { null => 1, "forever" => Transition.Forever, _ => (int)node.ParseNumber(repeat) };
        // The sort is stable, so cues at the same moment keep the order in which they were added.
        return new TransitionSpec(name, isMember, [.. tracks], [.. cues.OrderBy(cue => cue.Time)],
            node.Number("length", length), times, delay, playsOn);
    }

    private void Step(Node step, Placing placing, string? target = null)
    {
        switch (step.Element)
        {
            case "animate" or "set":
                foreach (var (path, start) in Targets(step, placing, target))
                    Animate(step, path, start, placing.Speed);
                break;
            case "hook":
                step.AllowOnly("label", "start");
                AddCue(new Cue(Targets(step, placing, null).First().Start, step.Require("label"), null));
                break;
            case "play":
                step.AllowOnly("transition", "target", "start", "stagger");
                foreach (var (path, start) in Targets(step, placing, target))
                    Play(step, path, start);
                break;
            case "use":
                step.AllowOnly("motion", "target", "start", "stagger", "speed");
                Use(catalogue.Library.Get("motion", step.Require("motion"), step), step, placing, target);
                break;
            default:
                throw step.Unknown("step of a transition", step.Element, Vocabulary.Steps);
        }
    }

    private void Use(Node motion, Node use, Placing placing, string? target = null)
    {
        motion.AllowOnly("name", "repeat", "length");
        // Motions are unrolled in place, so one that uses itself would never end without this
        // limit.
        if (placing.Depth > DeepestNesting)
            throw use.Mistake($"the motion \"{motion.Label}\" contains itself");
        // Speeds multiply: 1.5 inside 2 makes 3. The start and stagger of the use itself still run
        // at the outer speed, because Targets gets the outer placing.
        var speed = placing.Speed * use.Number("speed", 1);
        if (speed <= 0)
            throw use.Mistake("\"speed\" must be above 0");
        foreach (var (path, start) in Targets(use, placing, target))
        {
            length = MathF.Max(length, start + motion.Number("length", 0) / speed);
            foreach (var step in motion.Children.SelectMany(new Expander(catalogue.Library).Expand))
            {
                // Mistakes point at the line that uses the motion, and mention the step's own
                // place in it as the template.
                Step(step with { File = use.File, Line = use.Line, Template = $"{step.File.Path}:{step.Line}" },
                    new Placing(path, start, speed, placing.Depth + 1));
            }
        }
    }

    private void Animate(Node step, string path, float start, float speed)
    {
        var isJump = step.Element == "set";
        var reader = new ValueReader(catalogue, owner.Near.Package, catalogue.PartAt(path, owner, step), step);
        var seconds = isJump ? 0 : step.Number("time", DefaultSeconds) / speed;
        foreach (var (attribute, text) in step.Attributes.ExceptBy(Timing, pair => pair.Key))
        {
            var property = reader.Changeable(attribute);
            // The value of a "set" is not split, so it may contain ">".
            var keys = isJump ? [text] : text.Split('>', StringSplitOptions.TrimEntries);
            if (!isJump && (keys.Length < 2 || !property.CanBlend))
            {
                throw step.Mistake(property.CanBlend
                    ? $"\"{attribute}\" needs two values or more, as in \"0 > 1\""
                    : $"\"{attribute}\" cannot change gradually: use <set>");
            }
            PropertyValue[] values = [.. keys.Select(key => reader.Read(property, key))];
            // With a time of 0.4, three times from 1, tracks start at 1, 1.4 and 1.8, and the
            // length reaches 2.2.
            for (var round = 0; round < step.Number("times", 1); round++)
                tracks.Add(
                    new Track(path, attribute, start + round * seconds, seconds, EaseOf(step, keys.Length), values));
            length = MathF.Max(length, start + step.Number("times", 1) * seconds);
        }
    }

    private static Ease EaseOf(Node step, int keyCount)
    {
        if (step["ease"] is not { } text)
            return keyCount > 2 ? Ease.InOutSine : Ease.OutQuad;
        return Enum.TryParse<Ease>(text, ignoreCase: true, out var ease)
            ? ease
            : throw step.Unknown("ease", text, Enum.GetNames<Ease>());
    }

    private void Play(Node step, string path, float start)
    {
        var inner = step.Require("transition");
        var known = catalogue.PartAt(path, owner, step).Inner?.Transitions.Keys.ToList() ?? [];
        if (!known.Contains(inner))
            throw step.Unknown("transition", inner, known);
        // Only a cue on the component itself can lead back to this transition by its name; under
        // other paths the name belongs to another part.
        if (path == "" && LeadsBack(inner, 0))
            throw step.Mistake($"\"{name}\" would play itself");
        AddCue(new Cue(start, inner, path));
    }

    private bool LeadsBack(string transition, int depth)
    {
        // The depth also ends loops that miss this transition, such as A playing B while B and C
        // play each other; they are refused as well.
        if (transition == name || depth > DeepestNesting)
            return true;
        // Follows just the plays without a target, since those stay within this component.
        return owner.Near.Transitions.GetValueOrDefault(transition) is { } node && node.Elements("play")
            .Where(play => (play["target"] ?? node["target"]) is null)
            .Any(play => LeadsBack(play.Require("transition"), depth + 1));
    }

    private void AddCue(Cue cue)
    {
        // A cue takes no time but must lie within the transition, so one after the last track
        // makes it longer.
        cues.Add(cue);
        length = MathF.Max(length, cue.Time);
    }

    /// <summary>On what, from when and how fast the steps of a motion run.</summary>
    private sealed record Placing(string Target, float Start, float Speed, int Depth);
}
