namespace Sundries.Desktop.Rendering;

/// <summary>An asset's copy in the driver's memory.</summary>
internal abstract class Upload : IDisposable
{
    public abstract long Bytes { get; }

    /// <summary>
    /// Whether the copy may go while its asset is on show but not drawn again, to be uploaded anew when it is. Only
    /// one whose asset can always be read again may.
    /// </summary>
    public virtual bool CanGoWhileShown => false;

    /// <summary>The cache's frame in which it was last asked for, to be drawn or kept.</summary>
    public long LastUsed { get; set; }

    /// <summary>The cache's frame in which it was last asked for to be drawn.</summary>
    public long LastDrawn { get; set; }

    public abstract void Dispose();
}

/// <summary>
/// Uploads assets on first use and drops those no longer drawn, so nothing in the game has to free one. Over its
/// budget it drops the longest unused at once, then, if need be, those on show that were not drawn in the last frame
/// and can be uploaded again, but never what the last frame drew.
/// </summary>
internal sealed class UploadCache<TAsset, TUpload>(Func<TAsset, TUpload> upload, long budgetBytes)
    where TAsset : class
    where TUpload : Upload
{
    private const int KeepFrames = 120 * Time.StepsPerSecond;

    private readonly Dictionary<TAsset, TUpload> uploads = new(ReferenceEqualityComparer.Instance);
    private long frame;

    public long BudgetBytes { get; set; } = budgetBytes;

    /// <summary>What the copies took at the end of the last frame.</summary>
    public long Bytes { get; private set; }

    /// <summary>All that the cache has let go of so far.</summary>
    public long DroppedBytes { get; private set; }

    public TUpload Get(TAsset asset)
    {
        if (!uploads.TryGetValue(asset, out var copy))
            uploads[asset] = copy = upload(asset);
        copy.LastUsed = copy.LastDrawn = frame;
        return copy;
    }

    /// <summary>Counts an asset as used in this frame, as one still on show is, without uploading it.</summary>
    public void Keep(TAsset asset)
    {
        if (uploads.TryGetValue(asset, out var copy))
            copy.LastUsed = frame;
    }

    public void EndFrame()
    {
        var bytes = 0L;
        foreach (var copy in uploads.Values)
            bytes += copy.Bytes;
        while (Longest(static (copy, frame) => copy.LastUsed < frame, static copy => copy.LastUsed) is { } asset
            && (bytes > BudgetBytes || uploads[asset].LastUsed < frame - KeepFrames))
            bytes -= Drop(asset);

        // A screen whose pictures are more than the budget keeps them all on show, while most of it is only kept.
        while (bytes > BudgetBytes && Longest(
            static (copy, frame) => copy.LastDrawn < frame && copy.CanGoWhileShown, static copy => copy.LastDrawn) is { } shown)
            bytes -= Drop(shown);
        Bytes = bytes;
        frame++;
    }

    private long Drop(TAsset asset)
    {
        uploads.Remove(asset, out var copy);
        copy!.Dispose();
        DroppedBytes += copy.Bytes;
        return copy.Bytes;
    }

    /// <summary>Of the copies that <paramref name="may"/> go, the one whose <paramref name="last"/> frame is oldest.</summary>
    private TAsset? Longest(Func<TUpload, long, bool> may, Func<TUpload, long> last)
    {
        TAsset? oldest = null;
        var oldestFrame = long.MaxValue;
        foreach (var (asset, copy) in uploads)
        {
            if (may(copy, frame) && last(copy) < oldestFrame)
                (oldest, oldestFrame) = (asset, last(copy));
        }
        return oldest;
    }
}
