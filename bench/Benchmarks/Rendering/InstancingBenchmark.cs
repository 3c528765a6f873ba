using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Engine.Hosting;
using Raylib_cs;

namespace Benchmarks.Rendering;

/// <summary>
/// Whole window frames of a city of 300 lit parts (three meshes, two materials, as the world's city models repeat
/// theirs): through the engine with the copies of one mesh and material drawn by one instanced call, through the
/// engine with every part a material of its own (one call and one set of uniforms each), the same two with the
/// materials see-through (drawn back to front, copies side by side at one depth in one call), and, as the limit, the
/// same 300 meshes drawn straight through Raylib one call each with its default material. Needs a display (xvfb-run).
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class InstancingBenchmark
{
    private const int Parts = 300;
    private WindowHost? _host;
    private Raylib_cs.Mesh[] _rawMeshes = [];
    private Raylib_cs.Material _rawMaterial;
    private Matrix4x4[] _rawWorld = [];

    private static Vector3 PlaceOf(int i) => new(i % 20 * 2.2f - 21f, 0f, i / 20 * 2.2f - 16f);

    private static float SizeOf(int i) => 0.8f + i % 3 * 0.4f;

    private void Open()
    {
        _host = new WindowHost(1280, 720, "instancing");
        Application.targetFrameRate = -1;
        var cameraGo = new GameObject("Main Camera") { tag = global::Engine.Camera.MainCameraTag };
        var camera = cameraGo.AddComponent<global::Engine.Camera>();
        camera.backgroundColor = new global::Engine.Color(0.1f, 0.12f, 0.16f, 1f);
        camera.fieldOfView = 50f;
        cameraGo.transform.position = new Vector3(0f, 26f, -36f);
        cameraGo.transform.LookAt(Vector3.Zero);
        new GameObject("Sun").AddComponent<global::Engine.Light>().transform.rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0f);
    }

    private void City(bool shareMaterials, bool transparent = false)
    {
        global::Engine.Mesh[] meshes = [MeshPrimitives.Cube(0.8f), MeshPrimitives.Cube(1.2f), MeshPrimitives.Cube(1.6f)];
        global::Engine.Material[] materials =
        [
            new(global::Engine.Shader.Find("Lit/Simple")!) { color = new global::Engine.Color(0.8f, 0.7f, 0.5f, 1f) },
            new(global::Engine.Shader.Find("Lit/Simple")!) { color = new global::Engine.Color(0.6f, 0.2f, 0.15f, 1f) },
        ];
        if (transparent)
            foreach (var material in materials)
            {
                material.renderQueue = global::Engine.Shader.TransparentQueue;
                material.color = material.color with { a = 0.6f };
            }
        for (int i = 0; i < Parts; i++)
        {
            var go = new GameObject("part " + i);
            go.transform.position = PlaceOf(i);
            go.AddComponent<MeshFilter>().sharedMesh = meshes[i % 3];
            var material = materials[i / 3 % 2];
            go.AddComponent<MeshRenderer>().sharedMaterial = shareMaterials ? material : new global::Engine.Material(material);
        }
        for (int i = 0; i < 30; i++) _host!.RunFrame();
        Console.WriteLine($"// {RenderStats.lastFrame}");
    }

    [GlobalSetup(Target = nameof(EngineInstanced))]
    public void SetupInstanced()
    {
        Open();
        City(shareMaterials: true);
    }

    [GlobalSetup(Target = nameof(EngineOneCallEach))]
    public void SetupOneCallEach()
    {
        Open();
        City(shareMaterials: false);
    }

    [GlobalSetup(Target = nameof(EngineTransparentInstanced))]
    public void SetupTransparentInstanced()
    {
        Open();
        City(shareMaterials: true, transparent: true);
    }

    [GlobalSetup(Target = nameof(EngineTransparentOneCallEach))]
    public void SetupTransparentOneCallEach()
    {
        Open();
        City(shareMaterials: false, transparent: true);
    }

    [GlobalSetup(Target = nameof(RawRaylibOneCallEach))]
    public void SetupRaw()
    {
        Open();
        // Raw calls draw on this thread: the engine's frames handed to its render thread are drawn first.
        global::Engine.RenderThread.Direct();
        _rawMeshes = [Raylib.GenMeshCube(0.8f, 0.8f, 0.8f), Raylib.GenMeshCube(1.2f, 1.2f, 1.2f), Raylib.GenMeshCube(1.6f, 1.6f, 1.6f)];
        _rawMaterial = Raylib.LoadMaterialDefault();
        _rawWorld = new Matrix4x4[Parts];
        for (int i = 0; i < Parts; i++) _rawWorld[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(PlaceOf(i)));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var mesh in _rawMeshes) Raylib.UnloadMesh(mesh);
        _rawMeshes = [];
        _host?.Dispose();
    }

    /// <summary>One frame of the city with shared materials: six instanced calls.</summary>
    [Benchmark]
    public bool EngineInstanced() => _host!.RunFrame();

    /// <summary>One frame of the city with a material per part: 300 calls with their uniforms.</summary>
    [Benchmark]
    public bool EngineOneCallEach() => _host!.RunFrame();

    /// <summary>The see-through city with shared materials: back to front, the copies of each row in shared calls.</summary>
    [Benchmark]
    public bool EngineTransparentInstanced() => _host!.RunFrame();

    /// <summary>The see-through city with a material per part: 300 calls, back to front.</summary>
    [Benchmark]
    public bool EngineTransparentOneCallEach() => _host!.RunFrame();

    /// <summary>The limit: the same 300 meshes drawn straight through Raylib, one call each.</summary>
    [Benchmark(Baseline = true)]
    public int RawRaylibOneCallEach()
    {
        var camera = new Camera3D(new Vector3(0f, 26f, -36f), Vector3.Zero, Vector3.UnitY, 50f, CameraProjection.Perspective);
        // Raw calls draw on this thread: the engine's frames handed to its render thread are drawn first.
        global::Engine.RenderThread.Direct();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(26, 31, 41, 255));
        Raylib.BeginMode3D(camera);
        for (int i = 0; i < Parts; i++) Raylib.DrawMesh(_rawMeshes[i % 3], _rawMaterial, _rawWorld[i]);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
        return Parts;
    }
}
