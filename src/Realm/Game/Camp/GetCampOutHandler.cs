/*
 * Routes a gather request to the shared CampActions, with the building type choosing what is
 * collected.
 */
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Camp;

/// <summary>Gathers a building's output: money, provisions or trained soldiers.</summary>
internal sealed class GetCampOutHandler(CampActions camp) : EnteredHandler<ReqGetCampOut>
{
    public override uint MessageType => (uint)Type.ReqGetCampOut;

    /// <summary>
    /// For the barracks, OutputData counts soldiers, not goods.
    /// </summary>
    protected override Reply Handle(ClientConnection connection, uint roleId, ReqGetCampOut request) =>
        camp.Gather(connection, roleId, request.Type);
}
