using NetMsg;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Net;

// Quests, goals, the tutorial's step, adventure events (old and new form) and biographies.
public static partial class NetHelper
{
    public static void reqQuestList() => post(T.ReqQuestList, null);

    public static void reqQuestInfo(long uid) => post(T.ReqQuestInfo, new ReqQuestInfo { Uid = (ulong)uid });

    public static void reqAcceptQuest(long uid) => post(T.ReqAcceptQuest, new ReqAcceptQuest { QuestId = (ulong)uid });

    /// <summary>Accepts a city quest and waits for the answer.</summary>
    public static void reqAcceptQuest(long uid, Action<NetRpc>? callback) => rpc(T.ReqAcceptQuest, new ReqAcceptQuest { QuestId = (ulong)uid }, callback);

    /// <summary>Hands a quest in and waits for the answer; the award arrives as its push.</summary>
    public static void reqSubmitQuest(long uid, Action<NetRpc>? callback) => rpc(T.ReqSubmitQuest, new ReqSubmitQuest { QuestId = (ulong)uid }, callback);

    /// <summary>Replaces the city hall's offers for gold; the new list follows as a push.</summary>
    public static void reqRefreshQuest(Action<NetRpc>? callback) => rpc(T.ReqRefreshQuest, null, callback);

    /// <summary>Hands an accepted quest to deputies for a depute writ.</summary>
    public static void reqDeputeQuest(long uid, Action<NetRpc>? callback) => rpc(T.ReqDeputeQuest, new ReqDeputeQuest { QuestId = (ulong)uid }, callback);

    /// <summary>Ends a depute at once for gold.</summary>
    public static void reqClearDeputeQuestCD(long uid, Action<NetRpc>? callback) => rpc(T.ReqClearDeputeQuestCd, new ReqClearDeputeQuestCD { QuestId = (ulong)uid }, callback);

    public static void reqDoQuest(long uid, List<long>? heroes, Action<NetRpc>? callback) => rpc(T.ReqDoQuest, new ReqDoQuest { QuestId = (ulong)uid, HeroIds = { (heroes ?? []).Select(h => (ulong)h) } }, callback);

    public static void reqSubmitQuest(long uid, long ItemId) => post(T.ReqSubmitQuest, new ReqSubmitQuest { QuestId = (ulong)uid, AddData = (ulong)ItemId });

    /// <summary>Hands a quest in with the bag stack (its uid) the player chose; the reply comes to <paramref name="callback"/>.</summary>
    public static void reqSubmitQuest(long uid, long itemUid, Action<NetRpc>? callback) => rpc(T.ReqSubmitQuest, new ReqSubmitQuest { QuestId = (ulong)uid, AddData = (ulong)itemUid }, callback);

    /// <summary>The put-out quests held today and the city hall's offers.</summary>
    public static void reqRewardQuest(Action<NetRpc>? callback) => rpc(T.ReqRewardQuest, null, callback);

    /// <summary>Takes a put-out offer; the quest, accepted, comes as a push before the answer.</summary>
    public static void reqAcceptRewardQuest(ulong uid, Action<NetRpc>? callback) => rpc(T.ReqAcceptRewardQuest, new ReqAcceptRewardQuest { QuestId = uid }, callback);

    /// <summary>Gives up a put-out quest held; the quest list without it comes before the answer.</summary>
    public static void reqGiveUpRewardQuest(ulong uid, Action<NetRpc>? callback) => rpc(T.ReqGiveUpRewardQuest, new ReqGiveUpRewardQuest { QuestId = uid }, callback);

    public static void reqGoal() => post(T.ReqGoal, null);

    public static void reqFinishGoal() => post(T.ReqFinishGoal, null);

    /// <summary>Asks for every chapter and the progress of every goal again, as at the entry into the game.</summary>
    public static void reqChapterGoal(Action<NetMessage> reply) => rpc(T.CschapterGoalReq, new CSChapterGoalReq(), Reply(reply));

    public static void reqFinishGoal(Action<NetMessage> reply) => rpc(T.ReqFinishGoal, null, Reply(reply));

    public static void setNewGuide(int id, int extraData) => post(T.SetNewGuide, new SetNewGuide { Step = (uint)id, AddData = (uint)extraData });

    /// <summary>Commits a tutorial (an id of -1 leaves as its unsigned form) and waits for the server's answer.</summary>
    public static void reqSetNewGuide(int id, int extraData, Action<NetRpc>? callback) => rpc(T.SetNewGuide, new SetNewGuide { Step = unchecked((uint)id), AddData = unchecked((uint)extraData) }, callback);

    /// <summary>The force whose new members get an award, and the award.</summary>
    public static void reqGetForceActive(Action<NetRpc>? callback) => rpc(T.CsgetForceActive, new CSGetForceActive(), callback);

    public static void reqAdvantureInfo() => post(T.ReqAdvantureInfo, null);

    public static void reqAdvantue() => post(T.ReqAdvanture, null);

    public static void reqAdvantureDone(int id) => post(T.ReqAdvantureEventDone, new ReqAdvantureEventDone { Id = (uint)id });

    public static void reqAdvInfo(int type) => post(T.NewAdvInfoReq, new NewAdvInfoReq { Type = (uint)type });

    public static void reqNewAdvanture(int wid, int eid) => post(T.NewAdvEventReq, new NewAdvEventReq { Wareid = wid, Eventid = eid });

    public static void reqUpdateEventInfo(int wareId, int evtId, uint state, int score) => post(T.NewAdvEventInfoReq, new NewAdvEventInfoReq { Event = new NewAdvEventData { Wid = wareId, Eid = evtId, State = state, Score = score } });

    public static void reqDoAdvEvent(int wareId, int eventId, List<ulong>? lists) => post(T.NewAdvEventDoReq, new NewAdvEventDoReq { Wareid = wareId, Eventid = eventId, Heroids = { lists ?? [] } });

    public static void reqAdvDone(int wid, int eid) => post(T.NewAdvEventDoneReq, new NewAdvEventDoneReq { Wareid = wid, Eventid = eid });

    public static void reqBioHeroInfo() => post(T.ReqBioHeroInfo, null);

    public static void reqBioCountryInfo() => post(T.ReqBioCountryInfo, null);

    public static void reqBioStepDone(bool isHero, int bioId, int chapterId, int stepId) => post(T.ReqBioStepDone, new ReqBioStepDone { IsHero = isHero, BioId = (uint)bioId, ChapterId = (uint)chapterId, StepId = (uint)stepId });

    public static void reqBioStepDone(bool isHero, int bioId, int chapterId, int stepId, Action<NetMessage> reply) =>
        rpc(T.ReqBioStepDone, new ReqBioStepDone { IsHero = isHero, BioId = (uint)bioId, ChapterId = (uint)chapterId, StepId = (uint)stepId }, Reply(reply));
}
