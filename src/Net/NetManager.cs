using System.Collections.Concurrent;
using NetMsg;
using Debug = Engine.Debug;

namespace Game.Net;

/// <summary>
/// The one place through which the game talks to its servers: three connections, the pending remote
/// calls, the receive queue drained once a frame on the main thread, push handlers, listeners, break
/// handling and the restore chain.
/// </summary>
public sealed partial class NetManager
{
    private const MessageType.Types.Type HeartbeatType = MessageType.Types.Type.CsheartbeatReq;

    private static Func<INetHost?> sLookup = static () => null;

    // The host of the manager made last: socket threads stamp their log lines with its clock, as they cannot ask
    // which host is in force.
    private static volatile INetHost? sLastHost;

    /// <summary>The manager of the host in force, made at first use on that host and kept with its parts.</summary>
    public static NetManager Instance
    {
        get
        {
            var host = RequireHost();
            var parts = host.Parts;
            if (parts.Manager is { } m)
                return m;
            lock (parts.Sync)
                return parts.Manager ??= new NetManager(host);
        }
    }

    /// <summary>
    /// Sets how the net layer finds the host in force. The client's shell does this when it builds its services,
    /// before anything talks to a server: each host's services hold their own net host, whose manager runs on it.
    /// </summary>
    public static void UseHost(Func<INetHost?> lookup)
    {
        ArgumentNullException.ThrowIfNull(lookup);
        sLookup = lookup;
    }

    /// <summary>The network side of the host in force.</summary>
    internal static NetHostParts CurrentParts => RequireHost().Parts;

    /// <summary>The application the manager runs in.</summary>
    public INetHost Host { get; }

    /// <summary>The clock of the host of the last manager made, for log lines written on any thread (0 before one).</summary>
    internal static float HostTime => sLastHost?.Time ?? 0f;

    private static INetHost RequireHost() =>
        sLookup() ?? throw new InvalidOperationException(
            "the network manager has no host: the client sets how to find it when it builds its services, a test host installs services first");

    /// <summary>
    /// Hears the failures of this host's push handlers, listeners and reply callbacks; while anyone hears it (the login
    /// controller does from its start), a failing handler is reported here and dispatch goes on, else the failure goes
    /// up to the frame. The hearers belong to the host's network side, so a manager made again keeps them and another
    /// host's failures never reach them.
    /// </summary>
    public event Action<Exception>? OnException
    {
        add
        {
            lock (Host.Parts.Sync) Host.Parts.FailureHearers += value;
        }
        remove
        {
            lock (Host.Parts.Sync) Host.Parts.FailureHearers -= value;
        }
    }

    /// <summary>The hearers of failures of the host in force, or none without a host.</summary>
    internal static Action<Exception>? FailureHearersInForce => sLookup()?.Parts.FailureHearers;

    /// <summary>Raised on the main thread after a break.</summary>
    public event Action? ConnectionBreaked;

    private readonly ConnectionInfo?[] mConns = new ConnectionInfo?[Enum.GetValues<ConnectionId>().Length];
    private EventSystem mEvents = new();
    private readonly List<NetRestoreHandler> mRestoreHandlers = [];
    private RestoreOperation? mRestoreOp;
    private readonly List<NetRpc> mRpcs = [];
    // The count of mRpcs, written under its lock. A call is listed before its request goes, and its reply reaches
    // the main thread through the receive queue after that, so a reply never finds this 0 while its call waits:
    // the main thread reads it to pass by the lock for every push when no call waits.
    private volatile int mRpcCount;
    // Received messages wait here, heartbeat replies in their own queue that is taken first; socket threads
    // add without a lock, so a frame's handlers never hold up the connection that feeds them.
    private readonly ConcurrentQueue<NetMessage> mRecvQueue = new();
    private readonly ConcurrentQueue<NetMessage> mRecvFront = new();

    internal NetManager(INetHost host)
    {
        Host = host;
        sLastHost = host;
        setConnection(ConnectionId.LoginServer, "", 0);
        host.Attach(OnUpdate, OnQuit);
    }

    public bool Restoring => mRestoreOp is not null;

    public void setConnection(ConnectionId id, string host, int port)
    {
        int i = Index(id);
        if (mConns[i] is null)
        {
            var conn = new NetConnection();
            conn.OnConnectionBreaked += OnBreak;
            conn.OnRecv += OnRecv;
            mConns[i] = new ConnectionInfo(conn);
        }
        mConns[i]!.host = host;
        mConns[i]!.port = port;
    }

    /// <summary>The connection of <paramref name="id"/>, or null when it was never set up.</summary>
    public NetConnection? getConnection(ConnectionId id) => Info(id)?.conn;

    /// <summary>Connects connection <paramref name="id"/>; the result arrives on the main thread unless a disconnect overtakes it.</summary>
    public void connect(ConnectionId id, Action<bool>? connectCallback)
    {
        var info = Info(id) ?? throw new InvalidOperationException($"connection {id} has not been set up");
        if (info.conn.IsConnecting || info.conn.IsConnected)
            return;
        var op = new ConnectionInfo.ConnectOp();
        info.curOp = op;
        info.conn.Connect(info.host, info.port, success => Host.RunOnMainThread(() =>
        {
            bool canceled;
            lock (op)
                canceled = op.canceled;
            if (!canceled)
                connectCallback?.Invoke(success);
        }));
    }

    public void disconnect(ConnectionId id)
    {
        var info = Info(id);
        if (info is null)
            return;
        if (info.curOp is { } op)
        {
            lock (op)
                op.canceled = true;
        }
        info.conn.Disconnect();
    }

    public void disconnectAll()
    {
        foreach (var id in Enum.GetValues<ConnectionId>())
            disconnect(id);
        clear();
    }

    /// <summary>Drops every listener, push handler, pending request and unprocessed message; restore steps stay.</summary>
    public void clear()
    {
        mEvents = new EventSystem();
        lock (mRpcs)
        {
            mRpcs.Clear();
            mRpcCount = 0;
        }
        DropReceived();
    }

    private void DropReceived()
    {
        mRecvQueue.Clear();
        mRecvFront.Clear();
    }

    /// <summary>
    /// Sends a remote call on connection <paramref name="id"/>. When the connection is not up the call
    /// leaves the pending list at once and completes with <see cref="NetMessage.ErrorNotConnected"/>,
    /// so it cannot take a later reply meant for another request.
    /// </summary>
    internal void send(ConnectionId id, NetRpc rpc)
    {
        lock (mRpcs)
        {
            mRpcs.Add(rpc);
            mRpcCount = mRpcs.Count;
        }
        if (SendMessage(id, rpc.Request))
            return;
        bool removed;
        lock (mRpcs)
        {
            removed = mRpcs.Remove(rpc);
            mRpcCount = mRpcs.Count;
        }
        if (removed)
            Host.RunOnMainThread(rpc.FailNotConnected);
    }

    /// <summary>Sends a plain message; heartbeats overtake the waiting messages. Dropped when the connection is not up.</summary>
    internal void send(ConnectionId id, NetMessage msg) => SendMessage(id, msg);

    public void setMessageNotify(MessageType.Types.Type type, Action<NetMessage>? cb)
    {
        if (!mEvents.SetHandler((int)type, cb))
            throw new InvalidOperationException($"message {NetMessage.TypeName(type)} already has a push handler");
    }

    public void on(MessageType.Types.Type type, EventSystem.Callback cb) => mEvents.on((int)type, cb);

    public void on(int type, EventSystem.Callback cb) => mEvents.on(type, cb);

    public void once(MessageType.Types.Type type, EventSystem.Callback cb) => mEvents.once((int)type, cb);

    public void once(int type, EventSystem.Callback cb) => mEvents.once(type, cb);

    public void removeListener(MessageType.Types.Type type, EventSystem.Callback? cb) => mEvents.removeListener((int)type, cb);

    public void removeListener(int type, EventSystem.Callback? cb) => mEvents.removeListener(type, cb);

    public void addRestoreHandler(NetRestoreHandler h) => mRestoreHandlers.Add(h);

    public void removeRestoreHandler(NetRestoreHandler h) => mRestoreHandlers.Remove(h);

    public void clearRestoreHandlers() => mRestoreHandlers.Clear();

    /// <summary>Starts the restore chain: the registered steps run one after another, then <paramref name="callback"/>.</summary>
    public void requestRestore(Action<string?>? callback)
    {
        clear();
        mRestoreOp = new RestoreOperation([.. mRestoreHandlers], callback);
        if (!mRestoreOp.Start())
            mRestoreOp = null;
    }

    /// <summary>Raises the break at once without closing anything; the developer tools use it.</summary>
    public void testBreak() => DoBreak();

    private ConnectionInfo? Info(ConnectionId id) => mConns[Index(id)];

    private int Index(ConnectionId id) =>
        (uint)id < (uint)mConns.Length ? (int)id : throw new ArgumentOutOfRangeException(nameof(id), id, "not a connection of the network manager");

    private bool SendMessage(ConnectionId id, NetMessage msg)
    {
        var info = Info(id);
        if (info is null || !info.conn.IsConnected)
            return false;
        return info.conn.Send(msg, msg.Type == HeartbeatType);
    }

    // Socket thread: heartbeat replies go to the front so that a busy frame cannot delay them.
    private void OnRecv(NetMessage msg)
    {
        (msg.Type == HeartbeatType ? mRecvFront : mRecvQueue).Enqueue(msg);
    }

    // Socket thread of the connection that broke; it has already closed itself.
    private void OnBreak()
    {
        foreach (var id in Enum.GetValues<ConnectionId>())
            disconnect(id);
        lock (mRpcs)
        {
            mRpcs.Clear();
            mRpcCount = 0;
        }
        DropReceived();
        Host.RunOnMainThread(() =>
        {
            mEvents = new EventSystem();
        });
        Host.RunOnMainThread(DoBreak);
    }

    private void DoBreak()
    {
        if (mRestoreOp is not null)
        {
            mRestoreOp.Cancel();
            mRestoreOp = null;
        }
        ConnectionBreaked?.Invoke();
    }

    private void OnUpdate()
    {
        ProcessRecvs();
        if (mRestoreOp is not null && mRestoreOp.Update())
            mRestoreOp = null;
    }

    /// <summary>Hands every received message to its pending request, push handler or listeners.</summary>
    internal void ProcessRecvs()
    {
        while (mRecvFront.TryDequeue(out var msg) || mRecvQueue.TryDequeue(out msg))
            Deliver(msg);
    }

    /// <summary>Hands one received message to its pending request, push handler or listeners.</summary>
    internal void Deliver(NetMessage msg)
    {
        if (!TryCompleteRpc(msg))
            NotifyMessage(msg);
    }

    private bool TryCompleteRpc(NetMessage msg)
    {
        if (mRpcCount == 0)
            return false;
        NetRpc? found = null;
        lock (mRpcs)
        {
            for (int i = 0; i < mRpcs.Count; i++)
            {
                if (!mRpcs[i].CheckResponseType(msg.Type))
                    continue;
                found = mRpcs[i];
                mRpcs.RemoveAt(i);
                mRpcCount = mRpcs.Count;
                break;
            }
        }
        if (found is null)
            return false;
        if (mEvents.Find((int)msg.Type)?.Handler is not null)
            Debug.LogWarning($"[NetManager] msg {NetMessage.TypeName(msg.Type)} use 'rpc' with 'setMessageNotify', please check carefully");
        found.OnComplete(msg, true);
        return true;
    }

    private void NotifyMessage(NetMessage msg)
    {
        // The type's handler and listeners come from one lookup.
        var channel = mEvents.Find((int)msg.Type);
        if (channel is { Handler: not null, Listeners.Count: > 0 })
            Debug.LogWarning($"[NetManager] msg {NetMessage.TypeName(msg.Type)} use 'setMessageNotify' with 'once' or 'on', please check carefully");
        var handler = Host.Parts.FailureHearers;
        if (handler is null)
        {
            CallNotify(channel, msg);
            return;
        }
        try
        {
            CallNotify(channel, msg);
        }
        catch (Exception e)
        {
            handler(e);
        }
    }

    private void CallNotify(EventSystem.Channel? channel, NetMessage msg)
    {
        if (channel?.Handler is { } cb)
            cb(msg);
        else if (channel is not null)
            mEvents.emit(channel, msg);
    }

    internal void OnQuit()
    {
        // The frame hook goes with the application's run; the quit hook stays for later runs of the same host, whose
        // ends close what they opened (the host drops both hooks once a run of another host reaches them).
        Host.Detach(OnUpdate, null);
        disconnectAll();
    }

    /// <summary>Replaces the manager of the host in force with a new one, closing the old one's connections.</summary>
    internal static NetManager ResetInstance()
    {
        var host = RequireHost();
        var parts = host.Parts;
        lock (parts.Sync)
        {
            if (parts.Manager is { } old)
            {
                old.Host.Detach(null, old.OnQuit);
                old.OnQuit();
            }
            return parts.Manager = new NetManager(host);
        }
    }

    /// <summary>The number of received messages not yet processed.</summary>
    internal int ReceiveQueueCount => mRecvQueue.Count + mRecvFront.Count;

    /// <summary>Whether a remote call of the request type <paramref name="request"/> waits for its reply.</summary>
    internal bool IsAwaiting(MessageType.Types.Type request)
    {
        lock (mRpcs)
            foreach (var rpc in mRpcs)
                if (rpc.CheckResponseType(request))
                    return true;
        return false;
    }

    /// <summary>
    /// Whether the servers owe this client something it waits for: a remote call's reply not yet in, or a connection
    /// still being made. A headless run holds its virtual clock while they do.
    /// </summary>
    public bool AwaitsServers
    {
        get
        {
            if (ReceiveQueueCount > 0) return false;
            if (PendingCount > 0) return true;
            foreach (var info in mConns)
                if (info?.conn is { IsConnecting: true })
                    return true;
            return false;
        }
    }

    /// <summary>The number of remote calls waiting for their reply.</summary>
    internal int PendingCount
    {
        get
        {
            lock (mRpcs)
                return mRpcs.Count;
        }
    }
}
