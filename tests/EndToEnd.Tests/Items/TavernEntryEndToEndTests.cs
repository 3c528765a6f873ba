using Game.City;
using Game.City.Feast;
using Game.City.Scene;
using Game.Hero.Roster;
using Game.Shop;
using Game.UI;
using Realm.Game.Player;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Items;

/// <summary>
/// A player in a city enters it from the city's popup and walks down its street into the tavern; the tavern's recruit opens the recruit
/// page, whose close leads back to the tavern, its "Souls of heroes" opens the soul shop on its goods, and the
/// tavern's back button leaves it.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class TavernEntryEndToEndTests
{
    [Fact]
    public async Task A_player_enters_the_city_reaches_the_tavern_and_its_recruit_and_comes_back()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, CityPages.Register, FeastPages.Register, ShopPagesPrefab.Register, RosterPages.Register, Game.Hud.DialogUIPrefab.Register, Game.Items.ItemPages.Register);
        var model = session.Model;

        Game.World.WorldMenuSwitchManager.Initialize();
        MenuHelper.ShowCityOperationPage(model.CurrentCityId);
        h.PumpOrFail(() => Shown(CityOperationUI.PAGE_NAME), "the city popup");
        var popup = Page<CityOperationUI>(CityOperationUI.PAGE_NAME);
        Assert.True(popup.EnterButton!.activeSelf, "the popup of the player's own city offers no way in");
        Assert.False(popup.GoToButton!.activeSelf);
        popup.OnClickEnter();
        h.PumpOrFail(() => Shown(CityUI.PAGE_NAME) && CityController.Instance is { IsMoving: false }, "the city");
        h.PumpOrFail(() => !Shown(Const.Menu.PAGE_WAITING), "the camera at rest");
        Page<CityUI>(CityUI.PAGE_NAME).OnClickBuilding(ConfigData.CityBuildingType.STREET);
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_DIALOG), "the street's arrival dialogue");
        Page<Game.Hud.DialogUI>(Const.Menu.PAGE_DIALOG).OnClickJumpOverButton();
        h.PumpOrFail(() => Shown(CityStreetEntryUI.PAGE_NAME), "the street");
        Page<CityStreetEntryUI>(CityStreetEntryUI.PAGE_NAME).onClickTavernButton(null);
        h.PumpOrFail(() => Shown(CityStreetTavernUI.PAGE_NAME), "the tavern");
        h.PumpOrFail(() => !popup.IsShowed, "the popup closed");
        var tavern = Page<CityStreetTavernUI>(CityStreetTavernUI.PAGE_NAME);
        Assert.Contains(Game.App.LocalizationManager.Instance.text("LOC_UI_CITY_STREET_TAVERN_NAME"), tavern.TitleLabel!.text);

        tavern.onClickRecruitButton(tavern.RecruitButton!);
        h.PumpOrFail(() => Shown(RecruitUI.PAGE_NAME), "the recruit page");
        h.PumpOrFail(() => !tavern.IsShowed, "the tavern gave way to the recruit page");
        var recruit = Page<RecruitUI>(RecruitUI.PAGE_NAME);
        Assert.NotEmpty(recruit.RecruitItems);

        recruit.OnClickCloseButton(recruit.CloseButton!);
        h.PumpOrFail(() => Shown(CityStreetTavernUI.PAGE_NAME), "the tavern again after the recruit page");
        Assert.False(recruit.IsShowed);

        // "Souls of heroes" opens the soul shop over the tavern, on the soul shop's own goods.
        tavern.onClickFeastButton(tavern.FeastButton!);
        h.PumpOrFail(() => Shown(SoulShop.PAGE_NAME), "the soul shop");
        var souls = Page<SoulShop>(SoulShop.PAGE_NAME);
        Assert.Equal(Const.Shops.SHOP_SOUL, souls._showPanelUiType);
        Assert.Contains(souls.Rows, r => r.gameObject.activeSelf);
        Assert.True(tavern.IsShowed, "the tavern closed under the soul shop");
        // Hero and soul goods of a class that stands in a line-up are marked so.
        foreach (var row in souls.Rows.Where(r => r.gameObject.activeSelf && r.Goods is not null))
            Assert.Equal(GoodsListGoods.HeroClass(row.Goods!) is int cls && model.GetClassInTeam(cls), row.InTeam!.activeSelf);
        // A hero or soul goods shows its hero at level 1 from the details.
        var heroRow = souls.Rows.First(r => r.gameObject.activeSelf && r.Goods is { } g && PropShopUI.DetailHero(g) is not null);
        souls.OnClickGoods(heroRow.gameObject);
        Assert.True(souls.HeroDetialBtn!.activeSelf, "the hero goods' details have no way to the hero");
        souls.OnClickHeroDetialBtn(souls.HeroDetialBtn);
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_FEAST_HERO), "the hero page of the goods");
        var feastHero = Page<FeastHeroUI>(Const.Menu.PAGE_FEAST_HERO);
        Assert.Equal(PropShopUI.DetailHero(heroRow.Goods!)!.ID, feastHero.CurrentHero!.BaseHeroData!.ID);
        MenuManager.Instance.hidePage(Const.Menu.PAGE_FEAST_HERO, null, false);
        h.PumpOrFail(() => !feastHero.IsShowed, "the hero page closed");
        // Goods the new lord's soul stones do not pay for: a word, and on yes where soul stones are got.
        var dear = souls.Rows.First(r => r.gameObject.activeSelf && r.Goods is { CurrencyType: ConfigData.CurrencyType.USER_ATTR } g && PropShopUI.Held(g) < g.Price);
        souls.OnClickGoods(dear.gameObject);
        souls.OnClickBuyButton(souls.BuyButton!);
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), "the word that soul stones are short");
        var confirm = Page<MessageBoxConfirmUI>(Const.Menu.PAGE_MESSAGEBOX_CONFIRM);
        Assert.Equal(Game.App.Texts.T("LOC_UI_SOULSHOP_SOUL_STONE_NOT_WNOUGH"), confirm.MessageLabel!.text);
        Engine.UI.UICamera.Notify(confirm.YesButton!, x => x.OnClick());
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_GET_WAY_MESSAGEBOX_UI), "where soul stones are got");
        MenuManager.Instance.hidePage(Const.Menu.PAGE_GET_WAY_MESSAGEBOX_UI, null, false);
        // A refresh that would take away a hero still for sale asks first; no keeps the goods.
        Assert.True(souls.HasUnsoldHero(), "the soul shop offers no hero to keep");
        var before = souls.Shop!.GoodsList.Select(g => (g.ItemType, g.ItemId)).ToList();
        souls.OnClickRefreshButton(souls.RefreshButton!);
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), "the question before the refresh");
        Assert.Equal(Game.App.Texts.T("LOC_UI_SOULSHOP_REFRESH_ASK"), confirm.MessageLabel!.text);
        Engine.UI.UICamera.Notify(confirm.NoButton!, x => x.OnClick());
        h.PumpOrFail(() => !Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), "the question answered");
        h.StepFrames(5);
        Assert.Equal(before, souls.Shop!.GoodsList.Select(g => (g.ItemType, g.ItemId)).ToList());
        Assert.False(Shown(Const.Menu.PAGE_WAITING), "the refresh was asked for after a no");
        // The keeper stands beside the goods.
        Assert.NotNull(souls.CharacterPaint!.texture);
        souls.OnClickCloseButton(souls.CloseButton!);
        h.PumpOrFail(() => !souls.IsShowed, "the soul shop closed");

        // With the soul stones for it, a purchase's award opens in its page and the soul shop closes behind it.
        tavern.onClickFeastButton(tavern.FeastButton!);
        h.PumpOrFail(() => Shown(SoulShop.PAGE_NAME), "the soul shop again");
        var goods = souls.Rows.First(r => r.gameObject.activeSelf && r.Goods is { CurrencyType: ConfigData.CurrencyType.USER_ATTR }).Goods!;
        uint key = (uint)goods.CurrencyID, price = (uint)goods.Price;
        h.Realm.Services.RoleStates.Edit(session.Role, s =>
        {
            var attrs = s.Attrs();
            if (attrs.Attr.FirstOrDefault(a => a.Key == key) is not { } held)
                attrs.Attr.Add(held = new Shareproto.UserAttr { Key = key });
            held.Value = price;
            s.Write(Realm.Game.Player.PlayerStateStore.AttrsPart, attrs);
            return 0;
        });
        model.PlayerAttributeData.OnScgetUserAttrAck(Game.Net.NetMessage.Create(NetMsg.MessageType.Types.Type.CsgetUserAttr,
            new NetMsg.SCGetUserAttrAck { Userattrs = new Shareproto.UserAttrs { Attr = { new Shareproto.UserAttr { Key = key, Value = price } } } }));
        // The realm's award push, as the main page shows it outside the city.
        Game.Model.ModelNet.SetNotify(NetMsg.MessageType.Types.Type.GiveAward, m => MenuHelper.ShowAwardPage(m.GetData<NetMsg.GiveAward>()?.Award, null));
        souls.OnClickGoods(souls.Rows.First(r => r.Goods == goods).gameObject);
        souls.OnClickBuyButton(souls.BuyButton!);
        // A general bought here is revealed first; the purchase's award waits for the reveal to go.
        if (goods.ItemType == ConfigData.AwardItemType.HERO)
        {
            h.PumpOrFail(() => Shown(Const.Menu.PAGE_GET_HERO), "the bought general's reveal");
            Assert.False(Shown(Const.Menu.PAGE_BAG_USE_ITEM), "the award stands with the reveal");
            MenuManager.Instance.hidePage(Const.Menu.PAGE_GET_HERO, null, false);
        }
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_BAG_USE_ITEM), "the purchase's award");
        h.PumpOrFail(() => !souls.IsShowed, "the soul shop closed behind the award");
        Assert.Equal(0u, h.Realm.Services.RoleStates.Edit(session.Role, s => s.Attrs().Attr.FirstOrDefault(a => a.Key == key)?.Value ?? 0));
        MenuManager.Instance.hidePage(Const.Menu.PAGE_BAG_USE_ITEM, null, false);
        MenuManager.Instance.hidePage(Const.Menu.PAGE_GET_HERO, null, false);
        Game.Model.ModelNet.SetNotify(NetMsg.MessageType.Types.Type.GiveAward, null);
        tavern.onClickBack(tavern.BackButton!);
        h.PumpOrFail(() => !tavern.IsShowed && Shown(CityStreetEntryUI.PAGE_NAME), "the tavern left for the street");
    }
}
