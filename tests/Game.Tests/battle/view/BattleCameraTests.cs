/*
 * Plays the battle camera's opening cinema and its glides to the top view and back, stepping the
 * engine in frames of 1/30 s so that times can be checked as frame counts. A helper builds a lens
 * and the battle camera on one object and feeds the camera its focus points from a simulation. The
 * tests start a sequence with a completion callback, step frames until it fires or a limit is
 * reached, and then check the view, the timing and that the callback came once.
 */
using System.Numerics;
using Engine;
using Game.Battle.Sim;
using Game.Battle.View;
using Game.Tests.Battle.Sim;
using Game.Tests.UI;

namespace Game.Tests.Battle.View;

/// <summary>The battle camera's opening cinema into the formation view and its glides between the views.</summary>
[Collection(EngineFixture.Collection)]
public sealed class BattleCameraTests : IDisposable
{
    private readonly EngineFixture mEngine = new();

    public void Dispose() => mEngine.Dispose();

    private static (BattleCamera Camera, Camera Lens) Make(BattleSimulation battle)
    {
        var go = new GameObject("Main Camera") { tag = Engine.Camera.MainCameraTag };
        var lens = go.AddComponent<Camera>();
        lens.fieldOfView = 40f;
        lens.farClipPlane = 600f;
        go.transform.position = new Vector3(0f, 120f, 140f);
        go.transform.LookAt(Vector3.Zero);
        var camera = go.AddComponent<BattleCamera>();
        // Both focus points are given as functions, so they are worked out from the battle at the
        // time the camera asks, not once at set-up.
        camera.Focus = () => BattleFieldScene.Focus(battle);
        camera.FormationFocus = () => BattleFieldScene.FormationFocus(battle);
        camera.ForwardDirection = battle.Ground.ForwardDirection;
        return (camera, lens);
    }

    [Fact]
    public void The_opening_cinema_ends_on_the_formation_view_with_every_own_slot_in_sight_and_it_holds_there()
    {
        var battle = new BattleSimulation(BattleFixture.FiveAgainstFive(4));
        var (camera, lens) = Make(battle);
        int finished = 0;
        camera.PlayStartCinema(() => finished++);
        // The limit of 300 frames, or 10 s, keeps a cinema that never ends from hanging the test;
        // the assertion after the loop then fails instead.
        for (int i = 0; i < 30 * 10 && finished == 0; i++)
            mEngine.Host.StepFrames(1, 1f / 30f);
        Assert.Equal(1, finished);
        foreach (var slot in battle.Ground.MySlots)
        {
            // Viewport coordinates run from 0 to 1 across the picture, so the bounds demand a
            // margin at the edges, and a positive Z means the slot is in front of the lens. Slots
            // are battle positions and must go through Drawn first.
            var v = lens.WorldToViewportPoint(BattlePresenter.Drawn(slot));
            Assert.True(v.X is > 0.08f and < 0.92f && v.Y is > 0.15f and < 0.85f && v.Z > 0, $"the own slot {slot} shows at {v}");
        }
        var held = camera.transform.position;
        // Another 150 frames, 5 s, must not move the camera at all; the comparison is exact.
        mEngine.Host.StepFrames(150, 1f / 30f);
        Assert.Equal(held, camera.transform.position);
    }

    /// <summary>
    /// The frame numbers choose the shot: -1 never matches, as frames count from 1; 20 is about
    /// 0.67 s, in the first shot; 150 is 5 s, after the last shot began at 4.2 s.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(20)]
    [InlineData(150)]
    public void The_opening_cinema_cuts_through_black_between_its_three_shots_and_a_touch_before_the_last_jumps_to_it(int touchAtFrame)
    {
        var battle = new BattleSimulation(BattleFixture.FiveAgainstFive(4));
        var (camera, _) = Make(battle);
        var fades = new List<int>();
        int frame = 0, finishedAt = -1;
        // The callbacks capture the loop variable itself, so they record the number of the frame
        // being stepped when they fire.
        camera.FadeThroughBlack = () => fades.Add(frame);
        camera.PlayStartCinema(() => finishedAt = frame);
        var input = mEngine.Host.Input;
        for (frame = 1; frame <= 30 * 10 && finishedAt < 0; frame++)
        {
            input.MousePosition = new Vector2(640, 360);
            // The button is down for one frame only, so it is a single touch and not a held press.
            input.MouseButtons[0] = frame == touchAtFrame;
            mEngine.Host.StepFrames(1, 1f / 30f);
        }
        input.MouseButtons[0] = false;
        // Shots of 2.2, 2 and 2.5 s; each cut starts fading 0.4 s before its shot ends.
        int[] cuts = [(int)MathF.Round((2.2f - 0.4f) * 30), (int)MathF.Round((2.2f + 2f - 0.4f) * 30)];
        // This gives 54 and 114 for the cuts and 201 for the end. The ranges below allow a few
        // frames for rounding in the summed frame times.
        int end = (int)MathF.Round((2.2f + 2f + 2.5f) * 30);
        switch (touchAtFrame)
        {
            case -1:
            case 150:
                // Untouched, or touched in the last shot: both cuts, the cinema to its end.
                Assert.Equal(2, fades.Count);
                Assert.InRange(fades[0], cuts[0] - 1, cuts[0] + 3);
                Assert.InRange(fades[1], cuts[1] - 1, cuts[1] + 3);
                Assert.InRange(finishedAt, end - 1, end + 4);
                break;
            default:
                // Touched in the first shot: one fade at once, then the last shot whole.
                Assert.Single(fades);
                Assert.InRange(fades[0], touchAtFrame, touchAtFrame + 1);
                // The last shot lasts 2.5 s, or 75 frames, so a touch at frame 20 ends the cinema
                // at about frame 95.
                Assert.InRange(finishedAt, touchAtFrame + 75 - 1, touchAtFrame + 75 + 3);
                break;
        }
        Assert.False(camera.CinemaSkippable);
    }

    [Fact]
    public void A_glide_to_the_top_view_and_back_takes_one_and_a_half_seconds_each_way_and_returns_exactly_to_the_game_view()
    {
        var battle = BattleFixture.Started(BattleFixture.FiveAgainstFive(4));
        var (camera, _) = Make(battle);
        // Following is turned off so that the fight does not move the view that the way back is
        // compared with.
        camera.FollowsFight = false;
        camera.TopPositionForWorldCamera = new Vector3(0, 260, 0);
        var game = camera.transform.position;
        var gameRotation = camera.transform.rotation;
        int toRoute = 0, toGame = 0;
        camera.PlayGameToRoute(() => toRoute++);
        // A glide of 1.5 s is 45 frames. The test looks at 44 and 46 instead, as summed float
        // steps may land just under or over the limit at 45.
        mEngine.Host.StepFrames(44, 1f / 30f);
        Assert.Equal(0, toRoute);
        Assert.True(camera.IsPlayingSequence);
        mEngine.Host.StepFrames(2, 1f / 30f);
        Assert.Equal(1, toRoute);
        Assert.Equal(new Vector3(0, 260, 0), camera.transform.position);
        Assert.True(Vector3.Dot(camera.transform.forward, -Vector3.UnitY) > 0.999f, $"the top view looks along {camera.transform.forward}");

        camera.PlayRouteToGame(() => toGame++);
        mEngine.Host.StepFrames(46, 1f / 30f);
        Assert.Equal(1, toGame);
        Assert.Equal(game, camera.transform.position);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(gameRotation, camera.transform.rotation)) > 0.99999f);
        Assert.False(camera.IsPlayingSequence);
    }
}
