using Game.Net;
using Google.Protobuf;
using NetMsg;

namespace EndToEnd.Tests;

/// <summary>A request a test sends as it stands, past the builders, on the game connection: for steps no page takes.</summary>
public static class NetRpcs
{
    public static void Call(MessageType.Types.Type type, IMessage? body, Action<NetMessage> reply) =>
        NetHelper.send(NetRpc.Create(type, body, reply, true));
}
