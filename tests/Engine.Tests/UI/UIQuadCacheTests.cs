/*
 * Builds a small UI scene and checks that drawing from kept screen quads gives the same vertices
 * and draw calls as drawing with the kept quads thrown away. Build lays out the scene, Apply makes
 * one named change, Frame runs the renderer and copies its draw list, and FreshFrame clears the
 * kept quads before doing the same. The order matters: frames must be drawn before a change so
 * there is something kept, and the cached frame must be taken before the fresh one, which empties
 * the caches. The last test counts reused vertices, so a cache that silently rebuilt everything
 * would be caught too.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Widgets that did not change are drawn from their kept screen quads, and every change shows as a fresh build would draw it.</summary>
public class UIQuadCacheTests
{
    static UIAtlas Common => UIResources.Atlas("ui_common");
    static UIAtlas Icons => UIResources.Atlas("ui_icons");

    /// <summary>
    /// Handles to the widgets that Apply changes; Build fills in the null! fields before handing
    /// the scene out.
    /// </summary>
    sealed class Scene
    {
        public readonly List<UIPanel> plates = new();
        public UIPanel list = null!;
        public UILabel firstName = null!;
        public UISprite firstMark = null!;
        public UIWidget rowParent = null!;
    }

    // Plates of one batch group over the map, and a soft-clipped list with a parent widget whose alpha its rows inherit.
    static Scene Build(UIFixture f)
    {
        var scene = new Scene();
        // One shared object put on the eight plates makes them a single batch group.
        var group = new object();
        for (var i = 0; i < 8; i++)
        {
            var p = f.Panel("Plate" + i, -100 + i);
            p.batchGroup = group;
            // Back, Name and Mark draw from the common atlas, the font and the icons atlas, so a
            // plate mixes sources and the batching has real work to do.
            var back = UIFixture.Widget<UISprite>(p, "Back", 180, 36, -700 + i * 190, 300, 0);
            back.atlas = Common;
            back.spriteName = "white";
            var name = UIFixture.Widget<UILabel>(p, "Name", 140, 30, -700 + i * 190, 300, 1);
            name.text = "City " + i;
            var mark = UIFixture.Widget<UISprite>(p, "Mark", 18, 18, -630 + i * 190, 300, 2);
            mark.atlas = Icons;
            mark.spriteName = "icon_star";
            if (i == 0) { scene.firstName = name; scene.firstMark = mark; }
            scene.plates.Add(p);
        }
        scene.list = f.Panel("List", 10);
        scene.list.clipping = UIClipping.SoftClip;
        scene.list.baseClipRegion = new Vector4(0, -200, 400, 300);
        scene.rowParent = UIFixture.Widget<UIWidget>(scene.list, "Rows", 400, 600, 0, -200, 0);
        for (var r = 0; r < 6; r++)
        {
            // The rows hang under rowParent rather than the panel, so a change of the parent's
            // alpha has to reach them through inheritance.
            var row = UIFixture.Widget<UILabel>(scene.rowParent, "Row" + r, 360, 40, 0, 100 - r * 60, 1);
            row.text = "Row " + r;
        }
        return scene;
    }

    static (UIScreenVertex[] vertices, (Texture texture, int start, int count)[] calls) Frame(bool merged = false)
    {
        UIRenderer.instance.Build(merged);
        var list = UIRenderer.instance.drawList;
        // ToArray copies the lists, so a returned frame stays as it was whatever the next Build
        // does to the draw list.
        return (list.vertices.ToArray(), list.calls.Select(c => (c.texture, c.start, c.count)).ToArray());
    }

    // The same frame built with every widget's kept quads forgotten.
    static (UIScreenVertex[] vertices, (Texture texture, int start, int count)[] calls) FreshFrame(bool merged)
    {
        foreach (var panel in UIPanel.list)
        {
            // Both the panel's snapshot and the widgets' own caches have to go; either one left
            // filled could feed old quads into the frame meant as the reference. A panel may have
            // no snapshot yet.
            panel.snapshot?.Clear();
            foreach (var w in panel.GetComponentsInChildren<UIWidget>(true)) w.quadCache.Clear();
        }
        return Frame(merged);
    }

    // Each change drawn panel by panel (the plates sharing their group's batches) and with every panel in one group.
    public static TheoryData<string, bool> Changes
    {
        get
        {
            // Nine changes, drawn unmerged and merged, give 18 cases; the names must match the
            // cases in Apply.
            var data = new TheoryData<string, bool>();
            foreach (var merged in new[] { false, true })
                foreach (var change in new[] { "plate moved", "label text", "sprite changed", "colour", "panel alpha", "parent widget alpha", "clip offset", "screen size", "widget hidden" })
                    data.Add(change, merged);
            return data;
        }
    }

    static void Apply(string change, Scene s, UIFixture f)
    {
        switch (change)
        {
            case "plate moved": s.plates[0].transform.localPosition += new Vector3(13, -7, 0); break;
            case "label text": s.firstName.text = "Renamed"; break;
            // Moves the mark onto the texture the plate backs use, so the draw calls may change as
            // well as the vertices.
            case "sprite changed": s.firstMark.spriteName = "white"; s.firstMark.atlas = Common; break;
            case "colour": s.firstName.color = new Color(1, 0, 0, 1); break;
            case "panel alpha": s.plates[1].alpha = 0.5f; break;
            // Touches only the parent; the rows' own properties stay as they were, yet their drawn
            // colour must change.
            case "parent widget alpha": s.rowParent.alpha = 0.4f; break;
            case "clip offset": s.list.clipOffset = new Vector2(0, 35); break;
            case "screen size": f.host.SetResolution(1280, 720, false); break;
            case "widget hidden": s.firstMark.enabled = false; break;
            // A misspelt name fails here instead of comparing two frames of an unchanged scene.
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_draws_what_a_fresh_build_draws(string change, bool merged)
    {
        UIResources.assetsRoot = UITestAssets.Assets;
        using var f = new UIFixture();
        var scene = Build(f);
        // The first frame fills the caches and the second draws from them, so the change meets
        // quads already in reuse.
        Frame(merged);
        Frame(merged);
        Apply(change, scene, f);
        var cached = Frame(merged);
        var fresh = FreshFrame(merged);
        Assert.Equal(fresh.calls, cached.calls);
        Assert.Equal(fresh.vertices, cached.vertices);
    }

    [Fact]
    public void An_unchanged_frame_copies_every_quad_and_a_moved_plate_makes_only_its_own_again()
    {
        UIResources.assetsRoot = UITestAssets.Assets;
        using var f = new UIFixture();
        var scene = Build(f);
        var first = Frame();
        Assert.Equal(0, UIRenderer.instance.drawList.reusedVertices);
        var second = Frame();
        Assert.Equal(first.vertices, second.vertices);
        Assert.Equal(first.vertices.Length, UIRenderer.instance.drawList.reusedVertices);

        // Counted from the plate's own geometry, so the expected figure follows the text and
        // sprites without a fixed number.
        var plateVertices = scene.plates[3].GetComponentsInChildren<UIWidget>(true).Sum(w => w.geometry.verts.Count);
        scene.plates[3].transform.localPosition += new Vector3(0, 40, 0);
        Frame();
        // The other plates share the moved plate's batch group, yet their vertices must still be
        // copied.
        Assert.Equal(first.vertices.Length - plateVertices, UIRenderer.instance.drawList.reusedVertices);
    }
}
