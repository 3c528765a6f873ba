using Google.Protobuf;
using Protocol.Framing;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Net;

/// <summary>
/// What the client has sent the scripted peer so far, kept across reads. The frames cross a socket, so a read waits
/// for as many frames of its type as the test expects, or for a quiet spell when it expects none.
/// </summary>
public sealed class PeerFrames(GameConnectionPeer game, Action step)
{
    readonly List<Frame> mFrames = [];

    /// <summary>Every body of <paramref name="type"/> sent so far, after waiting for <paramref name="expected"/> of them.</summary>
    public List<TBody> Of<TBody>(T type, MessageParser<TBody> parser, int expected = 0) where TBody : IMessage<TBody>
    {
        List<TBody> Sent() => [.. mFrames.Where(f => f.Header.Type == (uint)type).Select(f => parser.ParseFrom(f.Body))];
        var budget = Engine.Hosting.WaitBudget.Start(5);
        while (!budget.Spent)
        {
            var enough = Sent().Count >= expected;
            if (!game.Peer.Received.TryTake(out var frame, enough ? 150 : 50))
            {
                if (enough) break;
                step();
                continue;
            }
            mFrames.Add(frame);
        }
        return Sent();
    }
}
