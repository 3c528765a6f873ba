using NetMsg;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Net;

public static partial class NetHelper
{
    /// <summary>Answers a hero challenge's question with option 0 or 1; the reply names the right option.</summary>
    public static void reqChallengeQuestion(ulong challengeId, int option, Action<NetRpc> callback) =>
        rpc(T.ReqChallengeQuestion, new ReqChallengeQuestion { Challengeid = challengeId, Challengeoption = (uint)option }, callback);
}
