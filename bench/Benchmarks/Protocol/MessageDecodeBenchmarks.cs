/*
 * Setup serializes two messages once, a small player update and a large game entry with 60 heroes
 * and 200 items. Each benchmark passes one of these byte arrays with its type number to Decode, so
 * building and serializing stay out of the timing.
 */
using BenchmarkDotNet.Attributes;
using Google.Protobuf;
using Protocol.MessageTypes;

namespace Benchmarks.Protocol;

/// <summary>Looking a received type number up in the message-type table and decoding its body.</summary>
[MemoryDiagnoser]
public class MessageDecodeBenchmarks
{
    private byte[] playerUpdate = [];
    private byte[] enterGame = [];

    [GlobalSetup]
    public void Setup()
    {
        // The guild id lies above 32 bits, so its varint takes five bytes.
        var player = new NetMsg.PlayerData
        {
            FirstName = "Liu", LastName = "Bei", Level = 30, Coin = 123_456, Gold = 789, GuildId = (1UL << 32) + 5,
            Soldiers = { 1000, 200, 300, 400, 500, 600 },
        };
        playerUpdate = new NetMsg.UpdatePlayerAck { Mask = 0b1_0000_0000_0011_0000, Player = player }.ToByteArray();

        var heroes = new NetMsg.HeroAck();
        for (var i = 0; i < 60; i++)
            heroes.Heros.Add(new NetMsg.HeroInfo { Udid = (ulong)i + 1, Id = (uint)(1000 + i), Level = 20, StarLevel = 3 });
        var items = new NetMsg.ItemAck();
        for (var i = 0; i < 200; i++)
            items.Items.Add(new NetMsg.ItemInfo { Uid = (ulong)i + 1, Id = (uint)(5000 + i), Num = (uint)i });
        enterGame = new Onlineproto.sc_enter_srv { PlayerData = player, Heroes = heroes, Items = items, Servtime = 1_800_000_000 }.ToByteArray();
    }

    [Benchmark]
    public IMessage DecodePlayerUpdate() => Decode(17, playerUpdate);

    [Benchmark]
    public IMessage DecodeEnterGame() => Decode(8, enterGame);

    /// <summary>
    /// The type must have a table entry with a Reply, and the body must be that reply's bytes.
    /// Protobuf can read a mismatched body as unknown fields without an error, which would time the
    /// wrong work.
    /// </summary>
    private static IMessage Decode(uint type, byte[] body)
    {
        MessageTypeTable.TryGet(type, out var entry);
        return entry.Reply!.Parser.ParseFrom(body);
    }
}
