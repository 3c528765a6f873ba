using ErrCode;
using Onlineproto;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Entry;

/// <summary>Lets a role enter the game when the session names its account and the server holds it.</summary>
internal sealed class EnterGameHandler(RealmServices services, EnterSnapshot snapshot) : RequestHandler<cs_enter_srv>
{
    public override uint MessageType => (uint)Type.ReqEnterGame;

    protected override Reply Handle(ClientConnection connection, cs_enter_srv request)
    {
        var refusal = RoleEntry.Check(services, connection, request.Session, request.Userid, request.ServerId);
        if (refusal is { } code) return Reply.Refuse(code);
        // Teams sent to a war that ended while the lord was away are home before he sees them, with word of it.
        EndedWarReturns.Tell(services, request.Userid);
        return Reply.With(snapshot.Build(request.Userid));
    }
}
