namespace Sundries.Playtest;

// Input that comes from outside, through the host's window, in the frames that the window takes to pass it on.
public sealed partial class HeadlessGame
{
    /// <summary>A window system on a busy machine may take this long, in real time, to pass input on.</summary>
    private static readonly TimeSpan DeliveryPatience = TimeSpan.FromSeconds(10);

    /// <summary>The events of each kind that the game's queue has dealt out since the courier started.</summary>
    private readonly int[] arrivals = new int[Enum.GetValues<InputKind>().Length];

    /// <summary>Sends the input through the courier and steps until the game has it.</summary>
    private HeadlessGame Carry(InputEvent input)
    {
        // A whole key press arrives as its key coming up.
        var awaited = input.Kind == InputKind.Key ? InputKind.KeyUp : input.Kind;
        var before = arrivals[(int)awaited];
        courier!.Send(input);
        var since = System.Diagnostics.Stopwatch.StartNew();
        while (arrivals[(int)awaited] == before)
        {
            if (since.Elapsed > DeliveryPatience)
                throw Stuck($"The window did not pass on a {input.Kind} within {DeliveryPatience.TotalSeconds} s");
            Step();
        }
        return this;
    }

    private void CountArrivals()
    {
        foreach (var input in Runtime.Input.Events)
            arrivals[(int)input.Kind]++;
    }
}
