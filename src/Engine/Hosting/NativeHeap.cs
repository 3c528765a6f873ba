using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// Keeps the C library's allocator handing large blocks (GPU copies made by a software driver, decoded pictures)
/// back to the system when they are freed. By default it raises its threshold for mapping a block of its own to the
/// largest block freed so far, so after the first large picture every later one is carved from the main heap, and
/// what a freed picture leaves there stays resident between the blocks still in use.
/// </summary>
internal static partial class NativeHeap
{
    // Blocks of this size and up get a mapping of their own, unmapped as soon as they are freed.
    const int MapThresholdBytes = 128 * 1024;
    const int MmapThresholdOption = -3;
    static bool _set;

    /// <summary>Fixes the threshold once per process; nothing where the C library is not glibc.</summary>
    public static void KeepLargeBlocksMapped()
    {
        if (_set || !OperatingSystem.IsLinux()) return;
        _set = true;
        try { mallopt(MmapThresholdOption, MapThresholdBytes); }
        catch (EntryPointNotFoundException) { }
        catch (DllNotFoundException) { }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int option, int value);
}
