using System.Globalization;

namespace ContentGen.Data;

/// <summary>
/// The official ranks a lord climbs by contribution and the office each rank opens, with their English names in
/// Data/texts.tsv: the rank and title tables that the information page and the city hall read.
/// </summary>
public static class OfficeRows
{
    /// <summary>The contribution each rank needs, rank 1 (every new lord's) first.</summary>
    static readonly int[] RankExp = [0, 100, 400, 1200, 3000, 8000, 18000, 40000, 80000];

    /// <summary>The seats of each rank's office (0: open to every lord of the rank, taken at once) and the hours between its elections.</summary>
    static readonly int[] Seats = [0, 3, 3, 2, 2, 1, 1, 1, 1];

    const int ElectionHours = 24;

    /// <summary>
    /// What reaching each rank pays once, rank 1 (every new lord's) first: copper, military orders and government
    /// decrees, enough for the city quests the rank's office lets a lord run at once.
    /// </summary>
    static readonly (int Money, int Orders, int Decrees)[] RankAward =
        [(0, 0, 0), (2000, 1, 2), (5000, 2, 3), (10000, 2, 4), (20000, 3, 5), (40000, 4, 6), (70000, 5, 7), (120000, 6, 8), (200000, 8, 9)];

    /// <summary>The military offices; the others are civil.</summary>
    static readonly int[] MilitaryOffices = [4, 6, 8];

    /// <summary>The pictures of the three bonuses of every rank (teams, office, privileges) and of a rank's own page.</summary>
    static readonly string[] BonusSprites = ["icon_troops", "icon_scroll", "icon_banner"];

    const string RankSprite = "icon_star";

    const string TitleWen = "0", TitleWu = "1";

    public static void AddTo(Dictionary<string, List<Dictionary<string, string>>> rows)
    {
        rows["TitleRankTable"] = RankExp.Select((exp, i) =>
        {
            var n = N(i + 1);
            // Three bonuses per rank, each with its picture, heading, lines and a part of a painting behind it: the
            // teams the rank lets march, the office it opens, and its privileges (whose popup offers the rank's page).
            string[] desc1 = ["LOC_TITLE_RANK_BONUS_DESC_" + n, "LOC_TITLE_RANK_OFFICE_DESC_" + n, "LOC_TITLE_RANK_PRIVILEGE_DESC_" + n];
            return new Dictionary<string, string>
            {
                ["Level"] = n, ["Exp"] = N(exp), ["RankName"] = "LOC_TITLE_RANK_NAME_" + n, ["Titles"] = n,
                ["FirstRow"] = n, ["SecondRow"] = n, ["ThirdRow"] = n,
                ["RankNameSprite"] = RankSprite, ["RankIcon"] = RankSprite,
                ["BonusType"] = "1,2,3", ["BonusIcon"] = string.Join(",", BonusSprites),
                ["BonusName"] = "LOC_TITLE_RANK_BONUS_" + n + ",LOC_TITLE_RANK_OFFICE_HEAD,LOC_TITLE_RANK_PRIVILEGE_HEAD",
                ["BonusNameSprite"] = string.Join(",", BonusSprites),
                ["BonusTitle"] = "LOC_TITLE_RANK_BONUS_" + n + ",LOC_TITLE_RANK_OFFICE_HEAD,LOC_TITLE_RANK_PRIVILEGE_HEAD",
                ["BonusDesc1"] = string.Join(",", desc1),
                ["BonusDesc2"] = "LOC_TITLE_RANK_TEAMS_MORE,LOC_TITLE_RANK_OFFICE_MORE,LOC_TITLE_RANK_PRIVILEGE_MORE",
                ["BonusTexture"] = "91,93,92", ["X1"] = "0.05,0.2,0.1", ["Y1"] = "0.3,0.35,0.25", ["Ratio1"] = "0.6,0.55,0.7",
                ["BonusPropertyDesc"] = "LOC_TITLE_RANK_PROPERTY_" + n,
                ["AwardMoney"] = N(RankAward[i].Money), ["AwardJunling"] = N(RankAward[i].Orders), ["AwardZhengling"] = N(RankAward[i].Decrees),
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
                ["BonusType"] = "1", ["BonusIcon"] = "icon_scroll",
                // The office's bonus line names how many city quests its holder may run at once.
                ["NumGetQuest"] = n,
                // Each office strengthens its holder's heroes by its own row of title effects, and mails its daily due.
                ["Addition"] = n, ["AwardID"] = N(OfficeAward(i + 1)),
                // A civil office sits in the chart's civil column and sharpens wisdom and charm; a military one sits in the
                // military column and strengthens strength and leadership (strength, leadership, wisdom, charm, luck).
                ["TitleType"] = MilitaryOffices.Contains(i + 1) ? TitleWu : TitleWen,
                ["PropertyAdd"] = MilitaryOffices.Contains(i + 1) ? $"{n},{n},0,0,0" : $"0,0,{n},{n},0",
                // The chance in a hundred that the office's own quest stands on a city's board for its holder.
                ["GetQuestsChance"] = N(30 + 5 * i),
            };
        }).ToList();
    }

    /// <summary>The daily due of an office: the first six offices' awards, then the high offices' own.</summary>
    public static int OfficeAward(int office) => office <= 6 ? office : 970 + office;

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
