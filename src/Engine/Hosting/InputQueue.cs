namespace Sundries.Engine.Hosting;

/// <summary>
/// Input from the host, dealt out so that a step sees at most one press or release. Code may therefore poll, and
/// still no tap is lost however quick it was.
/// </summary>
public sealed class InputQueue
{
    private readonly Queue<InputEvent> waiting = new();
    private readonly List<InputEvent> dealt = [];

    internal InputQueue(Runtime runtime) => runtime.Schedule(FramePhase.Input, Deal);

    public static InputQueue Current => Runtime.Current.Input;

    /// <summary>The events of this step.</summary>
    public IReadOnlyList<InputEvent> Events => dealt;

    /// <summary>The pointer in viewport pixels from the top left.</summary>
    public Vector2 Pointer { get; private set; }

    public bool IsHeld { get; private set; }
    public bool WasPressed { get; private set; }
    public bool WasReleased { get; private set; }

    public void Push(InputEvent input) => waiting.Enqueue(input);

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
        WasPressed = WasReleased = false;
        while (!WasPressed && !WasReleased && waiting.TryDequeue(out var input))
        {
            dealt.Add(input);
            if (input.Kind is not (InputKind.Key or InputKind.Text))
                Pointer = input.Position;
            WasPressed = input.Kind == InputKind.Press;
            WasReleased = input.Kind == InputKind.Release;
        }
        IsHeld = WasPressed || (IsHeld && !WasReleased);
    }
}
