using System.Globalization;
using ConfigData;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Info;

/// <summary>
/// What the three tabs of the city page show alike: the city's name and kind from its design row, and from the
/// world's record its war or peace, governor, heroes, soldiers and people. A label a tab lacks is left out; a tab fills
/// nothing it does not carry, so each stands on its own wherever it is placed.
/// </summary>
public abstract class CityInfoFacts : UIComponentBase
{
    public const string Placeholder = "--";

    public UILabel? CityNameLabel, CityTypeLabel, CityStateLabel, GovernorNameLabel, HeroNumberLabel, SoldierLabel, WoundedLabel;
    public UILabel? InfantryLabel, ArcherLabel, CavalryLabel, SwordShieldLabel, CrossbowmanLabel, ElephantLabel;
    public UILabel? PopulationLabel, LoyaltyLabel, DurabilityLabel;
    public UITexture? GovernorIcon;
    public UILabel? PlayerHeroName;


    protected static string N(long value) => value.ToString(CultureInfo.InvariantCulture);

    protected static void Set(UILabel? label, string text)
    {
        if (label != null) label.text = text;
    }

    UILabel?[] Live => [CityStateLabel, GovernorNameLabel, HeroNumberLabel, SoldierLabel, WoundedLabel, InfantryLabel, ArcherLabel, CavalryLabel,
        SwordShieldLabel, CrossbowmanLabel, ElephantLabel, PopulationLabel, LoyaltyLabel, DurabilityLabel, PlayerHeroName];

    /// <summary>The city kind's caption; a kind without one shows the placeholder.</summary>
    public static string KindText(CityType kind) => kind switch
    {
        CityType.PASS => T("LOC_UI_CITY_TYPE_PASS"),
        CityType.NORMAL => T("LOC_UI_CITY_TYPE_NORMAL"),
        CityType.CAPITAL => T("LOC_UI_CITY_TYPE_CAPITAL"),
        _ => Placeholder,
    };

    /// <summary>A city is at war while any war on cities sets out from it or is fought for it.</summary>
    public static bool AtWar(int cityId) =>
        WorldData.Instance?.WorldWars.Values.Any(w => w.City1 == cityId || w.City2 == cityId) ?? false;

    /// <summary>Every soldier of the city: the six kinds, their wounded and the reserve; and the wounded alone.</summary>
    public static (long Soldiers, long Wounded) SoldiersOf(LocalCityData city)
    {
        long wounded = city.Info?.SoldiersWounded.Take(6).Sum(w => (long)w) ?? 0;
        long soldiers = (city.Info?.Soldiers.Take(6).Sum(s => (long)s) ?? 0) + wounded + city.Reserve;
        return (soldiers, wounded);
    }

    /// <summary>The static facts of the city's row; the live ones go back to their placeholders.</summary>
    public virtual void initCityInfo(WorldCityCityData? cityData)
    {
        Set(CityNameLabel, cityData != null ? T(cityData.LocName) : Placeholder);
        Set(CityTypeLabel, cityData != null ? KindText(cityData.CityType) : Placeholder);
        foreach (var label in Live) Set(label, Placeholder);
        if (GovernorIcon != null) GovernorIcon.texture = null;
    }

    /// <summary>The live facts of the city's record, which the caller makes sure is the city given to <see cref="initCityInfo"/>.</summary>
    public virtual void UpdateCityInfo(LocalCityData cityData)
    {
        Set(CityStateLabel, T(AtWar(cityData.CityId) ? "LOC_UI_CITY_STATE_WAR" : "LOC_UI_CITY_STATE_PEACE"));
        var governor = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, cityData.Governor);
        var name = governor != null ? T(governor.Name1) : Placeholder;
        Set(GovernorNameLabel, name);
        Set(PlayerHeroName, name);
        Set(HeroNumberLabel, N(cityData.HeroClasses.Count) + "/8");
        var (soldiers, wounded) = SoldiersOf(cityData);
        Set(SoldierLabel, N(soldiers));
        Set(WoundedLabel, N(wounded));
        var kinds = cityData.Info?.Soldiers;
        UILabel?[] byKind = [InfantryLabel, ArcherLabel, CavalryLabel, SwordShieldLabel, CrossbowmanLabel, ElephantLabel];
        for (int i = 0; i < byKind.Length; i++)
            Set(byKind[i], N(kinds != null && i < kinds.Count ? kinds[i] : 0));
        Set(PopulationLabel, N(cityData.Population));
        Set(LoyaltyLabel, N(cityData.Loyalty));
        Set(DurabilityLabel, N(cityData.Durability));
        // The portrait may come after the page has moved on: it shows on whatever the widget shows then.
        if (GovernorIcon != null && governor != null) Util.SetCharacterIcon(GovernorIcon, governor.PaintID);
    }
}
