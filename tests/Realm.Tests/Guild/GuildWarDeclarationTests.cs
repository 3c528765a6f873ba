/*
 * Checks war declarations by guild leaders, mostly over the wire against a running realm with a
 * hand-moved clock. InitializeAsync picks from the world map a start city, an enemy neighbour and
 * the road between them, then founds a guild with a president, a vice president and a plain
 * member. Declaration builds a request that is valid by default, and the tests override the one
 * part they want wrong. GatherTokenAsync must run before a declaration that is to succeed, because
 * the guild starts without a war token. The cost and start-time rules are called directly, without
 * a request.
 */
using ErrCode;
using NetMsg;
using Realm.Game.Guild;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Guild;

/// <summary>
/// A guild's declaration of war on the realm: who may declare, which start city, target and road stand, that a city
/// at war takes no second war, that the guild needs a war token at the start city (gathered by its members' donations
/// there, one spent by the declaration) and the city the reserve and provisions a war costs at its level, and that the
/// war starts at the realm's next 20:00 whatever the client asks.
/// </summary>
public sealed class GuildWarDeclarationTests : IAsyncLifetime
{
    /// <summary>
    /// Ten in the morning, so the next 20:00 falls on the same day.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 10, 0, 0, TimeSpan.Zero));
    private GuildHall h = null!;
    /// <summary>
    /// City, road and force ids read from the world in InitializeAsync, so the tests hold no fixed
    /// city ids.
    /// </summary>
    private int _start, _target, _road, _behind, _force, _enemy;

    public async Task InitializeAsync()
    {
        h = await GuildHall.OpenAsync(o => o.Clock = _clock);
        var world = h.F.Realm.Host.Services.World;
        // Maps a city id to the force that holds it. A city without an entry reads as 0, which is
        // why the search below excludes 0 as well as force 1.
        var owners = world.Owners();
        // A city of force 1 bordering a city of another force, and one of force 1's cities that borders no enemy city.
        var pair = world.Map.Cities.Values.OrderBy(c => c.Id)
            .SelectMany(c => c.Neighbours.Where(world.Map.Cities.ContainsKey).Select(n => (Start: c, Target: world.Map.Cities[n])))
            .First(p => owners.GetValueOrDefault(p.Start.Id) == 1 && owners.GetValueOrDefault(p.Target.Id) is not 0 and not 1);
        (_start, _target, _force, _enemy) = (pair.Start.Id, pair.Target.Id, 1, owners[pair.Target.Id]);
        // The order of the waypoints matters: the road has to come into the target from the start
        // city.
        _road = world.Map.RoadInto(pair.Start.Waypoint, pair.Target.Waypoint)!.Id;
        // Serves two refusals: as a start it does not border _target, and as a target it belongs
        // to the declarer's own force.
        _behind = world.Map.Cities.Values.First(c => owners.GetValueOrDefault(c.Id) == 1 && !c.Neighbours.Contains(_target) && c.Id != _start).Id;
        await h.FoundAsync("Pa", "Vi", "Mo");
        // Gives Vi title 2, which lets him declare as well. Several cases need a second leader
        // beside the president.
        Assert.Equal(0u, await h.SetTitleAsync("Pa", "Vi", 2));
    }

    /// <summary>The president, living at the start city, donates gold three times: 180 points there, one whole token.</summary>
    private async Task GatherTokenAsync()
    {
        // The points gather at the city where the donor lives, so he has to be moved there before
        // he donates.
        h.F.ChangeProfile(h["Pa"].Id, p => p.CampCityId = (uint)_start);
        for (int i = 0; i < 3; i++)
            Assert.Equal(0u, (await h["Pa"].Game.SendAsync((uint)Type.CsguildContributeReq, new CSGuildContributeReq { Type = EnumGuildContributeType.Gold })).Header.Error);
    }

    private async Task<SCGetGuildWorldWarPrepare> PreparationAsync(string who) =>
        await h[who].Game.CallAsync<SCGetGuildWorldWarPrepare>((uint)Type.CsgetGuildWorldWarPrepare, null);

    public async Task DisposeAsync() => await h.DisposeAsync();

    /// <summary>
    /// Time and Length are deliberately not what the war gets, so a realm that took them from the
    /// client would fail the check on start and end.
    /// </summary>
    private ReqAddWorldWarPrepare Declaration(int? start = null, int? target = null, int? road = null) => new()
    {
        Force1 = (uint)_force, Force2 = (uint)_enemy, City1 = (uint)(start ?? _start), City2 = (uint)(target ?? _target), Type = 1,
        Path = (uint)(road ?? _road), Percent = 0.5f, Time = 5, Length = 99,
    };

    /// <summary>
    /// The texts are more than labels: the test picks the declarer, the request and the preparation
    /// by them. A reworded row falls through to the president's valid declaration without any
    /// warning, so change the text in both places.
    /// </summary>
    public static TheoryData<string, ErrorCode> Refusals => new()
    {
        { "a plain member", ErrorCode.GuildPrivInvalid },
        { "a lord in no guild", ErrorCode.GuildMemberNotExist },
        { "a city that does not exist", ErrorCode.NoThisCity },
        { "a start city that borders no target", ErrorCode.WorldWarAttackTargetWrongBlock },
        { "a target of the declarer's own force", ErrorCode.WorldWarAttackTargetWrongBlock },
        { "a road that does not come into the target", ErrorCode.InvalidWorldPathRoute },
        { "a target already declared on", ErrorCode.ThisCityIsReadyWar },
        { "a target whose war is being fought", ErrorCode.ThisCityIsInTheWar },
        { "a start city where the guild holds no war token", ErrorCode.GuildContributeNotEnough },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_declaration_that_breaks_a_rule_is_refused_with_its_code_and_schedules_nothing(string what, ErrorCode expected)
    {
        var declarer = what switch { "a plain member" => h["Mo"], "a lord in no guild" => await h.EnterAsync("Lone"), _ => h["Pa"] };
        var request = what switch
        {
            "a city that does not exist" => Declaration(target: 999_999),
            "a start city that borders no target" => Declaration(start: _behind),
            "a target of the declarer's own force" => Declaration(target: _behind),
            "a road that does not come into the target" => Declaration(road: _road + 1_000),
            _ => Declaration(),
        };
        // Every case but the last holds a token, so a missing token cannot be what refuses it.
        if (!what.Contains("no war token", StringComparison.Ordinal))
            await GatherTokenAsync();
        if (what.StartsWith("a target already", StringComparison.Ordinal) || what.StartsWith("a target whose", StringComparison.Ordinal))
        {
            // Vi's declaration spends the only whole token and leaves 80 points. The president is
            // still told about the city's war and not about the token, so the check on the target
            // has to come before the one on tokens.
            Assert.Equal(0u, (await h["Vi"].Game.SendAsync((uint)Type.ReqAddWorldWarPrepare, Declaration())).Header.Error);
            if (what.StartsWith("a target whose", StringComparison.Ordinal))
                _clock.Now = _clock.Now.Date.AddHours(20).AddMinutes(5);
        }
        // Counted after the preparation, since two of the cases already have one war open. The
        // refused request must not add another.
        int wars = h.F.Realm.Host.Services.World.OpenWars().Count;
        var frame = await declarer.Game.SendAsync((uint)Type.ReqAddWorldWarPrepare, request);
        Assert.True((uint)expected == frame.Header.Error, what + ": " + (ErrorCode)frame.Header.Error);
        Assert.Equal(wars, h.F.Realm.Host.Services.World.OpenWars().Count);
    }

    [Fact]
    public async Task The_leaders_declare_once_the_war_starts_at_the_next_twenty_hundred_and_the_guild_hears_of_it()
    {
        Assert.True((await h["Vi"].Game.CallAsync<SCGetIsGuildLeader>((uint)Type.CsgetIsGuildLeader, null)).IsGuildLeader);
        Assert.False((await h["Mo"].Game.CallAsync<SCGetIsGuildLeader>((uint)Type.CsgetIsGuildLeader, null)).IsGuildLeader);
        // Before the first donation the preparation lists no city at all, rather than one with 0
        // points.
        Assert.Empty((await PreparationAsync("Mo")).CityId);
        await GatherTokenAsync();
        var gathered = await PreparationAsync("Mo");
        Assert.Equal([(uint)_start], gathered.CityId);
        // The lists run in parallel: the value at an index belongs to the city at the same index.
        Assert.Equal([180u], gathered.Value);
        Assert.Equal([1f], gathered.CityControl);

        // Both sends carry one sequence number, so the second gets the first one's success instead
        // of the error for a city already declared on. A token is 100 points, so 180 falls to 80.
        var first = await h["Pa"].Game.SendAsync((uint)Type.ReqAddWorldWarPrepare, Declaration(), 6_001);
        var again = await h["Pa"].Game.SendAsync((uint)Type.ReqAddWorldWarPrepare, Declaration(), 6_001);
        Assert.Equal((0u, 0u), (first.Header.Error, again.Header.Error));
        var war = Assert.Single(h.F.Realm.Host.Services.World.OpenWars());
        Assert.Equal((_force, _enemy, _start, _target, _road), (war.Force1, war.Force2, war.City1, war.City2, war.Path));
        // One token spent, once for the repeated request.
        Assert.Equal([80u], (await PreparationAsync("Pa")).Value);
        // Every role on line takes the new war list, which names the guild that declared.
        WorldWarAck list;
        // Earlier pushes may carry an empty list, so the loop reads on until one names a war.
        do list = await h["Mo"].Game.NextPushAsync<WorldWarAck>((uint)Type.ReqWorldWar);
        while (list.Wars.Count == 0);
        Assert.Equal(((ulong)war.Id, h.GuildId, "Oak Hall"), (list.Wars[0].Id, list.Wars[0].Guildid, list.Wars[0].Guildname.ToStringUtf8()));
        // Declared at 10:00: today's 20:00, for an hour, whatever time and length the client sent.
        var eight = new DateTimeOffset(2026, 12, 27, 20, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        // 10:00 is before eight, so the start is the same day. The end is 3,600 seconds later, not
        // the 99 that was sent.
        Assert.Equal((eight, eight + 3600), (war.Start, war.End));
        Assert.Equal((ulong)war.Id, AddWorldWarPrepareAck.Parser.ParseFrom(first.Body).WorldWarId);
        SCGuildHistoryUpdateNtf news;
        // Other guild news may arrive first, so the loop skips ahead to the entry of type 7, the
        // one for this declaration. Its parameters come as one string split by '$', with the
        // declarer's name and the target city's id among them.
        do news = await h["Mo"].Game.NextPushAsync<SCGuildHistoryUpdateNtf>((uint)Type.ScguildHistoryUpdateNtf);
        while (news.HistoryInfo.Type != 7);
        Assert.Equal(["1", "Pa", _target.ToString(System.Globalization.CultureInfo.InvariantCulture)], news.HistoryInfo.Param.Split('$'));
        Assert.Equal([war.Id], h.F.Realm.Host.Services.World.OpenWars().Select(w => w.Id));
    }

    [Fact]
    public async Task A_war_of_the_world_s_own_is_led_by_the_strongest_realm_guild_of_the_attacking_force()
    {
        // Declared on the world itself, so no guild stands behind it. The enemy force attacks, so
        // Pa's guild of force 1 is no candidate to lead, and the war list must name the founded
        // guild of that force with the greatest power.
        var war = h.F.Realm.Host.Services.World.Declare(_enemy, _start, 600, 3600)!;
        var list = await h["Mo"].Game.CallAsync<WorldWarAck>((uint)Type.ReqWorldWar, null);
        var entry = Assert.Single(list.Wars, w => w.Id == (ulong)war.Id);
        var leader = FoundedGuilds.All.Where(g => g.Force == _enemy).OrderByDescending(g => g.Power).First();
        Assert.Equal((leader.Id, leader.Name), (entry.Guildid, entry.Guildname.ToStringUtf8()));
    }

    [Theory]
    // the start city's reserve and provisions against what a war from a city of its level costs
    [InlineData(0, 0, null)]
    [InlineData(1, 0, ErrorCode.WorldWarResourceNotEnough)]
    [InlineData(0, 1, ErrorCode.WorldWarResourceNotEnough)]
    public void A_start_city_must_hold_the_reserve_and_provisions_a_war_costs_at_its_level(int soldiersOver, int provisionsOver, ErrorCode? expected)
    {
        var world = h.F.Realm.Host.Services.World;
        var start = world.Map.Cities[_start];
        // The costs are built from what the city holds, so 0 means exactly enough and 1 means one
        // short. Exactly enough must pass, which is the null case.
        var costs = new GuildWarDeclaration.WarCosts(new Dictionary<int, (int, int)> { [start.Level] = (start.Reserve + soldiersOver, start.Provisions + provisionsOver) });
        // Calls the rule directly with a valid request and exactly one token's points, so only the
        // costs can decide the result.
        Assert.Equal(expected, GuildWarDeclaration.Refusal(world, (h.GuildId, 1), true, _force, Declaration(), costs, GuildWarPreparation.TokenPoints));
        // A city level without a cost row is refused like a city with too little; it does not make
        // the war free.
        var noRow = new GuildWarDeclaration.WarCosts(new Dictionary<int, (int, int)>());
        Assert.Equal(ErrorCode.WorldWarResourceNotEnough, GuildWarDeclaration.Refusal(world, (h.GuildId, 1), true, _force, Declaration(), noRow, GuildWarPreparation.TokenPoints));
    }

    [Theory]
    // realm clock of the declaration -> hours until the war starts
    [InlineData(19, 0, 0, 3600)]
    [InlineData(19, 59, 59, 1)]
    [InlineData(20, 0, 0, 86400)]
    [InlineData(21, 0, 0, 23 * 3600)]
    [InlineData(0, 0, 0, 20 * 3600)]
    public void A_war_starts_at_the_next_twenty_hundred_of_the_realm_clock(int hour, int minute, int second, long startsIn)
    {
        // Taken at offset zero, as the realm clock is in these tests. At 20:00:00 sharp the day's
        // start counts as past, so the wait is a full 86,400 seconds, while a second earlier it is
        // 1.
        long now = new DateTimeOffset(2026, 12, 27, hour, minute, second, TimeSpan.Zero).ToUnixTimeSeconds();
        Assert.Equal(startsIn, GuildWarDeclaration.StartAt(now) - now);
    }
}
