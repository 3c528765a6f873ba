/*
 * Checks picking from end to end: a world point is projected to the screen, turned back into a ray
 * and cast at a small scene. Five boxes stand on a flat height field under a tilted camera, and
 * the test runs with both projections.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Rendering;

namespace Engine.Tests.Physics;

public sealed class PickingTests : IDisposable
{
    private readonly RenderingTestScope _scope = new();

    public void Dispose() => _scope.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ray_through_an_objects_screen_point_picks_that_object_and_not_its_neighbours(bool orthographic)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.orthographic = orthographic;
        camera.orthographicSize = 6f;
        camera.transform.position = new Vector3(0f, 12f, -12f);
        camera.transform.LookAt(Vector3.Zero);
        var ground = new GameObject("ground").AddComponent<HeightFieldCollider>();
        ground.cellSize = 2f;
        // Eleven samples 2 units apart span 20 units, so the offset of -10 below centres the field
        // on the origin.
        ground.SetHeights(11, 11, new float[121]);
        ground.transform.position = new Vector3(-10f, 0f, -10f);
        var cities = new List<GameObject>();
        for (int i = 0; i < 5; i++)
        {
            var city = new GameObject($"city {i}");
            // The boxes stand at x -6, -3, 0, 3 and 6, with every second one 2 units further back.
            // A height of 0.5 rests a unit box on the ground.
            city.transform.position = new Vector3(i * 3f - 6f, 0.5f, i % 2 * 2f);
            city.AddComponent<BoxCollider>();
            cities.Add(city);
        }

        foreach (var city in cities)
        {
            var screen = camera.WorldToScreenPoint(city.transform.position);
            Assert.True(Engine.Physics.Raycast(camera.ScreenPointToRay(screen), out var hit));
            Assert.Same(city.transform, hit.transform);
        }
        // This point lies behind the boxes, whose back faces end at z 2.5. The ray is still above
        // their tops at y 1 when it passes over them, so only the ground can be hit.
        var between = camera.WorldToScreenPoint(new Vector3(-4.5f, 0f, 5f));
        Assert.True(Engine.Physics.Raycast(camera.ScreenPointToRay(between), out var groundHit));
        Assert.Same(ground.transform, groundHit.transform);
        Assert.Equal(0f, groundHit.point.Y, 3);
        Assert.Equal(-4.5f, groundHit.point.X, 2);
    }
}
