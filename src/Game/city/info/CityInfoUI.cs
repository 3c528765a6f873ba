using System.Collections;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using Game.World;

namespace Game.City.Info;

/// <summary>
/// "PageCityInfoPanel": one world city in detail, in three tabs (the city, its store, the heroes staying there) under
/// the badge of the force holding it. Opened with the city's id; over the strategic map it offers to watch the city,
/// which closes both pages and brings the world camera to it.
/// </summary>
public sealed class CityInfoUI : MenuPanel<int?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_INFO;
    public static readonly PageKey<int?> Key = PageKeys.CityInfo;
    public const string SHOW_ANIM_NAME = "city_info_in";

    public enum CityInfoPage { PAGE_CITY_INFO = 0, PAGE_ITEM_INFO = 1, PAGE_HERO_INFO = 2 }

    public CityInfoInfo? CityInfo;
    public CityInfoItemInfo? CityInfoItem;
    public CityInfoHeroInfo? CityInfoHero;
    public GameObject? PageCollider, WatchButton;
    public CityInfoTab? CityInfoTab, ItemInfoTab, HeroInfoTab;
    public UISprite? ForceName, ForceIcon;

    int mCurrentCityId;
    CityInfoPage mCurrentPage;

    public int CurrentCityId => mCurrentCityId;
    public CityInfoPage CurrentPage => mCurrentPage;

    static MenuManager Menus => MenuManager.Instance;

    static void Bind(Component? c, UIEventListener.VoidDelegate click)
    {
        if (c != null) UIEventListener.Get(c.gameObject).onClick = click;
    }

    public override void _init_()
    {
        setAnimationTransition(TRANSITION_SHOW, SHOW_ANIM_NAME);
        if (PageCollider != null) UIEventListener.Get(PageCollider).onClick = _ => OnClickCloseButton();
        if (WatchButton != null) UIEventListener.Get(WatchButton).onClick = _ => OnClickWatchButton();
        Bind(CityInfoTab, _ => OnClickCityInfo());
        Bind(ItemInfoTab, _ => OnClickItemInfo());
        Bind(HeroInfoTab, _ => OnClickHeroInfo());
        base._init_();
    }

    public override void _prepare_()
    {
        if (Data is { } city)
        {
            mCurrentCityId = city;
            mCurrentPage = CityInfoPage.PAGE_CITY_INFO;
            UpdateTab();
            Show(CityInfo, true);
            InitCityInfo();
            WorldData.Instance?.GetCity(mCurrentCityId, UpdateCityInfo, false);
            Show(CityInfoItem, false);
            Show(CityInfoHero, false);
        }
        else Debug.Log(PAGE_NAME + " was shown without initial data");
        base._prepare_();
    }

    public override bool tryBack()
    {
        OnClickCloseButton();
        return true;
    }

    static void Show(Component? tab, bool shown) => tab?.gameObject.SetActive(shown);

    public void UpdateTab()
    {
        CityInfoTab?.SetSelected(mCurrentPage == CityInfoPage.PAGE_CITY_INFO);
        ItemInfoTab?.SetSelected(mCurrentPage == CityInfoPage.PAGE_ITEM_INFO);
        HeroInfoTab?.SetSelected(mCurrentPage == CityInfoPage.PAGE_HERO_INFO);
    }

    public void InitCityInfo()
    {
        var row = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, mCurrentCityId);
        CityInfo?.initCityInfo(row);
        CityInfoItem?.initCityInfo(row);
        CityInfoHero?.initCityInfo(row);
        var map = Menus.GetRegisteredPage(Const.Menu.PAGE_WORLD_MAP);
        WatchButton?.SetActive(map is { IsShowed: true });
    }

    /// <summary>The world's record of a city; a late answer for a city shown before is ignored.</summary>
    public void UpdateCityInfo(LocalCityData cityData)
    {
        if ((cityData.BaseCityData?.ID ?? cityData.CityId) != mCurrentCityId) return;
        CityInfo?.UpdateCityInfo(cityData);
        CityInfoItem?.UpdateCityInfo(cityData);
        CityInfoHero?.UpdateCityInfo(cityData);
        InitCityForceInfo(cityData);
    }

    public void InitCityForceInfo(LocalCityData cityData)
    {
        if (ForceName != null && ForceIcon != null) ShowForce(cityData, ForceName, ForceIcon);
    }

    /// <summary>The badge of the city's force: the colour on one sprite, the small icon at one and a half its size on the other.</summary>
    public static void ShowForce(LocalCityData city, UISprite name, UISprite icon)
    {
        var row = WorldMapForces.RowOf(city);
        if (row == null) return;
        name.color = WorldMapForces.Colour(row);
        icon.spriteName = row.IconSmall;
        icon.MakePixelPerfect();
        icon.transform.localScale = new Vector3(1.5f, 1.5f, 1.5f);
    }

    public void OnClickCityInfo()
    {
        if (mCurrentPage == CityInfoPage.PAGE_CITY_INFO) return;
        mCurrentPage = CityInfoPage.PAGE_CITY_INFO;
        UpdateTab();
        Show(CityInfo, true);
        WorldData.Instance?.GetCity(mCurrentCityId, UpdateCityInfo, false);
        Show(CityInfoItem, false);
        Show(CityInfoHero, false);
    }

    public void OnClickItemInfo()
    {
        if (mCurrentPage == CityInfoPage.PAGE_ITEM_INFO) return;
        mCurrentPage = CityInfoPage.PAGE_ITEM_INFO;
        UpdateTab();
        Show(CityInfo, false);
        Show(CityInfoItem, true);
        CityInfoItem?.Init(mCurrentCityId);
        Show(CityInfoHero, false);
    }

    public void OnClickHeroInfo()
    {
        if (mCurrentPage == CityInfoPage.PAGE_HERO_INFO) return;
        mCurrentPage = CityInfoPage.PAGE_HERO_INFO;
        UpdateTab();
        Show(CityInfo, false);
        Show(CityInfoItem, false);
        Show(CityInfoHero, true);
        CityInfoHero?.Init(mCurrentCityId);
    }

    public void OnClickCloseButton()
    {
        if (IsShowed) Menus.hidePage(PAGE_NAME, null, true);
    }

    /// <summary>
    /// Closes the strategic map and this page with the world camera over the city; where the ground there has not
    /// streamed in yet, the camera settles at its middle level once it has.
    /// </summary>
    public void OnClickWatchButton()
    {
        if (!IsShowed) return;
        var row = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, mCurrentCityId);
        if (row != null && WorldPathManager.Instance?.GetWaypoint(row.Waypoint) is { } waypoint && WorldCameraController.Instance is { } camera)
        {
            var p = waypoint.CachedTransform.position;
            camera.FocusToPosition(p);
            var c = camera.GetCameraPosition(p, 0);
            var streaming = TerrainStreamManager.HasInstance ? TerrainStreamManager.Instance : null;
            if (streaming != null && streaming.needNewBlocks(c, 0))
            {
                streaming.preloadBlocks(c + new Vector3(0, 0, -100), 0);
                // The routine lives on the camera: it goes on after this page has closed.
                camera.StartCoroutine(WaitForWatchStreaming(camera, streaming));
            }
            else camera.moveToMiddle(false);
        }
        Menus.hidePage(Const.Menu.PAGE_WORLD_MAP, null, true);
        Menus.hidePage(PAGE_NAME, null, true);
    }

    static IEnumerator WaitForWatchStreaming(WorldCameraController camera, TerrainStreamManager streaming)
    {
        yield return null;
        while (!streaming.IsAllBlockLoaded) yield return null;
        yield return null;
        if (camera) camera.moveToMiddle(false);
    }
}
