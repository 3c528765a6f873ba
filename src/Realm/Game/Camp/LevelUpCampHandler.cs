/*
 * Routes an upgrade request to the shared CampActions, naming only the building.
 */
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Camp;

/// <summary>Starts a building's upgrade.</summary>
internal sealed class LevelUpCampHandler(CampActions camp) : EnteredHandler<ReqLevelUpCamp>
{
    public override uint MessageType => (uint)Type.ReqLevelUpCamp;

    /// <summary>
    /// No target level is passed; CampRules.FinishUpgrade later adds exactly one.
    /// </summary>
    protected override Reply Handle(ClientConnection connection, uint roleId, ReqLevelUpCamp request) =>
        camp.LevelUp(connection, roleId, request.Type);
}
