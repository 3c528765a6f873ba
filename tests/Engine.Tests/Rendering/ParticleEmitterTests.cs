/*
 * Drives a ParticleEmitter by hand through Simulate and Emit, then reads back its particle count,
 * particles and sheet frames. Emitter() supplies a rate of zero and still, long-lived particles,
 * and a test overrides what it is about. The two drawing tests also need MakeCamera, and read
 * their quads from the list that the pipeline's Collect returns. xUnit builds a new instance for
 * each test case, so _scope is fresh before the body runs and Dispose takes it down afterwards.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class ParticleEmitterTests : IDisposable
{
    private readonly RenderingTestScope _scope = new();
    private readonly RenderPipeline _pipeline = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// With a lifetime of 100 s nothing dies in the short runs here, so particleCount equals the
    /// number emitted; a test about ageing must lower it. The cap of 10000 lies far above the
    /// largest emission, 300.
    /// </summary>
    private static ParticleEmitter Emitter(float rate = 0f)
    {
        var emitter = new GameObject("fx").AddComponent<ParticleEmitter>();
        emitter.rate = rate;
        emitter.lifetime = 100f;
        emitter.speed = 0f;
        emitter.maxParticles = 10000;
        return emitter;
    }

    /// <summary>
    /// Expected counts follow from the burst times. Four particles at 0.5 s, repeated after 0.3 s,
    /// fall at 0.5, 0.8 and 1.1; the last lies past the 1 s cycle, which leaves 2 * 4 = 8. A single
    /// 2.5 s step crosses cycle starts at 0, 1 and 2, giving 3 * 2 = 6. Rate and burst add up: 10 *
    /// 1 + 3 = 13.
    /// </summary>
    public static TheoryData<string, float, bool, float, float, ParticleBurst[], float, float, int, bool> Emissions => new()
    {
        // name, duration, looping, start delay, rate, bursts, step, seconds run, particles emitted, still playing
        { "a burst at the start of every cycle", 1f, true, 0f, 0f, [new(0f, 5)], 0.25f, 2f, 10, true },
        { "a burst at the start of a single cycle", 1f, false, 0f, 0f, [new(0f, 5)], 0.25f, 2f, 5, false },
        { "a repeated burst inside the cycle", 2f, false, 0f, 0f, [new(0.5f, 4, cycles: 3, interval: 0.2f)], 0.1f, 2f, 12, false },
        { "a repeated burst stopped at the cycle's end", 1f, false, 0f, 0f, [new(0.5f, 4, cycles: 3, interval: 0.3f)], 0.1f, 2f, 8, false },
        { "one long step spans three cycles", 1f, true, 0f, 0f, [new(0f, 2)], 2.5f, 2.5f, 6, true },
        { "nothing before the start delay", 1f, true, 0.5f, 0f, [new(0f, 5)], 0.25f, 0.25f, 0, true },
        { "the first burst once the delay is over", 1f, true, 0.5f, 0f, [new(0f, 5)], 0.25f, 0.75f, 5, true },
        { "the rate stops with a single cycle", 0.5f, false, 0f, 10f, [], 0.1f, 1f, 5, false },
        { "rate and bursts together", 1f, true, 0f, 10f, [new(0.5f, 3)], 0.1f, 1f, 13, true },
    };

    [Theory]
    [MemberData(nameof(Emissions))]
    public void Rate_bursts_duration_and_delay_decide_what_is_emitted(string name, float duration, bool looping, float delay,
        float rate, ParticleBurst[] bursts, float step, float seconds, int expected, bool playing)
    {
        var emitter = Emitter(rate);
        emitter.duration = duration;
        emitter.looping = looping;
        emitter.startDelay = delay;
        emitter.bursts = bursts;
        // The emitter already plays once added, as the pause test relies on, so it is stopped and
        // played again to start a cycle under the settings just made.
        emitter.Stop();
        emitter.Play();
        // The small margin keeps rounding in the summed t from adding one step too many.
        for (float t = 0f; t < seconds - 1e-4f; t += step) emitter.Simulate(step);
        Assert.True(expected == emitter.particleCount, $"{name}: {emitter.particleCount} emitted, {expected} expected");
        Assert.Equal(playing, emitter.isPlaying);
    }

    [Fact]
    public void A_pause_holds_the_particles_play_goes_on_and_stop_lets_them_run_out()
    {
        var emitter = Emitter(rate: 10f);
        emitter.lifetime = 1f;
        emitter.speed = 2f;
        emitter.Simulate(0.5f);
        var before = emitter.GetParticles();
        Assert.Equal(5, before.Length);

        emitter.Pause();
        emitter.Simulate(0.5f);
        Assert.True(emitter.isPaused);
        Assert.Equal(before, emitter.GetParticles());

        emitter.Play();
        emitter.Simulate(0.2f);
        Assert.Equal(7, emitter.particleCount);
        // The oldest particle is still first in the array, and its age has grown by the 0.2 s
        // played, not by the paused 0.5 s.
        Assert.Equal(before[0].age + 0.2f, emitter.GetParticles()[0].age, 4);

        // The first five were born 0.2 s before the last two: they die first.
        emitter.Stop();
        // The emitter's clock goes from 0.7 to 1.55 s: particles born in the first 0.5 s are at
        // least 1.05 s old, past their lifetime of 1, while the last two keep isAlive true after
        // Stop.
        emitter.Simulate(0.85f);
        Assert.Equal(2, emitter.particleCount);
        Assert.True(emitter.isAlive);
        emitter.Simulate(0.2f);
        Assert.False(emitter.isAlive);

        emitter.Play();
        emitter.Emit(3);
        emitter.Stop(clear: true);
        Assert.Equal(0, emitter.particleCount);
    }

    [Fact]
    public void An_emitter_that_does_not_play_on_awake_waits_for_play()
    {
        var go = new GameObject("fx");
        // The object is switched off while the component is added and set up, so playOnAwake is
        // already false when SetActive(true) wakes it. On an active object the flag would be set
        // too late.
        go.SetActive(false);
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.rate = 10f;
        emitter.playOnAwake = false;
        go.SetActive(true);
        emitter.Simulate(1f);
        Assert.Equal(0, emitter.particleCount);
        emitter.Play();
        emitter.Simulate(1f);
        Assert.Equal(10, emitter.particleCount);
    }

    public static TheoryData<ParticleShape> Shapes => [ParticleShape.Cone, ParticleShape.Sphere, ParticleShape.Hemisphere, ParticleShape.Box, ParticleShape.Circle];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_places_and_aims_its_particles_about_the_turned_transform(ParticleShape shape)
    {
        var emitter = Emitter();
        var origin = new Vector3(3f, 1f, -2f);
        emitter.transform.position = origin;
        // Turned so that the emitter's up axis points along world +Z.
        emitter.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var axis = Vector3.UnitZ;
        emitter.shape = shape;
        emitter.shapeRadius = 2f;
        emitter.boxSize = new Vector3(1f, 2f, 4f);
        emitter.spreadAngle = 20f;
        emitter.speed = 1f;
        emitter.Emit(300);
        // A direction lies within 20 degrees of the axis when their dot product is at least cos
        // 20, about 0.94, less some slack for rounding.
        float cosSpread = MathF.Cos(20f * MathF.PI / 180f) - 1e-4f;
        foreach (var p in emitter.GetParticles())
        {
            var offset = p.position - origin;
            var dir = p.velocity;
            Assert.Equal(1f, dir.Length(), 3);
            switch (shape)
            {
                case ParticleShape.Cone:
                    Assert.True(Vector3.Dot(dir, axis) >= cosSpread, "inside the cone");
                    Assert.Equal(0f, Vector3.Dot(offset, axis), 3);
                    Assert.True(offset.Length() <= 2f + 1e-4f, "on the disc");
                    break;
                case ParticleShape.Sphere:
                case ParticleShape.Hemisphere:
                    Assert.True(offset.Length() <= 2f + 1e-4f, "inside the ball");
                    // Particles fly straight away from the centre. One born almost at the centre
                    // is skipped, as normalizing a near-zero offset gives no usable direction.
                    if (offset.Length() > 1e-3f) Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(offset), dir), 3);
                    if (shape == ParticleShape.Hemisphere) Assert.True(Vector3.Dot(dir, axis) >= -1e-5f, "upper half");
                    break;
                case ParticleShape.Box:
                    Assert.True(Vector3.Dot(dir, axis) >= cosSpread, "along the cone");
                    // The box's right, up and forward axes are world X, Z and -Y after the turn.
                    Assert.InRange(MathF.Abs(offset.X), 0f, 0.5f + 1e-4f);
                    Assert.InRange(MathF.Abs(offset.Z), 0f, 1f + 1e-4f);
                    Assert.InRange(MathF.Abs(offset.Y), 0f, 2f + 1e-4f);
                    break;
                case ParticleShape.Circle:
                    Assert.Equal(2f, offset.Length(), 3);
                    Assert.Equal(0f, Vector3.Dot(offset, axis), 3);
                    Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(offset), dir), 3);
                    break;
            }
        }
        // The loop would also pass if the sphere sent out its upper half alone, so at least one of
        // the 300 must head clearly against the axis.
        if (shape == ParticleShape.Sphere)
            Assert.Contains(emitter.GetParticles(), p => Vector3.Dot(p.velocity, axis) < -0.5f);
    }

    /// <summary>
    /// The life fraction times the cycles, taken within its cycle, is multiplied by the frame count
    /// and rounded down: 0.9 * 2 = 1.8 leaves 0.8, and 0.8 * 4 = 3.2 shows frame 3. At the end of
    /// life the last frame stays instead of wrapping to 0. Zero frames used means columns * rows;
    /// with 3 used, 0.7 * 3 = 2.1 shows frame 2.
    /// </summary>
    public static TheoryData<int, int, int, float, float, int> Frames => new()
    {
        // columns, rows, frames used, cycles over the life, fraction of life, frame shown
        { 4, 1, 0, 1f, 0f, 0 },
        { 4, 1, 0, 1f, 0.24f, 0 },
        { 4, 1, 0, 1f, 0.25f, 1 },
        { 4, 1, 0, 1f, 0.99f, 3 },
        { 4, 1, 0, 1f, 1f, 3 },
        { 4, 1, 0, 2f, 0.5f, 0 },
        { 4, 1, 0, 2f, 0.9f, 3 },
        { 2, 2, 3, 1f, 0.7f, 2 },
        { 2, 2, 3, 1f, 1f, 2 },
        { 1, 1, 0, 1f, 0.7f, 0 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_sheet_frame_follows_the_particles_life(int columns, int rows, int used, float cycles, float t, int frame)
    {
        var emitter = Emitter();
        emitter.sheetColumns = columns;
        emitter.sheetRows = rows;
        emitter.sheetFrames = used;
        emitter.sheetCycles = cycles;
        Assert.Equal(frame, emitter.FrameAt(t));
    }

    [Fact]
    public void Sheet_frames_are_cut_from_the_region_top_left_first_and_drawn_turned()
    {
        MakeCamera();
        var emitter = Emitter();
        emitter.uvRect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        emitter.sheetColumns = 2;
        emitter.sheetRows = 2;
        // The region is 0.5 wide and high, so a cell of the 2 x 2 sheet measures 0.25. V grows
        // upwards while frames count from the top row, hence y = 0.25 here and y = 0 for frame 3.
        Assert.Equal(new Rect(0.5f, 0.25f, 0.25f, 0.25f), emitter.FrameUv(0));
        Assert.Equal(new Rect(0.75f, 0.25f, 0.25f, 0.25f), emitter.FrameUv(1));
        Assert.Equal(new Rect(0.75f, 0f, 0.25f, 0.25f), emitter.FrameUv(3));

        emitter.lifetime = 1f;
        emitter.startRotationMin = emitter.startRotationMax = 90f;
        emitter.rotationSpeed = 90f;
        // A constant size of 2 puts the corners one unit from the centre along both quad axes, so
        // the expected corner below needs no scale.
        emitter.startSize = emitter.endSize = 2f;
        emitter.Emit(1);
        emitter.Simulate(0.6f);
        Assert.Equal(90f + 54f, emitter.GetParticles()[0].rotation, 3);

        // The age is now 0.65 of a 1 s life, and 0.65 * 4 = 2.6 shows frame 2.
        emitter.Simulate(0.05f);
        var view = new CameraView(Camera.main!);
        var list = _pipeline.Collect(view);
        var quad = list.batches.Single().Quad(0);
        // Frame 2 (bottom left of the region) at three quarters of the life...
        Assert.Equal(new Vector2(0.5f, 0f), quad[0].uv);
        Assert.Equal(new Vector2(0.75f, 0.25f), quad[2].uv);
        // ...and the quad turned by 90 + 90 * 0.65 degrees, so its first corner is no longer bottom left.
        float turn = (90f + 58.5f) * MathF.PI / 180f;
        var r = view.right;
        var u = view.up;
        // The first corner is minus the turned right axis minus the turned up axis; at speed 0 the
        // particle stays at the world origin, so no centre is added.
        var expected = -(r * MathF.Cos(turn) + u * MathF.Sin(turn)) - (u * MathF.Cos(turn) - r * MathF.Sin(turn));
        Assert.True(Vector3.Distance(expected, quad[0].position) < 1e-3f, $"corner {quad[0].position}, expected {expected}");
    }

    [Fact]
    public void Additive_and_alpha_particles_of_one_texture_draw_in_separate_batches()
    {
        MakeCamera();
        var texture = new Texture2D(4, 4);
        var glow = Emitter();
        glow.texture = texture;
        glow.blendMode = BlendMode.Additive;
        glow.Emit(20);
        var smoke = Emitter();
        smoke.texture = texture;
        smoke.Emit(30);
        var list = _pipeline.Collect(new CameraView(Camera.main!));
        Assert.Equal(2, list.batches.Count);
        Assert.Equal(20, list.batches.Single(b => b.blend == BlendMode.Additive).count);
        Assert.Equal(30, list.batches.Single(b => b.blend == BlendMode.Alpha).count);
    }

    /// <summary>
    /// The tag lets Camera.main find this camera, which stands ten units back so that particles at
    /// the origin lie in front of it.
    /// </summary>
    private static Camera MakeCamera()
    {
        var go = new GameObject("camera") { tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        go.transform.position = new Vector3(0f, 0f, -10f);
        return camera;
    }
}
