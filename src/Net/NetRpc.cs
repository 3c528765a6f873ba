using ErrCode;
using Google.Protobuf;
using NetMsg;

namespace Game.Net;

/// <summary>A request that waits for the first reply of its message type.</summary>
public sealed class NetRpc
{
    private readonly NetMessage mRequest;
    private NetMessage? mResponse;
    private readonly bool mCallOnMainThread;
    private readonly Action<NetRpc>? mOnComplete;

    public NetRpc(NetMessage req, Action<NetRpc>? cb, bool callOnMainThread)
    {
        mRequest = req ?? throw new ArgumentNullException(nameof(req));
        mOnComplete = cb;
        mCallOnMainThread = callOnMainThread;
    }

    public static NetRpc Create(MessageType.Types.Type type, IMessage? data, Action<NetRpc>? cb, bool callOnMainThread) =>
        new(NetMessage.Create(type, data), cb, callOnMainThread);

    public static NetRpc Create(NetMessage req, Action<NetRpc>? cb, bool callOnMainThread) => new(req, cb, callOnMainThread);

    public static NetRpc Create(MessageType.Types.Type type, IMessage? data, Action<NetMessage>? cb, bool callOnMainThread) =>
        new(NetMessage.Create(type, data), cb is null ? null : rpc => cb(rpc.Response!), callOnMainThread);

    public NetMessage Request => mRequest;

    public NetMessage? Response => mResponse;

    public bool CallOnMainThread => mCallOnMainThread;

    /// <summary>True when the request never left the client: its connection was not up.</summary>
    public bool SendFailed => mResponse is { Error: NetMessage.ErrorNotConnected };

    public bool CheckResponseType(MessageType.Types.Type type) => mRequest.Type == type;

    /// <summary>Completes the request with <paramref name="rep"/> and runs the callback, on the main thread when asked.</summary>
    public void OnComplete(NetMessage rep, bool isMainThread)
    {
        mResponse = rep;
        if (mOnComplete is null)
            return;
        if (isMainThread || !mCallOnMainThread)
            ProtectComplete();
        else
            NetManager.Instance.Host.RunOnMainThread(ProtectComplete);
    }

    /// <summary>Completes the request with the client's own "not connected" error instead of a reply.</summary>
    internal void FailNotConnected() => OnComplete(NetMessage.Create(mRequest.Type, NetMessage.ErrorNotConnected), isMainThread: true);

    /// <summary>
    /// Runs the callback; a failure in it goes to the hearers of the host in force (<see cref="NetManager.OnException"/>)
    /// while there are any, else up to the caller.
    /// </summary>
    public void ProtectComplete()
    {
        var handler = NetManager.FailureHearersInForce;
        if (handler is null)
        {
            mOnComplete?.Invoke(this);
            return;
        }
        try
        {
            mOnComplete?.Invoke(this);
        }
        catch (Exception e)
        {
            handler(e);
        }
    }
}
