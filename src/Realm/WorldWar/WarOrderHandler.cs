using ErrCode;
using Google.Protobuf;
using Realm.Net;

namespace Realm.WorldWar;

/// <summary>
/// A world-war server handler for a role that has entered the war through this very connection: the war id of the request
/// names the war, the realm checks the order on the war's board and answers with the reply or the refusal.
/// </summary>
internal sealed class WarOrderHandler<TRequest>(uint messageType, WarSchedule wars, Func<TRequest, ulong> warOf, Func<WarBattle, uint, TRequest, (IMessage? Reply, ErrorCode? Error)> order)
    : RequestHandler<TRequest> where TRequest : IMessage<TRequest>, new()
{
    public override uint MessageType => messageType;

    protected override Reply Handle(ClientConnection connection, TRequest request)
    {
        if (connection.RoleId is not { } role) return Reply.Refuse(ErrorCode.PleaseLoginFirst);
        var war = (long)warOf(request);
        if (!wars.HasEntered(war, role, connection)) return Reply.Refuse(ErrorCode.WorldWarNoFound);
        var answer = wars.With(war, battle => new Answer(order(battle, role, request)));
        if (answer == null) return Reply.Refuse(ErrorCode.WorldWarSceneEnd);
        var (reply, error) = answer.Result;
        return error is { } code && code != ErrorCode.NoError ? Reply.Refuse(code) : Reply.With(reply ?? new Google.Protobuf.WellKnownTypes.Empty());
    }

    sealed record Answer((IMessage? Reply, ErrorCode? Error) Result);
}
