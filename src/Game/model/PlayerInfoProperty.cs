using System.Globalization;
using ConfigData;

namespace Game.Model;

/// <summary>
/// What the player's own information page shows, computed from the player model and the design tables; the
/// page copies these texts into its widgets and refreshes them on the model's events.
/// </summary>
public sealed class PlayerInfoProperty
{
    public const int MAX_HERO_COUNT = 5;

    /// <summary>The user attribute of the guild contribution.</summary>
    public const uint GuildContributeKey = 100004;

    public string PlayerName { get; private set; } = "";
    public string PlayerLevel { get; private set; } = "";
    public int? PaintId { get; private set; }
    public string PlayerExpLabel { get; private set; } = "";
    public float PlayerExp { get; private set; }
    public string PlayerForce { get; private set; } = "";
    public string PlayerCampCity { get; private set; } = "";
    public string PlayerID { get; private set; } = "";
    public string ContributionLabel { get; private set; } = "";
    public string ReputationLabel { get; private set; } = "";
    public string ExploitLabel { get; private set; } = "";
    public string PvpMedalLabel { get; private set; } = "";
    public string PlayerOffical { get; private set; } = "";
    public string PvpRankLabel { get; private set; } = "";
    public string LegionContributionLabel { get; private set; } = "0";

    /// <summary>True when the guild contribution is not held yet; the page then asks for its key.</summary>
    public bool NeedsGuildContribution { get; private set; }

    /// <summary>Fills every text from <paramref name="player"/>, in the page's order.</summary>
    public void UpdatePlayerInfo(PlayerData player)
    {
        LegionContributionLabel = "0";
        PlayerName = player.PlayerName;
        PlayerLevel = I(player.PlayerLevel);
        var paint = PlayerPlayerTableCustom.findByID(PlayerPlayerTable.Instance, player.PlayerIcon);
        if (paint is null)
            Engine.Debug.Log("player is null；PlayerIcon :" + player.PlayerIcon);
        else
            PaintId = paint.PaintID;
        var next = PlayerLevelUpTableCustom.findByLevel(PlayerLevelUpTable.Instance, player.PlayerLevel + 1);
        PlayerExpLabel = next is null ? "0/1" : $"{player.PlayerExp}/{next.Exp}";
        PlayerExp = next is null || next.Exp == 0 ? 1f : (float)player.PlayerExp / next.Exp;
        PlayerForce = ModelNet.Text(ForceForceTableCustom.findById(ForceForceTable.Instance, player.ForceId)?.Name ?? "");
        var city = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, player.CampCityId);
        PlayerCampCity = ModelNet.Text(city?.LocName ?? "LOC_UI_COMMON_NONE");
        PlayerID = I(player.PlayerId);
        ContributionLabel = Util.GetNumber(player.Contribution);
        ReputationLabel = Util.GetNumber(player.Reputation);
        ExploitLabel = Util.GetNumber(player.Exploit);
        PlayerOffical = OfficeText(player.RankId, player.TitleId);
        PvpRankLabel = RankText(player.PvpRank);
        PvpMedalLabel = Util.GetNumber(player.PvpMedal);
        var attrs = player.PlayerAttributeData;
        NeedsGuildContribution = !attrs.HasUserAttr(GuildContributeKey);
        if (!NeedsGuildContribution)
            LegionContributionLabel = Util.GetNumber((long)attrs.GetUserAttrValue(GuildContributeKey));
    }

    /// <summary>The text that joins a rank and an office, "{0}" the rank and "{1}" the office, so each language orders and separates them.</summary>
    public const string OfficeFormatKey = "LOC_TITLE_RANK_AND_OFFICE";

    /// <summary>The rank name of <paramref name="rankId"/> (the last rank when none matches) with the title's name when there is a title.</summary>
    public static string OfficeText(int rankId, int titleId) =>
        OfficeText(rankId, TitleTitleTableCustom.findById(TitleTitleTable.Instance, titleId));

    internal static string OfficeText(int rankId, TitleTitleData? title)
    {
        var ranks = TitleRankTable.Instance;
        var rank = TitleRankTableCustom.findByLevel(ranks, rankId) ?? (ranks.NumRows > 0 ? ranks.row(ranks.NumRows - 1) : null);
        string rankName = rank is null ? "" : ModelNet.Text(rank.RankName);
        if (title is null)
            return rankName;
        string office = ModelNet.Text(title.TitleName);
        if (rankName.Length == 0)
            return office;
        // Joined in one string the two English names ran together ("CommonerClerk").
        return string.Format(CultureInfo.InvariantCulture, ModelNet.Text(OfficeFormatKey), rankName, office);
    }

    /// <summary>The arena rank, or the not-ranked text for 0 and for ranks past the last award row.</summary>
    public static string RankText(int rank)
    {
        var awards = PvpRankAwardTable.Instance;
        var last = awards.NumRows > 0 ? awards.row(awards.NumRows - 1) : null;
        int limit = last is { Rank.Length: >= 2 } ? last.Rank[1] - 1 : 0;
        return rank != 0 && rank <= limit ? I(rank) : ModelNet.Text("LOC_UI_RANK_LIST_NOTRANKLIST");
    }

    /// <summary>
    /// The strongest heroes, at most one per hero class and five in all; sorts <paramref name="heroes"/> in place
    /// by <paramref name="power"/>, highest first, as the page leaves the model's list.
    /// </summary>
    public static List<LocalHeroData> SortHeroBuyPower(List<LocalHeroData> heroes, Func<LocalHeroData, long> power)
    {
        heroes.Sort((a, b) => power(b).CompareTo(power(a)));
        var taken = new List<LocalHeroData>();
        foreach (var hero in heroes)
        {
            if (taken.Count == MAX_HERO_COUNT)
                break;
            int? cls = hero.BaseHeroData?.Class;
            if (!taken.Exists(t => t.BaseHeroData?.Class == cls))
                taken.Add(hero);
        }
        return taken;
    }

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
