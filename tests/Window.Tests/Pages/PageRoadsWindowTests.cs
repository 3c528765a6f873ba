using System.Diagnostics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.UI;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>
/// Every page the client registers is reached as a player reaches it: from the world's main page and mini-map, by
/// clicks on what each opened page shows, breadth first. A page that no click opens, and that is not on the short list
/// of pages some other road opens (a realm answer, a battle's end, the login scene), is a page nothing opens.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class PageRoadsWindowTests
{
    // Pages that stand on every screen or come and go by themselves: reached, never explored or closed.
    static readonly HashSet<string> Passing =
    [
        Const.Menu.PAGE_WAITING, Const.Menu.PAGE_CHAT_INDICATOR, Const.Menu.PAGE_ESC_BUTTON,
    ];

    /// <summary>One step of a road: on the shown page, the widget at this path under the page's root is clicked.</summary>
    internal sealed record Step(string Page, string Widget);

    [WindowFact]
    public void Every_registered_page_opens_from_a_click_on_the_road_a_player_takes_or_is_listed_with_its_other_road()
    {
        using var session = new PageWindowSession("Page roads", Client.ClientPages.Register, prepare: Game.Boot.PlatformBridge.Initialize);
        var host = session.Host;
        var menus = MenuManager.Instance;
        var heroes = Enumerable.Range(0, 6).Select(i => HeroHeroTable.Instance.row(i)).Select((r, i) => new NetMsg.HeroInfo { Udid = (ulong)(i + 1), Id = (uint)r.ID, Level = 20 });
        session.Model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 80, Force = 2, Coin = 500000, Gold = 5000, NewGuide = 9999, CityId = 1, CampCityId = 1, FirstName = "Li", LastName = "Feng" },
            Heroes = new NetMsg.HeroAck { Heros = { heroes } },
            TeamInfo = new NetMsg.TeamInfoAck { Infos = { new Shareproto.TeamInfo { HeroId = { 1 }, CurrentSoldiers = { 50 }, TotalSoldiers = { 60 } } } },
        });
        var registered = PrefabRegistry.Names.Where(n => session.Pages.Exists(MenuManager.GetAssetBundleNameForPage(n))).ToHashSet(StringComparer.Ordinal);
        sNames = [.. registered];

        // The world screen: the main page and the mini-map, as a world load shows them.
        menus.showPage(Const.Menu.PAGE_MAIN, null, null, false);
        menus.showPage(Game.Hud.MiniMapUI.PAGE_NAME, null, null, false);
        menus.sendEvent(Const.UIEvents.EVENT_LOAD_WORLD_UI, null);
        Settle(host, 1.0);
        var roots = Shown().ToList();

        var roads = new Dictionary<string, List<Step>>(StringComparer.Ordinal);
        foreach (var root in roots)
            roads[root] = [];
        var queue = new Queue<string>(roots.Where(r => !Passing.Contains(r)));
        var clock = Stopwatch.StartNew();
        var thrown = new List<string>();
        while (queue.Count > 0 && clock.Elapsed.TotalSeconds < 400)
        {
            var page = queue.Dequeue();
            if (!Reopen(host, roots, roads[page], page))
                continue;
            var explored = new HashSet<string>(StringComparer.Ordinal);
            for (int guard = 0; guard < 80; guard++)
            {
                var next = Clickables(page).FirstOrDefault(c => !explored.Contains(Shape(c.path)));
                if (next.go is null)
                    break;
                explored.Add(Shape(next.path));
                var before = Shown().ToHashSet(StringComparer.Ordinal);
                try
                {
                    UICamera.Notify(next.go, h => h.OnClick());
                }
                catch (Exception e)
                {
                    thrown.Add($"{page}/{next.path}: {e.GetType().Name}: {e.Message}");
                }
                Settle(host, 0.6);
                foreach (var opened in Shown().Where(p => !before.Contains(p)).ToList())
                {
                    if (!roads.ContainsKey(opened))
                    {
                        roads[opened] = [.. roads[page], new Step(page, next.path)];
                        if (!Passing.Contains(opened))
                            queue.Enqueue(opened);
                    }
                    if (!Passing.Contains(opened) && !roots.Contains(opened))
                        menus.hidePage(opened, null, false);
                }
                Settle(host, 0.1);
                if (!menus.isPageShowed(page) && !Reopen(host, roots, roads[page], page))
                    break;
            }
        }

        var reached = roads.Keys.ToHashSet(StringComparer.Ordinal);
        File.WriteAllLines(session.ShotPath("PAGE_ROADS_LIST", "roads.txt"),
            roads.OrderBy(r => r.Key, StringComparer.Ordinal).Select(r => r.Key + "\t" + string.Join(" > ", r.Value.Select(s => s.Page + ":" + s.Widget))));
        var missing = registered.Where(p => !reached.Contains(p) && !OtherRoads.ContainsKey(p)).Order(StringComparer.Ordinal).ToList();
        var stale = OtherRoads.Keys.Where(reached.Contains).Order(StringComparer.Ordinal).ToList();
        Assert.True(missing.Count == 0 && stale.Count == 0,
            $"nothing opens: {string.Join(", ", missing)}\nreached by a click yet listed with another road: {string.Join(", ", stale)}\n" +
            $"{reached.Count} of {registered.Count} reached in {clock.Elapsed.TotalSeconds:0} s; clicks that threw:\n{string.Join("\n", thrown)}");
    }

    /// <summary>Pages whose road is not a click on a page: what opens each.</summary>
    static readonly Dictionary<string, string> OtherRoads = new(StringComparer.Ordinal)
    {
    };

    static string[] sNames = [];

    static IEnumerable<MenuPanel> Pages() => sNames.Select(n => MenuManager.Instance.GetRegisteredPage(n)).OfType<MenuPanel>();

    static IEnumerable<string> Shown() =>
        Pages().Where(p => p.PageStatus is MenuPanel.Status.SHOW or MenuPanel.Status.SHOWING).Select(p => p.PageName);

    // Frames until no page is in a transition, at most the given seconds of wall clock and at least a few frames.
    static void Settle(Engine.Hosting.WindowHost host, double seconds)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < 4; i++)
            host.RunFrame();
        while (clock.Elapsed.TotalSeconds < seconds
               && Pages().Any(p => p.PageStatus is MenuPanel.Status.SHOWING or MenuPanel.Status.HIDING))
            host.RunFrame();
    }

    // Closes what stands above the world screen and walks the page's road again.
    static bool Reopen(Engine.Hosting.WindowHost host, List<string> roots, List<Step> road, string page)
    {
        var menus = MenuManager.Instance;
        if (menus.isPageShowed(page))
            return true;
        foreach (var shown in Shown().Where(p => !roots.Contains(p) && !Passing.Contains(p)).ToList())
            menus.hidePage(shown, null, false);
        Settle(host, 0.3);
        foreach (var step in road)
        {
            if (!menus.isPageShowed(step.Page))
                return false;
            var root = menus.GetRegisteredPage(step.Page)!.transform;
            if (root.Find(step.Widget) is not { } widget || !widget.gameObject.activeInHierarchy)
                return false;
            UICamera.Notify(widget.gameObject, h => h.OnClick());
            Settle(host, 0.6);
        }
        return menus.isPageShowed(page);
    }

    // What a player can click on the page: shown objects with a click handler, by their path under the page's root.
    static List<(GameObject go, string path)> Clickables(string page)
    {
        var panel = MenuManager.Instance.GetRegisteredPage(page);
        if (panel is null)
            return [];
        var list = new List<(GameObject, string)>();
        foreach (var handler in panel.GetComponentsInChildren<MonoBehaviour>(false))
        {
            bool clickable = handler switch
            {
                UIButton b => b.onClick.Count > 0,
                UIEventListener l => l.onClick is not null,
                UIToggle => true,
                _ => false,
            };
            if (clickable && handler.gameObject.activeInHierarchy && handler.gameObject != panel.gameObject)
                list.Add((handler.gameObject, PathOf(handler.transform, panel.transform)));
        }
        return list;
    }

    static string PathOf(Transform t, Transform root) => t.parent is null || t.parent == root ? t.name : PathOf(t.parent, root) + "/" + t.name;

    // Entries of one list differ only in their numbers: one of them stands for all.
    static string Shape(string path) => new(path.Where(c => !char.IsDigit(c)).ToArray());
}
