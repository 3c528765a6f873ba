/*
 * Fights arena battles through connected clients on a realm of its own for each test, and checks
 * the ranks, daily limits, purchases and medals that follow. InitializeAsync prepares the first
 * role in the store before it enters. Each test asks for the arena info before fighting, and its
 * answer already carries a rank on the ladder. Fight then runs a battle from start to end with the
 * outcome a test wants, and the effects are read from answers, pushes and the store. Since ranks,
 * times and medals carry over from one battle to the next, the order of the steps within a test
 * matters.
 */
using ErrCode;
using NetMsg;
using Realm.Game.Arena;
using Realm.Tests.PlayerModel;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Arena;

/// <summary>The shared ladder: robots on top, newcomers below, ranks swapped by a win of the lower holder, five battles a day.</summary>
public sealed class ArenaLadderTests : IAsyncLifetime
{
    /// <summary>
    /// No test moves the day on by itself; the clock is handed to the battle helper, and the limits
    /// of a day are counted on it.
    /// </summary>
    private readonly Support.ManualClock mClock = new(new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.Zero));
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync()
    {
        f = await PlayerStateFixture.StartAsync(o => o.Clock = mClock);
        Support.HonestBattle.Strengthen(f.Store, f.Player.RoleId);
        Support.ArenaAccess.Open(f.Store, f.Player.RoleId);
    }

    public async Task DisposeAsync() => await f.DisposeAsync();

    /// <summary>
    /// The BattleId of the request names the opponent, a robot's id or a role's; the BattleId of
    /// the answer names the battle itself, and that is the one to end.
    /// </summary>
    private async Task<BattleEndAck> Fight(Support.ScriptedClient game, uint opponent, bool win)
    {
        var start = await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = opponent, Battletype = 1 });
        return await Support.HonestBattle.EndAsync(game, mClock, start.BattleId, win, 1);
    }

    [Fact]
    public async Task A_win_over_a_higher_rank_swaps_the_two_ranks_and_a_loss_or_a_lower_rank_changes_none()
    {
        var (a, _) = await f.Player.EnterAsync();
        await using var _a = a;
        var info = await a.CallAsync<SCGetUserArenaInfoAck>((uint)Type.CsgetUserArenaInfo, new CSGetUserArenaInfo());
        // Twenty robots hold ranks 1 to 20, so the first lord to join gets 21.
        Assert.Equal((uint)ArenaLadder.RobotCount + 1, info.Rank);

        var opponents = await a.CallAsync<SCGetArenaOpponentListAck>((uint)Type.CsgetArenaOpponentList, new CSGetArenaOpponentList());
        Assert.Equal(ArenaRules.OpponentCount, opponents.Ranklist.Rankinfo.Count);
        Assert.All(opponents.Ranklist.Rankinfo, o => { Assert.True(o.Rank <= ArenaLadder.RobotCount); Assert.InRange(o.Troop.General.Count, 2, 5); Assert.NotEmpty(o.Troop.Username); });
        // The robot directly above the role: a win over it moves the role by a single rank, from
        // 21 to 20.
        var robot = opponents.Ranklist.Rankinfo.Single(o => o.Rank == ArenaLadder.RobotCount);

        // The loss comes first, so that the win after it still starts from 21 and shows that the
        // loss moved nothing.
        var lost = await Fight(a, robot.Userid, win: false);
        Assert.Equal((lost.Oldrank, lost.Newrank), (21u, 21u));
        var won = await Fight(a, robot.Userid, win: true);
        Assert.Equal((won.Oldrank, won.Newrank), (21u, 20u));

        // A second role joins below and beats the first: they swap again, and the first has its defence on record.
        var other = await Support.Player.CreateAndEnterAsync(f.Realm.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        // InitializeAsync opened the arena for the first role only.
        Support.ArenaAccess.Open(f.Store, other.RoleId);
        var (b, _) = await other.EnterAsync();
        await using var _b = b;
        // The first role now holds 20 and the beaten robot 21, which leaves 22 for the newcomer.
        Assert.Equal(22u, (await b.CallAsync<SCGetUserArenaInfoAck>((uint)Type.CsgetUserArenaInfo, new CSGetUserArenaInfo())).Rank);
        // The winner takes the loser's rank and the loser takes his: 22 and 20 change hands, while
        // the robot between them keeps 21. Nobody is shifted down by one.
        var beat = await Fight(b, f.Player.RoleId, win: true);
        Assert.Equal((beat.Oldrank, beat.Newrank), (22u, 20u));
        Assert.Equal(22u, (await a.CallAsync<SCGetUserArenaInfoAck>((uint)Type.CsgetUserArenaInfo, new CSGetUserArenaInfo())).Rank);
        // Beating someone below changes no rank.
        var down = await Fight(b, f.Player.RoleId, win: true);
        Assert.Equal((down.Oldrank, down.Newrank), (20u, 20u));

        // Newest first: the two defences against the second role, then the two attacks on the
        // robot. Entry 0 is thus the last defence, which was lost although it changed no rank.
        var records = await a.CallAsync<SCGetArenaRecordAck>((uint)Type.CsgetArenaRecord, new CSGetArenaRecord());
        Assert.Equal([false, false, true, true], records.Record.Record.Select(r => r.Isattack).ToArray());
        Assert.False(records.Record.Record[0].Isvictory);
        Assert.Equal(other.RoleId, records.Record.Record[0].Opponentuserid);
    }

    [Fact]
    public async Task Five_battles_a_day_may_be_started_and_the_activity_stages_are_paid_once_when_reached()
    {
        var (a, _) = await f.Player.EnterAsync();
        await using var _a = a;
        await a.CallAsync<SCGetUserArenaInfoAck>((uint)Type.CsgetUserArenaInfo, new CSGetUserArenaInfo());
        // The robot that starts at rank 1. Losing to it moves no rank, so it can be fought again
        // and again.
        uint robot = ArenaLadder.RobotBase + 1;
        // Before the first battle the activity is 0, short of the 3 this stage asks for.
        var early = await a.SendAsync((uint)Type.CsgetArenaAward, new CSGetArenaAward { Score = 3 });
        Assert.Equal((uint)ErrorCode.TargetUnfinished, early.Header.Error);
        for (int i = 0; i < ArenaRules.DailyTimes; i++)
            await Fight(a, robot, win: false);
        // The limit is applied when a battle is started, so the sixth never gets a battle to end.
        var sixth = await a.SendAsync((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = robot, Battletype = 1 });
        Assert.Equal((uint)ErrorCode.NoTimes, sixth.Header.Error);

        await a.CallAsync<SCGetArenaAwardAck>((uint)Type.CsgetArenaAward, new CSGetArenaAward { Score = 3 });
        Assert.Equal(102u, (await a.NextPushAsync<GiveAward>((uint)Type.GiveAward)).Award.AwardId);
        var twice = await a.SendAsync((uint)Type.CsgetArenaAward, new CSGetArenaAward { Score = 3 });
        Assert.Equal((uint)ErrorCode.ArenaAwardGived, twice.Header.Error);
        // The values are compared by position, in the order the keys are asked for: no times left,
        // an activity of 5 from five lost battles, and 1 for the last key.
        var attrs = await a.CallAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr, new CSGetUserAttr { Key = { ArenaRules.TimesKey, ArenaRules.ActiveKey, 10005 } });
        Assert.Equal([0u, 5u, 1u], attrs.Userattrs.Attr.Select(x => x.Value).ToArray());
    }

    /// <summary>
    /// Gives the values without their keys, so callers must list what they expect in the order they
    /// asked.
    /// </summary>
    private static async Task<uint[]> Attrs(Support.ScriptedClient game, params uint[] keys) =>
        (await game.CallAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr, new CSGetUserAttr { Key = { keys } })).Userattrs.Attr.Select(x => x.Value).ToArray();

    [Fact]
    public async Task More_battles_are_bought_only_when_none_are_left_at_a_rising_price_three_times_a_day()
    {
        var (a, _) = await f.Player.EnterAsync();
        await using var _a = a;
        // The change to the profile is kept by SaveProfile; the 0 is there because Edit has to
        // return something.
        f.Store.Edit(f.Player.RoleId, s => { s.Profile.Gold = 100; s.SaveProfile(); return 0; });
        await a.CallAsync<SCGetUserArenaInfoAck>((uint)Type.CsgetUserArenaInfo, new CSGetUserArenaInfo());
        uint robot = ArenaLadder.RobotBase + 1;
        // All five battles are still open, and a purchase is refused as long as any is left, even
        // though the gold would do.
        var early = await a.SendAsync((uint)Type.CsbuyUserAttr, new CSBuyUserAttr { Attkey = ArenaRules.TimesKey });
        Assert.Equal((uint)ErrorCode.HaveTimes, early.Header.Error);
        for (int i = 0; i < ArenaRules.DailyTimes; i++)
            await Fight(a, robot, win: false);

        // 20 gold for five more battles; the next purchase costs 40, the third 80, which 100 - 20 - 40 no longer pays.
        uint[] expectedGold = [80, 40];
        for (int k = 0; k < 2; k++)
        {
            // The arena page's request carries no body: it buys the battle times.
            await a.CallAsync<SCBuyUserAttrAck>((uint)Type.CsbuyUserAttr, k == 0 ? null : new CSBuyUserAttr { Attkey = ArenaRules.TimesKey });
            // A purchase sets the times back to five and counts itself: 1 after the first, 2 after
            // the second.
            Assert.Equal(new uint[] { 5u, (uint)k + 1 }, await Attrs(a, ArenaRules.TimesKey, ArenaRules.BoughtTimesKey));
            Assert.Equal(expectedGold[k], f.Store.Edit(f.Player.RoleId, s => s.Profile.Gold));
            // The bought battles have to be used up, or the next purchase would be refused with
            // HaveTimes.
            for (int i = 0; i < 5; i++)
                await Fight(a, robot, win: false);
        }
        // 40 gold is left against a price of 80.
        var poor = await a.SendAsync((uint)Type.CsbuyUserAttr, new CSBuyUserAttr { Attkey = ArenaRules.TimesKey });
        Assert.Equal((uint)ErrorCode.NotEnoughSpecialMoney, poor.Header.Error);
        f.Store.Edit(f.Player.RoleId, s => { s.Profile.Gold = 1000; s.SaveProfile(); return 0; });
        await a.CallAsync<SCBuyUserAttrAck>((uint)Type.CsbuyUserAttr, new CSBuyUserAttr { Attkey = ArenaRules.TimesKey });
        // The refused attempt did not raise the price: the third purchase costs 80, and 1000 - 80
        // = 920.
        Assert.Equal(920u, f.Store.Edit(f.Player.RoleId, s => s.Profile.Gold));
        for (int i = 0; i < 5; i++)
            await Fight(a, robot, win: false);
        // No battle is left and 920 gold is at hand, so what refuses this one is the limit of
        // three purchases.
        var fourth = await a.SendAsync((uint)Type.CsbuyUserAttr, new CSBuyUserAttr { Attkey = ArenaRules.TimesKey });
        Assert.Equal((uint)ErrorCode.NoTimes, fourth.Header.Error);
        var unknown = await a.SendAsync((uint)Type.CsbuyUserAttr, new CSBuyUserAttr { Attkey = 10002 });
        Assert.Equal((uint)ErrorCode.CliProtoIllegal, unknown.Header.Error);
    }

    [Fact]
    public async Task Every_arena_battle_pays_medals_more_for_a_victory_and_tells_the_client()
    {
        var (a, _) = await f.Player.EnterAsync();
        await using var _a = a;
        await a.CallAsync<SCGetUserArenaInfoAck>((uint)Type.CsgetUserArenaInfo, new CSGetUserArenaInfo());
        uint robot = ArenaLadder.RobotBase + ArenaLadder.RobotCount;
        await Fight(a, robot, win: false);
        // Comes unasked under the message type that also answers an attribute request, so it has
        // to be taken as a push before the attributes are asked for.
        var pushed = await a.NextPushAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr);
        Assert.Equal((ArenaRules.MedalKey, (uint)ArenaRules.MedalsForDefeat), (pushed.Userattrs.Attr[0].Key, pushed.Userattrs.Attr[0].Value));
        Assert.Equal(new uint[] { (uint)ArenaRules.MedalsForDefeat }, await Attrs(a, ArenaRules.MedalKey));
        await Fight(a, robot, win: true);
        var award = await a.NextPushAsync<GiveAward>((uint)Type.GiveAward);
        Assert.Contains(award.Award.Items, i => i.Type == 21 && i.Id == ArenaRules.MedalKey && i.Num == ArenaRules.MedalsForVictory);
        // The award above names the medals gained by this battle, this push the new total: those
        // of the defeat and of the victory together make 25.
        Assert.Equal(25u, (await a.NextPushAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr)).Userattrs.Attr.Single(x => x.Key == ArenaRules.MedalKey).Value);
        Assert.Equal(new uint[] { (uint)(ArenaRules.MedalsForDefeat + ArenaRules.MedalsForVictory) }, await Attrs(a, ArenaRules.MedalKey));
    }
}
