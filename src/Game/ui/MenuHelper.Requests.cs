using Game.Net;
using T = NetMsg.MessageType.Types.Type;

namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>
    /// The request step of the openers: shows the waiting page, waits once for the next <paramref name="replyType"/> and
    /// sends <paramref name="request"/> on <paramref name="connection"/>. The reply hides the waiting page before
    /// <paramref name="onReply"/> runs. A request that cannot go out withdraws the wait and hides the page at once, so no
    /// stale handler catches a later reply; the result then is false.
    /// </summary>
    public static bool SendWithWaiting(ConnectionId connection, T replyType, NetMessage request, Action<NetMessage> onReply)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onReply);
        var net = NetManager.Instance;
        EventSystem.Callback handler = obj =>
        {
            HideWaiting();
            onReply((NetMessage)obj!);
        };
        Open(Const.Menu.PAGE_WAITING, null);
        net.once(replyType, handler);
        if (net.getConnection(connection) is { IsConnected: true } conn && conn.Send(request, false))
            return true;
        net.removeListener(replyType, handler);
        HideWaiting();
        return false;
    }
}
