/*
 * Setup runs one Lua chunk in a single script state and keeps the two functions it returns, so the
 * benchmarks time only calls into them, not the building of the list.
 */
using BenchmarkDotNet.Attributes;
using Game.App.Lua;
using Game.Boot;

namespace Benchmarks.App;

/// <summary>A script encoding and decoding a server list of 20 entries through the builtin "pb" module.</summary>
[MemoryDiagnoser]
public class ScriptProtobufBenchmark
{
    ScriptState _state = null!;
    LuaFunctionRef _encode = null!;
    /// <summary>
    /// Despite its name it only decodes: the bytes it reads were encoded once, in the set-up.
    /// </summary>
    LuaFunctionRef _roundTrip = null!;

    [GlobalSetup]
    public void Setup()
    {
        _state = new ScriptState();
        LuaSystem.Configure(_state, new BuildConfig(), (ref string fn) => null, (ref string fn) => null);
        // Both closures return a length (# of the encoded string, or 20 for the decoded list), so
        // no message crosses back into C#.
        var fns = _state.DoString("""
            local pb = require 'pb'
            local list = { info = {} }
            for i = 1, 20 do
              list.info[i] = { id = i, name = 'Server ' .. i, ip = '127.0.0.1', port = 9000 + i, status = i % 4 }
            end
            local function encode() return #pb.encode('NetMsg.ServerListAck', list) end
            local bytes = pb.encode('NetMsg.ServerListAck', list)
            local function round_trip() return #pb.decode('NetMsg.ServerListAck', bytes).info end
            return encode, round_trip
            """, "bench");
        // The indexes follow the chunk's return order; swapping them would silently swap the two
        // benchmarks.
        _encode = (LuaFunctionRef)fns[0]!;
        _roundTrip = (LuaFunctionRef)fns[1]!;
    }

    [GlobalCleanup]
    public void Cleanup() => _state.Dispose();

    [Benchmark]
    public object? Encode() => _encode.CallFirst();

    [Benchmark]
    public object? Decode() => _roundTrip.CallFirst();
}
