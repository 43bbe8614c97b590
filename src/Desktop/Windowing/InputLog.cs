/*
 * Words the current step's input events as debug log lines: Write walks the queue, and Describe
 * picks by kind the fields worth showing.
 */
namespace Sundries.Desktop;

/// <summary>For the editor's makers: a line for every event that a step deals, in the order it came.</summary>
public static class InputLog
{
    public const string Prefix = "Input:";

    public static void Write()
    {
        foreach (var input in InputQueue.Current.Events)
            Log.Debug($"{Prefix} {Describe(input)}");
    }

    /// <summary>
    /// A kind without an arm of its own, such as Leave, gives just its name. Wheel notches keep at
    /// most one decimal, so 0.04 shows as 0.
    /// </summary>
    public static string Describe(in InputEvent input) => input.Kind switch
    {
        InputKind.Press or InputKind.Release => $"{input.Kind} {input.Button} at {At(input)}",
        InputKind.Move => $"Move at {At(input)}",
        InputKind.Wheel => $"Wheel {input.Notches:0.#} at {At(input)}",
        InputKind.Key or InputKind.KeyUp =>
            $"{input.Kind} {input.Key}{(input.IsRepeat ? " again" : "")} with {input.Modifiers}",
        InputKind.Text => $"Text \"{input.Text}\"",
        _ => $"{input.Kind}",
    };

    /// <summary>
    /// Rounds to whole numbers, so 12.6 and 40.2 give "13,40".
    /// </summary>
    private static string At(in InputEvent input) => $"{input.Position.X:0},{input.Position.Y:0}";
}
