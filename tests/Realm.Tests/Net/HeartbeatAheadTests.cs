using Microsoft.Extensions.Logging.Abstractions;
using Realm.Game.Heartbeat;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Net;

/// <summary>A connection's heartbeat is answered while a slow request of the same connection is still being handled; requests keep their order.</summary>
public sealed class HeartbeatAheadTests
{
    private const uint Slow = 9001, Quick = 9002;

    // A request that holds its connection until the test lets it go, and one that answers at once; both log their order.
    private sealed class Gate(uint type, ManualResetEventSlim release, List<uint> order) : IRequestHandler
    {
        public uint MessageType => type;

        public Reply Handle(ClientConnection connection, ReadOnlySpan<byte> body)
        {
            if (!release.Wait(TimeSpan.FromSeconds(20)))
                throw new TimeoutException("never released");
            lock (order)
                order.Add(type);
            return Reply.WithRaw([(byte)type]);
        }
    }

    [Fact]
    public async Task A_heartbeat_is_answered_while_a_slow_request_runs_and_the_requests_are_answered_in_order()
    {
        using var release = new ManualResetEventSlim(false);
        using var open = new ManualResetEventSlim(true);
        var order = new List<uint>();
        var handlers = new HandlerTable().Add(new HeartbeatHandler()).Add(new Gate(Slow, release, order)).Add(new Gate(Quick, open, order));
        var server = new FrameServer("test", 0, new MessageDispatcher("test", handlers, NullLogger.Instance), Protocol.Framing.SharedSettings.Default.ScrambleKey,
            NullLogger.Instance, new RealmLimits(), TimeProvider.System, new DescriptorBudget(16));
        server.Start();
        try
        {
            using var tcp = new System.Net.Sockets.TcpClient();
            await tcp.ConnectAsync(server.Endpoint);
            var stream = tcp.GetStream();
            var reader = new Protocol.Framing.FrameReader();
            async Task<uint> Next()
            {
                // Only when to give up: a machine running every suite at once answers seconds late.
                using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
                return (await reader.ReadFrameAsync(stream, timeout.Token))!.Header.Type;
            }
            Task Send(uint type, int seq) => stream.WriteAsync(Protocol.Framing.Frame.Build(type, 0, seq, [], Protocol.Framing.SharedSettings.Default.ScrambleKey)).AsTask();

            // The slow request, a quick one behind it, then a heartbeat: the heartbeat comes back while the slow one runs.
            await Send(Slow, 1);
            await Send(Quick, 2);
            await Send((uint)Type.CsheartbeatReq, 3);
            Assert.Equal((uint)Type.CsheartbeatReq, await Next());
            lock (order)
                Assert.Empty(order);

            release.Set();
            var first = await Next();
            var second = await Next();
            Assert.Equal((Slow, Quick), (first, second));
            lock (order)
                Assert.Equal([Slow, Quick], order);
            // Idle again, a heartbeat takes its turn as before.
            await Send((uint)Type.CsheartbeatReq, 4);
            Assert.Equal((uint)Type.CsheartbeatReq, await Next());
        }
        finally
        {
            release.Set();
            await server.DisposeAsync();
        }
    }
}
