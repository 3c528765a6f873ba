/*
 * Hands the building type of a full-output request to the shared CampActions and returns its
 * reply.
 */
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Camp;

/// <summary>Fills the market's or the farmland's store at once.</summary>
internal sealed class CampFullOutputHandler(CampActions camp) : EnteredHandler<ReqCampFullOutput>
{
    public override uint MessageType => (uint)Type.ReqCampFullOutput;

    /// <summary>
    /// The type arrives here unfiltered, even one CampRules.Produces rejects.
    /// </summary>
    protected override Reply Handle(ClientConnection connection, uint roleId, ReqCampFullOutput request) =>
        camp.Fill(connection, roleId, request.Type);
}
