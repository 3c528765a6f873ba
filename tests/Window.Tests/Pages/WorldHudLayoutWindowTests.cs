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
        var panels = shown.SelectMany(p => ScreenPanels.Of(p).Select(b => (Page: p.PageName, b.Name, b.Box))).ToList();
        Assert.Contains(panels, p => p.Name == "NewWorldBtn");
        var clashes = new List<string>();
        for (int i = 0; i < panels.Count; i++)
            for (int j = i + 1; j < panels.Count; j++)
            {
                var (a, b) = (panels[i], panels[j]);
                // Parts of one panel (the strip's lines inside the strip) and panels that take turns are not a clash.
                if (a.Page == b.Page && (Alternates.Contains((a.Name, b.Name)) || Alternates.Contains((b.Name, a.Name)) || Inside(a.Box, b.Box) || Inside(b.Box, a.Box)))
                    continue;
                if (ScreenPanels.Overlap(a.Box, b.Box))
                    clashes.Add($"{a.Page}/{a.Name} {a.Box} and {b.Page}/{b.Name} {b.Box}");
            }
        // The city pop-up's buttons stand apart from one another, also while the city's record (here never sent) is awaited.
        var card = shown.First(p => p.PageName == Game.City.CityOperationUI.PAGE_NAME);
        var buttons = card.GetComponentsInChildren<UIButton>().Where(b => b.gameObject.activeInHierarchy).Select(b => (b.name, Box: ScreenPanels.Box(b.transform))).ToList();
        Assert.NotEmpty(buttons);
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
                if (buttons[i].Box is { } a && buttons[j].Box is { } b && ScreenPanels.Overlap(a, b))
                    clashes.Add($"the city pop-up's {buttons[i].name} {a} and {buttons[j].name} {b}");
        // A drawer folded out of the window is not drawn; one that shows must show whole.
        foreach (var p in panels.Where(p => p.Box.xMax > 0 && p.Box.yMax > 0 && p.Box.xMin < width && p.Box.yMin < height))
            if (p.Box.xMin < -0.5f || p.Box.yMin < -0.5f || p.Box.xMax > width + 0.5f || p.Box.yMax > height + 0.5f)
                clashes.Add($"{p.Page}/{p.Name} {p.Box} runs off the {width}x{height} window");
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
    }

    static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;
}
