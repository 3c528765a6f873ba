/*
 * Checks how battle claims queue for the judges and how many battles a role may open. The first
 * two tests allow one judge and occupy it through Hold, whose fight blocks on a gate, so a claim's
 * wait or refusal does not depend on timing. Until polls for a state reached on another thread,
 * and opening the gate lets the judge go on. The last test needs no gate: it moves the manual
 * clock to separate the limit on open battles from the limit on starts per minute.
 */
using ErrCode;
using NetMsg;
using Realm.Game.Battles;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Battles;

/// <summary>
/// A claimed victory is fought on the realm's judges, away from the requests: the claim is answered once its fight is
/// judged, no other request waits for it, and a claim the judges have no room for is refused at once.
/// </summary>
public sealed class BattleJudgesTests
{
    private readonly ManualClock mClock = new(new DateTimeOffset(2026, 3, 2, 12, 0, 0, TimeSpan.Zero));

    // Holds the realm's only judge busy until the gate opens.
    private static Task<BattleReferee.Verdict> Hold(BattleJudges judges, ManualResetEventSlim gate) =>
        judges.Judge(0, 1, () => { gate.Wait(); return new BattleReferee.Verdict(true, 0); }) ?? throw new InvalidOperationException("no room to hold the judge");

    /// <summary>
    /// Checks the state before the budget, so a state already reached passes at once. One that
    /// never comes fails the test with its description instead of hanging it.
    /// </summary>
    private static async Task Until(Func<bool> state, string what)
    {
        var budget = Engine.Hosting.WaitBudget.Start(30);
        while (!state())
        {
            Assert.False(budget.Spent, $"never reached in {budget}: " + what);
            await Task.Delay(5);
        }
    }

    [Fact]
    public async Task A_claim_is_answered_when_judged_and_no_other_players_request_waits_for_it()
    {
        await using var f = await PlayerStateFixture.StartAsync(o => (o.Clock, o.Limits.BattleJudges) = (mClock, 1));
        var judges = f.Realm.Host.Services.BattleJudges;
        using var gate = new ManualResetEventSlim();
        // Hold throws if the judges give it no room, so from here the only judge is known to be
        // taken. The task ends only after the gate opens.
        var held = Hold(judges, gate);
        try
        {
            var (game, _) = await f.Player.EnterAsync();
            await using var _g = game;
            var other = await Player.CreateAndEnterAsync(f.Realm.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
            var (beside, _) = await other.EnterAsync();
            await using var _b = beside;
            var start = await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = 1 });
            mClock.Now += TimeSpan.FromSeconds(60);

            // Left unawaited on purpose: the claim cannot be answered while the gate is shut, so
            // awaiting it here would hang.
            var claim = game.SendAsync((uint)Type.ReqBattleEnd, new ReqBattleEnd { BattleId = start.BattleId, Victory = true });
            // Waiting counts the fight being judged as well as those behind it: the held one and
            // this claim make 2.
            await Until(() => judges.Waiting == 2, "the claim waiting for the judge");
            Assert.Equal((uint)Type.CsheartbeatReq, (await beside.SendRawAsync((uint)Type.CsheartbeatReq, [])).Header.Type);
            await beside.CallAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr, new CSGetUserAttr { Key = { 1 } });
            await beside.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = 1 });
            // Checked after the other player's three requests were answered, which proves the
            // claim was outstanding through all of them.
            Assert.False(claim.IsCompleted, "the claim was answered before its fight was judged");

            gate.Set();
            var ended = await claim;
            Assert.Equal(0u, ended.Header.Error);
            Assert.True(BattleEndAck.Parser.ParseFrom(ended.Body).Victory);
        }
        finally
        {
            // If an assertion failed earlier, the gate is still shut and awaiting the held fight
            // would never return. Setting it twice does no harm, and the await keeps the gate from
            // being disposed while the judge still uses it.
            gate.Set();
            await held;
        }
    }

    [Fact]
    public async Task A_claim_the_judges_have_no_room_for_is_refused_and_may_come_again()
    {
        // With room for one judgement, the held fight fills it alone and the claim is turned away.
        await using var f = await PlayerStateFixture.StartAsync(o => (o.Clock, o.Limits.BattleJudges, o.Limits.MaxQueuedJudgements) = (mClock, 1, 1));
        var judges = f.Realm.Host.Services.BattleJudges;
        using var gate = new ManualResetEventSlim();
        var held = Hold(judges, gate);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var start = await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = 1 });
        mClock.Now += TimeSpan.FromSeconds(60);
        var end = new ReqBattleEnd { BattleId = start.BattleId, Victory = true };
        Assert.Equal((uint)ErrorCode.ExceedUpperLimit, (await game.SendAsync((uint)Type.ReqBattleEnd, end)).Header.Error);

        gate.Set();
        await held;
        // The held task may complete before the judges have lowered their count, so the second
        // claim waits for 0 or it could be refused again.
        await Until(() => judges.Waiting == 0, "the judge free again");
        // The same claim for the same battle now succeeds, so the refusal left the battle open.
        Assert.True((await game.CallAsync<BattleEndAck>((uint)Type.ReqBattleEnd, end)).Victory);
    }

    [Fact]
    public async Task A_role_holds_only_so_many_battles_open_and_starts_only_so_many_a_minute()
    {
        await using var f = await PlayerStateFixture.StartAsync(o => (o.Clock, o.Limits.MaxOpenBattles, o.Limits.MaxBattleStartsPerMinute) = (mClock, 2, 3));
        // Ample stamina, so that it is not what stops a start.
        f.ChangeProfile(f.Player.RoleId, p => p.Stamina = 1000);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        async Task<uint> Start() => (await game.SendAsync((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = 1 })).Header.Error;

        Assert.Equal(0u, await Start());
        var second = await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = 1 });
        // Two battles are open, so the third is refused. This refusal does not use up one of the
        // minute's three starts, as the next start still succeeds.
        Assert.Equal((uint)ErrorCode.ExceedUpperLimit, await Start());
        // Ending one makes room; the minute's starts are counted still.
        await game.CallAsync<BattleEndAck>((uint)Type.ReqBattleEnd, new ReqBattleEnd { BattleId = second.BattleId, Victory = false });
        Assert.Equal(0u, await Start());
        mClock.Now += TimeSpan.FromSeconds(1);
        // Start returns only the error, so the battle's id is taken from the stored list, where
        // the newest entry is last.
        var third = f.Store.Snapshot(f.Player.RoleId, s => s.ReadList(BattleRules.BattlesPart, BattleAck.Parser)).Last(b => b.TeamId == 0);
        // This leaves one battle open out of two, so the refusal that follows can come only from
        // the three starts already made this minute.
        await game.CallAsync<BattleEndAck>((uint)Type.ReqBattleEnd, new ReqBattleEnd { BattleId = third.BattleId, Victory = false });
        Assert.Equal((uint)ErrorCode.ExceedUpperLimit, await Start());
        // The clock now stands 61 seconds past all three starts, so they no longer count.
        mClock.Now += TimeSpan.FromSeconds(60);
        Assert.Equal(0u, await Start());
    }
}
