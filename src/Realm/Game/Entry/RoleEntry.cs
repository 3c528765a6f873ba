using ErrCode;
using Realm.Net;

namespace Realm.Game.Entry;

/// <summary>The checks shared by entering and entering again; on success the connection is bound to the role.</summary>
internal static class RoleEntry
{
    public static ErrorCode? Check(RealmServices services, ClientConnection connection, string session, uint roleId, uint? serverId)
    {
        if (services.Accounts.ResolveSession(session) is not { } accountId)
            return ErrorCode.ErrorSession;
        // A role of another account reads as no role at all, so ids of others cannot be probed.
        if (services.Roles.Find(roleId) is not { } role || role.AccountId != accountId)
            return ErrorCode.UserIsNotExist;
        if (serverId is { } server && server != role.ServerId)
            return ErrorCode.ServerIdIllegal;
        connection.AccountId = accountId;
        connection.RoleId = role.Id;
        connection.ServerId = role.ServerId;
        // Entering again on a connection that was put out takes the role back, as entering on a new one does.
        connection.Superseded = false;
        return null;
    }
}
