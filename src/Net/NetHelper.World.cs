/*
 * Builds the world-map, rank, resource, border, invasion and camp requests, all on the game
 * connection. Queries mostly go out through post and leave their data to the handlers of the
 * message type, while orders whose result the caller needs go through rpc with a callback. Some
 * messages have two builders under different names, one for each style; since Dispatch finds
 * patches by builder name, those two have separate patch slots although the server sees the same
 * request. The only state is the fixed list of camp buildings.
 */
using NetMsg;
using Shareproto;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Net;

// Run paths on the world map, cities, titles and ranks, resources, legion invasions and the camp.
public static partial class NetHelper
{
    /// <summary>
    /// The buildings reqCampState asks about. A building type missing here is not included in that
    /// request, so a new one must be added to this list.
    /// </summary>
    private static readonly CampType[] AllCampBuildings = [CampType.BaseCamp, CampType.MarketCamp, CampType.FarmlandCamp, CampType.BarrackCamp, CampType.ArmoryCamp];

    public static void reqRunPath() => post(T.ReqRunPath, null);

    /// <summary>
    /// The message refers to the caller's own PathInfo rather than a copy, so the path should not
    /// be changed until the message has been serialised.
    /// </summary>
    public static void setRunPath(RunState state, PathInfo path) => post(T.SetRunPath, new SetRunPath { State = state, Path = path });

    /// <summary>
    /// CityId is signed in this message, so no cast is needed here, while reqCityInfo's field is
    /// unsigned.
    /// </summary>
    public static void arrivedCity(int cityId) => post(T.ArrivedCity, new ArrivedCity { CityId = cityId });

    public static void reqTeamRunPath(int position) => post(T.ReqTeamRunPath, new ReqTeamRunPath { Position = (uint)position });

    /// <summary>
    /// Takes a RunPathAck, the type of a path answer, as the path to set; position selects the team
    /// it belongs to.
    /// </summary>
    public static void setTeamRunPath(int position, RunPathAck path) => post(T.SetTeamRunPath, new SetTeamRunPath { Position = (uint)position, Path = path });

    public static void reqCityInfo(int cityId) => post(T.ReqCityInfo, new ReqCityInfo { CityId = (uint)cityId });

    public static void ReqAdvancementRank(int rank) => post(T.ReqAdvancementRank, new ReqAdvancementRank { Rank = (uint)rank });

    public static void ReqRankTitle(int rank) => post(T.ReqRankTitle, new ReqRankTitle { Rank = (uint)rank });

    public static void ReqTitleInfo(int title) => post(T.ReqTitleInfo, new ReqTitleInfo { Title = (uint)title });

    public static void ReqElectionTitle(int title) => post(T.ReqElectionTitle, new ReqElectionTitle { Title = (uint)title });

    public static void reqResourceInfo() => post(T.ReqResourceInfo, null);

    /// <summary>
    /// One uid is sent as a list of one, so the server sees the same form of request as from the
    /// list overload.
    /// </summary>
    public static void reqResourceDetailInfo(ulong uid) => post(T.ReqResourceDetailInfo, new ReqResourceDetailInfo { Uid = { uid } });

    /// <summary>
    /// The uids are copied into the body at once, so the caller may reuse the list afterwards. An
    /// empty list still sends a request, with no uid in it.
    /// </summary>
    public static void reqResourceDetailInfo(List<ulong> uids) => post(T.ReqResourceDetailInfo, new ReqResourceDetailInfo { Uid = { uids } });

    public static void reqGetResourcesSoldiers() => post(T.CsgetResourcesSoldier, null);

    public static void reqForceResourceInfo() => post(T.ReqForceResourceInfo, null);

    public static void reqForceResourceDetailInfo(ulong uid) => post(T.ReqForceResourceDetailInfo, new ReqForceResourceDetailInfo { Uid = { uid } });

    /// <summary>
    /// Null is not accepted for the list, because adding it to the repeated field throws before the
    /// send.
    /// </summary>
    public static void reqForceResourceDetailInfo(List<ulong> uids) => post(T.ReqForceResourceDetailInfo, new ReqForceResourceDetailInfo { Uid = { uids } });

    /// <summary>
    /// The flag picks which side's troops are asked for; one call covers one side, so showing both
    /// takes two calls.
    /// </summary>
    public static void reqForceResourceTroops(ulong uid, bool isDefender, Action<NetRpc>? callback) => rpc(T.ReqForceResourceTroops, new ReqForceResourceTroops { Uid = uid, IsDefencer = isDefender }, callback);

    /// <summary>Orders a team standing at a border city (a patrol).</summary>
    /// <summary>The patrolling team in <paramref name="teamPos"/> fights the raiders it met; the realm fights the battle.</summary>
    public static void reqBorderTroopBattle(uint teamPos, Action<NetRpc>? callback) =>
        rpc(T.CsborderTroopBattle, new CSBorderTroopBattle { TeamPos = teamPos }, callback);

    /// <summary>
    /// Gives the team at teamPos the order in operation. The fight with raiders is a separate
    /// message, sent by reqBorderTroopBattle.
    /// </summary>
    public static void reqBorderTroopOperation(uint teamPos, BorderTroopOperation operation, Action<NetRpc>? callback) =>
        rpc(T.CsborderTroopOperation, new CSBorderTroopOperation { TeamPos = teamPos, Operation = operation }, callback);

    /// <summary>Asks for the troops garrisoned at or attacking a border city.</summary>
    public static void reqBorderTroops(uint cityId, bool isAttack, Action<NetRpc>? callback) =>
        rpc(T.CsborderTroops, new CSBorderTroops { CityId = cityId, IsAttack = isAttack }, callback);

    public static void reqGetAllLegionInvasion() => post(T.CsgetAllLegionInvasion, null);

    /// <summary>Asks for the legions standing at one invasion point.</summary>
    public static void reqGetLegionInvasion(ulong pointId, Action<NetRpc>? callback) =>
        rpc(T.CsgetLegionInvasion, new Shareproto.CSGetLegionInvasion { PointId = pointId }, callback);

    /// <summary>
    /// Asks for the state of all listed buildings in one request. The array is copied into the
    /// body, so the shared list stays unchanged.
    /// </summary>
    public static void reqCampState() => post(T.ReqCampState, new ReqCampState { Types_ = { AllCampBuildings } });

    /// <summary>
    /// Sends the same message as reqTrainCampSoldiers but registers no callback, so a caller cannot
    /// tell from here whether the training was accepted.
    /// </summary>
    public static void reqCampBarrackSoldiers(int number) => post(T.ReqCampBarrackSoldiers, new ReqCampBarrackSoldiers { SoldiersNumber = (uint)number });

    /// <summary>
    /// Concerns the barrack's training only and has no body; reqClearCampCD is the one that takes a
    /// building type.
    /// </summary>
    public static void reqClearCampBarrackCD() => post(T.ReqClearCampBarrackCd, null);

    public static void reqLevelUpCamp(CampType type, Action<NetRpc>? callback) => rpc(T.ReqLevelUpCamp, new ReqLevelUpCamp { Type = type }, callback);

    public static void reqGetCampOut(CampType type, Action<NetRpc>? callback) => rpc(T.ReqGetCampOut, new ReqGetCampOut { Type = type }, callback);

    public static void reqClearCampCD(CampType type, Action<NetRpc>? callback) => rpc(T.ReqClearCampCd, new ReqClearCampCD { Type = type }, callback);

    public static void reqCampFullOutput(CampType type, Action<NetRpc>? callback) => rpc(T.ReqCampFullOutput, new ReqCampFullOutput { Type = type }, callback);

    /// <summary>
    /// The remote-call form of reqCampBarrackSoldiers: same type and body, but a patch for one name
    /// does not catch the other.
    /// </summary>
    public static void reqTrainCampSoldiers(int number, Action<NetRpc>? callback) => rpc(T.ReqCampBarrackSoldiers, new ReqCampBarrackSoldiers { SoldiersNumber = (uint)number }, callback);

    /// <summary>
    /// Sends the same bodiless message as reqClearCampBarrackCD, with the answer going to the
    /// callback.
    /// </summary>
    public static void reqFinishCampTraining(Action<NetRpc>? callback) => rpc(T.ReqClearCampBarrackCd, null, callback);
}
