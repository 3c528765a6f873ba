using Engine;
using Game.Hud;
using Game.UI;

namespace EndToEnd.Tests.Hud;

/// <summary>The notice page over the realm's HTTP notices: the list gives the tabs, each tab's address its text, and a missing notice closes the page.</summary>
[Collection(LoginCollection.Name)]
public sealed class NoticeTests
{
    static MenuManager Menus => MenuManager.Instance;

    [Fact]
    public async Task The_list_of_the_realm_gives_one_tab_per_notice_and_a_missing_notice_closes_the_page()
    {
        await using var h = await LoginHarness.StartAsync();
        var bundles = Menus.PageBundles;
        var url = Game.Boot.RemoteConfig.Instance.NewsUrl;
        try
        {
            var registered = new RegisteredPageBundles();
            Menus.PageBundles = registered;
            CommonPagePrefabs.Register(registered);
            NewsUIPrefab.Register(registered);
            Menus.init();
            Game.Boot.RemoteConfig.Instance.NewsUrl = new Uri(h.Realm.Endpoints.Http, "notices/list.json").ToString();
            Menus.showPage(NewsUI.PAGE_NAME, null, null, false);
            h.PumpOrFail(() => Menus.GetRegisteredPage(NewsUI.PAGE_NAME) is NewsUI { IsShowed: true } p && p.Content!.text.Length > 0, "the first notice's text");
            var page = (NewsUI)Menus.GetRegisteredPage(NewsUI.PAGE_NAME)!;
            Assert.Equal("This realm runs on your own machine. Your roles are kept in its data folder.", page.Content!.text);
            Assert.Equal("Welcome", page.Title!.text);
            Assert.Single(page.Tabs, t => t.activeSelf);
            Assert.Equal("[ffffff]Notice", page.Tabs[0].transform.Find("Label")!.GetComponent<Engine.UI.UILabel>()!.text);

            // The player scrolls both lists; the next showing stands them back at their tops.
            var views = new[] { page.ContentView!, page.TabView! };
            var homes = views.Select(v => v.transform.localPosition).ToArray();
            foreach (var view in views)
            {
                view.transform.localPosition += new System.Numerics.Vector3(0, 300, 0);
                view.panel!.clipOffset = new System.Numerics.Vector2(0, -300);
            }

            Menus.hidePage(NewsUI.PAGE_NAME, null, false);
            h.PumpOrFail(() => page.PageStatus == MenuPanel.Status.READY, "the page to close");
            // An address that is no list is the one notice; the realm has no such notice, and a 404 closes the page.
            Game.Boot.RemoteConfig.Instance.NewsUrl = new Uri(h.Realm.Endpoints.Http, "notices/7").ToString();
            Menus.showPage(NewsUI.PAGE_NAME, null, null, false);
            h.PumpOrFail(() => page.PageStatus == MenuPanel.Status.SHOW, "the page again");
            Assert.Equal("Notice", page.Title!.text);
            Assert.Equal(homes, views.Select(v => v.transform.localPosition));
            Assert.All(views, v => Assert.Equal(System.Numerics.Vector2.Zero, v.panel!.clipOffset));
            h.PumpOrFail(() => page.PageStatus == MenuPanel.Status.READY, "the page to close on the missing notice");
        }
        finally
        {
            Menus.PageBundles = bundles;
            Game.Boot.RemoteConfig.Instance.NewsUrl = url;
        }
    }
}
