using Game.Net;
using Game.UI;

namespace Game.Camp;

/// <summary>The check every camp reply passes: an error code is shown in the message box.</summary>
public static class CampReplies
{
    /// <summary>True when the reply is missing or carries an error code; the code's text has then been shown.</summary>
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
