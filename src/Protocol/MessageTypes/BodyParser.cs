using Google.Protobuf;

namespace Protocol.MessageTypes;

/// <summary>
/// One body class's parser behind a virtual call that knows its class: a frame's body is parsed by a direct call of the
/// class's own typed parser, where the untyped parser of the same class goes through two delegates to make the message.
/// </summary>
internal abstract class BodyParser
{
    /// <summary>The class's parser, untyped.</summary>
    public abstract MessageParser Parser { get; }

    /// <summary>The body parsed as the class.</summary>
    public abstract IMessage Parse(ReadOnlySpan<byte> body);

    /// <summary>The parse of <paramref name="parser"/>'s class.</summary>
    public static BodyParser Of<T>(MessageParser<T> parser) where T : IMessage<T> => new Typed<T>(parser);

    private sealed class Typed<T>(MessageParser<T> parser) : BodyParser where T : IMessage<T>
    {
        public override MessageParser Parser => parser;

        public override IMessage Parse(ReadOnlySpan<byte> body) => parser.ParseFrom(body);
    }
}
