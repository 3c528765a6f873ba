/*
 * Checks rules of several pages by opening each on a fresh model and reading either its widgets or
 * the requests the model recorded. A test first puts the model in the state it needs, opens the
 * page, clears the recorded calls where opening may have made some, and then acts. Requests can be
 * recorded in two lists, Rpcs and Sent, so the mail tests look through both. The model is declared
 * before the pages and is therefore disposed after them.
 */
using ConfigData;
using Game.Arena;
using Game.Hud;
using Game.Items;
using Game.Model;
using Game.Shop;
using Game.Social;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Social;

/// <summary>
/// Rules of pages a player meets on the way to friends, mails, leaderboards and shops: the friend groups' order,
/// the kinds the mail tabs' "collect all" takes (and its word when there is nothing to take), the arena list locked
/// below its level, the guild shop's tab only in a guild.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class PageRulesTests
{
    /// <summary>
    /// A lord counts as on line when his last login is later than his last logout, so the two
    /// stamps, 20 and 10, simply change places.
    /// </summary>
    static LocalFriendData Member(uint id, bool online) =>
        new(new FriendInfo { UserId = id, Name = "Lord " + id, LastOnlineTs = online ? 20u : 10u, LastOfflineTs = online ? 10u : 20u });

    // Who is on line, the unread messages of each -> which comes first.
    [Theory]
    [InlineData(true, false, 0, 9, -1)]
    [InlineData(false, true, 9, 0, 1)]
    [InlineData(true, true, 3, 1, -1)]
    [InlineData(false, false, 1, 3, 1)]
    [InlineData(true, true, 2, 2, 0)]
    public void In_a_friend_group_lords_on_line_come_first_then_those_with_more_unread(bool aOnline, bool bOnline, int aUnread, int bUnread, int order)
    {
        // The first member has id 1 and the second id 2, which is how Unread tells whose count to
        // return.
        var (a, b) = (Member(1, aOnline), Member(2, bOnline));
        int Unread(uint id) => id == 1 ? aUnread : bUnread;
        // A comparison promises a sign and no particular size. In the first row an on-line lord
        // with 0 unread still beats an off-line one with 9; unread counts decide when both stand
        // alike, and 2 against 2 is a tie.
        Assert.Equal(order, Math.Sign(FriendsUI.CompareMembers(a, b, Unread)));
    }

    [Theory]
    [InlineData(false, new[] { 1, 2, 3, 6, 8, 9, 10, 11, 12, 13, 14, 15 })]
    [InlineData(true, new[] { 10000, 10001, 10002, 10003, 10004, 5, 4, 7 })]
    public void Collect_all_on_a_mail_tab_asks_for_every_kind_of_that_tab(bool battle, int[] kinds)
    {
        using var f = new ModelFixture();
        using var pages = new PageFixture(SocialPages.Register, InfoPagePrefabs.Register, CommonPagePrefabs.Register);
        // One mail with an award, of a kind that belongs to the tab, gives the button something to
        // collect.
        f.Deliver(Type.ReqMailInfo, new MailInfoAck { Mails = { new MailData { Id = 5, Type = battle ? MailType.BattleBorderMail : MailType.SystemMail, HasAward = true, Title = "t" } } });
        var page = pages.Show<FriendsUI, FriendsUI.Open>(FriendsUI.Key, new FriendsUI.Open(battle ? FriendsUI.TabType.Battle : FriendsUI.TabType.Mail, null));
        // Opening the page may already have sent requests, so both lists are emptied before the
        // button is pressed.
        f.Rpcs.Clear();
        f.Sent.Clear();
        page.OnClickGetAllBtn();
        // The request may be in either list, so they are joined; Single fails when it is missing
        // and also when it was sent twice.
        var asked = f.Rpcs.Select(r => (r.Type, r.Body)).Concat(f.Sent).Single(s => s.Type == Type.ReqGetMailAward).Body as ReqGetMailAward;
        // The order of the kinds counts as well as their number, and the one delivered mail does
        // not narrow the list.
        Assert.Equal(kinds, asked!.MailType.Select(k => (int)k));
        // Collecting everything goes by kind, so the request does not name mail 5.
        Assert.Equal(0ul, asked.Id);
    }

    // A tab whose mails are all read and hold nothing to take: the button says so and asks the realm nothing.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Collect_all_on_a_tab_with_nothing_to_take_says_so_and_asks_nothing(bool battle)
    {
        using var f = new ModelFixture();
        using var pages = new PageFixture(SocialPages.Register, InfoPagePrefabs.Register, CommonPagePrefabs.Register);
        // The mail is delivered without an award, the one difference from the mail of the test
        // above.
        f.Deliver(Type.ReqMailInfo, new MailInfoAck { Mails = { new MailData { Id = 5, Type = battle ? MailType.BattleBorderMail : MailType.SystemMail, Title = "t" } } });
        // The detail has to be set before the page opens, so that the mail counts as read and is
        // not itself a reason to ask the realm.
        f.Model.Mail.getMailDataById(5)!.setDetail(new MailDetailAck { Id = 5, Content = "c" });
        var page = pages.Show<FriendsUI, FriendsUI.Open>(FriendsUI.Key, new FriendsUI.Open(battle ? FriendsUI.TabType.Battle : FriendsUI.TabType.Mail, null));
        f.Rpcs.Clear();
        f.Sent.Clear();
        page.OnClickGetAllBtn();
        // Waiting for the toast first means the button's work is done when the requests are
        // checked.
        Assert.True(pages.Host.RunUntil(() => pages.IsShown(Const.Menu.PAGE_CHAT_INDICATOR), 2f), "no word that nothing is to be taken");
        Assert.DoesNotContain(f.Rpcs.Select(r => r.Type).Concat(f.Sent.Select(s => s.Type)), t => t == Type.ReqGetMailAward);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_arena_list_opens_only_from_the_arena_s_level(int level, bool asked)
    {
        // The test brings its own opening condition, level 2, so the rows sit on both sides of the
        // limit: level 1 is refused and level 2 itself is let in.
        using var f = new ModelFixture(data => data.Table(nameof(FunctionOpenFunctionTable), FunctionOpenFunctionTable.FileName,
            new Dictionary<string, string> { ["ID"] = "2", ["Type"] = "1", ["Name"] = "LOC_FUNCTION_NAME_ARENA", ["ConditionType"] = "1", ["ConditionNum"] = "2" }));
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = (uint)level } });
        using var pages = new PageFixture(ArenaPages.Register, InfoPagePrefabs.Register, CommonPagePrefabs.Register);
        // Opens on another list, so that choosing the arena is a real change; the calls made by
        // opening are cleared next.
        var page = pages.Show<RankPanelUI, int?>(RankPanelUI.Key, RankPanelUI.RANK_LEVEL);
        f.Rpcs.Clear();
        page.Select(RankPanelUI.RANK_PVP);
        Assert.Equal(asked, f.Rpcs.Any(r => r.Type == Type.ReqTopList));
        // RunUntil tells whether the box appeared. When it must appear the wait may last 2
        // seconds; when it must not, 0.3 seconds without it are taken as enough.
        Assert.Equal(!asked, pages.Host.RunUntil(() => pages.IsShown(Const.Menu.PAGE_MESSAGEBOX), asked ? 0.3f : 2f));
    }

    [Theory]
    [InlineData(0ul, false)]
    [InlineData(7ul, true)]
    public void The_guild_shop_s_tab_shows_only_to_a_lord_in_a_guild(ulong guild, bool shown)
    {
        using var f = new ModelFixture();
        // Set before the shop opens; 0 stands for no guild.
        f.Model.GuildId = guild;
        using var pages = new PageFixture(CommonPagePrefabs.Register, ItemPages.Register, ShopPagesPrefab.Register, InfoPagePrefabs.Register);
        // The guild shop is asked for in both rows, so even a direct request must not show its tab
        // to a lord without a guild.
        var shop = pages.Show<ShopPanelUI, MenuHelper.DataWrapper<ShopShowUIType, int>>(ShopPanelUI.Key, new MenuHelper.DataWrapper<ShopShowUIType, int>(ShopShowUIType.Guild, 0));
        Assert.Equal(shown, shop.GuildButton!.gameObject.activeSelf);
        // The city shop's tab stays in both cases, so the guild rule hides its own tab and no
        // other check is upset by an empty bar.
        Assert.True(shop.CityShopButton!.gameObject.activeSelf);
    }
}
