using Game.Net;
using NetMsg;

namespace Game.Model;

public sealed partial class PlayerData
{
    private readonly List<LocalQuestData> mQuest = [];
    private int mQuestListRequestCount;
    // Each quest of the realm's last list with its place in it.
    private readonly Dictionary<long, int> mListed = [];

    public event Action<LocalQuestData>? OnQuestChanged;
    public event Action<object>? OnQuestListAction, OnQuestInfoAction;

    public List<LocalQuestData> Quest => mQuest;

    /// <summary>The realm's last quest list named quests whose details have not all come yet.</summary>
    public bool QuestDetailsPending => mQuestListRequestCount > 0;

    /// <summary>Sends the detail request of one listed quest.</summary>
    public static void RequestQuestInfo(long uid) => GameServices.Current.Net.RequestQuestInfo(uid);

    public void onQuestListAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message))
        {
            var list = message.GetData<QuestListAck>()?.QuestList ?? [];
            var named = new HashSet<ulong>(list);
            for (int i = mQuest.Count - 1; i >= 0; i--)
                if (!named.Contains((ulong)mQuest[i].UID))
                    mQuest.RemoveAt(i);
            mQuestListRequestCount = list.Count;
            mListed.Clear();
            for (int i = 0; i < list.Count; i++)
                mListed[(long)list[i]] = i;
            foreach (ulong uid in list)
                RequestQuestInfo((long)uid);
            if (list.Count == 0)
                ReqQuest = true;
        }
        OnQuestListAction?.Invoke(message);
    }

    public void onQuestInfoAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<QuestInfoAck>() is { } info)
        {
            var quest = GetQuestByUid((long)info.Uid);
            if (quest is null)
            {
                quest = new LocalQuestData();
                quest.UpdateQuest(info);
                mQuest.Insert(ListedPlace(quest.UID), quest);
            }
            else
            {
                quest.UpdateQuest(info);
            }
            OnQuestChanged?.Invoke(quest);
            if (mQuestListRequestCount > 0 && --mQuestListRequestCount == 0)
                ReqQuest = true;
        }
        OnQuestInfoAction?.Invoke(message);
    }

    // A quest's details come one by one and in any order: a quest of the realm's last list takes its place in that
    // list's order, before the first held quest listed after it; any other quest goes last.
    int ListedPlace(long uid)
    {
        if (!mListed.TryGetValue(uid, out int at))
            return mQuest.Count;
        int i = mQuest.FindIndex(q => mListed.TryGetValue(q.UID, out int other) && other > at);
        return i < 0 ? mQuest.Count : i;
    }

    public LocalQuestData? GetQuestByUid(long uid) => mQuest.Find(q => q.UID == uid);

    public List<LocalQuestData> GetQuestCanSubmit() => mQuest.FindAll(q => q.CanSubmit());
}
