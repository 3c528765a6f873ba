using Game.Net;
using NetMsg;

namespace Game.Model;

public sealed partial class PlayerData
{
    private readonly List<LocalQuestData> mQuest = [];
    private int mQuestListRequestCount;

    public event Action<LocalQuestData>? OnQuestChanged;
    public event Action<object>? OnQuestListAction, OnQuestInfoAction;

    public List<LocalQuestData> Quest => mQuest;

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
                mQuest.Add(quest);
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

    public LocalQuestData? GetQuestByUid(long uid) => mQuest.Find(q => q.UID == uid);

    public List<LocalQuestData> GetQuestCanSubmit() => mQuest.FindAll(q => q.CanSubmit());
}
