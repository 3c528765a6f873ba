/*
 * Checks the sample awards, adventure events, cycle battles and hero records that Util makes up
 * without a server. The constructor writes a few rows of the event, hero and level tables into a
 * temporary design data set, and Dispose takes it away again. The builders look ids up in those
 * rows, so the tests cover both ids that are present and ids that are not. Random parts get a
 * seeded source and are checked by range.
 */
using ConfigData;
using Game.Tests.UI;
using GameUtil = Game.Util;

namespace Game.Tests.Util;

// The sample builders scripts use to stand in for server data, over small fixture tables.
[Collection("design data")]
public sealed class UtilSampleRecordTests : IDisposable
{
    readonly DesignDataFolder _data = new();

    /// <summary>
    /// Turns column and value pairs into a table row; naming a column twice throws.
    /// </summary>
    static Dictionary<string, string> Row(params (string Column, string Value)[] cells) => cells.ToDictionary(c => c.Column, c => c.Value);

    public UtilSampleRecordTests()
    {
        // Events 4 and 5 differ in their Type column, which decides whether a battle is attached.
        // The Exp column gives the upper limit of experience for a level.
        _data.Table(nameof(AdvantureEventTable), AdvantureEventTable.FileName,
                Row(("ID", "4"), ("Type", "1")), Row(("ID", "5"), ("Type", "0")))
            .Table(nameof(HeroHeroTable), HeroHeroTable.FileName, Row(("ID", "12"), ("Class", "3")))
            .Table(nameof(HeroLevelUpTable), HeroLevelUpTable.FileName, Row(("Level", "1"), ("Exp", "100")), Row(("Level", "2"), ("Exp", "250")))
            .Use();
    }

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData("exp", AwardItemType.EXP, 0u, 40u)]
    [InlineData("coin", AwardItemType.COIN, 0u, 40u)]
    [InlineData("gold", AwardItemType.GOLD, 0u, 40u)]
    [InlineData("contribution", AwardItemType.CONTRIBUTION, 0u, 40u)]
    [InlineData("reputation", AwardItemType.REPUTATION, 0u, 40u)]
    [InlineData("hero", AwardItemType.HERO, 7u, 40u)]
    [InlineData("prop", AwardItemType.ITEM, 7u, 40u)]
    public void Each_sample_item_carries_its_kind_its_id_and_its_number(string kind, AwardItemType type, uint id, uint num)
    {
        var item = kind switch
        {
            "exp" => GameUtil.itemExp(40),
            "coin" => GameUtil.itemCoin(40),
            "gold" => GameUtil.itemGold(40),
            "contribution" => GameUtil.itemContribution(40),
            "reputation" => GameUtil.itemReputation(40),
            "hero" => GameUtil.itemHero(7, 40),
            _ => GameUtil.itemProp(7, 40),
        };
        Assert.Equal(((uint)type, id, num), (item.Type, item.Id, item.Num));
        Assert.Empty(item.HeroIds);
    }

    /// <summary>
    /// The ids go in signed and come out unsigned with the same 64 bits, so -1 becomes the largest
    /// ulong instead of failing.
    /// </summary>
    [Fact]
    public void Hero_experience_names_its_heroes_as_the_servers_64_bit_ids()
    {
        var item = GameUtil.itemExpHero(200, [3, -1]);
        Assert.Equal(((uint)AwardItemType.EXP_HERO, 200u), (item.Type, item.Num));
        Assert.Equal([3UL, ulong.MaxValue], item.HeroIds);
    }

    [Fact]
    public void Sample_events_take_the_next_ids_and_only_a_continuous_battle_gets_a_battle()
    {
        var battle = GameUtil.sCreateAdvantureEvent(4, 0, new Random(5));
        var plain = GameUtil.sCreateAdvantureEvent(5, 0, new Random(5));
        // Event ids are compared with each other, not with a fixed number, so the test does not
        // depend on where the count starts.
        Assert.Equal(battle.Id + 1, plain.Id);
        // The message's Type carries the event's row id, 4 or 5, and not the Type column of that
        // row.
        Assert.Equal((4u, 5u, 0u), (battle.Type, plain.Type, plain.Time));
        Assert.Equal([((uint)AwardItemType.COIN, 0u, 1000u), ((uint)AwardItemType.ITEM, 1u, 3u)],
            plain.Award.Items.Select(i => (i.Type, i.Id, i.Num)));
        Assert.Null(plain.Battle);
        Assert.Equal((1UL, 1u), (battle.Battle.BattleId, battle.Battle.EnemyTeam));
        Assert.InRange(battle.Battle.Percent, 0.2f, 0.8f);
        Assert.Throws<KeyNotFoundException>(() => GameUtil.sCreateAdvantureEvent(99, 0, new Random(5)));
        var info = GameUtil.sCreateCycleBattleInfoAck(0, new Random(5));
        // The plain event in between used up no battle id: the first battle has 1 and this one 2.
        // These numbers are absolute, so the order of the calls above matters.
        Assert.Equal((2UL, 1u), (info.BattleId, info.EnemyTeam));
        Assert.InRange(info.Percent, 0.2f, 0.8f);
    }

    /// <summary>
    /// Experience is held between 0 and the level's Exp: at level 1, 500 drops to 100, and at level
    /// 2, -3 rises to 0, while 250 sits exactly on the limit and is kept.
    /// </summary>
    [Theory]
    [InlineData(1, 50, 50)]
    [InlineData(1, 500, 100)]
    [InlineData(2, -3, 0)]
    [InlineData(2, 250, 250)]
    public void A_hero_record_keeps_its_experience_within_its_level(int level, int exp, int kept)
    {
        var hero = GameUtil.localHero(77, 12, level, exp);
        Assert.Equal((77L, 12, level, kept), (hero.UID, hero.BaseHeroData!.ID, hero.HeroLevel, hero.HeroExp));
    }

    /// <summary>
    /// A missing hero row and a missing level are treated differently: localHero still returns a
    /// record, with a null base, for unknown hero 99, but throws for level 9.
    /// sGenerateLocalHeroFromHero returns null for that hero, and otherwise a level 1 record with
    /// UID -1.
    /// </summary>
    [Fact]
    public void A_hero_record_of_a_missing_row_or_level()
    {
        Assert.Null(GameUtil.localHero(1, 99, 1, 0).BaseHeroData);
        Assert.Throws<KeyNotFoundException>(() => GameUtil.localHero(1, 12, 9, 0));
        Assert.Null(GameUtil.sGenerateLocalHeroFromHero(99));
        var sample = GameUtil.sGenerateLocalHeroFromHero(12)!;
        Assert.Equal((-1L, 12, 1, 0), (sample.UID, sample.BaseHeroData!.ID, sample.HeroLevel, sample.HeroStarLevel));
    }
}
