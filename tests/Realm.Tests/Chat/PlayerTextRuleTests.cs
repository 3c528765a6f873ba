using NetMsg;
using Protocol.Guild;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Chat;

/// <summary>
/// Text a player writes that others see goes through one rule in every handler that takes it: in a chat line and a
/// guild notice, control, separator and bidirectional-format characters are removed (a notice keeps its line
/// breaks); a role's or a guild's name holding any of them, a zero-width character, a character that draws nothing
/// or a blank but the space is refused (a guild name loses the line breaks an input may add first).
/// </summary>
public sealed class PlayerTextRuleTests : IAsyncLifetime
{
    readonly TempFolder _folder = new();
    readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero));
    RealmHost _host = null!;
    readonly List<IAsyncDisposable> _open = [];

    public async Task InitializeAsync() => _host = await RealmStart.StartAsync(new RealmOptions
    {
        DataFolder = _folder.Path, Clock = _clock, RunWorldClock = false, WorldWarInterval = 0,
    });

    public async Task DisposeAsync()
    {
        foreach (var c in _open)
            await c.DisposeAsync();
        await _host.StopAsync();
        _folder.Dispose();
    }

    public static TheoryData<string, string, string, string, bool, string?> Texts => new()
    {
        // what, typed, the chat line others hear, the notice members read, whether it stands as a role's name, the guild's name (null: refused)
        { "plain", "Oak", "Oak", "Oak", true, "Oak" },
        { "NUL", "Oa\0k", "Oak", "Oak", false, null },
        { "BEL", "Oa\ak", "Oak", "Oak", false, null },
        { "a line break", "Oa\r\nk", "Oak", "Oa\nk", false, "Oak" },
        { "a line separator", "Oa\u2028k", "Oak", "Oak", false, null },
        { "a right-to-left override", "Oa\u202Ek", "Oak", "Oak", false, null },
        { "a right-to-left isolate", "Oa\u2067k", "Oak", "Oak", false, null },
        { "a zero-width space", "Oa\u200Bk", "Oa\u200Bk", "Oa\u200Bk", false, null },
        { "colour markup", "[f00]Oak", "[[]f00]Oak", "[f00]Oak", true, "[f00]Oak" },
        // Beside "Oak" these read as "Oak" or "Oa k"; a mark that draws is kept, as names of many tongues need.
        { "a grapheme joiner", "Oa\u034Fk", "Oa\u034Fk", "Oa\u034Fk", false, null },
        { "a variation selector", "Oa\uFE0Fk", "Oa\uFE0Fk", "Oa\uFE0Fk", false, null },
        { "a supplementary variation selector", "Oa\U000E0100k", "Oa\U000E0100k", "Oa\U000E0100k", false, null },
        { "a Hangul filler", "Oa\u3164k", "Oa\u3164k", "Oa\u3164k", false, null },
        { "a Hangul leading filler", "Oa\u115Fk", "Oa\u115Fk", "Oa\u115Fk", false, null },
        { "a half-width Hangul filler", "Oa\uFFA0k", "Oa\uFFA0k", "Oa\uFFA0k", false, null },
        { "a braille blank", "Oa\u2800k", "Oa\u2800k", "Oa\u2800k", false, null },
        { "an ideographic space", "Oa\u3000k", "Oa\u3000k", "Oa\u3000k", false, null },
        { "an accent that draws", "Oa\u0301k", "Oa\u0301k", "Oa\u0301k", true, "Oa\u0301k" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public async Task Every_handler_that_takes_player_text_holds_it_to_the_one_rule(string what, string typed, string heard, string notice, bool isName, string? guildName)
    {
        var (speaker, speak) = await ChatRelayTests.Role(_host, _open, 1, 40, "Quan");
        var (_, listen) = await ChatRelayTests.Role(_host, _open, 1, 40, "Ce");

        await speak.CallAsync<ChatAck>((uint)Type.ReqChat, new ReqChat { ChatType = (uint)ChatType.WorldChat, Msg = typed, Length = 1 });
        Assert.True(heard == (await listen.NextPushAsync<ChatAck>((uint)Type.ReqChat)).Msg, what);

        // A role's name and a guild's name: taken as typed, or refused.
        var named = await speak.SendAsync((uint)Type.ReqSetSexAndNick, new ReqSetSexAndNick { FirstName = typed, LastName = "Lu", SecondName = "Xun", Icon = 1 });
        Assert.True(isName == (named.Header.Error == 0), what);
        _host.Services.RoleStates.Edit(speaker.RoleId, s =>
        {
            (s.Profile.Rank, s.Profile.Gold) = (10, 5000);
            s.SaveProfile();
            return 0;
        });
        var founded = await speak.SendAsync((uint)Type.CscreateGuildReq, new CSCreateGuildReq { Name = typed });
        Assert.True(guildName is not null == (founded.Header.Error == 0), what);
        if (guildName is null)
            Assert.Equal(0u, (await speak.SendAsync((uint)Type.CscreateGuildReq, new CSCreateGuildReq { Name = "Hall " + Texts.ToList().FindIndex(r => (string)r[0] == what) })).Header.Error);

        await speak.CallAsync<SCSetGuildAnnounceAck>((uint)Type.CssetGuildAnnounceReq, new CSSetGuildAnnounceReq { Annouce = typed, Type = GuildAnnounceType.Announce });
        var own = await speak.CallAsync<SCQuerySelfGuildInfoAck>((uint)Type.CsquerySelfGuildInfoReq, new CSQuerySelfGuildInfoReq());
        Assert.True(notice == own.GuildInfo.Announce, what);
        Assert.True((guildName ?? "Hall") == own.GuildInfo.GuildName.Split(' ')[0], what);
    }
}
