/*
 * Checks that a particle effect can be slotted between two UI panels by its render queue number.
 * Two panels with fixed starting queues and one emitter are drawn by a pipeline, and the overlay
 * steps it recorded are compared with the expected order. The overlay registrations are static, so
 * they are reset before the UI renderer registers and again at the end, to keep them out of other
 * tests.
 */
using Engine;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Rendering;

public sealed class UIOverlayLayersTests
{
    [Fact]
    public void An_effect_at_a_panels_queue_after_its_batches_draws_between_that_panel_and_the_next()
    {
        UIResources.assetsRoot = UITestAssets.Assets;
        using var f = new UIFixture();
        RenderPipeline.ResetOverlays();
        try
        {
            var common = UIResources.Atlas("ui_common");
            var icons = UIResources.Atlas("ui_icons");
            var a = f.Panel("A", 1);
            a.startingRenderQueue = 3000;
            Sprite(a, common, "white", "a0", 0);
            // A second atlas means a second texture, so panel A needs two batches, which take
            // queues 3000 and 3001.
            Sprite(a, icons, "icon_star", "a1", 1);
            var b = f.Panel("B", 2);
            b.startingRenderQueue = 3100;
            Sprite(b, common, "white", "b0", 0);
            var fx = new GameObject("fx").AddComponent<ParticleEmitter>();
            fx.transform.SetParent(a.transform, false);
            fx.drawInOverlay = true;
            fx.Emit(2);
            UIRenderer.EnsureRegistered();
            var pipeline = new RenderPipeline();

            // The first frame builds the panels, which makes drawCallCount known. The effect can
            // then take 3000 + 2 = 3002, just past A's last batch, and the second frame draws it
            // there.
            pipeline.RenderFrame();
            fx.renderQueue = a.startingRenderQueue + a.drawCallCount;
            pipeline.RenderFrame();

            var steps = pipeline.lastOverlaySteps.Select(s => (s.owner is Component c ? c.name : "?", s.renderQueue));
            Assert.Equal([("A", 3000), ("A", 3001), ("fx", 3002), ("B", 3100)], steps);
            // The frame's figures count the UI's three batches among its draw calls.
            Assert.Equal(3, RenderStats.lastFrame.overlayBatches);
            // Four overlay steps were drawn but only three count as overlay batches; the effect's
            // own draw is counted among the mesh or quad draws.
            Assert.Equal(RenderStats.lastFrame.drawCalls, RenderStats.lastFrame.meshDraws + RenderStats.lastFrame.quadBatches + 3);
        }
        finally
        {
            RenderPipeline.ResetOverlays();
        }
    }

    /// <summary>
    /// Sprites of both panels sit at the same place and size, so only depth and queue decide what
    /// covers what.
    /// </summary>
    static void Sprite(UIPanel p, UIAtlas atlas, string sprite, string name, int depth)
    {
        var s = UIFixture.Widget<UISprite>(p, name, 50, 50, 0, 0, depth);
        s.atlas = atlas;
        s.spriteName = sprite;
    }
}
