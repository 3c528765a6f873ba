using System.Globalization;
using Engine;
using Engine.UI;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>
/// Every registered page, opened, closed with its transition and opened again, draws as it did the first time: a hide
/// that fades or moves a node which the show does not put back leaves a page that stands shown, takes the taps and
/// cannot be seen; a page that adds its rows again beside the last showing's draws them out of place.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
[TestShards.StartEarly(1.5)]
public sealed class ReopenWindowTests
{
    // The most frames a show or a hide may take to end, and the page's tweens and clips to come to rest: a page that
    // takes longer fails rather than holds the run.
    const int MostFrames = 900;

    // The game time every frame of the sweep covers, however long it takes to draw: the shows and hides play the same
    // way on a loaded machine and a free one, and run in fewer frames than at the window's own pace.
    const float FrameSeconds = 1f / 30;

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

    // Pages that move by their own clock, not by a tween or a clip, and what shows that they have come to rest.
    static readonly Dictionary<string, Func<MenuPanel, bool>> Settled = new(StringComparer.Ordinal)
    {
        // The defeat title shrinks into place and the options fade in one after another.
        [Game.Battle.Entry.BattleResultLoseUI.PAGE_NAME] = p => p is Game.Battle.Entry.BattleResultLoseUI lose
            && lose.TitleName is { } title && title.transform.localScale.X == 1
            && lose.OptionsRoot!.transform.Cast<Transform>().All(o => o.GetComponent<UIWidget>() is not { } w || w.alpha == 1),
        // The war bar slides down into view.
        [Game.Guild.War.WorldWarReportUI.PAGE_NAME] = p => ((Game.Guild.War.WorldWarReportUI)p).IsReportShow(),
    };

    // What walks or drifts for as long as its page shows: the camp's soldiers pace to and fro, each leg a tween of its own.
    static readonly Type[] Wandering = [typeof(Game.Camp.CampUIInfantry)];

    // The nodes that never rest by design, whose widgets the sweep leaves out: those under a tween that loops (the
    // camp's clouds) and the wandering ones.
    static List<Transform> Restless(MenuPanel page) =>
    [
        .. page.GetComponentsInChildren<UITweener>().Where(t => t.enabled && t.style != UITweenStyle.Once).Select(t => t.transform),
        .. Wandering.SelectMany(type => page.GetComponentsInChildren<MonoBehaviour>().Where(type.IsInstanceOfType)).Select(m => m.transform),
    ];

    static bool Under(Transform t, List<Transform> nodes)
    {
        for (var at = t; at != null; at = at.parent)
            if (nodes.Contains(at))
                return true;
        return false;
    }

    // A page at rest: shown, nothing under it tweening or playing a clip but what never rests, and settled by its own clock.
    static bool AtRest(MenuPanel page)
    {
        if (page.PageStatus != MenuPanel.Status.SHOW)
            return false;
        var restless = Restless(page);
        return !page.GetComponentsInChildren<UITweener>().Any(t => t.enabled && !Under(t.transform, restless))
            && !page.GetComponentsInChildren<UIAnimation>().Any(a => a.isPlaying)
            && (!Settled.TryGetValue(page.PageName, out var settled) || settled(page));
    }

    static string PathOf(Transform t, Transform root) => t == root ? t.name : PathOf(t.parent!, root) + "/" + t.name;

    // What the page draws: every widget it shows but the restless ones, with its drawn alpha, its place and its scale on the screen.
    static Dictionary<string, string> Drawn(MenuPanel page)
    {
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        var restless = Restless(page);
        foreach (var w in page.GetComponentsInChildren<UIWidget>())
        {
            if (Under(w.transform, restless))
                continue;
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

    static IEnumerable<MenuPanel> ShownPages(IEnumerable<string> names) =>
        names.Select(MenuManager.Instance.GetRegisteredPage).OfType<MenuPanel>().Where(p => p.PageStatus >= MenuPanel.Status.SHOWING);

    [WindowFact]
    public void Every_page_opened_again_after_its_hide_draws_as_it_did_the_first_time()
    {
        using var session = new PageWindowSession("Pages opened again", Client.ClientPages.Register, prepare: Game.Boot.PlatformBridge.Initialize);
        var host = session.Host;
        var menus = MenuManager.Instance;
        var names = PrefabRegistry.Names.Where(n => session.Pages.Exists(MenuManager.GetAssetBundleNameForPage(n))).Order(StringComparer.Ordinal).ToList();
        var before = ShownPages(names).Select(p => p.PageName).ToHashSet(StringComparer.Ordinal);
        var wrong = new List<string>();
        var reopened = 0;
        Time.captureDeltaTime = FrameSeconds;
        try
        {
            foreach (var name in names)
            {
                if (NotReopened.Contains(name) || PrefabRegistry.GetTemplate(name).GetComponent<MenuPanel>() is null)
                    continue;
                // Each page is seen alone: what the last one opened on its way (its sub-pages, a message box, the
                // waiting sign) is closed first, the message boxes queued behind one another one by one. A page whose
                // show never ended cannot be closed, and is left where it stands.
                List<MenuPanel> Left() => [.. ShownPages(names).Where(p => !before.Contains(p.PageName))];
                if (!Run(host, () =>
                    {
                        var left = Left();
                        foreach (var open in left.Where(p => p.PageStatus == MenuPanel.Status.SHOW))
                            menus.hidePage(open.PageName, null, false);
                        return left.Count == 0;
                    }))
                    before.UnionWith(Left().Select(p => p.PageName));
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
        }
        finally
        {
            Time.captureDeltaTime = 0;
        }
        Assert.True(reopened > 50, $"only {reopened} pages were opened twice");
        Assert.True(wrong.Count == 0, "pages that do not draw as they did the first time:\n" + string.Join("\n", wrong));
    }
}
