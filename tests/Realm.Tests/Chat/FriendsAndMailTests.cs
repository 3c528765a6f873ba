/*
 * Tests the friend and black lists, player search, the mailbox and guild invitations against a
 * running realm, mostly by sending protocol requests from scripted clients and checking the
 * answers, the pushes and the stored state. xUnit makes a new instance for each test case, so
 * InitializeAsync gives each one its own folder, clock and host, and DisposeAsync takes them down.
 * Players come in through Role, which shares the _open list with ChatRelayTests. State that a test
 * does not set up by request is written through a MailStore or GuildStore opened on the host's own
 * database. To show that a push did not come, a test first makes a round trip on that client and
 * then looks at its Pushes, relying on one connection keeping its frames in order.
 */
using ErrCode;
using NetMsg;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Chat;

/// <summary>The friend and black lists, the mailbox with awards paid once, and guild invitations by mail, on the realm.</summary>
public sealed class FriendsAndMailTests : IAsyncLifetime
{
    readonly TempFolder _folder = new();
    /// <summary>
    /// Handed to the host as its clock, so a test can step over a time limit by adding to Now
    /// instead of waiting.
    /// </summary>
    readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// Null only until InitializeAsync has run, which xUnit awaits before the test body.
    /// </summary>
    RealmHost _host = null!;
    /// <summary>
    /// Connections that DisposeAsync closes. A test that closes one itself must take it out, and
    /// one that opens a connection without Role must add it.
    /// </summary>
    readonly List<IAsyncDisposable> _open = [];

    public async Task InitializeAsync() => _host = await RealmStart.StartAsync(new RealmOptions
    {
        DataFolder = _folder.Path, Clock = _clock, RunWorldClock = false, WorldWarInterval = 0,
    });

    /// <summary>
    /// The order matters: clients go first while the host still answers, then the host stops, and
    /// only then is the folder that holds its data removed.
    /// </summary>
    public async Task DisposeAsync()
    {
        foreach (var c in _open)
            await c.DisposeAsync();
        await _host.StopAsync();
        _folder.Dispose();
    }

    /// <summary>
    /// Player keeps the identity (RoleId, and EnterAsync to come back in), while Game is one
    /// connection of his. The given name becomes the last part of the stored name, as in
    /// "Sun|Zhong|Ce".
    /// </summary>
    Task<(Player Player, ScriptedClient Game)> Role(uint force, string given) => ChatRelayTests.Role(_host, _open, force, 10, given);

    [Fact]
    public async Task A_search_finds_lords_of_the_server_by_a_part_of_the_name_or_the_number_taking_the_text_as_it_stands()
    {
        var a = await Role(1, "Quan");
        var b = await Role(1, "Ce");
        var c = await Role(2, "Shang_");
        // The three nicks share "Sun", so one search text can match them all, and the third lord
        // is of another force, so a search held to the searcher's own force would miss him.
        foreach (var (role, nick) in new[] { (a.Player.RoleId, "SunQuan"), (b.Player.RoleId, "SunCe"), (c.Player.RoleId, "Sun_Shang") })
            Assert.True(_host.Services.Roles.TrySetNick(role, nick));

        // Asserts success itself, so it serves only for searches the realm accepts. The ids are
        // sorted because the order of the answer is not under test; the expected arrays must
        // therefore be in ascending order too.
        async Task<uint[]> Find(string text)
        {
            var reply = await a.Game.SendAsync((uint)Type.CsfindPlayerReq, new CSFindPlayerReq { FindStr = text });
            Assert.Equal(0u, reply.Header.Error);
            return [.. SCFindPlayerAck.Parser.ParseFrom(reply.Body).UserList.Select(f => f.UserId).Order()];
        }
        // what, text, found
        var cases = new (string What, string Text, uint[] Found)[]
        {
            ("a part in another case, the searcher left out", "sun", [b.Player.RoleId, c.Player.RoleId]),
            ("the exact name", "SunCe", [b.Player.RoleId]),
            ("an underscore is a letter, not any letter", "n_S", [c.Player.RoleId]),
            ("a percent sign matches nobody", "%", []),
            ("the number", " " + b.Player.RoleId + " ", [b.Player.RoleId]),
            ("nothing typed", "  ", []),
            ("no such lord", "Cao", []),
        };
        // All cases run on one realm, since a search changes nothing the next one depends on. The
        // label is the assertion message, which tells which case failed. Blank text must give an
        // empty list and no error, not the whole server.
        foreach (var (what, text, found) in cases)
        {
            var got = await Find(text);
            Assert.True(found.SequenceEqual(got), what);
        }
        // Text of 33 characters is refused with an error rather than answered with an empty list,
        // so this goes past Find, which would fail on the error.
        Assert.Equal((uint)ErrorCode.InvalidOperation, (await a.Game.SendAsync((uint)Type.CsfindPlayerReq, new CSFindPlayerReq { FindStr = new string('a', 33) })).Header.Error);
    }

    [Fact]
    public async Task Adding_moves_a_player_between_the_lists_and_the_list_shows_each_one_s_current_record()
    {
        var a = await Role(1, "Quan");
        var b = await Role(1, "Ce");
        var c = await Role(2, "Cao");

        var added = await a.Game.SendAsync((uint)Type.ReqAddFriend, new ReqAddFriend { UserId = b.Player.RoleId });
        Assert.Equal(0u, added.Header.Error);
        // The push carries the same message type as the answer to a list request. It is taken here
        // so that a later read does not mistake it for another add's entry.
        var pushed = await a.Game.NextPushAsync<FriendsInfoAck>((uint)Type.ReqFriendsInfo);
        // The name comes in its stored form, with the bars between its parts. On line is not a
        // flag but a comparison: the last entry is no earlier than the last leaving.
        Assert.Equal(("Sun|Zhong|Ce", true), (Assert.Single(pushed.Friends).Name, pushed.Friends[0].LastOnlineTs >= pushed.Friends[0].LastOfflineTs));
        Assert.Equal((uint)ErrorCode.AlreadyAddThisFriend, (await a.Game.SendAsync((uint)Type.ReqAddFriend, new ReqAddFriend { UserId = b.Player.RoleId })).Header.Error);
        // The same player is added twice, first as a friend and then as black. The second add is
        // no duplicate, because it names the other list; it takes him out of the first, which the
        // full lists below show.
        await a.Game.SendAsync((uint)Type.ReqAddFriend, new ReqAddFriend { UserId = c.Player.RoleId });
        await a.Game.SendAsync((uint)Type.ReqAddFriend, new ReqAddFriend { UserId = c.Player.RoleId, Isblack = 1 });
        // Each add's entry follows its answer as a friend-list push; take both before asking for the lists.
        Assert.Single((await a.Game.NextPushAsync<FriendsInfoAck>((uint)Type.ReqFriendsInfo)).Friends);
        Assert.Single((await a.Game.NextPushAsync<FriendsInfoAck>((uint)Type.ReqFriendsInfo)).Blacks);

        var lists = await a.Game.CallAsync<FriendsInfoAck>((uint)Type.ReqFriendsInfo, null);
        Assert.Equal([b.Player.RoleId], lists.Friends.Select(f => f.UserId));
        Assert.Equal([c.Player.RoleId], lists.Blacks.Select(f => f.UserId));
        // The lists are the role's own: b has added nobody.
        Assert.Empty((await b.Game.CallAsync<FriendsInfoAck>((uint)Type.ReqFriendsInfo, null)).Friends);

        // Isblack tells which list to remove from, and the answer repeats it beside the id, so
        // both are checked.
        var removed = await a.Game.CallAsync<RemoveFriendAck>((uint)Type.ReqRemoveFriend, new ReqRemoveFriend { UserId = c.Player.RoleId, Isblack = 1 });
        Assert.Equal((c.Player.RoleId, 1u), (removed.UserId, removed.Isblack));
        Assert.Empty((await a.Game.CallAsync<FriendsInfoAck>((uint)Type.ReqFriendsInfo, null)).Blacks);
    }

    [Fact]
    public async Task A_friend_coming_on_line_or_leaving_is_told_to_those_who_keep_him_and_to_no_one_else()
    {
        var a = await Role(1, "Quan");
        var b = await Role(1, "Ce");
        var c = await Role(1, "Cao");
        await a.Game.SendAsync((uint)Type.ReqAddFriend, new ReqAddFriend { UserId = b.Player.RoleId });
        // Takes the entry pushed by the add, leaving the pushes about coming and leaving as the
        // next to read.
        await a.Game.NextPushAsync<FriendsInfoAck>((uint)Type.ReqFriendsInfo);

        // Closing the connection is what makes b leave. He is then dropped from _open, so that the
        // clean-up does not dispose the same client again.
        await b.Game.DisposeAsync();
        _open.Remove(b.Game);
        var left = (await a.Game.NextPushAsync<SCUpdateFriendInfo>((uint)Type.ScupdateFriendInfo)).Info;
        // The comparison is strict and the test does not move _clock in between, so equal stamps
        // for entering and leaving would fail here.
        Assert.Equal((b.Player.RoleId, true), (left.UserId, left.LastOfflineTs > left.LastOnlineTs));

        // The same role enters on a new connection. This one does not come through Role, so it
        // must be put on _open by hand.
        var (again, _) = await b.Player.EnterAsync();
        _open.Add(again);
        var came = (await a.Game.NextPushAsync<SCUpdateFriendInfo>((uint)Type.ScupdateFriendInfo)).Info;
        Assert.Equal((b.Player.RoleId, true), (came.UserId, came.LastOnlineTs > came.LastOfflineTs));

        // c keeps nobody: a request's answer shows that nothing of b's comings reached him before it.
        await c.Game.CallAsync<FriendsInfoAck>((uint)Type.ReqFriendsInfo, null);
        Assert.DoesNotContain(c.Game.Pushes, p => p.Header.Type == (uint)Type.ScupdateFriendInfo);
    }

    /// <summary>
    /// The number picks the request to build, because role ids are known only once the realm runs
    /// and cannot stand in static data.
    /// </summary>
    public static TheoryData<string, int, ErrorCode> AddRefusals => new()
    {
        { "the role itself", 0, ErrorCode.InvalidOperation },
        { "a role that does not exist", 1, ErrorCode.UserIsNotExist },
        { "a list flag other than 0 and 1", 2, ErrorCode.InvalidOperation },
    };

    [Theory]
    [MemberData(nameof(AddRefusals))]
    public async Task An_add_the_realm_cannot_make_is_refused(string why, int kind, ErrorCode error)
    {
        var a = await Role(1, "Quan");
        // The test makes a single role on a fresh realm, so its id plus 1000 belongs to nobody.
        var request = kind switch
        {
            0 => new ReqAddFriend { UserId = a.Player.RoleId },
            1 => new ReqAddFriend { UserId = a.Player.RoleId + 1000 },
            _ => new ReqAddFriend { UserId = a.Player.RoleId, Isblack = 7 },
        };
        Assert.True((uint)error == (await a.Game.SendAsync((uint)Type.ReqAddFriend, request)).Header.Error, why);
    }

    [Fact]
    public async Task The_welcome_mail_s_award_is_paid_once_however_it_is_asked_for()
    {
        var a = await Role(1, "Quan");
        var list = await a.Game.CallAsync<MailInfoAck>((uint)Type.ReqMailInfo, null);
        // The test has sent nothing: the realm itself puts this mail in a new role's box.
        var welcome = Assert.Single(list.Mails);
        Assert.Equal((MailType.SystemMail, true, false, "The Imperial Court"), (welcome.Type, welcome.HasAward, welcome.IsGetAward, welcome.Sender.Name));
        // Asking again sends no second welcome.
        Assert.Single((await a.Game.CallAsync<MailInfoAck>((uint)Type.ReqMailInfo, null)).Mails);
        var detail = await a.Game.CallAsync<MailDetailAck>((uint)Type.ReqMailDetail, new ReqMailDetail { Id = welcome.Id });
        Assert.NotEmpty(detail.Award.Items);
        // A mail whose award is still to be taken cannot be deleted, even by its id; the same mail
        // goes further down, once the award is paid.
        Assert.Equal((uint)ErrorCode.InvalidOperation, (await a.Game.SendAsync((uint)Type.ReqDeleteMail, new ReqDeleteMail { Id = welcome.Id })).Header.Error);

        // Read from the stored profile, not from what the client was told, so a payment that was
        // announced but not saved would show.
        var coinBefore = _host.Services.RoleStates.LoadProfile(a.Player.RoleId).Coin;
        var taken = await a.Game.CallAsync<GetMailAwardAck>((uint)Type.ReqGetMailAward, new ReqGetMailAward { Id = welcome.Id });
        Assert.Equal([welcome.Id], taken.Id);
        var coinAfter = _host.Services.RoleStates.LoadProfile(a.Player.RoleId).Coin;
        Assert.True(coinAfter > coinBefore);
        // Again by its id, and again by its kind: nothing more is paid.
        Assert.Equal((uint)ErrorCode.AwardAlreadyGet, (await a.Game.SendAsync((uint)Type.ReqGetMailAward, new ReqGetMailAward { Id = welcome.Id })).Header.Error);
        // A claim by kind that finds nothing left to pay is an error, not a success with an empty
        // list.
        Assert.Equal((uint)ErrorCode.AwardAlreadyGet, (await a.Game.SendAsync((uint)Type.ReqGetMailAward, new ReqGetMailAward { MailType = { MailType.SystemMail } })).Header.Error);
        Assert.Equal(coinAfter, _host.Services.RoleStates.LoadProfile(a.Player.RoleId).Coin);

        var header = Assert.Single((await a.Game.CallAsync<MailInfoAck>((uint)Type.ReqMailInfo, null)).Mails);
        Assert.Equal((true, true), (header.IsRead, header.IsGetAward));
        // Two kinds are named but the box holds one mail. The answer lists the ids that really
        // went, and this one qualifies because it is read and its award taken.
        var deleted = await a.Game.CallAsync<DeleteMailAck>((uint)Type.ReqDeleteMail, new ReqDeleteMail { DelType = { MailType.SystemMail, MailType.PlayerMail } });
        Assert.Equal([welcome.Id], deleted.Id);
        Assert.Empty((await a.Game.CallAsync<MailInfoAck>((uint)Type.ReqMailInfo, null)).Mails);
    }

    [Fact]
    public async Task Awards_claimed_by_kind_pay_every_unclaimed_mail_of_those_kinds_and_only_them()
    {
        var a = await Role(1, "Quan");
        var role = a.Player.RoleId;
        // The welcome's id is noted before other mails are written, while it is still the only one
        // in the box.
        var welcome = Assert.Single((await a.Game.CallAsync<MailInfoAck>((uint)Type.ReqMailInfo, null)).Mails);
        var mails = new Realm.Game.Social.MailStore(_host.Services.Database);
        // An award item of type 9 adds Num to the profile's Coin, which the sums below rely on.
        static Award Copper(uint n) => new() { Items = { new AwardItem { Type = 9, Num = n } } };
        // Writes straight to the store in a transaction of its own and gives back the new mail's
        // id.
        ulong Mail(MailType type, Award? award) =>
            mails.Write(tx => mails.Send(tx, role, type, new MailSender { Name = "The Court" }, "t", "c", award, _host.Services.Now()));
        var wars = new[] { Mail(MailType.WorldWarMail, Copper(100)), Mail(MailType.WorldWarMail, Copper(200)) };
        // A mail of the claimed kind without an award: its id must not turn up among those paid.
        Mail(MailType.WorldWarMail, null);
        var pay = Mail(MailType.PayMail, Copper(1000));
        uint Coin() => _host.Services.RoleStates.LoadProfile(role).Coin;

        var coin = Coin();
        var taken = await a.Game.CallAsync<GetMailAwardAck>((uint)Type.ReqGetMailAward, new ReqGetMailAward { MailType = { MailType.WorldWarMail } });
        Assert.Equal(wars.Order(), taken.Id.Order());
        // The two war mails pay 100 + 200 = 300. A payment from the other kinds would break the
        // exact sum.
        Assert.Equal(coin + 300, Coin());
        var headers = (await a.Game.CallAsync<MailInfoAck>((uint)Type.ReqMailInfo, null)).Mails.ToDictionary(m => m.Id);
        Assert.Equal((false, false), (headers[pay].IsGetAward, headers[welcome.Id].IsGetAward));

        taken = await a.Game.CallAsync<GetMailAwardAck>((uint)Type.ReqGetMailAward, new ReqGetMailAward { MailType = { MailType.PayMail, MailType.SystemMail } });
        Assert.Equal(new[] { pay, welcome.Id }.Order(), taken.Id.Order());
        // The war mails' 300 and the payment's 1000 make 1300. The welcome's amount is not fixed
        // here, so anything above that shows it was paid as well.
        Assert.True(Coin() > coin + 1300, "the welcome's award was paid beside the payment's");
        Assert.Equal((uint)ErrorCode.AwardAlreadyGet, (await a.Game.SendAsync((uint)Type.ReqGetMailAward, new ReqGetMailAward { MailType = { MailType.WorldWarMail } })).Header.Error);
    }

    [Fact]
    public async Task Another_role_s_mail_cannot_be_read_taken_or_deleted()
    {
        var a = await Role(1, "Quan");
        var b = await Role(1, "Ce");
        var mine = Assert.Single((await a.Game.CallAsync<MailInfoAck>((uint)Type.ReqMailInfo, null)).Mails);
        // The three requests carry the id of a mail that exists but lies in another role's box.
        // Only the fact of refusal is checked, not which error is given.
        Assert.NotEqual(0u, (await b.Game.SendAsync((uint)Type.ReqMailDetail, new ReqMailDetail { Id = mine.Id })).Header.Error);
        Assert.NotEqual(0u, (await b.Game.SendAsync((uint)Type.ReqGetMailAward, new ReqGetMailAward { Id = mine.Id })).Header.Error);
        Assert.NotEqual(0u, (await b.Game.SendAsync((uint)Type.ReqDeleteMail, new ReqDeleteMail { Id = mine.Id })).Header.Error);
        // The refusals alone would not show that nothing happened: the owner must still have the
        // mail, with its award unclaimed.
        Assert.False(Assert.Single((await a.Game.CallAsync<MailInfoAck>((uint)Type.ReqMailInfo, null)).Mails).IsGetAward);
    }

    [Fact]
    public async Task A_guild_president_s_invitation_reaches_the_player_as_a_mail_and_a_notice_from_him_and_a_forged_source_changes_nothing()
    {
        var president = await Role(1, "Quan");
        var guest = await Role(1, "Ce");
        var stranger = await Role(2, "Cao");
        var guilds = new Realm.Game.Guild.GuildStore(_host.Services.Database);
        // Only the president belongs to the guild. The guest is in none, so his forged request is
        // refused by the role of his own session, whatever SrcUserId says. The square bracket in
        // the name is there to be escaped: "[" reaches the client as "[[]".
        var guild = guilds.Create("Wu [ff0000]", 1, president.Player.RoleId, "Sun Quan", 0)!;

        Assert.Equal((uint)ErrorCode.JoinGuildForceInvalid,
            (await president.Game.SendAsync((uint)Type.CsguildInviteReq, new CSGuildInviteReq { TargetUserId = stranger.Player.RoleId })).Header.Error);
        // A member without rank cannot invite, whoever the body claims sent it.
        Assert.Equal((uint)ErrorCode.GuildMemberNotExist,
            (await guest.Game.SendAsync((uint)Type.CsguildInviteReq, new CSGuildInviteReq { TargetUserId = stranger.Player.RoleId, SrcUserId = president.Player.RoleId })).Header.Error);

        Assert.Equal(0u, (await president.Game.SendAsync((uint)Type.CsguildInviteReq, new CSGuildInviteReq { TargetUserId = guest.Player.RoleId })).Header.Error);
        var pushed = await guest.Game.NextPushAsync<MailInfoAck>((uint)Type.ReqMailInfo);
        // The filter is by kind, so other mails in the same push would not matter, but a second
        // invitation would fail.
        var invite = Assert.Single(pushed.Mails, m => m.Type == MailType.GuildInviteMail);
        Assert.Equal((president.Player.RoleId, "Wu [[]ff0000]", false), (invite.Sender.Id, invite.Title, invite.HasAward));
        Assert.Equal(guild.Id, guilds.GuildOf(president.Player.RoleId));
        // The notice the chat turns into a line to tap: the guild to join, named as the guild list names it, and the inviter.
        // A round trip of the guest's own brings every push the invitation sent before it.
        await guest.Game.CallAsync<MailInfoAck>((uint)Type.ReqMailInfo, null);
        // Looks through all the pushes the client has received, so two notices for one invitation
        // would fail as surely as none.
        var frame = Assert.Single(guest.Game.Pushes, p => p.Header.Type == (uint)Type.ScnewGuildNtf);
        var notice = SCNewGuildNtf.Parser.ParseFrom(frame.Body);
        Assert.Equal((guild.Id, "Wu [[]ff0000]", 1u, invite.Sender.Name), (notice.GuildId, notice.GuildName, notice.ForceId, notice.UserName));
        Assert.Contains("|", notice.UserName);
        // A refused invitation tells its target nothing. As above, a round trip of his own brings any push sent before it.
        await stranger.Game.CallAsync<MailInfoAck>((uint)Type.ReqMailInfo, null);
        Assert.DoesNotContain(stranger.Game.Pushes, p => p.Header.Type == (uint)Type.ScnewGuildNtf);
    }

    /// <summary>
    /// Both titles are tried with the privilege and without it, so a rule tied to the title itself
    /// would fail one of the rows.
    /// </summary>
    [Theory]
    [InlineData(Realm.Game.Guild.GuildStore.Member, true)]
    [InlineData(Realm.Game.Guild.GuildStore.Member, false)]
    [InlineData(Realm.Game.Guild.GuildStore.Elite, false)]
    [InlineData(Realm.Game.Guild.GuildStore.Elite, true)]
    public async Task Whether_a_member_may_invite_is_what_the_guild_s_masks_give_his_title(uint title, bool mayInvite)
    {
        var president = await Role(1, "Quan");
        var member = await Role(1, "Ce");
        var guest = await Role(1, "Lu");
        var guilds = new Realm.Game.Guild.GuildStore(_host.Services.Database);
        var guild = guilds.Create("Wu", 1, president.Player.RoleId, "Sun Quan", 0)!;
        Assert.True(guilds.Join(guild.Id, member.Player.RoleId, 0));
        guilds.SetTitle(guild.Id, member.Player.RoleId, title, "Sun Ce");
        // A mask holds one bit for each privilege, at the position of its enum value.
        const uint invite = 1u << (int)GuildPrivilegeType.EnumGuildPrivilegeTypeInvite;
        // The refusing rows write an explicit 0 for the title, so the outcome does not hang on
        // whatever mask a new guild starts with.
        guilds.SetMasks(guild.Id, new Dictionary<uint, uint> { [title] = mayInvite ? invite : 0u });

        var answer = await member.Game.SendAsync((uint)Type.CsguildInviteReq, new CSGuildInviteReq { TargetUserId = guest.Player.RoleId });
        Assert.Equal(mayInvite ? 0u : (uint)ErrorCode.GuildPrivInvalid, answer.Header.Error);
        // A round trip of the guest's own, of a type no invitation pushes, brings every push sent before it.
        await guest.Game.SendAsync((uint)Type.CsgetUserAttr, new CSGetUserAttr());
        Assert.Equal(mayInvite, guest.Game.Pushes.Any(p => p.Header.Type == (uint)Type.ScnewGuildNtf));
    }

    [Fact]
    public async Task A_mail_is_read_by_its_detail_deleted_by_its_id_or_with_the_read_mails_of_its_kind()
    {
        var a = await Role(1, "Quan");
        var role = a.Player.RoleId;
        Assert.Single((await a.Game.CallAsync<MailInfoAck>((uint)Type.ReqMailInfo, null)).Mails);
        var mails = new Realm.Game.Social.MailStore(_host.Services.Database);
        ulong Mail(MailType type) => mails.Write(tx => mails.Send(tx, role, type, new MailSender { Name = "Lu Su" }, "t", "c", null, _host.Services.Now()));
        // Asks the realm afresh each time, keyed by id. Listing must not mark anything as read,
        // which the unread mail shows after two listings.
        async Task<Dictionary<ulong, MailData>> Box() => (await a.Game.CallAsync<MailInfoAck>((uint)Type.ReqMailInfo, null)).Mails.ToDictionary(m => m.Id);
        var (readPlayer, unreadPlayer, readWar, plain) = (Mail(MailType.PlayerMail), Mail(MailType.PlayerMail), Mail(MailType.WorldWarMail), Mail(MailType.PlayerMail));

        Assert.False((await Box())[readPlayer].IsRead);
        // Asking for the detail is what marks a mail as read. One mail of each kind is read, so
        // the deletion by kind can be seen to spare both an unread mail of the kind and a read
        // mail of another.
        foreach (var id in new[] { readPlayer, readWar })
            await a.Game.CallAsync<MailDetailAck>((uint)Type.ReqMailDetail, new ReqMailDetail { Id = id });
        var box = await Box();
        Assert.Equal((true, false, true), (box[readPlayer].IsRead, box[unreadPlayer].IsRead, box[readWar].IsRead));

        // By kind: only the read mails of the kinds named.
        var deleted = await a.Game.CallAsync<DeleteMailAck>((uint)Type.ReqDeleteMail, new ReqDeleteMail { DelType = { MailType.PlayerMail } });
        Assert.Equal([readPlayer], deleted.Id);
        box = await Box();
        Assert.True(box.ContainsKey(unreadPlayer) && box.ContainsKey(readWar) && box.ContainsKey(plain));
        // By its id: a mail without an award goes, read or not.
        Assert.Equal([plain], (await a.Game.CallAsync<DeleteMailAck>((uint)Type.ReqDeleteMail, new ReqDeleteMail { Id = plain })).Id);
        Assert.False((await Box()).ContainsKey(plain));
    }

    [Fact]
    public void A_battle_report_names_its_sender_and_fills_in_the_place()
    {
        // No role is created for this test: the store files mails under a bare role number, so 77
        // needs no player behind it, and no welcome mail gets in the way.
        var mails = new Realm.Game.Social.MailStore(_host.Services.Database);
        var reports = new Realm.Game.Social.BattleReportMails(mails);
        var delivered = _host.Services.Database.Write(tx => reports.Write(tx, 77, MailType.BattleBorderMail, Realm.Game.Social.BattleReportMails.WarWon, 1000, "Xiangyang", 3));
        var report = Assert.Single(_host.Services.Database.Read(tx => mails.All(tx, 77))).Header;
        // What the write hands back for delivery must match what a later read of the box finds.
        Assert.Equal(report, delivered.Header);
        Assert.Equal(("The War Office", "Victory at Xiangyang", MailType.BattleBorderMail), (report.Sender.Name, report.Title, report.Type));
        // The list entry carries the title, while the text has to be fetched by id. The last
        // argument above, 3, appears in it as the rank.
        var content = _host.Services.Database.Read(tx => mails.Find(tx, 77, report.Id))!.Content;
        Assert.Contains("Xiangyang", content);
        Assert.Contains("ranked 3", content);
    }

    [Fact]
    public async Task A_lord_invites_the_same_lord_once_an_interval_and_the_invitation_tells_the_new_mail_alone()
    {
        var president = await Role(1, "Quan");
        var vice = await Role(1, "Zhou");
        var guest = await Role(1, "Ce");
        var guilds = new Realm.Game.Guild.GuildStore(_host.Services.Database);
        var guild = guilds.Create("Wu", 1, president.Player.RoleId, "Sun Quan", 0)!;
        Assert.True(guilds.Join(guild.Id, vice.Player.RoleId, 0));
        guilds.SetTitle(guild.Id, vice.Player.RoleId, Realm.Game.Guild.GuildStore.VicePresident, "Zhou Yu");
        // The guest's box holds some mails already: an invitation is told as the one mail it brings.
        var mails = new Realm.Game.Social.MailStore(_host.Services.Database);
        for (int i = 0; i < 30; i++)
            mails.Write(tx => mails.Send(tx, guest.Player.RoleId, MailType.PlayerMail, new MailSender { Name = "Lu Su" }, "t" + i, "c", null, _host.Services.Now()));
        // Blocks until the answer is there and returns its error code, 0 for success, so the calls
        // below run strictly one after another.
        uint Invite((Player Player, ScriptedClient Game) by) =>
            by.Game.SendAsync((uint)Type.CsguildInviteReq, new CSGuildInviteReq { TargetUserId = guest.Player.RoleId }).Result.Header.Error;
        // Counts in the database, so an invitation that was refused but still stored would be
        // noticed.
        int Invitations() => _host.Services.Database.Read(tx => mails.All(tx, guest.Player.RoleId)).Count(m => m.Header.Type == MailType.GuildInviteMail);

        Assert.Equal(0u, Invite(president));
        var told = await guest.Game.NextPushAsync<MailInfoAck>((uint)Type.ReqMailInfo);
        Assert.Equal(MailType.GuildInviteMail, Assert.Single(told.Mails).Type);
        // Once an hour (the settings' 3,600 seconds) from the same lord; another officer's invitation is his own.
        var asked = new List<(string When, uint Answer)> { ("at once", Invite(president)) };
        // At 3,599 seconds the president is still refused, while the vice president, who has not
        // asked before, gets through at the same moment.
        _clock.Now += TimeSpan.FromSeconds(3599);
        asked.Add(("a second before the hour", Invite(president)));
        asked.Add(("the vice president", Invite(vice)));
        // 3,599 + 1 = 3,600: the limit ends exactly on the hour. The refused tries did not start
        // it again, or this one would be refused too.
        _clock.Now += TimeSpan.FromSeconds(1);
        asked.Add(("on the hour", Invite(president)));
        Assert.Equal([("at once", (uint)ErrorCode.RepeatChat), ("a second before the hour", (uint)ErrorCode.RepeatChat), ("the vice president", 0u), ("on the hour", 0u)], asked);
        // The president's first, the vice president's, and the president's on the hour; the two
        // refused tries left no mail.
        Assert.Equal(3, Invitations());
    }

    [Fact]
    public void A_full_mailbox_makes_room_with_its_oldest_mails_that_hold_nothing_to_take_read_ones_first()
    {
        // A bare number again, with no player entered, so the box holds exactly what the test
        // writes.
        const uint role = 78;
        var mails = new Realm.Game.Social.MailStore(_host.Services.Database);
        var award = new Award { Items = { new AwardItem { Type = 3, Id = 0, Num = 10 } } };
        ulong Mail(Award? with) => mails.Write(tx => mails.Send(tx, role, MailType.SystemMail, new MailSender { Name = "The Court" }, "t", "c", with, _host.Services.Now()));
        // The oldest hold awards still to take, then come unread mails, read ones, and one whose award was taken.
        var waiting = Enumerable.Range(0, 3).Select(_ => Mail(award)).ToList();
        // The box is filled to the brim: 3 waiting + 40 unread + 56 read + 1 taken = 100, which
        // the assertion on Bound confirms. Change one count and another must change with it.
        var unread = Enumerable.Range(0, 40).Select(_ => Mail(null)).ToList();
        var read = Enumerable.Range(0, 56).Select(_ => Mail(null)).ToList();
        var taken = Mail(award);
        mails.Write(tx =>
        {
            // Reading and taking are set through the store in one transaction. The mail whose
            // award is taken is not marked read here, yet it must count among those that go first.
            foreach (var id in read) mails.MarkRead(tx, role, id);
            return mails.Take(tx, role, taken);
        });
        Assert.Equal(Realm.Game.Social.MailStore.Bound, _host.Services.Database.Read(tx => mails.All(tx, role)).Count);

        Realm.Game.Social.MailStore.Delivery Deliver() =>
            mails.Write(tx => mails.Deliver(tx, role, MailType.PlayerMail, new MailSender { Name = "Lu Su" }, "new", "c", null, _host.Services.Now()));
        // 57 deliveries into a full box each push out one mail: the 56 read ones from the oldest
        // on, then the taken one, which is the newest of them. The three with awards waiting are
        // older than all of these and stay.
        var dropped = Enumerable.Range(0, read.Count + 1).SelectMany(_ => Deliver().Dropped).ToList();
        Assert.Equal([.. read, taken], dropped);
        // With no read or taken mail left, the 58th delivery falls back on the oldest unread one.
        // The 57 mails just delivered are unread too, but newer.
        var next = Deliver();
        Assert.Equal([unread[0]], next.Dropped);
        var box = _host.Services.Database.Read(tx => mails.All(tx, role)).Select(m => m.Header.Id).ToList();
        Assert.Equal(Realm.Game.Social.MailStore.Bound, box.Count);
        // The store lists a box from the oldest mail on, so the three waiting mails must still
        // stand at its head.
        Assert.Equal(waiting, box.Take(3));
        Assert.Contains(next.Header.Id, box);
        // The role hears the new mail and the mails that went, and nothing of the rest of its box.
        var pushes = next.Pushes;
        // The order is fixed, and the casts below depend on it: first the new mail as a mail list
        // of one, then the dropped ids in the form of a deletion's answer.
        Assert.Equal([(uint)Type.ReqMailInfo, (uint)Type.ReqDeleteMail], pushes.Select(p => p.Type));
        Assert.Equal([next.Header.Id], ((MailInfoAck)pushes[0].Body).Mails.Select(m => m.Id));
        Assert.Equal([unread[0]], ((DeleteMailAck)pushes[1].Body).Id);
    }
}
