using Engine;
using Engine.UI;
using Game.Tutorial;
using Game.UI;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>
/// The arena's guide in the window at 1280×720: the arena's own texts read under it as they read before it came (the
/// guide's line, a size of the font not drawn before, once made the font's picture taller and every label of the
/// page drew other glyphs).
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class ArenaGuideWindowTests : IDisposable
{
    public void Dispose()
    {
        if (TutorialSystem.Instance is { } system)
            Engine.Object.DestroyImmediate(system.gameObject);
    }

    [WindowFact]
    public void The_arenas_texts_read_under_the_guide_as_they_read_before_it()
    {
        using var session = new PageWindowSession("arena guide", pages =>
        {
            Game.Arena.ArenaPages.Register(pages);
            TutorialPages.Register(pages);
        }, prepare: Game.Boot.PlatformBridge.Initialize);
        var host = session.Host;
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, CityId = 1, CampCityId = 1, NewGuide = 99 } });
        if (TutorialSystem.Instance == null) TutorialSystem.Initialize();
        MenuManager.Instance.showPage(Game.Arena.PvpUI.PAGE_NAME, null, null, true);
        var arena = (Game.Arena.PvpUI)WindowWait.Shown(host, Game.Arena.PvpUI.PAGE_NAME);
        // The arena's requests find no realm here; their waiting page is not the guide's.
        while (MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING))
        {
            MenuHelper.HideWaiting();
            host.RunFrame();
        }
        WindowWait.For(host, 0.3);
        var beforeShot = session.ShotPath("ARENA_BEFORE_GUIDE_SHOT", "arena-before-guide.png");
        host.TakeScreenshot(beforeShot);
        host.RunFrame();

        MenuManager.Instance.showPage(TutorialFeaturePages.Arena, null, null, true);
        var guide = (TutorialControllerBase)WindowWait.Shown(host, TutorialFeaturePages.Arena);
        var step = (PVPActionPVP)guide.ActionList[0]!;
        var opponents = arena.OpponentsRoot!.GetComponent<UIWidget>()!;
        WindowWait.Until(host, () => guide.QuadHint!.Target == opponents && step.Hint!.activeInHierarchy, "the guide's frame on the opponents");
        WindowWait.For(host, 0.3);
        var underShot = session.ShotPath("ARENA_GUIDE_SHOT", "arena-guide.png");
        host.TakeScreenshot(underShot);
        host.RunFrame();

        var before = Texture2D.Decode(File.ReadAllBytes(beforeShot), "arena before the guide");
        var under = Texture2D.Decode(File.ReadAllBytes(underShot), "arena under the guide");
        var covers = new[] { step.Hint!.transform.GetChild(0).GetComponent<UIWidget>()!, (UIWidget)guide.QuadHint!.FrameWidget! };
        var changed = new List<string>();
        int compared = 0;
        foreach (var label in arena.GetComponentsInChildren<UILabel>())
        {
            if (!label.isVisible || label.text.Length == 0 || covers.Any(c => Meets(c, label)))
                continue;
            compared++;
            double diff = MeanDifference(before, under, label);
            if (diff > 8) changed.Add($"\"{label.text}\" ({label.name}): {diff:0.0}");
        }
        Assert.True(compared > 5, $"only {compared} of the arena's texts lie outside the guide's frame and line");
        Assert.True(changed.Count == 0, "the arena's texts drew otherwise under the guide:\n" + string.Join("\n", changed));
    }

    // The mean difference of the colour channels over a widget's drawn box in two screenshots (rows from the bottom).
    static double MeanDifference(Texture2D a, Texture2D b, UIWidget widget)
    {
        var root = UIRoot.Find(widget.transform)!;
        var c = widget.worldCorners;
        var p = root.WorldToScreen(c[0]);
        var q = root.WorldToScreen(c[2]);
        int x0 = (int)MathF.Min(p.X, q.X), x1 = (int)MathF.Max(p.X, q.X), y0 = (int)MathF.Min(p.Y, q.Y), y1 = (int)MathF.Max(p.Y, q.Y);
        long sum = 0, n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(a.height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(a.width, x1); x++)
            {
                Color32 s = a.GetPixel32(x, a.height - 1 - y), t = b.GetPixel32(x, b.height - 1 - y);
                sum += Math.Abs(s.r - t.r) + Math.Abs(s.g - t.g) + Math.Abs(s.b - t.b);
                n += 3;
            }
        return n == 0 ? 0 : (double)sum / n;
    }

    static bool Meets(UIWidget a, UIWidget b)
    {
        var p = a.worldCorners;
        var q = b.worldCorners;
        return MathF.Min(p[0].X, p[2].X) < MathF.Max(q[0].X, q[2].X) && MathF.Min(q[0].X, q[2].X) < MathF.Max(p[0].X, p[2].X)
            && MathF.Min(p[0].Y, p[2].Y) < MathF.Max(q[0].Y, q[2].Y) && MathF.Min(q[0].Y, q[2].Y) < MathF.Max(p[0].Y, p[2].Y);
    }
}
