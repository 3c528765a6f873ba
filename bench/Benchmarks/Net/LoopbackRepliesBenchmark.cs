/*
 * Times a client NetConnection against a raw socket pair over loopback. Setup builds the reply
 * bytes and the requests once, then opens both connections on one listener, so the timed methods
 * only move prepared data. Replies go from the accepted server socket to the connection, whose
 * OnRecv handler counts them and signals the waiting benchmark; requests go the other way and are
 * drained by byte count.
 */
using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Game.Net;
using Google.Protobuf;
using NetMsg;
using Protocol.Framing;

namespace Benchmarks.Net;

/// <summary>
/// 100,000 small replies through a loopback connection: the client's connection framing and parsing
/// them, and scrambling and framing as many requests, next to a raw socket moving the same bytes.
/// </summary>
[MemoryDiagnoser]
public class LoopbackRepliesBenchmark
{
    private const int Count = 100_000;

    private byte[] mReplyBytes = [];
    private int mRequestBytes;
    private TcpListener? mListener;
    private NetConnection? mConn;
    private Socket? mServerSide;
    private PlainLoopback? mRaw;
    /// <summary>
    /// Scratch space of 1 MiB that each receive overwrites from the start, since only the byte
    /// totals matter.
    /// </summary>
    private readonly byte[] mReadBuffer = new byte[1 << 20];
    private NetMessage[] mRequests = [];
    private int mReceived;
    private readonly ManualResetEventSlim mAllReceived = new();

    [GlobalSetup]
    public void Setup()
    {
        using var frames = new MemoryStream();
        for (int i = 0; i < Count; i++)
            frames.Write(Frame.Build((uint)MessageType.Types.Type.UpdateSkill, 0, i, new UpdateSkill { HeroUid = (ulong)i + 1000 }.ToByteArray()));
        mReplyBytes = frames.ToArray();
        mRequests = [.. Enumerable.Range(0, Count).Select(i => NetMessage.Create(MessageType.Types.Type.ReqUseItem, new ReqUseItem { ItemId = (ulong)i, Num = 1 }))];
        // SendRequests stops reading at this total, so it must equal the bytes the connection puts
        // on the wire: each message's data plus one header.
        mRequestBytes = mRequests.Sum(m => m.DataSize + FrameHeader.HeaderSize);

        mListener = new TcpListener(IPAddress.Loopback, 0);
        mListener.Start();
        int port = ((IPEndPoint)mListener.LocalEndpoint).Port;

        mConn = new NetConnection();
        mConn.OnRecv += _ =>
        {
            if (Interlocked.Increment(ref mReceived) == Count)
                mAllReceived.Set();
        };
        var connected = new ManualResetEventSlim();
        mConn.Connect("127.0.0.1", port, _ => connected.Set());
        // Accepted before PlainLoopback is built, because that constructor accepts from the same
        // listener and the two sockets could otherwise be swapped.
        mServerSide = mListener.AcceptSocket();
        connected.Wait();

        mRaw = new PlainLoopback(mListener);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        mConn?.Disconnect();
        mServerSide?.Dispose();
        mRaw?.Dispose();
        mListener?.Stop();
    }

    [Benchmark(Baseline = true, Description = "raw socket, same bytes")]
    public int RawSocket() => (int)mRaw!.MoveAll(mReplyBytes, mReadBuffer);

    [Benchmark(Description = "connection: frame and parse 100,000 replies")]
    public int ReceiveReplies()
    {
        // Count and event are cleared before sending, as the handler signals only when the count
        // hits exactly 100,000.
        mReceived = 0;
        mAllReceived.Reset();
        mServerSide!.Send(mReplyBytes);
        mAllReceived.Wait();
        return mReceived;
    }

    [Benchmark(Description = "connection: scramble and frame 100,000 requests")]
    public int SendRequests()
    {
        foreach (var m in mRequests)
            mConn!.Send(m, false);
        int total = 0;
        while (total < mRequestBytes)
            total += mServerSide!.Receive(mReadBuffer);
        return total;
    }
}
