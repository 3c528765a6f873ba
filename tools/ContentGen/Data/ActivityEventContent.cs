using System.Globalization;

namespace ContentGen.Data;

/// <summary>
/// The event activities of the activities screen: the exchange of books for better books, the four gift bags and the luck draw.
/// Their awards follow every other award row.
/// </summary>
public static class ActivityEventContent
{
    const int Manual = 101, Handbook = 102, ArtOfWar = 103, Codex = 104;
    const int CoinType = 0, ItemType = 13;

    /// <summary>The exchange activity: its id is also its state's index among the activity dots.</summary>
    public const int ExchangeActivityId = 40;

    // 2025-01-01 and 2032-01-01, 00:00 UTC: the exchange runs through every year the sign-in is laid out for.
    const long ExchangeStart = 1735689600, ExchangeEnd = 1956528000;

    public static void AddTo(Dictionary<string, List<Dictionary<string, string>>> rows)
    {
        var awards = rows["AwardAwardTable"];
        Award(awards, 2441, 0, 0, 0, [(Handbook, 1)], "LOC_AWARD_EXCHANGE_1");
        Award(awards, 2442, 0, 0, 0, [(ArtOfWar, 1)], "LOC_AWARD_EXCHANGE_2");
        Award(awards, 2443, 0, 0, 0, [(Codex, 1)], "LOC_AWARD_EXCHANGE_3");
        GiftBags(rows, awards);
        LuckDrawPrizes(rows, awards);
        rows["ExchangeActivityActivityTable"] =
        [
            new() { ["ActivityID"] = N(ExchangeActivityId), ["SourceId"] = "0", ["ServerId"] = "0", ["StartTime"] = N(ExchangeStart), ["EndTime"] = N(ExchangeEnd), ["Refresh"] = "1" },
        ];
        // Pools: what they take (type;id;count, "|" between), what they give, how often a day, from which level.
        (int Id, int Grade, string Items, int Award, int Limit, int Level)[] pools =
        [
            (4001, 1, $"{ItemType};{Manual};3", 2441, 5, 1),
            (4002, 2, $"{ItemType};{Handbook};3", 2442, 3, 10),
            (4003, 3, $"{ItemType};{ArtOfWar};2|{CoinType};0;20000", 2443, 1, 20),
        ];
        rows["ExchangeActivityPoolTable"] = [.. pools.Select((p, i) => new Dictionary<string, string>
        {
            ["ID"] = N(p.Id), ["ActicityID"] = N(ExchangeActivityId), ["Grade"] = N(p.Grade), ["TipDesc"] = "LOC_EXCHANGE_POOL_TIP_" + N(i + 1),
            ["Items"] = p.Items, ["Award"] = N(p.Award), ["LimitTimes"] = N(p.Limit), ["PlayerLevel"] = N(p.Level), ["RankLevel"] = "0",
        })];
    }

    // The four gift bags, one of each kind, sold for gold: the newcomer's once, the monthly one once a month, the
    // trainee's three times below level 40, the lucky one twice. Each pays copper, gold-bought books and, for the lucky one, a draw of souls.
    static void GiftBags(Dictionary<string, List<Dictionary<string, string>>> rows, List<Dictionary<string, string>> awards)
    {
        Award(awards, 2451, 30000, 0, 0, [(Handbook, 3), (ArtOfWar, 1)], "LOC_AWARD_GIFT_BAG_NEW_PLAYER");
        Award(awards, 2452, 20000, 0, 0, [(ArtOfWar, 1), (Handbook, 2)], "LOC_AWARD_GIFT_BAG_STAGE");
        Award(awards, 2453, 5000, 0, 2000, [(Manual, 5)], "LOC_AWARD_GIFT_BAG_EXP");
        Award(awards, 2454, 10000, 0, 0, [(Handbook, 1)], "LOC_AWARD_GIFT_BAG_RANDOM", SoulsGroup);
        // Kind (0 newcomer, 1 monthly, 2 trainee, 4 lucky), levels, times it sells (-1 none), gold, award, hero who offers it.
        (int Kind, int MinLv, int MaxLv, int Limit, int Gold, int Award, int Hero)[] bags =
        [
            (0, 1, 30, 1, 60, 2451, 17),
            (1, 1, 999, 0, 120, 2452, 15),
            (2, 1, 40, 3, 30, 2453, 23),
            (4, 1, 999, 2, 80, 2454, 28),
        ];
        rows["ActivityGiftBagTable"] = [.. bags.Select(b => new Dictionary<string, string>
        {
            ["Type"] = N(b.Kind), ["Index"] = "1", ["MinLv"] = N(b.MinLv), ["MaxLv"] = N(b.MaxLv), ["LimitNum"] = N(b.Limit), ["MoneyType"] = "1",
            ["MoneyNum"] = N(b.Gold), ["AwardId"] = N(b.Award), ["RechargeId"] = "0", ["Version"] = "1", ["StartTime"] = "",
            ["HeroClass"] = N(b.Hero), ["Talk"] = "LOC_GIFT_BAG_TALK_" + N(b.Kind), ["LimitTalk"] = "LOC_GIFT_BAG_LIMIT_" + N(b.Kind),
        })];
    }

    // The luck draw's prizes, the same each day of the week: one grand prize chosen of three, and three common ones.
    static void LuckDrawPrizes(Dictionary<string, List<Dictionary<string, string>>> rows, List<Dictionary<string, string>> awards)
    {
        Award(awards, 2461, 0, 0, 0, [(Codex, 1)], "LOC_AWARD_LUCK_DRAW_CODEX");
        Award(awards, 2462, 0, 0, 0, [(ArtOfWar, 2)], "LOC_AWARD_LUCK_DRAW_ART_OF_WAR");
        Award(awards, 2463, 0, 100, 0, [], "LOC_AWARD_LUCK_DRAW_GOLD");
        Award(awards, 2464, 3000, 0, 0, [], "LOC_AWARD_LUCK_DRAW_COPPER");
        Award(awards, 2465, 0, 0, 0, [(Manual, 2)], "LOC_AWARD_LUCK_DRAW_MANUALS");
        Award(awards, 2466, 0, 0, 0, [(Handbook, 1)], "LOC_AWARD_LUCK_DRAW_HANDBOOK");
        var draws = rows["ActivityDrawTable"] = [];
        for (int day = 1; day <= 7; day++)
        {
            draws.Add(new() { ["Day"] = N(day), ["Type"] = "1", ["Awards"] = "2461,2462,2463", ["MaxNum"] = "1", ["Weights"] = "10,10,10" });
            draws.Add(new() { ["Day"] = N(day), ["Type"] = "2", ["Awards"] = "2464,2465,2466", ["MaxNum"] = "0", ["Weights"] = "40,35,15" });
        }
    }

    /// <summary>The random group of the recharge lords' souls, which the lucky bag draws once.</summary>
    const int SoulsGroup = 2100;

    // An award of copper, gold, experience and up to four items; a group, when named, is drawn once in full.
    static void Award(List<Dictionary<string, string>> awards, int id, int coin, int gold, int exp, (int Item, int Num)[] items, string desc, int group = 0)
    {
        var row = new Dictionary<string, string>
        {
            ["ID"] = N(id), ["Exp"] = N(exp), ["ExpHero"] = "0", ["Coin"] = N(coin), ["Gold"] = N(gold), ["Contribution"] = "0", ["Reputation"] = "0",
            ["AwardDesc"] = desc, ["RandomPercent"] = group > 0 ? "1" : "0",
        };
        if (group > 0)
            (row["RandomGroup"], row["RandomTimes"], row["RandomTimesPercent"]) = (N(group), "1", "1.0");
        for (int k = 1; k <= 4; k++)
        {
            var (item, num) = k <= items.Length ? items[k - 1] : (0, 0);
            row["Item" + N(k) + "Type"] = k <= items.Length ? "1" : "-1";
            row["Item" + N(k) + "Id"] = N(item);
            row["Item" + N(k) + "Num"] = N(num);
        }
        awards.Add(row);
    }

    static string N(long v) => v.ToString(CultureInfo.InvariantCulture);
}
