using Game.Model;
using Game.Net;

namespace Game.UI;

// The shop's pages that pages of other features open (the hero list and the tavern the soul shop, the main page and the
// mini-map the first-recharge show), which those pages reach without knowing the shop's.
public static partial class MenuHelper
{
    /// <summary>Fetches the soul shop's goods, then opens "PageSoulShop" on them.</summary>
    public static void OpenSoulShop()
    {
        if (PlayerData.Instance is not { } p)
            return;
        void Arrived()
        {
            p.Shops.OnShopChanged -= Arrived;
            HideWaiting();
            ShowSoulShop();
        }
        p.Shops.OnShopChanged += Arrived;
        ShowWaiting();
        NetHelper.reqShopItem(Const.Shops.SHOP_SOUL);
    }

    /// <summary>Shows the soul shop on shop 100's goods, which the caller has fetched; without its shop the page lists nothing.</summary>
    public static void ShowSoulShop() => ShowFeaturePage(PageKeys.SoulShop, new DataWrapper<int, int>(Const.Shops.SHOP_SOUL, 0));

    /// <summary>Starts the first-recharge show with its buttons.</summary>
    public static void ShowRechargeEffect() => MenuManager.Instance.showPage(Const.Menu.PAGE_RECHARGE_EFFECT_SHOW, null, null, true);
}
