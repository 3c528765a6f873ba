using System.Collections.Concurrent;

namespace Engine.Hosting;

/// <summary>
/// The frame shared by every host. One frame: clock, main-thread posts, due notifications, input, Start of new behaviours, Update,
/// routine resumes (next frame, time, routines, operations), LateUpdate, render, end-of-frame resumes, the destroy
/// queue, scene load steps, and the quit sequence once Application.Quit was called. The engine's state is
/// process-wide: tests that use it must not run in parallel (disable parallelization in the test assembly).
/// </summary>
public static class EngineLoop
{
    private static readonly ConcurrentQueue<Action> Posted = new();
    private static readonly SemaphoreSlim PostedSignal = new(0);
    private static Func<double> clock = () => 0d;
    private static double lastFrameClock;
    private static int mainThreadId = Environment.CurrentManagedThreadId;
    private static int pendingExternal;
    private static int generation;
    private static MemoryWatch memoryWatch = new();

    /// <summary>The host running the frames, or null before one attaches.</summary>
    public static IHost? Host { get; private set; }

    /// <summary>Draws each frame between LateUpdate and the end-of-frame resumes; null draws nothing.</summary>
    public static IFrameRenderer? Renderer { get; set; }

    /// <summary>True once Application.Quit was called.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>True once the quit sequence has run; the host should stop running frames.</summary>
    public static bool HasQuit { get; private set; }

    /// <summary>Whether the calling thread is the engine's main thread.</summary>
    public static bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Background operations (HTTP, file loads) that will post a result; headless waits use it.</summary>
    public static int PendingExternalWork => Volatile.Read(ref pendingExternal);

    internal static double RealtimeNow => clock();

    /// <summary>Clears every piece of engine state (objects, scenes, routines, time, input, templates) and makes the calling thread the main thread.</summary>
    public static void Reset()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        Interlocked.Increment(ref generation);
        SceneManager.Reset();
        LifecycleScheduler.Reset();
        RoutineScheduler.Reset();
        PrefabRegistry.ResetTemplates();
        Time.Reset();
        Input.Reset();
        Screen.Reset();
        Application.Reset();
        PlayerPrefsStore.Forget();
        AssetBundle.UnloadAllForReset();
        LocalNotifications.Reset();
        while (Posted.TryDequeue(out _)) { }
        while (PostedSignal.CurrentCount > 0) PostedSignal.Wait(0);
        Volatile.Write(ref pendingExternal, 0);
        Host = null;
        Renderer = null;
        QuitRequested = false;
        HasQuit = false;
        clock = () => 0d;
        lastFrameClock = 0d;
        memoryWatch = new MemoryWatch();
    }

    /// <summary>Makes a host the runner of frames, reading time from its clock; called by a host on start.</summary>
    public static void Attach(IHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Host = host;
        clock = () => host.RealtimeSinceStartup;
        lastFrameClock = host.RealtimeSinceStartup;
        mainThreadId = Environment.CurrentManagedThreadId;
        Application.isPlaying = true;
    }

    /// <summary>Runs one frame with the given input; the frame's length is the host clock's advance since the last one.</summary>
    public static void RunFrame(InputSnapshot? input)
    {
        if (HasQuit) return;
        double now = clock();
        double elapsed = now - lastFrameClock;
        lastFrameClock = now;
        Time.BeginFrame(elapsed);
        RunPosted();
        LocalNotifications.DeliverDue();
        Input.Apply(input, Time.unscaledDeltaTime);
        LifecycleScheduler.RunStarts();
        LifecycleScheduler.RunUpdates();
        RoutineScheduler.ResumeAfterUpdate();
        LifecycleScheduler.RunLateUpdates();
        if (Renderer is { } renderer)
        {
            try { renderer.RenderFrame(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        RoutineScheduler.ResumeEndOfFrame();
        LifecycleScheduler.ProcessDestroyQueue();
        SceneManager.ProcessSteps();
        if (Host is { IsHeadless: false }) memoryWatch.Check(now);
        if (QuitRequested) RunQuit();
    }

    /// <summary>Queues a call for the main thread, run at the start of the next frame; callable from any thread.</summary>
    public static void Post(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        Posted.Enqueue(call);
        PostedSignal.Release();
    }

    /// <summary>Blocks until something has been posted or the time-out passes; true when a post is waiting.</summary>
    public static bool WaitForPost(TimeSpan timeout)
    {
        if (!Posted.IsEmpty) return true;
        if (!PostedSignal.Wait(timeout)) return false;
        PostedSignal.Release();
        return true;
    }

    internal static int Generation => Volatile.Read(ref generation);

    internal static void CountExternalWork(int delta) => Interlocked.Add(ref pendingExternal, delta);

    /// <summary>Posts a call that is dropped if the engine is reset before it runs.</summary>
    internal static void PostForThisRun(Action call)
    {
        int run = Generation;
        Post(() =>
        {
            if (run == Generation) call();
        });
    }

    private static void RunPosted()
    {
        // Calls posted while these run wait for the next frame, so a call that re-posts itself cannot stall the frame.
        int count = Posted.Count;
        for (int i = 0; i < count && Posted.TryDequeue(out Action? call); i++)
        {
            PostedSignal.Wait(0);
            try { call(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>Asks for the quit sequence at the end of the current frame.</summary>
    public static void RequestQuit() => QuitRequested = true;

    /// <summary>Runs the quit sequence now (window closed): OnApplicationQuit to behaviours, then Application.quitting.</summary>
    public static void RunQuit()
    {
        if (HasQuit) return;
        QuitRequested = true;
        HasQuit = true;
        LifecycleScheduler.Broadcast(b => b.InvokeOnApplicationQuit());
        try { Application.RaiseQuitting(); }
        catch (Exception e) { Debug.LogException(e); }
        PlayerPrefsStore.SaveCurrentIfDirty();
        Application.isPlaying = false;
    }

    /// <summary>Tells behaviours the application gained (true) or lost (false) focus.</summary>
    public static void NotifyFocus(bool focus)
    {
        if (!IsMainThread)
        {
            Post(() => NotifyFocus(focus));
            return;
        }
        Application.isFocused = focus;
        LifecycleScheduler.Broadcast(b => b.InvokeOnApplicationFocus(focus));
        try { Application.RaiseFocusChanged(focus); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Tells behaviours the application was paused (true) or resumed (false).</summary>
    public static void NotifyPause(bool pause)
    {
        if (!IsMainThread)
        {
            Post(() => NotifyPause(pause));
            return;
        }
        LifecycleScheduler.Broadcast(b => b.InvokeOnApplicationPause(pause));
    }

    /// <summary>Raises Application.lowMemory on the main thread.</summary>
    public static void NotifyLowMemory()
    {
        if (!IsMainThread)
        {
            Post(NotifyLowMemory);
            return;
        }
        try { Application.RaiseLowMemory(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
