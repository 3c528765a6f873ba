/*
 * Turns guild actions into protobuf requests and hands each to post or rpc under its message type.
 * The methods keep no state and check no arguments, so ids, ranges and amounts go out as the
 * caller gave them. Many actions come as a pair that fills the same fields: the form without a
 * callback posts and gives its caller nothing back, the form with one goes through rpc and passes
 * the callback along. A field added to one form of a pair has to be added to the other as well.
 */
using NetMsg;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Net;

// Guilds: list and search, the player's own guild, members, applications, titles, donations and level-up.
public static partial class NetHelper
{
    /// <summary>
    /// The bounds are cast to unsigned and not compared, so a start above the end is sent as it
    /// stands. The search text must not be null, because a protobuf string field throws on null;
    /// pass an empty string for no text.
    /// </summary>
    public static void reqGuildList(int start, int end, string str) => post(T.CsqueryGuildListReq, new CSQueryGuildListReq { Start = (uint)start, End = (uint)end, SearchStr = str });

    public static void reqSelfGuildInfo(bool isFirst) => post(T.CsquerySelfGuildInfoReq, new CSQuerySelfGuildInfoReq { First = isFirst });

    public static void reqSelfGuildInfo(bool isFirst, Action<NetRpc> callback) =>
        rpc(T.CsquerySelfGuildInfoReq, new CSQuerySelfGuildInfoReq { First = isFirst }, callback);

    /// <summary>
    /// Differs from the NetRpc form only in wrapping the callback with Reply, so the caller handles
    /// a NetMessage. A bare null callback fits both overloads and does not compile; give the
    /// lambda's parameter a type where the compiler cannot choose.
    /// </summary>
    public static void reqSelfGuildInfo(bool isFirst, Action<NetMessage> reply) =>
        rpc(T.CsquerySelfGuildInfoReq, new CSQuerySelfGuildInfoReq { First = isFirst }, Reply(reply));

    public static void reqGuildList(int start, int end, string str, Action<NetRpc> callback) =>
        rpc(T.CsqueryGuildListReq, new CSQueryGuildListReq { Start = (uint)start, End = (uint)end, SearchStr = str }, callback);

    /// <summary>
    /// The name is not trimmed or measured here, and a null one throws while the message is built,
    /// before anything is posted.
    /// </summary>
    public static void reqCSCreateGuildReq(string name) => post(T.CscreateGuildReq, new CSCreateGuildReq { Name = name });

    public static void reqCSJoinGuildReq(ulong id) => post(T.CsjoinGuildReq, new CSJoinGuildReq { Id = id });

    public static void reqCSJoinGuildReq(ulong id, Action<NetRpc> callback) => rpc(T.CsjoinGuildReq, new CSJoinGuildReq { Id = id }, callback);

    public static void reqSearchGuild(string name, Action<NetRpc> callback) => rpc(T.CssearchGuildReq, new CSSearchGuildReq { Name = name }, callback);

    public static void reqScquitGuild(ulong id) => post(T.CsquitGuildReq, new CSQuitGuildReq { Id = id });

    public static void reqScqueryGuildMember() => post(T.CsqueryGuildMemberReq, null);

    /// <summary>
    /// The request has no field set and serialises to zero bytes; it names no guild, unlike the
    /// quit request, which carries an id.
    /// </summary>
    public static void reqScqueryGuildMember(Action<NetRpc> callback) => rpc(T.CsqueryGuildMemberReq, new CSQueryGuildMemberReq(), callback);

    public static void reqCSKickGuildMemberReq(uint targetId) => post(T.CskickGuildMemberReq, new CSKickGuildMemberReq { UserId = targetId });

    public static void reqScguildApplyList() => post(T.CsguildApplyListReq, null);

    public static void reqGuildApplyOperate(GuildApplyListOpType opType, uint playerId) => post(T.CsguildApplyOperateReq, new CSGuildApplyOperateReq { Type = opType, PlayerId = playerId });

    public static void reqGuildSetAutoAgree(bool isAuto) => post(T.CsguildSetAutoAgreeReq, new CSGuildSetAutoAgreeReq { IsAutoAgree = isAuto });

    /// <summary>
    /// The message keeps a reference to the privilege list, not a copy, so the caller should not
    /// change the list while the request may still be waiting to be serialised. A null list leaves
    /// the field unset.
    /// </summary>
    public static void reqCSSetGuildPrivilegeReq(ulong guildId, GuildPrivilegeList guildPrivilegeList) => post(T.CssetGuildPrivilegeReq, new CSSetGuildPrivilegeReq { GuildId = guildId, Privilege = guildPrivilegeList });

    /// <summary>
    /// The amount must not be negative: in an unchecked cast -1 becomes 4294967295.
    /// </summary>
    public static void reqCSGuildContributeReq(EnumGuildContributeType type, int resNum) => post(T.CsguildContributeReq, new CSGuildContributeReq { Type = type, ResNum = (uint)resNum });

    public static void reqCSGuildContributeReq(EnumGuildContributeType type, int resNum, Action<NetRpc> callback) =>
        rpc(T.CsguildContributeReq, new CSGuildContributeReq { Type = type, ResNum = (uint)resNum }, callback);

    public static void reqCSGuildLevelUpReq() => post(T.CsguildLevelUpReq, new CSGuildLevelUpReq());

    /// <summary>
    /// The callback form names these parameters targetId and title, so a call with named arguments
    /// cannot switch between the two forms unchanged.
    /// </summary>
    public static void reqCSGuildChangeTitleReq(uint tarageId, GuildTitleType guildTitleType) => post(T.CsguildChangeTitleReq, new CSGuildChangeTitleReq { TargetId = tarageId, ChangeTitle = guildTitleType });

    public static void reqCSKickGuildMemberReq(uint targetId, Action<NetRpc> callback) => rpc(T.CskickGuildMemberReq, new CSKickGuildMemberReq { UserId = targetId }, callback);

    public static void reqScquitGuild(ulong id, Action<NetRpc> callback) => rpc(T.CsquitGuildReq, new CSQuitGuildReq { Id = id }, callback);

    public static void reqGuildApplyList(Action<NetRpc> callback) => rpc(T.CsguildApplyListReq, new CSGuildApplyListReq(), callback);

    /// <summary>
    /// One request serves each decision on an application; opType alone tells them apart, and
    /// playerId is the applicant, not the sender.
    /// </summary>
    public static void reqGuildApplyOperate(GuildApplyListOpType opType, uint playerId, Action<NetRpc> callback) =>
        rpc(T.CsguildApplyOperateReq, new CSGuildApplyOperateReq { Type = opType, PlayerId = playerId }, callback);

    public static void reqGuildSetAutoAgree(bool isAuto, Action<NetRpc> callback) => rpc(T.CsguildSetAutoAgreeReq, new CSGuildSetAutoAgreeReq { IsAutoAgree = isAuto }, callback);

    public static void reqCSSetGuildPrivilegeReq(ulong guildId, GuildPrivilegeList guildPrivilegeList, Action<NetRpc> callback) =>
        rpc(T.CssetGuildPrivilegeReq, new CSSetGuildPrivilegeReq { GuildId = guildId, Privilege = guildPrivilegeList }, callback);

    public static void reqCSGuildLevelUpReq(Action<NetRpc> callback) => rpc(T.CsguildLevelUpReq, new CSGuildLevelUpReq(), callback);

    public static void reqCSGuildChangeTitleReq(uint targetId, GuildTitleType title, Action<NetRpc> callback) =>
        rpc(T.CsguildChangeTitleReq, new CSGuildChangeTitleReq { TargetId = targetId, ChangeTitle = title }, callback);

    /// <summary>Claims the one-time award for joining a guild.</summary>
    public static void reqGetJoinGuildAward(Action<NetRpc> callback) => rpc(T.CsgetJoinGuildAward, new CSGetJoinGuildAward(), callback);

    public static void reqGetGuildSalary(Action<NetRpc> callback) => rpc(T.CsgetGuildSalaryReq, new CSGetGuildSalaryReq(), callback);

    /// <summary>
    /// The type selects which announcement the text belongs to. An empty text is sent as such,
    /// while null throws before the request reaches rpc.
    /// </summary>
    public static void reqSetGuildAnnounce(string text, GuildAnnounceType type, Action<NetRpc> callback) =>
        rpc(T.CssetGuildAnnounceReq, new CSSetGuildAnnounceReq { Annouce = text, Type = type }, callback);

    /// <summary>Asks for the player's guild technologies; the answer reaches the player model's handler.</summary>
    public static void reqGuildTechUserBuff() => post(T.GuildTechUserBuffReq, new GuildTechUserBuffReq());

    /// <summary>
    /// Asks to research a guild technology's next level (type 1) or to finish its running research now (type 2); the
    /// answer reaches the player model's handler.
    /// </summary>
    public static void reqGuildTechLevelUp(int id, int type) => post(T.GuildTechUserBuffLevelUpReq, new GuildTechUserBuffLevelUpReq { Id = id, Type = type });
}
