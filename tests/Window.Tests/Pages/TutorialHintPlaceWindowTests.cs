/*
 * Checks where a lesson's hint line ends up when buttons crowd the area it names. Each case builds
 * two pages, one with the area and its buttons and one with a lesson whose single step shows the
 * hint, and opens the first before the second, because the step looks the area up on the page
 * below. Once the line is visible, its strip is compared with the area, with each button and with
 * the screen's edges. The names given to the area and the buttons when the page is built are the
 * paths by which the step and the checks find them again.
 */
using Engine;
using Engine.UI;
using Game.Tutorial;
using Game.UI;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>
/// A lesson's hint line beside the area it names is drawn where it lies on none of the texts and buttons of the page
/// below, in the window at 1280×720 (the arena's guide once lay as a band across its buttons).
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class TutorialHintPlaceWindowTests : IDisposable
{
    const string Lesson = "TutorialHintPlaceWindow", Below = "PageUnderTheHint", AreaName = "Area";

    /// <summary>Names the page below's area in the step's hint line.</summary>
    public sealed class NameAreaStep : TutorialActionWithHint
    {
        /// <summary>
        /// Leaves the step not done, so that it stays the current action while the test measures
        /// its line. The area is looked up only now, since the step is built apart from the page
        /// below and holds no reference to it.
        /// </summary>
        public override void Show()
        {
            mDone = false;
            ShowOwnHint(MenuManager.Instance.GetRegisteredPage(Below)!.transform.Find(MenuPanel.NODE_CONTENT + "/" + AreaName)!.gameObject, "LOC_TUTORIAL_HINT_PLACE");
        }
    }

    /// <summary>
    /// Runs after every case, as xUnit makes a new instance for each. It removes the tutorial
    /// system, which is a static instance, so the next case starts with a new one.
    /// </summary>
    public void Dispose()
    {
        if (TutorialSystem.Instance is { } system)
            Engine.Object.DestroyImmediate(system.gameObject);
    }

    // Where the page's buttons stand (x, y), round the area the line names, which stands at (0, 200), 600 by 200: below
    // it, where the line goes first, then above it as well, then a row across the screen below it.
    public static TheoryData<string, float[]> Pages => new()
    {
        { "a button right under the area", [0, 40] },
        { "buttons under the area and above it", [0, 40, 300, 360] },
        { "a row of buttons under the area", [-600, 40, -200, 40, 200, 40, 600, 40] },
    };

    [WindowTheory]
    [MemberData(nameof(Pages))]
    public void The_hint_line_lies_on_no_button_of_the_page_below(string what, float[] buttons)
    {
        using var session = new PageWindowSession("tutorial hint place", pages =>
        {
            TutorialPages.Register(pages);
            pages.Add(Lesson, () =>
            {
                var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(Lesson);
                page.ActionList = [TutorialPageKit.Step<NameAreaStep>(steps, "name")];
                return root;
            });
            pages.Add(Below, () =>
            {
                var (root, content, _) = PagePrefabKit.Page<MenuPanel>(Below, 3, 0);
                UIBuild.Sprite(content, AreaName, PagePrefabKit.Common, "panel_ink", width: 600, height: 200, x: 0, y: 200, depth: 2, UISpriteType.Sliced);
                // The array is flat, two numbers a button: [0, 40, 300, 360] gives Button0 at (0,
                // 40) and Button1 at (300, 360). The area covers y 100 to 300 and Button0 y 10 to
                // 70, which leaves 30 units between them.
                for (int i = 0; i < buttons.Length / 2; i++)
                    UIBuild.Button(content, "Button" + i, PagePrefabKit.Common, "btn", "Go", textSize: 22, x: buttons[2 * i], y: buttons[2 * i + 1], width: 200, height: 60, depth: 4);
                return root;
            });
        }, prepare: Game.Boot.PlatformBridge.Initialize);
        var host = session.Host;
        var shot = session.ShotPath("TUTORIAL_HINT_PLACE_SHOT", "hint-place.png");
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 3, CityId = 1, CampCityId = 1, NewGuide = 6 } });
        if (TutorialSystem.Instance == null) TutorialSystem.Initialize();
        MenuManager.Instance.showPage(Below, null, null, false);
        var below = WindowWait.Shown(host, Below);
        // The page below comes to rest before the lesson opens, so the line is placed against the
        // buttons' final positions.
        WindowWait.Still(host);
        MenuManager.Instance.showPage(Lesson, null, null, false);
        var page = (TutorialControllerBase)WindowWait.Shown(host, Lesson);
        // The pattern simply does not match while the action or its Hint is null, so the wait goes
        // on instead of throwing.
        WindowWait.Until(host, () => page.CurrentAction is NameAreaStep { Hint.activeInHierarchy: true }, "the hint line");
        host.RunFrame();
        host.TakeScreenshot(shot);
        host.RunFrame();
        var step = (NameAreaStep)page.CurrentAction!;
        // The strip is the hint's first child, and the position checks measure it rather than the
        // text; that the text fits is checked on the label by itself.
        var strip = step.Hint!.transform.GetChild(0).GetComponent<UIWidget>()!;

        Assert.False(step.HintLabel!.isClipped, $"{what}: the line's text is cut");
        Assert.False(Meets(strip, below.transform.Find(MenuPanel.NODE_CONTENT + "/" + AreaName)!.GetComponent<UIWidget>()!), $"{what}: the line lies on the area it names");
        for (int i = 0; i < buttons.Length / 2; i++)
            Assert.False(Meets(strip, below.transform.Find(MenuPanel.NODE_CONTENT + "/Button" + i)!.GetComponent<UIWidget>()!), $"{what}: the line lies on button {i}");
        // Corners 0 and 2 are opposite ones. Brought into the page's own units, where the screen
        // is centred on zero, they can be held against half its width and height.
        var lo = page.transform.InverseTransformPoint(strip.worldCorners[0]);
        var hi = page.transform.InverseTransformPoint(strip.worldCorners[2]);
        Assert.True(MathF.Min(lo.X, hi.X) >= -UIBuild.ScreenWidth / 2f && MathF.Max(lo.X, hi.X) <= UIBuild.ScreenWidth / 2f
            && MathF.Min(lo.Y, hi.Y) >= -UIBuild.ScreenHeight / 2f && MathF.Max(lo.Y, hi.Y) <= UIBuild.ScreenHeight / 2f, $"{what}: the line leaves the screen");
    }

    /// <summary>
    /// True when two upright boxes overlap in both x and y. The comparisons are strict, so touching
    /// edges do not count: a strip from y 70 to 100 does not meet a button from 10 to 70. Min and
    /// Max make the order of the corners irrelevant.
    /// </summary>
    static bool Meets(UIWidget a, UIWidget b)
    {
        var p = a.worldCorners;
        var q = b.worldCorners;
        return MathF.Min(p[0].X, p[2].X) < MathF.Max(q[0].X, q[2].X) && MathF.Min(q[0].X, q[2].X) < MathF.Max(p[0].X, p[2].X)
            && MathF.Min(p[0].Y, p[2].Y) < MathF.Max(q[0].Y, q[2].Y) && MathF.Min(q[0].Y, q[2].Y) < MathF.Max(p[0].Y, p[2].Y);
    }
}
