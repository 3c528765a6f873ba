/*
 * Checks when the main page's guild button glows by playing the realm's side of the guild query by
 * hand. Each test enters through the fixture, sets the player's guild, shows the page and then
 * answers the requests recorded in the fixture model's Rpcs. An answer without a salary makes the
 * page ask once more for the donation check, so the tests answer in rounds and read GuildSalaryEff
 * only after the last one.
 */
using Game.Hud;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Hud.Main;

/// <summary>The guild button's glow: a salary to take or a donation still open, for a player in a guild the player has reached.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class MainUIGuildSalaryTests : IDisposable
{
    const ulong Guild = 500;

    private readonly MainUIFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Zero coins leave SalaryInfo null, which is how the cases express a member without a salary.
    /// The day count is separate: 500 coins with 0 days is the salary already taken, and it must
    /// not light the button.
    /// </summary>
    static GuildMemberInfo Member(uint coin, uint days, params EnumGuildContributeType[] donated) => new()
    {
        SalaryInfo = coin > 0 ? new GuildSalaryInfo { Coin = coin, Food = 100 } : null,
        SalaryDayCnt = days,
        ContributeInfo = new GuildMemberContributeInfoList { ContributeList = { donated.Select(t => new GuildMemberContributeInfo { Type = t }) } },
    };

    static SCQuerySelfGuildInfoAck Own(GuildMemberInfo member) => new() { GuildInfo = new GuildInfo { GuildId = Guild, GuildName = "Oak" }, Member = member };

    public static TheoryData<string, int, ulong, SCQuerySelfGuildInfoAck?, int, bool> Cases => new()
    {
        { "a salary to take", 30, Guild, Own(Member(500, 2)), 1, true },
        { "the salary taken, no donation asked", 30, Guild, Own(Member(500, 0)), 1, false },
        { "no salary: a donation still open", 30, Guild, Own(Member(0, 0)), 2, true },
        { "no salary: donated today", 30, Guild, Own(Member(0, 0, EnumGuildContributeType.Coin)), 2, false },
        { "an answer without the guild", 30, Guild, new SCQuerySelfGuildInfoAck(), 1, false },
        { "the guild not reached yet", 10, Guild, Own(Member(500, 2)), 1, false },
        { "no guild: nothing asked", 30, 0, null, 0, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_guild_button_glows_for_a_salary_or_an_open_donation(string @case, int level, ulong guild, SCQuerySelfGuildInfoAck? own, int requests, bool glows)
    {
        f.Enter(level: level);
        f.Player.GuildId = guild;
        UIUpdateTips.Initialize(true);
        var page = f.Show();
        // Every request is answered alike: the first with the waiting page, the donation check's without.
        var asked = 0;
        // Count is read again on every pass because an answer can append the follow-up request to
        // this same list. For a member with no salary the first answer adds a second request, so
        // asked ends at 2; a foreach would throw on that change.
        for (var i = 0; i < f.Model.Rpcs.Count; i++)
            if (f.Model.Rpcs[i].Type == Type.CsquerySelfGuildInfoReq)
            {
                asked++;
                f.Model.Rpcs[i].Answer(Game.Net.NetMessage.Create(Type.CsquerySelfGuildInfoReq, own));
            }
        Assert.True(requests == asked, @case);
        Assert.True(glows == page.GuildSalaryEff!.activeSelf, @case);

        // The glow follows the rows: folded it goes, unfolded it comes back.
        page.HideMenuButtons(true);
        Assert.True(f.Host.RunUntil(() => !page.GuildSalaryEff.activeSelf, 1f));
        page.ShowMenuButtons(true);
        // Fixed frames instead of a wait, because the expected state may be a dark button, which a
        // wait for darkness would accept before anything had a chance to light it.
        f.Host.StepFrames(3);
        Assert.Equal(glows, page.GuildSalaryEff.activeSelf);
    }

    [Fact]
    public void A_refused_answer_keeps_the_glow_as_it_was_and_the_donation_page_once_seen_puts_it_out()
    {
        f.Enter(level: 30);
        f.Player.GuildId = Guild;
        UIUpdateTips.Initialize(true);
        var page = f.Show();
        // Plays one round: it copies the pending guild queries, empties the list and then answers.
        // Clearing before the answer leaves the follow-up request alone for the next call, and
        // Assert.Single fails when a round holds none or more than one.
        void AnswerAll(Game.Net.NetMessage Reply)
        {
            var asked = f.Model.Rpcs.Where(r => r.Type == Type.CsquerySelfGuildInfoReq).ToList();
            f.Model.Rpcs.Clear();
            Assert.Single(asked);
            asked[0].Answer(Reply);
        }
        AnswerAll(Game.Net.NetMessage.Create(Type.CsquerySelfGuildInfoReq, Own(Member(0, 0))));
        AnswerAll(Game.Net.NetMessage.Create(Type.CsquerySelfGuildInfoReq, Own(Member(0, 0))));
        Assert.True(page.GuildSalaryEff!.activeSelf);

        // The event makes the page already on show ask again, and the error code then arrives in
        // place of a member.
        MenuManager.Instance.sendEvent(Const.UIEvents.ON_UPDATE_MAINUI_GUILD_EFF, null);
        AnswerAll(Game.Net.NetMessage.Create(Type.CsquerySelfGuildInfoReq, ErrCode.ErrorCode.GuildNotExist));
        Assert.True(page.GuildSalaryEff.activeSelf);

        // The two answers below are the same ones that lit the glow earlier, so this flag alone
        // accounts for the dark button.
        UIUpdateTips.Instance!.uiTipsGuild.IsShowDonate = true;
        MenuManager.Instance.sendEvent(Const.UIEvents.ON_UPDATE_MAINUI_GUILD_EFF, null);
        AnswerAll(Game.Net.NetMessage.Create(Type.CsquerySelfGuildInfoReq, Own(Member(0, 0))));
        AnswerAll(Game.Net.NetMessage.Create(Type.CsquerySelfGuildInfoReq, Own(Member(0, 0))));
        Assert.False(page.GuildSalaryEff.activeSelf);
    }
}
