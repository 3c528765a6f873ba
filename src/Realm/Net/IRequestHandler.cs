namespace Realm.Net;

/// <summary>Answers the requests of one message type.</summary>
internal interface IRequestHandler
{
    uint MessageType { get; }

    Reply Handle(ClientConnection connection, ReadOnlySpan<byte> body);
}
