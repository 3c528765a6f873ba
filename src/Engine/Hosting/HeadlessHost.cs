using System.Diagnostics;

namespace Engine.Hosting;

/// <summary>
/// Runs frames with no window and no sound on a virtual clock that only the caller advances, so runs are
/// repeatable. Creating one resets the whole engine state.
/// </summary>
public sealed class HeadlessHost : IHost, IDisposable
{
    /// <summary>The frame length used when none is given: 1/60 s.</summary>
    public const float DefaultFrameSeconds = 1f / 60f;

    private readonly string? temporaryDataFolder;
    private double now;
    private bool disposed;

    /// <summary>Resets the engine and attaches a headless host.</summary>
    /// <param name="width">Screen width in pixels.</param>
    /// <param name="height">Screen height in pixels.</param>
    /// <param name="temporaryDataFolder">When true, persistentDataPath points at a new empty folder removed on Dispose.</param>
    public HeadlessHost(int width = 1280, int height = 720, bool temporaryDataFolder = false)
    {
        EngineLoop.Reset();
        Screen.SetSize(width, height);
        if (temporaryDataFolder)
        {
            this.temporaryDataFolder = Path.Combine(Path.GetTempPath(), "engine-headless-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(this.temporaryDataFolder);
            Application.SetPersistentDataPath(this.temporaryDataFolder);
        }
        Context = EngineLoop.Context;
        EngineLoop.Attach(this);
    }

    /// <summary>The engine state this host's frames run on, made when it started.</summary>
    public EngineContext Context { get; }

    /// <summary>The input applied at each frame; change it between frames to script input.</summary>
    public InputSnapshot Input { get; } = new();

    /// <summary>The renderer called each frame (none by default).</summary>
    public IFrameRenderer? Renderer
    {
        get => EngineLoop.Renderer;
        set => EngineLoop.Renderer = value;
    }

    /// <summary>True until the quit sequence has run.</summary>
    public bool IsRunning => !Context.HasQuit && !disposed;

    /// <inheritdoc />
    public bool IsHeadless => true;

    /// <inheritdoc />
    public double RealtimeSinceStartup => now;

    /// <inheritdoc />
    public void SetResolution(int width, int height, bool fullScreen) => Screen.SetSize(width, height);

    /// <summary>Advances the virtual clock without running a frame (a stall); the next frame covers it.</summary>
    public void AdvanceClock(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        now += seconds;
    }

    /// <summary>Runs one frame that lasts the given seconds of virtual time.</summary>
    public void Step(float seconds = DefaultFrameSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (Context.HasQuit) return;
        now += seconds;
        EngineLoop.RunFrame(Input);
        Input.ClearFrameEvents();
    }

    /// <summary>Runs frames of equal length.</summary>
    public void StepFrames(int frames, float seconds = DefaultFrameSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (int i = 0; i < frames && IsRunning; i++) Step(seconds);
    }

    /// <summary>
    /// Runs frames until the predicate holds, giving up after timeout seconds of virtual time. While background work
    /// (HTTP, file loads) is pending the virtual clock waits for it, up to a <see cref="WaitBudget"/> of realTimeout in
    /// total, which a loaded machine stretches.
    /// </summary>
    public bool RunUntil(Func<bool> predicate, float timeout, float seconds = DefaultFrameSeconds, float realTimeout = 10f)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        double deadline = now + timeout;
        var budget = WaitBudget.Start(realTimeout);
        while (!predicate())
        {
            if (!IsRunning || budget.Spent) return false;
            if (EngineLoop.PendingExternalWork > 0)
            {
                EngineLoop.WaitForPost(TimeSpan.FromMilliseconds(50));
                Step(0f);
                continue;
            }
            if (now >= deadline) return false;
            Step(seconds);
        }
        return true;
    }

    /// <summary>Detaches the host and removes its temporary data folder.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Application.isPlaying = false;
        if (temporaryDataFolder is null) return;
        Application.SetPersistentDataPath(null);
        try { Directory.Delete(temporaryDataFolder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
