/*
 * Exercises EffectPool and the Effect instances it lends out: filling, taking, playing, the return
 * at the end of life, and refusal of another pool's effect. Each test builds an inactive template,
 * hands it to a pool and moves time on with HeadlessHost steps of fixed length, so lifetimes can
 * be counted in frames. An effect goes back to its pool through Stop, through Return or by running
 * out of life, and the tests see this in idleCount. Particle counts show whether an effect has
 * begun to emit.
 */
using System.Numerics;
using Engine.Hosting;

namespace Engine.Tests.Effects;

public sealed class EffectPoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // A hit spark: an effect root with a bursting emitter on a child and a trail, kept inactive like a loaded prefab.
    private static GameObject Template(float lifeTime = 1f)
    {
        var root = new GameObject("HitSpark");
        root.SetActive(false);
        root.AddComponent<Effect>().lifeTime = lifeTime;
        var sparks = new GameObject("Sparks");
        sparks.transform.SetParent(root.transform, false);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        // With no steady rate and one burst of six that does not loop, a count is 0 before the
        // effect shows and 6 after. The particles live 5 seconds, longer than the limited lives
        // used here, so they do not fade before the effect ends.
        emitter.rate = 0f;
        emitter.lifetime = 5f;
        emitter.bursts = [new ParticleBurst(0f, 6)];
        emitter.looping = false;
        root.AddComponent<TrailRenderer>();
        return root;
    }

    [Fact]
    public void Prefill_tops_the_pool_up_and_playing_reuses_the_last_returned_without_cloning()
    {
        var pool = new EffectPool(Template(), new GameObject("Effects").transform);
        // Prefill takes the wanted number of idle effects and returns how many it had to create:
        // 3, then 2 more to reach 5, then none because 5 already exceeds 2.
        Assert.Equal(3, pool.Prefill(3));
        Assert.Equal(2, pool.Prefill(5));
        Assert.Equal(0, pool.Prefill(2));
        Assert.Equal(5, pool.idleCount);
        Assert.All(pool.root!.Cast<Transform>(), t => Assert.False(t.gameObject.activeSelf));

        var first = pool.Play(new Vector3(1f, 0f, 2f), Quaternion.Identity)!;
        // Stop returns the effect at once, without a frame in between, so the next Play gets the
        // same instance although four others are idle.
        first.Stop();
        var again = pool.Play(Vector3.Zero, Quaternion.Identity)!;
        Assert.Same(first, again);
        again.Stop();

        // Each round empties the pool, so a sixth Play gives null. Then 70 frames of 1/60 second,
        // about 1.17 seconds, outlast the life of 1 second and bring all five back for the next
        // round.
        for (int i = 0; i < 50; i++)
        {
            var effects = Enumerable.Range(0, 5).Select(_ => pool.Play(Vector3.Zero, Quaternion.Identity)).ToList();
            Assert.All(effects, Assert.NotNull);
            Assert.Null(pool.Play(Vector3.Zero, Quaternion.Identity));
            _host.StepFrames(70, 1f / 60f);
        }
        Assert.Equal(5, pool.createdCount);
        Assert.Equal(0, pool.grownWhilePlaying);
        Assert.Equal(5, pool.idleCount);
    }

    [Fact]
    public void A_played_effect_shows_at_once_and_returns_on_the_first_frame_after_its_life_has_run_out()
    {
        var pool = new EffectPool(Template(lifeTime: 1f));
        pool.Prefill(1);
        var effect = pool.Take()!;
        var emitter = effect.emitters.Single();
        Assert.True(emitter.isPaused, "held at its first frame until played");
        Assert.Equal(0, emitter.particleCount);
        int ended = 0;
        effect.ended += _ => ended++;

        // The effect is moved after Take and before Play. Particles at height 3 show that the
        // burst is emitted where the effect stands when played, not where it was taken.
        effect.transform.position = new Vector3(0f, 3f, 0f);
        effect.Play();
        _host.Step(0.25f);
        Assert.Equal(6, emitter.particleCount);
        Assert.All(emitter.GetParticles(), p => Assert.Equal(3f, p.position.Y, 1));

        // With the first step this makes 4 × 0.25 = 1 second, exactly the life. The effect ends
        // only once the life is exceeded, which takes the fifth step.
        _host.StepFrames(3, 0.25f);
        Assert.True(effect.isPlaying, "one second has run, but not run out");
        _host.Step(0.25f);
        Assert.False(effect.gameObject.activeSelf);
        Assert.Equal(1, pool.idleCount);
        Assert.Equal(1, ended);
        // An effect back in the pool must not raise ended again while frames go on.
        _host.StepFrames(5, 0.1f);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_delay_holds_the_particles_and_the_life_only_counts_once_they_show()
    {
        var pool = new EffectPool(Template(lifeTime: 0.5f));
        pool.Prefill(1);
        var effect = pool.Take()!;
        effect.Play(delay: 0.5f);
        _host.Step(0.25f);
        Assert.False(effect.isShowing);
        Assert.Equal(0, effect.emitters[0].particleCount);
        _host.Step(0.25f);
        Assert.True(effect.isShowing);
        // The effect showed at 0.5 seconds, and these two steps use up its life of 0.5 exactly. As
        // without a delay, it takes one more step to end it.
        _host.StepFrames(2, 0.25f);
        Assert.Equal(6, effect.emitters[0].particleCount);
        Assert.True(effect.isPlaying, "the life counts from the frame after the show");
        _host.Step(0.25f);
        Assert.False(effect.isPlaying);
        Assert.Equal(1, pool.idleCount);
    }

    [Fact]
    public void An_unlimited_effect_plays_until_stopped_and_a_taken_effect_starts_clean()
    {
        // A negative lifeTime means no limit; the effect is still playing after 60 seconds of
        // frames.
        var pool = new EffectPool(Template(lifeTime: -1f));
        pool.Prefill(1);
        var effect = pool.Play(Vector3.Zero, Quaternion.Identity)!;
        _host.Step(0.1f);
        Assert.Equal(6, effect.emitters[0].particleCount);
        _host.StepFrames(600, 0.1f);
        Assert.True(effect.isPlaying);
        effect.Stop();
        Assert.Equal(1, pool.idleCount);

        var reused = pool.Take()!;
        Assert.Same(effect, reused);
        // The instance was stopped after emitting, so its old particles and trail points would
        // show at its next use if they were not cleared by now.
        Assert.Equal(0, reused.emitters[0].particleCount);
        Assert.Equal(0, reused.GetComponent<TrailRenderer>()!.positionCount);
        Assert.False(reused.isPlaying);
    }

    [Fact]
    public void An_empty_pool_answers_null_unless_it_may_grow_and_counts_what_it_grew()
    {
        var pool = new EffectPool(Template());
        Assert.Null(pool.Take());
        // Growth is off by default. When it is allowed, a Take on an empty pool creates an effect
        // and counts it in grownWhilePlaying, which Prefill leaves alone.
        pool.allowGrowth = true;
        var effect = pool.Take();
        Assert.NotNull(effect);
        Assert.Equal(1, pool.grownWhilePlaying);
        Assert.Equal("HitSpark", effect!.name);
        Assert.True(effect.gameObject.activeSelf);
    }

    [Fact]
    public void An_effect_without_a_pool_is_destroyed_at_its_end_and_another_pools_effect_is_refused()
    {
        var loose = Object.Instantiate(Template(lifeTime: 0.2f));
        // The clone is inactive like its template, and no pool is there to activate it.
        loose.SetActive(true);
        var effect = loose.GetComponent<Effect>()!;
        effect.Play();
        _host.StepFrames(4, 0.1f);
        // A destroyed object converts to false, though the variable still refers to it. Four steps
        // of 0.1 second run past the life of 0.2.
        Assert.False(loose);

        var a = new EffectPool(Template());
        var b = new EffectPool(Template());
        a.Prefill(1);
        var fromA = a.Take()!;
        Assert.Throws<InvalidOperationException>(() => b.Return(fromA));
        a.Return(fromA);
        // Returning an effect that is already idle is ignored. Added twice, it could be lent to
        // two callers at once.
        a.Return(fromA);
        Assert.Equal(1, a.idleCount);
    }
}
