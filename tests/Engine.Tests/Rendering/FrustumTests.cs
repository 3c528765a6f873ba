/*
 * Checks which axis-aligned boxes a camera frustum counts as visible. One frustum, built from the
 * view matrix times the projection matrix, serves every row of the table.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public sealed class FrustumTests
{
    // A camera at the origin looking along +Z: 90 degrees vertical, square, near 1, far 100.
    private static readonly Frustum View = new(
        Projection.View(Vector3.Zero, Quaternion.Identity) * Projection.Perspective(90f, 1f, 1f, 100f));

    /// <summary>
    /// Each row holds a box's lowest and highest corner and whether it meets the view. Boxes that
    /// straddle the near or far distance count as inside. The last box is larger than the view at
    /// its depth, so it must be accepted although none of its corners is inside.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool> Boxes => new()
    {
        { new(-1f, -1f, 10f), new(1f, 1f, 12f), true },
        { new(-1f, -1f, -5f), new(1f, 1f, -2f), false },
        { new(-1f, -1f, 0f), new(1f, 1f, 0.5f), false },
        { new(-1f, -1f, 0.5f), new(1f, 1f, 1.5f), true },
        { new(-1f, -1f, 99f), new(1f, 1f, 101f), true },
        { new(-1f, -1f, 101f), new(1f, 1f, 102f), false },
        // At depth 10 the view spans -10..10 on both axes.
        { new(10.5f, 0f, 9.9f), new(11f, 1f, 10f), false },
        { new(9.5f, 0f, 9.9f), new(11f, 1f, 10f), true },
        { new(0f, -12f, 10f), new(1f, -10.5f, 10f), false },
        { new(-200f, -200f, 50f), new(200f, 200f, 60f), true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Boxes_touching_the_view_volume_intersect_it(Vector3 min, Vector3 max, bool expected) =>
        Assert.Equal(expected, View.Intersects(min, max));
}
