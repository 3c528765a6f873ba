using System.Globalization;
using Engine;
using Engine.UI;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>
/// Every registered page, opened, closed with its transition and opened again, draws as it did the first time: a hide
/// that fades or moves a node which the show does not put back leaves a page that stands shown, takes the taps and
/// cannot be seen.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class ReopenWindowTests
{
    // The most frames a show or a hide may take to end, and the page's tweens and clips to come to rest: a page that
    // takes longer fails rather than holds the run.
    const int MostFrames = 900;

    static bool Run(Engine.Hosting.WindowHost host, Func<bool> until)
    {
        for (int i = 0; i < MostFrames; i++)
        {
            if (until())
                return true;
            host.RunFrame();
        }
        return until();
    }

    // A page at rest: shown, and nothing under it tweening or playing a clip.
    static bool AtRest(MenuPanel page) =>
        page.PageStatus == MenuPanel.Status.SHOW
        && !page.GetComponentsInChildren<UITweener>().Any(t => t.enabled)
        && !page.GetComponentsInChildren<UIAnimation>().Any(a => a.isPlaying);

    static string PathOf(Transform t, Transform root) => t == root ? t.name : PathOf(t.parent!, root) + "/" + t.name;

    // What the page draws: every widget it shows, with its drawn alpha, its place and its scale on the screen.
    static Dictionary<string, string> Drawn(MenuPanel page)
    {
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var w in page.GetComponentsInChildren<UIWidget>())
        {
            var path = PathOf(w.transform, page.transform) + ":" + w.GetType().Name;
            var key = path;
            for (int i = 2; seen.ContainsKey(key); i++)
                key = path + "#" + i.ToString(CultureInfo.InvariantCulture);
            var p = w.transform.position;
            var s = w.transform.lossyScale;
            seen[key] = string.Create(CultureInfo.InvariantCulture, $"alpha {w.finalAlpha:0.00} at ({p.X:0},{p.Y:0}) scale ({s.X:0.00},{s.Y:0.00})");
        }
        return seen;
    }

    // The pages that stand on every screen or come and go by themselves.
    static readonly HashSet<string> NotReopened = [.. PageRoadWalk.Passing];

    // Pages this sweep finds drawn otherwise the second time, each for a reason of its own still to be mended; any other
    // page that differs fails the sweep.
    static readonly Dictionary<string, string> Known = new(StringComparer.Ordinal)
    {
        ["PageBattleLoseUI"] = "its title's own effect is still running",
        ["PageWorldWarReport"] = "the report's title stands two units higher",
        ["PageCamp"] = "its buildings' tweens never rest",
        ["PageMessageBox"] = "shown without a message it does not go by its hide",
    };

    [WindowFact]
    public void Every_page_opened_again_after_its_hide_draws_as_it_did_the_first_time()
    {
        using var session = new PageWindowSession("Pages opened again", Client.ClientPages.Register, prepare: Game.Boot.PlatformBridge.Initialize);
        var host = session.Host;
        var menus = MenuManager.Instance;
        var wrong = new List<string>();
        var reopened = 0;
        foreach (var name in PrefabRegistry.Names.Where(n => session.Pages.Exists(MenuManager.GetAssetBundleNameForPage(n))).Order(StringComparer.Ordinal))
        {
            if (NotReopened.Contains(name) || Known.ContainsKey(name) || PrefabRegistry.GetTemplate(name).GetComponent<MenuPanel>() is null)
                continue;
            menus.showPage(name, null, null, true);
            // A page that its show without data refuses, or that closes itself at once, is not one this sweep can see twice.
            if (!Run(host, () => menus.GetRegisteredPage(name) is { } p && AtRest(p)))
            {
                menus.hidePage(name, null, false);
                Run(host, () => !menus.isPageShowed(name));
                continue;
            }
            var page = menus.GetRegisteredPage(name)!;
            host.RunFrame();
            var first = Drawn(page);
            menus.hidePage(name, null, true);
            if (!Run(host, () => page.PageStatus == MenuPanel.Status.READY))
            {
                wrong.Add($"{name}: its hide never ended");
                continue;
            }
            menus.showPage(name, null, null, true);
            if (!Run(host, () => AtRest(page)))
            {
                wrong.Add($"{name}: shown again, it never came to rest");
                continue;
            }
            host.RunFrame();
            var again = Drawn(page);
            reopened++;
            var differs = first.Where(kv => again.TryGetValue(kv.Key, out var now) && now != kv.Value).Select(kv => $"{kv.Key} {kv.Value} then {again[kv.Key]}").ToList();
            if (differs.Count > 0)
                wrong.Add($"{name}: " + string.Join("; ", differs.Take(3)));
            menus.hidePage(name, null, false);
            Run(host, () => !menus.isPageShowed(name));
        }
        Assert.True(reopened > 50, $"only {reopened} pages were opened twice");
        Assert.True(wrong.Count == 0, "pages that do not draw as they did the first time:\n" + string.Join("\n", wrong));
    }
}
