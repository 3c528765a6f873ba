using ConfigData;
using Game.Hero.Roster;
using Game.Model;
using Game.Shop;
using Game.UI;
using Realm.Game.Player;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Items;

/// <summary>
/// A new role opens its city's tavern, recruits the first offer (paid once, even when pressed twice), sees the new
/// general revealed and the offer marked recruited, then buys a general of the tavern's hero shop.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class TavernRecruitEndToEndTests
{
    [Fact]
    public async Task A_player_recruits_in_the_tavern_and_buys_from_its_hero_shop()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, ShopPagesPrefab.Register, RosterPages.Register);
        var (model, role) = (session.Model, session.Role);
        // Enough copper and gold for an offer and a general of the hero shop.
        session.Give(h, 60000, 1000);

        RecruitUI.Open();
        h.PumpOrFail(() => Shown(RecruitUI.PAGE_NAME), "the tavern");
        var page = Page<RecruitUI>(RecruitUI.PAGE_NAME);
        var offer = page.RecruitItems[0];
        Assert.NotNull(offer.recruitItem);
        Assert.Equal(0, offer.recruitItem!.Contribution);
        int shopEntries = page.RecruitItems.Count(i => i.recruitItem == null);
        Assert.True(shopEntries > 0, "the hero shop lists no general");
        Assert.Same(offer, page.HeroInfo!.RecruitData);
        Assert.True(page.HeroInfo.RecruitButtonEnabled);

        int heroes = model.Heroes.Count, coin = model.NormalMoney;
        page.HeroInfo.OnClickRecruitButton(page.HeroInfo.RecruitButton!);
        page.HeroInfo.OnClickRecruitButton(page.HeroInfo.RecruitButton!);
        h.PumpOrFail(() => model.Heroes.Count == heroes + 1, "the recruited general in the model");
        h.PumpOrFail(() => Shown(GetHeroUI.PAGE_NAME), "the new-hero reveal");
        h.PumpOrFail(() => model.GetRecruitStatusById(offer.recruitItem.ID), "the offer's status");
        h.PumpOrFail(() => page.HeroInfo.RecruitedLabel!.gameObject.activeSelf, "the offer shown recruited");
        Assert.False(page.HeroInfo.RecruitButton!.activeSelf);
        Assert.True(page.Heroes[0].RecruitedMark!.activeSelf);
        h.PumpOrFail(() => model.NormalMoney == coin - offer.recruitItem.Price, "the price taken once");
        Assert.Equal((uint)(coin - offer.recruitItem.Price), h.Realm.Services.RoleStates.LoadProfile(role).Coin);
        Assert.Single(h.Realm.Services.RoleStates.Read(role, s => s.Heroes()).Heros, x => x.Id == (uint)offer.recruitItem.Hero);

        // A general of the hero shop: choose its row, then buy it.
        var reveal = Page<GetHeroUI>(GetHeroUI.PAGE_NAME);
        MenuManager.Instance.hidePage(GetHeroUI.PAGE_NAME, null, false);
        h.PumpOrFail(() => !reveal.IsShowed, "the reveal closed");
        int at = page.RecruitItems.ToList().FindIndex(i => i.recruitItem == null && RecruitUIHeroInfo.Affordable(i));
        Assert.True(at > 0, "no affordable general in the hero shop");
        var goods = page.RecruitItems[at];
        int hero = goods.Hero;
        page.OnClickRecruitButton(page.Heroes[at].gameObject);
        h.PumpOrFail(() => page.HeroInfo.RecruitData == goods && !page.Blocker!.activeSelf, "the shop's general shown");
        Assert.False(page.HeroInfo.ContributionRoot!.activeSelf, "a shop general asks no contribution");
        heroes = model.Heroes.Count;
        page.HeroInfo.OnClickRecruitButton(page.HeroInfo.RecruitButton!);
        h.PumpOrFail(() => model.Heroes.Count == heroes + 1, "the bought general in the model");
        h.PumpOrFail(() => goods.IsRecruited, "the goods bought");
        // The bought general is no longer offered: the info and its row show him recruited, with no button to buy him again.
        h.PumpOrFail(() => !page.Blocker!.activeSelf && !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING), "the purchase answered");
        Assert.True(page.HeroInfo.RecruitedLabel!.gameObject.activeSelf, "the bought general still offered");
        Assert.False(page.HeroInfo.RecruitButton!.activeSelf);
        Assert.True(page.Heroes[at].RecruitedMark!.activeSelf);
        Assert.Equal(2, h.Realm.Services.RoleStates.Read(role, s => s.Heroes()).Heros.Count(x => x.Id == (uint)hero || x.Id == (uint)offer.recruitItem.Hero));

        page.OnClickCloseButton(page.CloseButton!);
        h.PumpOrFail(() => !page.IsShowed, "the tavern closed");
    }
}
