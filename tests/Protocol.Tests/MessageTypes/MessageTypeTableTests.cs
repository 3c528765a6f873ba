/*
 * Checks MessageTypeTable, which maps a message number to its request body, reply body and
 * connections. Some tests walk the whole table, comparing it with the protobuf enumeration and
 * passing bytes from Filled through each body's Parse or Receive. Others compare chosen entries
 * with expected names, or compare broken and unknown input with what the protobuf library's own
 * parser does. The world war start is a special case throughout: it has an entry but no
 * enumeration value.
 */
using Google.Protobuf;
using Protocol.MessageTypes;
using Type = NetMsg.MessageType.Types.Type;

namespace Protocol.Tests.MessageTypes;

public class MessageTypeTableTests
{
    [Fact]
    public void EveryEnumerationValueAndTheWorldWarStartHaveOneEntryInAscendingOrder()
    {
        // The numbers are left in table order while the expected list is sorted, so an entry out
        // of place fails as surely as a missing or doubled one.
        var numbers = MessageTypeTable.Entries.Select(e => e.Number).ToList();

        Assert.Equal(
            Enum.GetValues<Type>().Select(t => (uint)t).Append(MessageTypeTable.WorldWarStartNumber).Order(),
            numbers);
        foreach (var type in Enum.GetValues<Type>())
        {
            Assert.Equal(type, MessageTypeTable.Get(type).Type);
            Assert.True(MessageTypeTable.TryGet((uint)type, out var entry));
            Assert.Equal((uint)type, entry.Number);
        }
    }

    /// <summary>
    /// The columns are the number, the request body, the reply body and the connections; null means
    /// that the entry has no such body. Numbers 343 and 341 share both bodies and differ only in
    /// the connection, while 445 uses one body in both directions.
    /// </summary>
    public static TheoryData<uint, string?, string?, MessageConnections> Exchanges => new()
    {
        { 8, "onlineproto.cs_enter_srv", "onlineproto.sc_enter_srv", MessageConnections.Game },
        { 344, "onlineproto.cs_relogin", "onlineproto.sc_enter_srv", MessageConnections.Game },
        { 14, "loginproto.cs_session_login", "loginproto.sc_session_login", MessageConnections.Login },
        { 16, null, "loginproto.sc_session_login", MessageConnections.Login },
        { 343, "onlineproto.CSPaySignReq", "onlineproto.SCPaySignAck", MessageConnections.Login },
        { 341, "onlineproto.CSPaySignReq", "onlineproto.SCPaySignAck", MessageConnections.Game },
        { 18, "NetMsg.ReqChat", "NetMsg.ChatAck", MessageConnections.Game | MessageConnections.WorldWar },
        { 58, "NetMsg.ReqUseItem", "NetMsg.UseItemAck", MessageConnections.Game },
        { 212, "NetMsg.ReqWorldWarMove", "NetMsg.WorldWarMoveAck", MessageConnections.WorldWar },
        { 237, null, "NetMsg.ReqPushSet", MessageConnections.Game },
        { 445, "NetMsg.ReqDoExChange", "NetMsg.ReqDoExChange", MessageConnections.Game },
        { 17, null, "NetMsg.UpdatePlayerAck", MessageConnections.None },
        { 438, null, "cacheproto.SCGetWorldWarDetailLog", MessageConnections.Game },
        { 440, null, "shareproto.GetHeroChallenges", MessageConnections.Game },
        { 562, null, "matchingproto.SCCreateMiniWar", MessageConnections.Game },
        { 533, "shareproto.CSGetLegionInvasionScoreRank", "shareproto.SCGetLegionInvasionScoreRank", MessageConnections.None },
        { 563, "NetMsg.CSLeaveMiniWar", "NetMsg.SCLeaveMiniWar", MessageConnections.WorldWar },
        { 5000, null, "NetMsg.SCHeartbeatAck", MessageConnections.Game },
        { 10101, null, null, MessageConnections.None },
        { 16777200, "NetMsg.ReqTest", null, MessageConnections.None },
        { 32004, null, "matchingproto.WorldWarStartToOnline", MessageConnections.None },
    };

    [Fact]
    public void TheTypedParseOfEveryEntryGivesItsBodiesWithTheirFields()
    {
        // A body with a field set, so that a parse by the wrong class of the same shape does not pass unseen.
        foreach (var entry in MessageTypeTable.Entries)
        {
            foreach (var body in new[] { entry.Request, entry.Reply })
            {
                if (body is null) continue;
                var parsed = body.Parse(Filled(body.Parser));
                // The class is checked separately because a wrong class could keep the field as an
                // unknown one and still write the same bytes.
                Assert.Equal(body.ClrType, parsed.GetType());
                // Filled gives the same bytes on each call, so a field lost in the parse shows up
                // as a difference.
                Assert.Equal(Filled(body.Parser), parsed.ToByteArray());
            }
        }
    }

    [Fact]
    public void EveryReplyBodyIsReceivedAsItsFrameSMessageAndMostAreTheirOwn()
    {
        // The message's properties: a body class declaring one of these keeps a message made around it, as the protobuf
        // library's reflection would otherwise find two properties of that name.
        var messageProperties = typeof(Game.Net.NetMessage).GetProperties().Select(p => p.Name).ToHashSet();
        // Counts the replies whose body object is itself the message, with no second object around
        // it.
        int own = 0;
        foreach (var entry in MessageTypeTable.Entries)
        {
            if (entry.Reply is not { } body) continue;
            // The cast also works for the world war start: it gives a Type value without a name.
            var type = (Type)(int)entry.Number;
            var bytes = Filled(body.Parser);
            var message = body.Receive(type, bytes);
            Assert.Equal(type, message.Type);
            Assert.Equal(ErrCode.ErrorCode.NoError, message.Error);
            Assert.Equal(body.ClrType, message.Data!.GetType());
            Assert.Equal(bytes, message.Data.ToByteArray());
            // DeclaredOnly matters because a body that is its own message inherits the message's
            // properties, and those would otherwise count as a clash.
            bool declaresOne = body.ClrType.GetProperties(System.Reflection.BindingFlags.DeclaredOnly | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance)
                .Any(p => messageProperties.Contains(p.Name));
            // The world war's start is read once a war, outside the generated table, and keeps a message around it.
            Assert.True((!declaresOne && entry.Number != MessageTypeTable.WorldWarStartNumber) == ReferenceEquals(message, message.Data), body.FullName);
            own += ReferenceEquals(message, message.Data) ? 1 : 0;
            // The library's reflection of the body (its text form reads every field through it) stands.
            Assert.StartsWith("{", JsonFormatter.Default.Format(message.Data), StringComparison.Ordinal);
        }
        // Keeps the test from passing on a table where no reply at all is its own message.
        Assert.True(own > 0);
    }

    /// <summary>
    /// A tag byte holds the field number times 8 plus the wire type. So 0x0A is field 1 with a
    /// length, 0x10 is field 2 as a number, 0x0C is 8 + 4, the end of a group, and 0x0F is 8 + 7,
    /// where 7 is no wire type. In the last row 0x7F announces 127 bytes and one follows.
    /// </summary>
    public static TheoryData<string, byte[]> BodiesThatDoNotParse => new()
    {
        { "a string cut short", [0x0A, 0x05, (byte)'a'] },
        { "a number cut short", [0x10, 0x80] },
        { "a group's end where the body should end", [0x10, 0x01, 0x0C] },
        { "field number zero", [0x00, 0x01] },
        { "a wire type that does not exist", [0x0F, 0x01] },
        { "a length beyond the body", [0x0A, 0x7F, 0x01] },
    };

    [Theory]
    [MemberData(nameof(BodiesThatDoNotParse))]
    public void ABodyThatDoesNotParseIsRefusedAsTheLibrarySOwnParseRefusesIt(string why, byte[] bytes)
    {
        var body = MessageTypeTable.Get(Type.ScsystemBroadcastNtf).Reply!;
        // The library's parser sets the expected error, so the message texts are compared with it
        // and not with fixed strings.
        var expected = Assert.Throws<InvalidProtocolBufferException>(() => NetMsg.SCSystemBroadcastNtf.Parser.ParseFrom(bytes));
        var parsed = Assert.Throws<InvalidProtocolBufferException>(() => body.Parse(bytes));
        var received = Assert.Throws<InvalidProtocolBufferException>(() => body.Receive(Type.ScsystemBroadcastNtf, bytes));
        Assert.Equal(expected.Message, parsed.Message);
        Assert.Equal(expected.Message, received.Message);
        // The label only names the case in the test output; this line makes use of it.
        Assert.NotEmpty(why);
    }

    [Fact]
    public void ABodyWithFieldsTheClientDoesNotKnowKeepsThemAsTheLibrarySOwnParseDoes()
    {
        var body = MessageTypeTable.Get(Type.ScsystemBroadcastNtf).Reply!;
        // Field 9 (a number) and field 10 (bytes) beside the content.
        byte[] bytes = [0x0A, 0x02, (byte)'h', (byte)'i', 0x48, 0x05, 0x52, 0x01, 0x07];
        // The tag 0x48 is 9 × 8 + 0 and carries 5; 0x52 is 10 × 8 + 2, followed by a length of 1
        // and the byte 7.
        var received = body.Receive(Type.ScsystemBroadcastNtf, bytes).GetData<NetMsg.SCSystemBroadcastNtf>()!;
        Assert.Equal("hi", received.Content);
        // Equality of generated messages takes in their unknown fields, so dropping fields 9 and
        // 10 would fail here.
        Assert.Equal(NetMsg.SCSystemBroadcastNtf.Parser.ParseFrom(bytes), received);
        // Unknown fields are written after the known ones, which matches their place in the input.
        Assert.Equal(bytes, received.ToByteArray());
    }

    // The encoding of a body whose first scalar field (if any) is set.
    private static byte[] Filled(MessageParser parser)
    {
        // Parsing no bytes gives a message with default values, a way to create one from the
        // untyped parser.
        var message = parser.ParseFrom([]);
        // Repeated fields and members of a oneof are passed over. When no field fits, the result
        // is the encoding of the default message.
        var field = message.Descriptor.Fields.InFieldNumberOrder().FirstOrDefault(f => f.FieldType is Google.Protobuf.Reflection.FieldType.UInt32 or Google.Protobuf.Reflection.FieldType.Int32 && !f.IsRepeated && f.ContainingOneof is null);
        // The cast to object keeps the two types apart. Without it both branches would become
        // uint, and setting an int field from a boxed uint would fail.
        field?.Accessor.SetValue(message, field.FieldType == Google.Protobuf.Reflection.FieldType.UInt32 ? (object)7u : 7);
        return message.ToByteArray();
    }

    [Theory]
    [MemberData(nameof(Exchanges))]
    public void EntriesCarryTheirBodiesAndConnections(uint number, string? request, string? reply, MessageConnections connections)
    {
        Assert.True(MessageTypeTable.TryGet(number, out var entry));
        // The names are compared as full protobuf names, and a missing body gives null on both
        // sides.
        Assert.Equal(request, entry.Request?.FullName);
        Assert.Equal(reply, entry.Reply?.FullName);
        Assert.Equal(connections, entry.Connections);
    }

    [Fact]
    public void WorldWarStartHasNoEnumerationValue()
    {
        Assert.True(MessageTypeTable.TryGet(32004, out var entry));
        Assert.Null(entry.Type);
        // With no enumeration value to name it, the entry uses its number as the schema name.
        Assert.Equal("32004", entry.SchemaName);
        Assert.Equal("CSHeartbeatReq", MessageTypeTable.Get(Type.CsheartbeatReq).SchemaName);
    }

    /// <summary>
    /// These numbers lie in gaps or past the end; 32005 directly follows the world war start. The
    /// lookup returns false and does not throw.
    /// </summary>
    [Theory]
    [InlineData(1u)]
    [InlineData(449u)]
    [InlineData(32005u)]
    [InlineData(uint.MaxValue)]
    public void NumbersWithoutAMessageTypeAreNotFound(uint number) =>
        Assert.False(MessageTypeTable.TryGet(number, out _));

    [Fact]
    public void ReplyParsersDecodeTheirBodies()
    {
        var entry = MessageTypeTable.Get(Type.ReqUseItem);
        var body = new NetMsg.UseItemAck { ItemId = 42 };

        // Parser is untyped here, so the comparison below also shows that it produced a
        // UseItemAck.
        var decoded = entry.Reply!.Parser.ParseFrom(body.ToByteArray());

        Assert.Equal(body, decoded);
    }
}
