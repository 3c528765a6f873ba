/*
 * Checks NetHelper's parser registry against the message type table, so that a reply's type number
 * leads to a parser of the class the table names. One test walks from the table to the registry
 * and another from the registry back, which catches missing as well as wrong registrations.
 * Classes are compared through the descriptor of a message parsed from zero bytes, so no sample
 * bodies are needed. The registry is static and one test adds to it, so the walks over the
 * registry stop below 61000.
 */
using Game.Net;
using NetMsg;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Net;

public class NetHelperParserTests
{
    [Fact]
    public void EveryReplyTypeOfTheMessageTypeTableResolvesToItsReplyClass()
    {
        // Failures are collected and joined into one assert message, so a single run lists all the
        // bad types instead of stopping at the first.
        var failures = new List<string>();
        foreach (var entry in Protocol.MessageTypes.MessageTypeTable.Entries.Where(e => e.Reply is not null))
        {
            if (!NetHelper.sGetMessageParserByType((int)entry.Number, out var parser, out bool isRaw))
                failures.Add($"{entry.SchemaName}: not registered");
            else if (isRaw || parser is null)
                failures.Add($"{entry.SchemaName}: registered {(isRaw ? "raw" : "without parser")}");
            else if (parser.ParseFrom([]).Descriptor != entry.Reply!.Descriptor)
                failures.Add($"{entry.SchemaName}: parses as {parser.ParseFrom([]).Descriptor.FullName}, the table says {entry.Reply!.FullName}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void NoTypeOutsideTheTableIsRegisteredByDefaultAndNoneIsRaw()
    {
        // Numbers from 61000 up are left to the registration tests below.
        var entries = NetHelper.RegisteredParsers.Where(e => e.type < 61_000).ToList();
        Assert.DoesNotContain(entries, e => e.isRaw);
        Assert.All(entries, e => Assert.True(Protocol.MessageTypes.MessageTypeTable.TryGet((uint)e.type, out _), $"type {e.type} is not in the table"));
        // Comparing the whole list pins the exception: a second type without a parser fails here,
        // and so does giving this one a parser.
        Assert.Equal([(int)T.CsgetActivityAwardReq], entries.Where(e => e.parser is null).Select(e => e.type));
    }

    [Fact]
    public void RegistryAgreesWithTheProtocolsMessageTypeTable()
    {
        // An entry without a reply class also counts as a mismatch, because its null descriptor
        // differs from the parser's. When TryGet fails, the || stops before entry is read.
        var mismatches = NetHelper.RegisteredParsers
            .Where(e => e.type < 61_000 && e.parser is not null)
            .Where(e => !Protocol.MessageTypes.MessageTypeTable.TryGet((uint)e.type, out var entry)
                        || entry.Reply?.Descriptor != e.parser!.ParseFrom([]).Descriptor)
            .Select(e => e.type)
            .ToList();
        Assert.Empty(mismatches);
    }

    /// <summary>
    /// The names are literals, so a mistake made in both table and registry still shows. Several
    /// types may share one class, as ReqServerList and ReqThirdPartyLogin do.
    /// </summary>
    [Theory]
    [InlineData(T.CsheartbeatReq, "NetMsg.SCHeartbeatAck")]
    [InlineData(T.ReqServerList, "loginproto.sc_session_login")]
    [InlineData(T.ReqThirdPartyLogin, "loginproto.sc_session_login")]
    [InlineData(T.ReqEnterGame, "onlineproto.sc_enter_srv")]
    [InlineData(T.CsreLogin, "onlineproto.sc_enter_srv")]
    [InlineData(T.CsloginSignReq, "onlineproto.SCPaySignAck")]
    [InlineData(T.CspaySignReq, "onlineproto.SCPaySignAck")]
    [InlineData(T.ReqUseItem, "NetMsg.UseItemAck")]
    [InlineData(T.CsgetUserAttr, "NetMsg.SCGetUserAttrAck")]
    [InlineData(T.CsborderTroops, "NetMsg.SCBorderTroops")]
    [InlineData(T.EquipWearReq, "NetMsg.EquipWearAck")]
    [InlineData(T.ReqRunPath, "shareproto.RunPathAck")]
    [InlineData((T)32004, "matchingproto.WorldWarStartToOnline")]
    public void TypesParseAsTheirReplyClass(T type, string fullName)
    {
        Assert.True(NetHelper.sGetMessageParserByType((int)type, out var parser, out bool isRaw));
        Assert.False(isRaw);
        Assert.Equal(fullName, parser!.ParseFrom([]).Descriptor.FullName);
    }

    [Fact]
    public void ActivityAwardIsRegisteredWithoutParserAndUnknownTypesAreNotRegistered()
    {
        // A null parser alone does not tell the two cases apart: a type registered without one
        // returns true, an unknown type returns false.
        Assert.True(NetHelper.sGetMessageParserByType((int)T.CsgetActivityAwardReq, out var parser));
        Assert.Null(parser);
        Assert.False(NetHelper.sGetMessageParserByType(60_000, out parser, out bool isRaw));
        Assert.Null(parser);
        Assert.False(isRaw);
    }

    [Fact]
    public void RegisteringTwiceNeedsForceAndARawTypeStaysRaw()
    {
        // The number stays registered after the test, and at 61001 it lies outside the walks over
        // the registry. The first add passes no force, so no other test may take this number.
        const int type = 61_001;
        NetHelper.AddParserRaw(type, ReqBattle.Parser, false);
        Assert.Throws<InvalidOperationException>(() => NetHelper.AddParserRaw(type, ReqUseItem.Parser, false));
        NetHelper.AddParserRaw(type, ReqUseItem.Parser, true);
        NetHelper.sGetMessageParserByType(type, out var parser);
        Assert.Same(ReqUseItem.Parser, parser);

        NetHelper.AddRawMessageType((T)type);
        // Even a forced add does not undo the raw mark: the lookup still succeeds, but reports raw
        // and gives no parser.
        NetHelper.AddParserRaw(type, ReqBattle.Parser, true);
        Assert.True(NetHelper.sGetMessageParserByType(type, out parser, out bool isRaw));
        Assert.True(isRaw);
        Assert.Null(parser);
    }
}
