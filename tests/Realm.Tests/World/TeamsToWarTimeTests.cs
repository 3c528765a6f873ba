using ErrCode;
using NetMsg;
using Protocol.Routes;
using Realm.Game.World.Marches;
using Realm.Tests.Support;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.World;

/// <summary>A team is sent to a war on a city from half an hour before the war's start, and not before.</summary>
public sealed class TeamsToWarTimeTests : OneLordRealm
{
    const int Wei = 1, Shu = 2, Runan = 8;

    [Theory]
    // Seconds to the war's start, whether the march is taken.
    [InlineData(3600, false)]
    [InlineData(1801, false)]
    [InlineData(1800, true)]
    [InlineData(0, true)]
    public async Task A_march_to_a_war_is_taken_from_half_an_hour_before_its_start(int startsIn, bool taken)
    {
        var war = _host.Services.Wars.Schedule(Runan, Shu, Wei, Now + startsIn, 600)!;
        var camp = (int)_host.Services.RoleStates.LoadProfile(_player.RoleId).CampCityId;
        var roads = Book.Roads;
        var route = Book.Map.Cities.Keys.Order().Select(c => roads.Route(Book.Map.Cities[camp].Waypoint, Book.Map.Cities[c].Waypoint)).First(r => r?.Count >= 3)!;
        var path = PathInfoCodec.Encode(new RunRoute { Waypoints = route, StartPercent = roads.Between(route[0], route[1])!.Value.Relative(route[0], 0) }, RunState.Runing, roads);
        (path.RunTarget, path.TargetID) = (RunTargetType.RunToWorldWar, (ulong)war.Id);
        var (error, push) = await _game.PostForPushAsync<TeamRunPathAck>((uint)Type.SetTeamRunPath,
            new SetTeamRunPath { Position = 0, Path = new RunPathAck { Path = path, State = RunState.Runing } }, (uint)Type.ReqTeamRunPath);
        Assert.Equal(taken ? 0u : (uint)ErrorCode.WorldWarSceneNotStart, error);
        // A march refused leaves the team in its city, and the lord hears it there.
        Assert.Equal(taken ? -1 : camp, push.CurCity);
    }
}
