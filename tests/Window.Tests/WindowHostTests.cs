using System.Diagnostics;
using Engine;
using Engine.Hosting;

namespace Window.Tests;

[Collection(InProcessWindowCollection.Name)]
public sealed class WindowHostTests
{
    [WindowFact]
    public void Application_quit_ends_the_run_after_the_quit_notices_and_the_frame_rate_target_is_held()
    {
        WindowEnvironment.AssertDisplay();
        using var host = new WindowHost(200, 150, "host test");
        Assert.True(GraphicsDevice.isAvailable);
        Assert.Equal((200, 150), (Screen.width, Screen.height));
        var quitter = new GameObject("quitter").AddComponent<QuitAtFrame>();
        quitter.frame = 12;
        bool quitting = false;
        Application.quitting += () => quitting = true;
        Application.targetFrameRate = 20;

        var wall = Stopwatch.StartNew();
        host.Run(1000);
        wall.Stop();

        Assert.False(host.IsRunning);
        Assert.Equal(12, quitter.updates);
        Assert.True(quitter.quitNotice);
        Assert.True(quitting);
        // Twelve frames at 20 per second take about 0.6 s; an ignored target would take a few milliseconds.
        Assert.InRange(wall.Elapsed.TotalSeconds, 0.45, 5.0);
        Assert.False(host.RunFrame());
    }

    private sealed class QuitAtFrame : Behaviour
    {
        public int frame;
        public int updates;
        public bool quitNotice;

        protected override void Update()
        {
            if (++updates == frame) Application.Quit();
        }

        protected override void OnApplicationQuit() => quitNotice = true;
    }
}
