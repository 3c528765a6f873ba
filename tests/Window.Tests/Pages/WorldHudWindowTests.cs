/*
 * Drives the world screen's pages in a window session and checks what a player would read and
 * where it stands. The tests share one path: register the pages, seed the model through setData as
 * a login answer would, show pages or send the world-load event, wait through WindowWait until
 * they stand still, then take a shot and measure. Seeding comes before showing, so the pages open
 * on the lord's data. Geometry goes through OnScreen for a middle point, ScreenBox for a box and
 * Apart for clearance, in pixels of a 1280x720 window with y growing downwards. The tests set no
 * resolution, so those figures rely on the session's own window size.
 */
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Hud;
using Game.UI;
using Onlineproto;
using Game.World;

namespace Window.Tests.Pages;

/// <summary>The world screen's main page and mini-map as a new lord sees them: the balances under the map, and a locked function that says when it opens.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class WorldHudWindowTests
{
    // The widget's middle in window pixels, from the top left.
    static Vector2 OnScreen(GameObject go)
    {
        // An object without a widget of its own, such as a plain container, is judged by the first
        // widget found below it, so the result is that child's place and not the extent of the
        // whole group.
        var widget = go.GetComponent<UIWidget>() ?? go.GetComponentInChildren<UIWidget>()!;
        var root = go.GetComponentInParent<UIRoot>()!;
        // Corners 0 and 2 lie on one diagonal, so half their sum is the middle whatever the
        // widget's pivot.
        var c = widget.worldCorners;
        return root.WorldToScreen((c[0] + c[2]) * 0.5f);
    }

    /// <summary>
    /// Checks that the object is active and that its middle lies strictly inside the window.
    /// Activity is asserted first because corners alone do not tell whether a thing is shown. Edges
    /// are not compared here: a test that needs the whole box inside compares ScreenBox with the
    /// window itself.
    /// </summary>
    static void AssertInWindow(GameObject go, string what)
    {
        Assert.True(go.activeInHierarchy, what + " is not shown");
        var p = OnScreen(go);
        Assert.True(p.X is > 0 and < 1280 && p.Y is > 0 and < 720, $"{what} stands outside the window at {p}");
    }

    /// <summary>
    /// Shows the main page and the mini-map directly, without the world-load event, for a lord of
    /// level 1, at which the arena and the guild are still locked. The expected levels are read
    /// from the function table, so a change of the configured level does not break the test.
    /// </summary>
    [WindowFact]
    public void The_mini_map_shows_the_lords_provisions_copper_and_gold_and_locked_buttons_tell_their_level()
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
        // Warnings and errors are gathered here to explain a mini-map that fails to open. The
        // event is the threaded one, which may be raised off the main thread, hence the lock
        // around the list.
        var log = new List<string>();
        Application.logMessageReceivedThreaded += (text, _, type) => { if (type != LogType.Log) lock (log) log.Add(text); };
        // The three amounts differ so that a mix-up of labels shows: Stamina 480 is expected as
        // provisions, Coin 1350 as copper and Gold 20 as gold.
        model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 1, Force = 2, Coin = 1350, Gold = 20, Stamina = 480, NewGuide = 99 } });
        var menus = MenuManager.Instance;
        menus.showPage(Const.Menu.PAGE_MAIN, null, null, false);
        var main = (MainUI)WindowWait.Shown(host, Const.Menu.PAGE_MAIN);
        menus.showPage(MiniMapUI.PAGE_NAME, null, null, false);
        // Reached returns false where Until would throw, so the failure can carry the gathered
        // log. The Shown call after it still waits for the opening transition to end.
        Assert.True(WindowWait.Reached(host, () => menus.isPageShowed(MiniMapUI.PAGE_NAME), 20), string.Join("\n", log));
        var map = (MiniMapUI)WindowWait.Shown(host, MiniMapUI.PAGE_NAME);
        WindowWait.Still(host);

        // The balances stand on the world screen and follow a purchase at once.
        var bar = map.MoneyUpdate!;
        // The labels are compared as plain text, so 1350 must read "1350", without a thousands
        // separator.
        Assert.Equal(("480", "1350", "20"), (bar.ProvisionsLabel!.text, bar.NormalMoney!.text, bar.SpecialMoney!.text));
        AssertInWindow(bar.ProvisionsLabel.gameObject, "the provisions");
        AssertInWindow(bar.NormalMoney.gameObject, "the copper");
        AssertInWindow(bar.SpecialMoney.gameObject, "the gold");
        // Setting the model's balance stands in for a purchase. No page is reopened or told of it,
        // so the label can only reach "0" by following the model; the wait allows it some frames
        // to do so.
        model.SpecialMoney = 0;
        WindowWait.Until(host, () => bar.SpecialMoney.text == "0", "the gold following the purchase");
        host.TakeScreenshot(session.ShotPath("WORLD_HUD_SHOT", "world-hud.png"));
        // The locked teams fold into one row: the next to open, with what opens it.
        Assert.Equal(1, main.TeamEntries.Count(e => e!.gameObject.activeInHierarchy && e.UnLockTask!.activeSelf));

        // The arena's button wears its lock, and a touch tells the level that opens it.
        var arena = main.BottomButtons[(int)BottomButton.BUTTON_PVP]!.gameObject;
        // The lock is looked up by its child name under the button. A missing child fails here as
        // a null reference, an inactive one as a false assertion.
        Assert.True(arena.transform.Find("Lock")!.gameObject.activeInHierarchy);
        var row = FunctionOpenFunctionTable.Instance.find(r => r.Type == FunctionType.ARENARANK)!;
        // The click handler is called directly with the button's object, so this checks the
        // handler's answer and not whether a tap reaches the button.
        main.OnClickPVP(arena);
        var notice = (ChatIndicatorUI)WindowWait.Shown(host, Const.Menu.PAGE_CHAT_INDICATOR);
        Assert.Equal($"The arena opens at lord level {row.ConditionNum}.", notice.MessageLabel!.text);
        AssertInWindow(notice.MessageLabel.gameObject, "the lock tip");
        // The tip slides in, stays a moment and fades: the shot is taken while it stands in full.
        WindowWait.Until(host, () => notice.TooFastIndicator!.transform.localPosition == Vector3.Zero && notice.NoticeBg!.alpha >= 0.99f, "the lock tip standing");
        host.TakeScreenshot(session.ShotPath("WORLD_HUD_LOCK_SHOT", "world-hud-lock.png"));
        host.Run(1);

        // The guild's button, locked as well, says what opens it.
        menus.hidePage(Const.Menu.PAGE_CHAT_INDICATOR, null, false);
        // Both tips use the same page. Without waiting for the arena's tip to go, the next Shown
        // could return at once on the old page and the text check would read the arena's line.
        WindowWait.Hidden(host, Const.Menu.PAGE_CHAT_INDICATOR);
        var guild = main.BottomButtons[(int)BottomButton.BUTTON_GUILD]!.gameObject;
        var guildRow = FunctionOpenFunctionTable.Instance.find(r => r.Type == FunctionType.GUILD)!;
        main.OnClickGuild(guild);
        notice = (ChatIndicatorUI)WindowWait.Shown(host, Const.Menu.PAGE_CHAT_INDICATOR);
        Assert.Equal($"Guilds open at lord level {guildRow.ConditionNum}.", notice.MessageLabel!.text);
    }

    /// <summary>
    /// Covers the folded and the unfolded state of the team bar in turn. The main page is shown
    /// first, then the world-load event brings the bar, which the test never opens by name.
    /// </summary>
    [WindowFact]
    public void The_world_load_opens_the_team_shortcut_bar_folded_beside_the_team_column_and_its_title_lets_the_list_down()
    {
        using var session = new PageWindowSession("World teams", pages =>
        {
            InfoPagePrefabs.Register(pages);
            MainUIPrefab.Register(pages);
            Game.Team.TeamPages.Register(pages);
        });
        var host = session.Host;
        var model = session.Model;
        // The hero is taken from the table's first row, so the test needs no particular hero in
        // the configuration. The team below names him by 1, the Udid he is given in the same
        // message.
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
        // The column shows the teams: the bar's list comes folded up out of view, and its title lets it down.
        WindowWait.Until(host, () => bar is { IsShow: false, IsAnimating: false }, "the bar's list folded up", 30);
        // The parent of the entries' parent is measured, so the check takes in the whole folding
        // list and not one entry.
        var list = bar.ItemParent!.transform.parent!;
        // Box gives null when nothing of the object is drawn, which is what folded up must mean
        // here: a list merely moved or shrunk would still yield a box.
        Assert.True(ScreenPanels.Box(list) is null, $"the folded list still shows at {ScreenPanels.Box(list)}");
        // The click comes only after the wait for IsShow false and IsAnimating false, so it starts
        // from a settled, folded list and lets it down.
        bar.OnClickListButton();
        // IsAnimating is waited on as well as IsShow, since the entries are measured next and must
        // have reached their places.
        WindowWait.Until(host, () => bar is { IsShow: true, IsAnimating: false }, "the bar's list let down", 30);
        WindowWait.Still(host);
        // Items can hold entries that are not in use, so the active ones are counted: one team in
        // the data must give exactly one entry.
        var entries = bar.Items.Where(i => i.gameObject.activeInHierarchy).ToList();
        Assert.Single(entries);
        // The text joins CurrentSoldiers 50 and TotalSoldiers 60 of the team seeded above.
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
            // World y and screen y run in opposite directions, so the corners are sorted by
            // minimum and absolute difference. Corners at (100, 300) and (180, 260) give a box at
            // x 100, y 260, 80 wide and 40 tall.
            return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
        var entry = Box(entries[0].gameObject);
        // OfType drops null slots of these arrays along with the cast, so a page with fewer teams
        // or buttons than slots does not break the query.
        var column = main.TeamEntries.OfType<Game.Team.MainTeamTemplete>().Select(t => t.gameObject)
            .Concat(main.TeamLocateButtons.OfType<GameObject>()).Concat(main.TeamEditButtons.OfType<GameObject>());
        foreach (var part in column.Where(g => g.activeInHierarchy).Select(Box))
        {
            // The entry passes when it stands right of the part, below it or above it; touching
            // edges pass. Standing to the left is not accepted, which makes this stricter than
            // Apart.
            Assert.True(entry.xMin >= part.xMax || entry.yMin >= part.yMax || part.yMin >= entry.yMax,
                $"the bar's entry {entry} covers the team column at {part}");
        }
    }

    /// <summary>
    /// Raises two hints one after the other on a full world screen, then checks three things: their
    /// order, that they lie wholly inside the window, and that they cover none of the panels around
    /// them.
    /// </summary>
    [WindowFact]
    public void The_hints_of_gains_rise_clear_of_the_team_column_the_chat_strip_and_the_mission_board()
    {
        using var session = new PageWindowSession("World hints", pages =>
        {
            InfoPagePrefabs.Register(pages);
            MainUIPrefab.Register(pages);
            Game.Team.TeamPages.Register(pages);
            Game.Social.SocialPages.Register(pages);
        });
        var host = session.Host;
        int hero = HeroHeroTable.Instance.row(0).ID;
        Game.Boot.PlatformBridge.Initialize();
        // A new lord with his first team, as at the find of his first field: the column holds the team, an open slot
        // and a locked one.
        session.Model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 1, Rank = 1, Force = 2, NewGuide = 99, CampCityId = 1 },
            Heroes = new NetMsg.HeroAck { Heros = { new NetMsg.HeroInfo { Udid = 1, Id = (uint)hero } } },
            TeamInfo = new NetMsg.TeamInfoAck { Infos = { new Shareproto.TeamInfo { HeroId = { 1 }, CurrentSoldiers = { 50 }, TotalSoldiers = { 60 } } } },
        });
        var menus = MenuManager.Instance;
        menus.showPage(Const.Menu.PAGE_MAIN, null, null, false);
        var main = (MainUI)WindowWait.Shown(host, Const.Menu.PAGE_MAIN);
        menus.sendEvent(Const.UIEvents.EVENT_LOAD_WORLD_UI, null);
        var chat = (Game.Social.ChatPreviewUI)WindowWait.Shown(host, Game.Social.ChatPreviewUI.PAGE_NAME);
        session.Model.Chat.addChatMessage(new NetMsg.ChatInfo { FromInfo = new NetMsg.FriendInfo { UserId = 9, Name = "ZhangLiao" }, Msg = "The north road is clear." }, NetMsg.ChatType.WorldChat);
        // Asks for the mission board to be shown. The hints' distance from a hidden board would
        // prove nothing, so its activity is asserted before the boxes are compared.
        menus.sendEvent(Const.UIEvents.EVENT_MAIN_UI_TASK_SHOW, new Const.SubBuildingEnterArgs(true));
        MenuHelper.ShowHintPage(HintType.HINT_RESOURCE, "Found: Farm.");
        var hint = (HintUI)WindowWait.Shown(host, Const.Menu.PAGE_HINT);
        MenuHelper.ShowHintPage(HintType.HINT_GET_HERO, "Zhang Liao joins you.");
        // The second hint joins a page that already stands, so its page status cannot tell when
        // the line has arrived; the count of shown texts can.
        WindowWait.Until(host, () => hint.ShownTexts.Count() == 2, "the second hint's line");
        // The lines may still be moving when both texts are there, and a box measured on the way
        // would say nothing of where they come to rest.
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("WORLD_HINT_SHOT", "world-hints.png"));
        host.RunFrame();

        // The oldest text is expected first, matching the order in which the hints were raised.
        Assert.Equal(["Found: Farm.", "Zhang Liao joins you."], hint.ShownTexts);
        // Each part carries the name used in the failure message. Inactive parts are dropped,
        // since a hidden button cannot be covered.
        var column = main.TeamEntries.OfType<Game.Team.MainTeamTemplete>().Select(t => (t.gameObject, "the team column"))
            .Concat(main.TeamLocateButtons.OfType<GameObject>().Select(g => (g, "a team's locate button")))
            .Concat(main.TeamEditButtons.OfType<GameObject>().Select(g => (g, "a team's edit button")))
            .Where(o => o.Item1.activeInHierarchy).ToList();
        // Guards the clearance loop against passing on an empty list: after the active filter, at
        // least two rows of the column must remain to compare with.
        Assert.True(column.Count(o => o.Item2 == "the team column") >= 2, "the column does not show the team and the slots after it");
        // The strip and the board are appended after the active filter, so nothing has checked
        // them yet; the next assertion does.
        var hud = column.Append((chat.Bg!, "the chat strip")).Append((main.MissionBoardPanel!, "the mission board")).ToList();
        Assert.True(main.MissionBoardPanel!.activeInHierarchy && chat.Bg!.activeInHierarchy, "the board or the chat strip is not shown");
        // Hint rows not in use stay in Hints but inactive, so the two active ones must be the two
        // texts raised.
        var lines = hint.Hints.Where(h => h.gameObject.activeInHierarchy).Select(h => ScreenBox(h.gameObject)).ToList();
        Assert.Equal(2, lines.Count);
        foreach (var box in lines)
        {
            // All four edges are held here, unlike AssertInWindow, so a long line that runs over
            // the side fails even with its middle in view.
            Assert.True(box.xMin >= 0 && box.yMin >= 0 && box.xMax <= 1280 && box.yMax <= 720, $"a hint {box} runs off the window");
            foreach (var (part, what) in hud)
                Assert.True(Apart(box, ScreenBox(part)), $"a hint {box} covers {what} at {ScreenBox(part)}");
        }
        // The newest stands lowest, under the one before.
        Rect Line(string text) => ScreenBox(hint.Hints.Single(h => h.gameObject.activeInHierarchy && h.HintLabel!.text == text).gameObject);
        // With y growing downwards, lower means a larger y: if the first hint spans 300 to 330,
        // the newest must start at 330 or more. Line uses Single, so a text on no active row, or
        // on two, fails as well.
        Assert.True(Line("Zhang Liao joins you.").yMin >= Line("Found: Farm.").yMax, $"the newest hint {Line("Zhang Liao joins you.")} stands above the first {Line("Found: Farm.")}");
    }

    // A widget's box in window pixels.
    static Rect ScreenBox(GameObject go)
    {
        // The same choice as in OnScreen: the object's own widget if it has one, else the first
        // found below it. A container is thus measured by one child.
        var root = go.GetComponentInParent<UIRoot>()!;
        var c = (go.GetComponent<UIWidget>() ?? go.GetComponentInChildren<UIWidget>()!).worldCorners;
        Vector2 a = root.WorldToScreen(c[0]), b = root.WorldToScreen(c[2]);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>
    /// True when the boxes are separated along x or along y; one axis is enough. Shared edges count
    /// as apart: a box ending at x 100 and one starting at 100 pass, while one starting at 99 must
    /// be clear in y.
    /// </summary>
    static bool Apart(Rect a, Rect b) => a.xMin >= b.xMax || b.xMin >= a.xMax || a.yMin >= b.yMax || b.yMin >= a.yMax;

    /// <summary>
    /// Follows the chat strip from empty to three lines, measuring it in both states, then checks
    /// the country-quest entry against the same neighbours. The quest message must come before the
    /// main page is shown, so the page opens with the quest in hand.
    /// </summary>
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
        // These pages are brought by the world-load event. Waiting for them by name matters
        // because Still sees only pages already opening or loading, not one that has yet to be
        // asked for.
        var bar = (Game.Team.TeamShortcutUI)WindowWait.Shown(host, Const.Menu.PAGE_TEAM_SHORTCUT);
        var quests = (Game.Quest.QuestShortcutUI)WindowWait.Shown(host, Const.Menu.PAGE_QUEST_SHORTCUT);
        WindowWait.Shown(host, MiniMapUI.PAGE_NAME);
        // With no line yet the strip is folded into the world channel's tab, which still takes the tap for the chat page.
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("WORLD_CHAT_EMPTY_SHOT", "world-chat-strip-empty.png"));
        host.RunFrame();
        var folded = ScreenBox(chat.Bg!);
        AssertInWindow(chat.Bg!, "the folded chat strip");
        Assert.True(chat.Folded && chat.EmptyTag!.activeInHierarchy, "the empty strip is not folded into its tab");
        // The limits tell a small tab from an empty box: a strip that kept its full width or
        // height without lines would exceed them.
        Assert.True(folded.width < 80 && folded.height < 40, $"the empty chat strip stands as a box of {folded.width:0}x{folded.height:0} px");
        // A ray cast at the middle of the tag must hit the strip's background, which shows that
        // the tag does not take the tap itself and that nothing lies over it there.
        Assert.Same(chat.Bg, UICamera.Raycast(OnScreen(chat.EmptyTag!)));
        foreach (var (who, line) in new[] { ("ZhangLiao", "The north road is clear."), ("GuanYu", "Who holds the ford?"), ("CaoRen", "Luoyang stands.") })
            session.Model.Chat.addChatMessage(new NetMsg.ChatInfo { FromInfo = new NetMsg.FriendInfo { UserId = 9, Name = who }, Msg = line }, NetMsg.ChatType.WorldChat);
        // The strip takes its queued lines on its next frame.
        WindowWait.Until(host, () => !chat.Folded && chat.Lines.Count(l => l.activeInHierarchy) == 3, "the three lines on the strip");
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("WORLD_CHAT_SHOT", "world-chat-strip.png"));
        host.RunFrame();

        // Measured anew, since the strip has changed size with its lines; the box taken while it
        // was folded no longer applies.
        var strip = ScreenBox(chat.Bg!);
        AssertInWindow(chat.Bg!, "the chat strip");
        Assert.False(chat.Folded || chat.EmptyTag!.activeInHierarchy, "the strip stays folded with lines to show");
        // Three lines take three lines' height, not the five-line box.
        Assert.True(strip.height < 0.8f * Game.Social.ChatPreviewUI.BG_HEIGHT * 720 / 1080f, $"the strip of three lines stands {strip.height:0} px tall");
        // The lines stand inside the strip.
        var lines = chat.Lines.Where(l => l.activeInHierarchy).ToList();
        Assert.Equal(3, lines.Count);
        foreach (var line in lines)
        {
            // Each line is held to the strip's left, top and bottom edges, so a line pushed out by
            // a wrong strip height is caught.
            var box = ScreenBox(line);
            Assert.True(box.xMin >= strip.xMin && box.yMin >= strip.yMin && box.yMax <= strip.yMax, $"a chat line at {box} stands outside the strip {strip}");
        }
        // The query is lazy: it runs again in each of the two loops below, and the active filter
        // is applied there, at the moment of measuring. Entries of the team bar's folded list drop
        // out through that filter.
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

    /// <summary>
    /// Goes from the icon to the box and on to its list of ways, using the handlers wired to the
    /// controls. The main page is not needed, as the balances belong to the mini-map.
    /// </summary>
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
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 1, Force = 2, Coin = 1350, Gold = 20, Stamina = 480, NewGuide = 99 } });
        MenuManager.Instance.showPage(MiniMapUI.PAGE_NAME, null, null, false);
        var map = (MiniMapUI)WindowWait.Shown(host, MiniMapUI.PAGE_NAME);
        WindowWait.Still(host);
        // The icon is a sibling of the copper label under one parent, and it is found by name from
        // there.
        var icon = map.MoneyUpdate!.NormalMoney!.transform.parent!.Find("Icon")!.gameObject;
        // Invoking the listener's delegate runs whatever handler the page attached to the icon. If
        // none were attached, the delegate would be null and the test would fail here.
        UIEventListener.Get(icon).onClick!(icon);
        var box = (Game.Items.PropGetWayBoxUI)WindowWait.Shown(host, Game.Items.PropGetWayBoxUI.PAGE_NAME);
        box.OnClickWayButton(box.WayButton!);
        // The ways slide out.
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("WHERE_TO_GET_SHOT", "where-to-get.png"));
        host.RunFrame();
        // Copper's ways, in the order of its source row, each named on its row beside the coin.
        Assert.Equal(["Camp treasury", "City quests"], box.Rows.Select(r => r.WayItemName!.text));
        // Rows are checked after the slide has ended, for they move into place and their middle
        // could lie elsewhere before that.
        foreach (var row in box.Rows)
            AssertInWindow(row.gameObject, "the way " + row.WayItemName!.text);
        AssertInWindow(box.PropInfo!.gameObject, "the coin");
    }

    /// <summary>
    /// Checks the march strip in its two forms, marching and then halted, against the pages that
    /// share the top of the screen with it and against its own rows.
    /// </summary>
    [WindowFact]
    public void While_the_lord_marches_the_march_strip_and_the_balances_both_show()
    {
        using var session = new PageWindowSession("World march strip", pages =>
        {
            InfoPagePrefabs.Register(pages);
            MainUIPrefab.Register(pages);
            MiniMapUIPrefab.Register(pages);
            Game.World.MarchPages.Register(pages);
        });
        var host = session.Host;
        Game.Boot.PlatformBridge.Initialize();
        // A lord with a line-up on the road to an enemy, as a journey leaves him: in no city, with the target set.
        int hero = HeroHeroTable.Instance.row(0).ID;
        // The first formation names the hero by his Udid 1 and leaves its other four places at 0;
        // the two formations after it are empty. The soldiers shown can thus come from that one
        // hero.
        session.Model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 1, Force = 2, Coin = 1350, Gold = 20, NewGuide = 99, CityId = 1, CampCityId = 1 },
            Heroes = new NetMsg.HeroAck { Heros = { new NetMsg.HeroInfo { Udid = 1, Id = (uint)hero, Level = 1 } } },
            HeroFormation = new NetMsg.HeroFormationAck { Formation = { new NetMsg.Formation { HeroId = { 1, 0, 0, 0, 0 } }, new NetMsg.Formation(), new NetMsg.Formation() } },
        });
        // Set after setData, whose PlayerData puts the lord in city 1; these three values then
        // take him out of it and give him a monster as target before the pages open.
        session.Model.CurrentCityId = -1;
        session.Model.TargetType = (int)Game.Model.TargetType.TARGET_MONSTER;
        session.Model.TargetMonsterId = 1;
        var menus = MenuManager.Instance;
        menus.showPage(Const.Menu.PAGE_MAIN, null, null, false);
        var main = (MainUI)WindowWait.Shown(host, Const.Menu.PAGE_MAIN);
        menus.showPage(MiniMapUI.PAGE_NAME, null, null, false);
        var map = (MiniMapUI)WindowWait.Shown(host, MiniMapUI.PAGE_NAME);
        menus.showPage(Const.Menu.PAGE_MOVE_INFO, null, null, false);
        var move = (Game.World.MoveInfoUI)WindowWait.Shown(host, Const.Menu.PAGE_MOVE_INFO);
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("WORLD_MARCH_STRIP_SHOT", "world-march-strip.png"));
        host.RunFrame();

        var strip = ScreenBox(move.transform.Find(MenuPanel.NODE_CONTENT + "/Strip")!.gameObject);
        // Under the caption, the soldiers the line-up takes into the battle ahead, apart from the caption and the rows.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, Game.App.LocalizationManager.Instance.text("LOC_UI_MOVE_INFO_SOLDIERS"),
            Game.World.MoveInfoUI.LineupSoldiers(session.Model).ToString("N0", System.Globalization.CultureInfo.InvariantCulture)), move.Soldiers!.text);
        // The label and its expected text both rest on LineupSoldiers, so they would agree on zero
        // too. This makes sure the line-up really counts soldiers.
        Assert.True(Game.World.MoveInfoUI.LineupSoldiers(session.Model) > 0, "the line-up fields nobody");
        foreach (var row in new[] { move.MoveInfo!, move.Target!, move.RelatedQuest! })
            Assert.True(Apart(ScreenBox(move.Soldiers.gameObject), ScreenBox(row.gameObject)), $"the soldiers row covers {row.name}");
        Assert.True(strip.xMin >= 0 && strip.yMin >= 0 && strip.xMax <= 1280 && strip.yMax <= 720, $"the march strip {strip} runs off the window");
        var bar = map.MoneyUpdate!;
        // Each balance is measured by its Back child, a sibling of the label, so the strip must
        // clear the plate and not just the digits on it.
        var balances = new[] { bar.NormalMoney!, bar.SpecialMoney! }.Select(l => (l.transform.parent!.Find("Back")!.gameObject, "the balance of " + l.transform.parent!.name));
        // All buttons of both pages are gathered, whatever their state; the loop below keeps the
        // active ones, and the top tip counts only while it is shown.
        var others = balances
            .Concat(map.GetComponentsInChildren<UIButton>().Select(b => (b.gameObject, "the mini-map's " + b.name)))
            .Concat(main.GetComponentsInChildren<UIButton>().Select(b => (b.gameObject, "the main page's " + b.name)))
            .Append((main.TopTip!, "the top tip"));
        foreach (var (part, what) in others.Where(o => o.Item1.activeInHierarchy))
            Assert.True(Apart(strip, ScreenBox(part)), $"the march strip {strip} covers {what} at {ScreenBox(part)}");

        // Halted, the strip's two buttons stand side by side inside it, clear of the target and errand rows.
        move.SetUIState(false);
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("WORLD_MARCH_HALTED_SHOT", "world-march-halted.png"));
        host.RunFrame();
        var resume = ScreenBox(move.ResumeButton!);
        var camp = ScreenBox(move.CampCityButton!);
        foreach (var (part, what) in new[] { (resume, "march on"), (camp, "back to camp") })
        {
            // Shared edges are accepted: a button may end exactly where the strip does.
            Assert.True(part.xMin >= strip.xMin && part.xMax <= strip.xMax && part.yMin >= strip.yMin && part.yMax <= strip.yMax, $"the button {what} {part} leaves the strip {strip}");
            // Being inside the strip is not enough, as the target and errand rows are there too,
            // so each button must also clear both.
            Assert.True(Apart(part, ScreenBox(move.Target!.gameObject)) && Apart(part, ScreenBox(move.RelatedQuest!.gameObject)), $"the button {what} {part} covers the journey's rows");
        }
        Assert.True(Apart(resume, camp), $"the halted strip's buttons {resume} and {camp} overlap");
    }
}
