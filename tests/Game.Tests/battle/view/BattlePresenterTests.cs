/*
 * Runs the battle presenter against a simulation and checks what reaches the screen: held effects,
 * dust, sprite scale and pace, and hiding. The constructor wires effect factory, sprite batch,
 * resource loader and presenter together, then shows the battle with a stub camera. The tests
 * change the simulation or call the presenter's effect methods, step the engine by the battle's
 * fixed step, and read the resulting objects. Changes in the battle show only after a frame,
 * whereas the held-effect calls act at once.
 */
using Engine;
using Game.Battle;
using Game.Boot;
using Game.Battle.Sim;
using Game.Battle.View;
using Game.Tests.Battle.Sim;
using Game.Tests.UI;

namespace Game.Tests.Battle.View;

/// <summary>What the drawing of a battle shows beyond its units: effects the battle holds on them, the legions' dust, a legion carried off.</summary>
[Collection(EngineFixture.Collection)]
public sealed class BattlePresenterTests : IDisposable
{
    private readonly EngineFixture mEngine = new();
    private readonly SfxFactory mSfx;
    private readonly BattleSimulation mBattle;
    private readonly BattlePresenter mPresenter;

    public BattlePresenterTests()
    {
        mSfx = new SfxFactory(Template, new GameObject("Effects").transform);
        mBattle = new BattleSimulation(BattleFixture.FiveAgainstFive(4));
        var batch = new GameObject("Legions").AddComponent<SpriteCharacterBatchRender>();
        mPresenter = batch.gameObject.AddComponent<BattlePresenter>();
        // Batch, resources and AutoStart are set before Show, which builds the view of the battle
        // from them.
        mPresenter.Batch = batch;
        var res = new BattleResLoader(mSfx);
        res.Initialize(Game.App.Settings.QualityPlan.PLAN_HIGH);
        mPresenter.Res = res;
        mPresenter.AutoStart = false;
        mPresenter.Show(mBattle, new StubBattleCamera());
    }

    public void Dispose() => mEngine.Dispose();

    // An aura whose sparks stop after a second unless it is held.
    private static GameObject? Template(string name)
    {
        if (name != "Aura")
            return null;
        var root = new GameObject(name);
        root.SetActive(false);
        var sparks = new GameObject("Sparks").AddComponent<ParticleEmitter>();
        sparks.transform.SetParent(root.transform, false);
        sparks.looping = false;
        sparks.duration = 1f;
        root.AddComponent<Effect>();
        root.AddComponent<SfxBase>().LifeTime = 1f;
        return root;
    }

    /// <summary>
    /// One engine frame here lasts one fixed step of the battle, so frames and battle steps keep
    /// pace.
    /// </summary>
    private void Frames(int n) => mEngine.Host.StepFrames(n, BattleSimulation.FixedStep);

    [Fact]
    public void A_held_effect_stays_on_its_unit_past_its_life_shows_and_hides_as_told_and_goes_back_to_its_pool_when_let_go()
    {
        var hero = mBattle.MyLegions[0].Hero!;
        var owner = new object();
        // The last argument is whether the effect starts out visible. The owner is only a key: the
        // later calls find the effect by this same object.
        mPresenter.OnHeldEffect(owner, hero, "Aura", false);
        var sfx = mPresenter.HeldEffect(owner)!;
        Assert.False(sfx.gameObject.activeSelf);
        mPresenter.OnHeldEffectShown(owner, true);
        Assert.True(sfx.gameObject.activeInHierarchy);
        // The template's sparks do not loop; holding the effect turns looping on so that they last
        // as long as the hold.
        Assert.True(sfx.GetComponentInChildren<ParticleEmitter>()!.looping);
        Frames(60);
        Assert.True(sfx.IsStarted, "a held effect outlives its life");
        Assert.Same(mPresenter.HeldEffect(owner), sfx);
        mPresenter.OnHeldEffectEnd(owner);
        Assert.Null(mPresenter.HeldEffect(owner));
        // Letting go puts the copy back into the pool, so one idle copy is there for the next
        // request.
        Assert.Equal(1, mSfx.IdleCount("Aura"));
        // Handed out again for a plain play, it has its own life and sparks again.
        var again = mSfx.CreateSfx("Aura", false)!;
        Assert.Same(sfx, again);
        Assert.False(again.IsHeld);
        Assert.False(again.GetComponentInChildren<ParticleEmitter>()!.looping);
    }

    [Fact]
    public void A_casting_hero_swells_on_screen_and_is_back_to_his_size_when_the_cast_stops()
    {
        var battle = new Game.Tests.Battle.Skill.SkillBattle(new Game.Tests.Battle.Skill.SkillRows()).Battle;
        var batch = new GameObject("Skilled").AddComponent<SpriteCharacterBatchRender>();
        var presenter = batch.gameObject.AddComponent<BattlePresenter>();
        presenter.Batch = batch;
        presenter.AutoStart = false;
        presenter.Show(battle, new StubBattleCamera());
        var hero = battle.MyLegions[0].Hero!;
        // Inactive children are included in the search, as no frame has been stepped yet and a
        // view may not be showing.
        var view = presenter.GetComponentsInChildren<BattleUnitView>(true).Single(v => v.Unit == hero);
        Frames(1);
        float rest = view.Character!.Scale;
        Assert.Equal(view.BaseScale, rest);
        var release = Game.Battle.Skill.HeroSkillEngine.SkillsOf(hero)!.SkillReleaseAnimation;
        release.Play(3f);
        // The release animation is advanced by hand, and the next frame carries its scale over to
        // the sprite.
        release.Update(1f);
        release.Update(0.5f);
        Frames(1);
        Assert.Equal(rest * release.Scale.X, view.Character.Scale, 4);
        // Without this bound the product above would also hold for a scale of 1, with no swelling
        // at all.
        Assert.True(view.Character.Scale > rest * 1.2f);
        release.Stop();
        Frames(1);
        Assert.Equal(rest, view.Character.Scale);
    }

    [Fact]
    public void A_legion_raises_dust_while_it_moves_and_not_while_it_stands_or_fights()
    {
        var legion = mBattle.MyLegions[0];
        var dust = mPresenter.DustOf(legion)!;
        Frames(2);
        Assert.False(dust.isPlaying);
        mBattle.FinishStartCinema();
        mBattle.FastStart();
        Frames(2);
        Assert.Equal(LegionState.LEGION_STATE_PATROL, legion.State);
        Assert.True(dust.isPlaying);
        // The state is set directly, so the dust must follow the state the legion has in each
        // frame and not only the start of the fight.
        legion.State = LegionState.LEGION_STATE_IDLE;
        Frames(1);
        Assert.False(dust.isPlaying);
        legion.DashTo(legion.Position + new System.Numerics.Vector3(0, 0, -200), 2, "");
        Frames(1);
        Assert.True(dust.isPlaying);
        var at = dust.transform.position;
        // Only x and z are compared: the dust lies under the legion's drawn position, and its
        // height is left open.
        Assert.Equal((BattlePresenter.Drawn(legion.Position).X, BattlePresenter.Drawn(legion.Position).Z), (at.X, at.Z));
    }

    [Fact]
    public void A_running_unit_s_sprite_plays_at_the_pace_the_battle_gives_its_legs()
    {
        mBattle.FinishStartCinema();
        mBattle.FastStart();
        var views = mPresenter.GetComponentsInChildren<BattleUnitView>(true);
        BattleUnitView? paced = null;
        // Waits up to 300 frames for a living unit whose speed is not 1. If speeds were all 1, the
        // comparison below would pass even with sprites that ignore the battle.
        for (int i = 0; i < 30 * 10 && paced is null; i++)
        {
            Frames(1);
            paced = views.FirstOrDefault(v => v.Unit!.IsAlive && v.Unit.AnimationSpeed != 1f);
        }
        Assert.NotNull(paced);
        // One more frame lets the sprites take over the speeds; views that are switched off are
        // left out of the check.
        Frames(1);
        Assert.All(views.Where(v => v.gameObject.activeSelf), v => Assert.Equal(v.Unit!.AnimationSpeed, v.Character!.getSpeed()));
    }

    [Fact]
    public void A_legion_out_of_sight_hides_its_units_with_what_they_wear_and_shows_them_again()
    {
        var legion = mBattle.MyLegions[0];
        var hero = legion.Hero!;
        var owner = new object();
        Frames(1);
        mPresenter.OnHeldEffect(owner, hero, "Aura", true);
        var sfx = mPresenter.HeldEffect(owner)!;
        // The array fixes the set of views before hiding, and inactive ones are included so that
        // none is lost from it.
        var views = mPresenter.GetComponentsInChildren<BattleUnitView>(true).Where(v => v.Unit!.Legion == legion).ToArray();
        Assert.All(views, v => Assert.True(v.gameObject.activeSelf));
        legion.Hidden = true;
        Frames(1);
        Assert.All(views, v => Assert.False(v.gameObject.activeSelf));
        // The check is on the hierarchy, which also counts parents: an effect whose own switch is
        // still on is out of sight when its hero's object is off.
        Assert.False(sfx.gameObject.activeInHierarchy);
        legion.Hidden = false;
        Frames(1);
        Assert.All(views, v => Assert.True(v.gameObject.activeSelf));
        Assert.True(sfx.gameObject.activeInHierarchy, "the effect came back with its hero");
    }
}
