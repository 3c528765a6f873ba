/*
 * Drives guild technology research through a scripted client against a running realm whose clock
 * the tests move by hand. A test usually enters through MemberAsync, sets the exact funds and
 * technologies with Hold, sends requests with Ask, and then compares the reply, the stored profile
 * and the list the realm returns. Hold has to come after MemberAsync, which sets a gold balance of
 * its own. xUnit builds a new instance for each case, so the fixture, the clock and the player are
 * not shared between tests.
 */
using ErrCode;
using NetMsg;
using Realm.Game.Guild;
using Realm.Game.Player;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Guild;

/// <summary>
/// Guild technologies on the realm: a member pays guild contribution to start a level's research, which ends on the
/// realm clock, or finishes it at once for gold by the second left; everything else is refused without a charge.
/// </summary>
public sealed class GuildTechTests : IAsyncLifetime
{
    // Table: Drill Yard (1) level 1 takes 600 s for 60 contribution at guild level 1; Field Surgeons (3) asks guild
    // level 2; Scholars' Hall (5) level 2 researches 10% faster; Siege Workshops (6) is not open. One gold a second.
    private const int Drill = 1, Surgeons = 3, Scholars = 5, Siege = 6;

    /// <summary>
    /// The realm gets this same object, so moving it here moves the realm's time too. The expected
    /// end times are computed from it.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 10, 0, 0, TimeSpan.Zero));
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync(o => o.Clock = _clock);

    public async Task DisposeAsync() => await f.DisposeAsync();

    private uint Role => f.Player.RoleId;

    private long Now => _clock.Now.ToUnixTimeSeconds();

    /// <summary>
    /// Read from the store rather than from a reply, so it shows what was really charged. A role
    /// without the attribute counts as 0.
    /// </summary>
    private uint Contribution => f.Store.Attrs(Role).Attr.FirstOrDefault(a => a.Key == GuildDonationRules.ContributionKey)?.Value ?? 0;

    private NetMsg.PlayerData Profile => f.Store.Snapshot(Role, s => s.Profile);

    /// <summary>
    /// Replaces both parts whole: afterwards the role has contribution as its only attribute and
    /// exactly the given technologies, none if the argument is left out. The gold and bound gold
    /// are overwritten as well, so later sums start from known figures.
    /// </summary>
    private void Hold(uint contribution, uint gold, uint bound = 0, params TechUserBuff[] techs) => f.Store.Edit(Role, s =>
    {
        (s.Profile.Gold, s.Profile.Bindgold) = (gold, bound);
        s.SaveProfile();
        s.Write(PlayerStateStore.AttrsPart, new Shareproto.UserAttrs { Attr = { new Shareproto.UserAttr { Key = GuildDonationRules.ContributionKey, Value = contribution } } });
        s.Write(GuildTechRules.Part, new GuildTechUserBuffAck { TBuffs = { techs } });
        return 0;
    });

    /// <summary>
    /// Edits the profile before the player enters, then founds a guild, which must succeed. The
    /// guild is still at level 1, and the "below the guild level" refusal depends on that.
    /// </summary>
    private async Task<ScriptedClient> MemberAsync()
    {
        f.Store.Edit(Role, s =>
        {
            (s.Profile.Level, s.Profile.Rank, s.Profile.Gold) = (10, 2, 500);
            s.SaveProfile();
            return 0;
        });
        var (game, _) = await f.Player.EnterAsync();
        Assert.Equal(0u, (await game.SendAsync((uint)Type.CscreateGuildReq, new CSCreateGuildReq { Name = "Oak Hall" })).Header.Error);
        return game;
    }

    /// <summary>
    /// Sequence 0 stands for "none given" and leaves the numbering to the client. Passing the same
    /// number twice sends a repeat of one request, which the realm must answer without acting
    /// again.
    /// </summary>
    private static Task<Protocol.Framing.Frame> Ask(ScriptedClient game, int id, int type, int seq = 0) => seq == 0
        ? game.SendAsync((uint)Type.GuildTechUserBuffLevelUpReq, new GuildTechUserBuffLevelUpReq { Id = id, Type = type })
        : game.SendAsync((uint)Type.GuildTechUserBuffLevelUpReq, new GuildTechUserBuffLevelUpReq { Id = id, Type = type }, seq);

    /// <summary>
    /// Asks the realm over the wire, so a research that has run out by the clock shows as learnt
    /// here. Null means the role has no entry for that technology.
    /// </summary>
    private static async Task<TechUserBuff?> Listed(ScriptedClient game, int id) =>
        (await game.CallAsync<GuildTechUserBuffAck>((uint)Type.GuildTechUserBuffReq, new GuildTechUserBuffReq())).TBuffs.FirstOrDefault(t => t.Id == id);

    [Fact]
    public async Task A_research_is_paid_in_contribution_once_and_ends_on_the_realm_clock()
    {
        await using var game = await MemberAsync();
        Hold(contribution: 100, gold: 0);

        var first = await Ask(game, Drill, GuildTechRules.Learn, 8_001);
        // The repeat succeeds with the same sequence number, and the contribution falls only once:
        // 100 - 60 = 40. The later start without that number counts as a new request and is
        // refused.
        var again = await Ask(game, Drill, GuildTechRules.Learn, 8_001);
        Assert.Equal((0u, 0u), (first.Header.Error, again.Header.Error));
        var started = TechUserBuff.Parser.ParseFrom(first.Body);
        // While a research runs, the entry keeps the old level and Uptime holds its end in Unix
        // seconds. Once it is done, the level rises and Uptime returns to 0.
        Assert.Equal((Drill, 0, (uint)(Now + 600)), (started.Id, started.Lv, started.Uptime));
        Assert.Equal(40u, Contribution);
        // A second start of the same research is refused while it runs, and costs nothing.
        Assert.Equal((uint)ErrorCode.DataError, (await Ask(game, Drill, GuildTechRules.Learn)).Header.Error);
        Assert.Equal(40u, Contribution);

        // Tests both sides of the end: after 599 of 600 seconds the level is still 0, and at
        // exactly 600 it is 1.
        _clock.Now += TimeSpan.FromSeconds(599);
        var waiting = (await Listed(game, Drill))!;
        Assert.Equal((0, started.Uptime), (waiting.Lv, waiting.Uptime));
        _clock.Now += TimeSpan.FromSeconds(1);
        var done = (await Listed(game, Drill))!;
        Assert.Equal((1, 0u), (done.Lv, done.Uptime));
        // Finishing a research that no longer runs is refused.
        Assert.Equal((uint)ErrorCode.StatusIsnotDoing, (await Ask(game, Drill, GuildTechRules.SpeedUp)).Header.Error);
    }

    [Fact]
    public async Task Finishing_now_costs_a_gold_a_second_left_bound_gold_first_and_reaches_the_level()
    {
        await using var game = await MemberAsync();
        Hold(contribution: 100, gold: 500, bound: 100);
        Assert.Equal(0u, (await Ask(game, Drill, GuildTechRules.Learn)).Header.Error);
        // 400 of the 600 seconds have passed, so finishing costs 200 gold: all 100 bound gold,
        // then 100 of the 500 gold, which leaves 400.
        _clock.Now += TimeSpan.FromSeconds(400);

        var first = await Ask(game, Drill, GuildTechRules.SpeedUp, 8_101);
        // By now nothing is running, so a new request would get StatusIsnotDoing. The success
        // shows that the repeat was recognised, and the balances below that it was not charged.
        var again = await Ask(game, Drill, GuildTechRules.SpeedUp, 8_101);
        Assert.Equal((0u, 0u), (first.Header.Error, again.Header.Error));
        var finished = TechUserBuff.Parser.ParseFrom(first.Body);
        Assert.Equal((1, 0u), (finished.Lv, finished.Uptime));
        Assert.Equal((0u, 400u), (Profile.Bindgold, Profile.Gold));
        Assert.Equal(1, (await Listed(game, Drill))!.Lv);
    }

    [Fact]
    public async Task A_finish_without_the_gold_is_refused_and_the_research_runs_on()
    {
        await using var game = await MemberAsync();
        // The clock does not move, so all 600 seconds are left and 599 gold is one short.
        Hold(contribution: 100, gold: 599);
        Assert.Equal(0u, (await Ask(game, Drill, GuildTechRules.Learn)).Header.Error);

        Assert.Equal((uint)ErrorCode.NotEnoughSpecialMoney, (await Ask(game, Drill, GuildTechRules.SpeedUp)).Header.Error);
        Assert.Equal(599u, Profile.Gold);
        var running = (await Listed(game, Drill))!;
        Assert.Equal((0, (uint)(Now + 600)), (running.Lv, running.Uptime));
    }

    [Fact]
    public async Task The_research_speed_learnt_shortens_the_next_research()
    {
        await using var game = await MemberAsync();
        Hold(contribution: 100, gold: 0, bound: 0, new TechUserBuff { Id = Scholars, Lv = 2 });
        // Scholars' Hall at level 2 takes 10% off: 600 s becomes 540 s. The bonus comes from the
        // level already learnt when the research starts.
        var started = TechUserBuff.Parser.ParseFrom((await Ask(game, Drill, GuildTechRules.Learn)).Body);
        Assert.Equal((uint)(Now + 540), started.Uptime);
    }

    [Fact]
    public async Task A_research_goes_with_exactly_the_contribution_it_costs()
    {
        await using var game = await MemberAsync();
        // The boundary from above: 60 is enough and leaves 0, while the refusal table tries 59.
        Hold(contribution: 60, gold: 0);
        Assert.Equal(0u, (await Ask(game, Drill, GuildTechRules.Learn)).Header.Error);
        Assert.Equal(0u, Contribution);
        Assert.Equal((0, (uint)(Now + 600)), ((await Listed(game, Drill))!.Lv, (await Listed(game, Drill))!.Uptime));
    }

    /// <summary>
    /// The array holds id and level in turn. Drill Yard adds nothing to the speed, and the place of
    /// Scholars' Hall in the list makes no difference.
    /// </summary>
    [Theory]
    [InlineData(new[] { Drill, 1, Scholars, 2 }, 0.10f)]
    [InlineData(new[] { Scholars, 3, Drill, 1 }, 0.15f)]
    [InlineData(new[] { Drill, 1 }, 0f)]
    public void The_research_speed_is_summed_over_every_technology_learnt(int[] learnt, float speed)
    {
        var rules = new GuildTechRules(new RealmOptions().DesignDataFolder);
        var techs = new GuildTechUserBuffAck();
        for (int i = 0; i < learnt.Length; i += 2)
            techs.TBuffs.Add(new TechUserBuff { Id = learnt[i], Lv = learnt[i + 1] });
        // Compared to four decimals, since the sum is in floating point.
        Assert.Equal(speed, rules.ResearchSpeed(techs), 4);
    }

    /// <summary>
    /// Columns: the case, technology id, request type, contribution held, whether the role is in a
    /// guild, and the expected error. Each row is meant to break one rule, with ample contribution
    /// except where the shortage itself is tested. A technology that is closed or unknown gets the
    /// same code as one at its last level.
    /// </summary>
    public static TheoryData<string, int, int, uint, bool, ErrorCode> Refusals => new()
    {
        { "outside a guild", Drill, GuildTechRules.Learn, 1000, false, ErrorCode.GuildMemberNotExist },
        { "below the guild level", Surgeons, GuildTechRules.Learn, 1000, true, ErrorCode.GuildLevelInvalid },
        { "too little contribution", Drill, GuildTechRules.Learn, 59, true, ErrorCode.GuildContributeNotEnough },
        { "not open", Siege, GuildTechRules.Learn, 1000, true, ErrorCode.GuildMaxLevel },
        { "no such technology", 99, GuildTechRules.Learn, 1000, true, ErrorCode.GuildMaxLevel },
        { "a finish with none running", Drill, GuildTechRules.SpeedUp, 1000, true, ErrorCode.StatusIsnotDoing },
        { "an unknown kind of request", Drill, 0, 1000, true, ErrorCode.CliProtoIllegal },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_refused_request_costs_nothing(string why, int id, int type, uint contribution, bool member, ErrorCode expected)
    {
        ScriptedClient game;
        if (member)
            game = await MemberAsync();
        else
            (game, _) = await f.Player.EnterAsync();
        // Takes over the client from whichever branch made it, so it is disposed on both paths.
        await using var _g = game;
        Hold(contribution, gold: 1000);

        Assert.True((uint)expected == (await Ask(game, id, type)).Header.Error, why);
        Assert.Equal((contribution, 1000u), (Contribution, Profile.Gold));
        // No entry may appear either: a refused start must not leave a half-begun research behind.
        Assert.Null(await Listed(game, id));
    }

    [Fact]
    public async Task The_last_level_is_refused_once_reached()
    {
        await using var game = await MemberAsync();
        // Level 3 is the last for Drill Yard. With 1,000 contribution, only the level can be the
        // reason for the refusal.
        Hold(contribution: 1000, gold: 0, bound: 0, new TechUserBuff { Id = Drill, Lv = 3 });
        Assert.Equal((uint)ErrorCode.GuildMaxLevel, (await Ask(game, Drill, GuildTechRules.Learn)).Header.Error);
        Assert.Equal(1000u, Contribution);
    }
}
