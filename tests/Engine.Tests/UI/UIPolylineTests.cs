/*
 * Tests the geometry of a polyline widget: its joins, texture coordinates, splines, end caps and
 * bounding box. Line puts a polyline on a new panel, and Fill forces a rebuild and returns the
 * vertices, four for each segment. Within a quad they run right start, left start, left end, right
 * end, seen along the direction of travel with Y up. The cap registry is static, so Dispose takes
 * out the name the cap test uses.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UIPolylineTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public void Dispose()
    {
        UILineCaps.Remove("Arrow");
        _ui.Dispose();
    }

    private UIPolyline Line(float width, params Vector2[] points)
    {
        var panel = _ui.Panel("routes", 1);
        var line = UIMath.AddChild<UIPolyline>(panel.gameObject, "line");
        line.lineWidth = width;
        line.SetPoints(points);
        return line;
    }

    private static List<UIVertex> Fill(UIPolyline line)
    {
        // Marked as changed first, so that the geometry is made again from the present points and
        // settings.
        line.MarkAsChanged();
        line.UpdateGeometry(1f);
        return line.geometry.verts;
    }

    private static Vector2 At(UIVertex v) => new(v.position.X, v.position.Y);

    [Fact]
    public void A_turn_is_welded_with_a_mitre_so_both_segments_share_their_corners()
    {
        var verts = Fill(Line(10f, new(0, 0), new(100, 0), new(100, 100)));
        Assert.Equal(8, verts.Count);
        // The first segment's band: left side of travel above, right side below.
        Assert.Equal(new Vector2(0, -5), At(verts[0]));
        Assert.Equal(new Vector2(0, 5), At(verts[1]));
        // At the turn the inner corner is (95, 5) and the outer (105, -5), for both segments.
        Assert.True(Vector2.Distance(new Vector2(95, 5), At(verts[2])) < 1e-3f, $"inner corner {At(verts[2])}");
        Assert.True(Vector2.Distance(new Vector2(105, -5), At(verts[3])) < 1e-3f, $"outer corner {At(verts[3])}");
        // Corners pair up crosswise because of the order in a quad: the left end of the first
        // segment (2) is the left start of the second (5), and the right end (3) is the right
        // start (4).
        Assert.Equal(At(verts[2]), At(verts[5]));
        Assert.Equal(At(verts[3]), At(verts[4]));
        Assert.Equal(new Vector2(95, 100), At(verts[6]));
    }

    [Fact]
    public void A_hairpin_mitre_is_cut_back_and_repeated_points_and_single_points_draw_nothing_extra()
    {
        // The path turns back on itself at about 4.6 degrees, where a full mitre would reach some
        // 125 units past the turn (5 / sin 2.3°). The limit allows three half-widths, 15, plus
        // rounding. Corners with X below 50 belong to the far ends and are let through.
        var sharp = Fill(Line(10f, new(0, 0), new(100, 0), new(0, 8)));
        Assert.All(sharp, v => Assert.True(Vector2.Distance(At(v), new Vector2(100, 0)) <= 15.001f || v.position.X < 50,
            $"corner {At(v)} spikes past the mitre limit"));

        // Repeated points add no segment, so these four points leave one quad. A line without two
        // distinct points has none.
        var repeated = Fill(Line(10f, new(0, 0), new(0, 0), new(50, 0), new(50, 0)));
        Assert.Equal(4, repeated.Count);
        Assert.Empty(Fill(Line(10f, new Vector2(3, 3))));
        Assert.Empty(Fill(Line(10f, new(3, 3), new(3, 3))));
    }

    public static TheoryData<bool, float[]> Textures => new()
    {
        // stretched once along the line, or once per segment: u at the corners of the two quads (lengths 100 and 300)
        { true, [0f, 0.25f, 0.25f, 1f] },
        { false, [0f, 1f, 0f, 1f] },
    };

    [Theory]
    [MemberData(nameof(Textures))]
    public void The_body_picture_runs_along_the_line_or_along_each_segment(bool stretch, float[] us)
    {
        var line = Line(4f, new(0, 0), new(100, 0), new(400, 0));
        line.stretchTexture = stretch;
        line.uvRect = new Rect(0f, 0.5f, 1f, 0.5f);
        var verts = Fill(line);
        // Vertices 0 and 3 are the start and end of the first quad, 4 and 7 those of the second.
        // Stretched, the first segment ends at 100 / 400 = 0.25.
        Assert.Equal(us, new[] { verts[0].uv.X, verts[3].uv.X, verts[4].uv.X, verts[7].uv.X });
        // Across the band the window's top half (v down in the draw list: 0 at the top to 0.5).
        Assert.Equal(0.5f, verts[0].uv.Y);
        Assert.Equal(0f, verts[1].uv.Y);
    }

    [Fact]
    public void A_spline_passes_through_every_control_point_with_the_asked_number_of_points()
    {
        Vector2[] control = [new(0, 0), new(100, 50), new(200, -20), new(260, 40)];
        // Four control points make three spans of thirty points each, 90 in all.
        int count = 30 * control.Length - 30;
        var curve = UIPolyline.Spline(control, count);
        Assert.Equal(count, curve.Count);
        Assert.Equal(control[0], curve[0]);
        Assert.True(Vector2.Distance(control[^1], curve[^1]) < 1e-3f);
        // Samples fall about thirty to a span: one lies within a thirtieth of a span of every inner control point.
        for (int i = 1; i < control.Length - 1; i++)
            Assert.True(curve.Min(p => Vector2.Distance(p, control[i])) < 120f / 30f, $"the curve misses point {i}");
        // Evenly spaced points on a straight line must give even steps: 21 points over 20 units
        // land on the whole numbers 0 to 20.
        var straight = UIPolyline.Spline([new(0, 0), new(10, 0), new(20, 0)], 21);
        Assert.All(straight, p => Assert.Equal(0f, p.Y, 4));
        Assert.Equal(Enumerable.Range(0, 21).Select(i => (float)i), straight.Select(p => MathF.Round(p.X, 3)));
        Assert.Single(UIPolyline.Spline([new(5, 5)], 30));
    }

    [Fact]
    public void A_registered_cap_puts_its_head_on_the_last_point_and_its_tail_on_the_first_turned_along_the_line()
    {
        var head = new Texture2D(32, 16);
        var tail = new Texture2D(16, 16);
        UILineCaps.Register("Arrow", new UILineCap { headTexture = new Texture2D(8, 8) });
        // Registering the same name again replaces the first cap, as the check on the head's
        // texture below confirms.
        UILineCaps.Register("Arrow", new UILineCap { headTexture = head, tailTexture = tail });
        var line = Line(10f);
        line.depth = 3;
        line.capName = "Arrow";
        line.SetPoints([new(0, 0), new(0, 100), new(0, 200)]);

        var h = line.head!;
        Assert.True(h.gameObject.activeSelf);
        Assert.Same(head, h.texture);
        // The head keeps its picture's 2:1 shape and stands twice the line's width high, while the
        // tail below is just as high as the line is wide.
        Assert.Equal((40, 20), (h.width, h.height));
        // With the pivot on its right edge, the head's tip sits exactly on the last point.
        Assert.Equal(UIWidgetPivot.Right, h.pivot);
        Assert.Equal(4, h.depth);
        Assert.Equal(new Vector3(0, 200, 0), h.transform.localPosition);
        // The picture's X axis is turned to point up, the way the line runs: X becomes 0 and Y
        // becomes 1.
        Assert.Equal(Vector3.UnitY.X, Vector3.Transform(Vector3.UnitX, h.transform.localRotation).X, 4);
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitX, h.transform.localRotation).Y, 4);
        Assert.Equal(new Vector3(0, 0, 0), line.tail!.transform.localPosition);
        Assert.Equal((10, 10), (line.tail.width, line.tail.height));

        // The body stops halfway into the head, so it does not show past the arrow's tip.
        var verts = Fill(line);
        // 200 less half of the head's length of 40.
        Assert.Equal(180f, verts.Max(v => v.position.Y), 3);

        line.ClearPoints();
        Assert.False(h.gameObject.activeSelf);
        Assert.False(line.tail.gameObject.activeSelf);
        Assert.True(UILineCaps.Remove("Arrow"));
        line.SetPoints([new(0, 0), new(50, 0)]);
        // With the cap gone from the registry, new points do not bring the head back, and the body
        // runs to its full length again.
        Assert.False(h.gameObject.activeSelf);
        Assert.Equal(50f, Fill(line).Max(v => v.position.X), 3);
    }

    [Fact]
    public void The_widget_box_follows_the_points_so_a_clipping_panel_culls_a_line_outside_it()
    {
        var line = Line(10f, new(-300, 20), new(400, -60));
        // Left, bottom, right and top of the points, each pushed out by half the width: -300 - 5,
        // -60 - 5, 400 + 5, 20 + 5.
        Assert.Equal(new Vector4(-305, -65, 405, 25), line.drawingDimensions);
    }
}
