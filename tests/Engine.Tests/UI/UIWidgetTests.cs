/*
 * Checks the UI layer's arithmetic and input handling: root scaling, pivots, anchors, label
 * fitting, toggle groups and sliders. Each test opens a UIFixture, disposed when the test ends,
 * and hangs its widgets under a panel at depth 0. Results that depend on layout or drawing are
 * read after UIRenderer.instance.Build(), label fitting after ProcessText, and clicks or drags go
 * through UICamera.Process as a pressed state followed by a released one. Coordinates are design
 * units with the origin at the screen's centre and y pointing up.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UIWidgetTests
{
    /// <summary>
    /// With both fits on, the active height is the larger of 1080 and the height that keeps 1920
    /// units across. At 1024×768 that is 1920 × 768 / 1024 = 1440, so a unit covers 768 / 1440 =
    /// 0.5333 pixels; fitting the height alone gives 768 / 1080 = 0.7111.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, true, true, 1080, 1f)]
    [InlineData(1280, 720, true, true, 1080, 0.6667f)]
    [InlineData(1024, 768, true, true, 1440, 0.5333f)] // narrower than the design: the whole width is kept
    [InlineData(2560, 1080, true, true, 1080, 1f)] // wider: the whole height is kept
    [InlineData(1024, 768, false, true, 1080, 0.7111f)]
    [InlineData(1024, 768, true, false, 1440, 0.5333f)]
    public void The_root_fits_the_design_size_to_the_screen(int w, int h, bool fitWidth, bool fitHeight, int activeHeight, float scale)
    {
        using var f = new UIFixture(w, h);
        f.root.fitWidth = fitWidth;
        f.root.fitHeight = fitHeight;
        Assert.Equal(activeHeight, f.root.activeHeight);
        Assert.Equal(scale, f.root.pixelScale, 3);
        // The centre of the screen is the origin; a point goes to the screen and back unchanged.
        Assert.Equal(new Vector2(w / 2f, h / 2f), f.root.WorldToScreen(Vector3.Zero));
        var p = new Vector3(-300, 200, 0);
        // The trip multiplies and then divides by the scale, so rounding is allowed for with a
        // tolerance instead of exact equality.
        Assert.Equal(p, f.root.ScreenToWorld(f.root.WorldToScreen(p)), new Near(0.01f));
    }

    [Theory]
    [InlineData(UIWidgetPivot.Center, -50, -20, 50, 20)]
    [InlineData(UIWidgetPivot.TopLeft, 0, -40, 100, 0)]
    [InlineData(UIWidgetPivot.BottomRight, -100, 0, 0, 40)]
    [InlineData(UIWidgetPivot.Left, 0, -20, 100, 20)]
    public void The_pivot_places_the_rectangle_around_the_position(UIWidgetPivot pivot, float l, float b, float r, float t)
    {
        using var f = new UIFixture();
        var w = UIFixture.Widget<UIWidget>(f.Panel("P", 0), "w", 100, 40);
        w.pivot = pivot;
        // The vector reads left, bottom, right, top relative to the position. With TopLeft the
        // position is the top left corner, so a 100×40 widget spans 0 to 100 across and -40 to 0
        // upward.
        Assert.Equal(new Vector4(l, b, r, t), w.drawingDimensions);
    }

    [Fact]
    public void Anchored_edges_follow_the_screen_and_other_widgets()
    {
        using var f = new UIFixture();
        var p = f.Panel("P", 0);
        var bar = UIFixture.Widget<UIWidget>(p, "bar", 10, 10);
        // A bar along the screen's top, inset by 20 on the sides, 60 high.
        bar.leftAnchor = new UIAnchor(null, 0, 20);
        // The second argument is a fraction along the target's span, the third an offset in units.
        // Without a target the screen is used: its right edge 960 less 20 puts this edge at 940.
        bar.rightAnchor = new UIAnchor(null, 1, -20);
        bar.topAnchor = new UIAnchor(null, 1, 0);
        bar.bottomAnchor = new UIAnchor(null, 1, -60);
        var badge = UIFixture.Widget<UIWidget>(p, "badge", 30, 30);
        // Only the right and top edges are anchored, so the badge moves but keeps its 30×30 size,
        // whereas the bar, held on all four sides, is resized.
        badge.rightAnchor = new UIAnchor(bar.transform, 1, -5);
        badge.topAnchor = new UIAnchor(bar.transform, 1, -5);
        UIRenderer.instance.Build();
        Assert.Equal((1880, 60), (bar.width, bar.height));
        Assert.Equal(new Vector3(0, 510, 0), bar.transform.localPosition);
        Assert.Equal((30, 30), (badge.width, badge.height));
        Assert.Equal(new Vector3(940 - 5 - 15, 540 - 5 - 15, 0), badge.transform.localPosition);
    }

    [Fact]
    public void Label_measures_and_resizes_by_its_overflow()
    {
        using var f = new UIFixture();
        var l = UIFixture.Widget<UILabel>(f.Panel("P", 0), "l", 100, 30);
        l.fontSize = 20;
        l.overflowMethod = UILabelOverflow.ResizeFreely;
        l.text = "Sun Quan holds the river";
        Assert.Equal((int)MathF.Ceiling(l.printedSize.X), l.width);
        Assert.Equal(20, l.height);
        l.overflowMethod = UILabelOverflow.ResizeHeight;
        l.width = 120;
        l.ProcessText();
        // Two lines of size 20 need 40, so this proves the text wrapped at the width of 120.
        Assert.True(l.height >= 40);
        Assert.Equal(120, l.width);
        l.overflowMethod = UILabelOverflow.ShrinkContent;
        // One line's height cannot hold the wrapped text at size 20, which forces the shrink.
        l.SetDimensions(120, 20);
        l.ProcessText();
        Assert.True(l.finalFontSize < 20);
        Assert.True(l.printedSize.X <= 120 && l.printedSize.Y <= 20);
        // A floor of its own stops the shrinking there, and what still does not fit is cut instead.
        l.minShrinkSize = 16;
        l.ProcessText();
        Assert.Equal(16, l.finalFontSize);
        Assert.True(l.isClipped);
        // Puts the default floor back so the clamping checked next does not run under the raised
        // one.
        l.minShrinkSize = UITextLayout.MinShrinkSize;
        l.overflowMethod = UILabelOverflow.ClampContent;
        l.ProcessText();
        Assert.True(l.isClipped);
        // Drawn glyphs sit inside the label's rectangle, each a quad from the face of the on-screen size.
        UIRenderer.instance.Build();
        var call = UIRenderer.instance.drawList.calls.Single();
        Assert.Same(l.mainTexture, call.texture);
        // The fixture's default screen shows one unit per pixel, so the face size equals the font
        // size; clamping cuts the text without shrinking it.
        Assert.Equal(20, l.drawnFaceSize);
    }

    [Fact]
    public void Labels_rasterise_at_the_size_they_appear_on_screen()
    {
        using var f = new UIFixture(1280, 720);
        var holder = UIMath.AddChild(f.Panel("P", 0).gameObject, "Plate");
        var l = UIFixture.Widget<UILabel>(holder.transform, "l", 200, 40);
        l.fontSize = 30;
        l.text = "Luoyang";
        int FaceSize()
        {
            // The face size is settled while drawing, so each reading needs a fresh build after
            // the scale changes.
            UIRenderer.instance.Build();
            Assert.Same(l.mainTexture, UIRenderer.instance.drawList.calls.Single().texture);
            return l.drawnFaceSize;
        }
        Assert.Equal(20, FaceSize()); // 30 units at two thirds of a pixel each
        holder.transform.localScale = new Vector3(1.5f, 1.5f, 1);
        // 30 units × 2/3 pixel × the holder's 1.5 gives 30.
        Assert.Equal(30, FaceSize());
        // The measured size stays in design units whatever the scale.
        Assert.Equal(30, l.printedSize.Y);
    }

    [Fact]
    public void Toggles_of_a_group_keep_one_choice()
    {
        using var f = new UIFixture();
        var p = f.Panel("P", 0);
        var toggles = new List<UIToggle>();
        var changes = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var w = UIFixture.Touchable(p, $"t{i}", 50, 50, i * 100);
            var t = w.gameObject.AddComponent<UIToggle>();
            t.group = 4;
            t.startsActive = i == 0;
            t.activeSprite = UIFixture.Widget<UIWidget>(w, "check", 10, 10);
            var name = w.name;
            t.onChange.Add(v => changes.Add($"{name}={v}"));
            toggles.Add(t);
        }
        // The first toggle must be active before any click. The exact list of changes checked
        // below also shows that this starting state raises no onChange.
        f.host.Step();
        Assert.Same(toggles[0], UIToggle.GetActiveToggle(4));
        void Click(int i)
        {
            // The toggles are 50 wide and 100 apart, so each centre hits one toggle only.
            var at = f.Screen(i * 100, 0);
            UICamera.Process(new UIInputState(at, true));
            UICamera.Process(new UIInputState(at, false));
        }
        Click(2);
        Assert.Equal([false, false, true], toggles.Select(t => t.value));
        // The order matters: the old choice is switched off before the new one reports itself on.
        Assert.Equal(["t0=False", "t2=True"], changes);
        Assert.Equal([0f, 0f, 1f], toggles.Select(t => t.activeSprite!.alpha));
        // Clicking the chosen one again keeps it: a radio group always has a choice.
        Click(2);
        Assert.True(toggles[2].value);
        Assert.Equal(2, changes.Count);
    }

    [Fact]
    public void Progress_bar_and_slider_follow_their_value()
    {
        using var f = new UIFixture();
        var p = f.Panel("P", 0);
        var back = UIFixture.Touchable(p, "back", 200, 20);
        var fill = UIFixture.Widget<UIWidget>(back, "fill", 200, 20);
        // Pivoted on its left, the fill changes width while its left edge stays on the bar's, at
        // -100.
        fill.pivot = UIWidgetPivot.Left;
        var slider = back.gameObject.AddComponent<UISlider>();
        slider.backgroundWidget = back;
        slider.foregroundWidget = fill;
        slider.numberOfSteps = 5;
        var seen = new List<float>();
        slider.onChange.Add(v => seen.Add(v));
        // Five steps allow 0, 0.25, 0.5, 0.75 and 1, so 0.3 snaps to 0.25 and the fill becomes 200
        // × 0.25 = 50 wide.
        slider.value = 0.3f;
        Assert.Equal(0.25f, slider.value);
        Assert.Equal(50, fill.width);
        Assert.Equal(new Vector3(-100, 0, 0), fill.transform.localPosition);
        // Pressing on the bar's right quarter sets the value there.
        var at = f.Screen(60, 0);
        // x = 60 lies (60 + 100) / 200 = 0.8 along the bar, which snaps to 0.75.
        UICamera.Process(new UIInputState(at, true));
        Assert.Equal(0.75f, slider.value);
        // Still pressed since the last state, the pointer drags far past the bar's end, and the
        // value stops at 1.
        UICamera.Process(new UIInputState(f.Screen(500, 0), true));
        UICamera.Process(new UIInputState(f.Screen(500, 0), false));
        Assert.Equal(1f, slider.value);
        // One entry for each change of value; the release at the same point adds none.
        Assert.Equal([0.25f, 0.75f, 1f], seen);
    }

    sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal yet could hash differently, so one constant
        /// keeps the hash consistent with Equals.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
