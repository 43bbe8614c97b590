namespace Sundries.Engine.Hosting;

/// <summary>
/// Input from the host, dealt out so that a step sees at most one press or release of any button. Code may therefore
/// poll, and still no tap is lost however quick it was.
/// </summary>
public sealed class InputQueue
{
    private readonly Queue<InputEvent> waiting = new();
    private readonly List<InputEvent> dealt = [];

    /// <summary>The press or release of this step, if any.</summary>
    private InputEvent? edge;

    internal InputQueue(Runtime runtime) => runtime.Schedule(FramePhase.Input, Deal);

    public static InputQueue Current => Runtime.Current.Input;

    /// <summary>The events of this step.</summary>
    public IReadOnlyList<InputEvent> Events => dealt;

    /// <summary>The pointer in viewport pixels from the top left.</summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>Whether the pointer is over the window. Until it first moves there, the host cannot say.</summary>
    public bool HasPointer { get; private set; }

    /// <summary>Whether the finger, the left button, is down.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Whether the finger touched in this step.</summary>
    public bool WasPressed => WasButtonPressed(PointerButton.Left);

    /// <summary>Whether the finger was lifted in this step.</summary>
    public bool WasReleased => edge is { Kind: InputKind.Release, Button: PointerButton.Left };

    public void Push(InputEvent input) => waiting.Enqueue(input);

    /// <summary>Whether a button went down in this step.</summary>
    public bool WasButtonPressed(PointerButton button) =>
        edge is { Kind: InputKind.Press } press && press.Button == button;

    /// <summary>Whether the key went down in this step, or repeated as it was held.</summary>
    public bool WasKeyPressed(Key key)
    {
        foreach (var input in dealt)
        {
            if (input.Kind == InputKind.Key && input.Key == key)
                return true;
        }
        return false;
    }

    private void Deal()
    {
        dealt.Clear();
        edge = null;
        while (edge is null && waiting.TryDequeue(out var input))
        {
            dealt.Add(input);
            if (input.IsPointer)
                (Pointer, HasPointer) = (input.Position, true);
            else if (input.Kind == InputKind.Leave)
                HasPointer = false;
            if (input.IsButtonEdge)
                edge = input;
        }
        IsHeld = WasPressed || (IsHeld && !WasReleased);
    }
}
