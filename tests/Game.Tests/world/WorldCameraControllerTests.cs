/*
 * Tests where WorldCameraController places the camera and how it moves between points and levels.
 * The constructor adds three levels, each with a height and pitch, and only then calls init, which
 * places the camera by the level it is given. GetCameraPosition turns a focus on the ground into a
 * camera position and serves as the expected value in several tests. Glides and level changes
 * advance as the host steps, so those tests count frames and then look at position, flags and
 * callbacks.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.Tests.App;
using Game.World;

namespace Game.Tests.World;

/// <summary>The world camera over open ground: three levels looking north and down, with bounds far apart.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class WorldCameraControllerTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly WorldCameraController _camera;

    public WorldCameraControllerTests()
    {
        var go = new GameObject("camera");
        go.AddComponent<Camera>();
        _camera = new WorldSceneManagers().Add(go.AddComponent<WorldCameraController>());
        // Levels are known by their index in this list, from 0 at 100 up to 2 at 400. Bounds of
        // 5000 either way keep every position used here well inside them.
        foreach (var (y, pitch) in new[] { (100f, 45f), (200f, 50f), (400f, 60f) })
            _camera.CameraConfigs.Add(new CameraConfig { xMin = -5000, xMax = 5000, zMin = -5000, zMax = 5000, y = y, eular = new Vector3(pitch, 0, 0), fov = 40 });
        _camera.init(Vector3.Zero, 0);
    }

    public void Dispose() => _host.Dispose();

    static GameObject Ground(float height, int layer)
    {
        var go = new GameObject("ground") { layer = layer };
        go.transform.position = new Vector3(-1000, 0, -1000);
        var field = go.AddComponent<HeightFieldCollider>();
        field.cellSize = 1000;
        // Three samples 1000 apart make a field 2000 units wide, centred on the origin.
        field.SetHeights(3, 3, Enumerable.Repeat(height, 9).ToArray());
        return go;
    }

    [Fact]
    public void Init_puts_the_camera_on_the_level_looking_at_the_focus()
    {
        _camera.init(new Vector3(50, 0, 70), 1);
        // Pitched 50 degrees down from 200 up, the camera stands 200 / tan 50 south of the point it looks at.
        var expected = new Vector3(50, 200, 70 - 200 / MathF.Tan(50 * MathF.PI / 180));
        Assert.True(Vector3.Distance(expected, _camera.CachedTransform.position) < 0.01f, $"{_camera.CachedTransform.position}");
        Assert.Equal((1, 40f), (_camera.CameraLevel, _camera.WorldCamera.fieldOfView));
        Assert.Equal(_camera.CachedTransform.position, _camera.Marker!.position);
        // A focus above the level's height is its own camera position.
        Assert.Equal(new Vector3(5, 300, 5), _camera.GetCameraPosition(new Vector3(5, 300, 5), 1));
    }

    /// <summary>
    /// Level 0 stands at 100, level with this ground, so a collider on layer 9 lifts it to 150. One
    /// on layer 3 is not counted and leaves it at 100.
    /// </summary>
    [Theory]
    [InlineData(9, 150f)]
    [InlineData(3, 100f)]
    public void The_camera_stays_fifty_above_ground_colliders_of_the_ground_layer(int layer, float expectedHeight)
    {
        Ground(100, layer);
        _host.Step();
        Assert.Equal(expectedHeight, _camera.GetCameraPosition(Vector3.Zero, 0).Y, 3);
    }

    /// <summary>
    /// A distance of 400 takes 400 / 800 = 0.5 seconds, while 2000 would take 2.5 but is held to
    /// one second. A distance of 0 still needs one step before its callback comes.
    /// </summary>
    [Theory]
    [InlineData(400f, 0.5f)]
    [InlineData(2000f, 1f)]
    [InlineData(0f, 0f)]
    public void A_glide_to_a_point_lasts_its_distance_over_800_and_ends_with_its_callback(float distance, float seconds)
    {
        var calls = 0;
        var ended = 0;
        _camera.ChangeLevelEnd += () => ended++;
        var start = _camera.CachedTransform.position;
        _camera.MoveToPosition(new Vector3(distance, 0, 0), () => calls++);
        const float frame = 0.05f;
        var frames = (int)MathF.Round(seconds / frame);
        // Stops one frame short of the end, so the checks on both sides pin the callback to the
        // exact frame. For 0 frames the loop does not run.
        for (var i = 0; i < frames - 1; i++) _host.Step(frame);
        Assert.Equal(0, calls);
        _host.Step(frame);
        Assert.Equal((1, 1), (calls, ended));
        Assert.False(_camera.IsSetCameraSmoothly);
        Assert.True(Vector3.Distance(start + new Vector3(distance, 0, 0), _camera.CachedTransform.position) < 0.01f);
        Assert.Equal(_camera.CachedTransform.position, _camera.Marker!.position);
    }

    [Fact]
    public void A_level_change_keeps_the_point_looked_at_and_ignores_further_changes_while_it_runs()
    {
        var begun = new List<bool>();
        _camera.ChangeLevelBegin += begun.Add;
        _camera.nextLevel(true);
        Assert.True(_camera.IsChangingLevel);
        _camera.nextLevel(true);
        _host.StepFrames(30);
        // The level number already stands at its target while the move runs; a second change let
        // through would have made it 2.
        Assert.Equal(1, _camera.CameraLevel);
        _host.StepFrames(40);
        Assert.False(_camera.IsChangingLevel);
        Assert.Equal([true], begun);
        Assert.Equal(1, _camera.CameraLevel);
        Assert.True(Vector3.Distance(_camera.GetCameraPosition(Vector3.Zero, 1), _camera.CachedTransform.position) < 0.01f);

        // Only the drag mode lets the level change.
        _camera.WorldCameraMode = CameraMode.FOLLOW_PLAYER;
        _camera.prevLevel(true);
        Assert.False(_camera.IsChangingLevel);
        _camera.WorldCameraMode = CameraMode.DRAG_MODE;
        // The last level is reached at once, without stepping the host.
        _camera.moveToTop(false);
        Assert.Equal(2, _camera.CameraLevel);
    }
}
