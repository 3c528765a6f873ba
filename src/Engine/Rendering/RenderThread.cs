using System.Runtime.InteropServices;
using Engine.Hosting;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Draws the window's frames on a thread of their own. The main thread records a frame's draws (the calls that pass
/// through <see cref="Gpu"/>) instead of making them, and hands the recording here: this thread makes the calls,
/// shows the frame, and meanwhile the main thread reads the input and runs the next frame's game work. One frame may
/// wait while another is drawn, so the main thread is at most one frame ahead of the screen.
/// The GL context is on one thread at a time. Whatever the main thread does with the driver outside a frame's
/// recorded draws (making or freeing a texture, a mesh, a target, a program, reading pixels) first calls
/// <see cref="Direct"/>: it waits for the frames handed over to be drawn, takes the context back, and if it comes in
/// the middle of a frame being recorded, makes that frame's calls so far first, so that everything reaches the driver
/// in the order the engine made it; the rest of that frame is drawn on the main thread as it comes.
/// Where the context cannot be moved between threads (no GLX context current when the window opened), every frame is
/// drawn on the main thread.
/// </summary>
internal static unsafe partial class RenderThread
{
    private static readonly object Gate = new();
    private static nint sDisplay, sDrawable, sContext;
    private static Thread? sThread;
    // The frame waiting to be drawn, whether one is being drawn, and the recordings free to record into.
    private static FrameRecording? sWaiting;
    private static bool sDrawing;
    private static readonly Stack<FrameRecording> Free = new();
    // Set by the main thread when it wants the context back; whether this thread holds it. The thread lives as long as
    // the process (a background thread waiting for frames).
    private static bool sReleaseAsked, sHeld;
    private static Exception? sFault;
    // The frame the main thread is recording, if any; whether the main thread took the context back since it last showed a frame.
    private static FrameRecording? sFrame;
    private static bool sTakenBack;

    /// <summary>Whether frames may be handed over at all (off: every frame is drawn on the main thread).</summary>
    internal static bool enabled = true;

    /// <summary>Whether the context may be away from the main thread: a driver call from it must call <see cref="Direct"/> first.</summary>
    internal static bool away { get; private set; }

    /// <summary>Whether a frame is being recorded to be handed over.</summary>
    internal static bool recordingFrame => sFrame is not null;

    /// <summary>How many times a frame being recorded had to be drawn on the main thread after all (for tests and benchmarks).</summary>
    internal static int fallbacks { get; private set; }

    /// <summary>How many frames this thread drew.</summary>
    internal static int framesDrawn { get; private set; }

    /// <summary>How many times the main thread took the context back (for tests and benchmarks).</summary>
    internal static int takenBack { get; private set; }

    /// <summary>How long this thread has waited for a frame to draw, in stopwatch ticks (for benchmarks).</summary>
    internal static long idleTicks => Interlocked.Read(ref sIdleTicks);

    private static long sIdleTicks;

    /// <summary>Whether a frame is waiting or being drawn (read on the main thread, where no new one can be handed over meanwhile).</summary>
    internal static bool busy
    {
        get { lock (Gate) return sWaiting is not null || sDrawing; }
    }

    /// <summary>Called once the window's context is current on the main thread: notes it so that it can be moved.</summary>
    internal static void ContextOpened()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            sContext = glXGetCurrentContext();
            sDrawable = glXGetCurrentDrawable();
            sDisplay = glXGetCurrentDisplay();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            sContext = 0;
        }
    }

    /// <summary>Whether the next frame may be recorded and handed over.</summary>
    internal static bool CanHandOver => enabled && sContext != 0 && sDrawable != 0 && Gpu.recording is null && sFault is null
        // A resize must be held back while a frame is drawn, which takes the window system's callbacks.
        && WindowInputEvents.Problem is null;

    /// <summary>Starts recording a frame to hand over: the draws that pass through <see cref="Gpu"/> are kept, not made.</summary>
    internal static FrameRecording BeginFrame()
    {
        if (sFrame is not null) throw new InvalidOperationException("a frame is already being recorded");
        if (Gpu.recording is not null) throw new InvalidOperationException("a frame is being recorded for a replay");
        FrameRecording frame;
        lock (Gate) frame = Free.Count > 0 ? Free.Pop() : FrameRecording.ForHandOver();
        frame.Clear();
        sFrame = frame;
        Gpu.recording = frame;
        return frame;
    }

    /// <summary>
    /// Ends the frame being recorded and hands it over to be drawn and shown; false when the frame was drawn on the
    /// main thread after all (a driver call in the middle of it), in which case the caller ends it as a frame of its own.
    /// </summary>
    internal static bool EndFrame()
    {
        var frame = sFrame;
        if (frame is null) return false;
        sFrame = null;
        Gpu.recording = null;
        lock (Gate)
        {
            while (sWaiting is not null && sFault is null) Monitor.Wait(Gate);
            ThrowFault();
            if (WindowInputEvents.resizeHeld)
            {
                // A resize read while a frame was being drawn waits until none is: the library's handling of it
                // resets the matrices a frame is drawn with.
                AwaitDrawn();
                ThrowFault();
                WindowInputEvents.DeliverHeldResize();
            }
            if (!away)
            {
                // The main thread lets the context go; the drawing thread takes it with the frame.
                glXMakeCurrent(sDisplay, 0, 0);
                away = true;
            }
            sWaiting = frame;
            Monitor.PulseAll(Gate);
        }
        if (sThread is null)
        {
            sThread = new Thread(Loop) { IsBackground = true, Name = "render" };
            sThread.Start();
        }
        return true;
    }

    /// <summary>Drops the frame being recorded (its drawing failed): nothing of it is drawn, and the draws that follow are made again.</summary>
    internal static void AbandonFrame()
    {
        if (sFrame is not { } frame) return;
        sFrame = null;
        Gpu.recording = null;
        lock (Gate) Free.Push(frame);
    }

    /// <summary>
    /// Makes the driver the main thread's for a call outside the recorded draws: waits for the frames handed over, takes
    /// the context back, and makes the calls of a frame being recorded so far. Nothing when the context is here and no
    /// frame is being recorded.
    /// </summary>
    internal static void Direct()
    {
        if (away) TakeBack();
        else if (WindowInputEvents.resizeHeld && !busy) WindowInputEvents.DeliverHeldResize();
        if (sFrame is { } frame)
        {
            sFrame = null;
            Gpu.recording = null;
            fallbacks++;
            BeginFrameDrawing();
            frame.Replay();
            lock (Gate) Free.Push(frame);
        }
    }

    /// <summary>
    /// After the main thread changed the window's size. The driver reads the window's size when the context is bound
    /// or after a frame is shown, whichever comes first after the last frame shown: a context taken back from the
    /// render thread since then read it before the change, and would draw the next frame at the old size. Showing the
    /// last frame again has it read the new one. Nothing while the context is on the render thread, which reads it with
    /// its next frame.
    /// </summary>
    internal static void WindowResized()
    {
        if (!away && sTakenBack) Raylib.SwapScreenBuffer();
        FrameShown();
    }

    /// <summary>The main thread showed a frame: the driver reads the window's size again with the next one.</summary>
    internal static void FrameShown() => sTakenBack = false;

    /// <summary>Waits for the frames handed over to be drawn and shown, the context left where it is.</summary>
    internal static void WaitIdle()
    {
        lock (Gate)
        {
            AwaitDrawn();
            ThrowFault();
        }
    }

    /// <summary>What a window frame begins with wherever it is drawn: the library's frame start and the whole window's viewport.</summary>
    internal static void BeginFrameDrawing()
    {
        // A frame whose drawing failed half-way may have left matrices kept.
        Gpu.ForgetKeptMatrices();
        Raylib.BeginDrawing();
        // The window may have changed size while the context was on another thread, where the library's own viewport
        // call was made without it.
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private static void TakeBack()
    {
        takenBack++;
        lock (Gate)
        {
            AwaitDrawn();
            sReleaseAsked = true;
            Monitor.PulseAll(Gate);
            while (sReleaseAsked) Monitor.Wait(Gate);
            glXMakeCurrent(sDisplay, sDrawable, sContext);
            away = false;
            sTakenBack = true;
            if (WindowInputEvents.resizeHeld) WindowInputEvents.DeliverHeldResize();
            ThrowFault();
        }
    }

    // Under the gate: until no frame waits or is being drawn, or drawing one failed.
    private static void AwaitDrawn()
    {
        while ((sWaiting is not null || sDrawing) && sFault is null) Monitor.Wait(Gate);
    }

    private static void ThrowFault()
    {
        if (sFault is not { } fault) return;
        sFault = null;
        sWaiting = null;
        throw new InvalidOperationException("drawing a frame on the render thread failed", fault);
    }

    private static void Loop()
    {
        while (true)
        {
            FrameRecording frame;
            lock (Gate)
            {
                if (sWaiting is null && !sReleaseAsked)
                {
                    long idle = System.Diagnostics.Stopwatch.GetTimestamp();
                    while (sWaiting is null && !sReleaseAsked) Monitor.Wait(Gate);
                    Interlocked.Add(ref sIdleTicks, System.Diagnostics.Stopwatch.GetTimestamp() - idle);
                }
                if (sReleaseAsked || sWaiting is null)
                {
                    if (sHeld)
                    {
                        glXMakeCurrent(sDisplay, 0, 0);
                        sHeld = false;
                    }
                    sReleaseAsked = false;
                    Monitor.PulseAll(Gate);
                    continue;
                }
                frame = sWaiting;
                sWaiting = null;
                sDrawing = true;
                Monitor.PulseAll(Gate);
            }
            try
            {
                if (!sHeld)
                {
                    if (glXMakeCurrent(sDisplay, sDrawable, sContext) == 0) throw new InvalidOperationException("the render thread could not take the window's GL context");
                    sHeld = true;
                }
                BeginFrameDrawing();
                frame.Replay();
                Rlgl.DrawRenderBatchActive();
                if (frame.screenshots.Count > 0) WindowHost.SaveScreen(frame.screenshots, frame.screenshotsWritten);
                Raylib.SwapScreenBuffer();
                framesDrawn++;
            }
            catch (Exception e)
            {
                lock (Gate) sFault = e;
            }
            lock (Gate)
            {
                sDrawing = false;
                Free.Push(frame);
                Monitor.PulseAll(Gate);
            }
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentContext();

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDrawable();

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport("libGL.so.1")]
    private static partial int glXMakeCurrent(nint display, nint drawable, nint context);
}
