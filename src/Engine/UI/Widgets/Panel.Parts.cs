namespace Sundries.Engine.UI;

// What a panel has as a component: controllers, transitions and named children.
public partial class Panel
{
    private List<Controller>? controllers;
    private List<Transition>? transitions;

    /// <summary>The address of the layout this panel was built from, if any.</summary>
    public string? LayoutUrl { get; internal set; }

    public IReadOnlyList<Controller> Controllers => controllers ?? (IReadOnlyList<Controller>)[];
    public IReadOnlyList<Transition> Transitions => transitions ?? (IReadOnlyList<Transition>)[];

    /// <summary>Whether the children count as parts of the component around this panel, as a group's do.</summary>
    internal virtual bool SharesChildren => false;

    /// <summary>The part of this component with that name, inside a group or not.</summary>
    public Widget? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name)
                return child;
            if (child is Panel { SharesChildren: true } group && group.FindChild(name) is { } part)
                return part;
        }
        return null;
    }

    /// <summary>Like <see cref="FindChild"/>, for a part that must be there.</summary>
    public T Child<T>(string name) where T : Widget =>
        FindChild(name) as T ?? throw new InvalidOperationException($"\"{Path}\" has no {typeof(T).Name} \"{name}\".");

    /// <summary>
    /// Every widget of that name at any depth, in drawing order. "A/B" is any B somewhere inside an A.
    /// </summary>
    public IEnumerable<Widget> FindAll(string path)
    {
        IEnumerable<Widget> found = [this];
        foreach (var name in path.Split('/'))
            found = found.OfType<Panel>().SelectMany(panel => panel.Descendants()).Where(widget => widget.Name == name);
        return found.Distinct();
    }

    public Controller? FindController(string name) => controllers?.Find(controller => controller.Name == name);

    public Transition? FindTransition(string name) => transitions?.Find(transition => transition.Name == name);

    internal void Add(Controller controller) => (controllers ??= []).Add(controller);

    internal void Add(Transition transition) => (transitions ??= []).Add(transition);

    /// <summary>The controller of that name on this panel or the nearest one around it.</summary>
    internal Controller? NearestController(string name) => FindController(name) ?? Parent?.NearestController(name);

    /// <summary>The part of that name in this panel or the nearest one around it.</summary>
    internal Widget? NearestPart(string name) => FindChild(name) ?? Parent?.NearestPart(name);

    /// <summary>The part at a path of names, each a part of the one before. The empty path is this panel.</summary>
    internal Widget PartAt(string path) => path.Split('/', StringSplitOptions.RemoveEmptyEntries)
        .Aggregate((Widget)this, (outer, name) => ((Panel)outer).Child<Widget>(name));

    /// <summary>Called once the layout's parts exist, before the settings that may rely on them.</summary>
    internal virtual void OnPartsBuilt()
    {
    }

    internal override void SetOnScreen(bool onScreen)
    {
        base.SetOnScreen(onScreen);
        for (var i = 0; i < children.Count; i++)
            children[i].SetOnScreen(onScreen);
        for (var i = 0; i < Transitions.Count; i++)
            Transitions[i].FollowScreen();
    }

    /// <summary>Hands a layout class its named controllers, children and transitions, in that order.</summary>
    protected internal virtual void BindParts(IReadOnlyList<object> parts)
    {
    }

    private protected override void OnDisposed() => DisposeChildren();
}
