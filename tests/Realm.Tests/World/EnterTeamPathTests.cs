/*
 * Checks the team paths in the enter-game reply against a real march. The test enters once to
 * learn the camp city, builds a route from the realm's own road map, posts it for the first team,
 * then closes that connection and enters again. The second reply must show the same march, so the
 * state has to outlive the connection that set it.
 */
using NetMsg;
using Protocol.Routes;
using Realm.Game.World.Marches;
using Realm.Tests.Support;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.World;

/// <summary>The enter-game reply tells where each of the role's teams is, as the team-path answer would.</summary>
public sealed class EnterTeamPathTests : IAsyncLifetime
{
    readonly TempFolder _folder = new();
    readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 28, 3, 0, 0, TimeSpan.Zero));
    RealmHost _host = null!;
    Player _player = null!;

    public async Task InitializeAsync()
    {
        // With the world clock not run, time passes here only when the test moves the manual
        // clock.
        _host = await RealmStart.StartAsync(new RealmOptions { DataFolder = _folder.Path, Clock = _clock, RunWorldClock = false, WorldWarInterval = 0 });
        _player = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
    }

    public async Task DisposeAsync()
    {
        await _host.StopAsync();
        _folder.Dispose();
    }

    [Fact]
    public async Task Each_team_is_in_its_camp_city_until_it_marches_and_then_on_its_road_at_the_next_entry()
    {
        var (game, entered) = await _player.EnterAsync();
        var camp = (int)entered.PlayerData.CampCityId;
        Assert.Equal(entered.TeamInfo.Infos.Count, entered.TeamRunPath.Count);
        // The reply lists teams by position, so the index must equal Position, and a resting team
        // has no path at all.
        Assert.All(entered.TeamRunPath.Select((p, i) => (p, i)), t => Assert.Equal(((uint)t.i, camp, false), (t.p.Position, t.p.CurCity, t.p.Path != null)));

        // The first team sets out for a city two roads away.
        var book = _host.Services.MarchClock.Book;
        int Waypoint(int city) => book.Map.Cities[city].Waypoint;
        // Three waypoints or more mean at least two roads. Cities are tried in ascending order, so
        // the same map gives the same target; if none fits, First throws.
        var (city, route) = book.Map.Cities.Keys.Order().Where(c => c != camp)
            .Select(c => (c, book.Roads.Route(Waypoint(camp), Waypoint(c)))).First(t => t.Item2?.Count >= 3);
        // The start is given as a place on the first road, at distance 0 from its first waypoint,
        // in the form that road's Relative makes of it.
        var path = PathInfoCodec.Encode(new RunRoute { Waypoints = route!, StartPercent = book.Roads.Between(route![0], route[1])!.Value.Relative(route[0], 0) }, RunState.Runing, book.Roads);
        path.RunTarget = RunTargetType.RunToCity;
        path.TargetID = (ulong)city;
        var (sent, _) = await game.PostForPushAsync<TeamRunPathAck>((uint)Type.SetTeamRunPath,
            new SetTeamRunPath { Position = 0, Path = new RunPathAck { Path = path, State = RunState.Runing } }, (uint)Type.ReqTeamRunPath);
        Assert.Equal(0u, sent);
        await game.DisposeAsync();

        _clock.Now += TimeSpan.FromSeconds(1);
        (game, entered) = await _player.EnterAsync();
        var team = entered.TeamRunPath[0];
        // One second on, the team is still marching, and CurCity is -1 instead of a city's number.
        Assert.Equal((0u, -1, RunState.Runing), (team.Position, team.CurCity, team.Path.State));
        Assert.Equal(path.TargetID, team.Path.Path.TargetID);
        await game.DisposeAsync();
    }
}
