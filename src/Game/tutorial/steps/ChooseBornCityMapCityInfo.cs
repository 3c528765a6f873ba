using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.Tutorial;

/// <summary>The born city's panel: the city's name, kind, force and governor, and the button that confirms it.</summary>
public sealed class ChooseBornCityMapCityInfo : UIComponentBase
{
    public GameObject? PageCollider;
    public GameObject? ConfirmButton;
    public UILabel? NameLabel, TypeLabel, ForceLabel, GovernorLabel, DescLabel;
    public int CityId;

    static string Loc(string key) => LocalizationManager.Instance.text(key);

    /// <summary>The city's static data from its design row.</summary>
    public void initCityInfo(WorldCityCityData row)
    {
        Set(NameLabel, Loc(row.LocName));
        Set(TypeLabel, ChooseBornCityMapCity.CityTypeText(row.CityType));
        Set(DescLabel, Loc(row.LocDesc));
        Set(ForceLabel, "--");
        Set(GovernorLabel, "--");
    }

    /// <summary>The city as the server last reported it: its owner and governor.</summary>
    public void UpdateCityInfo(LocalCityData city)
    {
        if (ForceForceTableCustom.findById(ForceForceTable.Instance, city.Force) is { } force)
            Set(ForceLabel, Loc(force.Name));
        if (HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, city.Governor) is { } governor)
            Set(GovernorLabel, Loc(governor.Name1));
    }

    static void Set(UILabel? label, string text)
    {
        if (label) label!.text = text;
    }
}
