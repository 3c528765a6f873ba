using System.Text;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// Runs the engine's frames in a resizable native window with a GL 3.3 context: reads the keyboard and mouse
/// each frame, keeps Screen at the window's size, draws through a <see cref="RenderPipeline"/>, honours
/// Application.targetFrameRate (vsync stays off) and treats closing the window as quitting the application. A frame
/// that has no time to spare under the cap (or runs uncapped) is shown after the next frame's game work, so that the
/// driver draws it meanwhile; the window's events are read once a frame either way. Where the GL context can move
/// between threads, a frame is recorded and drawn on the <see cref="RenderThread"/> while the next frame's game work
/// runs here; a frame recorded for a benchmark is drawn here.
/// </summary>
public sealed class WindowHost : IHost, IDisposable
{
    private readonly InputSnapshot _input = new();
    private readonly List<string> _screenshots = [];
    private readonly StringBuilder _typed = new();
    private readonly List<WindowInputEvents.KeyEvent> _keyEvents = [];
    private bool _focused = true;
    private bool _disposed;

    // A process that opens many hosts one after another (the window tests) keeps one native window and context
    // instead of tearing the native set-up down and building it again for every host.
    internal static bool keepNativeWindow;
    private static bool sNativeOpen;

    /// <summary>Resets the engine and opens the window; throws when no window can be opened (no display).</summary>
    public WindowHost(int width = 1280, int height = 720, string title = "Three Kingdoms")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a window needs a positive size, not {width}x{height}");
        using var display = WindowDisplayCheck.Hold(out var problem);
        if (problem is not null) throw new InvalidOperationException($"the window could not be opened: {problem}");
        EngineLoop.Reset();
        // A new window draws its scenes from the engine's default lighting, not from a closed window's fog and ambient.
        RenderSettings.Reset();
        NativeHeap.HoldLessFreedMemory();
        RaylibNative.EnsureConfigured();
        if (sNativeOpen && Raylib.IsWindowReady())
        {
            // The context stays where it is: the driver reads the window's size when the context is bound and after a
            // frame is shown, so taken back here, before the resize, it would draw the next frame at the old size.
            Raylib.SetWindowTitle(title);
            Raylib.SetWindowSize(width, height);
            RenderThread.WindowResized();
        }
        else
        {
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(width, height, title);
            if (!Raylib.IsWindowReady())
                throw new InvalidOperationException("the window could not be opened: no display, or no OpenGL 3.3 (is DISPLAY set?)");
            sNativeOpen = true;
            RenderThread.ContextOpened();
        }
        GraphicsDevice.ContextOpened();
        // Escape is the game's back key; it must not close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        AudioDevice.Open();
        if (!WindowInputEvents.Hook())
            Debug.LogWarning($"the window samples its mouse buttons and keys once a frame, so a click shorter than a frame can be lost: {WindowInputEvents.Problem}");
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        pipeline = new RenderPipeline();
        EngineLoop.Renderer = pipeline;
        Context = EngineLoop.Context;
        EngineLoop.Attach(this);
        _frameBegan = Raylib.GetTime();
    }

    /// <summary>The engine state this window's frames run on, made when it opened.</summary>
    public EngineContext Context { get; }

    /// <summary>The pipeline drawing each frame (register overlays on <see cref="RenderPipeline"/>).</summary>
    public RenderPipeline pipeline { get; }

    /// <inheritdoc />
    public bool IsHeadless => false;

    /// <summary>Wall-clock seconds since the window opened: a window runs in real time.</summary>
    public double RealtimeSinceStartup => _disposed ? 0d : Raylib.GetTime();

    /// <summary>True until the window was closed or the application quit.</summary>
    public bool IsRunning => !_disposed && !Context.HasQuit;

    /// <inheritdoc />
    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (_disposed || width <= 0 || height <= 0) return;
        // The frames handed over are drawn first; the context stays where it is (see the constructor).
        RenderThread.WaitIdle();
        if (fullScreen != Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (!fullScreen) Raylib.SetWindowSize(width, height);
        RenderThread.WindowResized();
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Writes a PNG of the next frame drawn, just before it is shown; relative paths are taken from the working folder.</summary>
    public void TakeScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _screenshots.Add(Path.GetFullPath(path));
    }

    /// <summary>Runs frames until the window closes, the application quits, or the given number of frames ran.</summary>
    public void Run(int? frames = null)
    {
        for (int i = 0; frames is null || i < frames; i++)
            if (!RunFrame()) return;
    }

    /// <summary>Runs one frame; false once the window closed or the application quit.</summary>
    public bool RunFrame()
    {
        if (!IsRunning) return false;
        if (Raylib.WindowShouldClose())
        {
            EngineLoop.RunQuit();
            return false;
        }
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            EngineLoop.NotifyFocus(focused);
        }
        ReadInput();

        // A frame handed to the driver at the end of the last call is still being drawn while this frame's game work
        // runs; it is shown after that work.
        bool ran = EngineLoop.RunFrameUpdate(_input);
        _input.ClearFrameEvents();
        bool polled = false;
        if (_framePending)
        {
            ShowPendingFrame();
            Raylib.PollInputEvents();
            polled = true;
        }
        if (!ran)
        {
            if (!polled) Raylib.PollInputEvents();
            return false;
        }
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (RenderThread.CanHandOver)
        {
            var frame = RenderThread.BeginFrame();
            try
            {
                EngineLoop.RunFrameRender();
                Gpu.DrawRenderBatchActive();
            }
            catch
            {
                RenderThread.AbandonFrame();
                throw;
            }
            // Unless the frame was drawn here after all: then its screenshots are taken here too.
            if (RenderThread.recordingFrame) frame.screenshots.AddRange(_screenshots);
            if (RenderThread.EndFrame())
            {
                GiveBackAfterLoad();
                // The render thread draws and shows the frame while this one reads the window's events and goes on;
                // a frame with screenshots is waited for, so that they are written when the frame's call returns.
                if (_screenshots.Count > 0)
                {
                    _screenshots.Clear();
                    RenderThread.WaitIdle();
                    LogScreenshots(frame.screenshotsWritten);
                }
                if (!polled) Raylib.PollInputEvents();
                _overlapped = false;
                WaitOutRest(CapPeriod);
                _frameBegan = Raylib.GetTime();
                return IsRunning;
            }
            // A call to the driver in the middle of the frame drew the frame so far here; the rest was drawn here too.
        }
        else
        {
            RenderThread.Direct();
            RenderThread.BeginFrameDrawing();
            EngineLoop.RunFrameRender();
            Gpu.DrawRenderBatchActive();
        }
        WriteScreenshots();
        double period = CapPeriod;
        // Frames slower than the cap are handed over until they are well within it again, so that frames near the cap
        // do not take turns.
        _overlapped = period == 0d || _lastWork >= (_overlapped ? 0.8 * period : period);
        if (_overlapped)
        {
            // The frame is shown after the next frame's game work, so the driver draws it while that work runs.
            Gpu.Submit();
            // The flush wakes a software driver's drawing threads. Were this thread to go straight on, the scheduler would
            // find its core busy and could crowd two of them onto one core for the whole frame; a moment's rest leaves
            // that core free while they are placed.
            Raylib.WaitTime(HandOverRest);
            _framePending = true;
            _lastWork = Raylib.GetTime() - _frameBegan;
        }
        else
        {
            // There is time to spare: the frame is shown at once, then the rest of its time is waited out.
            RenderThread.FrameShown();
            Raylib.SwapScreenBuffer();
            WaitOutRest(period);
        }
        if (!polled) Raylib.PollInputEvents();
        _frameBegan = Raylib.GetTime();
        return IsRunning;
    }

    // A frame's time under the cap; the cap is read at the frame's end, so a step that lifts it does not first wait out
    // the rest of a capped frame.
    private static double CapPeriod => Application.targetFrameRate > 0 ? 1d / Application.targetFrameRate : 0d;

    // Notes how long the frame worked and waits out the rest of its period.
    private void WaitOutRest(double period)
    {
        _lastWork = Raylib.GetTime() - _frameBegan;
        if (period - _lastWork > 0d) Raylib.WaitTime(period - _lastWork);
    }

    // A frame drawn and handed to the driver, not yet shown; whether frames are handed over so; when the frame being
    // run began (after the last one's wait) and how long the last one worked, its wait left out.
    private bool _framePending;
    // Seconds the main thread rests after handing a frame over: enough for the woken threads to be placed, far less
    // than the frame the driver then draws.
    private const double HandOverRest = 300e-6;
    private bool _overlapped;
    private double _frameBegan;
    private double _lastWork;

    // The first frames after a scene's load are drawn here (they upload its pictures), and the driver's blocks for them
    // come from this thread's heap; once the frames are drawn on the render thread, those blocks are freed and leave
    // holes that stay resident (some 10 MiB on the world map). So once a scene's frames have been handed over for a
    // while, the freed memory is given back, once a load.
    private void GiveBackAfterLoad()
    {
        if (NativeHeap.Loading || NativeHeap.loadsBegun == _loadGivenBack)
        {
            _handedSinceLoad = 0;
            return;
        }
        if (++_handedSinceLoad < FramesBeforeGivingBack) return;
        NativeHeap.GiveBackFreedMemory();
        _loadGivenBack = NativeHeap.loadsBegun;
        _handedSinceLoad = 0;
    }

    internal const int FramesBeforeGivingBack = 60;
    private int _handedSinceLoad, _loadGivenBack;

    private void ShowPendingFrame()
    {
        if (!_framePending) return;
        _framePending = false;
        RenderThread.FrameShown();
        Raylib.SwapScreenBuffer();
    }

    private void ReadInput()
    {
        bool hooked = WindowInputEvents.Problem is null;
        foreach (var (native, key) in WindowKeyMap.Keys)
        {
            if (!hooked && Raylib.IsKeyPressed(native)) _input.PressedKeys.Add(key);
            if (!hooked && Raylib.IsKeyReleased(native)) _input.ReleasedKeys.Add(key);
            if (Raylib.IsKeyDown(native)) _input.HeldKeys.Add(key);
            else _input.HeldKeys.Remove(key);
        }
        if (hooked)
        {
            // A key tapped within one frame shows as down and up on that frame, however short the tap.
            foreach (var e in WindowInputEvents.TakeKeys(_keyEvents))
            {
                if (e.Repeat || !WindowKeyMap.ByNative.TryGetValue(e.Key, out KeyCode key)) continue;
                (e.Down ? _input.PressedKeys : _input.ReleasedKeys).Add(key);
            }
            WindowInputEvents.TakeButtons(_input.MouseButtonEvents);
        }
        _input.MouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        _input.MouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        _input.MouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        // The native origin is the top-left; the engine's is the bottom-left.
        _input.MousePosition = new System.Numerics.Vector2(Raylib.GetMouseX(), Raylib.GetScreenHeight() - Raylib.GetMouseY());
        _input.ScrollDelta = Raylib.GetMouseWheelMoveV();
        _input.MousePresent = Raylib.IsCursorOnScreen() || _input.MouseButtons[0];

        _typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is > 0 and <= 0x10FFFF && !(c is >= 0xD800 and <= 0xDFFF)) _typed.Append(char.ConvertFromUtf32(c));
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) _typed.Append('\b');
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) _typed.Append('\n');
        _input.TypedText = _typed.ToString();
    }

    private void WriteScreenshots()
    {
        if (_screenshots.Count == 0) return;
        var written = new List<(string path, bool written)>();
        SaveScreen(_screenshots, written);
        _screenshots.Clear();
        LogScreenshots(written);
    }

    /// <summary>Writes what the frame drew so far to each path as a PNG, on the thread that holds the GL context; the log is left to the main thread.</summary>
    internal static void SaveScreen(List<string> paths, List<(string path, bool written)> results)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            foreach (var path in paths)
            {
                var folder = Path.GetDirectoryName(path);
                bool written;
                try
                {
                    if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                    written = Raylib.ExportImage(image, path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    written = false;
                }
                results.Add((path, written));
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void LogScreenshots(List<(string path, bool written)> results)
    {
        foreach (var (path, written) in results)
            if (written) Debug.Log($"screenshot written to {path}");
            else Debug.LogError($"the screenshot could not be written to {path}");
    }

    /// <summary>Runs the quit sequence if it has not run, then closes the sound device and the window.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        EngineLoop.RunQuit();
        // The frames handed over are drawn; the context stays where it is until a call needs it here (see the constructor).
        RenderThread.WaitIdle();
        ShowPendingFrame();
        _disposed = true;
        if (ReferenceEquals(EngineLoop.Renderer, pipeline)) EngineLoop.Renderer = null;
        GraphicsDevice.ContextClosed();
        if (!keepNativeWindow)
        {
            WindowInputEvents.Unhook();
            AudioDevice.Close();
            RenderThread.Direct();
            Raylib.CloseWindow();
            sNativeOpen = false;
        }
        Application.isPlaying = false;
    }
}
