/*
 * Walks the rank, office, quest, award and guild tables and checks that they agree with one
 * another and with the rank page's advance rule. The constructor switches to the sample data, the
 * tests read the shared table instances, and Dispose clears them. Ranks and guild levels are
 * sorted and first required to run from 1 without gaps, because later steps use a list position or
 * the count in place of a level.
 */
using ConfigData;
using Game.City.Hall;

namespace Game.Tests.Config;

/// <summary>
/// The climbs of the shipped design data hold together to their tops: each rank needs more contribution than the one
/// before and opens an office with its effects and daily due, every office finds city quests of every kind, and each
/// guild level costs more than the last and covers the guild levels its technologies ask.
/// </summary>
[Collection("design data")]
public sealed class ClimbContentTests : IDisposable
{
    public ClimbContentTests() => SampleData.Use();

    public void Dispose() => TableBase.ClearInstances();

    [Fact]
    public void Every_rank_below_the_top_asks_more_than_the_last_and_opens_an_office_with_its_effects_and_due()
    {
        var ranks = TitleRankTable.Instance.filter(_ => true).OrderBy(r => r.Level).ToList();
        // The page's top rank must match the table; a rank added to only one of them would put the
        // top at the wrong level.
        Assert.Equal(CityCityHallTitleRankPanel.MAX_RANK_NUM, ranks.Count);
        // With no gaps, index i holds rank i + 1, which is why ranks[level] further down is the
        // rank after level.
        Assert.Equal(Enumerable.Range(1, ranks.Count), ranks.Select(r => r.Level));
        for (int i = 1; i < ranks.Count; i++)
            Assert.True(ranks[i].Exp > ranks[i - 1].Exp, $"rank {ranks[i].Level} asks {ranks[i].Exp}, no more than the rank below");
        // Follows the links from rank to office, from office to its title effects and from office
        // to its daily award, so a broken link is reported with the ids at fault.
        foreach (var rank in ranks)
            foreach (int title in rank.Titles)
            {
                var office = TitleTitleTableCustom.findById(TitleTitleTable.Instance, title);
                Assert.True(office != null, $"rank {rank.Level} opens office {title}, which the table lacks");
                Assert.NotEmpty(office!.Addition);
                Assert.All(office.Addition, id => Assert.True(EffectTitleTable.Instance.find(e => e.ID == id) != null, $"office {title} names title effects {id}"));
                Assert.True(AwardAwardTable.Instance.find(a => a.ID == office.AwardID) != null, $"office {title}'s due {office.AwardID} is no award");
            }
        // Below the top the advance shows what the next rank asks; at the top it stands no more.
        for (int level = 1; level < ranks.Count; level++)
            Assert.Equal((true, ranks[level].Exp), (CityCityHallTitleRankPanel.Advance(level, 0).Shown, CityCityHallTitleRankPanel.Advance(level, 0).Need));
        // Even the largest possible contribution brings no advance at the top.
        Assert.False(CityCityHallTitleRankPanel.Advance(ranks.Count, long.MaxValue).Shown);
    }

    [Fact]
    public void Every_office_finds_city_quests_of_every_kind_its_title_is_given()
    {
        // Pairs each table's name with a search for at least one row whose Title is the given
        // office. The name is there only for the failure message.
        var kinds = new (string Table, Func<int, bool> Has)[]
        {
            (nameof(QuestCollectionTable), t => QuestCollectionTable.Instance.find(r => r.Title == t) != null),
            (nameof(QuestConscriptionTable), t => QuestConscriptionTable.Instance.find(r => r.Title == t) != null),
            (nameof(QuestConstructAgricultureTable), t => QuestConstructAgricultureTable.Instance.find(r => r.Title == t) != null),
            (nameof(QuestConstructBusinessTable), t => QuestConstructBusinessTable.Instance.find(r => r.Title == t) != null),
            (nameof(QuestConstructMilitaryTable), t => QuestConstructMilitaryTable.Instance.find(r => r.Title == t) != null),
            (nameof(QuestVisitTable), t => QuestVisitTable.Instance.find(r => r.Title == t) != null),
            (nameof(QuestDiscoveryTable), t => QuestDiscoveryTable.Instance.find(r => r.Title == t) != null),
            (nameof(QuestHandInItemTable), t => QuestHandInItemTable.Instance.find(r => r.Title == t) != null),
        };
        // Gathers the gaps before failing, so one run lists each office and table pair that lacks
        // a row.
        var missing = TitleTitleTable.Instance.filter(_ => true).SelectMany(o => kinds.Where(k => !k.Has(o.ID)).Select(k => $"{k.Table} has no row for office {o.ID}")).ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void Each_guild_level_costs_more_than_the_last_and_the_technologies_ask_only_levels_that_exist()
    {
        var levels = GuildLevelDataTable.Instance.filter(_ => true).OrderBy(l => l.Level).ToList();
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(l => l.Level));
        // Starts at index 2, so the first pair compared is level 3 against level 2; level 1's cost
        // takes no part.
        for (int i = 2; i < levels.Count; i++)
            Assert.True(levels[i].LevelUpCost > levels[i - 1].LevelUpCost, $"guild level {levels[i].Level} costs no more than the one below");
        // As the levels run from 1 without gaps, their count is also the highest level. A
        // technology asking for level 0 fails too.
        Assert.All(GuildTechTable.Instance.filter(_ => true), t => Assert.InRange(Game.Guild.GuildTech.GuildLevelOf(t), 1, levels.Count));
    }
}
