using System.Collections.Concurrent;

namespace Engine.Hosting;

/// <summary>
/// The state one host's frames run on: its main thread, the calls posted to it, its clock and frame state, its time, its
/// input, its drawing surface and the application's run state (frame rate, focus, events). A host makes a new context when it starts and owns it for its run; the static facades
/// (<see cref="EngineLoop"/>, <see cref="Engine.Time"/>, <see cref="Engine.Input"/>, <see cref="Engine.Screen"/>,
/// <see cref="Engine.Application"/>) read the context in force.
/// Work begun under a context hands its result to that context only, so a result that arrives after another host
/// started is dropped with the context it belonged to.
/// </summary>
public sealed class EngineContext
{
    internal readonly ConcurrentQueue<Action> Posted = new();
    internal readonly SemaphoreSlim PostedSignal = new(0);
    internal Func<double> Clock = static () => 0d;
    internal double LastFrameClock;

    // The host clock's reading at the start of the frame being run.
    internal double FrameClock;
    internal int MainThreadId = Environment.CurrentManagedThreadId;
    internal int PendingExternal;
    internal readonly MemoryWatch MemoryWatch = new();
    internal IHost? Host;
    internal IFrameRenderer? Renderer;
    internal bool QuitRequested;
    internal bool HasQuit;
    internal readonly Time.Clock Time = new();
    internal readonly Input.State Input = new();
    internal readonly Screen.Surface Screen = new();
    internal readonly Application.State Application = new();
    internal readonly GUIState Gui = new();

    /// <summary>A context whose input leaves to the immediate-mode GUI the presses that land on its controls.</summary>
    public EngineContext() => Input.guiTakes = Gui.Takes;

    /// <summary>The host that attached to this context, or null before one did.</summary>
    public IHost? AttachedHost => Host;

    /// <summary>Queues a call for this context's main thread, run at the start of its next frame; callable from any thread.</summary>
    internal void Post(Action call)
    {
        Posted.Enqueue(call);
        PostedSignal.Release();
    }
}
