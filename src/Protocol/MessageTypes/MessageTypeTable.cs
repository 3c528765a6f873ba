using System.Collections.Frozen;

namespace Protocol.MessageTypes;

/// <summary>
/// The message types of the protocol by number, shared by the client's parser registry and the realm.
/// </summary>
public static unsafe class MessageTypeTable
{
    /// <summary>The number of the world-war start notice, which the message-type enumeration lacks.</summary>
    public const uint WorldWarStartNumber = 32004;

    // Types the exchange tables leave without a connection that pages send on the game connection: the hero
    // challenge's question, the guild technology pages' buffs and their level-up, a guild's abandoning of a city,
    // the search for a player, the small-war list's star targets and its levels' fights, and the welfare hall's
    // sign-in and its total awards, the exchange activity's exchange, a gift bag's purchase and the luck draw's
    // choice and draw, and the armoury's forge and its hand-over of a piece to a hero.
    // Declared before the entries, which are built from it when the class starts.
    private static readonly HashSet<uint> GameSentAlso =
    [
        (uint)NetMsg.MessageType.Types.Type.ReqChallengeQuestion,
        (uint)NetMsg.MessageType.Types.Type.GuildTechUserBuffReq,
        (uint)NetMsg.MessageType.Types.Type.GuildTechUserBuffLevelUpReq,
        (uint)NetMsg.MessageType.Types.Type.CsabandonCity,
        (uint)NetMsg.MessageType.Types.Type.CsfindPlayerReq,
        (uint)NetMsg.MessageType.Types.Type.CslittleWarChapterAward,
        (uint)NetMsg.MessageType.Types.Type.CslittleWarFight,
        (uint)NetMsg.MessageType.Types.Type.CssignInReq,
        (uint)NetMsg.MessageType.Types.Type.CsgetSignInTotalAwardReq,
        (uint)NetMsg.MessageType.Types.Type.ReqDoExChange,
        (uint)NetMsg.MessageType.Types.Type.CsgiftBagBuy,
        (uint)NetMsg.MessageType.Types.Type.CsluckDrawSet,
        (uint)NetMsg.MessageType.Types.Type.CsluckDrawDraw,
        (uint)NetMsg.MessageType.Types.Type.EquipForgeReq,
        (uint)NetMsg.MessageType.Types.Type.EquipWearReq,
    ];

    /// <summary>Every message type, the enumeration's values and the world-war start, in ascending order.</summary>
    public static IReadOnlyList<MessageTypeEntry> Entries { get; } = Build();

    private static readonly FrozenDictionary<uint, MessageTypeEntry> ByNumber = Entries.ToFrozenDictionary(e => e.Number);

    /// <summary>The entry of a number; false for a number that no message type has.</summary>
    public static bool TryGet(uint number, out MessageTypeEntry entry) =>
        ByNumber.TryGetValue(number, out entry!);

    /// <summary>The entry of an enumeration value.</summary>
    public static MessageTypeEntry Get(NetMsg.MessageType.Types.Type type) => ByNumber[(uint)type];

    private static MessageTypeEntry[] Build()
    {
        var worldWarStart = new MessageTypeEntry(WorldWarStartNumber, null,
            new(static () => Matchingproto.WorldWarStartToOnline.Parser, &ParseWorldWarStart, &ReceiveWorldWarStart), MessageConnections.None);
        var entries = MessageTypeEntries.Create().Select(e => GameSentAlso.Contains(e.Number) ? e with { Connections = MessageConnections.Game } : e);
        return [.. entries.Append(worldWarStart).OrderBy(e => e.Number)];
    }

    private static Google.Protobuf.IMessage ParseWorldWarStart(ReadOnlySpan<byte> body) =>
        BodyMerge.Into(new Matchingproto.WorldWarStartToOnline(), body);

    private static Game.Net.NetMessage ReceiveWorldWarStart(ReadOnlySpan<byte> body, NetMsg.MessageType.Types.Type type) =>
        Game.Net.NetMessage.Create(type, ParseWorldWarStart(body));
}
