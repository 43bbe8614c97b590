using System.Runtime.InteropServices;

namespace Sundries.Desktop;

/// <summary>The C library's heap, in which a software driver keeps its textures.</summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int LargeBlockBytes = 256 * 1024;

    /// <summary>Stops glibc from keeping all large blocks for itself once it has seen one freed.</summary>
    public static void ReturnLargeBlocksWhenFreed()
    {
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out _))
            mallopt(MmapThreshold, LargeBlockBytes);
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int option, int value);
}
