/*
 * Runs a ChatManager against a model fixture and checks what each server message does to the
 * national room, the speaker and the microphone. Deliver feeds a message to the current model; the
 * manager follows that model, and its settings and events are then read back. Since the
 * constructor creates the manager over the first model, tests that call Initialize also show that
 * it moves on to a later one. The last two tests stand apart: one covers voice calls without a
 * device, the other the screen height formula.
 */
using Engine;
using Game.Social;
using Game.Tests.Model;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Social;

/// <summary>The chat manager's war mode and national room settings, over the anchor pushes of the player model.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ChatManagerTests : IDisposable
{
    private readonly ModelFixture f = new();
    private readonly ChatManager mManager;

    public ChatManagerTests()
    {
        // The signed-in player is 7, so a list holding B(7) makes this player an anchor.
        f.Model.PlayerId = 7;
        mManager = new GameObject("manager").AddComponent<ChatManager>();
    }

    public void Dispose()
    {
        Engine.Object.DestroyImmediate(mManager.gameObject);
        f.Dispose();
    }

    static UserBriefInfo B(uint id, bool mic = false) => new() { Info = new FriendInfo { UserId = id }, OpenMic = mic };

    [Fact]
    public void The_super_manager_counts_as_the_first_anchor_once_and_the_manager_only_when_listed()
    {
        // User 3 is both super manager and listed, and 5 is listed twice, yet each may appear
        // once. Manager 4 is not in the list, so he runs the room without being an anchor.
        f.Deliver(Type.ScnationalAnchorListNtf, new SCNationalAnchorListNtf { SuperManager = B(3, true), Manager = B(4), AnchorList = { B(3), B(5), B(5) } });
        Assert.Equal([3u, 5u], f.Model.NationRoom.AnchorsInfo.Select(a => a.Info.UserId));
        Assert.True(f.Model.NationRoom.AnchorMicState[3]);
        Assert.False(f.Model.NationRoom.IsAnchor(4));
        Assert.True(f.Model.NationRoom.IsNationRoomManager(4));
        f.Deliver(Type.ScnationalAnchorMicStateNtf, new SCNationalAnchorMicStateNtf { UserId = 5, MicOpen = true });
        // User 8 is no anchor, so his microphone state must be dropped; the check below finds only
        // 3 and 5.
        f.Deliver(Type.ScnationalAnchorMicStateNtf, new SCNationalAnchorMicStateNtf { UserId = 8, MicOpen = true });
        Assert.Equal([(3u, true), (5u, true)], f.Model.NationRoom.AnchorMicState.Select(p => (p.Key, p.Value)).Order());
    }

    [Fact]
    public void A_new_player_model_starts_the_room_without_its_people_and_the_signed_in_player_is_no_anchor()
    {
        f.Deliver(Type.ScnationalAnchorListNtf, new SCNationalAnchorListNtf { SuperManager = B(3, true), Manager = B(4), AnchorList = { B(7) } });
        Assert.True(mManager.IsAnchor);

        // Initialize replaces the model. The manager's IsAnchor, true just before, must now answer
        // from the new, empty room.
        var room = f.Initialize().NationRoom;
        Assert.Empty(room.AnchorsInfo);
        Assert.Empty(room.AnchorMicState);
        Assert.False(room.IsNationRoomAdmin(3) || room.IsNationRoomManager(4) || room.IsAnchor(7));
        Assert.False(mManager.IsAnchor);
    }

    [Fact]
    public void Becoming_an_anchor_opens_the_microphone_also_on_a_model_made_after_the_manager_started()
    {
        // The manager was made over the earlier model, and the player id has to be set again on
        // the new one for B(7) to match.
        f.Initialize().PlayerId = 7;
        var states = new List<(bool, bool)>();
        mManager.OnNationVoiceStateChange += (a, m) => states.Add((a, m));
        f.Deliver(Type.ScnationalAnchorListNtf, new SCNationalAnchorListNtf { AnchorList = { B(7) } });
        Assert.True(mManager.IsEnableNationMic);
        Assert.Equal([(true, true)], states);

        // Losing the role before any room is known changes nothing.
        f.Deliver(Type.ScnationalAnchorListNtf, new SCNationalAnchorListNtf());
        // No room has been entered in this test, so the empty anchor list leaves the microphone
        // on.
        Assert.True(mManager.IsEnableNationMic);
    }

    [Theory]
    [InlineData(24, false)]
    [InlineData(25, true)]
    public void Entering_the_room_turns_the_speaker_on_past_the_tutorial_and_the_microphone_for_anchors(int tutorial, bool speaker)
    {
        f.Model.TutorialId = tutorial;
        var states = new List<(bool, bool)>();
        mManager.OnNationVoiceStateChange += (a, m) => states.Add((a, m));
        f.Deliver(Type.CsenterChatRoomReq, new SCEnterChatRoomAck { RoomName = "shu", RoomType = 2 });
        Assert.Equal((speaker, false), (mManager.IsEnableNationSpeaker, mManager.IsEnableNationMic));
        // The event carries the anchor role and the microphone, not the speaker: at tutorial step
        // 25 the speaker is on and the pair is still (false, false).
        Assert.Equal([(false, false)], states);
        // Only an anchor switches the microphone.
        mManager.SwitchNationMic();
        Assert.Single(states);
        Assert.False(mManager.IsEnableNationMic);
    }

    [Fact]
    public void A_room_without_a_name_is_called_empty_and_changes_no_setting()
    {
        // Step 30 is past the tutorial limit, so a named room would turn the speaker on; only the
        // missing name keeps it off.
        f.Model.TutorialId = 30;
        f.Deliver(Type.CsenterChatRoomReq, new SCEnterChatRoomAck { RoomName = "" });
        Assert.Equal("Empty", mManager.NationRoomInfo.Name);
        Assert.False(mManager.IsEnableNationSpeaker);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void War_mode_leaves_the_room_and_clears_both_settings_but_keeps_the_room_known(bool war)
    {
        // With this step and a named room the speaker comes on first, so the cleared settings
        // below are the work of SetWarMode, whichever value it is given.
        f.Model.TutorialId = 30;
        f.Deliver(Type.CsenterChatRoomReq, new SCEnterChatRoomAck { RoomName = "shu" });
        var modes = new List<bool>();
        mManager.OnWarModeChange += modes.Add;
        mManager.SetWarMode(war);
        Assert.Equal([war], modes);
        Assert.Equal(war, mManager.IsInWar);
        Assert.Equal((false, false), (mManager.IsEnableNationSpeaker, mManager.IsEnableNationMic));
        Assert.Equal("shu", mManager.NationRoomInfo.Name);
    }

    [Fact]
    public void Without_a_microphone_or_a_voice_service_every_voice_operation_says_why_and_sends_nothing()
    {
        using var scope = VoiceManager.Use(new VoiceManager(new NoMicrophone(), new VoiceService("")));
        var v = VoiceManager.Instance;
        var answers = new List<string>();
        v.StartRecordVoiceMessage();
        v.StopRecordVoiceMessage((e, id, s) => answers.Add(e + id + s));
        v.StopRecordVoiceMessage((e, id, s) => answers.Add(e + id + s));
        v.StartPlayVoiceMessage("id", answers.Add);
        v.GetVoiceMessageText("id", (e, t) => answers.Add(e + t));
        v.JoinRoom("r", "7", false, answers.Add);
        v.Init(answers.Add);
        // In call order: both stops give the missing microphone, an empty id and 0 seconds, even
        // the second with nothing left to stop; playing finds the service unavailable; the
        // transcript is not supported; joining and Init answer with an empty string. Joining still
        // records the room's name.
        Assert.Equal([Engine.Microphones.NoneFound + "0", Engine.Microphones.NoneFound + "0", VoiceService.Unavailable, VoiceManager.NotSupported, "", ""], answers);
        Assert.False(v.IsPlayingNote);
        Assert.Equal("r", v.Room);
    }

    /// <summary>
    /// The height is 1920 * height / width, rounded up and never below 1080. 1024 by 768 gives
    /// 1440, and 1080 by 1920 gives 3413.3, so 3414. 2560 by 1080 would give 810 and is held at
    /// 1080, as are sizes with a zero in them.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1080)]
    [InlineData(2560, 1080, 1080)]
    [InlineData(1024, 768, 1440)]
    [InlineData(1080, 1920, 3414)]
    [InlineData(0, 0, 1080)]
    [InlineData(1280, 0, 1080)]
    public void The_virtual_screen_keeps_its_width_and_grows_taller_for_a_narrower_window(int width, int height, int expected) =>
        Assert.Equal(expected, ChatManager.ScreenHeightFor(width, height));
}
