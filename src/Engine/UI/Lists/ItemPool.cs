/*
 * Keeps returned list items for reuse, stacked by component address, and has new ones built when
 * none is idle. An item taken out belongs to the taker until it is returned, so Dispose reaches
 * only idle ones.
 */
namespace Sundries.Engine.UI;

/// <summary>Idle list items by the address of their component.</summary>
internal sealed class ItemPool : IDisposable
{
    private readonly Dictionary<string, Stack<Panel>> idle = [];
    private readonly Dictionary<string, Vector2> freshSizes = [];

    public Panel Take(string url)
    {
        // Items disposed while idle are dropped here, and an address without a stack ends the loop
        // at once.
        while (idle.GetValueOrDefault(url)?.TryPop(out var item) == true)
        {
            if (!item.IsDisposed)
                return item;
        }
        var made = UIPackages.Current.Create(url)
            ?? throw new InvalidOperationException($"There is no list item at \"{url}\".");
        freshSizes[url] = made.Size;
        return made;
    }

    public void Return(Widget item)
    {
        // Without a layout address there is no stack to file it under.
        if (item is not Panel { LayoutUrl: { } url } panel)
        {
            item.Dispose();
            return;
        }
        if (!idle.TryGetValue(url, out var stack))
            idle[url] = stack = [];
        stack.Push(panel);
    }

    /// <summary>The size such an item has before anything is rendered into it.</summary>
    public Vector2 FreshSizeOf(string url)
    {
        if (!freshSizes.ContainsKey(url))
        {
            var sample = Take(url);
            // Changes nothing if Take has just built the sample and noted its size.
            freshSizes.TryAdd(url, sample.Size);
            Return(sample);
        }
        return freshSizes[url];
    }

    public void Dispose()
    {
        foreach (var item in idle.Values.SelectMany(stack => stack))
            item.Dispose();
        idle.Clear();
    }
}
