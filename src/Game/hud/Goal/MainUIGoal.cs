using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.Hud;

/// <summary>
/// Goal guidance on the main page: turns a goal kind into the action that takes the player where that goal is met (a page
/// opened with its argument, a building, a shop tab), and highlights a button another page names until the player clicks.
/// It also carries the page jump, by which script pages open a feature by kind.
/// </summary>
public sealed partial class MainUIGoal : UIComponentBase
{
    /// <summary>The circle and rectangle marks that the highlight moves onto a button.</summary>
    public GoalHintEffect? CircleHint, QuadHint;

    ulong mWorldWarId;
    bool mRegistered;

    /// <summary>The world war the world-war reply is keyed on; every guidance starts it at 0.</summary>
    public ulong WorldWarId => mWorldWarId;

    static PlayerData? Player => PlayerData.Instance;

    static MenuManager Menus => MenuManager.Instance;

    /// <summary>Listens (true) or stops listening (false) to the guidance, highlight and page-jump events.</summary>
    public void InitEvent(bool on)
    {
        if (on == mRegistered)
            return;
        mRegistered = on;
        if (on)
        {
            Menus.registerEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE, OnGoToGuideEvent);
            Menus.registerEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_SET_GUIDE_EFFECT, OnSetGuideEffectEvent);
            Menus.registerEvent(Const.UIEvents.EVENT_GO_TO_PAGE, GotoPage);
        }
        else if (MenuManager.HasInstance)
        {
            Menus.unregisteEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE, OnGoToGuideEvent);
            Menus.unregisteEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_SET_GUIDE_EFFECT, OnSetGuideEffectEvent);
            Menus.unregisteEvent(Const.UIEvents.EVENT_GO_TO_PAGE, GotoPage);
        }
    }

    public void OnGoToGuideEvent(EventArgs args)
    {
        if (args is MainUIGoalGoToGuide guide)
            GoToGuide(guide.type, guide.cityId, guide.itemId);
    }

    /// <summary>Runs the guidance of a goal kind; kinds without guidance, and numbers outside the kinds, do nothing.</summary>
    public void GoToGuide(GoalType type, int cityId, int itemId)
    {
        mWorldWarId = 0;
        switch (type)
        {
            case GoalType.ADVANTURE:
                // The adventure button lives on the camp page; the highlight follows once the camp shows.
                EnterCamp(() => HighlightButtonOf(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_QIYU_BTN, GoalType.ADVANTURE));
                break;
            case GoalType.QUEST or GoalType.NUM_CONTRIBUE or GoalType.NUM_FARM_BUILD:
                Menus.sendEvent(Const.UIEvents.EVENT_MAIN_GUIDE_QUEST, null);
                break;
            case >= GoalType.CAMP_BASE and <= GoalType.CAMP_PROVISIONS:
            case GoalType.CAMP_COIN_TIMES or GoalType.CAMP_PROVISIONS_TIMES or GoalType.CAMP_SOLDIERS or GoalType.NUM_RECRUIT_SOLDIER:
                if (!Menus.isPageShowed(Const.Menu.PAGE_CAMP))
                    EnterCamp(null);
                break;
            case GoalType.BIOGRAPHY_HERO:
                Biography(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_BIO_HERO_BTN, GoalType.BIOGRAPHY_HERO);
                break;
            case GoalType.BIOGRAPHY_COUNTRY or GoalType.BIOGRAPHY_COUNTRY_CHAPTER:
                Biography(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_BIO_COUNTRY_BTN, GoalType.BIOGRAPHY_COUNTRY);
                break;
            case GoalType.LEARN_PROPERTY or GoalType.LEARN_SKILL or GoalType.VS_PRACTICE:
                Open(MilitaryGuideUI.PAGE_NAME, new MainUIGoalGoToGuide(type, itemId: 0, cityId: (int)type));
                break;
            case GoalType.MARKET_QUEST_SHOP:
                Open(Const.Menu.PAGE_SHOP_PANEL_UI, new MenuHelper.DataWrapper<ShopShowUIType, int>(ShopShowUIType.cityShop, 0));
                break;
            case GoalType.MALL:
                Open(Const.Menu.PAGE_SHOP_PANEL_UI, new MenuHelper.DataWrapper<ShopShowUIType, int>(ShopShowUIType.shop, itemId));
                break;
            case GoalType.CONTRIBUTION_STORE:
                Open(Const.Menu.PAGE_SHOP_PANEL_UI, new MenuHelper.DataWrapper<ShopShowUIType, int>(ShopShowUIType.Exploit, 0));
                break;
            case GoalType.PVP_SHOP:
                Open(Const.Menu.PAGE_SHOP_PANEL_UI, new MenuHelper.DataWrapper<ShopShowUIType, int>(ShopShowUIType.Pvp, 0));
                break;
            case GoalType.NUM_RECHARGE_NUM or GoalType.NUM_RECHARGE_TIMES:
                Open(Const.Menu.PAGE_SHOP_PANEL_UI, new MenuHelper.DataWrapper<ShopShowUIType, int>(ShopShowUIType.recharge, 0));
                break;
            case GoalType.RANK:
                AdjustCamp(CityBuildingType.CITYHALL);
                break;
            case GoalType.GIFT:
                AdjustCurrentCity(CityBuildingType.MANSION);
                break;
            case GoalType.QUEST_VISIT or GoalType.VISIT_HERO:
                VisitMansion(cityId);
                break;
            case GoalType.GUILD_DONATE or GoalType.LEGION_DONATE or GoalType.CHECK_HAS_GUILD:
                if (Gate(FunctionType.GUILD))
                    GuildGuide();
                break;
            case GoalType.SOUL_SHOP:
                SoulShopGuide();
                break;
            case >= GoalType.RESOURCE_SOILDER_PROVISION and <= GoalType.RESOURCE_SOILDER_IRON:
            case GoalType.RESOURCE_SOILDER:
                ResourceMonsterGuide();
                break;
            case GoalType.HERO_CHALLGE:
                // The challenge page shows one challenger; the map picks the nearest, or says why none waits.
                GameServices.Current.WorldMap.GoToHeroChallenge();
                break;
            case GoalType.ENTER_WORLD_WAR or GoalType.WORLD_WAR:
                OpenWorldWarUI();
                break;
            default:
                if (DirectPage(type) is var (page, data, gate) && (gate == FunctionType.INVALID || Gate(gate)))
                    Open(page, data);
                break;
        }
    }

    /// <summary>The page a kind opens directly, with its argument and the function gate it passes first; null for the others.</summary>
    public static (string Page, object? Data, FunctionType Gate)? DirectPage(GoalType type) => type switch
    {
        GoalType.CYCLE_BATTLE => (Const.Menu.PAGE_CYCLE_BATTLE, null, FunctionType.INVALID),
        GoalType.FEAST or GoalType.NUM_TEN_RAFFLE_HERO or GoalType.CHECK_RANK_HERO_NUM => (Const.Menu.PAGE_TAVERN_FEAST_UI, null, FunctionType.INVALID),
        GoalType.HERO_STAR_UP or GoalType.CHECK_HERO_LV or GoalType.CHECK_HERO_STAR_LV => (Const.Menu.PAGE_HERO_LIST, HeroListType.HERO_LIST_HERO, FunctionType.INVALID),
        GoalType.HERO_LIST_DECOMPOSE => (Const.Menu.PAGE_HERO_LIST, HeroListType.HERO_LIST_HERODECOMPOSE, FunctionType.INVALID),
        GoalType.BANQUET or GoalType.NUM_BANQUET => (Const.Menu.PAGE_BANQUET_LIST, null, FunctionType.BANQUET),
        >= GoalType.RESOURCE_PROVISIONS and <= GoalType.RESOURCE_IRON =>
            (Const.Menu.PAGE_RESOURCE_LIST_UI, (ResourceType)(type - GoalType.RESOURCE_PROVISIONS + (int)ResourceType.RESOURCE_PROVISIONS), FunctionType.INVALID),
        GoalType.RESOURCE_ANY or GoalType.FORCE_RESOURCE_COL_TIMES => (Const.Menu.PAGE_RESOURCE_LIST_UI, ResourceType.RESOURCE_ALL, FunctionType.INVALID),
        GoalType.TITLE_AWARD_MAIL => (Const.Menu.PAGE_FRIEND, null, FunctionType.INVALID),
        GoalType.ACTIVITY => (Const.Menu.PAGE_WORLD_UI_ACTIVITY, null, FunctionType.INVALID),
        GoalType.PVP_TIMES => (Const.Menu.PAGE_PVP, null, FunctionType.ARENARANK),
        GoalType.ACTIVE_DAILY => (Const.Menu.PAGE_HUO_YUE, HuoYueType.HUE_YUE_DAILY, FunctionType.INVALID),
        GoalType.EQUIP_FORGE => (Const.Menu.PAGE_WEAPON_FORGE_MAIN, null, FunctionType.WEAPON),
        GoalType.EQUIP_STRENGTHEN or GoalType.EQUIP_RESET => (Const.Menu.PAGE_WEAPON_LIST, null, FunctionType.WEAPON),
        _ => null,
    };

    public void OpenWorldWarUI() => Open(Const.Menu.PAGE_WORLD_WAR_LIST);

    // As the camp button enters it: a marching avatar halts on the road, the view switches and the main page follows.
    static void EnterCamp(Action? then) => GameServices.Current.WorldMap.EnterCampPausingTheAvatar(then);

    void Biography(string buttonEvent, GoalType kind)
    {
        if (!Gate(FunctionType.BIOGRAPHY))
            return;
        MenuHelper.ShowFeaturePage(Const.Menu.PAGE_BIO, null, ret =>
        {
            if (ret == ActionResultType.SUCCESS)
                HighlightButtonOf(buttonEvent, kind);
        });
    }

    // Asks the page that owns a button for it and highlights what it answered.
    void HighlightButtonOf(string buttonEvent, GoalType kind)
    {
        var request = new MainUIGoalGetButton();
        Menus.sendEvent(buttonEvent, request);
        SetGudioEffect(request.Button, kind, request.Panel);
    }

    static void Open(string page, object? data = null) => MenuHelper.ShowFeaturePage(page, data);

    static bool Gate(FunctionType function) => Player is { } player && Util.TryEnterFunc(player, function);
}
