/*
 * Parses body bytes into a TRequest and passes it to the typed Handle that subclasses implement.
 */
using Google.Protobuf;

namespace Realm.Net;

/// <summary>A handler whose request body is one protobuf message.</summary>
internal abstract class RequestHandler<TRequest> : IRequestHandler where TRequest : IMessage<TRequest>, new()
{
    private static readonly MessageParser<TRequest> Parser = new(() => new TRequest());

    public abstract uint MessageType { get; }

    /// <summary>
    /// Malformed bytes throw before the typed overload runs, and Dispatch answers CliProtoIllegal;
    /// an empty body parses to default fields.
    /// </summary>
    public Reply Handle(ClientConnection connection, ReadOnlySpan<byte> body) => Handle(connection, Parser.ParseFrom(body));

    protected abstract Reply Handle(ClientConnection connection, TRequest request);
}
