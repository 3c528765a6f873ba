using ErrCode;
using NetMsg;

namespace Realm.Game.Quests;

/// <summary>What a player asks of one city quest.</summary>
public enum QuestRequest
{
    Accept,
    Do,
    Submit,
    Depute,
    ClearDeputeCd,
}

/// <summary>
/// What the role holds that a step of a city quest reads, and what the step took from it. The caller fills it from the
/// stored state, runs the step and, on success, writes back what was taken.
/// </summary>
public sealed class QuestPurse
{
    /// <summary>The accept limit of the role's title minus its own quests open now.</summary>
    public int FreeSlots;
    public int Decrees, Orders, DeputeWrits;
    /// <summary>Gold and bound gold together.</summary>
    public long Gold;
    /// <summary>The progress the heroes sent make; 0 when none may work.</summary>
    public int Effect;
    /// <summary>What the role holds of the item or resource a hand-in or collection asks for.</summary>
    public int Held;
    public long Now;
    /// <summary>When a deputed quest ends (Unix seconds); set by a depute.</summary>
    public long DeputeEnds;
    /// <summary>How long a depute takes, in seconds.</summary>
    public int DeputeSeconds;

    public int DecreesTaken, OrdersTaken, WritsTaken, HeldTaken;
    /// <summary>The progress a piece of work really added: its effect, cut at the quest's target.</summary>
    public int Added;
    public long GoldTaken;
    /// <summary>The quest's award is due: set once, by the step that hands the quest in.</summary>
    public bool Award;
}

/// <summary>
/// The rules of a city quest as one state machine: offered, accepted (an order item spent), worked by heroes until
/// its target is met or deputed on the realm clock, finished, and handed in once for its award. A step that does
/// not apply to the quest's state or kind is refused and changes nothing.
/// </summary>
internal static class CityQuestMachine
{
    /// <summary>The kinds worked by heroes sent to them.</summary>
    public static bool IsWorked(QuestType kind) => kind is QuestType.ConstructAgriculture or QuestType.ConstructBusiness
        or QuestType.ConstructMilitary or QuestType.ConscriptionQuest;

    /// <summary>The kinds handed in with what the role holds.</summary>
    public static bool IsHandedIn(QuestType kind) => kind is QuestType.HandInItem or QuestType.Collection;

    /// <summary>Gold that ends a depute now: a coin a minute left, any part of a minute counted whole.</summary>
    public static long SpeedUpCost(long secondsLeft) => secondsLeft <= 0 ? 0 : (secondsLeft + 59) / 60;

    /// <summary>A deputed quest whose time has run out is finished.</summary>
    public static bool Settle(QuestInfoAck quest, long deputeEnds, long now)
    {
        if (quest.State != QuestState.DeputedQuest || now < deputeEnds) return false;
        quest.State = QuestState.FinishQuest;
        quest.DeputeLeftTime = 0;
        return true;
    }

    /// <summary>Runs one step on the quest and the purse; NoError when it applied.</summary>
    public static ErrorCode Step(QuestInfoAck quest, QuestRequest request, bool military, QuestPurse purse)
    {
        switch (request)
        {
            case QuestRequest.Accept:
                if (quest.State != QuestState.NotAcceptQuest) return ErrorCode.QuestStateError;
                if (purse.FreeSlots < 1) return ErrorCode.TooManyRecvQuest;
                if (military)
                {
                    if (purse.Orders < 1) return ErrorCode.NotEnoughOrder;
                    purse.OrdersTaken = 1;
                }
                else
                {
                    if (purse.Decrees < 1) return ErrorCode.NotEnoughDecree;
                    purse.DecreesTaken = 1;
                }
                quest.State = QuestState.AcceptQuest;
                return ErrorCode.NoError;

            case QuestRequest.Do:
                if (quest.State != QuestState.AcceptQuest) return ErrorCode.QuestStateError;
                // A quest of a kind that no hero works (a hand-in, a collection) is not "done" by heroes.
                if (!IsWorked(quest.Type)) return ErrorCode.WrongType;
                if (purse.Effect < 1) return ErrorCode.DoTaskHeroInCd;
                var (current, target) = Progress(quest);
                var reached = (uint)Math.Min((long)target, (long)current + purse.Effect);
                purse.Added = (int)(reached - Math.Min(current, reached));
                current = reached;
                SetProgress(quest, current);
                if (current >= target) quest.State = QuestState.FinishQuest;
                return ErrorCode.NoError;

            case QuestRequest.Submit:
                if (quest.State == QuestState.AcceptQuest && IsHandedIn(quest.Type))
                {
                    var needed = (int)Progress(quest).Target;
                    if (purse.Held < needed) return ErrorCode.ItemNotEnough;
                    purse.HeldTaken = needed;
                }
                // A quest still under way has not reached its target; one not taken or handed in already cannot be.
                else if (quest.State is QuestState.AcceptQuest or QuestState.DeputedQuest)
                    return ErrorCode.TargetUnfinished;
                else if (quest.State != QuestState.FinishQuest)
                    return ErrorCode.QuestStateError;
                quest.State = QuestState.SubmitQuest;
                purse.Award = true;
                return ErrorCode.NoError;

            case QuestRequest.Depute:
                if (quest.State != QuestState.AcceptQuest) return ErrorCode.QuestStateError;
                if (purse.DeputeWrits < 1) return ErrorCode.ItemNotEnough;
                purse.WritsTaken = 1;
                purse.DeputeEnds = purse.Now + purse.DeputeSeconds;
                quest.State = QuestState.DeputedQuest;
                quest.DeputeLeftTime = (uint)Math.Max(0, purse.DeputeSeconds);
                return ErrorCode.NoError;

            case QuestRequest.ClearDeputeCd:
                if (quest.State != QuestState.DeputedQuest) return ErrorCode.QuestStateError;
                var cost = SpeedUpCost(purse.DeputeEnds - purse.Now);
                if (purse.Gold < cost) return ErrorCode.NotEnoughSpecialMoney;
                purse.GoldTaken = cost;
                purse.DeputeEnds = purse.Now;
                Settle(quest, purse.DeputeEnds, purse.Now);
                return ErrorCode.NoError;
        }
        return ErrorCode.CliProtoIllegal;
    }

    /// <summary>The progress and target of a quest of a kind that has them; (0, 1) otherwise.</summary>
    public static (uint Current, uint Target) Progress(QuestInfoAck quest)
    {
        var d = quest.Data;
        return quest.Type switch
        {
            QuestType.ConstructAgriculture => (d.Agriculture.CurTarget, d.Agriculture.Target),
            QuestType.ConstructBusiness => (d.Business.CurTarget, d.Business.Target),
            QuestType.ConstructMilitary => (d.ConsMill.CurTarget, d.ConsMill.Target),
            QuestType.ConscriptionQuest => (d.Conscription.CurTarget, d.Conscription.Target),
            QuestType.Collection => (0, d.Collection.Target),
            QuestType.HandInItem => (0, d.HandInItem.Target),
            _ => (0, 1),
        };
    }

    static void SetProgress(QuestInfoAck quest, uint current)
    {
        var d = quest.Data;
        switch (quest.Type)
        {
            case QuestType.ConstructAgriculture: d.Agriculture.CurTarget = current; break;
            case QuestType.ConstructBusiness: d.Business.CurTarget = current; break;
            case QuestType.ConstructMilitary: d.ConsMill.CurTarget = current; break;
            case QuestType.ConscriptionQuest: d.Conscription.CurTarget = current; break;
        }
    }
}
