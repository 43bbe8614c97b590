using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Sundries.Wire;

/// <summary>
/// The moment a request names, in the server's milliseconds: its <c>ts</c>. The server takes a request only near its
/// own clock, which the time service and the login reply tell.
/// </summary>
public static class RequestTime
{
    /// <summary>The request's time, or 0 when it names none.</summary>
    public static long Of(IMessage request) =>
        Field(request) is { } ts ? (long)ts.Accessor.GetValue(request) : 0;

    /// <summary>Sets the request's time, if it has one.</summary>
    public static T Stamp<T>(T request, long milliseconds) where T : IMessage
    {
        Field(request)?.Accessor.SetValue(request, milliseconds);
        return request;
    }

    private static FieldDescriptor? Field(IMessage request) =>
        request.Descriptor.FindFieldByName("ts") is { FieldType: FieldType.Int64 } ts ? ts : null;
}
