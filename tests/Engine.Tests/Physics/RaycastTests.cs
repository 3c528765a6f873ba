/*
 * Checks ray casts against box, sphere and height field colliders: distance, point, normal, order
 * of hits, layer masks and disabled objects. Make builds one shape at a fixed place, and the Hits
 * and Misses tables hold rays whose results are worked out by hand from those places. The
 * remaining tests build scenes of their own. A collider takes part in a cast by being in the
 * scene, so tests never hand one to Physics.Raycast.
 */
using System.Numerics;
using Engine;

using Engine.Tests.Rendering;

namespace Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private readonly RenderingTestScope _scope = new();

    public void Dispose() => _scope.Dispose();

    public enum Shape { Box, RotatedBox, ScaledOffsetBox, Sphere, ScaledSphere, FlatField, SlopedField, MovedField }

    /// <summary>
    /// The numbers in Hits and Misses rest on these positions and sizes, so a change here means
    /// working them out again.
    /// </summary>
    private static GameObject Make(Shape shape)
    {
        var go = new GameObject(shape.ToString());
        switch (shape)
        {
            // A default box is 1 unit wide, so its near face lies at z 4.5 and its top at y 0.5.
            case Shape.Box:
                go.AddComponent<BoxCollider>();
                go.transform.position = new Vector3(0f, 0f, 5f);
                break;
            // Turned by 30 degrees, the face 1 unit from the centre meets the z axis at 1 / cos
            // 30°, about 1.155, before the centre. The hit is therefore at about 3.845.
            case Shape.RotatedBox:
                go.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
                go.transform.position = new Vector3(0f, 0f, 5f);
                go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 6f);
                break;
            // Scale applies to the centre as well as the size: -1 becomes -2 and the depth becomes
            // 2. The box spans z 2 to 4, which gives the expected distance of 2.
            case Shape.ScaledOffsetBox:
                var box = go.AddComponent<BoxCollider>();
                box.center = new Vector3(0f, 0f, -1f);
                go.transform.position = new Vector3(0f, 0f, 5f);
                go.transform.localScale = new Vector3(1f, 1f, 2f);
                break;
            case Shape.Sphere:
                go.AddComponent<SphereCollider>();
                go.transform.position = new Vector3(0f, 0f, 5f);
                break;
            // A scaled sphere stays a sphere and takes the largest axis scale: radius 0.5 * 3 =
            // 1.5 around z 5.5, so the hit is at 4. Scaling each axis by itself would give 5.
            case Shape.ScaledSphere:
                go.AddComponent<SphereCollider>().center = new Vector3(0f, 0f, 0.5f);
                go.transform.position = new Vector3(0f, 0f, 5f);
                go.transform.localScale = new Vector3(1f, 3f, 1f);
                break;
            // Four samples a side at the default spacing of 1 cover x and z from 0 to 3, at height
            // 1.
            case Shape.FlatField:
                go.AddComponent<HeightFieldCollider>().SetHeights(4, 4, Enumerable.Repeat(1f, 16).ToArray());
                break;
            case Shape.SlopedField:
                // Height equals x: a slope rising along +X.
                var slope = go.AddComponent<HeightFieldCollider>();
                // Samples run along x first, then z: i % 5 is the x index, repeated for three
                // rows.
                slope.SetHeights(5, 3, Enumerable.Range(0, 15).Select(i => (float)(i % 5)).ToArray());
                break;
            case Shape.MovedField:
                var field = go.AddComponent<HeightFieldCollider>();
                field.cellSize = 10f;
                // Only the middle sample is raised, which puts a peak of 5 at world (110, 5, 110).
                field.SetHeights(3, 3, [0f, 0f, 0f, 0f, 5f, 0f, 0f, 0f, 0f]);
                go.transform.position = new Vector3(100f, 0f, 100f);
                break;
        }
        return go;
    }

    /// <summary>
    /// Two rows traced: a ray 0.3 above the sphere's centre meets it sqrt(0.25 - 0.09) = 0.4 before
    /// the middle, so at 4.6. On MovedField, (107, 104) is 0.7 and 0.4 into the first cell, and the
    /// expected height is 5 * 0.4 = 2, hence 20 - 2 = 18. That holds only if the cell is split into
    /// triangles along the diagonal from its low corner to the peak; the other diagonal would give
    /// 0.5.
    /// </summary>
    public static TheoryData<Shape, Vector3, Vector3, float, Vector3> Hits => new()
    {
        // shape, ray origin, ray direction, expected distance, expected normal
        { Shape.Box, new(0f, 0f, 0f), Vector3.UnitZ, 4.5f, -Vector3.UnitZ },
        { Shape.Box, new(0f, 10f, 5f), -Vector3.UnitY, 9.5f, Vector3.UnitY },
        { Shape.Box, new(3f, 0.2f, 5.3f), -Vector3.UnitX, 2.5f, Vector3.UnitX },
        { Shape.RotatedBox, new(0f, 0f, 0f), Vector3.UnitZ, 5f - 1f / MathF.Cos(MathF.PI / 6f), new(-0.5f, 0f, -MathF.Cos(MathF.PI / 6f)) },
        { Shape.ScaledOffsetBox, new(0f, 0f, 0f), Vector3.UnitZ, 2f, -Vector3.UnitZ },
        { Shape.Sphere, new(0f, 0f, 0f), Vector3.UnitZ, 4.5f, -Vector3.UnitZ },
        { Shape.Sphere, new(0f, 0.3f, 0f), Vector3.UnitZ, 4.6f, new(0f, 0.6f, -0.8f) },
        { Shape.ScaledSphere, new(0f, 0f, 0f), Vector3.UnitZ, 5.5f - 1.5f, -Vector3.UnitZ },
        { Shape.FlatField, new(1.5f, 10f, 1.5f), -Vector3.UnitY, 9f, Vector3.UnitY },
        { Shape.FlatField, new(-3f, 3f, 1.2f), Vector3.Normalize(new(1f, -0.5f, 0f)), MathF.Sqrt(16f + 4f), Vector3.UnitY },
        { Shape.SlopedField, new(2.5f, 10f, 1f), -Vector3.UnitY, 7.5f, Vector3.Normalize(new(-1f, 1f, 0f)) },
        { Shape.SlopedField, new(-1f, 0.5f, 1f), Vector3.UnitX, 1.5f, Vector3.Normalize(new(-1f, 1f, 0f)) },
        { Shape.MovedField, new(107f, 20f, 104f), -Vector3.UnitY, 18f, Vector3.Normalize(new(0f, 1f, -0.5f)) },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void Ray_hits_shape_at_expected_distance_and_normal(Shape shape, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        var go = Make(shape);
        Assert.True(Engine.Physics.Raycast(new Ray(origin, direction), out var hit), $"expected a hit on {shape}");
        Assert.Equal(distance, hit.distance, 3);
        // The slanted ray on FlatField drops 2 while moving 4 across, so its distance is sqrt(20),
        // measured in world units along the normalized direction.
        AssertClose(origin + Vector3.Normalize(direction) * distance, hit.point);
        AssertClose(normal, hit.normal);
        Assert.Same(go.transform, hit.transform);
    }

    /// <summary>
    /// These are near misses: 0.6 passes just over the box top at 0.5, and a limit of 4 stops short
    /// of the face at 4.5. Rays that start inside a box or sphere don't hit it, nor does one that
    /// starts below a field and points down. The last ray would land on MovedField if its position
    /// were ignored.
    /// </summary>
    public static TheoryData<Shape, Vector3, Vector3, float> Misses => new()
    {
        { Shape.Box, new(0f, 0.6f, 0f), Vector3.UnitZ, float.PositiveInfinity },
        { Shape.Box, new(0f, 0f, 0f), -Vector3.UnitZ, float.PositiveInfinity },
        { Shape.Box, new(0f, 0f, 0f), Vector3.UnitZ, 4f },
        { Shape.Box, new(0f, 0f, 5f), Vector3.UnitZ, float.PositiveInfinity },
        { Shape.Sphere, new(0f, 0.51f, 0f), Vector3.UnitZ, float.PositiveInfinity },
        { Shape.Sphere, new(0f, 0f, 5.1f), Vector3.UnitZ, float.PositiveInfinity },
        { Shape.FlatField, new(1.5f, 0.5f, 1.5f), -Vector3.UnitY, float.PositiveInfinity },
        { Shape.FlatField, new(5f, 10f, 1.5f), -Vector3.UnitY, float.PositiveInfinity },
        { Shape.FlatField, new(1.5f, 2f, -5f), Vector3.UnitZ, float.PositiveInfinity },
        { Shape.MovedField, new(10f, 20f, 10f), -Vector3.UnitY, float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void Ray_misses_shape(Shape shape, Vector3 origin, Vector3 direction, float maxDistance)
    {
        Make(shape);
        Assert.False(Engine.Physics.Raycast(new Ray(origin, direction), out _, maxDistance));
    }

    [Fact]
    public void Nearest_hit_wins_and_RaycastAll_is_sorted_by_distance()
    {
        // The objects are created out of distance order, so a result in creation order would fail.
        var far = new GameObject("far");
        far.AddComponent<BoxCollider>();
        far.transform.position = new Vector3(0f, 0f, 9f);
        var near = new GameObject("near");
        near.AddComponent<SphereCollider>();
        near.transform.position = new Vector3(0f, 0f, 3f);
        var middle = new GameObject("middle");
        middle.AddComponent<BoxCollider>();
        middle.transform.position = new Vector3(0f, 0f, 6f);

        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.True(Engine.Physics.Raycast(ray, out var hit));
        Assert.Equal("near", hit.collider.gameObject.name);
        Assert.Equal(["near", "middle", "far"], Engine.Physics.RaycastAll(ray).Select(h => h.collider.gameObject.name));
        // The limit applies to the surface hit, not the centre: middle is entered at 5.5 and
        // stays, while far is entered at 8.5 and drops out.
        Assert.Equal(["near", "middle"], Engine.Physics.RaycastAll(ray, 6f).Select(h => h.collider.gameObject.name));
    }

    [Fact]
    public void Ray_starting_inside_a_box_passes_through_it_to_what_lies_beyond()
    {
        var room = new GameObject("room");
        // The room reaches from -5 to 5 on each axis, so the ray leaves through its face at z 5
        // without a hit there. The wall's near face is at 8 - 0.5 = 7.5.
        room.AddComponent<BoxCollider>().size = new Vector3(10f, 10f, 10f);
        var wall = new GameObject("wall");
        wall.AddComponent<BoxCollider>();
        wall.transform.position = new Vector3(0f, 0f, 8f);

        Assert.True(Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal("wall", hit.collider.gameObject.name);
        Assert.Equal(7.5f, hit.distance, 4);
    }

    /// <summary>
    /// A layer is a bit position and a mask has one bit for each layer, so layer 8 needs bit 1
    /// &lt;&lt; 8. Layer 31 uses the sign bit of the int, where testing the masked value with "&gt;
    /// 0" would fail.
    /// </summary>
    public static TheoryData<int, int, bool> Layers => new()
    {
        // collider layer, mask, hit expected
        { 0, Engine.Physics.DefaultRaycastLayers, true },
        { 8, 1 << 8, true },
        { 8, ~(1 << 8), false },
        { 8, 1 << 9, false },
        { Engine.Physics.IgnoreRaycastLayer, Engine.Physics.DefaultRaycastLayers, false },
        { Engine.Physics.IgnoreRaycastLayer, Engine.Physics.AllLayers, true },
        { 31, Engine.Physics.AllLayers, true },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void Layer_mask_selects_colliders(int layer, int mask, bool hits)
    {
        var go = new GameObject("layered") { layer = layer };
        go.AddComponent<BoxCollider>();
        go.transform.position = new Vector3(0f, 0f, 4f);
        // The mask comes after the distance, so an unlimited distance is passed to reach it.
        Assert.Equal(hits, Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, float.PositiveInfinity, mask));
    }

    [Fact]
    public void Masked_out_near_collider_does_not_hide_the_one_behind()
    {
        var near = new GameObject("near") { layer = 5 };
        near.AddComponent<BoxCollider>();
        near.transform.position = new Vector3(0f, 0f, 2f);
        var far = new GameObject("far") { layer = 6 };
        far.AddComponent<BoxCollider>();
        far.transform.position = new Vector3(0f, 0f, 4f);

        // The mask has to filter before the nearest hit is chosen. Picking the nearest first and
        // then testing its layer would find "near" and report nothing.
        Assert.True(Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, 100f, 1 << 6));
        Assert.Equal("far", hit.collider.gameObject.name);
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_hit_until_they_return()
    {
        var disabled = new GameObject("disabled");
        var box = disabled.AddComponent<BoxCollider>();
        disabled.transform.position = new Vector3(0f, 0f, 2f);
        var inactive = new GameObject("inactive");
        inactive.AddComponent<BoxCollider>();
        inactive.transform.position = new Vector3(0f, 0f, 4f);
        var child = new GameObject("child-of-inactive");
        child.transform.SetParent(inactive.transform, false);
        // The child ends up at world z 4 + 3 = 7, in the path of the ray, so it would be hit if
        // only its parent's own collider were left out.
        child.transform.localPosition = new Vector3(0f, 0f, 3f);
        child.AddComponent<SphereCollider>();

        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        box.enabled = false;
        inactive.SetActive(false);
        // Three colliders lie on the ray, each out for a different reason: its own enabled flag,
        // its object's active state, and its parent's.
        Assert.False(Engine.Physics.Raycast(ray, out _));
        Assert.Empty(Engine.Physics.RaycastAll(ray));

        inactive.SetActive(true);
        // The box is still disabled here, so the nearest live collider is the reactivated one at
        // 3.5, ahead of its child.
        Assert.True(Engine.Physics.Raycast(ray, out var hit));
        Assert.Equal("inactive", hit.collider.gameObject.name);
        box.enabled = true;
        Assert.True(Engine.Physics.Raycast(ray, out hit));
        Assert.Equal("disabled", hit.collider.gameObject.name);
    }

    [Fact]
    public void Height_field_ray_crossing_many_cells_finds_the_first_rise()
    {
        // A flat 0 field 64 cells long with two ridges; a shallow ray must stop at the nearer ridge.
        const int n = 65;
        var heights = new float[n * 2];
        for (int x = 0; x < n; x++)
        {
            float h = x is 20 or 40 ? 3f : 0f;
            // The same profile goes into both rows, so the height doesn't depend on z and the ray
            // at z 0.5 meets plain ridges.
            heights[x] = h;
            heights[n + x] = h;
        }
        var go = new GameObject("ridges");
        go.AddComponent<HeightFieldCollider>().SetHeights(n, 2, heights);

        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(0f, 1f, 0.5f), Vector3.UnitX), out var hit));
        // The surface climbs from 0 at x 19 to 3 at x 20, so a level ray at height 1 meets it at
        // about 19.33.
        Assert.InRange(hit.point.X, 19f, 20f);
        Assert.Equal(1f, hit.point.Y, 4);
    }

    [Fact]
    public void Height_field_samples_the_surface_and_rejects_bad_grids()
    {
        var go = new GameObject("terrain");
        var field = go.AddComponent<HeightFieldCollider>();
        field.cellSize = 2f;
        field.SetHeights(3, 2, [0f, 2f, 4f, 0f, 2f, 4f]);
        go.transform.position = new Vector3(10f, 1f, 0f);

        // The point is 1.5 into the field, where the height equals local x, and the object's y of
        // 1 is added. The query's own y of 50 plays no part.
        Assert.Equal(1f + 1.5f, field.SampleHeight(new Vector3(11.5f, 50f, 1f))!.Value, 4);
        // Outside the grid the result is null rather than a height of 0, which callers could
        // mistake for ground.
        Assert.Null(field.SampleHeight(new Vector3(0f, 0f, 0f)));
        // The three refusals are a side with fewer than two samples, an array whose length isn't
        // width times depth (8 for 9), and a height that is not a number.
        Assert.Throws<ArgumentException>(() => field.SetHeights(1, 5, new float[5]));
        Assert.Throws<ArgumentException>(() => field.SetHeights(3, 3, new float[8]));
        Assert.Throws<ArgumentException>(() => field.SetHeights(2, 2, [0f, float.NaN, 0f, 0f]));
    }

    /// <summary>
    /// Compares by the distance between the vectors. A NaN component makes the comparison false, so
    /// it fails the test too.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
