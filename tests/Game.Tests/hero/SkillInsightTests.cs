/*
 * Checks the arithmetic of SkillInsight on plain numbers, without tables, host or page: the luck
 * factor, the bar's whole per cent, the chance, and the lookup of a per cent in ranges.
 */
using DesignSchema.Rules;

namespace Game.Tests.Hero;

/// <summary>The insight chance of a skill book: the three table parts times the luck factor.</summary>
public sealed class SkillInsightTests
{
    /// <summary>
    /// Each point of luck past 80 adds 0.01, so 95 gives 1 + 15 / 100 = 1.15.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0)]
    [InlineData(79, 1.0)]
    [InlineData(80, 1.0)]
    [InlineData(95, 1.15)]
    [InlineData(100, 1.2)]
    [InlineData(180, 2.0)]
    public void Luck_adds_to_the_chance_only_from_80(int luck, double factor) =>
        Assert.Equal(factor, SkillInsight.LuckFactor(luck), 9);

    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(0.249, 24)]
    [InlineData(0.25, 25)]
    [InlineData(0.999, 99)]
    [InlineData(1.0, 100)]
    public void The_bar_counts_in_whole_per_cent_truncated(double fill, int percent) =>
        Assert.Equal(percent, SkillInsight.ExpPercent(fill));

    /// <summary>
    /// The parts are summed before the factor applies: (10 + 5 + 0) × 1.15 = 17.25.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 0, 95, 17.25)]
    [InlineData(10, 5, 0, 79, 15)]
    [InlineData(2, 6, 2, 180, 20)]
    [InlineData(0, 0, 0, 200, 0)]
    public void The_chance_is_the_parts_times_the_luck_factor(int e, int l, int b, int luck, double chance) =>
        Assert.Equal(chance, SkillInsight.Chance(e, l, b, luck), 9);

    /// <summary>
    /// 25 lies in two ranges and takes the earlier one's 4; 101 lies in none and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(24, 2)]
    [InlineData(25, 4)]
    [InlineData(60, 7)]
    [InlineData(100, 7)]
    [InlineData(101, 0)]
    public void The_bar_part_is_the_first_range_holding_the_per_cent_both_ends_included(int percent, int insight) =>
        Assert.Equal(insight, SkillInsight.ForPercent([(0, 24, 2), (25, 49, 4), (25, 100, 7)], percent));
}
