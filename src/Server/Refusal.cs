namespace Sundries.Server;

/// <summary>Thrown to turn a request down; the router makes it the reply.</summary>
internal sealed class Refusal(int status, Cause cause, string reason) : Exception(reason)
{
    public Err Reply { get; } = new() { Code = status, Cause = cause, Desc = reason };

    public static Refusal Invalid(string reason) => new(StatusCodes.Status400BadRequest, Cause.Invalid, reason);

    public static Refusal NotFound() =>
        new(StatusCodes.Status404NotFound, Cause.Invalid, "There is no such thing here.");
}
