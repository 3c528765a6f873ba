/*
 * Checks the quads made for sliced, tiled and partly filled sprites, then the sprite widget and
 * the atlas that supply them. The geometry tests call UISpriteGeometry directly on a UIGeometry
 * and read back positions and texture coordinates, with no renderer involved. Area adds up the
 * quads, so a gap or an overlap shows as a wrong total. The widget test goes through UIRenderer
 * and looks at the texture of the resulting draw call, and the last two tests feed broken data to
 * the atlas parser and constructor.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UISpriteGeometryTests
{
    static readonly Texture2D Tex = new(100, 100);
    /// <summary>
    /// The sprite is 40×30 at x 10, y 20 counted from the top; the last four numbers are borders,
    /// and the expected cuts below show their order as left 5, bottom 6, right 7, top 8.
    /// </summary>
    static readonly UISpriteData Frame = new("frame", 10, 20, 40, 30, 5, 6, 7, 8);

    // The area covered by the quads (triangles drawn as quads with a repeated corner count once).
    static float Area(UIGeometry g)
    {
        // Shoelace formula on four corners at a time. Abs makes the winding irrelevant: a 5×6
        // corner piece sums to 60 either way round, and half of it is 30. Overlapping quads count
        // twice.
        var total = 0f;
        for (var i = 0; i < g.verts.Count; i += 4)
        {
            var p = Enumerable.Range(0, 4).Select(k => new Vector2(g.verts[i + k].position.X, g.verts[i + k].position.Y)).ToArray();
            var a = 0f;
            for (var k = 0; k < 4; k++) a += p[k].X * p[(k + 1) % 4].Y - p[(k + 1) % 4].X * p[k].Y;
            total += MathF.Abs(a) / 2;
        }
        return total;
    }

    [Fact]
    public void Sliced_keeps_the_borders_and_stretches_the_middle()
    {
        var g = new UIGeometry();
        UISpriteGeometry.Sliced(g, 0, 0, 200, 100, Frame, Tex, 1, Color.white);
        // Nine pieces of four vertices. The inner cuts are the borders measured from each edge: 5
        // and 200 - 7 = 193 across, 6 and 100 - 8 = 92 up.
        Assert.Equal(36, g.verts.Count);
        var xs = g.verts.Select(v => v.position.X).Distinct().Order().ToArray();
        var ys = g.verts.Select(v => v.position.Y).Distinct().Order().ToArray();
        Assert.Equal([0f, 5f, 193f, 200f], xs);
        Assert.Equal([0f, 6f, 92f, 100f], ys);
        // The bottom-left corner piece samples the sprite's bottom-left corner (v counts down from the top).
        var bl = g.verts.Take(4).ToArray();
        // Left edge 10/100; the sprite's bottom is at (20 + 30)/100. The opposite corner of the
        // piece lies one border in: (10 + 5)/100 and (50 - 6)/100.
        Assert.Equal(new Vector2(0.10f, 0.50f), bl[0].uv);
        Assert.Equal(new Vector2(0.15f, 0.44f), bl[2].uv, new Near(1e-5f));
        Assert.Equal(200 * 100, Area(g), 1);

        // Emptied so the next count belongs to one call only. Without the centre, eight pieces
        // remain, 32 vertices.
        g.Clear();
        UISpriteGeometry.Sliced(g, 0, 0, 200, 100, Frame, Tex, 1, Color.white, fillCenter: false);
        Assert.Equal(32, g.verts.Count);
        // Too small for its borders: the borders shrink in proportion instead of overlapping.
        g.Clear();
        // The borders want 5 + 7 = 12 across and 6 + 8 = 14 up, twice the room there is, so halved
        // they fill it exactly: 2.5 + 3.5 and 3 + 4.
        UISpriteGeometry.Sliced(g, 0, 0, 6, 7, Frame, Tex, 1, Color.white);
        Assert.All(g.verts, v => Assert.InRange(v.position.X, 0, 6));
        Assert.Equal(6 * 7, Area(g), 2);
    }

    [Fact]
    public void Tiled_repeats_at_the_sprite_size_and_cuts_the_last_tiles()
    {
        var g = new UIGeometry();
        UISpriteGeometry.Tiled(g, 0, 0, 100, 50, Frame, Tex, 1, Color.white);
        // Tiles of 40×30 over 100×50 need columns of 40, 40 and 20 and rows of 30 and 20: six
        // quads.
        Assert.Equal(3 * 2 * 4, g.verts.Count);
        Assert.Equal(100 * 50, Area(g), 1);
        // Quads run along a row first, so the third one is the cut tile at the right end.
        var lastTile = g.verts.Skip(8).Take(4).ToArray();
        Assert.Equal(20, lastTile[3].position.X - lastTile[0].position.X, 3);
        // The tile is half as wide, so it samples half of the sprite's width (0.10 to 0.30)
        // instead of squeezing the whole picture in.
        Assert.Equal(0.10f + 0.40f * 0.5f, lastTile[3].uv.X, 4);
    }

    // Linear fills cover their amount of the rectangle; radial fills sweep their amount of the angle, which covers a
    // known share of a square where the sweep ends on a symmetry line.
    public static TheoryData<UIFillDirection, float, bool, float> Fills()
    {
        var data = new TheoryData<UIFillDirection, float, bool, float>();
        foreach (var invert in new[] { false, true })
        {
            foreach (var amount in new[] { 0.1f, 0.5f, 0.8f, 1f })
            {
                data.Add(UIFillDirection.Horizontal, amount, invert, amount);
                data.Add(UIFillDirection.Vertical, amount, invert, amount);
            }
            // Only amounts where angle and area agree are listed. At 0.125 the sweep ends on the
            // diagonal and covers an eighth of the square; at 0.1 it would cover about 0.091, as
            // tan 36° × 50 × 50 / 2 is about 908 of 10,000.
            foreach (var amount in new[] { 0.125f, 0.25f, 0.5f, 0.75f, 1f }) data.Add(UIFillDirection.Radial360, amount, invert, amount);
            data.Add(UIFillDirection.Radial180, 0.5f, invert, 0.5f);
            data.Add(UIFillDirection.Radial180, 1f, invert, 1f);
            data.Add(UIFillDirection.Radial90, 0.5f, invert, 0.5f);
            data.Add(UIFillDirection.Radial90, 1f, invert, 1f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Fills))]
    public void Filled_covers_its_share_of_the_rectangle(UIFillDirection dir, float amount, bool invert, float share)
    {
        var g = new UIGeometry();
        UISpriteGeometry.Filled(g, -50, -50, 50, 50, new Vector4(0, 0, 1, 1), dir, amount, invert, Color.white);
        // Precision 0 compares whole units out of 10,000, which leaves room for rounding in the
        // angles.
        Assert.Equal(100 * 100 * share, Area(g), 0);
        Assert.All(g.verts, v =>
        {
            Assert.InRange(v.position.X, -50, 50);
            Assert.InRange(v.position.Y, -50, 50);
            // Texture coordinates follow the position: the picture is revealed, not squeezed.
            Assert.Equal((v.position.X + 50) / 100, v.uv.X, 3);
            Assert.Equal(1 - (v.position.Y + 50) / 100, v.uv.Y, 3);
        });
    }

    [Theory]
    [InlineData(UIFillDirection.Radial90)]
    [InlineData(UIFillDirection.Radial180)]
    [InlineData(UIFillDirection.Radial360)]
    public void Radial_fills_grow_with_their_amount(UIFillDirection dir)
    {
        var last = -1f;
        // The step of 0.05 has no exact float form, so the bound sits a little above 1 to keep the
        // full fill as the last round.
        for (var a = 0.05f; a <= 1.0001f; a += 0.05f)
        {
            var g = new UIGeometry();
            // A rectangle that is not square makes equal angles cover unequal areas, so the loop
            // asks only for growth and for the full 120×80 at the end.
            UISpriteGeometry.Filled(g, -60, -40, 60, 40, new Vector4(0, 0, 1, 1), dir, a, false, Color.white);
            var area = Area(g);
            Assert.True(area > last, $"{dir} at {a}: {area} after {last}");
            last = area;
        }
        Assert.Equal(120 * 80, last, 0);
    }

    [Fact]
    public void Radial_fill_starts_at_the_top_and_runs_clockwise()
    {
        var g = new UIGeometry();
        UISpriteGeometry.Filled(g, -50, -50, 50, 50, new Vector4(0, 0, 1, 1), UIFillDirection.Radial360, 0.25f, false, Color.white);
        // A quarter turn clockwise from twelve o'clock covers the top-right quadrant.
        Assert.All(g.verts, v => Assert.True(v.position.X >= -0.01f && v.position.Y >= -0.01f));
        g.Clear();
        // Inverted, the same quarter runs the other way and covers the top-left quadrant.
        UISpriteGeometry.Filled(g, -50, -50, 50, 50, new Vector4(0, 0, 1, 1), UIFillDirection.Radial360, 0.25f, true, Color.white);
        Assert.All(g.verts, v => Assert.True(v.position.X <= 0.01f && v.position.Y >= -0.01f));
        g.Clear();
        // An amount of zero must leave no vertices at all, not quads without area.
        UISpriteGeometry.Filled(g, -50, -50, 50, 50, new Vector4(0, 0, 1, 1), UIFillDirection.Horizontal, 0, false, Color.white);
        Assert.True(g.isEmpty);
    }

    [Fact]
    public void Sprite_widget_draws_by_name_and_greys_by_swapping_to_the_twin()
    {
        using var f = new UIFixture();
        var colour = UIAtlas.Load(Path.Combine(UITestAssets.Assets, "ui"), "ui_icons");
        var grey = UIAtlas.Load(Path.Combine(UITestAssets.Assets, "ui"), "ui_icons_gray");
        // The two atlases share their names, so swapping the atlas alone keeps spriteName valid.
        Assert.Equal(colour.spriteNames, grey.spriteNames);
        var s = UIFixture.Widget<UISprite>(f.Panel("P", 0), "Emblem", 10, 10);
        s.atlas = colour;
        s.spriteName = "Force3";
        s.MakePixelPerfect();
        // The size now comes from the sprite and replaces the 10×10 given at creation.
        Assert.Equal((96, 96), (s.width, s.height));
        UIRenderer.instance.Build();
        Assert.Same(colour.texture, UIRenderer.instance.drawList.calls.Single().texture);
        s.atlas = grey;
        UIRenderer.instance.Build();
        Assert.Same(grey.texture, UIRenderer.instance.drawList.calls.Single().texture);
        // An unknown name draws nothing and does not throw.
        s.spriteName = "no such sprite";
        UIRenderer.instance.Build();
        Assert.Empty(UIRenderer.instance.drawList.calls);
    }

    /// <summary>
    /// A row is nine tab-separated fields, a name and eight numbers. Lines count from 1, and a
    /// negative number is refused with the same message as one that does not parse.
    /// </summary>
    [Theory]
    [InlineData("a\t1\t2\t3\t4\t0\t0\t0\t0\nb\t1\t2", "line 2: 3 fields")]
    [InlineData("a\t1\t2\t3\tx\t0\t0\t0\t0", "bad number 'x'")]
    [InlineData("a\t1\t2\t3\t-4\t0\t0\t0\t0", "bad number '-4'")]
    public void Broken_sprite_tables_are_reported_with_their_line(string table, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => UIAtlas.ParseTable(table, "t"));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Sprites_outside_the_texture_or_listed_twice_are_refused()
    {
        // 90 + 20 runs past the width of 100 while the height fits. In the next case both entries
        // fit and only the name repeats.
        Assert.Throws<InvalidDataException>(() => new UIAtlas("t", Tex, [new UISpriteData("a", 90, 0, 20, 10, 0, 0, 0, 0)]));
        Assert.Throws<InvalidDataException>(() => new UIAtlas("t", Tex, [new UISpriteData("a", 0, 0, 1, 1, 0, 0, 0, 0), new UISpriteData("a", 0, 0, 1, 1, 0, 0, 0, 0)]));
    }

    sealed class Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and closeness gives no way to group
        /// them, so a constant is used.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
