using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A font packs its faces of every size onto shared pages, each glyph's pixels where its rectangle says.</summary>
public class UIFontPageTests
{
    static UIFont Fresh() => UIFont.Load(Path.Combine(UITestAssets.Assets, "fonts", "DejaVuSans.ttf"));

    // The coverage of a glyph's rectangle, read top row first as its rectangle counts (the texture keeps its bottom row first).
    static byte[] Coverage(UIFontFace face, int codepoint)
    {
        var g = face.Glyph(codepoint);
        var tex = (Texture2D)face.Atlas;
        var px = tex.GetPixelData();
        var cov = new byte[g.width * g.height];
        for (var y = 0; y < g.height; y++)
        for (var x = 0; x < g.width; x++)
            cov[y * g.width + x] = px[((tex.height - 1 - (g.atlasY + y)) * tex.width + g.atlasX + x) * 4 + 3];
        return cov;
    }

    // At small sizes the accented capitals stand a pixel taller than the size: the native loader says so for each, and
    // the engine's log leaves that out, while the glyph keeps its accent whole on the page.
    [Fact]
    public void A_small_face_keeps_its_tall_accented_capitals_whole_without_a_warning_for_each()
    {
        var written = new StringWriter();
        var error = Console.Error;
        Console.SetError(written);
        try
        {
            RaylibNative.EnsureConfigured();
            var font = Fresh();
            var tall = new List<(int size, char glyph)>();
            for (var size = 6; size <= 14; size++)
            {
                var face = font.Face(size);
                foreach (var cp in new[] { 'Ö', 'Ü', 'Ó', 'å', 'ý' })
                {
                    if (face.Glyph(cp).height > size)
                        tall.Add((size, cp));
                    // The top row of the glyph's rectangle holds the accent's ink: nothing above it was cut.
                    var cov = Coverage(face, cp);
                    var w = face.Glyph(cp).width;
                    Assert.Contains(cov.Take(w * 2), a => a > 0);
                }
            }
            Assert.NotEmpty(tall);
        }
        finally
        {
            Console.SetError(error);
        }
        Assert.DoesNotContain("bigger than expected font size", written.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Faces_of_several_sizes_share_a_page_and_each_glyph_reads_the_same_wherever_it_was_placed()
    {
        var first = Fresh();
        var big = first.Face(40);
        var small = first.Face(12);
        Assert.Same(big.Atlas, small.Atlas);
        // Without a GL context the page holds no pixels until they are read: they are rasterised then.
        Assert.False(((Texture2D)big.Atlas).holdsPixels);

        // Another font placing the sizes in the other order puts them elsewhere on its page; the glyphs read alike.
        var second = Fresh();
        var small2 = second.Face(12);
        var big2 = second.Face(40);
        Assert.NotEqual((big.Glyph('Q').atlasX, big.Glyph('Q').atlasY), (big2.Glyph('Q').atlasX, big2.Glyph('Q').atlasY));
        foreach (var cp in new[] { 'A', 'g', 'Q', '@', 'j' })
        {
            Assert.Equal(Coverage(big, cp), Coverage(big2, cp));
            Assert.Equal(Coverage(small, cp), Coverage(small2, cp));
            Assert.Contains(Coverage(big, cp), a => a > 128);
        }
    }

    [Fact]
    public void A_page_is_as_tall_as_its_faces_and_grows_down_keeping_each_glyph_where_it_was()
    {
        var font = Fresh();
        var first = font.Face(12);
        var page = (Texture2D)first.Atlas;
        Assert.InRange(page.height, Bottom(first), UIFont.PageSize / 4);
        var before = Codepoints.Select(cp => Coverage(first, cp)).ToList();

        var later = Enumerable.Range(20, 12).Select(font.Face).Where(f => ReferenceEquals(f.Atlas, page)).ToList();
        Assert.NotEmpty(later);
        Assert.True(page.height > Bottom(first), $"the page stayed {page.height} rows tall");
        Assert.InRange(page.height, later.Max(Bottom), UIFont.PageSize);
        // The rows added below leave the glyphs above them as they were, and the new glyphs are whole.
        Assert.Equal(before, Codepoints.Select(cp => Coverage(first, cp)));
        Assert.All(later, f => Assert.Contains(Coverage(f, 'Q'), a => a > 128));
    }

    [Fact]
    public void A_label_fills_again_when_its_page_grows_and_samples_its_glyphs_where_they_are()
    {
        using var f = new UIFixture(1280, 720);
        var label = UIFixture.Widget<UILabel>(f.Panel("Texts", 0), "Label", 300, 40);
        var font = Fresh();
        label.font = font;
        label.fontSize = 16;
        label.text = "Wall";
        Assert.True(label.UpdateGeometry(1));
        Assert.False(label.UpdateGeometry(1));
        var face = font.Face(label.drawnFaceSize);
        var page = face.Atlas;
        var rows = page.height;
        for (var size = 30; page.height == rows && size < 60; size++) font.Face(size);
        Assert.NotEqual(rows, page.height);

        Assert.True(label.UpdateGeometry(1));
        var verts = label.geometry.verts;
        Assert.Equal(4 * label.text.Length, verts.Count);
        for (var i = 0; i < label.text.Length; i++)
        {
            var g = face.Glyph(label.text[i]);
            // The quad's top-left corner carries the glyph's top-left texture coordinate.
            Assert.Equal(g.atlasY, verts[4 * i + 1].uv.Y * page.height, 2);
            Assert.Equal(g.atlasY + g.height, verts[4 * i].uv.Y * page.height, 2);
        }
    }

    static readonly int[] Codepoints = ['A', 'g', 'Q', '@', 'j', 'W'];

    // The lowest row a face's glyphs reach on its page, counted from the top.
    static int Bottom(UIFontFace face) => UIFont.Coverage.Max(c => face.Glyph(c).atlasY + face.Glyph(c).height);

    [Fact]
    public void A_face_too_large_for_a_page_keeps_a_texture_of_its_own_and_later_pages_open_when_one_fills()
    {
        var font = Fresh();
        var huge = font.Face(256);
        var faces = Enumerable.Range(20, 40).Select(font.Face).ToList();
        Assert.True(huge.Atlas.width > UIFont.PageSize || huge.Atlas.height > UIFont.PageSize, $"{huge.Atlas.width}x{huge.Atlas.height}");
        Assert.DoesNotContain(faces, f => ReferenceEquals(f.Atlas, huge.Atlas));
        var pages = faces.Select(f => f.Atlas).Distinct().ToList();
        Assert.InRange(pages.Count, 2, 39);
        // No two faces of one page overlap.
        foreach (var page in pages)
        {
            var boxes = faces.Where(f => ReferenceEquals(f.Atlas, page))
                .Select(f => UIFont.Coverage.Select(c => f.Glyph(c)).ToList())
                .Select(all => (minX: all.Min(g => g.atlasX), minY: all.Min(g => g.atlasY),
                    maxX: all.Max(g => g.atlasX + g.width), maxY: all.Max(g => g.atlasY + g.height))).ToList();
            for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
                Assert.True(boxes[i].maxX <= boxes[j].minX || boxes[j].maxX <= boxes[i].minX || boxes[i].maxY <= boxes[j].minY || boxes[j].maxY <= boxes[i].minY,
                    $"faces {i} and {j} overlap on a page");
        }
    }

    [Theory]
    [InlineData(0xFF1A, ':')]
    [InlineData(0xFF08, '(')]
    [InlineData(0xFF01, '!')]
    [InlineData(0xFF5E, '~')]
    [InlineData(0x3000, ' ')]
    public void A_full_width_form_the_font_lacks_draws_as_its_ordinary_form(int wide, char narrow)
    {
        var face = Fresh().Face(24);
        Assert.False(face.Has(wide));
        Assert.Equal(face.Glyph(narrow), face.Glyph(wide));
        Assert.NotEqual(face.Glyph('?'), face.Glyph(wide));
    }

    [Fact]
    public void A_codepoint_the_font_lacks_with_no_ordinary_form_draws_as_the_question_mark()
    {
        var face = Fresh().Face(24);
        Assert.Equal(face.Glyph('?'), face.Glyph(0x4E2D));
    }
}
