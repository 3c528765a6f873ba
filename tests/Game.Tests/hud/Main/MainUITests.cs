/*
 * Drives the main page on a headless host, with a fake model behind it, and reads the labels,
 * sprites and effects that result. A test enters with the player state it needs, shows the page,
 * then changes the model, delivers a push or sends a menu event. Some effects are checked at once
 * and others only after the host has stepped, and that difference is part of what the tests hold.
 * The menu manager, sound record and log callback are static, so tests set them to a known state
 * first or undo their own changes.
 */
using ConfigData;
using Engine.UI;
using Game.Hud;
using Game.PlayerInfo;
using Game.Tests.Model;
using Game.UI;
using Game.World;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Hud.Main;

/// <summary>The main page of the world phase on the headless host: its player panel, site buttons, world-load steps and goal button.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class MainUITests : IDisposable
{
    private readonly MainUIFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_player_panel_shows_the_model_and_follows_its_changes_while_shown()
    {
        f.Enter(level: 3);
        var page = f.Show();
        Assert.Equal(("CaoRen", "3", "Wei", "Luoyang"), (page.PlayerName!.text, page.PlayerLevel!.text, page.PlayerForceName!.text, page.CampCity!.text));

        // No frame is stepped between these changes and the check, so the labels must be written
        // by the model's change events themselves and not by a later update.
        f.Player.setPlayerName("Xiahou", "Dun", "");
        f.Player.PlayerLevel = 4;
        f.Player.ForceId = MainUIFixture.Shu;
        f.Player.CampCityId = MainUIFixture.Chengdu;
        Assert.Equal(("XiahouDun", "4", "Shu", "Chengdu"), (page.PlayerName.text, page.PlayerLevel.text, page.PlayerForceName.text, page.CampCity.text));

        // City 99 is an id the panel finds no name for, which must give the dashes and not leave
        // Chengdu standing.
        f.Player.CampCityId = 99;
        Assert.Equal("--", page.CampCity.text);

        // Before a kingdom is chosen the panel names neither a kingdom nor a camp, not the last ones it showed.
        f.Player.CampCityId = MainUIFixture.Luoyang;
        f.Player.ForceId = 0;
        Assert.Equal(("--", "--"), (page.PlayerForceName.text, page.CampCity.text));
        f.Player.ForceId = MainUIFixture.Wei;
        Assert.Equal(("Wei", "Luoyang"), (page.PlayerForceName.text, page.CampCity.text));

        // A hidden page must stop listening. The model goes down to level 2 while the label keeps
        // the 4 it had when the page was hidden.
        MenuManager.Instance.hidePage(MainUI.PAGE_NAME, null, false);
        f.Host.Step();
        f.Player.PlayerLevel = 2;
        Assert.Equal("4", page.PlayerLevel.text);
    }

    [Fact]
    public void A_new_role_s_card_names_no_kingdom_or_camp_until_the_born_city_is_chosen()
    {
        // A new role stands in the start city under its force before the choice.
        f.Enter(level: 1, tutorial: 1);
        var page = f.Show();
        Assert.Equal(("--", "--"), (page.PlayerForceName!.text, page.CampCity!.text));

        // The born-city commit's push: force and camp first, then the stored tutorial.
        var ack = new NetMsg.UpdatePlayerAck
        {
            Mask = (1UL << (int)NetMsg.UpdatePlayerAck.Types.UpdateType.UpdateForce) | (1UL << (int)NetMsg.UpdatePlayerAck.Types.UpdateType.UpdateCampCityId)
                | (1UL << (int)NetMsg.UpdatePlayerAck.Types.UpdateType.UpdateNewGuide),
            Player = new NetMsg.PlayerData { Force = MainUIFixture.Shu, CampCityId = MainUIFixture.Chengdu, NewGuide = 2 },
        };
        // Each bit of the mask is 1 shifted by the update type's number and marks a part of the
        // player data that the push carries. Force and camp arrive together with the new tutorial
        // value, and the card must name both at once, with no further event to redraw it.
        f.Model.Deliver(Type.UpdatePlayerAck, ack);
        Assert.Equal(("Shu", "Chengdu"), (page.PlayerForceName.text, page.CampCity.text));
    }

    [Fact]
    public void A_level_change_from_eight_asks_for_the_arena_attributes_and_is_reported_every_time()
    {
        f.Enter(level: 5);
        f.Show();
        // Drops what entering and showing may have reported, so that indexes 0 and 1 below are the
        // two changes made here.
        f.Model.PlatformEvents.Clear();

        f.Player.PlayerLevel = 6;
        f.Player.PlayerLevel = 8;

        // The arguments are player id, name, old level and new level. The second report starts
        // from 6, the level the first one ended on, and not from the 5 the player entered with.
        Assert.Equal(["77", "CaoRen", "5", "6"], f.Model.PlatformEvents[0].Args);
        Assert.Equal(["77", "CaoRen", "6", "8"], f.Model.PlatformEvents[1].Args);
        Assert.All(f.Model.PlatformEvents, e => Assert.Equal("OnPlayerLevelChanged", e.Name));
    }

    // Rows: level 1 → 100, 2 → 200, 3 → 400, 4 → 800 (the highest); the bar measures against the next level's row.
    [Theory]
    [InlineData(1, 70, 0.35f, 3)]
    [InlineData(1, 60, 0.3f, 2)]
    [InlineData(2, 0, 0f, 0)]
    [InlineData(3, 760, 0.95f, 9)]
    [InlineData(4, 400, 0.5f, 4)]
    public void The_experience_bar_fills_and_marks_the_share_of_the_next_level(int level, int exp, float ratio, int segments)
    {
        // At level 1 with 70 points the share is 70 / 200 = 0.35, and three full tenths light
        // three marks. At level 3, 760 / 800 = 0.95 lights nine, because tenths are rounded down.
        // Level 4 has no next row and is measured against its own: 400 / 800 = 0.5.
        f.Enter(level: level, exp: exp);
        var page = f.Show();
        page.UpdatePlayerExp();

        Assert.Equal(ratio, page.PlayerExpScrollBar!.barSize, 3);
        Assert.Equal(segments, page.PlayerExpProgressBar.Count(s => s!.gameObject.activeSelf));
        // The count alone would accept any marks; this makes sure that the lit ones are the first
        // in the row.
        Assert.All(page.PlayerExpProgressBar.Take(segments), s => Assert.True(s!.gameObject.activeSelf));
        float width = page.PlayerExpScrollBar.GetComponent<UIWidget>()!.width;
        // Positions are measured from the middle of the bar, hence the half width taken off: a
        // share of 0 puts the thumb at the left edge, 0.5 at the centre.
        Assert.Equal(width * ratio - width / 2, page.PlayerExpThumb!.transform.localPosition.X, 2);
        // A mark stands at the end of its tenth, so the one at index 2 is three tenths along
        // whatever the share is.
        Assert.Equal(width / 10 * 3 - width / 2, page.PlayerExpProgressBar[2]!.transform.localPosition.X, 2);
    }

    [Fact]
    public void The_experience_bar_follows_the_model_and_stays_put_without_a_level_row()
    {
        f.Enter(level: 1, exp: 0);
        var page = f.Show();
        f.Player.PlayerExp = 100;
        Assert.Equal(0.5f, page.PlayerExpScrollBar!.barSize, 3);

        // There is no row for level 9 to measure against, so the bar keeps its last share of 0.5,
        // which came from 100 / 200, instead of dividing by something missing.
        f.Player.PlayerLevel = 9;
        f.Player.PlayerExp = 5;
        Assert.Equal(0.5f, page.PlayerExpScrollBar.barSize, 3);
    }

    [Fact]
    public void The_player_button_opens_the_player_information_page()
    {
        PlayerInfoPropertyUIPrefab.Register(f.Bundles);
        f.Enter();
        var page = f.Show();

        MainUIFixture.Click(page.PlayerButton);

        Assert.True(f.Host.RunUntil(() => MenuManager.Instance.isPageShowed(Const.Menu.PAGE_PLAYER_INFO_PROPERTY), 1f));
    }

    /// <summary>
    /// The tutorial step decides whether the rows unfold: 24 leaves them folded, 25 is the first
    /// that opens them. The pages are opened in all three rows.
    /// </summary>
    [Theory]
    [InlineData(30, true)]
    [InlineData(25, true)]
    [InlineData(24, false)]
    public void Loading_the_world_opens_its_pages_and_unfolds_the_rows_only_after_the_tutorial(int tutorial, bool unfolded)
    {
        var without = new[] { Const.Menu.PAGE_CHAT_WORLD, Const.Menu.PAGE_WORLD_WAR_REPORT, Const.Menu.PAGE_QUEST_SHORTCUT, Const.Menu.PAGE_TEAM_SHORTCUT, Const.Menu.PAGE_MINI_MAP }
            .Select(f.Page).ToList();
        // The background is put on show beforehand, so that the load has something to take away; a
        // page never shown would satisfy the check below for no reason.
        var background = f.Page(Const.Menu.PAGE_WORLD_BACKGROUND, holdShow: false);
        MenuManager.Instance.showPage(background, null, null, false);
        f.Listen(Const.UIEvents.EVENT_MAIN_INIT_MAP);
        f.Enter(tutorial: tutorial);
        var page = f.Show();

        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_LOAD_WORLD_UI, null);

        // These pages are asked for their status and not for IsShowed, so what is proven is that
        // the load has set them to show.
        Assert.All(without, p => Assert.Equal(global::Game.UI.MenuPanel.Status.SHOW, p.PageStatus));
        Assert.Single(f.Events, e => e.Name == Const.UIEvents.EVENT_MAIN_INIT_MAP);
        Assert.False(background.IsShowed);
        Assert.Equal(unfolded, page.IsMenuShowed);
    }

    [Fact]
    public void Loading_the_world_without_a_task_information_page_asks_for_none_and_opens_the_others()
    {
        // The task information page is left out of this list on purpose, and the load must not try
        // to open it. A failed attempt would leave a log line naming the page, which is what the
        // test searches for.
        var without = new[] { Const.Menu.PAGE_CHAT_WORLD, Const.Menu.PAGE_WORLD_WAR_REPORT, Const.Menu.PAGE_QUEST_SHORTCUT, Const.Menu.PAGE_MINI_MAP }
            .Select(f.Page).ToList();
        var warnings = new List<string>();
        // The threaded log event can call back from another thread, so the list is locked while a
        // line is added. Plain log lines are skipped; warnings and errors are kept.
        Engine.LogCallback record = (text, _, type) => { if (type != Engine.LogType.Log) lock (warnings) warnings.Add(text); };
        Engine.Application.logMessageReceivedThreaded += record;
        try
        {
            f.Enter();
            f.Show();
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_LOAD_WORLD_UI, null);
            // Gives a request made late in the load time to fail and be logged before the
            // recording ends.
            f.Host.StepFrames(15);
        }
        finally
        {
            Engine.Application.logMessageReceivedThreaded -= record;
        }
        Assert.All(without, p => Assert.Equal(global::Game.UI.MenuPanel.Status.SHOW, p.PageStatus));
        Assert.DoesNotContain(warnings, w => w.Contains(Const.Menu.PAGE_MAIN_TASK_INFO, StringComparison.Ordinal));
    }

    [Fact]
    public void The_mini_map_s_friends_button_gives_way_while_the_main_page_s_rows_with_their_own_stand_unfolded()
    {
        MiniMapUIPrefab.Register(f.Bundles);
        // The mini-map here is the real page, so the platform service is put in place before the
        // bridge is initialized, and both before the page is made.
        global::Game.App.ShellServices.Extend(s => s with { Platform = new global::Game.Boot.DesktopPlatformBridge() });
        global::Game.Boot.PlatformBridge.Initialize();
        f.Enter(tutorial: 10);
        var page = f.Show();
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_LOAD_WORLD_UI, null);
        Assert.True(f.Host.RunUntil(() => MenuManager.Instance.isPageShowed(Const.Menu.PAGE_MINI_MAP), 2f), "the mini-map was not shown");
        var map = (MiniMapUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MINI_MAP)!;

        var rowsFriends = page.RightButtons[(int)RightButton.BUTTON_FRIEND]!.gameObject;
        Assert.True(rowsFriends.activeInHierarchy);
        // Folded, unfolded, folded again: one Friends button stands each time.
        foreach (bool unfolded in new[] { false, true, false })
        {
            // Clicks only when the rows are not yet in the wanted state, since the button is a
            // toggle and a needless click would turn them the wrong way.
            if (page.IsMenuShowed != unfolded)
                MainUIFixture.Click(page.MenuButton);
            // The two conditions are awaited together, because the rows and the map's button may
            // change in different frames. The button must be the opposite of the rows: shown while
            // folded, hidden while unfolded.
            Assert.True(f.Host.RunUntil(() => page.IsMenuShowed == unfolded && map.SocialButton!.activeSelf != unfolded, 2f),
                $"rows unfolded {page.IsMenuShowed}, the map's Friends button shown {map.SocialButton!.activeSelf}");
        }
        MenuManager.Instance.hidePage(Const.Menu.PAGE_MINI_MAP, null, false);
    }

    [Fact]
    public void The_mini_map_made_from_its_bundle_during_the_world_load_still_hears_that_its_map_starts()
    {
        MiniMapUIPrefab.Register(f.Bundles);
        global::Game.App.ShellServices.Extend(s => s with { Platform = new global::Game.Boot.DesktopPlatformBridge() });
        global::Game.Boot.PlatformBridge.Initialize();
        f.Enter(tutorial: 10);
        f.Show();

        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_LOAD_WORLD_UI, null);

        // The page is built from its bundle after the load event was sent, so it may not exist yet
        // when the map's start is announced. Being shown is therefore not enough, and the second
        // wait checks that its map has finished loading.
        Assert.True(f.Host.RunUntil(() => MenuManager.Instance.isPageShowed(Const.Menu.PAGE_MINI_MAP), 2f), "the mini-map was not shown");
        var map = ((MiniMapUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MINI_MAP)!).Map!;
        Assert.True(f.Host.RunUntil(() => map.IsLoadingDone, 2f), "the mini-map was shown but its map never started");
        MenuManager.Instance.hidePage(Const.Menu.PAGE_MINI_MAP, null, false);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_gained_away_from_the_world_opens_the_level_up_page_when_the_world_s_pages_come_back(bool levelUped)
    {
        var levelUp = f.Page(Const.Menu.PAGE_LEVEL_UP, holdShow: false);
        f.Enter(tutorial: 10);
        f.Player.PlayerLevelUped = levelUped;
        f.Show();
        // With no remembered pages left to restore, the level-up page can only come from the
        // PlayerLevelUped flag.
        global::Game.UI.WorldMenuRestoreManager.Instance.clearLastWorldUI();

        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_LOAD_WORLD_UI, null);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_RESTORE_LAST_WORLD_UI, null);
        f.Host.StepFrames(3);

        Assert.Equal(levelUped, levelUp.IsShowed);
        // The level-up page must not be entered among the remembered world pages, or it would be
        // brought back with them again.
        Assert.Empty(global::Game.UI.WorldMenuRestoreManager.Instance.LastWorldUIs);
    }

    // A chat push: its channel, sender, receiver; whether it rings, under whom it is filed, and the unread count after.
    [Theory]
    [InlineData("a private message from another player", 0u, 501u, 77u, true, 501u, 1)]
    [InlineData("the echo of the player's own message", 0u, 77u, 501u, false, 501u, 0)]
    [InlineData("a line of the world channel", 1u, 501u, 0u, false, 0u, 0)]
    public void A_private_message_from_another_player_rings_the_message_sound_and_waits_unread(
        string why, uint channel, uint from, uint to, bool rings, uint filedUnder, int unread)
    {
        f.Enter();
        f.Show();
        // LastPlayed is static and keeps the sound of earlier work, so a known name is played
        // first; without it an old message sound could pass for a new one.
        global::Game.App.Audio.SoundGroups.Play("none");
        // The player's own id is 77. Channel 0 is a private message, channel 1 the world's.
        f.Model.Deliver(Type.ReqChat, new NetMsg.ChatAck
        {
            ChatType = channel, ToId = to, Msg = "Meet me at the ford", Length = 19,
            FromInfo = new NetMsg.FriendInfo { UserId = from, Name = from == 77 ? "Cao Ren" : "Zhang Liao" },
        });

        Assert.True(rings == (global::Game.App.Audio.SoundGroups.LastPlayed == Const.SoundEffect.NEW_MESSAGE), why);
        Assert.Equal(unread, f.Player.PrivateChat.GetTotalUnreadNum());
        // A private message is filed under the other party whichever way it went, so the echo from
        // 77 to 501 lands under 501 with IsSender true. Zero in this column means that it is not
        // filed as private at all and must be found in the world channel instead.
        if (filedUnder != 0)
        {
            var message = Assert.Single(f.Player.PrivateChat.getPrivateMessage(filedUnder)!.Messages);
            Assert.Equal(("Meet me at the ford", from == 77), (message.Message, message.IsSender));
        }
        else
        {
            Assert.Empty(f.Player.PrivateChat.PrivateMessages);
            Assert.Contains(Game.GameServices.Current.Models.Chat.GetChannelMessages(NetMsg.ChatType.WorldChat), m => m.Data.Msg == "Meet me at the ford");
        }
    }

    [Fact]
    public void A_conversation_keeps_its_latest_thirty_messages_and_a_push_without_a_sender_is_dropped()
    {
        f.Enter();
        for (int i = 0; i < 31; i++)
            f.Model.Deliver(Type.ReqChat, new NetMsg.ChatAck { ToId = 77, Msg = "line " + i, FromInfo = new NetMsg.FriendInfo { UserId = 501 } });
        var messages = f.Player.PrivateChat.getPrivateMessage(501)!.Messages;
        Assert.Equal(Game.Model.PrivateChatModel.PRIVATE_MESSAGE_CACHED_COUNT, messages.Count);
        Assert.Equal(("line 1", "line 30"), (messages[0].Message, messages[^1].Message));
        // The unread number counts arrivals and not kept messages, so it stays at 31 while only 30
        // are held.
        Assert.Equal(31, f.Player.PrivateChat.GetUnreadNum(501));

        global::Game.App.Audio.SoundGroups.Play("none");
        // This push has no FromInfo, so there is no one to file it under; it must be dropped
        // without an exception and leave the unread total unchanged.
        f.Model.Deliver(Type.ReqChat, new NetMsg.ChatAck { ToId = 77, Msg = "who?" });
        Assert.Equal("none", global::Game.App.Audio.SoundGroups.LastPlayed);
        Assert.Equal(31, f.Player.PrivateChat.GetTotalUnreadNum());
    }

    [Fact]
    public void A_burst_of_pushes_asks_the_red_dot_rules_once_in_the_next_frame_and_the_social_dot_follows_the_last()
    {
        f.Enter();
        var page = f.Show();
        // Lets a refresh still waiting from Show run first, so that it is not counted together
        // with the burst.
        f.Host.Step();
        UIUpdateTips.Initialize(true);
        var before = page.TipsRefreshes;
        f.Player.SetMails(1, 0);
        for (var i = 0; i < 40; i++)
            MenuManager.Instance.sendEvent(UIUpdateTips.EVENT_MAIN_TIPS, null);
        // Nothing may be refreshed within the frame of the burst. The forty events and the mail
        // change only ask for it, and the next step answers them all with one refresh.
        Assert.Equal(before, page.TipsRefreshes);
        f.Host.Step();
        Assert.Equal(before + 1, page.TipsRefreshes);
        Assert.True(MainUI.TipShown(page.RightButtons[(int)RightButton.BUTTON_FRIEND]!.gameObject));
        // Further frames must not refresh again, which shows that the request is cleared once it
        // has been served.
        f.Host.StepFrames(3);
        Assert.Equal(before + 1, page.TipsRefreshes);
    }

    [Fact]
    public void New_mail_rings_the_mail_sound_and_marks_the_folded_menu_also_after_a_new_entry()
    {
        f.Enter();
        f.Show();
        global::Game.App.Audio.SoundGroups.Play("none");
        f.Player.SetMails(1, 0);
        Assert.Equal(Const.SoundEffect.NEW_MAIL, global::Game.App.Audio.SoundGroups.LastPlayed);

        // Folded rows leave a mark on the toggle while mail is unread; unfolding takes it off.
        var page = (MainUI)MenuManager.Instance.GetRegisteredPage(MainUI.PAGE_NAME)!;
        page.HideMenuButtons(true);
        Assert.True(f.Host.RunUntil(() => page.MenuButtonUnreadEffect!.activeSelf, 1f));
        page.ShowMenuButtons(true);
        Assert.True(f.Host.RunUntil(() => !page.MenuButtonUnreadEffect!.activeSelf, 1f));

        MenuManager.Instance.hidePage(MainUI.PAGE_NAME, null, false);
        // Initialize gives the fixture a new player model, so the sound below is heard only if
        // showing the page again attaches its listeners to that new model.
        f.Model.Initialize();
        f.Enter();
        f.Show();
        global::Game.App.Audio.SoundGroups.Play("none");
        f.Player.SetMails(2, 0);
        Assert.Equal(Const.SoundEffect.NEW_MAIL, global::Game.App.Audio.SoundGroups.LastPlayed);
    }

    [Fact]
    public void Loading_the_world_without_the_world_pages_built_goes_on_without_them()
    {
        f.Enter(tutorial: 10);
        var page = f.Show();

        // No world page is registered here. The event must come through without an exception, and
        // the page goes on with its rows folded at tutorial step 10.
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_LOAD_WORLD_UI, null);
        f.Host.StepFrames(3);

        Assert.False(page.IsMenuShowed);
        Assert.False(MenuManager.Instance.isPageShowed(Const.Menu.PAGE_MINI_MAP));
    }

    /// <summary>
    /// Columns are the place, the city the player is in, and the expected sprites of the camp,
    /// world and home buttons. The last two rows differ only in the city: in Luoyang, the camp
    /// city, the home button goes dark, but in Chengdu it stays white so that the player can still
    /// go home.
    /// </summary>
    [Theory]
    [InlineData(MainUICityType.CITY_WORLD, MainUIFixture.Luoyang, "PageMainFiefWhite", "PageMainWorldBlack", "PageMainBackCityWhite")]
    [InlineData(MainUICityType.CITY_CAMP, MainUIFixture.Luoyang, "PageMainFiefBlack", "PageMainWorldWhite", "PageMainBackCityWhite")]
    [InlineData(MainUICityType.CITY_CAMPCITY, MainUIFixture.Luoyang, "PageMainFiefWhite", "PageMainWorldWhite", "PageMainBackCityBlack")]
    [InlineData(MainUICityType.CITY_CAMPCITY, MainUIFixture.Chengdu, "PageMainFiefWhite", "PageMainWorldWhite", "PageMainBackCityWhite")]
    public void The_site_button_of_the_current_place_is_dark_and_cannot_be_clicked(MainUICityType site, int city, string camp, string world, string home)
    {
        f.Enter();
        f.Player.CurrentCityId = city;
        var page = f.Show();

        MenuManager.Instance.sendEvent(Const.UIEvents.ON_UPDATE_MAINUI_SITE, new CampStateUpdate(site, city == MainUIFixture.Luoyang));

        Assert.Equal((camp, world, home), (Sprite(page.NewCampBtn), Sprite(page.NewWorldBtn), Sprite(page.CampButton)));
        // The sprite names decide the expected colliders: a name ending in Black means that the
        // collider must be off, so look and clickability cannot drift apart.
        Assert.Equal((!camp.EndsWith("Black"), !world.EndsWith("Black"), !home.EndsWith("Black")),
            (Collider(page.NewCampBtn), Collider(page.NewWorldBtn), Collider(page.CampButton)));

        // The same event with arguments of another type must be ignored and leave the current
        // place as it was.
        MenuManager.Instance.sendEvent(Const.UIEvents.ON_UPDATE_MAINUI_SITE, new Const.SubBuildingEnterArgs(true));
        Assert.Equal(site, page.CityType);
    }

    /// <summary>
    /// The hero goal needs 3, so a progress of 2 is unfinished and 3 is finished; the guild goal is
    /// finished at 1. Columns after the progress are whether the click guides and whether the
    /// finished effect shows.
    /// </summary>
    [Theory]
    [InlineData(MainUIFixture.GoalHero, 2, true, false)]
    [InlineData(MainUIFixture.GoalHero, 3, false, true)]
    [InlineData(MainUIFixture.GoalGuild, 1, false, true)]
    public void The_goal_button_guides_to_an_unfinished_goal_and_hands_in_a_finished_one(int goal, int progress, bool guides, bool effect)
    {
        f.Listen(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE);
        f.Enter(goal: goal, goalProgress: progress);
        var page = f.Show();
        Assert.True(page.GoalButton!.activeSelf);
        Assert.Equal(effect, page.GoalEffect!.activeSelf);

        MainUIFixture.Click(page.GoalButton);

        var guide = f.Events.Where(e => e.Name == Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE).Select(e => (MainUIGoalGoToGuide)e.Args).ToList();
        Assert.Equal(guides ? 1 : 0, guide.Count);
        if (guides)
            Assert.Equal((GoalType.BIOGRAPHY_HERO, -1, 0), (guide[0].type, guide[0].cityId, guide[0].itemId));
        // A click does exactly one of two things, guiding or sending the finish request, so this
        // count is the reverse of the guide count above.
        Assert.Equal(guides ? 0 : 1, f.Model.Rpcs.Count(r => r.Type == Type.ReqFinishGoal));
    }

    [Fact]
    public void The_goal_button_shows_the_goal_texts_and_hides_without_a_goal_row()
    {
        f.Enter(goal: MainUIFixture.GoalHero, goalProgress: 1);
        var page = f.Show();
        Assert.Equal(("Recruit", "Recruit heroes", "1/3"), (page.GoalTitle!.text, page.GoalDesc!.text, page.GoalProgress!.text));

        f.Player.GoalId = 404;
        // Changing the id alone is not what the test relies on; the acknowledgement that follows
        // makes the page look the goal up again, and with no row for 404 it hides the button.
        f.Player.GoalPlayerData.onGoalAck(Game.Net.NetMessage.Create(Type.ReqGoal, new NetMsg.GoalAck()));
        Assert.False(page.GoalButton!.activeSelf);

        // The click goes to a button already hidden, and even then no finish request may leave the
        // page.
        MainUIFixture.Click(page.GoalButton);
        Assert.DoesNotContain(f.Model.Rpcs, r => r.Type == Type.ReqFinishGoal);
    }

    [Fact]
    public void The_top_tip_scrolls_system_lines_one_after_another_and_drops_force_war_lines()
    {
        f.Enter();
        var page = f.Show();
        Assert.False(page.TopTip!.activeSelf);

        // The war line is put in first, so if it were not dropped it would be the first text seen
        // on the tip.
        f.Player.Chat.addLocalSystemMessage(NetMsg.ChatType.ForceWarChat, "war line", null);
        f.Player.Chat.addLocalSystemMessage(NetMsg.ChatType.SystemChat, "first", null);
        f.Player.Chat.addLocalSystemMessage(NetMsg.ChatType.SystemChat, "second", null);
        f.Host.Step();
        // The tip is still off after one frame and on after the second; the number of steps here
        // is part of the check.
        Assert.False(page.TopTip.activeSelf);
        f.Host.Step();

        Assert.True(page.TopTip.activeSelf);
        Assert.Equal("first", page.TopTipLabel!.text);
        // The line starts 400 to the right of the label's origin and moves from there. The waits
        // below have a generous limit because a whole line must scroll by before the next text is
        // set.
        Assert.Equal(400, page.TopTipLabel.transform.localPosition.X, 1);
        Assert.True(f.Host.RunUntil(() => page.TopTipLabel.text == "second", 60f, 0.1f));
        Assert.True(f.Host.RunUntil(() => !page.TopTip.activeSelf, 60f, 0.1f));
        Assert.Empty(Game.GameServices.Current.Models.Chat.TopTipMessages);
    }

    [Fact]
    public void Lines_for_the_top_tip_wait_while_the_page_is_hidden()
    {
        f.Enter();
        var page = f.Show();
        MenuManager.Instance.hidePage(MainUI.PAGE_NAME, null, false);
        f.Host.Step();

        f.Player.Chat.addLocalSystemMessage(NetMsg.ChatType.SystemChat, "kept", null);
        f.Host.StepFrames(5);
        // The line must still be in the shared queue: a hidden page that went on taking lines
        // would lose them unseen.
        Assert.Single(Game.GameServices.Current.Models.Chat.TopTipMessages);

        f.Show();
        f.Host.StepFrames(2);
        Assert.Equal("kept", page.TopTipLabel!.text);
        Assert.Empty(Game.GameServices.Current.Models.Chat.TopTipMessages);
    }

    [Fact]
    public void A_restore_after_a_reconnection_keeps_one_set_of_listeners_on_the_current_model()
    {
        f.Enter(level: 3);
        var page = f.Show();
        // The page is already listening when it is restored, so a restore that did not first
        // remove its listeners would report the next level change twice.
        page.restore(_ => { });
        f.Model.PlatformEvents.Clear();
        f.Player.PlayerLevel = 4;
        Assert.Single(f.Model.PlatformEvents);

        // The old player is kept in a variable because Initialize replaces the one behind
        // f.Player, and the test must still be able to change it.
        var old = f.Player;
        f.Model.Initialize();
        f.Enter(level: 6);
        page.restore(_ => { });
        old.PlayerLevel = 9;
        // The label still reads the 4 it took from the old model before the restore, so the change
        // to 9 was not heard. The change to 7 on the new model then shows that the page listens
        // there.
        Assert.Equal("4", page.PlayerLevel!.text);
        f.Player.PlayerLevel = 7;
        Assert.Equal("7", page.PlayerLevel.text);
    }

    [Fact]
    public void The_goal_button_flies_in_and_tells_the_sender_and_the_mission_board_follows_its_event()
    {
        f.Enter();
        var page = f.Show();
        var home = page.GoalButton!.transform.localPosition;
        // The sender passes false and the handler writes true back into the same object; that is
        // how the sender learns that the button was taken care of.
        var args = new Const.SubBuildingEnterArgs(false);

        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_UI_SET_GOAL_BTN, args);

        Assert.True(args.enter);
        Assert.True(page.GoalButton.activeSelf);
        // The button starts off to the side at 960 and needs time to arrive. After 150 frames it
        // must stand exactly where it was at first, so the flight may leave no offset behind.
        Assert.Equal(960, page.GoalButton.transform.localPosition.X, 1);
        f.Host.StepFrames(150);
        Assert.Equal(home, page.GoalButton.transform.localPosition);

        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_UI_TASK_SHOW, new Const.SubBuildingEnterArgs(true));
        Assert.True(page.MissionBoardPanel!.activeSelf);
        // An event without arguments changes nothing: the board stays open as the event before
        // left it.
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_UI_TASK_SHOW, null);
        Assert.True(page.MissionBoardPanel.activeSelf);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_UI_TASK_SHOW, new Const.SubBuildingEnterArgs(false));
        Assert.False(page.MissionBoardPanel.activeSelf);
    }

    [Fact]
    public void The_mission_board_waits_while_a_lessons_words_or_a_dialogue_lie_over_its_place()
    {
        var dialog = f.Page(Const.Menu.PAGE_DIALOG, holdShow: false);
        f.Enter();
        var page = f.Show();
        var tutorials = new Game.Tests.Hud.Goal.HeardTutorials(GameServices.Current.Tutorial);
        // The tutorial service is exchanged after the page was shown, so the page has to read the
        // current service each time and may not keep the one it found on showing.
        using var scope = GameServices.Use(GameServices.Current with { Tutorial = tutorials });

        tutorials.Speaking = true;
        // The request to show the board comes while the lesson speaks. It must be remembered and
        // not refused, since the board has to appear by itself one frame after the words end.
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_UI_TASK_SHOW, new Const.SubBuildingEnterArgs(true));
        Assert.False(page.MissionBoardPanel!.activeSelf, "the board stands under the lesson's words");
        tutorials.Speaking = false;
        f.Host.Step();
        Assert.True(page.MissionBoardPanel.activeSelf, "the board did not come back after the words");

        MenuManager.Instance.showPage(Const.Menu.PAGE_DIALOG, null, null, false);
        f.Host.Step();
        Assert.True(dialog.IsShowed);
        Assert.False(page.MissionBoardPanel.activeSelf, "the board stands under a dialogue");
        MenuManager.Instance.hidePage(Const.Menu.PAGE_DIALOG, null, false);
        f.Host.Step();
        Assert.True(page.MissionBoardPanel.activeSelf);

        // Put away by its event, it stays away when the words end.
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_UI_TASK_SHOW, new Const.SubBuildingEnterArgs(false));
        // Gives the page a frame in which it could wrongly bring the board back, as it did after
        // the words and after the dialogue.
        f.Host.Step();
        Assert.False(page.MissionBoardPanel.activeSelf);
    }

    [Fact]
    public void New_mail_lights_the_rows_while_they_are_open_and_the_toggle_while_they_are_folded()
    {
        f.Enter();
        var page = f.Show();
        MenuManager.Instance.sendEvent(Const.UIEvents.ON_UPDATE_MAINUI_EMAIL_EFF, null);
        Assert.Equal((true, false), (page.NewMailRemindEffect!.activeSelf, page.MenuButtonMailEffect!.activeSelf));

        // The first effect is put out by hand, so that if it is lit after folding, the second
        // event must have done it.
        page.NewMailRemindEffect.SetActive(false);
        page.HideMenuButtons(true);
        MenuManager.Instance.sendEvent(Const.UIEvents.ON_UPDATE_MAINUI_EMAIL_EFF, null);
        Assert.Equal((false, true), (page.NewMailRemindEffect.activeSelf, page.MenuButtonMailEffect.activeSelf));
    }

    private static string? Sprite(Engine.GameObject? go) => go!.GetComponent<UISprite>()!.spriteName;

    private static bool Collider(Engine.GameObject? go) => go!.GetComponent<UICollider>()!.enabled;

    /// <summary>
    /// The last column is how often the hero's id is left in the player's list. The award holds the
    /// hero with Num 2, so it is queued twice, and not at all when another page takes the award.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void An_awarded_hero_waits_for_the_popups_reveal_unless_a_page_took_the_award_over(bool takenOver, int queued)
    {
        var popup = f.Page(Const.Menu.PAGE_BAG_USE_ITEM, holdShow: false);
        f.Enter(level: 3);
        var page = f.Show();
        // This listener plays the page that takes over: it clears isOpen on the arguments the
        // event carries, and the main page must heed that and open no popup.
        Action<EventArgs> take = args => ((Const.GiveAwardArgs)args).isOpen = false;
        if (takenOver) MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, take);
        try
        {
            int hero = HeroHeroTable.Instance.row(0).ID;
            var award = new NetMsg.Award { Items = { new NetMsg.AwardItem { Type = (uint)AwardItemType.HERO, Id = (uint)hero, Num = 2 } } };
            page.OnGiveAward(Game.Net.NetMessage.Create(Type.GiveAward, new NetMsg.GiveAward { Award = award }));
            f.Host.Step();
            // A taken-over award's heroes left queued would be revealed over the next award's popup, a later page's.
            Assert.Equal((!takenOver, queued), (popup.IsShowed, f.Player.GetHeroList.Count(id => id == hero)));
        }
        finally
        {
            // The menu manager is shared by all tests, so the listener has to go even when a check
            // fails. The call is also made in the row where it was never registered.
            MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, take);
        }
    }
}
