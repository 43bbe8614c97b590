/*
 * Walks the tree of one component and turns each widget into a WidgetSpec with its settings,
 * rules, overrides, controllers, children and transitions. Widget calls itself for the children,
 * and Settings has a ValueReader read the attributes of widgets, rules and parts alike. On the way
 * Declare fills Members and Widget fills Instances, so both are complete only after Compile has
 * run. Each reports the mistakes of single items and carries on, but one in the component's own
 * element leaves Compile as an exception.
 */
using System.Globalization;
using Sundries.Engine.UI;

namespace Sundries.ContentCompiler.Layouts;

/// <summary>A member of a layout class.</summary>
public sealed record Member(string Type, string Name);

/// <summary>Turns one component into its layout and the members of its class, reporting every mistake in it.</summary>
public sealed class ComponentCompiler(ContentBuild build, Catalogue catalogue, ComponentSource component)
{
    /// <summary>The attributes that say what a widget is, rather than set a property of it.</summary>
    private static readonly string[] Structural = ["name", "tag", "show", "motion", "motionDelay", "fill", "inset"];

    /// <summary>
    /// Grows in the order of the calls to Declare, which therefore has to match the order in which
    /// a built component hands its parts over.
    /// </summary>
    private readonly List<Member> members = [];

    /// <summary>
    /// Controllers, then widgets, then transitions: the order in which a built component hands them over.
    /// </summary>
    public IReadOnlyList<Member> Members => members;

    /// <summary>The components that are built whenever this one is.</summary>
    public List<ComponentSource> Instances { get; } = [];

    public Layout Compile()
    {
        if (component.Node["size"] is null && component.Node["fill"] is null)
            throw component.Node.Mistake("a component needs a \"size\", or fill=\"parent\" for a whole screen");
        return new Layout(
            Widget(new Subject(component.Node, component.Kind, null, component.Scope), null, hasMembers: true));
    }

    /// <param name="motions">Collects the widgets of the component around this one that move by themselves.</param>
    private WidgetSpec Widget(Subject subject, List<Node>? motions, bool hasMembers)
    {
        var node = subject.Node;
        var isRoot = subject.Outer is null;
        var isComponent = subject is { Inner: not null, InstanceOf: null };
        var isMember = !isRoot && Declare(node, TypeOf(subject), hasMembers);
        // Only the root, and widgets that share their children with it, pass membership on. The
        // named widgets inside a nested component get no members in this class.
        var hasInnerMembers = hasMembers && (isRoot || Vocabulary.SharesChildren(node));
        // A component written here collects the motions inside it in a list of its own, while
        // other widgets hand on the list they were given. The root is a component, so below it
        // that list is not null.
        var innerMotions = isComponent ? [] : motions!;
        // The motion of a nested component belongs to the component around it. Only the root,
        // which has none around it, keeps its own.
        if (node["motion"] is not null)
            (motions ?? innerMotions).Add(node);
        // One entry is added for each use, so a component used twice is listed twice.
        if (subject.InstanceOf is { } other)
            Instances.Add(other);
        // Run for the reports alone; the result is dropped. The steps below pick children by
        // element and would pass over a misplaced one without a word.
        Each(node.Children, child => CheckPlace(child, subject));

        // Initialisers run from top to bottom, so moving Controllers, Children or Transitions
        // would change the order of Members. Transitions must also follow Children, which fill the
        // list of motions that it compiles.
        return new WidgetSpec(subject.Kind, node.Label, isMember, subject.InstanceOf?.Url, OwnSettings(subject))
        {
            ShownOn = subject.Near.Conditions(node["show"] ?? "", node),
            Rules = Each(node.Elements("on"), rule => Rule(subject, rule)),
            Overrides = Each(node.Elements("part"), part => Override(subject, part)),
            Controllers = isComponent ? Controllers(subject.Near, hasInnerMembers) : [],
            Children = Each(node.Children.Where(Vocabulary.IsWidget),
                child => Widget(catalogue.Describe(child, subject.Near), innerMotions, hasInnerMembers)),
            Transitions = isComponent ? Transitions(subject, innerMotions, hasInnerMembers) : [],
        };
    }

    private Node CheckPlace(Node child, Subject parent)
    {
        // Parts adjust an instance, while controllers and transitions need a component written
        // here. Widgets may stand only in kinds up to Group, so this test depends on the order of
        // the WidgetKind enum.
        var fits = child.Element switch
        {
            "on" => true,
            "part" => parent.InstanceOf is not null,
            "controller" or "transition" => parent is { Inner: not null, InstanceOf: null },
            _ when Vocabulary.IsWidget(child) => parent.InstanceOf is null && parent.Kind <= WidgetKind.Group,
            _ => throw child.Unknown("element", child.Element,
                [.. Vocabulary.Widgets.Keys, .. Vocabulary.Fittings, Vocabulary.Instance,
                    .. catalogue.Library.Names("template")]),
        };
        return fits ? child : throw child.Mistake($"<{child.Element}> cannot stand inside <{parent.Node.Element}>");
    }

    private Setting[] OwnSettings(Subject subject)
    {
        var node = subject.Node;
        var values = new Dictionary<string, string>(node.Attributes);
        // TryAdd lets an attribute that is written out win over an implied one.
        foreach (var (name, value) in Implied(subject))
            values.TryAdd(name, value);
        // These are used elsewhere or name the component itself, so they must not reach the reader
        // as properties.
        string[] own = subject.Outer is null ? ["id", "class"] : subject.InstanceOf is null ? [] : ["of"];
        return Settings(subject, node, values.ExceptBy([.. Structural, .. own], pair => pair.Key), areChanges: false);
    }

    /// <summary>The settings that an element's shorthand, or its silence, stands for.</summary>
    private IEnumerable<(string Name, string Value)> Implied(Subject subject)
    {
        var node = subject.Node;
        if (node["fill"] is not (null or "parent"))
            throw node.Mistake("\"fill\" can only be \"parent\"; for one direction write size=\"*,80\"");
        // A group without a size fills its parent even when it does not say so.
        var fills = node["fill"] is not null || node["inset"] is not null || subject.Kind == WidgetKind.Group;
        if (fills && node["size"] is null)
        {
            var inset = Reader(subject, node).Insets(node["inset"] ?? "0");
            // The sign in the format is turned round, because an inset makes the widget smaller
            // than its parent: X 10 and Z 20 give "*-30", placed at 10, and a negative sum gives a
            // plus.
            yield return ("size", Invariant($"*{inset.X + inset.Z:-0.###;+0.###},*{inset.Y + inset.W:-0.###;+0.###}"));
            yield return ("at", Invariant($"{inset.X},{inset.Y}"));
        }
        // A label sizes itself in the directions left open: both if neither is given, "height" if
        // it has a width, "width" if it has only a height.
        if (subject.Kind is WidgetKind.Label or WidgetKind.RichLabel && !fills && node["size"] is null)
            yield return ("auto", node["width"] is null ? node["height"] is null ? "both" : "width" : "height");
        if (subject.Kind == WidgetKind.ListView && node["flow"] == "row")
            yield return ("scroll", "horizontal");
        if (subject is { Kind: WidgetKind.ProgressBar, InstanceOf: null })
            yield return ("value", "0");
    }

    private Setting[] Settings(
        Subject subject, Node node, IEnumerable<KeyValuePair<string, string>> values, bool areChanges)
    {
        var reader = Reader(subject, node);
        var settings = Each(values, pair =>
        {
            // A rule changes a widget while it is in use, so it is held to the properties that the
            // reader calls changeable.
            var property = areChanges ? reader.Changeable(pair.Key) : reader.Property(pair.Key);
            var value = reader.Read(property, pair.Value);
            // A label's key is stored as its text, in the form that TextOfKey gives it.
            return (property.Order, Setting: property is { Name: "key" } && property.Owner == typeof(Label)
                ? new Setting("text", WidgetProperties.TextOfKey(value.Text))
                : new Setting(pair.Key, value));
        });
        // Settings follow the order of the properties, not that of the attributes in the source.
        return [.. settings.OrderBy(item => item.Order).Select(item => item.Setting)];
    }

    private PageRule Rule(Subject subject, Node rule) => new(
        subject.Near.Conditions(rule.Require("page"), rule),
        Settings(subject, rule, rule.Attributes.ExceptBy(["page", "tween"], pair => pair.Key), areChanges: true),
        rule.Number("tween", 0));

    private PartSettings Override(Subject instance, Node part)
    {
        // Values are read against the part that the path leads to, not against the instance, since
        // the two may differ in kind.
        var target = catalogue.PartAt(part.Require("name"), instance, part);
        var values = part.Attributes.Where(pair => pair.Key != "name");
        return new PartSettings(part.Label, Settings(target, part, values, areChanges: false));
    }

    private ControllerSpec[] Controllers(Scope scope, bool hasMembers) => Each(scope.Controllers, pair =>
    {
        // A controller of the scope without an element of its own gets no member and starts on its
        // first page.
        if (scope.Node.Elements("controller").FirstOrDefault(node => node.Label == pair.Key) is not { } node)
            return new ControllerSpec(pair.Key, false, pair.Value, 0);
        node.AllowOnly("name", "tag", "pages", "first");
        var first = node["first"] is { } page ? scope.PageIndex(pair.Key, page, node) : 0;
        return new ControllerSpec(pair.Key, Declare(node, nameof(Controller), hasMembers), pair.Value, first);
    });

    /// <summary>
    /// Written transitions come first and may be members; those made from motions follow and are
    /// not declared.
    /// </summary>
    private TransitionSpec[] Transitions(Subject owner, List<Node> motions, bool hasMembers) =>
    [
        .. Each(owner.Node.Elements("transition"), node =>
            new TransitionCompiler(catalogue, owner).Compile(node, Declare(node, nameof(Transition), hasMembers))),
        .. Each(motions, widget => new TransitionCompiler(catalogue, owner).CompileMotionOf(widget)),
    ];

    private bool Declare(Node node, string type, bool hasMembers)
    {
        // Without a name, or in a component without a class, there is nothing to declare, and the
        // spec is marked as no member.
        if (!hasMembers || node["name"] is null || component.ClassName is null)
            return false;
        var member = new Member(type, LayoutCode.Identifier("m_", node));
        // Widgets, controllers and transitions become members of one class, so their identifiers
        // must differ across all three.
        if (members.Exists(other => other.Name == member.Name))
            throw node.Mistake($"the component has two of \"{node.Label}\"");
        members.Add(member);
        return true;
    }

    /// <summary>
    /// A component of another package is declared by its kind: that package's classes may not be bound.
    /// </summary>
    private string TypeOf(Subject subject) =>
        subject.InstanceOf is { ClassName: { } name } other && other.Package == component.Package
            ? name
            : $"{subject.Kind}";

    private ValueReader Reader(Subject subject, Node node) => new(catalogue, component.Package, subject, node);

    /// <summary>
    /// A culture with decimal commas would write 1.5 as "1,5", which clashes with the comma between
    /// the two directions.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>Works through the items, so that a mistake in one does not hide those in the others.</summary>
    private TResult[] Each<T, TResult>(IEnumerable<T> items, Func<T, TResult> work)
    {
        // Runs at once rather than lazily, which keeps reports and members in source order. Failed
        // items are left out, so the result can be shorter than the input.
        var results = new List<TResult>();
        foreach (var item in items)
        {
            try
            {
                results.Add(work(item));
            }
            catch (ContentException mistake)
            {
                build.Report(mistake);
            }
        }
        return [.. results];
    }
}
