using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// Keeps the C library's allocator from holding memory the process has freed. By default it raises its threshold
/// for mapping a block of its own to the largest block freed so far, so after the first large picture every later
/// one (GPU copies made by a software driver, decoded pictures) is carved from the main heap, and what a freed one
/// leaves there stays resident between the blocks still in use. It also gives each new thread that allocates at
/// once an arena of its own, up to eight a core; the driver's rasteriser threads, the runtime's and the realm's
/// each keep their arena's freed blocks for themselves. Two arenas hold about 10 MiB less on the world map. What is
/// freed at the top of the heap stays up to a few megabytes, so a frame's churn there does not fault its pages in again.
/// The software driver takes its frame's command blocks (64 KiB each) and frees them at the frame's end. They stay in
/// the heap: mapped on their own (a threshold of 32 KiB) the resident set on the world map was 10–15 MiB lower, but every
/// frame mapped them again, some 1,300 faults and 3 ms of a world frame, 120 and 1 ms of a battle frame. While a scene
/// loads, though, they are mapped (<see cref="Loading"/>): most long-lived blocks are made then, and made between the
/// loading screen's frame blocks they would hold those blocks' holes in the heap for the rest of the scene.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>Blocks of this size and up get a mapping of their own, unmapped as soon as they are freed.</summary>
    public const int MapThresholdBytes = 128 * 1024;
    /// <summary>The threshold while a scene loads: under the driver's frame blocks, so they come and go as mappings of their own.</summary>
    public const int LoadingMapThresholdBytes = 32 * 1024;
    const int MmapThresholdOption = -3;
    // Free space at the top of the heap is handed back once it passes this. The software driver frees and takes again
    // about a megabyte there in every frame (its bins of the frame's triangles): handed back at the default 128 KiB, the
    // next frame faults every page of it in again, some 220 faults and a millisecond of a battle frame. A phase loaded
    // with its blocks packed leaves the frame blocks at the top as well, some 3 MiB more of a world frame; the trim
    // after each load still hands back whatever the frames before it left there.
    const int TrimThresholdBytes = 32 * 1024 * 1024;
    const int TrimThresholdOption = -1;
    const int ArenaMaxOption = -8;
    const int Arenas = 2;
    static bool _set, _loading;

    /// <summary>How many scene loads began (<see cref="Loading"/> set).</summary>
    internal static int loadsBegun { get; private set; }

    /// <summary>How many times <see cref="GiveBackFreedMemory"/> ran (for tests).</summary>
    internal static int givenBack { get; private set; }

    /// <summary>Sets the thresholds and the arenas once per process, before the window's threads start; nothing where the C library is not glibc.</summary>
    public static void HoldLessFreedMemory()
    {
        if (_set || !OperatingSystem.IsLinux()) return;
        _set = true;
        try
        {
            mallopt(MmapThresholdOption, _loading ? LoadingMapThresholdBytes : MapThresholdBytes);
            mallopt(TrimThresholdOption, TrimThresholdBytes);
            mallopt(ArenaMaxOption, Arenas);
        }
        catch (EntryPointNotFoundException) { }
        catch (DllNotFoundException) { }
    }

    /// <summary>
    /// Whether a scene is loading: the frames drawn meanwhile are few and covered, so their blocks may fault in afresh
    /// each frame, and the blocks the load keeps are packed together instead of between them. Set on a glibc heap only.
    /// </summary>
    public static bool Loading
    {
        get => _loading;
        set
        {
            if (_loading == value) return;
            _loading = value;
            if (value) loadsBegun++;
            if (!_set) return;
            try { mallopt(MmapThresholdOption, value ? LoadingMapThresholdBytes : MapThresholdBytes); }
            catch (EntryPointNotFoundException) { }
            catch (DllNotFoundException) { }
        }
    }

    /// <summary>
    /// Hands the pages of freed blocks back to the system, those between blocks still in use included; the C library
    /// itself gives back only the top of its heap, so what a load decoded and let go stays resident otherwise.
    /// Nothing where the C library is not glibc.
    /// </summary>
    public static void GiveBackFreedMemory()
    {
        givenBack++;
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (EntryPointNotFoundException) { }
        catch (DllNotFoundException) { }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int option, int value);

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
