using Game.Guild;
using Game.Model;
using Game.UI;
using NetMsg;
using Realm.Game.Guild;
using Realm.Tests.Support;
using Shareproto;
using EndToEnd.Tests.Items;
using static EndToEnd.Tests.Items.PageSession;
using Type = NetMsg.MessageType.Types.Type;

namespace EndToEnd.Tests.Guild;

/// <summary>
/// The award for joining a guild: the founder's guild page claims it on its first showing and shows 100 gold a
/// second later with a system line; a lord who joins claims it once, a second claim and a rewritten mark pay nothing.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class GuildJoinAwardEndToEndTests
{
    [Fact]
    public async Task The_join_award_pays_100_gold_once_and_the_guild_page_shows_it()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, Game.Hud.InfoPagePrefabs.Register, GuildPages.Register, Game.Items.BagUseItemAwardUIPrefab.Register);
        var model = session.Model;
        var realm = h.Realm.Services;
        GuildFounding.Found(h, session);
        Assert.True(Page<GuildDetailInfo>(GuildDetailInfo.PAGE_NAME).isCreate);

        // Claimed on the realm, shown a second after the founding: the box of 100 gold and the system line.
        h.PumpOrFail(() => realm.RoleStates.LoadProfile(session.Role).Gold == 100, "the award paid");
        Assert.False(Shown(Const.Menu.PAGE_BAG_USE_ITEM));
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_BAG_USE_ITEM), "the award box");
        var shown = Page<Game.Items.BagUseItemAwardUI>(Const.Menu.PAGE_BAG_USE_ITEM).mAward!;
        Assert.Equal([(10u, 100u)], shown.Items.Select(i => (i.Type, i.Num)));
        Assert.Contains(model.Chat.GetChannelMessages(ChatType.SystemChat),
            m => m.Message == Game.App.Texts.T("LOC_UI_GUILDDETAILINFO_JOIN_GUILD_SUCCESS"));
        h.PumpOrFail(() => model.PlayerAttributeData.GetUserAttrValue(JoinGuildAwardHandler.AwardKey) == 1, "the award's mark");

        // Shown again, the page claims nothing more.
        MenuManager.Instance.hidePage(Const.Menu.PAGE_BAG_USE_ITEM, null, false);
        MenuManager.Instance.hidePage(GuildDetailInfo.PAGE_NAME, null, false);
        MenuManager.Instance.showPage(GuildDetailInfo.Key, false, null, false);
        h.PumpOrFail(() => Shown(GuildDetailInfo.PAGE_NAME) && !Shown(Const.Menu.PAGE_WAITING), "the details again");
        int frames = 0;
        h.Pump(() => ++frames > 90 || Shown(Const.Menu.PAGE_BAG_USE_ITEM));
        Assert.False(Shown(Const.Menu.PAGE_BAG_USE_ITEM));
        Assert.Equal(100u, realm.RoleStates.LoadProfile(session.Role).Gold);

        // A lord who joins: the mark reads 0 before, the claim pays once, its mark cannot be written back by the client.
        var other = await Player.CreateAndEnterAsync(h.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        GuildFounding.Qualify(h, session, other.RoleId, 0);
        var (b, _) = await other.EnterAsync();
        await using var _b = b;
        Assert.Equal(ErrCode.ErrorCode.GuildMemberNotExist, (ErrCode.ErrorCode)(await b.SendAsync((uint)Type.CsgetJoinGuildAward, new CSGetJoinGuildAward())).Header.Error);
        await b.SendAsync((uint)Type.CsjoinGuildReq, new CSJoinGuildReq { Id = model.GuildId });
        ErrCode.ErrorCode? agreed = null;
        Game.Net.NetHelper.reqGuildApplyOperate(GuildApplyListOpType.EnumGuildApplyListOpTypeAgree, other.RoleId, rpc => agreed = rpc.Response?.Error);
        h.PumpOrFail(() => agreed != null, "the acceptance");
        Assert.Equal(model.GuildId, realm.RoleStates.LoadProfile(other.RoleId).GuildId);
        var before = await b.CallAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr, new CSGetUserAttr { Key = { JoinGuildAwardHandler.AwardKey } });
        Assert.Equal([(JoinGuildAwardHandler.AwardKey, 0u)], before.Userattrs.Attr.Select(a => (a.Key, a.Value)));
        Assert.Equal(0u, (await b.SendAsync((uint)Type.CsgetJoinGuildAward, new CSGetJoinGuildAward())).Header.Error);
        Assert.Equal(100u, realm.RoleStates.LoadProfile(other.RoleId).Gold);
        var rewrite = new CSUpdateUserAttrsForCli { Attrs = new UserAttrs { Attr = { new UserAttr { Key = JoinGuildAwardHandler.AwardKey, Value = 0 } } } };
        Assert.NotEqual(0u, (await b.SendAsync((uint)Type.CsupdateUserAttrsForCli, rewrite)).Header.Error);
        Assert.Equal(ErrCode.ErrorCode.JoinGuildAwardAlreadyGet, (ErrCode.ErrorCode)(await b.SendAsync((uint)Type.CsgetJoinGuildAward, new CSGetJoinGuildAward())).Header.Error);
        Assert.Equal(100u, realm.RoleStates.LoadProfile(other.RoleId).Gold);
    }
}
