using ConfigData;

namespace Game.UI;

public static partial class Const
{
    /// <summary>The page of a city building; the empty name for the gate and values outside the buildings.</summary>
    public static string GetBuildingMenuName(CityBuildingType type) => type switch
    {
        CityBuildingType.CITYHALL => Menu.PAGE_CITY_CITY_HALL,
        CityBuildingType.MARKET => Menu.PAGE_CITY_MARKET,
        CityBuildingType.FARMLAND => Menu.PAGE_CITY_FARMLAND,
        CityBuildingType.BARRACK => Menu.PAGE_CITY_BARRACK,
        CityBuildingType.MANSION => Menu.PAGE_CITY_MANSION,
        CityBuildingType.STREET => Menu.PAGE_CITY_STREET,
        _ => "",
    };
}
