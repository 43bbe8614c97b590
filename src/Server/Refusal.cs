namespace Sundries.Server;

/// <summary>Thrown to turn a request down; the router makes it the reply.</summary>
internal sealed class Refusal(int status, Cause cause, string reason) : Exception(reason)
{
    public Err Reply { get; } = new() { Code = status, Cause = cause, Desc = reason };

    public static Refusal Invalid(string reason) => new(StatusCodes.Status400BadRequest, Cause.Invalid, reason);

    public static Refusal NotFound(string reason = "There is no such thing here.") =>
        new(StatusCodes.Status404NotFound, Cause.Invalid, reason);

    /// <summary>The player may not do this, such as lead a team that he does not lead.</summary>
    public static Refusal Forbidden(string reason) => new(StatusCodes.Status403Forbidden, Cause.Invalid, reason);

    /// <summary>It was done already, or the state of things does not allow it, such as a full team.</summary>
    public static Refusal Conflict(string reason) => new(StatusCodes.Status409Conflict, Cause.Invalid, reason);

    public static Refusal TooSoon(string reason) => new(StatusCodes.Status429TooManyRequests, Cause.Limited, reason);
}
