/*
 * Server messages for player duels and arena battles are pushed through a ModelFixture and the
 * resulting player model is read back. A duel opens with a begin reply, gathers turns and closes
 * with an end message, and messages that carry another battle id must leave it alone. The last
 * test covers the ordinary battle replies, which set enemies, team and arena ranks. The fixture is
 * built anew for each test and disposed after it.
 */
using Game.Model;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model;

[Collection("design data")]
public sealed class DuelTests : IDisposable
{
    private readonly ModelFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Hp encodes both turn and side: Turn(3) holds 30 for the first player and 31 for the second.
    /// Passing states = 1 leaves the second side out.
    /// </summary>
    private static VSBattleTurn Turn(uint n, int states = 2) =>
        new() { BattleId = 9, Turn = n, State = { Enumerable.Range(0, states).Select(i => new VSBattleUnitState { Hp = n * 10 + (uint)i }) } };

    [Fact]
    public void A_duel_begins_collects_at_most_five_turns_and_ends_with_both_results()
    {
        int begun = 0;
        f.Model.OnVsBattleBegin += () => begun++;
        f.Deliver(Type.ReqVsbattleBegin, new VSBattleBeginAck { BattleId = 9, Type = 1, Players = { new VSBattlePlayer { UserId = 1 }, new VSBattlePlayer { UserId = 2 } }, Turns = { Turn(1) } });
        var duel = f.Model.VSData;
        Assert.Equal((9UL, VSType.PRACTICE, 1), (duel.BattleId, duel.VSType, duel.Player1Data.Turns.Count));

        f.Deliver(Type.VsbattleTurn, Turn(3));
        // Turn 2 was skipped, so turn 3 fills its place as well as its own: 10, 30, 30.
        Assert.Equal([10u, 30, 30], duel.Player1Data.Turns.Select(t => t.Hp));
        Assert.Equal([11u, 31, 31], duel.Player2Data.Turns.Select(t => t.Hp));
        f.Deliver(Type.VsbattleTurn, Turn(2));
        f.Deliver(Type.VsbattleTurn, Turn(8));
        Assert.Equal(LocalVSData.MaxTurns, duel.Player1Data.Turns.Count);
        // The duel's id is 9, so this turn and this end for battle 7 must not touch it.
        f.Deliver(Type.VsbattleTurn, new VSBattleTurn { BattleId = 7, Turn = 9 });
        f.Deliver(Type.VsbattleEnd, new VSBattleEnd { BattleId = 7, Player1Victory = 1 });
        Assert.False(duel.IsEnd);

        f.Deliver(Type.VsbattleEnd, new VSBattleEnd { BattleId = 9, Player1Victory = 2 });
        // A Player1Victory of 2 is mirrored as 1 for the other player, and BattleResult reads
        // false.
        Assert.Equal((true, 2, 1, false), (duel.IsEnd, duel.Player1Data.Victory, duel.Player2Data.Victory, f.Model.BattleResult));
        Assert.Equal(1, begun);
    }

    [Fact]
    public void A_begin_without_two_players_or_during_a_duel_keeps_the_record()
    {
        var before = f.Model.VSData;
        f.Deliver(Type.ReqVsbattleBegin, new VSBattleBeginAck { BattleId = 3, Players = { new VSBattlePlayer() } });
        Assert.Same(before, f.Model.VSData);
        f.Model.IsInVS = true;
        f.Deliver(Type.ReqVsbattleBegin, new VSBattleBeginAck { BattleId = 3, Players = { new VSBattlePlayer(), new VSBattlePlayer() } });
        Assert.Same(before, f.Model.VSData);
    }

    [Fact]
    public void A_turn_missing_a_side_is_left_out()
    {
        // The begin reply already carries a result, so the duel is over at once. The value 5 is
        // stored as 3 for both sides.
        f.Deliver(Type.ReqVsbattleBegin, new VSBattleBeginAck { BattleId = 9, Players = { new VSBattlePlayer(), new VSBattlePlayer() }, Turns = { Turn(1, 1) }, Result = new VSBattleEnd { BattleId = 9, Player1Victory = 5 } });
        Assert.Empty(f.Model.VSData.Player1Data.Turns);
        Assert.Equal((true, 3, 3), (f.Model.VSData.IsEnd, f.Model.VSData.Player1Data.Victory, f.Model.VSData.Player2Data.Victory));
    }

    [Fact]
    public void A_battle_reply_sets_the_enemies_and_the_end_sets_the_arena_ranks()
    {
        ulong? battle = null;
        f.Model.OnBattleInfoChange += id => battle = id;
        f.Deliver(Type.ReqBattle, new BattleAck { BattleId = 4, TeamId = 6, Enemys = { new Shareproto.BattleEnemy { Id = 1 }, new Shareproto.BattleEnemy { Id = 2 } } });
        Assert.Equal((4UL, 6, 2), (battle, f.Model.BattleTeamId, f.Model.BattleEnemies.Count));

        int ended = 0;
        f.Model.OnBattleEnd += () => ended++;
        f.Deliver(Type.ReqBattleEnd, new BattleEndAck { BattleId = 4, Oldrank = 30, Newrank = 12 });
        // An error reply still raises OnBattleEnd, hence two raises, while the ranks 30 and 12
        // stay.
        f.DeliverError(Type.ReqBattleEnd);
        Assert.Equal((30, 12, 2), (f.Model.PvpOldRank, f.Model.PvpNewRank, ended));
    }
}
