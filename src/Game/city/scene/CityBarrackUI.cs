/*
 * Supplies the barrack's type, audio bus, back event and entry page to the shared building page,
 * which holds the behaviour.
 */
using ConfigData;
using Game.UI;
using AudioBus = Game.App.Audio.AudioBus;

namespace Game.City.Scene;

/// <summary>The barrack of the city, "PageCityBarrack".</summary>
public sealed class CityBarrackUI : CityBuildingUI
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_BARRACK;

    public override CityBuildingType BuildingType => CityBuildingType.BARRACK;
    public override AudioBus Bus => AudioBus.BARRACK;
    /// <summary>
    /// The entry panel sends this same event, so both must name one constant.
    /// </summary>
    public override string BackEvent => Const.UIEvents.EVENT_BUILDING_CITY_BARRACK_BACK;
    public override string EntryPage => Const.Menu.PAGE_CITY_BARRACK_ENTRY;
}
