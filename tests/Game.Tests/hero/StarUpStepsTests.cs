using ConfigData;
using Game.Hero;
using Game.Tests.Model;

namespace Game.Tests.Hero;

/// <summary>How many steps the star-up page says the chosen cards buy: across an awakening the rest of the old stage counts, then the awakening itself.</summary>
[Collection("design data")]
public sealed class StarUpStepsTests : IDisposable
{
    private static Dictionary<string, string> Step(int star, int awaken, int level) =>
        new() { ["Star"] = star.ToString(System.Globalization.CultureInfo.InvariantCulture), ["AwakenLevel"] = awaken.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["PromotionLevel"] = level.ToString(System.Globalization.CultureInfo.InvariantCulture), ["NeedCard"] = "1" };

    // Stage (3, 0) runs to star level 3, stage (4, 1) to 2, stage (5, 2) to 1.
    private readonly ModelFixture f = new(data => data.Table(nameof(EvolveCostTable), EvolveCostTable.FileName,
        Step(3, 0, 1), Step(3, 0, 2), Step(3, 0, 3), Step(4, 1, 0), Step(4, 1, 1), Step(4, 1, 2), Step(5, 2, 0), Step(5, 2, 1)));

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(0, 0, 2, 0, 2)]
    [InlineData(2, 0, 1, 1, 3)]
    [InlineData(3, 0, 0, 1, 1)]
    [InlineData(1, 0, 1, 2, 7)]
    [InlineData(1, 1, 1, 1, 0)]
    public void The_steps_bought_count_the_rest_of_each_stage_passed_and_its_awakening(int level, int awaken, int newLevel, int newAwaken, int steps) =>
        Assert.Equal(steps, StarUpUI.GainedSteps(3 + awaken, level, awaken, newLevel, newAwaken));
}
