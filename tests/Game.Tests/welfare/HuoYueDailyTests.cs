using Game.Welfare;

namespace Game.Tests.Welfare;

/// <summary>The day's bar: the first 100 points fill four fifths of it, the rest of the day's possible points the last fifth.</summary>
public sealed class HuoYueDailyTests
{
    [Theory]
    // points, possible today, bar value
    [InlineData(0, 140, 0f)]
    [InlineData(20, 140, 0.16f)]
    [InlineData(100, 140, 0.8f)]
    [InlineData(120, 140, 0.9f)]
    [InlineData(140, 140, 1f)]
    [InlineData(180, 140, 1.2f)]
    public void The_bar_has_two_slopes(long points, long sum, float value) =>
        Assert.Equal(value, HuoYueDailyUI.BarValue(points, sum), 4);
}
