using ConfigData;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Shop;
using Game.Tests.Model;

namespace Game.Tests.Shop;

/// <summary>
/// A goods row: the normal layout with the price alone, or in the limited shops the price before the discount beside
/// the price paid; the purchases left never below zero.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class GoodsRowTests : IDisposable
{
    private readonly ModelFixture f = new(data => data.Table(nameof(ShopShopTable), ShopShopTable.FileName,
        new Dictionary<string, string> { ["ID"] = "1", ["BuyTime"] = "4" })
        .Table(nameof(HeroHeroClassTable), HeroHeroClassTable.FileName,
            new Dictionary<string, string> { ["ID"] = ModelFixture.ClassA.ToString(), ["Star"] = "4", ["BaseStar"] = "4" },
            new Dictionary<string, string> { ["ID"] = ModelFixture.ClassB.ToString(), ["Star"] = "4", ["BaseStar"] = "4" }));
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        f.Dispose();
    }

    static UILabel Label(GameObject parent, string name) => UIMath.AddChild(parent, name).AddComponent<UILabel>();

    // Shop, price, discount (the share paid in percent, 0 for none), bought, allowed -> layout, the prices shown, what is left.
    [Theory]
    [InlineData(1, 200, 0, 0, 0, false, "200", "")]
    [InlineData(1, 200, 80, 1, 3, false, "200", "2")]
    [InlineData(97, 200, 75, 0, 2, true, "150", "2")]
    [InlineData(5, 120, 0, 3, 2, true, "120", "0")]
    [InlineData(100, 300, 80, 0, 1, false, "300", "1")]
    public void A_row_shows_its_layouts_prices_and_what_is_left(int shop, int price, int discount, int bought, int allowed, bool limited, string paid, string left)
    {
        var go = new GameObject("row");
        var row = go.AddComponent<GoodsListGoods>();
        (row.GoodNormal, row.GoodLimit) = (UIMath.AddChild(go, "normal"), UIMath.AddChild(go, "limit"));
        (row.Price, row.GoodsCostNumber, row.GoodsCostDiscount, row.Times) = (Label(row.GoodNormal, "price"), Label(row.GoodLimit, "before"), Label(row.GoodLimit, "paid"), Label(go, "times"));
        row.Discount = Label(go, "discount");
        var goods = new LocalGoodsData
        {
            ItemType = AwardItemType.ITEM, ItemId = ModelFixture.Herb, Number = 1, CurrencyType = CurrencyType.GOLD, Price = price,
            IsDiscount = discount > 0, Discount = discount, BuyTimes = bought, MaxBuyNum = allowed,
        };
        row.InitGoodsData(goods, shop);
        Assert.Equal((!limited, limited), (row.GoodNormal.activeSelf, row.GoodLimit.activeSelf));
        // The price before any discount stands in both layouts; the limited one adds the price paid.
        Assert.Equal((Game.Util.GetNumber(price), Game.Util.GetNumber(price)), (row.Price.text, row.GoodsCostNumber.text));
        if (limited)
            Assert.Equal(paid, row.GoodsCostDiscount.text);
        // A discount is shown where the shop sells at it, and marked in the soul shop; the other shops take the full price and show none.
        Assert.Equal((limited || shop == 100) && discount > 0, row.Discount.gameObject.activeSelf);
        string expected = left.Length == 0 ? "" : string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_GOODSLISTGOODS_LIMIT_PURCHASE"), int.Parse(left, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(expected, row.Times.text);
    }

    // The badge reads as the share the player pays, as the prop shop's "Pay 50%" beside it does.
    [Theory]
    [InlineData(97, 75, "Pay 7.5/10")]
    [InlineData(5, 50, "Pay 5/10")]
    public void A_discount_badge_says_what_share_of_the_price_is_paid(int shop, int discount, string badge)
    {
        var go = new GameObject("row");
        var row = go.AddComponent<GoodsListGoods>();
        (row.GoodNormal, row.GoodLimit) = (UIMath.AddChild(go, "normal"), UIMath.AddChild(go, "limit"));
        (row.Price, row.GoodsCostNumber, row.GoodsCostDiscount, row.Times) = (Label(row.GoodNormal, "price"), Label(row.GoodLimit, "before"), Label(row.GoodLimit, "paid"), Label(go, "times"));
        row.Discount = Label(go, "discount");
        row.InitGoodsData(new LocalGoodsData
        {
            ItemType = AwardItemType.ITEM, ItemId = ModelFixture.Herb, Number = 1, CurrencyType = CurrencyType.GOLD, Price = 200,
            IsDiscount = true, Discount = discount, BuyTimes = 0, MaxBuyNum = 2,
        }, shop);
        Assert.Equal(badge, row.Discount.text);
    }

    // The share paid in percent -> the badge's figure in tenths, and in the Korean build.
    [Theory]
    [InlineData(75, "7.5", "75")]
    [InlineData(80, "8", "80")]
    [InlineData(5, ".5", "5")]
    [InlineData(0, "", "0")]
    public void A_discount_badge_gives_the_share_paid_in_tenths(int discount, string tenths, string korea)
    {
        Assert.Equal((tenths, korea), (GoodsListGoods.DiscountFigure(discount, false), GoodsListGoods.DiscountFigure(discount, true)));
    }

    [Fact]
    public void Goods_told_without_a_limit_take_their_shops_in_the_model()
    {
        f.Deliver(NetMsg.MessageType.Types.Type.ReqShopItem, new NetMsg.ShopItemAck { ShopId = 1, Items = { new NetMsg.ShopItem { ItemType = 1, ItemId = (uint)ModelFixture.Herb, ItemNum = 1, Price = 10, BuyTimes = 1 } } });
        var goods = f.Model.Shops.ShopDataGet(1)!.GoodsList[0];
        var go = new GameObject("row");
        var row = go.AddComponent<GoodsListGoods>();
        row.Times = Label(go, "times");
        row.InitGoodsData(goods, 1);
        Assert.Equal(4, f.Model.Shops.ShopDataGet(1)!.GoodsList[0].MaxBuyNum);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_GOODSLISTGOODS_LIMIT_PURCHASE"), 3), row.Times.text);
    }

    // Hero A stands in the first team: his hero goods and the souls of his class are marked, the other class and items not.
    [Theory]
    [InlineData(AwardItemType.HERO, ModelFixture.HeroA, true)]
    [InlineData(AwardItemType.GENERALSOUL, ModelFixture.ClassA, true)]
    [InlineData(AwardItemType.HERO, ModelFixture.HeroB, false)]
    [InlineData(AwardItemType.GENERALSOUL, ModelFixture.ClassB, false)]
    [InlineData(AwardItemType.ITEM, ModelFixture.Herb, false)]
    public void Hero_and_soul_goods_of_a_class_in_a_line_up_are_marked(AwardItemType kind, int id, bool marked)
    {
        f.Model.setData(new Onlineproto.sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 10 },
            Heroes = new NetMsg.HeroAck { Heros = { new NetMsg.HeroInfo { Udid = 1, Id = (uint)ModelFixture.HeroA, Level = 5 }, new NetMsg.HeroInfo { Udid = 2, Id = (uint)ModelFixture.HeroB, Level = 5 } } },
            TeamInfo = new NetMsg.TeamInfoAck { Infos = { new Shareproto.TeamInfo { HeroId = { 1 }, CurrentSoldiers = { 10 }, TotalSoldiers = { 10 } } } },
        });
        var go = new GameObject("row");
        var row = go.AddComponent<GoodsListGoods>();
        row.InTeam = UIMath.AddChild(go, "in team");
        row.InitGoodsData(new LocalGoodsData { ItemType = kind, ItemId = id, Number = 1, CurrencyType = CurrencyType.GOLD, Price = 10 }, 1);
        Assert.Equal(marked, row.InTeam.activeSelf);
    }

    // The soul shop's glows follow the goods the recycled row shows now: a hero glows, a hero at a discount twice,
    // souls and items not at all. Each glow is the shop's effect, made once at its place under the row and then only
    // shown or hidden.
    [Fact]
    public void A_soul_shop_row_glows_for_a_hero_and_again_for_a_hero_at_a_discount()
    {
        SoulShopEffectsPrefab.Register();
        var go = new GameObject("row");
        var row = go.AddComponent<GoodsListGoods>();
        row.Glows = true;
        var cases = new (AwardItemType Kind, int Id, bool Discount, bool Hero, bool Offer)[]
        {
            (AwardItemType.ITEM, ModelFixture.Herb, true, false, false),
            (AwardItemType.HERO, ModelFixture.HeroA, true, true, true),
            (AwardItemType.GENERALSOUL, ModelFixture.ClassA, true, false, false),
            (AwardItemType.HERO, ModelFixture.HeroB, false, true, false),
            (AwardItemType.ITEM, ModelFixture.Herb, true, false, false),
            (AwardItemType.HERO, ModelFixture.HeroA, true, true, true),
        };
        GameObject? heroGlow = null, offerGlow = null;
        foreach (var c in cases)
        {
            row.InitGoodsData(new LocalGoodsData { ItemType = c.Kind, ItemId = c.Id, Number = 1, CurrencyType = CurrencyType.USER_ATTR, Price = 10, IsDiscount = c.Discount, Discount = c.Discount ? 80 : 0 }, 1);
            Assert.Equal((c.Hero, c.Offer), (row.HeroGlow?.activeSelf ?? false, row.DiscountGlow?.activeSelf ?? false));
            heroGlow ??= row.HeroGlow;
            offerGlow ??= row.DiscountGlow;
            Assert.Same(heroGlow, row.HeroGlow);
            Assert.Same(offerGlow, row.DiscountGlow);
        }
        Assert.Equal(("effect_ui_glow7_pfb", GoodsListGoods.HeroGlowPosition), (heroGlow!.name.Replace("(Clone)", ""), heroGlow.transform.localPosition));
        Assert.Equal(("effect_ui_glow8_pfb", GoodsListGoods.DiscountGlowPosition), (offerGlow!.name.Replace("(Clone)", ""), offerGlow.transform.localPosition));
        Assert.All(new[] { heroGlow, offerGlow }, g => Assert.Same(go.transform, g.transform.parent));
    }

    [Fact]
    public void A_row_of_another_shop_makes_no_glow()
    {
        SoulShopEffectsPrefab.Register();
        var row = new GameObject("row").AddComponent<GoodsListGoods>();
        row.InitGoodsData(new LocalGoodsData { ItemType = AwardItemType.HERO, ItemId = ModelFixture.HeroA, Number = 1, CurrencyType = CurrencyType.GOLD, Price = 10, IsDiscount = true, Discount = 80 }, 1);
        Assert.Equal((null, null), (row.HeroGlow, row.DiscountGlow));
    }
}
