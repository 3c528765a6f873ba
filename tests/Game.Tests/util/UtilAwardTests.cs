/*
 * Checks how Game.Util turns award rows into previews, messages and item lists. The constructor
 * loads small tab-separated tables into the shared table instances and sets the player's level,
 * and the tests compare results as short strings. The preview and message methods treat fractions,
 * item 0, repeated items and unknown awards differently, and the expected values pin those
 * differences down.
 */
using ConfigData;
using Game.Tests.Config;
using GameUtil = Game.Util;

namespace Game.Tests.Util;

/// <summary>Award previews and messages from fixture rows: award 1 has gold 0.5 only; award 2 has coin 30, slot 1 five of item 2001,
/// slot 2 an item of id 0, slot 3 five of item 2001 and group 9 of three rows; award 3 has two user-attribute slots.</summary>
[Collection("design data")]
public sealed class UtilAwardTests : IDisposable
{
    /// <summary>
    /// Cells are matched to the header by their tabs, so an empty cell still needs its tab.
    /// </summary>
    const string Awards = "ID\tExp\tExpHero\tCoin\tGold\tContribution\tReputation\tItem1Type\tItem1Id\tItem1Num\tItem2Type\tItem2Id\tItem2Num\tItem3Type\tItem3Id\tItem3Num\tItem4Type\tItem4Id\tItem4Num\tAwardDesc\tRandomPercent\tRandomGroup\n"
        + "1\t\t\t\t0.5\t\t\t-1\t0\t0\t-1\t0\t0\t-1\t0\t0\t-1\t0\t0\t\t\t0\n"
        + "2\t\t\tx.Level * 10\t\t\t\t1\t2001\t5\t1\t0\t3\t1\t2001\t5\t-1\t0\t0\t\t\t9\n"
        + "3\t\t\t\t\t\t\t21\t100003\t4\t21\t100005\t6\t-1\t0\t0\t-1\t0\t0\t\t\t0\n";
    /// <summary>
    /// The row of group 8 sits between those of group 9, so a group has to be picked by id and not
    /// as one unbroken run.
    /// </summary>
    const string Groups = "ID\tPercent\tType\tItemID\tNumMin\tNumMax\n9\t\t1\t2002\t1\t3\n8\t\t1\t2003\t1\t1\n9\t\t0\t1001\t1\t1\n9\t\t1\t2404\t2\t5\n";
    /// <summary>
    /// Item 2404 has no row here, which keeps it out of the item list of award 2. Items 101 to 104
    /// carry the values 10 to 10000 into which hero experience is split.
    /// </summary>
    const string Items = "ID\tType\tStar\tName\tDesc\tIcon\tExtraID\tExtraValue\n2001\t1\n2002\t1\n101\t\t\t\t\t\t\t10\n102\t\t\t\t\t\t\t100\n103\t\t\t\t\t\t\t1000\n104\t\t\t\t\t\t\t10000\n";

    // The previews read the signed-in player's level: a model at level 3.
    readonly Game.Tests.Model.ModelFixture _model = new();

    public UtilAwardTests()
    {
        _model.Model.PlayerLevel = 3;
        ConfigDataUtil.Source = new FolderDataSource(RepoPaths.DefaultData);
        ConfigDataUtil.CurrentVariant = ConfigDataUtil.DEFAULT_VARIANT;
        // The model fixture is built earlier, as a field. Clearing here drops tables loaded by
        // then, so the rows below go into new instances.
        TableBase.ClearInstances();
        AwardAwardTable.Instance.load("default", TableFixture.Full<AwardAwardTable>(Awards));
        AwardGroupTable.Instance.load("default", TableFixture.Full<AwardGroupTable>(Groups));
        ItemPropTable.Instance.load("default", TableFixture.Full<ItemPropTable>(Items));
    }

    public void Dispose()
    {
        // The table instances are static and would otherwise carry these rows into later tests.
        TableBase.ClearInstances();
        _model.Dispose();
    }

    /// <summary>
    /// A maximum is written only when above 0, and an exclamation mark stands for a certain drop.
    /// </summary>
    static string Show(IEnumerable<GameUtil.CommonAwardItem>? items) =>
        items == null ? "null" : string.Join(" ", items.Select(i => $"{i.Type}:{i.Id}:{i.Number}{(i.MaxNumber > 0 ? "-" + i.MaxNumber : "")}{(i.IsCertainDrop ? "!" : "")}"));

    [Fact]
    public void Previews_list_currencies_then_slots_then_the_random_group()
    {
        Assert.Equal("GOLD:0:0!", Show(GameUtil.GetCommonAwardData(1)));
        // Coin is 3 * 10. This preview leaves out item 0 and keeps both slots of item 2001 apart,
        // whereas sGetCommonAwardData below lists item 0, but neither the group nor the certain
        // mark.
        Assert.Equal("COIN:0:30! ITEM:2001:5! ITEM:2001:5! ITEM:2002:1-3 HERO:1001:1-1 ITEM:2404:2-5", Show(GameUtil.GetCommonAwardData(2)));
        Assert.Equal("null", Show(GameUtil.GetCommonAwardData(99)));
        // Unknown award 99 is skipped within a list, and a repeated id is listed twice.
        Assert.Equal("GOLD:0:0! GOLD:0:0!", Show(GameUtil.GetCommonAwardData([1, 99, 1])));
        Assert.Equal("COIN:0:30 ITEM:2001:5 ITEM:0:3 ITEM:2001:5", Show(GameUtil.sGetCommonAwardData(2)));
        Assert.Empty(GameUtil.sGetCommonAwardData(99));
    }

    [Fact]
    public void Award_messages_merge_items_by_id_and_other_kinds_by_kind()
    {
        // Gold of 0.5 appears in the preview as 0 but adds no item to the message.
        Assert.Empty(GameUtil.sGenerateAwardFromData(1)!.Items);
        Assert.Equal("COIN, 30|ITEM, 2001, 10|ITEM, 0, 3|", GameUtil.PrintAward(GameUtil.sGenerateAwardFromData(2)!));
        var attrs = GameUtil.sGenerateAwardFromData(3)!;
        // Both slots are of kind 21 with different ids, so they merge into one entry with id 0 and
        // 4 + 6 = 10.
        Assert.Equal((0u, 10u), (attrs.Items.Single().Id, attrs.Items.Single().Num));
        Assert.Null(GameUtil.sGenerateAwardFromData(99));
    }

    [Fact]
    public void Item_and_hero_rows_of_an_award()
    {
        Assert.Equal([2001, 2001, 2002], GameUtil.SCreatAwardAllItems(2)!.Select(i => i.ID));
        Assert.Null(GameUtil.SCreatAwardAllItems(99));
        Assert.Empty(GameUtil.sCreatAwardAllHeros(99));
    }

    [Fact]
    public void Hero_experience_splits_into_items_and_activity_awards_parse()
    {
        // 12345 splits into 1 of 10000, 2 of 1000, 3 of 100 and 4 of 10; the remaining 5 is
        // dropped.
        Assert.Equal([1, 2, 3, 4], GameUtil.CheckHeroDecompExpAward(12345));
        Assert.Equal([0, 0, 0, 0], GameUtil.CheckHeroDecompExpAward(0));
        Assert.Equal(new Dictionary<int, int> { [1] = 100, [2] = 200 }, GameUtil.ParseActivityAward("1;100|2;200"));
        // A repeated key and an entry without a value both throw.
        Assert.ThrowsAny<Exception>(() => GameUtil.ParseActivityAward("1;100|1;5"));
        Assert.ThrowsAny<Exception>(() => GameUtil.ParseActivityAward("1"));
    }
}
