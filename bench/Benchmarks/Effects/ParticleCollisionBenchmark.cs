using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Engine.Hosting;

namespace Benchmarks.Effects;

/// <summary>
/// The particle step with collisions on, beside what it is judged against: 20 emitters keep about 4,000 sparks alive
/// that fall on a ground plane and among 60 box colliders (40 on the struck layer, 20 on a layer the mask leaves
/// out); the same step with collisions off; and the ray casts alone, one per particle against the same colliders.
/// The collision step should cost no more than the plain step and the rays together. Headless, no display needed.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class ParticleCollisionBenchmark
{
    private const int Emitters = 20;
    private const int StruckLayer = 8;
    private const int OtherLayer = 9;
    private const float Step = 1f / 60f;
    private HeadlessHost? _host;
    private readonly List<ParticleEmitter> _emitters = [];
    private Ray[] _rays = [];
    private float[] _lengths = [];

    [GlobalSetup(Target = nameof(StepWithCollisions))]
    public void SetupCollisions() => Build(collide: true);

    [GlobalSetup(Target = nameof(StepWithoutCollisions))]
    public void SetupPlain() => Build(collide: false);

    [GlobalSetup(Target = nameof(RaysAlone))]
    public void SetupRays()
    {
        Build(collide: false);
        int count = _emitters.Sum(e => e.particleCount);
        var random = new Random(11);
        _rays = new Ray[count];
        _lengths = new float[count];
        for (int i = 0; i < count; i++)
        {
            var from = new Vector3(random.NextSingle() * 40f - 20f, random.NextSingle() * 4f, random.NextSingle() * 32f - 16f);
            var velocity = new Vector3(random.NextSingle() * 8f - 4f, random.NextSingle() * 10f - 6f, random.NextSingle() * 8f - 4f);
            _rays[i] = new Ray(from, Vector3.Normalize(velocity));
            _lengths[i] = velocity.Length() * Step;
        }
    }

    private void Build(bool collide)
    {
        Debug.writeToConsole = false;
        _host = new HeadlessHost();
        _emitters.Clear();
        var ground = new GameObject("Ground").transform;
        for (int i = 0; i < 60; i++)
        {
            var go = new GameObject("Shield " + i) { layer = i < 40 ? StruckLayer : OtherLayer };
            go.transform.position = new Vector3(i % 10 * 4f - 18f, 0.75f, i / 10 * 5f - 14f);
            go.AddComponent<BoxCollider>().size = new Vector3(1f, 1.5f, 0.4f);
        }
        for (int i = 0; i < Emitters; i++)
        {
            var go = new GameObject("Sparks " + i);
            go.transform.position = new Vector3(i % 5 * 8f - 16f, 2f, i / 5 * 8f - 12f);
            var emitter = go.AddComponent<ParticleEmitter>();
            emitter.rate = 200f;
            emitter.lifetime = 1f;
            emitter.speed = 6f;
            emitter.shape = ParticleShape.Hemisphere;
            emitter.shapeRadius = 0.5f;
            emitter.gravity = new Vector3(0f, -12f, 0f);
            emitter.collisionEnabled = collide;
            emitter.collidesWith = 1 << StruckLayer;
            emitter.collisionPlanes.Add(ground);
            emitter.bounce = 0.4f;
            emitter.lifetimeLoss = 0.2f;
            _emitters.Add(emitter);
        }
        for (int i = 0; i < 120; i++) StepAll();
        Console.WriteLine($"// {_emitters.Sum(e => e.particleCount)} particles alive, {_emitters.Sum(e => e.GetSafeCollisionEventSize())} strikes in the last step");
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    private int StepAll()
    {
        int alive = 0;
        foreach (var emitter in _emitters)
        {
            emitter.Simulate(Step);
            alive += emitter.particleCount;
        }
        return alive;
    }

    /// <summary>One step of the 20 emitters with every particle's move tested against the colliders and the ground.</summary>
    [Benchmark]
    public int StepWithCollisions() => StepAll();

    /// <summary>The same step with collisions off.</summary>
    [Benchmark(Baseline = true)]
    public int StepWithoutCollisions() => StepAll();

    /// <summary>One ray cast per particle, of a step's length, against the same colliders and mask.</summary>
    [Benchmark]
    public int RaysAlone()
    {
        int hits = 0;
        for (int i = 0; i < _rays.Length; i++)
            if (Physics.Raycast(_rays[i], out _, _lengths[i], 1 << StruckLayer)) hits++;
        return hits;
    }
}
