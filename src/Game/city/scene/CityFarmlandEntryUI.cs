/*
 * Supplies the shared building entry panel with the farmland's type, name key, back event and
 * agriculture value, and tells the tutorial when the panel has been shown and when its quest
 * button is clicked.
 */
using ConfigData;
using Engine;
using Game.Model;
using Game.Tutorial;
using Game.UI;

namespace Game.City.Scene;

/// <summary>The farmland's entry panel, "PageCityFarmlandEntry": agriculture development and the quest button.</summary>
public sealed class CityFarmlandEntryUI : CityBuildingEntryUI
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_FARMLAND_ENTRY;

    public GameObject? InfoRoot;

    public override CityBuildingType BuildingType => CityBuildingType.FARMLAND;
    public override string BuildingNameKey => "LOC_UI_CITY_FARMLAND_NAME";
    public override string BackEvent => Const.UIEvents.EVENT_BUILDING_CITY_FARMLAND_BACK;

    protected override int DevelopmentOf(LocalCityData city) => city.Agriculture;

    public override void _showEnd()
    {
        base._showEnd();
        // Both objects are stored under the page's name before the event goes out, so a tutorial
        // step that reacts to it can already look them up.
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CITY_FARMLAND_ENTRY_QUEST_BUTTON, QuestButton);
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CITY_FARMLAND_ENTRY_INFO_ROOT, InfoRoot);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CITY_FARMLAND_ENTRY_SWITCH_SHOW_END, null);
    }

    public override void onClickQuestButton(GameObject? go)
    {
        // Sent ahead of the base call, so the tutorial learns of the click before the base class
        // acts on it.
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CITY_FARMLAND_ENTRY_CLICK_QUEST_BUTTON, null);
        base.onClickQuestButton(go);
    }
}
