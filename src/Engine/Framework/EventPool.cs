namespace Sundries.Engine.Framework;

/// <summary>An object that can be wiped and used again.</summary>
public interface IPooled
{
    void Clear();
}

/// <summary>Keeps short-lived objects for reuse. Each thread has its own, so it is safe from any.</summary>
public static class EventPool
{
    private const int MostKeptPerType = 64;

    [ThreadStatic] private static Dictionary<Type, Stack<IPooled>>? spares;

    public static T Take<T>() where T : class, IPooled, new() =>
        SparesOf(typeof(T)).TryPop(out var spare) ? (T)spare : new T();

    public static void Release(IPooled record)
    {
        record.Clear();
        var kept = SparesOf(record.GetType());
        if (kept.Count < MostKeptPerType && !kept.Contains(record))
            kept.Push(record);
    }

    private static Stack<IPooled> SparesOf(Type type)
    {
        spares ??= [];
        return spares.TryGetValue(type, out var kept) ? kept : spares[type] = [];
    }
}
