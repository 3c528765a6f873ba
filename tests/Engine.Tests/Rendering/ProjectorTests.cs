/*
 * Checks the four ground corners that TryGetFootprint returns for a projector built by Down: their
 * place and size, when there is no footprint at all, and how leaning changes them.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

// Where a projector's picture lands on the ground plane.
public sealed class ProjectorTests : IDisposable
{
    private readonly RenderingTestScope _scope = new();

    public void Dispose() => _scope.Dispose();

    private static Projector Down(Vector3 at, float tiltDegrees = 0f)
    {
        var go = new GameObject("projector");
        go.transform.position = at;
        // Forward turned to point down, then leant about x.
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (90f + tiltDegrees) * MathF.PI / 180f);
        var p = go.AddComponent<Projector>();
        // Half the picture's height: with the aspect ratio of 2 it is 2 high and 4 wide, the
        // lengths the first test expects.
        p.orthographicSize = 1f;
        p.aspectRatio = 2f;
        return p;
    }

    [Fact]
    public void Straight_down_the_picture_lies_under_the_projector_at_its_size()
    {
        var p = Down(new Vector3(3f, 5f, -2f));
        Assert.True(p.TryGetFootprint(out var bl, out var tl, out var tr, out var br));
        foreach (var c in new[] { bl, tl, tr, br })
            Assert.Equal(0.01f, c.Y, 3);
        Assert.Equal(3f, (bl.X + tr.X) / 2f, 3);
        Assert.Equal(-2f, (bl.Z + tr.Z) / 2f, 3);
        Assert.Equal(4f, Vector3.Distance(bl, br), 3);
        Assert.Equal(2f, Vector3.Distance(bl, tl), 3);
    }

    /// <summary>
    /// There is no footprint when the far plane at 4 falls short of the 5 to the ground, when the
    /// ground at 6 lies above the projector, or at tilt -95, where the resulting turn of -5 degrees
    /// points forward slightly upwards.
    /// </summary>
    [Theory]
    // height, tilt, ground height, far plane, lands
    [InlineData(5f, 0f, 0f, 100f, true)]
    [InlineData(5f, 0f, 0f, 4f, false)]
    [InlineData(5f, 0f, 6f, 100f, false)]
    [InlineData(5f, -95f, 0f, 100f, false)]
    [InlineData(5f, 30f, 2f, 100f, true)]
    public void The_beam_lands_only_on_ground_ahead_of_it_within_its_reach(float height, float tilt, float ground, float far, bool lands)
    {
        var p = Down(new Vector3(0f, height, 0f), tilt);
        p.groundHeight = ground;
        p.farClipPlane = far;
        Assert.Equal(lands, p.TryGetFootprint(out var bl, out _, out var tr, out _));
        if (lands)
            Assert.Equal(ground + 0.01f, (bl.Y + tr.Y) / 2f, 3);
    }

    [Fact]
    public void A_leaning_projector_stretches_its_picture_along_the_lean()
    {
        var straight = Down(new Vector3(0f, 5f, 0f));
        var leant = Down(new Vector3(0f, 5f, 0f), 40f);
        straight.TryGetFootprint(out var sbl, out var stl, out _, out _);
        leant.TryGetFootprint(out var lbl, out var ltl, out _, out _);
        // The picture is 2 high, so leaning by 40 degrees spreads it over 2 / cos 40 = 2.6 on the
        // ground, about 1.3 times the straight length.
        Assert.True(Vector3.Distance(lbl, ltl) > Vector3.Distance(sbl, stl) * 1.2f);
    }
}
