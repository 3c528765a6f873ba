/*
 * Drives the voice service over HTTP as signed-in roles whose game connections stay open beside
 * it. Enter prepares a role and returns its connection with the Caller whose session and role go
 * out as headers, and Call and Upload then send the requests. The tests cover who may send, fetch
 * and name a note, which notes expire once the store is full, and who may speak or listen in a
 * force's room. Tests of expiry move a manual clock or lower the limits, so the order of creating
 * roles, stepping the clock and uploading decides their outcome.
 */
using System.Net;
using System.Net.Http.Headers;
using ErrCode;
using NetMsg;
using Protocol.Voice;
using Realm.Game.Social;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Chat;

/// <summary>
/// The realm's voice service: notes kept for the lines that name them and the national room's voice relayed, each
/// call checked against the session and role it names, a line's voice length taken from its note.
/// </summary>
public sealed class VoiceServiceTests
{
    /// <summary>
    /// These numbers serve both as a role's Profile.Force and as the argument of VoiceRooms.NameOf,
    /// so a role and its room agree by using the same constant.
    /// </summary>
    const uint Wei = 1, Wu = 3;
    /// <summary>
    /// One client serves all tests of the class, so the caller's identity is put on each request
    /// and not on the client's default headers.
    /// </summary>
    static readonly HttpClient Http = new();

    /// <summary>
    /// What an HTTP call claims to be. As a record it lets a test swap one claim using "with" and
    /// leave the other genuine.
    /// </summary>
    sealed record Caller(uint Role, string Session);

    /// <summary>
    /// Force and level are written before the role enters, so the session starts with them. The
    /// test that calls this owns the returned connection and must close it, and the role counts as
    /// on line only while it is open.
    /// </summary>
    static async Task<(ScriptedClient Game, Caller Caller)> Enter(RealmRun run, uint force)
    {
        var player = await Player.CreateAndEnterAsync(run.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        run.Host.Services.RoleStates.Edit(player.RoleId, s =>
        {
            (s.Profile.Force, s.Profile.Level) = (force, 20);
            s.SaveProfile();
            return 0;
        });
        return await EnterAgain(run, player);
    }

    // The player's role entered on the realm as it runs now, its session kept.
    static async Task<(ScriptedClient Game, Caller Caller)> EnterAgain(RealmRun run, Player player)
    {
        // Read from the run on each entry, because a player made before a restart has to connect
        // to the host that runs now.
        player.Endpoints = run.Endpoints;
        var (game, _) = await player.EnterAsync();
        return (game, new Caller(player.RoleId, "AUTO|" + player.Token));
    }

    /// <summary>A note of <paramref name="frames"/> frames: the realm reads its shape, not its sound.</summary>
    static byte[] Note(int frames) => VoiceNote.Write([.. Enumerable.Range(0, frames).Select(i => new byte[] { (byte)i, 7, 7 })]);

    /// <summary>
    /// A null caller sends neither header, which is how the case without a session is made, and a
    /// null body sends no content. The test disposes the answer.
    /// </summary>
    static async Task<HttpResponseMessage> Call(RealmRun run, HttpMethod method, string path, Caller? caller, byte[]? body = null)
    {
        using var request = new HttpRequestMessage(method, new Uri(run.Endpoints.Http, path));
        if (caller is not null)
        {
            request.Headers.Add("X-Session", caller.Session);
            request.Headers.Add("X-Role", caller.Role.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (body is not null)
        {
            request.Content = new ByteArrayContent(body);
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        }
        // Awaited here and not returned as a task, since leaving the method disposes the request
        // and its content while they could still be on their way out. The answer's body is already
        // buffered by then, so it can be read later.
        return await Http.SendAsync(request);
    }

    /// <summary>
    /// The service answers with the note's id and its whole seconds, parted by a space. This helper
    /// asserts success, so an upload that should be refused goes through Call directly.
    /// </summary>
    static async Task<(string Id, int Seconds)> Upload(RealmRun run, Caller caller, byte[] note)
    {
        using var answer = await Call(run, HttpMethod.Post, "voice/notes", caller, note);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        var parts = (await answer.Content.ReadAsStringAsync()).Split(' ');
        return (parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public async Task A_note_is_kept_for_its_sender_s_lines_only_and_its_length_is_the_note_s()
    {
        await using var run = await RealmRun.StartAsync();
        var (a, alice) = await Enter(run, Wei);
        var (b, bob) = await Enter(run, Wei);
        await using var _a = a;
        await using var _b = b;

        // 150 frames of 20 ms: three seconds, whatever the line will claim.
        var (id, seconds) = await Upload(run, alice, Note(150));
        Assert.Equal(3, seconds);
        using (var fetched = await Call(run, HttpMethod.Get, "voice/notes/" + id, bob))
            Assert.Equal(Note(150), await fetched.Content.ReadAsByteArrayAsync());

        // The line claims a minute; the relayed line carries the note's three seconds.
        var ack = await a.CallAsync<ChatAck>((uint)Type.ReqChat, new ReqChat { ChatType = (uint)ChatType.WorldChat, MsgType = (int)MsgType.Voice, Msg = id, Length = 60 });
        Assert.Equal((id, 3), (ack.Msg, ack.Length));
        Assert.Equal(3, (await b.NextPushAsync<ChatAck>((uint)Type.ReqChat)).Length);

        // Bob may not pass Alice's note off as his own, nor name a note that does not exist.
        foreach (var named in new[] { id, "00112233445566778899aabbccddeeff" })
            Assert.Equal((uint)ErrorCode.DataError, (await b.SendAsync((uint)Type.ReqChat,
                new ReqChat { ChatType = (uint)ChatType.PtoPchat, ToUserId = alice.Role, MsgType = (int)MsgType.Voice, Msg = named, Length = 3 })).Header.Error);
    }

    [Fact]
    public async Task Calls_that_do_not_speak_for_a_signed_in_role_of_their_session_are_refused()
    {
        await using var run = await RealmRun.StartAsync();
        var (a, alice) = await Enter(run, Wei);
        var (b, bob) = await Enter(run, Wei);
        var (c, carol) = await Enter(run, Wei);
        await using var _a = a;
        await using var _c = c;
        // Uploaded while the caller is still entitled to it, so the later fetches name a note that
        // exists and can fail only because of who asks.
        var (id, _) = await Upload(run, alice, Note(50));
        var offline = bob;
        await b.DisposeAsync();
        // The host learns of a closed connection some time after the client closes it. Without
        // this wait the last case could run while the role still counts as on line.
        await WaitUntil(() => !run.Host.Services.Online.IsConnected(offline.Role));

        // Each claim but the first is wrong in one respect only. Carol stays connected, so her
        // role is refused under Alice's session for belonging to another account and not for being
        // absent. The offline caller keeps the session and role he signed in with.
        var cases = new (string What, Caller? Caller, HttpStatusCode Status)[]
        {
            ("no session at all", null, HttpStatusCode.Unauthorized),
            ("a made-up session", alice with { Session = "AUTO|0123" }, HttpStatusCode.Unauthorized),
            ("another account's role", alice with { Role = carol.Role }, HttpStatusCode.Unauthorized),
            ("a role not on line", offline, HttpStatusCode.Unauthorized),
        };
        foreach (var (what, caller, status) in cases)
        {
            // Both directions are tried with a real id and a well-formed note, so neither the path
            // nor the body can explain a refusal.
            using var get = await Call(run, HttpMethod.Get, "voice/notes/" + id, caller);
            using var post = await Call(run, HttpMethod.Post, "voice/notes", caller, Note(50));
            Assert.True((status, status) == (get.StatusCode, post.StatusCode), $"{what}: {get.StatusCode} {post.StatusCode}");
        }

        // Bytes that are not a note, a note past a minute, and a body past the largest note.
        using (var bad = await Call(run, HttpMethod.Post, "voice/notes", alice, [1, 2, 3]))
            Assert.Equal(HttpStatusCode.BadRequest, bad.StatusCode);
        // Fifty frames of 20 ms make a second, so this note is one second too long. With a limit
        // of 60 seconds that is 61 × 50 = 3050 frames. They hold three bytes each, which keeps the
        // body small, and the answer is about length and not size.
        using (var tooLong = await Call(run, HttpMethod.Post, "voice/notes", alice, Note((VoiceNote.MaxSeconds + 1) * 50)))
            Assert.Equal(HttpStatusCode.BadRequest, tooLong.StatusCode);
        // One byte over the limit gets a status of its own, distinct from the one for a malformed
        // note.
        using (var tooLarge = await Call(run, HttpMethod.Post, "voice/notes", alice, new byte[VoiceNote.MaxBytes + 1]))
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, tooLarge.StatusCode);
    }

    /// <summary>The largest note there is: a minute of the largest frames, some 3.8 MB.</summary>
    static byte[] Largest(byte mark) =>
        VoiceNote.Write([.. Enumerable.Range(0, VoiceNote.MaxSeconds * (VoiceNote.SampleRate / VoiceNote.FrameSamples)).Select(_ => Enumerable.Repeat(mark, VoiceNote.MaxFrameBytes).ToArray())]);

    // Roles flooding a store that holds three of the largest notes: how many roles, how many notes each sends, and
    // how many each may send an hour (by count, or by bytes).
    [Theory]
    [InlineData(1, 4, 2, false)]
    [InlineData(4, 3, 2, false)]
    [InlineData(4, 3, 2, true)]
    [InlineData(10, 1, 2, false)]
    public async Task No_number_of_roles_fills_the_disk_with_notes_the_oldest_expire_first_and_a_role_past_its_hour_is_told_why(int roles, int notesEach, int perRole, bool byBytes)
    {
        // With 4 roles sending 3 notes each and 2 allowed, rounds 0 and 1 are accepted and round 2
        // is refused. That gives 8 accepted notes, of which indexes 5, 6 and 7 remain. With 10
        // roles sending one each, nothing is refused and 7, 8 and 9 remain. A single role's 2
        // accepted notes both fit.
        const int held = 3;
        await using var run = await RealmRun.StartAsync(o =>
        {
            o.Limits.MaxVoiceNoteStoreBytes = held * (long)VoiceNote.MaxBytes;
            // Only one of the two hourly limits is lowered in a run. As the notes are of the
            // largest size, either one lets perRole of them through, and the same assertions serve
            // both.
            if (byBytes)
                o.Limits.MaxVoiceNoteBytesPerRole = perRole * (long)VoiceNote.MaxBytes;
            else
                o.Limits.MaxVoiceNotesPerRole = perRole;
        });
        var callers = new List<(ScriptedClient Game, Caller Caller)>();
        for (var r = 0; r < roles; r++)
            callers.Add(await Enter(run, Wei));
        var notes = run.Host.Services.VoiceNotes;
        var accepted = new List<string>();
        // The roles take turns within each round, so the accepted list is in order of arrival
        // across all of them and the newest notes come from different senders.
        for (var n = 0; n < notesEach; n++)
            foreach (var (_, caller) in callers)
            {
                using var answer = await Call(run, HttpMethod.Post, "voice/notes", caller, Largest((byte)(n + 1)));
                var text = await answer.Content.ReadAsStringAsync();
                // A refused note is left out of the list, so the final check also shows that
                // refusals push nothing out of the store.
                if (n < perRole)
                {
                    Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
                    accepted.Add(text.Split(' ')[0]);
                }
                else
                    Assert.Equal((HttpStatusCode.TooManyRequests, VoiceNotes.TooMany), (answer.StatusCode, text));
                // Checked after each upload, refused ones included, so the store may not pass its
                // limit even between two notes.
                Assert.InRange(notes.StoredBytes, 0, held * (long)VoiceNote.MaxBytes);
            }
        // The newest notes are kept, whoever sent them; the older ones expired first.
        for (var i = 0; i < accepted.Count; i++)
            Assert.True((notes.Data(accepted[i]) is not null) == (i >= accepted.Count - held), $"note {i} of {accepted.Count}");
        foreach (var (game, _) in callers)
            await game.DisposeAsync();
    }

    [Fact]
    public async Task A_crowd_of_new_roles_expires_only_its_own_notes_never_those_of_a_role_settled_on_the_realm()
    {
        var clock = new ManualClock(new DateTimeOffset(2027, 1, 2, 8, 0, 0, TimeSpan.Zero));
        await using var run = await RealmRun.StartAsync(o =>
        {
            o.Clock = clock;
            (o.Limits.MaxVoiceNoteStoreBytes, o.Limits.MaxVoiceNoteNewcomerBytes) = (2L * VoiceNote.MaxBytes, VoiceNote.MaxBytes);
            // Enter gives the settled role and the fresh ones the same level, so in this test
            // their age alone tells them apart.
            o.Limits.VoiceNoteNewcomerAge = TimeSpan.FromMinutes(10);
        });
        var notes = run.Host.Services.VoiceNotes;
        var (game, settled) = await Enter(run, Wei);
        await using var _g = game;
        // Stepped after the first role is made and before the others are. That role is then 11
        // minutes old against a limit of 10, while those made below have no age at all.
        clock.Now += TimeSpan.FromMinutes(11);
        var (kept, _) = await Upload(run, settled, Largest(1));

        // Fresh roles, each sending the largest note there is, many times what the store holds.
        var crowd = new List<string>();
        // The store holds two of these notes and the newcomers' share one. The first newcomer's
        // note fits beside the settled one, and each later note replaces the newcomer's note
        // before it.
        for (var i = 0; i < 4; i++)
        {
            var (fresh, newcomer) = await Enter(run, Wei);
            await using (fresh)
                crowd.Add((await Upload(run, newcomer, Largest((byte)(i + 2)))).Id);
            Assert.InRange(notes.StoredBytes, 0, 2L * VoiceNote.MaxBytes);
        }
        // This is the oldest note in the store, so expiring purely by age of the note would have
        // removed it first.
        Assert.NotNull(notes.Data(kept));
        // The new roles share what they may keep: their newest note stays, the older ones went.
        Assert.Equal([false, false, false, true], crowd.Select(id => notes.Data(id) is not null));
    }

    // Guests made and left to age, who never played past the first level, each sending the largest note there is; the
    // store holds two, the newcomers' share one. Recorded under this rule, or under one that settled a role by its age
    // alone and was changed before the settled player spoke.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_crowd_of_old_roles_that_did_nothing_expires_only_its_own_notes_never_those_of_a_settled_player(bool recordedUnderAgeAlone)
    {
        var clock = new ManualClock(new DateTimeOffset(2027, 1, 4, 8, 0, 0, TimeSpan.Zero));
        // Level 0 is met by any role, which leaves age as the only test. The options callback
        // below reads this variable when it runs, so a value assigned before a restart reaches the
        // restarted realm.
        var settledLevel = recordedUnderAgeAlone ? 0 : new RealmLimits().VoiceNoteSettledLevel;
        await using var run = await RealmRun.StartAsync(o =>
        {
            o.Clock = clock;
            (o.Limits.MaxVoiceNoteStoreBytes, o.Limits.MaxVoiceNoteNewcomerBytes) = (2L * VoiceNote.MaxBytes, VoiceNote.MaxBytes);
            o.Limits.VoiceNoteNewcomerAge = TimeSpan.FromMinutes(10);
            o.Limits.VoiceNoteSettledLevel = settledLevel;
        });
        var settledPlayer = await Player.CreateAndEnterAsync(run.Endpoints, "device-settled");
        run.Host.Services.RoleStates.Edit(settledPlayer.RoleId, s =>
        {
            // Set exactly to the threshold, so a role at that level must already count as settled.
            s.Profile.Level = (uint)new RealmLimits().VoiceNoteSettledLevel;
            s.SaveProfile();
            return 0;
        });
        var guests = new List<Player>();
        for (var i = 0; i < 4; i++)
            guests.Add(await Player.CreateAndEnterAsync(run.Endpoints, "device-guest-" + i));
        // Moved once the settled player and all guests exist. They are then all past the newcomer
        // age, and only the level can separate them.
        clock.Now += TimeSpan.FromMinutes(11);

        // Guests enter, send and leave one at a time, and the ids come back in sending order. The
        // rising mark gives each note different bytes.
        async Task<List<string>> CrowdSpeaks(byte mark)
        {
            var ids = new List<string>();
            foreach (var guest in guests)
            {
                var (g, caller) = await EnterAgain(run, guest);
                await using (g)
                    ids.Add((await Upload(run, caller, Largest(mark++))).Id);
            }
            return ids;
        }
        if (recordedUnderAgeAlone)
        {
            // The ids are dropped because only the effect matters: the store now holds guests'
            // notes that were recorded while those guests counted as settled.
            await CrowdSpeaks(10);
            settledLevel = new RealmLimits().VoiceNoteSettledLevel;
            await run.RestartAsync();
        }
        // Fetched after the possible restart, so that it belongs to the host now running and not
        // to the one that was stopped.
        var notes = run.Host.Services.VoiceNotes;
        var (speaker, settled) = await EnterAgain(run, settledPlayer);
        await using var _s = speaker;
        var (kept, _) = await Upload(run, settled, Largest(1));
        // Four more guest notes follow the settled player's. They must displace one another, and
        // any guest notes left from before the restart, but not his.
        var crowd = await CrowdSpeaks(2);
        Assert.InRange(notes.StoredBytes, 0, 2L * VoiceNote.MaxBytes);
        Assert.NotNull(notes.Data(kept));
        Assert.Equal([false, false, false, true], crowd.Select(id => notes.Data(id) is not null));
    }

    [Fact]
    public async Task Only_a_speaking_anchor_is_heard_in_his_force_s_room_and_only_by_his_force()
    {
        await using var run = await RealmRun.StartAsync();
        var (a, anchor) = await Enter(run, Wei);
        var (l, listener) = await Enter(run, Wei);
        var (e, enemy) = await Enter(run, Wu);
        await using var _a = a;
        await using var _l = l;
        await using var _e = e;
        var room = VoiceRooms.NameOf(Wei);

        // The room's door names the force's room when the chat page asks for the national room.
        await l.CallAsync<SCNationalRoomInfoAck>((uint)Type.CsnationalRoomInfoReq, new CSNationalRoomInfoReq());
        // This push comes under the type of the enter-room request, though the client asked only
        // for the room's information.
        Assert.Equal(room, (await l.NextPushAsync<SCEnterChatRoomAck>((uint)Type.CsenterChatRoomReq)).RoomName);

        // Posts half a second of voice, 25 frames of 20 ms, and returns only the status.
        async Task<HttpStatusCode> Speak(Caller who, string where)
        {
            using var answer = await Call(run, HttpMethod.Post, "voice/rooms/" + where, who, Note(25));
            return answer.StatusCode;
        }
        // Speaking takes both an appointment and an open microphone. The anchor is refused with
        // neither, refused again once appointed, and heard only after SetMic.
        Assert.Equal(HttpStatusCode.Forbidden, await Speak(anchor, room));
        Assert.Equal(ErrorCode.NoError, run.Host.Services.NationalRoom.Appoint(Wei, 0, anchor.Role));
        Assert.Equal(HttpStatusCode.Forbidden, await Speak(anchor, room));
        Assert.True(run.Host.Services.NationalRoom.SetMic(Wei, anchor.Role, true));
        Assert.Equal(HttpStatusCode.OK, await Speak(anchor, room));
        // Tried while the anchor's microphone is open, so an open room does not let others of the
        // force speak, and the anchor's right does not reach another force's room.
        Assert.Equal(HttpStatusCode.Forbidden, await Speak(listener, room));
        Assert.Equal(HttpStatusCode.Forbidden, await Speak(anchor, VoiceRooms.NameOf(Wu)));

        using (var heard = await Call(run, HttpMethod.Get, $"voice/rooms/{room}?after=0", listener))
        {
            var batch = VoiceRoomBatch.Read(await heard.Content.ReadAsByteArrayAsync())!.Value;
            var chunk = Assert.Single(batch.Chunks);
            // "after" asks for chunks numbered above it, and numbering starts at 1. The four
            // refused posts used up no number, so the one accepted chunk is 1 and is also the
            // last.
            Assert.Equal((1L, anchor.Role, 1L), (chunk.Seq, chunk.Role, batch.Last));
            Assert.Equal(Note(25), chunk.Data);
        }
        // A listener who already has chunk 1 gets a readable batch with nothing in it, not an
        // error.
        using (var later = await Call(run, HttpMethod.Get, $"voice/rooms/{room}?after=1", listener))
            Assert.Empty(VoiceRoomBatch.Read(await later.Content.ReadAsByteArrayAsync())!.Value.Chunks);
        using (var other = await Call(run, HttpMethod.Get, $"voice/rooms/{room}?after=0", enemy))
            Assert.Equal(HttpStatusCode.Forbidden, other.StatusCode);
    }

    /// <summary>
    /// Polls every 10 ms and fails the test with the elapsed budget when the condition does not
    /// come true in time.
    /// </summary>
    static async Task WaitUntil(Func<bool> done)
    {
        var budget = Engine.Hosting.WaitBudget.Start(30);
        while (!done())
        {
            Assert.False(budget.Spent, $"not done after {budget}");
            await Task.Delay(10);
        }
    }
}
