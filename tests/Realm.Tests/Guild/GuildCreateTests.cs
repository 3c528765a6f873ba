/*
 * Drives guild founding and joining through a client connection against a realm started for each
 * test. A test first writes the role's level, rank, gold and force straight into the store with
 * Profile, then enters the game and sends its requests. It checks both the answer and, through
 * Read, what the store holds afterwards, so a refusal must also leave gold and guild untouched.
 * Prices come from the loaded guild rules and the realm-run guilds from the design data, so those
 * tests follow the settings.
 */
using ErrCode;
using NetMsg;
using Realm.Game.Guild;
using Realm.Tests.PlayerModel;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Guild;

/// <summary>
/// Founding a guild on the realm (its conditions, its price paid once, a unique name) and being taken in by a guild
/// the realm runs; the own guild as the role then reads it.
/// </summary>
public sealed class GuildCreateTests : IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test; each test case gets its own
    /// instance of the class and so its own realm.
    /// </summary>
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync();

    public async Task DisposeAsync() => await f.DisposeAsync();

    /// <summary>
    /// Overwrites all four of level, rank, gold and bound gold, so an omitted bound means none; an
    /// omitted force leaves the role's force as it was.
    /// </summary>
    private void Profile(uint role, uint level, uint rank, uint gold, uint force = 0, uint bound = 0) =>
        f.Store.Edit(role, s =>
        {
            (s.Profile.Level, s.Profile.Rank, s.Profile.Gold, s.Profile.Bindgold) = (level, rank, gold, bound);
            if (force != 0)
                s.Profile.Force = force;
            s.SaveProfile();
            return 0;
        });

    private NetMsg.PlayerData Read(uint role) => f.Store.Snapshot(role, s => s.Profile);

    /// <summary>
    /// Each row breaks one condition and keeps the others at values that pass: level 10, rank 2 and
    /// 600 gold. The level, rank and gold rows sit just under their limits or price, so they also
    /// pin where the refusal begins.
    /// </summary>
    public static TheoryData<string, string, uint, uint, uint, ErrorCode> Refusals => new()
    {
        { "an empty name", "", 10, 2, 600, ErrorCode.GuildNameInvalid },
        { "a name of spaces and line breaks", " \n ", 10, 2, 600, ErrorCode.GuildNameInvalid },
        { "a name of nine characters", "Ninechars", 10, 2, 600, ErrorCode.GuildNameInvalid },
        { "a level too low", "Oak Hall", 9, 2, 600, ErrorCode.CreateGuildLimitFail },
        { "a rank too low", "Oak Hall", 10, 1, 600, ErrorCode.CreateGuildLimitFail },
        { "too little gold", "Oak Hall", 10, 2, 499, ErrorCode.NotEnoughSpecialMoney },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task Founding_is_refused_with_its_reason_and_costs_nothing(string what, string name, uint level, uint rank, uint gold, ErrorCode expected)
    {
        Profile(f.Player.RoleId, level, rank, gold);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var frame = await game.SendAsync((uint)Type.CscreateGuildReq, new CSCreateGuildReq { Name = name });
        // Compared by hand so that a failure names the row and the error actually returned.
        Assert.True((uint)expected == frame.Header.Error, what + ": " + (ErrorCode)frame.Header.Error);
        Assert.Equal((gold, 0ul), (Read(f.Player.RoleId).Gold, Read(f.Player.RoleId).GuildId));
    }

    [Fact]
    public async Task A_founded_guild_is_paid_for_once_and_its_name_is_then_taken_in_any_case()
    {
        // The same default data folder the realm's options name, so the expected price follows the
        // settings.
        var rules = GuildRules.Load(new RealmOptions().DesignDataFolder);
        Profile(f.Player.RoleId, 10, 2, 800);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        // Nine characters with a line break that is dropped: eight are kept.
        var request = new CSCreateGuildReq { Name = "Oak\nHall1" };
        // Both sends carry sequence number 7001, so the second counts as a repeat: it gets the
        // first answer back. Handled as a new request it would be refused with AlreadyInGuild, as
        // the later "Elm Hall" is.
        var first = await game.SendAsync((uint)Type.CscreateGuildReq, request, 7_001);
        var again = await game.SendAsync((uint)Type.CscreateGuildReq, request, 7_001);
        Assert.Equal((0u, 0u), (first.Header.Error, again.Header.Error));
        Assert.Equal(first.Body, again.Body);
        ulong id = SCCreateGuildAck.Parser.ParseFrom(first.Body).GuildId;
        Assert.True(id >= GuildStore.FirstId);
        // Exactly one price is gone from the 800 gold although the request was sent twice.
        Assert.Equal((800u - (uint)rules.CreateCost, id), (Read(f.Player.RoleId).Gold, Read(f.Player.RoleId).GuildId));

        var own = await game.CallAsync<SCQuerySelfGuildInfoAck>((uint)Type.CsquerySelfGuildInfoReq, new CSQuerySelfGuildInfoReq { First = true });
        Assert.Equal(("OakHall1", 1u, 1u, GuildStore.President), (own.GuildInfo.GuildName, own.GuildInfo.Level, own.GuildInfo.TotalNum, own.Member.GuildTitle));
        // A second guild for the same role is refused.
        Assert.Equal((uint)ErrorCode.AlreadyInGuild, (await game.SendAsync((uint)Type.CscreateGuildReq, new CSCreateGuildReq { Name = "Elm Hall" })).Header.Error);

        // Another role finds the name taken, in any case.
        var other = await Realm.Tests.Support.Player.CreateAndEnterAsync(f.Realm.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        Profile(other.RoleId, 10, 2, 800);
        var (game2, _) = await other.EnterAsync();
        await using var _g2 = game2;
        Assert.Equal((uint)ErrorCode.GuildNameExist, (await game2.SendAsync((uint)Type.CscreateGuildReq, new CSCreateGuildReq { Name = "OAKHALL1" })).Header.Error);
        // The refused name cost the second role nothing.
        Assert.Equal(800u, Read(other.RoleId).Gold);
    }

    [Fact]
    public async Task Bound_gold_counts_towards_the_founding_price_and_is_spent_first()
    {
        var rules = GuildRules.Load(new RealmOptions().DesignDataFolder);
        // Bound gold falls 250 short of the price, so 250 of the 300 gold is needed and 50 is
        // left. Were plain gold spent first, the 50 left over would be bound gold instead.
        Profile(f.Player.RoleId, 10, 2, gold: 300, bound: (uint)rules.CreateCost - 250);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        Assert.Equal(0u, (await game.SendAsync((uint)Type.CscreateGuildReq, new CSCreateGuildReq { Name = "Elm Hall" })).Header.Error);
        Assert.Equal((50u, 0u), (Read(f.Player.RoleId).Gold, Read(f.Player.RoleId).Bindgold));
    }

    [Fact]
    public async Task A_guild_the_realm_runs_takes_in_a_role_of_its_own_force_and_keeps_others_waiting()
    {
        var founded = new FoundedGuilds(new RealmOptions().DesignDataFolder);
        var own = FoundedGuilds.All.First(g => !founded.IsFull(g, 1));
        // Must have room as well, so that only the differing force can keep the role waiting.
        var foreign = FoundedGuilds.All.First(g => g.Force != own.Force && !founded.IsFull(g, 1));
        // Level 1, rank 1 and no gold would not do for founding, which shows that joining does not
        // ask for them.
        Profile(f.Player.RoleId, 1, 1, 0, force: (uint)own.Force);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var waiting = await game.CallAsync<SCJoinGuildAck>((uint)Type.CsjoinGuildReq, new CSJoinGuildReq { Id = foreign.Id });
        Assert.False(waiting.AutoJoin);
        // The request was answered without an error, yet the role is in no guild: it waits.
        Assert.Equal(0ul, Read(f.Player.RoleId).GuildId);

        var joined = await game.CallAsync<SCJoinGuildAck>((uint)Type.CsjoinGuildReq, new CSJoinGuildReq { Id = own.Id });
        Assert.Equal((own.Id, true), (joined.GuildId, joined.AutoJoin));
        // The joining role also gets a push naming the guild, besides the answer to its request.
        Assert.Equal(own.Id, (await game.NextPushAsync<SCGuildAddGuildNtf>((uint)Type.ScguildAddGuildNtf)).GuildId);
        Assert.Equal(own.Id, Read(f.Player.RoleId).GuildId);
        var info = await game.CallAsync<SCQuerySelfGuildInfoAck>((uint)Type.CsquerySelfGuildInfoReq, new CSQuerySelfGuildInfoReq());
        // The role is counted on top of the members the guild has by its own data.
        Assert.Equal((own.Name, (uint)own.Members + 1, GuildStore.Member), (info.GuildInfo.GuildName, info.GuildInfo.TotalNum, info.Member.GuildTitle));
        var list = await game.CallAsync<SCQueryGuildListAck>((uint)Type.CsqueryGuildListReq, new CSQueryGuildListReq { Start = 0, End = 0 });
        // Start and End of 0 give one entry, so the range includes its end; the list must show the
        // same raised count as the guild's own information.
        Assert.Equal((uint)own.Members + 1, list.GuildInfoList.Single().TotalNum);
        Assert.Equal((uint)ErrorCode.AlreadyInGuild, (await game.SendAsync((uint)Type.CsjoinGuildReq, new CSJoinGuildReq { Id = foreign.Id })).Header.Error);
    }
}
