/*
 * Steps a single falling particle by hand and checks what it strikes, what state it is left in and
 * which events are reported. Falling builds the emitter together with a listener on the same
 * object, which collects the objects it is told about. Each test then adds colliders or planes and
 * calls Simulate with times chosen so that the path, at 10 m/s from a height of 2 m, ends before
 * or beyond them.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

// Particles striking colliders and planes: where they stop, what they keep, and who hears of it.
public sealed class ParticleCollisionTests : IDisposable
{
    private readonly RenderingTestScope _scope = new();

    public void Dispose() => _scope.Dispose();

    private sealed class Listener : MonoBehaviour
    {
        public readonly List<GameObject> Struck = [];
        public void OnParticleCollision(GameObject other) => Struck.Add(other);
    }

    // One particle falling straight down from 2 m at 10 m/s.
    private static (ParticleEmitter emitter, Listener listener) Falling(float bounce = 0f, float lifetimeLoss = 1f)
    {
        var go = new GameObject("fx");
        go.transform.position = new Vector3(0f, 2f, 0f);
        // Half a turn about X points the emitter's up axis straight down; without any spread the
        // particle keeps to x = 0 and z = 0.
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var emitter = go.AddComponent<ParticleEmitter>();
        // With no steady emission, the one particle from Emit is the only one in the test.
        emitter.rate = 0f;
        emitter.speed = 10f;
        emitter.spreadAngle = 0f;
        emitter.lifetime = 5f;
        emitter.collisionEnabled = true;
        emitter.bounce = bounce;
        emitter.lifetimeLoss = lifetimeLoss;
        emitter.Emit(1);
        return (emitter, go.AddComponent<Listener>());
    }

    [Fact]
    public void A_particle_dies_on_a_collider_and_the_emitter_reports_the_strike_once_with_its_point()
    {
        var (emitter, listener) = Falling();
        var floor = new GameObject("floor");
        var box = floor.AddComponent<BoxCollider>();
        box.size = new Vector3(10f, 1f, 10f);
        // The box is 1 m thick and centred at -0.5, so its top lies at y = 0.
        floor.transform.position = new Vector3(0f, -0.5f, 0f);

        // After 0.1 s the particle is at y = 1. The next 0.15 s would carry it to -0.5, through
        // the floor's top at 0.
        emitter.Simulate(0.1f);
        Assert.Empty(listener.Struck);
        emitter.Simulate(0.15f);
        Assert.Equal([floor], listener.Struck);
        Assert.Equal(0, emitter.particleCount);
        var events = new List<ParticleCollisionEvent>();
        Assert.Equal(1, emitter.GetSafeCollisionEventSize());
        Assert.Equal(1, emitter.GetCollisionEvents(floor, events));
        Assert.Equal(0f, events[0].intersection.Y, 3);
        Assert.Equal(1f, events[0].normal.Y, 3);
        Assert.Same(box, events[0].colliderComponent);
        // Events are kept per struck object, so asking about another one gives none.
        Assert.Equal(0, emitter.GetCollisionEvents(new GameObject("other"), events));

        // The next step strikes nothing and reports nothing.
        emitter.Simulate(0.1f);
        Assert.Single(listener.Struck);
        // Events last for one step only; the next Simulate replaces them even when nothing is
        // struck.
        Assert.Equal(0, emitter.GetSafeCollisionEventSize());
    }

    [Theory]
    // bounce, lifetime loss, alive after the strike, upward speed after it
    [InlineData(0.5f, 0f, true, 5f)]
    [InlineData(0f, 0.5f, true, 0f)]
    [InlineData(1f, 1f, false, 0f)]
    public void A_plane_turns_a_particle_back_by_its_bounce_and_takes_its_share_of_lifetime(float bounce, float loss, bool alive, float upward)
    {
        var (emitter, listener) = Falling(bounce, loss);
        var plane = new GameObject("water");
        plane.transform.position = new Vector3(0f, 1f, 0f);
        // A plane is just a transform: it needs no collider, and here it lies level at y = 1.
        emitter.collisionPlanes.Add(plane.transform);
        // 1.5 m of travel from y = 2 would end at 0.5, past the plane at 1.
        emitter.Simulate(0.15f);
        Assert.Equal([plane], listener.Struck);
        Assert.Equal(alive ? 1 : 0, emitter.particleCount);
        if (!alive) return;
        var p = emitter.GetParticles()[0];
        // The particle is left at the point of the strike; the rest of the step's travel is not
        // played out on the way back up.
        Assert.Equal(1f, p.position.Y, 2);
        // Bounce scales the speed of 10 into the plane, so 0.5 returns 5 upwards and 0 leaves it
        // at rest.
        Assert.Equal(upward, p.velocity.Y, 3);
        // Lost lifetime is added to the age as a share of the 5 s: 0.15 + 0.5 * 5 = 2.65. A loss
        // of 1 uses up all of it, which is why the last row ends without a particle.
        Assert.Equal(0.15f + loss * 5f, p.age, 3);
    }

    [Fact]
    public void Without_collisions_a_particle_passes_through_and_a_layer_outside_the_mask_is_not_struck()
    {
        var (emitter, listener) = Falling();
        var floor = new GameObject("floor") { layer = 8 };
        floor.AddComponent<BoxCollider>().size = new Vector3(10f, 1f, 10f);
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        // Every layer except 8, the floor's own.
        emitter.collidesWith = ~(1 << 8);
        emitter.Simulate(0.3f);
        Assert.Empty(listener.Struck);
        // Falling's default loss of 1 would have killed the particle on a strike, so its survival
        // below the floor shows that it passed through.
        Assert.Equal(1, emitter.particleCount);
        Assert.True(emitter.GetParticles()[0].position.Y < 0f);
    }

    [Fact]
    public void Of_several_colliders_on_the_path_the_nearest_is_struck_and_one_beside_it_is_not()
    {
        var (emitter, listener) = Falling();
        GameObject Box(string name, Vector3 at, Vector3 size)
        {
            var go = new GameObject(name);
            go.AddComponent<BoxCollider>().size = size;
            go.transform.position = at;
            return go;
        }
        Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        // Its top is at y = 1, between the turned box and the floor, so it is on the path but not
        // the nearest.
        var shield = Box("shield", new Vector3(0f, 0.75f, 0f), new Vector3(1f, 0.5f, 0.2f));
        // Covers x 2.5 to 3.5, well clear of the fall at x = 0.
        Box("beside", new Vector3(3f, 1f, 0f), new Vector3(1f, 4f, 1f));
        // A box turned on its edge whose left corner reaches under the fall, above the shield.
        var turned = Box("turned", new Vector3(0.5f, 1.4f, 0f), new Vector3(1f, 1f, 1f));
        turned.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);

        // One step covers the whole way from 2 to -0.5, past three boxes, so the earliest hit has
        // to be chosen within the step and not by the order of creation.
        emitter.Simulate(0.25f);

        Assert.Equal([turned], listener.Struck);
        var events = new List<ParticleCollisionEvent>();
        Assert.Equal(1, emitter.GetCollisionEvents(turned, events));
        // Its upper left face, from the corner (-0.207, 1.4) to the top (0.5, 2.107), crosses x = 0 at 1.607.
        Assert.Equal(1.607f, events[0].intersection.Y, 2);
        // The struck face is turned by 45 degrees and looks up and to the left, so both parts of
        // its normal have the size 0.707.
        Assert.Equal(-MathF.Sqrt(0.5f), events[0].normal.X, 2);
        Assert.Equal(MathF.Sqrt(0.5f), events[0].normal.Y, 2);
    }
}
