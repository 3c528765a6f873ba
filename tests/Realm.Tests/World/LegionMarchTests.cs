/*
 * Sends a legion along real routes of the realm's map by calling MarchClock.MarchLegion directly,
 * and checks what the player's connection hears of it. MarchLegion returns null for a march it
 * takes and an error code for one it refuses. A taken march is followed by moving the clock in
 * steps, with Ask between them to read the legion's place. The same ClusterRunPathAck serves as
 * the answer to Ask and as the push that tells the start, while the arrival has a message type of
 * its own.
 */
using ErrCode;
using NetMsg;
using Protocol.Routes;
using Realm.Game.World.Marches;
using Realm.Tests.Support;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.World;

/// <summary>
/// The role's own legion marches on the realm's word, as a team does: its start is pushed (203), it is where the
/// realm's clock has it when asked (203), and its arrival is pushed at its time (206).
/// </summary>
public sealed class LegionMarchTests : OneLordRealm
{
    const ulong Legion = 9001;

    MarchClock Clock => _host.Services.MarchClock;
    RealmRoads Roads => Clock.Book.Roads;
    int Camp => (int)_host.Services.RoleStates.LoadProfile(_player.RoleId).CampCityId;
    int WaypointOf(int city) => Clock.Book.Map.Cities[city].Waypoint;

    /// <summary>
    /// Rounds up to whole seconds before ticking, so Pass(12.3f) moves the clock by 13. Tests that
    /// add up several passes have to allow for up to a second more in each.
    /// </summary>
    void Pass(float seconds)
    {
        _clock.Now += TimeSpan.FromSeconds(Math.Ceiling(seconds));
        Clock.Tick();
    }

    // The nearest city whose shortest route from the given city crosses three roads or more, and that route.
    (int City, List<int> Route) CityThreeRoadsFrom(int from) => Clock.Book.Map.Cities.Keys.Order()
        .Select(c => (c, Roads.Route(WaypointOf(from), WaypointOf(c))))
        .Where(t => t.Item2?.Count >= 4)
        .MinBy(t => t.Item2!.Count)!;

    /// <summary>
    /// A road can be walked from either end, so "nothing walked yet" is given as share 0 from
    /// route[0] and Relative turns it into the road's own percent.
    /// </summary>
    RunRoute Walk(List<int> route) => new() { Waypoints = route, StartPercent = Roads.Between(route[0], route[1])!.Value.Relative(route[0], 0) };

    PathInfo Encode(List<int> route, ulong target, RunTargetType kind = RunTargetType.RunToCity)
    {
        // The codec writes the walk only; what the march is aimed at is set on the message
        // afterwards.
        var info = PathInfoCodec.Encode(Walk(route), RunState.Runing, Roads);
        info.RunTarget = kind;
        info.TargetID = target;
        return info;
    }

    Task<ClusterRunPathAck> Ask() => _game.CallAsync<ClusterRunPathAck>((uint)Type.ReqClusterRunPath, new ReqClusterRunPath { ClusterId = Legion });

    [Fact]
    public async Task A_legion_sent_to_a_city_is_told_its_start_stands_where_the_clock_has_it_and_arrives_there_by_push()
    {
        // A role that leads no legion hears of none, in its camp city.
        var none = await Ask();
        Assert.Equal((0UL, Camp, false), (none.ClusterId, none.CurCity, none.Path != null));

        var (city, route) = CityThreeRoadsFrom(Camp);
        Assert.Null(Clock.MarchLegion(_player.RoleId, Legion, Encode(route, (ulong)city)));
        var start = await _game.NextPushAsync<ClusterRunPathAck>((uint)Type.ReqClusterRunPath);
        Assert.Equal((Legion, -1, RunState.Runing, MarchSpeeds.Team, RunTargetType.RunToCity), (start.ClusterId, start.CurCity, start.Path.State, start.Path.Mvspeed, start.Path.Path.RunTarget));

        var seconds = RouteWalker.Length(Walk(route), Roads) / MarchSpeeds.Team;
        Pass(seconds / 2);
        var halfway = await Ask();
        Assert.Equal((Legion, -1), (halfway.ClusterId, halfway.CurCity));
        var at = PathInfoCodec.Decode(halfway.Path.Path, RunState.Runing, Roads)!;
        // Pass rounds the half up, so slightly less than half may remain. For a walk of 61 seconds
        // the clock moved 31 and 30 remain, inside the range 28.5 to 31.5.
        Assert.InRange(RouteWalker.Remaining(at, Roads) / MarchSpeeds.Team, seconds / 2 - 2, seconds / 2 + 1);

        // Still short of the end after rounding: for 61 seconds 31 + 28 = 59 have passed, and the
        // 4 added below make 63, beyond the arrival.
        Pass(seconds / 2 - 3);
        Assert.DoesNotContain(_game.Pushes, f => f.Header.Type == (uint)Type.ReqClusterArrivedTar);
        Pass(4);
        var arrival = await _game.NextPushAsync<ClusterArrivedTarAck>((uint)Type.ReqClusterArrivedTar);
        Assert.Equal((Legion, RunState.ArrivedTarget, (ulong)city), (arrival.ClusterId, arrival.Path.State, arrival.Path.Path.TargetID));
        var there = await Ask();
        Assert.Equal((city, false), (there.CurCity, there.Path != null));

        // Its next march starts from that city, not from the camp.
        var home = route.AsEnumerable().Reverse().ToList();
        // This route was good while the legion stood in the camp; now its first waypoint is no
        // longer where the legion is.
        Assert.Equal(ErrorCode.InvalidWorldPathRoute, Clock.MarchLegion(_player.RoleId, Legion, Encode(CityThreeRoadsFrom(Camp).Route, (ulong)city)));
        Assert.Null(Clock.MarchLegion(_player.RoleId, Legion, Encode(home, (ulong)Camp)));
    }

    public static TheoryData<string, ulong, RunTargetType, bool> BadStarts => new()
    {
        { "a route that does not start in the camp city", Legion, RunTargetType.RunToCity, true },
        { "no legion", 0, RunTargetType.RunToCity, false },
        { "a target a legion does not march to", Legion, RunTargetType.RunToLegionInvasion, false },
    };

    [Theory]
    [MemberData(nameof(BadStarts))]
    public async Task A_legion_march_that_is_not_a_walk_of_the_legion_from_where_it_stands_is_refused(string why, ulong legion, RunTargetType kind, bool elsewhere)
    {
        var (city, route) = CityThreeRoadsFrom(Camp);
        // Replaces only the route, by one that begins at the other city's waypoint, while the
        // legion is still in its camp.
        if (elsewhere) (_, route) = CityThreeRoadsFrom(city);
        Assert.NotNull(Clock.MarchLegion(_player.RoleId, legion, Encode(route, (ulong)city, kind)));
        var now = await Ask();
        Assert.True(now.Path == null, why);
        // The answer to Ask has this same type, so the check relies on Pushes not holding answers.
        Assert.DoesNotContain(_game.Pushes, f => f.Header.Type == (uint)Type.ReqClusterRunPath);
    }
}
