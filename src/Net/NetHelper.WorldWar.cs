/*
 * Builds the requests of world wars and small wars, split over two connections. Lists,
 * applications, preparations, logs and the opening of small wars use the default game connection;
 * entering a war, leaving it and acting on its board name the world-war connection through the on
 * argument. Scene requests carry the war's id, and orders to a unit add its agent id, because the
 * builders remember no current war or unit. Several requests exist both as a plain post and as an
 * rpc with a callback, and a change to such a body has to be made in both. No builder checks that
 * its connection is open or that the war has been entered.
 */
using NetMsg;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Net;

// World wars: the lobby side on the game connection, the scene side on the world-war connection.
public static partial class NetHelper
{
    public static void reqWorldWar() => post(T.ReqWorldWar, null);

    public static void reqLittleWarTeam() => post(T.CslittleWarTeamReq, null);

    /// <summary>The player's small-war progress, one record per level fought, sent with no body.</summary>
    public static void reqLittleWarInfo(Action<NetRpc>? callback) => rpc(T.CslittleWarInfoReq, null, callback);

    /// <summary>Opens the small war of a chapter's level (its point id); the reply names the war and its server.</summary>
    public static void reqLittleWarFight(int chapterId, int pointId, Action<NetRpc>? callback) =>
        rpc(T.CslittleWarFight, new LittleWarFight { Cid = (uint)chapterId, Pid = (uint)pointId }, callback);

    /// <summary>Takes a chapter's star target by its index.</summary>
    public static void reqLittleWarChapterAward(int chapterId, int index, Action<NetRpc>? callback) =>
        rpc(T.CslittleWarChapterAward, new LittleWarChapterAward { Cid = (uint)chapterId, Idx = (uint)index }, callback);

    /// <summary>Leaves the small war whose board is shown, on the world-war connection.</summary>
    public static void reqLeaveMiniWar(ulong worldWarId, Action<NetRpc>? callback) =>
        rpc(T.CsleaveMiniWar, new CSLeaveMiniWar { WorldWarId = worldWarId }, callback, on: ConnectionId.BattleServer);

    /// <summary>
    /// The same request as reqWorldWarInfo under its own name, handing the caller the whole call
    /// instead of only the reply message. Its patch slot is therefore separate from that of
    /// reqWorldWarInfo.
    /// </summary>
    public static void reqWorldWarInfoThen(ulong worldWarId, Action<NetRpc>? callback) => rpc(T.ReqWorldWarInfo, new ReqWorldWarInfo { WorldWarId = worldWarId }, callback);

    public static void reqWorldWarInfo(ulong worldWarId) => post(T.ReqWorldWarInfo, new ReqWorldWarInfo { WorldWarId = worldWarId });

    /// <summary>
    /// Reply reduces the finished call to its response, so the callback has no access to the call
    /// itself.
    /// </summary>
    public static void reqWorldWarInfo(ulong worldWarId, Action<NetMessage> reply) =>
        rpc(T.ReqWorldWarInfo, new ReqWorldWarInfo { WorldWarId = worldWarId }, Reply(reply));

    /// <summary>
    /// The war's id goes in the field Id here, not WorldWarId as in most of the neighbouring
    /// messages.
    /// </summary>
    public static void reqWorldWarTopList(ulong worldWarId, int userId, int type) => post(T.ReqWorldWarTopList, new ReqWorldWarTopList { Id = worldWarId, Userid = (uint)userId, Type = (uint)type });

    /// <summary>
    /// Shares its name, and so its patch slot, with the overload above. A patch tells them apart by
    /// the handler it gets: the call here, null there.
    /// </summary>
    public static void reqWorldWarTopList(ulong worldWarId, int userId, int type, Action<NetRpc>? callback) => rpc(T.ReqWorldWarTopList, new ReqWorldWarTopList { Id = worldWarId, Userid = (uint)userId, Type = (uint)type }, callback);

    /// <summary>The player's guild's war preparation at the cities, sent with no body.</summary>
    public static void reqGetGuildWorldWarPrepare(Action<NetRpc>? callback) => rpc(T.CsgetGuildWorldWarPrepare, null, callback);

    /// <summary>Whether the player may declare war for the guild, sent with no body.</summary>
    public static void reqGetIsGuildLeader(Action<NetRpc>? callback) => rpc(T.CsgetIsGuildLeader, null, callback);

    /// <summary>The guild's president gives up a city the guild holds.</summary>
    public static void reqAbandonCity(int cityId, Action<NetRpc>? callback) => rpc(T.CsabandonCity, new CSAbandonCity { CityId = (uint)cityId }, callback);

    public static void reqGetWorldWarDetailLog() => post(T.CsgetWorldWarDetailLog, null);

    /// <summary>
    /// Sent without a body like the overload above, but the reply is claimed for this callback
    /// instead of being left to the type's handlers.
    /// </summary>
    public static void reqGetWorldWarDetailLog(Action<NetMessage> reply) => rpc(T.CsgetWorldWarDetailLog, null, Reply(reply));

    public static void reqWorldWarApplication() => post(T.ReqWorldWarApplication, null);

    /// <summary>
    /// The percentage is sent as given, without scaling: 0.5 stays 0.5. The order of the two forces
    /// and two cities is kept, so swapping arguments swaps the sides.
    /// </summary>
    public static void reqAddWorldWarApplication(int force1, int force2, int city1, int city2, int type, int path, float percent, Action<NetRpc>? callback) => rpc(T.ReqAddWorldWarApplication, new ReqAddWorldWarApplication { Force1 = (uint)force1, Force2 = (uint)force2, City1 = (uint)city1, City2 = (uint)city2, Type = (uint)type, Path = (uint)path, Percent = percent }, callback);

    /// <summary>
    /// An application is removed by its force alone; no city or type is sent to narrow it down.
    /// </summary>
    public static void reqRemoveWorldWarApplication(int force, Action<NetRpc>? callback) => rpc(T.ReqRemoveWorldWarApplication, new ReqRemoveWorldWarApplication { Force = (uint)force }, callback);

    /// <summary>
    /// Takes the fields of an application plus time and length, whose units are passed through
    /// unconverted. Seven of the parameters before the callback are plain ints on either side of
    /// percent, so a mixed-up order compiles without complaint.
    /// </summary>
    public static void reqAddWorldWarPrepare(int force1, int force2, int city1, int city2, int type, int path, float percent, int time, int length, Action<NetRpc>? callback) => rpc(T.ReqAddWorldWarPrepare, new ReqAddWorldWarPrepare { Force1 = (uint)force1, Force2 = (uint)force2, City1 = (uint)city1, City2 = (uint)city2, Type = (uint)type, Path = (uint)path, Percent = percent, Time = (uint)time, Length = (uint)length }, callback);

    /// <summary>
    /// Sends both amounts in one message and registers no listener for the outcome.
    /// </summary>
    public static void reqAddCityResource(int id, int provisions, int soldiers) => post(T.ReqAddCityResource, new ReqAddCityResource { Id = (uint)id, Provisions = (uint)provisions, Soldiers = (uint)soldiers });

    /// <summary>
    /// The on argument is given by name because post's reply parameter stands before it. The
    /// session must be non-null, as the generated string setter throws otherwise.
    /// </summary>
    public static void reqEnterWorldWar(ulong worldWarId, int playerId, string session) => post(T.ReqEnterWorldWar, new ReqEnterWorldWar { WorldWarId = worldWarId, Userid = (uint)playerId, Session = session }, on: ConnectionId.BattleServer);

    /// <summary>
    /// Has to go out on the world-war connection, so that connection should be closed only after
    /// the answer, if the caller needs it.
    /// </summary>
    public static void reqLeaveWorldWar(ulong worldWarId, Action<NetRpc>? callback) => rpc(T.ReqLeaveWorldWar, new ReqLeaveWorldWar { WorldWarId = worldWarId }, callback, on: ConnectionId.BattleServer);

    /// <summary>
    /// Sends the same message as reqAllWorldWarStatus but leaves the answer to the type's handlers;
    /// the differing names give the two separate patch slots.
    /// </summary>
    public static void reqWorldWarStatus(ulong worldWarId) => post(T.ReqAllWorldWarStatus, new ReqAllWorldWarStatus { WorldWarId = worldWarId }, on: ConnectionId.BattleServer);

    public static void reqAllWorldWarStatus(ulong worldWarId, Action<NetRpc>? callback) => rpc(T.ReqAllWorldWarStatus, new ReqAllWorldWarStatus { WorldWarId = worldWarId }, callback, on: ConnectionId.BattleServer);

    /// <summary>
    /// The callback form of reqWorldWarVSBattleStatus, with the same message type and body.
    /// </summary>
    public static void reqAllWorldWarVSBattleStatus(ulong worldWarId, Action<NetRpc>? callback) => rpc(T.ReqAllWorldWarVsbattleStatus, new ReqAllWorldWarVSBattleStatus { WorldWarId = worldWarId }, callback, on: ConnectionId.BattleServer);

    /// <summary>
    /// Same body as the overload without a callback. Use this one when later steps must wait until
    /// the server has answered the entry.
    /// </summary>
    public static void reqEnterWorldWar(ulong worldWarId, int playerId, string session, Action<NetRpc>? callback) => rpc(T.ReqEnterWorldWar, new ReqEnterWorldWar { WorldWarId = worldWarId, Userid = (uint)playerId, Session = session }, callback, on: ConnectionId.BattleServer);

    /// <summary>
    /// The block ids are copied in list order, which is the order of the route: 12, 13, 21 goes out
    /// as 12, 13, 21. Neither adjacency nor emptiness is checked here, and a null path throws
    /// before sending.
    /// </summary>
    public static void reqWorldWarMove(ulong worldWarId, int agentId, List<int> path) => post(T.ReqWorldWarMove, new ReqWorldWarMove { WorldWarId = worldWarId, AgentId = (uint)agentId, Path = { path.Select(b => (uint)b) } }, on: ConnectionId.BattleServer);

    /// <summary>
    /// Names no block, unlike reqWorldWarDefenceTarget, which sends the block to defend as well.
    /// </summary>
    public static void reqWorldWarDefence(ulong worldWarId, int agentId) => post(T.ReqWorldWarDefence, new ReqWorldWarDefence { WorldWarId = worldWarId, AgentId = (uint)agentId }, on: ConnectionId.BattleServer);

    public static void reqWorldWarDefenceTarget(ulong worldWarId, int agentId, int blockId) => post(T.ReqWorldWarDefenceTarget, new ReqWorldWarDefenceTarget { WorldWarId = worldWarId, AgentId = (uint)agentId, BlockId = (uint)blockId }, on: ConnectionId.BattleServer);

    /// <summary>
    /// The target is given twice over, by block and by agent id. The agent id is already unsigned
    /// and goes through without a cast.
    /// </summary>
    public static void reqWorldWarAttack(ulong worldWarId, int agentId, int blockId, uint targetAgentId, Action<NetRpc>? callback) => rpc(T.ReqWorldWarAttack, new ReqWorldWarAttack { WorldWarId = worldWarId, AgentId = (uint)agentId, BlockId = (uint)blockId, TargetAgentId = targetAgentId }, callback, on: ConnectionId.BattleServer);

    public static void reqWorldWarBlockAgents(ulong worldWarId, int blockId) => post(T.ReqWorldWarBlockAgents, new ReqWorldWarBlockAgents { WorldWarId = worldWarId, BlockId = (uint)blockId }, on: ConnectionId.BattleServer);

    /// <summary>
    /// The caller gets the answer for the block directly; the overload above leaves it to whatever
    /// handles the type.
    /// </summary>
    public static void reqWorldWarBlockAgents(ulong worldWarId, int blockId, Action<NetRpc>? callback) => rpc(T.ReqWorldWarBlockAgents, new ReqWorldWarBlockAgents { WorldWarId = worldWarId, BlockId = (uint)blockId }, callback, on: ConnectionId.BattleServer);

    /// <summary>
    /// Only the cart's agent id is sent, with no amount, so how much is loaded is not decided by
    /// this request.
    /// </summary>
    public static void reqWorldWarCartLoad(ulong worldWarId, int agentId) => post(T.ReqWorldWarCartLoad, new ReqWorldWarCartLoad { WorldWarId = worldWarId, AgentId = (uint)agentId }, on: ConnectionId.BattleServer);

    public static void reqWorldWarCartUnload(ulong worldWarId, int agentId) => post(T.ReqWorldWarCartUnload, new ReqWorldWarCartUnload { WorldWarId = worldWarId, AgentId = (uint)agentId }, on: ConnectionId.BattleServer);

    public static void reqWorldWarCartList(ulong worldWarId, Action<NetRpc>? callback) => rpc(T.ReqWorldWarCartList, new ReqWorldWarCartList { WorldWarId = worldWarId }, callback, on: ConnectionId.BattleServer);

    /// <summary>
    /// useGold is passed on unchanged, and no price or balance is checked here; a caller that wants
    /// to ask the player first must do so before this call.
    /// </summary>
    public static void reqWorldWarSceneRecoverProvisions(ulong worldWarId, int agentId, bool useGold) => post(T.ReqWorldWarSceneRecoverProvisions, new ReqWorldWarSceneRecoverProvisions { WorldWarId = worldWarId, AgentId = (uint)agentId, UseGold = useGold }, on: ConnectionId.BattleServer);

    public static void reqWorldWarSceneRecoverSoldiers(ulong worldWarId, int agentId, bool useGold) => post(T.ReqWorldWarSceneRecoverSoldiers, new ReqWorldWarSceneRecoverSoldiers { WorldWarId = worldWarId, AgentId = (uint)agentId, UseGold = useGold }, on: ConnectionId.BattleServer);

    public static void reqWorldWarVSBattleStatus(ulong worldWarId) => post(T.ReqAllWorldWarVsbattleStatus, new ReqAllWorldWarVSBattleStatus { WorldWarId = worldWarId }, on: ConnectionId.BattleServer);

    /// <summary>
    /// Asks about the war as a whole: only its id is sent, with nothing to select a single battle.
    /// </summary>
    public static void reqWorldWarVSBattleWatch(ulong worldWarId, Action<NetRpc>? callback) => rpc(T.ReqWorldWarVsbattleWatch, new ReqWorldWarVSBattleWatch { WorldWarId = worldWarId }, callback, on: ConnectionId.BattleServer);

    public static void reqBattleAgentBirthNow(ulong worldWarId, int agentId, Action<NetRpc>? callback) => rpc(T.CsbattleAgentBirthNow, new CSBattleAgentBirthNow { WorldWarId = worldWarId, AgentId = (uint)agentId }, callback, on: ConnectionId.BattleServer);

    /// <summary>
    /// Marks a block by its id alone; the body carries no kind of mark and no agent.
    /// </summary>
    public static void reqWorldWarSign(ulong worldWarId, int blockId, Action<NetRpc>? callback) => rpc(T.ReqWorldWarSign, new ReqWorldWarSign { WorldWarId = worldWarId, BlockId = (uint)blockId }, callback, on: ConnectionId.BattleServer);

    /// <summary>
    /// Unlike the overload without a callback, this lets the caller hold back its display until the
    /// server has answered.
    /// </summary>
    public static void reqWorldWarSceneRecoverProvisions(ulong worldWarId, int agentId, bool useGold, Action<NetRpc>? callback) => rpc(T.ReqWorldWarSceneRecoverProvisions, new ReqWorldWarSceneRecoverProvisions { WorldWarId = worldWarId, AgentId = (uint)agentId, UseGold = useGold }, callback, on: ConnectionId.BattleServer);

    /// <summary>
    /// Mirrors reqWorldWarSceneRecoverProvisions field for field but has its own message type, so
    /// restoring both for a unit takes two requests.
    /// </summary>
    public static void reqWorldWarSceneRecoverSoldiers(ulong worldWarId, int agentId, bool useGold, Action<NetRpc>? callback) => rpc(T.ReqWorldWarSceneRecoverSoldiers, new ReqWorldWarSceneRecoverSoldiers { WorldWarId = worldWarId, AgentId = (uint)agentId, UseGold = useGold }, callback, on: ConnectionId.BattleServer);
}
