using ErrCode;
using Google.Protobuf.WellKnownTypes;
using Realm.Game.World;
using Realm.Tests.Support;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.World;

/// <summary>Barbarian invasions on the realm clock: one open at a time, growing in grade, gone at the attack, the next after its pause.</summary>
public sealed class InvasionTests : IAsyncLifetime
{
    readonly TempFolder _folder = new();
    readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero));
    RealmHost _host = null!;

    public async Task InitializeAsync() => _host = await StartAsync();

    Task<RealmHost> StartAsync() => RealmStart.StartAsync(new RealmOptions
    {
        DataFolder = _folder.Path,
        Clock = _clock,
        RunWorldClock = false,
        WorldWarInterval = 0,
    });

    public async Task DisposeAsync()
    {
        await _host.StopAsync();
        _folder.Dispose();
    }

    [Fact]
    public async Task An_invasion_grows_from_normal_to_boss_leaves_at_its_attack_and_the_next_comes_after_its_pause()
    {
        var player = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        var (game, _) = await player.EnterAsync();
        await using var _g = game;
        var invasions = _host.Services.Invasions;
        var first = invasions.Triggers[0];
        var second = invasions.Triggers[1];

        // A new realm opens the first invasion at once, on the roads into its city.
        var all = await game.CallAsync<SCGetAllLegionInvasion>((uint)Type.CsgetAllLegionInvasion, new Empty());
        var open = Assert.Single(all.Info);
        Assert.Equal(((uint)first.Id, (uint)WorldInvasions.Normal, (uint)first.City), (open.TriggerId, open.TriggerState, open.AttackCityId));
        var map = _host.Services.World.Map;
        var waypoint = map.Cities[first.City].Waypoint;
        Assert.InRange(open.Points.Point.Count, 1, WorldInvasions.MaxPoints);
        foreach (var point in open.Points.Point)
        {
            var road = map.Roads.Single(r => r.Id == point.Path.PathId);
            Assert.True(road.Start == waypoint || road.End == waypoint);
            // The troop stands nearer the city than the far end.
            Assert.Equal(road.Start == waypoint ? WorldInvasions.PointFromCity : 1 - WorldInvasions.PointFromCity, point.Path.PathPercent, 3);
        }
        Assert.Equal(open.Points.Point.Count, open.Points.Point.Select(p => p.PointId).Distinct().Count());

        // Each point names the troop of the invasion's grade; a point no open invasion has is refused.
        var pointId = open.Points.Point[0].PointId;
        var troop = await game.CallAsync<SCGetLegionInvasion>((uint)Type.CsgetLegionInvasion, new CSGetLegionInvasion { PointId = pointId });
        Assert.Equal(invasions.TroopOf(first, WorldInvasions.Normal)!.Name, Assert.Single(troop.NpcLegion).Name);
        var refused = await game.SendAsync((uint)Type.CsgetLegionInvasion, new CSGetLegionInvasion { PointId = 999_999 });
        Assert.Equal((uint)ErrorCode.DataError, refused.Header.Error);

        var third = first.AttackAfter / 3;
        (int seconds, uint state)[] steps = [(third, WorldInvasions.Elite), (third, WorldInvasions.Boss), (first.AttackAfter - 2 * third, WorldInvasions.Over)];
        foreach (var (seconds, state) in steps)
        {
            _clock.Now += TimeSpan.FromSeconds(seconds);
            _host.Services.WorldClock.Tick();
            var pushed = await game.NextPushAsync<SCLegionInvasionUpdate>((uint)Type.ScnotifyLegionInvasion);
            Assert.Equal(((uint)first.Id, state), (pushed.Info.TriggerId, pushed.Info.TriggerState));
        }
        Assert.True(invasions.TroopOf(first, WorldInvasions.Boss)!.Level > invasions.TroopOf(first, WorldInvasions.Normal)!.Level);
        Assert.Null(invasions.TroopAt(pointId));
        Assert.Empty(invasions.Open());

        // Ticks inside the pause change nothing; after it the next trigger opens, once.
        _host.Services.WorldClock.Tick();
        Assert.Empty(invasions.Advance());
        var attackedAt = _clock.Now;
        var end = first.Lasts - first.AttackAfter;
        _clock.Now = attackedAt + TimeSpan.FromSeconds(end + second.PauseBefore);
        var next = Assert.Single(invasions.Advance());
        Assert.Equal(((uint)second.Id, (uint)WorldInvasions.Normal), (next.TriggerId, next.TriggerState));
        Assert.Empty(invasions.Advance());

        // The open invasion is stored: a restarted realm answers it, in the grade its time calls for.
        await _host.StopAsync();
        _host = await StartAsync();
        player.Endpoints = _host.Endpoints;
        var (again, _) = await player.EnterAsync();
        await using var _a = again;
        var after = await again.CallAsync<SCGetAllLegionInvasion>((uint)Type.CsgetAllLegionInvasion, new Empty());
        Assert.Equal((uint)second.Id, Assert.Single(after.Info).TriggerId);
    }
}
