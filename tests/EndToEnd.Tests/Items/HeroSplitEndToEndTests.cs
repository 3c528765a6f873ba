/*
 * Raises a spare general to star level 2, splits it from the roster's split tab, and holds the
 * realm to the list of returns the split page displayed. That list is copied while the page is
 * open and then compared with the copies added to the model, the award popup and the number of
 * stored heroes. The general itself survives the split and only loses its star levels, so the hero
 * count grows by the returned copies alone. The main page is opened first and stays beneath the
 * others.
 */
using ConfigData;
using Game.Hero.Roster;
using Game.Items;
using Game.Shop;
using Game.UI;
using Realm.Game.Player;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Items;

/// <summary>
/// A role splits a general raised by two star levels from the roster's split tab: the split page promises what the
/// realm then gives back, the general returns to no star level, and the tab is rebuilt without it.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class HeroSplitEndToEndTests
{
    [Fact]
    public async Task A_raised_general_is_split_back_and_the_realm_gives_back_what_the_page_promised()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, ItemPages.Register, ShopPagesPrefab.Register, RosterPages.Register, Game.Hud.MainUIPrefab.Register,
            Game.Hud.InfoPagePrefabs.Register);
        var (model, role) = (session.Model, session.Role);
        MenuManager.Instance.showPage(Game.Hud.MainUI.PAGE_NAME, null, null, false);
        h.PumpOrFail(() => Shown(Game.Hud.MainUI.PAGE_NAME), "the main page");

        // A second card of a general, outside every team, at star level 2 on the realm and in the model alike.
        h.GiveSecondCards(role);
        // The general must have no children as well as no team, and it is the same one followed to
        // the end of the test.
        var spare = model.Heroes.First(x => !model.GetIsTeam(x.UID) && x.Children.Count == 0);
        h.Realm.Services.RoleStates.Edit(role, s =>
        {
            var heroes = s.Heroes();
            heroes.Heros.Single(x => x.Udid == (ulong)spare.UID).StarLevel = 2;
            s.Write(PlayerStateStore.HeroesPart, heroes);
            return 0;
        });
        spare.HeroStarLevel = 2;
        int heroesBefore = model.Heroes.Count;

        MenuHelper.ShowFeaturePage(Const.Menu.PAGE_HERO_LIST);
        h.PumpOrFail(() => Shown(HeroListUI.PAGE_NAME), "the roster");
        var roster = Page<HeroListUI>(HeroListUI.PAGE_NAME);
        roster.ChangeTab(HeroListType.HERO_LIST_HEROSPLIT);
        // The tab must list only generals that can be split, the raised one among them, as the row
        // lookup below needs it.
        Assert.All(roster.mHeroList, x => Assert.True(HeroSplit.CanSplit(x)));
        var row = roster.SplitRows.First(r => r.gameObject.activeSelf && r.HeroData?.UID == spare.UID);
        Assert.Equal(LocalizationText("LOC_UI_HEROLIST_SPLIT_TIP_1"), roster.SplitLabel!.text);
        roster.OnClickHeroSplit(row.gameObject);
        Assert.Equal(spare.UID, roster.mSelectSplitHero);
        Assert.True(roster.SplitRows.Single(r => r.gameObject.activeSelf && r.HeroData?.UID == spare.UID).Select!.activeSelf);
        Assert.Contains(LocalizationText(spare.BaseHeroData!.Name1), roster.SplitLabel.text);

        roster.OnClickSplitBtn(roster.SplitBtn!);
        h.PumpOrFail(() => Shown(HeroSplitUI.PAGE_NAME), "the split page");
        var page = Page<HeroSplitUI>(HeroSplitUI.PAGE_NAME);
        var promised = page.Returned.Items.Select(i => (i.Type, i.Id, i.Num)).ToList();
        // Reaching star level 2 takes the steps to levels 1 and 2, so both rows for this general's
        // star count. If they needed 1 and 2 cards, the page would have to promise 3 copies.
        var steps = EvolveCostTable.Instance.filter(r => r.Star == spare.BaseHeroData.Star && r.AwakenLevel == 0 && r.PromotionLevel is 1 or 2);
        Assert.Contains(((uint)AwardItemType.HERO, (uint)spare.BaseHeroData.ID, (uint)steps.Sum(r => r.NeedCard)), promised);
        Assert.Contains("+2", page.BeforeState!.text);
        // At star level 0 the name carries no plus sign, while the state before the split shows
        // +2.
        Assert.DoesNotContain("+", page.AfterState!.text);

        page.OnClickSplit(page.SplitBtn!);
        // The second press comes before any frame is pumped; if it split or paid out again, the
        // stored count at the end would be too high.
        page.OnClickSplit(page.SplitBtn!);
        h.PumpOrFail(() => spare.HeroStarLevel == 0, "the general back at no star level in the model");
        // Only the returns that are heroes add to the roster; other promised items are left out of
        // the sum.
        int copies = (int)promised.Where(p => p.Item1 == (uint)AwardItemType.HERO).Sum(p => p.Item3);
        h.PumpOrFail(() => model.Heroes.Count == heroesBefore + copies, "the copies in the model");
        h.PumpOrFail(() => !page.IsShowed, "the split page closed");
        h.PumpOrFail(() => roster.mSelectSplitHero == 0 && roster.mHeroList.All(x => x.UID != spare.UID), "the split tab rebuilt");
        // SequenceEqual asks for the same items in the same order, so a missing, extra or moved
        // award fails the wait.
        h.PumpOrFail(() => Page<BagUseItemAwardUI>(BagUseItemAwardUI.PAGE_NAME) is { IsShowed: true } p && p.mAward is { } a
            && a.Items.Select(i => (i.Type, i.Id, i.Num)).SequenceEqual(promised), "the award popup with what was promised");

        var stored = h.Realm.Services.RoleStates.Read(role, s => s.Heroes()).Heros;
        // The model was checked above; this confirms that the realm stored the reset and the same
        // number of heroes.
        Assert.Equal(0u, stored.Single(x => x.Udid == (ulong)spare.UID).StarLevel);
        Assert.Equal(heroesBefore + copies, stored.Count);
    }

    static string LocalizationText(string key) => Game.App.LocalizationManager.Instance.text(key);
}
