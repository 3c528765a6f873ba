namespace Game.Tests.Config;

/// <summary>
/// A mansion visit pays the award of the lord's title's row: every title has one, in the mansion, and a higher title's
/// visit pays more experience and copper than a lower one's, with a description a player can read.
/// </summary>
public sealed class QuestVisitRowsTests
{
    [Fact]
    public void Every_title_has_a_mansion_visit_whose_award_grows_with_the_title()
    {
        var visits = ShippedRows.Of("quest_visit_table");
        var awards = ShippedRows.Of("award_award_table").ToDictionary(a => a["ID"]);
        var texts = ShippedRows.Of("localization_english_table").ToDictionary(t => t["ID"], t => t["Text"]);
        var titles = ShippedRows.Of("title_title_table").Select(t => ShippedRows.Int(t, "ID")).Order().ToList();
        Assert.Equal(titles, visits.Select(v => ShippedRows.Int(v, "Title")).Order());
        var paid = new List<(int Exp, int Coin)>();
        foreach (var title in titles)
        {
            var visit = visits.Single(v => ShippedRows.Int(v, "Title") == title);
            Assert.Equal("4", visit["Place"]);
            var award = awards[visit["AwardID"]];
            Assert.True(texts.TryGetValue(award["AwardDesc"], out var desc) && desc.Length > 0, award["AwardDesc"] + " has no text");
            paid.Add((ShippedRows.Int(award, "Exp"), ShippedRows.Int(award, "Coin")));
        }
        Assert.All(paid.Zip(paid.Skip(1)), p => Assert.True(p.First.Exp < p.Second.Exp && p.First.Coin < p.Second.Coin, $"{p.First} then {p.Second}"));
    }
}
