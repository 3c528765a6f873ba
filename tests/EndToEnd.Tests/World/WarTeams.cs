using Game.Model;
using Protocol.Routes;
using Realm.Game.World.Marches;
using Shareproto;

namespace EndToEnd.Tests.World;

/// <summary>The lord's teams at the realm's wars, as the tests of what the client says of them set them up.</summary>
internal static class WarTeams
{
    /// <summary>A war of the lord's force on the first city of another force next to one of his, starting <paramref name="startsIn"/> seconds on.</summary>
    public static Realm.Game.World.WorldState.War OnANeighbour(LoginHarness h, long startsIn, int lasts)
    {
        var services = h.Realm.Services;
        var model = PlayerData.Instance!;
        var cities = services.World.Map.Cities;
        var city = cities.Keys.Order().First(c => services.World.OwnerOf(c) is var owner && owner != model.ForceId && owner > 0
            && cities[c].Neighbours.Any(n => cities.ContainsKey(n) && services.World.OwnerOf(n) == model.ForceId));
        return services.Wars.Schedule(city, model.ForceId, services.World.OwnerOf(city), services.Now() + startsIn, lasts)!;
    }

    /// <summary>Stands the lord's team of <paramref name="slot"/> at the war on the realm, at the end of a road from his camp city, and has the client ask where it is.</summary>
    public static void WaitAt(LoginHarness h, int slot, long warId)
    {
        var services = h.Realm.Services;
        var model = PlayerData.Instance!;
        var roads = services.MarchClock.Book.Roads;
        var cities = services.World.Map.Cities;
        var route = cities.Keys.Order().Select(c => roads.Route(cities[model.CampCityId].Waypoint, cities[c].Waypoint)).First(r => r?.Count >= 3)!;
        var run = new RunRoute { Waypoints = route, StartPercent = roads.Between(route[0], route[1])!.Value.Relative(route[0], 0), MoveIndex = 1 };
        RouteWalker.Walk(run, float.MaxValue, roads);
        var waiting = StoredMarch.Fixed(run, RunState.ArrivedTarget, MarchSpeeds.Team, RunTargetType.RunToWorldWar, (ulong)warId, services.Now(), roads);
        services.RoleStates.Edit((uint)model.PlayerId, s =>
        {
            s.Write(MarchBook.TeamPart(slot), waiting.Record);
            return 0;
        });
        Game.Net.NetHelper.reqTeamRunPath(slot);
    }
}
