namespace Sundries.Engine.Framework;

/// <summary>An object that can be wiped and used again.</summary>
public interface IReference
{
    void Clear();
}

/// <summary>Keeps short-lived objects for reuse. Each thread has its own, so it is safe from any.</summary>
public static class ReferencePool
{
    private const int MostKeptPerType = 64;

    [ThreadStatic] private static Dictionary<Type, Stack<IReference>>? spares;

    public static T Acquire<T>() where T : class, IReference, new() =>
        SparesOf(typeof(T)).TryPop(out var spare) ? (T)spare : new T();

    public static void Release(IReference reference)
    {
        reference.Clear();
        var kept = SparesOf(reference.GetType());
        if (kept.Count < MostKeptPerType && !kept.Contains(reference))
            kept.Push(reference);
    }

    private static Stack<IReference> SparesOf(Type type)
    {
        spares ??= [];
        return spares.TryGetValue(type, out var kept) ? kept : spares[type] = [];
    }
}
