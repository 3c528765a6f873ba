/*
 * Checks how the page's UpdateItemAward turns an award row into visible PropItemBox cells. Awards
 * builds a model whose award table holds two rows; the test gives a bare page three cells, runs
 * the update and reads back which cells are active and which ids they carry.
 */
using ConfigData;
using Engine;
using Game.Shop.Recharge;
using Game.Tests.Model;
using Game.UI;

namespace Game.Tests.Shop;

/// <summary>The total-recharge box's award cells: one per hero or item the award gives, in order, each with a count of one.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class TotalRechargeAwardCellsTests
{
    const int NoSuchHero = 999, Mixed = 700, GoldOnly = 701;

    static Dictionary<string, string> Row(params (string Key, string Value)[] cells) => cells.ToDictionary(c => c.Key, c => c.Value);

    /// <summary>
    /// Mixed lists the unknown hero first, so a cell spent on it would show up as a gap before the
    /// sword and HeroA.
    /// </summary>
    static ModelFixture Awards() => new(data => data.Table(nameof(AwardAwardTable), AwardAwardTable.FileName,
        Row(("ID", Mixed.ToString()), ("Gold", "50"),
            ("Item1Type", ((int)AwardItemType.HERO).ToString()), ("Item1Id", NoSuchHero.ToString()), ("Item1Num", "1"),
            ("Item2Type", ((int)AwardItemType.ITEM).ToString()), ("Item2Id", ModelFixture.Sword.ToString()), ("Item2Num", "3"),
            ("Item3Type", ((int)AwardItemType.HERO).ToString()), ("Item3Id", ModelFixture.HeroA.ToString()), ("Item3Num", "1")),
        Row(("ID", GoldOnly.ToString()), ("Gold", "50"))));

    [Theory]
    // A hero the tables do not know shows no cell, and currencies show none.
    [InlineData(Mixed, new[] { ModelFixture.Sword, ModelFixture.HeroA })]
    [InlineData(GoldOnly, new int[0])]
    public void Each_hero_and_item_of_the_award_fills_the_next_cell(int award, int[] shown)
    {
        using var f = Awards();
        var page = new GameObject("page").AddComponent<ActivityWorldWarUI>();
        // The cells are all switched on before the update, so one that is off afterwards was put
        // out by it.
        page.AwardList = [.. Enumerable.Range(0, 3).Select(i => new GameObject("cell" + i).AddComponent<PropItemBox>().gameObject)];
        foreach (var cell in page.AwardList)
            cell.SetActive(true);

        page.UpdateItemAward(award, null, null);

        var cells = page.AwardList.Select(c => c.GetComponent<PropItemBox>()!).ToList();
        Assert.Equal(shown, cells.Where(c => c.gameObject.activeSelf).Select(c => c.ItemID));
        // The active cells must also be the leading ones: for Mixed the first two are on and the
        // third is off.
        Assert.Equal(shown.Length, cells.TakeWhile(c => c.gameObject.activeSelf).Count());
    }
}
