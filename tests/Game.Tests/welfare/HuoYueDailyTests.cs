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

/// <summary>The talent seek's arithmetic: shares shown to whole percents (a half goes down), reduced prices, week numbers.</summary>
public sealed class TalentSeekArithmeticTests
{
    [Theory]
    [InlineData(1, 8, "12%")]
    [InlineData(3, 8, "37%")]
    [InlineData(1, 6, "17%")]
    [InlineData(4, 6, "67%")]
    [InlineData(0, 6, "0%")]
    [InlineData(6, 6, "100%")]
    public void A_share_shows_as_whole_percents(int met, int of, string shown) =>
        Assert.Equal(shown, FuLiQiuXianUI.Percent(met / (float)of));

    public static TheoryData<string, string, int> Weeks => new()
    {
        // start, now, week number: week 1 runs from Monday 05:00 of the start's week
        { "2026-12-28 01:00", "2026-12-28 04:59", 0 },
        { "2026-12-28 01:00", "2026-12-28 05:00:01", 1 },
        { "2026-12-28 01:00", "2027-01-04 05:00:00", 1 },
        { "2026-12-28 01:00", "2027-01-04 05:00:01", 2 },
        { "2026-12-29 08:00", "2026-12-29 08:00", 0 },
        { "2026-12-29 08:00", "2027-01-03 23:00", 1 },
    };

    [Theory]
    [MemberData(nameof(Weeks))]
    public void The_week_number_turns_at_monday_five(string start, string now, int week) =>
        Assert.Equal(week, FuLiQiuXianUI.WeekNumber(DateTime.Parse(start, System.Globalization.CultureInfo.InvariantCulture), DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture)));
}
