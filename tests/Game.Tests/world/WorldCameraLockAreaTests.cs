/*
 * Tests how a lock area takes over the world camera's view and how pinches change its level. The
 * camera has a marker that follows the player's drags; when a drag brings it into the area's box
 * the camera enters LOCK_MODE and glides to the area's own view, while the marker can be dragged
 * on and out again. DragTo moves the marker and Run lets time pass for glides to finish. Views
 * placed by code do not lock, and a pinch or a requested glide ends a lock.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Tests.App;
using Game.World;

namespace Game.Tests.World;

/// <summary>The world camera's lock areas and pinch over open ground: three levels, a lock area around the level-0
/// view of the point (0, 0, 300).</summary>
[Collection(EngineHostCollection.Name)]
public sealed class WorldCameraLockAreaTests : IDisposable
{
    /// <summary>
    /// Field of view, near and far plane all differ from the 40, 1 and 3000 of the levels, so the
    /// checks can tell which view is in force.
    /// </summary>
    static readonly LockCameraAreaConfig Showcase = new(new Vector3(0, 60, 200), new Vector3(30, 0, 0), 35, 2, 2500);

    readonly HeadlessHost _host = new();
    readonly WorldCameraController _camera;
    readonly GameObject _area;
    readonly List<bool> _levelChanges = new();

    public WorldCameraLockAreaTests()
    {
        var go = new GameObject("camera") { tag = Camera.MainCameraTag };
        go.AddComponent<Camera>();
        _camera = new WorldSceneManagers().Add(go.AddComponent<WorldCameraController>());
        foreach (var (y, pitch) in new[] { (100f, 45f), (200f, 50f), (400f, 60f) })
            _camera.CameraConfigs.Add(new CameraConfig { xMin = -5000, xMax = 5000, zMin = -5000, zMax = 5000, y = y, eular = new Vector3(pitch, 0, 0), fov = 40, near = 1, farLow = 3000 });
        _camera.init(Vector3.Zero, 0);
        _camera.ConnectLockAreas();
        // Connected after init, so the list holds only the changes a test causes.
        _camera.ChangeLevelBegin += _levelChanges.Add;
        _area = new GameObject("lock");
        // At level 0, 100 up and pitched 45 degrees, this is (0, 100, 200). The box therefore
        // spans z from 150 to 250 and y from 80 to 120, with the marker's height in its middle.
        _area.transform.position = _camera.GetCameraPosition(new Vector3(0, 0, 300), 0);
        _area.AddComponent<BoxCollider>().size = new Vector3(100, 40, 100);
        _area.AddComponent<LockCameraArea>().Config = Showcase;
    }

    public void Dispose() => _host.Dispose();

    void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1 / 30f) _host.Step(1 / 30f);
    }

    // Drags the view north until the marker is at z.
    void DragTo(float z)
    {
        // Goes north only, and returns without dragging if the marker is already at or past z.
        // Each drag is followed by a step so that the camera can react to entering or leaving the
        // area.
        while (_camera.Marker!.position.Z < z)
        {
            _camera.move(0, 3.6f);
            _host.Step();
        }
        Run(0.2f);
    }

    [Fact]
    public void Dragging_into_an_area_locks_the_view_there_and_dragging_out_gives_it_back()
    {
        // This is z = 160, ten units inside the box's southern face.
        DragTo(_area.transform.position.Z - 40);
        Assert.Equal(CameraMode.LOCK_MODE, _camera.WorldCameraMode);
        Run(0.6f);
        Assert.True(Vector3.Distance(Showcase.pos, _camera.CachedTransform.position) < 0.01f, $"{_camera.CachedTransform.position}");
        Assert.Equal((35f, 2f, 2500f), (_camera.WorldCamera.fieldOfView, _camera.WorldCamera.nearClipPlane, _camera.WorldCamera.farClipPlane));
        // Locked, a drag moves the marker five times as far and the view stays.
        var marker = _camera.Marker!.position;
        _camera.move(0, 2);
        // A drag of 2 moves the marker 2 * 5 = 10.
        Assert.Equal(marker.Z + 10, _camera.Marker.position.Z, 3);
        Run(0.2f);
        Assert.Equal(Showcase.pos, _camera.CachedTransform.position);
        // This is z = 260, ten units beyond the northern face, so the marker has left the box.
        DragTo(_area.transform.position.Z + 60);
        Assert.Equal(CameraMode.DRAG_MODE, _camera.WorldCameraMode);
        Run(0.6f);
        Assert.True(Vector3.Distance(_camera.Marker.position, _camera.CachedTransform.position) < 0.01f);
        // The level's field of view must come back along with the position.
        Assert.Equal(40f, _camera.WorldCamera.fieldOfView, 3);
    }

    [Fact]
    public void An_area_switched_off_while_the_view_is_in_it_lets_the_view_go()
    {
        DragTo(_area.transform.position.Z);
        Assert.Equal(CameraMode.LOCK_MODE, _camera.WorldCameraMode);
        // No drag takes the marker out here; switching the area off has to remove it from the
        // marker's list and end the lock.
        _area.GetComponent<LockCameraArea>()!.enabled = false;
        _host.Step();
        Assert.Equal(CameraMode.DRAG_MODE, _camera.WorldCameraMode);
        Assert.Empty(_camera.LevelMarker!.Inside);
    }

    [Theory]
    [InlineData(CameraMode.DRAG_MODE)]
    [InlineData(CameraMode.FOLLOW_PLAYER)]
    [InlineData(CameraMode.FREEZE)]
    public void A_view_placed_in_an_area_is_not_locked_until_the_player_drags_it(CameraMode mode)
    {
        // The mode is set before the view is placed, and placing it must leave that mode as it
        // was.
        _camera.WorldCameraMode = mode;
        _camera.setCameraPositionImmediate(_area.transform.position);
        Run(0.2f);
        Assert.Equal(mode, _camera.WorldCameraMode);
        Assert.Empty(_camera.LevelMarker!.Inside);
        // A glide a feature asks for that ends in the area does not lock either.
        _camera.init(Vector3.Zero, 0);
        var arrived = false;
        _camera.MoveToPosition(new Vector3(0, 0, 300), () => arrived = true);
        // The glide covers 300 units, from z = -100 to 200, which at 800 a second takes about 0.4
        // seconds and so ends well within this time.
        Run(1.1f);
        Assert.True(arrived);
        Assert.Equal(CameraMode.DRAG_MODE, _camera.WorldCameraMode);
        // The player's drag inside it does.
        _camera.move(0, 0.5f);
        // The lock comes with the drag itself, before another step.
        Assert.Equal(CameraMode.LOCK_MODE, _camera.WorldCameraMode);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_locked_view_gives_way_to_a_pinch_and_to_a_glide_a_feature_asks_for(bool settled, bool glide)
    {
        DragTo(_area.transform.position.Z - 40);
        Assert.Equal(CameraMode.LOCK_MODE, _camera.WorldCameraMode);
        // Still gliding into the lock's view, or settled in it.
        if (settled) Run(0.6f);
        var arrived = false;
        if (glide) _camera.MoveToPosition(new Vector3(0, 0, 900), () => arrived = true);
        else _camera.onTouchPinchIn(new Vector2(Screen.width / 2f, Screen.height / 2f));
        // Long enough for a level change or for the longest glide, which lasts one second.
        Run(1.2f);
        Assert.Equal(CameraMode.DRAG_MODE, _camera.WorldCameraMode);
        if (glide)
        {
            Assert.True(arrived, "the glide asked for while locked never arrived");
            // The requested glide must end at its own target, z = 800 for a focus at 900, and not
            // at the lock's view.
            Assert.Equal(_camera.GetCameraPosition(new Vector3(0, 0, 900), 0).Z, _camera.CachedTransform.position.Z, 1);
        }
        else
        {
            Assert.Equal(1, _camera.CameraLevel);
            // Leaving the lock by a pinch counts as exactly one level change, from 0 to 1.
            Assert.Equal([true], _levelChanges);
            Assert.Equal(200f, _camera.CachedTransform.position.Y, 1);
        }
    }

    [Fact]
    public void Closing_fingers_step_out_a_level_and_spreading_ones_step_in_but_not_past_the_ends()
    {
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        // Level 0 is the closest, so spreading the fingers changes nothing and raises no event.
        _camera.onTouchPinchOut(centre);
        Run(0.1f);
        Assert.Equal(0, _camera.CameraLevel);
        _camera.onTouchPinchIn(centre);
        Assert.Equal(1, _camera.CameraLevel);
        // While the change runs, more pinching does nothing.
        _camera.onTouchPinchIn(centre);
        Assert.Equal(1, _camera.CameraLevel);
        Run(1.1f);
        _camera.onTouchPinchIn(centre);
        Run(1.1f);
        _camera.onTouchPinchIn(centre);
        // The previous pinch already led to level 2, the last one, so this further pinch is
        // ignored.
        Assert.Equal(2, _camera.CameraLevel);
        _camera.onTouchPinchOut(centre);
        Assert.Equal(1, _camera.CameraLevel);
        // Three changes began: 0 to 1, 1 to 2 and 2 to 1. The ignored pinches add no entry, and
        // the flag is true whichever way the level goes.
        Assert.Equal([true, true, true], _levelChanges);
    }

    [Fact]
    public void A_pinch_over_a_widget_or_while_another_camera_draws_is_not_the_world_s()
    {
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        var root = new GameObject("ui").AddComponent<UIRoot>();
        // At 4000 by 4000 the widget is meant to lie under the centre of the screen, where the
        // pinch is made.
        var widget = UIBuild.Sprite(root.gameObject, "button", UIResources.Atlas("ui_common"), UIBuild.WhiteSprite, width: 4000, height: 4000, x: 0, y: 0, depth: 1);
        widget.gameObject.AddComponent<UICollider>();
        _host.Step();
        _camera.onTouchPinchIn(centre);
        Assert.Equal(0, _camera.CameraLevel);
        // The widget goes before the second half, so that only the disabled camera can be what
        // stops the next pinch.
        Engine.Object.DestroyImmediate(root.gameObject);
        _camera.WorldCamera.enabled = false;
        _host.Step();
        _camera.onTouchPinchIn(centre);
        Assert.Equal(0, _camera.CameraLevel);
        Assert.Empty(_levelChanges);
    }
}
