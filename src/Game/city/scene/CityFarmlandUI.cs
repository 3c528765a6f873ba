/*
 * Supplies the farmland's building type, audio bus, back event and entry page as fixed answers to
 * CityBuildingUI, which it extends without adding any behaviour of its own.
 */
using ConfigData;
using Game.UI;
using AudioBus = Game.App.Audio.AudioBus;

namespace Game.City.Scene;

/// <summary>The farmland of the city, "PageCityFarmland".</summary>
public sealed class CityFarmlandUI : CityBuildingUI
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_FARMLAND;

    public override CityBuildingType BuildingType => CityBuildingType.FARMLAND;
    public override AudioBus Bus => AudioBus.FARMLAND;
    public override string BackEvent => Const.UIEvents.EVENT_BUILDING_CITY_FARMLAND_BACK;
    public override string EntryPage => Const.Menu.PAGE_CITY_FARMLAND_ENTRY;
}
