using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// An outlined label draws its outline as one baked picture a glyph on the face's own page: the copies the outline
/// lays around each glyph, drawn over one another, in one quad of the text's batch.
/// </summary>
public class UILabelOutlineTests
{
    static UIFont Fresh() => UIFont.Load(Path.Combine(UITestAssets.Assets, "fonts", "DejaVuSans.ttf"));

    // The coverage of a block of a page, read top row first from its top-left corner (the texture keeps its bottom row first).
    static byte[] Block(Texture2D page, int x, int y, int w, int h)
    {
        var px = page.GetPixelData();
        var cov = new byte[w * h];
        for (var r = 0; r < h; r++)
        for (var c = 0; c < w; c++)
            cov[r * w + c] = px[((page.height - 1 - (y + r)) * page.width + x + c) * 4 + 3];
        return cov;
    }

    [Theory]
    [InlineData(24, 1, false)]
    [InlineData(24, 2, false)]
    [InlineData(13, 1, true)]
    public void An_outline_picture_is_the_copies_of_its_glyph_drawn_over_one_another(int size, int distance, bool eight)
    {
        var face = Fresh().Face(size);
        var outline = face.Outline(distance, distance, eight);
        Assert.NotNull(outline);
        Assert.Equal((distance, distance), (outline.MarginX, outline.MarginY));
        var page = (Texture2D)face.Atlas;
        (int x, int y)[] offsets = eight
            ? [(1, 1), (-1, 1), (1, -1), (-1, -1), (1, 0), (-1, 0), (0, 1), (0, -1)]
            : [(1, 1), (-1, 1), (1, -1), (-1, -1)];
        foreach (var cp in new[] { 'A', 'g', '@', 'j', 'W' })
        {
            var g = face.Glyph(cp);
            Assert.True(outline.TryGet(g.codepoint, out var o));
            Assert.Equal((g.width + 2 * distance, g.height + 2 * distance), (o.width, o.height));
            var glyph = Block(page, g.atlasX, g.atlasY, g.width, g.height);
            var baked = Block(page, o.atlasX, o.atlasY, o.width, o.height);
            for (var y = 0; y < o.height; y++)
            for (var x = 0; x < o.width; x++)
            {
                // Each copy's own pixel under this one, and what they leave drawn one over another in one colour.
                var clear = 1.0;
                foreach (var (ox, oy) in offsets)
                {
                    int gx = x - distance - ox * distance, gy = y - distance - oy * distance;
                    if (gx >= 0 && gy >= 0 && gx < g.width && gy < g.height) clear *= 1 - glyph[gy * g.width + gx] / 255.0;
                }
                Assert.InRange(baked[y * o.width + x], (1 - clear) * 255 - 1, (1 - clear) * 255 + 1);
            }
        }
    }

    [Fact]
    public void An_outlined_label_draws_two_quads_a_glyph_its_outline_reaching_the_distance_beyond_the_glyph()
    {
        using var f = new UIFixture(1280, 720);
        var panel = f.Panel("Plate", 0);
        var plain = UIFixture.Widget<UILabel>(panel, "Plain", 300, 40);
        var outlined = UIFixture.Widget<UILabel>(panel, "Outlined", 300, 40);
        var font = Fresh();
        foreach (var label in new[] { plain, outlined })
        {
            label.font = font;
            label.fontSize = 24;
            label.text = "Xiangyang 100%";
        }
        outlined.WithEffect(UILabelEffect.Outline, Color.black, 2);
        plain.FillAt(1);
        outlined.FillAt(1);
        var glyphs = plain.geometry.verts.Count / 4;
        Assert.Equal(13, glyphs);
        Assert.Equal(2 * glyphs, outlined.geometry.verts.Count / 4);
        // The outline quads come first, under the text; the text's quads are the plain label's.
        var text = outlined.geometry.verts.Skip(4 * glyphs).ToList();
        Assert.Equal(plain.geometry.verts.Select(v => v.position), text.Select(v => v.position));
        for (var i = 0; i < glyphs; i++)
        {
            var outline = outlined.geometry.verts[4 * i];
            var glyph = text[4 * i];
            Assert.Equal(Color.black, outline.color);
            Assert.Equal(glyph.position.X - 2, outline.position.X, 3);
            Assert.Equal(glyph.position.Y - 2, outline.position.Y, 3);
        }
    }
}
