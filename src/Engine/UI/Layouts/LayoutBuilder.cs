/*
 * Builds a component's widget tree in passes over one list. Fill creates widgets depth first with
 * their early settings and controllers, and lists each after its children. Build then applies late
 * settings, and only when all are in adds transitions and page bindings, before handing the
 * members to the root. The lists are never emptied, so a builder serves one Build.
 */
namespace Sundries.Engine.UI;

/// <summary>Builds the widgets of one component from its layout.</summary>
internal sealed class LayoutBuilder(UIPackages packages)
{
    /// <summary>
    /// Kept in the order noted: a widget, its controllers, then its children; transitions follow
    /// after the whole tree.
    /// </summary>
    private readonly List<object> members = [];
    private readonly List<(Widget Widget, WidgetSpec Spec)> built = [];

    public void Build(Panel root, WidgetSpec spec)
    {
        Fill(root, spec);
        foreach (var (widget, part) in built)
        {
            if (part.Url is null)
                (widget as Panel)?.OnPartsBuilt();
            Apply(widget, part.Settings, late: true);
        }
        foreach (var (widget, part) in built)
        {
            AddTransitions(widget as Panel, part);
            // A plain panel is bound to itself, an instance or a simple widget to its parent.
            PageBinding.Attach(widget, part.Url is null && widget is Panel panel ? panel : widget.Parent!, part);
        }
        root.BindParts(members);
    }

    private static void Apply(Widget widget, Setting[] settings, bool late)
    {
        foreach (var setting in settings)
        {
            var property = WidgetProperties.Get(widget, setting.Property);
            if (property.IsLate == late)
                property.Set(widget, setting.Value);
        }
    }

    private void Fill(Widget widget, WidgetSpec spec)
    {
        Apply(widget, spec.Settings, late: false);
        if (widget is Panel panel)
        {
            foreach (var (name, isMember, pages, firstPage) in spec.Controllers)
            {
                var controller = new Controller(panel, name, pages);
                controller.SelectSilently(firstPage);
                panel.Add(controller);
                Note(controller, isMember);
            }
            foreach (var (path, settings) in spec.Overrides)
            {
                // Both passes run here because parts inside an instance are not in this builder's
                // list, so the later pass would miss them.
                Apply(panel.PartAt(path), settings, late: false);
                Apply(panel.PartAt(path), settings, late: true);
            }
            foreach (var child in spec.Children)
                Fill(panel.AddChild(Make(child)), child);
        }
        built.Add((widget, spec));
    }

    private Widget Make(WidgetSpec spec)
    {
        // The exception covers only a null from Create, not the plain branch.
        var widget = spec.Url is null ? packages.CreatePlain(spec.Kind) : packages.Create(spec.Url)
            ?? throw new InvalidOperationException($"The package of \"{spec.Url}\" has not been added.");
        widget.Name = spec.Name;
        Note(widget, spec.IsMember);
        return widget;
    }

    private void AddTransitions(Panel? panel, WidgetSpec spec)
    {
        // Only a panel may have transitions; for other widgets the list must be empty, as panel is
        // null.
        foreach (var transitionSpec in spec.Transitions)
        {
            var transition = new Transition(panel!, transitionSpec);
            panel!.Add(transition);
            transition.Arm();
            Note(transition, transitionSpec.IsMember);
        }
    }

    private void Note(object part, bool isMember)
    {
        if (isMember)
            members.Add(part);
    }
}
