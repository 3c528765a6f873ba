/*
 * Turns a request without fields into a FinishTraining call on the shared CampActions.
 */
using Google.Protobuf.WellKnownTypes;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Camp;

/// <summary>Finishes the barracks' running batch now for gold.</summary>
internal sealed class ClearCampBarrackCDHandler(CampActions camp) : EnteredHandler<Empty>
{
    public override uint MessageType => (uint)Type.ReqClearCampBarrackCd;

    /// <summary>
    /// Empty carries no data, so the role id alone picks the batch.
    /// </summary>
    protected override Reply Handle(ClientConnection connection, uint roleId, Empty request) =>
        camp.FinishTraining(connection, roleId);
}
