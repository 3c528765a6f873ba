using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Protocol.Framing;

namespace Game.Tests.Net;

/// <summary>
/// A server on a loopback port that accepts one client, records every frame it receives (bodies
/// unscrambled with the shared key) and sends whatever bytes a test scripts.
/// </summary>
public sealed class ScriptedPeer : IDisposable
{
    private readonly TcpListener mListener;
    private readonly Task<Socket> mAccept;
    private readonly CancellationTokenSource mStop = new();
    private Task? mReader;

    public ScriptedPeer(int receiveBufferSize = 0)
    {
        mListener = new TcpListener(IPAddress.Loopback, 0);
        if (receiveBufferSize > 0)
            mListener.Server.ReceiveBufferSize = receiveBufferSize;
        mListener.Start();
        mAccept = mListener.AcceptSocketAsync();
    }

    public int Port => ((IPEndPoint)mListener.LocalEndpoint).Port;

    public BlockingCollection<Frame> Received { get; } = new();

    /// <summary>The key that bodies from the client are unscrambled with.</summary>
    public uint Key { get; set; } = SharedSettings.Default.ScrambleKey;

    public Socket Client => mAccept.Wait(TimeSpan.FromSeconds(5)) ? mAccept.Result : throw new TimeoutException("no client connected");

    /// <summary>Starts recording the frames the client sends.</summary>
    public void StartReading()
    {
        var socket = Client;
        mReader = Task.Run(async () =>
        {
            var reader = new FrameReader();
            using var stream = new NetworkStream(socket, ownsSocket: false);
            try
            {
                while (await reader.ReadFrameAsync(stream, mStop.Token) is { } frame)
                    Received.Add(frame with { Body = frame.UnscrambledBody(Key) });
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
            {
            }
        });
    }

    public Frame NextFrame(int timeoutMs = 5000) =>
        Received.TryTake(out var frame, timeoutMs) ? frame : throw new TimeoutException("no frame from the client");

    /// <summary>
    /// Takes the frames received before the first of type <paramref name="marker"/>, which the caller has just sent on
    /// the same connection: the client writes its frames in order, so these are all it sent before the marker, and
    /// nothing needs to wait for a quiet spell to know that no other came.
    /// </summary>
    public List<Frame> FramesBefore(uint marker, double seconds = 10)
    {
        var frames = new List<Frame>();
        var budget = Engine.Hosting.WaitBudget.Start(seconds);
        while (true)
        {
            if (!Received.TryTake(out var frame, 100))
            {
                if (budget.Spent)
                    throw new TimeoutException($"the marker {marker} did not come within {budget}; {frames.Count} frames before it");
                continue;
            }
            if (frame.Header.Type == marker)
                return frames;
            frames.Add(frame);
        }
    }

    public void Send(byte[] bytes) => Client.Send(bytes);

    public void SendFrame(uint type, byte[] body, uint error = 0) => Send(Frame.Build(type, error, 0, body));

    /// <summary>Sends the bytes in pieces of the given sizes (cycled), pausing between them so they arrive apart.</summary>
    public void SendInPieces(byte[] bytes, params int[] pieces)
    {
        int pos = 0, p = 0;
        while (pos < bytes.Length)
        {
            int n = Math.Min(pieces[p++ % pieces.Length], bytes.Length - pos);
            Client.Send(bytes, pos, n, SocketFlags.None);
            pos += n;
            Thread.Sleep(2);
        }
    }

    public void Close()
    {
        try { Client.Shutdown(SocketShutdown.Both); } catch (SocketException) { }
        Client.Close();
    }

    public void Dispose()
    {
        mStop.Cancel();
        if (mAccept.IsCompletedSuccessfully)
            mAccept.Result.Dispose();
        mListener.Stop();
        try { mReader?.Wait(2000); } catch (AggregateException) { }
    }
}
