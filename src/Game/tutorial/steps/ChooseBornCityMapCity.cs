/*
 * Fills one city entry in two passes: initCityInfo writes the design row's texts and puts "--" in
 * the live labels, then UpdateCityInfo replaces those with the war state and governor. Keep that
 * order, because initCityInfo resets both live labels.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;

namespace Game.Tutorial;

/// <summary>A city entry of the born-city list: its name, kind, governor and whether it is at war.</summary>
public sealed class ChooseBornCityMapCity : MonoBehaviour
{
    public GameObject? Background;
    public UILabel? CityNameLabel, CityTypeLabel, GovernorNameLabel, CityStateLabel;
    public int CityId;

    static string Loc(string key) => LocalizationManager.Instance.text(key);

    public static string CityTypeText(CityType type) => type switch
    {
        CityType.CAPITAL => Loc("LOC_UI_CITY_TYPE_CAPITAL"),
        CityType.NORMAL => Loc("LOC_UI_CITY_TYPE_NORMAL"),
        CityType.PASS => Loc("LOC_UI_CITY_TYPE_PASS"),
        _ => "--",
    };

    public void initCityInfo(WorldCityCityData row)
    {
        CityId = row.ID;
        Set(CityNameLabel, Loc(row.LocName));
        Set(CityTypeLabel, CityTypeText(row.CityType));
        Set(GovernorNameLabel, "--");
        Set(CityStateLabel, "--");
    }

    public void UpdateCityInfo(LocalCityData city)
    {
        // A city is at war when it stands on either side of a listed war; with no WorldData it
        // reads as peace.
        bool atWar = WorldData.Instance?.WorldWars.Values.Any(w => w.City1 == city.CityId || w.City2 == city.CityId) ?? false;
        Set(CityStateLabel, Loc(atWar ? "LOC_UI_CITY_STATE_WAR" : "LOC_UI_CITY_STATE_PEACE"));
        // An id without a hero row leaves the label unchanged, so "--" stays after initCityInfo.
        if (HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, city.Governor) is { } governor)
            Set(GovernorNameLabel, Loc(governor.Name1));
    }

    static void Set(UILabel? label, string text)
    {
        if (label) label!.text = text;
    }
}
