/*
 * Checks the camera's conversions between world and screen points, its picking rays, and which
 * cameras the static Camera lookups return. MakeCamera gives the projection tests a camera with
 * known settings, and most of them run with both perspective and orthographic projection. The
 * expected screen values are taken from Screen.width and Screen.height, so they hold for any
 * screen size.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public sealed class CameraProjectionTests : IDisposable
{
    private readonly RenderingTestScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Both the size and the field of view are set, so one helper serves either projection. The
    /// position must come before LookAt, which turns the camera from where it stands at that
    /// moment.
    /// </summary>
    private static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 lookAt)
    {
        var go = new GameObject("camera");
        var camera = go.AddComponent<Camera>();
        camera.orthographic = orthographic;
        camera.orthographicSize = 4f;
        camera.fieldOfView = 50f;
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 500f;
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        return camera;
    }

    /// <summary>
    /// The pose at height 30 is shifted by -0.01 in z so that its view is not exactly parallel to
    /// the world's up axis, where the camera's roll would be undefined.
    /// </summary>
    public static TheoryData<bool, Vector3, Vector3, Vector3> Poses => new()
    {
        // orthographic, camera position, look-at target, a world point in view
        { false, new(0f, 0f, -10f), Vector3.Zero, new(1f, 2f, 0f) },
        { false, new(5f, 8f, -6f), new(0f, 0f, 2f), new(-1.5f, 0.3f, 4f) },
        { false, new(-20f, 3f, 40f), new(0f, 0f, 0f), new(2f, -1f, 3f) },
        { true, new(0f, 0f, -10f), Vector3.Zero, new(1f, 2f, 0f) },
        { true, new(0f, 30f, -0.01f), Vector3.Zero, new(-3f, 0f, 2f) },
        { true, new(7f, 4f, 7f), new(1f, 0f, 1f), new(0.5f, 1f, -1f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void World_to_screen_and_back_round_trips(bool orthographic, Vector3 position, Vector3 target, Vector3 point)
    {
        var camera = MakeCamera(orthographic, position, target);

        var screen = camera.WorldToScreenPoint(point);
        Assert.InRange(screen.X, 0f, Screen.width);
        Assert.InRange(screen.Y, 0f, Screen.height);
        Assert.True(screen.Z > 0f, "the point is in front of the camera");
        // The way back works because screen.Z carries the depth; X and Y alone would name only a
        // line.
        AssertClose(point, camera.ScreenToWorldPoint(screen), 1e-3f);

        var ray = camera.ScreenPointToRay(screen);
        var toPoint = point - ray.origin;
        // This dot product is the distance along the ray only for a direction of length 1, so the
        // check below also fails if the direction isn't normalized.
        float along = Vector3.Dot(toPoint, ray.direction);
        Assert.True(along > 0f, "the point lies ahead along the ray");
        AssertClose(point, ray.GetPoint(along), 1e-3f);
        // The ray starts on the near plane. The offset is measured along the camera's forward
        // axis, so it is 0.5 even for points away from the screen's centre.
        Assert.Equal(camera.nearClipPlane, Vector3.Dot(ray.origin - position, camera.transform.forward), 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_axes_run_right_and_up_with_the_origin_at_the_bottom_left(bool orthographic)
    {
        var camera = MakeCamera(orthographic, new Vector3(0f, 0f, -10f), Vector3.Zero);

        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(Screen.width / 2f, centre.X, 2);
        Assert.Equal(Screen.height / 2f, centre.Y, 2);
        // Z is the distance ahead of the camera in world units, not a 0 to 1 depth value.
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(camera.WorldToScreenPoint(Vector3.UnitX).X > centre.X, "+X is to the right");
        Assert.True(camera.WorldToScreenPoint(Vector3.UnitY).Y > centre.Y, "+Y is up");
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 0f, -20f)).Z < 0f, "behind the camera has negative depth");
    }

    [Fact]
    public void Orthographic_size_is_half_the_view_height_and_the_viewport_rect_offsets_screen_points()
    {
        var camera = MakeCamera(true, new Vector3(0f, 0f, -10f), Vector3.Zero);
        // MakeCamera sets the size to 4, so a point 4 units above the centre lands on the top
        // edge.
        Assert.Equal(Screen.height, camera.WorldToScreenPoint(new Vector3(0f, 4f, 0f)).Y, 2);

        camera.rect = new Rect(0.5f, 0f, 0.5f, 1f);
        var p = camera.pixelRect;
        Assert.Equal(Screen.width / 2f, p.x, 3);
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        // The view fills the right half, so its centre is at 0.5 + 0.5 / 2 = 0.75 of the width.
        Assert.Equal(Screen.width * 0.75f, centre.X, 2);
        AssertClose(Vector3.Zero, camera.ScreenToWorldPoint(centre), 1e-3f);
    }

    [Fact]
    public void Main_camera_is_the_enabled_one_tagged_MainCamera_and_all_cameras_are_in_depth_order()
    {
        var a = new GameObject("a").AddComponent<Camera>();
        a.depth = 5f;
        var b = new GameObject("b") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        b.depth = -1f;
        var c = new GameObject("c").AddComponent<Camera>();
        c.depth = 2f;

        Assert.Same(b, Camera.main);
        // Lower depth comes first: -1, 2, 5. Creation order would give a, b, c.
        Assert.Equal([b, c, a], Camera.allCameras);
        b.enabled = false;
        // There is no fallback to an untagged camera, so callers must expect null even while
        // others are enabled.
        Assert.Null(Camera.main);
        Assert.Equal([c, a], Camera.allCameras);
        c.gameObject.SetActive(false);
        Assert.Equal([a], Camera.allCameras);
    }

    /// <summary>
    /// The tolerance grows with the length of the expected vector, as float error does, but never
    /// drops below the given value. A point 4.28 units from the origin may be off by about 0.0043.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance * MathF.Max(1f, expected.Length()), $"expected {expected}, got {actual}");
}
