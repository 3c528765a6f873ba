using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Hud;
using Game.UI;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>
/// The world screen's panels as a lord past the tutorial sees them in the window, at 1280×720 and larger: the main
/// page, the mini-map, the team bar, the quest handles and the chat strip, each panel clear of every other.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class WorldHudLayoutWindowTests
{
    // Rows whose buttons stand one by one; every other shown child of a page's content is one panel.
    static readonly string[] Rows = ["BottomButtons", "TopButtons", "SecondGrid", "RightButtons"];

    // Panels of one page that take turns in one place.
    static readonly (string, string)[] Alternates = [("AdvanceBG", "CountryTaskBG")];

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void No_two_panels_of_the_world_screen_overlap(int width, int height)
    {
        using var session = new PageWindowSession("World HUD layout", pages =>
        {
            InfoPagePrefabs.Register(pages);
            MainUIPrefab.Register(pages);
            MiniMapUIPrefab.Register(pages);
            Game.Team.TeamPages.Register(pages);
            Game.Social.SocialPages.Register(pages);
            Game.Quest.QuestPages.Register(pages);
            Game.City.CityPages.Register(pages);
        });
        var host = session.Host;
        host.SetResolution(width, height, false);
        int hero = HeroHeroTable.Instance.row(0).ID;
        Game.Boot.PlatformBridge.Initialize();
        session.Model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 60, Force = 2, NewGuide = 99, CampCityId = 1, CityId = 1, Coin = 1350, Gold = 20, Stamina = 480 },
            Heroes = new NetMsg.HeroAck { Heros = { new NetMsg.HeroInfo { Udid = 1, Id = (uint)hero } } },
            TeamInfo = new NetMsg.TeamInfoAck { Infos = { new Shareproto.TeamInfo { HeroId = { 1 }, CurrentSoldiers = { 50 }, TotalSoldiers = { 60 } } } },
        });
        session.Model.onQuestInfoAck(Game.Net.NetMessage.Create(NetMsg.MessageType.Types.Type.ReqQuestInfo, new NetMsg.QuestInfoAck
        {
            Uid = 7, Type = NetMsg.QuestType.ConstructAgriculture, State = NetMsg.QuestState.AcceptQuest,
            Data = new NetMsg.QuestData { Agriculture = new NetMsg.QuestConsAgriculture { CityId = 1, Target = 30, CurTarget = 12 } },
        }));
        var menus = MenuManager.Instance;
        menus.showPage(Const.Menu.PAGE_MAIN, null, null, false);
        var main = (MainUI)WindowWait.Shown(host, Const.Menu.PAGE_MAIN);
        menus.sendEvent(Const.UIEvents.EVENT_LOAD_WORLD_UI, null);
        var shown = new List<MenuPanel>
        {
            main,
            WindowWait.Shown(host, MiniMapUI.PAGE_NAME),
            WindowWait.Shown(host, Const.Menu.PAGE_TEAM_SHORTCUT),
            WindowWait.Shown(host, Const.Menu.PAGE_QUEST_SHORTCUT),
            WindowWait.Shown(host, Game.Social.ChatPreviewUI.PAGE_NAME),
        };
        // The pop-up of the city the lord stands in, as a tap on the city opens it.
        menus.showPage(PageKeys.CityOperation, new MenuHelper.DataWrapper<int, bool>(1, false), null, false);
        shown.Add(WindowWait.Shown(host, Game.City.CityOperationUI.PAGE_NAME));
        session.Model.addChatMessage(new NetMsg.ChatInfo { FromInfo = new NetMsg.FriendInfo { UserId = 9, Name = "ZhangLiao" }, Msg = "The north road is clear." }, NetMsg.ChatType.WorldChat);
        WindowWait.For(host, 1.5);
        host.TakeScreenshot(session.ShotPath("WORLD_HUD_LAYOUT_SHOT", $"world-hud-layout-{width}x{height}.png"));
        host.RunFrame();

        // Every page on the world screen now, the war bar the world's load brought too.
        foreach (var page in Engine.Object.FindObjectsOfType<MenuPanel>().Where(p => p.IsShowed && !shown.Contains(p)))
            shown.Add(page);
        Assert.Contains(shown, p => p.PageName == Game.Guild.War.WorldWarReportUI.PAGE_NAME);
        var panels = shown.SelectMany(p => Panels(p).Select(b => (Page: p.PageName, b.Name, b.Box))).ToList();
        Assert.Contains(panels, p => p.Name == "NewWorldBtn");
        var clashes = new List<string>();
        for (int i = 0; i < panels.Count; i++)
            for (int j = i + 1; j < panels.Count; j++)
            {
                var (a, b) = (panels[i], panels[j]);
                // Parts of one panel (the strip's lines inside the strip) and panels that take turns are not a clash.
                if (a.Page == b.Page && (Alternates.Contains((a.Name, b.Name)) || Alternates.Contains((b.Name, a.Name)) || Inside(a.Box, b.Box) || Inside(b.Box, a.Box)))
                    continue;
                if (Overlap(a.Box, b.Box))
                    clashes.Add($"{a.Page}/{a.Name} {a.Box} and {b.Page}/{b.Name} {b.Box}");
            }
        // The city pop-up's buttons stand apart from one another, also while the city's record (here never sent) is awaited.
        var card = shown.First(p => p.PageName == Game.City.CityOperationUI.PAGE_NAME);
        var buttons = card.GetComponentsInChildren<UIButton>().Where(b => b.gameObject.activeInHierarchy).Select(b => (b.name, Box: Box(b.transform))).ToList();
        Assert.NotEmpty(buttons);
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
                if (buttons[i].Box is { } a && buttons[j].Box is { } b && Overlap(a, b))
                    clashes.Add($"the city pop-up's {buttons[i].name} {a} and {buttons[j].name} {b}");
        // A drawer folded out of the window is not drawn; one that shows must show whole.
        foreach (var p in panels.Where(p => p.Box.xMax > 0 && p.Box.yMax > 0 && p.Box.xMin < width && p.Box.yMin < height))
            if (p.Box.xMin < -0.5f || p.Box.yMin < -0.5f || p.Box.xMax > width + 0.5f || p.Box.yMax > height + 0.5f)
                clashes.Add($"{p.Page}/{p.Name} {p.Box} runs off the {width}x{height} window");
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
    }

    static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;

    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax - 0.5f && b.xMin < a.xMax - 0.5f && a.yMin < b.yMax - 0.5f && b.yMin < a.yMax - 0.5f;

    static List<(string Name, Rect Box)> Panels(MenuPanel page)
    {
        var content = page.transform.Find(MenuPanel.NODE_CONTENT)!;
        var list = new List<(string, Rect)>();
        for (int i = 0; i < content.childCount; i++)
        {
            var child = content.GetChild(i);
            if (!child.gameObject.activeInHierarchy)
                continue;
            if (!Rows.Contains(child.name))
            {
                if (Box(child) is { } r)
                    list.Add((child.name, r));
                continue;
            }
            for (int k = 0; k < child.childCount; k++)
                if (child.GetChild(k).gameObject.activeInHierarchy && Box(child.GetChild(k)) is { } r)
                    list.Add((child.name + "/" + child.GetChild(k).name, r));
        }
        return list;
    }

    // The window pixels the widgets drawn under a node cover, cut to their clipping panels' windows.
    static Rect? Box(Transform node)
    {
        var root = node.GetComponentInParent<UIRoot>()!;
        Rect? all = null;
        foreach (var w in node.gameObject.GetComponentsInChildren<UIWidget>())
        {
            // A see-through catcher (a pop-up's tap-outside veil) and an empty label draw nothing.
            if (!w.gameObject.activeInHierarchy || w is UILabel { text.Length: 0 } || w.color.a * w.alpha < 0.05f)
                continue;
            var c = w.worldCorners;
            float x0 = c.Min(p => p.X), y0 = c.Min(p => p.Y), x1 = c.Max(p => p.X), y1 = c.Max(p => p.Y);
            for (var t = w.transform.parent; t != null && t != node.parent; t = t.parent)
                if (t.GetComponent<UIPanel>() is { clipping: not UIClipping.None } panel)
                {
                    var pc = panel.worldCorners;
                    x0 = MathF.Max(x0, pc.Min(p => p.X)); y0 = MathF.Max(y0, pc.Min(p => p.Y));
                    x1 = MathF.Min(x1, pc.Max(p => p.X)); y1 = MathF.Min(y1, pc.Max(p => p.Y));
                }
            if (x0 >= x1 || y0 >= y1)
                continue;
            Vector2 a = root.WorldToScreen(new Vector3(x0, y0, 0)), b = root.WorldToScreen(new Vector3(x1, y1, 0));
            var r = new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
            all = all is { } u ? Rect.MinMaxRect(MathF.Min(u.xMin, r.xMin), MathF.Min(u.yMin, r.yMin), MathF.Max(u.xMax, r.xMax), MathF.Max(u.yMax, r.yMax)) : r;
        }
        return all;
    }
}
