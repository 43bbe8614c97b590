namespace Sundries.Desktop.Rendering;

/// <summary>An asset's copy in the driver's memory.</summary>
internal abstract class Upload : IDisposable
{
    public abstract long Bytes { get; }

    /// <summary>The cache's frame in which it was last asked for.</summary>
    public long LastUsed { get; set; }

    public abstract void Dispose();
}

/// <summary>
/// Uploads assets on first use and drops those no longer drawn, so nothing in the game has to free one. Over its
/// budget it drops the longest unused at once, but never what the last frame drew.
/// </summary>
internal sealed class UploadCache<TAsset, TUpload>(Func<TAsset, TUpload> upload, long budgetBytes)
    where TAsset : class
    where TUpload : Upload
{
    private const int KeepFrames = 120 * Time.StepsPerSecond;

    private readonly Dictionary<TAsset, TUpload> uploads = new(ReferenceEqualityComparer.Instance);
    private long frame;

    public long BudgetBytes { get; set; } = budgetBytes;

    public TUpload Get(TAsset asset)
    {
        if (!uploads.TryGetValue(asset, out var copy))
            uploads[asset] = copy = upload(asset);
        copy.LastUsed = frame;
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
        while (LongestUnused() is { } asset && (bytes > BudgetBytes || uploads[asset].LastUsed < frame - KeepFrames))
        {
            uploads.Remove(asset, out var copy);
            bytes -= copy!.Bytes;
            copy.Dispose();
        }
        frame++;
    }

    private TAsset? LongestUnused()
    {
        TAsset? oldest = null;
        var lastUsed = frame;
        foreach (var (asset, copy) in uploads)
        {
            if (copy.LastUsed < lastUsed)
                (oldest, lastUsed) = (asset, copy.LastUsed);
        }
        return oldest;
    }
}
