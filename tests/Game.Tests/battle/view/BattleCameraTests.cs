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
        mEngine.Host.StepFrames(80, 1f / 30f);
        Assert.Equal(1, finished);
        foreach (var slot in battle.Ground.MySlots)
        {
            var v = lens.WorldToViewportPoint(BattlePresenter.Drawn(slot));
            Assert.True(v.X is > 0.08f and < 0.92f && v.Y is > 0.15f and < 0.85f && v.Z > 0, $"the own slot {slot} shows at {v}");
        }
        var held = camera.transform.position;
        mEngine.Host.StepFrames(150, 1f / 30f);
        Assert.Equal(held, camera.transform.position);
    }

    [Fact]
    public void A_glide_to_the_top_view_and_back_takes_one_and_a_half_seconds_each_way_and_returns_exactly_to_the_game_view()
    {
        var battle = BattleFixture.Started(BattleFixture.FiveAgainstFive(4));
        var (camera, _) = Make(battle);
        camera.FollowsFight = false;
        camera.TopPositionForWorldCamera = new Vector3(0, 260, 0);
        var game = camera.transform.position;
        var gameRotation = camera.transform.rotation;
        int toRoute = 0, toGame = 0;
        camera.PlayGameToRoute(() => toRoute++);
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
        Assert.True(MathF.Abs(Quaternion.Dot(gameRotation, camera.transform.rotation)) > 0.99999f);
        Assert.False(camera.IsPlayingSequence);
    }
}
