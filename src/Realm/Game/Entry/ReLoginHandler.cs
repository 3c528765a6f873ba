using Onlineproto;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Entry;

/// <summary>Lets a role enter again after a break, with the session it entered with.</summary>
internal sealed class ReLoginHandler(RealmServices services, EnterSnapshot snapshot) : RequestHandler<cs_relogin>
{
    public override uint MessageType => (uint)Type.CsreLogin;

    protected override Reply Handle(ClientConnection connection, cs_relogin request)
    {
        var refusal = RoleEntry.Check(services, connection, request.Session, request.Userid, serverId: null);
        if (refusal is { } code) return Reply.Refuse(code);
        // Teams sent to a war that ended while the lord was away are home before he sees them, with word of it.
        EndedWarReturns.Tell(services, request.Userid);
        return Reply.With(snapshot.Build(request.Userid));
    }
}
