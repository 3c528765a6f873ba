using Game.Team;

namespace Game.Tests.Team;

/// <summary>The team page's reserve counter after a writ: steps that grow with the writ's soldiers, landing on them.</summary>
public sealed class TeamCounterTests
{
    [Theory]
    [InlineData(500, 100)]
    [InlineData(999, 100)]
    [InlineData(1000, 200)]
    [InlineData(2500, 400)]
    [InlineData(9999, 1800)]
    [InlineData(10000, 2000)]
    [InlineData(50000, 2000)]
    public void The_counter_steps_by_the_writs_soldiers_and_lands_on_them(int soldiers, int step)
    {
        Assert.Equal(step, TeamUI.CounterStep(0, soldiers));
        Assert.Equal(soldiers, TeamUI.CounterStep(soldiers - 1, soldiers));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_writ_of_no_soldiers_shows_its_value_at_once(int soldiers) => Assert.Equal(soldiers, TeamUI.CounterStep(300, soldiers));
}
