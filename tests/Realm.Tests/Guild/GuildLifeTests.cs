/*
 * Drives a founded guild through real requests and checks the error codes, the pushes to other
 * members and what the realm shows afterwards. GuildHall holds the realm, the roles and the
 * guild's id; a test usually calls FoundAsync first, whose first name becomes president, and then
 * acts through h[name]. Refusals are read with Send, which keeps just the error code, while
 * CallAsync and NextPushAsync give typed messages. The realm runs on the clock held here, so a
 * test reaches another realm day by moving the clock forward. Order matters within a test, because
 * later expectations add up the donations, titles and salaries that earlier steps left behind.
 */
using ErrCode;
using NetMsg;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Guild;

/// <summary>
/// A player's guild over its life on the realm: applications answered by the members who may, titles within the
/// posts of the level and the hand-over of the guild, leaving, levelling up from the store and activity, the salary
/// taken once a realm day, and news the realm writes so that no name can split or colour a line.
/// </summary>
public sealed class GuildLifeTests : IAsyncLifetime
{
    /// <summary>
    /// The realm reads this same object through its options, so adding to Now moves the realm's day
    /// without waiting. The start at 10:00 UTC is fixed, which keeps the results independent of the
    /// day the tests run.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 10, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// Filled by InitializeAsync before the test body runs. xUnit builds a new instance of the
    /// class for each test case, so no guild or clock carries over from one case to another.
    /// </summary>
    private GuildHall h = null!;

    public async Task InitializeAsync() => h = await GuildHall.OpenAsync(o => o.Clock = _clock);

    public async Task DisposeAsync() => await h.DisposeAsync();

    /// <summary>
    /// Gives the error code from the answer's header, where 0 means the request was carried out.
    /// The answer's body is not read, so a refusal can be checked without knowing its message type.
    /// </summary>
    private static async Task<uint> Send(GuildHall.Role role, Type type, Google.Protobuf.IMessage body) => (await role.Game.SendAsync((uint)type, body)).Header.Error;

    [Fact]
    public async Task An_application_waits_for_a_member_who_may_answer_and_accepting_takes_the_applicant_in()
    {
        await h.FoundAsync("Pa", "Mo");
        // With automatic acceptance off, a join request stays an application; otherwise the
        // newcomer would be let in at once and there would be nothing to answer.
        await h.Roles[0].Game.CallAsync<SCGuildSetAutoAgreeAck>((uint)Type.CsguildSetAutoAgreeReq, new CSGuildSetAutoAgreeReq { IsAutoAgree = false });
        var newcomer = await h.EnterAsync("Nu");
        var stranger = await h.EnterAsync("St");
        // The stranger is moved to force 2 so that its request fails on the force alone. It must
        // leave no application behind, which the list read below confirms.
        h.F.ChangeProfile(stranger.Id, p => p.Force = 2);

        Assert.Equal((uint)ErrorCode.JoinGuildForceInvalid, await Send(stranger, Type.CsjoinGuildReq, new CSJoinGuildReq { Id = h.GuildId }));
        // Applying twice gives the same answer both times, AutoJoin false, and must not make a
        // second application.
        for (int i = 0; i < 2; i++)
            Assert.False((await newcomer.Game.CallAsync<SCJoinGuildAck>((uint)Type.CsjoinGuildReq, new CSJoinGuildReq { Id = h.GuildId })).AutoJoin);
        await h["Pa"].Game.NextPushAsync<SCGuildApplyUpdateNtf>((uint)Type.ScguildApplyUpdateNtf);

        var list = await h["Pa"].Game.CallAsync<SCGuildApplyListAck>((uint)Type.CsguildApplyListReq, new CSGuildApplyListReq());
        // One id from three requests: the repeat was folded into the first, and the stranger's
        // refused one was not kept.
        Assert.Equal([newcomer.Id], list.ApplyList.Select(a => a.UserId));
        // Mo is an ordinary member and may not answer. The refusal must also leave the application
        // in place, since Pa accepts that same one next.
        Assert.Equal((uint)ErrorCode.GuildPrivInvalid, await Send(h["Mo"], Type.CsguildApplyOperateReq,
            new CSGuildApplyOperateReq { Type = GuildApplyListOpType.EnumGuildApplyListOpTypeAgree, PlayerId = newcomer.Id }));
        Assert.Equal(0u, await Send(h["Pa"], Type.CsguildApplyOperateReq,
            new CSGuildApplyOperateReq { Type = GuildApplyListOpType.EnumGuildApplyListOpTypeAgree, PlayerId = newcomer.Id }));
        var added = await newcomer.Game.NextPushAsync<SCGuildAddGuildNtf>((uint)Type.ScguildAddGuildNtf);
        Assert.Equal((h.GuildId, "Oak Hall"), (added.GuildId, added.GuildName));
        // An accepted applicant starts at title 4, the lowest; a smaller number is a higher title.
        Assert.Equal(4u, (await h.TitlesAsync("Pa"))[newcomer.Id]);
        Assert.Empty((await h["Pa"].Game.CallAsync<SCGuildApplyListAck>((uint)Type.CsguildApplyListReq, new CSGuildApplyListReq())).ApplyList);
        // Accepting one who is no applicant any more is refused.
        Assert.Equal((uint)ErrorCode.GuildMemberNotExist, await Send(h["Pa"], Type.CsguildApplyOperateReq,
            new CSGuildApplyOperateReq { Type = GuildApplyListOpType.EnumGuildApplyListOpTypeAgree, PlayerId = newcomer.Id }));
        // The newest entry is the last of the list. Its parameters are joined by '$': here a
        // leading 1, then Pa, then Nu, who was taken in.
        var news = (await h.OwnAsync("Nu")).GuildInfo.HistoryList.HistoryList;
        Assert.Equal("0:1$Pa$Nu", news[^1].Type + ":" + news[^1].Param);
    }

    /// <summary>
    /// The rows run against a level 1 guild in which Vi already holds the vice president's title.
    /// The first text is a label for the failure message and takes no part in the request.
    /// </summary>
    public static TheoryData<string, string, string, uint, ErrorCode> TitleCases => new()
    {
        // by, target, title to give, expected
        { "a member gives no title", "Mo", "Mu", 3, ErrorCode.GuildPrivInvalid },
        { "the vice gives an elite", "Vi", "Mo", 3, ErrorCode.NoError },
        { "the vice gives no title as high as its own", "Vi", "Mo", 2, ErrorCode.GuildPrivInvalid },
        { "nobody changes a higher title", "Vi", "Pa", 4, ErrorCode.GuildPrivInvalid },
        { "the vice post is taken at level 1", "Pa", "Mo", 2, ErrorCode.GuildMemberTitleMaxNum },
        { "no title past member", "Pa", "Mo", 5, ErrorCode.GuildPrivInvalid },
        { "nobody outside the guild", "Pa", "Out", 3, ErrorCode.GuildMemberNotExist },
    };

    [Theory]
    [MemberData(nameof(TitleCases))]
    public async Task A_title_is_given_within_the_givers_rank_and_the_posts_of_the_level(string what, string by, string target, uint title, ErrorCode expected)
    {
        await h.FoundAsync("Pa", "Vi", "Mo", "Mu");
        await h.EnterAsync("Out");
        // This promotion has to come before the row's own request: it gives Vi the rank several
        // rows act with, and it fills the vice president's post that the level 1 row finds taken.
        Assert.Equal(0u, await h.SetTitleAsync("Pa", "Vi", 2));
        // Compared inside Assert.True, not with Assert.Equal, so that a failure prints the row's
        // label.
        Assert.True((uint)expected == await h.SetTitleAsync(by, target, title), what);
        if (expected == ErrorCode.NoError)
        {
            Assert.Equal(title, (await h.TitlesAsync("Pa"))[h[target].Id]);
            // Mu is neither giver nor target in the row that succeeds, so this shows that title
            // changes reach the other members too. The id expected in the push is Vi's, not Mo's.
            var pushed = await h["Mu"].Game.NextPushAsync<SCGuildChangeTitleNtf>((uint)Type.ScguildChangeTitleNtf);
            Assert.Equal(h["Vi"].Id, pushed.UserId);
        }
    }

    [Fact]
    public async Task The_president_hands_the_guild_over_before_leaving_and_a_lone_president_closes_it()
    {
        await h.FoundAsync("Pa", "Mo");
        // Refused because Mo is still a member: a president may leave only after handing over, or
        // when no one else is left.
        Assert.Equal((uint)ErrorCode.GuildPresidentCantQuit, await Send(h["Pa"], Type.CsquitGuildReq, new CSQuitGuildReq()));
        // Giving title 1 is the hand-over itself. It changes two members at once: Mo rises to 1
        // and Pa drops straight to 4, not to vice president, so the guild keeps a single
        // president.
        Assert.Equal(0u, await h.SetTitleAsync("Pa", "Mo", 1));
        var titles = await h.TitlesAsync("Mo");
        Assert.Equal((1u, 4u), (titles[h["Mo"].Id], titles[h["Pa"].Id]));
        Assert.Equal(0u, await Send(h["Pa"], Type.CsquitGuildReq, new CSQuitGuildReq()));
        Assert.Null((await h.OwnAsync("Pa")).GuildInfo);
        // Mo is now president and the only member, so the quit that Pa was refused succeeds and
        // the guild closes. The list is then read by Mo, who has no guild any more.
        Assert.Equal(0u, await Send(h["Mo"], Type.CsquitGuildReq, new CSQuitGuildReq()));
        Assert.DoesNotContain(h.GuildId, (await h["Mo"].Game.CallAsync<SCQueryGuildListAck>((uint)Type.CsqueryGuildListReq,
            new CSQueryGuildListReq { Start = 0, End = 49 })).GuildInfoList.Select(g => g.GuildId));
    }

    [Fact]
    public async Task The_president_levels_the_guild_up_once_its_activity_and_coin_suffice_and_the_coin_is_spent()
    {
        // Level 2 asks 100 activity and 10000 coin; a coin or provisions donation brings 10 activity, gold 30.
        await h.FoundAsync("Pa", "Mo");
        Assert.Equal((uint)ErrorCode.GuildPrivInvalid, await Send(h["Mo"], Type.CsguildLevelUpReq, new CSGuildLevelUpReq()));
        // Activity and coin are both short here, and the error names the activity, so that is the
        // one checked first.
        Assert.Equal((uint)ErrorCode.GuildTotalContributeNotEnough, await Send(h["Pa"], Type.CsguildLevelUpReq, new CSGuildLevelUpReq()));
        // Six gold donations at 30 bring 180 activity, past the 100 asked, but not the coin. The
        // next refusal is therefore about the store alone.
        foreach (var name in new[] { "Pa", "Mo" })
            for (int i = 0; i < 3; i++)
                Assert.Equal(0u, await Send(h[name], Type.CsguildContributeReq, new CSGuildContributeReq { Type = EnumGuildContributeType.Gold }));
        Assert.Equal((uint)ErrorCode.ContributeGuildResNotEnough, await Send(h["Pa"], Type.CsguildLevelUpReq, new CSGuildLevelUpReq()));
        // Six coin donations at 2000 put 12000 in the store, enough for the 10000 that level 2
        // costs.
        foreach (var name in new[] { "Pa", "Mo" })
            for (int i = 0; i < 3; i++)
                Assert.Equal(0u, await Send(h[name], Type.CsguildContributeReq, new CSGuildContributeReq { Type = EnumGuildContributeType.Coin }));
        // Both requests carry the number 7_001, so the second is a repeat of the first. It must
        // get the same success without raising the level or spending coin again, as the level and
        // store checked below show.
        var first = await h["Pa"].Game.SendAsync((uint)Type.CsguildLevelUpReq, null, 7_001);
        var again = await h["Pa"].Game.SendAsync((uint)Type.CsguildLevelUpReq, null, 7_001);
        Assert.Equal((0u, 0u), (first.Header.Error, again.Header.Error));
        Assert.Equal(2, (await h["Mo"].Game.NextPushAsync<SCGuildLevelUpNtf>((uint)Type.ScguildLevelUpNtf)).Level);
        var own = await h.OwnAsync("Mo");
        Assert.Equal(2u, own.GuildInfo.Level);
        // Type 2 is the coin store: 12000 given less 10000 spent leaves 2000.
        Assert.Equal(2000u, own.GuildInfo.StoreList.GuildStoreList.Single(s => s.Type == 2).Val);
    }

    [Fact]
    public async Task The_guild_levels_up_at_exactly_the_activity_its_next_level_asks_and_not_ten_below()
    {
        // Five coin donations fill the 10000 coin and bring 50 activity; a gold one brings 30, provisions 10 each.
        await h.FoundAsync("Pa", "Mo");
        for (int i = 0; i < 5; i++)
            Assert.Equal(0u, await Send(h["Pa"], Type.CsguildContributeReq, new CSGuildContributeReq { Type = EnumGuildContributeType.Coin }));
        // Activity now goes from 50 to 80 with the gold and to 90 with the first provisions, while
        // the coin already stands at 10000. That leaves activity as the only thing that can refuse
        // the level.
        Assert.Equal(0u, await Send(h["Mo"], Type.CsguildContributeReq, new CSGuildContributeReq { Type = EnumGuildContributeType.Gold }));
        Assert.Equal(0u, await Send(h["Mo"], Type.CsguildContributeReq, new CSGuildContributeReq { Type = EnumGuildContributeType.Food }));
        Assert.Equal((uint)ErrorCode.GuildTotalContributeNotEnough, await Send(h["Pa"], Type.CsguildLevelUpReq, new CSGuildLevelUpReq()));
        // The last 10 bring activity to exactly 100, so the limit itself must be accepted; a
        // strict comparison would fail here.
        Assert.Equal(0u, await Send(h["Mo"], Type.CsguildContributeReq, new CSGuildContributeReq { Type = EnumGuildContributeType.Food }));
        Assert.Equal(0u, await Send(h["Pa"], Type.CsguildLevelUpReq, new CSGuildLevelUpReq()));
        Assert.Equal(2u, (await h.OwnAsync("Mo")).GuildInfo.Level);
    }

    [Fact]
    public async Task The_salary_is_paid_once_a_realm_day_under_repeats_and_restarts()
    {
        await h.FoundAsync("Pa");
        var pa = h["Pa"];
        // No donation has been made yet, so there is no salary day to be paid for.
        Assert.Equal((uint)ErrorCode.NoGuildSalary, await Send(pa, Type.CsgetGuildSalaryReq, new CSGetGuildSalaryReq()));
        Assert.Equal(0u, await Send(pa, Type.CsguildContributeReq, new CSGuildContributeReq { Type = EnumGuildContributeType.Food }));
        var own = await h.OwnAsync("Pa");
        // One salary day of a president at level 1: 100 + 200 provisions, 500 + 400 coin, 10 gold.
        Assert.Equal((1u, 300u, 900u, 10u), (own.Member.SalaryDayCnt, own.Member.SalaryInfo.Food, own.Member.SalaryInfo.Coin, own.Member.SalaryInfo.Gold));
        // Taken after the donation, so that what the donation changes on the profile stays out of
        // the difference. Clone keeps these figures apart from the profile the realm goes on
        // changing.
        var before = h.F.Store.Snapshot(pa.Id, s => s.Profile.Clone());
        // The repeated number 8_001 is answered with success again but pays nothing more; the new
        // request after it is refused. The profile shows one payment, with the provisions added to
        // Stamina.
        var first = await pa.Game.SendAsync((uint)Type.CsgetGuildSalaryReq, null, 8_001);
        var repeat = await pa.Game.SendAsync((uint)Type.CsgetGuildSalaryReq, null, 8_001);
        Assert.Equal((0u, 0u), (first.Header.Error, repeat.Header.Error));
        Assert.Equal((uint)ErrorCode.NoGuildSalary, await Send(pa, Type.CsgetGuildSalaryReq, new CSGetGuildSalaryReq()));
        var after = h.F.Store.Snapshot(pa.Id, s => s.Profile.Clone());
        Assert.Equal((before.Stamina + 300, before.Coin + 900, before.Gold + 10), (after.Stamina, after.Coin, after.Gold));

        // A donation on the same day earns no second salary day, and a restarted realm remembers the salary taken.
        Assert.Equal(0u, await Send(pa, Type.CsguildContributeReq, new CSGuildContributeReq { Type = EnumGuildContributeType.Food }));
        await pa.Game.DisposeAsync();
        await h.F.Realm.RestartAsync();
        // The role has to be pointed at the restarted realm's endpoints before it can enter again.
        pa.Player.Endpoints = h.F.Realm.Endpoints;
        var (game, _) = await pa.Player.EnterAsync();
        await using var _g = game;
        Assert.Equal((uint)ErrorCode.NoGuildSalary, (await game.SendAsync((uint)Type.CsgetGuildSalaryReq, null)).Header.Error);

        // A new day alone earns nothing: the salary is refused until a donation is made on that
        // day.
        _clock.Now += TimeSpan.FromDays(1);
        Assert.Equal((uint)ErrorCode.NoGuildSalary, (await game.SendAsync((uint)Type.CsgetGuildSalaryReq, null)).Header.Error);
        Assert.Equal(0u, (await game.SendAsync((uint)Type.CsguildContributeReq, new CSGuildContributeReq { Type = EnumGuildContributeType.Food })).Header.Error);
        Assert.Equal(0u, (await game.SendAsync((uint)Type.CsgetGuildSalaryReq, null)).Header.Error);
        // Pa's first connection was disposed before the restart, so the role is taken out before
        // DisposeAsync closes the hall.
        h.Roles.Remove(pa);
    }

    /// <summary>
    /// '$' separates the fields of an entry, so it is dropped from a name: "Lu$1$x" becomes "Lu1x".
    /// A '[' could open a colour code, so it becomes "[[]", while ']' stays as it is.
    /// </summary>
    [Theory]
    [InlineData("Lu$1$x", "Lu1x")]
    [InlineData("[E44C44]Red[-]", "[[]E44C44]Red[[]-]")]
    public async Task A_name_in_the_news_can_neither_split_the_entry_nor_colour_it(string name, string shown)
    {
        await h.FoundAsync("Pa");
        var joiner = await h.EnterAsync(name);
        await joiner.Game.CallAsync<SCJoinGuildAck>((uint)Type.CsjoinGuildReq, new CSJoinGuildReq { Id = h.GuildId });
        var entry = (await h.OwnAsync("Pa")).GuildInfo.HistoryList.HistoryList[^1];
        // Exactly three fields must come out of the split; a '$' left in the name would add more
        // and shift those after it.
        Assert.Equal(["1", "Pa", shown], entry.Param.Split('$'));
        Assert.True(global::Game.Util.CheckGuildMsgReady(entry.Type, entry.Param));
    }

    [Fact]
    public async Task A_guild_the_realm_runs_has_its_leaders_donations_once_each_realm_day()
    {
        var member = await h.EnterAsync("Mo");
        Assert.True((await member.Game.CallAsync<SCJoinGuildAck>((uint)Type.CsjoinGuildReq, new CSJoinGuildReq { Id = 9004 })).AutoJoin);
        // Its leader gives 2000 provisions and 2000 copper a day, each for 10 activity.
        for (int i = 0; i < 2; i++)
        {
            // The second pass reads the guild again on the same day and must find the same totals,
            // so reading does not bring another donation. The 20 activity is 10 for the provisions
            // and 10 for the copper.
            var own = (await h.OwnAsync("Mo")).GuildInfo;
            Assert.Equal((20u, 2000u, 2000u), (own.TotalContribution, own.StoreList.GuildStoreList[0].Val, own.StoreList.GuildStoreList[1].Val));
            Assert.All(own.ContributeRecord.HistoryList, e => Assert.Equal("Lady Fen Ru", e.Param.Split('$')[1]));
        }
        // Nobody reads the guild between the two days, so the next read has to make up both.
        // Activity goes from 20 to 20 + 2 × 20 = 60, and the copper from 2000 to 3 × 2000 = 6000.
        _clock.Now += TimeSpan.FromDays(2);
        var later = (await h.OwnAsync("Mo")).GuildInfo;
        Assert.Equal((60u, 6000u), (later.TotalContribution, later.StoreList.GuildStoreList[1].Val));
    }
}
