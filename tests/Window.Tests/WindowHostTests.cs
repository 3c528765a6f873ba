/*
 * Opens real windows through WindowHost and checks what happens around their frames: a quit that
 * ends a paced run, a second window drawn at its own size after a first has closed, and freed
 * memory given back once after a load. Each test checks for a display, opens a host, adds game
 * objects, then steps frames with Run or RunFrame. NativeHeap's flag and counter are static, so
 * the memory test clears the one in a finally block and measures the other from a starting count.
 */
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
        // 1000 is only a ceiling: at 20 frames per second it would take 50 s, far past the 5 s
        // allowed below, so the quit has to cut the run short.
        host.Run(1000);
        wall.Stop();

        Assert.False(host.IsRunning);
        Assert.Equal(12, quitter.updates);
        Assert.True(quitter.quitNotice);
        Assert.True(quitting);
        // Twelve frames at 20 per second take about 0.6 s; an ignored target would take a few milliseconds.
        Assert.InRange(wall.Elapsed.TotalSeconds, 0.45, 5.0);
        // Once the run has ended, asking for another frame must report false.
        Assert.False(host.RunFrame());
    }

    [WindowFact]
    public void A_host_opened_after_the_context_came_back_from_the_render_thread_draws_its_first_frame_at_its_own_size()
    {
        WindowEnvironment.AssertDisplay();
        var shot = Path.Combine(Path.GetTempPath(), $"host-size-{Guid.NewGuid():N}.png");
        try
        {
            using (var first = new WindowHost(200, 150, "smaller"))
            {
                new GameObject("camera").AddComponent<Camera>().backgroundColor = new Color(1f, 0f, 0f, 1f);
                first.Run(3);
                // A driver call outside a frame (a picture read back, a texture freed) takes the context back.
                RenderThread.Direct();
            }
            using (var second = new WindowHost(320, 240, "larger"))
            {
                new GameObject("camera").AddComponent<Camera>().backgroundColor = new Color(0f, 0f, 1f, 1f);
                // Asked for before the only frame this host runs, so the picture is of its first
                // frame.
                second.TakeScreenshot(shot);
                Assert.True(second.RunFrame());
            }
            var image = Texture2D.Decode(File.ReadAllBytes(shot), "size");
            Assert.Equal((320, 240), (image.width, image.height));
            // Every corner of the larger window is the second camera's blue, not the edge of a frame the old size.
            foreach (var (x, y) in new[] { (2, 2), (317, 2), (2, 237), (317, 237) })
                Assert.Equal(new Color32(0, 0, 255, 255), image.GetPixel32(x, y));
        }
        finally
        {
            EngineLoop.Reset();
            File.Delete(shot);
        }
    }

    [WindowFact]
    public void The_memory_freed_after_a_load_is_given_back_once_its_frames_have_been_handed_over_for_a_while()
    {
        WindowEnvironment.AssertDisplay();
        using var host = new WindowHost(200, 150, "given back");
        new GameObject("camera").AddComponent<Camera>();
        try
        {
            NativeHeap.Loading = true;
            host.Run(3);
        }
        finally
        {
            NativeHeap.Loading = false;
        }
        int before = NativeHeap.givenBack;
        // One frame short of the threshold, so the count must not have moved yet.
        host.Run(WindowHost.FramesBeforeGivingBack - 1);
        Assert.Equal(before, NativeHeap.givenBack);
        // The first of these frames reaches the threshold; the three further spans show that
        // memory is given back once, not once per span.
        host.Run(1 + 3 * WindowHost.FramesBeforeGivingBack);
        Assert.Equal(before + 1, NativeHeap.givenBack);
        EngineLoop.Reset();
    }

    private sealed class QuitAtFrame : Behaviour
    {
        public int frame;
        public int updates;
        public bool quitNotice;

        protected override void Update()
        {
            // Counts first, then compares: with frame at 12 the twelfth update quits, and updates
            // stays 12 only if no later frame runs.
            if (++updates == frame) Application.Quit();
        }

        protected override void OnApplicationQuit() => quitNotice = true;
    }
}
