using Sundries.Engine.UI;

namespace Sundries.ContentCompiler.Layouts;

/// <summary>The names within one component: its parts, its controllers and its transitions.</summary>
public sealed class Scope
{
    public const string ButtonController = "button";

    public Scope(Node node, Scope? outer, PackageSource package)
    {
        (Node, Outer, Package) = (node, outer, package);
        Gather(node);
        foreach (var controller in node.Elements("controller"))
            Claim(Controllers, controller, PagesOf(controller));
        if (node.Element == "button")
            Controllers.TryAdd(ButtonController, ["up", "down"]);
        foreach (var transition in node.Elements("transition"))
            Claim(Transitions, transition, transition);
    }

    public Node Node { get; }

    /// <summary>For a component written inside another, that one: its controllers can be used here too.</summary>
    public Scope? Outer { get; }

    public PackageSource Package { get; }
    public Dictionary<string, Node> Parts { get; } = [];
    public Dictionary<string, string[]> Controllers { get; } = [];
    public Dictionary<string, Node> Transitions { get; } = [];

    public Node Part(string name, Node user) =>
        Parts.GetValueOrDefault(name) ?? throw user.Unknown("part", name, Parts.Keys);

    /// <summary>The pages of a controller of this component or of one around it.</summary>
    public string[] PagesOf(string controller, Node user) => Chain().Select(scope => scope.Controllers)
        .FirstOrDefault(controllers => controllers.ContainsKey(controller))?[controller]
        ?? throw user.Unknown("controller", controller, Chain().SelectMany(scope => scope.Controllers.Keys));

    /// <summary>Reads a page's name or, failing that, its index.</summary>
    public int PageIndex(string controller, string page, Node user)
    {
        var pages = PagesOf(controller, user);
        var index = Array.IndexOf(pages, page);
        return index >= 0 || (int.TryParse(page, out index) && index >= 0 && index < pages.Length)
            ? index
            : throw user.Unknown($"page of \"{controller}\"", page, pages);
    }

    /// <summary>
    /// Reads "State:open,locked Count:!0": each controller on one of its pages, or with "!" on none of them.
    /// </summary>
    public PageCondition[] Conditions(string text, Node user) =>
        [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(condition =>
        {
            if (condition.Split(':') is not [var controller, { Length: > 0 } list])
                throw user.Mistake($"\"{condition}\" is not of the form controller:page");
            var named = Node.Words(list.TrimStart('!')).Select(page => PageIndex(controller, page, user));
            var all = Enumerable.Range(0, PagesOf(controller, user).Length);
            return new PageCondition(controller, [.. list.StartsWith('!') ? all.Except(named) : named]);
        })];

    private static string[] PagesOf(Node controller) => Node.Words(controller["pages"]) switch
    {
        [] when controller.Label == ButtonController => ["up", "down"],
        [] => throw controller.Mistake("<controller> needs \"pages\": their names, or how many there are"),
        [var only] when int.TryParse(only, out var count) && count > 0 =>
            [.. Enumerable.Range(0, count).Select(i => $"{i}")],
        var names => names,
    };

    private static void Claim<T>(Dictionary<string, T> names, Node node, T value)
    {
        if (node.Label.Length > 0 && !names.TryAdd(node.Label, value))
            throw node.Mistake($"the component has two of \"{node.Label}\"");
    }

    private IEnumerable<Scope> Chain() => Outer is null ? [this] : Outer.Chain().Prepend(this);

    private void Gather(Node parent)
    {
        foreach (var child in parent.Children.Where(Vocabulary.IsWidget))
        {
            // A widget that moves by itself must be found by its transition.
            if (child.Label.Length == 0 && child["motion"] is not null)
                child.Attributes["tag"] = $"{child.Element}#{Parts.Count}";
            Claim(Parts, child, child);
            if (Vocabulary.SharesChildren(child))
                Gather(child);
        }
    }
}
