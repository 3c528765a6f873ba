/*
 * Builds the requests for run paths, cities, ranks, resources, invasions and the camp, and sends
 * them on the game connection. Most need no more than a cast to the wire's type. Detail requests
 * come in pairs of overloads, for one uid or a list, and both fill the same repeated field. Only
 * reqForceResourceTroops ties a callback to its call.
 */
using NetMsg;
using Shareproto;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Net;

// Run paths on the world map, cities, titles and ranks, resources, legion invasions and the camp.
public static partial class NetHelper
{
    /// <summary>
    /// The buildings whose state reqCampState asks for. The array is shared by all calls and only
    /// read; a building left out of it is not queried.
    /// </summary>
    private static readonly CampType[] AllCampBuildings = [CampType.BaseCamp, CampType.MarketCamp, CampType.FarmlandCamp, CampType.BarrackCamp, CampType.ArmoryCamp];

    public static void reqRunPath() => send(T.ReqRunPath, null);

    /// <summary>
    /// State and path travel together; a null path leaves the message field unset.
    /// </summary>
    public static void setRunPath(RunState state, PathInfo path) => send(T.SetRunPath, new SetRunPath { State = state, Path = path });

    public static void arrivedCity(int cityId) => send(T.ArrivedCity, new ArrivedCity { CityId = cityId });

    public static void reqTeamRunPath(int position) => send(T.ReqTeamRunPath, new ReqTeamRunPath { Position = (uint)position });

    public static void setTeamRunPath(int position, RunPathAck path) => send(T.SetTeamRunPath, new SetTeamRunPath { Position = (uint)position, Path = path });

    public static void reqCityInfo(int cityId) => send(T.ReqCityInfo, new ReqCityInfo { CityId = (uint)cityId });

    public static void ReqAdvancementRank(int rank) => send(T.ReqAdvancementRank, new ReqAdvancementRank { Rank = (uint)rank });

    public static void ReqRankTitle(int rank) => send(T.ReqRankTitle, new ReqRankTitle { Rank = (uint)rank });

    public static void ReqTitleInfo(int title) => send(T.ReqTitleInfo, new ReqTitleInfo { Title = (uint)title });

    public static void ReqElectionTitle(int title) => send(T.ReqElectionTitle, new ReqElectionTitle { Title = (uint)title });

    public static void reqResourceInfo() => send(T.ReqResourceInfo, null);

    /// <summary>
    /// Wraps the single uid as a list of one, so it sends the same message as the list overload
    /// given one entry.
    /// </summary>
    public static void reqResourceDetailInfo(ulong uid) => send(T.ReqResourceDetailInfo, new ReqResourceDetailInfo { Uid = { uid } });

    /// <summary>
    /// Copies the uids into the message, so the caller may reuse its list afterwards. The list must
    /// not be null; an empty one sends a request that names no resource.
    /// </summary>
    public static void reqResourceDetailInfo(List<ulong> uids) => send(T.ReqResourceDetailInfo, new ReqResourceDetailInfo { Uid = { uids } });

    public static void reqGetResourcesSoldiers() => send(T.CsgetResourcesSoldier, null);

    public static void reqForceResourceInfo() => send(T.ReqForceResourceInfo, null);

    public static void reqForceResourceDetailInfo(ulong uid) => send(T.ReqForceResourceDetailInfo, new ReqForceResourceDetailInfo { Uid = { uid } });

    public static void reqForceResourceDetailInfo(List<ulong> uids) => send(T.ReqForceResourceDetailInfo, new ReqForceResourceDetailInfo { Uid = { uids } });

    /// <summary>
    /// The answer reaches the callback through rpc, and isDefender chooses which side's troops are
    /// asked for.
    /// </summary>
    public static void reqForceResourceTroops(ulong uid, bool isDefender, Action<NetRpc>? callback) => rpc(T.ReqForceResourceTroops, new ReqForceResourceTroops { Uid = uid, IsDefencer = isDefender }, callback);

    /// <summary>
    /// Spells out what send does with a null body, on the same connection.
    /// </summary>
    public static void reqGetAllLegionInvasion() => NetManager.Instance.send(GameConn, NetMessage.Create(T.CsgetAllLegionInvasion, null));

    /// <summary>
    /// Asks for the state of all listed buildings in one message instead of one request each.
    /// </summary>
    public static void reqCampState() => send(T.ReqCampState, new ReqCampState { Types_ = { AllCampBuildings } });

    public static void reqCampBarrackSoldiers(int number) => send(T.ReqCampBarrackSoldiers, new ReqCampBarrackSoldiers { SoldiersNumber = (uint)number });

    public static void reqClearCampBarrackCD() => send(T.ReqClearCampBarrackCd, null);
}
