/*
 * Runs a real realm host in-process for each test and drives it with scripted clients, checking
 * who receives a chat line, what the realm writes into it and which lines it refuses. Role
 * prepares a character and hands back its live connection, Say builds the request, and HeardByNow
 * collects what a connection has been sent. Time moves only when Wait advances the manual clock
 * the host was started with, so rate-limit checks need no real delay. Connections gather in a
 * shared list that is closed before the host stops.
 */
using ErrCode;
using NetMsg;
using Realm.Game.Social;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Chat;

/// <summary>
/// Chat lines relayed by the realm to the connected roles they concern, with the realm's own word for who sent them,
/// and the level, guild, length and rate rules held against a client that skips every check of its own.
/// </summary>
public sealed class ChatRelayTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so folder, clock, host and
    /// connections are never shared between cases.
    /// </summary>
    readonly TempFolder _folder = new();
    readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// Null only until InitializeAsync has run, which xUnit awaits before the test body.
    /// </summary>
    RealmHost _host = null!;
    readonly List<IAsyncDisposable> _open = [];

    public async Task InitializeAsync() => _host = await RealmStart.StartAsync(new RealmOptions
    {
        DataFolder = _folder.Path, Clock = _clock, RunWorldClock = false, WorldWarInterval = 0,
    });

    public async Task DisposeAsync()
    {
        // Clients close first, then the host, and the folder goes last because the host keeps its
        // data there.
        foreach (var c in _open)
            await c.DisposeAsync();
        await _host.StopAsync();
        _folder.Dispose();
    }

    /// <summary>A role of a force and level, its name set, entered on its own connection.</summary>
    internal static async Task<(Player Player, ScriptedClient Game)> Role(RealmHost host, List<IAsyncDisposable> open, uint force, uint level, string given, ulong guild = 0)
    {
        var player = await Player.CreateAndEnterAsync(host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        // The profile edit and the guild join both come before the EnterAsync below, so the
        // session handed to the test begins with them in place.
        host.Services.RoleStates.Edit(player.RoleId, s =>
        {
            (s.Profile.Force, s.Profile.Level, s.Profile.FirstName, s.Profile.SecondName, s.Profile.LastName) = (force, level, "Sun", "Zhong", given);
            s.SaveProfile();
            return 0;
        });
        // Zero means no guild, and the role is then left out of the guild store.
        if (guild != 0)
            new Realm.Game.Guild.GuildStore(host.Services.Database).Join(guild, player.RoleId, 0);
        var (game, _) = await player.EnterAsync();
        // Registering the connection here is what gets it closed in DisposeAsync.
        open.Add(game);
        return (player, game);
    }

    Task<(Player Player, ScriptedClient Game)> Role(uint force, uint level, string given, ulong guild = 0) => Role(_host, _open, force, level, given, guild);

    void Wait(int seconds) => _clock.Now += TimeSpan.FromSeconds(seconds);

    /// <summary>
    /// Length is fixed at 1 whatever the text, so a correct length in an answer must come from the
    /// realm.
    /// </summary>
    static ReqChat Say(ChatType channel, string text, uint to = 0) => new() { ChatType = (uint)channel, Msg = text, Length = 1, ToUserId = to };

    /// <summary>
    /// Relayed lines carry the same message type as the request. The query is lazy and reads Pushes
    /// only when enumerated.
    /// </summary>
    static IEnumerable<string> Heard(ScriptedClient game) =>
        game.Pushes.Where(p => p.Header.Type == (uint)Type.ReqChat).Select(p => ChatAck.Parser.ParseFrom(p.Body).Msg);

    // The lines a role has heard by now: the realm queues a line for its listeners before it answers the sender, so a
    // request of the role's own answered after that reads every line meant for it first.
    static async Task<List<string>> HeardByNow(ScriptedClient game)
    {
        await game.SendAsync((uint)Type.ReqMailInfo, null);
        // ToList fixes the result at this moment, so later pushes cannot change it.
        return Heard(game).ToList();
    }

    [Fact]
    public async Task Each_channel_reaches_the_roles_it_concerns_with_the_realm_s_record_of_the_sender()
    {
        // The first two share force 1 and guild 9001, while the rival is of force 2 with no guild.
        var a = await Role(1, 10, "Quan", guild: 9001);
        var ally = await Role(1, 10, "Ce", guild: 9001);
        var rival = await Role(2, 10, "Cao");

        var world = await a.Game.CallAsync<ChatAck>((uint)Type.ReqChat, Say(ChatType.WorldChat, "hear me"));
        Assert.Equal(("hear me", a.Player.RoleId, "Sun|Zhong|Quan", 10u, 1u), (world.Msg, world.FromInfo.UserId, world.FromInfo.Name, world.FromInfo.Level, world.FromInfo.Force));
        // "hear me" has 7 characters although the request claimed 1.
        Assert.Equal(7, world.Length);
        Assert.Equal("hear me", (await rival.Game.NextPushAsync<ChatAck>((uint)Type.ReqChat)).Msg);
        Assert.Equal("hear me", (await ally.Game.NextPushAsync<ChatAck>((uint)Type.ReqChat)).Msg);

        // Six seconds clears the five-second limit on repeated lines.
        Wait(6);
        await a.Game.CallAsync<ChatAck>((uint)Type.ReqChat, Say(ChatType.ForceChat, "to the river"));
        Assert.Equal("to the river", (await ally.Game.NextPushAsync<ChatAck>((uint)Type.ReqChat)).Msg);
        Wait(6);
        await a.Game.CallAsync<ChatAck>((uint)Type.ReqChat, Say(ChatType.UnionChat, "guild only"));
        Assert.Equal("guild only", (await ally.Game.NextPushAsync<ChatAck>((uint)Type.ReqChat)).Msg);

        // Sent with no Wait after the guild line, so this also expects a private line to be
        // accepted straight after it.
        var echo = await a.Game.CallAsync<ChatAck>((uint)Type.ReqChat, Say(ChatType.PtoPchat, "just you", rival.Player.RoleId));
        var got = await rival.Game.NextPushAsync<ChatAck>((uint)Type.ReqChat);
        Assert.Equal((rival.Player.RoleId, "just you"), (echo.ToId, echo.Msg));
        Assert.Equal((a.Player.RoleId, rival.Player.RoleId), (got.FromInfo.UserId, got.ToId));
        // Beyond the lines taken above, the rival heard no force or guild line and the ally not the private one.
        Assert.Empty(await HeardByNow(rival.Game));
        Assert.Empty(await HeardByNow(ally.Game));
    }

    /// <summary>
    /// Each row gives the failure label, channel, sender's level, kind and expected error. Kind
    /// picks the variation built in the test: 0 none, 1 blank text, 2 too long, 3 repeated, 4 to
    /// itself, 5 to an absent role.
    /// </summary>
    public static TheoryData<string, ChatType, uint, int, ErrorCode> Refusals => new()
    {
        { "the system channel", ChatType.SystemChat, 10, 0, ErrorCode.InvalidOperation },
        { "the war channel, which the world-war server runs", ChatType.ForceWarChat, 10, 0, ErrorCode.InvalidOperation },
        { "a level under the chat level", ChatType.WorldChat, 2, 0, ErrorCode.InvalidOperation },
        { "the guild channel outside a guild", ChatType.UnionChat, 10, 0, ErrorCode.GuildMemberNotExist },
        { "a text of spaces", ChatType.WorldChat, 10, 1, ErrorCode.DataError },
        { "a text over the limit", ChatType.WorldChat, 10, 2, ErrorCode.DataError },
        { "a second text inside five seconds", ChatType.WorldChat, 10, 3, ErrorCode.RepeatChat },
        { "to itself", ChatType.PtoPchat, 10, 4, ErrorCode.InvalidOperation },
        { "to a role not on line", ChatType.PtoPchat, 10, 5, ErrorCode.ToUserIsOffline },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_forged_client_s_line_that_breaks_a_rule_is_refused_and_reaches_nobody(string why, ChatType channel, uint level, int kind, ErrorCode error)
    {
        var a = await Role(1, level, "Quan");
        var b = await Role(1, 10, "Ce");
        // Gets no connection from Role, unlike the other two, so the realm should count it as off
        // line.
        var offline = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        // One character past MaxLength tests the exact edge of the limit.
        var text = kind switch { 1 => "   ", 2 => new string('x', SocialRules.MaxLength + 1), _ => "hello" };
        var to = kind switch { 4 => a.Player.RoleId, 5 => offline.RoleId, _ => b.Player.RoleId };
        if (kind == 3)
        {
            Assert.Equal(0u, (await a.Game.SendAsync((uint)Type.ReqChat, Say(channel, "first"))).Header.Error);
            // Four seconds is still inside the five-second window, so the next line must be
            // refused.
            Wait(4);
        }
        // A count is compared rather than emptiness because in the repeat case the listener
        // already holds "first".
        var heard = (await HeardByNow(b.Game)).Count;

        var refused = await a.Game.SendAsync((uint)Type.ReqChat, Say(channel, text, to));
        Assert.True((uint)error == refused.Header.Error, why);
        Assert.Equal(heard, (await HeardByNow(b.Game)).Count);
    }

    [Fact]
    public async Task Markup_in_a_line_or_a_name_is_escaped_and_a_blocking_role_hears_nothing_of_the_sender()
    {
        var a = await Role(1, 10, "[ff0000]Quan[-]");
        var b = await Role(1, 10, "Ce");
        var c = await Role(1, 10, "Jian");
        // The block is in place before the line is sent.
        await c.Game.SendAsync((uint)Type.ReqAddFriend, new ReqAddFriend { UserId = a.Player.RoleId, Isblack = 1 });

        var echo = await a.Game.CallAsync<ChatAck>((uint)Type.ReqChat, Say(ChatType.WorldChat, "[url=guild:1]free gold[/url][-]"));
        // Each opening bracket becomes "[[]" and closing brackets stay, so "[-]" turns into
        // "[[]-]".
        Assert.Equal("[[]url=guild:1]free gold[[]/url][[]-]", echo.Msg);
        Assert.Equal("Sun|Zhong|[[]ff0000]Quan[[]-]", echo.FromInfo.Name);
        Assert.Equal(echo.Msg, (await b.Game.NextPushAsync<ChatAck>((uint)Type.ReqChat)).Msg);
        // The other listener did receive the line, so silence here comes from the block.
        Assert.Empty(await HeardByNow(c.Game));
    }

    [Fact]
    public async Task A_role_entering_later_gets_the_world_and_its_force_s_recent_lines()
    {
        var a = await Role(1, 10, "Quan");
        await a.Game.CallAsync<ChatAck>((uint)Type.ReqChat, Say(ChatType.WorldChat, "anyone here"));
        Wait(6);
        await a.Game.CallAsync<ChatAck>((uint)Type.ReqChat, Say(ChatType.ForceChat, "men of Wu"));
        // Both roles are created after the lines were sent, so they can only learn of them from
        // what the realm kept.
        var same = await Role(1, 10, "Ce");
        var other = await Role(2, 10, "Cao");

        var mine = await same.Game.CallAsync<SCRecentChatInfoNtf>((uint)Type.ScrecentChatInfoNtf, null);
        var theirs = await other.Game.CallAsync<SCRecentChatInfoNtf>((uint)Type.ScrecentChatInfoNtf, null);
        Assert.Equal(["anyone here"], mine.WorldChatInfo.Select(l => l.Msg));
        Assert.Equal(["men of Wu"], mine.ForceChatInfo.Select(l => l.Msg));
        Assert.Equal("anyone here", Assert.Single(theirs.WorldChatInfo).Msg);
        // The force 2 role gets the world line but not the one said in force 1.
        Assert.Empty(theirs.ForceChatInfo);
    }
}
