using System.Globalization;

namespace ContentGen.Data;

/// <summary>
/// The banquets: the two a lord may hold with a writ and the one each title rank brings, the guests they draw from,
/// the writs, the wine a toast takes and the invitations that bring a chosen hero, their place in the general shop,
/// and the lines spoken at the table.
/// </summary>
public static class BanquetContent
{
    public const int Writ = 161, GrandWrit = 162, Wine = 163;

    /// <summary>The invitations: item id, the hero row invited, its star and name.</summary>
    public static readonly (int Id, int Hero, int Star, string Name)[] Invitations =
    [
        (164, 1017, 3, "Zhao Yun"), (165, 1015, 4, "Guan Yu"), (166, 1028, 3, "Zhou Yu"), (167, 1016, 5, "Zhang Fei"),
    ];

    /// <summary>
    /// Banquet rows: id, title rank (0 for a banquet held with a writ), guests, the stars of the seats an invitation
    /// may fill, the fixed guests, the draw group, the most five-star guests drawn, the weights of five, four and
    /// three stars, the weight of the lord's own force and the hours the banquet lasts.
    /// </summary>
    static readonly (int Id, int Rank, int Guests, string Seats, string Fixed, int Group, int FiveMax, int W5, int W4, int W3, string SelfForce, int Hours)[] Banquets =
    [
        (1, 0, 3, "3", "", 1, 0, 0, 30, 70, "1.5", 24),
        (2, 0, 5, "5,4", "", 1, 1, 10, 40, 50, "1.5", 48),
        (3, 2, 3, "", "1017", 2, 0, 0, 40, 60, "2", 72),
        (4, 3, 3, "", "1015", 2, 1, 10, 50, 40, "2", 72),
        (5, 4, 4, "4", "1028", 2, 1, 20, 50, 30, "2", 72),
        (6, 5, 4, "4", "1020", 2, 1, 30, 50, 20, "2", 72),
        (7, 6, 5, "5", "1014", 2, 2, 40, 40, 20, "2", 72),
    ];

    public const int FirstDialog = 5101;

    public static void AddTo(Dictionary<string, List<Dictionary<string, string>>> rows)
    {
        rows["BanquetBanquetTable"] = Banquets.Select(b => new Dictionary<string, string>
        {
            ["ID"] = N(b.Id), ["BanquetName"] = "LOC_BANQUET_NAME_" + N(b.Id), ["IsTitleRank"] = b.Rank > 0 ? "1" : "0", ["TitleRank"] = N(b.Rank),
            ["BanquetIcon"] = "0", ["HeroNumber"] = N(b.Guests), ["GuestOfHonour"] = b.Fixed == "" ? "0" : "1", ["Invitation"] = b.Seats,
            ["FixedHeroIDs"] = b.Fixed, ["GroupID"] = N(b.Group), ["FiveStarNumber"] = N(b.FiveMax), ["FiveStarChance"] = N(b.W5),
            ["FourStarChance"] = N(b.W4), ["ThreeStarChance"] = N(b.W3), ["SelfForce"] = b.SelfForce, ["Time"] = N(b.Hours),
        }).ToList();
        foreach (var rank in rows["TitleRankTable"])
            rank["BanquetID"] = Banquets.FirstOrDefault(b => N(b.Rank) == rank["Level"]) is { Id: > 0 } b ? N(b.Id) : "0";

        // Both groups hold every first hero of a class; the writs' group favours the common, the ranks' group less so.
        var classes = rows["HeroHeroClassTable"].ToDictionary(c => c["ID"], c => int.Parse(c["Star"], CultureInfo.InvariantCulture));
        var firstHeroes = rows["HeroHeroTable"].GroupBy(h => h["Class"]).Select(g => g.First()).Where(h => classes.ContainsKey(h["Class"])).ToList();
        var groups = new List<Dictionary<string, string>>();
        foreach (var (group, weights) in new[] { (1, new[] { 10, 6, 3 }), (2, new[] { 6, 5, 4 }) })
            foreach (var hero in firstHeroes)
                groups.Add(new() { ["GroupID"] = N(group), ["HeroID"] = hero["ID"], ["Chance"] = N(weights[Math.Clamp(classes[hero["Class"]] - 3, 0, 2)]) });
        rows["BanquetGroupTable"] = groups;
        foreach (var common in rows["PlayerCommonDataTable"])
            common["MaxBanquet"] = "2";

        var items = rows["ItemPropTable"];
        void Item(int id, int type, int star, string name, string desc, string icon, int extra) => items.Add(new()
        {
            ["ID"] = N(id), ["Type"] = N(type), ["Star"] = N(star), ["Name"] = name, ["Desc"] = desc, ["Icon"] = icon, ["ExtraID"] = N(extra),
            ["ExtraValue"] = "0", ["ExtraValue2"] = "0", ["ExtraValue3"] = "0", ["ExtraValue4"] = "0", ["ExtraStr"] = "", ["IsOpen"] = "1",
        });
        Item(Writ, 11, 2, "Banquet Writ", "Hold a banquet of three guests for a day. Toast them with wine to win them over.", "banquet_writ_1", 1);
        Item(GrandWrit, 11, 4, "Grand Banquet Writ", "Hold a grand banquet of five guests for two days; two seats take invitations.", "banquet_writ_2", 2);
        Item(Wine, 12, 1, "Plum Wine", "A toast with it wins one guest of a banquet.", "banquet_wine", 0);
        foreach (var inv in Invitations)
            Item(inv.Id, 13, inv.Star, "Invitation: " + inv.Name, $"Seats {inv.Name} at a banquet you hold, in a seat of {inv.Star} stars or more.", "banquet_invitation", inv.Hero);
        items.Sort((a, b) => int.Parse(a["ID"], CultureInfo.InvariantCulture).CompareTo(int.Parse(b["ID"], CultureInfo.InvariantCulture)));

        // The general shop sells wine and the writs; one invitation a day for gold.
        var goods = rows["ShopGoodsTable"];
        foreach (var (id, currency, price, max) in new[] { (Wine, 1, 10, 20), (Writ, 0, 5000, 1), (GrandWrit, 1, 120, 1), (Invitations[0].Id, 1, 100, 1) })
            goods.Add(new()
            {
                ["ID"] = N(goods.Count + 1), ["Group"] = "10", ["ItemType"] = "1", ["ItemID"] = N(id), ["ItemNumber"] = "1", ["Currency"] = N(currency),
                ["Price"] = N(price), ["CurrencyID"] = "0", ["IsOutstanding"] = "0", ["IsDiscount"] = "0", ["DiscountNumber"] = "0", ["MaxBuyNum"] = N(max), ["SellDay"] = "0",
            });

        // Two lines of each kind, one sentence each: narration opens, the guests speak their own lines, the lord toasts.
        string[] speakers = ["NPC0", "SELECTEDHERO", "PLAYER", "PLAYER", "NPC0", "SELECTEDHERO", "PLAYER", "PLAYER", "SELECTEDHERO", "SELECTEDHERO"];
        var dialogs = rows["DialogDialogTable"];
        var sentences = rows["DialogSentenceTable"];
        var kinds = new List<Dictionary<string, string>>();
        for (int type = 0; type < speakers.Length; type++)
        {
            int a = FirstDialog + 2 * type, b = a + 1;
            foreach (int id in new[] { a, b })
            {
                dialogs.Add(new() { ["ID"] = N(id), ["Sentences"] = N(id) });
                sentences.Add(new() { ["ID"] = N(id), ["Speaker"] = speakers[type], ["Content"] = "LOC_DIALOG_SENTENCE_" + N(id) });
            }
            kinds.Add(new() { ["DialogType"] = N(type), ["Dialogs"] = N(a) + "," + N(b) });
        }
        rows["DialogBanquetDialogTable"] = kinds;
    }

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
