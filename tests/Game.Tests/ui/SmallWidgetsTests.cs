/*
 * Covers screen fitting, a slanted sprite, colour animation, touch effects, outline switching,
 * material fades and atlas choice. Pure calculations are called directly with numbers; components
 * are built on game objects and driven either by host frames or by calling their own Advance or
 * Tick with a chosen time, which keeps the expected values exact. Where a component needs its
 * start-up first, the test steps the host before driving it. Small helpers build the objects that
 * several tests share.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

[Collection(EngineFixture.Collection)]
public sealed class SmallWidgetsTests : EngineFixture
{
    /// <summary>
    /// The virtual width is manualHeight * w / h cut to a whole number, and the scale is that width
    /// over the content width, never above 1. For 1080 * 1920 / 1080 = 1920 and content of 3840 the
    /// scale is 0.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1080, 1000f, 1f)]          // narrower than the virtual width keeps its size
    [InlineData(1080, 1920, 1080, 3840f, 0.5f)]        // twice as wide shrinks by half
    [InlineData(1080, 1280, 1024, 1350f, 1f)]          // 1080 * 1280 / 1024 = 1350 just fits
    [InlineData(720, 1001, 1000, 1442f, 720f / 1442f)] // 720.72 truncates to 720
    [InlineData(1080, 1920, 1080, 0f, 1f)]             // nothing to measure
    public void FitScaleUsesTheTruncatedVirtualWidth(int manualHeight, int w, int h, float content, float expected) =>
        Assert.Equal(expected, UIFitScreen.FitScale(manualHeight, w, h, content), 5);

    [Fact]
    public void FitShrinksXAndYOnlyAndOnceAtTheEndOfTheFrame()
    {
        Host.SetResolution(1920, 1080, false);
        var root = new GameObject("root").AddComponent<UIRoot>();
        root.manualHeight = 1080;
        var fitGo = new GameObject("fit");
        fitGo.transform.SetParent(root.transform, false);
        // The z scale of 3 shows whether fitting touches depth, which it must leave alone.
        fitGo.transform.localScale = new Vector3(1f, 1f, 3f);
        var fit = fitGo.AddComponent<UIFitScreen>();
        var wide = new GameObject("wide");
        wide.transform.SetParent(fitGo.transform, false);
        wide.AddComponent<UISprite>().SetDimensions(3840, 100);

        // Both calls only ask for a fit. The scale is still unchanged straight after them, and the
        // frame's end applies 1920 / 3840 = 0.5 a single time; applying it twice would give 0.25.
        fit.fit();
        fit.fit();
        Assert.Equal(Vector3.One with { Z = 3f }, fitGo.transform.localScale);
        Host.Step();
        Assert.Equal(new Vector3(0.5f, 0.5f, 3f), fitGo.transform.localScale);
        Assert.Equal(3840f, fit.FittedBounds.size.X, 2);
    }

    [Fact]
    public void FitWithoutAUIRootSaysSo()
    {
        var fit = new GameObject("orphan").AddComponent<UIFitScreen>();
        // _fit works at once, so its exception reaches the assert; fit puts the work off to the
        // end of the frame.
        Assert.Throws<InvalidOperationException>(fit._fit);
    }

    /// <summary>
    /// Derives from the sprite to reach OnFill and returns the vertices it writes into a fresh
    /// geometry, so the shape can be checked without drawing.
    /// </summary>
    sealed class ExpSpriteProbe : UIExpSprite
    {
        public List<UIVertex> Fill()
        {
            var g = new UIGeometry();
            OnFill(g);
            return g.verts;
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 50f)]
    [InlineData(-0.25f, -25f)]
    public void ExpSpriteShiftsTheTopEdgeByOffsetTimesHeight(float offset, float topShift)
    {
        var sprite = new GameObject("exp").AddComponent<ExpSpriteProbe>();
        sprite.texture = new Texture2D(4, 4);
        sprite.SetDimensions(200, 100);
        sprite.mOffsetX = offset;
        var verts = sprite.Fill();
        Assert.NotEmpty(verts);
        float minY = verts.Min(v => v.position.Y), maxY = verts.Max(v => v.position.Y);
        // Compares the left corner of the bottom edge with that of the top edge. With height 100
        // an offset of 0.5 moves the top 50 to the right, and -0.25 moves it 25 to the left.
        float bottomX = verts.Where(v => v.position.Y == minY).Min(v => v.position.X);
        float topX = verts.Where(v => v.position.Y == maxY).Min(v => v.position.X);
        Assert.Equal(100f, maxY - minY, 3);
        Assert.Equal(topShift, topX - bottomX, 3);
        Assert.Equal((0, 0), (sprite.minWidth, sprite.minHeight));
    }

    [Fact]
    public void ExpSpriteWithoutTextureDrawsNothing()
    {
        var sprite = new GameObject("exp").AddComponent<ExpSpriteProbe>();
        // A non-zero offset shows that the missing texture alone decides that no vertices are
        // written.
        sprite.mOffsetX = 1f;
        Assert.Empty(sprite.Fill());
    }

    static UIColorAnimation ColorAnimation(bool loop, float duration, params UIColorAnimation.ColorData[] keys)
    {
        var go = new GameObject("tint");
        go.AddComponent<UISprite>();
        var anim = go.AddComponent<UIColorAnimation>();
        anim.colors = keys;
        anim.loop = loop;
        anim.duration = duration;
        return anim;
    }

    static readonly Color Black = new(0f, 0f, 0f, 1f);
    static readonly Color White = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// Grey equals the position within the duration of 2 seconds. Looping for 2.5 seconds wraps to
    /// 0.5, giving 0.5 / 2 = 0.25; without a loop 1.5 seconds gives 0.75.
    /// </summary>
    [Theory]
    [InlineData(true, 1.0f, 0.5f)]
    [InlineData(true, 2.5f, 0.25f)]
    [InlineData(false, 1.5f, 0.75f)]
    public void ColorAnimationBlendsBetweenKeys(bool loop, float seconds, float grey)
    {
        var anim = ColorAnimation(loop, 2f, new(0f, Black), new(1f, White));
        // A frame of zero length lets the component start and show its first key without using up
        // any time.
        Host.Step(0f);
        var widget = anim.GetComponent<UIWidget>()!;
        Assert.Equal(Black, widget.color);
        // Advances in quarter seconds. The small margin stops float rounding from adding one step
        // too many.
        for (float t = 0f; t < seconds - 1e-4f; t += 0.25f)
            anim.Advance(0.25f);
        Assert.Equal(grey, widget.color.r, 3);
        Assert.Equal(1f, widget.color.a, 3);
    }

    [Fact]
    public void ColorAnimationWithoutLoopStopsKeepingThePreviousColour()
    {
        var anim = ColorAnimation(false, 1f, new(0f, Black), new(1f, White));
        Host.Step(0f);
        var widget = anim.GetComponent<UIWidget>()!;
        anim.Advance(0.75f);
        // The total of 1.25 passes the duration of 1. The animation then disables itself without
        // writing the last key, so the widget keeps 0.75 from the step before instead of turning
        // white.
        anim.Advance(0.5f);
        Assert.False(anim.enabled);
        Assert.Equal(0.75f, widget.color.r, 3);
    }

    [Theory]
    [InlineData(0.9f, 1f, 0.8f)]   // black, red at 0.5, white: on the second segment
    [InlineData(0.25f, 0.5f, 0f)]  // walked back from the second segment to the first
    [InlineData(1.2f, 1f, 1f)]     // past the last key its colour holds
    public void ColorAnimationWalksItsKeysBothWays(float loc, float red, float green)
    {
        var anim = ColorAnimation(true, 1f, new(0f, Black), new(0.5f, new Color(1f, 0f, 0f, 1f)), new(1f, White));
        Host.Step(0f);
        // Puts the animation on its second segment first, so the next lookup has to start from
        // there. At 0.9 green is (0.9 - 0.5) / 0.5 = 0.8; going back to 0.25 gives red 0.25 / 0.5
        // = 0.5.
        anim.SetColorOnLocation(0.9f);
        anim.SetColorOnLocation(loc);
        var c = anim.GetComponent<UIWidget>()!.color;
        Assert.Equal(red, c.r, 3);
        Assert.Equal(green, c.g, 3);
    }

    /// <summary>
    /// The point is measured from the screen centre and scaled by 1920 / w. At 1280 x 720 the
    /// corner gives (1280 - 640) * 1.5 = 960 and (720 - 360) * 1.5 = 540.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 640f, 360f, 0f, 0f)]
    [InlineData(1280, 720, 1280f, 720f, 960f, 540f)]
    [InlineData(1920, 1080, 0f, 0f, -960f, -540f)]
    [InlineData(1281, 721, 640f, 360f, 0f, 0f)]      // halves taken as whole numbers
    public void TouchPointsMapOntoTheVirtualWidth(int w, int h, float x, float y, float ux, float uy)
    {
        var p = UITouchEffectController.ToUIPosition(new Vector3(x, y, 0f), w, h);
        Assert.Equal(ux, p.X, 3);
        Assert.Equal(uy, p.Y, 3);
    }

    [Fact]
    public void TouchEffectShowsAtTheClickAndHidesAfterItsTime()
    {
        Host.SetResolution(1280, 720, false);
        var go = new GameObject("touch");
        // TouchEffect has to be assigned before the controller wakes, because waking hides the
        // effect and sets the sorting order of its emitter.
        go.SetActive(false);
        var effect = new GameObject("effect");
        effect.transform.SetParent(go.transform, false);
        var emitter = effect.AddComponent<ParticleEmitter>();
        var controller = go.AddComponent<UITouchEffectController>();
        controller.TouchEffect = effect;
        go.SetActive(true);
        Assert.False(effect.activeSelf);
        Assert.Equal(UITouchEffectController.EffectRenderQueue, emitter.sortingOrder);

        Host.Input.MousePosition = new Vector2(1280, 720);
        Host.Input.MouseButtons[0] = true;
        Host.Step();
        Assert.True(effect.activeSelf);
        Assert.Equal(new Vector3(960f, 540f, 0f), effect.transform.localPosition);
        // The button is released before time moves on, so no further press can restart the effect.
        Host.Input.MouseButtons[0] = false;
        // The effect must outlast another 1.4 seconds and be gone once 0.2 more have passed.
        controller.Tick(1.4f);
        Assert.True(effect.activeSelf);
        controller.Tick(0.2f);
        Assert.False(effect.activeSelf);
    }

    /// <summary>
    /// Adds a child under the parent, with a mesh renderer only on request, since the outline
    /// search depends on both name and mesh.
    /// </summary>
    static GameObject Child(Transform parent, string name, bool mesh)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        if (mesh)
            go.AddComponent<MeshRenderer>();
        return go;
    }

    [Fact]
    public void OutlineToggleFindsLeafMeshesNamedWithTheSuffix()
    {
        var model = new GameObject("model");
        var body = Child(model.transform, "body", false);
        var nested = Child(body.transform, "arm_m", true);
        var top = Child(model.transform, "head_m", true);
        Child(model.transform, "hat_m", false);          // no mesh
        Child(model.transform, "cloak", true);           // wrong name
        var parentWithSuffix = Child(model.transform, "group_m", true);
        Child(parentWithSuffix.transform, "leaf", false); // has children, so only searched
        var toggle = model.AddComponent<OutlineToggle>();
        Host.Step();
        // The search goes depth first in child order, so the mesh nested under "body" comes before
        // "head_m".
        Assert.Equal([nested, top], toggle.OutlineObjects);
    }

    /// <summary>
    /// The first assignment is applied whatever its value. After that only a change counts: the
    /// second true leaves the outline that was switched off by hand alone, and going through false
    /// brings it back.
    /// </summary>
    [Fact]
    public void OutlineToggleAppliesTheFirstSettingEvenWhenUnchanged()
    {
        var model = new GameObject("model");
        var outline = Child(model.transform, "a_m", true);
        outline.SetActive(false);
        var toggle = model.AddComponent<OutlineToggle>();
        Host.Step();
        toggle.IsEnable = true;
        Assert.True(outline.activeSelf);
        outline.SetActive(false);
        toggle.IsEnable = true;
        Assert.False(outline.activeSelf);
        toggle.IsEnable = false;
        toggle.IsEnable = true;
        Assert.True(outline.activeSelf);
    }

    /// <summary>
    /// Before the first frame the toggle has not yet collected its outlines, so this assignment
    /// switches nothing on but still counts as the first. The same value set later is no change and
    /// is ignored.
    /// </summary>
    [Fact]
    public void OutlineToggleSetBeforeStartUsesUpTheFirstSetting()
    {
        var model = new GameObject("model");
        var outline = Child(model.transform, "a_m", true);
        outline.SetActive(false);
        var toggle = model.AddComponent<OutlineToggle>();
        toggle.IsEnable = true;
        Host.Step();
        toggle.IsEnable = true;
        Assert.False(outline.activeSelf);
    }

    static (GameObjectFadeEffect fade, Material mat) Fade()
    {
        var go = new GameObject("fade");
        var mr = go.AddComponent<MeshRenderer>();
        mr.sharedMaterial = new Material(Shader.Find("Unlit/Color")!);
        var fade = go.AddComponent<GameObjectFadeEffect>();
        return (fade, mr.material!);
    }

    [Fact]
    public void FadeOutRunsItsCallbackOnceAndEndsTransparent()
    {
        var (fade, _) = Fade();
        // Lets the fade component start before a fade is begun on it.
        Host.Step();
        int calls = 0;
        fade.BeginFadeEffect(true, 1f, () => calls++);
        var mat = fade.GetComponent<MeshRenderer>()!.material!;
        Assert.Equal(1f, mat.color.a);
        fade.Advance(0.5f);
        Assert.Equal(0.5f, mat.color.a, 3);
        // The total of 1.1 seconds passes the duration: alpha stops at 0 and the callback runs.
        // The further step proves it does not run again.
        fade.Advance(0.6f);
        fade.Advance(0.6f);
        Assert.Equal((1, 0f), (calls, mat.color.a));
    }

    /// <summary>
    /// With a duration of 0 a fade-in leaves alpha at 0 and drops the callback, so a caller that
    /// passes no time must not wait for it.
    /// </summary>
    [Fact]
    public void FadeWithNoTimeStaysHiddenAndNeverCallsBack()
    {
        var (fade, _) = Fade();
        Host.Step();
        bool called = false;
        fade.BeginFadeEffect(false, 0f, () => called = true);
        fade.Advance(5f);
        Assert.Equal(0f, fade.GetComponent<MeshRenderer>()!.material!.color.a);
        Assert.False(called);
    }

    /// <summary>
    /// Makes a new atlas on each call, so the four fields hold different objects and the identity
    /// checks can tell them apart.
    /// </summary>
    static UIAtlas Atlas() => new("a", new Texture2D(2, 2), []);

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void WorldAtlasHelperPicksTheGreyTwin(bool isGray, bool expectGray)
    {
        var helper = new GameObject("atlases").AddComponent<WorldUIAtlasHelper>();
        helper.WorldHeroInfoAtlas = Atlas();
        helper.WorldHeroInfoGrayAtlas = Atlas();
        helper.WorldMainAtlas = Atlas();
        helper.WorldMainGrayAtlas = Atlas();
        // Adding the component is enough to make it the shared instance.
        Assert.Same(helper, WorldUIAtlasHelper.Instance);
        Assert.Same(expectGray ? helper.WorldHeroInfoGrayAtlas : helper.WorldHeroInfoAtlas, helper.GetHeroInfoAtlas(isGray));
        Assert.Same(expectGray ? helper.WorldMainGrayAtlas : helper.WorldMainAtlas, helper.GetWorldMainAtlas(isGray));
    }
}
