/*
 * Opens the hero collection page on a headless host and checks where its list stands. The
 * constructor registers the roster pages and initialises the menu before it gives the model a
 * player. Each test then delivers atlas messages to the model, opens the page and reads the scroll
 * from the panel's clip offset and the card positions. The sort order and the menu's page bundles
 * are static state shared with other tests, so Dispose resets both.
 */
using System.Numerics;
using ConfigData;
using Engine.Hosting;
using Game.Hero.Roster;
using Game.Tests.Model;
using Game.UI;
using NetMsg;
using HeroListType = Game.Hero.Roster.HeroListType;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Hero;

/// <summary>
/// Where the collection opens: in table order at the first class held and not activated yet, so the player finds
/// what waits for activation; at the top in the order first held, or when nothing waits; an activation keeps the scroll.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class HeroCollectionScrollTests : IDisposable
{
    // Twenty classes, four cards to a line: five lines, of which the view shows a little over three.
    const int Classes = 20, FirstClass = 100;

    /// <summary>
    /// Hero 500 + i belongs to class 100 + i and the stars are equal, so a class number gives its
    /// place: class 117 has index 17, and 17 / 4 puts it on the fifth line.
    /// </summary>
    readonly ModelFixture f = new(data => data
        .Table(nameof(HeroHeroTable), HeroHeroTable.FileName, [.. Enumerable.Range(0, Classes).Select(i => new Dictionary<string, string>
            { ["ID"] = (500 + i).ToString(), ["Class"] = (FirstClass + i).ToString(), ["Use"] = "1" })])
        .Table(nameof(HeroHeroClassTable), HeroHeroClassTable.FileName, [.. Enumerable.Range(0, Classes).Select(i => new Dictionary<string, string>
            { ["ID"] = (FirstClass + i).ToString(), ["Star"] = "3" })]));
    readonly HeadlessHost mHost = new();
    readonly RegisteredPageBundles mBundles = new();
    /// <summary>
    /// Read by a field initialiser, which runs before the constructor and the tests can change the
    /// static flag.
    /// </summary>
    readonly bool mTimeSort = HeroListUI.IsTimeSort;

    public HeroCollectionScrollTests()
    {
        MenuManager.Instance.PageBundles = mBundles;
        RosterPages.Register(mBundles);
        MenuManager.Instance.init();
        mHost.Step();
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 1 } });
    }

    public void Dispose()
    {
        HeroListUI.IsTimeSort = mTimeSort;
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        mHost.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// Steps the host until the menu reports the page as shown. The assertion stops a test whose
    /// page does not appear within the limit, before the cast.
    /// </summary>
    HeroListUI Open()
    {
        MenuManager.Instance.showPage(HeroListUI.Key, HeroListType.HERO_LIST_BOOK, null, false);
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(HeroListUI.PAGE_NAME) is { IsShowed: true }, 1f));
        return (HeroListUI)MenuManager.Instance.GetRegisteredPage(HeroListUI.PAGE_NAME)!;
    }

    // Whether a class's card stands wholly inside the list's clip region.
    static bool CardInView(HeroListUI page, int heroClass)
    {
        // Inactive cards are passed over before their data is read. Single throws unless exactly
        // one active card carries the class.
        var card = page.MapItems.Single(c => c.gameObject.activeSelf && c.da!.BaseHeroData!.Class == heroClass);
        var at = page.ListGrid!.transform.localPosition + card.transform.localPosition;
        var clip = page.ListScrollView!.panel!.finalClipRegion;
        // The distance between the centres plus 68 must fit in half the clip height, so a card cut
        // by the edge fails. With a height of 400 the distance may be 132 at most.
        return MathF.Abs(at.Y - clip.Y) + 68 <= clip.W / 2;
    }

    /// <summary>
    /// Zero at the top and negative once the list has moved down.
    /// </summary>
    static float Scrolled(HeroListUI page) => page.ListScrollView!.panel!.clipOffset.Y;

    /// <summary>
    /// In the second case 113 and 110 both wait and 113 was delivered first, yet 110 must show
    /// because table order decides. In the last, the same held class as in the first leaves the
    /// list at its top, because the order is the one first held.
    /// </summary>
    [Theory]
    // held, activated, order first held, the class that must show (0: the list at its top)
    [InlineData(new[] { 117 }, new int[0], false, 117)]
    [InlineData(new[] { 101, 113, 110 }, new[] { 101 }, false, 110)]
    [InlineData(new[] { 119 }, new int[0], false, 119)]
    [InlineData(new[] { 117 }, new[] { 117 }, false, 0)]
    [InlineData(new[] { 117 }, new int[0], true, 0)]
    public void The_collection_opens_at_the_first_class_waiting_for_activation(int[] held, int[] activated, bool firstHeldOrder, int shows)
    {
        HeroListUI.IsTimeSort = firstHeldOrder;
        // Type 0 makes a class held and Type 1 activates it, so the activations follow in a second
        // pass.
        foreach (int c in held)
            f.Deliver(Type.ReqAtlasHero, new AtlasHeroAck { Heroclassid = (uint)c, Type = 0 });
        foreach (int c in activated)
            f.Deliver(Type.ReqAtlasHero, new AtlasHeroAck { Heroclassid = (uint)c, Type = 1 });

        var page = Open();
        if (shows == 0)
            Assert.Equal(0, Scrolled(page));
        else
        {
            // Class 110 is on the third line, which could be in view without any scroll, so the
            // movement is asserted as well.
            Assert.True(Scrolled(page) < 0, "the list moved down");
            Assert.True(CardInView(page, shows), $"class {shows} in view");
        }
    }

    [Fact]
    public void An_activation_in_table_order_keeps_the_scroll_and_leaving_the_tab_and_coming_back_opens_at_the_next_waiting_class()
    {
        // Class 102 is on the first line, so the page opens at the top although 117 further down
        // waits too.
        foreach (int c in new[] { 117, 102 })
            f.Deliver(Type.ReqAtlasHero, new AtlasHeroAck { Heroclassid = (uint)c, Type = 0 });
        var page = Open();
        Assert.Equal(0, Scrolled(page));
        Assert.True(CardInView(page, 102));

        page.ListScrollView!.MoveRelative(new Vector3(0, 150, 0));
        // The offset is read back after the move, so the comparison holds whatever distance the
        // view really travelled.
        float before = Scrolled(page);
        f.Deliver(Type.ReqAtlasHero, new AtlasHeroAck { Heroclassid = 102, Type = 1 });
        Assert.Equal(before, Scrolled(page));
        // Shows that the activation reached the open page's card; without this an unchanged scroll
        // could just mean that nothing was refreshed.
        Assert.False(page.MapItems.Single(c => c.gameObject.activeSelf && c.da!.BaseHeroData!.Class == 102).active!.activeSelf);

        // With 102 activated, 117 is the first class still waiting, and coming back to the tab
        // must choose the position anew.
        page.ChangeTab(HeroListType.HERO_LIST_HERO);
        page.ChangeTab(HeroListType.HERO_LIST_BOOK);
        Assert.True(CardInView(page, 117));
    }
}
