namespace Sundries.Playtest;

// Working the interface by the names in its layouts. A path "A/B" is any B somewhere inside an A.
public sealed partial class HeadlessGame
{
    public UIRoot Root => Runtime.Get<UIRoot>();

    /// <summary>The widgets on show at a path, topmost first.</summary>
    public IEnumerable<Widget> FindAll(string path) => Root.FindAll(path).Where(widget => widget.IsShown).Reverse();

    /// <summary>The topmost <typeparamref name="T"/> on show at a path.</summary>
    public T Find<T>(string path) where T : Widget =>
        FindAll(path).OfType<T>().FirstOrDefault() ?? throw Stuck($"No {typeof(T).Name} \"{path}\" is on show");

    public string TextOf(string path) => Find<Label>(path).ShownText;

    /// <summary>Whether a tap would reach a widget at that path right now.</summary>
    public bool CanTap(string path) => TapPointOf(FindAll(path)) is not null;

    /// <summary>
    /// Waits, as a player would, until a widget at that path is on show, uncovered and touchable; then taps it.
    /// </summary>
    public HeadlessGame Tap(string path) => Tap(AwaitTapPoint(path, () => FindAll(path)));

    /// <inheritdoc cref="Tap(string)"/>
    public HeadlessGame Tap(Widget widget) => Tap(AwaitTapPoint(widget.Path, () => [widget]));

    /// <param name="by">In design pixels, right and down.</param>
    public HeadlessGame Drag(string path, Vector2 by, float seconds = 0.25f)
    {
        var from = AwaitTapPoint(path, () => FindAll(path));
        return Drag(from, from + by * Root.Scale, seconds);
    }

    /// <summary>Taps a text field, rubs out what it holds, and types.</summary>
    public HeadlessGame Type(string path, string text)
    {
        if (Tap(path).Root.Focus is not InputField field)
            throw Stuck($"\"{path}\" takes no text");
        Press(Key.End);
        for (var i = 0; i < field.Text.Length; i++)
        {
            if (courier is not null)
            {
                Press(Key.Backspace);
                continue;
            }
            Runtime.Input.Push(new InputEvent(InputKind.Key, Key: Key.Backspace));
            Runtime.Input.Push(new InputEvent(InputKind.KeyUp, Key: Key.Backspace));
        }
        return Type(text);
    }

    private static Vector2? TapPointOf(IEnumerable<Widget> widgets) =>
        widgets.Select(UIAudit.FindTapPoint).FirstOrDefault(point => point is not null);

    private Vector2 AwaitTapPoint(string path, Func<IEnumerable<Widget>> find)
    {
        if (TryWaitUntil(() => TapPointOf(find()) is not null, PatienceSeconds))
            return TapPointOf(find())!.Value;
        var reason = find().FirstOrDefault() switch
        {
            null or { IsShown: false } => "it is not on show",
            _ when !Root.Touchable => "input is locked",
            { TakesTouches: false } => "it is untouchable",
            var widget when !Root.ScreenBounds.Overlaps(widget.ScreenBounds) => "it is off the screen",
            var widget when Root.HitTest(widget.ScreenBounds.Center) is { } other => $"the tap lands on {other.Path}",
            _ => "it is scrolled away or listens for no tap",
        };
        throw Stuck($"Cannot tap \"{path}\": {reason}");
    }
}
