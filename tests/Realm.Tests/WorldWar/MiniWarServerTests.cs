using NetMsg;
using Realm.Game.Player;
using Realm.Tests.Support;
using Realm.WorldWar;
using ErrorCode = ErrCode.ErrorCode;
using Side = WarBoard.WorldWarSceneForceType;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.WorldWar;

/// <summary>
/// A role fights the small wars of the biographies: sets a team, opens a level, wins it on the board and keeps its stars,
/// is paid once, opens the next level, gives that one up, and takes a chapter's star target.
/// </summary>
public sealed class MiniWarServerTests : IAsyncLifetime
{
    readonly TempFolder _folder = new();
    readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero));
    RealmHost _host = null!;

    public async Task InitializeAsync() => _host = await RealmStart.StartAsync(new RealmOptions
    {
        DataFolder = _folder.Path, Clock = _clock, RunWorldClock = false, WorldWarInterval = 0,
    });

    public async Task DisposeAsync()
    {
        await _host.StopAsync();
        _folder.Dispose();
    }

    void Advance(int seconds)
    {
        _clock.Now += TimeSpan.FromSeconds(seconds);
        _host.Services.WorldClock.Tick();
    }

    WarSchedule Wars => _host.Services.Wars;

    // The role's first hero, given one when it holds none.
    ulong FirstHero(uint role) => _host.Services.RoleStates.Edit(role, s =>
    {
        var heroes = s.Heroes();
        if (heroes.Heros.Count == 0)
        {
            heroes.Heros.Add(new HeroInfo { Udid = 9001, Id = 1, Level = 5 });
            s.Write(PlayerStateStore.HeroesPart, heroes);
        }
        return heroes.Heros[0].Udid;
    });

    void SetLevel(uint role, uint level) => _host.Services.RoleStates.Edit(role, s =>
    {
        s.Profile.Level = level;
        s.SaveProfile();
        return 0;
    });

    static List<(uint, uint)> Pairs(IEnumerable<uint> effects, IEnumerable<uint> blocks) => [.. effects.Zip(blocks)];

    static LittleWarFight Fight(int chapter, int point) => new() { Cid = (uint)chapter, Pid = (uint)point };

    static ReqEnterWorldWar Enter(Player player, ulong war) => new() { WorldWarId = war, Userid = player.RoleId, Session = "AUTO|" + player.Token };

    // A new role of the opening level with a team, on the game connection, with the first level's war opened.
    async Task<(Player Player, ScriptedClient Game, Matchingproto.SCCreateMiniWar Created)> OpenFirstLevelAsync()
    {
        var player = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        var (game, _) = await player.EnterAsync();
        SetLevel(player.RoleId, 12);
        await game.CallAsync<LittleWarTeam>((uint)Type.CslittleWarTeamSet, new LittleWarTeam { Idx = 0, Huid = { FirstHero(player.RoleId) } });
        return (player, game, await game.CallAsync<Matchingproto.SCCreateMiniWar>((uint)Type.CslittleWarFight, Fight(1, 1)));
    }

    // Clears the board for the role's agent and strikes the defenders' base down from beside it.
    async Task TakeTheBase(ScriptedClient war, ulong warId, uint agentId)
    {
        var battle = Wars.Battle((long)warId)!;
        var beside = 0;
        Wars.With((long)warId, b =>
        {
            foreach (var d in b.Agents.Where(a => a.Side == Side.FORCE_2)) d.DeadUntil = long.MaxValue;
            beside = b.Layout.NeighboursOf(b.Base2).First(n => b.BuildingAt(n) == null);
            b.Arrive(b.Agent((int)agentId)!, beside);
            b.BuildingAt(b.Base2)!.Health = 1;
            return b;
        });
        await war.CallAsync<WorldWarAttackAck>((uint)Type.ReqWorldWarAttack, new ReqWorldWarAttack { WorldWarId = warId, AgentId = agentId, BlockId = (uint)battle.Base2 });
    }

    [Fact]
    public async Task A_role_wins_a_level_keeps_its_stars_is_paid_once_and_opens_the_next()
    {
        var player = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        var (game, _) = await player.EnterAsync();
        await using var _g = game;
        var role = player.RoleId;
        var hero = FirstHero(role);
        Assert.Empty((await game.CallAsync<LittleWarInfoAck>((uint)Type.CslittleWarInfoReq, null)).Points);

        // Refusals before the war: the lord's level, a team, the order of the levels, a level the chapter does not name.
        SetLevel(role, 9);
        Assert.Equal((uint)ErrorCode.FunctionNotOpen, (await game.SendAsync((uint)Type.CslittleWarFight, Fight(1, 1))).Header.Error);
        SetLevel(role, 10);
        Assert.Equal((uint)ErrorCode.InvalidDispatchTeamId, (await game.SendAsync((uint)Type.CslittleWarFight, Fight(1, 1))).Header.Error);
        foreach (var (team, error) in new (LittleWarTeam, ErrorCode)[]
        {
            (new LittleWarTeam { Idx = 5, Huid = { hero } }, ErrorCode.CliProtoIllegal),
            (new LittleWarTeam { Idx = 0, Huid = { 123456789 } }, ErrorCode.NoThisHero),
            (new LittleWarTeam { Idx = 0, Huid = { hero, hero } }, ErrorCode.SetTeamError),
        })
            Assert.Equal((uint)error, (await game.SendAsync((uint)Type.CslittleWarTeamSet, team)).Header.Error);
        var set = await game.CallAsync<LittleWarTeam>((uint)Type.CslittleWarTeamSet, new LittleWarTeam { Idx = 1, Type = 2, Huid = { 0, hero } });
        Assert.Equal((1u, 2u), (set.Idx, set.Type));
        Assert.Equal([0, hero], set.Huid);
        Assert.Single((await game.CallAsync<LittleWarTeamAck>((uint)Type.CslittleWarTeamReq, null)).Teams);
        Assert.Equal((uint)ErrorCode.BiographyNotUnlocked, (await game.SendAsync((uint)Type.CslittleWarFight, Fight(1, 2))).Header.Error);
        Assert.Equal((uint)ErrorCode.CliProtoIllegal, (await game.SendAsync((uint)Type.CslittleWarFight, Fight(1, 4))).Header.Error);

        // The first level opens; asked again, the realm sends the role back to the war it fights.
        var created = await game.CallAsync<Matchingproto.SCCreateMiniWar>((uint)Type.CslittleWarFight, Fight(1, 1));
        Assert.True(created.MiniWarID >= WarSchedule.MiniWarIdBase);
        Assert.Equal((6u, (uint)_host.Endpoints.WorldWar.Port, false), (created.CopyID, created.BattlePort, created.IsExisted));
        var again = await game.CallAsync<Matchingproto.SCCreateMiniWar>((uint)Type.CslittleWarFight, Fight(1, 2));
        Assert.Equal((created.MiniWarID, true), (again.MiniWarID, again.IsExisted));
        var list = await game.CallAsync<WorldWarAck>((uint)Type.ReqWorldWar, null);
        Assert.Contains(list.Wars, w => w.Id == created.MiniWarID && w.Type == 6);

        // On the board the role stands alone on the first side against the level's defenders, named by the enemy rows.
        await using var war = await ScriptedClient.ConnectAsync(_host.Endpoints.WorldWar);
        var entered = await war.CallAsync<EnterWorldWarAck>((uint)Type.ReqEnterWorldWar, Enter(player, created.MiniWarID));
        Assert.Equal(NetMsg.WorldWarSceneForceType.Force1, entered.Force);
        var battle = Wars.Battle((long)created.MiniWarID)!;
        Assert.True(battle.IsMini);
        Assert.Equal(["Cheng Yuanzhi", "Deng Mao", "Zhang Bao"], battle.Agents.Where(a => a.Side == Side.FORCE_2).Select(a => a.Name));
        var mine = battle.Agents.Single(a => a.RoleId == role);
        Assert.Equal((2, (int)1), (mine.SoldierType, mine.TeamPos));
        Assert.True(battle.DuelStatus().IsEnd, "a small war holds no duels");

        var coin = _host.Services.RoleStates.LoadProfile(role).Coin;
        await TakeTheBase(war, created.MiniWarID, (uint)mine.Id);
        Advance(1);
        var end = await war.NextPushAsync<WorldWarEnd>((uint)Type.WorldWarEnd);
        Assert.Equal((WorldWarResult.Force1Win, 0b111u, 2u), (end.Result, end.StarFlag, end.Type));
        var point = Assert.Single((await game.CallAsync<LittleWarInfoAck>((uint)Type.CslittleWarInfoReq, null)).Points);
        Assert.Equal((1u, 1u, 0b111u, 3u, 1u), (point.Cid, point.Pid, point.Star, point.Starnum, point.Finishnum));
        var paid = _host.Services.RoleStates.LoadProfile(role).Coin;
        Assert.Equal(coin + 1500 + 400, paid);
        // The role is told what the win paid, first and repeat awards in one list, before the end.
        var told = (await game.NextPushAsync<GiveAward>((uint)Type.GiveAward)).Award;
        Assert.Equal([(2u, 160u), (9u, 1900u), (10u, 20u)], told.Items.Select(i => (i.Type, i.Num)).OrderBy(i => i.Item1));
        Advance(5);
        Assert.Equal(paid, _host.Services.RoleStates.LoadProfile(role).Coin);
        Assert.DoesNotContain((await game.CallAsync<WorldWarAck>((uint)Type.ReqWorldWar, null)).Wars, w => w.Id == created.MiniWarID);
        Assert.Equal((uint)ErrorCode.NoError, (await war.SendAsync((uint)Type.CsleaveMiniWar, new CSLeaveMiniWar { WorldWarId = created.MiniWarID })).Header.Error);

        // The second level opens now; given up, it is lost, earns no star and pays nothing.
        var second = await game.CallAsync<Matchingproto.SCCreateMiniWar>((uint)Type.CslittleWarFight, Fight(1, 2));
        Assert.NotEqual(created.MiniWarID, second.MiniWarID);
        await using var war2 = await ScriptedClient.ConnectAsync(_host.Endpoints.WorldWar);
        await war2.CallAsync<EnterWorldWarAck>((uint)Type.ReqEnterWorldWar, Enter(player, second.MiniWarID));
        await war2.CallAsync<SCLeaveMiniWar>((uint)Type.CsleaveMiniWar, new CSLeaveMiniWar { WorldWarId = second.MiniWarID });
        Advance(1);
        Assert.Equal(paid, _host.Services.RoleStates.LoadProfile(role).Coin);
        var points = (await game.CallAsync<LittleWarInfoAck>((uint)Type.CslittleWarInfoReq, null)).Points;
        Assert.Equal((0u, 0u), (points.Single(p => p.Pid == 2).Finishnum, points.Single(p => p.Pid == 2).Starnum));
        Assert.Null(Wars.MiniWarOf(role));

        // The chapter's first star target (3 stars) is reached and pays once; the second (6) is not reached.
        var gold = _host.Services.RoleStates.LoadProfile(role).Gold;
        await game.CallAsync<LittleWarChapterAward>((uint)Type.CslittleWarChapterAward, new LittleWarChapterAward { Cid = 1, Idx = 0 });
        Assert.Equal(gold + 10, _host.Services.RoleStates.LoadProfile(role).Gold);
        foreach (var (idx, error) in new (uint, ErrorCode)[] { (0, ErrorCode.AwardAlreadyGet), (1, ErrorCode.ActivityAwardConditioinNotMeet), (3, ErrorCode.CliProtoIllegal) })
            Assert.Equal((uint)error, (await game.SendAsync((uint)Type.CslittleWarChapterAward, new LittleWarChapterAward { Cid = 1, Idx = idx })).Header.Error);
        Assert.Equal(gold + 10, _host.Services.RoleStates.LoadProfile(role).Gold);
    }

    [Fact]
    public async Task Another_role_can_neither_enter_nor_give_up_a_small_war()
    {
        var (owner, game, created) = await OpenFirstLevelAsync();
        await using var _g = game;
        var other = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));

        // The other role signs in on its war connection but is refused the owner's war, and cannot give it up either.
        await using var war = await ScriptedClient.ConnectAsync(_host.Endpoints.WorldWar);
        Assert.Equal((uint)ErrorCode.InvalidPrivilege, (await war.SendAsync((uint)Type.ReqEnterWorldWar, Enter(other, created.MiniWarID))).Header.Error);
        Assert.Equal((uint)ErrorCode.InvalidPrivilege, (await war.SendAsync((uint)Type.CsleaveMiniWar, new CSLeaveMiniWar { WorldWarId = created.MiniWarID })).Header.Error);
        await using var stranger = await ScriptedClient.ConnectAsync(_host.Endpoints.WorldWar);
        Assert.Equal((uint)ErrorCode.PleaseLoginFirst, (await stranger.SendAsync((uint)Type.CsleaveMiniWar, new CSLeaveMiniWar { WorldWarId = created.MiniWarID })).Header.Error);
        Advance(1);
        Assert.False(Wars.Battle((long)created.MiniWarID)!.Ended);
    }

    [Fact]
    public async Task The_copys_script_speaks_once_the_role_is_on_the_board_and_again_when_the_northern_stronghold_falls_where_help_comes()
    {
        var (player, game, created) = await OpenFirstLevelAsync();
        await using var _g = game;
        // Ticks before the role is on the board tell nothing: the script waits for it.
        Advance(1);
        Assert.Empty(Wars.Battle((long)created.MiniWarID)!.ScriptNotices.Dialogs);

        await using var war = await ScriptedClient.ConnectAsync(_host.Endpoints.WorldWar);
        await war.CallAsync<EnterWorldWarAck>((uint)Type.ReqEnterWorldWar, Enter(player, created.MiniWarID));
        var full = await war.CallAsync<WorldWarStatusAck>((uint)Type.ReqAllWorldWarStatus, new ReqAllWorldWarStatus { WorldWarId = created.MiniWarID });
        Assert.Empty(full.Dialogid);
        Advance(1);
        var opening = await war.NextPushAsync<WorldWarStatusAck>((uint)Type.WorldWarStatusAck);
        Assert.Equal([6101u], opening.Dialogid);
        Assert.Equal([0u], opening.Blockid);
        // The signal over the stronghold to take stands from the start, also for a board drawn anew.
        const uint signal = 5, fire = 1;
        Assert.Equal([(signal, 139u)], Pairs(opening.EffectIdAdd, opening.EffectBlockAdd));
        var again = await war.CallAsync<WorldWarStatusAck>((uint)Type.ReqAllWorldWarStatus, new ReqAllWorldWarStatus { WorldWarId = created.MiniWarID });
        Assert.Equal([(signal, 139u)], Pairs(again.EffectIdAdd, again.EffectBlockAdd));
        var allies = Wars.Battle((long)created.MiniWarID)!.Agents.Count(a => a.Side == Side.FORCE_1 && a.IsComputer);

        // The stronghold's words wait for the stronghold, come once with its block, and never again.
        const int stronghold = 139;
        var mine = Wars.Battle((long)created.MiniWarID)!.Agents.Single(a => a.RoleId == player.RoleId);
        Wars.With((long)created.MiniWarID, b => { b.Arrive(b.Agent(mine.Id)!, stronghold); return b; });
        Advance(1);
        WorldWarStatusAck taken;
        do taken = await war.NextPushAsync<WorldWarStatusAck>((uint)Type.WorldWarStatusAck);
        while (taken.Dialogid.Count == 0);
        Assert.Equal([6102u], taken.Dialogid);
        Assert.Equal([(uint)stronghold], taken.Blockid);
        // The signal goes, the stronghold burns for a while, and a hero comes with fresh troops, marching on their base.
        Assert.Equal([(signal, (uint)stronghold)], Pairs(taken.EffectIdDrop, taken.EffectBlockDrop));
        Assert.Equal([(fire, (uint)stronghold)], Pairs(taken.EffectIdAdd, taken.EffectBlockAdd));
        Assert.Equal([2u], taken.HeroClassId);
        var battle = Wars.Battle((long)created.MiniWarID)!;
        var help = Assert.Single(battle.Agents.Where(a => a.Side == Side.FORCE_1 && a.IsComputer).Skip(allies));
        Assert.Equal(("Xiahou Dun", 1002, battle.Base2), (help.Name, help.HeroId, help.Post));
        Advance(3);
        Assert.Empty(Wars.Battle((long)created.MiniWarID)!.ScriptNotices.Dialogs);
        // Nothing stands on the board any more: the fire only played for a while.
        var late = await war.CallAsync<WorldWarStatusAck>((uint)Type.ReqAllWorldWarStatus, new ReqAllWorldWarStatus { WorldWarId = created.MiniWarID });
        Assert.Empty(late.EffectIdAdd);
        Assert.Empty(battle.ScriptNotices.Heroes);
    }

    [Theory]
    // Level 1 asks: win, lose no troop, win within 600 seconds; level 2: win, lose no troop, lose at most 2 troops.
    [InlineData(1, true, 0, 100, 0b111u)]
    [InlineData(1, true, 1, 100, 0b101u)]
    [InlineData(1, true, 0, 601, 0b011u)]
    [InlineData(1, false, 0, 100, 0u)]
    [InlineData(2, true, 2, 900, 0b101u)]
    [InlineData(2, true, 3, 900, 0b001u)]
    public void The_stars_of_a_war_follow_the_levels_conditions(int levelId, bool won, int defeats, long seconds, uint flags)
    {
        var level = Wars.MiniTables.LevelOf(1, levelId)!;
        Assert.Equal(flags, Wars.MiniTables.StarFlags(level, won, defeats, seconds));
    }
}
