using ConfigData;
using Engine;
using Engine.UI;

namespace Game.UI;

public static partial class Const
{
    /// <summary>A request for a button another page owns: raised empty, filled by the owner's handler, read back by the raiser.</summary>
    public sealed class MainUIGoalGetButton : EventArgs
    {
        public GameObject? Button;
        public UIPanel? Panel;
    }

    /// <summary>A page's request to highlight one of its buttons for a goal kind.</summary>
    public sealed class MainUIGoalSetGuideEffect(GameObject? obj, GoalType type, UIPanel? panel) : EventArgs
    {
        public GameObject? obj = obj;
        public GoalType type = type;
        public UIPanel? Panel = panel;
    }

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
