/*
 * Sends the requests for quests, goals, tutorial steps, adventure events and biographies on the
 * game connection. All but reqDoQuest are plain sends without a reply handler. Ordinary quests are
 * named by a signed long that is cast to the unsigned wire field, while reward quests take the
 * unsigned id directly. The older adventure request casts its id to unsigned, whereas the newer
 * event requests pass ware and event ids through as signed numbers.
 */
using NetMsg;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Net;

// Quests, goals, the tutorial's step, adventure events (old and new form) and biographies.
public static partial class NetHelper
{
    public static void reqQuestList() => send(T.ReqQuestList, null);

    public static void reqQuestInfo(long uid) => send(T.ReqQuestInfo, new ReqQuestInfo { Uid = (ulong)uid });

    public static void reqAcceptQuest(long uid) => send(T.ReqAcceptQuest, new ReqAcceptQuest { QuestId = (ulong)uid });

    /// <summary>
    /// A null hero list counts as no heroes and sends an empty HeroIds. It goes through rpc, so the
    /// callback is tied to this call and a patch is looked up under this method's name.
    /// </summary>
    public static void reqDoQuest(long uid, List<long>? heroes, Action<NetRpc>? callback) => rpc(T.ReqDoQuest, new ReqDoQuest { QuestId = (ulong)uid, HeroIds = { (heroes ?? []).Select(h => (ulong)h) } }, callback);

    /// <summary>
    /// The item id travels in the general field AddData.
    /// </summary>
    public static void reqSubmitQuest(long uid, long ItemId) => send(T.ReqSubmitQuest, new ReqSubmitQuest { QuestId = (ulong)uid, AddData = (ulong)ItemId });

    public static void reqRewardQuest() => send(T.ReqRewardQuest, null);

    public static void reqAcceptRewardQuest(ulong uid) => send(T.ReqAcceptRewardQuest, new ReqAcceptRewardQuest { QuestId = uid });

    public static void reqGiveUpRewardQuest(ulong uid) => send(T.ReqGiveUpRewardQuest, new ReqGiveUpRewardQuest { QuestId = uid });

    public static void reqGoal() => send(T.ReqGoal, null);

    public static void reqFinishGoal() => send(T.ReqFinishGoal, null);

    public static void setNewGuide(int id, int extraData) => send(T.SetNewGuide, new SetNewGuide { Step = (uint)id, AddData = (uint)extraData });

    public static void reqAdvantureInfo() => send(T.ReqAdvantureInfo, null);

    public static void reqAdvantue() => send(T.ReqAdvanture, null);

    public static void reqAdvantureDone(int id) => send(T.ReqAdvantureEventDone, new ReqAdvantureEventDone { Id = (uint)id });

    public static void reqAdvInfo(int type) => send(T.NewAdvInfoReq, new NewAdvInfoReq { Type = (uint)type });

    public static void reqNewAdvanture(int wid, int eid) => send(T.NewAdvEventReq, new NewAdvEventReq { Wareid = wid, Eventid = eid });

    /// <summary>
    /// Unlike the other new-form requests, this one nests its values in a NewAdvEventData, and it
    /// reports state and score together, so both must be current.
    /// </summary>
    public static void reqUpdateEventInfo(int wareId, int evtId, uint state, int score) => send(T.NewAdvEventInfoReq, new NewAdvEventInfoReq { Event = new NewAdvEventData { Wid = wareId, Eid = evtId, State = state, Score = score } });

    /// <summary>
    /// A null list is replaced by an empty one, because a protobuf repeated field throws when null
    /// is added to it.
    /// </summary>
    public static void reqDoAdvEvent(int wareId, int eventId, List<ulong>? lists) => send(T.NewAdvEventDoReq, new NewAdvEventDoReq { Wareid = wareId, Eventid = eventId, Heroids = { lists ?? [] } });

    public static void reqAdvDone(int wid, int eid) => send(T.NewAdvEventDoneReq, new NewAdvEventDoneReq { Wareid = wid, Eventid = eid });

    public static void reqBioHeroInfo() => send(T.ReqBioHeroInfo, null);

    public static void reqBioCountryInfo() => send(T.ReqBioCountryInfo, null);

    /// <summary>
    /// isHero tells which kind of biography bioId belongs to, so the same number can name a hero's
    /// or a country's.
    /// </summary>
    public static void reqBioStepDone(bool isHero, int bioId, int chapterId, int stepId) => send(T.ReqBioStepDone, new ReqBioStepDone { IsHero = isHero, BioId = (uint)bioId, ChapterId = (uint)chapterId, StepId = (uint)stepId });
}
