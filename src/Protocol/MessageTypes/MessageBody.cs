using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Protocol.MessageTypes;

/// <summary>
/// The body class of one side of a message type, loaded when first asked for. A table that named every body by its
/// descriptor would build the reflection of the whole protocol (every message, field and accessor) when it starts,
/// and load every class of it, where a client reads a few dozen kinds of message in a session.
/// </summary>
public sealed unsafe class MessageBody
{
    private readonly Func<MessageParser> mParser;
    // The class's own parse, written for its class: a frame's body is made and read by direct calls, where the class's
    // untyped parser goes through the parser's shared code and its factory's delegate.
    private readonly delegate*<ReadOnlySpan<byte>, IMessage> mParse;
    // The same parse of a received frame's body, as the client's message of that frame: the body itself where its
    // class is its own message, else a message made around it.
    private readonly delegate*<ReadOnlySpan<byte>, NetMsg.MessageType.Types.Type, Game.Net.NetMessage> mReceive;

    internal MessageBody(Func<MessageParser> parser, delegate*<ReadOnlySpan<byte>, IMessage> parse,
        delegate*<ReadOnlySpan<byte>, NetMsg.MessageType.Types.Type, Game.Net.NetMessage> receive)
    {
        mParser = parser;
        mParse = parse;
        mReceive = receive;
    }

    /// <summary>The body's parser; the first call loads its class.</summary>
    public MessageParser Parser => mParser();

    /// <summary>The body parsed as its class, as its parser would; the first call loads its class.</summary>
    public IMessage Parse(ReadOnlySpan<byte> body) => mParse(body);

    /// <summary>
    /// The client's message of a received frame of <paramref name="type"/> with this body, parsed as <see cref="Parse"/>
    /// parses it; the first call loads its class.
    /// </summary>
    public Game.Net.NetMessage Receive(NetMsg.MessageType.Types.Type type, ReadOnlySpan<byte> body) => mReceive(body, type);

    /// <summary>The body's class.</summary>
    public Type ClrType => Empty().GetType();

    /// <summary>The body's descriptor, which builds the reflection of its schema file.</summary>
    public MessageDescriptor Descriptor => Empty().Descriptor;

    /// <summary>The body's full name in the schema.</summary>
    public string FullName => Descriptor.FullName;

    private IMessage Empty() => Parser.ParseFrom([]);
}
