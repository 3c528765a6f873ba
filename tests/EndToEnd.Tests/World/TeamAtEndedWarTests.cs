using Game.Model;
using Game.World;
using Protocol.Routes;
using Realm.Game.World.Marches;
using Shareproto;

namespace EndToEnd.Tests.World;

/// <summary>
/// A guest's team waits at a war of its force, headless against the realm: the war ends, the lord is told that the war
/// is over and the team is back in the camp city, free to be sent again.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class TeamAtEndedWarTests
{
    [Fact]
    public async Task A_team_waiting_at_a_war_comes_home_when_the_war_ends_and_the_lord_hears_of_it()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 10, 0, 0, TimeSpan.Zero));
        await using var h = await WorldMapLoad.GuestEnteredAsync(clock);
        using var map = WorldMapLoad.Start(h);
        var model = PlayerData.Instance!;
        var role = (uint)model.PlayerId;
        var services = h.Realm.Services;
        string T(string key) => Game.App.LocalizationManager.Instance.text(key);

        // A war of the lord's force on a city of another, and the lord's first team waiting at it.
        var cities = services.World.Map.Cities;
        var city = cities.Keys.Order().First(c => services.World.OwnerOf(c) is var owner && owner != model.ForceId && owner > 0
            && cities[c].Neighbours.Any(n => cities.ContainsKey(n) && services.World.OwnerOf(n) == model.ForceId));
        long now = clock.GetUtcNow().ToUnixTimeSeconds();
        var war = services.Wars.Schedule(city, model.ForceId, services.World.OwnerOf(city), now, 600)!;
        var roads = services.MarchClock.Book.Roads;
        var from = services.World.Map.Cities[model.CampCityId].Waypoint;
        var route = services.World.Map.Cities.Keys.Order().Select(c => roads.Route(from, services.World.Map.Cities[c].Waypoint)).First(r => r?.Count >= 3)!;
        var run = new RunRoute { Waypoints = route, StartPercent = roads.Between(route[0], route[1])!.Value.Relative(route[0], 0), MoveIndex = 1 };
        RouteWalker.Walk(run, float.MaxValue, roads);
        var waiting = StoredMarch.Fixed(run, RunState.ArrivedTarget, MarchSpeeds.Team, RunTargetType.RunToWorldWar, (ulong)war.Id, now, roads);
        services.RoleStates.Edit(role, s =>
        {
            s.Write(MarchBook.TeamPart(0), waiting.Record);
            return 0;
        });
        Game.Net.NetHelper.reqTeamRunPath(0);
        h.PumpOrFail(() => Game.Util.GetTeamStatus(model, 0) == T("LOC_UI_TEAM_INFO_STATUS_WAIT_FOR_BATTLE"), "the team waiting for the battle");

        var lines = model.Chat.GetChannelMessages(NetMsg.ChatType.WorldChat).Count;
        clock.Advance(TimeSpan.FromSeconds(601));
        services.WorldClock.Tick();
        h.PumpOrFail(() => model.TeamMoveData[0] is { CurrentCityId: var at } && at == model.CampCityId, "the team back in the camp city");
        Assert.Equal(T("LOC_UI_TEAM_INFO_STATUS_IDLE"), Game.Util.GetTeamStatus(model, 0));
        Assert.Equal(model.CampCityId, services.MarchClock.Book.TeamPath(role, 0).CurCity);
        var told = model.Chat.GetChannelMessages(NetMsg.ChatType.WorldChat).Skip(lines).Select(m => m.Data.Msg).ToList();
        Assert.Contains(told, line => line.StartsWith(T("LOC_UI_TEAM_CHOOSE_TIP_11"), StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_lord_on_another_war_s_board_hears_that_the_war_his_team_waited_at_is_over()
    {
        long other = 0;
        await using var session = await EndToEnd.Tests.WorldWar.WarBoardSession.EnterAsync(900, beforeEntry: h =>
        {
            // A second, shorter war, and the lord's first team waiting at it while he goes onto the first war's board.
            var services = h.Realm.Services;
            var model = PlayerData.Instance!;
            long now = services.Now();
            other = services.World.Map.Cities.Keys.Order().Where(c => c != EndToEnd.Tests.WorldWar.WarBoardSession.Runan)
                .Select(c => services.World.OwnerOf(c) is var owner && owner > 0 ? services.Wars.Schedule(c, owner == 1 ? 2 : 1, owner, now, 60) : null)
                .First(w => w != null)!.Id;
            WarTeams.WaitAt(h, 0, other);
            h.PumpOrFail(() => model.getTeamMoveData(0) is { CurrentCityId: < 0 }, "the team waiting at the second war");
        });
        var (h, clock) = (session.H, session.Clock);
        var model = PlayerData.Instance!;
        string T(string key) => Game.App.LocalizationManager.Instance.text(key);
        var lines = model.Chat.GetChannelMessages(NetMsg.ChatType.WorldChat).Count;

        // The second war's time runs out while the lord stands on the first war's board, far from the world map.
        Assert.NotNull(Game.WorldWar.WorldWarBoard.Current);
        Assert.False(Game.World.WorldWarTeamManager.Instance is { } teams && teams, "the world map's marches stand beside the war's board");
        clock.Advance(TimeSpan.FromSeconds(61));
        h.Realm.Services.WorldClock.Tick();
        h.PumpOrFail(() => model.TeamMoveData[0] is { CurrentCityId: var at } && at == model.CampCityId, "the team back in the camp city");
        var told = model.Chat.GetChannelMessages(NetMsg.ChatType.WorldChat).Skip(lines).Select(m => m.Data.Msg).ToList();
        Assert.Contains(told, line => line.StartsWith(T("LOC_UI_TEAM_CHOOSE_TIP_11"), StringComparison.Ordinal));
    }
}
