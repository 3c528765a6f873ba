using Game.Model;
using Game.World;
using Shareproto;

namespace EndToEnd.Tests.World;

/// <summary>
/// A guest's team sent from the camp city to a city three roads away, headless against the realm: the realm takes the
/// route the map found, its arrival push on its clock stands the team outside the city, and the march home ends with
/// the team in the camp city, shown nowhere on the map.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class TeamMarchTests
{
    [Fact]
    public async Task A_team_dispatched_to_a_city_arrives_there_by_the_realm_s_push_and_comes_home_the_same_way()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 10, 0, 0, TimeSpan.Zero));
        await using var h = await WorldMapLoad.GuestEnteredAsync(clock);
        using var map = WorldMapLoad.Start(h);

        var model = PlayerData.Instance!;
        var role = (uint)model.PlayerId;
        var book = h.Realm.Services.MarchClock.Book;
        var teams = WorldWarTeamManager.Instance!;
        var camp = ConfigData.WorldCityCityTableCustom.findById(ConfigData.WorldCityCityTable.Instance, model.CampCityId)!;
        var (city, route) = ConfigData.WorldCityCityTable.Instance.filter(_ => true)
            .Select(c => (c.ID, WorldPathManager.Instance!.GeneratePathWaypointToWaypoint(camp.Waypoint, c.Waypoint)))
            // The nearest city at least three roads away, whatever the shape of the generated world.
            .Where(t => t.Item2?.Count >= 4).MinBy(t => t.Item2!.Count);

        bool Until(Func<bool> done) => h.Pump(() =>
        {
            clock.Advance(TimeSpan.FromSeconds(5));
            h.Realm.Services.MarchClock.Tick();
            return done();
        }, realTimeoutMs: 20000);

        // What the team's entries say of it follows the march: resting at home, marching, standing at the city.
        string T(string key) => Game.App.LocalizationManager.Instance.text(key);
        string Name(int id) => T(ConfigData.WorldCityCityTableCustom.findById(ConfigData.WorldCityCityTable.Instance, id)!.LocName);
        Assert.Equal((T("LOC_UI_TEAM_INFO_STATUS_IDLE"), Name(model.CampCityId)), (Game.Util.GetTeamStatus(model, 0), Game.Util.GetTeamPosition(model, 0)));

        teams.GotoBorder(0, city, false, 0, false);
        h.PumpOrFail(() => book.TeamPath(role, 0).Path is { Path.RunTarget: RunTargetType.RunToBorder }, "the realm taking the march");
        Assert.Equal(route!.Take(route!.Count - 1).Select(w => (uint)w), book.TeamPath(role, 0).Path.Path.WayPoint);
        h.PumpOrFail(() => Game.Util.GetTeamStatus(model, 0) == T("LOC_UI_TEAM_INFO_STATUS_RUN"), "the team's entry saying it marches");
        Assert.EndsWith(T("LOC_UI_COMMON_NEARBY"), Game.Util.GetTeamPosition(model, 0));
        Assert.True(Until(() => model.TeamMoveData[0] is { IsOut: true, IsArrive: true }), "the team did not arrive outside the city");
        h.PumpOrFail(() => teams.StayTeams.ContainsKey(0) && teams.TeamList.Count == 0, "the team standing outside the city");
        var world = h.Realm.Services.World;
        Assert.Equal(T(world.OwnerOf(city) == model.ForceId ? "LOC_UTIL_HELP_DEFENCE" : "LOC_UTIL_ATTACKING_CITY"), Game.Util.GetTeamStatus(model, 0));
        Assert.StartsWith(Name(city), Game.Util.GetTeamPosition(model, 0));

        teams.GoBackToCampCity(0, false, 0, false);
        h.PumpOrFail(() => book.TeamPath(role, 0).Path is { Path.RunTarget: RunTargetType.RunToCity }, "the realm taking the march home");
        h.PumpOrFail(() => Game.Util.GetTeamStatus(model, 0) == T("LOC_UI_FONT_SANS_GENERALS_RETURN") + Name(model.CampCityId), "the team's entry saying it returns home");
        Assert.True(Until(() => model.TeamMoveData[0]!.CurrentCityId == model.CampCityId), "the team did not come home");
        h.PumpOrFail(() => teams.TeamList.Count == 0 && teams.StayTeams.Count == 0, "the map showing the team nowhere");
        Assert.Equal(model.CampCityId, book.TeamPath(role, 0).CurCity);
        Assert.Equal((T("LOC_UI_TEAM_INFO_STATUS_IDLE"), Name(model.CampCityId)), (Game.Util.GetTeamStatus(model, 0), Game.Util.GetTeamPosition(model, 0)));
    }
}
