/*
 * Checks how the player steers the battle camera: the limits on its position, the pan speed,
 * swipes, zoom and the switch between the free view and the overview. A helper puts the controller
 * and the fight-following camera on one object, and the tests then call the controller directly.
 * Control by the player depends on the fight having begun, so the tests of swiping step a battle
 * first, while limits and mode switches run with no battle. A mode switch is a glide, so the
 * engine host has to step frames before its end can be checked.
 */
using System.Numerics;
using Engine;
using Game.Battle.Sim;
using Game.Battle.View;
using Game.Tests.Battle.Sim;
using Game.Tests.UI;

namespace Game.Tests.Battle.View;

[Collection(EngineFixture.Collection)]
public sealed class BattleCameraControllerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each gets a fresh engine
    /// here before it creates any game object, and disposes it afterwards.
    /// </summary>
    private readonly EngineFixture mEngine = new();

    public void Dispose() => mEngine.Dispose();

    /// <summary>
    /// The height of 60 lies within the limits of 50 to 100, so the starting view is not altered by
    /// clamping. The position has to be set before LookAt, which derives the rotation from it; from
    /// (0, 60, 40) the view runs towards -z.
    /// </summary>
    private static BattleCameraController Camera(BattleSimulation? battle, out BattleCamera follower)
    {
        var go = new GameObject("BattleCamera");
        follower = go.AddComponent<BattleCamera>();
        var steering = go.AddComponent<BattleCameraController>();
        steering.Battle = battle;
        steering.Follower = follower;
        go.transform.position = new Vector3(0f, 60f, 40f);
        go.transform.LookAt(Vector3.Zero);
        return steering;
    }

    /// <summary>
    /// Each axis is limited by itself: x and z to -100..100, y to 50..100. In the first row 150
    /// becomes 100, 30 becomes 50 and -120 becomes -100; the last row is inside and stays as
    /// written.
    /// </summary>
    [Theory]
    [InlineData(150f, 30f, -120f, 100f, 50f, -100f)]
    [InlineData(-150f, 130f, 120f, -100f, 100f, 100f)]
    [InlineData(10f, 70f, 20f, 10f, 70f, 20f)]
    public void A_written_position_is_kept_inside_the_box_and_the_height_range(float x, float y, float z, float ex, float ey, float ez)
    {
        var steering = Camera(null, out _);

        steering.CameraPosition = new Vector3(x, y, z);

        Assert.Equal(new Vector3(ex, ey, ez), steering.CameraPosition);
    }

    /// <summary>
    /// The factor is height / 50 with a ceiling of 2: 75 gives 1.5, 100 gives 2, and 500 still
    /// gives 2.
    /// </summary>
    [Theory]
    [InlineData(50f, 1f)]
    [InlineData(75f, 1.5f)]
    [InlineData(100f, 2f)]
    [InlineData(500f, 2f)]
    public void The_higher_the_camera_the_faster_it_pans(float height, float factor)
    {
        var steering = Camera(null, out _);
        // Written to the transform, not to CameraPosition, whose limit would turn 500 into 100 and
        // hide the ceiling of the factor itself.
        steering.transform.position = new Vector3(0f, height, 0f);

        Assert.Equal(factor, steering.CameraMoveHeightFactor, 4);
    }

    [Fact]
    public void Before_the_fight_begins_the_player_cannot_move_or_zoom_the_battle_camera()
    {
        // This battle is only constructed, neither started nor stepped, so control stays off and
        // both calls below must leave the position exactly equal.
        var battle = new BattleSimulation(BattleFixture.FiveAgainstFive(3));
        var steering = Camera(battle, out var follower);
        var before = steering.CameraPosition;

        steering.move(5f, 5f);
        steering.zoom(zoomOut: false, 10f);

        Assert.False(steering.IsEnableControl);
        Assert.Equal(before, steering.CameraPosition);
        Assert.True(follower.FollowsFight);
    }

    [Fact]
    public void Once_the_fight_is_on_a_drag_to_the_right_moves_the_camera_towards_plus_x_and_it_stops_following()
    {
        var battle = BattleFixture.Started(BattleFixture.FiveAgainstFive(3));
        // The start of the fight takes effect during a step, so up to five are run, stopping as
        // soon as the flag is set.
        for (int i = 0; i < 5 && !battle.IsGameStart; i++) battle.Step();
        Assert.True(battle.IsGameStart);
        var steering = Camera(battle, out var follower);
        var before = steering.CameraPosition;

        // The battle's forward is -z for this camera: a drag to the right is a negative sideways pan of -x, so +x.
        steering.onTouchSwipe(new Vector2(640f, 360f), new Vector2(40f, 0f));

        Assert.True(steering.CameraPosition.X > before.X, $"{steering.CameraPosition} after {before}");
        // The swipe has no vertical part, so z must not change. The pan also switches the follower
        // off; otherwise following would compete with the player for the same transform.
        Assert.Equal(before.Z, steering.CameraPosition.Z, 4);
        Assert.False(follower.FollowsFight);

        var moved = steering.CameraPosition;
        steering.zoom(zoomOut: true, 5f);
        Assert.True(steering.CameraPosition.Y > moved.Y, "zooming out draws the camera back and up along its view");
    }

    [Fact]
    public void Switching_glides_to_the_overview_tells_the_listeners_at_once_and_comes_back_to_the_view_left()
    {
        var steering = Camera(null, out _);
        steering.EagelCamPosition = new Vector3(0f, 90f, 80f);
        steering.EagelCamRotationEular = new Vector3(50f, 180f, 0f);
        var left = steering.transform.position;
        var leftRotation = steering.transform.rotation;
        var heard = new List<AreaCameraController.Mode>();
        steering.ModeChangeCallback += heard.Add;

        steering.switchMode();

        Assert.Equal([AreaCameraController.Mode.EAGEL], heard);
        Assert.True(steering.IsCameraMoving);
        // A switch asked for during a glide is ignored: the listener has still heard one change,
        // and the glide under way goes on to the overview.
        steering.switchMode();
        Assert.Single(heard);

        mEngine.Host.StepFrames(75);
        Assert.False(steering.IsCameraMoving);
        Assert.Equal(AreaCameraController.Mode.EAGEL, steering.CurrentMode);
        Assert.True(Vector3.Distance(steering.transform.position, new Vector3(0f, 90f, 80f)) < 1e-3f);

        // Leaving the overview returns to the position and rotation held when it was entered, not
        // to a fixed home view, which is why both were saved before the first switch.
        steering.switchMode();
        mEngine.Host.StepFrames(75);
        Assert.Equal([AreaCameraController.Mode.EAGEL, AreaCameraController.Mode.FREE], heard);
        Assert.True(Vector3.Distance(steering.transform.position, left) < 1e-3f, $"{steering.transform.position} is not {left}");
        // The dot product of two unit quaternions is 1 when they are equal, so this allows only a
        // tiny difference in rotation.
        Assert.True(Quaternion.Dot(steering.transform.rotation, leftRotation) > 0.9999f);
    }

    [Fact]
    public void A_mode_out_of_range_is_refused_and_nothing_changes()
    {
        var steering = Camera(null, out _);
        int heard = 0;
        steering.ModeChangeCallback += _ => heard++;

        steering.changeMode(AreaCameraController.Mode.NUM);

        Assert.Equal(AreaCameraController.Mode.FREE, steering.CurrentMode);
        Assert.False(steering.IsCameraMoving);
        Assert.Equal(0, heard);
    }

    [Fact]
    public void In_the_overview_a_swipe_does_not_pan()
    {
        var battle = BattleFixture.Started(BattleFixture.FiveAgainstFive(3));
        for (int i = 0; i < 5 && !battle.IsGameStart; i++) battle.Step();
        var steering = Camera(battle, out _);
        steering.changeMode(AreaCameraController.Mode.EAGEL);
        // The glide is run to its end first, so that the refusal below comes from the overview
        // mode and not from a camera still moving. The swipe has both x and y parts, so a pan
        // along either axis would show.
        mEngine.Host.StepFrames(75);
        var before = steering.CameraPosition;

        steering.onTouchSwipe(new Vector2(640f, 360f), new Vector2(40f, 30f));

        Assert.Equal(before, steering.CameraPosition);
    }
}
