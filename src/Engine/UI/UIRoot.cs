namespace Sundries.Engine.UI;

/// <summary>Something that changes by itself for a while.</summary>
internal interface IAnimated
{
    /// <summary>Takes one step and tells whether more are needed.</summary>
    bool Advance();
}

/// <summary>
/// The run's topmost panel. It covers the viewport, scaled as the scene's screen says, and routes input.
/// Switching <see cref="Widget.Touchable"/> off locks the whole interface.
/// </summary>
public sealed class UIRoot : Panel
{
    private readonly Runtime runtime = Runtime.Current;
    private readonly PointerRouter pointer;
    private readonly List<IAnimated> animated = [];
    private readonly HashSet<IAnimated> animatedSet = [];

    public UIRoot()
    {
        pointer = new PointerRouter(this);
        Pivot = Vector2.Zero;
        IsOnScreen = true;
        FitViewport();
        runtime.Resized += FitViewport;
        runtime.Schedule(FramePhase.Input, RouteInput);
        runtime.Schedule(FramePhase.Interface, Advance);
        runtime.SetPainter(DrawLayer.Interface, list => Draw(list, new Brush(Matrix3x2.Identity)));
    }

    public static UIRoot Current => Runtime.Current.Get<UIRoot>();

    /// <summary>The screen that the run's layouts are drawn for. A letterboxed one is at least as large.</summary>
    public static Vector2 DesignSize => (Runtime.CurrentOrNone?.Host.Screen ?? SceneScreen.Portrait).DesignSize;

    /// <summary>Gives the text of a language key. Call <see cref="RefreshTexts"/> when its answers change.</summary>
    public Func<string, string> Translate { get; set; } = key => key;

    public SoundClip? ButtonSound { get; set; }
    public bool IsSoundOn { get; set; } = true;

    /// <summary>Off makes whatever a controller drives jump to its new page instead of gliding there.</summary>
    public bool AnimatesPages { get; set; } = true;

    /// <summary>The widget that takes the keys, if any.</summary>
    public Widget? Focus
    {
        get;
        set
        {
            if (field == value)
                return;
            var loser = field;
            field = value;
            if (loser is { IsDisposed: false })
                loser.Handle(WidgetEvent.FocusLoss, new UIEventArgs(loser));
        }
    }

    /// <summary>Whether keys go to a text field, and so are not commands.</summary>
    public bool IsTyping => Focus is InputField;

    /// <summary>Whether a widget stood under the pointer when it was last pressed, before any handler ran.</summary>
    public bool LastPressHitWidget { get; private set; }

    private protected override bool StopsTouches => false;

    /// <summary>The widget that a touch at a viewport pixel would land on, or null if it would pass through.</summary>
    public Widget? HitTest(Vector2 screenPoint) => Pick(screenPoint);

    /// <summary>Translates again every text on screen that still shows its language key's text.</summary>
    public void RefreshTexts()
    {
        foreach (var label in Descendants().OfType<Label>().ToList())
            label.Retranslate();
    }

    internal void Animate(IAnimated item)
    {
        if (animatedSet.Add(item))
            animated.Add(item);
    }

    internal void PlayButtonSound(float volume)
    {
        if (IsSoundOn && volume > 0 && ButtonSound is not null)
            runtime.Host.Audio?.Play(ButtonSound, volume, loop: false);
    }

    private void FitViewport()
    {
        var scale = runtime.Host.Screen.ScaleIn(runtime.Viewport);
        if (scale <= 0)
            return;
        Scale = new Vector2(scale);
        Size = runtime.Viewport.Size / scale;
    }

    private void RouteInput()
    {
        if (Focus is InputField { IsShown: false } or { IsDisposed: true })
            Focus = null;
        var events = runtime.Input.Events;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i] is { IsTouch: true, Kind: InputKind.Press })
                LastPressHitWidget = PickLocal(FromScreenPoint(events[i].Position)) is not null;
            if (events[i].Kind is InputKind.Key or InputKind.Text)
                (Focus as InputField)?.Type(events[i]);
            else if (events[i].IsPointer)
                pointer.Route(events[i]);
        }
    }

    private void Advance()
    {
        pointer.Advance();
        // What starts during this pass is appended, and takes its first step in the next.
        var count = animated.Count;
        for (var i = 0; i < count; i++)
            runtime.Logger.Guard((Root: this, Item: animated[i]), static step => step.Root.Advance(step.Item));
        animated.RemoveRange(0, count);
    }

    private void Advance(IAnimated item)
    {
        animatedSet.Remove(item);
        if (item.Advance())
            Animate(item);
    }
}
