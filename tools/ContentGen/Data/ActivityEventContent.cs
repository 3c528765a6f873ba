using System.Globalization;

namespace ContentGen.Data;

/// <summary>
/// The event activities of the activities screen: the exchange of books for better books. Their awards follow every
/// other award row.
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
        void Award(int id, int item, int num, string desc)
        {
            var row = new Dictionary<string, string>
            {
                ["ID"] = N(id), ["Exp"] = "0", ["ExpHero"] = "0", ["Coin"] = "0", ["Gold"] = "0", ["Contribution"] = "0", ["Reputation"] = "0",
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
        Award(2441, Handbook, 1, "LOC_AWARD_EXCHANGE_1");
        Award(2442, ArtOfWar, 1, "LOC_AWARD_EXCHANGE_2");
        Award(2443, Codex, 1, "LOC_AWARD_EXCHANGE_3");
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

    static string N(long v) => v.ToString(CultureInfo.InvariantCulture);
}
