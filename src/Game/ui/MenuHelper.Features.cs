using ConfigData;
using Game.App;

namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>The text of the notice that a feature's page does not exist in this build.</summary>
    public const string NOT_OPEN_YET_KEY = "LOC_UI_FUNCTION_NOT_OPEN_YET";

    /// <summary>
    /// Opens the page of a feature the player asked for; a page that no bundle holds tells the player, in the one-line
    /// notice, that this part of the game is not open yet, and the callback hears <see cref="ActionResultType.NOT_FOUND"/>.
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

    /// <summary>Tells the player that the feature behind <paramref name="page"/> is not open yet.</summary>
    public static void ShowNotOpenYet(string page)
    {
        Engine.Debug.Log("not open yet: " + page);
        ShowChatTooFastIndicator(LocalizationManager.Instance.text(NOT_OPEN_YET_KEY));
    }

    /// <summary>
    /// Shows an award: on the award page where it exists, else as one hint line per entry ("+200 Copper"), so that what
    /// the player gained is always seen. The callback runs when the award page closes, or at once with the hints.
    /// </summary>
    public static void ShowAwardPage(NetMsg.Award award, Action? callback, int crit = 1, bool isIgnoreEvent = false)
    {
        var manager = MenuManager.Instance;
        if (manager.hasPage(Const.Menu.PAGE_AWARD, true))
        {
            Open(Const.Menu.PAGE_AWARD, new AwardDataWrapper { Award = award, Crit = crit, CallBack = callback });
            return;
        }
        foreach (var item in award.Items)
        {
            var type = (AwardItemType)item.Type;
            var name = type == AwardItemType.ITEM
                ? ItemPropTableCustom.findById(ItemPropTable.Instance, (int)item.Id) is { } prop ? LocalizationManager.Instance.text(prop.Name) : ""
                : Util.getCommmonItemName(type, (int)item.Id);
            if (name.Length == 0)
                continue;
            ShowHintPage(HintType.HINT_RESOURCE, string.Format(System.Globalization.CultureInfo.InvariantCulture,
                LocalizationManager.Instance.text("LOC_UI_HINT_AWARD_GAINED"), item.Num * Math.Max(1, crit), name));
        }
        if (!isIgnoreEvent)
            manager.sendEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, null);
        callback?.Invoke();
    }
}
