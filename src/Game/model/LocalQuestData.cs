using Engine;
using NetMsg;

namespace Game.Model;

/// <summary>One quest the server lists for the player; every state change comes from the server.</summary>
public class LocalQuestData : LocalDataBase
{
    private readonly Dictionary<long, double> mStartTime = [];
    private int mDeputTime;

    public long UID { get; set; }
    public QuestType QuestType { get; set; }
    public QuestData? QuestData { get; set; }
    public QuestState QuestState { get; set; }
    public bool IsRewardQuest { get; set; }
    public bool IsSharedQuest { get; set; }
    public int Title { get; set; }

    public bool IsInProgress() => QuestState == QuestState.AcceptQuest;

    public bool CanSubmit() => QuestState == QuestState.FinishQuest;

    public bool CamSubmit_Spe() =>
        QuestType is QuestType.HandInItem or QuestType.Collection && QuestState == QuestState.AcceptQuest;

    public bool IsDone() => QuestState == QuestState.SubmitQuest;

    public bool IsPutOut() => QuestState == QuestState.DeputedQuest;

    public void UpdateQuest(QuestInfoAck info)
    {
        UID = (long)info.Uid;
        QuestType = info.Type;
        QuestData = info.Data?.Clone();
        QuestState = info.State;
        IsRewardQuest = info.IsRewardQuest;
        IsSharedQuest = info.IsSharedQuest;
        mDeputTime = (int)info.DeputeLeftTime;
        if (QuestState == QuestState.DeputedQuest)
            SetQuestStartTime();
    }

    /// <summary>Restarts this quest's countdown from now on the device clock.</summary>
    public void SetQuestStartTime() => mStartTime[UID] = Time.realtimeSinceStartupAsDouble;

    /// <summary>The countdown of the listed quest <paramref name="varID"/>: depute seconds, a team battle's time, or -1.</summary>
    public static int ReturnLeftTime(long varID, bool varBool)
    {
        var quest = PlayerData.Instance?.GetQuestByUid(varID);
        if (quest is null)
            return -1;
        if (quest.QuestState == QuestState.DeputedQuest)
            return varBool ? quest.mDeputTime : -1;
        if (quest.QuestType == QuestType.BattleTeam)
            return (int)(quest.QuestData?.BattleTeam?.LeftTime ?? 0);
        return -1;
    }

    /// <summary>Seconds left of this quest's countdown, or -1 when it has none.</summary>
    public int mLeftTime(bool varBool)
    {
        int t = ReturnLeftTime(UID, varBool);
        if (t == -1 || !mStartTime.TryGetValue(UID, out double start))
            return -1;
        long elapsed = (long)(Time.realtimeSinceStartupAsDouble - start);
        return (int)Math.Clamp(t - elapsed, 0, int.MaxValue);
    }

    public int GetTarget() => QuestType switch
    {
        QuestType.ConstructAgriculture => (int)(QuestData?.Agriculture?.Target ?? 0),
        QuestType.ConstructBusiness => (int)(QuestData?.Business?.Target ?? 0),
        QuestType.ConstructMilitary => (int)(QuestData?.ConsMill?.Target ?? 0),
        QuestType.ConscriptionQuest => (int)(QuestData?.Conscription?.Target ?? 0),
        QuestType.Collection => (int)(QuestData?.Collection?.Target ?? 0),
        QuestType.HandInItem => (int)(QuestData?.HandInItem?.Target ?? 0),
        QuestType.Purchase => (int)(QuestData?.Purchase?.Target ?? 0),
        _ => 1,
    };

    public int GetProgress() => QuestType switch
    {
        QuestType.ConstructAgriculture => (int)(QuestData?.Agriculture?.CurTarget ?? 0),
        QuestType.ConstructBusiness => (int)(QuestData?.Business?.CurTarget ?? 0),
        QuestType.ConstructMilitary => (int)(QuestData?.ConsMill?.CurTarget ?? 0),
        QuestType.ConscriptionQuest => (int)(QuestData?.Conscription?.CurTarget ?? 0),
        QuestType.Collection => GetCurrentNumber(),
        QuestType.Purchase => PurchasedNumber(),
        QuestType.NoQuestType => 0,
        _ => QuestState is QuestState.NotAcceptQuest or QuestState.AcceptQuest ? 0 : 1,
    };

    public string GetProgressString() => QuestType switch
    {
        QuestType.ConstructAgriculture or QuestType.ConstructBusiness or QuestType.ConstructMilitary => GetProgress().ToString(System.Globalization.CultureInfo.InvariantCulture),
        QuestType.ConscriptionQuest => $"{GetProgress()}/{GetTarget()}",
        QuestType.Purchase => $"{ModelNet.Text(PurchasedItem()?.BasePropData?.Name ?? "")}X{PurchasedNumber()}",
        QuestType.NoQuestType => "",
        _ => QuestState is QuestState.NotAcceptQuest or QuestState.AcceptQuest ? "0/1" : "1/1",
    };

    /// <summary>The player's amount of the resource a collection quest asks for; 0 for any other kind of resource.</summary>
    public int GetCurrentNumber()
    {
        var player = PlayerData.Instance;
        if (player is null)
            return 0;
        return QuestData?.Collection?.CollectionType switch
        {
            Shareproto.ResourceType.ResourceProvisions => player.Provisions,
            Shareproto.ResourceType.ResourceWood => player.Wood,
            Shareproto.ResourceType.ResourceStone => player.Stone,
            Shareproto.ResourceType.ResourceIron => player.Iron,
            _ => 0,
        };
    }

    private LocalPropData? PurchasedItem() =>
        QuestData?.Purchase is { } p ? PlayerData.Instance?.GetPropByUid(p.Item) : null;

    // Holding no record of the item counts as none bought.
    private int PurchasedNumber() => PurchasedItem()?.Number ?? 0;
}
