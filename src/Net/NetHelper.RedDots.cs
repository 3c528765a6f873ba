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

    /// <summary>This month's signed days (517).</summary>
    public static void reqSignInInfo(Action<NetRpc>? callback) => rpc(T.CsreqSignInInfoReq, null, callback);

    /// <summary>Signs the day named year × 10000 + month × 100 + day (515).</summary>
    public static void reqSignIn(uint signId, Action<NetMessage> reply) => rpc(T.CssignInReq, new CSSignInReq { SignId = signId }, Reply(reply));

    /// <summary>Takes this month's total award for that many signed days (516).</summary>
    public static void reqSignInTotalAward(uint num, Action<NetMessage> reply) =>
        rpc(T.CsgetSignInTotalAwardReq, new CSGetSignInTotalAwardReq { SignId = num }, Reply(reply));

    /// <summary>The first week's awards taken, its day and the days entered (224).</summary>
    public static void reqFirstWeekAwardInfo(Action<NetRpc>? callback) => rpc(T.ReqFirstWeekAwardInfo, null, callback);

    /// <summary>Takes the first week's award of a day, from 1 (222).</summary>
    public static void reqFirstWeekAward(uint day, Action<NetMessage> reply) => rpc(T.ReqFirstWeekAward, new ReqFirstWeekAward { CurDay = day }, Reply(reply));
}
