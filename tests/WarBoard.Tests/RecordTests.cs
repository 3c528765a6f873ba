/*
 * Checks the records that hold war state between server messages: countdowns, the merged list of
 * duels and the cached copy id. The countdowns take their time from a function, so the tests pass
 * a FakeClock and move it by hand instead of waiting. A countdown keeps the written value and
 * derives what it reads from the time passed since the write.
 */
using NetMsg;
using WarBoard;

namespace WarBoard.Tests;

public class RecordTests
{
    [Theory]
    [InlineData(10, 0, 10)]
    [InlineData(10, 3.9, 7)]
    [InlineData(10, 10, 0)]
    [InlineData(10, 25, 0)]
    [InlineData(10, -5, 15)]
    public void A_countdown_drops_whole_seconds_and_never_goes_below_zero(int written, double after, int reads)
    {
        // The elapsed time is cut to whole seconds before it is subtracted: 3.9 seconds take 3 off
        // 10 and leave 7. A clock set back by 5 raises the reading to 15.
        var clock = new FakeClock();
        var scene = new LocalWorldWarSceneData(() => clock.Now) { LeftTime = written };
        clock.Advance(after);
        Assert.Equal(reads, scene.LeftTime);
    }

    [Fact]
    public void The_five_countdowns_of_an_agent_share_one_start_and_the_cart_wait_keeps_its_fraction()
    {
        var clock = new FakeClock();
        var force = new WorldWarSceneMyForce(() => clock.Now) { MoveCdTime = 30 };
        clock.Advance(5);
        Assert.Equal(25, force.MoveCdTime);
        // Writing any of these countdowns restarts the shared start, so MoveCdTime reads its full
        // 30 again although 5 seconds had passed.
        force.AttackCdTime = 20;
        Assert.Equal((30, 20), (force.MoveCdTime, force.AttackCdTime));
        force.CartWaitTime = 4;
        clock.Advance(1.5);
        // The start was renewed by the cart write, so 1.5 seconds have passed: the fractional
        // reading is 4 - 1.5, the whole one 4 - 1.
        Assert.Equal(2.5f, force.CartWaitTimeDigital, 3);
        Assert.Equal(3, force.CartWaitTime);
        // Read as of a moment taken once, they count from the same start.
        var later = clock.Now.AddSeconds(2);
        // At 3.5 seconds after the start: 30 - 3 = 27, 4 - 3 = 1 and 4 - 3.5 = 0.5.
        Assert.Equal((27, 1, 0.5f), (force.MoveCdTimeAt(later), force.CartWaitTimeAt(later), force.CartWaitTimeDigitalAt(later)));
        Assert.Equal((force.MoveCdTime, force.CartWaitTime), (force.MoveCdTimeAt(clock.Now), force.CartWaitTimeAt(clock.Now)));
    }

    [Theory]
    [InlineData(30, 0, 0, 1.0)]
    [InlineData(30, 0, 4.25, 5.0)]
    [InlineData(3, 5, 3.5, 4.0)]
    [InlineData(3, 0, 3.0, null)]
    [InlineData(0, 0, 0, null)]
    [InlineData(10, 0, -2.5, -2.5)]
    public void An_agent_s_next_countdown_tick_is_the_first_moment_one_of_its_countdowns_reads_less(int move, int cart, double after, double? tick)
    {
        var clock = new FakeClock();
        var start = clock.Now;
        var force = new WorldWarSceneMyForce(() => clock.Now) { MoveCdTime = move, CartWaitTime = cart };
        var now = start.AddSeconds(after);
        // With 3 and 5 seconds written and 3.5 passed, the move countdown is already at zero, so
        // the next tick comes from the cart at 4.0. DateTime.MaxValue stands for no tick left.
        var next = force.NextCountdownTick(now);
        Assert.Equal(tick is { } t ? start.AddSeconds(t) : DateTime.MaxValue, next);
        (int, int) Reads(DateTime at) => (force.MoveCdTimeAt(at), force.CartWaitTimeAt(at));
        if (next == DateTime.MaxValue)
        {
            Assert.Equal((0, 0), Reads(now));
            return;
        }
        // A moment before the start is answered with that same moment, which leaves no span before
        // the tick to compare.
        if (next == now) return;
        // Nothing they read changes before it, and one of them reads less at it.
        Assert.Equal(Reads(now), Reads(next.AddTicks(-1)));
        Assert.NotEqual(Reads(now), Reads(next));
    }

    static VSBattleBeginAck Battle(ulong id, bool players = true)
    {
        var battle = new VSBattleBeginAck { BattleId = id };
        if (players) battle.Players.Add(new VSBattlePlayer { UserId = (uint)id });
        return battle;
    }

    [Fact]
    public void Merging_duels_replaces_by_position_appends_new_ones_and_keeps_what_a_shorter_status_leaves_out()
    {
        var clock = new FakeClock();
        var vs = new LocalWorldWarSceneVSData(() => clock.Now);
        vs.Ack = new WorldWarVSBattleStatusAck { VsTime = 12, Battles = { Battle(1), Battle(2), Battle(3) } };
        Assert.Equal([1ul, 2ul, 3ul], vs.Ack.Battles.Select(b => b.BattleId));
        Assert.Equal(12, vs.CdTime);
        // The entry without players leaves position 0 as it was, 7 takes position 1, and 3 stays
        // because this status is shorter. The end flag and the time do come from the new status.
        vs.Ack = new WorldWarVSBattleStatusAck { IsEnd = true, Battles = { Battle(9, players: false), Battle(7) } };
        Assert.Equal([1ul, 7ul, 3ul], vs.Ack.Battles.Select(b => b.BattleId));
        Assert.True(vs.Ack.IsEnd);
        Assert.Equal(0, vs.CdTime);
    }

    [Fact]
    public void The_copy_id_is_asked_for_until_the_war_is_known_and_then_kept()
    {
        int? known = null;
        var asked = 0;
        // The lookup counts its calls. A null answer reads as 0 and is not kept, so the next read
        // asks again; the first real answer is stored, which makes two calls for three reads.
        var scene = new LocalWorldWarSceneData(() => DateTime.UnixEpoch, _ => { asked++; return known; }) { WorldWarId = 5 };
        Assert.Equal(0, scene.CopyId);
        known = 3;
        Assert.Equal(3, scene.CopyId);
        known = 4;
        Assert.Equal(3, scene.CopyId);
        Assert.Equal(2, asked);
        Assert.False(scene.IsAttackForce);
        scene.WorldWarSceneForceType = WorldWarSceneForceType.FORCE_1;
        Assert.True(scene.IsAttackForce);
    }
}
