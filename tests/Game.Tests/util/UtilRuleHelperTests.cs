/*
 * Exercises the rule helpers of Util: prices, exchange, barracks limits, talent goals, city buffs,
 * the tutorial hero and the star-up projection. The constructor resets the static tables and
 * installs a bracketing translator; a test then loads small tables of tab-separated text or adds
 * rows by hand, and calls the helper. Player state comes in through Holdings, so no full model is
 * needed. Since the tables are shared, a test must load its rows before it calls the helper, and
 * Dispose clears them afterwards.
 */
using Game.Tests.Shared;
using ConfigData;
using Game.Model;
using Game.Tests.Config;
using GameUtil = Game.Util;

namespace Game.Tests.Util;

[Collection("design data")]
public sealed class UtilRuleHelperTests : IDisposable
{
    /// <summary>
    /// A player reduced to settable numbers. What a test does not set stays at 0, and an attribute
    /// without an entry also reads 0, so a test names just the values its rule depends on.
    /// </summary>
    sealed class Holdings : IPlayerHoldings
    {
        public int NormalMoney { get; init; }
        public int SpecialMoney { get; init; }
        public int BindSpecialMoney { get; init; }
        public int Reputation { get; init; }
        public long Contribution { get; init; }
        public int Provisions { get; init; }
        public int Wood { get; init; }
        public int Stone { get; init; }
        public int Iron { get; init; }
        public int Exploit { get; init; }
        public Dictionary<int, uint> Attributes { get; init; } = new();
        public uint GetUserAttrValue(int key) => Attributes.GetValueOrDefault(key);
        public int ItemCount(int id) => 0;
    }

    IDisposable? _translate;

    public UtilRuleHelperTests()
    {
        ConfigDataUtil.Source = new FolderDataSource(RepoPaths.DefaultData);
        ConfigDataUtil.CurrentVariant = ConfigDataUtil.DEFAULT_VARIANT;
        TableBase.ClearInstances();
        // Rows added by hand replace the sample world's, so finders see only the fixture.
        HeroHeroTable.Instance.clear();
        WorldCityCityTable.Instance.clear();
        _translate = TestHostServices.With(shell: s => new TestShell(s) { OnTranslate = k => "<" + k + ">" });
    }

    public void Dispose()
    {
        _translate?.Dispose();
        TableBase.ClearInstances();
        ConfigDataUtil.Source = null;
    }

    /// <summary>
    /// The region decides the scale: 9900 reads 99 by default, stays 9900 for Korea, and gives 9
    /// with the million unit for Vietnam, where the fraction is dropped. The first flag turns
    /// Vietnam back to 99 yuan, and the second adds thousands separators. Accumulated prices for
    /// Vietnam pick the scale by size: 2,500,000 gives 2 million, 25,000 gives 25 and 500 stays
    /// 500. The calls are delegates so that they run after the constructor.
    /// </summary>
    public static TheoryData<string, Func<string>> PriceCases() => new()
    {
        { "99<LOC_UI_FONT_COMMON_YUAN>", () => GameUtil.GetPriceNumByLang(9900, false, false, GameUtil.PriceRegion.Default) },
        { "9900<LOC_UI_FONT_COMMON_YUAN>", () => GameUtil.GetPriceNumByLang(9900, true, false, GameUtil.PriceRegion.Korea) },
        { "9,900<LOC_UI_FONT_COMMON_YUAN>", () => GameUtil.GetPriceNumByLang(9900, false, true, GameUtil.PriceRegion.Korea) },
        { "9<LOC_UI_COMMON_RMB_UNIT_MILLION>", () => GameUtil.GetPriceNumByLang(9900, false, false, GameUtil.PriceRegion.Vietnam) },
        { "99<LOC_UI_FONT_COMMON_YUAN>", () => GameUtil.GetPriceNumByLang(9900, true, false, GameUtil.PriceRegion.Vietnam) },
        { "1,234<LOC_UI_COMMON_RMB_UNIT_MILLION>", () => GameUtil.GetPriceNumByLang(1_234_000, false, true, GameUtil.PriceRegion.Vietnam) },
        { "2<LOC_UI_COMMON_RMB_UNIT_MILLION>", () => GameUtil.GetAccumulatedPriceNumByLang(2_500_000, GameUtil.PriceRegion.Vietnam) },
        { "25<LOC_UI_FONT_COMMON_YUAN>", () => GameUtil.GetAccumulatedPriceNumByLang(25000, GameUtil.PriceRegion.Vietnam) },
        { "500<LOC_UI_FONT_COMMON_YUAN>", () => GameUtil.GetAccumulatedPriceNumByLang(500, GameUtil.PriceRegion.Vietnam) },
        { "25000<LOC_UI_FONT_COMMON_YUAN>", () => GameUtil.GetAccumulatedPriceNumByLang(25000, GameUtil.PriceRegion.Default) },
        { "25000<LOC_UI_FONT_COMMON_YUAN>", () => GameUtil.GetAccumulatedPriceNumByLang(25000, GameUtil.PriceRegion.Korea) },
        { "Team_ThreeTag", () => GameUtil.GetTeamTagName(TroopPageType.TEAM, 2) },
        { "OneTag", () => GameUtil.GetTeamTagName(TroopPageType.MINI_WORLDWAR_TEAM, 0) },
        { "Pve_", () => GameUtil.GetTeamTagName(TroopPageType.PVE, 7) },
        { "Pvp_", () => GameUtil.GetTeamTagName(TroopPageType.PVP, -1) },
        { "<LOC_UI_FONT_SERIF_TEAM_NAME_STRING_1>", () => GameUtil.GetTeamName(TroopPageType.TEAM, 0) },
        { "<LOC_UI_FORMATION_SETTING_3>", () => GameUtil.GetTeamName(TroopPageType.PVE, 2) },
        { "<LOC_UI_FONT_SERIF_PVP_TEAM_NAME_STRING_5>", () => GameUtil.GetTeamName(TroopPageType.PVP, 4) },
        { "", () => GameUtil.GetTeamName(TroopPageType.MINI_WORLDWAR_TEAM, 0) },
    };

    [Theory]
    [MemberData(nameof(PriceCases))]
    public void Price_and_team_label_texts(string expected, Func<string> text) => Assert.Equal(expected, text());

    /// <summary>
    /// Halves go to the even neighbour: 0.5 * 3 = 1.5 gives 2, and 2.5 * 1 = 2.5 also gives 2,
    /// where ordinary rounding up would give 3.
    /// </summary>
    [Theory]
    [InlineData("0.5", 3, 2)]
    [InlineData("2.5", 1, 2)]
    [InlineData("0.5", 5, 2)]
    [InlineData("1", 648, 648)]
    [InlineData("0.16", 100, 16)]
    public void Rush_number_uses_the_exchange_rate_rounding_halves_to_even(string rate, int number, int expected)
    {
        // The rate is read from row 26. Row 3 holds a 9, so a lookup of the wrong row would give a
        // visibly different number.
        ParameterActivityTable.Instance.load("default", TableFixture.Full<ParameterActivityTable>("Name\tValue\tDesc\n3\t9\t\n26\t" + rate + "\t\n"));
        Assert.Equal(expected, GameUtil.GetRushNumber(number));
    }

    /// <summary>
    /// The first table has no row 26 and the second holds a value that is not a number; both must
    /// throw instead of falling back to some rate.
    /// </summary>
    [Theory]
    [InlineData("Name\tValue\tDesc\n3\t9\t\n")]
    [InlineData("Name\tValue\tDesc\n26\tabc\t\n")]
    public void Rush_number_without_a_usable_rate_fails(string table)
    {
        ParameterActivityTable.Instance.load("default", TableFixture.Full<ParameterActivityTable>(table));
        Assert.ThrowsAny<Exception>(() => GameUtil.GetRushNumber(3));
    }

    /// <summary>
    /// The three lists are matched by position, and the type list sets the length. With no ids and
    /// a single number, the first entry gets 50 and the other two get 1. The repeated EXP type
    /// stays as two entries and is not merged.
    /// </summary>
    [Fact]
    public void Local_award_fills_missing_ids_with_0_and_missing_numbers_with_1()
    {
        var info = GameUtil.CreateLocalAward([AwardItemType.EXP, AwardItemType.COIN, AwardItemType.EXP], [], [50]);
        Assert.Null(info.mAwardWrapper);
        Assert.False(info.mIsBio);
        var items = info.mAwardInfo!.Items.Select(i => (i.Type, i.Id, i.Num)).ToList();
        Assert.Equal([((uint)AwardItemType.EXP, 0u, 50u), ((uint)AwardItemType.COIN, 0u, 1u), ((uint)AwardItemType.EXP, 0u, 1u)], items);
    }

    /// <summary>
    /// The rows skip the columns up to SoldiersMax with empty cells, then give the cost of a
    /// soldier in provisions, wood, stone and iron. Adding or moving a column means recounting the
    /// tabs.
    /// </summary>
    const string Barracks = "Level\tLevelUpTime\tLevelUpCost\tLevelUpProvisions\tLevelUpWood\tLevelUpStone\tLevelUpIron\tExp\tPlayerLevel\tPlayerExp\tSoldiersMax\tSoldiersProvisions\tSoldiersWood\tSoldiersStone\tSoldiersIron\tSoldiersTime\n"
        + "1\t\t\t\t\t\t\t\t\t\t150000\t10\t5\t2\t1\t\n"
        + "2\t\t\t\t\t\t\t\t\t\t99\t10\t0\t2\t1\t\n";

    /// <summary>
    /// The cap is SoldiersMax divided by 100: 150000 gives 1500, and 99 gives 0. The current cap is
    /// the lowest of that and what the stocks pay for, so 200 provisions at 10 each allow 20. Level
    /// 2 also has a wood cost of 0, which must not make the call throw, and level 3 has no row and
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1_000_000, 1500, 1500)]
    [InlineData(1, 200, 1500, 20)]
    [InlineData(3, 1_000_000, 0, 0)]
    [InlineData(2, 1_000_000, 0, 0)]
    public void Barracks_caps(int level, int provisions, int max, int currentMax)
    {
        CampBarrackTable.Instance.load("default", TableFixture.Full<CampBarrackTable>(Barracks));
        var p = new Holdings { Provisions = provisions, Wood = 1_000_000, Stone = 1_000_000, Iron = 1_000_000 };
        Assert.Equal(max, GameUtil.CalculateMax(level));
        Assert.Equal(currentMax, GameUtil.CalculateCurrentMax(p, level));
    }

    /// <summary>
    /// A goal counts when the player's attribute is at least its target, and the divisor stays six
    /// however many goals the week lists. Week 1 reaches all four of its goals. In week 2, 5 misses
    /// the target 6, 1 meets 1, and condition 99 has no row and does not count. Week 3 meets its
    /// goal but names award 8, which has no row, and gives 0, as does the missing week 9.
    /// </summary>
    [Theory]
    [InlineData(1, 4 / 6f)]
    [InlineData(2, 1 / 6f)]
    [InlineData(3, 0f)]
    [InlineData(9, 0f)]
    public void Talent_seek_share_counts_reached_goals_out_of_six(int week, float expected)
    {
        TalentSeekWeekTable.Instance.load("default", TableFixture.Full<TalentSeekWeekTable>("ID\tConditions\tTargets\tAwardID\tAwardKey\tWeekAwardID\tWeekAwardKey\tWeekAwardPrice\n"
            + "1\t1,2,3,4\t5,1,1,1\t\t\t7\t\t\n"
            + "2\t1,2,99\t6,1,0\t\t\t7\t\t\n"
            + "3\t1\t1\t\t\t8\t\t\n"));
        TalentSeekConditionTable.Instance.load("default", TableFixture.Full<TalentSeekConditionTable>("ID\tDesc\tAttrKey\n1\t\t100\n2\t\t101\n3\t\t102\n4\t\t103\n"));
        AwardAwardTable.Instance.load("default", TableFixture.Full<AwardAwardTable>("ID\n7\n"));
        var p = new Holdings { Attributes = { [100] = 5, [101] = 1, [102] = 3, [103] = 1 } };
        Assert.Equal(expected, GameUtil.CheckPercentage(p, week), 4);
    }

    /// <summary>
    /// Buff 10 lists effect 31 twice, worth 0.5 + 0.25 = 0.75, so cities 1 and 2 give 1.5. City 4
    /// points to a buff without a row and city 77 does not exist; both add nothing. For effect 5
    /// the sum is 2 + 2 + 3 = 7.
    /// </summary>
    [Fact]
    public void City_buffs_add_up_over_the_force_cities()
    {
        foreach (var (id, buff) in new[] { (1, 10), (2, 10), (3, 11), (4, 12) })
        {
            var city = new WorldCityCityData();
            city.setID(id);
            city.setCityOccForceBuff([buff]);
            WorldCityCityTable.Instance.add(city);
        }
        CityOccupationBuffTable.Instance.load(TableFixture.Full<CityOccupationBuffTable>("ID\teffectid\tValue\tBuffType\n10\t31,5,31\t0.5,2,0.25\t\n11\t5\t3\t\n"));
        Assert.Equal(1.5f, GameUtil.GetCityBuffValueById([1, 2, 4, 77], 31), 4);
        Assert.Equal(7f, GameUtil.GetCityBuffValueById([1, 2, 3], 5), 4);
        Assert.Equal(0f, GameUtil.GetCityBuffValueById([], 5));
    }

    /// <summary>
    /// Builds a class without adding it to a table, since the tutorial helper takes its classes as
    /// an argument.
    /// </summary>
    static HeroHeroClassData Class(int id, int force, int baseStar)
    {
        var c = new HeroHeroClassData();
        c.setID(id);
        c.setForce(force);
        c.setBaseStar(baseStar);
        return c;
    }

    /// <summary>
    /// Adds the hero to the shared table, unlike Class above, because the helpers look heroes up by
    /// id.
    /// </summary>
    static void Hero(int id, int heroClass, int star = 0)
    {
        var h = new HeroHeroData();
        h.setID(id);
        h.setClass(heroClass);
        h.setStar(star);
        HeroHeroTable.Instance.add(h);
    }

    /// <summary>
    /// In city 5 the city-only hero 11 wins over hero 10, and the answer is its class, 301. When
    /// the city gives no usable class, the choice falls to the classes of force 1, where the
    /// four-star 44 comes before the five-star 42 and the three-star 41. Class 40 also has four
    /// stars and stands first, but belongs to force 2.
    /// </summary>
    [Theory]
    [InlineData(5, 301)]
    [InlineData(6, 44)]
    [InlineData(7, 44)]
    public void Tutorial_visits_the_city_recruit_or_a_force_class_by_star(int campCity, int expected)
    {
        // City 5 has a city-only recruit; city 6's city-only recruit has no hero row; city 7's hero has class 0.
        RecruitRecruitTable.Instance.load("default", TableFixture.Full<RecruitRecruitTable>("ID\tHero\tContribution\tCity\tPriceType\tPrice\tInUse\tCityOnly\n"
            + "1\t10\t\t5\t\t\t1\t0\n2\t11\t\t5\t\t\t1\t1\n3\t999\t\t6\t\t\t1\t1\n4\t12\t\t7\t\t\t1\t1\n"));
        Hero(10, 300);
        Hero(11, 301);
        Hero(12, 0);
        var classes = new[] { Class(40, 2, 4), Class(41, 1, 3), Class(42, 1, 5), Class(43, 2, 5), Class(44, 1, 4) };
        Assert.Equal(expected, GameUtil.GetTutorialVisitHero(campCity, 1, classes));
    }

    /// <summary>
    /// Together with the test above this fixes the order of stars as four, five, three. Force 9 has
    /// no class in the list, and 0 is the answer for that.
    /// </summary>
    [Fact]
    public void Tutorial_prefers_five_stars_over_three_and_gives_0_without_a_class()
    {
        var classes = new[] { Class(41, 1, 3), Class(42, 1, 5) };
        Assert.Equal(42, GameUtil.GetTutorialVisitHero(1, 1, classes));
        Assert.Equal(41, GameUtil.GetTutorialVisitHero(1, 1, [Class(41, 1, 3)]));
        Assert.Equal(0, GameUtil.GetTutorialVisitHero(1, 9, classes));
    }

    /// <summary>
    /// A row holds the cost of reaching its own state, not of leaving it: the row 3, 0, 2 is paid
    /// to get from level 1 to level 2. After level 2 of star 3 the climb goes on at level 0 of star
    /// 4, with awaken level 1.
    /// </summary>
    const string Ladder = "Star\tAwakenLevel\tPromotionLevel\tMaterials\tNumMaterials\tNeedCard\tCoin\n"
        + "3\t0\t1\t7001\t2\t1\t100\n"
        + "3\t0\t2\t7001,7002\t3,1\t2\t200\n"
        + "4\t1\t0\t7002\t4\t3\t400\n"
        + "4\t1\t1\t\t\t5\t500\n";

    /// <summary>
    /// The base hero is looked up in the table at the moment of the call, so Hero(1, ...) has to
    /// run first.
    /// </summary>
    static LocalHeroData StarHero(int starLevel, int children = 0)
    {
        var h = new LocalHeroData { BaseHeroData = HeroHeroTable.Instance.find(r => r.ID == 1), HeroStarLevel = starLevel };
        for (var i = 0; i < children; i++) h.Children.Add(new HeroHeroData());
        return h;
    }

    static List<LocalHeroData> Cards(int n) => Enumerable.Range(0, n).Select(_ => new LocalHeroData()).ToList();

    /// <summary>
    /// From level 0, three cards pay 1 + 2 and reach level 2, with coins 100 + 200 and materials
    /// added up per item: 7001 is 2 + 3. Twenty cards from level 2 pay 3 + 5 = 8; the ladder ends
    /// there and 12 remain. With no cards nothing changes, yet coins and items already show the
    /// price of the next step.
    /// </summary>
    public static TheoryData<int, int, int, (int, int, int), int, int, int, string> StarUpCases() => new()
    {
        // start level, awaken, cards -> new (star, level, awaken), spent, remain, coin, items
        { 0, 0, 0, (3, 0, 0), 0, 0, 100, "7001:2" },
        { 0, 0, 1, (3, 1, 0), 1, 0, 100, "7001:2" },
        { 0, 0, 3, (3, 2, 0), 3, 0, 300, "7001:5,7002:1" },
        { 2, 0, 3, (4, 0, 1), 3, 0, 400, "7002:4" },
        { 2, 0, 20, (4, 1, 1), 8, 12, 900, "7002:4" },
        { 1, 1, 0, (3, 1, 1), 0, 0, 0, "" },
        // Off the ladder the hero keeps where it stands instead of dropping a level.
        { 1, 1, 4, (3, 1, 1), 0, 4, 0, "" },
    };

    [Theory]
    [MemberData(nameof(StarUpCases))]
    public void Star_up_projection_climbs_as_far_as_the_cards_reach(int level, int awaken, int cards,
        (int, int, int) expected, int spent, int remain, int coin, string items)
    {
        EvolveCostTable.Instance.load("default", TableFixture.Full<EvolveCostTable>(Ladder));
        Hero(1, 100, 3);
        var r = GameUtil.GetHeroStarUpParam(StarHero(level, awaken), Cards(cards));
        Assert.Equal((3, level, awaken), (r.OldStar, r.OldStarLevel, r.OldAwakenLevel));
        Assert.Equal(expected, (r.NewStar, r.NewStarLevel, r.NewAwakenLevel));
        Assert.Equal((spent, remain, coin), (r.CostCardNum, r.RemainCardNum, r.Coin));
        // Sorting by item id makes the text independent of the order in which the dictionary
        // yields its entries.
        Assert.Equal(items, string.Join(",", r.Items.OrderBy(p => p.Key).Select(p => $"{p.Key}:{p.Value}")));
    }

    /// <summary>
    /// The second held item has no base row and is left out, so a single entry remains. The last
    /// lines fix what the small converters give: the text null for a null, Unsupport for a message
    /// they do not format, and an exception for a string unboxed as a number.
    /// </summary>
    [Fact]
    public void Held_items_become_certain_item_entries()
    {
        var sword = new ItemPropData();
        sword.setID(1001);
        sword.setType((ItemType)3);
        var list = GameUtil.GetItemListByList([new LocalPropData { BasePropData = sword, Number = 4 }, new LocalPropData { Number = 2 }]);
        var e = Assert.Single(list);
        Assert.Equal((1001, 4, AwardItemType.ITEM, (ItemType)3, true), (e.Id, e.Number, e.Type, e.ItemType, e.IsCertainDrop));
        Assert.Equal("null", GameUtil.NetDataToStr(null));
        Assert.Equal("Unsupport", GameUtil.NetDataToStr(new NetMsg.Award()));
        Assert.Throws<InvalidCastException>(() => GameUtil.UnboxInt32("3"));
    }
}
