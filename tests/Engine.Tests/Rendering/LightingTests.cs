/*
 * Covers three separate pieces of lighting arithmetic: flattening a point onto a ground plane
 * along a light's direction, choosing the point lights to use, and the blur that depth of field
 * gives a distance. The shadow and blur tests are driven by tables, while the light test builds a
 * scene and queries it before and after one light is destroyed.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public sealed class LightingTests : IDisposable
{
    private readonly RenderingTestScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// In the second row the point (0, 4, 0) travels 4 times the direction (1, -1, 0.5) and lands
    /// at (4, 0, 2). In the last row the way is negative: -2 times (0.5, -1, 0) lifts (1, 0, 1) to
    /// (0, 2, 1).
    /// </summary>
    public static TheoryData<Vector3, float, Vector3> Falls => new()
    {
        // light direction, plane height, point
        { new Vector3(0f, -1f, 0f), 0f, new Vector3(3f, 5f, -2f) },
        { new Vector3(1f, -1f, 0.5f), 0f, new Vector3(0f, 4f, 0f) },
        { new Vector3(-0.3f, -2f, 0.7f), 1.5f, new Vector3(2f, 6f, 9f) },
        // A point under the plane is lifted back up the ray onto it.
        { new Vector3(0.5f, -1f, 0f), 2f, new Vector3(1f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void A_shadow_point_lies_on_the_plane_where_the_light_ray_through_the_point_meets_it(Vector3 direction, float height, Vector3 point)
    {
        Assert.True(PlanarShadow.TryMatrix(direction, height, out var flatten));
        var shadow = Vector3.Transform(point, flatten);
        Assert.Equal(height, shadow.Y, 4);
        // The shadow lies on the ray: the way from the point to it runs along the light's direction.
        var along = shadow - point;
        // The sign turns the light direction round for a point under the plane, whose way to the
        // shadow runs against the light. A point already on the plane has almost no way to
        // normalise, so it is skipped.
        if (along.Length() > 1e-4f) Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(along), Vector3.Normalize(direction) * MathF.Sign(Vector3.Dot(along, direction))), 3);
    }

    /// <summary>
    /// The direction needs a clear downward part. A drop of 0.01 per unit sideways is refused like
    /// a level light, since its shadow would stretch 100 units for each unit of height. The zero
    /// vector and NaN are refused too.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, -0.01f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, -1f, 0f)]
    public void A_light_that_does_not_shine_down_casts_no_ground_shadow(float x, float y, float z) =>
        Assert.False(PlanarShadow.TryMatrix(new Vector3(x, y, z), 0f, out _));

    [Fact]
    public void The_brightest_live_point_lights_are_taken_and_directional_lights_are_not_among_them()
    {
        Light Make(LightType type, float intensity, float range = 5f)
        {
            var light = new GameObject($"{type} {intensity}").AddComponent<Light>();
            light.type = type;
            light.intensity = intensity;
            light.range = range;
            return light;
        }
        var sun = Make(LightType.Directional, 9f);
        var dim = Make(LightType.Point, 0.5f);
        var a = Make(LightType.Point, 2f);
        var b = Make(LightType.Point, 3f);
        var c = Make(LightType.Point, 2f);
        var d = Make(LightType.Point, 1f);
        // Brighter than every other point light here, so it would come first if disabled lights
        // were counted.
        var off = Make(LightType.Point, 8f);
        off.enabled = false;
        var reachless = Make(LightType.Point, 7f, range: 0f);
        var slots = new Light?[Light.MaxPointLights];
        int count = Light.PointLights(slots);
        Assert.Equal(4, count);
        // Order is by falling intensity, and a comes before c because equal lights keep the order
        // they were made in. Five lights qualify for the four places, so dim at 0.5 is left out.
        Assert.Equal([b, a, c, d], slots.Take(count).ToArray());
        Assert.Same(sun, Light.main);

        Object.Destroy(b.gameObject);
        // The host runs a step between the destroy and the next query; with b gone, dim moves up
        // into the fourth place.
        _scope.host.Step();
        count = Light.PointLights(slots);
        Assert.Equal([a, c, d, dim], slots.Take(count).ToArray());
        // Its intensity of 7 would put it first, but a light with a range of 0 is not taken.
        Assert.DoesNotContain(reachless, slots);
    }

    /// <summary>
    /// Blur grows with the distance from the focus on either side, divided by the range and capped
    /// at 1: both 12 and 8 are 2 away from 10, and 2 / 4 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(10f, 4f, 10f, 0f)]
    [InlineData(10f, 4f, 12f, 0.5f)]
    [InlineData(10f, 4f, 8f, 0.5f)]
    [InlineData(10f, 4f, 30f, 1f)]
    [InlineData(10f, 4f, 0f, 1f)]
    // A range of 0 is a hard edge round the focus, not a division by zero.
    [InlineData(10f, 0f, 10.01f, 1f)]
    [InlineData(10f, 4f, float.PositiveInfinity, 1f)]
    public void Depth_of_field_blurs_evenly_away_from_the_focus(float focus, float range, float distance, float expected)
    {
        var effect = new GameObject("camera").AddComponent<DepthOfField>();
        effect.focusDistance = focus;
        effect.focusRange = range;
        Assert.Equal(expected, effect.BlurAt(distance), 3);
    }
}
