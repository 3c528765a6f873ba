using Realm.Design;
using Aw = DesignSchema.TableColumns.AwardAward;
using Tr = DesignSchema.TableColumns.TitleRank;

namespace Realm.Tests.Quests;

/// <summary>
/// The city hall's quests are the way up the title ranks: every one of them pays contribution, more for a higher
/// rank's quests, so that a lord climbs without the lesson that first shows the ranks.
/// </summary>
public sealed class CityQuestAwardTests
{
    static readonly string Folder = new RealmOptions().DesignDataFolder;

    public static TheoryData<string, int, int> Quests => new()
    {
        { DesignSchema.TableColumns.QuestConstructAgriculture.FileName, DesignSchema.TableColumns.QuestConstructAgriculture.Title, DesignSchema.TableColumns.QuestConstructAgriculture.AwardID },
        { DesignSchema.TableColumns.QuestConstructBusiness.FileName, DesignSchema.TableColumns.QuestConstructBusiness.Title, DesignSchema.TableColumns.QuestConstructBusiness.AwardID },
        { DesignSchema.TableColumns.QuestConstructMilitary.FileName, DesignSchema.TableColumns.QuestConstructMilitary.Title, DesignSchema.TableColumns.QuestConstructMilitary.AwardID },
        { DesignSchema.TableColumns.QuestConscription.FileName, DesignSchema.TableColumns.QuestConscription.Title, DesignSchema.TableColumns.QuestConscription.AwardID },
        { DesignSchema.TableColumns.QuestCollection.FileName, DesignSchema.TableColumns.QuestCollection.Title, DesignSchema.TableColumns.QuestCollection.AwardID },
        { DesignSchema.TableColumns.QuestVisit.FileName, DesignSchema.TableColumns.QuestVisit.Title, DesignSchema.TableColumns.QuestVisit.AwardID },
    };

    [Theory]
    [MemberData(nameof(Quests))]
    public void Every_city_quest_pays_contribution_and_a_higher_rank_s_pays_more(string file, int titleColumn, int awardColumn)
    {
        var names = typeof(DesignSchema.TableColumns).GetNestedTypes().Single(t => (string?)t.GetField("FileName")?.GetValue(null) == file)
            .GetField("Names")!.GetValue(null) as string[];
        var quests = DesignTable.Load(Folder, file, names!);
        var awards = DesignTable.Load(Folder, Aw.FileName, Aw.Names);
        var paid = new SortedDictionary<int, int>();
        for (int r = 0; r < quests.Count; r++)
        {
            int award = awards.Find(Aw.ID, quests.Int(r, awardColumn));
            Assert.True(award >= 0, $"{file} row {r} names no award");
            int contribution = awards.Int(award, Aw.Contribution);
            Assert.True(contribution > 0, $"{file} row {r} (rank {quests.Int(r, titleColumn)}) pays no contribution");
            paid[quests.Int(r, titleColumn)] = contribution;
        }
        Assert.Equal(paid.Values.Order(), paid.Values);
        // The first rank's quests lead to the second rank (the founding of a guild asks it) within a handful of quests.
        var ranks = DesignTable.Load(Folder, Tr.FileName, Tr.Names);
        int second = ranks.Int(ranks.Find(Tr.Level, 2), Tr.Exp);
        Assert.InRange(second / (double)paid.Values.First(), 1, 10);
    }
}
