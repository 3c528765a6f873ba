using ConfigData;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Hero.Roster;
using Game.Hud;
using Game.Items;
using Game.Tests.Model;
using Game.UI;
using NetMsg;
using HeroListType = Game.Hero.Roster.HeroListType;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Hud.RedDot;

/// <summary>
/// The hero list's and the bag's own marks: a hero or item received since the page last closed is marked new until
/// the player looks at it, closing the page clears them all and tells the main page, and the heroes' tab shows its dot
/// while some hero can star up.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class PageRedDotTests : IDisposable
{
    const int Chest = 7, Book = 20;

    readonly ModelFixture f = new(data => data.Table(nameof(ItemPropTable), ItemPropTable.FileName,
        new Dictionary<string, string> { ["ID"] = Chest.ToString(), ["Type"] = ((int)ItemType.ITEM_BOX).ToString(), ["Star"] = "3", ["Name"] = "Chest" },
        new Dictionary<string, string> { ["ID"] = Book.ToString(), ["Type"] = ((int)ItemType.ITEM_BOOK_EXP).ToString(), ["Star"] = "1", ["Name"] = "Book" })
        .Table(nameof(HeroHeroClassTable), HeroHeroClassTable.FileName,
            new Dictionary<string, string> { ["ID"] = ModelFixture.ClassA.ToString(), ["Star"] = "3" })
        .Table(nameof(HeroGeneralSoulTable), HeroGeneralSoulTable.FileName,
            new Dictionary<string, string> { ["Star"] = "3", ["Number"] = "10" }));
    readonly HeadlessHost mHost = new();
    readonly RegisteredPageBundles mBundles = new();
    readonly List<string> mEvents = [];
    readonly Action<EventArgs> mMain;

    public PageRedDotTests()
    {
        MenuManager.Instance.PageBundles = mBundles;
        ItemPages.Register(mBundles);
        RosterPages.Register(mBundles);
        MenuManager.Instance.init();
        mHost.Step();
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 1 } });
        UIUpdateTips.Initialize(true);
        mMain = _ => mEvents.Add("main");
        MenuManager.Instance.registerEvent(Const.UIEvents.ON_UPDATE_MAINUI_TIPS, mMain);
    }

    public void Dispose()
    {
        MenuManager.Instance.unregisteEvent(Const.UIEvents.ON_UPDATE_MAINUI_TIPS, mMain);
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        mHost.Dispose();
        f.Dispose();
    }

    T Show<T>(string name, object? data = null) where T : MenuPanel
    {
        MenuManager.Instance.showPage(name, data, null, false);
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(name) is { IsShowed: true }, 1f), name);
        return (T)MenuManager.Instance.GetRegisteredPage(name)!;
    }

    void Hide(string name)
    {
        MenuManager.Instance.hidePage(name, null, false);
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(name) is not { IsShowed: true }, 1f), name);
    }

    static bool Marked(Component row, string mark) => row.transform.Find(mark)!.gameObject.activeSelf;

    [Fact]
    public void An_item_received_is_marked_new_until_selected_and_closing_the_bag_clears_every_mark()
    {
        // The first change after entering marks nothing; the next brings a chest and more books.
        f.Deliver(Type.ReqItem, new ItemAck { Items = { new ItemInfo { Uid = 120, Id = Book, Num = 2 } } });
        f.Deliver(Type.ReqItem, new ItemAck { Items = { new ItemInfo { Uid = 107, Id = Chest, Num = 1 }, new ItemInfo { Uid = 120, Id = Book, Num = 3 } } });
        var tips = UIUpdateTips.Instance!.uiTipsBag;
        Assert.True(tips.GetBagPropTips());

        Show<BagPanelUI>(BagPanelUI.PAGE_NAME);
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(BagListUI.PAGE_NAME) is { IsShowed: true }, 1f));
        var list = (BagListUI)MenuManager.Instance.GetRegisteredPage(BagListUI.PAGE_NAME)!;
        var chest = list.Rows.Single(r => r.PropData?.UID == 107);
        var book = list.Rows.Single(r => r.PropData?.UID == 120);
        // The chest stands first and is selected at once, which is looking at it; the book is still new.
        Assert.False(chest.Tips!.gameObject.activeSelf);
        Assert.True(book.Tips!.gameObject.activeSelf);
        list.OnClickProp(book.gameObject);
        Assert.False(book.Tips.gameObject.activeSelf);
        Assert.False(tips.IsPropNew(book.PropData!));

        f.Deliver(Type.ReqItem, new ItemAck { Items = { new ItemInfo { Uid = 107, Id = Chest, Num = 2 } } });
        Assert.True(tips.GetBagPropTips());
        mEvents.Clear();
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CLOSE_BAG_PANEL_UI, null);
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(BagPanelUI.PAGE_NAME) is not { IsShowed: true }, 1f));
        Assert.False(tips.GetBagPropTips());
        Assert.Contains("main", mEvents);
    }

    [Fact]
    public void A_hero_received_is_marked_new_on_the_list_until_the_list_closes()
    {
        f.Deliver(Type.ReqHero, new HeroAck { Heros = { new HeroInfo { Udid = 5, Id = ModelFixture.HeroA, Level = 1 } } });
        var tips = UIUpdateTips.Instance!.uiTipsHeroList;
        Assert.True(tips.IsHeroNew(5));

        var page = Show<HeroListUI>(HeroListUI.PAGE_NAME, HeroListType.HERO_LIST_HERO);
        var row = page.Rows.Single(r => r.gameObject.activeSelf && r.HeroData?.UID == 5);
        Assert.True(Marked(row, RedDotMarks.New));
        // No next star in the tables: neither the entry nor the heroes' tab shows a star-up dot.
        Assert.False(Marked(row, RedDotMarks.Tip));
        Assert.False(page.TabButtons[(int)HeroListType.HERO_LIST_HERO]!.transform.Find(RedDotMarks.Tip)!.gameObject.activeSelf);

        // In the decomposition the hero is still new, and shows no star-up dot there.
        page.ChangeTab(HeroListType.HERO_LIST_HERODECOMPOSE);
        Assert.True(Marked(page.DecomposeRows.Single(r => r.gameObject.activeSelf && r.DecompHeroData?.UID == 5), RedDotMarks.New));

        mEvents.Clear();
        Hide(HeroListUI.PAGE_NAME);
        Assert.False(tips.IsHeroNew(5));
        Assert.Contains("main", mEvents);
        page = Show<HeroListUI>(HeroListUI.PAGE_NAME, HeroListType.HERO_LIST_HERO);
        Assert.False(Marked(page.Rows.Single(r => r.gameObject.activeSelf && r.HeroData?.UID == 5), RedDotMarks.New));
    }

    // The red dots drawn on a tab: every lit circle under it, whatever its name.
    static int DotsShown(GameObject tab) =>
        tab.GetComponentsInChildren<UISprite>(true).Count(s => s.spriteName == "circle" && s.gameObject.activeInHierarchy);

    [Fact]
    public void Each_tab_of_the_hero_list_shows_one_dot_by_its_own_rule()
    {
        var page = Show<HeroListUI>(HeroListUI.PAGE_NAME, HeroListType.HERO_LIST_HERO);
        Assert.All(page.TabButtons, tab => Assert.Equal(0, DotsShown(tab!)));

        // A hero gained marks its row, not the heroes' tab; enough souls light the souls' tab; a class first held and
        // not activated lights the collection's tab.
        f.Deliver(Type.ReqHero, new HeroAck { Heros = { new HeroInfo { Udid = 6, Id = ModelFixture.HeroA, Level = 1 } } });
        f.Deliver(Type.ReqHeroGeneralSoul, new HeroGeneralSoulAck { HeroSoul = { new HeroGeneralSoul { HeroClass = ModelFixture.ClassA, Num = 12 } } });
        f.Deliver(Type.ReqAtlasHero, new AtlasHeroAck { Heroclassid = ModelFixture.ClassA, Type = 0 });
        var dots = page.TabButtons.Select(tab => DotsShown(tab!)).ToArray();
        Assert.Equal(0, dots[(int)HeroListType.HERO_LIST_HERO]);
        Assert.Equal(1, dots[(int)HeroListType.HERO_LIST_SOUL]);
        Assert.Equal(1, dots[(int)HeroListType.HERO_LIST_BOOK]);
        Assert.Equal(2, dots.Sum());

        f.Deliver(Type.ReqAtlasHero, new AtlasHeroAck { Heroclassid = ModelFixture.ClassA, Type = 1, Result = 0 });
        Assert.Equal(0, DotsShown(page.TabButtons[(int)HeroListType.HERO_LIST_BOOK]!));
    }
}
