using System.Runtime.InteropServices;

namespace Sundries.Desktop;

/// <summary>The C library's heap, in which a software driver keeps its textures.</summary>
public static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;
    private const int LargeBlockBytes = 256 * 1024;

    /// <summary>
    /// How much may lie free at the top of a heap before a free gives it back at once. Fixing the threshold for large
    /// blocks also fixes this one at 128 kB, where the blocks that each frame frees and asks for again had the heap
    /// shrunk and grown every frame: a system call, a flush of every core's page tables, and fresh pages filled with
    /// zeros, about 1.5 ms of a home page's frame. What lies free is given back on a worker instead.
    /// </summary>
    private const int TopKeptBytes = 4 << 20;

    /// <summary>
    /// Few arenas are enough for a game whose threads seldom allocate at the same moment. By default each thread
    /// that meets a busy one makes another, up to eight a core, and each keeps its own freed blocks.
    /// </summary>
    private const int Arenas = 2;

    /// <summary>
    /// Stops glibc from keeping all large blocks for itself once it has seen one freed, and from spreading the heap
    /// over an arena for every thread, while leaving it the free pages that each frame asks for again.
    /// </summary>
    internal static void KeepCompact()
    {
        if (!IsGlibc)
            return;
        mallopt(MmapThreshold, LargeBlockBytes);
        mallopt(TrimThreshold, TopKeptBytes);
        mallopt(ArenaMax, Arenas);
    }

    private static readonly bool IsGlibc = OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out _);
    private static int isTrimming;

    /// <summary>
    /// Asks glibc, on a worker, to give the system back the pages that lie free in its heap. Freed small blocks stay
    /// resident otherwise, however long they go unused.
    /// </summary>
    /// <returns>Whether it was asked: not while it still works on the last time, nor on another C library.</returns>
    internal static bool TrimOnWorker()
    {
        if (!IsGlibc || Interlocked.Exchange(ref isTrimming, 1) == 1)
            return false;
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            malloc_trim(0);
            Volatile.Write(ref isTrimming, 0);
        }, null);
        return true;
    }

    /// <summary>The bytes that glibc has handed out and not had back, and those it holds free; none elsewhere.</summary>
    public static (long InUse, long Free) Measure()
    {
        if (!IsGlibc)
            return default;
        var info = mallinfo2();
        return ((long)(info.uordblks + info.hblkhd), (long)info.fordblks);
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int option, int value);

    [LibraryImport("libc.so.6")]
    private static partial MallocInfo mallinfo2();

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct MallocInfo
    {
        public readonly nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }
}
