/*
 * Checks where a legion's formation puts its slots for several soldier types, idle and not idle.
 * Laid builds a battle of one legion a side, faces the own legion along +Z, takes out the random
 * offsets and recalculates, so that a slot's place can be read straight off X and Z. The jitter
 * test does these steps itself, because it needs the slots from before the offsets are cleared.
 * Each test builds its own battle, so nothing carries over between them.
 */
using System.Numerics;
using ConfigData;
using Game.Battle.Sim;

namespace Game.Tests.Battle.Sim;

public class FormationShapeTests
{
    /// <summary>
    /// The order of the calls matters: facing and position come first, then the offsets are
    /// cleared, and CalculatePosition comes last, so the slots the tests read are worked out from
    /// the final facing without jitter.
    /// </summary>
    private static LegionControllerBase Laid(SoldierType type, bool isIdle)
    {
        var setup = BattleFixture.FiveAgainstFive(1) with
        {
            MyLegions = [BattleFixture.Legion(type)],
            OpponentLegions = [BattleFixture.Legion(SoldierType.SOLDIER_INFANTRY)],
        };
        var legion = new BattleSimulation(setup).MyLegions[0];
        // Facing +Z makes world X the lateral axis and world Z the depth, which is what lets the
        // theory compare d.X and d.Z directly.
        legion.Forward = new Vector3(0, 0, 1);
        legion.SetInitialPosition(new Vector3(100, 0, 50), false);
        legion.ClearRandomOffsets();
        legion.CalculatePosition(true, isIdle);
        return legion;
    }

    // Lateral is along the legion's right, depth along its facing, both relative to the formation point.
    [Theory]
    [InlineData(SoldierType.SOLDIER_ARCHER, true, 0, 0f, -7.5f)]
    [InlineData(SoldierType.SOLDIER_ARCHER, true, 3, 0f, 7.5f)]
    [InlineData(SoldierType.SOLDIER_ARCHER, true, 28, -20f, 7.5f)]
    [InlineData(SoldierType.SOLDIER_ARCHER, true, 5, -5f, 2.5f)]
    [InlineData(SoldierType.SOLDIER_ARCHER, false, 0, 0f, -6f)]
    [InlineData(SoldierType.SOLDIER_ARCHER, false, 3, 0f, 6f)]
    [InlineData(SoldierType.SOLDIER_ARCHER, false, 28, -16f, 6f)]
    [InlineData(SoldierType.SOLDIER_CROSSBOWMAN, true, 8, 5f, 7.5f)]
    [InlineData(SoldierType.SOLDIER_CROSSBOWMAN, true, 12, -10f, 7.5f)]
    [InlineData(SoldierType.SOLDIER_CAVALRY, true, 11, 0f, 15f)]
    [InlineData(SoldierType.SOLDIER_CAVALRY, true, 0, 0f, -9f)]
    [InlineData(SoldierType.SOLDIER_CAVALRY, true, 19, -25f, -15f)]
    [InlineData(SoldierType.SOLDIER_CAVALRY, true, 20, 25f, -15f)]
    [InlineData(SoldierType.SOLDIER_CAVALRY, true, 8, -15f, -3f)]
    [InlineData(SoldierType.SOLDIER_CAVALRY, false, 11, 0f, 27f)]
    [InlineData(SoldierType.SOLDIER_CAVALRY, false, 19, -12.5f, -27f)]
    [InlineData(SoldierType.SOLDIER_CAVALRY, false, 20, 12.5f, -27f)]
    [InlineData(SoldierType.SOLDIER_ELEPHANT, true, 0, 0f, -14f)]
    [InlineData(SoldierType.SOLDIER_ELEPHANT, true, 6, 0f, 0f)]
    [InlineData(SoldierType.SOLDIER_ELEPHANT, true, 1, -14f, 14f)]
    [InlineData(SoldierType.SOLDIER_ELEPHANT, true, 4, 14f, 0f)]
    [InlineData(SoldierType.SOLDIER_ELEPHANT, false, 8, -11.2f, 0f)]
    [InlineData(SoldierType.SOLDIER_INFANTRY, true, 0, 0f, 14f)]
    [InlineData(SoldierType.SOLDIER_INFANTRY, true, 6, -7f, 7f)]
    [InlineData(SoldierType.SOLDIER_INFANTRY, true, 2, 0f, 0f)]
    [InlineData(SoldierType.SOLDIER_INFANTRY, true, 3, -7f, 0f)]
    [InlineData(SoldierType.SOLDIER_INFANTRY, true, 16, -21f, 21f)]
    [InlineData(SoldierType.SOLDIER_INFANTRY, true, 35, -21f, 14f)]
    [InlineData(SoldierType.SOLDIER_SWORD_SHIELD, false, 0, 0f, 11.2f)]
    public void Slots_lie_where_the_shape_puts_them(SoldierType type, bool isIdle, int slot, float lateral, float depth)
    {
        var legion = Laid(type, isIdle);
        // Taking off the formation point makes the rows independent of where the legion was put.
        // Archer slot 28 is expected at (-20, 7.5) when idle and at (-16, 6) when not, 0.8 times
        // as far out. Cavalry slot 19 goes from (-25, -15) to (-12.5, -27) instead: half as wide
        // and 1.8 times as deep.
        Vector3 d = legion.SlotPositions[slot] - legion.TargetPosition;
        // Compared to three decimals, so float rounding in the rotation does not matter.
        Assert.Equal(lateral, d.X, 3);
        Assert.Equal(depth, d.Z, 3);
    }

    [Theory]
    [InlineData(SoldierType.SOLDIER_ARCHER, 32)]
    [InlineData(SoldierType.SOLDIER_CAVALRY, 21)]
    [InlineData(SoldierType.SOLDIER_ELEPHANT, 9)]
    [InlineData(SoldierType.SOLDIER_INFANTRY, 36)]
    public void Every_slot_of_a_full_shape_is_a_place_of_its_own(SoldierType type, int slots)
    {
        var legion = Laid(type, true);
        Assert.Equal(slots, legion.MaxNumber);
        // Two slots on exactly the same point would collapse into one here and bring the count
        // below the full number.
        Assert.Equal(slots, legion.SlotPositions.ToArray().Distinct().Count());
    }

    [Fact]
    public void The_shape_turns_with_the_legion_towards_its_target()
    {
        var legion = Laid(SoldierType.SOLDIER_ARCHER, true);
        // A target behind the legion turns it fully around: the hero's slot is then on the far side.
        var wayPoints = new List<Vector3> { legion.Position + new Vector3(0, 0, -100) };
        legion.SetWayPointList(wayPoints);
        Assert.Equal(-1f, legion.Forward.Z, 4);
        // Slot 3 lies 7.5 ahead of the formation point while the legion faces +Z, as the archer
        // row above has it, so after a half turn its Z offset has to be negative.
        Vector3 d = legion.SlotPositions[3] - legion.TargetPosition;
        Assert.True(d.Z < 0, "the front slot should face the new way");
    }

    [Fact]
    public void Jitter_moves_a_slot_by_nothing_or_three_tenths_of_an_interval_backwards()
    {
        var setup = BattleFixture.FiveAgainstFive(3) with { MyLegions = [BattleFixture.Legion(SoldierType.SOLDIER_INFANTRY)] };
        var legion = new BattleSimulation(setup).MyLegions[0];
        legion.Forward = new Vector3(0, 0, 1);
        legion.SetInitialPosition(new Vector3(0, 0, 0), true);
        // The copy has to be taken before the offsets are cleared, as the recalculation below
        // gives the slots their plain places.
        var jittered = legion.SlotPositions.ToArray();
        legion.ClearRandomOffsets();
        legion.CalculatePosition(true, true);
        // An unmoved slot passes the check in the loop, so without this flag a formation with no
        // jitter at all would pass too.
        bool anyShifted = false;
        for (int i = 0; i < jittered.Length; i++)
        {
            Vector3 off = jittered[i] - legion.SlotPositions[i];
            Assert.True(IsStep(off.X) && IsStep(off.Z), $"slot {i} moved by {off}");
            anyShifted |= off != Vector3.Zero;
        }
        Assert.True(anyShifted);
    }

    /// <summary>
    /// Accepts 0 or -2.1 within a thousandth, and rejects +2.1. Idle infantry slots stand 7 apart,
    /// and 0.3 * 7 = 2.1. X and Z are checked separately, so a slot may be shifted on one axis,
    /// both or neither.
    /// </summary>
    private static bool IsStep(float v) => MathF.Abs(v) < 1e-3f || MathF.Abs(v + 2.1f) < 1e-3f;
}
