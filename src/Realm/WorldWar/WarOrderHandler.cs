using ErrCode;
using Google.Protobuf;
using Realm.Net;

namespace Realm.WorldWar;

/// <summary>
/// A world-war server handler for a role that has entered the war through this very connection: the war id of the request
/// names the war, the realm checks the order on the war's board and answers with the reply or the refusal.
/// An order that changes the board is kept beside the war before it is answered.
/// </summary>
internal sealed class WarOrderHandler<TRequest>(uint messageType, WarSchedule wars, Func<TRequest, ulong> warOf, Func<WarBattle, uint, TRequest, (IMessage? Reply, ErrorCode? Error)> order,
    bool kept = false)
    : RequestHandler<TRequest> where TRequest : IMessage<TRequest>, new()
{
    public override uint MessageType => messageType;

    protected override Reply Handle(ClientConnection connection, TRequest request)
    {
        if (connection.RoleId is not { } role) return Reply.Refuse(ErrorCode.PleaseLoginFirst);
        var war = (long)warOf(request);
        if (!wars.HasEntered(war, role, connection)) return Reply.Refuse(ErrorCode.WorldWarNoFound);
        if (wars.Order(war, role, kept ? messageType : null, request, battle => order(battle, role, request)) is not var (reply, error))
            return Reply.Refuse(ErrorCode.WorldWarSceneEnd);
        return error is { } code && code != ErrorCode.NoError ? Reply.Refuse(code) : Reply.With(reply ?? new Google.Protobuf.WellKnownTypes.Empty());
    }
}
