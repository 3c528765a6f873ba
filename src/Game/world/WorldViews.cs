using Game.Model;
using Game.UI;

namespace Game.World;

/// <summary>Switching the view between the world, a city and the camp, and waiting until it has switched.</summary>
public static class WorldViews
{
    public static void EnterWorld(Action? callback) =>
        EnterView(WorldEventType.WORLD_EVENT_ENTER_WORLD, Const.UIEvents.EVENT_GO_TO_WORLD, null, callback);

    public static void EnterCity(int cityId, Action? callback) =>
        EnterView(WorldEventType.WORLD_EVENT_ENTER_CITY, Const.UIEvents.EVENT_GO_TO_CITY, new MenuHelper.IntArgs(cityId), callback);

    public static void EnterCamp(Action? callback) =>
        EnterView(WorldEventType.WORLD_EVENT_ENTER_CAMP, Const.UIEvents.EVENT_GO_TO_CAMP, null, callback);

    static void EnterView(WorldEventType type, string uiEvent, EventArgs? argument, Action? callback)
    {
        OnceWorldEvent(type, callback);
        MenuManager.Instance.sendEvent(uiEvent, argument);
    }

    /// <summary>Calls <paramref name="callback"/> at the next trigger of <paramref name="type"/>, whatever raises it, and then lets go.</summary>
    public static void OnceWorldEvent(WorldEventType type, Action? callback)
    {
        Action<object?>? listener = null;
        listener = _ =>
        {
            WorldEventCenter.Instance.IgnoreEvent(type, listener!);
            callback?.Invoke();
        };
        WorldEventCenter.Instance.ListenToEvent(type, listener);
    }

    /// <summary>Closes the pages a journey leaves behind, then sends the avatar to the city.</summary>
    public static void GotoCityLeaving(IEnumerable<string> pages, int cityId)
    {
        foreach (var page in pages)
            MenuManager.Instance.hidePage(page, null, true);
        GotoCity(cityId, null);
    }

    /// <summary>
    /// Sends the player's avatar to a city on the world map after bringing the camera back to it; in that city already,
    /// only calls back. The avatar walks the roads from where it is (its journey is the realm's to time).
    /// </summary>
    public static void GotoCity(int cityID, Action? callback)
    {
        if (PlayerData.Instance?.CurrentCityId == cityID)
        {
            callback?.Invoke();
            return;
        }
        if (WorldManager.Player is not { } avatar)
        {
            // Only the world scene carries the avatar; the pages that send it stand over that scene alone.
            Engine.Debug.LogWarning("no avatar on the map to march to city " + cityID);
            return;
        }
        // The eye goes back to the avatar first, leaving a city or the camp and waiting for the ground under it.
        WorldFocus.MoveToTargetPosition(avatar.Position, () =>
        {
            avatar.GotoCity(-1, cityID, true);
            callback?.Invoke();
        });
    }

    /// <summary>Hides <paramref name="panelName"/> when it is shown and then sets the flag; otherwise the flag is left.</summary>
    public static void CheckPanelUI(string panelName, ref bool mIsCityOut)
    {
        if (!MenuManager.Instance.isPageShowed(panelName)) return;
        MenuManager.Instance.hidePage(panelName, null, true);
        mIsCityOut = true;
    }

    /// <summary>
    /// The pages a guided jump hides before it leads away, in the order they are looked at. The item detail page closes
    /// too, as the where-to-get pages open over it.
    /// </summary>
    public static readonly string[] PagesClosedBeforeAJump =
    [
        "PageBanquetPrepare", "PageBanquetList", "PageBanquet", "PageSoulShop", "PageHeroList", "PagePVP", "PageShopPanelUI",
        "PageShopProp", "PageBagPanel", "PageBagList", "PageHuoYue", "PageRankPanelUI", "PageRankPanelListUI", "PageWorldUIActivity",
        "PageCityStreetTavernRecruit", "PageCityStreetEntry", "PageCityMarketEntry", "PageCityStreet", "PageCityStreetEntry",
        "PageCityStreetTavern", "PageCampLevelUp", "PageCampBarrackSoldiers", "PageBiographyCountryCountry", "PageBiography",
        "PageBiographyHero", "PageBiographyInfoUI", "PageFuLi", "PageFuLiQiuXian", "PageWorldObjectivesSelect",
        "PageWorldObjectivesNew", "PageTavernFeastUI", "PageTaskPanelUI",
        "PagePlayerInfoProperty", "PageActivityPanelUI", "PageActiveChuJiangUI", "PageActiveRechargeGiveHero",
        "PageActiveWeekCardUI", "PageActiveRechargeOnce", "PageActivityRebate", "PageActiveWorldWarUI", "PageActiveJiJingUI",
        "PageHeroInfo", "PageRechargePanelUI", "PageCityMansion", "PageGuildMemberListUI", "PageGuildMyInfo",
        "PageGuildDetailInfo", "PageGuildResource", "PageCityBattleUI", "PageActivityLiBin", "PageActiveGiftExchange",
        "PageActivityMonthlyCardUI", "PageActivityBuilding", "PageActivityBarrack", "PageActivityBarbarians",
        "PageActivityRebateHigh", "PageHeroFateUI", "PageFateDetailUI", "PageActivityShop", "PageActivityDrawCardsAward",
        "PageAdvantureUI", "PageAdvantureListUI", "PageAdvGovernance", "PageGuildTech", "PageGuildTechSkillInfo",
        "PageWeaponDetail", "PageWeaponEntrance", "PageWeaponList", "PageWeaponHeroInfo", "PageWeaponForgeMain",
        "PageActivityStageGift", "PageStarUp", "PageFeastHero", "PageFeastPool", "PageMiniWarList", "PageCycleBattle",
        "PageStartUpSelect", "PageMiniWWLevelDetailUI", "PageMilitaryGuidePanelUI", "PageMilitaryGuide", "PageHeroGuideVS",
        "PageHeroGuideProperty", "PageTroopSetting", "PageHeroSelect", Const.Menu.PAGE_PROPS_DETAIL,
    ];

    /// <summary>Hides every shown page of <see cref="PagesClosedBeforeAJump"/>; the flag is set when one was shown and left otherwise.</summary>
    public static void CheckPanelUIAndCloseUI(ref bool mIsCityOut)
    {
        foreach (var page in PagesClosedBeforeAJump)
            CheckPanelUI(page, ref mIsCityOut);
    }

    /// <summary>
    /// Asks every city building page on screen to go back to its entry, the mansion by a switch to no sub-panel first;
    /// the flag is set for each page found. The city raises its back-to-city world event once it is back.
    /// </summary>
    public static void CheckCityUIAndCloseUI(ref bool mIsHaveShowUI)
    {
        var menus = MenuManager.Instance;
        bool Shown(string page, ref bool flag)
        {
            if (!menus.isPageShowed(page)) return false;
            flag = true;
            return true;
        }
        if (Shown(Const.Menu.PAGE_CITY_CITY_HALL, ref mIsHaveShowUI))
        {
            menus.sendEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, new CityHallSwitchPanel("", null, null));
            menus.sendEvent(Const.UIEvents.EVENT_CITY_HALL_BACK, null);
        }
        if (Shown(Const.Menu.PAGE_CITY_MARKET, ref mIsHaveShowUI))
            menus.sendEvent(Const.UIEvents.EVENT_BUILDING_CITY_MARKET_BACK, null);
        if (Shown(Const.Menu.PAGE_CITY_MANSION, ref mIsHaveShowUI))
        {
            menus.sendEvent(Const.UIEvents.EVENT_BUILDING_CITY_MANSION_SWITCH, new CityMansionSwitchPanel("", 0));
            menus.sendEvent(Const.UIEvents.EVENT_BUILDING_CITY_MANSION_BACK, null);
        }
        if (Shown(Const.Menu.PAGE_CITY_FARMLAND, ref mIsHaveShowUI))
            menus.sendEvent(Const.UIEvents.EVENT_BUILDING_CITY_FARMLAND_BACK, null);
        if (Shown(Const.Menu.PAGE_CITY_STREET, ref mIsHaveShowUI))
            menus.sendEvent(Const.UIEvents.EVENT_BUILDING_CITY_STREET_BACK, null);
        if (Shown(Const.Menu.PAGE_CITY_BARRACK, ref mIsHaveShowUI))
            menus.sendEvent(Const.UIEvents.EVENT_BUILDING_CITY_BARRACK_BACK, null);
        // A mansion still up after its switch (a sub-panel that keeps it) is asked to go back once more.
        if (Shown(Const.Menu.PAGE_CITY_MANSION, ref mIsHaveShowUI))
            menus.sendEvent(Const.UIEvents.EVENT_BUILDING_CITY_MANSION_BACK, null);
    }

    /// <summary>True only for the goal whose page a goal jump opens at once: taking heroes apart.</summary>
    public static bool CheckIsImmediateOpenUI(ConfigData.GoalType type) => type == ConfigData.GoalType.HERO_LIST_DECOMPOSE;
}
