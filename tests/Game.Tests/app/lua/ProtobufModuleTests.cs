using Game.App.Lua;
using Google.Protobuf;

namespace Game.Tests.App.Lua;

public class ProtobufModuleTests
{
    static ScriptState NewState()
    {
        var state = new ScriptState();
        LuaSystem.Configure(state, new Game.Boot.BuildConfig(), (ref string fn) => null, (ref string fn) => null);
        // Encoded messages are binary; the tests read them back as hexadecimal text.
        state.DoString("function hex(s) return (s:gsub('.', function(c) return string.format('%02x', c:byte()) end)) end", "chunk");
        return state;
    }

    [Fact]
    public void A_nested_message_round_trips_between_script_tables_and_the_schema()
    {
        using var state = NewState();
        var encoded = state.DoString("""
            local pb = require 'pb'
            return hex(pb.encode('NetMsg.ServerListAck', { info = {
              { id = 7, name = 'Luoyang', ip = '127.0.0.1', port = 9001, status = 3 },
              { id = 8, name = 'Chengdu', status = 1 },
            } }))
            """, "chunk")[0];
        var bytes = Convert.FromHexString((string)encoded!);
        var ack = NetMsg.ServerListAck.Parser.ParseFrom(bytes);
        Assert.Equal(2, ack.Info.Count);
        Assert.Equal(NetMsg.ServerStatus.Normal, ack.Info[0].Status);
        Assert.Equal("Luoyang", ack.Info[0].Name);
        Assert.Equal(9001, ack.Info[0].Port);
        Assert.Equal("Chengdu", ack.Info[1].Name);

        var war = new Shareproto.WorldWarInfo
        {
            Id = ulong.MaxValue - 1,
            Percent = 0.25f,
            Guildname = ByteString.CopyFrom(0xE5, 0x00, 0xFF),
            Buffvec1 = { 1, 2, 3 },
            Gbuff1 = { new Shareproto.GuildBuffvec { Guildid = 5, Buffvec = { -1, 4 } } },
        };
        state.SetGlobal("wire", null);
        var decode = (LuaFunctionRef)state.DoString("""
            local pb = require 'pb'
            return function(bytes)
              local t = pb.decode('shareproto.WorldWarInfo', bytes)
              assert(t.gbuff1[1].buffvec[1] == -1 and t.gbuff1[1].guildid == 5)
              assert(#t.buffvec1 == 3 and t.percent == 0.25 and #t.guildname == 3)
              return hex(pb.encode('shareproto.WorldWarInfo', t))
            end
            """, "chunk")[0]!;
        var again = (string)decode.CallFirst(new LuaBytes(war.ToByteArray()))!;
        Assert.Equal(war, Shareproto.WorldWarInfo.Parser.ParseFrom(Convert.FromHexString(again)));
    }

    [Theory]
    [InlineData("pb.encode('NetMsg.NoSuchMessage', {})", "unknown message 'NetMsg.NoSuchMessage'")]
    [InlineData("pb.encode('NetMsg.ServerInfo', { nmae = 'x' })", "has no field 'nmae'")]
    [InlineData("pb.encode('NetMsg.ServerInfo', { id = 'x' })", "a number was expected")]
    [InlineData("pb.encode('NetMsg.ServerInfo', { id = 1.5 })", "an integer was expected")]
    [InlineData("pb.encode('NetMsg.ServerListAck', { info = { 5 } })", "a table was expected")]
    [InlineData("pb.decode('NetMsg.ServerInfo', '\\255\\255\\255')", "does not decode")]
    public void Bad_messages_raise_script_errors_that_say_why(string call, string expected)
    {
        using var state = NewState();
        var ex = Assert.Throws<LuaScriptException>(() => state.DoString("local pb = require 'pb'; return " + call, "chunk"));
        Assert.Contains(expected, ex.Message);
        Assert.Equal(3L, state.DoString("return 1 + 2", "chunk")[0]);
    }
}
