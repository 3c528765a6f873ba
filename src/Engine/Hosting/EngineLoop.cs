namespace Engine.Hosting;

/// <summary>
/// The frame every host runs. One frame: clock, main-thread posts, due notifications, input, Start of new behaviours, Update,
/// routine resumes (next frame, time, routines, operations), LateUpdate, render, end-of-frame resumes, the destroy
/// queue, scene load steps, and the quit sequence once Application.Quit was called. The loop's own state (posts,
/// clock, main thread, frame, time and input) lives in the host's <see cref="EngineContext"/>; the scene, object
/// and routine state is still process-wide, so tests that use the engine must not run in parallel.
/// </summary>
public static class EngineLoop
{
    private static EngineContext context = new();

    /// <summary>The context the engine runs on now: the one the last reset made, which the host then attached to.</summary>
    public static EngineContext Context => context;

    /// <summary>The host running the frames, or null before one attaches.</summary>
    public static IHost? Host => context.Host;

    /// <summary>Draws each frame between LateUpdate and the end-of-frame resumes; null draws nothing.</summary>
    public static IFrameRenderer? Renderer
    {
        get => context.Renderer;
        set => context.Renderer = value;
    }

    /// <summary>True once Application.Quit was called.</summary>
    public static bool QuitRequested => context.QuitRequested;

    /// <summary>True once the quit sequence has run; the host should stop running frames.</summary>
    public static bool HasQuit => context.HasQuit;

    /// <summary>Whether the calling thread is the engine's main thread.</summary>
    public static bool IsMainThread => Environment.CurrentManagedThreadId == context.MainThreadId;

    /// <summary>Background operations (HTTP, file loads) that will post a result; headless waits use it.</summary>
    public static int PendingExternalWork => Volatile.Read(ref context.PendingExternal);

    internal static double RealtimeNow => context.Clock();

    /// <summary>
    /// Clears every piece of engine state (objects, scenes, routines, time, input, templates) and makes the calling
    /// thread the main thread: the loop, time and input start on a new context, and calls posted to the old one never run.
    /// </summary>
    public static void Reset()
    {
        // What the old objects do as they go (an OnDestroy's post) still meets the old context, and is dropped with it.
        context.MainThreadId = Environment.CurrentManagedThreadId;
        SceneManager.Reset();
        LifecycleScheduler.Reset();
        RoutineScheduler.Reset();
        PrefabRegistry.ResetTemplates();
        PlayerPrefsStore.Forget();
        AssetBundle.UnloadAllForReset();
        LocalNotifications.Reset();
        Volatile.Write(ref context, new EngineContext());
    }

    /// <summary>Makes a host the runner of frames, reading time from its clock; called by a host on start.</summary>
    public static void Attach(IHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var c = context;
        c.Host = host;
        c.Clock = () => host.RealtimeSinceStartup;
        c.LastFrameClock = host.RealtimeSinceStartup;
        c.MainThreadId = Environment.CurrentManagedThreadId;
        Application.isPlaying = true;
    }

    /// <summary>Runs one frame with the given input; the frame's length is the host clock's advance since the last one.</summary>
    public static void RunFrame(InputSnapshot? input)
    {
        if (RunFrameUpdate(input)) RunFrameRender();
    }

    /// <summary>
    /// The first part of a frame: its time, posted calls, input, starts, updates, routines, late updates and what of
    /// its drawing can be prepared without drawing; false,
    /// with nothing run, once the application has quit. <see cref="RunFrameRender"/> then draws the frame and ends it.
    /// </summary>
    public static bool RunFrameUpdate(InputSnapshot? input)
    {
        var c = context;
        if (c.HasQuit) return false;
        double now = c.Clock();
        double elapsed = now - c.LastFrameClock;
        c.LastFrameClock = now;
        c.FrameClock = now;
        c.Time.BeginFrame(elapsed);
        RunPosted(c);
        LocalNotifications.DeliverDue();
        c.Input.Apply(input, c.Time.unscaledDeltaTime);
        LifecycleScheduler.RunStarts();
        LifecycleScheduler.RunUpdates();
        RoutineScheduler.ResumeAfterUpdate();
        LifecycleScheduler.RunLateUpdates();
        GUIPass.EnsureRegistered();
        if (c.Renderer is { } renderer)
        {
            try { renderer.PrepareFrame(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        return true;
    }

    /// <summary>The second part of a frame, after <see cref="RunFrameUpdate"/> ran it: drawing, end-of-frame routines, destruction, scene steps and a quit asked for.</summary>
    public static void RunFrameRender()
    {
        var c = context;
        if (c.Renderer is { } renderer)
        {
            try { renderer.RenderFrame(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        RoutineScheduler.ResumeEndOfFrame();
        LifecycleScheduler.ProcessDestroyQueue();
        SceneManager.ProcessSteps();
        if (c.Host is { IsHeadless: false }) c.MemoryWatch.Check(c.FrameClock);
        if (c.QuitRequested) RunQuit();
    }

    /// <summary>Queues a call for the main thread, run at the start of the next frame; callable from any thread.</summary>
    public static void Post(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        context.Post(call);
    }

    /// <summary>Blocks until something has been posted or the time-out passes; true when a post is waiting.</summary>
    public static bool WaitForPost(TimeSpan timeout)
    {
        var c = context;
        if (!c.Posted.IsEmpty) return true;
        if (!c.PostedSignal.Wait(timeout)) return false;
        c.PostedSignal.Release();
        return true;
    }

    /// <summary>Posts a call that is dropped if the engine is reset before it runs.</summary>
    internal static void PostForThisRun(Action call) => context.Post(call);

    private static void RunPosted(EngineContext c)
    {
        // Calls posted while these run wait for the next frame, so a call that re-posts itself cannot stall the frame.
        int count = c.Posted.Count;
        for (int i = 0; i < count && c.Posted.TryDequeue(out Action? call); i++)
        {
            c.PostedSignal.Wait(0);
            try { call(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>Asks for the quit sequence at the end of the current frame.</summary>
    public static void RequestQuit() => context.QuitRequested = true;

    /// <summary>Runs the quit sequence now (window closed): OnApplicationQuit to behaviours, then Application.quitting.</summary>
    public static void RunQuit()
    {
        var c = context;
        if (c.HasQuit) return;
        c.QuitRequested = true;
        c.HasQuit = true;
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
