/*
 * Both tests point the shared NewsUrl at an address of their own, open the notice page and wait
 * for the fetched text to reach its label. The first uses an address that refuses the connection
 * and checks that one tab is lit up and the text hangs in the scrolling list. The second runs a
 * small HTTP server with a list of three notices, clicks the second tab and checks how each tab is
 * drawn. Each puts the old address back in a finally block, because the setting outlives the test.
 */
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
            // The label's text is the only sign that the fetch has ended, so any text at all ends
            // the wait.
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

    [WindowFact]
    public void A_list_of_notices_stands_in_a_column_of_tabs_the_chosen_one_lit_with_its_line()
    {
        // A list of three notices and their texts, served on loopback.
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // Port 0 lets the system pick a free port. The probe is started only to learn its number
        // and stopped again so that the HTTP server below can bind the same port.
        probe.Start();
        var port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        var root = $"http://127.0.0.1:{port}/";
        var files = new Dictionary<string, string>
        {
            ["list.json"] = $$"""{"NoticeInfos":[{"Type":"Events","Title":"The harvest fair","Url":"{{root}}1.txt"},{"Type":"Updates","Title":"New roads","Url":"{{root}}2.txt"},{"Type":"Rules","Title":"Fair play","Url":"{{root}}3.txt"}]}""",
            ["1.txt"] = "Every city holds its harvest fair this week: the markets pay double.",
            ["2.txt"] = "Two new roads join the western cities.",
            ["3.txt"] = "One role per player on each realm.",
        };
        using var server = new System.Net.HttpListener();
        server.Prefixes.Add(root);
        server.Start();
        // The server answers in the background while the test's own thread runs the window's
        // frames. Stopping the server makes the pending GetContextAsync throw, which ends the loop
        // quietly.
        _ = Task.Run(async () =>
        {
            while (server.IsListening)
            {
                System.Net.HttpListenerContext context;
                try { context = await server.GetContextAsync(); }
                catch (Exception) { return; }
                // The path without its leading slash is the key, so "/2.txt" finds "2.txt". An
                // unknown path gets status 404 and an empty body.
                var body = files.GetValueOrDefault(context.Request.Url!.AbsolutePath.TrimStart('/'));
                context.Response.StatusCode = body is null ? 404 : 200;
                var bytes = System.Text.Encoding.UTF8.GetBytes(body ?? "");
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
        });
        using var session = new PageWindowSession("notice tabs", NewsUIPrefab.Register);
        var host = session.Host;
        var url = Game.Boot.RemoteConfig.Instance.NewsUrl;
        try
        {
            Game.Boot.RemoteConfig.Instance.NewsUrl = root + "list.json";
            MenuManager.Instance.showPage(NewsUI.PAGE_NAME, null, null, true);
            var page = (NewsUI)WindowWait.Shown(host, NewsUI.PAGE_NAME);
            // The first notice must have arrived before the click, which shows that it is chosen
            // without one and that the later text comes from the second tab.
            WindowWait.Until(host, () => page.Content!.text == files["1.txt"], "the first notice's text");
            page.OnClickTab(page.Tabs[1]);
            WindowWait.Until(host, () => page.Content!.text == files["2.txt"], "the second notice's text");
            WindowWait.Still(host);
            host.TakeScreenshot(session.ShotPath("NOTICE_TABS_SHOT", "notice-tabs.png"));
            host.RunFrame();

            // Only active tabs are counted, so the page may hold spare ones as long as they are
            // switched off.
            var shown = page.Tabs.Where(t => t.activeSelf).ToList();
            Assert.Equal(3, shown.Count);
            for (int i = 0; i < shown.Count; i++)
            {
                // Index 1 is the tab clicked above; the other two must keep the unlit sprites and
                // the other text colour.
                bool chosen = i == 1;
                var tab = shown[i].GetComponent<Engine.UI.UISprite>()!;
                var line = shown[i].transform.Find("Line")!.GetComponent<Engine.UI.UISprite>()!;
                Assert.Equal((chosen ? "NewsUI_BtnLight" : "NewsUI_Btn", chosen ? "NewsUI_BtnLineLight" : "NewsUI_BtnLine"), (tab.spriteName, line.spriteName));
                // A sprite name can be set without a picture behind it, so the tab and its line
                // must both be found in their atlas.
                Assert.NotNull(tab.GetAtlasSprite());
                Assert.NotNull(line.GetAtlasSprite());
                Assert.StartsWith(chosen ? "[ffffff]" : "[f9b796]", shown[i].transform.Find("Label")!.GetComponent<Engine.UI.UILabel>()!.text);
            }
        }
        finally
        {
            Game.Boot.RemoteConfig.Instance.NewsUrl = url;
            server.Stop();
        }
    }
}
