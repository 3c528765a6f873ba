using System.Net;
using System.Net.Sockets;
using Protocol.Framing;

namespace EndToEnd.Tests;

/// <summary>
/// A loopback relay in front of one realm server: client bytes pass through unchanged, server frames pass one by
/// one (optionally rewritten), and a test can push a frame of its own, hold server frames back and let them go later,
/// or break every connection.
/// </summary>
public sealed class FrameRelay : IDisposable
{
    private readonly TcpListener mListener = new(IPAddress.Loopback, 0);
    private readonly Func<IPEndPoint> mTarget;
    private readonly Func<Frame, Frame>? mRewrite;
    private readonly List<Pair> mPairs = [];
    private readonly CancellationTokenSource mStop = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> mEnds = new();
    private readonly List<(Pair Pair, Frame Frame)> mHeld = [];
    private Func<Frame, bool>? mHoldBack;

    /// <summary>How the last connections through the relay ended, oldest first: which side ended and why.</summary>
    public IEnumerable<string> Ends => mEnds;

    public FrameRelay(Func<IPEndPoint> target, Func<Frame, Frame>? rewrite = null)
    {
        mTarget = target;
        mRewrite = rewrite;
        mListener.Start();
        _ = AcceptLoop();
    }

    public IPEndPoint Endpoint => (IPEndPoint)mListener.LocalEndpoint;

    public int Connections
    {
        get
        {
            lock (mPairs)
                return mPairs.Count(p => !p.Closed);
        }
    }

    private async Task AcceptLoop()
    {
        try
        {
            while (!mStop.IsCancellationRequested)
            {
                var client = await mListener.AcceptSocketAsync(mStop.Token);
                var server = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                await server.ConnectAsync(mTarget(), mStop.Token);
                var pair = new Pair(client, server);
                lock (mPairs)
                    mPairs.Add(pair);
                _ = Upstream(pair);
                _ = Downstream(pair);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task Upstream(Pair pair)
    {
        var buffer = new byte[8192];
        string end = "the client closed";
        try
        {
            int n;
            while ((n = await pair.Client.ReceiveAsync(buffer)) > 0)
                await pair.Server.SendAsync(buffer.AsMemory(0, n));
        }
        catch (Exception e)
        {
            end = "from the client: " + e.GetType().Name + ": " + e.Message;
        }
        Ended(pair, end);
    }

    private void Ended(Pair pair, string why)
    {
        if (!pair.Closed)
        {
            mEnds.Enqueue($"{DateTime.UtcNow:HH:mm:ss.fff} {pair.Name}: {why}" + (pair.Failed is { } failed ? "; a write to the client failed: " + failed : ""));
            while (mEnds.Count > 8 && mEnds.TryDequeue(out _)) { }
        }
        pair.Close();
    }

    private async Task Downstream(Pair pair)
    {
        string end = "the relay could not read the server";
        try
        {
            using var stream = new NetworkStream(pair.Server, ownsSocket: false);
            end = "the server closed";
            var reader = new FrameReader();
            while (await reader.ReadFrameAsync(stream, mStop.Token) is { } read)
            {
                mGate?.Pass(read, mStop.Token);
                var frame = mRewrite?.Invoke(read) ?? read;
                lock (mHeld)
                    if (mHoldBack?.Invoke(frame) == true)
                    {
                        mHeld.Add((pair, frame));
                        continue;
                    }
                pair.Write(frame.ToBytes());
            }
        }
        catch (Exception e)
        {
            end = "from the server: " + e.GetType().Name + ": " + e.Message;
        }
        Ended(pair, end);
    }

    private volatile Gate? mGate;

    /// <summary>
    /// Holds back the server's frames from the next one of type <paramref name="type"/> on (the frames behind it wait
    /// too, as on one stream) until the gate is disposed, as a server slow to answer would.
    /// </summary>
    public Gate HoldFrom(uint type) => mGate = new Gate(type);

    /// <summary>Frames of one type held back until disposed.</summary>
    public sealed class Gate(uint type) : IDisposable
    {
        private readonly ManualResetEventSlim mOpen = new(false);

        /// <summary>Whether a frame waits at the gate.</summary>
        public bool Holding { get; private set; }

        internal void Pass(Frame frame, CancellationToken stop)
        {
            if (frame.Header.Type != type || mOpen.IsSet)
                return;
            Holding = true;
            try { mOpen.Wait(stop); }
            finally { Holding = false; }
        }

        public void Dispose() => mOpen.Set();
    }

    /// <summary>Sends a frame to every client as if its server had pushed it.</summary>
    public void Push(uint type, byte[] body)
    {
        lock (mPairs)
            foreach (var p in mPairs.Where(p => !p.Closed))
                p.Write(Frame.Build(type, 0, 0, body));
    }

    /// <summary>
    /// Keeps the server frames that <paramref name="which"/> picks from their clients, as a slow network would, while
    /// the others pass on before them (unlike a <see cref="Gate"/>, which stops the stream), until <see cref="LetHeldGo"/>.
    /// </summary>
    public void HoldBack(Func<Frame, bool> which)
    {
        lock (mHeld)
            mHoldBack = which;
    }

    /// <summary>Stops holding frames back and sends those held to their clients, in the order they came.</summary>
    public void LetHeldGo()
    {
        lock (mHeld)
        {
            mHoldBack = null;
            foreach (var (pair, frame) in mHeld)
                pair.Write(frame.ToBytes());
            mHeld.Clear();
        }
    }

    /// <summary>Cuts every connection, as a lost network would.</summary>
    public void BreakAll()
    {
        lock (mPairs)
            foreach (var p in mPairs)
                p.Close();
    }

    public void Dispose()
    {
        mStop.Cancel();
        mListener.Stop();
        BreakAll();
    }

    private sealed class Pair(Socket client, Socket server)
    {
        public string Name { get; } = $"{client.RemoteEndPoint} to {server.RemoteEndPoint}";
        private readonly object mWriteLock = new();
        public Socket Client { get; } = client;
        public Socket Server { get; } = server;
        public bool Closed { get; private set; }
        public string? Failed { get; private set; }

        public void Write(byte[] bytes)
        {
            lock (mWriteLock)
            {
                if (Closed)
                    return;
                try
                {
                    Client.Send(bytes);
                }
                catch (SocketException e)
                {
                    // The client is gone: the reading of its side ends the pair; the reason is kept for the relay's ends.
                    Failed = e.Message;
                }
            }
        }

        public void Close()
        {
            if (Closed)
                return;
            Closed = true;
            foreach (var s in new[] { Client, Server })
            {
                try { s.Shutdown(SocketShutdown.Both); } catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
                s.Close();
            }
        }
    }
}
