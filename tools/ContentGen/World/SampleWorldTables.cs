/*
 * Turns a laid-out world into table rows, held as text cells keyed by table name and then by
 * column. The method reads the world's lists without changing them, so the world must already have
 * its cities, heroes and forces filled in. Rows refer to each other by id: cities name waypoints
 * and governors, forces name capitals and leaders, and roads name their two end waypoints. Names
 * shown to players go through text keys, and the small key helpers serve both the rows that refer
 * to a text and the rows that define it, which keeps the two sides matched.
 */
using System.Globalization;

namespace ContentGen.World;

/// <summary>The rows that the sample world fixes in the design tables, by table class and column; other columns follow the data seeds.</summary>
public static class SampleWorldTables
{
    /// <summary>Fixed cells of every row of the world's tables, in row order.</summary>
    public static Dictionary<string, List<Dictionary<string, string>>> Rows(SampleWorld world)
    {
        var rows = new Dictionary<string, List<Dictionary<string, string>>>(StringComparer.Ordinal);
        static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
        // A list becomes one cell with commas between the ids, so 3, 7 and 12 give "3,7,12"; an
        // empty list gives an empty cell.
        static string L(IEnumerable<int> v) => string.Join(',', v.Select(N));

        rows["ForceForceTable"] = world.Forces.Select(f => new Dictionary<string, string>
        {
            ["ID"] = N(f.Id), ["Leader"] = N(f.Leader), ["Capital"] = N(f.Capital), ["Cities"] = L(f.Cities),
            ["Name"] = f.Name, ["ShortName"] = f.ShortName, ["CanChoose"] = "1", ["Color"] = "[" + f.Color + "]", ["ChatColor"] = "[" + f.Color + "]",
            // The force emblem of the icon atlas, which draws it large enough for every size the pages ask for.
            ["IconSmall"] = "Force" + N(f.Id), ["IconBig"] = "Force" + N(f.Id), ["CitySmall"] = "Force" + N(f.Id), ["CityBig"] = "Force" + N(f.Id),
        }).ToList();
        // CityType is "1" for a city that is some force's capital and "2" otherwise. The governor
        // is the first hero in list order placed in the city; a city without heroes falls back to
        // its force's leader, and that lookup throws if the force is not in the world.
        rows["WorldCityCityTable"] = world.Cities.Select(c => new Dictionary<string, string>
        {
            ["ID"] = N(c.Id), ["Name"] = c.Name, ["NeighbourCitys"] = L(c.Neighbours), ["WorldMapForceColorIdx"] = N(c.Id),
            ["LocName"] = CityNameKey(c.Id), ["LocDesc"] = CityDescKey(c.Id), ["Waypoint"] = N(c.Waypoint), ["Level"] = N(c.Level),
            ["CityType"] = world.Forces.Any(f => f.Capital == c.Id) ? "1" : "2",
            ["Governor"] = N(world.Heroes.FirstOrDefault(h => h.City == c.Id)?.ClassId ?? world.Forces.First(f => f.Id == c.Force).Leader),
        }).ToList();
        rows["WorldPathWaypointTable"] = world.Waypoints.Select(w => new Dictionary<string, string> { ["ID"] = N(w.Id) }).ToList();
        // Weight repeats the road's length, so a longer road also weighs more.
        rows["WorldPathPathTable"] = world.Roads.Select(r => new Dictionary<string, string>
        {
            ["ID"] = N(r.Id), ["StartPoint"] = N(r.Start), ["EndPoint"] = N(r.End), ["Length"] = N(r.Length), ["Weight"] = N(r.Length),
            ["InUse"] = "1", ["CanHaveMonster"] = r.CanHaveMonster ? "1" : "0", ["SoundType"] = N(r.SoundType),
        }).ToList();
        // SoldierType is the remainder of the class id by 6, so it runs from 0 to 5: class 1001
        // gives 5 and 1002 gives 0.
        rows["HeroHeroClassTable"] = world.Heroes.Select(h => new Dictionary<string, string>
        {
            ["ID"] = N(h.ClassId), ["Force"] = N(h.Force), ["CardForce"] = N(h.Force), ["City"] = N(h.City), ["Sex"] = N(h.Sex),
            ["State"] = "0", ["SoldierType"] = N(h.ClassId % 6), ["Name1"] = h.Name, ["Name2"] = "", ["NameID"] = HeroNameKey(h.ClassId), ["BaseStar"] = N(h.Star), ["Star"] = N(h.Star),
        }).ToList();
        // SoldierType, NameID and Star are derived just as in the class rows above; change both
        // together or a hero will disagree with its class.
        rows["HeroHeroTable"] = world.Heroes.Select(h => new Dictionary<string, string>
        {
            ["ID"] = N(h.HeroId), ["Class"] = N(h.ClassId), ["Use"] = "1", ["SoldierType"] = N(h.ClassId % 6), ["Name1"] = h.Name, ["Name2"] = "", ["NameID"] = HeroNameKey(h.ClassId),
            ["Star"] = N(h.Star),
        }).ToList();
        var texts = new List<Dictionary<string, string>>();
        foreach (var c in world.Cities)
        {
            // Throws when a city's force is missing, since the description needs the force's name.
            var force = world.Forces.First(f => f.Id == c.Force);
            texts.Add(new() { ["ID"] = CityNameKey(c.Id), ["Text"] = c.Name });
            texts.Add(new() { ["ID"] = CityDescKey(c.Id), ["Text"] = $"{c.Name}, a city of level {c.Level} held by {force.Name}." });
        }
        // Keyed by class id, not hero id, because the NameID cells of both hero tables are built
        // from the class id.
        foreach (var h in world.Heroes) texts.Add(new() { ["ID"] = HeroNameKey(h.ClassId), ["Text"] = h.Name });
        foreach (var (key, text) in FixedTexts) texts.Add(new() { ["ID"] = key, ["Text"] = text });
        rows["LocalizationLocTable"] = texts;
        return rows;
    }

    /// <summary>Texts that shared helpers format; "{0}" is the place or the count.</summary>
    static readonly (string Key, string Text)[] FixedTexts =
    [
        ("LOC_UTIL_NEAR", "Near {0}"),
        ("LOC_BORDER_ATTACKED", "{0} is under attack by {1}!"),
        ("LOC_UTIL_DAY", "d"),
        ("LOC_UI_COMMON_HOUR", "h"),
        ("LOC_UI_COMMON_MINUTE", "m"),
        ("LOC_UI_COMMON_SECOND", "s"),
        ("LOC_UI_COMMON_WAN", "{0}0k"),
        ("LOC_UI_COMMON_YI", "{0}00M"),
        ("LOC_PLAYERDATA_NO_FORCE", "No force"),
        ("LOC_GUILD_PRESIDENT", "Leader"),
        ("LOC_GUILD_VICE_PRESIDENT", "Deputy"),
        ("LOC_GUILD_CADRE", "Officer"),
        ("LOC_GUILD_MEMBER", "Member"),
        ("LOC_UI_TEAM_BACK_TIP", "The team is already in a city."),
        ("LOC_UI_TEAM_BACK_TIP_1", "The team is already on its way to a city."),
    ];

    /// <summary>
    /// City 3 gives "LOC_CITY_NAME_3".
    /// </summary>
    static string CityNameKey(int id) => "LOC_CITY_NAME_" + id.ToString(CultureInfo.InvariantCulture);

    static string CityDescKey(int id) => "LOC_CITY_DESC_" + id.ToString(CultureInfo.InvariantCulture);

    static string HeroNameKey(int id) => "LOC_HERO_NAME_" + id.ToString(CultureInfo.InvariantCulture);
}
