using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Panels of one batch group (the plates over the map) share batches by texture while overlaps keep their order.</summary>
public class UIBatchGroupTests
{
    static UIAtlas Common => UIResources.Atlas("ui_common");
    static UIAtlas Icons => UIResources.Atlas("ui_icons");
    static readonly object Plates = new();

    // A plate as the world draws it: a back, a name in two sizes of the plate font, a mark from another atlas.
    static UIPanel Plate(UIFixture f, int i, float x, float y, object? group)
    {
        var p = f.Panel("Plate" + i, -100 + i);
        p.batchGroup = group;
        var back = UIFixture.Widget<UISprite>(p, "Back", 180, 36, x, y, 0);
        back.atlas = Common;
        back.spriteName = "white";
        var name = UIFixture.Widget<UILabel>(p, "Name", 140, 30, x + 8, y, 1);
        name.text = "City " + i;
        name.fontSize = 22;
        var level = UIFixture.Widget<UILabel>(p, "Level", 40, 20, x - 60, y, 2);
        level.text = "Lv." + i;
        level.fontSize = 14;
        var mark = UIFixture.Widget<UISprite>(p, "Mark", 18, 18, x + 72, y, 3);
        mark.atlas = Icons;
        mark.spriteName = "icon_star";
        return p;
    }

    [Fact]
    public void Seventy_plates_apart_take_a_few_batches_per_texture_instead_of_a_few_each()
    {
        UIResources.assetsRoot = UITestAssets.Assets;
        using var f = new UIFixture();
        for (var i = 0; i < 70; i++) Plate(f, i, -900 + i % 10 * 190, -450 + i / 10 * 120, Plates);
        UIRenderer.instance.Build();
        var calls = UIRenderer.instance.drawList.calls;
        var textures = calls.Select(c => c.texture).Distinct().Count();
        Assert.Equal(textures, calls.Count);
        Assert.Equal(70 * 4, UIPanel.list.Sum(p => p.widgets.Count(w => w.isVisible)));

        // Without the group every plate starts its own batches.
        foreach (var p in UIPanel.list) p.batchGroup = null;
        UIRenderer.instance.Build();
        Assert.True(UIRenderer.instance.drawList.calls.Count >= 70 * 3, $"{UIRenderer.instance.drawList.calls.Count} batches ungrouped");
    }

    [Fact]
    public void A_plate_scaled_to_nothing_draws_no_batch_and_shows_no_widget()
    {
        UIResources.assetsRoot = UITestAssets.Assets;
        using var f = new UIFixture();
        // Plates out of the group, as one is until its point is first seen: each would start its own batches.
        var seen = Plate(f, 0, 0, 0, null);
        var unseen = Enumerable.Range(1, 5).Select(i => Plate(f, i, i * 190, 0, null)).ToList();
        foreach (var p in unseen) p.transform.localScale = Vector3.Zero;
        UIRenderer.instance.Build();
        var alone = UIRenderer.instance.drawList.calls.Count;
        Assert.Equal(seen.drawCallCount, alone);
        Assert.All(unseen, p => Assert.Equal(0, p.drawCallCount));
        Assert.All(unseen.SelectMany(p => p.widgets), w => Assert.False(w.isVisible));

        unseen[0].transform.localScale = Vector3.One;
        UIRenderer.instance.Build();
        Assert.True(UIRenderer.instance.drawList.calls.Count > alone);
        Assert.All(unseen[0].widgets, w => Assert.True(w.isVisible));
    }

    // Plate 1's back covers plate 0's mark: over most of it, or only at one edge, on the next cell of the screen.
    [Theory]
    [InlineData(20, 4)]
    [InlineData(160, 20)]
    public void Overlapping_plates_keep_their_depth_order_and_lose_no_quad(float dx, float dy)
    {
        UIResources.assetsRoot = UITestAssets.Assets;
        using var f = new UIFixture();
        // Plate 1 lies over plate 0; plate 2 stands apart.
        Plate(f, 0, 0, 0, Plates);
        Plate(f, 1, dx, dy, Plates);
        Plate(f, 2, 600, 300, Plates);
        UIRenderer.instance.Build();
        var grouped = UIRenderer.instance.drawList;
        var groupedVertices = grouped.vertexCount;
        // Every quad of plate 1's back comes after every quad of plate 0's mark: find them by their place on screen.
        var calls = grouped.calls.ToList();
        int IndexOfBatchDrawing(UIAtlas atlas, int nth) =>
            calls.Select((c, i) => (c, i)).Where(x => ReferenceEquals(x.c.texture, atlas.texture)).Skip(nth).First().i;
        var firstMarks = IndexOfBatchDrawing(Icons, 0);
        var secondBacks = IndexOfBatchDrawing(Common, 1);
        Assert.True(secondBacks > firstMarks, "plate 1's back must draw over plate 0's mark");
        // Plate 2 joins plate 0's batches: fewer batches than three plates apart.
        Assert.True(calls.Count < 3 * 4, $"{calls.Count} batches");

        foreach (var p in UIPanel.list) p.batchGroup = null;
        UIRenderer.instance.Build();
        Assert.Equal(UIRenderer.instance.drawList.vertexCount, groupedVertices);
    }

    // A still group is drawn again as it was; once a plate moves over another, the overlap decides the order again.
    [Fact]
    public void A_group_built_again_draws_the_same_batches_until_a_plate_moves_over_another()
    {
        UIResources.assetsRoot = UITestAssets.Assets;
        using var f = new UIFixture();
        Plate(f, 0, 0, 0, Plates);
        var moving = Plate(f, 1, 600, 300, Plates);
        List<(Texture, int, int)> Batches()
        {
            UIRenderer.instance.Build();
            return UIRenderer.instance.drawList.calls.Select(c => (c.texture, c.start, c.count)).ToList();
        }
        var first = Batches();
        var firstVertices = UIRenderer.instance.drawList.vertices.ToArray();
        Assert.Equal(first, Batches());
        Assert.Equal(firstVertices, UIRenderer.instance.drawList.vertices.ToArray());

        foreach (var w in moving.widgets) w.transform.localPosition -= new Vector3(580, 296, 0);
        var moved = Batches();
        var calls = UIRenderer.instance.drawList.calls.ToList();
        var firstMarks = calls.FindIndex(c => ReferenceEquals(c.texture, Icons.texture));
        Assert.True(firstMarks >= 0);
        Assert.Contains(calls.Skip(firstMarks + 1), c => ReferenceEquals(c.texture, Common.texture));
        Assert.True(moved.Count > first.Count, $"{moved.Count} batches with the plates overlapping, {first.Count} apart");
    }

    // A group sorted once and built again after a plate changed draws what a group sorted afresh at the new layout draws:
    // a small move keeps the order found before, a move over the other plate or a mark from the other atlas sorts again.
    [Theory]
    [InlineData("a little, still apart")]
    [InlineData("over the other plate")]
    [InlineData("its mark from the other atlas")]
    public void A_group_built_after_a_plate_changed_draws_what_a_group_sorted_afresh_draws(string change)
    {
        UIResources.assetsRoot = UITestAssets.Assets;
        static (List<(Texture, int)> Batches, UIScreenVertex[] Vertices) Drawn()
        {
            var list = UIRenderer.instance.drawList;
            return (list.calls.Select(c => (c.texture, c.count)).ToList(), list.vertices.ToArray());
        }
        void Change(UIPanel plate)
        {
            switch (change)
            {
                case "a little, still apart":
                    foreach (var w in plate.widgets) w.transform.localPosition += new Vector3(6, 3, 0);
                    break;
                case "over the other plate":
                    foreach (var w in plate.widgets) w.transform.localPosition -= new Vector3(580, 296, 0);
                    break;
                default:
                    var mark = (UISprite)plate.widgets.Single(w => w.name == "Mark");
                    mark.atlas = Common;
                    mark.spriteName = "white";
                    break;
            }
        }
        (List<(Texture, int)> Batches, UIScreenVertex[] Vertices) changed, afresh;
        using (var f = new UIFixture())
        {
            Plate(f, 0, 0, 0, Plates);
            var plate = Plate(f, 1, 600, 300, Plates);
            UIRenderer.instance.Build();
            UIRenderer.instance.Build();
            Change(plate);
            UIRenderer.instance.Build();
            changed = Drawn();
        }
        using (var f = new UIFixture())
        {
            Plate(f, 0, 0, 0, Plates);
            var plate = Plate(f, 1, 600, 300, Plates);
            // A third plate over the first, built once and put away: the group is then sorted from nothing.
            var stacked = Plate(f, 2, 10, 4, Plates);
            UIRenderer.instance.Build();
            stacked.gameObject.SetActive(false);
            Change(plate);
            UIRenderer.instance.Build();
            afresh = Drawn();
        }
        Assert.Equal(afresh.Batches, changed.Batches);
        Assert.Equal(afresh.Vertices, changed.Vertices);
    }

    [Fact]
    public void A_panel_of_another_group_between_two_plates_keeps_its_place()
    {
        UIResources.assetsRoot = UITestAssets.Assets;
        using var f = new UIFixture();
        Plate(f, 0, 0, 0, Plates);
        var between = f.Panel("Between", -100 + 1);
        var s = UIFixture.Widget<UISprite>(between, "S", 50, 50, 500, 0, 0);
        s.atlas = Common;
        s.spriteName = "white";
        Plate(f, 2, 0, 0, Plates);
        UIRenderer.instance.Build();
        var owners = UIRenderer.instance.drawList.calls.Select(c => c.panel!.name).ToList();
        var at = owners.IndexOf("Between");
        Assert.True(owners.Take(at).All(n => n == "Plate0") && owners.Skip(at + 1).All(n => n == "Plate2"), string.Join(",", owners));
    }

    // Three pages (panels) of the same two atlases: A and C lie apart, B's back covers A's mark.
    [Fact]
    public void Merged_panels_share_batches_keep_overlaps_in_order_and_each_counts_its_own_batches()
    {
        UIResources.assetsRoot = UITestAssets.Assets;
        using var f = new UIFixture();
        var a = Plate(f, 0, 0, 0, null);
        var b = Plate(f, 1, 70, 0, null);
        var c = Plate(f, 2, -600, 300, null);
        UIRenderer.instance.Build(mergePanels: false);
        var alone = new[] { a, b, c }.Select(p => p.drawCallCount).ToArray();
        var apart = UIRenderer.instance.drawList.calls.Count;
        var vertices = UIRenderer.instance.drawList.vertexCount;

        UIRenderer.instance.Build(mergePanels: true);
        var calls = UIRenderer.instance.drawList.calls;
        Assert.True(calls.Count < apart, $"{calls.Count} batches merged, {apart} apart");
        Assert.Equal(vertices, UIRenderer.instance.drawList.vertexCount);
        Assert.Equal(alone, new[] { a, b, c }.Select(p => p.drawCallCount));
        // B's back (its first common batch after A's mark) comes after the batch holding A's mark.
        var mark = calls.Select((call, i) => (call, i)).First(x => ReferenceEquals(x.call.texture, Icons.texture)).i;
        Assert.Contains(calls.Skip(mark + 1), call => ReferenceEquals(call.texture, Common.texture) && ReferenceEquals(call.panel, b));
    }

    // A widget that cannot change a pixel is left out of the merged batches.
    [Theory]
    [InlineData("off the screen")]
    [InlineData("transparent")]
    public void A_widget_that_draws_nothing_takes_no_batch_when_merged(string how)
    {
        UIResources.assetsRoot = UITestAssets.Assets;
        using var f = new UIFixture();
        Plate(f, 0, 0, 0, null);
        var other = f.Panel("Other", 5);
        var s = UIFixture.Widget<UISprite>(other, "S", 50, 50, how == "off the screen" ? 1500 : 300, 0, 0);
        s.atlas = Icons;
        s.spriteName = "icon_star";
        if (how == "transparent") s.alpha = 0;
        UIRenderer.instance.Build(mergePanels: true);
        var withIt = UIRenderer.instance.drawList.vertexCount;
        // Built again, the widget's kept quads are left out as its fresh ones were.
        UIRenderer.instance.Build(mergePanels: true);
        Assert.True(UIRenderer.instance.drawList.reusedVertices > 0);
        Assert.Equal(withIt, UIRenderer.instance.drawList.vertexCount);
        other.gameObject.SetActive(false);
        UIRenderer.instance.Build(mergePanels: true);
        Assert.Equal(UIRenderer.instance.drawList.vertexCount, withIt);
    }
}
