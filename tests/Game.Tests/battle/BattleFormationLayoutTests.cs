/*
 * Tests the rules that place a line-up's heroes on battle slots and store the placing. A layout
 * has five columns, each holding a slot number or -1; a parallel bool array tells which columns
 * have a hero. SetupPositions returns one slot per hero in column order and updates the layout as
 * it goes, while SaveSceneFormation writes such a list back into the columns.
 */
using Game.Battle;
using Game.Model;

namespace Game.Tests.Battle;

/// <summary>Which slot each hero of a line-up starts on and how the player's placing is kept for the next battle.</summary>
public sealed class BattleFormationLayoutTests
{
    private static readonly bool[] ColumnsZeroAndThree = [true, false, false, true, false];

    /// <summary>
    /// Type 0 uses the current formation as the key, types 1 and 2 use type * 100 + formation index
    /// (1 and 2 give 102), and type 5 has no layout, hence -1.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 7, 2)]
    [InlineData(1, 0, 2, 102)]
    [InlineData(2, 1, 0, 200)]
    [InlineData(5, 1, 0, -1)]
    public void A_battle_keeps_its_layout_under_the_key_of_its_kind(int battleType, int currentFormation, int formationIndex, int key) =>
        Assert.Equal(key, BattleFormationLayout.LayoutKey(battleType, currentFormation, formationIndex));

    /// <summary>
    /// In the last row the columns 1, 2 and 4 have no hero but hold slots 0, 2 and 3. They must be
    /// cleared before free slots are searched, or column 0 would not get slot 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, -1, -1, 1, -1 }, new[] { 4, 1 }, new[] { 4, -1, -1, 1, -1 })]
    [InlineData(new[] { -1, -1, -1, -1, -1 }, new[] { 0, 1 }, new[] { 0, -1, -1, 1, -1 })]
    [InlineData(new[] { -1, 0, 2, -1, 3 }, new[] { 0, 1 }, new[] { 0, -1, -1, 1, -1 })]
    public void Heroes_start_on_their_saved_slot_or_the_lowest_free_one_and_empty_columns_lose_theirs(int[] saved, int[] expected, int[] kept)
    {
        var layout = new BattleSceneFormation(2, 9) { Positions = saved };
        Assert.Equal(expected, BattleFormationLayout.SetupPositions(layout, ColumnsZeroAndThree));
        Assert.Equal(kept, layout.Positions);
    }

    [Fact]
    public void The_slots_the_legions_were_dragged_to_are_written_into_the_columns_that_hold_their_heroes()
    {
        var layout = new BattleSceneFormation(0, 9);
        // Three slots for the heroes in columns 0, 3 and 4; reading the layout back below must
        // return the same list.
        BattleFormationLayout.SaveSceneFormation(layout, [true, false, false, true, true], [2, 0, 1]);
        Assert.Equal([2, -1, -1, 0, 1], layout.Positions);
        Assert.Equal([2, 0, 1], BattleFormationLayout.SetupPositions(layout, [true, false, false, true, true]));
    }

    [Fact]
    public void A_full_layout_has_no_empty_position()
    {
        var layout = new BattleSceneFormation(0, 9) { Positions = [0, 1, 2, 3, 4] };
        // A full layout throws instead of returning -1, which in a layout means an unset slot.
        Assert.Throws<InvalidOperationException>(() => BattleFormationLayout.FindEmptyPosition(layout));
    }
}
