namespace Sundries.Wire;

/// <summary>
/// Remembers which numbers of one session's datagrams have come. Each side numbers what it seals one after the other,
/// so a number that came before, or one so far behind the highest that it can no longer be told apart, was copied on
/// the way: taken twice, it could repeat a chat line. It holds a few words whatever comes, and forgets nothing that it
/// would still take. Safe from any thread.
/// </summary>
public sealed class ReplayGuard
{
    /// <summary>How far behind the highest number a datagram may come, for those that overtake one another.</summary>
    public const int Width = 256;

    private readonly ulong[] seen = new ulong[Width / 64];
    private readonly Lock gate = new();
    private ulong highest;

    /// <returns>False when the number came before, or lies too far behind to tell.</returns>
    public bool IsFirst(ulong number)
    {
        lock (gate)
        {
            if (number > highest)
            {
                var ahead = number - highest;
                for (var bit = highest + 1; bit <= number && ahead < Width; bit++)
                    Set(bit, false);
                if (ahead >= Width)
                    Array.Clear(seen);
                highest = number;
                Set(number, true);
                return true;
            }
            if (highest - number >= Width || IsSet(number))
                return false;
            Set(number, true);
            return true;
        }
    }

    private bool IsSet(ulong number) => (seen[number / 64 % (Width / 64)] & (1UL << (int)(number % 64))) != 0;

    private void Set(ulong number, bool value)
    {
        ref var word = ref seen[number / 64 % (Width / 64)];
        word = value ? word | (1UL << (int)(number % 64)) : word & ~(1UL << (int)(number % 64));
    }
}
