using ConfigData;
using Engine;
using Game.Model;
using Game.Net;
using Game.UI;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Hud;

// What each button of the page does when clicked: the page it opens, the function gate it passes first, the goal it hands in.
public sealed partial class MainUI
{
    /// <summary>The arena guide shown after the arena while the arena is still marked as newly opened.</summary>
    public const string PAGE_TUTORIAL_PVP = "TutorialPVP";

    /// <summary>The adviser's page of goal guidance.</summary>
    public const string PAGE_MILITARY_GUIDE = "PageMilitaryGuidePanelUI";

    // A page the player asked for; one that this build does not hold says so in the one-line notice.
    static void Show(string page, object? data = null) => MenuHelper.ShowFeaturePage(page, data);

    /// <summary>The page of the camp, where the camp button leads.</summary>
    public const string PAGE_CAMP = Const.Menu.PAGE_CAMP;

    /// <summary>The page of a city scene, where the home button leads.</summary>
    public const string PAGE_CITY = "PageCity";

    // A gated function opens only when the gate passes; the gate has shown the lock tip otherwise.
    static bool Gate(FunctionType function) => Player is { } player && Util.TryEnterFunc(player, function);

    public void OnClickPlayer(GameObject go) => Show(Const.Menu.PAGE_PLAYER_INFO_PROPERTY);

    // The camp city is entered through the world, city and camp switch, which opens the city view or says it is not open.
    public void OnClickGoHomeButton(GameObject go)
    {
        Menus.sendEvent(Const.UIEvents.EVENT_QUEST_CHANGE_TARGET, null);
        Tutorials.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_MAIN_CLICK_GO_HOME_BUTTON, null);
        Menus.sendEvent(Const.UIEvents.EVENT_GO_TO_CITY, new MenuHelper.IntArgs(Player?.CampCityId ?? 0));
    }

    public void OnClickRechageButton(GameObject go) =>
        Show(Const.Menu.PAGE_SHOP_PANEL_UI, new MenuHelper.DataWrapper<ShopShowUIType, int>(ShopShowUIType.recharge, 0));

    public void OnClickCamp(GameObject go)
    {
        Menus.sendEvent(Const.UIEvents.EVENT_QUEST_CHANGE_TARGET, null);
        Tutorials.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_MAIN_CLICK_CAMP_BUTTON, null);
        // A journey under way waits on the road while the player is in the camp.
        GameServices.Current.WorldMap.EnterCampPausingTheAvatar();
    }

    public void OnClickWorldBtn(GameObject go)
    {
        Tutorials.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_MAIN_CLICK_WORLD_BUTTON, null);
        Menus.sendEvent(Const.UIEvents.EVENT_GO_TO_WORLD, null);
    }

    public void OnClickPVP(GameObject go)
    {
        if (!Gate(FunctionType.ARENARANK))
            return;
        Show(Const.Menu.PAGE_PVP);
        // The arena's guide follows while the arena is marked as newly opened; the guide's close clears the mark.
        if (IsNewFunction(FunctionType.ARENARANK))
            Show(PAGE_TUTORIAL_PVP);
    }

    public void OnClickBio(GameObject go)
    {
        if (!Gate(FunctionType.BIOGRAPHY))
            return;
        ClearMark(FunctionType.BIOGRAPHY);
        Show(Const.Menu.PAGE_BIO);
    }

    public void OnClickCycleBattle(GameObject go) => Show(Const.Menu.PAGE_CYCLE_BATTLE);

    public void OnClickWeapon(GameObject go)
    {
        if (!Gate(FunctionType.WEAPON))
            return;
        ClearMark(FunctionType.WEAPON);
        Tutorials.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_MAIN_CLICK_WEAPON_BUTTON, null);
        Show(Const.Menu.PAGE_WEAPON_ENTRANCE);
    }

    public void OnClickGuild(GameObject go)
    {
        if (!Gate(FunctionType.GUILD))
            return;
        ClearMark(FunctionType.GUILD);
        Menus.sendEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE, new MainUIGoalGoToGuide(GoalType.GUILD_DONATE, itemId: 0, cityId: -1));
    }

    // The team page where the host has it; otherwise the button edits the world teams' line-ups directly.
    public void OnClickTeam(GameObject go)
    {
        if (Menus.hasPage(Const.Menu.PAGE_TEAM, true))
            Show(Const.Menu.PAGE_TEAM);
        else
            Show(Const.Menu.PAGE_TROOP_SETTING_UI, new Game.Team.TroopSettingUI.TroopShowData(TroopPageType.TEAM, 0, true));
    }

    public void OnClickHero(GameObject go)
    {
        // The roster page where the host has it; otherwise the first hero's detail page, which pages through the whole roster.
        Tutorials.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_MAIN_CLICK_HERO_BUTTON, null);
        if (Menus.hasPage(Const.Menu.PAGE_HERO_LIST, true))
            Show(Const.Menu.PAGE_HERO_LIST);
        else if (Player is { Heroes.Count: > 0 } player)
            MenuHelper.ShowHeroInfoPage(player.Heroes[0], player.Heroes, null);
    }

    public void OnClickBag(GameObject go) => Show(Const.Menu.PAGE_BAGPANEL);

    public void OnClickFriend(GameObject go) => Show(Const.Menu.PAGE_FRIEND);

    public void OnClickShop(GameObject go) =>
        Show(Const.Menu.PAGE_SHOP_PANEL_UI, new MenuHelper.DataWrapper<ShopShowUIType, int>(ShopShowUIType.shop, 0));

    /// <summary>Guides the player to an unfinished goal, or hands a finished one in.</summary>
    public void OnClickGoalButton(GameObject go)
    {
        if (Player is not { } player || GoalGoalsCustom.findById(GoalGoalsTable.Instance, player.GoalId) is not { } row)
            return;
        if (player.GoalProgress < row.Parameter)
        {
            Menus.sendEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE, new MainUIGoalGoToGuide(row.Type, itemId: 0, cityId: -1));
            return;
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqFinishGoal(OnFinishGoalAck);
    }

    public void OnClickHelpButton(GameObject go) => Show(Const.Menu.PAGE_HELP_ASSISTANT);

    public void OnClickAdviserButton(GameObject go) => Show(PAGE_MILITARY_GUIDE);

    public void OnClickCityBattleBtn(GameObject go) => Show(Const.Menu.PAGE_CITY_BATTLE_UI);

    public void OnClickMyBuffList(GameObject go) => Show(Const.Menu.PAGE_MY_BUFF_LIST_UI);

    public void OnClickVietnamWarningButton(GameObject go) => Show(Const.Menu.PAGE_VIETNAM_WARNING);
}
