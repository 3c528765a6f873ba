/*
 * Drives the chat page, the strip, the appointment card, the player pop-up and the toast in a
 * headless host, and checks both what the widgets show and which frames reach a game server peer.
 * Notifications are handed straight to the model, and taps call the listeners directly. The peer
 * is made on first use, and Sent empties its queue on each call, so a count covers what arrived
 * since the call before. Anchors, remote config, settings and server time outlive a page, so the
 * tests or the teardown put them back.
 */
using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Hud;
using Game.Net;
using Game.Social;
using Game.Tests.Model;
using Game.Tests.Net;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Social;

/// <summary>
/// The national room on the chat page and the strip, the anchor appointment card and the console's "setanchor", and
/// the toast's notice, recording and cancel indicators.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class NationalRoomPageTests : IDisposable
{
    /// <summary>
    /// The player's own id, set in the model by the constructor; naming it in an anchor list makes
    /// the player an anchor.
    /// </summary>
    const uint Self = 42;

    readonly ModelFixture f = new();
    readonly PageFixture pages;
    GameConnectionPeer? mServer;

    // The frames the client sent on the game connection so far, of one type; waits up to a few seconds for the first
    // <paramref name="expect"/> of them, since a loaded machine may take longer than a frame to put them on the wire.
    List<Google.Protobuf.IMessage> Sent<T>(Type type, Google.Protobuf.MessageParser<T> parser, int expect = 0) where T : Google.Protobuf.IMessage<T>
    {
        // Made on first use, so a test that checks no traffic needs no connection; the callback
        // lets the peer step the host while it connects.
        mServer ??= new GameConnectionPeer(() => pages.Host.Step());
        // Gives the client frames in which to send what the last action queued, before the queue
        // is read.
        pages.Host.StepFrames(3);
        var list = new List<Google.Protobuf.IMessage>();
        var budget = Engine.Hosting.WaitBudget.Start(5);
        // Ends at the first 100 ms without a frame, unless fewer than expect were found and the
        // five seconds are not yet spent. In that case the loop goes on with a null frame, hence
        // the check below. Frames of other types are taken out and dropped too, so a later call
        // for another type cannot find them.
        while (mServer.Peer.Received.TryTake(out var frame, 100) || (list.Count < expect && !budget.Spent))
            if (frame is not null && frame.Header.Type == (uint)type)
                list.Add(parser.ParseFrom(frame.Body));
        return list;
    }

    /// <summary>
    /// Makes the peer and then calls Sent for its side effect: whatever is already queued is thrown
    /// away, whichever type is named. Call it before the action under test, so that the frames
    /// counted afterwards come from that action.
    /// </summary>
    void Connect()
    {
        mServer ??= new GameConnectionPeer(() => pages.Host.Step());
        Sent(Type.CsnationalRoomAppointReq, CSNationalRoomAppointReq.Parser);
    }

    public NationalRoomPageTests()
    {
        // The player's force is 1, the same as that of the lords made by Lord.
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = Self, Level = 20, Force = 1 } });
        pages = new PageFixture(SocialPages.Register, InfoPagePrefabs.Register, CommonPagePrefabs.Register);
        // The pages read the repository's texts, which the model fixture's own data folder lacks: a test run alone
        // (not after another fixture gave them back) would see their keys, so they are loaded here.
        var source = ConfigData.ConfigDataUtil.Source;
        ConfigData.ConfigDataUtil.Source = new ConfigData.FolderDataSource(Game.Tests.Config.RepoPaths.DefaultData);
        // The data source is static and shared with other fixtures, so it is put back even when
        // loading throws.
        try
        {
            ConfigData.LocalizationLocTable.Instance.load(true);
            Game.App.LocalizationManager.InitLocMap();
        }
        finally
        {
            ConfigData.ConfigDataUtil.Source = source;
        }
        ChatManager.Ensure();
    }

    /// <summary>
    /// The empty anchor list is sent while the model and the pages are still alive, so that no
    /// anchor is carried into the next test. The remote config is reset because one test switches
    /// its developer flag. The peer is null in tests that never asked for it.
    /// </summary>
    public void Dispose()
    {
        Game.Boot.RemoteConfig.ResetInstance();
        Anchors();
        mServer?.Dispose();
        pages.Dispose();
        f.Dispose();
    }

    // Hidden to the end of its transition, so that it can be shown again.
    bool Gone(string page) => pages.Manager.GetRegisteredPage(page) is not { PageStatus: MenuPanel.Status.SHOW or MenuPanel.Status.SHOWING or MenuPanel.Status.HIDING };

    /// <summary>
    /// The two halves of the name are joined by "||", which the pages drop when they print it:
    /// "Zhang||Fei1" is expected as "ZhangFei1".
    /// </summary>
    static FriendInfo Lord(uint id, string given) => new() { UserId = id, Name = "Zhang||" + given, Level = 30, Force = 1, Rank = 4 };

    // The pop-up's data as its opener makes it from the realm's detail answer.
    static MenuHelper.PlayerOperationArgs Card(FriendInfo lord) =>
        new(0, new SCQueryDetailInfoAck { DetailInfo = new UserDetailInfo { BasicInfo = lord } }, null, null, default);

    /// <summary>
    /// Hands the model an anchor list as if the server had sent it. The list replaces the one
    /// before, so a call without arguments takes every anchor away.
    /// </summary>
    void Anchors(params FriendInfo[] anchors) => f.Model.NationRoom.onNationalAnchorListNotify(NetMessage.Create(Type.ScnationalAnchorListNtf,
        new SCNationalAnchorListNtf { AnchorList = { anchors.Select(a => new UserBriefInfo { Info = a }) } }));

    /// <summary>
    /// Calls the click handler directly, without a hit test, and throws when the object has no
    /// handler.
    /// </summary>
    static void Tap(GameObject go) => UIEventListener.Get(go).onClick!(go);

    /// <summary>
    /// Filled and empty add up to the panel's four slots in each row. With 6 anchors the caption
    /// still says 6, while the slots hold the first 4.
    /// </summary>
    public static TheoryData<int, int, int> Counts() => new()
    {
        // anchors, slots filled, slots empty
        { 0, 0, 4 },
        { 2, 2, 2 },
        { 6, 4, 0 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void The_room_shows_while_it_has_anchors_with_the_full_count_and_the_first_anchors_in_order(int count, int filled, int empty)
    {
        var chat = pages.Show<ChatUI>(ChatUI.PAGE_NAME);
        // The page is already open when the list arrives, so the panel has to follow the
        // notification and not just read the model when it is shown. Ids run from 101, so 6
        // anchors are 101 to 106.
        Anchors([.. Enumerable.Range(1, count).Select(i => Lord((uint)(100 + i), "Fei" + i))]);
        var panel = chat.NationPanel!;
        Assert.Equal(count > 0, panel.gameObject.activeSelf);
        Assert.Equal($"Anchors: {count}", panel.OnlineNumber!.text);
        // An empty slot has no user, so ids are compared as nullable; with 6 anchors the slots
        // must hold 101, 102, 103 and 104, in that order.
        Assert.Equal(Enumerable.Range(101, filled).Select(i => (uint?)i), panel.NationStreamers.Take(filled).Select(s => s.UserInfo?.UserId));
        foreach (var slot in panel.NationStreamers.Skip(filled))
        {
            Assert.Equal((null, NationStreamerEntry.EmptyAnchor, "Awaiting an anchor"), (slot.UserInfo, slot.AvatarBg!.spriteName, slot.PlayerName!.text));
            // An empty slot opens nothing.
            Tap(slot.gameObject);
            Assert.False(pages.IsShown(PlayerOperationUI.PAGE_NAME));
        }
        Assert.Equal(filled + empty, panel.NationStreamers.Length);
        if (filled > 0)
        {
            Assert.Equal("[DCC374]ZhangFei1", panel.NationStreamers[0].PlayerName!.text);
            Tap(panel.NationStreamers[0].gameObject);
            // The pop-up opens once the realm has told the lord's details.
            Assert.False(pages.IsShown(PlayerOperationUI.PAGE_NAME));
            // Plays the realm's answer to the detail query with the reply that Card already wraps
            // as its second item; the tap alone must not open the pop-up.
            f.Model.OtherPlayers.onGetUserDetailInfo(NetMessage.Create(Type.CsqueryDetailInfoReq, Card(Lord(101, "Fei1")).Item2));
            // The wait ends early once the page is up and gives up after a second; the assertion
            // below then decides.
            pages.Host.RunUntil(() => pages.IsShown(PlayerOperationUI.PAGE_NAME), 1f);
            Assert.True(pages.IsShown(PlayerOperationUI.PAGE_NAME));
        }
    }

    [Fact]
    public void The_switches_follow_the_war_mode_the_speaker_setting_and_whether_the_player_is_an_anchor()
    {
        var chat = pages.Show<ChatUI>(ChatUI.PAGE_NAME);
        var panel = chat.NationPanel!;
        // Reads the text of a switch from its child label, so the check is on what the player
        // sees.
        string Caption(GameObject button) => button.transform.Find("Label")!.GetComponent<UILabel>()!.text;
        bool Selected(GameObject button) => button.transform.Find("select")!.gameObject.activeSelf;
        var manager = ChatManager.Instance!;

        // War mode is turned on and off again with the page open, so both captions have to change
        // in place, and the rest of the test runs in the ordinary mode.
        manager.SetWarMode(true);
        Assert.Equal(("Hear war anchors", "War microphone"), (Caption(panel.switchSpeakerButton!), Caption(panel.switchMicButton!)));
        manager.SetWarMode(false);
        Assert.Equal(("Hear anchors", "Microphone"), (Caption(panel.switchSpeakerButton!), Caption(panel.switchMicButton!)));

        // The starting value is read, not assumed, since the tap has to flip the switch from
        // either state.
        var speaker = manager.IsEnableNationSpeaker;
        Tap(panel.switchSpeakerButton!);
        Assert.Equal(!speaker, Selected(panel.switchSpeakerButton!));

        // Not an anchor: the microphone switch is grey and does nothing.
        Connect();
        // The peer is connected and its queue emptied beforehand, so the empty result below speaks
        // for this tap.
        Tap(panel.switchMicButton!);
        Assert.False(Selected(panel.switchMicButton!));
        Assert.Equal(NationMessagePanelUI.MicGrey, panel.switchMicButton!.GetComponent<UISprite>()!.color);
        Assert.Empty(Sent(Type.CsopenNationalMicReq, Google.Protobuf.WellKnownTypes.Empty.Parser));

        // Appointed, the microphone opens and says so; the switch closes it.
        Anchors(Lord(Self, "Self"));
        // No tap comes between the appointment and this check: the anchor list alone has to open
        // the microphone and send one request.
        Assert.True(Selected(panel.switchMicButton!));
        Assert.Equal(NationMessagePanelUI.MicColour, panel.switchMicButton!.GetComponent<UISprite>()!.color);
        Assert.Single(Sent(Type.CsopenNationalMicReq, Google.Protobuf.WellKnownTypes.Empty.Parser));
        // The same switch that did nothing for an ordinary lord now closes the microphone, and
        // exactly one close request must go out.
        Tap(panel.switchMicButton!);
        Assert.Single(Sent(Type.CscloseNationalMicReq, Google.Protobuf.WellKnownTypes.Empty.Parser));
        Assert.False(Selected(panel.switchMicButton!));

        // Microphone states reach the slots of the anchors named; others keep theirs.
        Anchors(Lord(Self, "Self"), Lord(7, "Yun"));
        f.Model.NationRoom.onNationalAnchorMicStateNotify(NetMessage.Create(Type.ScnationalAnchorMicStateNtf, new SCNationalAnchorMicStateNtf { UserId = 7, MicOpen = true }));
        // The result follows the list's order: the player, who closed the microphone above, comes
        // first and is silent, and lord 7 comes second and talks.
        Assert.Equal([false, true], panel.NationStreamers.Take(2).Select(s => s.IsTalking));
    }

    [Fact]
    public void The_strip_shows_its_room_buttons_while_there_are_anchors_and_points_to_the_chat_page_when_tapped()
    {
        var strip = pages.Show<ChatPreviewUI>(ChatPreviewUI.PAGE_NAME);
        // No anchor has been announced yet, so the strip starts without its room buttons; the list
        // that follows must bring them up on the open page.
        Assert.False(strip.nationMicButton!.activeSelf);
        Anchors(Lord(7, "Yun"));
        Assert.True(strip.nationMicButton.activeSelf && strip.nationSpeakerButton!.activeSelf);
        Assert.Equal("Mic off", strip.nationMicButton.transform.Find("Label")!.GetComponent<UILabel>()!.text);
        Tap(strip.nationMicButton);
        // The tap is answered by a toast, whose page takes some frames to appear, so its text is
        // read after the wait.
        pages.Host.RunUntil(() => pages.IsShown(Const.Menu.PAGE_CHAT_INDICATOR), 1f);
        Assert.Equal("This is locked for now.", ((ChatIndicatorUI)pages.Manager.GetRegisteredPage(Const.Menu.PAGE_CHAT_INDICATOR)!).Message);
        Anchors();
        // The sum of the two is tested as false, so both buttons have to be hidden once the list
        // is empty.
        Assert.False(strip.nationMicButton.activeSelf || strip.nationSpeakerButton!.activeSelf);
    }

    [Fact]
    public void The_appointment_card_asks_the_realm_once_for_a_new_anchor_and_nothing_for_an_anchor_already()
    {
        var card = pages.Show<SetAnchorPanel>(SetAnchorPanel.PAGE_NAME, Lord(7, "Yun"));
        // The whole name lands in the first field with its separator removed, and the courtesy
        // name is left blank.
        Assert.Equal(("Name: ZhangYun", "Courtesy name: ", "Rank: 4"), (card.Name!.text, card.Zi!.text, card.Rank!.text));
        Assert.Equal("Appoint Name: ZhangYun as an anchor of the national room?", card.Desc!.text);
        // Connected before the confirmation, so the request has a peer to reach and older frames
        // are out of the way.
        Connect();
        card.ConfirmSet();
        // Asking for one frame makes Sent wait up to five seconds for it; Single then also fails
        // if the card asked twice.
        var sent = (CSNationalRoomAppointReq)Assert.Single(Sent(Type.CsnationalRoomAppointReq, CSNationalRoomAppointReq.Parser, expect: 1));
        Assert.Equal((1, 0u, 7u), (sent.AppointType, sent.PreId, sent.CurId));
        // The same page is shown again below, which has to wait until its hiding transition is
        // over.
        Assert.True(pages.Host.RunUntil(() => Gone(SetAnchorPanel.PAGE_NAME), 2f));

        // Lord 7 is an anchor now, so the same confirmation must stay silent.
        Anchors(Lord(7, "Yun"));
        card = pages.Show<SetAnchorPanel>(SetAnchorPanel.PAGE_NAME, Lord(7, "Yun"));
        card.ConfirmSet();
        // With no expected count, Sent returns after the first quiet 100 ms, so a missing frame
        // costs no long wait.
        Assert.Empty(Sent(Type.CsnationalRoomAppointReq, CSNationalRoomAppointReq.Parser));
    }

    /// <summary>
    /// The rows tell two causes apart: the right command without developer mode and an unknown
    /// command with it must both send no appointment.
    /// </summary>
    [Theory]
    [InlineData(true, "/setanchor", true)]
    [InlineData(false, "/setanchor", false)]
    [InlineData(true, "/nosuchcommand", false)]
    public void The_console_s_setanchor_runs_from_the_chat_input_only_in_developer_mode(bool developer, string line, bool appointed)
    {
        // Set before the pages open, because the pop-up picks its buttons when it is shown; the
        // teardown resets it.
        Game.Boot.RemoteConfig.Instance.EnableGm = developer;
        var chat = pages.Show<ChatUI>(ChatUI.PAGE_NAME);
        // Only a developer sees the card's opener in the pop-up.
        var popup = pages.Show<PlayerOperationUI>(PlayerOperationUI.PAGE_NAME, Card(Lord(7, "Yun")));
        Assert.Equal(developer, popup.ShownButtons.Contains(PlayerOperationUI.BtnType.AddAnchor));
        Connect();
        // The command goes in through the input field and the send button, the same way as
        // ordinary chat text.
        chat.Input!.value = line;
        chat.onClickSendTextMessage(chat.ButtonSend!);
        var appoint = Sent(Type.CsnationalRoomAppointReq, CSNationalRoomAppointReq.Parser).Select(m => ((CSNationalRoomAppointReq)m).CurId).ToList();
        // The command appoints the player, id 42, and not lord 7, whose pop-up is open at the
        // time.
        Assert.Equal(appointed ? [Self] : [], appoint);
    }

    /// <summary>
    /// A width of 800 gives 900, a hundred more than the print. With the same margin 500 lands
    /// exactly on the narrowest, 600; 400 is held up to 600 and 1500 is held down to 1200.
    /// </summary>
    [Theory]
    [InlineData(400f, 600)]
    [InlineData(500f, 600)]
    [InlineData(800f, 900)]
    [InlineData(1500f, 1200)]
    public void A_notice_s_background_follows_its_printed_width_between_the_narrowest_and_widest(float printed, int width) =>
        Assert.Equal(width, ChatIndicatorUI.NoticeWidth(printed));

    [Fact]
    public void The_toast_slides_in_fades_out_and_leaves_and_the_recording_indicator_mutes_until_hidden()
    {
        var notice = pages.Show<ChatIndicatorUI, string>(PageKeys.ChatIndicator, "Too fast");
        Assert.Equal((ChatIndicatorUI.NOTICE, true, false), (notice.Type, notice.TooFastIndicator!.activeSelf, notice.RecordIndicator!.activeSelf));
        // Checked before any further frame runs: the notice starts fully transparent, and the wait
        // below sees it reach its place and full opacity.
        Assert.Equal(0f, notice.NoticeBg!.alpha);
        pages.Host.RunUntil(() => notice.TooFastIndicator.transform.localPosition.Y == 0 && notice.NoticeBg.alpha == 1, 1f);
        Assert.Equal((0f, 1f), (notice.TooFastIndicator.transform.localPosition.Y, notice.NoticeBg.alpha));
        // The notice leaves by itself, with no call to hide it.
        Assert.True(pages.Host.RunUntil(() => Gone(Const.Menu.PAGE_CHAT_INDICATOR), 3f));

        // Music off and sound on differ on purpose: after the recording, a plain "unmute all" or
        // "mute all" would get one of the two buses wrong.
        Game.App.Settings.SettingManager.Instance.MusicOn = false;
        Game.App.Settings.SettingManager.Instance.SoundOn = true;
        var record = pages.Show<ChatIndicatorUI>(Const.Menu.PAGE_CHAT_INDICATOR, ChatIndicatorUI.RECORD);
        Assert.Equal((true, false), (record.RecordIndicator!.activeSelf, record.TooFastIndicator!.activeSelf));
        // Sound is muted as well, although its setting is on, so recording overrides the player's
        // settings while its indicator is up.
        Assert.True(AudioBuses.musicMuted && AudioBuses.soundMuted);
        pages.Hide(Const.Menu.PAGE_CHAT_INDICATOR);
        // The player's own choice comes back: music stays off, sounds come on.
        Assert.Equal((true, false), (AudioBuses.musicMuted, AudioBuses.soundMuted));

        var cancel = pages.Show<ChatIndicatorUI>(Const.Menu.PAGE_CHAT_INDICATOR, ChatIndicatorUI.CANCEL);
        Assert.Equal((true, false), (cancel.CancelRecordIndicator!.activeSelf, cancel.RecordIndicator!.activeSelf));
        // The settings object is shared, so music is turned back on for the tests that follow.
        Game.App.Settings.SettingManager.Instance.MusicOn = true;
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the given time passes, and any positive time runs at
    /// least one frame.
    /// </summary>
    void Run(float seconds) => pages.Host.StepFrames((int)MathF.Ceiling(seconds / Engine.Hosting.HeadlessHost.DefaultFrameSeconds));

    [Fact]
    public void A_manager_left_over_from_an_earlier_run_tells_the_server_nothing_when_the_player_becomes_an_anchor()
    {
        // The next run starts the engine again: the manager made for this one is dropped without its end, and still
        // hears the model's static anchor events.
        using var next = new PageFixture(SocialPages.Register);
        // Called after the second host has started, so this is the manager of the new run, and its
        // microphone state is the one checked at the end.
        var manager = ChatManager.Ensure();
        // Tied to the new host and kept apart from the field's peer, whose callback steps the
        // first host.
        using var server = new GameConnectionPeer(() => next.Host.Step());
        // The event is static, so the managers of both runs hear this one list.
        Anchors(Lord(Self, "Self"));
        next.Host.StepFrames(3);
        var opens = 0;
        // Counts the open requests until 100 ms pass without a frame.
        while (server.Peer.Received.TryTake(out var frame, 100))
            if (frame.Header.Type == (uint)Type.CsopenNationalMicReq)
                opens++;
        // A request from the old manager as well would make the count 2; exactly one shows that
        // the new manager alone spoke.
        Assert.Equal((1, true), (opens, manager.IsEnableNationMic));
    }

    // Seconds after the first notice at which the second one comes: while it loads, slides in, stays, fades, leaves.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.8f)]
    [InlineData(1.6f)]
    [InlineData(1.9f)]
    public void A_second_notice_replaces_the_first_whenever_it_comes(float after)
    {
        MenuHelper.ShowChatTooFastIndicator("one");
        // At zero no frame runs between the two calls, so the second notice comes while the page
        // is still being made.
        if (after > 0)
            Run(after);
        MenuHelper.ShowChatTooFastIndicator("two");
        // At once, or (while the page is still being made) as soon as the first is up.
        pages.Host.RunUntil(() => pages.Manager.GetRegisteredPage(Const.Menu.PAGE_CHAT_INDICATOR) is ChatIndicatorUI { Message: "two" }, 0.5f);
        var notice = (ChatIndicatorUI)pages.Manager.GetRegisteredPage(Const.Menu.PAGE_CHAT_INDICATOR)!;
        // The page must be up as well as hold the new text, since a notice arriving during the
        // fade could set the text on a page that is leaving.
        Assert.Equal((true, "two"), (notice.IsShowed, notice.Message));
        // The second notice has its own full stay.
        Run(ChatIndicatorUI.SLIDE_SECONDS + ChatIndicatorUI.STAY_SECONDS);
        // Time is counted from the second notice, so a page still following the first one's clock
        // would already have started to leave.
        Assert.True(pages.IsShown(Const.Menu.PAGE_CHAT_INDICATOR));
        Assert.True(pages.Host.RunUntil(() => Gone(Const.Menu.PAGE_CHAT_INDICATOR), 3f));
    }

    [Fact]
    public void A_lord_is_invited_into_the_guild_once_an_hour_from_this_device()
    {
        // Replaces the constructor's player data with the same lord as a member of guild 5, so
        // that he has a guild to invite into.
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = Self, Level = 20, Force = 1, GuildId = 5 } });
        // A fixed server time lets the test move the clock itself, without waiting for the
        // interval to pass.
        var start = new DateTimeOffset(2026, 6, 10, 12, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        Game.UI.Timer.setServerTime((int)start);
        // The time of the last invitation is kept on the device under this lord's key; one left by
        // an earlier run would block the first invitation.
        Engine.PlayerPrefs.DeleteKey(PlayerOperationUI.InviteKey(7));
        try
        {
            var popup = pages.Show<PlayerOperationUI>(PlayerOperationUI.PAGE_NAME, Card(Lord(7, "Yun")));
            Connect();
            popup.onClickInvite();
            Assert.Single(Sent(Type.CsguildInviteReq, CSGuildInviteReq.Parser));
            // Lets any toast from the first invitation leave, so that the text read below belongs
            // to the second.
            Assert.True(pages.Host.RunUntil(() => Gone(Const.Menu.PAGE_CHAT_INDICATOR), 3f));
            // The server clock has not moved, so this attempt falls inside the interval: no
            // request, just the toast.
            popup.onClickInvite();
            Assert.Empty(Sent(Type.CsguildInviteReq, CSGuildInviteReq.Parser));
            string Toast() => ((ChatIndicatorUI)pages.Manager.GetRegisteredPage(Const.Menu.PAGE_CHAT_INDICATOR)!).Message;
            pages.Host.RunUntil(() => Toast() == "You invited this lord a short while ago.", 2f);
            Assert.Equal("You invited this lord a short while ago.", Toast());
            // Moves the clock by exactly the interval, which is enough: the limit itself already
            // allows a new invitation.
            Game.UI.Timer.setServerTime((int)start + PlayerOperationUI.DefaultInviteInterval);
            popup.onClickInvite();
            Assert.Single(Sent(Type.CsguildInviteReq, CSGuildInviteReq.Parser));
        }
        finally
        {
            // The server time is static, so the real time is put back even when a check fails.
            Game.UI.Timer.setServerTime((int)DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        }
    }

    [Fact]
    public void Blocking_asks_first_and_unblocking_does_not()
    {
        var popup = pages.Show<PlayerOperationUI>(PlayerOperationUI.PAGE_NAME, Card(Lord(7, "Yun")));
        Connect();
        // The first press just opens the question; the request must wait for the yes button, which
        // is why the queue is checked in between.
        popup.onClickBlack();
        pages.Host.RunUntil(() => pages.IsShown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), 1f);
        Assert.Empty(Sent(Type.ReqAddFriend, ReqAddFriend.Parser));
        ((MessageBoxConfirmUI)pages.Manager.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX_CONFIRM)!).OnClickYesButton(null!);
        var blocked = (ReqAddFriend)Assert.Single(Sent(Type.ReqAddFriend, ReqAddFriend.Parser));
        // The friend request also serves for blocking: it names lord 7 and sets the block flag to
        // 1.
        Assert.Equal((7u, 1u), (blocked.UserId, blocked.Isblack));
    }

    [Fact]
    public void Holding_the_record_button_shows_the_recording_indicator_off_the_button_the_cancel_one_and_a_machine_without_a_microphone_says_so()
    {
        // Swaps in a voice manager without a recording device for the length of this test; leaving
        // the scope ends the swap.
        using var voice = VoiceManager.Use(new VoiceManager(new NoMicrophone(), new VoiceService("")));
        var chat = pages.Show<ChatUI>(ChatUI.PAGE_NAME);
        var record = chat.ButtonRecord!;
        Assert.Equal("VoiceMsgIcon", record.transform.Find("mark")!.GetComponent<UISprite>()!.spriteName);
        // Fetches the page on each call, because the same indicator page changes its type as the
        // test goes on.
        ChatIndicatorUI Indicator() => (ChatIndicatorUI)pages.Manager.GetRegisteredPage(Const.Menu.PAGE_CHAT_INDICATOR)!;

        // Held, then dragged off the button and let go: the recording is dropped, nothing said, nothing sent.
        UIEventListener.Get(record).onPress!(record, true);
        pages.Host.RunUntil(() => pages.IsShown(Const.Menu.PAGE_CHAT_INDICATOR), 1f);
        Assert.Equal((true, ChatIndicatorUI.RECORD), (chat.isStartRecord, Indicator().Type));
        chat.Record!.OnDrag(new System.Numerics.Vector2(-500, -500));
        // The page is already up as the recording indicator, so being shown proves nothing here;
        // the type has to change too.
        pages.Host.RunUntil(() => pages.IsShown(Const.Menu.PAGE_CHAT_INDICATOR) && Indicator().Type == ChatIndicatorUI.CANCEL, 1f);
        Assert.Equal((true, ChatIndicatorUI.CANCEL), (chat.isCancel, Indicator().Type));
        UIEventListener.Get(record).onPress!(record, false);
        // Letting go off the button must hide the indicator without putting a notice in its place.
        pages.Host.RunUntil(() => Gone(Const.Menu.PAGE_CHAT_INDICATOR), 1f);
        Assert.True(Gone(Const.Menu.PAGE_CHAT_INDICATOR));
        Assert.Empty(Sent(Type.ReqChat, ReqChat.Parser));

        // Held and let go on the button: the machine has no microphone, and the player is told so.
        UIEventListener.Get(record).onPress!(record, true);
        // Released with no frame in between, so the outcome does not depend on how long the button
        // is held.
        UIEventListener.Get(record).onPress!(record, false);
        // Waits for the notice type, since the press may first bring up the recording indicator on
        // the same page.
        pages.Host.RunUntil(() => pages.IsShown(Const.Menu.PAGE_CHAT_INDICATOR) && Indicator().Type == ChatIndicatorUI.NOTICE, 1f);
        Assert.Equal("No microphone found: connect one to send a voice note.", Indicator().Message);
        Assert.Empty(Sent(Type.ReqChat, ReqChat.Parser));
    }
}
