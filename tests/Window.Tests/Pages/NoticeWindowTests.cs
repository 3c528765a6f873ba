using Game.Hud;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>The notice page at 1280×720: the tab column, the title and the notice's text in its scrolling list; a notice that cannot be fetched shows why.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class NoticeWindowTests
{
    [WindowFact]
    public void The_notice_page_shows_its_tab_title_and_text_in_their_lists()
    {
        using var session = new PageWindowSession("notices", NewsUIPrefab.Register);
        var host = session.Host;
        var url = Game.Boot.RemoteConfig.Instance.NewsUrl;
        try
        {
            // Nothing listens on the discard port: the fetch fails at once and its reason is the notice's text.
            Game.Boot.RemoteConfig.Instance.NewsUrl = "http://127.0.0.1:9/notice.txt";
            MenuManager.Instance.showPage(NewsUI.PAGE_NAME, null, null, true);
            var page = (NewsUI)WindowWait.Shown(host, NewsUI.PAGE_NAME);
            WindowWait.Until(host, () => page.Content!.text.Length > 0, "the fetch's failure");
            WindowWait.Still(host);
            host.TakeScreenshot(session.ShotPath("NOTICE_SHOT", "notice.png"));
            host.RunFrame();
            Assert.Single(page.Tabs, t => t.activeSelf);
            Assert.Same(page.ContentView!.transform, page.Content!.transform.parent);
        }
        finally
        {
            Game.Boot.RemoteConfig.Instance.NewsUrl = url;
        }
    }
}
