/*
 * Checks two helpers that turn plain values into display text: the state label and icon of a
 * border troop, and the cost line of a patrol.
 */
using Game.World;

namespace Game.Tests.World;

/// <summary>A troop's part in its city's battle, and the price line of a patrol.</summary>
public sealed class BorderTroopRowTests
{
    /// <summary>
    /// The rows give isAttack before isBattle, but StateOf takes isBattle first. Index 0 is the
    /// first troop; an attacker at index 2 waits.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0, "LOC_UI_BORDERTEAM_FIGHTING", "CityWarStateIcon")]
    [InlineData(true, true, 2, "LOC_UI_BORDERTEAM_READY_FIGHT", "Rest")]
    [InlineData(true, false, 0, "LOC_UI_BORDERTEAM_ATTACKING_CITY", "CityWarStateIcon")]
    [InlineData(false, true, 0, "LOC_UI_BORDERTEAM_FIGHTING", "CityWarStateIcon")]
    [InlineData(false, true, 1, "LOC_UI_BORDERTEAM_HELP_FIGHT", "CityRestStateIcon")]
    [InlineData(false, false, 0, "LOC_UI_BORDERTEAM_HELP_FIGHT", "CityRestStateIcon")]
    public void The_first_troop_of_a_list_in_battle_fights_while_other_attackers_wait_and_defenders_help(bool isAttack, bool isBattle, int index, string key, string sprite) =>
        Assert.Equal((key, sprite), BorderTeam.StateOf(isBattle, isAttack, index));

    /// <summary>
    /// Holding exactly the cost is enough: 1000 of 1000 stays plain, 900 turns red.
    /// </summary>
    [Theory]
    [InlineData(1000, 900, "1000/[FF0000]900[-]")]
    [InlineData(1000, 1000, "1000/1000")]
    public void The_price_shows_the_provisions_held_in_red_when_short(int cost, long held, string expected) =>
        Assert.Equal(expected, BorderXunchaUI.PriceText(cost, held));
}
