using System.Collections;
using Engine;

namespace Game.UI;

/// <summary>The client's memory policy: the low-memory mode and guarded releases of unused assets.</summary>
public static class MemoryStrategy
{
    const int LowMemoryDeviceMB = 1024;
    const float MinSecondsBetweenReleases = 2f;

    static readonly List<Action> sUnusedAssetReleasers = [];

    public static bool LowMemoryMode { get; set; }
    public static bool IsReleasing { get; set; }
    public static float LastReleaseTime { get; set; }

    /// <summary>Overrides the device's total memory in MB (tests and diagnostics); none reads the device.</summary>
    public static int? MaxMemoryOverride { get; set; }

    public static int MaxMemory => MaxMemoryOverride ?? SystemInfo.systemMemorySize;
    public static int CurrentMemory => ToMB(GC.GetTotalMemory(false));
    public static int NativeUsedMemory => ToMB(Environment.WorkingSet);

    public static int ToMB(long val) => (int)(val / 1048576);

    /// <summary>
    /// The engine has no unload of unused assets; each asset cache of the game adds its own release here
    /// (for example the page bundles drop templates no page refers to any more).
    /// </summary>
    public static void AddUnusedAssetReleaser(Action release)
    {
        if (!sUnusedAssetReleasers.Contains(release))
            sUnusedAssetReleasers.Add(release);
    }

    public static void RemoveUnusedAssetReleaser(Action release) => sUnusedAssetReleasers.Remove(release);

    public static void DetectMemoryMode()
    {
        if (MaxMemory < LowMemoryDeviceMB)
            LowMemoryMode = true;
        Debug.Log(string.Format("Detect Max Memory {0} LowMemoryMode {1}", MaxMemory, LowMemoryMode));
    }

    public static int GetNativeLimit() => LowMemoryMode ? 300 : 600;

    public static bool CanRelease() => !IsReleasing && Time.realtimeSinceStartup - LastReleaseTime > MinSecondsBetweenReleases;

    public static void BeforeRelease()
    {
        IsReleasing = true;
        Debug.Log(string.Format("ReleaseMemory (cur {0} {1}) ...", CurrentMemory, NativeUsedMemory));
    }

    /// <summary>Starts the release of unused assets; the returned routine ends when it has finished.</summary>
    public static IEnumerator DoRelease()
    {
        foreach (var release in sUnusedAssetReleasers.ToArray())
        {
            try { release(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        // Destroyed objects go at the end of the frame; the collection after that finds them unreferenced.
        yield return null;
    }

    public static void AfterRelease()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Debug.Log(string.Format("ReleaseMemory (cur {0} {1}) Done", CurrentMemory, NativeUsedMemory));
        LastReleaseTime = Time.realtimeSinceStartup;
        IsReleasing = false;
    }

    public static IEnumerator ReleaseMemory()
    {
        if (!CanRelease())
            yield break;
        yield return Release();
    }

    public static IEnumerator TryReleaseMemory()
    {
        if (!CanRelease())
            yield break;
        int currentLimit = LowMemoryMode ? 100 : 300;
        if (CurrentMemory > currentLimit || NativeUsedMemory > GetNativeLimit())
            yield return Release();
    }

    static IEnumerator Release()
    {
        BeforeRelease();
        yield return DoRelease();
        AfterRelease();
    }
}
