namespace Sundries.Engine.UI;

/// <summary>
/// Anything on screen. A disposed widget leaves the screen at once but stays safe to read and write, so a routine that
/// outlives its screen needs only test <see cref="IsDisposed"/>.
/// </summary>
public abstract partial class Widget : IDisposable
{
    public string Name { get; set; } = "";
    public Panel? Parent { get; internal set; }
    public bool IsDisposed { get; private set; }

    /// <summary>Whatever the screen wants to remember with this widget.</summary>
    public object? Data { get; set; }

    /// <summary>The key of the widget's text in the language tables, if its layout gives one.</summary>
    public virtual string? LanguageKey { get; set; }

    /// <summary>The widget's own switch. A controller's page can hide it too: see <see cref="IsVisible"/>.</summary>
    public bool Visible
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Parent?.OnChildrenChanged();
        }
    } = true;

    /// <summary>Whether the widget is switched on and belongs to the pages its controllers are on.</summary>
    public bool IsVisible => Visible && IsOnPage;

    /// <summary>Whether the widget hangs under the root with nothing hiding it.</summary>
    public bool IsShown => IsVisible && IsOnScreen && (Parent?.IsShown ?? true);

    /// <summary>Whether the widget hangs under the root, hidden or not.</summary>
    public bool IsOnScreen { get; private protected set; }

    public float Alpha { get; set; } = 1;

    /// <summary>Draws the widget and everything in it without colour.</summary>
    public bool IsGray { get; set; }

    /// <summary>Added to every colour channel of the widget and everything in it; from -1 to 1.</summary>
    public float Brightness { get; set; }

    /// <summary>
    /// Spreads the colours of the widget and everything in it away from mid grey: -1 leaves flat grey, 0 changes
    /// nothing, and 1 doubles every distance. It acts before <see cref="Brightness"/>.
    /// </summary>
    public float Contrast { get; set; }

    /// <summary>Siblings with a higher order are drawn on top; equal ones keep the order they were added in.</summary>
    public int SortingOrder
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Parent?.Resort(this);
        }
    }

    /// <summary>The names from the outermost named ancestor down to this widget, for messages.</summary>
    public string Path => (Parent is null or UIRoot ? "" : Parent.Path + "/") + this;

    internal bool IsOnPage
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Parent?.OnChildrenChanged();
        }
    } = true;

    /// <summary>Whether this is <paramref name="ancestor"/> or lies somewhere inside it.</summary>
    public bool IsWithin(Widget ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    public void LeaveParent() => Parent?.RemoveChild(this);

    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        LeaveParent();
        OnDisposed();
    }

    public override string ToString() => Name.Length > 0 ? Name : GetType().Name;

    /// <summary>Draws the widget where it stands within a parent that is drawn with <paramref name="outer"/>.</summary>
    internal void Draw(DrawList list, in Brush outer)
    {
        if (IsVisible && Alpha > 0)
            Paint(list, BrushWithin(outer));
    }

    internal Brush BrushWithin(in Brush outer) => outer.Within(ToParent, Alpha, IsGray, Brightness, Contrast);

    internal abstract void Paint(DrawList list, in Brush brush);

    internal virtual void SetOnScreen(bool onScreen) => IsOnScreen = onScreen;

    private protected virtual void OnDisposed()
    {
    }
}
