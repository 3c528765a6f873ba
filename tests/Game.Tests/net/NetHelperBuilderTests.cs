/*
 * Checks the static request methods of NetHelper end to end: NetManager sends over three local
 * connections, and scripted peers receive the frames and answer them. Cases pairs each call with
 * the message type, connection and body it should produce; the main test runs the cases in turn,
 * reads one frame per case, compares it, answers it and counts the callbacks. Because the cases
 * share the connections, each must send exactly one frame or the following ones read the wrong
 * one. Reflection then ties the case list to the public methods of NetHelper. Two shorter tests
 * cover push handlers against reply callbacks, and a missing player model.
 */
using CommonEnum;
using ConfigData;
using Game.Net;
using Game.Tests.App;
using Google.Protobuf;
using Loginproto;
using NetMsg;
using Onlineproto;
using Protocol.MessageTypes;
using Shareproto;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Net;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because the setup
/// writes the static NetHelper.PlayerLineups and resets the NetManager instance, which a test
/// running in parallel would see change under it. xUnit also builds a new object for each test
/// method, so the constructor and Dispose surround every single test and no connection is carried
/// from one to the next.
/// </summary>
[Collection(EngineHostCollection.Name)]
public sealed class NetHelperBuilderTests : IDisposable
{
    /// <summary>
    /// These numbers serve twice: as the index into mPeers and, cast to ConnectionId, as the
    /// connection the builder must choose. The two uses have to stay aligned, since the test reads
    /// a case's frame from mPeers[c.Conn] and has no other record of which connection carried it.
    /// </summary>
    private const int L = 0, G = 1, W = 2;

    /// <summary>
    /// Field initializers run in textual order, so the engine host is created before the NetManager
    /// is reset and before the peers exist. Callbacks arrive only while this host is pumped or
    /// stepped, which is why the waits below go through it.
    /// </summary>
    private readonly EngineTestHost mEngine = new();
    private readonly NetManager mNet = NetManager.ResetInstance();
    /// <summary>
    /// One peer per connection, at the position given by L, G and W. The constructor reads Port
    /// from each, so a peer must have its port by the time its own constructor returns.
    /// </summary>
    private readonly ScriptedPeer[] mPeers = [new(), new(), new()];

    /// <summary>
    /// Brings all three connections up before a test body starts, one at a time: configure the
    /// address, connect, wait for the result, then start reading. The tests can therefore send at
    /// once without any waiting of their own.
    /// </summary>
    public NetHelperBuilderTests()
    {
        // The builders that send line-ups read them from this static property instead of taking
        // them as arguments. The ids expected further down, such as 201, 0, 203 for
        // SetHeroFormation(2), are therefore data of FakeLineups, and changing that class means
        // changing those cases too.
        NetHelper.PlayerLineups = new FakeLineups();
        for (int id = 0; id < 3; id++)
        {
            mNet.setConnection((ConnectionId)id, "127.0.0.1", mPeers[id].Port);
            // Null means that the connect callback has not run yet, which a plain bool could not
            // tell apart from a result of false. The variable is declared inside the loop, so each
            // connection waits for its own callback and not for the one before it.
            bool? ok = null;
            mNet.connect((ConnectionId)id, r => ok = r);
            Assert.True(mEngine.Pump(() => ok is not null));
            mPeers[id].StartReading();
        }
    }

    /// <summary>
    /// Undoes the setup in an order that matters: the static line-ups are cleared so that later
    /// tests do not inherit them, the NetManager quits while its peers still exist, then the peers
    /// go, and the engine host that drives the callbacks goes last.
    /// </summary>
    public void Dispose()
    {
        NetHelper.PlayerLineups = null;
        mNet.OnQuit();
        foreach (var p in mPeers)
            p.Dispose();
        mEngine.Dispose();
    }

    /// <summary>
    /// Builds a case for a request that takes no reply callback. The lambda accepts the reply
    /// action, so that both kinds of case share one delegate type, and drops it; the reply counter
    /// of such a case stays at zero, and the test watches a probe listener instead.
    /// </summary>
    private static BuilderCase None(string name, Action call, T type, int conn, IMessage? body) => new(name, _ => call(), type, conn, body, ReplyStyle.None);

    /// <summary>
    /// Builds a case for a request with a callback. The test passes in an action that counts one
    /// reply, and the case wraps it as _ =&gt; r() so that it fits whatever parameter the builder's
    /// callback has. The reply's content is ignored; only the number of calls is checked.
    /// </summary>
    private static BuilderCase Reply(string name, Action<Action> call, T type, int conn, IMessage? body) => new(name, call, type, conn, body, ReplyStyle.Callback);

    /// <summary>
    /// The same object is passed to the builder and used as the expected body in the run-path
    /// cases. That still proves something, because the comparison is made against a message parsed
    /// from the received bytes, not against this instance. The five values all differ, so two
    /// swapped fields would show.
    /// </summary>
    private static readonly PathInfo Path = new() { StartPath = 3, StartPer = 0.25f, EndPath = 4, CurPath = 5, CurPer = 0.5f };
    private static readonly GuildPrivilegeList Privileges = new() { PrivilegeList = { new GuildPrivilege { GuildTitle = GuildTitleType.EnumGuildTitleTypeElite, Privilege = 6 } } };

    /// <summary>
    /// An iterator, so each case is produced only when the test loop asks for it, after the
    /// previous one has been sent and answered. The name up to the first slash must be the exact
    /// method name, including case, because it is later compared with reflection; the text after
    /// the slash only labels a variant. Expected bodies leave out fields that should keep their
    /// default, and arguments mostly differ from each other so that a swapped pair is noticed.
    /// </summary>
    private static IEnumerable<BuilderCase> Cases()
    {
        // Sign-in, role and user attributes.
        yield return Reply("reqThirdPartyLogin/7", r => NetHelper.reqThirdPartyLogin(3, 4, "num", null, "ad", "params", _ => r()), T.ReqThirdPartyLogin, L, new cs_session_login { Source = 3, Platform = 4, SourceNumber = "num", Aaid = "ad", SourceParams = "params" });
        // The shorter overload fills Session where the longer case fills SourceNumber, Aaid and
        // SourceParams. Both use one message type, so the body is what tells the overloads apart.
        yield return Reply("reqThirdPartyLogin/5", r => NetHelper.reqThirdPartyLogin(1, 2, null, "sess", _ => r()), T.ReqThirdPartyLogin, L, new cs_session_login { Source = 1, Platform = 2, Session = "sess" });
        yield return Reply("reqCreateRole", r => NetHelper.reqCreateRole(7, "dev", null, "en", _ => r()), T.ReqCreateUser, L, new cs_create_role { ServerId = 7, Device = "dev", Language = "en" });
        yield return Reply("reqInheritAccount", r => NetHelper.reqInheritAccount("code", _ => r()), T.CsinheritAccount, L, new cs_inherit_account { InheritCode = "code" });
        yield return Reply("reqGameServerInfo", r => NetHelper.reqGameServerInfo(8, 9, _ => r()), T.ReqOnlineInfo, L, new cs_get_online_info { ServerId = 8, OriginalServerId = 9 });
        // Entering the game is the first request of this group that travels on the game
        // connection; the sign-in requests before it use the login connection. Four of the
        // arguments are null here, which checks that each optional text is skipped by itself and
        // does not shift its neighbours.
        yield return Reply("reqEnterGame", r => NetHelper.reqEnterGame(1, 2, 3, 4, null, "s", null, "d", null, "en", null, _ => r()), T.ReqEnterGame, G, new cs_enter_srv { Source = 1, PlatformId = 2, ServerId = 3, Userid = 4, Session = "s", Device = "d", Language = "en" });
        yield return Reply("reqReLogin", r => NetHelper.reqReLogin(12, "s", _ => r()), T.CsreLogin, G, new cs_relogin { Userid = 12, Session = "s" });
        // The expected Sex is written as a literal, not through SexType, so the case also pins the
        // enum's wire values: MALE must be 0 here and FEMALE must be 1 in the next case.
        // Renumbering the enum would make these two cases fail.
        yield return Reply("reqSetSexAndNick/6", r => NetHelper.reqSetSexAndNick("a", "b", "c", (uint)SexType.MALE, 1, _ => r()), T.ReqSetSexAndNick, G, new ReqSetSexAndNick { FirstName = "a", LastName = "b", SecondName = "c", Sex = 0, Icon = 1 });
        yield return None("reqSetSexAndNick", () => NetHelper.reqSetSexAndNick("a", "b", "c", (uint)SexType.FEMALE, 5), T.ReqSetSexAndNick, G, new ReqSetSexAndNick { FirstName = "a", LastName = "b", SecondName = "c", Sex = 1, Icon = 5 });
        yield return None("reqGetUserDetailInfo", () => NetHelper.reqGetUserDetailInfo(33), T.CsqueryDetailInfoReq, G, new CSQueryDetailInfoReq { UserId = 33 });
        yield return Reply("reqGetUserDetailInfo/2", r => NetHelper.reqGetUserDetailInfo(33, _ => r()), T.CsqueryDetailInfoReq, G, new CSQueryDetailInfoReq { UserId = 33 });
        // The keys are passed as enum members but expected as plain numbers, 10000 and 10001,
        // which pins the numeric values that go out. The next two cases send the same message from
        // a list of integers and from reqGetUserAttrKeys.
        yield return None("reqGetUserAttr/array", () => NetHelper.reqGetUserAttr([USER_ATTR.SvrDayStartKey, USER_ATTR.SvrDayArenaTimesKey]), T.CsgetUserAttr, G, new CSGetUserAttr { Key = { 10000, 10001 } });
        yield return None("reqGetUserAttr/list", () => NetHelper.reqGetUserAttr(new List<int> { 5, 3 }), T.CsgetUserAttr, G, new CSGetUserAttr { Key = { 5, 3 } });
        yield return None("reqGetUserAttrKeys", () => NetHelper.reqGetUserAttrKeys([115015, 10064]), T.CsgetUserAttr, G, new CSGetUserAttr { Key = { 115015, 10064 } });
        // The caller passes nothing, so the ten keys from 10004 to 10013 are built into NetHelper.
        // Repeated fields compare element by element in order, so adding, dropping or reordering a
        // key there requires the same change here.
        yield return None("reqGetActiveAttr", NetHelper.reqGetActiveAttr, T.CsgetUserAttr, G, new CSGetUserAttr { Key = { 10004, 10005, 10006, 10007, 10008, 10009, 10010, 10011, 10012, 10013 } });
        // A null body means that the frame must carry the header alone. The test then demands a
        // size of zero and skips the check against the protocol table, since there is no message
        // to compare.
        yield return None("reqBuyUserAttr", NetHelper.reqBuyUserAttr, T.CsbuyUserAttr, G, null);
        yield return None("setClientAttr", () => NetHelper.setClientAttr(4, 9), T.CsupdateUserAttrsForCli, G, new CSUpdateUserAttrsForCli { Attrs = new UserAttrs { Attr = { new UserAttr { Key = 4, Value = 9 } } } });
        yield return Reply("reqExecServerCommand", r => NetHelper.reqExecServerCommand("add gold", _ => r()), T.CsgmCommandReq, G, new CSGmCommandReq { Command = "add gold" });

        // Chat, friends and mail.
        yield return None("reqPrivateChat", () => NetHelper.reqPrivateChat(6, MsgType.Voice, "hi", 2), T.ReqChat, G, new ReqChat { ChatType = 0, ToUserId = 6, MsgType = 1, Msg = "hi", Length = 2 });
        yield return None("reqChat/world", () => NetHelper.reqChat(ChatType.WorldChat, MsgType.Char, "all", 3), T.ReqChat, G, new ReqChat { ChatType = 1, Msg = "all", Length = 3 });
        // The chat type decides the connection. The same method called with WorldChat goes out on
        // the game connection, as in the case above, while ForceWarChat must go out on the war
        // connection. MsgType.Char is missing from both expected bodies because it has to equal
        // the field's default.
        yield return None("reqChat/war room", () => NetHelper.reqChat(ChatType.ForceWarChat, MsgType.Char, "war", 3), T.ReqChat, W, new ReqChat { ChatType = 3, Msg = "war", Length = 3 });
        yield return None("reqNationMembersInfo", () => NetHelper.reqNationMembersInfo(ChatType.ForceChat), T.CschatRoomMemberInfoReq, G, new CSChatRoomMemberInfoReq { RoomType = 2 });
        yield return None("reqGetNationRoomName", NetHelper.reqGetNationRoomName, T.CsenterChatRoomReq, G, new CSEnterChatRoomReq { RoomType = 2 });
        // This request concerns the war room, type 3, but is still expected on the game
        // connection, unlike a chat message to that room. It differs from the nation room request
        // above only in the fixed RoomType, 3 instead of 2.
        yield return None("reqGetWarRoomName", NetHelper.reqGetWarRoomName, T.CsenterChatRoomReq, G, new CSEnterChatRoomReq { RoomType = 3 });
        // The builder takes a chat type but the expected frame has no body, so the argument does
        // not reach the wire. Any value would satisfy this case.
        yield return None("reqGetNationRoomInfo", () => NetHelper.reqGetNationRoomInfo(ChatType.UnionChat), T.CsnationalRoomInfoReq, G, null);
        yield return None("reqQuitChatRoom", () => NetHelper.reqQuitChatRoom(3), T.CsquitChatRoomReq, G, new CSQuitChatRoomReq { RoomType = 3 });
        yield return None("reqBanChatMemeber", () => NetHelper.reqBanChatMemeber(77, 2), T.CsbanChatMemberReq, G, new CSBanChatMemberReq { UserId = 77, RoomType = 2 });
        // Anchor and manager share one message and are told apart by a fixed AppointType: 1 here,
        // 0 in the next case. The arguments map to the previous and the new id in that order.
        yield return None("reqAppointNationAnchor", () => NetHelper.reqAppointNationAnchor(1, 2), T.CsnationalRoomAppointReq, G, new CSNationalRoomAppointReq { AppointType = 1, PreId = 1, CurId = 2 });
        yield return None("reqAppointNationManager", () => NetHelper.reqAppointNationManager(3, 4), T.CsnationalRoomAppointReq, G, new CSNationalRoomAppointReq { AppointType = 0, PreId = 3, CurId = 4 });
        yield return None("reqOpenMic", NetHelper.reqOpenMic, T.CsopenNationalMicReq, G, null);
        yield return None("reqCloseMic", NetHelper.reqCloseMic, T.CscloseNationalMicReq, G, null);
        yield return None("reqReadOfflineMessage", NetHelper.reqReadOfflineMessage, T.CsreadOfflineMsg, G, null);
        // Although the method accepts a callback, the case expects that it is not used, so it is
        // listed as one without reply. The test's counter cannot see this callback; the exception
        // it throws is what would reveal a call.
        yield return None("reqAddFriendOrBlack", () => NetHelper.reqAddFriendOrBlack(8, 1, _ => throw new InvalidOperationException("never called")), T.ReqAddFriend, G, new ReqAddFriend { UserId = 8, Isblack = 1 });
        yield return None("reqRemoveFriend", () => NetHelper.reqRemoveFriend(8, 0), T.ReqRemoveFriend, G, new ReqRemoveFriend { UserId = 8 });
        yield return None("reqFriendAndBlackInfo", NetHelper.reqFriendAndBlackInfo, T.ReqFriendsInfo, G, null);
        yield return None("reqOnlineUsers", NetHelper.reqOnlineUsers, T.ReqOnlineUsers, G, null);
        yield return None("reqOnlineUserTeams", NetHelper.reqOnlineUserTeams, T.ReqOnlineUserTeams, G, null);
        yield return None("reqMailInfo", NetHelper.reqMailInfo, T.ReqMailInfo, G, null);
        yield return None("reqGuildInvite", () => NetHelper.reqGuildInvite(8), T.CsguildInviteReq, G, new CSGuildInviteReq { TargetUserId = 8 });
        // The message type sent here has the name of a notification, not of a request. Requests
        // and answers share one type number in this test, so the peer's answer below arrives under
        // the same type.
        yield return None("reqRecentChatInfo", NetHelper.reqRecentChatInfo, T.ScrecentChatInfoNtf, G, null);
        yield return Reply("reqMailDetail", r => NetHelper.reqMailDetail(91, _ => r()), T.ReqMailDetail, G, new ReqMailDetail { Id = 91 });
        yield return Reply("reqDeleteMail", r => NetHelper.reqDeleteMail(92, _ => r()), T.ReqDeleteMail, G, new ReqDeleteMail { Id = 92 });
        yield return Reply("reqGetMailAward", r => NetHelper.reqGetMailAward(93, _ => r()), T.ReqGetMailAward, G, new ReqGetMailAward { Id = 93 });
        // The overload taking mail kinds gets an id of 0, and only the list of kinds is expected
        // in the body. Deleting puts the list in DelType, whereas collecting awards in the next
        // case puts it in MailType.
        yield return None("reqDeleteMail/kinds", () => NetHelper.reqDeleteMail(0, [MailType.BorderMail]), T.ReqDeleteMail, G, new ReqDeleteMail { DelType = { MailType.BorderMail } });
        yield return Reply("reqGetMailAward/kinds", r => NetHelper.reqGetMailAward(0, [MailType.BorderMail], _ => r()), T.ReqGetMailAward, G, new ReqGetMailAward { MailType = { MailType.BorderMail } });

        // Heroes, items, teams and formations; four read the player model's line-ups.
        yield return None("reqHeroFormation", NetHelper.reqHeroFormation, T.ReqHeroFormation, G, null);
        // Only the position is passed; the three hero ids come from the line-ups installed by the
        // constructor. The 0 in the middle must survive, because entries of a repeated field are
        // transmitted even when zero, and dropping it would move 203 from the third place to the
        // second.
        yield return None("SetHeroFormation", () => NetHelper.SetHeroFormation(2), T.SetHeroFormation, G, new SetHeroFormation { Pos = 2, Formation = new Formation { HeroId = { 201, 0, 203 } } });
        // The formation list holds unsigned 64-bit numbers, but one slot is negative. The expected
        // -2 is reinterpreted without a range check as 18446744073709551614, so the builder must
        // keep the sign bits across all 64 bits instead of clamping the value or converting it
        // through 32 bits.
        yield return None("SetPvpHeroFormation", () => NetHelper.SetPvpHeroFormation(1), T.CsupdateArenaInfo, G, new CSUpdateArenaInfo { Type = 1, Herouid = { 0, 17, 21 }, Formation = { 0, unchecked((ulong)-2L), 4 } });
        yield return None("reqTeamInfo", NetHelper.reqTeamInfo, T.ReqTeamInfo, G, null);
        yield return None("reqSetTeam", () => NetHelper.reqSetTeam(2), T.ReqSetTeam, G, new ReqSetTeam { Pos = 2, HeroId = { 0, 0, 42 } });
        yield return None("reqSetTeamSoldierType", () => NetHelper.reqSetTeamSoldierType(1, 3), T.ReqSetTeamSoldierType, G, new ReqSetTeamSoldierType { Pos = 1, SoldierType = 3 });
        yield return Reply("reqSetTeamSoldierTypeWithAck", r => NetHelper.reqSetTeamSoldierTypeWithAck(2, 4, _ => r()), T.ReqSetTeamSoldierType, G, new ReqSetTeamSoldierType { Pos = 2, SoldierType = 4 });
        // Only the index 1 is passed; Type 3 and the two ids come from inside the builder and the
        // line-ups. As in the other line-up cases, the trailing 0 stands for its slot and must be
        // sent.
        yield return None("reqSetMiniWorldWarTeam", () => NetHelper.reqSetMiniWorldWarTeam(1), T.CslittleWarTeamSet, G, new LittleWarTeam { Idx = 1, Type = 3, Huid = { 51, 0 } });
        yield return None("reqRecoverTeamSoldiers", () => NetHelper.reqRecoverTeamSoldiers(2), T.ReqRecoverTeamSoldiers, G, new ReqRecoverTeamSoldiers { TeamPos = 2 });
        yield return Reply("reqRecoverTeamSoldiersWithAck", r => NetHelper.reqRecoverTeamSoldiersWithAck(2, _ => r()), T.ReqRecoverTeamSoldiers, G, new ReqRecoverTeamSoldiers { TeamPos = 2 });
        // The item id is above 4294967295, the largest unsigned 32-bit value, on purpose for this
        // check: if any step narrowed it to 32 bits, 5000000000 would arrive as 705032704 and the
        // comparison would fail.
        yield return Reply("reqUseItem", r => NetHelper.reqUseItem(5000000000, 3, _ => r()), T.ReqUseItem, G, new ReqUseItem { ItemId = 5000000000, Num = 3 });
        yield return Reply("reqUseItem/extra", r => NetHelper.reqUseItem(5000000001, 1, 1015, _ => r()), T.ReqUseItem, G, new ReqUseItem { ItemId = 5000000001, Num = 1, Extra = 1015 });
        yield return None("reqHeroUseItem", () => NetHelper.reqHeroUseItem(1, 2, 3), T.ReqHeroUseItem, G, new ReqHeroUseItem { HeroId = 1, ItemId = 2, Num = 3 });
        yield return Reply("reqHeroUseItemWithAck", r => NetHelper.reqHeroUseItemWithAck(1, 2, 3, _ => r()), T.ReqHeroUseItem, G, new ReqHeroUseItem { HeroId = 1, ItemId = 2, Num = 3 });
        yield return Reply("reqEquipForge", r => NetHelper.reqEquipForge(3, _ => r()), T.EquipForgeReq, G, new EquipForgeReq { Equipid = 3 });
        yield return Reply("reqEquipWear", r => NetHelper.reqEquipWear(5, 6, _ => r()), T.EquipWearReq, G, new EquipWearReq { HeroUid = 5, EquipUid = 6 });
        yield return Reply("reqEvolveHero", r => NetHelper.reqEvolveHero(5, [6, 7], _ => r()), T.ReqEvolveHero, G, new ReqEvolveHero { HeroId = 5, EatHeroId = { 6, 7 } });
        yield return None("reqWriteSkillBook", () => NetHelper.reqWriteSkillBook(4, [new NetMsg.ItemInfo { Uid = 5, Id = 6, Num = 7 }]), T.ReqWriteSkillBook, G, new ReqWriteSkillBook { HeroId = 4, Items = { new NetMsg.ItemInfo { Uid = 5, Id = 6, Num = 7 } } });
        yield return Reply("reqWriteSkillBookWithAck", r => NetHelper.reqWriteSkillBookWithAck(4, [new NetMsg.ItemInfo { Uid = 5, Num = 2 }], _ => r()), T.ReqWriteSkillBook, G, new ReqWriteSkillBook { HeroId = 4, Items = { new NetMsg.ItemInfo { Uid = 5, Num = 2 } } });
        // Two cases carry the same name, one per overload. That is allowed, as names are collected
        // in a set and a duplicate adds nothing. The short overload must leave Type at its
        // default, while the longer one sends the 1 it is given.
        yield return Reply("reqClearHeroCD", r => NetHelper.reqClearHeroCD(44, _ => r()), T.ReqClearHeroCd, G, new ReqClearHeroCD { HeroId = 44 });
        yield return Reply("reqClearHeroCD", r => NetHelper.reqClearHeroCD(44, 1, _ => r()), T.ReqClearHeroCd, G, new ReqClearHeroCD { HeroId = 44, Type = 1 });
        yield return None("reqHeroLearnCD", NetHelper.reqHeroLearnCD, T.ReqUserLearnVsCd, G, null);
        yield return None("reqGeneralSoul", NetHelper.reqGeneralSoul, T.ReqHeroGeneralSoul, G, null);
        yield return Reply("reqHeroBreakDown", r => NetHelper.reqHeroBreakDown([7, 9], _ => r()), T.CsheroBreakDownReq, G, new CSHeroBreakDownReq { HeroId = { 7, 9 } });
        // Splitting reuses the break-down message with a single id and a Type that marks it. The
        // expected value is read from NetHelper itself, so this case checks that the constant is
        // sent, not which number it is.
        yield return Reply("reqHeroSplit", r => NetHelper.reqHeroSplit(7, _ => r()), T.CsheroBreakDownReq, G, new CSHeroBreakDownReq { HeroId = { 7 }, Type = NetHelper.HeroSplitType });
        yield return None("reqExChangeTimes", () => NetHelper.reqExChangeTimes(), T.ReqExChangeTimes, G, null);
        yield return Reply("reqDoExChange", r => NetHelper.reqDoExChange(3, _ => r()), T.ReqDoExChange, G, new ReqDoExChange { Poolid = 3 });
        yield return Reply("reqGiftBagInfo", r => NetHelper.reqGiftBagInfo(_ => r()), T.CsgetGiftBagInfo, G, null);
        yield return Reply("reqGiftBagBuy", r => NetHelper.reqGiftBagBuy(2, _ => r()), T.CsgiftBagBuy, G, new CSGiftBagBuy { Gifttype = 2 });
        yield return Reply("reqLuckDraw", r => NetHelper.reqLuckDraw(_ => r()), T.CsluckDraw, G, null);
        yield return Reply("reqLuckDrawSet", r => NetHelper.reqLuckDrawSet([4, 6], _ => r()), T.CsluckDrawSet, G, new CSLuckDrawSet { Selects = { 4, 6 } });
        yield return Reply("reqLuckDrawDraw", r => NetHelper.reqLuckDrawDraw(_ => r()), T.CsluckDrawDraw, G, null);
        yield return Reply("reqGeneralSoulExchangeHero", r => NetHelper.reqGeneralSoulExchangeHero(15, _ => r()), T.ReqGeneralSoulExchangeHero, G, new ReqGeneralSoulExchangeHero { HeroId = 15 });
        yield return None("reqAtlasHero", () => NetHelper.reqAtlasHero(16), T.ReqAtlasHero, G, new ReqAtlasHero { Heroclassid = 16 });
        yield return None("reqHeroFriendship", NetHelper.reqHeroFriendship, T.ReqHeroFriendship, G, null);
        yield return None("ReqHeroClass", () => NetHelper.ReqHeroClass(17), T.ReqHeroClass, G, new ReqHeroClass { ClassId = 17 });
        yield return Reply("ReqStudyProperty", r => NetHelper.ReqStudyProperty(1, 2, HeroPropertyType.HeroLeadership, _ => r()), T.ReqStudyProperty, G, new ReqStudyProperty { HeroClass = 1, HeroId = 2, Type = HeroPropertyType.HeroLeadership });
        yield return Reply("ReqStudySkill", r => NetHelper.ReqStudySkill(1, 2, 3, _ => r()), T.ReqStudySkill, G, new ReqStudySkill { HeroClass = 1, HeroId = 2, SkillId = 3 });
        yield return Reply("reqGiveHeroGift", r => NetHelper.reqGiveHeroGift(1, 2, 3, _ => r()), T.ReqGiveHeroGift, G, new ReqGiveHeroGift { HeroClass = 1, ItemId = 2, ItemNum = 3 });
        yield return None("reqAllCluster", NetHelper.reqAllCluster, T.ReqAllCluster, G, null);
        yield return None("reqCreateCluster", NetHelper.reqCreateCluster, T.ReqCreateCluster, G, null);
        yield return None("reqJoinCluster", () => NetHelper.reqJoinCluster(1, 2, 3), T.ReqJoinCluster, G, new ReqJoinCluster { Uid = 1, TeamPos = 2, ClusterPos = 3 });
        yield return None("reqSetClusterAttr", () => NetHelper.reqSetClusterAttr(9, true), T.ReqSetClusterAttr, G, new ReqSetClusterAttr { Uid = 9, Pub = true });
        yield return None("reqExitCluster", () => NetHelper.reqExitCluster(9, 2), T.ReqExitCluster, G, new ReqExitCluster { Uid = 9, TeamPos = 2 });
        yield return None("reqSetClusterSoldierType", () => NetHelper.reqSetClusterSoldierType(9, 4), T.ReqSetClusterSoldierType, G, new ReqSetClusterSoldierType { ClusterId = 9, SoldierType = 4 });
        yield return None("reqClusterRunPath", () => NetHelper.reqClusterRunPath(9), T.ReqClusterRunPath, G, new ReqClusterRunPath { ClusterId = 9 });

        // Battles, duels, arena, cycle battle and rankings.
        yield return None("reqBattle", () => NetHelper.reqBattle(70), T.ReqBattle, G, new ReqBattle { BattleId = 70 });
        yield return None("reqBattleStart", () => NetHelper.reqBattleStart(70, 2, 3), T.ReqBattleStart, G, new ReqBattleStart { BattleId = 70, Formation = 2, Battletype = 3 });
        yield return Reply("reqBattleStart/cb", r => NetHelper.reqBattleStart(71, 1, 1, _ => r()), T.ReqBattleStart, G, new ReqBattleStart { BattleId = 71, Formation = 1, Battletype = 1 });
        // Skipping a battle has no message of its own: it sends a battle end with Victory and
        // IsSkip both true, though the caller supplies only the id and the battle type.
        yield return None("reqSkipBattle", () => NetHelper.reqSkipBattle(73, 3), T.ReqBattleEnd, G, new ReqBattleEnd { BattleId = 73, Victory = true, Battletype = 3, IsSkip = true });
        yield return Reply("reqGetOpponentList/cb", r => NetHelper.reqGetOpponentList(_ => r()), T.CsgetArenaOpponentList, G, null);
        yield return Reply("reqGetArenaRecord/cb", r => NetHelper.reqGetArenaRecord(_ => r()), T.CsgetArenaRecord, G, null);
        yield return Reply("reqGetArenaAward/cb", r => NetHelper.reqGetArenaAward(3, _ => r()), T.CsgetArenaAward, G, new CSGetArenaAward { Score = 3 });
        yield return Reply("reqTopList", r => NetHelper.reqTopList(TopListType.Arena, _ => r()), T.ReqTopList, G, new ReqTopList { Type = TopListType.Arena });
        yield return Reply("reqCSCycleClearReq/cb", r => NetHelper.reqCSCycleClearReq(_ => r()), T.CscycleClearReq, G, null);
        // The battle log is text in the call but a bytes field in the message. The accented letter
        // takes two bytes in UTF-8, so the five characters become six bytes; an encoding limited
        // to ASCII, or one with another byte layout, would not match.
        yield return None("reqBattleEnd/full", () => NetHelper.reqBattleEnd(70, true, 4, [new BattleEnemy { Id = 1 }], new TeamInfo { ClusterId = 8 }, true, "log é"), T.ReqBattleEnd, G, new ReqBattleEnd { BattleId = 70, Victory = true, Battletype = 4, Enemys = { new BattleEnemy { Id = 1 } }, Team = new TeamInfo { ClusterId = 8 }, IsSkip = true, Battleinfo = ByteString.CopyFromUtf8("log é") });
        // The counterpart of the full case: with false flags, an empty list and a null team, only
        // the two numbers may remain in the body. The null team in particular must be skipped,
        // leaving the field unset.
        yield return None("reqBattleEnd/bare", () => NetHelper.reqBattleEnd(70, false, 4, [], null, false, ""), T.ReqBattleEnd, G, new ReqBattleEnd { BattleId = 70, Battletype = 4 });
        yield return None("reqVSBattleBegin", () => NetHelper.reqVSBattleBegin(6, 2, 3, 4, 5, 6), T.ReqVsbattleBegin, G, new ReqVSBattleBegin { Type = 6, HeroId = 2, Id = 3, BioId = 4, ChapterId = 5, Challengeid = 6 });
        // Five arguments have to fill six fields, so one of them is set by the builder itself. It
        // shares the message of reqVSBattleBegin, and IsHeroBio is the field which that case
        // leaves at its default.
        yield return None("reqVSBattleBeginForBio", () => NetHelper.reqVSBattleBeginForBio(2, 3, true, 4, 5), T.ReqVsbattleBegin, G, new ReqVSBattleBegin { Type = 2, HeroId = 2, Id = 3, IsHeroBio = true, BioId = 4, ChapterId = 5 });
        yield return Reply("reqVSBattleReady/cb", r => NetHelper.reqVSBattleReady(80, _ => r()), T.ReqVsbattleReady, G, new ReqVSBattleReady { BattleId = 80 });
        yield return None("reqVSBattleAttack", () => NetHelper.reqVSBattleAttack(80), T.ReqVsbattleAttack, G, new ReqVSBattleAttack { BattleId = 80 });
        yield return None("reqVSBattleOpt", () => NetHelper.reqVSBattleOpt(80, 4, 3), T.ReqVsbattleOpt, G, new ReqVSBattleOpt { BattleId = 80, Turn = 4, Type = 3 });
        yield return None("reqGetOpponentList", NetHelper.reqGetOpponentList, T.CsgetArenaOpponentList, G, null);
        yield return None("reqGetArenaRecord", NetHelper.reqGetArenaRecord, T.CsgetArenaRecord, G, null);
        yield return Reply("reqGetUserArenaInfo", r => NetHelper.reqGetUserArenaInfo(3, 101, _ => r()), T.CsgetUserArenaInfo, G, new CSGetUserArenaInfo { Source = 3, ServerId = 101 });
        yield return None("reqGetArenaAward", () => NetHelper.reqGetArenaAward(300), T.CsgetArenaAward, G, new CSGetArenaAward { Score = 300 });
        yield return None("reqCycleBattle", NetHelper.reqCycleBattle, T.ReqCycleBattle, G, null);
        yield return None("reqHeroChallenge", NetHelper.reqHeroChallenge, T.CsgetHeroChallenge, G, null);
        yield return None("reqLittleWarTeam", NetHelper.reqLittleWarTeam, T.CslittleWarTeamReq, G, null);
        yield return None("reqRefresshCycle", NetHelper.reqRefresshCycle, T.ReqRefresshCycle, G, null);
        yield return None("reqSelectCycleDiff", () => NetHelper.reqSelectCycleDiff(2), T.ReqSelectCycleDiff, G, new ReqSelectCycleDiff { Difficulty = 2 });
        yield return None("reqCycleBattleInfo", NetHelper.reqCycleBattleInfo, T.ReqCycleBattleInfo, G, null);
        yield return None("reqCSCycleClearReq", NetHelper.reqCSCycleClearReq, T.CscycleClearReq, G, null);
        yield return None("reqTopList", () => NetHelper.reqTopList(TopListType.Level), T.ReqTopList, G, new ReqTopList { Type = TopListType.Level });

        // World moves, cities, titles, resources and camp.
        yield return None("reqRunPath", NetHelper.reqRunPath, T.ReqRunPath, G, null);
        yield return None("setRunPath", () => NetHelper.setRunPath(RunState.PauseRun, Path), T.SetRunPath, G, new SetRunPath { State = RunState.PauseRun, Path = Path });
        yield return None("arrivedCity", () => NetHelper.arrivedCity(12), T.ArrivedCity, G, new ArrivedCity { CityId = 12 });
        yield return None("reqTeamRunPath", () => NetHelper.reqTeamRunPath(2), T.ReqTeamRunPath, G, new ReqTeamRunPath { Position = 2 });
        yield return None("setTeamRunPath", () => NetHelper.setTeamRunPath(2, new RunPathAck { Path = Path, Mvspeed = 1.5f }), T.SetTeamRunPath, G, new SetTeamRunPath { Position = 2, Path = new RunPathAck { Path = Path, Mvspeed = 1.5f } });
        yield return None("reqCityInfo", () => NetHelper.reqCityInfo(12), T.ReqCityInfo, G, new ReqCityInfo { CityId = 12 });
        yield return Reply("reqChangeCampCity", r => NetHelper.reqChangeCampCity(12, 2, _ => r()), T.ReqChangeCampCity, G, new ReqChangeCampCity { CityId = 12, Type = 2 });
        yield return Reply("reqGetCityContribution", r => NetHelper.reqGetCityContribution(12, _ => r()), T.CsgetCityContribution, G, new CSGetCityContribution { CityId = 12 });
        yield return Reply("reqGetCityControlTime", r => NetHelper.reqGetCityControlTime(13, _ => r()), T.CsgetCityControlTime, G, new CSGetCityControlTime { CityId = 13 });
        yield return Reply("reqGetCityControl", r => NetHelper.reqGetCityControl(14, _ => r()), T.CsgetCityControl, G, new CSGetCityControl { CityId = 14 });
        yield return Reply("reqGetCityControlAward", r => NetHelper.reqGetCityControlAward(15, _ => r()), T.CsgetCityControlAward, G, new CSGetCityControlAward { CityId = 15 });
        yield return Reply("reqCityItem", r => NetHelper.reqCityItem(15, _ => r()), T.ReqCityItem, G, new ReqCityItem { CityId = 15 });
        yield return Reply("reqCityHero", r => NetHelper.reqCityHero(15, _ => r()), T.ReqCityHero, G, new ReqCityHero { CityId = 15 });
        yield return Reply("reqCurrentTitleInfo", r => NetHelper.reqCurrentTitleInfo(_ => r()), T.ReqCurrentTitleInfo, G, null);
        yield return Reply("reqRankTitle", r => NetHelper.reqRankTitle(4, _ => r()), T.ReqRankTitle, G, new ReqRankTitle { Rank = 4 });
        yield return Reply("reqTitleInfo", r => NetHelper.reqTitleInfo(5, _ => r()), T.ReqTitleInfo, G, new ReqTitleInfo { Title = 5 });
        yield return Reply("reqElectionTitle", r => NetHelper.reqElectionTitle(6, _ => r()), T.ReqElectionTitle, G, new ReqElectionTitle { Title = 6 });
        yield return Reply("reqAdvancementRank", r => NetHelper.reqAdvancementRank(3, _ => r()), T.ReqAdvancementRank, G, new ReqAdvancementRank { Rank = 3 });
        // These four capitalised methods exist beside the lower-case ones above and send the same
        // messages without a callback. The name sets are case-sensitive, so each spelling needs
        // its own case to pass the coverage check at the end.
        yield return None("ReqAdvancementRank", () => NetHelper.ReqAdvancementRank(3), T.ReqAdvancementRank, G, new ReqAdvancementRank { Rank = 3 });
        yield return None("ReqRankTitle", () => NetHelper.ReqRankTitle(4), T.ReqRankTitle, G, new ReqRankTitle { Rank = 4 });
        yield return None("ReqTitleInfo", () => NetHelper.ReqTitleInfo(5), T.ReqTitleInfo, G, new ReqTitleInfo { Title = 5 });
        yield return None("ReqElectionTitle", () => NetHelper.ReqElectionTitle(6), T.ReqElectionTitle, G, new ReqElectionTitle { Title = 6 });
        yield return None("reqResourceInfo", NetHelper.reqResourceInfo, T.ReqResourceInfo, G, null);
        // The UL suffix makes the argument a single 64-bit id, and the builder must wrap it in a
        // list of one. The following case hands over the list itself.
        yield return None("reqResourceDetailInfo/one", () => NetHelper.reqResourceDetailInfo(7UL), T.ReqResourceDetailInfo, G, new ReqResourceDetailInfo { Uid = { 7 } });
        yield return None("reqResourceDetailInfo/list", () => NetHelper.reqResourceDetailInfo(new List<ulong> { 7, 8 }), T.ReqResourceDetailInfo, G, new ReqResourceDetailInfo { Uid = { 7, 8 } });
        yield return None("reqGetResourcesSoldiers", NetHelper.reqGetResourcesSoldiers, T.CsgetResourcesSoldier, G, null);
        yield return None("reqForceResourceInfo", NetHelper.reqForceResourceInfo, T.ReqForceResourceInfo, G, null);
        yield return None("reqResetAllForceResources", NetHelper.reqResetAllForceResources, T.ReqResetAllForceResources, G, null);
        yield return None("reqForceResourceDetailInfo/one", () => NetHelper.reqForceResourceDetailInfo(9UL), T.ReqForceResourceDetailInfo, G, new ReqForceResourceDetailInfo { Uid = { 9 } });
        // An empty list still has to produce a frame, but one with no body, because an empty
        // repeated field takes up no bytes. A builder that returned early on an empty list would
        // leave the test without its frame.
        yield return None("reqForceResourceDetailInfo/list", () => NetHelper.reqForceResourceDetailInfo(new List<ulong>()), T.ReqForceResourceDetailInfo, G, null);
        yield return Reply("reqForceResourceTroops", r => NetHelper.reqForceResourceTroops(9, true, _ => r()), T.ReqForceResourceTroops, G, new ReqForceResourceTroops { Uid = 9, IsDefencer = true });
        yield return Reply("reqBorderTroopBattle", r => NetHelper.reqBorderTroopBattle(2, _ => r()), T.CsborderTroopBattle, G, new CSBorderTroopBattle { TeamPos = 2 });
        yield return Reply("reqBorderTroopOperation", r => NetHelper.reqBorderTroopOperation(2, BorderTroopOperation.Xuncha, _ => r()), T.CsborderTroopOperation, G, new CSBorderTroopOperation { TeamPos = 2, Operation = BorderTroopOperation.Xuncha });
        yield return Reply("reqBorderTroops", r => NetHelper.reqBorderTroops(7, true, _ => r()), T.CsborderTroops, G, new CSBorderTroops { CityId = 7, IsAttack = true });
        yield return None("reqGetAllLegionInvasion", NetHelper.reqGetAllLegionInvasion, T.CsgetAllLegionInvasion, G, null);
        yield return Reply("reqGetLegionInvasion", r => NetHelper.reqGetLegionInvasion(3001, _ => r()), T.CsgetLegionInvasion, G, new Shareproto.CSGetLegionInvasion { PointId = 3001 });
        yield return Reply("reqChallengeQuestion", r => NetHelper.reqChallengeQuestion(12, 1, _ => r()), T.ReqChallengeQuestion, G, new ReqChallengeQuestion { Challengeid = 12, Challengeoption = 1 });
        // The caller passes nothing; the builder asks for these five camps in this order, and the
        // order is part of the comparison. The underscore in Types_ comes from the protobuf
        // generator, which renames a property that would clash with the nested Types class.
        yield return None("reqCampState", NetHelper.reqCampState, T.ReqCampState, G, new ReqCampState { Types_ = { CampType.BaseCamp, CampType.MarketCamp, CampType.FarmlandCamp, CampType.BarrackCamp, CampType.ArmoryCamp } });
        yield return None("reqCampBarrackSoldiers", () => NetHelper.reqCampBarrackSoldiers(250), T.ReqCampBarrackSoldiers, G, new ReqCampBarrackSoldiers { SoldiersNumber = 250 });
        yield return None("reqClearCampBarrackCD", NetHelper.reqClearCampBarrackCD, T.ReqClearCampBarrackCd, G, null);
        yield return Reply("reqLevelUpCamp", r => NetHelper.reqLevelUpCamp(CampType.MarketCamp, _ => r()), T.ReqLevelUpCamp, G, new ReqLevelUpCamp { Type = CampType.MarketCamp });
        yield return Reply("reqGetCampOut", r => NetHelper.reqGetCampOut(CampType.FarmlandCamp, _ => r()), T.ReqGetCampOut, G, new ReqGetCampOut { Type = CampType.FarmlandCamp });
        yield return Reply("reqClearCampCD", r => NetHelper.reqClearCampCD(CampType.ArmoryCamp, _ => r()), T.ReqClearCampCd, G, new ReqClearCampCD { Type = CampType.ArmoryCamp });
        yield return Reply("reqCampFullOutput", r => NetHelper.reqCampFullOutput(CampType.MarketCamp, _ => r()), T.ReqCampFullOutput, G, new ReqCampFullOutput { Type = CampType.MarketCamp });
        // Sends the same message as reqCampBarrackSoldiers above, under another method name and
        // with a callback. Likewise reqFinishCampTraining in the next case shares its type with
        // reqClearCampBarrackCD, so a change to either message touches two builders.
        yield return Reply("reqTrainCampSoldiers", r => NetHelper.reqTrainCampSoldiers(300, _ => r()), T.ReqCampBarrackSoldiers, G, new ReqCampBarrackSoldiers { SoldiersNumber = 300 });
        yield return Reply("reqFinishCampTraining", r => NetHelper.reqFinishCampTraining(_ => r()), T.ReqClearCampBarrackCd, G, null);

        // World war: lobby on the game connection, scene on the war connection.
        yield return None("reqWorldWar", NetHelper.reqWorldWar, T.ReqWorldWar, G, null);
        yield return None("reqWorldWarInfo", () => NetHelper.reqWorldWarInfo(99), T.ReqWorldWarInfo, G, new ReqWorldWarInfo { WorldWarId = 99 });
        yield return Reply("reqWorldWarInfo/reply", r => NetHelper.reqWorldWarInfo(99, (NetMessage _) => r()), T.ReqWorldWarInfo, G, new ReqWorldWarInfo { WorldWarId = 99 });
        yield return None("reqWorldWarTopList", () => NetHelper.reqWorldWarTopList(99, 5, 2), T.ReqWorldWarTopList, G, new ReqWorldWarTopList { Id = 99, Userid = 5, Type = 2 });
        yield return Reply("reqWorldWarTopList/callback", r => NetHelper.reqWorldWarTopList(99, 5, 0, _ => r()), T.ReqWorldWarTopList, G, new ReqWorldWarTopList { Id = 99, Userid = 5 });
        yield return Reply("reqGetGuildWorldWarPrepare", r => NetHelper.reqGetGuildWorldWarPrepare(_ => r()), T.CsgetGuildWorldWarPrepare, G, null);
        yield return Reply("reqGetIsGuildLeader", r => NetHelper.reqGetIsGuildLeader(_ => r()), T.CsgetIsGuildLeader, G, null);
        yield return Reply("reqAbandonCity", r => NetHelper.reqAbandonCity(14, _ => r()), T.CsabandonCity, G, new CSAbandonCity { CityId = 14 });
        yield return None("reqGetWorldWarDetailLog", NetHelper.reqGetWorldWarDetailLog, T.CsgetWorldWarDetailLog, G, null);
        yield return Reply("reqGetWorldWarDetailLog/reply", r => NetHelper.reqGetWorldWarDetailLog(_ => r()), T.CsgetWorldWarDetailLog, G, null);
        yield return None("reqWorldWarApplication", NetHelper.reqWorldWarApplication, T.ReqWorldWarApplication, G, null);
        yield return Reply("reqAddWorldWarApplication", r => NetHelper.reqAddWorldWarApplication(1, 2, 3, 4, 5, 6, 0.75f, _ => r()), T.ReqAddWorldWarApplication, G, new ReqAddWorldWarApplication { Force1 = 1, Force2 = 2, City1 = 3, City2 = 4, Type = 5, Path = 6, Percent = 0.75f });
        yield return Reply("reqRemoveWorldWarApplication", r => NetHelper.reqRemoveWorldWarApplication(3, _ => r()), T.ReqRemoveWorldWarApplication, G, new ReqRemoveWorldWarApplication { Force = 3 });
        yield return Reply("reqAddWorldWarPrepare", r => NetHelper.reqAddWorldWarPrepare(1, 2, 3, 4, 5, 6, 0.5f, 7, 8, _ => r()), T.ReqAddWorldWarPrepare, G, new ReqAddWorldWarPrepare { Force1 = 1, Force2 = 2, City1 = 3, City2 = 4, Type = 5, Path = 6, Percent = 0.5f, Time = 7, Length = 8 });
        yield return None("reqAddCityResource", () => NetHelper.reqAddCityResource(1, 2, 3), T.ReqAddCityResource, G, new ReqAddCityResource { Id = 1, Provisions = 2, Soldiers = 3 });
        yield return None("reqEnterWorldWar", () => NetHelper.reqEnterWorldWar(99, 5, "sess"), T.ReqEnterWorldWar, W, new ReqEnterWorldWar { WorldWarId = 99, Userid = 5, Session = "sess" });
        yield return Reply("reqLeaveWorldWar", r => NetHelper.reqLeaveWorldWar(99, _ => r()), T.ReqLeaveWorldWar, W, new ReqLeaveWorldWar { WorldWarId = 99 });
        yield return Reply("reqLeaveMiniWar", r => NetHelper.reqLeaveMiniWar(99, _ => r()), T.CsleaveMiniWar, W, new CSLeaveMiniWar { WorldWarId = 99 });
        // The three little-war requests belong on the game connection although the cases around
        // them use the war connection. When adding a case here, take the connection from what the
        // builder does and not from its neighbours.
        yield return Reply("reqLittleWarInfo", r => NetHelper.reqLittleWarInfo(_ => r()), T.CslittleWarInfoReq, G, null);
        yield return Reply("reqLittleWarFight", r => NetHelper.reqLittleWarFight(1, 2, _ => r()), T.CslittleWarFight, G, new LittleWarFight { Cid = 1, Pid = 2 });
        yield return Reply("reqLittleWarChapterAward", r => NetHelper.reqLittleWarChapterAward(1, 2, _ => r()), T.CslittleWarChapterAward, G, new LittleWarChapterAward { Cid = 1, Idx = 2 });
        yield return None("reqWorldWarStatus", () => NetHelper.reqWorldWarStatus(99), T.ReqAllWorldWarStatus, W, new ReqAllWorldWarStatus { WorldWarId = 99 });
        yield return None("reqWorldWarMove", () => NetHelper.reqWorldWarMove(99, 3, [10, 11, 12]), T.ReqWorldWarMove, W, new ReqWorldWarMove { WorldWarId = 99, AgentId = 3, Path = { 10, 11, 12 } });
        yield return None("reqWorldWarDefence", () => NetHelper.reqWorldWarDefence(99, 3), T.ReqWorldWarDefence, W, new ReqWorldWarDefence { WorldWarId = 99, AgentId = 3 });
        yield return None("reqWorldWarDefenceTarget", () => NetHelper.reqWorldWarDefenceTarget(99, 3, 4), T.ReqWorldWarDefenceTarget, W, new ReqWorldWarDefenceTarget { WorldWarId = 99, AgentId = 3, BlockId = 4 });
        yield return Reply("reqWorldWarAttack", r => NetHelper.reqWorldWarAttack(99, 3, 4, 5, _ => r()), T.ReqWorldWarAttack, W, new ReqWorldWarAttack { WorldWarId = 99, AgentId = 3, BlockId = 4, TargetAgentId = 5 });
        yield return None("reqWorldWarBlockAgents", () => NetHelper.reqWorldWarBlockAgents(99, 4), T.ReqWorldWarBlockAgents, W, new ReqWorldWarBlockAgents { WorldWarId = 99, BlockId = 4 });
        yield return Reply("reqWorldWarBlockAgents/3", r => NetHelper.reqWorldWarBlockAgents(99, 4, _ => r()), T.ReqWorldWarBlockAgents, W, new ReqWorldWarBlockAgents { WorldWarId = 99, BlockId = 4 });
        yield return None("reqWorldWarCartLoad", () => NetHelper.reqWorldWarCartLoad(99, 3), T.ReqWorldWarCartLoad, W, new ReqWorldWarCartLoad { WorldWarId = 99, AgentId = 3 });
        yield return None("reqWorldWarCartUnload", () => NetHelper.reqWorldWarCartUnload(99, 3), T.ReqWorldWarCartUnload, W, new ReqWorldWarCartUnload { WorldWarId = 99, AgentId = 3 });
        yield return Reply("reqWorldWarCartList", r => NetHelper.reqWorldWarCartList(99, _ => r()), T.ReqWorldWarCartList, W, new ReqWorldWarCartList { WorldWarId = 99 });
        yield return None("reqWorldWarSceneRecoverProvisions", () => NetHelper.reqWorldWarSceneRecoverProvisions(99, 3, true), T.ReqWorldWarSceneRecoverProvisions, W, new ReqWorldWarSceneRecoverProvisions { WorldWarId = 99, AgentId = 3, UseGold = true });
        // UseGold is false and therefore absent from the expected body, while the provisions case
        // before it passes true. Together they show that the flag is taken from the argument.
        yield return None("reqWorldWarSceneRecoverSoldiers", () => NetHelper.reqWorldWarSceneRecoverSoldiers(99, 3, false), T.ReqWorldWarSceneRecoverSoldiers, W, new ReqWorldWarSceneRecoverSoldiers { WorldWarId = 99, AgentId = 3 });
        yield return None("reqWorldWarVSBattleStatus", () => NetHelper.reqWorldWarVSBattleStatus(99), T.ReqAllWorldWarVsbattleStatus, W, new ReqAllWorldWarVSBattleStatus { WorldWarId = 99 });
        yield return Reply("reqWorldWarVSBattleWatch", r => NetHelper.reqWorldWarVSBattleWatch(99, _ => r()), T.ReqWorldWarVsbattleWatch, W, new ReqWorldWarVSBattleWatch { WorldWarId = 99 });
        yield return Reply("reqBattleAgentBirthNow", r => NetHelper.reqBattleAgentBirthNow(99, 3, _ => r()), T.CsbattleAgentBirthNow, W, new CSBattleAgentBirthNow { WorldWarId = 99, AgentId = 3 });
        yield return Reply("reqWorldWarSceneRecoverProvisions", r => NetHelper.reqWorldWarSceneRecoverProvisions(99, 3, true, _ => r()), T.ReqWorldWarSceneRecoverProvisions, W, new ReqWorldWarSceneRecoverProvisions { WorldWarId = 99, AgentId = 3, UseGold = true });
        yield return Reply("reqWorldWarSceneRecoverSoldiers", r => NetHelper.reqWorldWarSceneRecoverSoldiers(99, 3, false, _ => r()), T.ReqWorldWarSceneRecoverSoldiers, W, new ReqWorldWarSceneRecoverSoldiers { WorldWarId = 99, AgentId = 3 });
        yield return Reply("reqWorldWarSign", r => NetHelper.reqWorldWarSign(99, 17, _ => r()), T.ReqWorldWarSign, W, new ReqWorldWarSign { WorldWarId = 99, BlockId = 17 });

        // Guilds.
        yield return None("reqGuildList", () => NetHelper.reqGuildList(0, 20, "wei"), T.CsqueryGuildListReq, G, new CSQueryGuildListReq { End = 20, SearchStr = "wei" });
        yield return None("reqSelfGuildInfo", () => NetHelper.reqSelfGuildInfo(true), T.CsquerySelfGuildInfoReq, G, new CSQuerySelfGuildInfoReq { First = true });
        yield return Reply("reqGuildList", r => NetHelper.reqGuildList(0, 49, "", _ => r()), T.CsqueryGuildListReq, G, new CSQueryGuildListReq { End = 49 });
        // Two overloads accept the same bool and differ only in the callback's parameter type. The
        // parameter is typed as NetRpc here and as NetMessage in the next case because a bare _ =>
        // r() would fit both and not say which overload is meant.
        yield return Reply("reqSelfGuildInfo", r => NetHelper.reqSelfGuildInfo(false, (NetRpc _) => r()), T.CsquerySelfGuildInfoReq, G, new CSQuerySelfGuildInfoReq());
        yield return Reply("reqSelfGuildInfo/reply", r => NetHelper.reqSelfGuildInfo(true, (NetMessage _) => r()), T.CsquerySelfGuildInfoReq, G, new CSQuerySelfGuildInfoReq { First = true });
        yield return None("reqCSCreateGuildReq", () => NetHelper.reqCSCreateGuildReq("Shu"), T.CscreateGuildReq, G, new CSCreateGuildReq { Name = "Shu" });
        yield return None("reqCSJoinGuildReq", () => NetHelper.reqCSJoinGuildReq(123), T.CsjoinGuildReq, G, new CSJoinGuildReq { Id = 123 });
        yield return Reply("reqCSJoinGuildReq", r => NetHelper.reqCSJoinGuildReq(124, _ => r()), T.CsjoinGuildReq, G, new CSJoinGuildReq { Id = 124 });
        yield return Reply("reqFindPlayer", r => NetHelper.reqFindPlayer("Zhang", _ => r()), T.CsfindPlayerReq, G, new CSFindPlayerReq { FindStr = "Zhang" });
        yield return Reply("reqSearchGuild", r => NetHelper.reqSearchGuild("jade", _ => r()), T.CssearchGuildReq, G, new CSSearchGuildReq { Name = "jade" });
        yield return None("reqScquitGuild", () => NetHelper.reqScquitGuild(123), T.CsquitGuildReq, G, new CSQuitGuildReq { Id = 123 });
        yield return None("reqScqueryGuildMember", NetHelper.reqScqueryGuildMember, T.CsqueryGuildMemberReq, G, null);
        yield return None("reqCSKickGuildMemberReq", () => NetHelper.reqCSKickGuildMemberReq(55), T.CskickGuildMemberReq, G, new CSKickGuildMemberReq { UserId = 55 });
        yield return None("reqScguildApplyList", NetHelper.reqScguildApplyList, T.CsguildApplyListReq, G, null);
        // An empty message is not the same as null here. Both demand a frame without body bytes,
        // but with a message object the test also compares its type with the request type in the
        // protocol table, which the null case above cannot do.
        yield return Reply("reqGuildApplyList", r => NetHelper.reqGuildApplyList(_ => r()), T.CsguildApplyListReq, G, new CSGuildApplyListReq());
        yield return Reply("reqGetGuildSalary", r => NetHelper.reqGetGuildSalary(_ => r()), T.CsgetGuildSalaryReq, G, new CSGetGuildSalaryReq());
        yield return Reply("reqGetJoinGuildAward", r => NetHelper.reqGetJoinGuildAward(_ => r()), T.CsgetJoinGuildAward, G, new CSGetJoinGuildAward());
        yield return Reply("reqSetGuildAnnounce", r => NetHelper.reqSetGuildAnnounce("Hold the ford", GuildAnnounceType.Declare, _ => r()), T.CssetGuildAnnounceReq, G, new CSSetGuildAnnounceReq { Annouce = "Hold the ford", Type = GuildAnnounceType.Declare });
        yield return None("reqGuildTechUserBuff", () => NetHelper.reqGuildTechUserBuff(), T.GuildTechUserBuffReq, G, new GuildTechUserBuffReq());
        yield return None("reqGuildTechLevelUp", () => NetHelper.reqGuildTechLevelUp(4, 2), T.GuildTechUserBuffLevelUpReq, G, new GuildTechUserBuffLevelUpReq { Id = 4, Type = 2 });
        yield return Reply("reqWorldWarInfoThen", r => NetHelper.reqWorldWarInfoThen(99, _ => r()), T.ReqWorldWarInfo, G, new ReqWorldWarInfo { WorldWarId = 99 });
        yield return Reply("reqAllWorldWarStatus", r => NetHelper.reqAllWorldWarStatus(99, _ => r()), T.ReqAllWorldWarStatus, W, new ReqAllWorldWarStatus { WorldWarId = 99 });
        yield return Reply("reqAllWorldWarVSBattleStatus", r => NetHelper.reqAllWorldWarVSBattleStatus(99, _ => r()), T.ReqAllWorldWarVsbattleStatus, W, new ReqAllWorldWarVSBattleStatus { WorldWarId = 99 });
        yield return None("reqGuildApplyOperate", () => NetHelper.reqGuildApplyOperate(GuildApplyListOpType.EnumGuildApplyListOpTypeClear, 56), T.CsguildApplyOperateReq, G, new CSGuildApplyOperateReq { Type = GuildApplyListOpType.EnumGuildApplyListOpTypeClear, PlayerId = 56 });
        yield return None("reqGuildSetAutoAgree", () => NetHelper.reqGuildSetAutoAgree(true), T.CsguildSetAutoAgreeReq, G, new CSGuildSetAutoAgreeReq { IsAutoAgree = true });
        yield return None("reqCSSetGuildPrivilegeReq", () => NetHelper.reqCSSetGuildPrivilegeReq(123, Privileges), T.CssetGuildPrivilegeReq, G, new CSSetGuildPrivilegeReq { GuildId = 123, Privilege = Privileges });
        yield return None("reqCSGuildContributeReq", () => NetHelper.reqCSGuildContributeReq(EnumGuildContributeType.Coin, 500), T.CsguildContributeReq, G, new CSGuildContributeReq { Type = EnumGuildContributeType.Coin, ResNum = 500 });
        yield return None("reqCSGuildLevelUpReq", NetHelper.reqCSGuildLevelUpReq, T.CsguildLevelUpReq, G, null);
        yield return None("reqCSGuildChangeTitleReq", () => NetHelper.reqCSGuildChangeTitleReq(57, GuildTitleType.EnumGuildTitleTypeVicePresident), T.CsguildChangeTitleReq, G, new CSGuildChangeTitleReq { TargetId = 57, ChangeTitle = GuildTitleType.EnumGuildTitleTypeVicePresident });

        // Quests, goals, tutorial steps, adventures and biographies.
        yield return None("reqQuestList", NetHelper.reqQuestList, T.ReqQuestList, G, null);
        yield return None("reqQuestInfo", () => NetHelper.reqQuestInfo(31), T.ReqQuestInfo, G, new ReqQuestInfo { Uid = 31 });
        yield return None("reqAcceptQuest", () => NetHelper.reqAcceptQuest(31), T.ReqAcceptQuest, G, new ReqAcceptQuest { QuestId = 31 });
        yield return Reply("reqDoQuest/heroes", r => NetHelper.reqDoQuest(31, [4, 5], _ => r()), T.ReqDoQuest, G, new ReqDoQuest { QuestId = 31, HeroIds = { 4, 5 } });
        // A null hero list must be accepted and sent as no ids at all. Adding null to a protobuf
        // repeated field throws, so the builder has to check for it before copying.
        yield return Reply("reqDoQuest/null", r => NetHelper.reqDoQuest(31, null, _ => r()), T.ReqDoQuest, G, new ReqDoQuest { QuestId = 31 });
        yield return None("reqSubmitQuest", () => NetHelper.reqSubmitQuest(31, 32), T.ReqSubmitQuest, G, new ReqSubmitQuest { QuestId = 31, AddData = 32 });
        yield return Reply("reqAcceptQuest/reply", r => NetHelper.reqAcceptQuest(31, _ => r()), T.ReqAcceptQuest, G, new ReqAcceptQuest { QuestId = 31 });
        yield return Reply("reqSubmitQuest/reply", r => NetHelper.reqSubmitQuest(31, _ => r()), T.ReqSubmitQuest, G, new ReqSubmitQuest { QuestId = 31 });
        yield return Reply("reqSubmitQuest/chosen", r => NetHelper.reqSubmitQuest(31, 33, _ => r()), T.ReqSubmitQuest, G, new ReqSubmitQuest { QuestId = 31, AddData = 33 });
        yield return Reply("reqRefreshQuest", r => NetHelper.reqRefreshQuest(_ => r()), T.ReqRefreshQuest, G, null);
        yield return Reply("reqDeputeQuest", r => NetHelper.reqDeputeQuest(31, _ => r()), T.ReqDeputeQuest, G, new ReqDeputeQuest { QuestId = 31 });
        yield return Reply("reqClearDeputeQuestCD", r => NetHelper.reqClearDeputeQuestCD(31, _ => r()), T.ReqClearDeputeQuestCd, G, new ReqClearDeputeQuestCD { QuestId = 31 });
        yield return Reply("reqRewardQuest", r => NetHelper.reqRewardQuest(_ => r()), T.ReqRewardQuest, G, null);
        yield return Reply("reqAcceptRewardQuest", r => NetHelper.reqAcceptRewardQuest(33, _ => r()), T.ReqAcceptRewardQuest, G, new ReqAcceptRewardQuest { QuestId = 33 });
        yield return Reply("reqGiveUpRewardQuest", r => NetHelper.reqGiveUpRewardQuest(34, _ => r()), T.ReqGiveUpRewardQuest, G, new ReqGiveUpRewardQuest { QuestId = 34 });
        yield return None("reqGoal", NetHelper.reqGoal, T.ReqGoal, G, null);
        yield return None("reqFinishGoal", NetHelper.reqFinishGoal, T.ReqFinishGoal, G, null);
        yield return Reply("reqFinishGoal/reply", r => NetHelper.reqFinishGoal(_ => r()), T.ReqFinishGoal, G, null);
        yield return Reply("reqChapterGoal", r => NetHelper.reqChapterGoal(_ => r()), T.CschapterGoalReq, G, new CSChapterGoalReq());
        yield return None("setNewGuide", () => NetHelper.setNewGuide(1001, 2), T.SetNewGuide, G, new SetNewGuide { Step = 1001, AddData = 2 });
        // The step is signed in the call but unsigned in the message. Minus one must wrap to
        // 4294967295, the largest unsigned 32-bit value, so the conversion may neither throw nor
        // clamp to zero.
        yield return Reply("reqSetNewGuide", r => NetHelper.reqSetNewGuide(-1, 7, _ => r()), T.SetNewGuide, G, new SetNewGuide { Step = 4294967295, AddData = 7 });
        yield return Reply("reqGetForceActive", r => NetHelper.reqGetForceActive(_ => r()), T.CsgetForceActive, G, new CSGetForceActive());
        yield return Reply("reqGetTalentSeekStartTime", r => NetHelper.reqGetTalentSeekStartTime((NetRpc _) => r()), T.CsgetTalentSeekStartTime, G, new CSGetTalentSeekStartTime());
        yield return Reply("reqGetTalentSeekStartTime/reply", r => NetHelper.reqGetTalentSeekStartTime((NetMessage _) => r()), T.CsgetTalentSeekStartTime, G, new CSGetTalentSeekStartTime());
        yield return Reply("reqPuzzleInfo", r => NetHelper.reqPuzzleInfo(_ => r()), T.PuzzleInfoReq, G, new PuzzleInfoReq());
        yield return Reply("reqSevenDay", r => NetHelper.reqSevenDay(_ => r()), T.SevenDayReq, G, new SevenDayReq());
        yield return Reply("reqSignInInfo", r => NetHelper.reqSignInInfo(_ => r()), T.CsreqSignInInfoReq, G, null);
        yield return Reply("reqSignIn", r => NetHelper.reqSignIn(20261229, _ => r()), T.CssignInReq, G, new CSSignInReq { SignId = 20261229 });
        yield return Reply("reqSignInTotalAward", r => NetHelper.reqSignInTotalAward(7, _ => r()), T.CsgetSignInTotalAwardReq, G, new CSGetSignInTotalAwardReq { SignId = 7 });
        yield return Reply("reqFirstWeekAwardInfo/1", r => NetHelper.reqFirstWeekAwardInfo(_ => r()), T.ReqFirstWeekAwardInfo, G, null);
        yield return Reply("reqFirstWeekAward/2", r => NetHelper.reqFirstWeekAward(2u, _ => r()), T.ReqFirstWeekAward, G, new ReqFirstWeekAward { CurDay = 2 });
        yield return Reply("reqActivityRemainTimeArr", r => NetHelper.reqActivityRemainTimeArr((NetRpc _) => r()), T.CsactivityRemainTimeArr, G, new CSActivityRemainTimeArr());
        yield return Reply("reqActivityRemainTimeArr/reply", r => NetHelper.reqActivityRemainTimeArr((NetMessage _) => r()), T.CsactivityRemainTimeArr, G, new CSActivityRemainTimeArr());
        yield return Reply("reqGetTheWorldTrendStage", r => NetHelper.reqGetTheWorldTrendStage(_ => r()), T.CsgetTheWorldTrendStage, G, new CSGetTheWorldTrendStage());
        yield return None("reqAdvantureInfo", NetHelper.reqAdvantureInfo, T.ReqAdvantureInfo, G, null);
        yield return None("reqAdvantue", NetHelper.reqAdvantue, T.ReqAdvanture, G, null);
        yield return None("reqAdvantureDone", () => NetHelper.reqAdvantureDone(8), T.ReqAdvantureEventDone, G, new ReqAdvantureEventDone { Id = 8 });
        yield return None("reqAdvInfo", () => NetHelper.reqAdvInfo(2), T.NewAdvInfoReq, G, new NewAdvInfoReq { Type = 2 });
        yield return None("reqNewAdvanture", () => NetHelper.reqNewAdvanture(3, 4), T.NewAdvEventReq, G, new NewAdvEventReq { Wareid = 3, Eventid = 4 });
        // The four arguments go into a nested event message, not into the request itself. The
        // negative score checks that this field stays signed all the way, in contrast to the
        // wrapped guide step above.
        yield return None("reqUpdateEventInfo", () => NetHelper.reqUpdateEventInfo(3, 4, 2, -5), T.NewAdvEventInfoReq, G, new NewAdvEventInfoReq { Event = new NetMsg.NewAdvEventData { Wid = 3, Eid = 4, State = 2, Score = -5 } });
        yield return None("reqDoAdvEvent", () => NetHelper.reqDoAdvEvent(3, 4, [6, 7]), T.NewAdvEventDoReq, G, new NewAdvEventDoReq { Wareid = 3, Eventid = 4, Heroids = { 6, 7 } });
        yield return None("reqAdvDone", () => NetHelper.reqAdvDone(3, 4), T.NewAdvEventDoneReq, G, new NewAdvEventDoneReq { Wareid = 3, Eventid = 4 });
        yield return None("reqBioHeroInfo", NetHelper.reqBioHeroInfo, T.ReqBioHeroInfo, G, null);
        yield return None("reqBioCountryInfo", NetHelper.reqBioCountryInfo, T.ReqBioCountryInfo, G, null);
        yield return None("reqBioStepDone", () => NetHelper.reqBioStepDone(true, 1, 2, 3), T.ReqBioStepDone, G, new ReqBioStepDone { IsHero = true, BioId = 1, ChapterId = 2, StepId = 3 });
        yield return Reply("reqBioStepDone/reply", r => NetHelper.reqBioStepDone(false, 4, 5, 6, _ => r()), T.ReqBioStepDone, G, new ReqBioStepDone { BioId = 4, ChapterId = 5, StepId = 6 });

        // Shops, tavern, banquet, recharge and activities.
        yield return None("reqShopItem", () => NetHelper.reqShopItem(4), T.ReqShopItem, G, new ReqShopItem { ShopId = 4 });
        yield return Reply("reqBuyShop", r => NetHelper.reqBuyShop(4, 5, 6, _ => r()), T.ReqBuyShop, G, new ReqBuyShop { ShopId = 4, ShopPos = 5, BuyNum = 6 });
        yield return Reply("reqRefreshShop", r => NetHelper.reqRefreshShop(4, _ => r()), T.ReqRefreshShop, G, new ReqRefreshShop { ShopId = 4 });
        yield return None("reqRecruitedHero", () => NetHelper.reqRecruitedHero([1, 2]), T.ReqRecruitedHero, G, new ReqRecruitedHero { RecruitIds = { 1, 2 } });
        yield return Reply("reqRecruitHero", r => NetHelper.reqRecruitHero(3, _ => r()), T.ReqRecruitHero, G, new ReqRecruitHero { RecruitId = 3 });
        yield return None("reqRaffleHero", () => NetHelper.reqRaffleHero(2, 10), T.ReqRaffleHero, G, new ReqRaffleHero { Id = 2, Num = 10 });
        // The form without a callback takes one id and wraps it in a list; the form with a
        // callback takes the list directly. Both must end up in the same repeated Id field.
        yield return None("reqRaffleHeroTimes", () => NetHelper.reqRaffleHeroTimes(2), T.ReqRaffleHeroTimes, G, new ReqRaffleHeroTimes { Id = { 2 } });
        yield return Reply("reqRaffleHeroTimes/reply", r => NetHelper.reqRaffleHeroTimes([2, 3], _ => r()), T.ReqRaffleHeroTimes, G, new ReqRaffleHeroTimes { Id = { 2, 3 } });
        yield return None("reqGetSpecialRaffleTime", () => NetHelper.reqGetSpecialRaffleTime([500]), T.CsgetSpecialRaffleTime, G, new CSGetSpecialRaffleTime { Id = { 500 } });
        yield return Reply("reqGetSpecialRaffleTime/reply", r => NetHelper.reqGetSpecialRaffleTime([500], _ => r()), T.CsgetSpecialRaffleTime, G, new CSGetSpecialRaffleTime { Id = { 500 } });
        yield return None("reqBanquetInfo", NetHelper.reqBanquetInfo, T.ReqBanquetInfo, G, null);
        yield return None("reqBanquetHero", () => NetHelper.reqBanquetHero(66), T.ReqBanquetHero, G, new ReqBanquetHero { Uid = 66 });
        yield return None("reqCreateBanquet", () => NetHelper.reqCreateBanquet(67, [68, 69]), T.ReqCreateBanquet, G, new ReqCreateBanquet { BanquetItemUid = 67, InvitationUid = { 68, 69 } });
        yield return Reply("reqBanquetHero/reply", r => NetHelper.reqBanquetHero(66, _ => r()), T.ReqBanquetHero, G, new ReqBanquetHero { Uid = 66 });
        yield return Reply("reqCreateBanquet/reply", r => NetHelper.reqCreateBanquet(67, [68, 69], _ => r()), T.ReqCreateBanquet, G, new ReqCreateBanquet { BanquetItemUid = 67, InvitationUid = { 68, 69 } });
        yield return Reply("reqFirstRechargeAward", r => NetHelper.reqFirstRechargeAward(_ => r()), T.CsgetFirstRechargeAwardReq, G, null);
        yield return Reply("reqGeSingleDayRechargeAward", r => NetHelper.reqGeSingleDayRechargeAward(_ => r()), T.CsgetSingleDayRechargeAwardReq, G, null);
        yield return None("reqCSGetTotalRechargeAwardReq", () => NetHelper.reqCSGetTotalRechargeAwardReq(2), T.CsgetTotalRechargeAwardReq, G, new CSGetTotalRechargeAwardReq { Index = 2 });
        yield return Reply("reqCSGetTotalRechargeAwardReq/reply", r => NetHelper.reqCSGetTotalRechargeAwardReq(3, _ => r()), T.CsgetTotalRechargeAwardReq, G, new CSGetTotalRechargeAwardReq { Index = 3 });
        yield return Reply("reqGetSingleDayRechargeWeekAward", r => NetHelper.reqGetSingleDayRechargeWeekAward(_ => r()), T.CsgetSingleDayRechargeWeekAward, G, null);
        yield return Reply("reqGetSingleDayRechargeWeekAwardMini", r => NetHelper.reqGetSingleDayRechargeWeekAwardMini(_ => r()), T.CsgetSingleDayRechargeWeekAwardMini, G, null);
        yield return Reply("reqQueryDiscountCardInfo", r => NetHelper.reqQueryDiscountCardInfo((NetRpc _) => r()), T.CsqueryDiscountCardInfoReq, G, null);
        yield return Reply("reqQueryDiscountCardInfo/reply", r => NetHelper.reqQueryDiscountCardInfo((NetMessage _) => r()), T.CsqueryDiscountCardInfoReq, G, null);
        yield return None("reqQueryPurchaseRecord", () => NetHelper.reqQueryPurchaseRecord(), T.CsqueryPurchaseRecordReq, G, null);
        yield return Reply("reqQueryPurchaseRecord/reply", r => NetHelper.reqQueryPurchaseRecord(_ => r()), T.CsqueryPurchaseRecordReq, G, null);
        yield return Reply("reqGetDiscountAward", r => NetHelper.reqGetDiscountAward(CSGetDiscountAwardReq.Types.CardType.Month, _ => r()), T.CsgetDiscountAwardReq, G, new CSGetDiscountAwardReq { Type = CSGetDiscountAwardReq.Types.CardType.Month });
        yield return None("reqFirstWeekAward", () => NetHelper.reqFirstWeekAward(3), T.ReqFirstWeekAward, G, new ReqFirstWeekAward { CurDay = 3 });
        yield return None("reqFirstWeekAwardInfo", NetHelper.reqFirstWeekAwardInfo, T.ReqFirstWeekAwardInfo, G, null);
        yield return None("reqRecActivityAward", () => NetHelper.reqRecActivityAward(7, 8), T.CsgetActivityAwardReq, G, new CSGetActivityAwardReq { Id = 7, Index = 8 });
        yield return Reply("reqRecActivityAward/reply", r => NetHelper.reqRecActivityAward(7, 8, _ => r()), T.CsgetActivityAwardReq, G, new CSGetActivityAwardReq { Id = 7, Index = 8 });
        yield return None("reqGetActivityRemainTimeReq", () => NetHelper.reqGetActivityRemainTimeReq(7), T.CsgetActivityRemainTimeReq, G, new CSGetActivityRemainTimeReq { Id = 7 });
        yield return Reply("reqGetActivityRemainTimeReq/reply", r => NetHelper.reqGetActivityRemainTimeReq(7, _ => r()), T.CsgetActivityRemainTimeReq, G, new CSGetActivityRemainTimeReq { Id = 7 });
        yield return Reply("reqTakeHuoYueAward", r => NetHelper.reqTakeHuoYueAward(60, _ => r()), T.ReqTakeHuoYueAward, G, new ReqTakeHuoYueAward { Huoyue = 60 });
        yield return Reply("reqGetTalentSeekAward", r => NetHelper.reqGetTalentSeekAward(2, _ => r()), T.CsgetTalentSeekAward, G, new CSGetTalentSeekAward { Ops = 2 });
        yield return Reply("reqBuyTalentSeekAward", r => NetHelper.reqBuyTalentSeekAward(3, _ => r()), T.CsbuyTalentSeekAward, G, new CSBuyTalentSeekAward { Week = 3 });
        yield return None("reqGiftCode", () => NetHelper.reqGiftCode("GIFT-1"), T.ReqGiftCode, G, new ReqGiftCode { GiftCode = "GIFT-1" });
        yield return Reply("reqGiftCode/reply", r => NetHelper.reqGiftCode("GIFT-1", _ => r()), T.ReqGiftCode, G, new ReqGiftCode { GiftCode = "GIFT-1" });

        // Account, payment and settings requests of the login flow, the platform bridge and the settings pages.
        yield return Reply("reqServerList", r => NetHelper.reqServerList(_ => r()), T.ReqServerList, L, null);
        // The first argument chooses both the message type and the connection: true sends the
        // login signature on the login connection, false in the next case sends the payment
        // signature on the game connection. Both carry the same CSPaySignReq body, so only the
        // header and the connection tell them apart.
        yield return Reply("reqSign/login", r => NetHelper.reqSign(true, "to sign", 3, _ => r()), T.CsloginSignReq, L, new CSPaySignReq { SignStr = "to sign", PlatformId = 3 });
        yield return Reply("reqSign/pay", r => NetHelper.reqSign(false, "to sign", 3, _ => r()), T.CspaySignReq, G, new CSPaySignReq { SignStr = "to sign", PlatformId = 3 });
        yield return Reply("reqPayOrderId", r => NetHelper.reqPayOrderId(2, "gold", _ => r()), T.CspayOrderIdReq, G, new CSPayOrderIdReq { GoodsId = 2, GoodsName = "gold" });
        yield return None("reqPayOrderFinish", () => NetHelper.reqPayOrderFinish("{}"), T.CspayOrderFinishReq, G, new CSPayOrderFinishReq { QueryJsonStr = "{}" });
        yield return Reply("reqBindAccount", r => NetHelper.reqBindAccount("uid", "token", _ => r()), T.CsbindAccount, G, new CSBindingAccount { SourceNumber = "uid", Session = "token" });
        yield return Reply("reqDiscardAccount", r => NetHelper.reqDiscardAccount(_ => r()), T.CsdiscardAccount, G, null);
        yield return Reply("reqGetPushSet", r => NetHelper.reqGetPushSet(_ => r()), T.ReqGetPushSet, G, null);
        // The message holds a list of settings, but the method changes one, so the pair of id and
        // state must arrive as a list with a single entry.
        yield return None("reqPushSet", () => NetHelper.reqPushSet(2, true), T.ReqPushSet, G, new ReqPushSet { Pushset = { new PushSet { Id = 2, OnOff = true } } });
        // Asking for all attributes reuses the message of the keyed requests with no body at all,
        // so the absence of keys is what distinguishes it. A builder that sent a key here would
        // fail on the frame size.
        yield return Reply("reqAllUserAttr", r => NetHelper.reqAllUserAttr(_ => r()), T.CsgetUserAttr, G, null);
    }

    /// <summary>
    /// Runs the whole list on one set of connections. Problems are collected as text and not
    /// asserted at once, so a single run reports all failing cases together; the coverage check
    /// against NetHelper comes last and is reached only if the list produced no failure.
    /// </summary>
    [Fact]
    public void EveryBuilderSendsItsTypeOnItsConnectionWithItsFieldsAndGetsItsReply()
    {
        var failures = new List<string>();
        var builders = new HashSet<string>();
        foreach (var c in Cases())
        {
            // Strips the variant label, so reqBattleEnd/full and reqBattleEnd/bare both count as
            // reqBattleEnd. It is recorded before the call, so a case counts as coverage even when
            // its frame turns out wrong.
            builders.Add(c.Name.Split('/')[0]);
            // Declared inside the loop so that each case counts in its own variable. An answer
            // that arrives late for an earlier case then raises that case's counter and cannot
            // make the current one look answered.
            int replies = 0;
            c.Call(() => replies++);
            // Takes the next frame from the connection named by the case. If a builder sends
            // twice, the surplus frame is read here by the next case on that connection and shifts
            // those after it, so with a long list of failures the first one is the one to look at.
            var frame = mPeers[c.Conn].NextFrame();
            // With a wrong type the body cannot be parsed meaningfully, so the case ends here,
            // without sending an answer either. Its callback, if it registered one, then stays
            // pending.
            if (frame.Header.Type != (uint)c.Type)
            {
                failures.Add($"{c.Name}: type {frame.Header.Type}, expected {(uint)c.Type}");
                continue;
            }
            // Null and an empty message both mean zero body bytes, and the frame size is checked
            // directly. Any other body is parsed with the parser of the expected message and
            // compared by value, so the order in which fields were written makes no difference.
            if (c.Body is null || c.Body.CalculateSize() == 0)
            {
                if (frame.Header.Size != 0)
                    failures.Add($"{c.Name}: body of {frame.Header.Size} bytes, expected none");
            }
            else if (!c.Body.Equals(c.Body.Descriptor.Parser.ParseFrom(frame.Body)))
            {
                failures.Add($"{c.Name}: body {c.Body.Descriptor.Parser.ParseFrom(frame.Body)}, expected {c.Body}");
            }
            // Checks the test data against a second source: the message class in the case must be
            // the one that the protocol table lists as the request for this type. Types without a
            // request entry, and cases with a null body, are passed over.
            if (c.Body is not null && MessageTypeTable.Get(c.Type).Request is { } request && request.Descriptor != c.Body.Descriptor)
                failures.Add($"{c.Name}: sends {c.Body.Descriptor.FullName}, the protocol table says {request.FullName}");

            // Answer every request: a builder with a reply style must see the answer once, the others never.
            // For those, a probe listener shows when the answer has been dispatched.
            int probed = 0;
            // Has the counter the test waits on when the builder offers no callback. Without it,
            // there would be no sign that the answer had gone through dispatch, and the wait could
            // end only by giving up.
            EventSystem.Callback probe = _ => probed++;
            if (c.Style == ReplyStyle.None)
                mNet.on(c.Type, probe);
            // The answer uses the request's own type number and has no body, which is enough
            // because the cases ignore its content. It goes back on the connection the request
            // came from.
            mPeers[c.Conn].SendFrame((uint)c.Type, []);
            bool answered = mEngine.Pump(() => c.Style == ReplyStyle.None ? probed > 0 : replies > 0);
            // Waiting stops at the first call, so two more frames are run to give a second,
            // unwanted call the chance to show. A callback that ran twice would then read 2
            // against an expected 1.
            mEngine.Host.StepFrames(2);
            // Many types occur in several cases, so the probe must not stay registered for the
            // next one. The call is also made for callback cases, where no probe was added.
            mNet.removeListener(c.Type, probe);
            int expected = c.Style == ReplyStyle.Callback ? 1 : 0;
            if (!answered || replies != expected)
                failures.Add($"{c.Name}: callback ran {replies} times, expected {expected}");
        }

        // A request no case sends, last on each connection: what came before it and after the cases' own is extra.
        for (int id = 0; id < 3; id++)
        {
            // Works as an end marker: frames on a connection arrive in the order sent, so whatever
            // is still unread before it was sent by some case in excess. ReqHero is usable only
            // while no case sends it. The cast on null states which overload of Create is meant.
            mNet.send((ConnectionId)id, NetMessage.Create(T.ReqHero, (IMessage?)null));
            if (mPeers[id].FramesBefore((uint)T.ReqHero) is { Count: > 0 } extra)
                failures.Add($"connection {id} received {extra.Count} frames no case expected");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // Public static methods of NetHelper that do not send a request and so need no case. The
        // get_ and set_ entries are there because reflection reports property accessors as
        // ordinary methods. A new public helper that is not a builder has to be added here, or the
        // comparison below fails.
        var api = new HashSet<string>
        {
            "BattleEndBody", "registerAckOnce", "AddParserRaw", "AddParser", "AddRawMessageType",
            "sGetMessageParserByType", "MessageTypeToInt", "IntToMessageType", "AddDefaultParsers", "get_PlayerLineups", "set_PlayerLineups",
        };
        // Collects method names, not signatures, so overloads fall together into one entry. The
        // check thus proves that each builder name has at least one case, but not that each
        // overload has one; a new overload needs its case added by hand.
        var declared = typeof(NetHelper).GetMethods(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.DeclaredOnly)
            .Select(m => m.Name).Where(n => !api.Contains(n)).ToHashSet();
        // Compares in both directions: a builder without a case fails, and so does a case whose
        // name matches no method, for example after a renaming. Sorting both sides makes the
        // result independent of the order in which sets and reflection return the names.
        Assert.Equal(declared.Order(), builders.Order());
    }

    /// <summary>
    /// Covers what the case list cannot: a null callback, and a push handler registered for the
    /// same type as a pending reply callback. The message type is the only link between an answer
    /// and its receiver here, so the two compete for one frame.
    /// </summary>
    [Fact]
    public void AckBuilderWithoutCallbackRegistersNothingAndAPushHandlerTakesTheReplyFirst()
    {
        // The request must go out even with a null callback. Its frame is read off at once, so
        // that the next NextFrame returns the delete request and not this one.
        NetHelper.reqMailDetail(1, null);
        mPeers[G].NextFrame();
        int pushed = 0, acked = 0;
        // The push handler is in place before the request registers its own callback. The answer
        // that follows must reach this handler alone: pushed becomes 1 while acked stays 0, even
        // after the two extra frames.
        mNet.setMessageNotify(T.ReqDeleteMail, _ => pushed++);
        NetHelper.reqDeleteMail(2, _ => acked++);
        mPeers[G].NextFrame();
        mPeers[G].SendFrame((uint)T.ReqDeleteMail, []);
        Assert.True(mEngine.Pump(() => pushed == 1));
        mEngine.Host.StepFrames(2);
        Assert.Equal(0, acked);

        // With the handler removed, a second answer is sent without a new request, and now the
        // callback runs. This shows that the first answer did not use up the pending callback: it
        // stayed registered while the push handler took the frame.
        mNet.setMessageNotify(T.ReqDeleteMail, null);
        mPeers[G].SendFrame((uint)T.ReqDeleteMail, []);
        Assert.True(mEngine.Pump(() => acked == 1));
    }

    /// <summary>
    /// A builder that needs the line-ups must throw when there are none, instead of sending an
    /// empty team. Assert.Throws accepts exactly InvalidOperationException, so a
    /// NullReferenceException from an unchecked access would fail the test.
    /// </summary>
    [Fact]
    public void ModelBuildersWithoutThePlayerModelFailClearly()
    {
        // Takes away the line-ups that the constructor installed. They need not be put back, since
        // Dispose sets the property to null as well and the constructor installs new ones for the
        // next test.
        NetHelper.PlayerLineups = null;
        Assert.Throws<InvalidOperationException>(() => NetHelper.reqSetTeam(0));
    }
}
