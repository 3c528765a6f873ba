using Game.Net;
using Game.UI;

namespace Game.Guild;

/// <summary>The guild pages' request pattern: the waiting page while it is out, the standard error text on a refusal, the page's step on success.</summary>
public static class GuildCall
{
    public static void Send(Action<Action<NetRpc>> send, Action<NetMessage> then)
    {
        MenuHelper.ShowWaiting();
        send(rpc =>
        {
            MenuHelper.HideWaiting();
            if (rpc.Response is { } reply && Util.CheckError(reply) == ErrCode.ErrorCode.NoError)
                then(reply);
        });
    }

    /// <summary>
    /// Takes the realm's notices of a type for a page while it is shown (null drops them); a page shown again before it
    /// was hidden takes them over from its earlier showing.
    /// </summary>
    public static void Listen(NetMsg.MessageType.Types.Type type, Action<NetMessage>? handler)
    {
        var net = NetManager.Instance;
        net.setMessageNotify(type, null);
        if (handler != null)
            net.setMessageNotify(type, handler);
    }
}
