using System.Diagnostics;
using System.Numerics;
using ConfigData;
using Game.UI;
using Game.World;

namespace Window.Tests.Pages;

/// <summary>
/// In the window, the eye brought to a far city of the world: the loading cloud covers the screen while its ground
/// streams in, and the caller goes on only once the cloud has gone; a point whose ground is in goes without the cloud.
/// A trip to a city brings the eye back to the avatar the same way before he sets off.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class WorldFocusWindowTests : IDisposable
{
    private readonly Func<string?>? _source = Game.App.ShellServices.Installed.Level.WorldScene;

    public void Dispose()
    {
        Game.App.ShellServices.ExtendLevel(level => level with { World = null });
        Game.App.ShellServices.ExtendLevel(l => l with { WorldScene = _source });
        AssetBundles.AssetBundleManager.Reset();
    }

    [WindowFact]
    public void The_eye_goes_to_a_far_city_under_the_cloud_until_its_ground_is_in()
    {
        using var session = MarchWindowTests.LoadWorld("world focus");
        var host = session.Host;
        var cloud = UILoadingCloud.Instance ?? OverlayPrefabs.BuildLoadingCloud(new Engine.GameObject("Overlay"), 72);
        var camera = WorldCameraController.Instance!;
        var streaming = TerrainStreamManager.Instance!;
        var avatar = WorldManager.Player!;
        bool Wait(Func<bool> done, int ms = 30000)
        {
            var budget = Engine.Hosting.WaitBudget.Start(ms / 1000.0);
            while (!done() && !budget.Spent) host.RunFrame();
            return done();
        }
        camera.init(avatar.Position, 0);
        Assert.True(Wait(() => streaming.IsAllBlockLoaded), "the ground around the avatar did not load");

        // The city farthest from the avatar: at the nearest camera level its ground is not in yet.
        var far = WorldCityCityTable.Instance.filter(_ => true)
            .Select(c => WorldPathManager.Instance!.GetWaypoint(c.Waypoint)!.CachedTransform.position)
            .MaxBy(p => Vector3.DistanceSquared(p, avatar.Position));
        Assert.True(streaming.needNewBlocks(camera.GetCameraPosition(far, 0), 0));
        var arrived = 0;
        var coveredThen = true;
        var groundThen = false;
        WorldFocus.MoveToTargetPosition(far, () =>
        {
            arrived++;
            coveredThen = cloud.IsShow;
            groundThen = streaming.IsAllBlockLoaded;
        });
        Assert.True(cloud.IsShow, "the cloud did not cover the screen");
        Assert.True(Wait(() => arrived > 0), "the eye did not arrive");
        Assert.False(coveredThen, "the caller went on under the cloud");
        Assert.True(groundThen, "the cloud went before the ground was in");
        Assert.Equal(CameraMode.DRAG_MODE, camera.WorldCameraMode);
        var looking = camera.calculateCameraPositionWithFocusPoint(far);
        Assert.True(Vector3.Distance(looking, camera.CachedTransform.position) < 1f, $"the camera stands at {camera.CachedTransform.position}, not at {looking}");

        // A point beside it needs no new ground: the eye goes there at once.
        WorldFocus.MoveToTargetPosition(far + new Vector3(2, 0, 2), () => arrived++);
        Assert.Equal(2, arrived);
        Assert.False(cloud.IsShow);
    }

    // The trip to a city brings the eye back to the avatar in the way every jump does: a camera glide still running
    // (which drops a second glide asked for meanwhile) must not keep the avatar at home or the caller waiting.
    [WindowFact]
    public void A_trip_to_a_city_asked_during_a_camera_glide_still_sets_the_avatar_off()
    {
        using var session = MarchWindowTests.LoadWorld("city trip");
        var host = session.Host;
        var camera = WorldCameraController.Instance!;
        var streaming = TerrainStreamManager.Instance!;
        var avatar = WorldManager.Player!;
        camera.init(avatar.Position, 0);
        WindowWait.Until(host, () => streaming.IsAllBlockLoaded, "the ground around the avatar");

        var paths = WorldPathManager.Instance!;
        int WaypointOf(int id) => WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, id)!.Waypoint;
        int home = Game.Model.PlayerData.Instance!.CurrentCityId;
        var next = WorldCityCityTable.Instance.filter(c => c.ID != home)
            .Where(c => paths.GeneratePathWaypointToWaypoint(WaypointOf(1), c.Waypoint)?.Count >= 2)
            .MinBy(c => paths.GeneratePathWaypointToWaypoint(WaypointOf(1), c.Waypoint)!.Count)!;
        Assert.False(avatar.IsMoving);

        camera.MoveToPosition(paths.GetWaypoint(next.Waypoint)!.CachedTransform.position + new Vector3(400, 0, 400), null);
        Assert.True(camera.IsSetCameraSmoothly, "no glide runs");
        var called = 0;
        WorldViews.GotoCity(next.ID, () => called++);
        WindowWait.Until(host, () => called > 0 && avatar.IsMoving && MenuManager.Instance.isPageShowed(MoveInfoUI.PAGE_NAME), $"the avatar setting off for city {next.ID}");
        Assert.Equal(1, called);
    }
}
