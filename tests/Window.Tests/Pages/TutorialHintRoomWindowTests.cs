using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tutorial;
using Game.UI;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>
/// A lesson's finger and ring point at a button without lying on the texts beside it, as the camp's counters stand
/// above its market's coin: with a counter just above the button the finger points from below and the ring draws
/// smaller, still round the whole button, down to an oval that hugs it where the counter stands closer than a round
/// ring could keep from; with nothing near, the finger points from above and the ring keeps its size; at the window's
/// lower edge it points from above, where the window does not cut it.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class TutorialHintRoomWindowTests : IDisposable
{
    const string Lesson = "TutorialHintRoomWindow", Below = "PageUnderTheFinger";
    const int ButtonWidth = 140, ButtonHeight = 56;

    /// <summary>Points at the page below's button with the finger, the dark page and the ring, as the camp's lesson does.</summary>
    public sealed class PointStep : TutorialActionBase
    {
        public override void Show()
        {
            mDone = false;
            Lift(MenuManager.Instance.GetRegisteredPage(Below)!.transform.Find(MenuPanel.NODE_CONTENT + "/Coin")!.gameObject, true, true, false, true);
        }
    }

    public void Dispose()
    {
        if (TutorialSystem.Instance is { } system)
            Engine.Object.DestroyImmediate(system.gameObject);
    }

    [WindowTheory]
    [InlineData(true, false, 64)]
    [InlineData(false, false, 64)]
    [InlineData(true, true, 64)]
    // Closer than half the button's diagonal: only a ring that hugs the button keeps off it.
    [InlineData(true, false, 30)]
    public void The_finger_and_the_ring_keep_off_a_counter_beside_the_button_they_point_at(bool counterAbove, bool atLowerEdge, int counterGap)
    {
        float y = atLowerEdge ? -UIBuild.ScreenHeight / 2f + ButtonHeight / 2f + 10 : 0;
        using var session = new PageWindowSession("tutorial hint room", pages =>
        {
            TutorialPages.Register(pages);
            pages.Add(Lesson, () =>
            {
                var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(Lesson);
                page.ActionList = [TutorialPageKit.Step<PointStep>(steps, "point")];
                return root;
            });
            pages.Add(Below, () =>
            {
                var (root, content, _) = PagePrefabKit.Page<MenuPanel>(Below, 3, 0);
                UIBuild.Sprite(content, "Coin", PagePrefabKit.Common, "btn", width: ButtonWidth, height: ButtonHeight, x: 0, y: y, depth: 2).gameObject.AddComponent<UICollider>();
                if (counterAbove)
                    UIBuild.Label(content, "Counter", "3000", size: 28, x: 0, y: y + ButtonHeight / 2 + counterGap + 20, width: 120, height: 40, depth: 2, UIPalette.GoldPale);
                return root;
            });
        }, prepare: Game.Boot.PlatformBridge.Initialize);
        var host = session.Host;
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 3, CityId = 1, CampCityId = 1, NewGuide = 6 } });
        if (TutorialSystem.Instance == null) TutorialSystem.Initialize();
        MenuManager.Instance.showPage(Below, null, null, false);
        var below = WindowWait.Shown(host, Below);
        MenuManager.Instance.showPage(Lesson, null, null, false);
        var page = (TutorialControllerBase)WindowWait.Shown(host, Lesson);
        WindowWait.Until(host, () => page.FingerObject is { activeInHierarchy: true } && page.CircleHint is { Target: not null, gameObject.activeInHierarchy: true }, "the finger and the ring on the button");
        host.RunFrame();

        var arrow = page.FingerObject!.transform.Find("Arrow")!.GetComponent<UIWidget>()!;
        var ring = page.CircleHint!.FrameWidget!;
        var coin = page.CircleHint.Target!;
        var (ringCentre, ringAxes) = Oval(ring);
        // The ring goes round the whole button, whatever it gives way to.
        Assert.True(((Corner(coin, 2) - ringCentre) / ringAxes).Length() <= 1.001f, $"the ring ({ringAxes}) cuts into the button it rings");
        bool fromAbove = Centre(arrow).Y > Centre(coin).Y;
        if (atLowerEdge)
            Assert.True(fromAbove, "the finger points from below the window's edge");
        else if (counterAbove)
        {
            var counter = below.transform.Find(MenuPanel.NODE_CONTENT + "/Counter")!.GetComponent<UIWidget>()!;
            Assert.False(fromAbove, "the finger points from above, onto the counter");
            Assert.True(Apart(arrow, counter), "the finger's arrow lies on the counter");
            Assert.True(Reach(ringCentre, ringAxes, counter) >= 1, $"the ring ({ringAxes}) lies on the counter ({Reach(ringCentre, ringAxes, counter):0.00} of its reach from its centre)");
        }
        else
        {
            Assert.True(fromAbove, "the finger points from below with nothing above the button");
            Assert.Equal(page.CircleHint.FullRingSize, ring.width);
        }
    }

    static (Vector2 Centre, Vector2 Axes) Oval(UIWidget ring)
    {
        var c = ring.worldCorners;
        return (new((c[0].X + c[2].X) / 2, (c[0].Y + c[2].Y) / 2), new(MathF.Abs(c[2].X - c[0].X) / 2, MathF.Abs(c[2].Y - c[0].Y) / 2));
    }

    static Vector2 Corner(UIWidget w, int i) => new(w.worldCorners[i].X, w.worldCorners[i].Y);

    static Vector2 Centre(UIWidget w) => (Corner(w, 0) + Corner(w, 2)) / 2;

    static bool Apart(UIWidget a, UIWidget b)
    {
        Vector2 a0 = Corner(a, 0), a2 = Corner(a, 2), b0 = Corner(b, 0), b2 = Corner(b, 2);
        return MathF.Max(a0.X, a2.X) <= MathF.Min(b0.X, b2.X) || MathF.Max(b0.X, b2.X) <= MathF.Min(a0.X, a2.X)
            || MathF.Max(a0.Y, a2.Y) <= MathF.Min(b0.Y, b2.Y) || MathF.Max(b0.Y, b2.Y) <= MathF.Min(a0.Y, a2.Y);
    }

    // How far the nearest point of a widget lies from the oval's centre, in the oval's own proportions (1 on its rim).
    static float Reach(Vector2 centre, Vector2 axes, UIWidget w)
    {
        Vector2 a = (Corner(w, 0) - centre) / axes, b = (Corner(w, 2) - centre) / axes;
        return Vector2.Clamp(Vector2.Zero, Vector2.Min(a, b), Vector2.Max(a, b)).Length();
    }
}
