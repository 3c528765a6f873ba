using ConfigData;
using Game.App;

namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>The text of the notice that a feature's page does not exist in this build.</summary>
    public const string NOT_OPEN_YET_KEY = "LOC_UI_FUNCTION_NOT_OPEN_YET";

    /// <summary>
    /// Opens the page of a feature the player asked for. A page that no bundle holds fails when the bundles are the
    /// client's whole page set (its tests and debug builds); otherwise the one-line notice tells the player that this
    /// part of the game is not open yet, and the callback hears <see cref="ActionResultType.NOT_FOUND"/>.
    /// </summary>
    public static void ShowFeaturePage(string page, object? data = null, ActionResult? cb = null)
    {
        var manager = MenuManager.Instance;
        if (manager.hasPage(page, true))
        {
            manager.showPage(page, data, cb, true);
            return;
        }
        ShowNotOpenYet(page);
        cb?.Invoke(ActionResultType.NOT_FOUND);
    }

    /// <summary>Opens the page of a feature the player asked for with the data its key takes (see the overload by name).</summary>
    public static void ShowFeaturePage<TData>(PageKey<TData> page, TData? data, ActionResult? cb = null) => ShowFeaturePage(page.Name, data, cb);

    /// <summary>
    /// Tells the player that the feature behind <paramref name="page"/> is not open yet; when the bundles are the
    /// client's whole page set (its tests and debug builds) a feature that reaches here is a fault of the build, and fails.
    /// </summary>
    public static void ShowNotOpenYet(string page)
    {
        if (MenuManager.Instance.PageBundles is RegisteredPageBundles { MissingPageFails: true })
            throw new InvalidOperationException("\"" + page + "\" is not open in this build, yet a feature reaches it");
        Engine.Debug.Log("not open yet: " + page);
        ShowChatTooFastIndicator(LocalizationManager.Instance.text(NOT_OPEN_YET_KEY));
    }

    /// <summary>
    /// Offers an award to the listeners of "on_recive_give_award" and opens the award popup when none took it over
    /// (or <paramref name="isIgnoreEvent"/> is set); an award without entries is not shown and its callback runs at once.
    /// Says whether the popup was opened for it.
    /// </summary>
    public static bool ShowAwardPage(NetMsg.Award? award, Action? callback, int crit = 1, bool isIgnoreEvent = false)
    {
        var info = new AwardInfo { mAwardWrapper = new AwardDataWrapper { Award = award, Crit = crit, CallBack = callback } };
        var args = new Const.GiveAwardArgs(info);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, args);
        if (award is { Items.Count: > 0 })
        {
            if (!isIgnoreEvent && !args.isOpen)
                return false;
            Open(Const.Menu.PAGE_BAG_USE_ITEM, info);
            return true;
        }
        callback?.Invoke();
        return false;
    }

    /// <summary>
    /// An award the realm pushed, shown the usual way: offered to the pages that show awards their own way, else in the
    /// popup. Heroes among it are announced by the reveal that follows the popup; a page that took the award over shows
    /// them its own way (queued anyway, they would be revealed over the next award's popup instead).
    /// </summary>
    public static void ShowPushedAward(NetMsg.Award award)
    {
        if (!ShowAwardPage(award, null, 1, false) || Game.Model.PlayerData.Instance is not { } player)
            return;
        // A hero the page he was won on already queued for the reveal (a recruit, a purchase) is revealed once.
        var waiting = player.GetHeroList.GroupBy(id => id).ToDictionary(g => g.Key, g => g.Count());
        foreach (var entry in award.Items)
            if (entry.Type == (uint)AwardItemType.HERO)
            {
                int id = (int)entry.Id, already = waiting.GetValueOrDefault(id);
                waiting[id] = Math.Max(0, already - (int)entry.Num);
                player.GetHeroList.AddRange(Enumerable.Repeat(id, Math.Max(0, (int)entry.Num - already)));
            }
    }

    /// <summary>
    /// Queues a hero won on a page for the reveal, unless the award that brought him queued him already, and opens the
    /// reveal (<see cref="ShowGetHeroList"/>).
    /// </summary>
    public static void RevealNewHero(int heroId)
    {
        if (Game.Model.PlayerData.Instance is not { } player)
            return;
        if (!player.GetHeroList.Contains(heroId))
            player.GetHeroList.Add(heroId);
        ShowGetHeroList();
    }

    // An award popup on its way, waiting for a lesson to let go or still playing its cells opens the reveal itself when
    // they are done.
    static bool AwardPopupLeadsReveal(MenuManager manager) =>
        manager.isPageLoading(Const.Menu.PAGE_BAG_USE_ITEM)
        || manager.HeldAwards.Contains(Const.Menu.PAGE_BAG_USE_ITEM)
        || manager.PendingShows(Const.Menu.PAGE_BAG_USE_ITEM).Count > 0
        || manager.GetRegisteredPage(Const.Menu.PAGE_BAG_USE_ITEM) is IHeroRevealLead { LeadsReveal: true } popup
            && popup is MenuPanel { PageStatus: MenuPanel.Status.SHOWING or MenuPanel.Status.SHOW };

    /// <summary>The detail of an award entry: a hero opens the hero page with a level-1 copy, every other kind the item box.</summary>
    public static void ShowPropDetailPage(int itemId, AwardItemType type, bool IsShowBtn = true)
    {
        if (type != AwardItemType.HERO)
        {
            ShowFeaturePage(PageKeys.ShowMessageBox, new ShowItemDetail { mID = itemId, mType = type, IsShowBtn = IsShowBtn });
            return;
        }
        if (HeroHeroTableCustom.findById(HeroHeroTable.Instance, itemId) is not { } row)
            return;
        var hero = new Game.Model.LocalHeroData { BaseHeroData = row, HeroLevel = 1 };
        ShowFeastHeroPage(hero, [hero]);
    }

    /// <summary>Where to get a thing; the callback hears success once the page has been shown.</summary>
    public static void ShowGetWayMessageBoxUI(int id, SourceItemType type, int cityID = -1, AwardItemType varType = AwardItemType.INVALID, ActionResult? cb = null) =>
        ShowFeaturePage(PageKeys.GetWayPanel, new GetWayData { ID = id, Type = type, CityID = cityID, ItemType = varType },
            _ => cb?.Invoke(ActionResultType.SUCCESS));

    /// <summary>
    /// Presents the heroes newly got, if any: ids without a hero row are dropped first. While an award popup plays its
    /// cells the heroes wait for it: it presents them when it is done.
    /// </summary>
    public static void ShowGetHeroList()
    {
        if (Game.Model.PlayerData.Instance is not { } player)
            return;
        var list = player.GetHeroList;
        for (int i = list.Count - 1; i >= 0; i--)
            if (HeroHeroTableCustom.findById(HeroHeroTable.Instance, list[i]) is null)
                list.RemoveAt(i);
        if (list.Count == 0 || AwardPopupLeadsReveal(MenuManager.Instance))
            return;
        ShowFeaturePage(Const.Menu.PAGE_GET_HERO);
    }

    /// <summary>
    /// Uses a held item at once: its whole count, or one hero ticket or soul box at a time. The award arrives as its push;
    /// a refusal shows its text.
    /// </summary>
    public static void UsePropMethod(Game.Model.LocalPropData propdata, bool isShowContinue)
    {
        int num = propdata.BasePropData?.Type is ItemType.ITEM_HERO_TICKET or ItemType.ITEM_GENERALSOUL_BOX ? 1 : propdata.Number;
        Open(Const.Menu.PAGE_WAITING, null);
        Game.Net.NetHelper.reqUseItem(propdata.UID, num, rpc =>
        {
            HideWaiting();
            if (rpc.Response is { } reply)
                Util.CheckError(reply);
        });
    }
}
