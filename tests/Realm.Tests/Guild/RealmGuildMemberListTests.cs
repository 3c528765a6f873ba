using NetMsg;
using Protocol.Guild;
using Realm.Game.Guild;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Guild;

/// <summary>
/// A player in one of the realm's own guilds sees every member it counts in the member list, each one a lord whose
/// card opens, and the contribution the player earned this week beside his own name.
/// </summary>
public sealed class RealmGuildMemberListTests : IAsyncLifetime
{
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 28, 10, 0, 0, TimeSpan.Zero));
    private GuildHall h = null!;

    static readonly FoundedGuilds.Guild Vanguard = FoundedGuilds.Find(9001)!;

    public async Task InitializeAsync() => h = await GuildHall.OpenAsync(o => o.Clock = _clock);

    public async Task DisposeAsync() => await h.DisposeAsync();

    Task<SCQueryGuildMemberAck> MembersAsync(GuildHall.Role role) =>
        role.Game.CallAsync<SCQueryGuildMemberAck>((uint)Type.CsqueryGuildMemberReq, new CSQueryGuildMemberReq());

    [Fact]
    public async Task Every_member_a_realm_guild_counts_is_listed_and_each_lord_s_card_answers()
    {
        var lord = await h.EnterAsync("Lo");
        Assert.True((await lord.Game.CallAsync<SCJoinGuildAck>((uint)Type.CsjoinGuildReq, new CSJoinGuildReq { Id = Vanguard.Id })).AutoJoin);
        var counted = (await h.OwnAsync("Lo")).GuildInfo.TotalNum;

        var list = (await MembersAsync(lord)).MemberList;
        Assert.Equal(counted, (uint)list.Count);
        Assert.True(list.Count > 30, $"only {list.Count} listed");
        Assert.Equal(list.Count, list.Select(m => m.Info.UserId).Distinct().Count());
        Assert.Equal(list.Count, list.Select(m => m.Info.Name).Distinct().Count());
        Assert.Equal((Vanguard.President, 1u), list.Where(m => m.GuildTitle == 1).Select(m => (m.Info.Name, m.GuildTitle)).Single());
        Assert.Contains(list, m => m.Info.UserId == lord.Id);
        Assert.All(list, m => Assert.InRange(m.GuildTitle, 1u, 4u));

        // The list is the same lords on the next read, and each of them is someone the detail answer knows.
        Assert.Equal(list.Select(m => (m.Info.UserId, m.Info.Name)), (await MembersAsync(lord)).MemberList.Select(m => (m.Info.UserId, m.Info.Name)));
        foreach (var member in list.Where(m => m.Info.UserId != lord.Id).Take(5).Append(list.Last(m => m.Info.UserId != lord.Id)))
        {
            var detail = (await lord.Game.CallAsync<SCQueryDetailInfoAck>((uint)Type.CsqueryDetailInfoReq, new CSQueryDetailInfoReq { UserId = member.Info.UserId })).DetailInfo;
            Assert.NotNull(detail.BasicInfo);
            Assert.Equal((member.Info.UserId, member.Info.Name, member.Info.Level), (detail.BasicInfo.UserId, detail.BasicInfo.Name, detail.BasicInfo.Level));
            Assert.NotEmpty(detail.Heros);
        }
        // An id past the guild's last lord names nobody.
        var pastLast = list.Where(m => m.Info.UserId != lord.Id).Max(m => m.Info.UserId) + 1;
        Assert.Null((await lord.Game.CallAsync<SCQueryDetailInfoAck>((uint)Type.CsqueryDetailInfoReq, new CSQueryDetailInfoReq { UserId = pastLast })).DetailInfo.BasicInfo);
    }

    [Fact]
    public async Task A_member_s_row_shows_the_contribution_earned_this_week_and_a_new_week_starts_it_again()
    {
        await h.FoundAsync("Pa", "Mo");
        Assert.Equal(0u, (await h["Mo"].Game.SendAsync((uint)Type.CsguildContributeReq, new CSGuildContributeReq { Type = EnumGuildContributeType.Food })).Header.Error);
        var own = (await h.OwnAsync("Mo")).Member.RemainContribution;
        Assert.True(own > 0);
        var rows = (await MembersAsync(h["Pa"])).MemberList.ToDictionary(m => m.Info.UserId, m => m.WeekContribution);
        Assert.Equal((own, 0u), (rows[h["Mo"].Id], rows[h["Pa"].Id]));

        _clock.Now += TimeSpan.FromDays(7);
        Assert.Equal(0u, (await MembersAsync(h["Pa"])).MemberList.Single(m => m.Info.UserId == h["Mo"].Id).WeekContribution);
    }

    // The client names its own lord by his first name followed by his last; every list of the realm names him so too.
    [Fact]
    public async Task A_lord_is_named_alike_in_his_guild_s_lists_and_his_card()
    {
        await h.FoundAsync("Pa", "Mo");
        h.F.ChangeProfile(h["Pa"].Id, p => (p.FirstName, p.LastName) = ("Wang", "Lin"));
        var named = (await MembersAsync(h["Mo"])).MemberList.Single(m => m.Info.UserId == h["Pa"].Id).Info.Name;
        var card = (await h["Mo"].Game.CallAsync<SCQueryDetailInfoAck>((uint)Type.CsqueryDetailInfoReq, new CSQueryDetailInfoReq { UserId = h["Pa"].Id })).DetailInfo.BasicInfo.Name;
        Assert.Equal(("WangLin", "WangLin"), (named, card));
    }
}
