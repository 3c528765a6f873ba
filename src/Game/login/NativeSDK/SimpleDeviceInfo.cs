using Engine;
using Game.App;

namespace NativeSDK;

/// <summary>Memory figures of the process in megabytes, and the advertising id (a desktop has none).</summary>
public static class SimpleDeviceInfo
{
    public static int MaxMemory => SystemInfo.systemMemorySize;

    public static int CurrentMemory => ToMB(GC.GetTotalMemory(false));

    public static int NativeUsedMemory => ToMB(Environment.WorkingSet);

    public static int ToMB(long val) => (int)(val / 1048576);

    /// <summary>Answers on the main thread; a desktop has no advertising id, so the answer is empty.</summary>
    public static void GetAdId(Action<string>? cb)
    {
        if (cb is not null)
            GameApp.RunOnMainThread(() => cb(""));
    }
}
