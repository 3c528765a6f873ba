/*
 * Tests how effects are placed among UI panels by render queue, mainly through SfxAboveUI, which
 * gives its renderer a material of its own at the panel's starting queue plus a delta. Effects
 * with the same reuse key share one cached set with a reference count and a single updater that
 * follows the panel. The Panel and Effect helpers build the objects, and Host.Step or Advance
 * moves time on. Further tests cover MenuParticle, the draw order in the overlay pipeline, and the
 * helpers that create effects from template paths.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

[Collection(EngineFixture.Collection)]
public sealed class SfxAboveUITests : EngineFixture
{
    static UIPanel Panel(int startingQueue)
    {
        var panel = new GameObject("panel").AddComponent<UIPanel>();
        panel.startingRenderQueue = startingQueue;
        return panel;
    }

    /// <summary>
    /// Builds the effect on an inactive object, since it reads its panel, delta, key and lifetime
    /// when it wakes; fields set after activation would come too late for the first queue.
    /// </summary>
    static SfxAboveUI Effect(UIPanel? panel, int delta, string key = "", float lifeTime = -1f, bool destroySelf = false)
    {
        var go = new GameObject("sfx");
        go.SetActive(false);
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.sharedMaterial = new Material(Shader.Find("Unlit/Color")!);
        var sfx = go.AddComponent<SfxAboveUI>();
        sfx.m_ParentPanel = panel;
        sfx.m_DeltaRenderQueue = delta;
        sfx.m_ReuseKey = key;
        sfx.LifeTime = lifeTime;
        sfx.DestroySelf = destroySelf;
        go.SetActive(true);
        return sfx;
    }

    /// <summary>
    /// Gives the material the renderer holds now, which after waking is the effect's own copy and
    /// not the one first assigned.
    /// </summary>
    static Material Mat(SfxAboveUI sfx) => sfx.GetComponent<MeshRenderer>()!.sharedMaterial!;

    /// <summary>
    /// The queue is the panel's starting queue plus the delta: 3000 + 7 = 3007.
    /// </summary>
    [Theory]
    [InlineData(0, 3000)]   // after the panel's draw calls (none yet)
    [InlineData(1, 3001)]
    [InlineData(7, 3007)]
    public void QueueComesFromThePanel(int delta, int queue)
    {
        var sfx = Effect(Panel(3000), delta);
        Assert.Equal(queue, Mat(sfx).renderQueue);
    }

    [Fact]
    public void EffectsOwnTheirMaterialsAndFollowThePanelEveryFrame()
    {
        var shared = new Material(Shader.Find("Unlit/Color")!);
        var panel = Panel(3000);
        var go = new GameObject("sfx");
        go.SetActive(false);
        go.AddComponent<MeshRenderer>().sharedMaterial = shared;
        var sfx = go.AddComponent<SfxAboveUI>();
        sfx.m_ParentPanel = panel;
        go.SetActive(true);
        Assert.NotSame(shared, Mat(sfx));
        // The source material's queue is noted before the panel moves, to show that following the
        // panel changes the copy alone.
        int before = shared.renderQueue;
        panel.startingRenderQueue = 3100;
        Host.Step();
        Assert.Equal(3100, Mat(sfx).renderQueue);
        Assert.Equal(before, shared.renderQueue);
    }

    [Fact]
    public void SettingTheSamePanelOrDeltaAppliesNothing()
    {
        var panel = Panel(3000);
        var sfx = Effect(panel, 2);
        // 42 marks the material: if either setter below applied the queue again, it would turn
        // back into 3002.
        Mat(sfx).renderQueue = 42;
        sfx.ParentPanel = panel;
        sfx.DeltaRenderQueue = 2;
        Assert.Equal(42, Mat(sfx).renderQueue);
        sfx.DeltaRenderQueue = 3;
        Assert.Equal(3003, Mat(sfx).renderQueue);
        // A new panel keeps the current delta: 2000 + 3 = 2003.
        sfx.ParentPanel = Panel(2000);
        Assert.Equal(2003, Mat(sfx).renderQueue);
    }

    [Fact]
    public void ASharedKeyGivesOneSetAndOneUpdaterThatHandsOver()
    {
        var panel = Panel(3000);
        var first = Effect(panel, 4, "glow");
        // The second effect brings no panel and a delta of 0, so the panel and the 4 it reports
        // below can only come from the set the first one made.
        var second = Effect(null, 0, "glow");
        Assert.Same(Mat(first), Mat(second));
        Assert.Same(first, second.Cached!.updater);
        Assert.Same(panel, second.ParentPanel);
        Assert.Equal(4, second.DeltaRenderQueue);
        Assert.Equal(2, second.Cached.refCount);

        // Disabling the updater leaves the set without one until the next frame, when the
        // remaining effect takes the role and applies the moved queue, 3500 + 4 = 3504.
        first.gameObject.SetActive(false);
        Assert.Null(second.Cached.updater);
        panel.startingRenderQueue = 3500;
        Host.Step();
        Assert.Same(second, second.Cached.updater);
        Assert.Equal(3504, Mat(second).renderQueue);

        // The last user leaving drops the count to 0 and ends the set, so the same key starts over
        // with a new material.
        second.gameObject.SetActive(false);
        Assert.Equal(0, second.Cached.refCount);
        var third = Effect(panel, 1, "glow");
        Assert.NotSame(Mat(second), Mat(third));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LifetimeEndsTheEffect(bool destroySelf)
    {
        var sfx = Effect(Panel(3000), 0, lifeTime: 2f, destroySelf: destroySelf);
        var go = sfx.gameObject;
        sfx.Advance(1.5f);
        Assert.True(go.activeSelf);
        // 1.5 + 0.5 reaches the lifetime of 2 exactly, which already ends the effect. The
        // zero-length step lets a pending destruction take place.
        sfx.Advance(0.5f);
        Host.Step(0f);
        if (destroySelf)
            Assert.False(go);
        else
        {
            Assert.False(go.activeSelf);
            // Activating again starts the lifetime from zero: had the earlier 2 seconds been kept,
            // advancing 1.9 would end the effect at once.
            go.SetActive(true);
            sfx.Advance(1.9f);
            Assert.True(go.activeSelf);
        }
    }

    [Fact]
    public void MenuParticleFollowsOnlyAMoveOfThePanelsQueue()
    {
        var panel = Panel(3000);
        var go = new GameObject("page effects");
        go.SetActive(false);
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.sharedMaterial = new Material(Shader.Find("Unlit/Color")!);
        var sparks = new GameObject("sparks");
        sparks.transform.SetParent(go.transform, false);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        var menuParticle = go.AddComponent<MenuParticle>();
        menuParticle.ParentPanel = panel;
        go.SetActive(true);
        Host.Step();
        Assert.Equal((3000, 3000, 3000), (menuParticle.ParentPanelRenderQueue, mesh.sharedMaterial!.renderQueue, emitter.renderQueue));
        Assert.True(emitter.drawInOverlay);
        // 1 marks the material; it stays because the panel's queue is still 3000, and is
        // overwritten only once the panel moves to 3200.
        mesh.sharedMaterial.renderQueue = 1;
        Host.Step();
        Assert.Equal(1, mesh.sharedMaterial.renderQueue);
        panel.startingRenderQueue = 3200;
        Host.Step();
        Assert.Equal((3200, 3200), (mesh.sharedMaterial.renderQueue, emitter.renderQueue));
    }

    [Fact]
    public void ParticlesOfAnEffectDrawAboveTheirPanelAndBelowTheNext()
    {
        var page = Panel(3000);
        var go = new GameObject("sfx");
        go.SetActive(false);
        go.transform.SetParent(page.transform, false);
        var emitter = go.AddComponent<ParticleEmitter>();
        var shared = new Material(Shader.Find("Sprite/Alpha")!);
        emitter.material = shared;
        var sfx = go.AddComponent<SfxAboveUI>();
        sfx.m_ParentPanel = page;
        sfx.m_DeltaRenderQueue = 2;
        go.SetActive(true);
        emitter.Emit(4);
        // The effect's queue is 3000 + 2 = 3002, the same as the last page layer. The expected
        // order therefore also settles the tie: the effect comes after a layer of equal queue and
        // before the next panel at 3100.
        var layers = new PanelLayers(("page", 3000), ("page", 3001), ("page", 3002), ("top", 3100));
        RenderPipeline.RegisterOverlay(layers, 1000);
        try
        {
            var pipeline = new RenderPipeline();
            pipeline.RenderFrame();
            // Steps owned by a Renderer are the effect's; the others carry the layer name given by
            // LayerOwner.
            var order = pipeline.lastOverlaySteps.Select(s => s.owner is Renderer ? "sfx" : (string)s.owner!);
            Assert.Equal(["page", "page", "page", "sfx", "top"], order);
            // The shared material is left alone; the effect raised its own copy.
            Assert.Equal(Shader.TransparentQueue, shared.renderQueue);
        }
        finally
        {
            // Overlays are registered statically, so this one would stay in later tests' frames if
            // it were not removed.
            RenderPipeline.UnregisterOverlay(layers);
        }
    }

    /// <summary>
    /// Reports only names and queues; the draw methods are empty because the test looks at the
    /// order of steps, not at pixels.
    /// </summary>
    sealed class PanelLayers(params (string name, int queue)[] layers) : ILayeredOverlay
    {
        public int BuildLayers() => layers.Length;
        public int LayerQueue(int index) => layers[index].queue;
        public object? LayerOwner(int index) => layers[index].name;
        public void DrawLayer(int index) { }
        public void DrawOverlay() { }
    }

    [Fact]
    public void AMissingTemplateMakesNoEffect()
    {
        var parent = new GameObject("node").transform;
        Assert.Null(WorldUISfxHelper.CreateUISfx("UISfx/no_such_effect_pfb", parent, Panel(3000), out var go));
        Assert.Null(go);
        Assert.Null(WorldUISfxHelper.CreateUISfx("UISfx/no_such_effect_pfb"));
        Assert.Null(WorldSfxHelper.CreateSfx("WorldSfx/no_such_effect_pfb"));
        // A failed creation must not leave an empty node under the parent.
        Assert.Equal(0, parent.childCount);
    }

    [Fact]
    public void EffectPathsAreKeptAsTheyAre()
    {
        // Collects the public constants by reflection, so adding or removing one changes the count
        // and fails the test.
        var paths = typeof(WorldUISfxHelper).GetFields().Where(f => f.IsLiteral).ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);
        Assert.Equal(42, paths.Count);
        Assert.Equal("UISfx/effect_ui_forge_success_pfb", paths["UI_SFX_FORGE_STEP_1"]);
        Assert.Equal("UISfx/effect_ui_jinengxidepart2_pfb", paths["UI_SFX_STIDY_SKILL_TWO"]);
        Assert.Equal("UISfx/effect_fireworks_jiuyan_pfb", paths["UI_SFX_BANQUET"]);
    }
}
