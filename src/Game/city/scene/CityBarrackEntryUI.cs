/*
 * Ties the shared entry panel to the barrack by supplying its type, name key, back event and
 * development value; the base class does the filling, quest lookup and clicks.
 */
using ConfigData;
using Game.Model;
using Game.UI;

namespace Game.City.Scene;

/// <summary>The barrack's entry panel, "PageCityBarrackEntry": military development and the quest button.</summary>
public sealed class CityBarrackEntryUI : CityBuildingEntryUI
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_BARRACK_ENTRY;

    public override CityBuildingType BuildingType => CityBuildingType.BARRACK;
    public override string BuildingNameKey => "LOC_UI_CITY_BARRACK_NAME";
    public override string BackEvent => Const.UIEvents.EVENT_BUILDING_CITY_BARRACK_BACK;

    /// <summary>
    /// Military is what the base turns into level and bar.
    /// </summary>
    protected override int DevelopmentOf(LocalCityData city) => city.Military;
}
