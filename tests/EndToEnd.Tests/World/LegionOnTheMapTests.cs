using Game.Login;
using Game.Model;
using Game.World;
using Protocol.Routes;
using Shareproto;

namespace EndToEnd.Tests.World;

/// <summary>
/// The player's own legion marches on the realm's word: the realm's start push shows its marker on the road it
/// walks, and the realm's arrival push, on its clock, takes the marker off the map with the legion in the city.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class LegionOnTheMapTests
{
    const ulong Legion = 4242;

    [Fact]
    public async Task The_realm_marches_the_player_s_legion_to_a_city_and_the_map_shows_it_on_the_way_until_the_realm_s_arrival()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 9, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        PlayerModelEnterGame.Install();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        using var map = WorldMapLoad.Start(h);

        var model = PlayerData.Instance!;
        var role = (uint)model.PlayerId;
        // The legion the player leads, as the legion's own pages would have it on the client.
        model.LegionData.LegionDetailInfos[(long)Legion] = new NetMsg.ClusterDetailInfo { Uid = Legion, Creater = new ClusterCreater { CreaterId = role } };
        var marchClock = h.Realm.Services.MarchClock;
        var roads = marchClock.Book.Roads;
        var camp = ConfigData.WorldCityCityTableCustom.findById(ConfigData.WorldCityCityTable.Instance, model.CampCityId)!;
        var (city, route) = ConfigData.WorldCityCityTable.Instance.filter(_ => true)
            .Select(c => (c.ID, WorldPathManager.Instance!.GeneratePathWaypointToWaypoint(camp.Waypoint, c.Waypoint)))
            .Where(t => t.Item2?.Count >= 4).MinBy(t => t.Item2!.Count);
        var walk = new RunRoute { Waypoints = route!, StartPercent = roads.Between(route![0], route[1])!.Value.Relative(route[0], 0) };
        var path = PathInfoCodec.Encode(walk, RunState.Runing, roads);
        path.RunTarget = RunTargetType.RunToCity;
        path.TargetID = (ulong)city;

        var marker = WorldWarTeamManager.Instance!.Legion!;
        Assert.False(marker.gameObject.activeSelf);
        Assert.Null(marchClock.MarchLegion(role, Legion, path));
        h.PumpOrFail(() => marker.gameObject.activeSelf && marker.IsMoving, "the legion on the road");
        Assert.Equal(Legion, marker.LegionId);
        Assert.Equal(route, marker.Waypoints);
        Assert.Equal(-1, model.LegionMoveData!.CurrentCityId);

        var arrived = h.Pump(() =>
        {
            clock.Advance(TimeSpan.FromSeconds(5));
            marchClock.Tick();
            return model.LegionMoveData.CurrentCityId == city;
        }, realTimeoutMs: 20000);
        Assert.True(arrived, "the realm's arrival of the legion did not come");
        h.PumpOrFail(() => !marker.gameObject.activeSelf, "the legion's marker off the map");
        Assert.Equal(city, marchClock.Book.LegionPath(role).CurCity);
    }
}
