using System.Text;
using Google.Protobuf;
using NetMsg;
using Shareproto;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Net;

// Field battles, hero duels, the arena, the cycle battle and the leaderboards.
public static partial class NetHelper
{
    /// <summary>The duel kind of a biography duel.</summary>
    private const uint BiographyDuel = 2;

    public static void reqBattle(long uid) => post(T.ReqBattle, new ReqBattle { BattleId = (ulong)uid });

    public static void reqBattleStart(long uid, int formation, int type, Action<NetRpc> callback) =>
        rpc(T.ReqBattleStart, new ReqBattleStart { BattleId = (ulong)uid, Formation = (uint)formation, Battletype = (uint)type }, callback);

    /// <summary>Reports a battle skipped from its start page as won; its answer reaches the player model's end handler and its award follows as the usual award message.</summary>
    public static void reqSkipBattle(long uid, int enterBattleType) =>
        post(T.ReqBattleEnd, new ReqBattleEnd { BattleId = (ulong)uid, Victory = true, Battletype = (uint)enterBattleType, IsSkip = true });

    public static void reqBattleStart(long uid, int formation, int type) => post(T.ReqBattleStart, new ReqBattleStart { BattleId = (ulong)uid, Formation = (uint)formation, Battletype = (uint)type });

    public static void reqBattleEnd(long uid, bool isWin, int battleType, List<BattleEnemy>? enemies, TeamInfo? teamInfo, bool isSkip, string battleInfo) =>
        post(T.ReqBattleEnd, BattleEndBody(uid, isWin, battleType, enemies, teamInfo, isSkip, battleInfo));

    /// <summary>A battle's end report, built once so that it can go again, the same bytes, after a reconnect (<see cref="reqBattleEnd(ReqBattleEnd)"/>).</summary>
    public static ReqBattleEnd BattleEndBody(long uid, bool isWin, int battleType, IEnumerable<BattleEnemy>? enemies, TeamInfo? teamInfo, bool isSkip, string battleInfo)
    {
        var msg = new ReqBattleEnd { BattleId = (ulong)uid, Victory = isWin };
        if (enemies is not null)
            msg.Enemys.Add(enemies);
        if (teamInfo is not null)
            msg.Team = teamInfo;
        msg.Battletype = (uint)battleType;
        msg.IsSkip = isSkip;
        msg.Battleinfo = ByteString.CopyFrom(battleInfo, Encoding.UTF8);
        return msg;
    }

    /// <summary>Sends a battle's end report as it was built, the same bytes each time it goes again after a reconnect.</summary>
    public static void reqBattleEnd(ReqBattleEnd report) => post(T.ReqBattleEnd, report);

    // Every duel kind uses this message; the adventure duel's ware and event ids travel in bioId and chapterId.
    public static void reqVSBattleBegin(int type, long uid, int id, int wid, int eid, ulong challengeId) => post(T.ReqVsbattleBegin, new ReqVSBattleBegin { Type = (uint)type, Id = (uint)id, HeroId = (ulong)uid, Challengeid = challengeId, BioId = (uint)wid, ChapterId = (uint)eid });

    public static void reqVSBattleBeginForBio(long uid, int id, bool isHero, int bioId, int chapterId) => post(T.ReqVsbattleBegin, new ReqVSBattleBegin { Type = BiographyDuel, Id = (uint)id, HeroId = (ulong)uid, IsHeroBio = isHero, BioId = (uint)bioId, ChapterId = (uint)chapterId });

    public static void reqVSBattleReady(ulong battleId, Action<NetRpc> callback) => rpc(T.ReqVsbattleReady, new ReqVSBattleReady { BattleId = battleId }, callback);

    public static void reqVSBattleAttack(ulong battleId) => post(T.ReqVsbattleAttack, new ReqVSBattleAttack { BattleId = battleId });

    public static void reqVSBattleOpt(ulong battleId, int turn, int type) => post(T.ReqVsbattleOpt, new ReqVSBattleOpt { BattleId = battleId, Turn = (uint)turn, Type = (uint)type });

    public static void reqGetOpponentList() => post(T.CsgetArenaOpponentList, null);

    public static void reqGetOpponentList(Action<NetRpc> callback) => rpc(T.CsgetArenaOpponentList, null, callback);

    /// <summary>Buys more of a user attribute that has a purchase row, such as the arena's battle times.</summary>
    public static void reqBuyUserAttr(uint key, Action<NetRpc> callback) => rpc(T.CsbuyUserAttr, new CSBuyUserAttr { Attkey = key }, callback);

    public static void reqGetArenaRecord(Action<NetRpc> callback) => rpc(T.CsgetArenaRecord, null, callback);

    public static void reqGetArenaAward(int score, Action<NetRpc> callback) => rpc(T.CsgetArenaAward, new CSGetArenaAward { Score = (uint)score }, callback);

    public static void reqTopList(TopListType type, Action<NetRpc> callback) => rpc(T.ReqTopList, new ReqTopList { Type = type }, callback);

    public static void reqCSCycleClearReq(Action<NetRpc> callback) => rpc(T.CscycleClearReq, null, callback);

    public static void reqGetArenaRecord() => post(T.CsgetArenaRecord, null);

    /// <summary>Asks for the player's arena standing on this server.</summary>
    public static void reqGetUserArenaInfo(int source, int serverId, Action<NetMessage> reply) =>
        rpc(T.CsgetUserArenaInfo, new CSGetUserArenaInfo { Source = (uint)source, ServerId = (uint)serverId }, Reply(reply));

    public static void reqGetArenaAward(int score) => post(T.CsgetArenaAward, new CSGetArenaAward { Score = (uint)score });

    public static void reqCycleBattle() => post(T.ReqCycleBattle, null);

    public static void reqHeroChallenge() => post(T.CsgetHeroChallenge, null);

    public static void reqRefresshCycle() => post(T.ReqRefresshCycle, null);

    public static void reqSelectCycleDiff(int difficulty) => post(T.ReqSelectCycleDiff, new ReqSelectCycleDiff { Difficulty = (uint)difficulty });

    public static void reqCycleBattleInfo() => post(T.ReqCycleBattleInfo, null);

    public static void reqCSCycleClearReq() => post(T.CscycleClearReq, null);

    public static void reqTopList(TopListType type) => post(T.ReqTopList, new ReqTopList { Type = type });
}
