using ConfigData;
using Engine.Hosting;
using Game.Hero.Roster;
using Game.Hud;
using Game.Items;
using Game.Model;
using Game.Tests.Model;
using Game.UI;

namespace Game.Tests.Hero;

/// <summary>
/// The new-hero reveal stands on the screen alone: the award popup that brought the hero plays its cells first and
/// hands him to the reveal, a popup asked while the reveal is up waits until it has gone, news from the realm waits
/// too, and a hero the page and the award both announce is revealed once.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class HeroRevealStandsAloneTests : IDisposable
{
    readonly ModelFixture f = new(data => data
        .Table(nameof(HeroHeroTable), HeroHeroTable.FileName,
            new Dictionary<string, string> { ["ID"] = ModelFixture.HeroA.ToString(), ["Class"] = ModelFixture.ClassA.ToString(), ["Use"] = "1", ["Name1"] = "Zhao Yun", ["Star"] = "5" })
        .Table(nameof(HeroHeroClassTable), HeroHeroClassTable.FileName,
            new Dictionary<string, string> { ["ID"] = ModelFixture.ClassA.ToString(), ["Name1"] = "Zhao Yun", ["BaseStar"] = "5" }));
    readonly HeadlessHost mHost = new();
    readonly RegisteredPageBundles mBundles = new();

    public HeroRevealStandsAloneTests()
    {
        MenuManager.Instance.PageBundles = mBundles;
        CommonPagePrefabs.Register(mBundles);
        InfoPagePrefabs.Register(mBundles);
        RosterPages.Register(mBundles);
        ItemPages.Register(mBundles);
        MenuManager.Instance.init();
        mHost.Step();
        f.Model.Heroes.Add(new LocalHeroData { UID = 1, BaseHeroData = HeroHeroTableCustom.findById(HeroHeroTable.Instance, ModelFixture.HeroA), HeroLevel = 1 });
    }

    public void Dispose()
    {
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        mHost.Dispose();
        f.Dispose();
    }

    static MenuPanel? Page(string name) => MenuManager.Instance.GetRegisteredPage(name);

    static bool Shown(string name) => MenuManager.Instance.isPageShowed(name);

    static NetMsg.Award Coins() => new() { Items = { new NetMsg.AwardItem { Type = (uint)AwardItemType.COIN, Num = 500 } } };

    static NetMsg.Award TheHero() => new() { Items = { new NetMsg.AwardItem { Type = (uint)AwardItemType.HERO, Id = (uint)ModelFixture.HeroA, Num = 1 } } };

    [Fact]
    public void A_reveal_asked_while_the_award_popup_plays_comes_after_its_cells_and_wholly_above_it()
    {
        MenuHelper.ShowAwardPage(Coins(), null);
        Assert.True(mHost.RunUntil(() => Page(BagUseItemAwardUI.PAGE_NAME) is BagUseItemAwardUI { LeadsReveal: true }, 2f));
        var popup = (BagUseItemAwardUI)Page(BagUseItemAwardUI.PAGE_NAME)!;

        // A recruit answered while the popup plays: its hero waits for the popup's cells.
        MenuHelper.RevealNewHero(ModelFixture.HeroA);
        mHost.Step();
        Assert.False(Shown(GetHeroUI.PAGE_NAME) || MenuManager.Instance.isPageLoading(GetHeroUI.PAGE_NAME));
        Assert.True(mHost.RunUntil(() => Shown(GetHeroUI.PAGE_NAME), 3f), "the reveal after the popup's cells");
        Assert.False(popup.LeadsReveal);
        var reveal = Page(GetHeroUI.PAGE_NAME)!;
        Assert.True(reveal.Depth > popup.MaxDepth, $"the reveal from {reveal.Depth}, the popup up to {popup.MaxDepth}");
        Assert.Equal([ModelFixture.HeroA], f.Model.GetHeroList);
    }

    [Fact]
    public void An_award_popup_and_news_asked_while_the_reveal_is_up_wait_until_it_has_gone_and_the_hero_is_revealed_once()
    {
        // The recruit's own page queues the hero as the hero's push comes; the award that brought him follows.
        MenuHelper.RevealNewHero(ModelFixture.HeroA);
        MenuHelper.ShowPushedAward(TheHero());
        MenuHelper.ShowNewsBox("Wei and Wu are at war.");
        Assert.Equal([ModelFixture.HeroA], f.Model.GetHeroList);
        Assert.True(mHost.RunUntil(() => Page(GetHeroUI.PAGE_NAME) is GetHeroUI { InputEnabled: true }, 3f), "the hero's card");
        var reveal = (GetHeroUI)Page(GetHeroUI.PAGE_NAME)!;
        Assert.False(Shown(BagUseItemAwardUI.PAGE_NAME));
        Assert.False(Shown(Const.Menu.PAGE_MESSAGEBOX));
        Assert.Equal([BagUseItemAwardUI.PAGE_NAME], MenuManager.Instance.WaitingBehindReveal);

        reveal.OnClickClose(reveal.ColliderObject!);
        Assert.True(mHost.RunUntil(() => !Shown(GetHeroUI.PAGE_NAME) && Shown(BagUseItemAwardUI.PAGE_NAME), 4f), "the popup after the reveal");
        Assert.True(mHost.RunUntil(() => Shown(Const.Menu.PAGE_MESSAGEBOX), 2f), "the news after the reveal");
        var popup = (BagUseItemAwardUI)Page(BagUseItemAwardUI.PAGE_NAME)!;
        Assert.True(mHost.RunUntil(() => !popup.LeadsReveal, 3f));
        mHost.StepFrames(10);
        // He was revealed already: the popup's end brings no second card of him.
        Assert.False(Shown(GetHeroUI.PAGE_NAME) || MenuManager.Instance.isPageLoading(GetHeroUI.PAGE_NAME));
        Assert.Empty(f.Model.GetHeroList);
    }
}
