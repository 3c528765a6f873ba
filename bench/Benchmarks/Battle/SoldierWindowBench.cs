using System.Numerics;
using AssetBundles;
using Engine;
using Engine.Hosting;
using Game.Boot;
using Raylib_cs;

namespace Benchmarks.Battle;

/// <summary>
/// What the window benchmarks of soldiers share: a window over the generated characters served as built-in
/// resources (as the dynamic bundles would deliver them), and the limit they are judged against, the soldiers'
/// pictures and shadows drawn as raw Raylib billboards cut from one sheet.
/// </summary>
public abstract class SoldierWindowBench
{
    protected WindowHost? Host;
    private string? _folder;
    private Raylib_cs.Texture2D? _sheet;
    private (Vector3 at, Rectangle source)[] _raw = [];

    /// <summary>Copies the generated characters into a fresh folder of built-in resources and opens the window.</summary>
    protected void Open(string title)
    {
        _folder = Path.Combine(Path.GetTempPath(), "soldier-bench-" + Guid.NewGuid().ToString("N"));
        string source = Path.Combine(RepoData.Root, "assets", "ABRes");
        foreach (string file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(_folder, "Resources", Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        Utility.StreamingAssetsOverride = Path.Combine(_folder, "app");
        PackedResources.Root = Path.Combine(_folder, "Resources");
        Application.SetPersistentDataPath(Path.Combine(_folder, "data"));
        Host = new WindowHost(1280, 720, title);
        Application.targetFrameRate = -1;
    }

    /// <summary>Opens the window and lays out <paramref name="quads"/> raw billboards over a <paramref name="width"/> by <paramref name="depth"/> field.</summary>
    protected void OpenRaw(string title, int quads, float width, float depth)
    {
        Open(title);
        // Raw calls draw on this thread: the engine's frames handed to its render thread are drawn first.
        global::Engine.RenderThread.Direct();
        _sheet = Raylib.LoadTexture(Path.Combine(PackedResources.Root, "Character2d", "Infantry", "sheet0.png"));
        var random = new Random(5);
        _raw = new (Vector3, Rectangle)[quads];
        for (int i = 0; i < _raw.Length; i++)
        {
            var at = new Vector3(random.NextSingle() * width - width / 2f, 0f, random.NextSingle() * depth - depth / 2f);
            _raw[i] = (at, new Rectangle((i % 40) * 20, (i / 40 % 4) * 40, 16, 34));
        }
    }

    /// <summary>One frame of the raw billboards on a plain of <paramref name="ground"/> metres, seen from <paramref name="eye"/>.</summary>
    protected int DrawRaw(Vector3 eye, Vector3 target, float ground)
    {
        var camera = new Camera3D(eye, target, Vector3.UnitY, 40f, CameraProjection.Perspective);
        // Raw calls draw on this thread: the engine's frames handed to its render thread are drawn first.
        global::Engine.RenderThread.Direct();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(107, 133, 158, 255));
        Raylib.BeginMode3D(camera);
        Raylib.DrawPlane(Vector3.Zero, new Vector2(ground, ground), new Raylib_cs.Color(117, 133, 77, 255));
        foreach (var (at, source) in _raw) Raylib.DrawBillboardRec(camera, _sheet!.Value, source, at + new Vector3(0, 1f, 0), new Vector2(0.94f, 2f), Raylib_cs.Color.White);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
        return _raw.Length;
    }

    protected void Close()
    {
        if (_sheet is { } sheet) Raylib.UnloadTexture(sheet);
        Host?.Dispose();
        Utility.StreamingAssetsOverride = null;
        try { if (_folder is not null) Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
