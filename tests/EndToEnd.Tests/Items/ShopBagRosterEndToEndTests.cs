/*
 * Plays one long session of a new role through the client's pages against the harness's realm,
 * calling the pages' click handlers directly. Each action is followed by pumping until a named
 * condition holds, because answers reach the model and the pages only as frames run; the realm's
 * stored state is then compared with the model. The steps form a chain and can't be reordered: the
 * gold given pays for the chest, the chest bought is opened from the bag, and the general
 * recruited is the one decomposed. The award popup is one page reused by several steps, so it is
 * closed before the next award is awaited.
 */
using ConfigData;
using Game.Hero.Roster;
using Game.Items;
using Game.Login;
using Game.Model;
using Game.Shop;
using Game.UI;
using Realm.Game.Player;
using PlayerData = Game.Model.PlayerData;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Items;

/// <summary>
/// A new role buys a chest in the shop, opens it from the bag and sees its award in the popup and in the model;
/// recruits a general in its city and finds it in the roster; and decomposes that general into soul stones.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class ShopBagRosterEndToEndTests
{
    /// <summary>
    /// Prop ids as found in BasePropData: the chest bought and opened, and an item of which each
    /// opened chest must yield at least two.
    /// </summary>
    private const int SupplyChest = 131, Manual = 101;

    [Fact]
    public async Task A_player_buys_a_chest_opens_it_recruits_a_general_and_decomposes_it()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, ItemPages.Register, ShopPagesPrefab.Register, RosterPages.Register, Game.Hud.MainUIPrefab.Register,
            Game.Hud.InfoPagePrefabs.Register);
        var (model, role) = (session.Model, session.Role);
        // The main page hears the award pushes and opens the popup.
        MenuManager.Instance.showPage(Game.Hud.MainUI.PAGE_NAME, null, null, false);
        h.PumpOrFail(() => Shown(Game.Hud.MainUI.PAGE_NAME), "the main page");

        // The realm gives the role 100 gold, as a recharge would.
        session.Give(h, h.Realm.Services.RoleStates.LoadProfile(role).Coin, 100);

        // Buy one supply chest for 20 gold in the general shop.
        int chestsBefore = model.Props.Where(p => p.BasePropData?.ID == SupplyChest).Sum(p => p.Number);
        // The wait covers the selection as well as the page, since the buy presses that follow act
        // on the selected goods.
        MenuHelper.OpenShopPanel(ShopShowUIType.shop, SupplyChest);
        h.PumpOrFail(() => Shown(PropShopUI.PAGE_NAME) && Page<PropShopUI>(PropShopUI.PAGE_NAME).mSelectPropData?.ItemId == SupplyChest, "the general shop with the chest selected");
        var shop = Page<PropShopUI>(PropShopUI.PAGE_NAME);
        // Two presses in a row must still buy once: 100 gold less 20 leaves 80 and one more chest,
        // where a second purchase would leave 60.
        shop.OnClickBuyButton(shop.BuyButton!);
        shop.OnClickBuyButton(shop.BuyButton!);
        h.PumpOrFail(() => model.Props.Where(p => p.BasePropData?.ID == SupplyChest).Sum(p => p.Number) == chestsBefore + 1, "the chest in the bag");
        h.PumpOrFail(() => model.SpecialMoney == 80, "the price taken");
        h.PumpOrFail(() => Page<BagUseItemAwardUI>(BagUseItemAwardUI.PAGE_NAME) is { IsShowed: true }, "the purchase's award popup");
        Assert.Equal(80u, h.Realm.Services.RoleStates.LoadProfile(role).Gold);
        var popup = Page<BagUseItemAwardUI>(BagUseItemAwardUI.PAGE_NAME);
        // IsShowed alone is not enough to go on: the popup must also reach the SHOW status before
        // it is closed.
        h.PumpOrFail(() => popup.PageStatus == MenuPanel.Status.SHOW, "the popup standing");
        popup.close(popup.Collider!);
        h.PumpOrFail(() => !popup.IsShowed, "the popup closed");
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_SHOP_PANEL_CLOSE, null);
        h.PumpOrFail(() => !Shown(ShopPanelUI.PAGE_NAME), "the shop closed");

        // Open every chest from the bag: a chest held once opens at once; several open through the number choice.
        int coin = model.NormalMoney, manuals = model.Props.Where(p => p.BasePropData?.ID == Manual).Sum(p => p.Number);
        MenuHelper.ShowFeaturePage(Const.Menu.PAGE_BAGPANEL);
        h.PumpOrFail(() => Shown(BagListUI.PAGE_NAME), "the bag");
        var bag = Page<BagListUI>(BagListUI.PAGE_NAME);
        var row = bag.Rows.First(r => r.PropData?.BasePropData?.ID == SupplyChest);
        bag.OnClickProp(row.gameObject);
        // Read before the use, because the stack is gone afterwards and the expected award scales
        // with it: 3 chests give 6000 copper and at least 6 manuals.
        int chests = bag.mSelectedPropData!.Number;
        bag.OnClickUseButton(bag.UseButton!);
        if (chests > 1)
        {
            h.PumpOrFail(() => Shown(PropsDetailUI.PAGE_NAME), "the number choice");
            var choice = Page<PropsDetailUI>(PropsDetailUI.PAGE_NAME);
            // Takes the largest number, so that no chest is left for the later check; the doubled
            // OK must not change the award.
            choice.MaxNumOnClick(choice.gameObject);
            choice.OKBtnOnClick(choice.gameObject);
            choice.OKBtnOnClick(choice.gameObject);
        }
        h.PumpOrFail(() => Page<BagUseItemAwardUI>(BagUseItemAwardUI.PAGE_NAME) is { IsShowed: true } p && p.mItemObjects.Count > 0, "the chests' award popup");
        popup = Page<BagUseItemAwardUI>(BagUseItemAwardUI.PAGE_NAME);
        // Single also demands that the copper of several chests is merged into one cell.
        var coinCell = popup.mItemObjects.Single(c => c.mType == AwardItemType.COIN);
        Assert.Equal(2000 * chests, coinCell.AllNumber);
        h.PumpOrFail(() => model.NormalMoney == coin + 2000 * chests, "the chests' copper in the model");
        // Copper must match exactly, while manuals beyond two per chest are accepted.
        h.PumpOrFail(() => model.Props.Where(p => p.BasePropData?.ID == Manual).Sum(p => p.Number) >= manuals + 2 * chests, "the manuals in the model");
        Assert.DoesNotContain(model.Props, p => p.BasePropData?.ID == SupplyChest);
        Assert.Equal((uint)model.NormalMoney, h.Realm.Services.RoleStates.LoadProfile(role).Coin);
        h.PumpOrFail(() => popup.PageStatus == MenuPanel.Status.SHOW, "the popup standing");
        popup.close(popup.Collider!);
        h.PumpOrFail(() => !popup.IsShowed, "the popup closed");
        bag.OnClickCloseButton(bag.CloseButton!);
        h.PumpOrFail(() => !Shown(BagPanelUI.PAGE_NAME), "the bag closed");

        // Recruit the first general of the city's tavern and find it in the roster.
        var recruit = RecruitRecruitTable.Instance.find(r => r.City == model.CurrentCityId && r.Contribution == 0)
            ?? throw new Xunit.Sdk.XunitException("the city has no recruit row");
        int heroes = model.Heroes.Count;
        // Sent as a bare request without the recruit page; the row chosen above has a Contribution
        // of 0.
        Game.Net.NetHelper.reqRecruitHero(recruit.ID, null);
        h.PumpOrFail(() => model.Heroes.Count == heroes + 1, "the recruited general in the model");
        MenuHelper.ShowFeaturePage(Const.Menu.PAGE_HERO_LIST);
        h.PumpOrFail(() => Shown(HeroListUI.PAGE_NAME), "the roster");
        var roster = Page<HeroListUI>(HeroListUI.PAGE_NAME);
        h.PumpOrFail(() => roster.mHeroList.Count == heroes + 1, "the roster's list");
        // The role may hold another general with the same base ID, so the last match is taken and
        // its UID identifies it from here on.
        var recruited = model.Heroes.Last(x => x.BaseHeroData?.ID == recruit.Hero);
        Assert.Contains(roster.Rows, r => r.gameObject.activeSelf && r.HeroData?.UID == recruited.UID);

        // Decompose the recruited general.
        roster.ChangeTab(HeroListType.HERO_LIST_HERODECOMPOSE);
        var entry = roster.DecomposeRows.First(r => r.gameObject.activeSelf && r.DecompHeroData?.UID == recruited.UID);
        roster.OnClickHeroDecompose(entry.gameObject);
        // Selecting the row already fills the expected awards, before anything is sent to the
        // realm.
        Assert.Contains(roster.DecompAwards(), a => a.Id == HeroDecompAward.SoulStoneId && a.Num > 0);
        roster.OnClickDecompBtn(roster.DecompBtn!);
        // A general fresh from the tavern is untrained: the preview sends at once, without the question.
        h.PumpOrFail(() => Shown(HeroDecompcheck.PAGE_NAME), "the decomposition preview");
        var preview = Page<HeroDecompcheck>(HeroDecompcheck.PAGE_NAME);
        Assert.False(preview.IsTrain);
        preview.OnClickDecomp(preview.DecompBtn!);
        h.PumpOrFail(() => model.GetHeroByUid(recruited.UID) is null, "the general gone from the model");
        Assert.DoesNotContain(h.Realm.Services.RoleStates.Read(role, s => s.Heroes()).Heros, x => x.Udid == (ulong)recruited.UID);
        // The amount isn't fixed here: whatever the realm stored must be above zero, and the model
        // has to arrive at the same value.
        uint stones = h.Realm.Services.RoleStates.Read(role, s => s.Attrs()).Attr.Single(a => a.Key == 100024).Value;
        Assert.True(stones > 0, "no soul stones");
        h.PumpOrFail(() => model.PlayerAttributeData.GetUserAttrValue(100024) == stones, "the soul stones in the model");
        // The sound tells this popup from the earlier showings of the same page.
        h.PumpOrFail(() => Page<BagUseItemAwardUI>(BagUseItemAwardUI.PAGE_NAME) is { IsShowed: true } p && p.LastSound == BagUseItemAwardUI.SoundHeroDecomposition,
            "the decomposition's award popup with its sound");
    }
}
