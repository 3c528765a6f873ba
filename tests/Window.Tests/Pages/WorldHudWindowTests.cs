using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Hud;
using Game.UI;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>The world screen's main page and mini-map as a new lord sees them: the balances under the map, and a locked function that says when it opens.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class WorldHudWindowTests
{
    // The widget's middle in window pixels, from the top left.
    static Vector2 OnScreen(GameObject go)
    {
        var widget = go.GetComponent<UIWidget>() ?? go.GetComponentInChildren<UIWidget>()!;
        var root = go.GetComponentInParent<UIRoot>()!;
        var c = widget.worldCorners;
        return root.WorldToScreen((c[0] + c[2]) * 0.5f);
    }

    static void AssertInWindow(GameObject go, string what)
    {
        Assert.True(go.activeInHierarchy, what + " is not shown");
        var p = OnScreen(go);
        Assert.True(p.X is > 0 and < 1280 && p.Y is > 0 and < 720, $"{what} stands outside the window at {p}");
    }

    [WindowFact]
    public void The_mini_map_shows_the_lords_copper_and_gold_and_a_locked_arena_tells_its_level()
    {
        using var session = new PageWindowSession("World HUD", pages =>
        {
            InfoPagePrefabs.Register(pages);
            MainUIPrefab.Register(pages);
            MiniMapUIPrefab.Register(pages);
        });
        var host = session.Host;
        var model = session.Model;
        Game.Boot.PlatformBridge.Initialize();
        var log = new List<string>();
        Application.logMessageReceivedThreaded += (text, _, type) => { if (type != LogType.Log) lock (log) log.Add(text); };
        model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 1, Force = 2, Coin = 1350, Gold = 20, NewGuide = 99 } });
        var menus = MenuManager.Instance;
        menus.showPage(Const.Menu.PAGE_MAIN, null, null, false);
        var main = (MainUI)WindowWait.Shown(host, Const.Menu.PAGE_MAIN);
        menus.showPage(MiniMapUI.PAGE_NAME, null, null, false);
        WindowWait.For(host, 1);
        Assert.True(menus.isPageShowed(MiniMapUI.PAGE_NAME), string.Join("\n", log));
        var map = (MiniMapUI)WindowWait.Shown(host, MiniMapUI.PAGE_NAME);
        WindowWait.For(host, 0.5);

        // The balances stand on the world screen and follow a purchase at once.
        var bar = map.MoneyUpdate!;
        Assert.Equal(("1350", "20"), (bar.NormalMoney!.text, bar.SpecialMoney!.text));
        AssertInWindow(bar.NormalMoney.gameObject, "the copper");
        AssertInWindow(bar.SpecialMoney.gameObject, "the gold");
        model.SpecialMoney = 0;
        WindowWait.For(host, 0.1);
        Assert.Equal("0", bar.SpecialMoney.text);
        host.TakeScreenshot(session.ShotPath("WORLD_HUD_SHOT", "world-hud.png"));

        // The arena's button wears its lock, and a touch tells the level that opens it.
        var arena = main.BottomButtons[(int)BottomButton.BUTTON_PVP]!.gameObject;
        Assert.True(arena.transform.Find("Lock")!.gameObject.activeInHierarchy);
        var row = FunctionOpenFunctionTable.Instance.find(r => r.Type == FunctionType.ARENARANK)!;
        main.OnClickPVP(arena);
        var notice = (ChatIndicatorUI)WindowWait.Shown(host, Const.Menu.PAGE_CHAT_INDICATOR);
        Assert.Equal($"The arena opens at lord level {row.ConditionNum}.", notice.MessageLabel!.text);
        AssertInWindow(notice.MessageLabel.gameObject, "the lock tip");
        WindowWait.For(host, 0.3);
        host.TakeScreenshot(session.ShotPath("WORLD_HUD_LOCK_SHOT", "world-hud-lock.png"));
        host.Run(1);
    }

    [WindowFact]
    public void The_world_load_opens_the_team_shortcut_bar_beside_the_team_column()
    {
        using var session = new PageWindowSession("World teams", pages =>
        {
            InfoPagePrefabs.Register(pages);
            MainUIPrefab.Register(pages);
            Game.Team.TeamPages.Register(pages);
        });
        var host = session.Host;
        var model = session.Model;
        int hero = HeroHeroTable.Instance.row(0).ID;
        model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 1, Force = 2, NewGuide = 99, CampCityId = 1 },
            Heroes = new NetMsg.HeroAck { Heros = { new NetMsg.HeroInfo { Udid = 1, Id = (uint)hero } } },
            TeamInfo = new NetMsg.TeamInfoAck { Infos = { new Shareproto.TeamInfo { HeroId = { 1 }, CurrentSoldiers = { 50 }, TotalSoldiers = { 60 } } } },
        });
        var menus = MenuManager.Instance;
        menus.showPage(Const.Menu.PAGE_MAIN, null, null, false);
        var main = (MainUI)WindowWait.Shown(host, Const.Menu.PAGE_MAIN);
        menus.sendEvent(Const.UIEvents.EVENT_LOAD_WORLD_UI, null);
        var bar = (Game.Team.TeamShortcutUI)WindowWait.Shown(host, Const.Menu.PAGE_TEAM_SHORTCUT);
        WindowWait.For(host, 1.2);
        var entries = bar.Items.Where(i => i.gameObject.activeInHierarchy).ToList();
        Assert.Single(entries);
        Assert.Equal("50/60", entries[0].Soldiers!.text);
        AssertInWindow(entries[0].gameObject, "the first team's entry");
        host.TakeScreenshot(session.ShotPath("WORLD_TEAMS_SHOT", "world-team-shortcut.png"));
        host.RunFrame();

        // The bar stands clear of the main page's column of teams.
        static Rect Box(GameObject go)
        {
            var root = go.GetComponentInParent<UIRoot>()!;
            var c = (go.GetComponent<UIWidget>() ?? go.GetComponentInChildren<UIWidget>()!).worldCorners;
            Vector2 a = root.WorldToScreen(c[0]), b = root.WorldToScreen(c[2]);
            return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
        var entry = Box(entries[0].gameObject);
        var column = main.TeamEntries.OfType<Game.Team.MainTeamTemplete>().Select(t => t.gameObject)
            .Concat(main.TeamLocateButtons.OfType<GameObject>()).Concat(main.TeamEditButtons.OfType<GameObject>());
        foreach (var part in column.Where(g => g.activeInHierarchy).Select(Box))
        {
            Assert.True(entry.xMin >= part.xMax || entry.yMin >= part.yMax || part.yMin >= entry.yMax,
                $"the bar's entry {entry} covers the team column at {part}");
        }
    }

    // A widget's box in window pixels.
    static Rect ScreenBox(GameObject go)
    {
        var root = go.GetComponentInParent<UIRoot>()!;
        var c = (go.GetComponent<UIWidget>() ?? go.GetComponentInChildren<UIWidget>()!).worldCorners;
        Vector2 a = root.WorldToScreen(c[0]), b = root.WorldToScreen(c[2]);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    static bool Apart(Rect a, Rect b) => a.xMin >= b.xMax || b.xMin >= a.xMax || a.yMin >= b.yMax || b.yMin >= a.yMax;

    [WindowFact]
    public void The_chat_strip_and_the_country_quest_entry_stand_clear_of_the_team_column_the_team_bar_and_the_function_row()
    {
        using var session = new PageWindowSession("World chat strip", pages =>
        {
            InfoPagePrefabs.Register(pages);
            MainUIPrefab.Register(pages);
            MiniMapUIPrefab.Register(pages);
            Game.Team.TeamPages.Register(pages);
            Game.Social.SocialPages.Register(pages);
            Game.Quest.QuestPages.Register(pages);
        });
        var host = session.Host;
        int hero = HeroHeroTable.Instance.row(0).ID;
        Game.Boot.PlatformBridge.Initialize();
        // A lord past the tutorial with a full column of teams, the function rows unfolded.
        session.Model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 60, Force = 2, NewGuide = 99, CampCityId = 1, Coin = 1350, Gold = 20 },
            Heroes = new NetMsg.HeroAck { Heros = { new NetMsg.HeroInfo { Udid = 1, Id = (uint)hero } } },
            TeamInfo = new NetMsg.TeamInfoAck { Infos = { new Shareproto.TeamInfo { HeroId = { 1 }, CurrentSoldiers = { 50 }, TotalSoldiers = { 60 } } } },
        });
        // A quest in hand, which the main page's country-quest entry shows.
        session.Model.onQuestInfoAck(Game.Net.NetMessage.Create(NetMsg.MessageType.Types.Type.ReqQuestInfo, new NetMsg.QuestInfoAck
        {
            Uid = 7, Type = NetMsg.QuestType.ConstructAgriculture, State = NetMsg.QuestState.AcceptQuest,
            Data = new NetMsg.QuestData { Agriculture = new NetMsg.QuestConsAgriculture { CityId = 1, Target = 30, CurTarget = 12 } },
        }));
        var menus = MenuManager.Instance;
        menus.showPage(Const.Menu.PAGE_MAIN, null, null, false);
        var main = (MainUI)WindowWait.Shown(host, Const.Menu.PAGE_MAIN);
        menus.sendEvent(Const.UIEvents.EVENT_LOAD_WORLD_UI, null);
        var chat = (Game.Social.ChatPreviewUI)WindowWait.Shown(host, Game.Social.ChatPreviewUI.PAGE_NAME);
        var bar = (Game.Team.TeamShortcutUI)WindowWait.Shown(host, Const.Menu.PAGE_TEAM_SHORTCUT);
        var quests = (Game.Quest.QuestShortcutUI)WindowWait.Shown(host, Const.Menu.PAGE_QUEST_SHORTCUT);
        WindowWait.Shown(host, MiniMapUI.PAGE_NAME);
        foreach (var (who, line) in new[] { ("ZhangLiao", "The north road is clear."), ("GuanYu", "Who holds the ford?"), ("CaoRen", "Luoyang stands.") })
            session.Model.addChatMessage(new NetMsg.ChatInfo { FromInfo = new NetMsg.FriendInfo { UserId = 9, Name = who }, Msg = line }, NetMsg.ChatType.WorldChat);
        WindowWait.For(host, 1.5);
        host.TakeScreenshot(session.ShotPath("WORLD_CHAT_SHOT", "world-chat-strip.png"));
        host.RunFrame();

        var strip = ScreenBox(chat.Bg!);
        AssertInWindow(chat.Bg!, "the chat strip");
        // The lines stand inside the strip.
        var lines = chat.Lines.Where(l => l.activeInHierarchy).ToList();
        Assert.Equal(3, lines.Count);
        foreach (var line in lines)
        {
            var box = ScreenBox(line);
            Assert.True(box.xMin >= strip.xMin && box.yMin >= strip.yMin && box.yMax <= strip.yMax, $"a chat line at {box} stands outside the strip {strip}");
        }
        var others = main.TeamEntries.OfType<Game.Team.MainTeamTemplete>().Select(t => (t.gameObject, "the team column"))
            .Concat(main.TeamLocateButtons.OfType<GameObject>().Select(g => (g, "a team's locate button")))
            .Concat(main.TeamEditButtons.OfType<GameObject>().Select(g => (g, "a team's edit button")))
            .Concat(main.BottomButtons.OfType<UIButtonName>().Select(b => (b.gameObject, "the function row's " + b.name)))
            .Concat(bar.Items.Select(i => (i.gameObject, "the team bar's entry")))
            .Concat(new[] { quests.ColliderObject!, quests.TaskButton! }.Select(g => (g, "the quest shortcut's " + g.name)));
        foreach (var (part, what) in others.Where(o => o.Item1.activeInHierarchy))
            Assert.True(Apart(strip, ScreenBox(part)), $"the chat strip {strip} covers {what} at {ScreenBox(part)}");

        // The country-quest entry, with the quest on it, stands in the window clear of the strip and the rest.
        Assert.Equal(7, main.CurQuestItem!.QuestId);
        AssertInWindow(main.CountryTaskBG!, "the country-quest entry");
        var entry = ScreenBox(main.CountryTaskBG!);
        Assert.True(entry.xMin >= 0 && entry.yMin >= 0 && entry.xMax <= 1280 && entry.yMax <= 720, $"the country-quest entry {entry} runs off the window");
        foreach (var (part, what) in others.Append((chat.Bg!, "the chat strip")).Append((main.MissionBoardPanel!, "the mission board")).Where(o => o.Item1.activeInHierarchy))
            Assert.True(Apart(entry, ScreenBox(part)), $"the country-quest entry {entry} covers {what} at {ScreenBox(part)}");
    }

    [WindowFact]
    public void The_copper_icon_under_the_mini_map_opens_the_where_to_get_box_whose_ways_slide_in_beside_it()
    {
        using var session = new PageWindowSession("Where to get", pages =>
        {
            InfoPagePrefabs.Register(pages);
            MiniMapUIPrefab.Register(pages);
            Game.Items.ItemPages.Register(pages);
        });
        var host = session.Host;
        Game.Boot.PlatformBridge.Initialize();
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 1, Force = 2, Coin = 1350, Gold = 20, NewGuide = 99 } });
        MenuManager.Instance.showPage(MiniMapUI.PAGE_NAME, null, null, false);
        var map = (MiniMapUI)WindowWait.Shown(host, MiniMapUI.PAGE_NAME);
        WindowWait.For(host, 0.5);
        var icon = map.MoneyUpdate!.NormalMoney!.transform.parent!.Find("Icon")!.gameObject;
        UIEventListener.Get(icon).onClick!(icon);
        var box = (Game.Items.PropGetWayBoxUI)WindowWait.Shown(host, Game.Items.PropGetWayBoxUI.PAGE_NAME);
        box.OnClickWayButton(box.WayButton!);
        WindowWait.For(host, Game.Items.PropGetWayBoxUI.SlideSeconds + 0.3);
        host.TakeScreenshot(session.ShotPath("WHERE_TO_GET_SHOT", "where-to-get.png"));
        host.RunFrame();
        // Copper's ways, in the order of its source row, each named on its row beside the coin.
        Assert.Equal(["Camp treasury", "City quests"], box.Rows.Select(r => r.WayItemName!.text));
        foreach (var row in box.Rows)
            AssertInWindow(row.gameObject, "the way " + row.WayItemName!.text);
        AssertInWindow(box.PropInfo!.gameObject, "the coin");
    }
}
