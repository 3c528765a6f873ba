using NetMsg;
using Realm.Game.Player;
using Realm.Tests.PlayerModel;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Arena;

/// <summary>
/// An arena battle against another lord is refereed against that lord's own heroes, as his defence stood when the battle
/// began and with what its start named of him: what he changes afterwards does not move the verdict.
/// </summary>
public sealed class ArenaRefereeTests : IAsyncLifetime
{
    private readonly Support.ManualClock mClock = new(new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.Zero));
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync()
    {
        f = await PlayerStateFixture.StartAsync(o => o.Clock = mClock);
        Support.ArenaAccess.Open(f.Store, f.Player.RoleId);
    }

    public async Task DisposeAsync() => await f.DisposeAsync();

    private void Level(uint role, uint level) => f.Store.Edit(role, s =>
    {
        var heroes = s.Heroes();
        foreach (var hero in heroes.Heros)
            hero.Level = level;
        s.Write(PlayerStateStore.HeroesPart, heroes);
        return 0;
    });

    [Fact]
    public async Task An_arena_start_stopped_after_its_first_commit_leaves_the_battle_with_its_opponent_kept_or_not_started()
    {
        var (a, _) = await f.Player.EnterAsync();
        await using var _a = a;
        var other = await Support.Player.CreateAndEnterAsync(f.Realm.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        var (b, _) = await other.EnterAsync();
        await using var _b = b;
        await a.CallAsync<SCGetUserArenaInfoAck>((uint)Type.CsgetUserArenaInfo, new CSGetUserArenaInfo());
        await b.CallAsync<SCGetUserArenaInfoAck>((uint)Type.CsgetUserArenaInfo, new CSGetUserArenaInfo());

        using (new Support.StopAtCommit(f.Realm.Host.Services.RoleStates))
            await a.SendAsync((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = other.RoleId, Battletype = 1 });

        var (started, kept) = f.Store.Snapshot(f.Player.RoleId, s => (
            s.ReadList(Realm.Game.Battles.BattleRules.BattlesPart, BattleAck.Parser).Select(x => x.BattleId).ToList(),
            s.ReadList(Realm.Game.Battles.BattleRules.OpponentsPart, BattleStartAck.Parser).Select(x => x.BattleId).ToList()));
        Assert.True(started.All(kept.Contains), $"battles [{string.Join(", ", started)}] started, opponents kept for [{string.Join(", ", kept)}]");
    }

    // attacker's level, defender's level when the battle starts, and after it: whether the claimed victory is paid
    [Theory]
    [InlineData(1u, 90u, 90u, false)]
    [InlineData(20u, 1u, 90u, true)]
    public async Task A_claimed_arena_victory_is_judged_against_the_defending_lord_s_heroes_as_they_stood_at_the_start(uint attacker, uint before, uint after, bool paid)
    {
        var (a, _) = await f.Player.EnterAsync();
        await using var _a = a;
        var other = await Support.Player.CreateAndEnterAsync(f.Realm.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        var (b, held) = await other.EnterAsync();
        await using var _b = b;
        // The defender's defence: his two heroes, as they stand when he sets it.
        var uids = held.Heroes.Heros.Take(2).Select(h => h.Udid).ToList();
        async Task Defend()
        {
            var set = await b.SendAsync((uint)Type.CsupdateArenaInfo, new CSUpdateArenaInfo { Type = 1, Herouid = { uids[0], uids[1], 0, 0, 0 }, Formation = { 2, 7, 0, 0, 0 } });
            Assert.Equal(0u, set.Header.Error);
        }
        await a.CallAsync<SCGetUserArenaInfoAck>((uint)Type.CsgetUserArenaInfo, new CSGetUserArenaInfo());
        await b.CallAsync<SCGetUserArenaInfoAck>((uint)Type.CsgetUserArenaInfo, new CSGetUserArenaInfo());
        Level(f.Player.RoleId, attacker);
        Level(other.RoleId, before);
        await Defend();

        var start = await a.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = other.RoleId, Battletype = 1 });
        Assert.Equal(uids, start.Enemys.Where(e => e.Herouid != 0).Select(e => e.Herouid));
        Assert.All(start.Enemys.Where(e => e.Herouid != 0), e => Assert.Equal(before, e.Level));
        Level(other.RoleId, after);
        await Defend();
        var end = await Support.HonestBattle.EndAsync(a, mClock, start.BattleId, true, 1);
        Assert.Equal(paid, end.Victory);
    }

    // The defending lord's title 3 (attack +3%), technology 1 at level 2 (attack +4% for every kind) and the weapon his
    // first hero carries (physical attack +5%) come with the start answer, with the buffs of his force's cities.
    [Fact]
    public async Task An_arena_start_names_what_the_defending_lord_s_heroes_carry_into_the_battle()
    {
        var (a, _) = await f.Player.EnterAsync();
        await using var _a = a;
        var other = await Support.Player.CreateAndEnterAsync(f.Realm.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        var (b, held) = await other.EnterAsync();
        await using var _b = b;
        var uids = held.Heroes.Heros.Take(2).Select(h => h.Udid).ToList();
        await a.CallAsync<SCGetUserArenaInfoAck>((uint)Type.CsgetUserArenaInfo, new CSGetUserArenaInfo());
        await b.CallAsync<SCGetUserArenaInfoAck>((uint)Type.CsgetUserArenaInfo, new CSGetUserArenaInfo());
        Assert.Equal(0u, (await b.SendAsync((uint)Type.CsupdateArenaInfo, new CSUpdateArenaInfo { Type = 1, Herouid = { uids[0], uids[1], 0, 0, 0 }, Formation = { 2, 7, 0, 0, 0 } })).Header.Error);
        uint force = f.Store.Edit(other.RoleId, s =>
        {
            (s.Profile.Title, s.Profile.GuildId) = (3, 7);
            s.SaveProfile();
            s.Write(Realm.Game.Guild.GuildTechRules.Part, new GuildTechUserBuffAck { TBuffs = { new TechUserBuff { Id = 1, Lv = 2 } } });
            s.WriteList(PlayerStateStore.EquipsPart, [new EquipData { Id = 1, Herouid = uids[0], Equipid = 1, Feff = new Shareproto.CommonEffect { Eid = 3, Valuemult = 0.05f } }]);
            return s.Profile.Force;
        });

        // The attacker's collection holds class 16, whose bonus the client gives the opponents too.
        f.Store.Edit(f.Player.RoleId, s => { s.Write(Realm.Game.Heroes.HeroAtlas.ActivePart, new AtlasHero { Atlashero = { 16 } }); return 0; });

        var start = await a.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = other.RoleId, Battletype = 1 });
        Assert.Equal(3u, start.Title);
        // The realm keeps what it named, to judge the claim with, and the attacker's collection beside it.
        var kept = f.Store.Edit(f.Player.RoleId, s => s.ReadList(Realm.Game.Battles.BattleRules.OpponentsPart, BattleStartAck.Parser).Single(o => o.BattleId == start.BattleId));
        Assert.Equal(start.Title, kept.Title);
        Assert.Equal(start.Buffvec, kept.Buffvec);
        Assert.Equal(start.Effs, kept.Effs);
        Assert.Equal(start.Enemys, kept.Enemys);
        Assert.Equal([16u], kept.Atlashero);
        var tech = Assert.Single(start.Effs);
        Assert.Equal((2u, (uint)ConfigData.COEffectType.ATT, uint.MaxValue, 0.04f), (tech.Eid, tech.Effecttype, tech.Targettype, tech.Valuemult));
        var carrier = start.Enemys.Single(e => e.Herouid == uids[0]);
        var weapon = Assert.Single(carrier.Effs);
        Assert.Equal(((uint)ConfigData.COEffectType.PHYSICAL_ATT, uint.MaxValue, 0.05f), (weapon.Effecttype, weapon.Targettype, weapon.Valuemult));
        Assert.Empty(start.Enemys.Single(e => e.Herouid == uids[1]).Effs);
        // Every city his force holds brings its force buffs.
        Assert.Contains(f.Realm.Host.Services.World.Owners(), o => o.Value == force);
        Assert.NotEmpty(start.Buffvec);
    }
}
