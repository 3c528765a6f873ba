using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Hud;
using Game.UI;
using Onlineproto;
using Game.World;

namespace Window.Tests.Pages;

/// <summary>
/// The world screen's panels as a lord past the tutorial sees them in the window, at 1280×720 and larger: the main
/// page, the mini-map, the team bar, the quest handles and the chat strip, each panel clear of every other, for a
/// seasoned lord and for a newcomer whose later teams are still locked.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class WorldHudLayoutWindowTests
{
    [WindowTheory]
    [InlineData(1280, 720, 60)]
    [InlineData(1600, 900, 60)]
    [InlineData(1920, 1080, 60)]
    [InlineData(1280, 720, 1)]
    public void No_two_panels_of_the_world_screen_overlap(int width, int height, int level)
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
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = (uint)level, Rank = 1, Force = 2, NewGuide = 99, CampCityId = 1, CityId = 1, Coin = 1350, Gold = 20, Stamina = 480 },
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
        session.Model.Chat.addChatMessage(new NetMsg.ChatInfo { FromInfo = new NetMsg.FriendInfo { UserId = 9, Name = "ZhangLiao" }, Msg = "The north road is clear." }, NetMsg.ChatType.WorldChat);
        // A system notice long enough to wrap: the strip grows with it and must still stand clear.
        session.Model.Chat.addChatMessage(new NetMsg.ChatAck { ChatType = (uint)NetMsg.ChatType.SystemChat,
            Msg = "The Kingdom of Wei has taken Xuchang from the Kingdom of Shu after a siege of three days, and its lords are called to hold the walls." }, null);
        // The world's load brings the war bar; the strip takes both lines on its next update.
        WindowWait.Shown(host, Game.Guild.War.WorldWarReportUI.PAGE_NAME);
        var chat = (Game.Social.ChatPreviewUI)MenuManager.Instance.GetRegisteredPage(Game.Social.ChatPreviewUI.PAGE_NAME)!;
        WindowWait.Until(host, () => chat.Lines.Count == 2, "both chat lines on the strip");
        // The system notice also runs along the top strip for its whole length: everything else stands still.
        WindowWait.Until(host, () => main.TopTip!.activeSelf && WindowWait.Moving() is null or "TweenPosition on TopTipLabel", "the screen standing still beside the running notice");
        host.TakeScreenshot(session.ShotPath("WORLD_HUD_LAYOUT_SHOT", $"world-hud-layout-{width}x{height}-level{level}.png"));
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
        // Of the teams still locked (the last three for a Commoner) only the next to open stands in the team column.
        var locked = main.TeamEntries.Where(e => e != null && e.gameObject.activeInHierarchy && e.UnLockTask is { activeSelf: true }).ToList();
        Assert.True(locked.Count == 1, $"{locked.Count} locked team rows stand in the team column");
        var lockedIndex = Array.IndexOf(main.TeamEntries, locked[0]);
        Assert.Equal((false, false), (main.TeamLocateButtons[lockedIndex]!.activeSelf, main.TeamEditButtons[lockedIndex]!.activeSelf));
        Assert.Equal((true, true), (main.TeamLocateButtons[0]!.activeSelf, main.TeamEditButtons[0]!.activeSelf));
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
    }
}
