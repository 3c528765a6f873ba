/*
 * Checks how the battle's resource loader picks effect variants by quality and fills the effect
 * pool ahead of the fight. Use has a fixed order: Initialize opens registration, the Preload calls
 * collect what is wanted, and PerformPreload closes registration and returns a routine that makes
 * the remaining copies frame by frame. Templates are built in memory, and the pool's idle counts
 * show what was made.
 */
using Engine;
using Engine.Hosting;
using Game.App.Settings;
using Game.Battle;
using Game.Battle.Sim;
using Game.Battle.View;

namespace Game.Tests.Battle.View;

/// <summary>The battle's resource front: quality variants, the copies made while loading and when registering is over.</summary>
public sealed class BattleResLoaderTests : IDisposable
{
    private readonly HeadlessHost mHost = new();

    public void Dispose() => mHost.Dispose();

    // Templates exist for "Hit", "Hit_Low", "Flash" and "Flash_Medium".
    private static GameObject? Template(string name)
    {
        if (name is not ("Hit" or "Hit_Low" or "Flash" or "Flash_Medium"))
            return null;
        var root = new GameObject(name);
        root.SetActive(false);
        root.AddComponent<SfxBase>();
        return root;
    }

    private static BattleResLoader Loader(QualityPlan plan)
    {
        var loader = new BattleResLoader(new SfxFactory(Template));
        loader.Initialize(plan);
        return loader;
    }

    /// <summary>
    /// The plan's suffix is tried first and the plain name is the fallback: Hit on medium has no
    /// Hit_Medium and stays Hit, while Flash becomes Flash_Medium. Ignoring quality takes the plain
    /// name even on low.
    /// </summary>
    [Theory]
    [InlineData(QualityPlan.PLAN_LOW, false, "Hit", "Hit_Low")]
    [InlineData(QualityPlan.PLAN_LOW, true, "Hit", "Hit")]
    [InlineData(QualityPlan.PLAN_MEDIUM, false, "Hit", "Hit")]
    [InlineData(QualityPlan.PLAN_MEDIUM, false, "Flash", "Flash_Medium")]
    [InlineData(QualityPlan.PLAN_HIGH, false, "Flash", "Flash")]
    public void An_effect_comes_in_the_variant_of_the_quality_when_there_is_one(QualityPlan plan, bool ignoreQuality, string name, string expected)
    {
        var loader = Loader(plan);
        var sfx = loader.CreateSceneSfx(name, ignoreQuality, autoCreate: true);
        Assert.Equal(expected, sfx!.SfxType);
        Assert.Null(Loader(plan).CreateSceneSfx("Missing", false, true));
    }

    [Fact]
    public void Scene_effects_are_made_at_once_and_hit_effects_at_half_their_count_one_a_frame()
    {
        var loader = Loader(QualityPlan.PLAN_HIGH);
        for (int i = 0; i < 3; i++)
            loader.PreloadSceneSfx("Flash");
        // A name without a template must not stop the preloading of the others.
        loader.PreloadSceneSfx("Missing");
        loader.PreloadLegionHitEffect("Hit", 40);
        loader.PreloadLegionHitEffect("Hit", 1);
        loader.PreloadLegionHitEffect("Lone", 1);
        var routine = loader.PerformPreload();
        // These hold before the routine is advanced even once, so scene effects are made and
        // registration is closed within the call itself.
        Assert.Equal(3, loader.Sfx.IdleCount("Flash"));
        Assert.Equal(0, loader.Sfx.IdleCount("Hit"));
        Assert.Null(loader.preloadData);

        int frames = 0;
        while (routine.MoveNext())
        {
            frames++;
            // After n frames at most n copies may exist, which spreads the cost of making them
            // over the loading time.
            Assert.True(loader.Sfx.IdleCount("Hit") <= frames);
        }
        // 41 soldiers give 20 copies, after one frame of set-up; a count of 1 gives none.
        Assert.Equal(20, loader.Sfx.IdleCount("Hit"));
        Assert.Equal(21, frames);
        Assert.Equal(0, loader.Sfx.IdleCount("Lone"));
    }

    [Fact]
    public void Registering_outside_loading_is_refused_and_summons_default_to_the_own_side()
    {
        var idle = new BattleResLoader(new SfxFactory(Template));
        // Without Initialize there is nothing to register into, so the call throws instead of
        // dropping the request.
        Assert.Throws<InvalidOperationException>(() => idle.PreloadSceneSfx("Flash"));

        var loader = Loader(QualityPlan.PLAN_LOW);
        loader.PreloadSummon(1003, 2, 10);
        // The camp applies to the summons registered after it; the one registered before keeps
        // camp 1.
        loader.SetPreloadSummonCamp(LegionCamp.LEGION_CAMP_2);
        loader.PreloadSummon(1004, 1, 5);
        Assert.Equal([new SummonData(LegionCamp.LEGION_CAMP_1, 1003, 2, 10), new SummonData(LegionCamp.LEGION_CAMP_2, 1004, 1, 5)], loader.preloadData!.summons);
        // The returned routine is not run, yet registering is refused from here on.
        loader.PerformPreload();
        Assert.Throws<InvalidOperationException>(() => loader.PreloadLegionHitEffect("Hit", 4));
    }
}
