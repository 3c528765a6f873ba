/*
 * Checks the camp formulas as plain functions of their arguments, with elapsed time passed in as
 * seconds, so no clock or model is needed. The tables cover stored output and its limits, the gold
 * price of finishing early, and the extra output from speed-ups. Rows sit on or beside a
 * threshold, so a changed rounding or comparison shows up.
 */
using Game.Model;

namespace Game.Tests.Model.Camp;

/// <summary>The camp's arithmetic with the numbers the camp rules are written with.</summary>
public sealed class CampArithmeticTests
{
    // rate, hours kept, stored, filled, seconds passed → shown, cap, full, available, displayed
    public static IEnumerable<object[]> Production =>
    [
        ["72 s at 100 an hour: 2 is under two minutes' worth", 100f, 8f, 0u, false, 72, 2, 800, false, false, 2],
        ["144 s at 100 an hour: 4 is more than 3.33", 100f, 8f, 0u, false, 144, 4, 800, false, true, 4],
        ["eight hours fill the store", 100f, 8f, 0u, false, 28800, 800, 800, true, false, 800],
        ["790 stored is available at once", 100f, 8f, 790u, false, 0, 790, 800, false, true, 790],
        ["790 stored is full after 360 s", 100f, 8f, 790u, false, 360, 800, 800, true, false, 800],
        ["the number never passes the cap", 100f, 8f, 790u, false, 720, 810, 800, true, false, 800],
        ["a filled store is full with no time passed", 100f, 8f, 0u, true, 0, 800, 800, true, false, 800],
        ["121 s at 300 an hour: 10 is not above 10", 300f, 10f, 0u, false, 121, 10, 3000, false, false, 10],
        ["133 s at 300 an hour: 11 shows", 300f, 10f, 0u, false, 133, 11, 3000, false, true, 11],
        ["ten hours at 300 an hour", 300f, 10f, 0u, false, 36000, 3000, 3000, true, false, 3000],
        ["a rate of 99.9 gathers 99 an hour", 99.9f, 8f, 0u, false, 3600, 99, 799, false, true, 99],
        ["99.9 an hour: 4 is above the exact 3.33", 99.9f, 8f, 4u, false, 0, 4, 799, false, true, 4],
        ["a clock set back gives a negative gain, shown as 0", 100f, 8f, 0u, false, -360, -10, 800, false, false, 0],
    ];

    /// <summary>
    /// Output becomes available above two minutes' worth, rate / 30: 100 / 30 is 3.33, so 2 is too
    /// little and 4 is enough, while at 300 an hour exactly 10 is still refused. A full store
    /// reports Full and not Available.
    /// </summary>
    [Theory]
    [MemberData(nameof(Production))]
    public void Output_shown_between_messages(string _, float rate, float hours, uint stored, bool filled, int passed,
        int shown, int cap, bool full, bool available, int displayed)
    {
        // Shown may leave the range that Displayed keeps to. With 790 stored, 720 s at 100 an hour
        // adds 20: Shown is 810, Displayed stops at the cap of 800. A gain of -10 is displayed as
        // 0.
        var p = CampArithmetic.Output(rate, hours, stored, filled, passed);
        Assert.Equal((shown, cap, full, available, displayed), (p.Shown, p.Cap, p.Full, p.Available, p.Displayed));
    }

    [Fact]
    public void The_gauge_fills_with_the_shown_output()
    {
        // 133 s at 300 an hour is 11.08, and the gauge uses the whole 11; five decimals are enough
        // to tell the two apart.
        Assert.Equal(11f / 3000, CampArithmetic.Output(300, 10, 0, false, 133).Fill, 5);
        // A rate of zero makes the cap zero, and the fill must then be 0 and not the result of a
        // division by zero.
        Assert.Equal(0f, CampArithmetic.Output(0, 0, 5, false, 0).Fill);
    }

    // seconds left, gold per started minute (0: a training batch, one gold a minute) → cost
    public static TheoryData<int, int, int> FinishNow => new()
    {
        { 59, 2, 2 },
        { 121, 2, 6 },
        { 0, 2, 0 },
        { 90, 3, 6 },
        { 60, 1, 1 },
        { -5, 3, 0 },
        // Training is priced by the same rounding up as upgrades: 50 s left costs one gold, not nothing.
        { 50, 0, 1 },
        { 61, 0, 2 },
        { 0, 0, 0 },
    };

    /// <summary>
    /// Seconds are rounded up to minutes before pricing: 121 s is three minutes, at 2 gold each 6.
    /// Zero or negative time costs nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(FinishNow))]
    public void Finishing_now_costs_each_started_minute(int left, int perMinute, int cost) =>
        Assert.Equal(cost, perMinute == 0 ? CampArithmetic.TrainingFinishCost(left) : CampArithmetic.UpgradeFinishCost(left, perMinute));

    // speed-ups in effect, the building's item values → multiple
    public static TheoryData<int, int[], int> Multiples => new()
    {
        { 0, [150, 300], 0 },
        { 1, [150, 300], 1 },
        { 2, [150, 300], 3 },
        { 1, [], 10 },
        { 2, [], 0 },
    };

    /// <summary>
    /// An empty value list is a case of its own: one speed-up gives 10, two give 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Multiples))]
    public void Speed_ups_in_effect_give_their_multiple(int inEffect, int[] values, int multiple) =>
        Assert.Equal(multiple, CampArithmetic.ExtraMultiple(inEffect, values));

    /// <summary>
    /// The result is the whole rate times the multiple less one: 99.9 is cut to 99, and 99 * 2 is
    /// 198, where cutting last would give 199.
    /// </summary>
    [Fact]
    public void The_extra_output_uses_the_hourly_rate_cut_to_a_whole_number() =>
        Assert.Equal((240, 0, 198), (CampArithmetic.ExtraOutput(120, 3), CampArithmetic.ExtraOutput(120, 1), CampArithmetic.ExtraOutput(99.9f, 3)));
}
