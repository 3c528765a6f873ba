using Game.Net;

namespace Game.UI;

/// <summary>
/// Opens the world-war page on a war after asking for its figures: the running form with the answer, the preparation
/// form when the war has not started, the error's text otherwise.
/// </summary>
public static class WorldWarOpening
{
    public static void Open(ulong worldWarId, Action? afterwards = null, bool waiting = false)
    {
        if (waiting) MenuHelper.ShowWaiting();
        NetHelper.reqWorldWarInfoThen(worldWarId, rpc =>
        {
            if (waiting) MenuHelper.HideWaiting();
            var reply = rpc.Response;
            if (reply?.Error == ErrCode.ErrorCode.WorldWarSceneNotStart) MenuHelper.ShowWorldWarPage(worldWarId);
            else if (reply is { Error: ErrCode.ErrorCode.NoError } && reply.GetData<NetMsg.WorldWarInfoAck>() is { } ack) MenuHelper.ShowWorldWarPage(ack);
            else MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)(reply?.Error ?? ErrCode.ErrorCode.DataError)), null);
            afterwards?.Invoke();
        });
    }
}
