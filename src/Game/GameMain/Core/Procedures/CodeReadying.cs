using System.Reflection;
using System.Runtime.CompilerServices;
using Google.Protobuf;
using pb.Messages;

namespace Sundries.GameMain.Core;

/// <summary>
/// Readies on a worker, while the loading bar shows, the code that the first opening of many a screen would otherwise
/// wait for on the game's thread: the reader of every table, the wire messages, and the framework's generic code over
/// structs that no assembly brings compiled ahead of time. Only code is readied, which the whole process shares; no
/// table is read and nothing of any run is touched, so it needs no run and may serve several at once.
/// </summary>
public static class CodeReadying
{
    private static readonly Lazy<Task> Readying = new(() => Task.Run(ReadyAll));

    /// <summary>
    /// Framework types over the game's and the engine's structs that first openings use, whose every method is
    /// compiled ahead: the pairs that reward screens list, the clips of clipped lists, the colours of rich text, the
    /// sizes of list items and the places on a dungeon's map. Else a first opening compiled their methods one by one.
    /// </summary>
    private static readonly Type[] GenericsOverStructs =
    [
        typeof(List<KeyValuePair<RewardType, int>>), typeof(Stack<Rect>), typeof(List<ColorRun>), typeof(Stack<Color>),
        typeof(Dictionary<string, Vector2>), typeof(List<Vector2>),
    ];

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
        foreach (var type in GenericsOverStructs)
            ReadyMethodsOf(type);

        // What callers inline is compiled again where it is first called, so the commonest calls are made too.
        Use<KeyValuePair<RewardType, int>>();
        Use<ColorRun>();
        Use<Vector2>();
        Use<Rect>();
        Use<Color>();
    }

    private static void Use<T>()
    {
        List<T> list = [default!];
        list.Add(list[0]);
        list.Insert(0, list[^1]);
        list.RemoveAt(list.Count - 1);
        list.AddRange(list.ToArray());
        foreach (var item in list)
            list.IndexOf(item);
        Stack<T> stack = new(list);
        stack.Push(stack.Peek());
        stack.TryPop(out _);
        stack.Pop();
        Dictionary<string, T> byName = new() { [""] = list[0] };
        byName.TryAdd(" ", byName[""]);
        if (byName.ContainsKey("") && byName.TryGetValue(" ", out var found))
            byName[""] = found;
        byName.Remove(" ");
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
