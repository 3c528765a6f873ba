namespace Realm.Net;

/// <summary>Answers the requests of one message type.</summary>
internal interface IRequestHandler
{
    uint MessageType { get; }

    Reply Handle(ClientConnection connection, ReadOnlySpan<byte> body);
}

/// <summary>
/// A handler that reads nothing a request being handled on the same connection may change, so the realm answers it at
/// once even while that request is still running (the heartbeat: a client that hears nothing for a while thinks the
/// connection broken).
/// </summary>
internal interface IAnswersAhead : IRequestHandler;
