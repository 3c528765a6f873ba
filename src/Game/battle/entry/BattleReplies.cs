using Game.Net;
using Game.UI;

namespace Game.Battle.Entry;

/// <summary>The check every reply of the battle pages passes: a missing reply or an error code, whose text is then shown.</summary>
public static class BattleReplies
{
    public static bool Failed(NetRpc rpc)
    {
        if (rpc.Response is not { } reply)
            return true;
        if (reply.Error == ErrCode.ErrorCode.NoError)
            return false;
        MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
        return true;
    }
}
