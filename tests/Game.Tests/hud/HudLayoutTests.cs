/*
 * Opens the main page, the mini-map and the war bar in their fullest state and measures where
 * their widgets land, to catch overlaps, parts off the screen and sprites missing from an atlas.
 * The constructor does the opening, so the tests start from pages already laid out. Blocks splits
 * a page's content into named rectangles, relying on Bounds to join the visible widgets under a
 * node, and the layout tests compare those rectangles. Dispose removes the extra pages before the
 * fixture they were opened through.
 */
using Game.World;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Hud;
using Game.Tests.Hud.Main;
using Game.UI;

namespace Game.Tests.Hud;

/// <summary>
/// The world's HUD pages, the main page, the mini-map and the war bar, shown together as in the world: what each shows
/// must stay clear of the others, on the screen, and drawn from sprites the atlases have.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class HudLayoutTests : IDisposable
{
    // The rows whose buttons are laid out one by one; every other child of a page's content is one block.
    static readonly string[] Rows = ["BottomButtons", "TopButtons", "SecondGrid"];

    // Blocks of the main page that share one place on purpose: the two task plates take turns.
    static readonly (string, string)[] Alternates = [("AdvanceBG", "CountryTaskBG")];

    readonly MainUIFixture f = new();
    readonly MainUI mMain;
    readonly MiniMapUI mMiniMap;
    readonly Game.Guild.War.WorldWarReportUI mReport;

    public HudLayoutTests()
    {
        // Both prefabs have to be registered before showPage asks for them, and the platform
        // service is put in place before PlatformBridge.Initialize runs.
        MiniMapUIPrefab.Register(f.Bundles);
        Game.Guild.War.WorldWarReportUIPrefab.Register(f.Bundles);
        Game.App.ShellServices.Extend(s => s with { Platform = new Game.Boot.DesktopPlatformBridge() });
        Game.Boot.PlatformBridge.Initialize();
        f.Enter();
        mMain = f.Show();
        MenuManager.Instance.showPage(MiniMapUI.PAGE_NAME, null, null, false);
        Assert.True(f.Host.RunUntil(() => MenuManager.Instance.isPageShowed(MiniMapUI.PAGE_NAME), 2f));
        mMiniMap = (MiniMapUI)MenuManager.Instance.GetRegisteredPage(MiniMapUI.PAGE_NAME)!;

        // The fullest state a player can see: both menus unfolded with every function of both rows shown and a tip running.
        mMain.ShowMenuButtons(true);
        foreach (var button in mMain.BottomButtons) button!.gameObject.SetActive(true);
        // The positions are refreshed after the loop so that the row is laid out with the newly
        // active buttons counted in.
        mMain.RefreshBottonButtonsPos();
        mMain.ShowTopTip("A tip");
        mMiniMap.ShowMenuButtons(true);
        foreach (var button in mMiniMap.TopButtons) button!.gameObject.SetActive(true);
        mMiniMap.RefreshFirstButtonsPos();
        f.Host.StepFrames(2);
        // The war bar slid down into view, where it takes the most room.
        MenuManager.Instance.showPage(Game.Guild.War.WorldWarReportUI.PAGE_NAME, null, null, false);
        // Waits for IsReportShow and not just for the page, because the bar is to be measured once
        // it is in view. The type pattern also covers the frames in which the page is not
        // registered yet.
        Assert.True(f.Host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(Game.Guild.War.WorldWarReportUI.PAGE_NAME) is Game.Guild.War.WorldWarReportUI r && r.IsReportShow(), 2f));
        mReport = (Game.Guild.War.WorldWarReportUI)MenuManager.Instance.GetRegisteredPage(Game.Guild.War.WorldWarReportUI.PAGE_NAME)!;
    }

    public void Dispose()
    {
        MenuManager.Instance.hidePage(MiniMapUI.PAGE_NAME, null, false);
        if (mMiniMap) Engine.Object.DestroyImmediate(mMiniMap.gameObject);
        MenuManager.Instance.hidePage(Game.Guild.War.WorldWarReportUI.PAGE_NAME, null, false);
        if (mReport) Engine.Object.DestroyImmediate(mReport.gameObject);
        f.Dispose();
    }

    [Fact]
    public void Nothing_of_the_main_page_lies_under_the_mini_map_page_nor_do_its_own_blocks_collide()
    {
        var main = Blocks(mMain);
        var miniMap = Blocks(mMiniMap);
        // Without these known blocks an empty measurement would pass, since no rectangles means no
        // clashes.
        Assert.Contains(main, b => b.Name == "NewWorldBtn");
        Assert.Contains(main, b => b.Name == "BottomButtons/BUTTON_HERO");
        Assert.Contains(miniMap, b => b.Name == "TopButtons/WorldEventsButton");

        var report = Blocks(mReport);
        Assert.Contains(report, b => b.Name == "ReportWindow");

        var clashes = new List<string>();
        foreach (var a in main)
        foreach (var b in miniMap)
            if (a.Rect.Overlaps(b.Rect)) clashes.Add($"{a.Name} {a.Rect} / mini-map {b.Name} {b.Rect}");
        foreach (var a in main.Concat(miniMap))
        foreach (var b in report)
            if (a.Rect.Overlaps(b.Rect)) clashes.Add($"{a.Name} {a.Rect} / war bar {b.Name} {b.Rect}");
        // j starts after i, so a pair is compared once and a block never with itself. The
        // Alternates lookup therefore depends on order: "AdvanceBG" has to come before
        // "CountryTaskBG" among the content's children to be excused.
        for (var i = 0; i < main.Count; i++)
        for (var j = i + 1; j < main.Count; j++)
            if (main[i].Rect.Overlaps(main[j].Rect) && !Alternates.Contains((main[i].Name, main[j].Name)))
                clashes.Add($"{main[i].Name} {main[i].Rect} / {main[j].Name} {main[j].Rect}");
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
    }

    // The quest tracker drawn out beside its handle: over none of the world's buttons, and whole on the screen.
    [Fact]
    public void The_quest_tracker_drawn_out_covers_no_button_of_the_world_s_pages_and_stays_on_the_screen()
    {
        Game.Quest.QuestShortcutUIPrefab.Register(f.Bundles);
        MenuManager.Instance.showPage(Game.Quest.QuestShortcutUI.PAGE_NAME, null, null, false);
        Assert.True(f.Host.RunUntil(() => MenuManager.Instance.isPageShowed(Game.Quest.QuestShortcutUI.PAGE_NAME), 2f));
        var quests = (Game.Quest.QuestShortcutUI)MenuManager.Instance.GetRegisteredPage(Game.Quest.QuestShortcutUI.PAGE_NAME)!;
        try
        {
            quests.OnClickColliderObject(null);
            // Measuring has to wait until the animation has ended, or the panel would be caught
            // part of the way.
            Assert.True(f.Host.RunUntil(() => quests.IsShortcutShow && !quests.IsAnimating, 3f));
            // Bounds gives null when nothing is drawn, so an invisible panel fails here instead of
            // passing as one that covers nothing.
            var panel = Bounds(quests.PanelObject!.transform)!.Value;
            var clashes = Blocks(mMain).Concat(Blocks(mMiniMap)).Where(b => b.Rect.Overlaps(panel)).Select(b => $"{b.Name} {b.Rect}").ToList();
            Assert.True(clashes.Count == 0, $"the drawn-out tracker {panel} covers " + string.Join(", ", clashes));
            var rootGo = new GameObject("measure");
            try
            {
                // The temporary root is there only to read the design size. Coordinates have their
                // origin at the screen's centre, so the edges lie half the size to either side.
                var half = rootGo.AddComponent<UIRoot>().designSize / 2;
                Assert.True(panel.xMin >= -half.X && panel.xMax <= half.X && panel.yMin >= -half.Y && panel.yMax <= half.Y, $"the drawn-out tracker {panel} leaves the screen");
            }
            finally { Engine.Object.DestroyImmediate(rootGo); }
        }
        finally
        {
            MenuManager.Instance.hidePage(Game.Quest.QuestShortcutUI.PAGE_NAME, null, false);
            Engine.Object.DestroyImmediate(quests.gameObject);
        }
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void Both_pages_stay_on_the_screen(int width, int height)
    {
        // The size comes from a static delegate, so it is put back in the finally block; otherwise
        // later tests would measure against this one.
        var before = UIRoot.screenSize;
        UIRoot.screenSize = () => new Vector2(width, height);
        var rootGo = new GameObject("measure");
        try
        {
            var half = rootGo.AddComponent<UIRoot>().designSize / 2;
            var screen = new UIRect(-half.X, -half.Y, half.X, half.Y);
            // Cutting a block that lies inside the screen leaves it unchanged, so a difference
            // means it sticks out: with an edge at 100, a block from 80 to 120 is cut to 80 to
            // 100. The query is lazy and runs in Assert.Empty, while the substituted size is still
            // in force.
            var outside = Blocks(mMain).Concat(Blocks(mMiniMap)).Concat(Blocks(mReport)).Where(b => b.Rect.Intersect(screen) != b.Rect).Select(b => $"{b.Name} {b.Rect}");
            Assert.Empty(outside);
        }
        finally
        {
            UIRoot.screenSize = before;
            Engine.Object.DestroyImmediate(rootGo);
        }
    }

    [Theory]
    [InlineData(MainUICityType.CITY_WORLD)]
    [InlineData(MainUICityType.CITY_CAMP)]
    [InlineData(MainUICityType.CITY_CAMPCITY)]
    public void Every_sprite_shown_is_in_its_atlas_and_the_current_site_looks_other_than_the_rest(MainUICityType site)
    {
        // The city is set before the site event is sent, and the result is read without stepping
        // the host, so the buttons must change during the send.
        f.Player.CurrentCityId = MainUIFixture.Luoyang;
        MenuManager.Instance.sendEvent(Const.UIEvents.ON_UPDATE_MAINUI_SITE, new CampStateUpdate(site, true));

        // Widgets that are not sprites, such as labels, are skipped. The full path is reported
        // because a name alone may not tell which widget is at fault.
        var missing = Shown(mMain).Concat(Shown(mMiniMap)).Concat(Shown(mReport)).OfType<UISprite>().Where(s => s.GetAtlasSprite() == null)
            .Select(s => $"{Path(s.transform)}: {s.spriteName}");
        Assert.Empty(missing);
        var sites = new[] { mMain.NewCampBtn!, mMain.CampButton!, mMain.NewWorldBtn! }.Select(b => b.GetComponent<UISprite>()!).ToList();
        Assert.Single(sites, s => s.spriteName!.EndsWith("Black", StringComparison.Ordinal));
        // Each button draws its own emblem: no two show the same picture.
        Assert.Equal(3, sites.Select(s => s.GetAtlasSprite()!.name).Distinct().Count());
    }

    // The widgets drawn now under the page's content.
    static IEnumerable<UIWidget> Shown(MenuPanel page) =>
        page.transform.Find(MenuPanel.NODE_CONTENT)!.gameObject.GetComponentsInChildren<UIWidget>(true).Where(w => w.gameObject.activeInHierarchy);

    /// <summary>
    /// Names a block after its node, with the row in front for a row's button, as in
    /// "BottomButtons/BUTTON_HERO". Inactive nodes and nodes that draw nothing give no block, so
    /// they can't clash.
    /// </summary>
    static List<(string Name, UIRect Rect)> Blocks(MenuPanel page)
    {
        var content = page.transform.Find(MenuPanel.NODE_CONTENT)!;
        var blocks = new List<(string, UIRect)>();
        for (var i = 0; i < content.childCount; i++)
        {
            var child = content.GetChild(i);
            if (!child.gameObject.activeSelf) continue;
            if (!Rows.Contains(child.name))
            {
                if (Bounds(child) is { } r) blocks.Add((child.name, r));
                continue;
            }
            for (var k = 0; k < child.childCount; k++)
                if (child.GetChild(k).gameObject.activeSelf && Bounds(child.GetChild(k)) is { } r)
                    blocks.Add((child.name + "/" + child.GetChild(k).name, r));
        }
        return blocks;
    }

    // The union of the rectangles of the widgets drawn under a node, in the page's design units.
    static UIRect? Bounds(Transform node)
    {
        // Stays null until a widget contributes, so that a node that draws nothing can be told
        // from one with a real rectangle.
        UIRect? all = null;
        foreach (var w in node.gameObject.GetComponentsInChildren<UIWidget>(true))
        {
            if (!w.gameObject.activeInHierarchy) continue;
            // Taking the extremes of the corners gives an upright rectangle even for a rotated
            // widget.
            var c = w.worldCorners;
            var r = new UIRect(c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y));
            // What a clipping panel cuts off is not drawn: a widget counts only as far as its panels' windows reach.
            for (var t = w.transform.parent; t != null && t != node.parent; t = t.parent)
                if (t.GetComponent<UIPanel>() is { clipping: not UIClipping.None } panel)
                {
                    // The walk goes from the widget's parent up to the node itself. A clipping
                    // panel on the node therefore counts, while one above the node does not, and
                    // nested panels narrow the rectangle one after another.
                    var pc = panel.worldCorners;
                    var window = new UIRect(pc.Min(p => p.X), pc.Min(p => p.Y), pc.Max(p => p.X), pc.Max(p => p.Y));
                    r = r.Intersect(window);
                }
            // A widget cut down to nothing is not drawn; if kept, it would stretch the union
            // toward a place where nothing shows.
            if (r.xMin >= r.xMax || r.yMin >= r.yMax) continue;
            all = all is { } a ? new UIRect(Math.Min(a.xMin, r.xMin), Math.Min(a.yMin, r.yMin), Math.Max(a.xMax, r.xMax), Math.Max(a.yMax, r.yMax)) : r;
        }
        return all;
    }

    static string Path(Transform t) => t.parent == null ? t.name : Path(t.parent) + "/" + t.name;
}
