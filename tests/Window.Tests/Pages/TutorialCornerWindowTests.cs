using Engine;
using Engine.UI;
using Game.Tutorial;
using Game.UI;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>
/// The lesson's corner bar (its settings and its way out) takes a place that hides nothing the player reads or taps
/// on the page below: a text or a button under its first place sends it on; a veil over the whole window or a bare
/// picture does not.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class TutorialCornerWindowTests : IDisposable
{
    const string Lesson = "TutorialCornerWindow", Below = "PageUnderTheCorner";

    /// <summary>Shows nothing of its own and waits.</summary>
    public sealed class QuietStep : TutorialActionBase;

    public void Dispose()
    {
        if (TutorialSystem.Instance is { } system)
            Engine.Object.DestroyImmediate(system.gameObject);
    }

    [WindowTheory]
    [InlineData("a text", true)]
    [InlineData("a button", true)]
    [InlineData("a veil over the window", false)]
    [InlineData("a bare picture", false)]
    public void The_corner_leaves_its_first_place_for_a_text_or_a_button_under_it_but_not_for_a_veil_or_a_picture(string what, bool moves)
    {
        var first = TutorialControllerBase.CornerPlaces[0];
        using var session = new PageWindowSession("tutorial corner", pages =>
        {
            TutorialPages.Register(pages);
            pages.Add(Lesson, () =>
            {
                var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(Lesson);
                page.ActionList = [TutorialPageKit.Step<QuietStep>(steps, "quiet")];
                return root;
            });
            pages.Add(Below, () =>
            {
                var (root, content, _) = PagePrefabKit.Page<MenuPanel>(Below, 3, 0);
                // Under the corner's first place, at the top left, as the lord's name and portrait stand there.
                switch (what)
                {
                    case "a text":
                        UIBuild.Label(content, "Name", "Li Feng", size: 30, x: first.X, y: first.Y, width: 600, height: 60, depth: 2, UIPalette.GoldPale);
                        break;
                    case "a button":
                        UIBuild.Sprite(content, "Portrait", PagePrefabKit.Common, "btn", width: 600, height: 60, x: first.X, y: first.Y, depth: 2).gameObject.AddComponent<UICollider>();
                        break;
                    case "a veil over the window":
                        UIBuild.Sprite(content, "Veil", PagePrefabKit.Common, "btn", width: UIBuild.ScreenWidth, height: UIBuild.ScreenHeight, x: 0, y: 0, depth: 1).gameObject.AddComponent<UICollider>();
                        break;
                    default:
                        UIBuild.Sprite(content, "Picture", PagePrefabKit.Common, "btn", width: 600, height: 60, x: first.X, y: first.Y, depth: 2);
                        break;
                }
                return root;
            });
        }, prepare: Game.Boot.PlatformBridge.Initialize);
        var host = session.Host;
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 3, CityId = 1, CampCityId = 1, NewGuide = 6 } });
        if (TutorialSystem.Instance == null) TutorialSystem.Initialize();
        MenuManager.Instance.showPage(Below, null, null, false);
        WindowWait.Shown(host, Below);
        MenuManager.Instance.showPage(Lesson, null, null, false);
        var bar = ((TutorialControllerBase)WindowWait.Shown(host, Lesson)).CornerBar!.transform;
        bool Moved() => bar.localPosition != first;
        // The corner looks at the screen a few times a second.
        if (moves)
            WindowWait.Until(host, Moved, $"the corner leaving {what}");
        else
        {
            // Long enough on the clock the corner reads for it to have looked at the screen four times.
            WindowWait.GameSeconds(host, 1.0, unscaled: true);
            Assert.False(Moved(), $"the corner left its first place for {what}");
        }
    }
}
