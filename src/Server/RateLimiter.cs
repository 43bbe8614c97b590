namespace Sundries.Server;

/// <summary>
/// A bucket a sender: each holds up to a burst of tokens and refills at a steady rate, and each datagram takes one.
/// Used from one thread. Buckets that have refilled are forgotten when there are many, at most once a second, so that
/// senders who forge their addresses can neither grow it without bound nor make every datagram pay for a search: while
/// every bucket is in use a new sender waits.
/// </summary>
internal sealed class RateLimiter<TKey>(DatagramLimit limit, int mostSenders = RateLimiter<TKey>.MostSenders)
    where TKey : notnull
{
    /// <summary>A few megabytes of buckets.</summary>
    public const int MostSenders = 100_000;

    private static readonly TimeSpan ForgetEvery = TimeSpan.FromSeconds(1);

    private readonly Dictionary<TKey, Bucket> buckets = [];
    private TimeSpan? forgotAt;

    /// <param name="now">Any time that only goes forward.</param>
    /// <returns>Whether the sender may be heard now; if so, one token is taken.</returns>
    public bool Allows(TKey sender, TimeSpan now)
    {
        if (!buckets.TryGetValue(sender, out var bucket))
        {
            if (buckets.Count >= mostSenders && (now - forgotAt < ForgetEvery || ForgetFull(now) == 0))
                return false;
            bucket = new Bucket(limit.Burst, now);
        }
        var tokens = TokensOf(bucket, now);
        var allows = tokens >= 1;
        buckets[sender] = new Bucket(allows ? tokens - 1 : tokens, now);
        return allows;
    }

    private double TokensOf(Bucket bucket, TimeSpan now) =>
        Math.Min(limit.Burst, bucket.Tokens + Math.Max(0, (now - bucket.At).TotalSeconds) * limit.PerSecond);

    /// <returns>How many were forgotten.</returns>
    private int ForgetFull(TimeSpan now)
    {
        forgotAt = now;
        var full = buckets.Where(pair => TokensOf(pair.Value, now) >= limit.Burst).Select(pair => pair.Key).ToList();
        foreach (var sender in full)
            buckets.Remove(sender);
        return full.Count;
    }

    /// <param name="Tokens">What was left at <paramref name="At"/>.</param>
    private readonly record struct Bucket(double Tokens, TimeSpan At);
}
