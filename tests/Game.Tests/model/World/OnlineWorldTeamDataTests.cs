using Game.Model;
using NetMsg;
using Shareproto;

namespace Game.Tests.Model.World;

/// <summary>Other players' teams read their run path as the one codec writes it, and hand out their waypoints once.</summary>
public sealed class OnlineWorldTeamDataTests : IDisposable
{
    // The fixture's roads: 11 joins 101 and 102 (100 long), 12 joins 103 and 102 (50 long, stored from 103).
    readonly WorldFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_team_on_its_second_road_starts_there_and_its_passed_waypoints_go_once()
    {
        // 101 → 102 → 103, on road 12 (entered at 102, so walked backwards) a fifth of the way.
        var path = new PathInfo { StartPath = 11, EndPath = 12, EndPer = 1, CurPath = 12, CurPer = 0.2f, CurWayPointInd = 1, WayPoint = { 101, 102, 103 } };
        var team = new OnlineWorldTeamData(new OnlineUserTeam { Info = new FriendInfo { UserId = 5 }, Mvspeed = 10, Path = path });
        Assert.Equal(12, team.CurrentPath);
        Assert.Equal(0.2f, team.CurrentPercent, 5);
        Assert.Equal([102, 103], team.WayPoints);

        // The last 40 units of road 12 take four seconds (five when the fourth ends a hair short): then the march ends.
        for (var i = 0; i < 3; i++) team.OnTeamMove();
        Assert.False(team.IsReach);
        team.OnTeamMove();
        team.OnTeamMove();
        Assert.True(team.IsReach);
    }

    [Fact]
    public void Reading_the_waypoints_twice_trims_the_passed_ones_once()
    {
        var path = new PathInfo { StartPath = 11, EndPath = 12, EndPer = 1, CurPath = 11, CurPer = 0.95f, WayPoint = { 101, 102, 103 } };
        var team = new OnlineWorldTeamData(new OnlineUserTeam { Info = new FriendInfo { UserId = 6 }, Mvspeed = 10, Path = path });
        Assert.Equal([101, 102, 103], team.WayPoints);
        team.OnTeamMove();
        Assert.Equal(12, team.CurrentPath);
        Assert.Equal([102, 103], team.WayPoints);
        Assert.Equal([102, 103], team.WayPoints);
        team.OnTeamMove();
        Assert.Equal(12, team.CurrentPath);
    }
}
