using Game.App;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.Shop.Recharge;

/// <summary>What the recharge activity pages share: the attributes they read, the way to the recharge tab and a purchase.</summary>
public static class RechargeActivityFlow
{
    public static PlayerAttribute? Attrs => PlayerData.Instance?.PlayerAttributeData;

    public static uint Attr(uint key) => Attrs?.GetUserAttrValue(key) ?? 0;

    public static bool Has(uint key) => Attrs?.HasUserAttr(key) ?? false;

    /// <summary>
    /// Hides the page, then, from the activities screen, goes back out of it and to the shop's recharge tab (switching
    /// a shown shop to it). Without the activities screen only the page closes.
    /// </summary>
    public static void GuideToShop(string pageName)
    {
        var menus = MenuManager.Instance;
        menus.hidePage(pageName, _ =>
        {
            if (menus.GetRegisteredPage(Const.Menu.PAGE_WORLD_UI_ACTIVITY) == null)
                return;
            menus.sendEvent(Const.UIEvents.EVENT_CLOSE_WORLD_UI_ACTIVITY, null);
            if (menus.isPageShowed(Const.Menu.PAGE_SHOP_PANEL_UI))
                menus.sendEvent(Const.UIEvents.EVENT_CHANGE_SHOP_TYPE, new Const.ChangeShopType(ShopShowUIType.recharge, 0));
            else
                MenuHelper.OpenShopPanel(ShopShowUIType.recharge, 0);
        }, true);
    }

    /// <summary>Buys an item through the payment service and shows its result; a paid one runs <paramref name="paid"/> too.</summary>
    public static void Buy(uint itemId, Action paid) =>
        PaymentManager.Instance.buy(itemId, result =>
        {
            PaymentManager.ShowPayResult(result);
            if (string.IsNullOrEmpty(result))
                paid();
        });

    /// <summary>A ";"-separated whole number of a parameter row's value at <paramref name="index"/>; null when missing.</summary>
    public static int? ParamNumber(ConfigData.ActivityParameter name, int index)
    {
        var row = ConfigData.ParameterActivityTable.Instance.find(r => r.Name == name);
        var parts = row?.Value.Split(';');
        return parts != null && index < parts.Length
            && int.TryParse(parts[index], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : null;
    }


    public static string Format(string key, params object[] args) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, T(key), args);
}
