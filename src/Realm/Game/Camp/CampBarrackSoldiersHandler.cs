/*
 * Passes the requested soldier count to the CampActions shared by the camp's handlers and returns
 * its reply unchanged.
 */
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Camp;

/// <summary>Starts a batch of soldiers in the barracks.</summary>
internal sealed class CampBarrackSoldiersHandler(CampActions camp) : EnteredHandler<ReqCampBarrackSoldiers>
{
    public override uint MessageType => (uint)Type.ReqCampBarrackSoldiers;

    /// <summary>
    /// The count goes on as received, zero included.
    /// </summary>
    protected override Reply Handle(ClientConnection connection, uint roleId, ReqCampBarrackSoldiers request) =>
        camp.Train(connection, roleId, request.SoldiersNumber);
}
