using System.Globalization;

namespace ContentGen.Data;

/// <summary>
/// The awards of the recharge activities: the daily packs' gifts, the weekly boxes, today's single-recharge award,
/// the total-recharge boxes and the first recharge's hero. They follow every other award row.
/// </summary>
public static class RechargeActivityContent
{
    const int Hero = 0, Item = 1;
    const int Manual = 101, Handbook = 102, ArtOfWar = 103, Codex = 104;
    const int ZhouYu = 1028, ZhaoYun = 1017, JiangWei = 1023, LuMeng = 1029, GuanYu = 1015;

    /// <summary>The random group of these awards: souls of the lords the recharge activities give.</summary>
    const int SoulGroup = 2100;

    public static void AddTo(Dictionary<string, List<Dictionary<string, string>>> rows)
    {
        const int Soul = 14;
        // General souls are named by the hero's class: the last two digits of its id.
        foreach (int hero in new[] { ZhouYu, ZhaoYun, JiangWei, LuMeng, GuanYu })
            rows["AwardGroupTable"].Add(new Dictionary<string, string>
            {
                ["ID"] = N(SoulGroup), ["Percent"] = "0.2", ["Type"] = N(Soul), ["ItemID"] = N(hero % 100), ["NumMin"] = "2", ["NumMax"] = "5",
            });
        var awards = rows["AwardAwardTable"];
        void Award(int id, int coin, int gold, string desc, params (int Type, int Id, int Num)[] slots)
        {
            var row = new Dictionary<string, string>
            {
                ["ID"] = N(id), ["Exp"] = "0", ["ExpHero"] = "0", ["Coin"] = N(coin), ["Gold"] = N(gold), ["Contribution"] = "0", ["Reputation"] = "0",
                ["AwardDesc"] = desc,
                // One draw in four adds a few souls of a recharge lord.
                ["RandomPercent"] = "0.25", ["RandomGroup"] = N(SoulGroup), ["RandomTimes"] = "1", ["RandomTimesPercent"] = "1.0",
            };
            for (int k = 1; k <= 4; k++)
            {
                var (type, item, num) = k <= slots.Length ? slots[k - 1] : (-1, 0, 0);
                row["Item" + N(k) + "Type"] = N(type);
                row["Item" + N(k) + "Id"] = N(item);
                row["Item" + N(k) + "Num"] = N(num);
            }
            awards.Add(row);
        }
        Award(2101, 20000, 200, "LOC_AWARD_RECHARGE_WEEK_BOX", (Item, ArtOfWar, 2), (Item, Codex, 1), (Hero, LuMeng, 1));
        Award(2102, 8000, 60, "LOC_AWARD_RECHARGE_WEEK_BOX_MINI", (Item, Handbook, 2), (Item, ArtOfWar, 1));
        Award(2111, 3000, 0, "LOC_AWARD_DAILY_PACK_1", (Item, Manual, 2));
        Award(2112, 8000, 0, "LOC_AWARD_DAILY_PACK_2", (Item, Handbook, 2), (Item, Manual, 2));
        Award(2113, 20000, 0, "LOC_AWARD_DAILY_PACK_3", (Item, ArtOfWar, 2), (Item, Handbook, 2), (Item, Manual, 3));
        Award(2114, 1000, 0, "LOC_AWARD_DAILY_PACK_MINI_1", (Item, Manual, 1));
        Award(2115, 2000, 0, "LOC_AWARD_DAILY_PACK_MINI_2", (Item, Manual, 2));
        Award(2116, 4000, 0, "LOC_AWARD_DAILY_PACK_MINI_3", (Item, Handbook, 1), (Item, Manual, 2));
        Award(2121, 5000, 30, "LOC_AWARD_SINGLE_RECHARGE", (Hero, ZhaoYun, 1), (Hero, JiangWei, 1), (Item, Handbook, 2));
        Award(2131, 5000, 20, "LOC_AWARD_TOTAL_RECHARGE_1", (Item, Manual, 3));
        Award(2132, 10000, 50, "LOC_AWARD_TOTAL_RECHARGE_2", (Item, Handbook, 3), (Hero, JiangWei, 1));
        Award(2133, 20000, 100, "LOC_AWARD_TOTAL_RECHARGE_3", (Item, ArtOfWar, 3), (Hero, ZhaoYun, 1));
        Award(2134, 40000, 200, "LOC_AWARD_TOTAL_RECHARGE_4", (Item, Codex, 2), (Hero, GuanYu, 1));
        Award(2135, 80000, 400, "LOC_AWARD_TOTAL_RECHARGE_5", (Item, Codex, 4), (Hero, LuMeng, 1));
        Award(2141, 0, 0, "LOC_AWARD_FIRST_RECHARGE_HERO", (Hero, ZhouYu, 1));
        // The talent seek: six goal rewards, and each week's hero with a handful of his souls.
        Award(2201, 2000, 0, "LOC_AWARD_TALENT_GOAL_1", (Item, Manual, 1));
        Award(2202, 4000, 0, "LOC_AWARD_TALENT_GOAL_2", (Item, Manual, 2));
        Award(2203, 6000, 10, "LOC_AWARD_TALENT_GOAL_3", (Item, Handbook, 1));
        Award(2204, 3000, 0, "LOC_AWARD_TALENT_GOAL_4", (Item, Manual, 2));
        Award(2205, 6000, 10, "LOC_AWARD_TALENT_GOAL_5", (Item, Handbook, 2));
        Award(2206, 10000, 20, "LOC_AWARD_TALENT_GOAL_6", (Item, ArtOfWar, 1));
        int[] weekHeroes = [ZhaoYun, JiangWei, ZhouYu, LuMeng, GuanYu, 1031, 1032, 1005, 1013, 1024, 1035, 1040];
        for (int w = 0; w < weekHeroes.Length; w++)
            Award(2211 + w, 0, 0, "LOC_AWARD_TALENT_WEEK", (Hero, weekHeroes[w], 1), (14, weekHeroes[w] % 100, 10));
    }

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
