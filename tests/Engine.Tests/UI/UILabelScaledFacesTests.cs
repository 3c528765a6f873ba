using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A label drawn under a scale passes through every on-screen size as it scales (a title shrinking in, a plate
/// moving away): it draws them from a few faces a quarter apart, so that its font does not make and keep one face
/// at each size, and its text stays the same size in its own units whichever face it draws from.
/// </summary>
public class UILabelScaledFacesTests
{
    static UIFont Fresh() => UIFont.Load(Path.Combine(UITestAssets.Assets, "fonts", "DejaVuSans.ttf"));

    // The text's width in the label's own units, from its first glyph's left edge to its last glyph's right edge.
    static float Width(UILabel label) => label.geometry.verts.Max(v => v.position.X) - label.geometry.verts.Min(v => v.position.X);

    [Fact]
    public void A_title_shrinking_from_three_times_its_size_draws_from_a_few_faces_and_keeps_its_width()
    {
        using var f = new UIFixture(1280, 720);
        var panel = f.Panel("Result", 0);
        var title = UIFixture.Widget<UILabel>(panel, "Title", 900, 120);
        var font = Fresh();
        title.font = font;
        title.fontSize = 96;
        title.text = "Victory";
        title.WithEffect(UILabelEffect.Outline, Color.black, 3);
        const float pixelScale = 720f / 1080f;
        title.FillAt(pixelScale);
        var atRest = Width(title);

        // Every frame of a slow shrink, 3× to 1×: some 130 on-screen sizes from 192 to 64 pixels.
        var filled = 0;
        for (var step = 0; step <= 400; step++)
        {
            var scale = 3f - 2f * step / 400f;
            title.transform.localScale = new Vector3(scale, scale, 1);
            if (!title.NeedsFillAt(pixelScale)) continue;
            title.FillAt(pixelScale);
            filled++;
            Assert.InRange(Width(title), atRest * 0.97f, atRest * 1.03f);
        }
        Assert.InRange(filled, 1, 12);
        // The design size it is measured at, the resting size on the screen, and the few sizes above the exact ones,
        // each with the outline on its own page.
        Assert.Equal(new[] { 64, 78, 96, 98, 122, 153 }, font.FaceSizes.Order());
        foreach (var size in font.FaceSizes)
            Assert.DoesNotContain("@", font.Face(size).Atlas.name, StringComparison.Ordinal);
    }

    // A box growing in last filled its words on the way, at a scale drawn from the face it stands at; a window
    // resized to a scale that rounds to the same face.
    [Theory]
    [InlineData(0.97f, 720f / 1080f)]
    [InlineData(1f, 735f / 1080f)]
    public void A_label_come_to_stand_at_its_own_scale_is_drawn_as_one_filled_there(float wayScale, float wayPixelScale)
    {
        using var f = new UIFixture(1280, 720);
        var panel = f.Panel("Box", 0);
        var font = Fresh();
        UILabel Words(string name)
        {
            var label = UIFixture.Widget<UILabel>(panel, name, 300, 40);
            label.font = font;
            label.fontSize = 24;
            label.text = "Don't ask again";
            return label;
        }
        const float pixelScale = 720f / 1080f;
        var still = Words("Still");
        still.UpdateGeometry(pixelScale);
        var grown = Words("Grown");
        grown.transform.localScale = new Vector3(wayScale, wayScale, 1);
        grown.UpdateGeometry(wayPixelScale);
        grown.transform.localScale = Vector3.One;
        grown.UpdateGeometry(pixelScale);
        // Each glyph on the same pixels and texels: drawn one texel to a pixel, not stretched from the fill on the way.
        Assert.Equal(still.geometry.verts.Select(v => (v.position, v.uv)), grown.geometry.verts.Select(v => (v.position, v.uv)));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(32, 32)]
    [InlineData(33, 40)]
    [InlineData(64, 78)]
    [InlineData(153, 153)]
    [InlineData(192, 153)]
    [InlineData(400, 153)]
    public void A_scaled_size_is_drawn_from_its_own_face_up_to_32_pixels_and_above_from_the_next_of_a_few(int size, int face) =>
        Assert.Equal(face, UIFont.ScaledFaceSize(size));

    [Fact]
    public void A_label_at_rest_and_a_plate_s_small_text_under_a_scale_keep_faces_of_their_exact_size()
    {
        using var f = new UIFixture(1280, 720);
        var panel = f.Panel("Plates", 0);
        var font = Fresh();
        var resting = UIFixture.Widget<UILabel>(panel, "Resting", 600, 80);
        var plate = UIFixture.Widget<UILabel>(panel, "Plate", 300, 40);
        foreach (var (label, size) in new[] { (resting, 50), (plate, 20) })
        {
            label.font = font;
            label.fontSize = size;
            label.text = "Xiangyang";
        }
        plate.transform.localScale = new Vector3(1.4f, 1.4f, 1);
        resting.FillAt(1);
        plate.FillAt(1);
        // The plate's design size it is measured at, and the two on-screen sizes.
        Assert.Equal(new[] { 20, 28, 50 }, font.FaceSizes.Order());
    }

    [Fact]
    public void A_face_too_large_for_a_page_keeps_no_copy_of_its_pixels_and_makes_them_again_when_read()
    {
        RaylibNative.EnsureConfigured();
        var font = Fresh();
        var face = font.Face(240);
        var atlas = (Texture2D)face.Atlas;
        Assert.Contains("@240", atlas.name, StringComparison.Ordinal);
        Assert.False(atlas.holdsPixels);
        // What a draw would upload: the glyph's coverage where its rectangle says.
        var g = face.Glyph('W');
        var pixels = atlas.GetPixelData();
        var ink = 0;
        for (var y = 0; y < g.height; y++)
        for (var x = 0; x < g.width; x++)
            if (pixels[((atlas.height - 1 - (g.atlasY + y)) * atlas.width + g.atlasX + x) * 4 + 3] > 128) ink++;
        Assert.True(ink > g.width * g.height / 8, $"the 'W' of the face holds {ink} inked pixels of {g.width * g.height}");
    }
}
