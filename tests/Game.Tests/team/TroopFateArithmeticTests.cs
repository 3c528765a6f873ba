/*
 * Pins two static calculations of TroopSettingUI with plain numbers, without a host or a page: the
 * fate button's X, and the steps by which a shown power climbs to its target.
 */
using Game.Team;

namespace Game.Tests.Team;

/// <summary>Where the editor's fate button stands behind the fate row, and how the power counts up after a fate.</summary>
public sealed class TroopFateArithmeticTests
{
    [Theory]
    [InlineData(0, 40, 164.5)]
    [InlineData(1, 0, 228.5)]
    [InlineData(2, 0, 332.5)]
    public void The_fate_button_stands_behind_the_fates_shown(int count, float noFate, float x) =>
        Assert.Equal(x, TroopSettingUI.FateButtonX(0, count, noFate));

    /// <summary>
    /// The step follows the target, not the number shown so far: 1999 climbs by 100 throughout,
    /// 2000 by 200.
    /// </summary>
    [Theory]
    [InlineData(1500, 100)]
    [InlineData(1999, 100)]
    [InlineData(2000, 200)]
    [InlineData(9999, 200)]
    [InlineData(10000, 1000)]
    [InlineData(150000, 10000)]
    public void The_count_up_steps_by_the_targets_size_and_lands_on_it(int target, int step)
    {
        int shown = 0, steps = 0;
        while (shown < target)
        {
            int next = TroopSettingUI.PowerStep(shown, target);
            // A step that made no progress would fail here, so the loop cannot run forever.
            Assert.True(next - shown == step || next == target, $"a step of {next - shown} towards {target}");
            shown = next;
            steps++;
        }
        Assert.Equal(target, shown);
        // Division rounded up: 1999 by 100 takes 20 steps, the last of 99.
        Assert.Equal((target + step - 1) / step, steps);
    }

    [Fact]
    public void A_count_up_towards_nothing_shows_nothing() => Assert.Equal(0, TroopSettingUI.PowerStep(500, 0));
}
