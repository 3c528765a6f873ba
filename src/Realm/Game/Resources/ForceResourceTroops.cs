using NetMsg;
using Realm.Game.World;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Resources;

/// <summary>
/// The troops at a force resource field (240): its defenders are the holding force's computer-run troops still
/// holding it, then the teams of that force's lords gathering there; its attackers are the teams of other forces'
/// lords standing there.
/// </summary>
internal sealed class ForceResourceTroops(WorldForceResources fields, ForceFieldGarrison garrison, ForceFieldTeams teams) : EnteredHandler<ReqForceResourceTroops>
{
    public override uint MessageType => (uint)Type.ReqForceResourceTroops;

    public ForceResourceTroopsAck Troops(ulong uid, bool isDefencer)
    {
        var ack = new ForceResourceTroopsAck { Uid = uid, IsDefencer = isDefencer };
        if (isDefencer && fields.All().Find(f => f.Uid == uid) is { } field)
            ack.Troops.Add(garrison.Troops(field).Select(t => new ForceResourceTroopInfo { Force = (uint)field.Force, Team = t.Shown }));
        ack.Troops.Add(teams.Troops(uid, isDefencer));
        return ack;
    }

    protected override Reply Handle(ClientConnection connection, uint roleId, ReqForceResourceTroops request) => Reply.With(Troops(request.Uid, request.IsDefencer));
}
