using ConfigData;
using Game.App;

namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>
    /// The prompt of a currency the player lacks: for gold a confirm box whose yes opens the shop's recharge tab (switching
    /// the shop when it already shows), for every other currency its not-enough message.
    /// </summary>
    public static void ShowMessageBoxConfirmByCurrencyType(CurrencyType varType)
    {
        if (varType != CurrencyType.GOLD)
        {
            ShowMessageBoxPage(Util.GetErrCodeByCurrencyType(varType), null);
            return;
        }
        ShowMessageBoxConfirmPage(LocalizationManager.Instance.text("LOC_UI_POINT_GOAL_NOENCOUGH"), yes =>
        {
            if (!yes)
                return;
            if (MenuManager.Instance.isPageShowed(Const.Menu.PAGE_SHOP_PANEL_UI))
                MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CHANGE_SHOP_TYPE, new Const.ChangeShopType(ShopShowUIType.recharge, 0));
            else
                OpenShopPanel(ShopShowUIType.recharge, 0);
        });
    }
}
