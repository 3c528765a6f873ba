using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tutorial;
using Game.UI;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>
/// The arena's guide in the window at 1280×720: the arena's own texts read the same under each area the guide frames
/// (the guide's first line once made the font's shared picture taller, and the arena's bold texts drew other glyphs
/// until a later line grew it again).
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
    public void The_arenas_texts_read_the_same_under_each_area_the_guide_frames()
    {
        using var session = OpenArena("arena guide", out var arena);
        var host = session.Host;
        MenuManager.Instance.showPage(TutorialFeaturePages.Arena, null, null, true);
        var guide = (TutorialControllerBase)WindowWait.Shown(host, TutorialFeaturePages.Arena);
        var step = (PVPActionPVP)guide.ActionList[0]!;
        GameObject?[] areas = [arena.OpponentsRoot, arena.RefreshRoot];
        var shots = new List<Texture2D>();
        var covers = new List<(Vector2 Min, Vector2 Max)>();
        for (int i = 0; i < areas.Length; i++)
        {
            var area = areas[i]!.GetComponent<UIWidget>()!;
            WindowWait.Until(host, () => guide.QuadHint!.Target == area && guide.QuadHint.Playing && step.Hint!.activeInHierarchy, "the guide's frame on area " + i);
            WindowWait.Still(host);
            var shot = session.ShotPath("ARENA_GUIDE_SHOT_" + i, $"arena-guide-{i}.png");
            host.TakeScreenshot(shot);
            host.RunFrame();
            shots.Add(Texture2D.Decode(File.ReadAllBytes(shot), "arena guide " + i));
            covers.Add(OnScreen(step.Hint!.transform.GetChild(0).GetComponent<UIWidget>()!));
            covers.Add(OnScreen((UIWidget)guide.QuadHint!.FrameWidget!));
            UIEventListener.Get(guide.ColliderObject!).onClick!(guide.ColliderObject!);
        }

        var changed = new List<string>();
        int compared = 0;
        foreach (var label in arena.GetComponentsInChildren<UILabel>())
        {
            var box = OnScreen(label);
            if (!label.isVisible || label.text.Length == 0 || covers.Any(c => Meets(c, box)))
                continue;
            compared++;
            double diff = MeanDifference(shots[0], shots[1], box);
            if (diff > 8) changed.Add($"\"{label.text}\" ({label.name}): {diff:0.0}");
        }
        Assert.True(compared > 5, $"only {compared} of the arena's texts lie outside the guide's frames and lines");
        Assert.True(changed.Count == 0, "the arena's texts drew otherwise under the guide's first area than under its second:\n" + string.Join("\n", changed));
    }

    [WindowFact]
    public void Each_guide_line_lies_whole_on_nothing_of_the_arena_its_portraits_cards_texts_or_buttons()
    {
        using var session = OpenArena("arena guide lines", out var arena);
        var host = session.Host;
        // Seven opponents with their leaders' portraits, as the realm sends them.
        uint[] leaders = [1014, 1015, 1016, 1017, 1020, 1005, 1013];
        for (int i = 0; i < leaders.Length; i++)
        {
            var entry = arena.Enemies[i]!;
            entry.gameObject.SetActive(true);
            entry.InitData(new Shareproto.RankInfo
            {
                Userid = (uint)(100 + i), Rank = (uint)(i + 1), Level = 20,
                Troop = new Shareproto.TroopInfo { Username = "Lord of the " + (i + 1) + "th", General = { new Shareproto.BattleEnemy { Heroid = leaders[i], Level = 20 } } },
            });
        }
        // Each opponent shows his leader's own portrait.
        var portraits = leaders.Select(l => PageWindowSession.Portrait(ConfigData.HeroHeroTableCustom.findById(ConfigData.HeroHeroTable.Instance, (int)l)!.PaintID)).ToList();
        WindowWait.Until(host, () => arena.Enemies.Take(leaders.Length).Select((e, i) => e!.Icon!.mainTexture == portraits[i]).All(x => x), "the opponents' portraits");
        MenuManager.Instance.showPage(TutorialFeaturePages.Arena, null, null, true);
        var guide = (TutorialControllerBase)WindowWait.Shown(host, TutorialFeaturePages.Arena);
        var step = (PVPActionPVP)guide.ActionList[0]!;
        GameObject?[] areas = [arena.OpponentsRoot, arena.RefreshRoot, arena.TeamRoot];
        // What a line must not lie on: every text, button, portrait and card of the arena, nothing as large as its veil.
        var things = arena.GetComponentsInChildren<UIWidget>().Where(w => w.isVisible && w.finalAlpha > 0.1f && w is UILabel { text.Length: > 0 } or UITexture or UISprite)
            .Where(w => { var (min, max) = OnScreen(w); return (max.X - min.X) * (max.Y - min.Y) < Screen.width * Screen.height / 4f; }).ToList();
        Assert.Contains(things, w => w is UITexture t && t.transform.parent == arena.Enemies[0]!.transform);
        var failures = new List<string>();
        for (int i = 0; i < areas.Length; i++)
        {
            var area = areas[i]!.GetComponent<UIWidget>()!;
            WindowWait.Until(host, () => guide.QuadHint!.Target == area && guide.QuadHint.Playing && step.Hint!.activeInHierarchy, "the guide's frame on area " + i);
            WindowWait.Still(host);
            host.TakeScreenshot(session.ShotPath("ARENA_GUIDE_LINE_SHOT_" + i, $"arena-guide-line-{i}.png"));
            host.RunFrame();
            var line = OnScreen(step.Hint!.transform.GetChild(0).GetComponent<UIWidget>()!);
            foreach (var w in things.Where(w => Meets(line, OnScreen(w))))
                failures.Add($"line {i} \"{step.HintLabel!.text}\" lies on {w.name}{(w is UILabel l ? " \"" + l.text + "\"" : "")} of {w.transform.parent?.name}");
            var label = step.HintLabel!;
            if (label.isClipped || label.finalFontSize < label.fontSize || label.printedSize.X > label.width)
                failures.Add($"line {i} \"{label.text}\" is not whole: printed {label.printedSize} at size {label.finalFontSize} in {label.width}×{label.height}");
            UIEventListener.Get(guide.ColliderObject!).onClick!(guide.ColliderObject!);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // The arena shown in a window of its own to a lord of level 12, with the lessons' pages at hand.
    static PageWindowSession OpenArena(string title, out Game.Arena.PvpUI arena)
    {
        var session = new PageWindowSession(title, pages =>
        {
            Game.Arena.ArenaPages.Register(pages);
            TutorialPages.Register(pages);
        }, prepare: Game.Boot.PlatformBridge.Initialize);
        // The leaders' portraits come from the bundles as the client ships them.
        session.UseShippedBundles();
        var host = session.Host;
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, CityId = 1, CampCityId = 1, NewGuide = 99 } });
        if (TutorialSystem.Instance == null) TutorialSystem.Initialize();
        MenuManager.Instance.showPage(Game.Arena.PvpUI.PAGE_NAME, null, null, true);
        arena = (Game.Arena.PvpUI)WindowWait.Shown(host, Game.Arena.PvpUI.PAGE_NAME);
        // The arena's requests find no realm here; their waiting page is not the guide's.
        while (MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING))
        {
            MenuHelper.HideWaiting();
            host.RunFrame();
        }
        return session;
    }

    // A widget's drawn box in window pixels (y down).
    static (Vector2 Min, Vector2 Max) OnScreen(UIWidget widget)
    {
        var root = UIRoot.Find(widget.transform)!;
        var c = widget.worldCorners;
        Vector2 a = root.WorldToScreen(c[0]), b = root.WorldToScreen(c[2]);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    static bool Meets((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    // The mean difference of the colour channels over a box of two screenshots, whose rows count from the bottom.
    static double MeanDifference(Texture2D a, Texture2D b, (Vector2 Min, Vector2 Max) box)
    {
        long sum = 0, n = 0;
        for (int y = Math.Max(0, (int)box.Min.Y); y < Math.Min(a.height, box.Max.Y); y++)
            for (int x = Math.Max(0, (int)box.Min.X); x < Math.Min(a.width, box.Max.X); x++)
            {
                Color32 s = a.GetPixel32(x, a.height - 1 - y), t = b.GetPixel32(x, b.height - 1 - y);
                sum += Math.Abs(s.r - t.r) + Math.Abs(s.g - t.g) + Math.Abs(s.b - t.b);
                n += 3;
            }
        return n == 0 ? 0 : (double)sum / n;
    }
}
