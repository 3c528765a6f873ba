using Google.Protobuf;
using Protocol.MessageTypes;
using Type = NetMsg.MessageType.Types.Type;

namespace Protocol.Tests.MessageTypes;

public class MessageTypeTableTests
{
    [Fact]
    public void EveryEnumerationValueAndTheWorldWarStartHaveOneEntryInAscendingOrder()
    {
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
                Assert.Equal(body.ClrType, parsed.GetType());
                Assert.Equal(Filled(body.Parser), parsed.ToByteArray());
            }
        }
    }

    // The encoding of a body whose first scalar field (if any) is set.
    private static byte[] Filled(MessageParser parser)
    {
        var message = parser.ParseFrom([]);
        var field = message.Descriptor.Fields.InFieldNumberOrder().FirstOrDefault(f => f.FieldType is Google.Protobuf.Reflection.FieldType.UInt32 or Google.Protobuf.Reflection.FieldType.Int32 && !f.IsRepeated && f.ContainingOneof is null);
        field?.Accessor.SetValue(message, field.FieldType == Google.Protobuf.Reflection.FieldType.UInt32 ? (object)7u : 7);
        return message.ToByteArray();
    }

    [Theory]
    [MemberData(nameof(Exchanges))]
    public void EntriesCarryTheirBodiesAndConnections(uint number, string? request, string? reply, MessageConnections connections)
    {
        Assert.True(MessageTypeTable.TryGet(number, out var entry));
        Assert.Equal(request, entry.Request?.FullName);
        Assert.Equal(reply, entry.Reply?.FullName);
        Assert.Equal(connections, entry.Connections);
    }

    [Fact]
    public void WorldWarStartHasNoEnumerationValue()
    {
        Assert.True(MessageTypeTable.TryGet(32004, out var entry));
        Assert.Null(entry.Type);
        Assert.Equal("32004", entry.SchemaName);
        Assert.Equal("CSHeartbeatReq", MessageTypeTable.Get(Type.CsheartbeatReq).SchemaName);
    }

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

        var decoded = entry.Reply!.Parser.ParseFrom(body.ToByteArray());

        Assert.Equal(body, decoded);
    }
}
