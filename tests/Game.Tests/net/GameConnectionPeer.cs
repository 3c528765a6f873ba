using Game.Net;
using Google.Protobuf;
using Protocol.Framing;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Net;

/// <summary>
/// A fresh network manager whose game connection is up to a scripted peer on loopback: a test of a page or a
/// manager reads the requests it sent from the peer, as the game server would receive them.
/// </summary>
public sealed class GameConnectionPeer : IDisposable
{
    public GameConnectionPeer(Action step)
    {
        Net = NetManager.ResetInstance();
        Net.setConnection(ConnectionId.OnlineServer, "127.0.0.1", Peer.Port);
        bool? up = null;
        Net.connect(ConnectionId.OnlineServer, ok => up = ok);
        var budget = Engine.Hosting.WaitBudget.Start(5);
        while (up is null && !budget.Spent)
        {
            step();
            Thread.Sleep(1);
        }
        Assert.True(up, "the game connection to the scripted peer did not come up");
        Peer.StartReading();
    }

    public ScriptedPeer Peer { get; } = new();

    public NetManager Net { get; }

    /// <summary>
    /// Sends the client a frame and waits until its connection has queued it for the next frame. The frame crosses a
    /// socket; from then on it has arrived, so frames run after this see it however slowly the machine runs.
    /// </summary>
    public void Deliver(T type, byte[] body, uint error = 0)
    {
        int queued = Net.ReceiveQueueCount;
        Peer.SendFrame((uint)type, body, error);
        Assert.True(Engine.Hosting.WaitBudget.SpinUntil(() => Net.ReceiveQueueCount > queued, 5), $"the client did not take in the frame of {type}");
    }

    /// <summary>The body of the next frame the client sent, which must be of <paramref name="type"/>.</summary>
    public TBody Next<TBody>(T type, MessageParser<TBody> parser) where TBody : IMessage<TBody>
    {
        Frame frame = Peer.NextFrame();
        Assert.Equal((uint)type, frame.Header.Type);
        return parser.ParseFrom(frame.Body);
    }

    public void Dispose()
    {
        Net.OnQuit();
        Peer.Dispose();
    }
}
