/*
 * Checks the radar chart at three levels: the values it aims for and draws, the geometry of its
 * border band, and its place on the hero page. SetValues sets the targets and each Step moves the
 * drawn values closer until IsAnimating turns false, so tests that read a finished shape settle
 * the chart first. The band's corners come from a static function and need no chart. The page
 * tests build the whole hero page and destroy it themselves.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.Hero;

namespace Game.Tests.Hero;

/// <summary>The radar chart's targets, its morph from the shape drawn to the new one, and the corners of its band.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class RadarChartTests : IDisposable
{
    private readonly HeadlessHost mHost = new();

    public void Dispose() => mHost.Dispose();

    private static RadarChart Chart() => new GameObject("Chart").AddComponent<RadarChart>();

    /// <summary>
    /// Steps by hand instead of through host frames. The limit of 20 keeps a chart that never
    /// settles from hanging the run; the assertions after it fail instead.
    /// </summary>
    private static void Settle(RadarChart chart)
    {
        for (int i = 0; i < 20 && chart.IsAnimating; i++)
            chart.Step();
    }

    [Fact]
    public void Targets_are_clamped_to_a_tenth_and_the_full_radius_and_fewer_than_three_values_leave_the_chart_as_it_was()
    {
        var chart = Chart();
        // One value for each case: 0 and -1 rise to 0.1, 2 falls to 1, and 0.5 and 1 pass
        // unchanged.
        chart.SetValues([0f, 0.5f, 1f, 2f, -1f]);
        Assert.Equal([0.1f, 0.5f, 1f, 1f, 0.1f], chart.Values);
        // The first values grow the chart out of the centre.
        Assert.All(chart.CurrentValues, v => Assert.Equal(0f, v));
        Settle(chart);
        Assert.False(chart.IsAnimating);
        // A settled chart may stop short of its target by up to Settled, so the drawn values are
        // checked within that range and not for equality.
        Assert.All(chart.Values.Zip(chart.CurrentValues), p => Assert.InRange(p.Second, p.First - RadarChart.Settled, p.First + RadarChart.Settled));
        // A copy, so that a later step can't change the values it is compared with.
        var drawn = chart.CurrentValues.ToArray();
        chart.SetValues([0.9f, 0.9f]);
        Assert.Equal([0.1f, 0.5f, 1f, 1f, 0.1f], chart.Values);
        Assert.False(chart.IsAnimating);
        chart.Step();
        Assert.Equal(drawn, chart.CurrentValues);
    }

    [Fact]
    public void A_new_shape_of_as_many_axes_morphs_from_the_one_drawn_halving_each_gap_and_another_count_starts_from_the_centre()
    {
        var chart = Chart();
        chart.SetValues([0.1f, 0.1f, 0.1f, 0.1f, 0.1f]);
        Settle(chart);
        var from = chart.CurrentValues.ToArray();
        chart.SetValues([1f, 1f, 0.5f, 0.1f, 0.1f]);
        // Setting targets moves nothing by itself: the old shape stays drawn until the next step.
        Assert.Equal(from, chart.CurrentValues);
        chart.Step();
        // The gap is measured from the value really drawn, which may be slightly off 0.1: from 0.1
        // to 1 the first step lands near 0.55.
        Assert.Equal(from[0] + (1f - from[0]) / 2, chart.CurrentValues[0], 4);
        // Starts at 1 for the step made above. Halving takes the widest gap from about 0.9 to
        // about 0.007 in seven steps.
        int steps = 1;
        while (chart.IsAnimating)
        {
            chart.Step();
            steps++;
        }
        // From a tenth to the full radius settles within seven frames, and a settled chart is left alone.
        Assert.InRange(steps, 1, 7);
        var settled = chart.CurrentValues.ToArray();
        chart.Step();
        Assert.Equal(settled, chart.CurrentValues);

        // Six values can't be matched to the five drawn, so the shape starts again from zero on
        // all axes.
        chart.SetValues([0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f]);
        Assert.Equal(6, chart.CurrentValues.Count);
        Assert.All(chart.CurrentValues, v => Assert.Equal(0f, v));
        // The second argument is the share of the radius: 0 is the centre for any axis and 1 the
        // rim.
        Assert.Equal(new Vector2(0, 0), chart.Corner(3, 0) );
        // Six axes: the fourth points straight down.
        Assert.Equal(-chart.Radius, chart.Corner(3, 1).Y, 3);
    }

    /// <summary>
    /// Each case gives a name, the previous, middle and next corner in that order, and the expected
    /// distance of the band's corner from the middle one.
    /// </summary>
    public static TheoryData<string, Vector2[], float> Corners => new()
    {
        // A regular pentagon's corner: the mitre keeps the band 4 wide along both edges, 4 / cos 36° out.
        { "convex", [Pent(4), Pent(0), Pent(1)], 4f / MathF.Cos(36f * MathF.PI / 180f) },
        // A corner on the line between its neighbours: the band narrows to nothing.
        { "straight", [new(-10, 0), new(0, 0), new(10, 0)], 0f },
    };

    /// <summary>
    /// Corner i of a pentagon of radius 100 around the origin, starting at the top and going
    /// clockwise: 0 is (0, 100), 1 about (95, 31) and 4 its mirror image at (-95, 31).
    /// </summary>
    private static Vector2 Pent(int i)
    {
        float t = 2 * MathF.PI * i / 5;
        return new Vector2(MathF.Sin(t), MathF.Cos(t)) * 100;
    }

    [Theory]
    [MemberData(nameof(Corners))]
    public void The_bands_corner_lies_out_from_the_value_corner_by_its_mitre(string what, Vector2[] corner, float offset)
    {
        // The distance alone would accept a point on either side, so for a real offset the point
        // must also lie farther from the centre than the corner does. On the straight line the two
        // coincide and there is no side to check.
        var q = RadarChart.BorderPoint(corner[0], corner[1], corner[2], 4);
        Assert.True(MathF.Abs((q - corner[1]).Length() - offset) < 0.01f, what + ": " + (q - corner[1]).Length());
        if (offset > 0)
            Assert.True(q.Length() > corner[1].Length(), what + ": the band's corner is not outside");
    }

    [Fact]
    public void At_a_dent_the_bands_corner_lies_on_the_centres_side()
    {
        // Two corners at the full radius and one between them near the centre.
        Vector2 previous = new(-100, 60), dent = new(0, 10), next = new(100, 60);
        // Both neighbours are at height 60 and the dent at 10, so the outline folds inwards here.
        // The centre is at height 0, so a smaller Y means towards it.
        var q = RadarChart.BorderPoint(previous, dent, next, 4);
        Assert.True(q.Y < dent.Y, "the dent's band corner is not towards the centre: " + q);
    }

    [Fact]
    public void The_hero_pages_chart_draws_an_attribute_of_65_at_half_its_110_radius_labelled_in_brackets()
    {
        // Built directly and not opened as a page, so the finally block has to destroy it even
        // when an assertion fails.
        var root = HeroInfoUIPrefab.Build();
        try
        {
            var chart = root.GetComponentInChildren<RadarChart>(true)!;
            Assert.Equal(110f, chart.Radius);
            // The labels take these strings as they are, while the shape comes from the fractions
            // set next: 65 / 130 is 0.5, and half of 110 is 55.
            chart.SetValueNumbers(["65", "130", "5", "26", "200"]);
            chart.SetValues([65 / 130f, 1f, 0.1f, 0.2f, 1f]);
            Settle(chart);
            Assert.Equal(["(65)", "(130)", "(5)", "(26)", "(200)"], chart.ValueLabels.Select(l => l!.text));
            // The first axis points straight up, so the corner's Y is its whole distance from the
            // centre. Rounding to whole units leaves room for the small gap a settled chart may
            // keep.
            Assert.Equal(55f, chart.DrawnCorners()[0].Y, 0);
        }
        finally
        {
            Engine.Object.DestroyImmediate(root);
        }
    }

    [Fact]
    public void The_explanation_of_the_attributes_opens_from_its_button_and_a_tap_anywhere_on_it_closes_it_once()
    {
        var root = HeroInfoUIPrefab.Build();
        try
        {
            var page = root.GetComponent<HeroInfoUI>()!;
            var closer = page.BoxCliderCloseButton!;
            Assert.False(page.DetailPanelUI!.activeSelf);
            page.OnClickDetailPropertyButton(page.DetailPropertyButton!);
            Assert.True(page.DetailPanelUI.activeSelf);
            Assert.Equal(Game.App.Texts.T("LOC_UI_HERO_INFO_EXPLAIN_TITLE"), page.DetailPanelUI.GetComponentsInChildren<Engine.UI.UILabel>(true).First(l => l.name == "Title").text);
            // The handler is called directly, without a simulated tap; if opening the panel had
            // left none on the collider, this would throw.
            Engine.UI.UIEventListener.Get(closer).onClick!(closer);
            Assert.False(page.DetailPanelUI.activeSelf);
            // The closing let go of the collider: a tap there no longer reaches the panel.
            Assert.Null(Engine.UI.UIEventListener.Get(closer).onClick);
            // Setting up the explanation again must not open it.
            page.InitRadarChartDesc();
            Assert.False(page.DetailPanelUI.activeSelf);
        }
        finally
        {
            Engine.Object.DestroyImmediate(root);
        }
    }
}
