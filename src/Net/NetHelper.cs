using Google.Protobuf;
using NetMsg;

namespace Game.Net;

/// <summary>
/// The request API: the reply-parser registry the connections consult, the send wrappers, and one
/// builder per request of the game.
/// </summary>
public static partial class NetHelper
{
    /// <summary>
    /// The protobuf parser of one message class, or none for a type whose body is ignored. A parser given by its
    /// body is made when the first frame of the type arrives, so a registry of the whole protocol loads only the
    /// classes that a session receives.
    /// </summary>
    public sealed class MsgParser
    {
        // A body of the protocol's table is parsed by its class's own typed parser, one virtual call from here; a
        // parser given by hand is untyped, and makes its message through two delegates.
        private readonly Protocol.MessageTypes.MessageBody? mBody;
        private readonly MessageParser? mParser;

        public MsgParser(MessageParser? parser) => mParser = parser;

        /// <summary>The table's body of a message type.</summary>
        public MsgParser(Protocol.MessageTypes.MessageBody body) => mBody = body;

        private MsgParser() => IsRaw = true;

        /// <summary>The entry of the types whose frames arrive as raw bytes.</summary>
        internal static MsgParser Raw() => new();

        /// <summary>Frames of the type arrive as raw bytes, unparsed.</summary>
        internal bool IsRaw { get; }

        public MessageParser? parser => mBody is { } body ? body.Parser : mParser;

        /// <summary>The table's body of the type; null for a raw type and for a parser given by hand.</summary>
        internal Protocol.MessageTypes.MessageBody? Body => mBody;

        /// <summary>The body of a frame of the type; null for a type whose body is ignored.</summary>
        internal IMessage? Parse(ReadOnlySpan<byte> body) => mBody is { } table ? table.Parse(body) : mParser?.ParseFrom(body);
    }

    private static readonly Dictionary<int, MsgParser> sParsers = [];
    private static readonly MsgParser sRawMessageParser = MsgParser.Raw();

    // The socket thread looks every received frame up: types below this bound are read from a flat table
    // kept beside the registry, the rare larger numbers from the registry itself.
    private const int FlatTypes = 1 << 15;
    private static readonly MsgParser?[] sFlatParsers = new MsgParser?[FlatTypes];

    private static void SetParser(int type, MsgParser entry)
    {
        sParsers[type] = entry;
        if ((uint)type < FlatTypes)
            sFlatParsers[type] = entry;
    }

    static NetHelper() => AddDefaultParsers();

    /// <summary>The number of registered types.</summary>
    internal static int ParserCount => sParsers.Count;

    /// <summary>Every registered type number with its parser and whether it is raw.</summary>
    internal static IEnumerable<(int type, MessageParser? parser, bool isRaw)> RegisteredParsers =>
        sParsers.Select(kv => (kv.Key, kv.Value.parser, ReferenceEquals(kv.Value, sRawMessageParser)));

    /// <summary>
    /// Registers <paramref name="parser"/> for <paramref name="type"/>. Without force a type that already
    /// has an entry is refused; with force its parser is replaced (a raw type stays raw).
    /// </summary>
    public static void AddParserRaw(int type, MessageParser? parser, bool force) => Add(type, new MsgParser(parser), force);

    private static void Add(int type, MsgParser entry, bool force)
    {
        if (!sParsers.TryGetValue(type, out var existing))
        {
            SetParser(type, entry);
            return;
        }
        if (!force)
            throw new InvalidOperationException($"message type {type} already has a parser");
        if (!ReferenceEquals(existing, sRawMessageParser))
            SetParser(type, entry);
    }

    public static void AddParser(MessageType.Types.Type type, MessageParser? parser, bool force) => AddParserRaw((int)type, parser, force);

    /// <summary>Makes frames of <paramref name="type"/> arrive as raw bytes.</summary>
    public static void AddRawMessageType(MessageType.Types.Type type) => SetParser((int)type, sRawMessageParser);

    /// <summary>False when the type is not registered; otherwise its parser (maybe none) and whether it is raw.</summary>
    public static bool sGetMessageParserByType(int type, out MessageParser? parser, out bool isRaw)
    {
        var entry = EntryOf(type);
        parser = entry?.parser;
        isRaw = entry is { IsRaw: true };
        return entry is not null;
    }

    public static bool sGetMessageParserByType(int type, out MessageParser? parser) => sGetMessageParserByType(type, out parser, out _);

    /// <summary>
    /// The connection's one lookup for a received frame: the type's entry (null when the type is not registered), which
    /// says whether the type is raw and parses the body.
    /// </summary>
    internal static MsgParser? EntryOf(int type) => (uint)type < FlatTypes ? sFlatParsers[type] : EntryBeyondFlat(type);

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static MsgParser? EntryBeyondFlat(int type) => sParsers.GetValueOrDefault(type);

    public static int MessageTypeToInt(MessageType.Types.Type t) => (int)t;

    public static MessageType.Types.Type IntToMessageType(int t) => (MessageType.Types.Type)t;
}
