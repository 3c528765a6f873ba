using NetMsg;
using Protocol.Guild;
using Realm.Game.Guild;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Guild;

/// <summary>
/// The realm's own guilds on the realm clock: their members grow by one a day, never into the places kept for
/// players; from noon each day one of them, in turn, declares a war of its own, once, which the war list names it for.
/// </summary>
public sealed class RealmGuildsLiveTests : IAsyncLifetime
{
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 10, 0, 0, TimeSpan.Zero));
    private GuildHall h = null!;

    // Wars of the computer-run sides are on, but the forces' own come too seldom to be seen here.
    public async Task InitializeAsync() => h = await GuildHall.OpenAsync(o =>
    {
        o.Clock = _clock;
        o.RunWorldClock = false;
        o.WorldWarInterval = 100_000_000;
    });

    public async Task DisposeAsync() => await h.DisposeAsync();

    static readonly FoundedGuilds.Guild Young = FoundedGuilds.Find(9006)!;

    async Task<uint> Members(GuildHall.Role role, ulong guild) =>
        (await role.Game.CallAsync<SCQueryGuildListAck>((uint)Type.CsqueryGuildListReq, new CSQueryGuildListReq { Start = 0, End = 50, SearchStr = "" }))
        .GuildInfoList.Single(g => g.GuildId == guild).TotalNum;

    [Fact]
    public async Task A_realm_guild_takes_in_one_lord_a_day_and_keeps_room_for_players()
    {
        var lord = await h.EnterAsync("Lo");
        Assert.Equal((uint)Young.Members, await Members(lord, Young.Id));
        Assert.Equal((uint)Young.Members, await Members(lord, Young.Id));
        _clock.Now += TimeSpan.FromDays(3);
        Assert.Equal((uint)Young.Members + 3, await Members(lord, Young.Id));

        // Level 1 holds 20: after many days the realm's lords stop at 15, the last five places kept for players.
        for (int week = 0; week < 4; week++)
        {
            _clock.Now += TimeSpan.FromDays(7);
            await Members(lord, Young.Id);
        }
        Assert.Equal(20u - FoundedGuilds.RoomForPlayers, await Members(lord, Young.Id));
        // The guild's own page counts them too, and a lord of its force still finds room.
        h.F.ChangeProfile(lord.Id, p => p.Force = (uint)Young.Force);
        Assert.True((await lord.Game.CallAsync<SCJoinGuildAck>((uint)Type.CsjoinGuildReq, new CSJoinGuildReq { Id = Young.Id })).AutoJoin);
        Assert.Equal(21u - FoundedGuilds.RoomForPlayers, (await h.OwnAsync("Lo")).GuildInfo.TotalNum);
    }

    static List<Shareproto.WorldWarInfo> RealmDeclared(WorldWarAck list) =>
        [.. list.Wars.Where(w => FoundedGuilds.Find(w.Guildid) is not null && w.StartLeftTime > 0)];

    [Fact]
    public async Task From_noon_one_realm_guild_a_day_declares_a_war_of_its_own_once()
    {
        var lord = await h.EnterAsync("Lo");
        var store = new GuildStore(h.F.Realm.Host.Services.Database);
        async Task<WorldWarAck> Wars() => await lord.Game.CallAsync<WorldWarAck>((uint)Type.ReqWorldWar, null);
        Assert.Empty((await Wars()).Wars);

        _clock.Now = new DateTimeOffset(2026, 12, 27, 12, 30, 0, TimeSpan.Zero);
        var first = Assert.Single((await Wars()).Wars);
        var guild = FoundedGuilds.Find(store.DeclarerOf((long)first.Id))!;
        var owners = h.F.Realm.Host.Services.World.Owners();
        Assert.Equal((guild.Id, guild.Name, (uint)guild.Force), (first.Guildid, first.Guildname.ToStringUtf8(), first.Force1));
        Assert.Equal(guild.Force, owners[(int)first.City1]);
        Assert.NotEqual(guild.Force, owners[(int)first.City2]);
        // It starts at eight in the evening and lasts an hour.
        Assert.Equal(((uint)(7.5 * 3600), 3600u), (first.StartLeftTime, first.Length));
        Assert.Single((await Wars()).Wars);

        // The next day's call falls to the next guild in turn.
        _clock.Now = new DateTimeOffset(2026, 12, 28, 13, 0, 0, TimeSpan.Zero);
        var second = Assert.Single(RealmDeclared(await Wars()));
        Assert.NotEqual(guild.Id, store.DeclarerOf((long)second.Id));
        Assert.Single(RealmDeclared(await Wars()));
    }

    [Fact]
    public async Task A_call_to_arms_stopped_before_the_guild_claims_its_war_leaves_no_war_and_is_made_whole_when_next_asked()
    {
        var lord = await h.EnterAsync("Lo");
        var database = h.F.Realm.Host.Services.Database;
        var store = new GuildStore(database);
        // The realm goes no further than its write of the guild's claim to the war, as a kill there would leave it.
        database.Execute("CREATE TRIGGER stop_claim BEFORE INSERT ON guild_war BEGIN SELECT RAISE(ABORT, 'the realm stops here'); END;");
        _clock.Now = new DateTimeOffset(2026, 12, 27, 12, 30, 0, TimeSpan.Zero);
        Assert.NotEqual(0u, (await lord.Game.SendAsync((uint)Type.ReqWorldWar, null)).Header.Error);
        Assert.Empty(h.F.Realm.Host.Services.World.OpenWars());
        database.Execute("DROP TRIGGER stop_claim;");

        var wars = await lord.Game.CallAsync<WorldWarAck>((uint)Type.ReqWorldWar, null);
        var war = Assert.Single(wars.Wars);
        Assert.NotNull(FoundedGuilds.Find(store.DeclarerOf((long)war.Id)));
        Assert.Equal(store.DeclarerOf((long)war.Id), war.Guildid);
    }
}
