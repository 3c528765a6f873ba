/*
 * Forwards to the network side and turns the player model's argument-less battle-end event into a
 * callback that receives the error code.
 */
using Game.Net;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Battle;

/// <summary>The end report's way through the network manager, its request builder and the player model's reply.</summary>
public sealed class NetBattleEndChannel(NetManager net, Game.Model.PlayerData player) : IBattleEndChannel
{
    /// <summary>
    /// The wrapper now subscribed, kept because unsubscribing needs that same delegate.
    /// </summary>
    private Action? mListener;

    public void Send(ReqBattleEnd report) => NetHelper.reqBattleEnd(report);

    public void SetAwardHandler(Action<NetMessage>? handler) => net.setMessageNotify(Type.GiveAward, handler);

    public void AddRestoreHandler(NetRestoreHandler handler) => net.addRestoreHandler(handler);

    public void RemoveRestoreHandler(NetRestoreHandler handler) => net.removeRestoreHandler(handler);

    public void ListenBattleEnd(Action<ErrCode.ErrorCode> onReply, bool listen)
    {
        // Dropped for either value of listen, so listening twice still leaves one subscription.
        if (mListener is not null)
        {
            player.OnBattleEnd -= mListener;
            mListener = null;
        }
        if (!listen)
            return;
        // The error is read when the event fires, not when subscribing.
        mListener = () => onReply(player.LastBattleEndError);
        player.OnBattleEnd += mListener;
    }
}
