/*
 * Turns guild actions into request messages for the game connection. Each builder packs its
 * arguments into one protobuf message, or passes null when there is nothing to say, and hands it
 * to send. No reply handler is taken here, so a caller learns of the outcome only from what the
 * server sends back later.
 */
using NetMsg;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Net;

// Guilds: list and search, the player's own guild, members, applications, titles, donations and level-up.
public static partial class NetHelper
{
    /// <summary>
    /// The bounds are signed here but unsigned on the wire, so both must be zero or more. Protobuf
    /// string fields reject null, so a search without text needs an empty string.
    /// </summary>
    public static void reqGuildList(int start, int end, string str) => send(T.CsqueryGuildListReq, new CSQueryGuildListReq { Start = (uint)start, End = (uint)end, SearchStr = str });

    public static void reqSelfGuildInfo(bool isFirst) => send(T.CsquerySelfGuildInfoReq, new CSQuerySelfGuildInfoReq { First = isFirst });

    public static void reqCSCreateGuildReq(string name) => send(T.CscreateGuildReq, new CSCreateGuildReq { Name = name });

    public static void reqCSJoinGuildReq(ulong id) => send(T.CsjoinGuildReq, new CSJoinGuildReq { Id = id });

    public static void reqScquitGuild(ulong id) => send(T.CsquitGuildReq, new CSQuitGuildReq { Id = id });

    public static void reqScqueryGuildMember() => send(T.CsqueryGuildMemberReq, null);

    public static void reqCSKickGuildMemberReq(uint targetId) => send(T.CskickGuildMemberReq, new CSKickGuildMemberReq { UserId = targetId });

    public static void reqScguildApplyList() => send(T.CsguildApplyListReq, null);

    public static void reqGuildApplyOperate(GuildApplyListOpType opType, uint playerId) => send(T.CsguildApplyOperateReq, new CSGuildApplyOperateReq { Type = opType, PlayerId = playerId });

    public static void reqGuildSetAutoAgree(bool isAuto) => send(T.CsguildSetAutoAgreeReq, new CSGuildSetAutoAgreeReq { IsAutoAgree = isAuto });

    /// <summary>
    /// The list goes out whole as one nested message, so it must hold the full set of privileges
    /// meant for the guild.
    /// </summary>
    public static void reqCSSetGuildPrivilegeReq(ulong guildId, GuildPrivilegeList guildPrivilegeList) => send(T.CssetGuildPrivilegeReq, new CSSetGuildPrivilegeReq { GuildId = guildId, Privilege = guildPrivilegeList });

    public static void reqCSGuildContributeReq(EnumGuildContributeType type, int resNum) => send(T.CsguildContributeReq, new CSGuildContributeReq { Type = type, ResNum = (uint)resNum });

    /// <summary>
    /// Sends an empty message object, where the member and application list requests pass null.
    /// </summary>
    public static void reqCSGuildLevelUpReq() => send(T.CsguildLevelUpReq, new CSGuildLevelUpReq());

    public static void reqCSGuildChangeTitleReq(uint tarageId, GuildTitleType guildTitleType) => send(T.CsguildChangeTitleReq, new CSGuildChangeTitleReq { TargetId = tarageId, ChangeTitle = guildTitleType });
}
