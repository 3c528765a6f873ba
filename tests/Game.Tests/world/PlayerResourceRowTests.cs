using Game.World;

namespace Game.Tests.World;

/// <summary>A gathering team's row counts on between the realm's figures: the carry grows at its speed until the team is full.</summary>
public sealed class PlayerResourceRowTests
{
    [Theory]
    // carry the realm counted, speed a second, most carried, seconds to full, seconds since, expected carry, expected time
    [InlineData(100, 0.5f, 400, 600, 0f, 100, "00:10:00")]
    [InlineData(100, 0.5f, 400, 600, 60.5f, 130, "00:08:59")]
    [InlineData(100, 0.5f, 400, 600, 600f, 400, "--:--:--")]
    [InlineData(400, 0.5f, 400, 0, 0f, 400, "--:--:--")]
    [InlineData(0, 0f, 0, 0, 5f, 0, "--:--:--")]
    public void The_carry_and_the_time_to_full_follow_the_seconds_since_the_realm_counted(int carry, float speed, int max, int toFull, float since, int expected, string time) =>
        Assert.Equal((expected, time), PlayerResourceInfoTeam.Figures(carry, speed, max, toFull, since));
}
