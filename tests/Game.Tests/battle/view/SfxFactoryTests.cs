/*
 * Drives SfxFactory and the SfxBase effects it hands out through delay, showing, end of life, host
 * death and return to the pool. Template builds the effects by name, and the name chooses the
 * behaviour under test: limited or unlimited life, recycled or destroyed, with or without an
 * effect component. Time moves only when a test calls Step on an effect or lets the engine host
 * run a frame, so each moment can be checked exactly. Sounds and errors go to lists held by the
 * test class.
 */
using Engine;
using Game.Tests.UI;
using Game.Battle.Sim;
using Game.Battle.View;
using Game.Tests.Battle.Sim;

namespace Game.Tests.Battle.View;

/// <summary>The battle's pooled effects: their life, their host, their pools and the errors of a bad template.</summary>
[Collection(EngineFixture.Collection)]
public sealed class SfxFactoryTests : IDisposable
{
    private readonly EngineFixture mEngine = new();
    private readonly List<string> mErrors = [];
    private readonly RecordingVoices mVoices = new();

    public void Dispose() => mEngine.Dispose();

    private sealed class RecordingVoices : ISfxVoices
    {
        public List<string> Played { get; } = [];

        /// <summary>
        /// Returning null gives the effect no voice to hold, so it has to play and end without one.
        /// </summary>
        public SfxVoice? Play(string name, Transform follow)
        {
            Played.Add(name);
            return null;
        }
    }

    // A spark with a given life; "Bare" has no effect component, "Once" is destroyed at its end.
    private GameObject? Template(string name)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        var emitter = new GameObject("Sparks");
        emitter.transform.SetParent(root.transform, false);
        var sparks = emitter.AddComponent<ParticleEmitter>();
        // No steady rate and one burst of four without looping: after the burst at time zero the
        // emitter makes nothing more.
        sparks.rate = 0f;
        sparks.bursts = [new ParticleBurst(0f, 4)];
        sparks.looping = false;
        // Leaves before the effect component is added, which is the faulty template the error test
        // needs.
        if (name == "Bare")
            return root;
        var sfx = root.AddComponent<SfxBase>();
        // A negative life means no time limit; the other effects last one second.
        sfx.LifeTime = name switch { "Aura" => -1f, _ => 1f };
        sfx.Recycle = name != "Once";
        // Names outside this list give null, which is how the factory learns that there is no such
        // template.
        return name is "Spark" or "Aura" or "Once" or "Spark_Medium" ? root : null;
    }

    private SfxFactory Factory() => new(Template, new GameObject("Legions").transform) { LogError = mErrors.Add, Voices = mVoices };

    private static SoldierControllerBase Unit(out BattleSimulation sim)
    {
        sim = BattleFixture.Started(BattleFixture.FiveAgainstFive(3));
        return sim.MyLegions[0].Soldiers[1];
    }

    /// <summary>
    /// The damage is one more than the unit's remaining hit points, so a single blow kills, with an
    /// enemy soldier named as the striker.
    /// </summary>
    private static void Kill(BattleSimulation sim, SoldierControllerBase unit) =>
        unit.DoDamageToMe(unit.Hp + 1, sim.OpponentLegions[0].Soldiers[1], false, false, null);

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void An_effect_waits_its_delay_shows_with_its_sound_and_goes_back_on_the_first_frame_after_its_life(float delay)
    {
        var factory = Factory();
        // One idle effect is made ahead, since CreateSfx with false takes only what the pool
        // already holds.
        Assert.True(factory.Prepare("Spark", 1));
        var sfx = factory.CreateSfx("Spark", false)!;
        sfx.Play(null, delay, "sword_hit");
        // Without a delay the effect shows and sounds inside Play itself; with 0.5 neither has
        // happened yet.
        Assert.Equal(delay <= 0f, sfx.IsShowing);
        Assert.Equal(delay <= 0f ? 1 : 0, mVoices.Played.Count);
        if (delay > 0f)
        {
            // The first quarter second leaves 0.25 to wait. The second reaches the delay exactly,
            // and that is enough to show the effect and play its sound once.
            sfx.Step(0.25f);
            Assert.False(sfx.IsShowing);
            sfx.Step(0.25f);
            Assert.True(sfx.IsShowing);
            Assert.Equal(["sword_hit"], mVoices.Played);
        }
        // The life counts from the frame after the one that showed it.
        sfx.Step(0.5f);
        sfx.Step(0.5f);
        // Two half steps bring the age to exactly 1, the full life, and the effect is still
        // active. It ends only when the life is exceeded, here by 0.01.
        Assert.True(sfx.gameObject.activeSelf);
        sfx.Step(0.01f);
        Assert.False(sfx.gameObject.activeSelf);
        Assert.Equal(1, factory.IdleCount("Spark"));
        // Cloning is not allowed here, so getting the same object back shows that the ended effect
        // really returned to the pool.
        Assert.Same(sfx, factory.CreateSfx("Spark", false));
    }

    // A hero's death is announced and ends the effect at once; a soldier's is found on the effect's next frame.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hosted_effect_without_time_limit_ends_when_its_host_dies_and_then_no_longer_listens(bool onHero)
    {
        var factory = Factory();
        var unit = Unit(out var sim);
        if (onHero)
            unit = sim.MyLegions[0].Hero!;
        var aura = factory.CreateSfx("Aura", true)!;
        aura.Play(unit, 0f, null);
        // A hundred seconds pass without ending the aura, so only the host's death can end it
        // below.
        for (int i = 0; i < 100; i++)
            aura.Step(1f);
        Assert.True(aura.IsShowing);
        Kill(sim, unit);
        // After a hero's death the effect has already stopped at this point; after a soldier's it
        // is still started and needs the Step that follows.
        Assert.Equal(!onHero, aura.IsStarted);
        aura.Step(1f / 30f);
        Assert.False(aura.IsStarted);
        Assert.Null(aura.Host);
        Assert.Equal(1, factory.IdleCount("Aura"));

        // Taken again for another unit, the earlier host's events reach it no more.
        var other = sim.MyLegions[0].Soldiers[2];
        var again = factory.CreateSfx("Aura", false)!;
        Assert.Same(aura, again);
        again.Play(other, 0f, null);
        // The former host is hit again while the effect serves another unit. A listener left on
        // the old host could end the effect or disturb its new one.
        unit.DoDamageToMe(10, null, false, false, null);
        Assert.True(again.IsShowing);
        Assert.Same(other, again.Host);
    }

    [Fact]
    public void An_effect_that_is_not_recycled_is_destroyed_at_its_end_and_its_host_dying_later_changes_nothing()
    {
        var factory = Factory();
        var unit = Unit(out var sim);
        var once = factory.CreateSfx("Once", true)!;
        once.Play(unit, 0f, null);
        // 0.5 and 0.6 make 1.1, past the life of 1, so the second step ends the effect.
        once.Step(0.5f);
        once.Step(0.6f);
        // Destruction takes hold when the frame runs, so one frame must pass before the check.
        mEngine.Host.StepFrames(1, 1f / 60f);
        // The variable still holds a reference; the engine's own equality reports a destroyed
        // object as null. Assert.Null would look at the bare reference and fail.
        Assert.True(once == null);
        Kill(sim, unit);
        Assert.Equal(0, factory.IdleCount("Once"));
    }

    [Fact]
    public void Pools_answer_from_their_idle_effects_and_clone_only_when_asked_to()
    {
        var factory = Factory();
        // The pool starts empty and cloning is refused, so there is nothing to hand out.
        Assert.Null(factory.CreateSfx("Spark", false));
        var made = factory.CreateSfx("Spark", true);
        Assert.NotNull(made);
        Assert.Equal("Spark", made!.SfxType);
        // Prepare fills the pool up to a number and does not add to it: after 3, asking for 2
        // leaves 3. The effect already handed out is not idle and does not count.
        Assert.True(factory.Prepare("Spark", 3));
        Assert.True(factory.Prepare("Spark", 2));
        Assert.Equal(3, factory.IdleCount("Spark"));
        var preparer = factory.CreatePreparer("Spark")!;
        preparer.Add(2);
        // Add does add: 3 idle and 2 more make 5. Created also counts the one handed out at the
        // start, 1 + 3 + 2 = 6.
        Assert.Equal(5, preparer.Count);
        Assert.Equal(6, factory.Created);

        // A name without a template is answered with null or false and logs nothing, as the empty
        // error list at the end confirms.
        Assert.Null(factory.CreateSfx("Nothing", true));
        Assert.False(factory.Prepare("Nothing", 2));
        Assert.Null(factory.CreatePreparer("Nothing"));
        Assert.False(factory.Validate("Nothing"));
        Assert.True(factory.Validate("Spark"));
        Assert.Empty(mErrors);
    }

    [Fact]
    public void A_template_without_an_effect_and_an_effect_without_a_pool_are_logged()
    {
        var factory = new SfxFactory(name => name == "Bare" ? Template("Bare") : null) { LogError = mErrors.Add };
        Assert.False(factory.Validate("Bare"));
        // The missing component does not keep CreateSfx from returning an effect, and the two
        // calls together log the error only once.
        Assert.NotNull(factory.CreateSfx("Bare", true));
        Assert.Equal(["Bare SfxBase is missing"], mErrors);

        var stray = new GameObject("Stray").AddComponent<SfxBase>();
        // No pool bears this type, so RecycleSfx has nowhere to put the effect: it logs the error
        // and destroys it, which shows after the next frame.
        stray.SfxType = "Gone";
        factory.RecycleSfx(stray);
        mEngine.Host.StepFrames(1, 1f / 60f);
        Assert.Equal("Sfx Pool Not Found", mErrors[^1]);
        Assert.True(stray == null);
    }
}
