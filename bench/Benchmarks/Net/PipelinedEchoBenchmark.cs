using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Game.Net;
using Google.Protobuf;
using NetMsg;
using Protocol.Framing;

namespace Benchmarks.Net;

/// <summary>
/// 100,000 frames of 60 bytes (a 40-byte broadcast) sent back to back, echoed by a peer as they come and received and
/// parsed as they come back: the client's connection sending each through <see cref="NetConnection.Send"/> and
/// parsing each echo through the parser registry on its receiving thread, beside the floor of a plain socket sending
/// each frame with its own call and a plain reading thread parsing each echo with Google.Protobuf. Both rows talk to
/// the same kind of echoing peer, on a socket pair of their own.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 4, iterationCount: 30)]
public class PipelinedEchoBenchmark
{
    private const int Count = 100_000;
    private const int Body = 40;
    private static readonly MessageType.Types.Type BroadcastType = MessageType.Types.Type.ScsystemBroadcastNtf;

    private TcpListener? mListener;
    private PlainLoopback? mRaw;
    private Socket? mConnectionPeerSide;
    private NetConnection? mConnection;
    private readonly List<Thread> mPeers = [];
    private byte[] mFrame = [];
    private byte[] mBatch = [];
    private NetRawMessage? mMessage;
    private Thread? mRawReader;
    private readonly SemaphoreSlim mRawGo = new(0);
    private readonly ManualResetEventSlim mRawDone = new();
    private readonly ManualResetEventSlim mConnectionDone = new();
    private int mReceived;
    private volatile bool mStopping;

    [GlobalSetup]
    public void Setup()
    {
        var ntf = new SCSystemBroadcastNtf { Uid = 1_000_001, Source = 1, Server = 3 };
        ntf.Content = new string('x', Body - ntf.CalculateSize() - 2);
        var body = ntf.ToByteArray();
        if (body.Length != Body)
            throw new InvalidOperationException($"the broadcast is {body.Length} bytes, not {Body}");
        mFrame = Frame.Build((uint)BroadcastType, 0, 1, body);
        mBatch = new byte[65_536 / mFrame.Length * mFrame.Length];
        for (int at = 0; at < mBatch.Length; at += mFrame.Length)
            mFrame.CopyTo(mBatch, at);
        // The connection scrambles what it sends; a body scrambled beforehand goes on the wire as the plain broadcast,
        // which the peer sends back as it came and the connection parses.
        var scrambled = (byte[])body.Clone();
        FrameScrambler.Apply(scrambled, NetConnection.ScrambleKey);
        mMessage = NetRawMessage.Create(BroadcastType, scrambled);

        mListener = new TcpListener(IPAddress.Loopback, 0);
        mListener.Start();
        mRaw = new PlainLoopback(mListener);
        mPeers.Add(StartEcho(mRaw.Sender));
        mRawReader = new Thread(RawReader) { IsBackground = true, Name = "plain reader" };
        mRawReader.Start();

        mConnection = new NetConnection();
        mConnection.OnRecv += m =>
        {
            if (m.Data is null)
                throw new InvalidOperationException("an echo did not parse");
            if (++mReceived == Count)
                mConnectionDone.Set();
        };
        using var connected = new ManualResetEventSlim();
        bool ok = false;
        mConnection.Connect("127.0.0.1", ((IPEndPoint)mListener.LocalEndpoint).Port, r => { ok = r; connected.Set(); });
        mConnectionPeerSide = mListener.AcceptSocket();
        mConnectionPeerSide.NoDelay = true;
        connected.Wait();
        if (!ok)
            throw new InvalidOperationException("the connection did not come up");
        mPeers.Add(StartEcho(mConnectionPeerSide));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        mStopping = true;
        mRawGo.Release();
        mConnection?.Disconnect();
        mConnectionPeerSide?.Dispose();
        mRaw?.Dispose();
        foreach (var peer in mPeers)
            peer.Join();
        mRawReader?.Join();
        mListener?.Stop();
    }

    [Benchmark(Baseline = true, Description = "plain socket: a send a frame, echoes parsed with Google.Protobuf")]
    public int PlainSocket()
    {
        mRawDone.Reset();
        mRawGo.Release();
        var socket = mRaw!.Receiver;
        for (int i = 0; i < Count; i++)
            socket.Send(mFrame);
        mRawDone.Wait();
        return Count;
    }

    [Benchmark(Description = "plain socket: the frames in sends of 64 KiB, echoes parsed with Google.Protobuf")]
    public int PlainSocketBatched()
    {
        mRawDone.Reset();
        mRawGo.Release();
        var socket = mRaw!.Receiver;
        int perSend = mBatch.Length / mFrame.Length;
        for (int left = Count; left > 0; left -= perSend)
            socket.Send(mBatch, 0, Math.Min(left, perSend) * mFrame.Length, SocketFlags.None);
        mRawDone.Wait();
        return Count;
    }

    [Benchmark(Description = "connection: NetConnection.Send, echoes parsed through the registry")]
    public int Connection()
    {
        mReceived = 0;
        mConnectionDone.Reset();
        for (int i = 0; i < Count; i++)
            mConnection!.Send(mMessage!, false);
        mConnectionDone.Wait();
        return Count;
    }

    /// <summary>
    /// The two rows in turn, <paramref name="rounds"/> times, the order turned each round, after a few unrecorded
    /// rounds: on a machine whose load drifts, each round's ratio compares the rows side by side. Prints each row's
    /// median and the median and quartiles of the connection's speed against the floor.
    /// </summary>
    public static void Interleaved(int rounds)
    {
        var bench = new PipelinedEchoBenchmark();
        bench.Setup();
        try
        {
            (string Name, Func<int> Run)[] rows =
            [
                ("plain socket, a send a frame", bench.PlainSocket),
                ("plain socket, sends of 64 KiB", bench.PlainSocketBatched),
                ("connection", bench.Connection),
            ];
            var times = InterleavedRounds.Time(rounds, rows.Select(row => (Action)(() => row.Run())).ToList());
            Console.WriteLine($"// pipelined echo, {rounds} interleaved rounds of {Count:N0} frames");
            int connection = rows.Length - 1;
            for (int floor = 0; floor < connection; floor++)
            {
                var (speed, low, high) = InterleavedRounds.Speed(times[floor], times[connection]);
                Console.WriteLine(FormattableString.Invariant(
                    $"//   against {rows[floor].Name} (median {InterleavedRounds.Median(times[floor]):F1} ms): the connection (median {InterleavedRounds.Median(times[connection]):F1} ms) at {speed:F2} of its speed (quartiles {low:F2} to {high:F2})"));
            }
        }
        finally
        {
            bench.Cleanup();
        }
    }

    // Reads the echoes of each plain run and parses each whole frame's body, walking the frames by their length.
    private void RawReader()
    {
        var buffer = new byte[1 << 16];
        while (true)
        {
            mRawGo.Wait();
            if (mStopping)
                return;
            int parsed = 0, held = 0;
            try
            {
                while (parsed < Count)
                {
                    held += mRaw!.Receiver.Receive(buffer, held, buffer.Length - held, SocketFlags.None);
                    int at = 0;
                    while (held - at >= FrameHeader.HeaderSize)
                    {
                        int length = (int)FrameHeader.ReadUInt32(buffer, at);
                        if (held - at < length)
                            break;
                        var ntf = SCSystemBroadcastNtf.Parser.ParseFrom(buffer.AsSpan(at + FrameHeader.HeaderSize, length - FrameHeader.HeaderSize));
                        parsed += ntf.Server == 3 ? 1 : 0;
                        at += length;
                    }
                    Buffer.BlockCopy(buffer, at, buffer, 0, held - at);
                    held -= at;
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            mRawDone.Set();
        }
    }

    // Sends back whatever arrives, as it arrives, until the socket closes.
    private Thread StartEcho(Socket socket)
    {
        var thread = new Thread(() =>
        {
            var buffer = new byte[1 << 16];
            try
            {
                while (!mStopping)
                {
                    int n = socket.Receive(buffer);
                    if (n == 0)
                        return;
                    socket.Send(buffer, 0, n, SocketFlags.None);
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
            }
        }) { IsBackground = true, Name = "echo peer" };
        thread.Start();
        return thread;
    }
}
