using ConfigData;
using Game.Battle.Entry;

namespace Game.Tests.Battle.Entry;

/// <summary>The victory page's arena block: the ranks before and after, the activity gained and the reward for ranks climbed past the best.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class VictoryArenaBlockTests
{
    [Theory]
    [InlineData(100, 95, new[] { 1, 200 }, new[] { 2.5f }, 13)]             // ceil(5 × 2.5)
    [InlineData(150, 50, new[] { 1, 100, 100, 200 }, new[] { 3f, 1f }, 200)] // 50 × 3 in the first band, 50 × 1 in the second
    [InlineData(120, 95, new[] { 1, 100, 100, 200 }, new[] { 0.3f, 0.3f }, 8)] // each band rounded up on its own: ceil(1.5) + ceil(6)
    [InlineData(95, 95, new[] { 1, 200 }, new[] { 2f }, 0)]
    [InlineData(300, 250, new[] { 1, 200 }, new[] { 2f }, 0)]                // climbed outside every band
    public void The_best_rank_reward_pays_each_band_for_the_ranks_climbed_in_it(int best, int now, int[] bounds, float[] multiples, int expected)
    {
        var bands = multiples.Select((m, i) => (bounds[2 * i], bounds[2 * i + 1], m)).ToList();
        Assert.Equal(expected, BattleResultWinUI.HighRankAward(best, now, bands));
    }

    // Bands [1, 100) paying 3 and [100, 200) paying 1.
    private static Game.Tests.Model.ModelFixture Model() => new(data => data.Table(nameof(PvpHighRankAwardTable), PvpHighRankAwardTable.FileName,
        new Dictionary<string, string> { ["Rank"] = "1,100", ["AwardID"] = "3" },
        new Dictionary<string, string> { ["Rank"] = "100,200", ["AwardID"] = "1" }));

    [Theory]
    // old, new, rank now, best before: the old and the new rank shown (or the kept one), the tip, the reward
    [InlineData(0, 0, 80, 60, "80 (unchanged)", null, true, null)]
    [InlineData(70, 70, 70, 60, "70 (unchanged)", null, false, null)]
    [InlineData(0, 150, 150, 0, "Unranked", "150", false, "49")]             // a first battle counts from the last band's end, 199
    [InlineData(120, 95, 95, 100, "120", "95", false, "15")]
    [InlineData(95, 120, 120, 90, "95", "120", false, null)]
    public void The_arena_block_shows_the_rank_change_the_activity_and_a_new_best_rank_s_reward(int old, int now, int rank, int best,
        string oldText, string? newText, bool tip, string? reward)
    {
        using var f = Model();
        var player = f.Initialize();
        string T(string key) => Game.App.LocalizationManager.Instance.text(key);
        oldText = oldText.Replace("(unchanged)", T("LOC_UI_PVP_RANK_NO_CHANGE"), StringComparison.Ordinal).Replace("Unranked", T("LOC_UI_PVP_NOT_HAS_RANK"), StringComparison.Ordinal);
        (player.PvpOldRank, player.PvpNewRank, player.PvpRank, player.PvpHighestRank) = (old, now, rank, best);
        var page = BattleResultPagesPrefab.BuildWin().GetComponentInChildren<BattleResultWinUI>(true)!;
        page.InitPvpPanel(player);
        Assert.Equal("+2", page.ActiveAdd!.text);
        Assert.Equal(oldText, page.PvpOldRank!.text);
        Assert.Equal(newText is not null, page.PvpNewRank!.gameObject.activeSelf);
        if (newText is not null)
            Assert.Equal(newText, page.PvpNewRank.text);
        Assert.Equal(tip, page.PvpExceptionTip!.activeSelf);
        Assert.Equal(reward is not null, page.PvpHighestAeard!.activeSelf);
        if (reward is not null)
            Assert.Equal(reward, page.PvpAwardValue!.text);
        if (best == 0)
            Assert.Equal(199, player.PvpHighestRank);
    }
}
