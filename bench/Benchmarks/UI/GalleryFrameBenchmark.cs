using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Engine.Hosting;

namespace Benchmarks.UI;

/// <summary>
/// Whole window frames at 1280×720 of the two galleries the client can open by name (the widget gallery and the
/// common pages at reduced size in their cards), started as the client starts a named scene, each beside its floor:
/// one of its own frames recorded at the renderer's lowest layer and drawn again with bare Raylib calls. The goal:
/// at least 0.9 of the floor's rate. Needs a display (run it under xvfb-run).
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class GalleryFrameBenchmark
{
    WindowHost? _host;
    FrameRecording? _recording;

    [Params(global::Engine.UI.Gallery.UIGallery.SceneName, global::Game.UI.Gallery.PageGallery.SceneName)]
    public string Scene { get; set; } = global::Engine.UI.Gallery.UIGallery.SceneName;

    /// <summary>Opens the window on the scene and runs it past its pages' entries.</summary>
    [GlobalSetup(Target = nameof(GalleryFrame))]
    public void Setup()
    {
        // The client's output holds the packed bundles a scene opened by name reads its tables from.
        AssetBundles.Utility.StreamingAssetsOverride = Path.Combine(RepoData.Root, "src", "Client", "bin", "Release", "net10.0");
        _host = new WindowHost(1280, 720, "gallery " + Scene);
        Application.targetFrameRate = -1;
        global::Engine.UI.Gallery.UIGallery.Register();
        global::Game.UI.Gallery.PageGallery.Register();
        SceneManager.LoadScene(Scene);
        for (int i = 0; i < 120; i++) _host.RunFrame();
        var ui = global::Engine.UI.UIRenderer.instance;
        Console.WriteLine($"// {Scene}: {ui.batchCount} UI batches, {ui.drawList.vertexCount / 4} quads; {RenderStats.lastFrame}");
        if (ui.batchCount == 0) throw new InvalidOperationException($"the scene {Scene} drew no UI");
    }

    [GlobalSetup(Target = nameof(ReplayedFrame))]
    public void SetupReplay()
    {
        Setup();
        _recording = Rendering.FrameReplay.Record(_host!);
    }

    /// <summary>Writes a PNG of the next frame of the scene as <see cref="Setup"/> leaves it.</summary>
    public void Shoot(string path)
    {
        _host!.TakeScreenshot(path);
        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _recording?.Dispose();
        _host?.Dispose();
        AssetBundles.Utility.StreamingAssetsOverride = null;
    }

    /// <summary>One frame of the gallery.</summary>
    [Benchmark]
    public bool GalleryFrame() => _host!.RunFrame();

    /// <summary>The floor: the gallery frame's own draws replayed with bare Raylib calls.</summary>
    [Benchmark(Baseline = true)]
    public int ReplayedFrame() => Rendering.FrameReplay.Draw(_recording!);
}
