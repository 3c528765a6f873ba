/*
 * Routes a finish-now request for one building's upgrade to the shared CampActions.
 */
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Camp;

/// <summary>Finishes a running upgrade now for gold.</summary>
internal sealed class ClearCampCDHandler(CampActions camp) : EnteredHandler<ReqClearCampCD>
{
    public override uint MessageType => (uint)Type.ReqClearCampCd;

    /// <summary>
    /// The type is needed because two buildings may be upgrading at once.
    /// </summary>
    protected override Reply Handle(ClientConnection connection, uint roleId, ReqClearCampCD request) =>
        camp.FinishUpgrade(connection, roleId, request.Type);
}
