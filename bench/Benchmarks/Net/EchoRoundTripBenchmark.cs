using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Game.Net;
using NetMsg;
using Protocol.Framing;
using Realm;

namespace Benchmarks.Net;

/// <summary>
/// One small request and its answer at a time, as a heartbeat travels: a 60-byte frame out, a 20-byte frame back,
/// <see cref="RoundTrips"/> times. The floor is two plain loopback sockets doing just that with blocking calls; beside
/// it the client's connection against a plain peer that answers the same way (what the client's send and receive
/// paths add), a plain socket against the realm's game server (what the server's reading, serving and writing add)
/// and the client's connection against the realm (the whole path). A connection's next request leaves from the thread
/// that received the answer, as the plain sockets' next one leaves from the thread that read it: each row then wakes as
/// many threads a round trip as the floor does, and what it adds is the connection's own sending and receiving (in the
/// game the answers wait in a queue for the next frame, which no round trip waits for). Each row runs in a process of
/// its own at its own minute, so on a loaded machine their ratio drifts with the load by a tenth either way;
/// <see cref="Interleaved"/> times the same rows' work in turn, for the ratio that compares the rows themselves.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 5, iterationCount: 40)]
public class EchoRoundTripBenchmark
{
    private const int RoundTrips = 2_000;
    private const string PlainRow = "plain sockets, blocking send and receive";
    private const string ToPeerRow = "client connection to a plain peer";
    private const string PlainToRealmRow = "plain socket to the realm's game server";
    private const string ToRealmRow = "client connection to the realm's game server";
    private const int RequestBody = 40;
    private static readonly uint HeartbeatType = (uint)MessageType.Types.Type.CsheartbeatReq;

    private TcpListener? mListener;
    private PlainLoopback? mRaw;
    private Thread? mRawPeer;
    private Socket? mPeerSide;
    private Thread? mConnectionPeer;
    private EchoPinger? mToPeer;
    private string mFolder = "";
    private RealmHost? mRealm;
    private Socket? mRawToRealm;
    private EchoPinger? mToRealm;
    private byte[] mRequestFrame = [];
    private byte[] mReplyFrame = [];
    private readonly byte[] mBuffer = new byte[4096];
    private volatile bool mStopping;

    [GlobalSetup]
    public void Setup()
    {
        var body = new byte[RequestBody];
        FrameScrambler.Apply(body, SharedSettings.Default.ScrambleKey);
        mRequestFrame = Frame.Build(HeartbeatType, 0, 1, body);
        mReplyFrame = Frame.Build(HeartbeatType, 0, 1, []);

        mListener = new TcpListener(IPAddress.Loopback, 0);
        mListener.Start();
        mRaw = new PlainLoopback(mListener);
        mRawPeer = StartPeer(mRaw.Sender);

        mToPeer = Connect(new NetConnection(), (IPEndPoint)mListener.LocalEndpoint, () => mPeerSide = mListener.AcceptSocket());
        mPeerSide!.NoDelay = true;
        mConnectionPeer = StartPeer(mPeerSide);

        mFolder = Path.Combine(Path.GetTempPath(), "echo-bench-" + Guid.NewGuid().ToString("N"));
        var options = new RealmOptions { DataFolder = mFolder };
        // The round trips run longer than a stranger may stay unsigned; a heartbeat is answered before signing in.
        options.Limits.SignInDeadline = TimeSpan.FromHours(1);
        mRealm = RealmHost.StartAsync(options).GetAwaiter().GetResult();
        mRawToRealm = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        mRawToRealm.Connect(mRealm.Endpoints.Game);
        mToRealm = Connect(new NetConnection(), mRealm.Endpoints.Game, () => { });
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        mStopping = true;
        mToPeer?.Connection.Disconnect();
        mToRealm?.Connection.Disconnect();
        mRawToRealm?.Dispose();
        mPeerSide?.Dispose();
        mRaw?.Dispose();
        mRawPeer?.Join();
        mConnectionPeer?.Join();
        mListener?.Stop();
        mRealm?.StopAsync().GetAwaiter().GetResult();
        try { Directory.Delete(mFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Benchmark(Baseline = true, Description = PlainRow)]
    public int PlainSockets() => BlockingRoundTrips(mRaw!.Receiver, RoundTrips);

    [Benchmark(Description = ToPeerRow)]
    public int ConnectionToPlainPeer() => ConnectionRoundTrips(mToPeer!);

    [Benchmark(Description = PlainToRealmRow)]
    public int PlainSocketToRealm() => BlockingRoundTrips(mRawToRealm!, RoundTrips);

    [Benchmark(Description = ToRealmRow)]
    public int ConnectionToRealm() => ConnectionRoundTrips(mToRealm!);

    /// <summary>
    /// The rows' own work in short blocks of <paramref name="block"/> round trips, one block of each row in turn within a
    /// round and the rounds repeated, the rows' order turned each round: a machine whose load drifts over the minutes of
    /// a run then slows every row alike, and each round's ratio to the plain sockets compares work done side by side.
    /// Prints each row's median block and the median and quartiles of its per-round ratio to the floor.
    /// </summary>
    public static void Interleaved(int rounds, int block)
    {
        var bench = new EchoRoundTripBenchmark();
        bench.Setup();
        try
        {
            (string Name, Func<int, int> Run)[] rows =
            [
                (PlainRow, n => bench.BlockingRoundTrips(bench.mRaw!.Receiver, n)),
                (ToPeerRow, n => bench.mToPeer!.Run(n)),
                (PlainToRealmRow, n => bench.BlockingRoundTrips(bench.mRawToRealm!, n)),
                (ToRealmRow, n => bench.mToRealm!.Run(n)),
            ];
            // A few unrecorded rounds of a shorter run compile and warm every path first.
            var times = InterleavedRounds.Time(rounds, rows.Select(row => (Action)(() => row.Run(block))).ToList(),
                rows.Select(row => (Action)(() => row.Run(RoundTrips))).ToList());
            Console.WriteLine($"// echo round trips, {rounds} interleaved rounds of {block} each; floor: {rows[0].Name}");
            for (int i = 0; i < rows.Length; i++)
            {
                var (speed, low, high) = InterleavedRounds.Speed(times[0], times[i]);
                Console.WriteLine(FormattableString.Invariant(
                    $"//   {rows[i].Name}: median {InterleavedRounds.Median(times[i]):F2} ms; speed of the floor {speed:F2} (quartiles {low:F2} to {high:F2})"));
            }
        }
        finally
        {
            bench.Cleanup();
        }
    }

    private int BlockingRoundTrips(Socket socket, int roundTrips)
    {
        int done = 0;
        for (int i = 0; i < roundTrips; i++)
        {
            socket.Send(mRequestFrame);
            int got = 0;
            while (got < mReplyFrame.Length)
                got += socket.Receive(mBuffer, got, mReplyFrame.Length - got, SocketFlags.None);
            done++;
        }
        return done;
    }

    private static int ConnectionRoundTrips(EchoPinger pinger) => pinger.Run(RoundTrips);

    private static EchoPinger Connect(NetConnection connection, IPEndPoint at, Action accept)
    {
        using var connected = new ManualResetEventSlim();
        bool ok = false;
        connection.Connect(at.Address.ToString(), at.Port, r => { ok = r; connected.Set(); });
        accept();
        connected.Wait();
        if (!ok)
            throw new InvalidOperationException($"the connection to {at} did not come up");
        return new EchoPinger(connection, NetRawMessage.Create(MessageType.Types.Type.CsheartbeatReq, new byte[RequestBody]));
    }

    // A peer that answers every whole 60-byte request with the 20-byte reply, until its socket closes.
    private Thread StartPeer(Socket socket)
    {
        var thread = new Thread(() =>
        {
            var buffer = new byte[4096];
            int held = 0;
            try
            {
                while (!mStopping)
                {
                    int n = socket.Receive(buffer, held, buffer.Length - held, SocketFlags.None);
                    if (n == 0)
                        return;
                    held += n;
                    while (held >= mRequestFrame.Length)
                    {
                        socket.Send(mReplyFrame);
                        held -= mRequestFrame.Length;
                        Buffer.BlockCopy(buffer, mRequestFrame.Length, buffer, 0, held);
                    }
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
            }
        }) { IsBackground = true, Name = "echo peer" };
        thread.Start();
        return thread;
    }

    // Sends a request, and the next one each time an answer arrives, until the round trips are done.
    private sealed class EchoPinger
    {
        private readonly NetMessage mRequest;
        private readonly ManualResetEventSlim mDone = new();
        private int mLeft;

        public EchoPinger(NetConnection connection, NetMessage request)
        {
            Connection = connection;
            mRequest = request;
            connection.OnRecv += _ =>
            {
                if (--mLeft > 0)
                    Connection.Send(mRequest, false);
                else
                    mDone.Set();
            };
        }

        public NetConnection Connection { get; }

        public int Run(int roundTrips)
        {
            mLeft = roundTrips;
            mDone.Reset();
            Connection.Send(mRequest, false);
            mDone.Wait();
            return roundTrips;
        }
    }
}
