/*
 * Runs a NetConnection over real loopback sockets against a scripted peer. The constructor routes
 * received messages into a blocking collection and counts breaks, and the tests wait on these
 * because the connection works on threads of its own. A test usually calls ConnectAndRead first,
 * then sends from one side and inspects the other. Frames start with a 20-byte header whose first
 * four bytes hold the total length, header included, and several expected sizes rest on that. The
 * nested class repeats the setup with a peer that does not read at first.
 */
using System.Collections.Concurrent;
using ErrCode;
using Game.Net;
using Game.Tests.App;
using Google.Protobuf;
using NetMsg;
using Protocol.Framing;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Net;

[Collection(EngineHostCollection.Name)]
public sealed class NetConnectionTests : IDisposable
{
    private readonly ScriptedPeer mPeer;
    private readonly NetConnection mConn = new();
    /// <summary>
    /// Filled from the connection's side and emptied by the test, so it must be a collection that
    /// can block and be shared between threads.
    /// </summary>
    private readonly BlockingCollection<NetMessage> mReceived = new();
    /// <summary>
    /// Raised on the receiving thread, hence the Interlocked write and the Volatile reads.
    /// </summary>
    private int mBreaks;

    public NetConnectionTests() : this(0) { }

    /// <summary>
    /// Private because xUnit accepts a single public constructor on a test class; the nested class
    /// uses this one to shrink the peer's receive buffer.
    /// </summary>
    private NetConnectionTests(int peerReceiveBuffer)
    {
        mPeer = new ScriptedPeer(peerReceiveBuffer);
        mConn.OnRecv += mReceived.Add;
        mConn.OnConnectionBreaked += () => Interlocked.Increment(ref mBreaks);
    }

    public void Dispose()
    {
        // The connection goes first: ending it from this side raises no break, whereas the peer's
        // closing would.
        mConn.Disconnect();
        mPeer.Dispose();
    }

    private void ConnectAndRead()
    {
        using var done = new ManualResetEventSlim();
        bool ok = false;
        // The result is stored before the event is set, so the waiting test reads the finished
        // value.
        mConn.Connect("127.0.0.1", mPeer.Port, r => { ok = r; done.Set(); });
        Assert.True(done.Wait(5000), "connect did not complete");
        Assert.True(ok);
        mPeer.StartReading();
    }

    /// <summary>
    /// A missing message fails the test after five seconds instead of hanging the run.
    /// </summary>
    private NetMessage NextMessage() =>
        mReceived.TryTake(out var m, 5000) ? m : throw new TimeoutException("no message from the peer");

    /// <summary>
    /// The wait takes seconds, so the milliseconds are divided by 1000.0; an integer division would
    /// turn 500 into 0.
    /// </summary>
    private bool WaitForBreak(int timeoutMs = 5000) => Engine.Hosting.WaitBudget.SpinUntil(() => Volatile.Read(ref mBreaks) > 0, timeoutMs / 1000.0);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AConnectLetsGoOfItsCallbackOnceItHasReported(bool peerListens)
    {
        var port = peerListens ? mPeer.Port : ClosedPort();
        var callback = ConnectAndWatch(port, expected: peerListens);

        // The second collection takes what the finalizers run in between have let go of.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(callback.IsAlive, "the connection still holds what its connect callback captured");
    }

    // Connects and waits for the report; only a weak reference to the callback's captured state leaves this frame.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference ConnectAndWatch(int port, bool expected)
    {
        var done = new ManualResetEventSlim();
        bool? result = null;
        Action<bool> callback = r => { result = r; done.Set(); };
        mConn.Connect("127.0.0.1", port, callback);
        Assert.True(done.Wait(5000), "connect did not report");
        Assert.Equal(expected, result);
        // The target is the closure object holding result and done. Had this been written inside
        // the test, a local could keep that object alive and the check would fail for the wrong
        // reason.
        return new WeakReference(callback.Target);
    }

    /// <summary>
    /// Port 0 lets the system pick a free port. Disposing the listener on return closes it, so
    /// nothing listens there when the test connects.
    /// </summary>
    private static int ClosedPort()
    {
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        return ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
    }

    [Fact]
    public void SevenByteBodyIsScrambledWordThenBytesAndTheRawArrayIsLeftAlone()
    {
        // With key 0 the peer leaves the body as it came over the wire, so the scrambled bytes
        // themselves can be compared.
        mPeer.Key = 0;
        ConnectAndRead();
        var raw = new byte[] { 1, 2, 3, 4, 5, 6, 7 };
        Assert.True(mConn.Send(NetRawMessage.Create(T.ReqChat, raw), prepend: false));

        var frame = mPeer.NextFrame();
        uint k = NetConnection.ScrambleKey;
        // The shift binds tighter than the XOR, so byte 2 is 2 ^ (k >> 8). The first four bytes
        // use the key as one little-endian word; the three left over start again at its lowest
        // byte.
        var expected = new byte[]
        {
            (byte)(1 ^ k), (byte)(2 ^ k >> 8), (byte)(3 ^ k >> 16), (byte)(4 ^ k >> 24),
            (byte)(5 ^ k), (byte)(6 ^ k >> 8), (byte)(7 ^ k >> 16),
        };
        Assert.Equal(expected, frame.Body);
        Assert.Equal((uint)T.ReqChat, frame.Header.Type);
        Assert.Equal(0u, frame.Header.Error);
        // The caller's array must keep its content, since it may be sent again or be in use
        // elsewhere.
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 6, 7 }, raw);
    }

    [Fact]
    public void ProtobufBodyArrivesScrambledAndEmptyMessagesAreHeaderOnly()
    {
        ConnectAndRead();
        var body = new ReqUseItem { ItemId = 123456789, Num = 3 };
        mConn.Send(NetMessage.Create(T.ReqUseItem, body), false);
        mConn.Send(NetMessage.Create(T.CsheartbeatReq, (IMessage?)null), false);
        // A message with only default values serializes to zero bytes, so it must look like the
        // null body before it: header only, with Size counting the body alone.
        mConn.Send(NetMessage.Create(T.ReqUseItem, new ReqUseItem()), false);

        var first = mPeer.NextFrame();
        Assert.Equal(body, ReqUseItem.Parser.ParseFrom(first.Body));
        var second = mPeer.NextFrame();
        var third = mPeer.NextFrame();
        Assert.Equal(new FrameHeader((uint)T.CsheartbeatReq, 0, 0, second.Header.Seq), second.Header);
        Assert.Equal(0, third.Header.Size);
        Assert.True(first.Header.Seq < second.Header.Seq && second.Header.Seq < third.Header.Seq);
    }

    [Fact]
    public void SequenceNumbersAreSharedByAllConnections()
    {
        ConnectAndRead();
        using var peer2 = new ScriptedPeer();
        var conn2 = new NetConnection();
        using var done = new ManualResetEventSlim();
        conn2.Connect("127.0.0.1", peer2.Port, _ => done.Set());
        Assert.True(done.Wait(5000));
        peer2.StartReading();
        try
        {
            mConn.Send(NetMessage.Create(T.ReqChat, (IMessage?)null), false);
            conn2.Send(NetMessage.Create(T.ReqChat, (IMessage?)null), false);
            mConn.Send(NetMessage.Create(T.ReqChat, (IMessage?)null), false);
            // The frames are read after all three sends, so the numbers show the order of sending
            // across both connections. Only the steps between them are compared, as earlier sends
            // may have moved the shared counter.
            int a = mPeer.NextFrame().Header.Seq, b = peer2.NextFrame().Header.Seq, c = mPeer.NextFrame().Header.Seq;
            Assert.True(a > 0);
            Assert.Equal([a, a + 1, a + 2], new[] { a, b, c });
        }
        finally
        {
            conn2.Disconnect();
        }
    }

    [Fact]
    public void FramesArrivingInPiecesAreAssembled()
    {
        ConnectAndRead();
        var reply = new UpdateSkill { HeroUid = 77 };
        var bytes = Frame.Build((uint)T.UpdateSkill, 0, 1, reply.ToByteArray())
            .Concat(Frame.Build((uint)T.CsheartbeatReq, 0, 2, []))
            .Concat(Frame.Build((uint)T.UpdateSkill, 0, 3, reply.ToByteArray()))
            .ToArray();
        // The first piece holds one byte of the length and the second completes it; the third ends
        // at byte 1 + 3 + 19 = 23, past the 20-byte header. Reads thus end inside the length and
        // inside a header.
        mPeer.SendInPieces(bytes, 1, 3, 19, 2, 7);

        Assert.Equal(reply, NextMessage().GetData<UpdateSkill>());
        var heartbeat = NextMessage();
        Assert.Equal(T.CsheartbeatReq, heartbeat.Type);
        // An empty body still gives a message object here, because this type has a parser.
        Assert.IsType<SCHeartbeatAck>(heartbeat.Data);
        Assert.Equal(reply, NextMessage().GetData<UpdateSkill>());
    }

    [Fact]
    public void AFrameCutAtTheEndOfTheBufferMovesToTheFrontWithoutGrowingIt()
    {
        ConnectAndRead();
        int size = mConn.ReceiveBufferSize;
        // The first frame fills most of the buffer; the second starts behind it and cannot fit there whole.
        var first = new SCSystemBroadcastNtf { Content = new string('a', size - 2_000) };
        var second = new SCSystemBroadcastNtf { Content = new string('b', 10_000) };
        var bytes = Frame.Build((uint)T.ScsystemBroadcastNtf, 0, 1, first.ToByteArray())
            .Concat(Frame.Build((uint)T.ScsystemBroadcastNtf, 0, 2, second.ToByteArray()))
            .ToArray();
        // The cut falls 1,000 bytes into the second frame. That frame needs over 10,000 bytes, but
        // fewer than 2,000 are left behind the first one, so it has to be moved.
        int cut = first.CalculateSize() + 20 + 1_000;
        mPeer.Send(bytes[..cut]);
        // Waiting here makes sure the first frame is used up before the rest arrives, so its space
        // can be taken over.
        Assert.Equal(first, NextMessage().Data);
        mPeer.Send(bytes[cut..]);

        Assert.Equal(second, NextMessage().Data);
        Assert.Equal(size, mConn.ReceiveBufferSize);
    }

    [Fact]
    public void AFrameThatDoesNotParseStopsDeliveryOfTheFramesBehindIt()
    {
        ConnectAndRead();
        var good = new UpdateSkill { HeroUid = 9 };
        var bytes = Frame.Build((uint)T.UpdateSkill, 0, 1, good.ToByteArray())
            .Concat(Frame.Build((uint)T.UpdateSkill, 0, 2, [0xFF, 0xFF, 0xFF]))
            .Concat(Frame.Build((uint)T.UpdateSkill, 0, 3, good.ToByteArray()))
            .ToArray();
        // All three frames go out in one send, so the third may already lie in the buffer when the
        // second fails. Its three 0xFF bytes are a varint without an end, which the parser
        // rejects.
        mPeer.Send(bytes);

        Assert.Equal(good, NextMessage().Data);
        Assert.True(WaitForBreak());
        // The 200 ms give a wrongly delivered third frame time to show up.
        Assert.False(mReceived.TryTake(out var late, 200), $"delivered after the failure: {late?.Type}");
        Assert.Equal(1, Volatile.Read(ref mBreaks));
    }

    [Fact]
    public void FrameLargerThanTheBufferGrowsItToExactlyItsLengthBothWays()
    {
        ConnectAndRead();
        var big = new SCSystemBroadcastNtf { Content = new string('x', 200_000) };
        int bodySize = big.CalculateSize();
        mPeer.SendFrame((uint)T.ScsystemBroadcastNtf, big.ToByteArray());
        Assert.Equal(big, NextMessage().Data);
        // The buffer grows to the body plus the 20-byte header and no further, and the small frame
        // that follows does not shrink it.
        Assert.Equal(bodySize + 20, mConn.ReceiveBufferSize);

        mPeer.SendFrame((uint)T.ScsystemBroadcastNtf, new SCSystemBroadcastNtf().ToByteArray());
        NextMessage();
        Assert.Equal(bodySize + 20, mConn.ReceiveBufferSize);

        var raw = Enumerable.Range(0, 150_000).Select(i => (byte)i).ToArray();
        mConn.Send(NetRawMessage.Create(T.ReqChat, raw), false);
        Assert.Equal(raw, mPeer.NextFrame().Body);
        // The same rule for sending: 150,000 + 20.
        Assert.Equal(150_020, mConn.SendBufferSize);
    }

    [Fact]
    public void ErrorFrameHasNoBodyAndTheNextFrameIsReadNormally()
    {
        ConnectAndRead();
        var reply = new UpdateSkill { HeroUid = 5 };
        // A body is passed along with the error, yet the message must carry the error alone, and
        // the next frame must still be read from its first byte.
        mPeer.SendFrame((uint)T.UpdateSkill, reply.ToByteArray(), error: 3);
        mPeer.SendFrame((uint)T.UpdateSkill, reply.ToByteArray());

        var failed = NextMessage();
        Assert.Equal((ErrorCode)3, failed.Error);
        Assert.Null(failed.Data);
        Assert.Equal(reply, NextMessage().Data);
    }

    [Theory]
    [InlineData(60_000u)] // not a registered type: warned about, delivered without body
    [InlineData((uint)T.CsgetActivityAwardReq)] // registered without parser
    public void TypesWithoutParserAreDeliveredWithoutBody(uint type)
    {
        ConnectAndRead();
        // The body is not empty, so the missing data comes from the missing parser.
        mPeer.SendFrame(type, [8, 1, 16, 2]);
        var msg = NextMessage();
        Assert.Equal((T)type, msg.Type);
        Assert.Null(msg.Data);
    }

    [Fact]
    public void PeerClosingBreaksTheConnectionAndLogsNoWarningOrError()
    {
        var faults = new System.Collections.Concurrent.ConcurrentQueue<string>();
        Engine.LogCallback record = (text, _, type) => { if (type != Engine.LogType.Log) faults.Enqueue(type + " " + text); };
        // Hooked up before connecting, to cover the whole life of the connection. The event is
        // static, so the finally block must take the handler off again or it would go on recording
        // in later tests.
        Engine.Application.logMessageReceivedThreaded += record;
        try
        {
            ConnectAndRead();
            mPeer.Close();
            Assert.True(WaitForBreak());
            Assert.False(mConn.IsConnected);
            // The receiving thread raises the break; once it has ended, no second one can come.
            Assert.True(Engine.Hosting.WaitBudget.SpinUntil(() => !mConn.IsReceiving, 10), "the receiving thread still runs after the break");
            Assert.Equal(1, Volatile.Read(ref mBreaks));
            Assert.Empty(faults);
        }
        finally
        {
            Engine.Application.logMessageReceivedThreaded -= record;
        }
    }

    /// <summary>
    /// 0 and 19 are shorter than the header itself; the others are one byte above 8 MiB and the
    /// largest value the field holds. Only a header is sent, so the break must come from the length
    /// alone, without waiting for a body.
    /// </summary>
    [Theory]
    [InlineData(0u)]
    [InlineData(19u)]
    [InlineData(8u * 1024 * 1024 + 1)]
    [InlineData(uint.MaxValue)]
    public void BadTotalLengthBreaksTheConnection(uint total)
    {
        ConnectAndRead();
        var header = new byte[20];
        FrameHeader.WriteUInt32(header, 0, total);
        mPeer.Send(header);
        Assert.True(WaitForBreak());
        Assert.False(mConn.IsConnected);
    }

    [Fact]
    public void BodyTheParserRejectsBreaksTheConnection()
    {
        ConnectAndRead();
        mPeer.SendFrame((uint)T.UpdateSkill, [0xFF, 0xFF, 0xFF]);
        Assert.True(WaitForBreak());
    }

    [Fact]
    public void DisconnectDuringAPendingReceiveRaisesNoBreak()
    {
        ConnectAndRead();
        mConn.Disconnect();
        // The count is read after the thread has ended; read earlier, a zero could merely mean
        // that the break was still to come.
        Assert.True(Engine.Hosting.WaitBudget.SpinUntil(() => !mConn.IsReceiving, 10), "the receiving thread still runs after the disconnect");
        Assert.Equal(0, Volatile.Read(ref mBreaks));
        Assert.False(mConn.Send(NetMessage.Create(T.ReqChat, (IMessage?)null), false));
    }

    // However a connection ends, its receiving thread ends with it: one left waiting on a closed socket would be a thread
    // lost for every reconnect.
    [Theory]
    [InlineData("disconnect")]
    [InlineData("peer closes")]
    [InlineData("garbage")]
    public void TheReceivingThreadEndsWithTheConnection(string ending)
    {
        ConnectAndRead();
        Assert.True(mConn.IsReceiving);
        // The garbage is 20 zero bytes, read as a total length of 0, which is less than a header
        // and breaks the connection. Closing from this side is the one ending that counts no
        // break.
        if (ending == "disconnect")
            mConn.Disconnect();
        else if (ending == "peer closes")
            mPeer.Close();
        else
            mPeer.Send(new byte[20]);
        Assert.True(Engine.Hosting.WaitBudget.SpinUntil(() => !mConn.IsReceiving, 10), $"still receiving after '{ending}'");
        Assert.False(mConn.IsConnected);
        Assert.Equal(ending == "disconnect" ? 0 : 1, Volatile.Read(ref mBreaks));
    }

    [Fact]
    public void ConnectToAClosedPortReportsFailureAndLeavesTheConnectionIdle()
    {
        // The port is read before the peer is disposed. The test's own Dispose disposes the peer a
        // second time, which it has to tolerate.
        int port = mPeer.Port;
        mPeer.Dispose();
        using var done = new ManualResetEventSlim();
        bool? ok = null;
        mConn.Connect("127.0.0.1", port, r => { ok = r; done.Set(); });
        Assert.True(done.Wait(5000));
        Assert.False(ok);
        Assert.False(mConn.IsConnecting || mConn.IsConnected);
    }

    [Fact]
    public void HostThatIsNotAnAddressFailsBeforeAnySocketExists()
    {
        // The host must be a numeric address: a name throws at the call itself, so no callback
        // reports it, and the connection must not be left as connecting.
        Assert.Throws<FormatException>(() => mConn.Connect("localhost", mPeer.Port, null));
        Assert.False(mConn.IsConnecting);
    }

    /// <summary>The peer reads nothing at first, so a frame far larger than the socket buffers stays in flight.</summary>
    public sealed class WithFrameInFlight : IDisposable
    {
        /// <summary>
        /// The small receive buffer makes the peer's side fill up early, so that a large frame gets
        /// stuck on its way.
        /// </summary>
        private readonly NetConnectionTests mOuter = new(peerReceiveBuffer: 4096);

        public void Dispose() => mOuter.Dispose();

        [Fact]
        public void PrependedMessageOvertakesTheWaitingOnesButNotTheOneInFlight()
        {
            var conn = mOuter.mConn;
            var peer = mOuter.mPeer;
            using var done = new ManualResetEventSlim();
            conn.Connect("127.0.0.1", peer.Port, _ => done.Set());
            Assert.True(done.Wait(5000));
            _ = peer.Client;

            // 7 MiB stays below the 8 MiB length that breaks a connection on receiving, yet is far
            // more than the socket buffers take in.
            var big = new byte[7 * 1024 * 1024];
            Assert.True(conn.Send(NetRawMessage.Create(T.ReqChat, big), false));
            // Queued behind the frame in flight, each is accepted: the caller must not treat it as lost.
            Assert.True(conn.Send(NetMessage.Create(T.ReqUseItem, (IMessage?)null), false));
            Assert.True(conn.Send(NetMessage.Create(T.ReqHero, (IMessage?)null), false));
            // Sent last but prepended, so it goes ahead of the two queued messages. The large
            // frame is already partly on the wire, and cutting into it would ruin the stream.
            Assert.True(conn.Send(NetMessage.Create(T.CsheartbeatReq, (IMessage?)null), prepend: true));
            peer.StartReading();

            // The longer timeout leaves room for the 7 MiB to cross.
            var order = Enumerable.Range(0, 4).Select(_ => (T)peer.NextFrame(20_000).Header.Type).ToArray();
            Assert.Equal([T.ReqChat, T.CsheartbeatReq, T.ReqUseItem, T.ReqHero], order);
        }

        // A frame the peer does not take waits on a thread of its own: answers keep arriving meanwhile, and closing
        // the connection ends that wait without reporting a break.
        [Fact]
        public void AFrameWaitingForThePeerHoldsUpNeitherReceivingNorClosing()
        {
            var conn = mOuter.mConn;
            var peer = mOuter.mPeer;
            using var done = new ManualResetEventSlim();
            conn.Connect("127.0.0.1", peer.Port, _ => done.Set());
            Assert.True(done.Wait(5000));
            _ = peer.Client;

            Assert.True(conn.Send(NetRawMessage.Create(T.ReqChat, new byte[7 * 1024 * 1024]), false));
            // Without this check a frame that had gone out whole would let the test pass with
            // nothing waiting.
            Assert.True(Engine.Hosting.WaitBudget.SpinUntil(() => conn.IsSendWaiting, 5), "the frame went whole into a peer that reads nothing");
            peer.SendFrame((uint)T.CsheartbeatReq, []);
            Assert.Equal(T.CsheartbeatReq, mOuter.NextMessage().Type);

            conn.Disconnect();
            // Both threads must end, the sending one although its frame was not finished, before
            // the zero breaks below mean anything.
            Assert.True(Engine.Hosting.WaitBudget.SpinUntil(() => !conn.IsSendWaiting && !conn.IsReceiving, 10), "a thread still waits on the closed socket");
            Assert.Equal(0, Volatile.Read(ref mOuter.mBreaks));
        }
    }
}
