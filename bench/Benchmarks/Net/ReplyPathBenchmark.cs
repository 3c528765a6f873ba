using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Game.Net;
using Google.Protobuf;
using NetMsg;
using Protocol.Framing;

namespace Benchmarks.Net;

/// <summary>
/// The reply path against the parse it must not outweigh: player updates (or small broadcasts) as socket bytes, framed and
/// parsed by the client's connection on its socket thread and handed on the main thread to their push
/// handler, next to Google.Protobuf parsing the same bodies alone, and the shared frame reader with
/// the parser registry on the same bytes without a socket. Two more rows show the floor any socket
/// path stands on: the same bytes taken from a plain loopback socket with nothing done to them, and
/// taken, framed and parsed on one thread with no hand-over to the main thread.
/// "--reply-interleaved [rounds [messages]]" runs the broadcast's rows in turn for ratios a drifting load does not tilt.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ReplyPathBenchmark
{
    /// <summary>Player updates per run; the larger count shows what is left when the main thread's
    /// one-millisecond wait at the end no longer counts.</summary>
    [Params(20_000, 200_000)]
    public int Count { get; set; }

    /// <summary>The reply: a player update (95 bytes) or a small push, a system broadcast of 45 bytes.</summary>
    [Params("player update", "broadcast")]
    public string Reply { get; set; } = "player update";

    private MessageParser mParser = UpdatePlayerAck.Parser;
    private MessageType.Types.Type mType = MessageType.Types.Type.UpdatePlayerAck;

    private byte[] mBody = [];
    private byte[] mFrames = [];
    private HeadlessHost? mHost;
    private NetManager? mNet;
    private TcpListener? mListener;
    private Socket? mServerSide;
    private int mHandled;
    private PlainLoopback? mPlain;
    private readonly byte[] mPlainBuffer = new byte[65_536];

    [GlobalSetup]
    public void Setup()
    {
        MakeBytes();
        mHost = new HeadlessHost();
        Connect(mHost);
    }

    // The reply's body and the run's frames.
    private void MakeBytes()
    {
        var player = new NetMsg.PlayerData
        {
            FirstName = "Liu", LastName = "Bei", Level = 30, Coin = 123_456, Gold = 789, GuildId = (1UL << 32) + 5,
            Soldiers = { 1000, 200, 300, 400, 500, 600 },
        };
        mBody = new UpdatePlayerAck { Mask = 0b1_0000_0000_0011_0000, Player = player }.ToByteArray();
        if (Reply == "broadcast")
        {
            var broadcast = new SCSystemBroadcastNtf { Content = "Xiangyang has fallen to Wei", Uid = 1_000_001, Source = 2, Server = 3 };
            broadcast.Content += new string('!', 45 - broadcast.CalculateSize());
            mBody = broadcast.ToByteArray();
            (mParser, mType) = (SCSystemBroadcastNtf.Parser, MessageType.Types.Type.ScsystemBroadcastNtf);
        }
        using var frames = new MemoryStream();
        for (int i = 0; i < Count; i++)
            frames.Write(Frame.Build((uint)mType, 0, i, mBody));
        mFrames = frames.ToArray();
    }

    private void Connect(HeadlessHost host)
    {
        mNet = NetManager.ResetInstance();
        mListener = new TcpListener(IPAddress.Loopback, 0);
        mListener.Start();
        mNet.setConnection(ConnectionId.OnlineServer, "127.0.0.1", ((IPEndPoint)mListener.LocalEndpoint).Port);
        bool? connected = null;
        mNet.connect(ConnectionId.OnlineServer, ok => connected = ok);
        mServerSide = mListener.AcceptSocket();
        mServerSide.NoDelay = true;
        while (connected is null)
            host.Step();
        if (connected != true)
            throw new InvalidOperationException("the loopback connection did not come up");
        mNet.setMessageNotify(mType, _ => mHandled++);

        mPlain = new PlainLoopback(mListener);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        mNet?.OnQuit();
        mServerSide?.Dispose();
        mPlain?.Dispose();
        mListener?.Stop();
        mHost?.Dispose();
    }

    [Benchmark(Baseline = true, Description = "Google.Protobuf: parse the bodies alone")]
    public int ParseAlone()
    {
        int sum = 0;
        // Each through its own typed parser, as a program that knew the type would parse it.
        if (mType == MessageType.Types.Type.ScsystemBroadcastNtf)
            for (int i = 0; i < Count; i++)
                sum += (int)SCSystemBroadcastNtf.Parser.ParseFrom(mBody.AsSpan()).Server & 1;
        else
            for (int i = 0; i < Count; i++)
                sum += (int)UpdatePlayerAck.Parser.ParseFrom(mBody.AsSpan()).Mask & 1;
        return sum;
    }

    [Benchmark(Description = "Google.Protobuf: parse the bodies, a message made around each, no registry")]
    public int ParseIntoMessage()
    {
        // What no registry can save: the message the client hands on, around the typed parse.
        int parsed = 0;
        for (int i = 0; i < Count; i++)
            parsed += NetMessage.Create(mType, SCSystemBroadcastNtf.Parser.ParseFrom(mBody.AsSpan())).Data is null ? 0 : 1;
        return parsed;
    }

    [Benchmark(Description = "Google.Protobuf: parse the bodies alone where the socket thread reads them, after the same receive's copy")]
    public int ParseAloneInReceiveBuffer() => ParseInReceiveBuffer<BodyAlone>();

    [Benchmark(Description = "Google.Protobuf: parse the bodies where the socket thread reads them, after the same receive's copy, a message made around each")]
    public int ParseIntoMessageInReceiveBuffer() => ParseInReceiveBuffer<BodyInMessage>();

    // The bytes as the push's socket-thread row has them: copied a receive's worth at a time into a buffer of the
    // reader's size, each body then parsed where it lies, its place known beforehand; no reader, no registry. The plain
    // parse above reads one body that never leaves the first level of the cache.
    private int ParseInReceiveBuffer<TParse>() where TParse : struct, IBodyParse
    {
        int frame = FrameHeader.HeaderSize + mBody.Length;
        int chunk = mReceiveBuffer.Length / frame * frame;
        int sum = 0;
        for (int off = 0; off < mFrames.Length; off += chunk)
        {
            int length = Math.Min(chunk, mFrames.Length - off);
            mFrames.AsSpan(off, length).CopyTo(mReceiveBuffer);
            for (int at = FrameHeader.HeaderSize; at < length; at += frame)
                sum += default(TParse).Parse(mReceiveBuffer.AsSpan(at, mBody.Length));
        }
        return sum;
    }

    // What is done with each body where it lies; a struct, so that its call compiles into the loop.
    private interface IBodyParse
    {
        int Parse(ReadOnlySpan<byte> body);
    }

    // The typed parse alone.
    private readonly struct BodyAlone : IBodyParse
    {
        public int Parse(ReadOnlySpan<byte> body) => (int)SCSystemBroadcastNtf.Parser.ParseFrom(body).Server & 1;
    }

    // The typed parse with a message made around it, as the client makes one for a body of a class that is not its own
    // message (the benchmark's class is its own).
    private readonly struct BodyInMessage : IBodyParse
    {
        public int Parse(ReadOnlySpan<byte> body) =>
            NetMessage.Create(MessageType.Types.Type.ScsystemBroadcastNtf, SCSystemBroadcastNtf.Parser.ParseFrom(body)).Data is null ? 0 : 1;
    }

    private readonly byte[] mReceiveBuffer = new byte[NetConnection.InitialBufferSize];

    [Benchmark(Description = "the parser registry: parse the bodies alone")]
    public int RegistryParse()
    {
        int parsed = 0;
        for (int i = 0; i < Count; i++)
            parsed += NetConnection.ParseMessage(mType, 0, mBody.AsSpan()).Data is null ? 0 : 1;
        return parsed;
    }

    [Benchmark(Description = "the frame reader alone: the push's framing, no parse")]
    public int FramesAlone()
    {
        var reader = mReader;
        int frames = 0;
        for (int off = 0; Receive(reader, ref off);)
        {
            while (reader.TryRead(out _, out var body))
                frames += body.Length > 0 ? 1 : 0;
        }
        return frames;
    }

    // The rows without a socket share one reader, as a connection keeps one for its life: each run leaves it empty,
    // as a burst's last whole frame does, and its buffer stays warm from run to run as the connection's does.
    private readonly FrameReader mReader = new(initialBufferSize: NetConnection.InitialBufferSize);

    // Copies the next receive's worth of the run's frames into the reader's free room, as a socket's receive
    // would; false when none are left.
    private bool Receive(FrameReader reader, ref int off)
    {
        if (off >= mFrames.Length)
            return false;
        var space = reader.GetReceiveSpace();
        int length = Math.Min(space.Count, mFrames.Length - off);
        mFrames.AsSpan(off, length).CopyTo(space);
        reader.Advance(length);
        off += length;
        return true;
    }

    [Benchmark(Description = "the push on its socket thread: frame reader, registry and message, no socket")]
    public int FramesAndParse()
    {
        var reader = mReader;
        var counter = new Counter();
        for (int off = 0; Receive(reader, ref off);)
            NetConnection.TakeFrames(reader, ref counter);
        return counter.Parsed;
    }

    [Benchmark(Description = "the push whole, no socket: frame reader, registry, message and the main thread's dispatch to its handler")]
    public int FramesParseAndDispatch()
    {
        var reader = mReader;
        var dispatcher = new Dispatcher(mNet!);
        mHandled = 0;
        for (int off = 0; Receive(reader, ref off);)
            NetConnection.TakeFrames(reader, ref dispatcher);
        return mHandled;
    }

    // Hands each message to the manager's dispatch at once, as its main thread does with what the socket thread queued.
    private readonly struct Dispatcher(NetManager net) : NetConnection.IFrameReceiver
    {
        public bool Take(NetMessage msg)
        {
            net.Deliver(msg);
            return true;
        }

        public bool Refused() => true;

        public void Unparsed() => throw new InvalidOperationException("a benchmark frame did not parse");
    }

    // Counts the messages with a body, as the connection's own receiver hands them on.
    private struct Counter : NetConnection.IFrameReceiver
    {
        public int Parsed;

        public bool Take(NetMessage msg)
        {
            Parsed += msg.Data is null ? 0 : 1;
            return true;
        }

        public readonly bool Refused() => true;

        public readonly void Unparsed() => throw new InvalidOperationException("a benchmark frame did not parse");
    }

    [Benchmark(Description = "plain socket: receive the bytes alone")]
    public long SocketAlone() => mPlain!.MoveAll(mFrames, mPlainBuffer);

    [Benchmark(Description = "plain socket, frame reader and parse on one thread")]
    public int SocketFramesAndParse()
    {
        var sender = Task.Run(() => mPlain!.Sender.Send(mFrames));
        var reader = new FrameReader(initialBufferSize: NetConnection.InitialBufferSize);
        int parsed = 0;
        while (parsed < Count)
        {
            var space = reader.GetReceiveSpace();
            reader.Advance(mPlain!.Receiver.Receive(space.AsSpan()));
            while (reader.TryRead(out _, out var body))
                parsed += mParser.ParseFrom(body) is null ? 0 : 1;
        }
        sender.Wait();
        return parsed;
    }

    /// <summary>
    /// The broadcast's rows in turn, <paramref name="rounds"/> times with the order turned each round, after a few
    /// unrecorded rounds: the registry's parse against Google.Protobuf's, and what the reply path costs a message
    /// beyond taking, framing and parsing it on one thread (the hand-over to the main thread and its dispatch there).
    /// </summary>
    public static void Interleaved(int rounds, int count)
    {
        var bench = new ReplyPathBenchmark { Count = count, Reply = "broadcast" };
        bench.Setup();
        try
        {
            (string Name, Func<long> Run)[] rows =
            [
                ("Google.Protobuf parse alone", () => bench.ParseAlone()),
                ("parser registry parse alone", () => bench.RegistryParse()),
                ("plain socket, bytes alone", bench.SocketAlone),
                ("plain socket, frame reader and parse on one thread", () => bench.SocketFramesAndParse()),
                ("reply path to the main thread", () => bench.SocketToMainThread()),
            ];
            var times = InterleavedRounds.Time(rounds, rows.Select(row => (Action)(() => row.Run())).ToList(), warmSeconds: 3);
            Console.WriteLine($"// reply path, {rounds} interleaved rounds of {count:N0} broadcasts of {bench.mBody.Length} B");
            for (int k = 0; k < rows.Length; k++)
                Console.WriteLine(FormattableString.Invariant($"//   {rows[k].Name}: median {InterleavedRounds.Median(times[k]):F2} ms, {InterleavedRounds.Median(times[k]) * 1e6 / count:F0} ns a message"));
            var (speed, low, high) = InterleavedRounds.Speed(times[0], times[1]);
            var (atMin, atTenth) = InterleavedRounds.FastTailRatio(times[0], times[1]);
            Console.WriteLine(FormattableString.Invariant(
                $"//   the registry's parse at {1 / speed:F2}x the time of Google.Protobuf's (quartiles {1 / high:F2} to {1 / low:F2}); {atMin:F2}x fastest round to fastest, {atTenth:F2}x at the 10th percentiles; load {InterleavedRounds.LoadAverage()}"));
            var handOver = times[4].Zip(times[3], (path, oneThread) => (path - oneThread) * 1e6 / count).ToArray();
            var (path, pathLow, pathHigh) = InterleavedRounds.Speed(times[0], times[4]);
            Console.WriteLine(FormattableString.Invariant(
                $"//   the hand-over to the main thread and its dispatch: {InterleavedRounds.Median(handOver):F0} ns a message; the whole path at {1 / path:F2}x the parse alone (quartiles {1 / pathHigh:F2} to {1 / pathLow:F2})"));
        }
        finally
        {
            bench.Cleanup();
        }
    }

    /// <summary>
    /// The push's rows without a socket in short alternating blocks of <paramref name="count"/> broadcasts: Google.Protobuf's
    /// parse, the registry's, the whole socket-thread step of a push (frame reader, header, registry, message), that
    /// step with the main thread's dispatch of each message to its push handler (no socket, no hand-over), and the typed
    /// parse with a message made around it (what the client's message cost before a received body became its own), and the
    /// plain parse of the bodies where the socket thread's row reads them (after the same receive's copy), alone and with
    /// a message made around it. Short blocks leave a loaded machine's other work out of many of them, which the minima
    /// and 10th percentiles show.
    /// </summary>
    public static void PushInterleaved(int blocks, int count)
    {
        var bench = new ReplyPathBenchmark { Count = count, Reply = "broadcast" };
        bench.MakeBytes();
        // The manager whose dispatch the whole push's row calls, with the broadcast's push handler; no connection.
        using var host = new HeadlessHost();
        bench.mNet = NetManager.ResetInstance();
        bench.mNet.setMessageNotify(bench.mType, _ => bench.mHandled++);
        string loadBefore = InterleavedRounds.LoadAverage();
        (string Name, Func<long> Run)[] rows =
        [
            ("Google.Protobuf parse alone", () => bench.ParseAlone()),
            ("parser registry parse alone", () => bench.RegistryParse()),
            ("the push on its socket thread (frame reader, registry, message)", () => bench.FramesAndParse()),
            ("the frame reader alone, the push's framing", () => bench.FramesAlone()),
            ("the push whole, no socket (frame reader, registry, message, main-thread dispatch to its handler)", () => bench.FramesParseAndDispatch()),
            ("Google.Protobuf parse with a message made around it, no registry", () => bench.ParseIntoMessage()),
            ("Google.Protobuf parse alone where the socket thread reads the bodies, after the same receive's copy", () => bench.ParseAloneInReceiveBuffer()),
            ("Google.Protobuf parse where the socket thread reads the bodies, after the same receive's copy, with a message made around it", () => bench.ParseIntoMessageInReceiveBuffer()),
        ];
        var times = InterleavedRounds.Time(blocks, rows.Select(row => (Action)(() => row.Run())).ToList(), warmSeconds: 5);
        // The young generation's collections each row causes and the time they paused it, counted apart from the timed blocks.
        var collections = rows.Select(row =>
        {
            int before = GC.CollectionCount(0);
            var paused = GC.GetTotalPauseDuration();
            for (int b = 0; b < 100; b++)
                row.Run();
            return (Count: (GC.CollectionCount(0) - before) * 1000.0 / (100.0 * count),
                PauseNs: (GC.GetTotalPauseDuration() - paused).TotalNanoseconds / (100.0 * count));
        }).ToArray();
        bench.mNet.OnQuit();
        Console.WriteLine(FormattableString.Invariant(
            $"// push path, {blocks} alternating blocks of {count:N0} broadcasts of {bench.mBody.Length} B; load {loadBefore} before, {InterleavedRounds.LoadAverage()} after"));
        for (int k = 0; k < rows.Length; k++)
            Console.WriteLine(FormattableString.Invariant(
                $"//   {rows[k].Name}: a message {InterleavedRounds.Percentile(times[k], 0) * 1e6 / count:F1} ns at the fastest block, {InterleavedRounds.Percentile(times[k], 0.1) * 1e6 / count:F1} at the 10th percentile, {InterleavedRounds.Median(times[k]) * 1e6 / count:F1} at the median; {collections[k].Count:F4} young collections a thousand messages, pausing it {collections[k].PauseNs:F2} ns a message"));
        for (int k = 1; k < rows.Length; k++)
        {
            var (speed, low, high) = InterleavedRounds.Speed(times[0], times[k]);
            var (atMin, atTenth) = InterleavedRounds.FastTailRatio(times[0], times[k]);
            Console.WriteLine(FormattableString.Invariant(
                $"//   {rows[k].Name} at {1 / speed:F3}x Google.Protobuf's parse: median of block ratios (quartiles {1 / high:F3} to {1 / low:F3}); {atMin:F3}x fastest block to fastest, {atTenth:F3}x at the 10th percentiles"));
        }
        {
            // The socket thread's row against the parse of the same bodies in the same place.
            var (speed, low, high) = InterleavedRounds.Speed(times[6], times[2]);
            Console.WriteLine(FormattableString.Invariant(
                $"//   {rows[2].Name} at {1 / speed:F3}x Google.Protobuf's parse of the same bodies where it reads them: median of block ratios (quartiles {1 / high:F3} to {1 / low:F3})"));
            // What the frame reader, the header's checks and the registry add to the work any socket thread's step must do.
            (speed, low, high) = InterleavedRounds.Speed(times[7], times[2]);
            Console.WriteLine(FormattableString.Invariant(
                $"//   {rows[2].Name} at {1 / speed:F3}x the same parse with a message made around it: median of block ratios (quartiles {1 / high:F3} to {1 / low:F3})"));
        }
    }

    [Benchmark(Description = "reply path: socket bytes to handled messages on the main thread")]
    public int SocketToMainThread()
    {
        mHandled = 0;
        // The peer writes from its own thread, as a server would, while the main thread takes what has arrived.
        var sender = Task.Run(() => mServerSide!.Send(mFrames));
        // The main thread takes the queue once per millisecond, a frame loop far faster than any real one.
        while (true)
        {
            mNet!.ProcessRecvs();
            if (mHandled >= Count)
                break;
            Thread.Sleep(1);
        }
        sender.Wait();
        return mHandled;
    }
}
