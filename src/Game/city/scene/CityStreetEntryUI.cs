using ConfigData;
using Engine;
using Game.Model;
using Game.Tutorial;
using Game.UI;

namespace Game.City.Scene;

/// <summary>
/// The street's entry panel, "PageCityStreetEntry": the city's reserve over its level's bound, the quest button, the
/// tavern and a box that tells what the street is for.
/// </summary>
public sealed class CityStreetEntryUI : CityBuildingEntryUI
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_STREET_ENTRY;

    public GameObject? TavernButton, DetailBtn, DetailInfo;

    public override CityBuildingType BuildingType => CityBuildingType.STREET;
    public override string BuildingNameKey => "LOC_UI_CITY_STREET_NAME";
    public override string BackEvent => Const.UIEvents.EVENT_BUILDING_CITY_STREET_BACK;

    protected override int DevelopmentOf(LocalCityData city) => city.Reserve;

    public override void _init_()
    {
        Bind(TavernButton, onClickTavernButton);
        Bind(DetailBtn, onClickDetailBtn);
        base._init_();
    }

    public override void _prepare_()
    {
        DetailInfo?.SetActive(false);
        base._prepare_();
    }

    // The street reads the cached record whatever its age, without waiting.
    protected override void ShowDevelopment(PlayerData player)
    {
        if (WorldData.Instance?.GetCity(player.CurrentCityId, null, true) is { } city)
            Show(CityDevelopment.OfReserve(city.Reserve));
    }

    public override void _showEnd()
    {
        base._showEnd();
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CITY_BUILDING_STREET_TAVERN_BUTTON, TavernButton);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CITY_STREET_ENTRY_SHOW_END, null);
    }

    public void onClickDetailBtn(GameObject? go) => DetailInfo?.SetActive(!(DetailInfo?.activeInHierarchy ?? true));

    /// <summary>Opens the tavern in place of this panel, unless a tutorial step takes over.</summary>
    public void onClickTavernButton(GameObject? go)
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        var args = new Const.SubBuildingEnterArgs(false);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CITY_STREET_ENTRY_CLICK_TAVERN_BUTTON, args);
        if (!args.enter) MenuManager.Instance.showPage(Const.Menu.PAGE_CITY_STREET_TAVERN, null, null, true);
    }
}
