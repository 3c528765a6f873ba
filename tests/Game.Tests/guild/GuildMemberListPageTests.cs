/*
 * Shows the guild member list through the real MenuManager on a headless host and checks its rows,
 * sorting, selection and requests. Show passes a member reply in as the page's argument; taps then
 * go through UIEventListener and refreshes through a MenuManager event, while the model fixture
 * records what is sent and lets a test answer it. The marked row and the selected member are
 * separate state, and so are the member list and the player's own entry, which is why the tests
 * read them apart.
 */
using ConfigData;
using Engine.Hosting;
using Engine.UI;
using Game.Guild;
using Game.Tests.Config;
using Game.Tests.Model;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Guild;

/// <summary>
/// The member list as a page: the title column's names from the guild's positions, the chosen row's mark and the
/// refetch the join list asks for.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class GuildMemberListPageTests : IDisposable
{
    readonly ModelFixture f = new(data => data.Table(nameof(GuildPositionDataTable), GuildPositionDataTable.FileName, [.. ShippedRows.Of("guild_positiondata_table")]));
    readonly HeadlessHost mHost = new();
    readonly RegisteredPageBundles mBundles = new();

    public GuildMemberListPageTests()
    {
        MenuManager.Instance.PageBundles = mBundles;
        GuildPages.Register(mBundles);
        // Expelling and leaving both put up the shared confirm box, so the common pages are
        // registered beside the guild's own.
        CommonPagePrefabs.Register(mBundles);
        MenuManager.Instance.init();
        mHost.Step();
        // The player has id 1, so Member(1, ...) in the replies is his own entry.
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 30, Rank = 1, GuildId = 9001 } });
    }

    public void Dispose()
    {
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        mHost.Dispose();
        f.Dispose();
    }

    // The player (1) leads; every member is on line, the later id the later to come, so the list opens in id order from the last.
    static GuildMemberInfo Member(uint id, uint guildTitle, uint level) => new()
    {
        GuildTitle = guildTitle, WeekContribution = 10 * id,
        Info = new FriendInfo { UserId = id, Name = "Lord|" + id + "|", Level = level, LastOnlineTs = 1_800_000_000u + id },
    };

    static SCQueryGuildMemberAck Members(params GuildMemberInfo[] members)
    {
        var reply = new SCQueryGuildMemberAck();
        reply.MemberList.AddRange(members);
        return reply;
    }

    /// <summary>
    /// The page is shown by Key but looked up by PAGE_NAME. It appears after some frames, so the
    /// host runs until IsShowed holds, for one second at most.
    /// </summary>
    GuildMemberListUI Show(SCQueryGuildMemberAck members)
    {
        MenuManager.Instance.showPage(GuildMemberListUI.Key, members, null, false);
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(GuildMemberListUI.PAGE_NAME) is { IsShowed: true }, 1f));
        return (GuildMemberListUI)MenuManager.Instance.GetRegisteredPage(GuildMemberListUI.PAGE_NAME)!;
    }

    /// <summary>
    /// Skips inactive rows, and throws when no visible row has the id, so a missing member fails
    /// the test at once.
    /// </summary>
    static GuildMemberListItem Row(GuildMemberListUI page, uint id) => page.Rows.First(r => r.gameObject.activeSelf && r.UserId == id);

    static uint[] Marked(GuildMemberListUI page) => [.. page.Rows.Where(r => r.gameObject.activeSelf && r.Selected!.activeSelf).Select(r => r.UserId)];

    [Theory]
    [InlineData(1u, "LOC_GUILD_POSITION_PRESIDENT")]
    [InlineData(2u, "LOC_GUILD_POSITION_VICE_PRESIDENT")]
    [InlineData(3u, "LOC_GUILD_POSITION_ELITE")]
    [InlineData(4u, "LOC_GUILD_POSITION_NORMAL")]
    // A title the positions do not list names nothing, rather than passing for a plain member.
    [InlineData(0u, "")]
    [InlineData(7u, "")]
    public void A_rows_guild_title_reads_the_name_the_guilds_positions_give_it(uint guildTitle, string key)
    {
        var page = Show(Members(Member(1, 1, 30), Member(2, guildTitle, 20)));
        // An empty key stands for an expected empty label and is not looked up in the texts.
        Assert.Equal(key == "" ? "" : Game.App.LocalizationManager.Instance.text(key), Row(page, 2).PositionLabel!.text);
    }

    [Fact]
    public void Each_redraw_marks_the_first_row_while_an_expel_still_goes_to_the_member_tapped_last()
    {
        var page = Show(Members(Member(1, 1, 30), Member(2, 4, 40), Member(3, 4, 20)));
        // The stamps are a base plus the id, so member 3 came on line last and opens the list.
        Assert.Equal([3u, 2u, 1u], page.mMembers.Select(m => m.Info.UserId));
        Assert.Equal([3u], Marked(page));

        // A tap on the second member's row moves the mark there and asks for his card.
        var tapped = Row(page, 2).gameObject;
        UIEventListener.Get(tapped).onClick!(tapped);
        Assert.Equal([2u], Marked(page));
        Assert.Contains(f.Sent, s => s.Type == Type.CsqueryDetailInfoReq && ((CSQueryDetailInfoReq)s.Body!).UserId == 2);

        // Sorted by level, the list is drawn again with its new first row marked; the expel still names the member tapped.
        var byLevel = page.SortButton[(int)GuildMemberListUI.SortType.SORT_BY_LEVEL]!;
        UIEventListener.Get(byLevel).onClick!(byLevel);
        Assert.Equal([2u, 1u, 3u], page.mMembers.Select(m => m.Info.UserId));
        // Levels 40, 30 and 20 give the order 2, 1, 3. Member 2 is now both the first row and the
        // one tapped, so this sort alone cannot tell the mark from the selection; the next one
        // does.
        Assert.Equal([2u], Marked(page));
        var byTitle = page.SortButton[(int)GuildMemberListUI.SortType.SORT_BY_GUILD_POSITION]!;
        UIEventListener.Get(byTitle).onClick!(byTitle);
        Assert.Equal(1u, page.mMembers[0].Info.UserId);
        Assert.Equal([1u], Marked(page));
        // Title 1 brings member 1 to the top and the mark goes with the first row, yet the
        // selection stays on member 2. Code that acts on a member must read selectGuildMember, not
        // the marked row.
        Assert.Equal(2u, page.selectGuildMember!.Info.UserId);
        page.OnClickDisMissBtn();
        // The expel request goes out after a yes, so the box has to be fully shown before its
        // button is pressed.
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX_CONFIRM) is { PageStatus: MenuPanel.Status.SHOW }, 2f));
        ((MessageBoxConfirmUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX_CONFIRM)!).OnClickYesButton(null!);
        Assert.Equal(2u, ((CSKickGuildMemberReq)f.Rpcs.Single(r => r.Type == Type.CskickGuildMemberReq).Body!).UserId);
    }

    [Fact]
    public void The_join_lists_call_fetches_the_members_alone_and_only_while_the_list_is_shown_and_the_players_entry_outlives_a_list_without_it()
    {
        var page = Show(Members(Member(1, 1, 30), Member(2, 4, 40)));
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_GUILD_MEMBER_UI_REFRESH, EventArgs.Empty);
        Type[] guild = [Type.CsqueryGuildMemberReq, Type.CsquerySelfGuildInfoReq];
        // The filter ignores unrelated requests. The recorded ones reach back to the opening, so a
        // single entry also shows that opening with a supplied list fetched neither members nor
        // guild info.
        Assert.Equal([Type.CsqueryGuildMemberReq], f.Rpcs.Select(r => r.Type).Where(guild.Contains));
        f.Rpcs.Single(r => r.Type == Type.CsqueryGuildMemberReq).Answer(Game.Net.NetMessage.Create(Type.CsqueryGuildMemberReq, Members(Member(1, 1, 30), Member(2, 4, 40), Member(5, 4, 10))));
        // Member 5 has the latest stamp and comes first, which shows that the answer was sorted
        // and not appended.
        Assert.Equal([5u, 2u, 1u], page.mMembers.Select(m => m.Info.UserId));

        // A later list without the player's own entry leaves the one he had: leaving is asked, not refused.
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_GUILD_MEMBER_UI_REFRESH, EventArgs.Empty);
        f.Rpcs.Last(r => r.Type == Type.CsqueryGuildMemberReq).Answer(Game.Net.NetMessage.Create(Type.CsqueryGuildMemberReq, Members(Member(2, 4, 40), Member(5, 4, 10))));
        Assert.Equal([5u, 2u], page.mMembers.Select(m => m.Info.UserId));
        // Member 1 is absent from the new list, yet the entry kept from the earlier one still
        // serves OnClickQuit.
        Assert.Equal(1u, page.myGuildMemberInfo!.Info.UserId);
        page.OnClickQuit();
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX_CONFIRM) is { PageStatus: MenuPanel.Status.SHOW }, 2f));
        ((MessageBoxConfirmUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX_CONFIRM)!).OnClickNoButton(null!);

        // Counted before hiding, so the comparison at the end catches a request made by the hiding
        // itself as well as by the event.
        int asked = f.Rpcs.Count(r => guild.Contains(r.Type));
        MenuManager.Instance.hidePage(GuildMemberListUI.PAGE_NAME, null, false);
        // Hiding takes frames too; sending the event before it is done would test a page that is
        // still shown.
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(GuildMemberListUI.PAGE_NAME) is { IsShowed: false }, 1f));
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_GUILD_MEMBER_UI_REFRESH, EventArgs.Empty);
        Assert.Equal(asked, f.Rpcs.Count(r => guild.Contains(r.Type)));
    }
}
