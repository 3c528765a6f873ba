using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UIDrawListTests
{
    static UIAtlas Common => UIResources.Atlas("ui_common");
    static UIAtlas Icons => UIResources.Atlas("ui_icons");

    static UISprite Sprite(Component p, UIAtlas atlas, string name, int depth, float x = 0, float y = 0, int w = 50, int h = 50)
    {
        var s = UIFixture.Widget<UISprite>(p, name, w, h, x, y, depth);
        s.atlas = atlas;
        s.spriteName = atlas == Common ? "white" : "icon_star";
        return s;
    }

    // A 10-pixel square at x of the screen, white.
    static List<UIVertex> Square(float x) =>
    [
        new(new Vector3(x, 0, 0), Vector2.Zero, Color.white), new(new Vector3(x, 10, 0), Vector2.Zero, Color.white),
        new(new Vector3(x + 10, 10, 0), Vector2.Zero, Color.white), new(new Vector3(x + 10, 0, 0), Vector2.Zero, Color.white),
    ];

    [Fact]
    public void After_one_frame_of_many_overlaps_the_list_gives_back_its_room_and_draws_the_frames_after_it_alike()
    {
        Texture red = new Texture2D(1, 1), blue = new Texture2D(1, 1);
        void Frame(UIDrawList list, int count, float shift)
        {
            list.Clear();
            list.BeginGroup();
            for (var i = 0; i < count; i++) list.Add(null, i % 2 == 0 ? red : blue, Square(i * 0.02f + shift), Matrix4x4.Identity, 1, UIClipState.None);
            list.EndGroup(null);
        }
        static object Drawn(UIDrawList list) =>
            (string.Join(",", list.calls.Select(c => $"{c.texture.GetHashCode()}:{c.start}+{c.count}")), list.vertices.ToArray().Select(v => (v.x, v.y)).ToArray());

        var trimmed = new UIDrawList();
        // Four hundred squares each overlapping every other: every pair is an overlap to keep in order.
        Frame(trimmed, 400, 0);
        var grown = trimmed.edgeCapacity;
        Assert.True(grown >= 400 * 399 / 2, $"room for {grown} overlaps");
        // Frames of a few squares, each laid out unlike the last so that each is sorted again: after a round of sorts
        // that did not need it, the room goes.
        for (var f = 0; f < 2 * UIDrawList.TrimEverySorts; f++) Frame(trimmed, 6, f % 2);
        Assert.InRange(trimmed.edgeCapacity, 1, grown / 16);

        var fresh = new UIDrawList();
        foreach (var (count, shift) in new[] { (6, 0f), (7, 1f), (40, 0f), (5, 1f) })
        {
            Frame(trimmed, count, shift);
            Frame(fresh, count, shift);
            Assert.Equal(Drawn(fresh), Drawn(trimmed));
        }
    }

    // A frame that draws a panel's batch with a texture of its own, both reachable afterwards only through the list.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static (WeakReference panel, WeakReference texture) DrawOnce(UIFixture f, UIDrawList list)
    {
        var panel = f.Panel("Gone", 0);
        var texture = new Texture2D(1, 1);
        list.Clear();
        list.Add(panel, texture, Square(0), Matrix4x4.Identity, 1, UIClipState.None);
        Assert.Same(panel, list.calls[0].panel);
        Object.DestroyImmediate(panel.gameObject);
        return (new WeakReference(panel), new WeakReference(texture));
    }

    [Fact]
    public void A_list_keeps_nothing_of_a_panel_it_no_longer_draws_so_that_a_scene_gone_is_not_kept_through_its_spare_batches()
    {
        using var f = new UIFixture(1280, 720);
        var list = new UIDrawList();
        var (panel, texture) = DrawOnce(f, list);
        f.host.Step();
        // The next frame draws nothing: the batch of the frame before waits among the spare ones.
        list.Clear();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(panel.IsAlive, "the panel of an earlier frame is still reachable");
        Assert.False(texture.IsAlive, "the texture of an earlier frame is still reachable");
        GC.KeepAlive(list);
    }

    // A group of a panel that stays and, after it, two widgets of a panel that goes, which only the list can then reach.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference GroupWithAPanelThatGoes(UIFixture f, UIDrawList list, UIPanel stays, Texture2D texture)
    {
        var gone = f.Panel("Gone", 0);
        list.Clear();
        list.BeginGroup();
        list.Add(stays, texture, Square(0), Matrix4x4.Identity, 1, UIClipState.None);
        list.Add(gone, texture, Square(20), Matrix4x4.Identity, 1, UIClipState.None);
        list.Add(gone, texture, Square(40), Matrix4x4.Identity, 1, UIClipState.None);
        list.EndGroup(null);
        Assert.Equal(12, list.vertexCount);
        Object.DestroyImmediate(gone.gameObject);
        return new WeakReference(gone);
    }

    [Fact]
    public void A_smaller_group_after_a_larger_one_keeps_nothing_of_the_panels_only_the_larger_one_drew()
    {
        using var f = new UIFixture(1280, 720);
        var list = new UIDrawList();
        var stays = f.Panel("Stays", 1);
        var texture = new Texture2D(1, 1);
        var gone = GroupWithAPanelThatGoes(f, list, stays, texture);
        f.host.Step();
        list.Clear();
        list.BeginGroup();
        list.Add(stays, texture, Square(0), Matrix4x4.Identity, 1, UIClipState.None);
        list.EndGroup(null);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive, "the panel only an earlier, larger group drew is still reachable");
        GC.KeepAlive(list);
    }

    [Fact]
    public void Batches_break_only_where_the_texture_or_the_panel_changes()
    {
        UIResources.assetsRoot = UITestAssets.Assets;
        using var f = new UIFixture();
        var a = f.Panel("A", 1);
        // Depth order: common, common, icons, common → three batches in panel A.
        Sprite(a, Common, "a0", 0);
        Sprite(a, Common, "a1", 1);
        Sprite(a, Icons, "a2", 2);
        Sprite(a, Common, "a3", 3);
        var b = f.Panel("B", 2);
        Sprite(b, Common, "b0", 0);
        Sprite(b, Common, "b1", 5);
        UIRenderer.instance.Build();
        var calls = UIRenderer.instance.drawList.calls;
        Assert.Equal(4, calls.Count);
        Assert.Equal([3, 1], new[] { a.drawCallCount, b.drawCallCount });
        Assert.Equal(["A", "A", "A", "B"], calls.Select(c => c.panel!.name));
        Assert.Equal(8, calls[0].count);
        // Raising a2's depth above a3 lets the two common sprites of A share a batch.
        a.widgets.First(w => w.name == "a2").depth = 9;
        UIRenderer.instance.Build();
        Assert.Equal(2, a.drawCallCount);
    }

    [Fact]
    public void A_panel_of_repeated_rows_draws_by_depth_and_keeps_the_rows_in_order_within_a_depth()
    {
        UIResources.assetsRoot = UITestAssets.Assets;
        using var f = new UIFixture();
        var p = f.Panel("Rows", 1);
        // Each row is a back over which a fill and a text stand, the text's depth between the two; a negative depth goes first.
        int[] depths = [4, 9, 6, -2];
        const int rows = 300;
        for (var r = 0; r < rows; r++)
        {
            var row = Sprite(p, Common, "back" + r, depths[0]);
            for (var k = 1; k < depths.Length; k++) Sprite(row, Common, $"w{k}:{r}", depths[k]);
        }
        UIRenderer.instance.Build();
        var expected = depths.Select((d, k) => (d, k)).OrderBy(x => x.d)
            .SelectMany(x => Enumerable.Range(0, rows).Select(r => x.k == 0 ? "back" + r : $"w{x.k}:{r}")).ToList();
        Assert.Equal(expected, p.widgets.Select(w => w.name));
    }

    public static TheoryData<string, string[]> TreeChanges => new()
    {
        { "turned off", ["s0", "s2", "c"] },
        { "disabled", ["s0", "s2", "c"] },
        { "destroyed", ["s0", "s2", "c"] },
        { "added", ["s0", "s1", "s2", "s3", "c"] },
        { "moved to another panel", ["s0", "s2", "c"] },
        { "moved first among siblings", ["s2", "s0", "s1", "c"] },
        { "under a nested panel", ["s0", "s1"] },
        { "deeper", ["s1", "s2", "c", "s0"] },
    };

    // A panel keeps the widgets it gathered while nothing under it changes: every kind of change after a first build must
    // show in the next one.
    [Theory]
    [MemberData(nameof(TreeChanges))]
    public void A_panel_gathers_its_widgets_again_after_any_change_under_it(string change, string[] expected)
    {
        UIResources.assetsRoot = UITestAssets.Assets;
        using var f = new UIFixture();
        var p = f.Panel("P", 1);
        var other = f.Panel("Q", 2);
        var s0 = Sprite(p, Common, "s0", 0);
        var s1 = Sprite(p, Common, "s1", 0, x: 60);
        var s2 = Sprite(p, Common, "s2", 0, x: 120);
        Sprite(s2, Common, "c", 1);
        UIRenderer.instance.Build();
        Assert.Equal(["s0", "s1", "s2", "c"], p.widgets.Select(w => w.name));
        switch (change)
        {
            case "turned off": s1.gameObject.SetActive(false); break;
            case "disabled": s1.enabled = false; break;
            case "destroyed": Object.DestroyImmediate(s1.gameObject); break;
            case "added": Sprite(p, Common, "s3", 0, x: 180); break;
            case "moved to another panel": s1.transform.SetParent(other.transform, false); break;
            case "moved first among siblings": s2.transform.SetSiblingIndex(0); break;
            case "under a nested panel": s2.gameObject.AddComponent<UIPanel>(); break;
            case "deeper": s0.depth = 2; break;
        }
        UIRenderer.instance.Build();
        Assert.Equal(expected, p.widgets.Select(w => w.name));
    }

    [Fact]
    public void Hard_clipping_culls_what_lies_outside_and_scissors_the_rest()
    {
        UIResources.assetsRoot = UITestAssets.Assets;
        using var f = new UIFixture();
        var p = f.Panel("Clip", 1);
        p.clipping = UIClipping.HardClip;
        p.SetRect(0, 0, 200, 200);
        var inside = Sprite(p, Common, "in", 0);
        var outside = Sprite(p, Common, "out", 1, 400, 0);
        UIRenderer.instance.Build();
        var call = UIRenderer.instance.drawList.calls.Single();
        Assert.Equal(4, call.count);
        Assert.Equal(new UIRect(860, 440, 1060, 640), call.scissor);
        Assert.True(inside.isVisible);
        Assert.False(outside.isVisible);
        Assert.False(p.IsVisible(outside));
        // Scrolling the clip region over it brings it into view.
        p.clipOffset = new Vector2(400, 0);
        Assert.True(p.IsVisible(outside));
    }

    [Fact]
    public void Soft_clipping_fades_quads_across_the_band()
    {
        UIResources.assetsRoot = UITestAssets.Assets;
        using var f = new UIFixture();
        var p = f.Panel("Soft", 1);
        p.clipping = UIClipping.SoftClip;
        p.SetRect(0, 0, 200, 200);
        p.clipSoftness = new Vector2(20, 0);
        // A bar across the whole width: cut at the inner edges of the band into three pieces.
        Sprite(p, Common, "bar", 0, 0, 0, 200, 20);
        UIRenderer.instance.Build();
        var list = UIRenderer.instance.drawList;
        var verts = list.vertices.ToArray();
        Assert.Equal(12, verts.Length);
        float Alpha(float x) => verts.Where(v => MathF.Abs(v.x - x) < 0.01f).Select(v => (v.rgba >> 24) & 0xFF).Distinct().Single();
        Assert.Equal(0u, Alpha(860));
        Assert.Equal(255u, Alpha(880));
        Assert.Equal(255u, Alpha(1040));
        Assert.Equal(0u, Alpha(1060));
    }

    [Fact]
    public void Panel_and_parent_alpha_multiply_into_the_widget()
    {
        UIResources.assetsRoot = UITestAssets.Assets;
        using var f = new UIFixture();
        var p = f.Panel("P", 1);
        p.alpha = 0.5f;
        var parent = Sprite(p, Common, "parent", 0);
        parent.alpha = 0.5f;
        var child = UIFixture.Widget<UISprite>(parent, "child", 10, 10, 0, 0, 1);
        child.atlas = Common;
        child.spriteName = "white";
        UIRenderer.instance.Build();
        Assert.Equal(0.25f, child.finalAlpha, 3);
        var last = UIRenderer.instance.drawList.vertices[^1];
        Assert.Equal(64u, (last.rgba >> 24) & 0xFF);
        // Later builds follow the parent's alpha, its switching off and on, and a move of the child from under it.
        parent.alpha = 0.2f;
        UIRenderer.instance.Build();
        Assert.Equal(0.1f, child.finalAlpha, 3);
        parent.enabled = false;
        UIRenderer.instance.Build();
        Assert.Equal(0.5f, child.finalAlpha, 3);
        parent.enabled = true;
        UIRenderer.instance.Build();
        Assert.Equal(0.1f, child.finalAlpha, 3);
        child.transform.SetParent(p.transform, false);
        UIRenderer.instance.Build();
        Assert.Equal(0.5f, child.finalAlpha, 3);
    }
}
