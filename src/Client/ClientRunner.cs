using Engine;
using Engine.Hosting;

namespace Client;

/// <summary>Starts the first scene on a host and runs it: headless for a fixed number of frames, or in the window.</summary>
internal static class ClientRunner
{
    /// <summary>The window's frame rate unless the game sets another.</summary>
    public const int DefaultFrameRate = 60;

    /// <summary>Runs the frames on the virtual clock; 0 when they all ran, 1 when the embedded realm could not start.</summary>
    public static int RunHeadless(ClientOptions options)
    {
        using var host = new HeadlessHost();
        ClientBoot? boot = Start(options);
        bool failed;
        try
        {
            host.Renderer = new RenderPipeline();
            var pilot = boot is null ? null : new HeadlessPilot(boot);
            for (int i = 0; i < options.frames!.Value && host.IsRunning; i++)
            {
                host.Step();
                if (pilot is null) continue;
                pilot.AfterFrame(Time.frameCount);
                WaitForTheRealm(boot!);
            }
            Console.WriteLine($"client: ran {Time.frameCount} frames headless in {Describe(options)}; {RenderStats.lastFrame}");
            if (pilot is not null)
                Console.WriteLine(pilot.WorldFrame is { } frame
                    ? $"client: signed in as a guest and reached the world at frame {frame}, {frame - pilot.EnterFrame} frames after entering the game"
                    : "client: the world was not reached in these frames; run more with --frames N");
            Console.WriteLine("client: memory " + MemoryAccount.Take());
        }
        finally
        {
            failed = boot?.RealmFailure is not null;
            Stop(boot);
        }
        return failed ? 1 : 0;
    }

    /// <summary>
    /// Holds the next frame while the game waits on the realm (its start, a reply, a connection, a download). The realm
    /// answers in the machine's time and the frames run on the virtual clock: on a loaded machine the start-up's frames
    /// and its time-outs would run out before the answer came. A second a frame at most, so that a realm which stopped
    /// answering is still found by the game's own time-outs.
    /// </summary>
    private static void WaitForTheRealm(ClientBoot boot)
    {
        if (!AwaitsTheRealm(boot))
        {
            Thread.Sleep(1);
            return;
        }
        for (int waits = 0; waits < 200 && AwaitsTheRealm(boot); waits++)
            if (EngineLoop.WaitForPost(TimeSpan.FromMilliseconds(5))) return;
    }

    private static bool AwaitsTheRealm(ClientBoot boot) =>
        boot.RealmStarting || EngineLoop.PendingExternalWork > 0 || Game.Net.NetManager.Instance.AwaitsServers;

    /// <summary>Runs the window until it closes (or for the given frames), writing the screenshot of the last frame.</summary>
    public static int RunWindow(ClientOptions options)
    {
        WindowHost host;
        bool realmFailed;
        try
        {
            host = new WindowHost();
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"client: {e.Message}");
            return 1;
        }
        using (host)
        {
            // Without vsync an unlimited loop would spin a core for nothing.
            if (Application.targetFrameRate <= 0) Application.targetFrameRate = DefaultFrameRate;
            ClientBoot? boot = Start(options);
            try
            {
                if (options.frames is { } frames)
                {
                    // A scene's picture is of its Nth frame: each frame counts as one of the window's rate, so the shot
                    // shows the same moment of the scene however fast or loaded the machine draws it.
                    if (options.scene is not null && options.screenshot is not null)
                        Time.captureDeltaTime = 1f / Application.targetFrameRate;
                    if (frames > 1) host.Run(frames - 1);
                    if (options.screenshot is not null) host.TakeScreenshot(options.screenshot);
                    host.RunFrame();
                    if (options.scene is not null)
                        Console.WriteLine(FormattableString.Invariant($"client: ran {Time.frameCount} frames in the window in {Describe(options)}, {Time.unscaledTimeAsDouble:0.000} s of its time"));
                }
                else
                {
                    host.Run();
                }
            }
            finally
            {
                realmFailed = boot?.RealmFailure is not null;
                Stop(boot);
            }
        }
        if (realmFailed) return 1;
        if (options.screenshot is not null && !File.Exists(options.screenshot))
        {
            Console.Error.WriteLine($"client: the screenshot {options.screenshot} was not written");
            return 1;
        }
        return 0;
    }

    /// <summary>Loads the named scene, or begins the game's start-up (with its realm) when none is named.</summary>
    private static ClientBoot? Start(ClientOptions options)
    {
        if (options.dataDir is not null) Application.SetPersistentDataPath(options.dataDir);
        if (options.scene is not null)
        {
            ClientBoot.InstallServices();
            SceneManager.LoadScene(options.scene);
            return null;
        }
        return ClientBoot.Begin(options, Console.Out);
    }

    private static void Stop(ClientBoot? boot)
    {
        if (boot is null) return;
        // The game closes its connections on the quit sequence; run it before the realm goes, not after.
        EngineLoop.RunQuit();
        boot.DisposeAsync().AsTask().GetAwaiter().GetResult();
        if (boot.RunsRealm && boot.RealmFailure is null) Console.WriteLine("client: realm stopped");
    }

    private static string Describe(ClientOptions options) =>
        options.scene is not null ? $"scene '{options.scene}'" : $"the start-up (scene '{SceneManager.GetActiveScene().name}')";
}
