/*
 * Turns another player's detail reply into display texts and a short hero list, all in one
 * InitPanel call; before it the texts are empty and the list holds nothing. Names, paint and city
 * come from design tables, while PlayerInfoProperty supplies the rank and title text and the hero
 * limit.
 */
using System.Globalization;
using ConfigData;
using NetMsg;

namespace Game.Model;

/// <summary>What the short information page of another player shows, from the detail reply it is opened with.</summary>
public sealed class PlayerInfoPropertySuccint
{
    public string PlayerId { get; private set; } = "";
    public string PlayerName { get; private set; } = "";
    public string PlayerLevel { get; private set; } = "";
    public int? PaintId { get; private set; }
    public string PlayerForce { get; private set; } = "";
    public string PlayerCampCity { get; private set; } = "";
    public string PlayerOffical { get; private set; } = "";
    public string PlayerLegion { get; private set; } = "";

    /// <summary>The other player's strongest heroes, at most five; heroes without a design row are left out.</summary>
    public List<LocalHeroData> HeroList { get; } = [];

    public void InitPanel(UserDetailInfo info, Func<LocalHeroData, long> power)
    {
        // A reply without basic info is read as an empty record, so the lines below need no null
        // checks.
        var basic = info.BasicInfo ?? new FriendInfo();
        PlayerId = basic.UserId.ToString(CultureInfo.InvariantCulture);
        PlayerName = Util.GetNickName(basic.Name);
        PlayerLevel = basic.Level.ToString(CultureInfo.InvariantCulture) + ModelNet.Text("LOC_UI_COMMON_LEVEL");
        // An icon without a design row sets null here, so no paint from an earlier call remains.
        PaintId = PlayerPlayerTableCustom.findByID(PlayerPlayerTable.Instance, (int)basic.Icon)?.PaintID;
        PlayerForce = Util.sGetForceName(basic.Force, false);
        var city = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, (int)info.Capital);
        PlayerCampCity = ModelNet.Text(city?.LocName ?? "LOC_UI_COMMON_NONE");
        PlayerOffical = PlayerInfoProperty.OfficeText((int)basic.Rank, (int)basic.Title);
        PlayerLegion = basic.GuildId != 0 ? basic.GuildName : ModelNet.Text("LOC_UI_PLAYERINFOPROPERTYSUCCINT_NOT_JOIN");
        // The list instance is kept and refilled, so a second call replaces the heroes instead of
        // appending.
        HeroList.Clear();
        var heroes = new List<LocalHeroData>();
        foreach (var h in info.Heros)
        {
            var row = HeroHeroTableCustom.findById(HeroHeroTable.Instance, (int)h.HeroId);
            if (row is null)
                continue;
            // The power function can rely only on these three values.
            heroes.Add(new LocalHeroData { BaseHeroData = row, HeroLevel = (int)h.Level, HeroStarLevel = (int)h.StarLevel });
        }
        // Unlike SortHeroBuyPower, this allows several heroes of one class: seven usable heroes
        // give the five strongest, three give three.
        HeroList.AddRange(heroes.OrderByDescending(power).Take(PlayerInfoProperty.MAX_HERO_COUNT));
    }
}
