/*
 * Checks text measuring, wrapping, overflow, alignment and colour markup against a real font.
 * Measure gives the size of a text directly; Layout takes parsed markup and settings and returns
 * glyphs, line widths and sizes. Glyph widths depend on the font, so most checks compare one
 * result with another or with a limit, and exact numbers appear where they follow from the font
 * size.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class UITextLayoutTests
{
    static UIFont Font => UITestAssets.Font;

    [Fact]
    public void Measures_text_on_the_font_metrics()
    {
        var one = UITextLayout.Measure("Wei", Font, 20);
        var two = UITextLayout.Measure("WeiWei", Font, 20);
        Assert.Equal(20, one.Y);
        Assert.InRange(one.X, 20, 60);
        Assert.Equal(one.X * 2, two.X, 0.01);
        // Markup takes no room; lines stack by the font size plus the line spacing.
        Assert.Equal(one, UITextLayout.Measure("[ff0000]Wei[-]", Font, 20));
        // Three lines of 20 with two gaps of 4 give 68: spacing goes between lines, not after the
        // last. The same holds across, where three letters have two gaps.
        Assert.Equal(20 * 3 + 4 * 2, UITextLayout.Measure("a\nb\nc", Font, 20, spacingY: 4).Y);
        Assert.Equal(one.X + 2 * 2, UITextLayout.Measure("Wei", Font, 20, spacingX: 2).X, 0.01);
    }

    [Fact]
    public void Font_covers_the_symbols_the_texts_use()
    {
        var face = Font.Face(24);
        foreach (var cp in new[] { 0x25C6, 'A', 'z', '9', '%', 0x00E9, 0x2026 })
        {
            Assert.True(face.Has(cp), $"missing U+{cp:X4}");
            // A glyph could be present but blank, so its width is checked too.
            Assert.True(face.Glyph(cp).width > 0);
        }
    }

    const string Long = "The army of the south marches at dawn along the river road";

    [Fact]
    public void Overflow_modes_shape_the_printed_block()
    {
        var width = 200f;
        // At size 20 two lines take 40 and a third would need 60, so a height of 50 holds exactly
        // two.
        var height = 50f;
        UITextLayoutResult Run(UILabelOverflow o) =>
            UITextLayout.Layout(UIMarkup.Parse(Long), Font, new UITextSettings(20, width, height, o));

        var free = Run(UILabelOverflow.ResizeFreely);
        Assert.Equal(1, free.lineCount);
        Assert.True(free.printedSize.X > width);
        Assert.Equal(free.printedSize, free.rectSize);

        var resize = Run(UILabelOverflow.ResizeHeight);
        // Proves the text really is too tall for the box, which the clamp and shrink checks below
        // rely on.
        Assert.True(resize.lineCount >= 3);
        Assert.All(resize.lineWidths, w => Assert.True(w <= width));
        Assert.Equal(width, resize.rectSize.X);
        Assert.Equal(resize.lineCount * 20, resize.rectSize.Y);

        var clamp = Run(UILabelOverflow.ClampContent);
        Assert.Equal(2, clamp.lineCount);
        Assert.True(clamp.clipped);
        Assert.All(clamp.glyphs, g => Assert.True(g.line < 2));

        var shrink = Run(UILabelOverflow.ShrinkContent);
        Assert.True(shrink.fontSize < 20);
        Assert.True(shrink.printedSize.Y <= height);
        Assert.All(shrink.lineWidths, w => Assert.True(w <= width));
        // Spaces produce no glyphs, so the text is compared without them; equality shows that
        // shrinking dropped no letter.
        Assert.Equal(Long.Replace(" ", ""), string.Concat(shrink.glyphs.Select(g => char.ConvertFromUtf32(g.glyph.codepoint))));
    }

    [Fact]
    public void Short_text_is_not_shrunk_and_aligns_within_the_rectangle()
    {
        UITextLayoutResult Run(UITextAlignment a) =>
            UITextLayout.Layout(UIMarkup.Parse("Go"), Font, new UITextSettings(20, 300, 40, UILabelOverflow.ShrinkContent, a, UITextVerticalAlignment.Middle));
        var left = Run(UITextAlignment.Left);
        var centre = Run(UITextAlignment.Center);
        var right = Run(UITextAlignment.Right);
        Assert.Equal(20, left.fontSize);
        var w = left.lineWidths[0];
        // Centring rounds the left margin to a whole unit; the right-aligned margin is left as it
        // is.
        Assert.Equal(MathF.Round((300 - w) / 2), centre.glyphs[0].x - left.glyphs[0].x, 0.01);
        Assert.Equal(300 - w, right.glyphs[0].x - left.glyphs[0].x, 0.01);
        // Against the default vertical alignment, the middle puts the line (40 - 20) / 2 = 10
        // lower.
        Assert.Equal(10, left.glyphs[0].y - UITextLayout.Layout(UIMarkup.Parse("Go"), Font, new UITextSettings(20, 300, 40)).glyphs[0].y, 0.01);
    }

    [Fact]
    public void A_word_longer_than_the_width_breaks_between_letters()
    {
        var r = UITextLayout.Layout(UIMarkup.Parse("Supercalifragilistic"), Font, new UITextSettings(20, 60, 0, UILabelOverflow.ResizeHeight));
        Assert.True(r.lineCount > 1);
        Assert.All(r.lineWidths, w => Assert.True(w <= 60));
        // One glyph per letter: the break loses none and adds no hyphen.
        Assert.Equal(20, r.glyphs.Count);
    }

    [Fact]
    public void Runs_keep_their_colours_through_wrapping()
    {
        var r = UITextLayout.Layout(UIMarkup.Parse("plain [ff0000]red words here[-] tail"), Font, new UITextSettings(18, 90, 0, UILabelOverflow.ResizeHeight));
        // A glyph outside the tag has a null colour, so this filter picks out only the tagged
        // words.
        var red = r.glyphs.Where(g => g.color != null).Select(g => (char)g.glyph.codepoint);
        Assert.Equal("redwordshere", string.Concat(red));
        Assert.True(r.lineCount >= 3);
    }
}
