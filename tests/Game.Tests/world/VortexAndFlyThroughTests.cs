using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.Tests.App;
using Game.World;

namespace Game.Tests.World;

/// <summary>The swirl of a vortex's particles and the free camera's turn.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class VortexAndFlyThroughTests
{
    public static TheoryData<string, Vector3, Vector3, Vector3, float, Vector3> Swirls => new()
    {
        // Why, position, velocity, axis, strength, the velocity after.
        { "turns about the axis at its distance, keeping the part along the axis", new(2, 0, 0), new(5, 0, 3), Vector3.UnitZ, 1, new(0, -2, 3) },
        { "the axis is normalised and the strength scales the turn", new(0, 3, 0), new(0, 0, -1), new(0, 0, 5), 2, new(6, 0, -1) },
        { "a particle at the origin keeps its velocity", Vector3.Zero, new(1, 2, 3), Vector3.UnitZ, 1, new(1, 2, 3) },
        { "a particle on the axis only keeps the part along it", new(0, 0, 4), new(1, 1, 2), Vector3.UnitZ, 1, new(0, 0, 2) },
    };

    [Theory, MemberData(nameof(Swirls))]
    public void A_particle_swirls_about_the_axis(string why, Vector3 position, Vector3 velocity, Vector3 axis, float strength, Vector3 expected)
    {
        var v = Vortex.Swirl(position, velocity, axis, strength);
        Assert.True(Vector3.Distance(expected, v) < 1e-4f, $"{why}: {v}");
    }

    [Fact]
    public void The_vortex_swirls_the_live_particles_of_its_emitter_about_its_turned_axis_and_its_curve_scales_the_turn()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Swirl");
        go.transform.position = new Vector3(10, 0, 0);
        // The vortex's forward axis points along world up once the object is turned.
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.shape = ParticleShape.Sphere;
        emitter.shapeRadius = 3;
        emitter.rate = 200;
        emitter.lifetime = 5;
        var vortex = go.AddComponent<Vortex>();
        vortex.strength = 2;
        host.StepFrames(10);
        var particles = emitter.GetParticles();
        Assert.NotEmpty(particles);
        foreach (var p in particles)
        {
            var offset = p.position - go.transform.position;
            var flat = offset with { Y = 0 };
            if (flat.Length() < 0.05f) continue;
            var turning = p.velocity with { Y = 0 };
            // Round the up axis, across the radius, as fast as twice the distance from the vortex's origin.
            Assert.True(MathF.Abs(Vector3.Dot(Vector3.Normalize(turning), Vector3.Normalize(flat))) < 1e-3f, "a particle moves off its circle");
            Assert.True(MathF.Abs(turning.Length() - 2 * offset.Length()) < 1e-3f * (1 + offset.Length()), "the turn is not twice the distance");
        }

        vortex.useCurve = true;
        vortex.vortexOverLifetime = _ => 0;
        host.Step();
        Assert.All(emitter.GetParticles(), p => Assert.True((p.velocity with { Y = 0 }).Length() < 1e-4f, "a curve of naught still turns the particles"));
    }

    public static TheoryData<float, float, float, float, float, float> Looks => new()
    {
        // Yaw and pitch before, pointer moves, yaw and pitch after.
        { 350, 0, 20, 10, 370, 10 },
        { 0, 80, 0, 30, 0, 90 },
        { 0, -80, 0, -30, 0, -90 },
    };

    [Theory, MemberData(nameof(Looks))]
    public void The_free_camera_turns_freely_but_never_pitches_past_straight_up_or_down(float x, float y, float dx, float dy, float x2, float y2)
    {
        Assert.Equal((x2, y2), FlyThrough.Look(x, y, dx, dy));
        // A positive pitch (the turn about the left axis) looks up, by as much as the pitch.
        Assert.Equal(MathF.Sin(y2 * MathF.PI / 180), Vector3.Transform(Vector3.UnitZ, FlyThrough.Rotation(x2, y2)).Y, 3);
    }
}
