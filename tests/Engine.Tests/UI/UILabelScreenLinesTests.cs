using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A label is measured at its design size and drawn at the screen's: the face drawn from is rounded to whole pixels,
/// so its lines may stand a little taller than the design's scaled down; every line the design printed still shows.
/// </summary>
public class UILabelScreenLinesTests
{
    static UIFont Fresh() => UIFont.Load(Path.Combine(UITestAssets.Assets, "fonts", "DejaVuSans.ttf"));

    // The number of distinct line tops among the label's glyph quads.
    static int DrawnLines(UILabel label) =>
        label.geometry.verts.Select(v => v.position.Y).Chunk(4).Select(q => MathF.Round(q.Max() / label.fontSize)).Distinct().Count();

    [Theory]
    [InlineData(UILabelOverflow.ResizeHeight, 28)]
    [InlineData(UILabelOverflow.ClampContent, 84)]
    [InlineData(UILabelOverflow.ResizeHeight, 22)]
    public void Every_line_the_design_prints_is_drawn_at_the_screen_s_scale(UILabelOverflow overflow, int height)
    {
        using var f = new UIFixture(1280, 720);
        var panel = f.Panel("Notice", 0);
        var label = UIFixture.Widget<UILabel>(panel, "Content", 860, height);
        label.font = Fresh();
        label.fontSize = 28;
        label.overflowMethod = overflow;
        label.text = "Line one\nLine two\nLine three";
        Assert.Equal(3, label.layout!.lineCount);
        label.FillAt(720f / 1080f);
        Assert.Equal(3, DrawnLines(label));
    }

    // A line the design fits into its box only just, under a parent's scale: the face drawn from sets it a little
    // wider, and the label draws it from a smaller face rather than dropping its last word.
    [Fact]
    public void A_line_the_design_fits_whole_is_drawn_whole_under_a_parent_s_scale()
    {
        using var f = new UIFixture(1280, 720);
        var panel = f.Panel("Card", 0);
        var holder = UIFixture.Widget<UIWidget>(panel, "Holder", 10, 10);
        holder.transform.localScale = new System.Numerics.Vector3(1.3f, 1.3f, 1);
        var label = UIFixture.Widget<UILabel>(holder, "Target", 235, 26);
        label.font = Fresh();
        label.fontSize = 18;
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        label.text = "Raise the farmland's output by 30";
        Assert.False(label.isClipped);
        label.FillAt(720f / 1080f);
        Assert.False(label.isCutOnScreen);
        Assert.Equal(label.text.Count(c => c != ' '), label.geometry.verts.Count / 4);
    }
}
