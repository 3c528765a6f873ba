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
}
