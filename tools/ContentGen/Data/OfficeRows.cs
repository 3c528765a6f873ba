using System.Globalization;

namespace ContentGen.Data;

/// <summary>
/// The official ranks a lord climbs by contribution and the office each rank opens, with their English names in
/// Data/texts.tsv: the rank and title tables that the information page and the city hall read.
/// </summary>
public static class OfficeRows
{
    /// <summary>The contribution each rank needs, rank 1 (every new lord's) first.</summary>
    static readonly int[] RankExp = [0, 100, 400, 1200, 3000, 8000];

    /// <summary>The seats of each rank's office (0: open to every lord of the rank, taken at once) and the hours between its elections.</summary>
    static readonly int[] Seats = [0, 3, 3, 2, 2, 1];

    const int ElectionHours = 24;

    public static void AddTo(Dictionary<string, List<Dictionary<string, string>>> rows)
    {
        rows["TitleRankTable"] = RankExp.Select((exp, i) =>
        {
            var n = N(i + 1);
            return new Dictionary<string, string>
            {
                ["Level"] = n, ["Exp"] = N(exp), ["RankName"] = "LOC_TITLE_RANK_NAME_" + n, ["Titles"] = n,
                ["FirstRow"] = n, ["SecondRow"] = n, ["ThirdRow"] = n,
                ["BonusName"] = "LOC_TITLE_RANK_BONUS_" + n, ["BonusTitle"] = "LOC_TITLE_RANK_BONUS_" + n,
                ["BonusDesc1"] = "LOC_TITLE_RANK_BONUS_DESC_" + n, ["BonusDesc2"] = "LOC_TITLE_RANK_BONUS_DESC_" + n,
                ["BonusPropertyDesc"] = "LOC_TITLE_RANK_BONUS_DESC_" + n,
            };
        }).ToList();
        rows["TitleTitleTable"] = RankExp.Select((_, i) =>
        {
            var n = N(i + 1);
            return new Dictionary<string, string>
            {
                ["ID"] = n, ["TitleName"] = "LOC_TITLE_NAME_" + n, ["Name"] = "LOC_TITLE_NAME_" + n,
                ["NumLimit"] = N(Seats[i]), ["CampaignCycle"] = N(ElectionHours),
                ["RequireDesc"] = "LOC_TITLE_REQUIRE_" + n, ["CampaignTime"] = "LOC_TITLE_CAMPAIGN_TIME",
                ["BonusName"] = "LOC_TITLE_BONUS_" + n, ["BonusDesc1"] = "LOC_TITLE_BONUS_DESC_" + n, ["BonusDesc2"] = "LOC_TITLE_BONUS_DESC_" + n,
            };
        }).ToList();
    }

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
