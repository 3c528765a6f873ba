using ErrCode;
using NetMsg;
using Protocol.Framing;
using Realm.Game.Adventure;
using Realm.Game.Battles;
using Realm.Game.Duel;
using Realm.Game.Player;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Battles;

/// <summary>
/// The battles of adventure events on the realm: the roads' land challenge is armed with its battle when it is taken,
/// fought under that battle id until it is won, and then collected for its award; the wandering general's duel is fought
/// only for the open event and against its own hero, and its end finishes the event.
/// </summary>
public sealed class AdventureBattlesTests : IAsyncLifetime
{
    // The content's land challenge (the roads' spot, against the raiders' team) and the general's duel (against his own class).
    private const int Roads = AdventureSpots.PassiveWareId, Ford = 303, FordTeam = 2, FordAward = 600;
    private const int General = AdventureSpots.GeneralWareId, TestOfArms = 202, GeneralClass = 17;
    private const uint CampCity = 1;

    private readonly ManualClock mClock = new(new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.Zero));
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync()
    {
        f = await PlayerStateFixture.StartAsync(o => o.Clock = mClock);
        HonestBattle.Strengthen(f.Store, f.Player.RoleId);
        f.ChangeProfile(f.Player.RoleId, p => (p.Level, p.CampCityId) = (10, CampCity));
    }

    public async Task DisposeAsync() => await f.DisposeAsync();

    private uint Now => (uint)mClock.Now.ToUnixTimeSeconds();

    private async Task<(uint Error, BattleEndAck? Ack)> Fight(ScriptedClient game, ulong battle, bool win)
    {
        var start = await game.SendAsync((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = battle });
        if (start.Header.Error != 0)
            return (start.Header.Error, null);
        ulong id = BattleStartAck.Parser.ParseFrom(start.Body).BattleId;
        return (0, await HonestBattle.EndAsync(game, mClock, id, win));
    }

    private uint Coins() => f.Store.Edit(f.Player.RoleId, s => s.Profile.Coin);

    private static NewAdvEventData Held(NewAdvInfoAck info, int wid, int eid) => info.Wares.Single(w => w.Wid == wid).Events.Single(e => e.Eid == eid);

    [Fact]
    public async Task The_land_challenge_is_armed_when_taken_fought_until_won_and_collected_once()
    {
        f.SaveList(f.Player.RoleId, AdventureSpots.Part, [new NewAdvWareData { Wid = Roads, At = Now, Pes = { Ford } }]);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var taken = await game.CallAsync<NewAdvEventack>((uint)Type.NewAdvEventReq, new NewAdvEventReq { Wareid = Roads, Eventid = Ford });
        var evt = taken.Ware.Events.Single();
        Assert.Equal((AdventureBattles.BattleIdOf(Roads, Ford), (uint)FordTeam, CampCity), (evt.Battle.BattleId, evt.Battle.EnemyTeam, evt.Ctid));
        Assert.True(evt.Battle.EnemyPath > 0, "the band stands on a road");

        // Its enemies are the raiders' team.
        var enemies = await game.CallAsync<BattleAck>((uint)Type.ReqBattle, new ReqBattle { BattleId = evt.Battle.BattleId });
        Assert.NotEmpty(enemies.Enemys);

        // A defeat leaves the event open and says so; a victory finishes it before its (empty) award arrives.
        var (_, lost) = await Fight(game, evt.Battle.BattleId, false);
        Assert.False(lost!.Victory);
        Assert.Equal(AdventureSpots.Occurs, (await game.NextPushAsync<NewAdvEventData>((uint)Type.NewAdvEventInfoReq)).State);
        var (_, won) = await Fight(game, evt.Battle.BattleId, true);
        Assert.True(won!.Victory);
        var finished = await game.NextPushAsync<NewAdvEventData>((uint)Type.NewAdvEventInfoReq);
        Assert.Equal((Roads, Ford, AdventureSpots.Finished, 100), (finished.Wid, finished.Eid, finished.State, finished.Score));
        Assert.Empty((await game.NextPushAsync<GiveAward>((uint)Type.GiveAward)).Award.Items);

        // A finished event is no longer a battle; collecting it pays its award once.
        Assert.Equal((uint)ErrorCode.BattleNotFound, (await Fight(game, evt.Battle.BattleId, true)).Error);
        uint coins = Coins();
        var done = await game.SendAsync((uint)Type.NewAdvEventDoneReq, new NewAdvEventDoneReq { Wareid = Roads, Eventid = Ford });
        Assert.Equal(0u, done.Header.Error);
        Assert.Equal(coins + FordAward, Coins());
        var again = await game.SendAsync((uint)Type.NewAdvEventDoneReq, new NewAdvEventDoneReq { Wareid = Roads, Eventid = Ford });
        Assert.Equal((uint)ErrorCode.AdvantureEventNotDone, again.Header.Error);
    }

    [Theory]
    [InlineData(Roads, Ford)]              // an event the role does not hold
    [InlineData(General, TestOfArms)]      // a duel event is not a field battle
    public async Task Only_a_held_open_battle_event_puts_up_enemies(int wid, int eid)
    {
        f.SaveList(f.Player.RoleId, AdventureSpots.Part, [new NewAdvWareData { Wid = General, Use = 5, At = Now, Events = { new NewAdvEventData { Wid = General, Eid = TestOfArms, Gt = Now, State = AdventureSpots.Occurs } } }]);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var answer = await game.SendAsync((uint)Type.ReqBattle, new ReqBattle { BattleId = AdventureBattles.BattleIdOf(wid, eid) });
        Assert.Equal((uint)ErrorCode.BattleNotFound, answer.Header.Error);
    }

    [Fact]
    public async Task The_generals_duel_is_fought_for_the_open_event_against_his_class_and_a_victory_finishes_it()
    {
        f.SaveList(f.Player.RoleId, AdventureSpots.Part, [new NewAdvWareData { Wid = General, Use = 5, At = Now, Events = { new NewAdvEventData { Wid = General, Eid = TestOfArms, Gt = Now, State = AdventureSpots.Occurs } } }]);
        var (game, entered) = await f.Player.EnterAsync();
        await using var _g = game;
        // The champion is far stronger than the general, so the duel is his whatever the clashes.
        ulong champion = entered.Heroes.Heros[0].Udid;
        f.Store.Edit(f.Player.RoleId, s =>
        {
            var heroes = s.Heroes();
            heroes.Heros.Single(h => h.Udid == champion).ExtraStrength = new HeroAttr { Lv = 50_000 };
            s.Write(PlayerStateStore.HeroesPart, heroes);
            return true;
        });

        ReqVSBattleBegin Begin(uint opponent, int eid) => new() { Type = DuelHandlers.AdventureKind, Id = opponent, HeroId = champion, BioId = General, ChapterId = (uint)eid };
        Assert.Equal((uint)ErrorCode.BattleNotFound, (await game.SendAsync((uint)Type.ReqVsbattleBegin, Begin(GeneralClass + 1, TestOfArms))).Header.Error);
        Assert.Equal((uint)ErrorCode.BattleNotFound, (await game.SendAsync((uint)Type.ReqVsbattleBegin, Begin(GeneralClass, TestOfArms + 1))).Header.Error);

        var duel = await game.CallAsync<VSBattleBeginAck>((uint)Type.ReqVsbattleBegin, Begin(GeneralClass, TestOfArms));
        NewAdvEventData? changed = null;
        for (uint turn = 1; changed is null && turn <= DuelMatch.MaxTurns; turn++)
        {
            await game.CallAsync<VSBattleOptAck>((uint)Type.ReqVsbattleOpt, new ReqVSBattleOpt { BattleId = duel.BattleId, Turn = turn, Type = DuelMatch.Attack });
            var played = await game.NextPushAsync<VSBattleTurn>((uint)Type.VsbattleTurn);
            if (turn == DuelMatch.MaxTurns || played.State.Any(x => x.Hp == 0))
                changed = await game.NextPushAsync<NewAdvEventData>((uint)Type.NewAdvEventInfoReq);
        }
        Assert.Equal(1u, (await game.NextPushAsync<VSBattleEnd>((uint)Type.VsbattleEnd)).Player1Victory);
        Assert.Equal((General, TestOfArms, AdventureSpots.Finished), (changed!.Wid, changed.Eid, changed.State));
        var info = await game.CallAsync<NewAdvInfoAck>((uint)Type.NewAdvInfoReq, new NewAdvInfoReq());
        Assert.Equal(AdventureSpots.Finished, Held(info, General, TestOfArms).State);

        // A finished event takes no second duel.
        f.Store.Edit(f.Player.RoleId, s => { HeroCooldowns.Clear(s, champion, HeroCooldowns.Rest); return true; });
        Assert.Equal((uint)ErrorCode.BattleNotFound, (await game.SendAsync((uint)Type.ReqVsbattleBegin, Begin(GeneralClass, TestOfArms))).Header.Error);
    }
}
