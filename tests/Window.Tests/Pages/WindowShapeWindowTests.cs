using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>
/// What stands at the window's edges stays there at every shape of window, not only at the 16:9 the pages are drawn
/// for: a modal page's ink veil and the cover that holds back taps while a page comes and goes reach all four edges
/// (a band left bare would show the page below undimmed and let a tap through to it); the lesson's corner bar keeps to
/// the window's top and the chat strip to its bottom.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class WindowShapeWindowTests : IDisposable
{
    public void Dispose()
    {
        if (Game.Tutorial.TutorialSystem.Instance is { } system)
            Engine.Object.DestroyImmediate(system.gameObject);
    }

    // The 16:9 design, a square, a tall and a wide window.
    public static TheoryData<int, int> Shapes => new() { { 1280, 720 }, { 960, 960 }, { 1024, 1280 }, { 1600, 600 } };

    [WindowTheory]
    [MemberData(nameof(Shapes))]
    public void A_modal_page_s_veil_and_its_cover_reach_the_window_s_edges(int width, int height)
    {
        using var session = new PageWindowSession("veil at window shapes", _ => { });
        var host = session.Host;
        host.SetResolution(width, height, false);
        WindowWait.Until(host, () => Engine.Screen.width == width && Engine.Screen.height == height, "the window resized");
        MenuHelper.ShowMessageBoxPage("The war of Kingdom of Shu on Kingdom of Wei is over.", null);
        var page = WindowWait.Shown(host, Const.Menu.PAGE_MESSAGEBOX);
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("WINDOW_SHAPE_VEIL_SHOT", $"veil-{width}x{height}.png"));
        host.RunFrame();
        var veil = page.transform.Find(MenuPanel.NODE_CONTENT + "/Veil")!.GetComponent<UIWidget>()!;
        AssertSpansWindow("the veil", veil, width, height);

        // The cover stands while the page is on its way out; it is drawn in the frame it is raised.
        var block = page.transform.Find(MenuPanel.NODE_BLOCK)!;
        block.gameObject.SetActive(true);
        host.RunFrame();
        AssertSpansWindow("the tap cover", block.Find("Cover")!.GetComponent<UIWidget>()!, width, height);
        block.gameObject.SetActive(false);
    }

    /// <summary>Shows nothing of its own and waits.</summary>
    public sealed class QuietStep : Game.Tutorial.TutorialActionBase;

    [WindowTheory]
    [MemberData(nameof(Shapes))]
    public void The_lesson_s_corner_bar_keeps_to_the_window_s_top_and_the_chat_strip_to_its_bottom(int width, int height)
    {
        const string Lesson = "WindowShapeLesson";
        using var session = new PageWindowSession("edges at window shapes", pages =>
        {
            Game.Tutorial.TutorialPages.Register(pages);
            Game.Social.SocialPages.Register(pages);
            pages.Add(Lesson, () =>
            {
                var (root, _, steps, page) = Game.Tutorial.TutorialPageKit.Page<Game.Tutorial.TutorialControllerBase>(Lesson);
                page.ActionList = [Game.Tutorial.TutorialPageKit.Step<QuietStep>(steps, "quiet")];
                return root;
            });
        }, prepare: Game.Boot.PlatformBridge.Initialize);
        var host = session.Host;
        host.SetResolution(width, height, false);
        WindowWait.Until(host, () => Engine.Screen.width == width && Engine.Screen.height == height, "the window resized");
        session.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 3, CityId = 1, CampCityId = 1, NewGuide = 6 } });
        if (Game.Tutorial.TutorialSystem.Instance == null) Game.Tutorial.TutorialSystem.Initialize();
        var menus = MenuManager.Instance;
        menus.showPage(Const.Menu.PAGE_CHAT_WORLD, null, null, false);
        var chat = (Game.Social.ChatPreviewUI)WindowWait.Shown(host, Const.Menu.PAGE_CHAT_WORLD);
        menus.showPage(Lesson, null, null, false);
        var lesson = (Game.Tutorial.TutorialControllerBase)WindowWait.Shown(host, Lesson);
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("WINDOW_SHAPE_EDGES_SHOT", $"edges-{width}x{height}.png"));
        host.RunFrame();
        var k = Engine.UI.UIRoot.Find(lesson.transform)!.pixelScale;
        var at = $"at {width}x{height}";

        // Nothing lies under its first place: it stands there, just under the window's top.
        var bar = ScreenPanels.Box(lesson.SettingsButton!.transform) ?? throw new Xunit.Sdk.XunitException("the Settings button draws nothing");
        Assert.True(bar.yMin >= 0 && bar.yMin <= 20 * k, $"{at} the lesson's Settings button stands {bar.yMin:F0} pixels under the window's top");
        // The folded strip, its World tag alone, stands as far over the bottom as on the 16:9 screen.
        Assert.True(chat.EmptyTag!.activeInHierarchy, $"{at} the empty strip is not folded into its tag");
        var strip = ScreenPanels.Box(chat.Bg!.transform) ?? throw new Xunit.Sdk.XunitException("the chat strip draws nothing");
        var margin = (Game.Social.ChatPreviewUIPrefab.Bottom + Engine.UI.UIBuild.ScreenHeight / 2f) * k;
        Assert.True(Math.Abs(height - strip.yMax - margin) <= 2, $"{at} the chat strip ends {height - strip.yMax:F0} pixels over the window's bottom, not {margin:F0}");
        var tag = ScreenPanels.Box(chat.EmptyTag.transform)!.Value;
        Assert.True(tag.yMin >= strip.yMin - 0.5f && tag.yMax <= strip.yMax + 0.5f, $"{at} the World tag {tag} stands off its strip {strip}");
    }

    // Every page the client can open, as built: a widget of the 16:9 screen's size that covers rather than pictures
    // (a plain veil, a black page, a tap catcher, a tiled ground) is held to the window's four edges, for one sized by
    // hand leaves bands in any other window. The veil test above shows such a widget spans the window at every shape.
    [WindowFact]
    public void Every_page_s_full_screen_cover_is_held_to_the_window_s_edges()
    {
        using var session = new PageWindowSession("covers of every page", Client.ClientPages.Register);
        var loose = new List<string>();
        foreach (var name in Engine.PrefabRegistry.Names.Order(StringComparer.Ordinal))
            foreach (var w in Engine.PrefabRegistry.GetTemplate(name).GetComponentsInChildren<UIWidget>(true))
                if (w.width == UIBuild.ScreenWidth && w.height == UIBuild.ScreenHeight && Covers(w) && !HeldToWindow(w))
                    loose.Add($"{name}: {PathOf(w.transform)}");
        Assert.True(loose.Count == 0, "full-screen covers sized by hand, not held to the window's edges:\n" + string.Join("\n", loose));
    }

    // A plain or tiled fill covers; a picture of its own (a painting, a photo filled in later) keeps its design size.
    static bool Covers(UIWidget w) => w switch
    {
        UISprite s => s.spriteName == UIBuild.WhiteSprite || s.type == UISpriteType.Tiled,
        UITexture t => t.texture != null && t.texture == Engine.Texture2D.whiteTexture,
        _ => false,
    };

    static bool HeldToWindow(UIWidget w) =>
        Edge(w.leftAnchor, 0) && Edge(w.bottomAnchor, 0) && Edge(w.rightAnchor, 1) && Edge(w.topAnchor, 1);

    static bool Edge(UIAnchor? a, float relative) => a is { target: null, absolute: 0 } && a.relative == relative;

    static string PathOf(Engine.Transform t) => t.parent is { } p ? PathOf(p) + "/" + t.name : t.name;

    static void AssertSpansWindow(string what, UIWidget widget, int width, int height)
    {
        var root = Engine.UI.UIRoot.Find(widget.transform)!;
        var corners = widget.worldCorners;
        Vector2 a = root.WorldToScreen(corners[0]), b = root.WorldToScreen(corners[2]);
        float x0 = MathF.Min(a.X, b.X), x1 = MathF.Max(a.X, b.X), y0 = MathF.Min(a.Y, b.Y), y1 = MathF.Max(a.Y, b.Y);
        Assert.True(x0 <= 0.5f && y0 <= 0.5f && x1 >= width - 0.5f && y1 >= height - 0.5f,
            $"at {width}x{height} {what} covers ({x0:F0}, {y0:F0})-({x1:F0}, {y1:F0}) of the window");
    }
}
