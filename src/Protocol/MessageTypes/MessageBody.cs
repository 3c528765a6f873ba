using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Protocol.MessageTypes;

/// <summary>
/// The body class of one side of a message type, loaded when first asked for. A table that named every body by its
/// descriptor would build the reflection of the whole protocol (every message, field and accessor) when it starts,
/// and load every class of it, where a client reads a few dozen kinds of message in a session.
/// </summary>
public sealed class MessageBody
{
    private readonly Func<BodyParser> mMake;
    private BodyParser? mParse;

    internal MessageBody(Func<BodyParser> parse) => mMake = parse;

    // The class's parse; the first call loads its class.
    private BodyParser Typed => mParse ?? Make();

    // Apart, so that the parse every frame of the type takes stays small where it is inlined.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private BodyParser Make() => mParse = mMake();

    /// <summary>The body's parser; the first call loads its class.</summary>
    public MessageParser Parser => Typed.Parser;

    /// <summary>The body parsed as its class, by a direct call of the class's own parser.</summary>
    public IMessage Parse(ReadOnlySpan<byte> body) => Typed.Parse(body);

    /// <summary>The body's class.</summary>
    public Type ClrType => Empty().GetType();

    /// <summary>The body's descriptor, which builds the reflection of its schema file.</summary>
    public MessageDescriptor Descriptor => Empty().Descriptor;

    /// <summary>The body's full name in the schema.</summary>
    public string FullName => Descriptor.FullName;

    private IMessage Empty() => Parser.ParseFrom([]);
}
