using Game.Shop.Recharge;

namespace Game.Tests.Shop;

/// <summary>The recharge activity pages' arithmetic: the day markers on the week bar, the total's bar, the taken stage.</summary>
public sealed class RechargeActivityLayoutTests
{
    [Theory]
    // foreground width, days needed, marker positions
    [InlineData(400, 4, new[] { -100, 0, 100 })]
    [InlineData(300, 3, new[] { 0, 100 })]
    [InlineData(500, 5, new[] { -100, 0, 100, 200 })]
    [InlineData(301, 2, new[] { 0 })]
    [InlineData(300, 1, new int[0])]
    public void Day_markers_stand_one_per_day_but_the_last(int width, int days, int[] positions) =>
        Assert.Equal(positions, RechargeEveryDayPage.MarkerPositions(width, days));

    public static TheoryData<int, int> Bars => new()
    {
        // total shown, bar width over the thresholds 6;30;98;198;328
        { 0, 0 },
        { 3, 195 },
        { 6, 391 },
        { 18, 516 },
        { 30, 643 },
        { 64, 768 },
        { 198, 1144 },
        { 263, 1269 },
        { 328, 1389 },
        { 10000, 1389 },
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void The_total_bar_reaches_each_box_at_its_threshold(int current, int width) =>
        Assert.Equal(width, ActivityWorldWarUI.BarWidth(current, ["6", "30", "98", "198", "328"]));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(0b1011, 2)]
    [InlineData(int.MaxValue, 31)]
    [InlineData(-1, -1)]
    public void The_stage_reached_is_the_lowest_clear_bit(int mask, int stage) =>
        Assert.Equal(stage, ActivityHelper.GetHasTakeOnlineAwardStage(mask));
}
