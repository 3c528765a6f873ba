/*
 * Tests three effect scripts against the engine running headless: the relay that reports particle
 * hits to a target object, the fix that keeps a projector in the Bloom list, and the ghost that
 * recolours a figure through copied materials. The particle and projector tests step the host so
 * the scripts can start, while the ghost does its work directly in SetColor.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.Battle;
using Game.Tests.App;

namespace Game.Tests.Battle;

// The effect scripts over the engine's particle collisions, projectors and ghost materials.
[Collection(EngineHostCollection.Name)]
public sealed class EffectScriptCollisionTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // The projector list is static and outlives the host, so it is emptied here to keep one
        // test's projectors out of the next.
        Bloom.projectors.Clear();
        _host.Dispose();
    }

    private sealed class Receiver : MonoBehaviour
    {
        public readonly List<ParticleCollisionEventTransfer.EventData> Heard = [];
        /// <summary>
        /// Called by the relay for each hit; the list lets the test count hits and check their
        /// data.
        /// </summary>
        public void onParticleCollisionEvent(ParticleCollisionEventTransfer.EventData e) => Heard.Add(e);
    }

    [Fact]
    public void Every_strike_of_the_particles_reaches_the_target_with_the_source_and_the_point()
    {
        var fx = new GameObject("Arrows");
        fx.transform.position = new Vector3(0f, 3f, 0f);
        // Half a turn about X reverses the local up axis, so the emitter faces the ground below.
        fx.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var emitter = fx.AddComponent<ParticleEmitter>();
        // With rate 0 particles come from Emit calls alone, and with no spread they fly in
        // parallel, so the number of hits is known.
        emitter.rate = 0f;
        emitter.speed = 20f;
        emitter.spreadAngle = 0f;
        emitter.lifetime = 5f;
        emitter.collisionEnabled = true;
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
        // The box is 1 high and centred at -0.5, which puts its top at height 0, the value
        // expected for the hit points.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        var target = new GameObject("Target").AddComponent<Receiver>();
        var transfer = fx.AddComponent<ParticleCollisionEventTransfer>();
        transfer.Target = target.gameObject;
        // A step of zero length lets the scripts start without moving time on.
        _host.Step(0f);

        emitter.Emit(3);
        // Ten steps of 0.05 make 0.5 s. At speed 20 the 3 units down take about 0.15 s, well
        // within the 5 s lifetime, so all three particles land.
        _host.StepFrames(10, 0.05f);
        Assert.Equal(3, target.Heard.Count);
        Assert.All(target.Heard, e =>
        {
            Assert.Same(fx, e.Source);
            Assert.Equal(0f, e.Point.Y, 3);
        });

        // Without a target the strikes go nowhere, and nothing fails.
        transfer.Target = null;
        emitter.Emit(1);
        _host.StepFrames(10, 0.05f);
        // Still 3: the fourth particle had time to land but was not reported.
        Assert.Equal(3, target.Heard.Count);
    }

    [Fact]
    public void The_projector_is_in_the_glow_list_exactly_while_its_fix_is_enabled_and_then_casts_additively()
    {
        var go = new GameObject("Ring");
        var projector = go.AddComponent<Projector>();
        var fix = go.AddComponent<ProjectorFix>();
        _host.Step();
        Assert.Same(projector, fix.projector);
        Assert.Equal([projector], Bloom.projectors);
        Assert.True(projector.glowing);
        fix.enabled = false;
        Assert.Empty(Bloom.projectors);
        fix.enabled = true;
        // Enabling twice must not add a second entry.
        fix.enabled = true;
        Assert.Single(Bloom.projectors);
        // Deactivating the object has to remove the projector too, although the script's own
        // enabled flag stays true.
        go.SetActive(false);
        Assert.Empty(Bloom.projectors);
    }

    private static MeshRenderer Part(string name, Material material)
    {
        var r = new GameObject(name).AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        return r;
    }

    /// <summary>
    /// Helm, blade and body start on one shared skin material, and the horse has its own. After
    /// tinting, the first three share a single copy and the horse gets a separate one.
    /// </summary>
    [Fact]
    public void A_ghost_tints_its_body_with_one_copy_and_its_mount_with_another_leaving_the_originals()
    {
        var skin = new Material(Shader.Find("Lit/Simple")!) { name = "skin", color = new Color(1f, 1f, 1f, 1f) };
        var horse = new Material(Shader.Find("Lit/Simple")!) { name = "horse", color = new Color(0.5f, 0.3f, 0.1f, 1f) };
        var ghost = new GameObject("Ghost").AddComponent<Ghost>();
        ghost.RenMeshRenderer = [Part("helm", skin), Part("blade", skin)];
        ghost.RenSkinnedMeshRenderer = Part("body", skin);
        ghost.MaSkinnedMeshRenderer = Part("horse", horse);
        var tint = new Color(0.3f, 0.6f, 1f, 0.5f);
        ghost.SetColor(tint);

        var body = ghost.RenSkinnedMeshRenderer.sharedMaterial!;
        Assert.NotSame(skin, body);
        Assert.Equal(tint, body.color);
        Assert.All(ghost.RenMeshRenderer, r => Assert.Same(body, r.sharedMaterial));
        var mount = ghost.MaSkinnedMeshRenderer.sharedMaterial!;
        Assert.NotSame(horse, mount);
        Assert.NotSame(body, mount);
        Assert.Equal(tint, mount.color);
        // The tint must not reach the original, which other figures using the same material would
        // show as well.
        Assert.Equal(new Color(1f, 1f, 1f, 1f), skin.color);
    }
}
