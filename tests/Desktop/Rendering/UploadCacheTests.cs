using Sundries.Desktop.Rendering;

namespace Sundries.Tests.Desktop;

/// <summary>The renderer's cache of uploads, with copies that take bytes only on paper.</summary>
public sealed class UploadCacheTests
{
    private readonly List<string> dropped = [];

    [Fact]
    public void Over_its_budget_it_drops_the_unused_then_what_shows_undrawn_and_can_be_read_again_but_never_the_drawn()
    {
        var cache = new UploadCache<string, Copy>(name => new Copy(name, dropped), budgetBytes: 300);
        foreach (var name in (string[])["backdrop", "panel", "text", "button", "old"])
            cache.Get(name);
        cache.EndFrame();
        Assert.Empty(dropped);

        // The screen stays on show, kept from the last frame but for the button, which changes.
        foreach (var name in (string[])["backdrop", "panel", "text"])
            cache.Keep(name);
        cache.Get("button");
        cache.EndFrame();
        Assert.Equal(["old", "backdrop"], dropped);
        Assert.Equal(300, cache.Bytes);

        cache.Get("backdrop");
        cache.Keep("panel");
        cache.Keep("text");
        cache.Keep("button");
        cache.EndFrame();
        Assert.Equal(["old", "backdrop", "panel"], dropped);
        Assert.Equal(300, cache.DroppedBytes);
    }

    private sealed class Copy(string name, List<string> dropped) : Upload
    {
        public override long Bytes => 100;

        // Text is made at run time, and stays while it shows.
        public override bool CanGoWhileShown => name != "text";

        public override void Dispose() => dropped.Add(name);
    }
}
