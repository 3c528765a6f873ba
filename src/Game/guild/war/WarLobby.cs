using System.Globalization;
using ConfigData;
using Engine;
using Game.App;
using Game.Model;
using static Game.App.Texts;

namespace Game.Guild.War;

/// <summary>What the pages of the war lobby share: texts, the countdown form, a city's force and level rows, colours.</summary>
public static class WarLobby
{
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string F(string key, params object[] args) => string.Format(Invariant, T(key), args);

    public static string N(long value) => value.ToString(Invariant);

    /// <summary>A countdown as total hours, minutes and seconds, each at least two digits: 90000 s read 25:00:00.</summary>
    public static string Countdown(int seconds) => Util.ConvertSecondToHourCountdown(seconds);

    /// <summary>A colour written as markup, "[rrggbb]"; white when the text is no colour.</summary>
    public static Color Markup(string? markup) => Engine.UI.UIColors.TryParseHex((markup ?? "").Trim('[', ']'), out var color) ? color : Color.white;

    public static ForceForceData? Force(int id) => ForceForceTable.Instance.find(r => r.ID == id);

    /// <summary>A force's row, or any row of the table when the force has none (a city of no listed force is still drawn).</summary>
    public static ForceForceData? ForceOrAny(int id) => Force(id) ?? ForceForceTable.Instance.random();

    public static string ForceName(int id) => Force(id) is { } f ? T(f.Name) : T("LOC_UI_COMMON_NONE");

    public static WorldCityCityData? CityRow(int id) => WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, id);

    public static string CityName(int id) => CityRow(id) is { } c ? T(c.LocName) : T("LOC_UI_COMMON_NONE");

    public static HeroHeroClassData? HeroClass(int id) => id == 0 ? null : HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, id);

    public static string GovernorName(int heroClass) => HeroClass(heroClass) is { } h ? T(h.Name1) : T("LOC_UI_COMMON_NONE");

    /// <summary>The city level row of a city's design level (not its current level): what a war from it costs.</summary>
    public static WorldCityLevelDataData? LevelRow(LocalCityData city) =>
        city.BaseCityData is { } row ? WorldCityLevelDataTable.Instance.find(r => r.Level == row.Level) : null;

    /// <summary>Every soldier of a city: the kinds and the wounded its last answer listed, and its reserve.</summary>
    public static long TotalSoldiers(LocalCityData city)
    {
        long total = city.Reserve;
        if (city.Info is { } info)
        {
            foreach (var n in info.Soldiers) total += n;
            foreach (var n in info.SoldiersWounded) total += n;
        }
        return total;
    }

    /// <summary>The cities at war: both cities of every war the world model knows; a city of two wars is listed twice.</summary>
    public static List<int> WarCities()
    {
        var cities = new List<int>();
        if (WorldData.Instance is { } world)
            foreach (var war in world.WorldWars.Values)
            {
                cities.Add(war.City1);
                cities.Add(war.City2);
            }
        return cities;
    }
}
