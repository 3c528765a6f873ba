using ErrCode;
using NetMsg;
using Protocol.Routes;
using Realm.Game.World.Marches;
using Realm.Tests.Support;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.World;

/// <summary>A team sent to a war that ends before it arrives, or that waits at it, is back in its camp city and free again.</summary>
public sealed class TeamsAtEndedWarTests : IAsyncLifetime
{
    const int Wei = 1, Shu = 2, Runan = 8;

    readonly TempFolder _folder = new();
    readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 28, 3, 0, 0, TimeSpan.Zero));
    RealmHost _host = null!;
    Player _player = null!;
    ScriptedClient _game = null!;

    public async Task InitializeAsync()
    {
        _host = await RealmStart.StartAsync(new RealmOptions { DataFolder = _folder.Path, Clock = _clock, RunWorldClock = false, WorldWarInterval = 0 });
        _player = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        (_game, _) = await _player.EnterAsync();
    }

    public async Task DisposeAsync()
    {
        await _game.DisposeAsync();
        await _host.StopAsync();
        _folder.Dispose();
    }

    MarchBook Book => _host.Services.MarchClock.Book;

    long Now => _clock.Now.ToUnixTimeSeconds();

    void Advance(int seconds)
    {
        _clock.Now += TimeSpan.FromSeconds(seconds);
        _host.Services.WorldClock.Tick();
        _host.Services.MarchClock.Tick();
    }

    int Camp => (int)_host.Services.RoleStates.LoadProfile(_player.RoleId).CampCityId;

    // A team of the slot on a long road to the war, still on its way or already waiting at its end.
    void SendToWar(int slot, long war, RunState state)
    {
        var roads = Book.Roads;
        var route = Book.Map.Cities.Keys.Order().Select(c => roads.Route(Book.Map.Cities[Camp].Waypoint, Book.Map.Cities[c].Waypoint))
            .First(r => r?.Count >= 4)!;
        var run = new RunRoute { Waypoints = route, StartPercent = roads.Between(route[0], route[1])!.Value.Relative(route[0], 0), MoveIndex = 1 };
        if (state == RunState.ArrivedTarget) RouteWalker.Walk(run, float.MaxValue, roads);
        var march = StoredMarch.Fixed(run, state, MarchSpeeds.Team, RunTargetType.RunToWorldWar, (ulong)war, Now, roads);
        _host.Services.RoleStates.Edit(_player.RoleId, s =>
        {
            s.Write(MarchBook.TeamPart(slot), march.Record);
            return 0;
        });
    }

    [Fact]
    public async Task The_end_of_a_war_brings_home_the_teams_on_their_way_to_it_and_those_waiting_at_it_and_tells_the_lord()
    {
        var war = _host.Services.Wars.Schedule(Runan, Shu, Wei, Now, 600)!;
        Advance(1);
        SendToWar(0, war.Id, RunState.Runing);
        SendToWar(1, war.Id, RunState.ArrivedTarget);
        Assert.Equal(-1, Book.TeamPath(_player.RoleId, 0).CurCity);
        Assert.Equal(RunState.ArrivedTarget, Book.TeamPath(_player.RoleId, 1).Path.State);

        Advance(600);
        var told = new[] { await _game.NextPushAsync<TeamRunPathAck>((uint)Type.ReqTeamRunPath), await _game.NextPushAsync<TeamRunPathAck>((uint)Type.ReqTeamRunPath) };
        Assert.Equal([(0u, Camp), (1u, Camp)], told.Select(t => (t.Position, t.CurCity)).Order());
        Assert.All(told, t => Assert.Null(t.Path));
        foreach (var slot in new[] { 0, 1 })
        {
            var now = Book.TeamPath(_player.RoleId, slot);
            Assert.Equal(Camp, now.CurCity);
            Assert.Null(now.Path);
        }
        // The march that was on its way never arrives at the war that is gone.
        Advance(3600);
        Assert.Equal(Camp, Book.TeamPath(_player.RoleId, 0).CurCity);
    }

    [Fact]
    public void A_team_stored_at_a_war_that_is_gone_is_answered_home_and_no_arrival_is_awaited()
    {
        // A war that no longer stands, as one settled while the lord was away leaves his team.
        SendToWar(2, 987_654, RunState.ArrivedTarget);

        var answer = Book.TeamPath(_player.RoleId, 2);
        Assert.Equal((Camp, (RunPathAck?)null), (answer.CurCity, answer.Path));
        Assert.DoesNotContain(Book.Pending(_player.RoleId), d => d.Slot == 2);
    }

    public static TheoryData<string> Wars => new() { "open", "settled", "999", "0" };

    [Theory]
    [MemberData(nameof(Wars))]
    public async Task A_march_to_a_war_that_is_settled_or_never_was_leaves_the_team_in_its_city_and_tells_it_so(string war)
    {
        long id = war switch { "999" => 999, "0" => 0, _ => _host.Services.Wars.Schedule(Runan, Shu, Wei, Now, 600)!.Id };
        Advance(war == "settled" ? 601 : 1);
        var roads = Book.Roads;
        var route = Book.Map.Cities.Keys.Order().Select(c => roads.Route(Book.Map.Cities[Camp].Waypoint, Book.Map.Cities[c].Waypoint)).First(r => r?.Count >= 4)!;
        var path = PathInfoCodec.Encode(new RunRoute { Waypoints = route, StartPercent = roads.Between(route[0], route[1])!.Value.Relative(route[0], 0) }, RunState.Runing, roads);
        (path.RunTarget, path.TargetID) = (RunTargetType.RunToWorldWar, (ulong)id);

        var (error, told) = await _game.PostForPushAsync<TeamRunPathAck>((uint)Type.SetTeamRunPath,
            new SetTeamRunPath { Position = 0, Path = new RunPathAck { Path = path, State = RunState.Runing } }, (uint)Type.ReqTeamRunPath);

        var now = Book.TeamPath(_player.RoleId, 0);
        if (war == "open")
        {
            // The open war's march is taken, as any other.
            Assert.Equal((0u, -1, -1), (error, told.CurCity, now.CurCity));
            return;
        }
        Assert.Equal((uint)ErrorCode.InvalidDispatchTeamTarget, error);
        Assert.Equal((0u, Camp, (RunPathAck?)null), (told.Position, told.CurCity, told.Path));
        Assert.Equal((Camp, (RunPathAck?)null), (now.CurCity, now.Path));
        Assert.DoesNotContain(Book.Pending(_player.RoleId), d => d.Slot == 0);
    }

    [Fact]
    public async Task A_lord_away_when_the_war_his_teams_were_bound_for_ended_finds_them_home_and_a_report_of_it_when_he_comes_back()
    {
        // The lord is away while the war ends: his teams, one on its way and one waiting, are not told home then.
        var war = _host.Services.Wars.Schedule(Runan, Shu, Wei, Now, 600)!;
        Advance(1);
        await _game.DisposeAsync();
        SendToWar(0, war.Id, RunState.Runing);
        SendToWar(1, war.Id, RunState.ArrivedTarget);
        _host.Services.World.Settle(war.Id, WorldWarResult.Draw);

        // He comes back: both teams stand in the camp city, and the war office's report of each is in his mail.
        var (again, entered) = await _player.EnterAsync();
        _game = again;
        Assert.All(entered.TeamRunPath.Where(t => t.Position < 2), t => Assert.Equal(Camp, t.CurCity));
        var mails = await _game.CallAsync<MailInfoAck>((uint)Type.ReqMailInfo, null);
        var reports = mails.Mails.Where(m => m.Sender.Name == "The War Office" && m.Title.StartsWith("Back from", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, reports.Count);
        Assert.All(new[] { 0, 1 }, slot => Assert.Equal((Camp, (RunPathAck?)null), (Book.TeamPath(_player.RoleId, slot).CurCity, Book.TeamPath(_player.RoleId, slot).Path)));
        // Coming back once more tells nothing again.
        await _game.DisposeAsync();
        (_game, _) = await _player.EnterAsync();
        Assert.Equal(2, (await _game.CallAsync<MailInfoAck>((uint)Type.ReqMailInfo, null)).Mails.Count(m => m.Title.StartsWith("Back from", StringComparison.Ordinal)));
    }
}
