using System.Net;
using System.Net.Sockets;
using ErrCode;
using Google.Protobuf;
using NetMsg;
using Protocol.Framing;
using Debug = Engine.Debug;

namespace Game.Net;

/// <summary>
/// One TCP connection to a game server: frames are written one at a time from a queue, and the connection's own
/// receiving thread turns incoming frames into messages.
/// </summary>
public sealed class NetConnection
{
    /// <summary>The frame header as the client reads and writes it.</summary>
    public readonly record struct Header(MessageType.Types.Type type, ErrorCode error, int size, int seq)
    {
        public const int HeaderSize = FrameHeader.HeaderSize;

        public static Header FromMessage(NetMessage msg, int seq) => new(msg.Type, msg.Error, msg.DataSize, seq);

        public void WriteTo(Span<byte> buf) => new FrameHeader((uint)type, (uint)error, size, seq).WriteTo(buf);

        /// <summary>Reads a header; a total length outside 20 to 8 MiB throws <see cref="FrameFormatException"/>.</summary>
        public static Header FromData(ReadOnlySpan<byte> buf)
        {
            var h = FrameHeader.FromData(buf);
            return new Header((MessageType.Types.Type)h.Type, (ErrorCode)h.Error, h.Size, h.Seq);
        }

        /// <summary>Builds the received message from this header and the body at offset 20 of <paramref name="buf"/>.</summary>
        public NetMessage ParseMessage(ReadOnlySpan<byte> buf) => NetConnection.ParseMessage(type, error, buf.Slice(HeaderSize, size));

        public static uint ReadUInt32(ReadOnlySpan<byte> buf, int offset) => FrameHeader.ReadUInt32(buf, offset);

        public static void WriteUInt32(Span<byte> buf, int offset, uint val) => FrameHeader.WriteUInt32(buf, offset, val);
    }

    // The first size of the send and receive buffers; each grows to the largest frame it meets.
    internal const int InitialBufferSize = 65_536;

    private static readonly Encoder.Encode sEncoder = new();
    private static int seq;

    /// <summary>The scramble key shared with the servers, read from the shared settings file.</summary>
    public static uint ScrambleKey { get; set; } = SharedSettings.Default.ScrambleKey;

    /// <summary>Switches the detailed connection log; the log system's detail switch sets it.</summary>
    public static bool LogEnabled { get; set; }

    private volatile Socket? mSocket;
    private volatile bool mRefusedAsBusy;
    private Action<bool>? mConnectCb;
    private byte[] mSendBuffer = new byte[InitialBufferSize];
    private volatile FrameReader? mReader;
    private readonly LinkedList<NetMessage> mSendQueue = new();
    private NetMessage? mSendingMsg;
    // The part of the send buffer still to go for the frame in flight; only its current sender touches them.
    private int mSendOffset;
    private int mSendCount;
    private volatile bool mSendWaiting;
    private volatile Thread? mReceiver;

    /// <summary>Raised on a socket thread when the connection breaks.</summary>
    public event Action? OnConnectionBreaked;

    /// <summary>Raised on the connection's receiving thread once for every complete received frame.</summary>
    public event Action<NetMessage>? OnRecv;

    public bool IsConnecting => mSocket is { } s && !s.Connected;

    public bool IsConnected => mSocket is { Connected: true };

    /// <summary>
    /// The server refused the last connection because it is busy (every place for connections not yet signed in was
    /// taken): the break that follows is to be tried again later, not at once. Cleared by the next connect.
    /// </summary>
    public bool RefusedAsBusy => mRefusedAsBusy;

    /// <summary>The current size of the send buffer; it grows to the largest frame sent and never shrinks.</summary>
    internal int SendBufferSize => mSendBuffer.Length;

    /// <summary>The current size of the receive buffer; it grows to the largest frame received and never shrinks.</summary>
    internal int ReceiveBufferSize => mReader?.Capacity ?? InitialBufferSize;

    /// <summary>Whether the thread of the last connect still runs; it ends with its socket, however that closes.</summary>
    internal bool IsReceiving => mReceiver is { IsAlive: true };

    /// <summary>Whether a frame the socket could not take at once is being finished by a thread that waits for room.</summary>
    internal bool IsSendWaiting => mSendWaiting;

    /// <summary>Seconds since 1970-01-01 00:00 UTC; wall time is the point of a log stamp.</summary>
    public static long GetTimestamp() => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>Starts connecting to the IP address <paramref name="host"/>; <paramref name="cb"/> reports the result on a socket thread.</summary>
    public void Connect(string host, int port, Action<bool>? cb)
    {
        if (mSocket is not null)
        {
            Debug.LogError("Already connecting");
            return;
        }
        if (LogEnabled)
            LogInfo("Connecting {0} {1}", host, port);
        var endPoint = new IPEndPoint(IPAddress.Parse(host), port);
        var socket = new Socket(endPoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        mRefusedAsBusy = false;
        mSocket = socket;
        mConnectCb = cb;
        var receiver = new Thread(() => ConnectAndReceive(socket, endPoint)) { IsBackground = true, Name = "net receive" };
        mReceiver = receiver;
        receiver.Start();
    }

    /// <summary>Closes the current socket, if any; raises no event.</summary>
    public void Disconnect()
    {
        var socket = mSocket;
        if (socket is not null)
            CloseIfCurrent(socket);
    }

    /// <summary>
    /// Queues <paramref name="msg"/>; with <paramref name="prepend"/> it overtakes every waiting message but
    /// not the one in flight. Returns false, dropping the message, when the connection is not up.
    /// </summary>
    public bool Send(NetMessage msg, bool prepend)
    {
        if (!IsConnected)
        {
            Debug.LogError("Send before Connected not work");
            return false;
        }
        if (LogEnabled)
            LogInfo("Send {0}", msg.Type);
        lock (mSendQueue)
        {
            if (mSendingMsg is not null)
            {
                if (prepend)
                    mSendQueue.AddFirst(msg);
                else
                    mSendQueue.AddLast(msg);
                return true;
            }
            mSendingMsg = msg;
        }
        StartSendNext(msg);
        return true;
    }

    public static void LogInfo(string fmt, params object?[] args)
    {
        if (!LogEnabled)
            return;
        Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "[NetConnection]{2}|{1}:{0}", string.Format(System.Globalization.CultureInfo.InvariantCulture, fmt, args), NetManager.HostTime, GetTimestamp()));
    }

    // The connection's own thread connects and then waits for bytes in the kernel itself, so an answer wakes this one
    // thread, as it wakes a plain blocking reader, instead of the runtime's socket event thread and then a pool thread.
    // The socket stays blocking and is never given to the runtime's asynchronous calls, which would make it
    // non-blocking for good and every receive a wait plus a receive.
    private void ConnectAndReceive(Socket socket, IPEndPoint endPoint)
    {
        if (Open(socket, endPoint))
            ReceiveLoop(socket);
    }

    // Connects and reports the result, in a frame of its own that ends before the receiving loop starts, so that no
    // slot of the loop's frame keeps the callback (and what it holds: a page, a scene's component) for the connection's life.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private bool Open(Socket socket, IPEndPoint endPoint)
    {
        try
        {
            socket.Connect(endPoint);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // A socket closed on purpose while it connected (a server switch, a reconnect) reports nothing.
            if (socket != mSocket)
                return false;
            Debug.LogError("Connect fail with socket error, " + (e is SocketException s ? s.SocketErrorCode.ToString() : e.Message));
            // Taken before the close, after which a new connect may set its own.
            var failed = TakeConnectCallback();
            CloseIfCurrent(socket);
            failed?.Invoke(false);
            return false;
        }
        if (socket != mSocket)
            return false;
        lock (mSendQueue)
        {
            mSendQueue.Clear();
            mSendingMsg = null;
        }
        LogInfo("Connect Success");
        TakeConnectCallback()?.Invoke(true);
        return true;
    }

    // A connect reports once: the callback is let go as it is called, so that what it holds does not live as long
    // as the connection.
    private Action<bool>? TakeConnectCallback() => Interlocked.Exchange(ref mConnectCb, null);

    private void StartSendNext(NetMessage msg)
    {
        if (mSocket is { } socket)
            RunSend(socket, msg);
        else
            Debug.LogError("StartSendNext mSocket is Null");
    }

    // Each frame goes straight into the socket from the sending thread, taking only what the socket holds at once;
    // the rest is finished by a thread that may wait for the peer (FinishWaiting), so the game's thread never does.
    // Frames that go whole are followed in this loop rather than by recursion. With a message, its frame is written
    // first; without, the rest of the current frame goes out.
    private void RunSend(Socket socket, NetMessage? msg)
    {
        while (true)
        {
            if (msg is not null)
            {
                int number = Interlocked.Increment(ref seq);
                mSendCount = WriteMessageBytes(msg, number);
                mSendOffset = 0;
                if (LogEnabled)
                    LogInfo("Start Send {0} {1}", msg.Type, mSendCount);
            }
            if (socket != mSocket)
                return;
            int sent = 0;
            var error = SocketError.WouldBlock;
            if (SendWithoutWaiting.Supported)
            {
                try
                {
                    sent = SendWithoutWaiting.Send(socket, mSendBuffer.AsSpan(mSendOffset, mSendCount), out error);
                }
                catch (ObjectDisposedException)
                {
                    return;
                }
            }
            if (error != SocketError.WouldBlock && CheckError(socket, error, endOfStream: false))
                return;
            if (sent < mSendCount)
            {
                mSendOffset += sent;
                mSendCount -= sent;
                if (LogEnabled)
                    LogInfo("Send Continue {0}", mSendCount);
                mSendWaiting = true;
                ThreadPool.UnsafeQueueUserWorkItem(static s => s.Connection.FinishWaiting(s.Socket), (Connection: this, Socket: socket), preferLocal: false);
                return;
            }
            if (!Sent(out msg))
                return;
        }
    }

    // Sends the rest of the frame in flight with a blocking send, which waits while the peer does not read (closing
    // the socket ends the wait), then goes on with the queue.
    private void FinishWaiting(Socket socket)
    {
        try
        {
            while (mSendCount > 0)
            {
                int sent;
                SocketError error;
                try
                {
                    sent = socket.Send(mSendBuffer, mSendOffset, mSendCount, SocketFlags.None, out error);
                }
                catch (ObjectDisposedException)
                {
                    return;
                }
                if (CheckError(socket, error, endOfStream: false))
                    return;
                mSendOffset += sent;
                mSendCount -= sent;
            }
        }
        finally
        {
            mSendWaiting = false;
        }
        if (Sent(out var next))
            RunSend(socket, next);
    }

    // The frame in flight has gone whole: the next waiting message, if any, is now in flight.
    private bool Sent(out NetMessage? next)
    {
        NetMessage? sent;
        lock (mSendQueue)
        {
            sent = mSendingMsg;
            next = mSendQueue.First?.Value;
            if (next is not null)
                mSendQueue.RemoveFirst();
            mSendingMsg = next;
        }
        if (LogEnabled && sent is not null)
            LogInfo("Send Complete {0}", sent.dump());
        return next is not null;
    }

    /// <summary>Writes the frame of <paramref name="msg"/> into the send buffer; returns its total length.</summary>
    internal int WriteMessageBytes(NetMessage msg, int number)
    {
        var header = Header.FromMessage(msg, number);
        int total = header.size + Header.HeaderSize;
        if (mSendBuffer.Length < total)
            mSendBuffer = new byte[total];
        header.WriteTo(mSendBuffer);
        var body = mSendBuffer.AsSpan(Header.HeaderSize, header.size);
        if (msg.Data is { } data)
            data.WriteTo(body);
        else if (msg is NetRawMessage { RawData: { } raw })
            raw.CopyTo(body);
        // Scrambling happens in the send buffer, so a raw message's own array is never changed.
        if (body.Length > 0)
            sEncoder.EncodeBufSimple(body, ScrambleKey);
        return total;
    }

    // Receives until the socket closes, each blocking receive taking as many bytes as the buffer has room for, so a
    // burst of small frames costs one receive rather than two per frame, and an answer one call into the kernel.
    private void ReceiveLoop(Socket socket)
    {
        LogInfo("Start Recv Head");
        var reader = new FrameReader(initialBufferSize: InitialBufferSize);
        mReader = reader;
        var space = reader.GetReceiveSpace();
        while (true)
        {
            int received;
            SocketError error;
            try
            {
                received = socket.Receive(space.AsSpan(), SocketFlags.None, out error);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                if (socket == mSocket)
                {
                    Debug.LogError($"socket error {e.Message} on {Describe(socket)}");
                    Break(socket);
                }
                return;
            }
            if (!RecvStep(socket, error, received, reader, ref space))
                return;
        }
    }

    // Takes the received bytes into the frame reader, delivers every whole frame among them and points
    // <paramref name="space"/> at the reader's free room for the next receive. False when the loop ends here.
    private bool RecvStep(Socket socket, SocketError error, int received, FrameReader reader, ref ArraySegment<byte> space)
    {
        if (CheckError(socket, error, endOfStream: received == 0))
            return false;
        reader.Advance(received);
        try
        {
            var receiver = new Receiver(this, socket);
            if (!TakeFrames(reader, ref receiver))
                return false;
            space = reader.GetReceiveSpace();
        }
        catch (FrameFormatException e)
        {
            Debug.LogError("socket error " + e.Message);
            Break(socket);
            return false;
        }
        if (LogEnabled && reader.Buffered > 0)
            LogInfo("Recv Body Continue {0}", reader.Buffered);
        return true;
    }

    /// <summary>Where the frames of a receive go: the connection's own events, or a benchmark's count.</summary>
    internal interface IFrameReceiver
    {
        /// <summary>Takes one received message; false ends the receiving loop.</summary>
        bool Take(NetMessage msg);

        /// <summary>The server's busy refusal arrived; false ends the receiving loop.</summary>
        bool Refused();

        /// <summary>A frame did not parse; its failure is logged.</summary>
        void Unparsed();
    }

    // The connection's own receiver: a message goes to OnRecv, a frame that does not parse breaks the connection.
    private readonly struct Receiver(NetConnection connection, Socket socket) : IFrameReceiver
    {
        public bool Take(NetMessage msg)
        {
            if (LogEnabled)
                LogInfo("Recv Body Complete {0}", msg.dump());
            connection.OnRecv?.Invoke(msg);
            return socket == connection.mSocket;
        }

        // The server's refusal is the connection's own news, not a message for the game; its close follows.
        public bool Refused()
        {
            Debug.LogWarning("the server is busy and refused the connection");
            connection.mRefusedAsBusy = true;
            return socket == connection.mSocket;
        }

        public void Unparsed() => connection.Break(socket);
    }

    /// <summary>
    /// Parses every whole frame the reader holds and hands its message to <paramref name="receiver"/>, in order. False
    /// when the receiver ends the loop or a frame does not parse (its failure logged). A header out of range throws
    /// <see cref="FrameFormatException"/>. The frame's header is the one the reader read, and its type is looked up
    /// once; only the parse stands in the failure guard, so that neither the reader's nor the receiver's failures are
    /// taken for a frame that does not parse.
    /// </summary>
    internal static bool TakeFrames<TReceiver>(FrameReader reader, ref TReceiver receiver) where TReceiver : struct, IFrameReceiver
    {
        while (reader.TryRead(out var header, out var body))
        {
            if (BusyRefusal.Is(header.Type, header.Error))
            {
                if (!receiver.Refused())
                    return false;
                continue;
            }
            NetMessage msg;
            try
            {
                msg = ParseMessage((MessageType.Types.Type)header.Type, (ErrorCode)header.Error, body);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                receiver.Unparsed();
                return false;
            }
            if (!receiver.Take(msg))
                return false;
        }
        return true;
    }

    /// <summary>The message of a frame's type, error and body, parsed as the reply parser registry says.</summary>
    // Inlined where a receive's frames are taken, so that a frame costs no call of its own beyond its class's parse.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal static NetMessage ParseMessage(MessageType.Types.Type type, ErrorCode error, ReadOnlySpan<byte> body)
    {
        if (error != ErrorCode.NoError)
            return NetMessage.Create(type, error);
        // A type of the protocol's table: one read of the flat table, one of its body, one call of its class's parse, which
        // makes the frame's message (most received bodies are their own).
        var entry = NetHelper.EntryOf((int)type);
        if (entry?.Body is { } table)
            return table.Receive(type, body);
        return ParseRare(type, entry, body);
    }

    // A parser given by hand, a raw type's frame, or one of a type the registry lacks: apart, so that the parse every
    // frame takes stays small.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static NetMessage ParseRare(MessageType.Types.Type type, NetHelper.MsgParser? entry, ReadOnlySpan<byte> body)
    {
        if (entry is { IsRaw: false })
            return NetMessage.Create(type, entry.Parse(body));
        if (entry is not null)
            return NetRawMessage.Create(type, body.ToArray());
        // A frame without a body (an acknowledgement) needs no parser.
        if (body.Length > 0)
            Debug.LogWarning("invalid message parser type " + NetMessage.TypeName(type));
        return NetMessage.Create(type, (IMessage?)null);
    }

    /// <summary>True when the result of a send or receive must not be processed further.</summary>
    private bool CheckError(Socket socket, SocketError error, bool endOfStream)
    {
        if (socket != mSocket || error is SocketError.OperationAborted or SocketError.Interrupted)
        {
            // A socket closed on purpose (a server switch, a reconnect) ends its pending work this way: nothing is wrong.
            LogInfo("socket {0} error {1}", socket.GetHashCode(), error);
            return true;
        }
        if (error == SocketError.Success)
        {
            if (!endOfStream)
                return false;
            // A receive that completes with no bytes means the peer has closed its side for good: the server's own
            // close (a login page left past the sign-in deadline, a kick), which the break answers; nothing failed here.
            Debug.Log($"Receive Zero Bytes Current 0 Times {GetTimestamp()}");
            Break(socket);
            return true;
        }
        Debug.LogError($"socket error {error} on {Describe(socket)}");
        Break(socket);
        return true;
    }

    // Which connection a log line is about: both ends, as the server's log names the client by its end.
    private static string Describe(Socket socket)
    {
        try
        {
            return $"{socket.LocalEndPoint} to {socket.RemoteEndPoint}";
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            return "a closed socket";
        }
    }

    // Only the thread that takes the socket away raises the break, so one failure reports one break.
    private void Break(Socket socket)
    {
        if (CloseIfCurrent(socket))
            OnConnectionBreaked?.Invoke();
    }

    private bool CloseIfCurrent(Socket socket)
    {
#pragma warning disable CS0420 // the exchange is itself a full barrier
        if (Interlocked.CompareExchange(ref mSocket, null, socket) != socket)
            return false;
#pragma warning restore CS0420
        try
        {
            if (socket.Connected)
                socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
        }
        socket.Close();
        return true;
    }
}
