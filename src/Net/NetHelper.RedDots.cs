using NetMsg;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Net;

public static partial class NetHelper
{
    /// <summary>The start of the player's weekly talent seek (414).</summary>
    public static void reqGetTalentSeekStartTime(Action<NetRpc>? callback) => rpc(T.CsgetTalentSeekStartTime, new CSGetTalentSeekStartTime(), callback);

    public static void reqGetTalentSeekStartTime(Action<NetMessage> reply) => rpc(T.CsgetTalentSeekStartTime, new CSGetTalentSeekStartTime(), Reply(reply));

    /// <summary>The hero-collection events and whether the collection has ended (10033).</summary>
    public static void reqPuzzleInfo(Action<NetRpc>? callback) => rpc(T.PuzzleInfoReq, new PuzzleInfoReq(), callback);

    /// <summary>The seven-day quests, their score and whether the score's award was taken (10035).</summary>
    public static void reqSevenDay(Action<NetRpc>? callback) => rpc(T.SevenDayReq, new SevenDayReq(), callback);

    /// <summary>The times of every running activity (10021).</summary>
    public static void reqActivityRemainTimeArr(Action<NetRpc>? callback) => rpc(T.CsactivityRemainTimeArr, new CSActivityRemainTimeArr(), callback);

    public static void reqActivityRemainTimeArr(Action<NetMessage> reply) => rpc(T.CsactivityRemainTimeArr, new CSActivityRemainTimeArr(), Reply(reply));

    /// <summary>Asks for the stage the world's trend has reached.</summary>
    public static void reqGetTheWorldTrendStage(Action<NetMessage> reply) => rpc(T.CsgetTheWorldTrendStage, new CSGetTheWorldTrendStage(), Reply(reply));
}
