using ErrCode;
using Protocol.Framing;
using NetMsg;
using Realm.Game.Guild;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Guild;

/// <summary>
/// Donations to a guild on the realm: each kind takes its amount from the member, earns the member guild contribution
/// (the guild shop's money) and the guild store and activity, a few times a realm day, applied once per request;
/// the own guild's information then carries the store, the log and the donations left.
/// </summary>
public sealed class GuildDonationTests : IAsyncLifetime
{
    // The settings row: 2000 provisions or 2000 copper earn 20 contribution and 10 activity, five times a day each;
    // 20 gold earns 60 contribution and 30 activity, three times a day.
    private const uint Food = 1, Coin = 2, Gold = 3;

    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 10, 0, 0, TimeSpan.Zero));
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync(o => o.Clock = _clock);

    public async Task DisposeAsync() => await f.DisposeAsync();

    private uint Role => f.Player.RoleId;

    private void Hold(uint provisions, uint coin, uint gold, uint bound = 0, uint rank = 2) => f.Store.Edit(Role, s =>
    {
        (s.Profile.Level, s.Profile.Rank, s.Profile.Stamina, s.Profile.Coin, s.Profile.Gold, s.Profile.Bindgold) = (10, rank, provisions, coin, gold, bound);
        s.SaveProfile();
        return 0;
    });

    private NetMsg.PlayerData Profile => f.Store.Snapshot(Role, s => s.Profile);

    private uint Contribution => f.Store.Attrs(Role).Attr.FirstOrDefault(a => a.Key == GuildDonationRules.ContributionKey)?.Value ?? 0;

    // Founds a guild for the role with the gold it holds beyond the founding price.
    private static async Task Found(ScriptedClient game) =>
        Assert.Equal(0u, (await game.SendAsync((uint)Type.CscreateGuildReq, new CSCreateGuildReq { Name = "Oak Hall" })).Header.Error);

    private static Task<Frame> Donate(ScriptedClient game, uint kind, int seq = 0) => seq == 0
        ? game.SendAsync((uint)Type.CsguildContributeReq, new CSGuildContributeReq { Type = (EnumGuildContributeType)kind })
        : game.SendAsync((uint)Type.CsguildContributeReq, new CSGuildContributeReq { Type = (EnumGuildContributeType)kind }, seq);

    [Fact]
    public async Task Each_kind_takes_its_amount_earns_contribution_and_fills_the_guild_store_once_per_request()
    {
        Hold(provisions: 0, coin: 0, gold: 500);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        await Found(game);
        Hold(provisions: 5000, coin: 5000, gold: 100, bound: 10);

        var first = await Donate(game, Food, 9_001);
        var again = await Donate(game, Food, 9_001);
        Assert.Equal((0u, 0u), (first.Header.Error, again.Header.Error));
        var ack = SCGuildContributeAck.Parser.ParseFrom(first.Body);
        Assert.Equal((EnumGuildContributeType.Food, 20u, 4u), (ack.Type, ack.GainContribute, ack.RemainTimes));
        Assert.Equal(3000u, Profile.Stamina);
        Assert.Equal(20u, Contribution);
        Assert.Equal(0u, (await Donate(game, Coin)).Header.Error);
        // Gold is taken from bound gold first.
        Assert.Equal(0u, (await Donate(game, Gold)).Header.Error);
        Assert.Equal((3000u, 90u, 0u), (Profile.Coin, Profile.Gold, Profile.Bindgold));
        Assert.Equal(100u, Contribution);

        var own = await game.CallAsync<SCQuerySelfGuildInfoAck>((uint)Type.CsquerySelfGuildInfoReq, new CSQuerySelfGuildInfoReq());
        Assert.Equal([(1, 2000u, 2000u), (2, 2000u, 2000u), (3, 20u, 20u)], own.GuildInfo.StoreList.GuildStoreList.Select(x => (x.Type, x.Val, x.TodayVal)));
        Assert.Equal(50u, own.GuildInfo.TotalContribution);
        Assert.Equal(["1", "2", "3"], own.GuildInfo.ContributeRecord.HistoryList.Select(h => h.Param.Split('$')[2]));
        Assert.All(own.GuildInfo.ContributeRecord.HistoryList, h => Assert.Equal(8, h.Type));
        Assert.Equal(GuildStore.President.ToString(System.Globalization.CultureInfo.InvariantCulture), own.GuildInfo.ContributeRecord.HistoryList[0].Param.Split('$')[0]);
        Assert.Equal([(1, 4u), (2, 4u), (3, 2u)], own.Member.ContributeInfo.ContributeList.Select(c => ((int)c.Type, c.RemainTimes)));
        Assert.Equal(100u, own.Member.RemainContribution);

        // A new realm day gives every kind its full count again; today's intake starts from none, the store stays.
        _clock.Now += TimeSpan.FromDays(1);
        var tomorrow = await game.CallAsync<SCQuerySelfGuildInfoAck>((uint)Type.CsquerySelfGuildInfoReq, new CSQuerySelfGuildInfoReq());
        Assert.Equal([(1, 5u), (2, 5u), (3, 3u)], tomorrow.Member.ContributeInfo.ContributeList.Select(c => ((int)c.Type, c.RemainTimes)));
        Assert.Equal([(2000u, 0u), (2000u, 0u), (20u, 0u)], tomorrow.GuildInfo.StoreList.GuildStoreList.Select(x => (x.Val, x.TodayVal)));
    }

    // Twenty gold in all is a gold donation, whatever of it is bound; the bound gold goes first.
    [Theory]
    [InlineData(13u, 7u, 0u, 0u)]
    [InlineData(0u, 20u, 0u, 0u)]
    [InlineData(20u, 0u, 0u, 0u)]
    [InlineData(30u, 5u, 15u, 0u)]
    public async Task A_gold_donation_goes_with_twenty_gold_in_all_bound_gold_counting_and_taken_first(uint gold, uint bound, uint goldLeft, uint boundLeft)
    {
        Hold(provisions: 0, coin: 0, gold: 500);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        await Found(game);
        Hold(provisions: 0, coin: 0, gold: gold, bound: bound);
        Assert.Equal(0u, (await Donate(game, Gold)).Header.Error);
        Assert.Equal((goldLeft, boundLeft, 60u), (Profile.Gold, Profile.Bindgold, Contribution));
    }

    public static TheoryData<string, uint, ErrorCode> Refusals => new()
    {
        { "no kind", 0, ErrorCode.GuildContributeTypeInvalid },
        { "a kind past gold", 4, ErrorCode.GuildContributeTypeInvalid },
        { "outside a guild", Food, ErrorCode.GuildMemberNotExist },
        { "too few provisions", Food, ErrorCode.GuildContributeResNotEnough },
        { "too little gold", Gold, ErrorCode.GuildContributeResNotEnough },
        { "no gold donations left today", Gold, ErrorCode.GuildContributeTimesNotEnough },
        { "a rank below the settings'", Coin, ErrorCode.GuildPrivInvalid },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_donation_is_refused_with_its_reason_and_takes_nothing(string what, uint kind, ErrorCode expected)
    {
        Hold(provisions: 5000, coin: 5000, gold: 600);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        if (what != "outside a guild")
            await Found(game);
        if (what == "no gold donations left today")
            for (int k = 0; k < 3; k++)
                Assert.Equal(0u, (await Donate(game, Gold)).Header.Error);
        if (what == "too few provisions")
            Hold(provisions: 1999, coin: 5000, gold: 100);
        if (what == "too little gold")
            Hold(provisions: 5000, coin: 5000, gold: 12, bound: 7);
        if (what == "a rank below the settings'")
            Hold(provisions: 5000, coin: 5000, gold: 100, rank: 0);
        var before = (Profile.Clone(), Contribution);
        var frame = await Donate(game, kind);
        Assert.True((uint)expected == frame.Header.Error, what + ": " + (ErrorCode)frame.Header.Error);
        Assert.Equal(before, (Profile, Contribution));
    }
}
