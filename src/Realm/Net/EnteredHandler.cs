using ErrCode;
using Google.Protobuf;

namespace Realm.Net;

/// <summary>
/// A game-server handler that serves only a connection through which a role has entered the game, and not one that
/// the role left by entering through another.
/// </summary>
internal abstract class EnteredHandler<TRequest> : RequestHandler<TRequest> where TRequest : IMessage<TRequest>, new()
{
    protected sealed override Reply Handle(ClientConnection connection, TRequest request) =>
        connection.RoleId is { } role && !connection.Superseded ? Handle(connection, role, request) : Reply.Refuse(ErrorCode.PleaseLoginFirst);

    protected abstract Reply Handle(ClientConnection connection, uint roleId, TRequest request);
}
