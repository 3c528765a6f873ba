/*
 * Checks when the rank page offers an advance and how a title's effects are worded, each against a
 * few rows written in the test. A test first creates a model fixture that supplies the rows, then
 * loads the shared table instances, and only then calls the static method it checks.
 */
using Game.UI;
using ConfigData;
using Game.City.Hall;
using Game.Tests.Model;

namespace Game.Tests.City;

/// <summary>The title rank page's rules: when the advance is open and what it measures, and how a title's effects read.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class TitleRankRulesTests
{
    static Dictionary<string, string> Rank(int level, int exp) => new() { ["Level"] = level.ToString(), ["Exp"] = exp.ToString(), ["RankName"] = "Rank " + level };

    // Ranks 1 to 4 and 9, each needing more contribution.
    static ModelFixture Ranks() => new(data => data.Table(nameof(TitleRankTable), TitleRankTable.FileName,
        Rank(1, 0), Rank(2, 100), Rank(3, 400), Rank(4, 1200), Rank(9, 20000)));

    /// <summary>
    /// Each row gives the rank and contribution, then the expected shown, enabled and need. The
    /// need is inclusive: at rank 1, 100 opens the advance and 99 does not. Rank 4 has no rank 5
    /// after it, so 5000 is held against rank 9's 20000 and falls short.
    /// </summary>
    [Theory]
    [InlineData("one short of the next rank", 1, 99L, true, false, 100)]
    [InlineData("exactly the next rank's need", 1, 100L, true, true, 100)]
    [InlineData("well past it", 2, 5000L, true, true, 400)]
    [InlineData("no row for the next rank: measured against rank 9", 4, 5000L, true, false, 20000)]
    [InlineData("at rank 9 the advance is gone", 9, 99999L, false, false, 20000)]
    public void The_advance_opens_at_the_next_ranks_need(string @case, int rank, long contribution, bool shown, bool enabled, int need)
    {
        using var f = Ranks();
        TitleRankTable.Instance.load(true);
        Assert.True((shown, enabled, contribution, need) == CityCityHallTitleRankPanel.Advance(rank, contribution), @case);
    }

    [Fact]
    public void A_titles_effects_read_as_a_share_or_a_flat_value_joined_by_commas()
    {
        // In an effects cell the third part is a share and the fourth a flat value, so 0.05 reads
        // as +5% and 30 as +30. Effect 77 has no row in the effect table and drops out of the
        // line.
        using var f = new ModelFixture(data => data
            .Table(nameof(EffectEffectTable), EffectEffectTable.FileName,
                new Dictionary<string, string> { ["ID"] = "2", ["Name"] = "Attack" }, new Dictionary<string, string> { ["ID"] = "9", ["Name"] = "Troops" })
            .Table(nameof(EffectTitleTable), EffectTitleTable.FileName,
                new Dictionary<string, string> { ["ID"] = "1", ["effects"] = "2:-1:0.05:0,9:-1:0:30,77:-1:0.5:0" },
                new Dictionary<string, string> { ["ID"] = "2", ["effects"] = "2:-1:0.125:0" }));
        EffectEffectTable.Instance.load(true);
        EffectTitleTable.Instance.load(true);
        Assert.Equal("Attack+5%, Troops+30", TitleEffectText.Line(EffectTitleTable.Instance.find(r => r.ID == 1)!));
        Assert.Equal("Attack+12.5%", TitleEffectText.Line(EffectTitleTable.Instance.find(r => r.ID == 2)!));
    }
}
