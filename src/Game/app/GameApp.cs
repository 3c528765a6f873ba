using System.Collections;
using Engine;
using Game.UI;

namespace Game.App;

/// <summary>
/// The application shell's main loop: one hidden object kept across scene loads whose routine runs the
/// main-thread queue twice a frame (before <see cref="OnUpdate"/> and after drawing) and raises the
/// per-frame event. It also forwards the application's quit, pause and focus notices, chooses the memory mode when
/// it is made and answers the engine's low-memory notice with a release.
/// </summary>
public static class GameApp
{
    /// <summary>The candidate storage-card folders, in the order they are tried.</summary>
    public static readonly string[] PotentialSdcardPaths = ["/mnt/sdcard", "/sdcard", "/storage/sdcard0", "/storage/sdcard1"];

    private static readonly MainThreadQueue mDelayedCalls = new();
    private static Runner? mRunner;
    private static double mStartTime = double.NaN;
    private static string? sSdCardPath;

    /// <summary>Raised once per frame on the main thread, right after the first queue run.</summary>
    public static event Action? OnUpdate;

    /// <summary>Raised when the application quits.</summary>
    public static event Action? OnQuit;

    /// <summary>Raised with true when the application is paused, false when it resumes.</summary>
    public static event Action<bool>? OnApplicationPause;

    /// <summary>Raised with true when the application gains focus, false when it loses it.</summary>
    public static event Action<bool>? OnFocus;

    /// <summary>
    /// Makes the hidden main-loop object on the main thread when it does not exist (or was lost with the
    /// engine run it lived in). The client calls it at start-up; the network manager calls it when made.
    /// </summary>
    public static void EnsureCreated()
    {
        if (mRunner is { IsAlive: true })
            return;
        var go = new GameObject("GameApp") { hideFlags = HideFlags.HideAndDontSave };
        Engine.Object.DontDestroyOnLoad(go);
        var runner = go.AddComponent<Runner>();
        mRunner = runner;
        runner.StartCoroutine(StartCor());
        MemoryStrategy.DetectMemoryMode();
        // The engine drops its subscribers with its run, as the runner goes with it; one subscription a run.
        Application.lowMemory -= OnLowMemory;
        Application.lowMemory += OnLowMemory;
    }

    /// <summary>The engine is short of memory: log the figures and release what nothing uses (the strategy skips a release too soon after the last).</summary>
    public static void OnLowMemory()
    {
        Debug.Log(string.Format("Recevie Low Memory Warning (cur {0} {1})", MemoryStrategy.CurrentMemory, MemoryStrategy.NativeUsedMemory));
        StartCoroutine(MemoryStrategy.ReleaseMemory());
    }

    /// <summary>Queues <paramref name="func"/> to run on the main thread at the next queue run; callable from any thread.</summary>
    public static void RunOnMainThread(Action func) => mDelayedCalls.Enqueue(func);

    /// <summary>Starts a routine that lives as long as the application.</summary>
    public static Coroutine StartCoroutine(IEnumerator cor)
    {
        EnsureCreated();
        return mRunner!.StartCoroutine(cor);
    }

    /// <summary>Seconds since the main loop started, in whole milliseconds.</summary>
    public static float Time
    {
        get
        {
            if (double.IsNaN(mStartTime))
                return 0f;
            return (float)(Math.Floor((Engine.Time.realtimeSinceStartup - mStartTime) * 1000.0) / 1000.0);
        }
    }

    /// <summary>The storage-card folder, looked up once; the empty string when there is none.</summary>
    public static string SdCardPath => sSdCardPath ??= FindSdCardPath();

    /// <summary>The first candidate storage-card folder that exists, or the empty string.</summary>
    public static string FindSdCardPath() => PotentialSdcardPaths.FirstOrDefault(Directory.Exists) ?? "";

    /// <summary>
    /// The folder "_sdcard" under the working directory, made when missing: a developer's stand-in for the card.
    /// The card lookup never falls back to it.
    /// </summary>
    public static string GetEditorSdCardPath() => GetEditorSdCardPath(Environment.CurrentDirectory);

    internal static string GetEditorSdCardPath(string workingDirectory) =>
        Directory.CreateDirectory(Path.Combine(workingDirectory, "_sdcard")).FullName;


    /// <summary>Raises <see cref="OnQuit"/>.</summary>
    public static void CallOnQuit() => Raise(OnQuit);

    /// <summary>Raises <see cref="OnApplicationPause"/>.</summary>
    public static void CallOnApplicationPause(bool pause) => Raise(OnApplicationPause, pause);

    /// <summary>Raises <see cref="OnFocus"/>.</summary>
    public static void CallOnApplicationFocus(bool focus) => Raise(OnFocus, focus);

    /// <summary>Runs the queued calls now; the main loop does this twice a frame.</summary>
    internal static void PerformDelayedCalls() => mDelayedCalls.RunAll(LogFailure);

    private static IEnumerator StartCor()
    {
        var endOfFrame = new WaitForEndOfFrame();
        mStartTime = Engine.Time.realtimeSinceStartup;
        while (true)
        {
            PerformDelayedCalls();
            Raise(OnUpdate);
            yield return endOfFrame;
            PerformDelayedCalls();
            yield return null;
        }
    }

    // Each handler runs on its own guard: one failing subscriber must not stop the others or end the loop.
    private static void Raise(Action? handlers)
    {
        if (handlers is null)
            return;
        // Walked without copying the list, so a frame's raise allocates nothing.
        foreach (Action h in Delegate.EnumerateInvocationList(handlers))
        {
            try { h(); }
            catch (Exception e) { LogFailure(e); }
        }
    }

    private static void Raise(Action<bool>? handlers, bool value)
    {
        if (handlers is null)
            return;
        foreach (Action<bool> h in Delegate.EnumerateInvocationList(handlers))
        {
            try { h(value); }
            catch (Exception e) { LogFailure(e); }
        }
    }

    private static void LogFailure(Exception e) => Debug.LogException(e);

    /// <summary>The component on the hidden object: forwards the application's notices.</summary>
    public sealed class Runner : MonoBehaviour
    {
        protected override void OnApplicationQuit() => CallOnQuit();

        protected override void OnApplicationPause(bool pause) => CallOnApplicationPause(pause);

        protected override void OnApplicationFocus(bool focus) => CallOnApplicationFocus(focus);
    }
}
