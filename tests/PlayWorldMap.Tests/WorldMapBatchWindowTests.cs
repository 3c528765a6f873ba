using Client;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Hud;
using Game.UI;
using Raylib_cs;
using Window.Tests;
using Game.World;

namespace PlayWorldMap.Tests;

/// <summary>
/// The game's own world map in its window, reached as a newcomer reaches it (a guest entering the first server), with
/// its main page, mini-map, plates and the counsellor's first words up: the UI it draws in a frame.
/// </summary>
public sealed class WorldMapBatchWindowTests : IDisposable
{
    /// <summary>The most UI batches the world map may take a frame.</summary>
    const int MostBatches = 40;

    readonly string _folder = Path.Combine(Path.GetTempPath(), "world-batches-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact]
    public void The_world_map_draws_its_ui_in_few_batches_and_the_same_picture_as_panel_by_panel()
    {
        WindowEnvironment.AssertDisplay();
        EngineLoop.Reset();
        Application.SetPersistentDataPath(Path.Combine(_folder, "data"));
        ClientScenes.RegisterAll();
        using var host = new WindowHost(1280, 720, "world batches");
        Application.targetFrameRate = 60;
        var boot = ClientBoot.Begin(new ClientOptions(), TextWriter.Null);
        try
        {
            var pilot = new HeadlessPilot(boot);
            // A loaded machine stretches the start-up's frames: the wait is on the world being reached, not on a count of
            // frames, and gives up by a budget that stretches with the load.
            var budget = WaitBudget.Start(240);
            while (!budget.Spent && !(pilot.WorldFrame is not null && MenuManager.Instance.isPageShowed(MiniMapUI.PAGE_NAME)))
            {
                host.RunFrame();
                pilot.AfterFrame(Time.frameCount);
            }
            Assert.True(pilot.WorldFrame is not null, $"the guest did not reach the world in {Time.frameCount} frames");
            // The plates, the mini-map's picture and the counsellor's page come in over the next seconds.
            host.Run(300);
            var ui = UIRenderer.instance;
            // Plates beyond the window's edge are out of sight, so only what the window shows counts: the HUD's pages and
            // the plates in view.
            var panels = UIPanel.list.Count(p => p.isActiveAndEnabled && p.widgets.Any(w => w.isVisible));
            Assert.True(panels > 12, $"only {panels} panels show on the world map");
            var frame = RenderStats.lastFrame.overlayBatches;
            Assert.True(frame <= MostBatches, $"the world map's UI took {frame} batches: {Describe(ui.drawList)}");

            // The same widgets drawn panel by panel, then merged: the same pixels, in far fewer batches.
            var apart = Draw(() => ui.Build(mergePanels: false), out var apartBatches);
            var merged = Draw(() => ui.Build(mergePanels: true), out var mergedBatches);
            Assert.True(apartBatches > 2 * mergedBatches, $"{apartBatches} batches panel by panel, {mergedBatches} merged");
            var differing = Enumerable.Range(0, apart.Length / 4).Count(i => BitConverter.ToInt32(apart, i * 4) != BitConverter.ToInt32(merged, i * 4));
            Assert.True(differing == 0, $"{differing} pixels differ between the UI drawn panel by panel and merged");
        }
        finally
        {
            EngineLoop.RunQuit();
            boot.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    // The UI as built by build, drawn alone over a grey screen and read back: its RGBA bytes, and its batches.
    static byte[] Draw(Action build, out int batches)
    {
        var ui = UIRenderer.instance;
        // Raw calls draw on this thread: the engine's frames handed to its render thread are drawn first.
        global::Engine.RenderThread.Direct();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(90, 100, 110, 255));
        build();
        batches = ui.batchCount;
        ui.Flush();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            unsafe { return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray(); }
        }
        finally
        {
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
        }
    }

    static string Describe(UIDrawList list) => string.Join(", ", list.calls.Select(c => $"{c.texture.name} ({c.panel?.name})"));
}
