/*
 * Tests limits on titles and expulsion, leaving as the last member, and salary shares in a guild
 * that holds one member of each title. InitializeAsync founds it and hands out the titles before
 * each case, so the tests can name Pa, Vi, El and Mo as president, vice president, elite and
 * member. Requests go through Send or SetTitleAsync for their error code; the outcome is then read
 * from the guild's answers and, where membership matters, from the role's stored profile too.
 */
using ErrCode;
using NetMsg;
using Realm.Game.Guild;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Guild;

/// <summary>
/// The rules of a guild's members on the realm: no title as high as the giver's own, no expelling oneself, a guild's
/// last leaver is a member of nothing, and the salary each title earns.
/// </summary>
public sealed class GuildRuleTests : IAsyncLifetime
{
    private GuildHall h = null!;

    public async Task InitializeAsync()
    {
        h = await GuildHall.OpenAsync();
        await h.FoundAsync("Pa", "Vi", "El", "Mo");
        // Pa founded the guild and so may give these titles; Mo is left at the member's title that
        // joining gives. A failure here stops the case before its own checks could mislead.
        Assert.Equal(0u, await h.SetTitleAsync("Pa", "Vi", GuildStore.VicePresident));
        Assert.Equal(0u, await h.SetTitleAsync("Pa", "El", GuildStore.Elite));
    }

    public async Task DisposeAsync() => await h.DisposeAsync();

    private async Task<uint> Send(string who, Type type, Google.Protobuf.IMessage body) => (await h[who].Game.SendAsync((uint)type, body)).Header.Error;

    /// <summary>
    /// Both rows ask for exactly the giver's own title, the edge of the rule: a vice president may
    /// give elite, but not vice president.
    /// </summary>
    [Theory]
    [InlineData("El", GuildStore.Elite)]
    [InlineData("Vi", GuildStore.VicePresident)]
    public async Task No_one_but_the_president_gives_a_title_as_high_as_its_own(string by, uint title)
    {
        Assert.Equal((uint)ErrorCode.GuildPrivInvalid, await h.SetTitleAsync(by, "Mo", title));
        // Checks that the refusal changed nothing, since an error code alone would not show it.
        Assert.Equal(GuildStore.Member, (await h.TitlesAsync("Pa"))[h["Mo"].Id]);
    }

    [Theory]
    [InlineData("Vi")]
    [InlineData("El")]
    [InlineData("Pa")]
    public async Task No_member_expels_itself(string who)
    {
        // Any error will do, because the rule is only that the request fails, whatever the actor's
        // title.
        Assert.NotEqual(0u, await Send(who, Type.CskickGuildMemberReq, new CSKickGuildMemberReq { UserId = h[who].Id }));
        // Membership is held on two sides, the guild's member list and the role's profile, and
        // both must be unchanged.
        Assert.Contains(h[who].Id, (await h.TitlesAsync("Pa")).Keys);
        Assert.Equal(h.GuildId, h.F.Store.Snapshot(h[who].Id, s => s.Profile.GuildId));
    }

    [Fact]
    public async Task The_last_member_to_leave_is_a_member_of_nothing_and_free_to_join_another_guild()
    {
        // The others go first because a president cannot quit while members remain.
        foreach (var who in new[] { "Vi", "El", "Mo" })
            Assert.Equal(0u, await Send(who, Type.CsquitGuildReq, new CSQuitGuildReq()));
        Assert.Equal(0u, await Send("Pa", Type.CsquitGuildReq, new CSQuitGuildReq()));
        Assert.Null((await h.OwnAsync("Pa")).GuildInfo);
        // The profile's guild id must go back to 0; a leftover id would make the role count as
        // still in a guild and block the join below.
        Assert.Equal(0ul, h.F.Store.Snapshot(h["Pa"].Id, s => s.Profile.GuildId));
        Assert.Equal((uint)ErrorCode.GuildMemberNotExist, await Send("Pa", Type.CsquitGuildReq, new CSQuitGuildReq()));
        // A guild of another force would refuse the role, so one of force 1 is picked.
        var other = FoundedGuilds.All.First(g => g.Force == 1);
        Assert.True((await h["Pa"].Game.CallAsync<SCJoinGuildAck>((uint)Type.CsjoinGuildReq, new CSJoinGuildReq { Id = other.Id })).AutoJoin);
        Assert.Equal(other.Id, h.F.Store.Snapshot(h["Pa"].Id, s => s.Profile.GuildId));
    }

    [Fact]
    public async Task One_salary_day_at_level_one_pays_each_title_its_share_and_gold_only_to_the_president_and_vice_presidents()
    {
        // One donation earns one salary day, so all four must donate before their salaries are
        // read.
        foreach (var who in new[] { "Pa", "Vi", "El", "Mo" })
            Assert.Equal(0u, await Send(who, Type.CsguildContributeReq, new CSGuildContributeReq { Type = EnumGuildContributeType.Food }));
        // Listed from president to member, who count 4, 3, 2 and 1 shares at level 1. The vice
        // president gets 100 + 3 × 50 = 250 provisions and 500 + 3 × 100 = 800 coin, and Mo, with
        // one share, 150 and 600.
        var paid = new List<(uint Food, uint Coin, uint Gold)>();
        foreach (var who in new[] { "Pa", "Vi", "El", "Mo" })
        {
            var salary = (await h.OwnAsync(who)).Member.SalaryInfo;
            paid.Add((salary.Food, salary.Coin, salary.Gold));
        }
        // A day pays 100 provisions and 500 coin; each title above the last adds 50 provisions and 100 coin a level;
        // the president takes 10 gold a level and a vice-president 5.
        Assert.Equal([(300u, 900u, 10u), (250u, 800u, 5u), (200u, 700u, 0u), (150u, 600u, 0u)], paid);
    }
}
