using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.Shop;

/// <summary>One goods row of a shop: the goods' icon, name and count, its price and currency, and the marks for sold out and offers.</summary>
public sealed class GoodsListGoods : UIComponentBase
{
    public PropItemBox? Icon;
    public UILabel? ItemName, Price, Times;
    /// <summary>The limited shops' layout: the price before the discount and the price paid.</summary>
    public UILabel? GoodsCostNumber, GoodsCostDiscount;
    public GameObject? GoodNormal, GoodLimit;
    public UITexture? PriceIcon;
    public GameObject? Selected, SellOut, Outstanding, ItemButton;

    /// <summary>Marks hero or soul goods whose hero class already stands in a line-up of the player.</summary>
    public GameObject? InTeam;
    public UILabel? Discount;

    /// <summary>Whether the row shows the soul shop's glows: behind a hero on offer, and again for a hero at a discount.</summary>
    public bool Glows;

    /// <summary>The panel the glows are drawn in; the row's own panel when none is set.</summary>
    public UIPanel? EffectPanel;

    /// <summary>The glows, made the first time the row shows a hero (a hero at a discount) and hidden, not removed, after.</summary>
    public GameObject? HeroGlow, DiscountGlow;

    public static readonly System.Numerics.Vector3 HeroGlowPosition = new(0, 30, 0), DiscountGlowPosition = new(-60, -20, 0);
    public int Index;
    public LocalGoodsData? Goods;

    /// <summary>The name of soul goods in the soul shop's rows, and in every other shop's.</summary>
    public const string SoulShopSoulName = "LOC_UI_SOULSHOPITEM_GENERAL_SOUL", SoulName = "LOC_UI_GOODSLISTGOODS_GENERAL_SOUL";

    /// <summary>
    /// A discount badge's figure: the share paid in tenths, "##.###" (75 gives 7.5, 80 gives 8, 5 gives .5, 0 nothing),
    /// or in the Korean build the percentage paid as it stands.
    /// </summary>
    public static string DiscountFigure(int discount, bool korea) =>
        korea ? discount.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : (discount / 10.0).ToString("##.###", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The hero class hero or soul goods are of; none for other goods.</summary>
    public static int? HeroClass(LocalGoodsData goods) => goods.ItemType switch
    {
        AwardItemType.HERO => HeroHeroTableCustom.findById(HeroHeroTable.Instance, goods.ItemId)?.Class,
        AwardItemType.GENERALSOUL => goods.ItemId,
        _ => null,
    };

    /// <summary>Shows goods: the icon of its kind, its name, the price it costs now (struck price and discount in the offers' shop) and what is left.</summary>
    public void InitGoodsData(LocalGoodsData goods, int shopId)
    {
        Goods = goods;
        // Goods told without a limit of their own take their shop's, in the model too, where the details find it.
        if (goods.MaxBuyNum == 0 && PlayerData.Instance?.Shops.ShopDataGet(shopId) is { } shop && ShopShopTable.Instance.find(r => r.ID == shop.UID) is { } row)
            goods.MaxBuyNum = row.BuyTime;
        Icon?.Init(goods.ItemType, goods.Number, goods.ItemId, 1, 1, false, null, false, -1, goods.ItemType is AwardItemType.GENERALSOUL);
        if (ItemName != null)
            ItemName.text = PropShopUI.GoodsName(goods, shopId == Const.Shops.SHOP_SOUL ? SoulShopSoulName : SoulName);
        bool limited = PropShopUI.IsLimitedShop(shopId);
        GoodNormal?.SetActive(!limited);
        GoodLimit?.SetActive(limited);
        if (Price != null)
            Price.text = Util.GetNumber(goods.Price);
        if (GoodsCostNumber != null)
            GoodsCostNumber.text = Util.GetNumber(goods.Price);
        if (GoodsCostDiscount != null)
            GoodsCostDiscount.text = Util.GetNumber(goods.DiscountPrice);
        ItemIcons.Show(PriceIcon, PropShopUI.CurrencyIconName(goods.CurrencyType, goods.CurrencyID));
        if (Discount != null)
        {
            // Only the offers' shops sell at the discount, and the soul shop marks its discounted goods; elsewhere a
            // badge would promise a price the shop does not take.
            Discount.gameObject.SetActive((limited || shopId == Const.Shops.SHOP_SOUL) && goods.IsDiscount && goods.Discount > 0);
            Discount.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_GOODSLISTGOODS_DISCOUNT"),
                DiscountFigure(goods.Discount, GameServices.Current.Shell.IsKorea));
        }
        Outstanding?.SetActive(goods.IsOutstanding);
        InTeam?.SetActive(HeroClass(goods) is int cls && PlayerData.Instance?.GetClassInTeam(cls) == true);
        if (Glows)
        {
            bool hero = goods.ItemType == AwardItemType.HERO;
            ShowGlow(ref HeroGlow, WorldUISfxHelper.UI_SFX_SOULSHOP_HERO, HeroGlowPosition, hero);
            ShowGlow(ref DiscountGlow, WorldUISfxHelper.UI_SFX_SOULSHOP_DISCOUNT, DiscountGlowPosition, hero && goods.IsDiscount);
        }
        bool soldOut = goods.MaxBuyNum > 0 && goods.BuyTimes >= goods.MaxBuyNum;
        SellOut?.SetActive(soldOut);
        if (Times != null)
            Times.text = goods.MaxBuyNum > 0
                ? string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_GOODSLISTGOODS_LIMIT_PURCHASE"), Math.Max(0, goods.MaxBuyNum - goods.BuyTimes))
                : "";
    }

    void ShowGlow(ref GameObject? glow, string path, System.Numerics.Vector3 position, bool show)
    {
        if (glow == null && show)
        {
            WorldUISfxHelper.CreateUISfx(path, transform, EffectPanel ?? UIPanel.Find(transform), out glow);
            if (glow != null)
                glow.transform.localPosition = position;
        }
        glow?.SetActive(show);
    }
}
