namespace Sundries.Server;

/// <summary>Refuses a name or motto that the game would not have sent, saying why as the game does.</summary>
internal static class TextChecks
{
    /// <param name="what">What the text is, as the reason begins: "A team's name".</param>
    public static void Check(string text, string what, int shortest, int longest)
    {
        if (PlayerText.FaultOf(text, shortest, longest) is var fault and not TextFault.None)
            throw Refusal.Invalid(Reason(fault, what, shortest, longest));
    }

    public static string Reason(TextFault fault, string what, int shortest, int longest) => fault switch
    {
        TextFault.Blank => $"{what} needs a letter that can be seen.",
        TextFault.Hidden =>
            $"{what} may not hold invisible characters, direction overrides or line and paragraph separators.",
        _ => shortest == 0 ? $"{what} has at most {longest} characters." : $"{what} has {shortest} to {longest} characters.",
    };
}
