/*
 * Builds the requests that sign a player in, create a role, enter or re-enter the game, and read
 * or write user attributes. Account-side requests name the login connection explicitly, while
 * entry, relogin and the rest fall back to post's and rpc's default, the game connection. The
 * sign-in and entry builders pass their callback to post, which registers a one-shot listener for
 * the message type before sending, so a quick answer cannot slip past it. Optional strings need
 * care throughout, because generated protobuf setters throw on null.
 */
using CommonEnum;
using Loginproto;
using NetMsg;
using Onlineproto;
using Shareproto;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Net;

// Sign-in, role creation, entering the game, user details, user attributes and the server command.
public static partial class NetHelper
{
    /// <summary>
    /// Both bounds are inclusive and come from the enum, so they follow it if its numbers change.
    /// reqGetActiveAttr relies on First not being above Last.
    /// </summary>
    private const int ActiveAttrFirst = (int)USER_ATTR.SvrDayArenaScoreAwardS, ActiveAttrLast = (int)USER_ATTR.SvrDayArenaScoreAwardE;

    /// <summary>
    /// The source number and session may be null, but adid and sourceParams go straight into string
    /// fields and must not be.
    /// </summary>
    public static void reqThirdPartyLogin(int source, int platform, string? sourceNumber, string? session, string adid, string sourceParams, Action<NetMessage>? cb)
    {
        var msg = new cs_session_login { Source = (uint)source, Platform = (uint)platform, Aaid = adid, SourceParams = sourceParams };
        // A null is skipped rather than assigned, which leaves the field unset; assigning it would
        // throw.
        if (sourceNumber is not null)
            msg.SourceNumber = sourceNumber;
        if (session is not null)
            msg.Session = session;
        // The named argument puts the request on the login connection; without it the message
        // would go out on the game connection.
        post(T.ReqThirdPartyLogin, msg, cb, on: ConnectionId.LoginServer);
    }

    /// <summary>
    /// Fills the two tracking strings with empty text, since null is not allowed there, and lets
    /// the longer overload do the sending. Both have the same name, so a patch slot set for it
    /// covers either entry.
    /// </summary>
    public static void reqThirdPartyLogin(int source, int platform, string? sourceNumber, string? session, Action<NetMessage>? cb) => reqThirdPartyLogin(source, platform, sourceNumber, session, "", "", cb);

    /// <summary>
    /// Missing device details become empty strings instead of unset fields, so callers may pass
    /// null for the three of them.
    /// </summary>
    public static void reqCreateRole(int serverId, string? device, string? deviceModel, string? language, Action<NetMessage>? cb) => post(T.ReqCreateUser, new cs_create_role { ServerId = (uint)serverId, Device = device ?? "", DeviceType = deviceModel ?? "", Language = language ?? "" }, cb, on: ConnectionId.LoginServer);

    public static void reqInheritAccount(string value, Action<NetMessage>? cb) => post(T.CsinheritAccount, new cs_inherit_account { InheritCode = value }, cb, on: ConnectionId.LoginServer);

    /// <summary>
    /// Both server ids are sent side by side; nothing here checks whether they are equal or
    /// different.
    /// </summary>
    public static void reqGameServerInfo(int serverId, int originalServerId, Action<NetMessage>? cb) => post(T.ReqOnlineInfo, new cs_get_online_info { ServerId = (uint)serverId, OriginalServerId = (uint)originalServerId }, cb, on: ConnectionId.LoginServer);

    /// <summary>
    /// Runs on the game connection, unlike the login requests, so that connection is the one that
    /// has to be up when this is called.
    /// </summary>
    public static void reqEnterGame(int source, int sp, int serverId, int userId, string? sourceNumber, string? session, string? adId, string? device, string? deviceModel, string? language, string? sourceParams, Action<NetMessage>? cb)
    {
        var msg = new cs_enter_srv { Source = (uint)source, PlatformId = (uint)sp, ServerId = (uint)serverId, Userid = (uint)userId };
        // The source number, session and advertising id are left unset when null, whereas the
        // device and language fields below are set to empty text.
        if (sourceNumber is not null)
            msg.SourceNumber = sourceNumber;
        if (session is not null)
            msg.Session = session;
        if (adId is not null)
            msg.AdvId = adId;
        msg.Device = device ?? "";
        msg.DeviceType = deviceModel ?? "";
        msg.Language = language ?? "";
        msg.SourceParams = sourceParams ?? "";
        // The callback waits for the next ReqEnterGame message that no pending call or push
        // handler takes, and it fires once.
        post(T.ReqEnterGame, msg, cb);
    }

    /// <summary>
    /// Carries only the user id and, when there is one, the session; the device and platform
    /// details of reqEnterGame are not repeated.
    /// </summary>
    public static void reqReLogin(int userId, string? session, Action<NetMessage>? cb)
    {
        var msg = new cs_relogin { Userid = (uint)userId };
        if (session is not null)
            msg.Session = session;
        post(T.CsreLogin, msg, cb);
    }

    public static void reqSetSexAndNick(string firstName, string lastName, string secondName, uint sex, uint icon) => post(T.ReqSetSexAndNick, new ReqSetSexAndNick { FirstName = firstName, LastName = lastName, SecondName = secondName, Sex = sex, Icon = icon });

    /// <summary>
    /// Same body as the overload above, but the answer comes back to the caller. The three name
    /// parts must be non-null.
    /// </summary>
    public static void reqSetSexAndNick(string firstName, string lastName, string secondName, uint sex, uint icon, Action<NetRpc>? callback) => rpc(T.ReqSetSexAndNick, new ReqSetSexAndNick { FirstName = firstName, LastName = lastName, SecondName = secondName, Sex = sex, Icon = icon }, callback);

    public static void reqGetUserDetailInfo(uint userId) => post(T.CsqueryDetailInfoReq, new CSQueryDetailInfoReq { UserId = userId });

    /// <summary>Asks for a user's details; <paramref name="callback"/> gets the reply, or a not-connected reply when the request could not leave.</summary>
    public static void reqGetUserDetailInfo(uint userId, Action<NetMessage> callback) =>
        rpc(T.CsqueryDetailInfoReq, new CSQueryDetailInfoReq { UserId = userId }, Reply(callback));

    /// <summary>
    /// Keys are the numeric values of the enum members, in array order; duplicates are not removed.
    /// </summary>
    public static void reqGetUserAttr(USER_ATTR[] attrs) => post(T.CsgetUserAttr, new CSGetUserAttr { Key = { attrs.Select(a => (uint)a) } });

    public static void reqGetUserAttr(List<int> attrs) => post(T.CsgetUserAttr, new CSGetUserAttr { Key = { attrs.Select(a => (uint)a) } });

    /// <summary>Asks for the user attributes of the given keys.</summary>
    public static void reqGetUserAttrKeys(IEnumerable<uint> keys) => post(T.CsgetUserAttr, new CSGetUserAttr { Key = { keys } });

    /// <summary>
    /// Range takes a start and a count, so the + 1 keeps the last key in. With bounds of 10 and 14,
    /// say, the count is 5 and the keys are 10 to 14; without it 14 would be left out.
    /// </summary>
    public static void reqGetActiveAttr() => post(T.CsgetUserAttr, new CSGetUserAttr { Key = { Enumerable.Range(ActiveAttrFirst, ActiveAttrLast - ActiveAttrFirst + 1).Select(a => (uint)a) } });

    public static void reqBuyUserAttr() => post(T.CsbuyUserAttr, null);

    /// <summary>
    /// Wraps a single key and value in the attribute list the message expects, so setting two
    /// attributes takes two requests.
    /// </summary>
    public static void setClientAttr(uint key, uint value) => post(T.CsupdateUserAttrsForCli, new CSUpdateUserAttrsForCli { Attrs = new UserAttrs { Attr = { new UserAttr { Key = key, Value = value } } } });

    /// <summary>
    /// The command text is passed on unparsed and must be non-null; its outcome is known only
    /// through the callback.
    /// </summary>
    public static void reqExecServerCommand(string command, Action<NetRpc>? callback) => rpc(T.CsgmCommandReq, new CSGmCommandReq { Command = command }, callback);

    /// <summary>A developer's reset of every force resource field (no reply is read).</summary>
    public static void reqResetAllForceResources() => post(T.ReqResetAllForceResources, null);
}
