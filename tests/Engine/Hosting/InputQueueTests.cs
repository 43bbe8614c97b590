/*
 * Checks how queued input is dealt out over steps and what the right button does to widgets.
 * Events are pushed into the runtime's queue first, and a step then takes them in order up to and
 * including the next button press or release. Whatever remains waits for later steps, so a test
 * must run one step for each button change it pushed.
 */
namespace Sundries.Tests.Engine;

/// <summary>Every button, key and move through the one queue.</summary>
public sealed class InputQueueTests : IDisposable
{
    private readonly BareRuntime run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void Each_press_and_release_of_any_button_takes_a_step_and_only_the_left_one_is_the_finger()
    {
        var input = InputQueue.Current;
        // The ten events fall into steps of 2, 1, 2, 4 and 1: moves and keys, repeats included,
        // join the button change that follows them, and the last key release has a step to itself.
        InputEvent[] sent =
        [
            new(InputKind.Move, new(5, 5)), new(InputKind.Press, new(10, 10), Button: PointerButton.Right),
            new(InputKind.Release, new(10, 10), Button: PointerButton.Right), new(InputKind.Key, Key: Key.Shift),
            new(InputKind.Press, new(20, 20)), new(InputKind.Key, Key: Key.Up, Modifiers: KeyModifiers.Shift),
            new(InputKind.Key, Key: Key.Up, Modifiers: KeyModifiers.Shift, IsRepeat: true),
            new(InputKind.KeyUp, Key: Key.Up), new(InputKind.Release, new(20, 20)),
            new(InputKind.KeyUp, Key: Key.Shift),
        ];
        foreach (var happening in sent)
            input.Push(happening);

        var steps = Enumerable.Range(0, 5).Select(_ =>
        {
            run.Step();
            return (input.Events.Count, input.WasButtonPressed(PointerButton.Right), input.WasPressed,
                input.WasReleased, input.IsHeld, input.WasKeyPressed(Key.Up), input.Pointer.X);
        }).ToList();

        // The right button's press shows only in its own flag, while WasPressed, WasReleased and
        // IsHeld follow the left one. The pointer moves with both, from 10 to 20.
        Assert.Equal(
        [
            (2, true, false, false, false, false, 10), (1, false, false, false, false, false, 10),
            (2, false, true, false, true, false, 20), (4, false, false, true, false, true, 20),
            (1, false, false, false, false, false, 20),
        ], steps);
    }

    [Fact]
    public void The_right_button_neither_touches_nor_clicks_and_names_what_it_comes_up_over()
    {
        var root = UIRoot.Current;
        var button = root.AddChild(new Shape { Position = new(100, 100), Size = new(200, 200) });
        button.BecomeRect(Color.White);
        List<string> heard = [];
        button.TouchBegan.Add(() => heard.Add("touch"));
        button.Clicked.Add(() => heard.Add("click"));
        button.RightClicked.Add(() => heard.Add("right click"));

        var inside = root.ToScreenPoint(new(150, 150));
        foreach (var kind in (InputKind[])[InputKind.Press, InputKind.Release])
            run.Runtime.Input.Push(new InputEvent(kind, inside, Button: PointerButton.Right));
        // Two steps are needed, because the press and the release are not delivered in the same
        // one.
        run.Step(2);
        Assert.Equal(["right click"], heard);
        Assert.False(root.LastPressHitWidget);
    }
}
