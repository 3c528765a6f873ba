using NetMsg;

namespace Game.Net;

/// <summary>
/// Drives the heartbeat: a heartbeat goes out, its reply schedules the next one, and a heartbeat
/// without a reply in time calls the break handler. The callbacks are made once, so a beat allocates
/// only its request.
/// </summary>
public sealed class HeartBeatHandle
{
    private readonly Action cachedTimeoutCb;
    private readonly Action cachedNextCb;
    private readonly Action<NetRpc> cachedAckCb;

    public HeartBeatHandle(Action timeoutCb)
    {
        cachedTimeoutCb = timeoutCb;
        cachedNextCb = SendHeartBeat;
        cachedAckCb = OnHeartBeatAck;
    }

    public void SendHeartBeat()
    {
        HeartBeatTimer.Instance.StartTimer(NetRestoreManager.HeartBeat.MaxDelay, cachedTimeoutCb);
        NetManager.Instance.send(ConnectionId.OnlineServer, NetRpc.Create(MessageType.Types.Type.CsheartbeatReq, null, cachedAckCb, true));
    }

    // A heartbeat that never left the client is no reply: the wait for one runs on and ends in a break.
    public void OnHeartBeatAck(NetRpc rpc)
    {
        if (rpc.SendFailed)
            return;
        var timer = HeartBeatTimer.Instance;
        timer.StopTimer();
        timer.StartTimer(NetRestoreManager.HeartBeat.Interval, cachedNextCb);
    }

    public void Cleanup() => HeartBeatTimer.Instance.StopTimer();
}
