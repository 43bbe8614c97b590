using System.Reflection;
using System.Runtime.CompilerServices;
using Google.Protobuf;
using pb.Messages;

namespace Sundries.GameMain.Core;

/// <summary>
/// Readies on a worker, while the loading bar shows, the code that the first opening of many a screen would otherwise
/// wait for on the game's thread: the reader of every table, the wire messages, and the framework's generic code over
/// the game's own structs that no assembly brings compiled ahead of time. Only code is readied, which the whole process
/// shares; no table is read and nothing of any run is touched, so it needs no run and may serve several at once.
/// </summary>
public static class CodeReadying
{
    private static readonly Lazy<Task> Readying = new(() => Task.Run(ReadyAll));

    /// <summary>
    /// Framework types over the game's structs that first openings use, whose every method is compiled ahead: reward
    /// screens list what they give as such pairs, the first clipped list pushes a clip, and a first opening would
    /// otherwise compile their methods one by one.
    /// </summary>
    private static readonly Type[] GenericsOverGameStructs =
        [typeof(List<KeyValuePair<RewardType, int>>), typeof(Stack<Rect>)];

    /// <summary>Starts readying, once a process; later calls give the same task.</summary>
    public static Task Start() => Readying.Value;

    /// <summary>
    /// The rows of every table, each written blank and read back as a table of one row, which readies what reading
    /// the table would: its contract, and the accessor of every column.
    /// </summary>
    public static IReadOnlyList<Type> ReadyTables()
    {
        var parse = typeof(XlsxJsonStructureLoader).GetMethod(
            nameof(XlsxJsonStructureLoader.Parse), BindingFlags.Static | BindingFlags.NonPublic)!;
        foreach (var table in TableCatalog.All)
        {
            var blank = RecordJson.Write(Activator.CreateInstance(table));
            parse.MakeGenericMethod(table).Invoke(null, [$$"""{"data":[{{blank}}]}"""]);
        }
        return TableCatalog.All;
    }

    private static void ReadyAll()
    {
        ReadyTables();
        ReadyMessages();
        DailyRecord.Write(DailyRecord.Read(DailyRecord.Write(new() { [DateTime.UnixEpoch] = new() })));
        foreach (var type in GenericsOverGameStructs)
            ReadyMethodsOf(type);
    }

    /// <summary>Writes and reads back a blank message of every kind, which also builds the schema's descriptors.</summary>
    private static void ReadyMessages()
    {
        foreach (var kind in M2Reflection.Descriptor.MessageTypes)
            kind.Parser.ParseFrom(kind.Parser.ParseFrom([]).ToByteArray());
    }

    private static void ReadyMethodsOf(Type type)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public
            | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var method in type.GetMethods(Declared).Where(method => !method.IsGenericMethodDefinition))
            RuntimeHelpers.PrepareMethod(method.MethodHandle, [.. type.GetGenericArguments().Select(t => t.TypeHandle)]);
        foreach (var constructor in type.GetConstructors(Declared))
            RuntimeHelpers.PrepareMethod(constructor.MethodHandle, [.. type.GetGenericArguments().Select(t => t.TypeHandle)]);
    }
}
