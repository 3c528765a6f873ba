using ErrCode;
using NetMsg;
using Protocol.Routes;
using Realm.Game.Player;
using Realm.Game.World.Marches;
using Realm.Tests.Support;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.World;

/// <summary>A team sent to a war that ends before it arrives, or that waits at it, is back in its camp city and free again.</summary>
public sealed class TeamsAtEndedWarTests : OneLordRealm
{
    const int Wei = 1, Shu = 2, Runan = 8;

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
        // One report of each team, each named in its title.
        var reports = mails.Mails.Where(m => m.Sender.Name == "The War Office" && m.Title.Contains(" back from ", StringComparison.Ordinal)).ToList();
        var city = _host.Services.World.Map.Cities[Runan].Name;
        Assert.Equal([$"Team 1 back from {city}", $"Team 2 back from {city}"], reports.Select(m => m.Title).Order(StringComparer.Ordinal));
        Assert.All(new[] { 0, 1 }, slot => Assert.Equal((Camp, (RunPathAck?)null), (Book.TeamPath(_player.RoleId, slot).CurCity, Book.TeamPath(_player.RoleId, slot).Path)));
        // Coming back once more tells nothing again.
        await _game.DisposeAsync();
        (_game, _) = await _player.EnterAsync();
        Assert.Equal(2, (await _game.CallAsync<MailInfoAck>((uint)Type.ReqMailInfo, null)).Mails.Count(m => m.Title.Contains(" back from ", StringComparison.Ordinal)));
    }

    public static TheoryData<string, string> Sends
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var send in new[] { "team to a war", "team to a small war", "legion to a war", "entry to a war's board" })
                foreach (var war in new[] { "open", "settled", "never was", "none" })
                    data.Add(send, war);
            return data;
        }
    }

    // A route from the camp city over three roads or more, as a march of the given kind to the given target.
    PathInfo MarchPath(RunTargetType kind, ulong target)
    {
        var roads = Book.Roads;
        var route = Book.Map.Cities.Keys.Order().Select(c => roads.Route(Book.Map.Cities[Camp].Waypoint, Book.Map.Cities[c].Waypoint)).First(r => r?.Count >= 4)!;
        var path = PathInfoCodec.Encode(new RunRoute { Waypoints = route, StartPercent = roads.Between(route[0], route[1])!.Value.Relative(route[0], 0) }, RunState.Runing, roads);
        (path.RunTarget, path.TargetID) = (kind, target);
        return path;
    }

    // The id of a war in the given state: a declared war, or for a small war the lord's own.
    async Task<ulong> WarAsync(bool small, string state)
    {
        if (state == "never was") return small ? (ulong)Realm.WorldWar.WarSchedule.MiniWarIdBase + 999 : 999;
        if (state == "none") return 0;
        if (!small)
        {
            var declared = _host.Services.Wars.Schedule(Runan, Shu, Wei, Now, 600)!.Id;
            Advance(state == "settled" ? 601 : 1);
            return (ulong)declared;
        }
        _host.Services.RoleStates.Edit(_player.RoleId, s => { s.Profile.Level = 12; s.SaveProfile(); return 0; });
        var hero = _host.Services.RoleStates.Edit(_player.RoleId, s =>
        {
            var heroes = s.Heroes();
            if (heroes.Heros.Count == 0)
            {
                heroes.Heros.Add(new HeroInfo { Udid = 9001, Id = 1, Level = 5 });
                s.Write(PlayerStateStore.HeroesPart, heroes);
            }
            return heroes.Heros[0].Udid;
        });
        await _game.CallAsync<LittleWarTeam>((uint)Type.CslittleWarTeamSet, new LittleWarTeam { Idx = 0, Huid = { hero } });
        var created = await _game.CallAsync<Matchingproto.SCCreateMiniWar>((uint)Type.CslittleWarFight, new LittleWarFight { Cid = 1, Pid = 1 });
        if (state == "settled")
        {
            // The lord gave it up: it ends at the next turn of the wars.
            _host.Services.Wars.With((long)created.MiniWarID, b => { b.Abandon(); return b; });
            Advance(1);
        }
        return created.MiniWarID;
    }

    [Theory]
    [MemberData(nameof(Sends))]
    public async Task Every_send_toward_a_war_refuses_one_that_is_settled_or_never_was_and_what_marched_to_it_is_home(string send, string state)
    {
        _host.Services.RoleStates.Edit(_player.RoleId, s => { s.Profile.Force = Shu; s.SaveProfile(); return 0; });
        bool small = send == "team to a small war";
        var war = await WarAsync(small, state);
        bool open = state == "open";
        const ulong Legion = 9001;

        switch (send)
        {
            case "entry to a war's board":
                await using (var board = await ScriptedClient.ConnectAsync(_host.Endpoints.WorldWar))
                {
                    var entry = await board.SendAsync((uint)Type.ReqEnterWorldWar, new ReqEnterWorldWar { WorldWarId = war, Userid = _player.RoleId, Session = "AUTO|" + _player.Token });
                    Assert.Equal(open, entry.Header.Error == 0);
                }
                return;
            case "legion to a war":
                var refused = _host.Services.MarchClock.MarchLegion(_player.RoleId, Legion, MarchPath(RunTargetType.RunToWorldWar, war));
                Assert.Equal(open ? (ErrorCode?)null : ErrorCode.InvalidDispatchTeamTarget, refused);
                break;
            default:
                var path = MarchPath(small ? RunTargetType.RunToLittleWar : RunTargetType.RunToWorldWar, war);
                var (error, told) = await _game.PostForPushAsync<TeamRunPathAck>((uint)Type.SetTeamRunPath,
                    new SetTeamRunPath { Position = 0, Path = new RunPathAck { Path = path, State = RunState.Runing } }, (uint)Type.ReqTeamRunPath);
                Assert.Equal(open ? 0u : (uint)ErrorCode.InvalidDispatchTeamTarget, error);
                // Refused, the team is told it stands in its city.
                Assert.Equal(open ? (-1, true) : (Camp, false), (told.CurCity, told.Path != null));
                break;
        }
        bool legion = send == "legion to a war";
        (int City, bool OnTheRoad) Standing() => legion
            ? (Book.LegionPath(_player.RoleId).CurCity, Book.LegionPath(_player.RoleId).Path != null)
            : (Book.TeamPath(_player.RoleId, 0).CurCity, Book.TeamPath(_player.RoleId, 0).Path != null);
        int slot = legion ? MarchBook.LegionSlot : 0;
        Assert.Equal(open ? (-1, true) : (Camp, false), Standing());
        Assert.Equal(open, Book.Pending(_player.RoleId).Any(d => d.Slot == slot));
        if (open) return;

        // A march an earlier build took to such a war, kept on the road to it, is answered home, and no arrival is awaited.
        var kind = small ? RunTargetType.RunToLittleWar : RunTargetType.RunToWorldWar;
        var road = PathInfoCodec.Decode(MarchPath(kind, war), RunState.Runing, Book.Roads)!;
        road.MoveIndex = 1;
        var kept = StoredMarch.Fixed(road, RunState.Runing, MarchSpeeds.Team, kind, war, Now, Book.Roads);
        _host.Services.RoleStates.Edit(_player.RoleId, s =>
        {
            if (legion) s.Write(MarchBook.LegionIdPart, new Google.Protobuf.WellKnownTypes.UInt64Value { Value = Legion });
            s.Write(legion ? MarchBook.LegionPart : MarchBook.TeamPart(0), kept.Record);
            return 0;
        });
        Assert.Equal((Camp, false), Standing());
        Assert.DoesNotContain(Book.Pending(_player.RoleId), d => d.Slot == slot);
    }
}
