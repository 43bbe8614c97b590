using Sundries.Engine.UI;

namespace Sundries.ContentCompiler.Layouts;

/// <summary>The elements of the layout format.</summary>
public static class Vocabulary
{
    public const string Instance = "instance";

    /// <summary>The elements that define a component at the top of a file.</summary>
    public static readonly string[] Components = ["component", "button", "progress", "scroll"];

    /// <summary>What a component has besides widgets.</summary>
    public static readonly string[] Fittings = ["controller", "transition", "on", "part"];

    public static readonly string[] Steps = ["animate", "set", "hook", "play", "use"];

    public static readonly IReadOnlyDictionary<string, WidgetKind> Widgets = new Dictionary<string, WidgetKind>
    {
        ["component"] = WidgetKind.Panel,
        ["button"] = WidgetKind.Button,
        ["progress"] = WidgetKind.ProgressBar,
        ["scroll"] = WidgetKind.ScrollPanel,
        ["list"] = WidgetKind.ListView,
        ["group"] = WidgetKind.Group,
        ["image"] = WidgetKind.Picture,
        ["loader"] = WidgetKind.Loader,
        ["flipbook"] = WidgetKind.Flipbook,
        ["shape"] = WidgetKind.Shape,
        ["text"] = WidgetKind.Label,
        ["richtext"] = WidgetKind.RichLabel,
        ["input"] = WidgetKind.InputField,
    };

    public static IEnumerable<string> Elements =>
        [.. Widgets.Keys, .. Fittings, .. Steps, Instance, "alias", "repeat", "slot", "defaults"];

    public static bool IsWidget(Node node) => node.Element == Instance || Widgets.ContainsKey(node.Element);

    /// <summary>Whether what is inside a nested element still belongs to the component around it.</summary>
    public static bool SharesChildren(Node node) => node.Element is "group" or "scroll";
}
