using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Engine.Hosting;
using Raylib_cs;

namespace Benchmarks.Effects;

/// <summary>
/// Whole window frames (update, particle simulation, batching, GL drawing, swap) of the engine's particles beside
/// the raw Raylib rate for the same number of textured quads: 4,000 live particles from 20 looping emitters (half
/// additive), pooled hit effects played and returned every frame (a flash of sheet frames and additive sparks
/// each, about 4,000 particles alive), and, as the limit, 4,000 raw Raylib billboards. Needs a display (xvfb-run).
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class ParticleEffectsBenchmark
{
    private const int Quads = 4000;
    private WindowHost? _host;
    private EffectPool? _pool;
    private Random _random = new(7);
    private Raylib_cs.Texture2D? _rawTexture;
    private Vector3[] _raw = [];

    private global::Engine.Texture2D Open()
    {
        _host = new WindowHost(1280, 720, "particles");
        Application.targetFrameRate = -1;
        var cameraGo = new GameObject("Main Camera") { tag = global::Engine.Camera.MainCameraTag };
        var camera = cameraGo.AddComponent<global::Engine.Camera>();
        camera.backgroundColor = new global::Engine.Color(0.1f, 0.12f, 0.16f, 1f);
        camera.fieldOfView = 40f;
        cameraGo.transform.position = new Vector3(0f, 30f, -40f);
        cameraGo.transform.LookAt(Vector3.Zero);
        var texture = new global::Engine.Texture2D(16, 16);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(8f, 8f)) / 8f;
                texture.SetPixel(x, y, new global::Engine.Color(1f, 1f, 1f, Math.Clamp(1f - d, 0f, 1f)));
            }
        texture.Apply();
        return texture;
    }

    [GlobalSetup(Target = nameof(Particles4000Frame))]
    public void SetupParticles()
    {
        var texture = Open();
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject("fx" + i);
            go.transform.position = new Vector3((i % 5) * 8f - 16f, 0f, (i / 5) * 8f - 12f);
            var emitter = go.AddComponent<ParticleEmitter>();
            emitter.texture = texture;
            emitter.rate = 200f;
            emitter.lifetime = 1f;
            emitter.speed = 4f;
            emitter.shape = i % 2 == 0 ? ParticleShape.Cone : ParticleShape.Sphere;
            emitter.shapeRadius = 1f;
            emitter.rotationSpeed = 90f;
            emitter.blendMode = i % 2 == 0 ? global::Engine.BlendMode.Additive : global::Engine.BlendMode.Alpha;
            emitter.startSize = 0.6f;
            emitter.endSize = 0.1f;
            emitter.startColor = new global::Engine.Color(1f, 0.8f, 0.4f, 1f);
            emitter.endColor = new global::Engine.Color(1f, 0.3f, 0.1f, 0f);
        }
        Settle();
    }

    [GlobalSetup(Target = nameof(PooledHitsFrame))]
    public void SetupHits()
    {
        var texture = Open();
        var root = new GameObject("Hit");
        root.SetActive(false);
        root.AddComponent<Effect>().lifeTime = 0.5f;
        var flash = new GameObject("Flash");
        flash.transform.SetParent(root.transform, false);
        var f = flash.AddComponent<ParticleEmitter>();
        f.texture = texture;
        f.sheetColumns = 2;
        f.sheetRows = 2;
        f.rate = 0f;
        f.bursts = [new ParticleBurst(0f, 1)];
        f.looping = false;
        f.duration = 0.3f;
        f.lifetime = 0.3f;
        f.speed = 0f;
        f.startSize = 2f;
        var sparks = new GameObject("Sparks");
        sparks.transform.SetParent(root.transform, false);
        var s = sparks.AddComponent<ParticleEmitter>();
        s.texture = texture;
        s.blendMode = global::Engine.BlendMode.Additive;
        s.shape = ParticleShape.Hemisphere;
        s.rate = 0f;
        s.bursts = [new ParticleBurst(0f, 9)];
        s.looping = false;
        s.duration = 0.3f;
        s.lifetime = 0.5f;
        s.speed = 5f;
        s.gravity = new Vector3(0f, -12f, 0f);
        s.startSize = 0.4f;
        s.endSize = 0.1f;
        _pool = new EffectPool(root, new GameObject("Hits").transform);
        _pool.Prefill(1200);
        Settle();
    }

    [GlobalSetup(Target = nameof(RawBillboards4000))]
    public void SetupRaw()
    {
        Open();
        var image = Raylib.GenImageGradientRadial(16, 16, 0f, Raylib_cs.Color.White, Raylib_cs.Color.Blank);
        // Raw calls draw on this thread: the engine's frames handed to its render thread are drawn first.
        global::Engine.RenderThread.Direct();
        _rawTexture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        _raw = new Vector3[Quads];
        for (int i = 0; i < Quads; i++) _raw[i] = new Vector3(_random.NextSingle() * 40f - 20f, _random.NextSingle() * 6f, _random.NextSingle() * 32f - 16f);
    }

    private void Settle()
    {
        for (int i = 0; i < 120; i++) PooledHitsFrame();
        Console.WriteLine($"// {RenderStats.lastFrame}; pool idle {_pool?.idleCount}, grown {_pool?.grownWhilePlaying}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_rawTexture is { } t) Raylib.UnloadTexture(t);
        _host?.Dispose();
    }

    /// <summary>One frame of 20 looping emitters keeping about 4,000 particles alive.</summary>
    [Benchmark]
    public bool Particles4000Frame() => _host!.RunFrame();

    /// <summary>One frame that plays eight pooled hits at random places; the ones whose life ran out return.</summary>
    [Benchmark]
    public bool PooledHitsFrame()
    {
        if (_pool is not null)
            for (int i = 0; i < 8; i++)
                _pool.Play(new Vector3(_random.NextSingle() * 40f - 20f, 0f, _random.NextSingle() * 32f - 16f), Quaternion.Identity);
        return _host!.RunFrame();
    }

    /// <summary>The limit: 4,000 textured billboards drawn straight through Raylib with alpha blending.</summary>
    [Benchmark(Baseline = true)]
    public int RawBillboards4000()
    {
        var camera = new Camera3D(new Vector3(0f, 30f, -40f), Vector3.Zero, Vector3.UnitY, 40f, CameraProjection.Perspective);
        // Raw calls draw on this thread: the engine's frames handed to its render thread are drawn first.
        global::Engine.RenderThread.Direct();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(26, 31, 41, 255));
        Raylib.BeginMode3D(camera);
        foreach (var at in _raw) Raylib.DrawBillboard(camera, _rawTexture!.Value, at, 0.4f, Raylib_cs.Color.Orange);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
        return _raw.Length;
    }
}
