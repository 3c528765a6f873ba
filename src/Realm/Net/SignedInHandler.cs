using ErrCode;
using Google.Protobuf;

namespace Realm.Net;

/// <summary>A login-server handler that serves only a connection on which an account has signed in.</summary>
internal abstract class SignedInHandler<TRequest> : RequestHandler<TRequest> where TRequest : IMessage<TRequest>, new()
{
    protected sealed override Reply Handle(ClientConnection connection, TRequest request) =>
        connection.AccountId is { } account ? Handle(connection, account, request) : Reply.Refuse(ErrorCode.PleaseLoginFirst);

    protected abstract Reply Handle(ClientConnection connection, long accountId, TRequest request);
}
