/*
 * Runs a table of old best, new rank and gold bands through the reward calculation and compares
 * the gold, with no model or engine set up.
 */
using DesignSchema.Rules;

namespace Game.Tests.Arena;

/// <summary>The gold of a new best arena rank, which the realm pays and the victory page shows.</summary>
public sealed class ArenaBestRankRewardTests
{
    /// <summary>
    /// The figures fit bands that stop short of their end: 150 to 50 pays 50 ranks at 1 and 50 at
    /// 3, so 200, and a best of 0 starts from 199, so rank 190 pays 9.
    /// </summary>
    public static TheoryData<string, int, int, (int, int, float)[], int> Cases => new()
    {
        { "five ranks past a best of 100 at 2.5 each, rounded up", 100, 95, [(1, 200, 2.5f)], 13 },
        { "ranks in two bands pay each band's multiple", 150, 50, [(1, 100, 3f), (100, 200, 1f)], 200 },
        { "a first battle counts from the last band's end", 0, 190, [(1, 100, 3f), (100, 200, 1f)], 9 },
        { "no new best pays nothing", 40, 60, [(1, 200, 2f)], 0 },
        { "no bands pay nothing", 100, 1, [], 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_new_best_rank_pays_each_rank_climbed_at_its_band(string what, int oldBest, int newRank, (int, int, float)[] bands, int expected) =>
        Assert.True(expected == ArenaBestRankReward.Reward(oldBest, newRank, bands), what);
}
