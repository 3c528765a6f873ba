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
        private readonly Protocol.MessageTypes.MessageBody? mBody;
        // The body's parser once it is made: the socket thread reads it for every frame of the type.
        private MessageParser? mParser;
        // A body of the protocol's table is parsed through the generated switch of typed parses, which calls its
        // class's parser directly instead of through the untyped parser's two delegates.
        private readonly uint mNumber;
        private readonly bool mGenerated;

        public MsgParser(MessageParser? parser) => mParser = parser;

        /// <summary>The table's body of message type <paramref name="number"/>.</summary>
        public MsgParser(uint number, Protocol.MessageTypes.MessageBody body)
        {
            mBody = body;
            mNumber = number;
            mGenerated = true;
        }

        public MessageParser? parser => mParser ?? (mBody is null ? null : mParser = mBody.Parser);

        /// <summary>The body of a frame of the type; null for a type whose body is ignored.</summary>
        internal IMessage? Parse(ReadOnlySpan<byte> body) => mGenerated ? Protocol.MessageTypes.MessageBodyParses.Parse(mNumber, body) : parser?.ParseFrom(body);
    }

    private static readonly Dictionary<int, MsgParser> sParsers = [];
    private static readonly MsgParser sRawMessageParser = new((MessageParser?)null);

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
        var entry = EntryOf(type, out isRaw);
        parser = entry?.parser;
        return entry is not null;
    }

    public static bool sGetMessageParserByType(int type, out MessageParser? parser) => sGetMessageParserByType(type, out parser, out _);

    /// <summary>
    /// The connection's one lookup for a received frame: the type's entry (null when the type is not registered) and
    /// whether it is raw; the entry parses the body.
    /// </summary>
    internal static MsgParser? EntryOf(int type, out bool isRaw)
    {
        var entry = (uint)type < FlatTypes ? sFlatParsers[type] : sParsers.GetValueOrDefault(type);
        isRaw = ReferenceEquals(entry, sRawMessageParser);
        return entry;
    }

    public static int MessageTypeToInt(MessageType.Types.Type t) => (int)t;

    public static MessageType.Types.Type IntToMessageType(int t) => (MessageType.Types.Type)t;
}
