using System.Globalization;
using ContentGen.World;

namespace ContentGen.Data;

/// <summary>
/// The playable items beyond the heroes' books and materials (soldier writs, chests, a soul casket, a recruitment
/// warrant, speed-ups), the awards they open, the shops with their goods and prices, the tavern's recruit pools and
/// the where-to-get rows that lead the player to each of them.
/// </summary>
public static class ItemShopContent
{
    public const int SupplyChest = 131, GeneralsChest = 132, TreasureChest = 133, MasterToken = 134, SoulCasket = 135, Warrant = 136, ChoiceLetter = 137;

    /// <summary>The generals a letter of choice lets the player pick among, one of each kingdom's host and a wanderer.</summary>
    public static readonly int[] ChoiceLetterHeroes = [1007, 1015, 1031, 1025];

    /// <summary>The city quests' order items: a decree accepts a civil quest, an order a military one, a writ deputes one.</summary>
    public const int Decree = 141, MilitaryOrder = 142, DeputeWrit = 143;

    /// <summary>The soldier writs: design ids 11 to 13 and 19, each granting the soldiers of its award.</summary>
    public static readonly (int Id, string Name, int Star, int Soldiers)[] Writs =
    [
        (11, "Levy Writ", 1, 500), (12, "Muster Writ", 2, 2000), (13, "Garrison Writ", 3, 5000), (19, "Imperial Conscription Edict", 4, 10000),
    ];

    /// <summary>The first id of the award rows of items and of the award groups they draw from.</summary>
    public const int ItemAward = 301, ItemGroup = 301;

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    // The ways to get things: the goal each leads to (its GoalType), a name and a line of explanation.
    static readonly (int Id, int Goal, string Name, string Desc)[] Ways =
    [
        (1, 29, "General shop", "Buy it with copper or gold in the shop."),
        (2, 3, "Tavern feast", "Invite generals to the tavern's feast."),
        (3, 39, "Decompose generals", "Break spare generals down into soul stones and books."),
        (4, 41, "Soul shop", "Exchange soul stones and souls for goods."),
        (5, 1, "City quests", "The quests of the city hall pay it as their reward."),
        (6, 9, "Camp market", "The camp's market trades it."),
        (7, 11, "Camp barracks", "Train soldiers in the camp's barracks."),
        (8, 32, "Resource fields", "Gather it from the resource fields of the world map."),
        (9, 0, "Adventures", "Adventures on the world map find it."),
        (10, 13, "Camp treasury", "The camp's treasury collects copper over time."),
        (11, 33, "Guild donation", "Donate to your guild; it pays contribution for every gift."),
        (12, 34, "Arena", "Arena battles pay medals, won or lost."),
        (13, 25, "World war", "The battles of the world war pay exploit."),
        (14, 44, "Daily activity", "The day's tasks pay activity points."),
        (15, 28, "City market", "The city market sells it among the goods it restocks."),
    ];

    // The ways that lead to a shop, and the shop each opens: an item is given such a way only when that shop sells it.
    const int GeneralShopWay = 1, SoulShopWay = 4, CityMarketWay = 15, GeneralShop = 10, SoulShop = 100, CityMarket = 1;
    static readonly (int Way, int Shop)[] ShopWays = [(GeneralShopWay, GeneralShop), (CityMarketWay, CityMarket), (SoulShopWay, SoulShop)];

    // Currencies: 0 copper, 1 gold, 9 a user attribute (100024: soul stones). Award kinds: 0 hero, 1 item, 14 general souls.
    static void AddShops(Dictionary<string, List<Dictionary<string, string>>> rows)
    {
        Dictionary<string, string> Shop(int id, string hours, int buyTime, bool byMoney, bool byItem, string prices, int countKey, int paid, int goods,
            string groups, string chances, string minimum) => new()
        {
            ["ID"] = N(id), ["RefreshType"] = "0", ["RefreshData"] = hours, ["BuyTime"] = N(buyTime), ["CanRefreshByCurrency"] = byMoney ? "1" : "0",
            ["RefreshCurrency"] = "1", ["CanRefreshByItem"] = byItem ? "1" : "0", ["RefreshPrice"] = prices, ["UsePriceRefreshTimes"] = N(countKey),
            ["UsePriceRefreshMaxTimes"] = N(paid), ["RefreshByItem"] = byItem ? "118" : "0", ["GoodsNumber"] = N(goods), ["Group"] = groups,
            ["GroupChance"] = chances, ["GroupMinNumber"] = minimum,
        };
        rows["ShopShopTable"] =
        [
            Shop(1, "4", 3, true, true, "20,50,100", 110101, 5, 6, "1,2", "70,30", "3,1"),
            Shop(10, "24", 0, false, false, "0", 0, 0, 0, "10", "100", "0"),
            Shop(97, "24", 1, false, false, "0", 0, 0, 4, "97", "100", "4"),
            Shop(100, "12", 1, true, true, "30,60,120", 110102, 3, 6, "100,101", "60,40", "2,2"),
        ];
        var goods = new List<Dictionary<string, string>>();
        void Goods(int group, int kind, int id, int number, int currency, int price, int maxBuy = 0, int discount = 0, bool outstanding = false, int currencyId = 0) =>
            AddGoods(goods, group, kind, id, number, currency, price, maxBuy, discount, outstanding, currencyId);
        // The city shop's everyday goods for copper, and its rarer goods for gold.
        foreach (var (id, price) in new[] { (101, 800), (102, 3500), (113, 1500), (114, 3000), (105, 2000), (106, 2000), (107, 2000), (108, 2500), (117, 1000), (11, 1200), (119, 2500) })
            Goods(1, 1, id, 1, 0, price);
        foreach (var (id, price) in new[] { (103, 40), (115, 60), (SupplyChest, 30), (12, 50) })
            Goods(2, 1, id, 1, 1, price, outstanding: true);
        // The general shop: always the same goods, some limited per day.
        foreach (var (id, currency, price, max) in new[]
        {
            (SupplyChest, 1, 20, 10), (GeneralsChest, 1, 80, 5), (TreasureChest, 1, 300, 1), (Warrant, 1, 200, 2), (118, 1, 30, 5),
            (119, 0, 5000, 10), (MasterToken, 1, 60, 5), (SoulCasket, 1, 150, 3), (104, 1, 120, 3), (13, 1, 100, 5),
            (Decree, 0, 500, 10), (MilitaryOrder, 0, 800, 10), (DeputeWrit, 1, 20, 5),
        })
            Goods(10, 1, id, 1, currency, price, max);
        // The day's offers at a discount.
        foreach (var (id, price, discount, max) in new[] { (GeneralsChest, 80, 60, 2), (Warrant, 200, 75, 1), (116, 90, 50, 2), (TreasureChest, 300, 80, 1), (19, 150, 70, 1) })
            Goods(97, 1, id, 1, 1, price, max, discount, outstanding: discount <= 60);
        // The soul shop: generals, souls and rare goods for soul stones.
        foreach (int hero in new[] { 1005, 1013, 1017, 1023, 1028, 1035 })
            Goods(100, 0, hero, 1, 9, 300, currencyId: 100024, outstanding: true);
        foreach (int cls in new[] { 1, 14, 27, 20 })
            Goods(101, 14, cls, 10, 9, 120, currencyId: 100024);
        foreach (var (id, price) in new[] { (116, 200), (104, 150), (118, 50) })
            Goods(101, 1, id, 1, 9, price, currencyId: 100024);
        // Added last so that the goods before it keep their ids.
        Goods(10, 1, ChoiceLetter, 1, 1, 500, 1);
        rows["ShopGoodsTable"] = goods;
    }


    // A shop's good, numbered after the goods before it.
    static void AddGoods(List<Dictionary<string, string>> goods, int group, int kind, int id, int number, int currency, int price, int maxBuy = 0,
        int discount = 0, bool outstanding = false, int currencyId = 0) =>
        goods.Add(new()
        {
            ["ID"] = N(goods.Count + 1), ["Group"] = N(group), ["ItemType"] = N(kind), ["ItemID"] = N(id), ["ItemNumber"] = N(number),
            ["Currency"] = N(currency), ["Price"] = N(price), ["CurrencyID"] = N(currencyId), ["IsOutstanding"] = outstanding ? "1" : "0",
            ["IsDiscount"] = discount > 0 ? "1" : "0", ["DiscountNumber"] = N(discount), ["MaxBuyNum"] = N(maxBuy), ["SellDay"] = "0",
        });

    /// <summary>
    /// The goods of items that nothing else yields, which the hand-in quests and the mansion ask for: the mansion's
    /// gifts and the empty books in the general shop, and the skill scrolls the city market lacked beside their
    /// fellows. Added after every other shop's goods so that theirs keep their ids.
    /// </summary>
    public static void AddLateGoods(Dictionary<string, List<Dictionary<string, string>>> rows)
    {
        var goods = rows["ShopGoodsTable"];
        var star = rows["ItemPropTable"].ToDictionary(r => int.Parse(r["ID"], CultureInfo.InvariantCulture), r => int.Parse(r["Star"], CultureInfo.InvariantCulture));
        // Group 10 is the general shop's, 1 the city market's everyday goods. Gifts for copper by their star, a few a day.
        foreach (int gift in MansionContent.GiftIds)
            AddGoods(goods, 10, 1, gift, 1, 0, star[gift] switch { 1 => 1000, 2 => 2500, _ => 5000 }, star[gift] switch { 1 => 5, 2 => 3, _ => 2 });
        foreach (var (book, price, max) in new[] { (120, 40, 3), (121, 100, 2), (122, 250, 1) })
            AddGoods(goods, 10, 1, book, 1, 1, price, max);
        foreach (var (scroll, price) in new[] { (109, 2500), (110, 2500), (111, 3500), (112, 3500) })
            AddGoods(goods, 1, 1, scroll, 1, 0, price);
        // The camp's full-output writs, where the fill panel sends a player who has none: for gold, three a day.
        foreach (int writ in CampContent.FullOutputWrits)
            AddGoods(goods, 10, 1, writ, 1, 1, 40, 3);
        // The camp's speed-ups, where the speed-up panel sends a player who has none: the plain ones for a little gold,
        // five a day, the charters for more, three a day.
        foreach (int speedUp in CampContent.SpeedUps)
            AddGoods(goods, 10, 1, speedUp, 1, 1, star[speedUp] == 1 ? 10 : 30, star[speedUp] == 1 ? 5 : 3);
    }

    // Decomposition returns, the souls an exchange takes by base star, the tavern's recruit rows and its hero shop.
    static void AddRoster(Dictionary<string, List<Dictionary<string, string>>> rows, SampleWorld world, List<int> heroIds)
    {
        rows["HeroBreakDownTable"] = [new() { ["SkillExp"] = "50", ["ExpBook"] = "0.6", ["Star3Para"] = "20", ["Star4Para"] = "60", ["Star5Para"] = "150" }];
        rows["HeroGeneralSoulTable"] = [.. new[] { (3, 30), (4, 60), (5, 100), (6, 150) }.Select(r => new Dictionary<string, string> { ["Star"] = N(r.Item1), ["Number"] = N(r.Item2) })];
        var recruits = new List<Dictionary<string, string>>();
        foreach (var city in world.Cities)
            for (int k = 0; k < 3; k++)
            {
                int hero = heroIds[(city.Id * 7 + k * 11) % heroIds.Count];
                recruits.Add(new()
                {
                    ["ID"] = N(city.Id * 10 + k), ["Hero"] = N(hero), ["Contribution"] = N(new[] { 0, 100, 300 }[k]), ["City"] = N(city.Id),
                    ["PriceType"] = "0", ["Price"] = N(new[] { 5000, 8000, 12000 }[k]), ["InUse"] = "1", ["CityOnly"] = "0",
                });
            }
        rows["RecruitRecruitTable"] = recruits;
        // The tavern's hero shop: four generals a day drawn from a pool of its own (group 20; the city shop draws
        // groups 1 and 2), for copper or gold.
        rows["ShopShopTable"].Add(new()
        {
            ["ID"] = "2", ["RefreshType"] = "0", ["RefreshData"] = "24", ["BuyTime"] = "1", ["CanRefreshByCurrency"] = "1", ["RefreshCurrency"] = "1",
            ["CanRefreshByItem"] = "1", ["RefreshPrice"] = "50,100", ["UsePriceRefreshTimes"] = "110103", ["UsePriceRefreshMaxTimes"] = "2",
            ["RefreshByItem"] = "118", ["GoodsNumber"] = "4", ["Group"] = "20", ["GroupChance"] = "100", ["GroupMinNumber"] = "4",
        });
        var goods = rows["ShopGoodsTable"];
        for (int h = 0; h < heroIds.Count; h += 3)
            goods.Add(new()
            {
                ["ID"] = N(goods.Count + 1), ["Group"] = "20", ["ItemType"] = "0", ["ItemID"] = N(heroIds[h]), ["ItemNumber"] = "1",
                ["Currency"] = h % 2 == 0 ? "0" : "1", ["Price"] = h % 2 == 0 ? "20000" : "400", ["CurrencyID"] = "0", ["IsOutstanding"] = "0",
                ["IsDiscount"] = "0", ["DiscountNumber"] = "0", ["MaxBuyNum"] = "1", ["SellDay"] = "0",
            });
    }

    /// <summary>The feast's pools: the world pool 1, one pool per force, the limited pool 500.</summary>
    public const int WorldPool = 1, LimitedPool = 500;

    /// <summary>The first feast season starts on Monday 5 January 2026; seasons of 14 days follow until the end of 2030.</summary>
    public const int FirstFeastSeason = 1_767_571_200, FeastSeasonSeconds = 14 * 24 * 3600, FeastSeasons = 130;

    // The tavern feast's draw pools and their heroes: the world pool draws every general by rarity (his class's star),
    // each force's pool the generals of that force for contribution, the limited pool a few five-star generals for gold.
    static void AddFeast(Dictionary<string, List<Dictionary<string, string>>> rows)
    {
        var classes = rows["HeroHeroClassTable"].ToDictionary(r => r["ID"], r => (Force: int.Parse(r["Force"], CultureInfo.InvariantCulture),
            Star: int.Parse(r["Star"], CultureInfo.InvariantCulture)));
        var heroes = rows["HeroHeroTable"].Where(r => classes.ContainsKey(r["Class"]))
            .Select(r => (Id: int.Parse(r["ID"], CultureInfo.InvariantCulture), Class: int.Parse(r["Class"], CultureInfo.InvariantCulture), classes[r["Class"]].Force, classes[r["Class"]].Star))
            .GroupBy(h => h.Class).Select(g => g.First()).ToList();
        Dictionary<string, string> Pool(int id, int group, string rarities, string chances, int priceType, int one, int ten, bool free, int condition, int parameter,
            string paint, int state, string mustFive) => new()
        {
            ["ID"] = N(id), ["GroupID"] = N(group), ["Rarities"] = rarities, ["Chances"] = chances, ["PriceType"] = N(priceType), ["OnePrice"] = N(one),
            ["TenPrice"] = N(ten), ["HasFreeTimes"] = free ? "1" : "0", ["FreeConditionType"] = N(condition), ["FreeParameter"] = N(parameter),
            ["FreeIconName"] = free ? "feast_free" : "", ["DrawCardOnline"] = "1", ["Paint"] = paint, ["MustFive"] = mustFive, ["ExtAward"] = "0", ["State"] = N(state),
        };
        var forces = heroes.Select(h => h.Force).Distinct().Order().ToList();
        var fives = heroes.Where(h => h.Star >= 5).Take(3).ToList();
        // A ten-draw holds at least one of the pool's five-star generals.
        string Fives(IEnumerable<(int Id, int Class, int Force, int Star)> of) => string.Join(",", of.Where(h => h.Star >= 5).Select(h => N(h.Id)));
        var pools = new List<Dictionary<string, string>> { Pool(WorldPool, 1, "3,4,5", "70,25,5", 1, 100, 900, true, 0, 0, "", 0, Fives(heroes)) };
        foreach (int force in forces)
            pools.Add(Pool(1 + force, 10 + force, "3,4,5", "60,30,10", 3, 200, 1800, true, 1, force, "", 0, Fives(heroes.Where(h => h.Force == force))));
        pools.Add(Pool(LimitedPool, LimitedPool, "4,5", "70,30", 1, 150, 1350, false, 0, 0, string.Join(",", fives.Select(h => N(h.Class))), 1, Fives(fives)));
        rows["FeastPoolTable"] = pools;
        var entries = new List<Dictionary<string, string>>();
        void Entry(int group, int rarity, int hero, int chance) => entries.Add(new()
        {
            ["GroupID"] = N(group), ["Rarity"] = N(rarity), ["HeroID"] = N(hero), ["Chance"] = N(chance),
        });
        foreach (var h in heroes)
            Entry(1, h.Star, h.Id, 10);
        foreach (var h in heroes)
            Entry(10 + h.Force, h.Star, h.Id, 10);
        foreach (var h in heroes.Where(h => h.Star >= 4))
            Entry(LimitedPool, h.Star, h.Id, fives.Contains(h) ? 30 : 5);
        rows["FeastHeroTable"] = entries;
        // The limited pool runs in seasons of two weeks, one after another, each from a Monday at midnight (UTC).
        rows["FeastPoolTimeTable"] = Enumerable.Range(0, FeastSeasons).Select(i => new Dictionary<string, string>
        {
            ["ID"] = N(i + 1), ["SourceId"] = N(LimitedPool), ["ServerId"] = "1",
            ["StartTime"] = N(FirstFeastSeason + i * FeastSeasonSeconds), ["EndTime"] = N(FirstFeastSeason + (i + 1) * FeastSeasonSeconds),
        }).ToList();
    }

    // Every general's voice line on first sight: by sex, the deep or the bright voice in turn by class id.
    static void AddVoices(Dictionary<string, List<Dictionary<string, string>>> rows)
    {
        var voices = ContentGen.Sounds.VoiceLines.Voices;
        rows["HeroSoundUISoundTable"] = rows["HeroHeroClassTable"].Select(r =>
        {
            int id = int.Parse(r["ID"], CultureInfo.InvariantCulture), sex = r["Sex"] == "1" ? 1 : 0;
            var mine = voices.Where(v => v.Sex == sex).ToList();
            return new Dictionary<string, string> { ["HeroID"] = N(id), ["Type"] = "APPEARANCE", ["Sound"] = mine[id % mine.Count].Name };
        }).ToList();
    }

    // Each force's card mark, which the collection counts by: "HeroInfo_" and the family name of the force's leader.
    static void AddForceMarks(Dictionary<string, List<Dictionary<string, string>>> rows)
    {
        var names = rows["HeroHeroClassTable"].ToDictionary(r => r["ID"], r => r["Name1"]);
        foreach (var force in rows["ForceForceTable"])
            if (names.TryGetValue(force["Leader"], out var leader) && leader.Split(' ')[0] is { Length: > 0 } family)
                force["CardIcon"] = "HeroInfo_" + family;
    }

    /// <summary>
    /// The ways to get things, once every feature has added its items: each item by its kind, then the things that are
    /// not items (items first, so that a look-up by id alone finds an item before a kind that shares its number).
    /// </summary>
    public static void AddSources(Dictionary<string, List<Dictionary<string, string>>> rows)
    {
        var items = rows["ItemPropTable"];
        rows["SourceItemSourceTable"] = Ways.Select(w => new Dictionary<string, string>
        {
            ["WayID"] = N(w.Id), ["WayType"] = N(w.Goal), ["Name"] = w.Name, ["UseItem"] = "0", ["Des"] = w.Desc,
        }).ToList();
        var sources = new List<Dictionary<string, string>>();
        void Source(int type, int id, string ways, string desc) => sources.Add(new()
        {
            ["Type"] = N(type), ["ID"] = N(id), ["GetWayID"] = ways, ["Desc"] = desc,
        });
        // Whether a shop sells a thing: the goods groups it draws from hold a good of that award kind (1 item, 14
        // general souls) and id.
        var groupsOf = rows["ShopShopTable"].ToDictionary(r => int.Parse(r["ID"], CultureInfo.InvariantCulture), r => r["Group"].Split(',').ToHashSet());
        var goods = rows["ShopGoodsTable"];
        bool Sells(int shop, int kind, string id) => goods.Any(g => g["ItemType"] == N(kind) && g["ItemID"] == id && groupsOf[shop].Contains(g["Group"]));
        // Item kinds: 0 material, 1 experience book, 2 skill book, 3 gift, 5 chest, 7 ledger, 8 blank scroll, 9 speed-up,
        // 10 full-output writ (paid by the day's tasks), 11 banquet writ, 12 wine, 13 invitation, 20 soldier writ,
        // 22 warrant, 23 letter of choice, 24 soul casket. The ways besides the shops that sell the item:
        foreach (var item in items)
        {
            int id = int.Parse(item["ID"], CultureInfo.InvariantCulture);
            var shops = ShopWays.Where(w => Sells(w.Shop, 1, item["ID"])).Select(w => N(w.Way));
            string[] others = item["Type"] switch
            {
                "0" => ["9"], "1" => ["5", "3"], "5" or "9" or "13" => ["5"], "10" => ["14"], "20" => ["7"], "22" => ["2"], "24" => ["3"],
                _ => [],
            };
            Source(0, id, string.Join(",", shops.Concat(others)), item["Desc"]);
        }
        // Item 5011 stands for copper on the currency bar; hero 188 for every hero.
        Source(0, 5011, "10,5", "Copper pays for buildings, star-ups and the goods of the shop.");
        Source(1, 188, "2,4", "Generals join you from the tavern and from the souls you gather.");
        foreach (var (id, name) in new[] { (0, "Provisions"), (1, "Wood"), (2, "Stone"), (3, "Iron") })
            Source(5, id, "8,6", name + " comes from the resource fields and the camp.");
        // The currencies stand under the ids the pages ask their sources by: copper 4, contribution 5, exploit 6,
        // reputation 7, the guild's donations 9; the award box describes such an award by the first row of its kind.
        Source(8, 4, "10,5", "Copper pays for buildings, star-ups and the goods of the shop.");
        Source(9, 0, "1", "Gold buys the rarest goods of the shop.");
        Source(22, 0, "7,1", "Soldiers fill the reserve from which teams are refilled.");
        Source(6, 0, "5", "Experience raises the lord's level.");
        Source(7, 15, "1,5,3", "Experience books raise a general's level.");
        Source(12, 5, "11,5", "Contribution is what a lord earns by serving the guild.");
        Source(14, 7, "5", "Reputation grows as the quests of the city hall are done.");
        Source(13, 6, "13", "Exploit is won in the battles of the world war.");
        Source(16, 9, "11", "The guild counts what its members have donated.");
        // Attributes: 100003 arena medals, 100004 guild contribution, 100005 activity points, 100024 soul stones.
        Source(4, 100003, "12", "Arena medals are won in the arena and spent in its shop.");
        Source(4, 100004, "11", "Guild contribution is earned by donating and spent in the guild's shop.");
        Source(4, 100005, "14", "Activity points come from the day's tasks.");
        Source(4, 100024, "3", "Soul stones are what decomposed generals leave; the soul shop takes them.");
        // Gifts for the mansions' heroes (kind 11) and skill books (kind 10) as kinds, not one item each.
        Source(18, 11, "1", "Heroes are glad of gifts from the general shop.");
        Source(17, 10, N(CityMarketWay), "Skill books teach heroes their skills.");
        // A general's souls: the soul caskets of the general shop, the soul shop where it sells that general's, and
        // decomposing generals.
        foreach (var cls in rows["HeroHeroClassTable"])
        {
            var ways = new List<string>();
            if (Sells(GeneralShop, 1, N(SoulCasket))) ways.Add(N(GeneralShopWay));
            if (Sells(SoulShop, 14, cls["ID"])) ways.Add(N(SoulShopWay));
            ways.Add("3");
            Source(11, int.Parse(cls["ID"], CultureInfo.InvariantCulture), string.Join(",", ways), "Souls of this general come in soul caskets.");
        }
        rows["SourceSourceTable"] = sources;
    }

    public static void AddTo(Dictionary<string, List<Dictionary<string, string>>> rows, SampleWorld world)
    {
        var heroIds = rows["HeroHeroTable"].Take(world.Heroes.Count).Select(r => int.Parse(r["ID"], CultureInfo.InvariantCulture)).ToList();
        int classCount = world.Heroes.Count;
        var items = rows["ItemPropTable"];
        void Item(int id, int type, int star, string name, string desc, string icon, int extraId, int value)
        {
            items.Add(new()
            {
                ["ID"] = N(id), ["Type"] = N(type), ["Star"] = N(star), ["Name"] = name, ["Desc"] = desc, ["Icon"] = icon,
                ["ExtraID"] = N(extraId), ["ExtraValue"] = N(value), ["ExtraValue2"] = "0", ["ExtraValue3"] = "0", ["ExtraValue4"] = "0",
                ["ExtraStr"] = "", ["IsOpen"] = "1",
            });
        }
        var awards = rows["AwardAwardTable"];
        var groups = new List<Dictionary<string, string>>();
        int award = ItemAward;
        int Award(int coin, int gold, (int Type, int Id, int Num)[] slots, int group, string desc, double chance = 1)
        {
            var row = new Dictionary<string, string>
            {
                ["ID"] = N(award), ["Exp"] = "0", ["ExpHero"] = "0", ["Coin"] = N(coin), ["Gold"] = N(gold), ["Contribution"] = "0", ["Reputation"] = "0",
                ["AwardDesc"] = desc, ["RandomPercent"] = chance.ToString("0.###", CultureInfo.InvariantCulture), ["RandomGroup"] = N(group), ["RandomTimes"] = "1", ["RandomTimesPercent"] = "1",
            };
            for (int k = 0; k < 4; k++)
            {
                var (type, id, num) = k < slots.Length ? slots[k] : (-1, 0, 0);
                row["Item" + N(k + 1) + "Type"] = N(type);
                row["Item" + N(k + 1) + "Id"] = N(id);
                row["Item" + N(k + 1) + "Num"] = N(num);
            }
            awards.Add(row);
            return award++;
        }
        void Group(int id, double percent, int type, int itemId, int min, int max) => groups.Add(new()
        {
            ["ID"] = N(id), ["Percent"] = percent.ToString("0.###", CultureInfo.InvariantCulture), ["Type"] = N(type), ["ItemID"] = N(itemId),
            ["NumMin"] = N(min), ["NumMax"] = N(max),
        });

        // Award kinds: hero 0, item 1, coin 9, gold 10, general soul 14, soldiers 19.
        // A writ may bring a tenth more volunteers besides, one time in three.
        foreach (var (id, name, star, soldiers) in Writs)
        {
            int group = ItemGroup + 5 + star;
            Group(group, 1, 19, 0, soldiers / 20, soldiers / 10);
            Item(id, 20, star, name, "Brings " + soldiers.ToString("N0", CultureInfo.InvariantCulture) + " soldiers into the reserve, and sometimes volunteers.", "writ_" + N(star),
                Award(0, 0, [(19, 0, soldiers)], group, "LOC_AWARD_DESC_WRIT", 0.33), 0);
        }

        Group(ItemGroup, 0.5, 1, 102, 1, 2);
        Group(ItemGroup, 0.3, 1, 114, 2, 4);
        Group(ItemGroup, 0.2, 1, 118, 1, 1);
        Item(SupplyChest, 5, 2, "Supply Chest", "Holds 2,000 copper, two Soldier's Manuals and one more supply of chance.", "chest_1",
            Award(2000, 0, [(1, 101, 2)], ItemGroup, "LOC_AWARD_DESC_CHEST"), 0);
        Group(ItemGroup + 1, 0.6, 1, 103, 1, 1);
        Group(ItemGroup + 1, 0.4, 1, 115, 1, 3);
        Item(GeneralsChest, 5, 3, "General's Chest", "Holds 50 gold, an Art of War, two Silver Tallies and a prize of chance.", "chest_2",
            Award(0, 50, [(1, 103, 1), (1, 114, 2)], ItemGroup + 1, "LOC_AWARD_DESC_CHEST"), 0);
        Group(ItemGroup + 2, 0.5, 1, 116, 1, 2);
        Group(ItemGroup + 2, 0.5, 1, Warrant, 1, 1);
        Item(TreasureChest, 5, 4, "Imperial Treasure Chest", "Holds 200 gold, a Strategist's Codex, 10,000 copper and a rare prize.", "chest_3",
            Award(10000, 200, [(1, 104, 1)], ItemGroup + 2, "LOC_AWARD_DESC_CHEST"), 0);
        Item(MasterToken, 9, 2, "Master Builder's Token", "Speeds up a camp building by 3 hours.", "speed_2", 0, 10800);
        Item(Decree, 14, 1, "Government Decree", "Lets the city hall hand you one civil quest.", "decree_1", 0, 0);
        Item(MilitaryOrder, 15, 2, "Military Order", "Lets the city hall hand you one military quest.", "order_1", 0, 0);
        Item(DeputeWrit, 16, 2, "Depute Writ", "Hands an accepted city quest to deputies, who finish it in time.", "depute_1", 0, 0);
        for (int c = 1; c <= classCount; c++)
            Group(ItemGroup + 3, 1.0 / classCount, 14, c, 5, 10);
        Item(SoulCasket, 24, 3, "Soul Casket", "Holds 5 to 10 souls of one general, chosen by fate.", "casket_1",
            Award(0, 0, [], ItemGroup + 3, "LOC_AWARD_DESC_CASKET"), 0);
        foreach (int hero in heroIds)
            Group(ItemGroup + 4, 1.0 / heroIds.Count, 0, hero, 1, 1);
        Item(Warrant, 22, 4, "Recruitment Warrant", "Summons one general to your banner.", "warrant_1",
            Award(0, 0, [], ItemGroup + 4, "LOC_AWARD_DESC_WARRANT"), 0);
        foreach (int hero in ChoiceLetterHeroes)
            Group(ItemGroup + 10, 1.0 / ChoiceLetterHeroes.Length, 0, hero, 1, 1);
        Item(ChoiceLetter, 23, 4, "Letter of Choice", "Summons the general you choose: Dian Wei, Guan Yu, Gan Ning or Huang Yueying.", "warrant_2",
            Award(0, 0, [], ItemGroup + 10, "LOC_AWARD_DESC_WARRANT"), 0);
        rows["AwardGroupTable"] = groups;
        // Item names up to this length show whole on the icons.
        foreach (var row in rows["PlayerCommonDataTable"])
            row["ItemNameLimit"] = "28";

        AddShops(rows);
        AddRoster(rows, world, heroIds);
        AddFeast(rows);
        AddForceMarks(rows);
        AddVoices(rows);
        // The friendship ladder: the experience each level takes (the mansion sets its teaching cooldowns).
        rows["HeroFriendshipLevelUpTable"] = new[] { 100, 250, 450, 700, 1000, 1400 }.Select((exp, i) => new Dictionary<string, string>
        {
            ["Level"] = N(i + 1), ["Exp"] = N(exp), ["TeacherLearnCD"] = "0", ["StudentLearnCD"] = "0",
        }).ToList();
        items.Sort((a, b) => int.Parse(a["ID"], CultureInfo.InvariantCulture).CompareTo(int.Parse(b["ID"], CultureInfo.InvariantCulture)));
    }
}
