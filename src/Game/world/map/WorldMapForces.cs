using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;

namespace Game.World;

/// <summary>How the strategic map and its lists read a city's force: the force row (a random row stands in for a
/// force the table lacks, drawn anew at each use), its colour and whether the city is its capital.</summary>
public static class WorldMapForces
{
    /// <summary>The force row of the id, or null when the table has none.</summary>
    public static ForceForceData? Exact(int forceId) => ForceForceTableCustom.findById(ForceForceTable.Instance, forceId);

    /// <summary>The city's force row; a random row when its force has none.</summary>
    public static ForceForceData? RowOf(LocalCityData city) => Exact(city.Force) ?? ForceForceTable.Instance.random();

    /// <summary>The force's colour: six hex digits RRGGBB from the second character of its colour text on, opaque;
    /// clear when the text holds no colour.</summary>
    public static Color Colour(ForceForceData? row)
    {
        if (row == null || row.Color.Length < 7 || !UIColors.TryParseHex(row.Color.AsSpan(1, 6), out var colour))
            return new Color(0, 0, 0, 0);
        return colour with { a = 1 };
    }

    /// <summary>Whether the city is the capital of the given force row.</summary>
    public static bool IsCapital(LocalCityData city, ForceForceData? row) => row != null && row.Capital == (city.BaseCityData?.ID ?? city.CityId);

    /// <summary>The city's governor: the realm's word once the city has been fetched, the design row's before.</summary>
    public static int GovernorOf(LocalCityData city) =>
        city.LastUpdate != LocalCityData.NeverUpdated || city.BaseCityData == null ? city.Governor : city.BaseCityData.Governor;

    /// <summary>The cities of the world model in its order, grouped by force; the groups in the order their force first
    /// occurs.</summary>
    public static List<(int force, List<LocalCityData> cities)> GroupByForce(IEnumerable<LocalCityData> cities)
    {
        var groups = new List<(int force, List<LocalCityData> cities)>();
        foreach (var city in cities)
        {
            var at = groups.FindIndex(g => g.force == city.Force);
            if (at < 0) groups.Add((city.Force, [city]));
            else groups[at].cities.Add(city);
        }
        return groups;
    }
}
