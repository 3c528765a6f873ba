using Engine;
using ErrCode;
using Game.Net;

namespace Game.Devtools;

/// <summary>
/// "server COMMAND": sends one developer command to the game server and logs its result. The server runs it only for
/// its developer accounts; anyone else gets an error, shown the standard way.
/// </summary>
[DebugCommand("server")]
public sealed class SkipNewbieDebugCommand(string[] paramArray) : DebugCommand(paramArray)
{
    public const string SentPrefix = "Server GM: ", ResultPrefix = "Server GM result: ";

    public override void Do()
    {
        string command = Param(0);
        Debug.Log(SentPrefix + command);
        NetHelper.reqExecServerCommand(command, rpc =>
        {
            if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrorCode.NoError)
                return;
            Debug.Log(ResultPrefix + (reply.GetData<NetMsg.SCGmCommandAck>()?.Result ?? ""));
        });
    }
}
