using System.Globalization;

namespace ContentGen.Data;

/// <summary>
/// The awards of the hero collection and the seven-day quests, whose events are in Data/rows. They follow every other
/// award row, so that the rows other tables draw from the award table by position stay where they were.
/// </summary>
public static class WelfareContent
{
    /// <summary>Item ids of the books the awards give.</summary>
    const int Manual = 101, Handbook = 102, ArtOfWar = 103;

    public static void AddTo(Dictionary<string, List<Dictionary<string, string>>> rows)
    {
        var awards = rows["AwardAwardTable"];
        void Award(int id, int coin, int gold, int item, int num, string desc)
        {
            var row = new Dictionary<string, string>
            {
                ["ID"] = N(id), ["Exp"] = "0", ["ExpHero"] = "0", ["Coin"] = N(coin), ["Gold"] = N(gold), ["Contribution"] = "0", ["Reputation"] = "0",
                ["AwardDesc"] = desc, ["RandomPercent"] = "0",
                ["Item1Type"] = "1", ["Item1Id"] = N(item), ["Item1Num"] = N(num),
            };
            for (int k = 2; k <= 4; k++)
            {
                row["Item" + N(k) + "Type"] = "-1";
                row["Item" + N(k) + "Id"] = "0";
                row["Item" + N(k) + "Num"] = "0";
            }
            awards.Add(row);
        }
        Award(201, 3000, 0, Manual, 3, "LOC_AWARD_PUZZLE_1");
        Award(202, 5000, 20, Handbook, 2, "LOC_AWARD_PUZZLE_2");
        Award(203, 8000, 40, ArtOfWar, 1, "LOC_AWARD_PUZZLE_3");
        Award(211, 1000, 0, Manual, 1, "LOC_AWARD_SEVENDAY_1");
        Award(212, 2000, 10, Manual, 2, "LOC_AWARD_SEVENDAY_2");
        Award(213, 3000, 20, Handbook, 1, "LOC_AWARD_SEVENDAY_3");
        Award(214, 5000, 100, ArtOfWar, 2, "LOC_AWARD_SEVENDAY_FINAL");
    }

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
