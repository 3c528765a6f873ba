/*
 * Gives CityBuildingUI the market's fixed values, hides the shop background during set-up, and on
 * arrival picks between opening the entry panel at once and the base arrival.
 */
using ConfigData;
using Engine;
using Game.UI;
using AudioBus = Game.App.Audio.AudioBus;

namespace Game.City.Scene;

/// <summary>The market of the city, "PageCityMarket".</summary>
public sealed class CityMarketUI : CityBuildingUI
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_MARKET;

    public GameObject? ShopBackground;
    public bool mIsShowDialog;

    public override CityBuildingType BuildingType => CityBuildingType.MARKET;
    public override AudioBus Bus => AudioBus.MARKET;
    public override string BackEvent => Const.UIEvents.EVENT_BUILDING_CITY_MARKET_BACK;
    public override string EntryPage => Const.Menu.PAGE_CITY_MARKET_ENTRY;

    public override void _init_()
    {
        hideBackground();
        base._init_();
    }

    public void hideBackground() => ShopBackground?.SetActive(false);

    protected override void Arrive()
    {
        if (mIsShowDialog) OpenEntry();
        else base.Arrive();
        // Cleared on both paths, so a true value skips the base arrival once only and must be set
        // again.
        mIsShowDialog = false;
    }
}
