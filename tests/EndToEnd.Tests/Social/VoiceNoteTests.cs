/*
 * Runs voice chat end to end: a client on a test realm and a second player who uses a plain
 * connection plus HTTP requests. Each test starts its own realm, enters the client's session,
 * gives the roles a level and force, and swaps in a voice manager whose microphone reads a
 * generated WAV file. From there the UI is driven by pressing buttons and pumping the harness
 * until a condition holds, since sending, fetching and playing finish over later frames. The tests
 * cover notes on the world channel and in private, a note refused over the limit, and live speech
 * in a force's room.
 */
using System.Net.Http.Headers;
using Engine;
using Engine.UI;
using Game.Social;
using NetMsg;
using Protocol.Voice;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace EndToEnd.Tests.Social;

/// <summary>
/// Voice notes between two players through the realm's voice service: the client records one from a sound file
/// standing in for its microphone and sends it on the world channel; the other player fetches and decodes it, then
/// answers with a note of his own in private, which the client plays to its end.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class VoiceNoteTests
{
    /// <summary>A spoken-sounding WAV file: a voiced tone with syllables, <paramref name="seconds"/> long.</summary>
    internal static string SpeechFile(float seconds)
    {
        // The rate fixes the sample count: 2.5 seconds gives 2.5 * 22050 = 55125 samples, and the
        // cast drops any fraction.
        const int rate = 22050;
        var frames = (int)(seconds * rate);
        var samples = new short[frames];
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)rate;
            // Only the positive half of a sine with a 0.5 second period is kept, so a quarter
            // second of sound alternates with a quarter second of silence, two syllables a second.
            var syllable = MathF.Max(0, MathF.Sin(t * MathF.PI * 4));
            var voice = MathF.Sin(t * 2 * MathF.PI * 140) + 0.5f * MathF.Sin(t * 2 * MathF.PI * 280) + 0.25f * MathF.Sin(t * 2 * MathF.PI * 700);
            // The three tones sum to at most 1 + 0.5 + 0.25 = 1.75, so a sample stays within 10500
            // either way and cannot overflow a short.
            samples[i] = (short)(syllable * voice * 6000);
        }
        // The random name keeps tests from overwriting each other's file. The caller owns the file
        // and deletes it in its finally block.
        var path = Path.Combine(Path.GetTempPath(), $"voice-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(path, WaveWriter.Mono16(samples, rate));
        return path;
    }

    /// <summary>
    /// Changes the role's state on the realm only. The client's model holds its own copy of level
    /// and force, which the tests set separately to the same values.
    /// </summary>
    static void Level(LoginHarness h, uint role, uint force) => h.Realm.Services.RoleStates.Edit(role, s =>
    {
        (s.Profile.Level, s.Profile.Force) = (10, force);
        // Saves the edited profile within the same edit. The returned 0 only satisfies the
        // delegate and is not used.
        s.SaveProfile();
        return 0;
    });

    /// <summary>
    /// Builds a request to the realm's HTTP address on behalf of the given player, whose session
    /// token and role id travel as headers. The caller disposes it.
    /// </summary>
    static HttpRequestMessage Request(LoginHarness h, HttpMethod method, string path, Player who)
    {
        var request = new HttpRequestMessage(method, new Uri(h.Endpoints.Http, path));
        request.Headers.Add("X-Session", "AUTO|" + who.Token);
        request.Headers.Add("X-Role", who.RoleId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return request;
    }

    [Fact]
    public async Task A_note_recorded_from_a_file_is_heard_by_the_other_player_and_his_answer_plays_to_its_end()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = Items.PageSession.Enter(h, SocialPages.Register, Game.Hud.InfoPagePrefabs.Register);
        var (model, role) = (session.Model, session.Role);
        // A model without a force (0) is treated as force 1, so both players can be put in the
        // same valid force; an existing force is kept.
        var force = (uint)Math.Max(1, model.ForceId);
        Level(h, role, force);
        (model.PlayerLevel, model.ForceId) = (10, (int)force);
        var other = await Player.CreateAndEnterAsync(h.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        Level(h, other.RoleId, force);
        var (b, _) = await other.EnterAsync();
        // A deconstructed variable cannot be declared with await using, so this second name is
        // what closes the connection at the end of the test.
        await using var _b = b;

        var file = SpeechFile(2.5f);
        try
        {
            // The sound file is read into memory here, and the manager is in use only until the
            // try block ends, which comes before the finally block deletes the file.
            using var voice = VoiceManager.Use(new VoiceManager(new SoundFileMicrophone(File.ReadAllBytes(file)), new VoiceService(new Uri(h.Endpoints.Http, "voice/").ToString())));

            // Held down on the chat page's record button: the recording indicator shows; let go, the note is sent up and
            // named on the world channel with the realm's count of its seconds.
            Game.UI.MenuManager.Instance.showPage(ChatUI.PAGE_NAME, null, null, false);
            h.PumpOrFail(() => Items.PageSession.Shown(ChatUI.PAGE_NAME), "the chat page");
            var page = Items.PageSession.Page<ChatUI>(ChatUI.PAGE_NAME);
            Assert.True(page.ButtonRecord!.activeInHierarchy);
            Engine.UI.UICamera.Notify(page.ButtonRecord!, e => e.OnPress(true));
            // Checked without pumping a frame: recording must start within the press itself.
            Assert.True(page.isStartRecord);
            h.PumpOrFail(() => Items.PageSession.Page<Game.Hud.ChatIndicatorUI>(Game.UI.Const.Menu.PAGE_CHAT_INDICATOR) is { Type: Game.Hud.ChatIndicatorUI.RECORD } i
                && Items.PageSession.Shown(Game.UI.Const.Menu.PAGE_CHAT_INDICATOR), "the recording indicator");
            Engine.UI.UICamera.Notify(page.ButtonRecord!, e => e.OnPress(false));
            h.PumpOrFail(() => Game.GameServices.Current.Models.Chat.GetChannelMessages(ChatType.WorldChat).Any(m => m.IsVoiceMsg), "the note sent up and said on the world channel");
            // The message arrives as a push on the other player's connection. The 2.5 second
            // recording is expected to be announced as 3 whole seconds.
            var heard = await b.NextPushAsync<ChatAck>((uint)Type.ReqChat);
            Assert.Equal(((uint)ChatType.WorldChat, (int)MsgType.Voice, 3), (heard.ChatType, heard.MsgType, heard.Length));
            Assert.False(Items.PageSession.Shown(Game.UI.Const.Menu.PAGE_CHAT_INDICATOR));
            Game.UI.MenuManager.Instance.hidePage(ChatUI.PAGE_NAME, null, false);

            // The other player fetches the note the line names and hears as much speech as was recorded.
            using var http = new HttpClient();
            using (var fetch = Request(h, HttpMethod.Get, "voice/notes/" + heard.Msg, other))
            using (var answer = await http.SendAsync(fetch))
            {
                var samples = new VoiceCodec().Decode(await answer.Content.ReadAsByteArrayAsync())!;
                // The decoded length may exceed the recording by at most 0.02 seconds and may not
                // fall short, so lost speech fails the test.
                Assert.InRange(samples.Length / (float)VoiceNote.SampleRate, 2.5f, 2.52f);
            }

            // His answer, a note of his own in private: filed as a voice message, fetched and played to its end.
            string answerId;
            using (var upload = Request(h, HttpMethod.Post, "voice/notes", other))
            {
                // Taking the first SampleRate samples gives exactly one second of speech, which
                // matches the Length of 1 sent with the message and the 1' shown on the bubble.
                upload.Content = new ByteArrayContent(new VoiceCodec().Encode(SoundFileMicrophone.Samples(File.ReadAllBytes(file), VoiceNote.SampleRate)[..VoiceNote.SampleRate]));
                upload.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
                using var answer = await http.SendAsync(upload);
                // The reply's first space-separated word is the note's id. The chat message
                // carries it as its text, and the client's bubble is later found by it.
                answerId = (await answer.Content.ReadAsStringAsync()).Split(' ')[0];
            }
            await b.CallAsync<ChatAck>((uint)Type.ReqChat, new ReqChat { ChatType = (uint)ChatType.PtoPchat, ToUserId = role, MsgType = (int)MsgType.Voice, Msg = answerId, Length = 1 });
            // Comparing with true makes a conversation that does not exist yet count as not filed,
            // so the wait goes on instead of failing on null.
            h.PumpOrFail(() => model.PrivateChat.getPrivateMessage(other.RoleId)?.Messages.Any(m => m.IsVoiceMsg && m.Message == answerId) == true, "the private voice message filed");

            // The recipient's conversation shows it as a voice bubble with its length; a tap plays it to its end.
            Game.UI.MenuManager.Instance.showPage(FriendsUI.Key, new FriendsUI.Open(), null, false);
            h.PumpOrFail(() => Items.PageSession.Shown(FriendsUI.PAGE_NAME), "the friends page");
            var friends = Items.PageSession.Page<FriendsUI>(FriendsUI.PAGE_NAME);
            var contacts = friends.GroupEntries[1];
            UIEventListener.Get(contacts.gameObject).onClick!(contacts.gameObject);
            // Requires exactly one contact in the opened group, so the click below can only open
            // the conversation with the other player.
            var entry = Assert.Single(friends.FriendEntries);
            UIEventListener.Get(entry.BG!.gameObject).onClick!(entry.BG.gameObject);
            var conversation = friends.ChatPanel!;
            h.PumpOrFail(() => conversation.Frames.Any(f => f.FileID == answerId), "the voice bubble in the conversation");
            var bubble = conversation.Frames.Single(f => f.FileID == answerId);
            Assert.Equal(("1'", true, false), (bubble.Duration!.text, bubble.Speaker!.gameObject.activeSelf, bubble.HasPlayed));
            Assert.True(bubble.TextBg!.width >= TextMessageFrame.VOICE_MIN_WIDTH);
            UIEventListener.Get(bubble.TextBg.gameObject).onClick!(bubble.TextBg.gameObject);
            // The tap must recolour the speaker and mark the note as played at once, before the
            // audio has been fetched.
            Assert.Equal((TextMessageFrame.Color_PlayingVoice, true), (bubble.Speaker.color, bubble.HasPlayed));
            // Playback has to be seen starting first, because "not playing" also holds before the
            // note arrives and would let the next wait pass too early.
            h.PumpOrFail(() => VoiceManager.Instance.IsPlayingNote, "the note fetched and playing");
            h.PumpOrFail(() => !VoiceManager.Instance.IsPlayingNote && bubble.Speaker.color == TextMessageFrame.Color_NotPlayingVoice, "the note played to its end");

            // And the client answers by voice, held on the conversation's own record button.
            var record = conversation.ButtonRecord!;
            // Press and release follow each other with no frame between, yet the note is expected
            // to be 3 seconds long below: the length comes from the sound file, not from how long
            // the button is held.
            Engine.UI.UICamera.Notify(record, e => e.OnPress(true));
            Engine.UI.UICamera.Notify(record, e => e.OnPress(false));
            h.PumpOrFail(() => model.PrivateChat.getPrivateMessage(other.RoleId)?.Messages.Any(m => m.IsVoiceMsg && m.IsSender) == true, "the client's own voice note in the conversation");
            var sent = model.PrivateChat.getPrivateMessage(other.RoleId)!.Messages.Last(m => m.IsVoiceMsg && m.IsSender);
            Assert.Equal(3, sent.Length);
            h.PumpOrFail(() => conversation.Frames.Any(f => f.FileID == sent.Message && f.name == "RightMessage"), "the own voice bubble on the right");
            Game.UI.MenuManager.Instance.hidePage(FriendsUI.PAGE_NAME, null, false);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public async Task A_note_the_realm_refuses_is_not_said_and_the_page_says_why()
    {
        // With one note allowed per role, the first recording uses up the limit and the second
        // must be refused.
        await using var h = await LoginHarness.StartAsync(limits: l => l.MaxVoiceNotesPerRole = 1);
        using var session = Items.PageSession.Enter(h, SocialPages.Register, Game.Hud.InfoPagePrefabs.Register);
        var (model, role) = (session.Model, session.Role);
        var force = (uint)Math.Max(1, model.ForceId);
        Level(h, role, force);
        (model.PlayerLevel, model.ForceId) = (10, (int)force);
        var file = SpeechFile(1.5f);
        try
        {
            using var voice = VoiceManager.Use(new VoiceManager(new SoundFileMicrophone(File.ReadAllBytes(file)), new VoiceService(new Uri(h.Endpoints.Http, "voice/").ToString())));
            Game.UI.MenuManager.Instance.showPage(ChatUI.PAGE_NAME, null, null, false);
            h.PumpOrFail(() => Items.PageSession.Shown(ChatUI.PAGE_NAME), "the chat page");
            var page = Items.PageSession.Page<ChatUI>(ChatUI.PAGE_NAME);
            // Counts afresh on each call, so the waits see messages as they arrive.
            int Said() => Game.GameServices.Current.Models.Chat.GetChannelMessages(ChatType.WorldChat).Count(m => m.IsVoiceMsg);

            // The first note of the hour is taken and said; the second is refused, and the page says why.
            Engine.UI.UICamera.Notify(page.ButtonRecord!, e => e.OnPress(true));
            Engine.UI.UICamera.Notify(page.ButtonRecord!, e => e.OnPress(false));
            // The first note must be on the channel before the second is recorded, so that the
            // refusal can only concern the second.
            h.PumpOrFail(() => Said() == 1, "the first note said");
            Engine.UI.UICamera.Notify(page.ButtonRecord!, e => e.OnPress(true));
            Engine.UI.UICamera.Notify(page.ButtonRecord!, e => e.OnPress(false));
            var why = Game.App.LocalizationManager.Instance.text(Realm.Game.Social.VoiceNotes.TooMany);
            // Guards the comparison below, which would otherwise also pass if page and test both
            // showed a text still containing this marker.
            Assert.DoesNotContain("LOC_", why);
            h.PumpOrFail(() => Items.PageSession.Page<Game.Hud.ChatIndicatorUI>(Game.UI.Const.Menu.PAGE_CHAT_INDICATOR) is { Type: Game.Hud.ChatIndicatorUI.NOTICE } notice
                && notice.Message == why && Items.PageSession.Shown(Game.UI.Const.Menu.PAGE_CHAT_INDICATOR), "the refusal's notice");
            // Counted only after the notice has appeared; earlier, a count of one would also hold
            // while the second note was still on its way.
            Assert.Equal(1, Said());
        }
        finally
        {
            File.Delete(file);
            Game.UI.MenuManager.Instance.hidePage(ChatUI.PAGE_NAME, null, false);
        }
    }

    [Fact]
    public async Task An_anchor_s_voice_reaches_his_force_s_room_and_the_client_hears_the_other_anchor()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = Items.PageSession.Enter(h, SocialPages.Register);
        var (model, role) = (session.Model, session.Role);
        var force = (uint)Math.Max(1, model.ForceId);
        Level(h, role, force);
        (model.PlayerLevel, model.ForceId, model.TutorialId) = (10, (int)force, 30);
        var other = await Player.CreateAndEnterAsync(h.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        Level(h, other.RoleId, force);
        var (b, _) = await other.EnterAsync();
        await using var _b = b;
        var rooms = h.Realm.Services.NationalRoom;
        // The appointment and the open microphone are set on the realm before the chat page opens,
        // because the first wait expects the client to join with its microphone already on.
        Assert.Equal(ErrCode.ErrorCode.NoError, rooms.Appoint(force, 0, role));
        Assert.True(rooms.SetMic(force, role, true));

        var file = SpeechFile(1.5f);
        try
        {
            using var voice = VoiceManager.Use(new VoiceManager(new SoundFileMicrophone(File.ReadAllBytes(file)), new VoiceService(new Uri(h.Endpoints.Http, "voice/").ToString())));

            // The chat page opens the national room: the realm names the force's room, the anchor's microphone opens.
            Game.UI.MenuManager.Instance.showPage(ChatUI.PAGE_NAME, null, null, false);
            h.PumpOrFail(() => VoiceManager.Instance.Room is not null && VoiceManager.Instance.MicEnabled, "the client in the force's room with its microphone open");
            Assert.True(VoiceManager.Instance.SpeakerEnabled);
            var room = VoiceManager.Instance.Room!;
            // Waits for three chunks because an earlier fetch could return only part of the speech
            // whose full length is checked below.
            h.PumpOrFail(() => VoiceManager.Instance.RoomChunksSpoken >= 3, "the anchor's voice taken by the room");

            // The other player of the force hears it, chunk by chunk, as long as the file spoke.
            using var http = new HttpClient();
            using (var listen = Request(h, HttpMethod.Get, $"voice/rooms/{room}?after=0", other))
            using (var answer = await http.SendAsync(listen))
            {
                var batch = VoiceRoomBatch.Read(await answer.Content.ReadAsByteArrayAsync())!.Value;
                // This check passes on an empty batch too; the length range below is what rules
                // that out.
                Assert.All(batch.Chunks, c => Assert.Equal(role, c.Role));
                // Each chunk is decoded by a new codec, so it must be decodable without the chunks
                // before it.
                var heard = batch.Chunks.Sum(c => new VoiceCodec().Decode(c.Data)!.Length) / (float)VoiceNote.SampleRate;
                Assert.InRange(heard, 1.5f, 1.52f);
            }

            // The other is made an anchor too and speaks: the client's speaker plays what he said.
            Assert.Equal(ErrCode.ErrorCode.NoError, rooms.Appoint(force, 0, other.RoleId));
            Assert.True(rooms.SetMic(force, other.RoleId, true));
            using (var speak = Request(h, HttpMethod.Post, "voice/rooms/" + room, other))
            {
                speak.Content = new ByteArrayContent(new VoiceCodec().Encode(SoundFileMicrophone.Samples(File.ReadAllBytes(file), VoiceNote.SampleRate)[..8000]));
                using var answer = await http.SendAsync(speak);
                Assert.True(answer.IsSuccessStatusCode, answer.StatusCode.ToString());
            }
            // The single upload must count as exactly one chunk heard. The client has itself
            // spoken at least three by now, so its own voice must not be counted.
            h.PumpOrFail(() => VoiceManager.Instance.RoomChunksHeard == 1, "the other anchor heard by the client");
        }
        finally
        {
            File.Delete(file);
            Game.UI.MenuManager.Instance.hidePage(ChatUI.PAGE_NAME, null, false);
        }
    }
}
