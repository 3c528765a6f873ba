using ErrCode;
using NetMsg;
using Realm.Game;
using Realm.Game.Resources;
using Realm.Game.World.Marches;
using Realm.Tests.Support;
using Shareproto;

namespace Realm.Tests.Resources;

/// <summary>The realm's patrol: its checks in order, its price and award, and the raiders' battle fought once.</summary>
public sealed class BorderPatrolTests : IAsyncLifetime
{
    readonly TempFolder _folder = new();
    RealmHost _host = null!;
    Player _player = null!;

    public async Task InitializeAsync()
    {
        _host = await RealmHost.StartAsync(new RealmOptions { DataFolder = _folder.Path, RunWorldClock = false, WorldWarInterval = 0 });
        _player = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
    }

    public async Task DisposeAsync()
    {
        await _host.StopAsync();
        _folder.Dispose();
    }

    BorderPatrol Patrol => _host.Services.BorderPatrol;

    // Team 0 as the march clock leaves it, arrived at a border city (or marching there).
    static void Stand(RoleState s, int city, RunState state = RunState.ArrivedTarget) => s.Write(MarchBook.TeamPart(0), new UserTeam
    {
        CurCity = -1,
        Path = new RunPathAck { State = state, Path = new PathInfo { RunTarget = RunTargetType.RunToBorder, TargetID = (ulong)city } },
    });

    int OwnCity(RoleState s) => _host.Services.World.Owners().First(o => o.Value == (int)s.Profile.Force).Key;

    int OtherCity(RoleState s) => _host.Services.World.Owners().First(o => o.Value != (int)s.Profile.Force).Key;

    // The list of a city's troops holds every role's team standing there: one whose lord is on line, one whose lord is not.
    [Fact]
    public async Task The_troops_at_a_city_are_those_of_every_role_standing_there_on_line_or_not()
    {
        var away = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        var city = _host.Services.RoleStates.Edit(_player.RoleId, s => OwnCity(s));
        foreach (var role in new[] { _player.RoleId, away.RoleId })
            _host.Services.RoleStates.Edit(role, s =>
            {
                Stand(s, city);
                return 0;
            });
        var (game, _) = await _player.EnterAsync();
        await using var _g = game;
        Assert.False(_host.Services.Online.IsConnected(away.RoleId));
        var troops = await game.CallAsync<SCBorderTroops>((uint)NetMsg.MessageType.Types.Type.CsborderTroops, new CSBorderTroops { CityId = (uint)city });
        Assert.Equal(new[] { _player.RoleId, away.RoleId }.Order(), troops.StationTroops.Concat(troops.OffensiveTroops).Select(t => t.UserId).Where(r => r == _player.RoleId || r == away.RoleId).Order());
    }

    public static TheoryData<string, int, int, string, ErrorCode> Cases => new()
    {
        // why, levels above the patrol's, provisions beyond its price, where team 0 stands, expected
        { "level too low", -1, 0, "own", ErrorCode.TeamCanNotXuncha },
        { "provisions short", 0, -1, "own", ErrorCode.NotEnoughProvisions },
        { "level checked before provisions", -1, -1, "own", ErrorCode.TeamCanNotXuncha },
        { "team still marching", 0, 0, "marching", ErrorCode.TeamIsNotInBorder },
        { "team at another force's city", 0, 0, "other", ErrorCode.TeamIsNotInBorder },
        { "team at home", 0, 0, "none", ErrorCode.TeamIsNotInBorder },
        { "all met", 0, 0, "own", ErrorCode.NoError },
    };

    [Theory, MemberData(nameof(Cases))]
    public void A_patrol_needs_the_level_the_provisions_and_a_team_standing_at_a_city_of_the_force(string why, int levels, int provisions, string at, ErrorCode expected)
    {
        Patrol.Roll = () => 1;
        var row = Patrol.Patrol!;
        var (error, paid, left) = _host.Services.RoleStates.Edit(_player.RoleId, s =>
        {
            s.Profile.Level = (uint)(row.PlayerLevel + levels);
            s.Profile.Stamina = (uint)(row.Cost + provisions);
            s.SaveProfile();
            if (at == "own") Stand(s, OwnCity(s));
            if (at == "marching") Stand(s, OwnCity(s), RunState.Runing);
            if (at == "other") Stand(s, OtherCity(s));
            var (e, reply, _) = Patrol.Go(s, 0);
            return (e, reply, s.Profile.Stamina);
        });
        Assert.True(expected == error, why + ": " + error);
        if (expected == ErrorCode.NoError)
        {
            Assert.Equal(0u, left);
            Assert.Equal((uint)row.Award, paid!.Award.AwardId);
            Assert.False(paid.FindEnemy);
        }
        else Assert.Equal((uint)(row.Cost + provisions), left);
    }

    [Fact]
    public void Raiders_met_on_patrol_are_fought_once_and_only_by_the_team_that_met_them()
    {
        Patrol.Roll = () => 0;
        var battle = BorderPatrol.BattleBase;
        var mails = new Realm.Game.Social.MailStore(_host.Services.Database);
        _host.Services.RoleStates.Edit(_player.RoleId, s =>
        {
            Assert.Equal(ErrorCode.BorderEnemyNotExist, Patrol.CanStart(s, battle));
            s.Profile.Level = (uint)Patrol.Patrol!.PlayerLevel;
            s.Profile.Stamina = (uint)Patrol.Patrol.Cost;
            s.SaveProfile();
            Stand(s, OwnCity(s));
            var (_, reply, _) = Patrol.Go(s, 0);
            Assert.True(reply!.FindEnemy);
            Assert.NotEmpty(reply.Enemies);
            Assert.True(Patrol.Names(battle, 0) && !Patrol.Names(battle, 1));
            Assert.Equal(ErrorCode.NoError, Patrol.CanStart(s, battle));
            Assert.Equal(ErrorCode.BorderEnemyNotExist, Patrol.CanStart(s, battle + 1));
            // The patrolling team holds the role's last hero, whom no line-up holds: he fought, and he alone gains.
            var heroes = Realm.Game.Player.PlayerParts.Heroes(s);
            var patroller = heroes.Heros[^1].Udid;
            var teams = Realm.Game.Player.PlayerParts.Teams(s);
            for (int i = 0; i < teams.Infos[0].HeroId.Count; i++)
                teams.Infos[0].HeroId[i] = i == 0 ? patroller : 0;
            s.Write(Realm.Game.Player.PlayerStateStore.TeamsPart, teams);
            var formations = Realm.Game.Player.PlayerParts.Formations(s);
            foreach (var row in formations.Formation)
                for (int i = 0; i < row.HeroId.Count; i++)
                    if (row.HeroId[i] == patroller)
                        row.HeroId[i] = 0;
            s.Write(Realm.Game.Player.PlayerStateStore.FormationPart, formations);
            uint before = heroes.Heros[^1].Exp;
            var coin = s.Profile.Coin;
            var paid = Patrol.Ended(s, battle, true, new BattleEndAck()).Paid;
            Assert.NotNull(paid);
            Assert.True(s.Profile.Coin >= coin);
            var exp = Assert.Single(paid!.Items, i => i.Type == Realm.Game.Battles.BattleAwards.HeroExp);
            Assert.Equal([patroller], exp.HeroIds);
            Assert.Equal(before + exp.Num, Realm.Game.Player.PlayerParts.Heroes(s).Heros.Single(h => h.Udid == patroller).Exp);
            Assert.Equal(ErrorCode.BorderEnemyNotExist, Patrol.CanStart(s, battle));
            Assert.Null(Patrol.Ended(s, battle, true, new BattleEndAck()).Paid);
            // The raid is in the lord's battle reports once, named after the city the team stood at.
            var reports = mails.All(s.Transaction, s.RoleId).Where(m => m.Header.Type == MailType.BattleBorderMail).ToList();
            var report = Assert.Single(reports);
            Assert.Equal("Raiders driven off", report.Header.Title);
            Assert.Contains(_host.Services.World.Map.Cities[OwnCity(s)].Name, report.Content, StringComparison.Ordinal);
            return 0;
        });
    }

    [Fact]
    public async Task The_realm_fights_the_raiders_with_the_patrolling_team_once_and_answers_how_it_went()
    {
        Patrol.Roll = () => 0;
        var (game, _) = await _player.EnterAsync();
        await using var _g = game;
        Assert.Equal((uint)ErrorCode.BorderEnemyNotExist, (await game.SendAsync((uint)NetMsg.MessageType.Types.Type.CsborderTroopBattle, new CSBorderTroopBattle { TeamPos = 0 })).Header.Error);
        Assert.Equal((uint)ErrorCode.CliProtoIllegal, (await game.SendAsync((uint)NetMsg.MessageType.Types.Type.CsborderTroopBattle, new CSBorderTroopBattle { TeamPos = 99 })).Header.Error);
        uint held = _host.Services.RoleStates.Edit(_player.RoleId, s =>
        {
            s.Profile.Level = (uint)Patrol.Patrol!.PlayerLevel;
            s.Profile.Stamina = (uint)Patrol.Patrol.Cost;
            s.SaveProfile();
            Stand(s, OwnCity(s));
            Assert.True(Patrol.Go(s, 0).Reply!.FindEnemy);
            return (uint)Realm.Game.Player.PlayerParts.Teams(s).Infos[0].CurrentSoldiers.Sum(n => n);
        });
        var fought = await game.CallAsync<SCBorderTroopBattle>((uint)NetMsg.MessageType.Types.Type.CsborderTroopBattle, new CSBorderTroopBattle { TeamPos = 0 });
        Assert.Equal(0u, fought.TeamPos);
        // A defeat costs the team its soldiers; a victory keeps them. Either way the raid is in the reports and the raiders are gone.
        var (after, raiders) = _host.Services.RoleStates.Read(_player.RoleId, s =>
            ((uint)Realm.Game.Player.PlayerParts.Teams(s).Infos[0].CurrentSoldiers.Sum(n => n), s.Read(BorderPatrol.RaidersPart(0), Cacheproto.ResourceInst.Parser)?.Id ?? 0));
        Assert.Equal(fought.Win ? held : 0u, after);
        Assert.Equal(0ul, raiders);
        Assert.Contains((await game.NextPushAsync<MailInfoAck>((uint)NetMsg.MessageType.Types.Type.ReqMailInfo)).Mails, m => m.Type == MailType.BattleBorderMail);
        Assert.Equal((uint)ErrorCode.BorderEnemyNotExist, (await game.SendAsync((uint)NetMsg.MessageType.Types.Type.CsborderTroopBattle, new CSBorderTroopBattle { TeamPos = 0 })).Header.Error);
    }
}
