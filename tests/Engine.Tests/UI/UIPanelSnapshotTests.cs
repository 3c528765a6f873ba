/*
 * Tests the reuse of built quads by comparing a kept frame with one built from nothing. Build sets
 * up two panels, Frame draws them and copies the result, Apply makes one named change, and
 * FreshFrame empties the caches before drawing again. The snapshots' build counters tell which
 * panel was rebuilt, so they must be read before FreshFrame. The renderer, the panel list and the
 * assets root are static, and the root has to be set before Build asks for an atlas.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A panel in which nothing changed adds the quads it built before; any change of what they were made from, however
/// deep below the panel, builds it again, and either way the frame is the one a fresh build draws.
/// </summary>
public class UIPanelSnapshotTests
{
    /// <summary>
    /// A property rather than a field, so the atlas is looked up on use, after the test has set the
    /// assets root.
    /// </summary>
    static UIAtlas Common => UIResources.Atlas("ui_common");
    static UIAtlas Icons => UIResources.Atlas("ui_icons");

    /// <summary>
    /// Does nothing around the draw; swapping it in changes only which material the picture
    /// carries, and that alone must cause a rebuild.
    /// </summary>
    sealed class NoMaterial : IUIMaterial
    {
        public void Begin() { }
        public void End() { }
    }

    sealed class Scene
    {
        public GameObject holder = null!, inner = null!;
        public UIPanel page = null!, other = null!;
        public UISprite frame = null!, icon = null!, target = null!;
        public UILabel deep = null!;
        public UITexture picture = null!;
        public UIWidget box = null!;
    }

    // A page under a plain holder: a framed box whose widgets sit two objects below the frame (the first a plain widget
    // that draws nothing but passes its alpha down), a tag anchored to a widget of another panel, and that other panel.
    static Scene Build(UIFixture f)
    {
        // The holder stands above the page, so that moving it shifts the panel without touching
        // anything inside the panel.
        var s = new Scene { holder = new GameObject("Holder") };
        s.holder.transform.SetParent(f.rootGo.transform, false);
        s.page = f.Panel("Page", 0, s.holder);
        // Clipping is on so that a change of clipOffset matters to the frame.
        s.page.clipping = UIClipping.SoftClip;
        s.page.baseClipRegion = new Vector4(0, 0, 1200, 800);
        s.frame = UIFixture.Widget<UISprite>(s.page, "Frame", 600, 400, 0, 0, 0);
        s.frame.atlas = Common;
        s.frame.spriteName = "white";
        s.box = UIFixture.Widget<UIWidget>(s.frame.transform, "Box", 600, 400, 0, 0, 0);
        // Inner carries no widget. Moving it changes no property of the widgets below, only where
        // they end up, and the page must still notice.
        s.inner = new GameObject("Inner");
        s.inner.transform.SetParent(s.box.transform, false);
        s.deep = UIFixture.Widget<UILabel>(s.inner.transform, "Deep", 300, 40, 0, 100, 1);
        s.deep.text = "Deep below";
        s.icon = UIFixture.Widget<UISprite>(s.inner.transform, "Icon", 32, 32, -200, 0, 2);
        s.icon.atlas = Icons;
        s.icon.spriteName = "icon_star";
        s.picture = UIFixture.Widget<UITexture>(s.inner.transform, "Picture", 64, 64, 200, 0, 3);
        s.picture.texture = new Texture2D(4, 4);
        s.other = f.Panel("Other", 5);
        s.target = UIFixture.Widget<UISprite>(s.other, "Target", 100, 60, 500, -300, 0);
        s.target.atlas = Common;
        s.target.spriteName = "white";
        var tag = UIFixture.Widget<UISprite>(s.page, "Tag", 80, 30, 0, 0, 4);
        tag.atlas = Common;
        tag.spriteName = "white";
        // The tag is drawn by the page but placed by a widget of the other panel, so moving that
        // target has to rebuild both panels.
        tag.SetAnchor(s.target.transform, 0, 0, 0, 0);
        return s;
    }

    static (UIScreenVertex[] vertices, (Texture texture, UIRect? scissor, int start, int count)[] calls) Frame(bool merged)
    {
        UIRenderer.instance.Build(merged);
        var list = UIRenderer.instance.drawList;
        // The arrays are copies, so a frame kept for comparison stays as it was when the renderer
        // builds the next one.
        return (list.vertices.ToArray(), list.calls.Select(c => (c.texture, c.scissor, c.start, c.count)).ToArray());
    }

    static (UIScreenVertex[] vertices, (Texture texture, UIRect? scissor, int start, int count)[] calls) FreshFrame(bool merged)
    {
        // Both levels are emptied: with only the panel's snapshot cleared, a widget could still
        // hand back its cached quads and the frame would not be fresh. Inactive widgets are
        // included, and a panel not yet built has no snapshot to clear.
        foreach (var panel in UIPanel.list)
        {
            panel.snapshot?.Clear();
            foreach (var w in panel.GetComponentsInChildren<UIWidget>(true)) w.quadCache.Clear();
        }
        return Frame(merged);
    }

    static void Apply(string change, Scene s, UIFixture f)
    {
        switch (change)
        {
            case "nothing": break;
            case "deep label text": s.deep.text = "Renamed"; break;
            case "deep label colour": s.deep.color = new Color(1, 0, 0, 1); break;
            case "deep sprite": s.icon.spriteName = "white"; s.icon.atlas = Common; break;
            // The widget keeps its size, so the difference to be caught is the texture of the draw
            // call.
            case "deep picture swapped": s.picture.texture = new Texture2D(8, 8); break;
            case "deep picture's material": s.picture.material = new NoMaterial(); break;
            case "plain object above the widgets moved": s.inner.transform.localPosition += new Vector3(17, -9, 0); break;
            case "deep widget scaled": s.icon.transform.localScale = new Vector3(2, 2, 1); break;
            case "parent widget's alpha": s.frame.alpha = 0.3f; break;
            case "plain widget's alpha": s.box.alpha = 0.4f; break;
            // Both changes fall before the same build, and the label's vertices must show its new
            // colour and the inherited alpha together.
            case "deep label colour and parent widget's alpha": s.deep.color = new Color(0, 1, 0, 1); s.frame.alpha = 0.6f; break;
            case "tag's colour": s.page.GetComponentsInChildren<UISprite>().Single(w => w.name == "Tag").color = new Color(0.2f, 0.4f, 1, 1); break;
            case "panel alpha": s.page.alpha = 0.5f; break;
            case "object above the panel moved": s.holder.transform.localPosition += new Vector3(40, 0, 0); break;
            case "clip offset": s.page.clipOffset = new Vector2(0, 25); break;
            case "anchor target in another panel moved": s.target.transform.localPosition += new Vector3(-60, 20, 0); break;
            case "deep widget disabled": s.icon.enabled = false; break;
            case "deep object deactivated": s.inner.SetActive(false); break;
            case "screen size": f.host.SetResolution(1280, 720, false); break;
            // A misspelt case name fails here instead of passing as a change that did nothing.
            default: throw new ArgumentException(change);
        }
    }

    // Each change: whether the page and the other panel build again; null where either may (a change of the trees
    // builds every panel).
    static readonly (string change, bool page, bool? other)[] Cases =
    [
        ("nothing", false, false),
        ("deep label text", true, false),
        ("deep label colour", true, false),
        ("deep sprite", true, false),
        ("deep picture swapped", true, false),
        ("deep picture's material", true, false),
        ("plain object above the widgets moved", true, false),
        ("deep widget scaled", true, false),
        ("parent widget's alpha", true, false),
        ("plain widget's alpha", true, false),
        ("deep label colour and parent widget's alpha", true, false),
        ("tag's colour", true, false),
        ("panel alpha", true, false),
        ("object above the panel moved", true, false),
        ("clip offset", true, false),
        ("anchor target in another panel moved", true, true),
        ("deep widget disabled", true, null),
        ("deep object deactivated", true, null),
        ("screen size", true, true),
    ];

    public static TheoryData<string, bool, bool?, bool> Changes
    {
        get
        {
            var data = new TheoryData<string, bool, bool?, bool>();
            // Each case runs with and without merging, so the 19 cases make 38 rows.
            foreach (var merged in new[] { false, true })
                foreach (var (change, page, other) in Cases) data.Add(change, page, other, merged);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_panel_builds_again_exactly_when_something_it_is_made_of_changed(string change, bool page, bool? other, bool merged)
    {
        UIResources.assetsRoot = UITestAssets.Assets;
        using var f = new UIFixture();
        var s = Build(f);
        // The snapshots exist only once a frame has been built, and the counters are read after
        // two frames so that first-time work is not taken for a reaction to the change.
        Frame(merged);
        Frame(merged);
        var (pageBuilds, otherBuilds) = (s.page.snapshot!.builds, s.other.snapshot!.builds);
        Apply(change, s, f);
        var kept = Frame(merged);
        // Taken before FreshFrame, whose build writes these values on the widgets again.
        var keptWidgets = Widgets(f);
        // Asks whether the counter rose, not by how much.
        Assert.Equal(page, s.page.snapshot.builds > pageBuilds);
        if (other is { } o) Assert.Equal(o, s.other.snapshot.builds > otherBuilds);
        var fresh = FreshFrame(merged);
        Assert.Equal(fresh.calls, kept.calls);
        Assert.Equal(fresh.vertices, kept.vertices);
        Assert.Equal(Widgets(f), keptWidgets);
    }

    // What the build leaves on each widget besides the quads: the alpha it was drawn with and whether it showed.
    static (string name, float alpha, bool visible)[] Widgets(UIFixture f) =>
        [.. f.rootGo.GetComponentsInChildren<UIWidget>().Select(w => (w.name, w.finalAlpha, w.isVisible))];

    [Fact]
    public void A_label_that_pulses_and_counts_down_frame_after_frame_builds_only_its_page_and_ends_as_a_fresh_build_draws()
    {
        UIResources.assetsRoot = UITestAssets.Assets;
        using var f = new UIFixture();
        var s = Build(f);
        Frame(merged: true);
        (UIScreenVertex[] vertices, (Texture texture, UIRect? scissor, int start, int count)[] calls) kept = default;
        // Ten frames: the text changes at 9, 6, 3 and 0, and the colour alone on the others. Only
        // the last frame is compared with a fresh build, so an error carried along from an earlier
        // frame would show there too.
        for (var second = 9; second >= 0; second--)
        {
            var otherBuilds = s.other.snapshot!.builds;
            // Its glow changes every frame and leaves its quads where they are; its text now and then, and they move.
            s.deep.color = second % 2 == 0 ? Color.white : new Color(1, 0.8f, 0.2f, 1);
            if (second % 3 == 0) s.deep.text = $"0:0{second}";
            kept = Frame(merged: true);
            Assert.Equal(otherBuilds, s.other.snapshot.builds);
        }
        var fresh = FreshFrame(merged: true);
        Assert.Equal(fresh.vertices, kept.vertices);
        Assert.Equal(fresh.calls, kept.calls);
    }
}
