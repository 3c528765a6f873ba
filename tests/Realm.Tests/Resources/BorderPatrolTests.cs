using Google.Protobuf;
using ErrCode;
using NetMsg;
using Realm.Game;
using Realm.Game.Resources;
using Realm.Game.World.Marches;
using Realm.Tests.Support;
using Shareproto;

namespace Realm.Tests.Resources;

/// <summary>
/// The realm's patrol: its checks in order, its price and award, and the raiders' battle fought once; and the troops
/// listed at a city, which follow each team's march as it is written, an ask reading the roles standing at the city
/// and not every role that ever marched.
/// </summary>
public sealed class BorderPatrolTests : IAsyncLifetime
{
    readonly TempFolder _folder = new();
    RealmHost _host = null!;
    Player _player = null!;

    RealmOptions Options() => new() { DataFolder = _folder.Path, RunWorldClock = false, WorldWarInterval = 0 };

    public async Task InitializeAsync()
    {
        _host = await RealmHost.StartAsync(Options());
        _player = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
    }

    public async Task DisposeAsync()
    {
        await _host.StopAsync();
        _folder.Dispose();
    }

    BorderPatrol Patrol => _host.Services.BorderPatrol;

    // A team's march as the march clock leaves it, arrived at a border city (or marching there); Stand writes it for team 0.
    static UserTeam At(int city, RunState state = RunState.ArrivedTarget) => new()
    {
        CurCity = -1,
        Path = new RunPathAck { State = state, Path = new PathInfo { RunTarget = RunTargetType.RunToBorder, TargetID = (ulong)city } },
    };

    static void Stand(RoleState s, int city, RunState state = RunState.ArrivedTarget) => s.Write(MarchBook.TeamPart(0), At(city, state));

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

    BorderTroops Troops() => new(_host.Services.RoleStates, _host.Services.World, _host.Services.Options.DesignDataFolder);

    int[] Cities => [.. _host.Services.Map.Cities.Keys.Order().Take(3)];

    // A role as the login server makes it, with its starting heroes and teams.
    async Task<uint> RoleAsync() => (await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"))).RoleId;

    void March(uint role, int slot, UserTeam march) => _host.Services.RoleStates.Edit(role, s =>
    {
        s.Write(MarchBook.TeamPart(slot), march);
        return 0;
    });

    // Which of the cities list the role's teams, as (city, slots listed) for each city that lists any.
    string Listed(BorderTroops troops, uint role) => string.Join(" ", Cities.Select(c =>
    {
        var ack = troops.At(c)!;
        var slots = ack.StationTroops.Concat(ack.OffensiveTroops).Count(t => t.UserId == role);
        return slots == 0 ? "" : $"{Array.IndexOf(Cities, c)}:{slots}";
    }).Where(t => t.Length > 0));

    [Fact]
    public async Task A_team_is_listed_where_its_last_written_march_has_it_stand_and_a_change_undone_moves_nothing()
    {
        var role = await RoleAsync();
        var troops = Troops();
        var steps = new (string Why, int Slot, UserTeam March, string Listed)[]
        {
            ("standing at the first city", 0, At(Cities[0]), "0:1"),
            ("a second team beside it", 1, At(Cities[0]), "0:2"),
            ("the first marching on", 0, At(Cities[1], RunState.Runing), "0:1"),
            ("arrived at the next city", 0, At(Cities[1]), "0:1 1:1"),
            ("the second home again", 1, new UserTeam { CurCity = Cities[2] }, "1:1"),
            ("the first gone to a field, not a border", 0, new UserTeam { CurCity = -1, Path = new RunPathAck { State = RunState.ArrivedTarget, Path = new PathInfo { RunTarget = RunTargetType.RunToResource, TargetID = (ulong)Cities[2] } } }, ""),
            ("back at the last city", 0, At(Cities[2]), "2:1"),
        };
        foreach (var (why, slot, march, listed) in steps)
        {
            March(role, slot, march);
            Assert.True(listed == Listed(troops, role), $"{why}: {Listed(troops, role)}");
        }

        // An edit that fails after writing the march is undone whole, where the team stands with it.
        Assert.Throws<InvalidOperationException>(() => _host.Services.RoleStates.Edit<int>(role, s =>
        {
            s.Write(MarchBook.TeamPart(0), At(Cities[0]));
            throw new InvalidOperationException("refused after the write");
        }));
        Assert.Equal("2:1", Listed(troops, role));
    }

    [Fact]
    public async Task A_store_whose_marches_were_written_before_they_were_kept_by_city_lists_them_once_reopened()
    {
        var role = await RoleAsync();
        March(role, 0, At(Cities[1]));
        // As an earlier build left it: the march stored, nothing kept of where it stands.
        _host.Services.Database.Write(tx =>
        {
            tx.Execute("DELETE FROM border_troop");
            tx.Execute("DELETE FROM meta WHERE key = 'border_troop_indexed'");
            Realm.Storage.RoleStore.WritePart(tx, role, MarchBook.TeamPart(2), At(Cities[1]).ToByteArray(), 0);
            return 0;
        });
        await _host.StopAsync();
        _host = await RealmHost.StartAsync(Options());
        Assert.Equal("1:2", Listed(Troops(), role));
    }

    // Many roles have marched and stand elsewhere or are home; the city asked about holds two troops.
    [Fact]
    public async Task An_ask_reads_the_roles_standing_at_the_city_and_no_other()
    {
        var standing = new[] { await RoleAsync(), await RoleAsync() };
        foreach (var role in standing)
            March(role, 0, At(Cities[0]));
        var services = _host.Services;
        for (var i = 0; i < 200; i++)
        {
            var account = services.Accounts.SignIn("elsewhere-" + i, "GUEST|elsewhere-" + i, 572).AccountId;
            var role = services.Roles.Create(account, 1, 0, new Dictionary<string, byte[]>
            {
                [RoleStateStore.ProfilePart] = RoleStateStore.NewProfile((uint)Cities[2], 0).ToByteArray(),
            })!.Id;
            March(role, 0, i % 2 == 0 ? At(Cities[1]) : new UserTeam { CurCity = Cities[2] });
        }
        var troops = Troops();
        var reads = services.Database.Reads;
        var ack = troops.At(Cities[0])!;
        var read = services.Database.Reads - reads;
        Assert.Equal(standing.Order(), ack.StationTroops.Concat(ack.OffensiveTroops).Select(t => t.UserId).Order());
        // A snapshot for the city's list and one a role standing there, and the world's few looks at the city.
        Assert.InRange(read, standing.Length, standing.Length + 10);
    }
}
