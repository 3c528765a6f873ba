using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using NetMsg;
using QuestType = NetMsg.QuestType;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// One row of the put-out panel: a put-out quest the player holds (with its accepted, can-hand-in or handed-in mark)
/// or one offered by the city hall, with the kind's picture, its name and what it asks.
/// </summary>
public sealed class NotPutOutTask : UIComponentBase
{
    public UITexture? TaskIcon;
    public UILabel? TaskName, TaskPalce, TaskTarget;
    public GameObject? TaskReceive, IsComplete, IsCommit, SelectedObj;
    /// <summary>The row's button that opens the particulars of an offer.</summary>
    public GameObject? InfoButton;

    LocalQuestData? mQuestData;
    RewardQuest? mRewardQuestData;

    public bool IsHavedReceive { get; private set; }
    public int RewardID { get; private set; }
    public string Target { get; private set; } = "";

    public LocalQuestData? QuestData => mQuestData;
    public RewardQuest? RewardQuestData => mRewardQuestData;

    /// <summary>Fills the row from a held quest or from an offer (the other is null).</summary>
    public void InitTask(LocalQuestData? quest, RewardQuest? offer, bool held)
    {
        mQuestData = quest;
        mRewardQuestData = offer;
        IsHavedReceive = held;
        RewardID = 0;
        Target = "";
        TaskReceive?.SetActive(false);
        IsComplete?.SetActive(false);
        IsCommit?.SetActive(false);
        InfoButton?.SetActive(false);
        int kind = quest != null ? (int)quest.QuestType : (int)(offer?.Type ?? 0);
        if (QuestQuestTableCustom.findById(QuestQuestTable.Instance, kind) is { } row)
        {
            if (TaskName != null) TaskName.text = T(row.Name);
            if (TaskIcon != null) TaskIcon.texture = Game.Boot.ResourceManager.Instance?.getQuestIcon(row.SubType);
            if (quest != null && TaskTarget != null) TaskTarget.text = quest.GetTargetString();
        }
        if (quest != null)
        {
            IsComplete?.SetActive(quest.QuestState == QuestState.SubmitQuest);
            TaskReceive?.SetActive(quest.QuestState == QuestState.AcceptQuest);
            IsCommit?.SetActive(quest.QuestState == QuestState.FinishQuest);
        }
        if (TaskPalce != null) TaskPalce.text = "";
    }

    /// <summary>The target line of an offer.</summary>
    public void InitRewardInfo(int awardId, int target, uint type)
    {
        if (TaskTarget != null) TaskTarget.text = "";
        if (TaskPalce != null) TaskPalce.text = "";
        RewardID = awardId;
        Target = target.ToString(CultureInfo.InvariantCulture);
        if (TaskTarget != null) TaskTarget.text = GetTargetString((int)type, target);
        InfoButton?.SetActive(true);
    }

    static string F(string key, params object[] args) => string.Format(CultureInfo.InvariantCulture, T(key), args);

    /// <summary>What an offer of a kind asks, as the player reads it.</summary>
    public static string GetTargetString(int type, int target)
    {
        string n = target.ToString(CultureInfo.InvariantCulture);
        return (QuestType)type switch
        {
            QuestType.ConstructAgriculture => F("LOC_UI_FONT_SANS_TASK_AGRICULTURE", n),
            QuestType.ConstructBusiness => F("LOC_UI_FONT_SANS_TASK_BUSINESS", n),
            QuestType.ConstructMilitary => F("LOC_UI_FONT_SANS_TASK_MILITARY", n),
            QuestType.BattleCateran => T("LOC_QUEST_NAME_4"),
            QuestType.VisitQuest => F("LOC_UI_FONT_SANS_TASK_VISIT", "", T("LOC_UI_QUEST_DISCOVERY_HERO")),
            QuestType.ConscriptionQuest => F("LOC_UI_FONT_SANS_TASK_RECRUITS", n),
            QuestType.Discovery => T("LOC_UI_QUEST_DISCOVERY_HERO"),
            // An offer does not say yet which goods it asks: the line says so in words that read.
            QuestType.Collection or QuestType.HandInItem => F("LOC_UI_FONT_SANS_TASK_COLLECTION", T("LOC_UI_PUTOUT_GOODS")),
            _ => "",
        };
    }

    /// <summary>
    /// The award row and the target of an offer, from the design row of its kind whose title is the offer's (the
    /// first in file order); false for a kind without such a row.
    /// </summary>
    public static bool TryRewardInfo(RewardQuest offer, out int awardId, out int target)
    {
        int title = (int)offer.Title;
        (awardId, target) = (0, 0);
        switch ((QuestType)offer.Type)
        {
            case QuestType.ConstructAgriculture when QuestConstructAgricultureTable.Instance.find(r => r.Title == title) is { } r:
                (awardId, target) = (r.AwardID, r.Target); return true;
            case QuestType.ConstructBusiness when QuestConstructBusinessTable.Instance.find(r => r.Title == title) is { } r:
                (awardId, target) = (r.AwardID, r.Target); return true;
            case QuestType.ConstructMilitary when QuestConstructMilitaryTable.Instance.find(r => r.Title == title) is { } r:
                (awardId, target) = (r.AwardID, r.Target); return true;
            case QuestType.BattleCateran when QuestBattleCateranTable.Instance.find(r => r.ID == title) is { } r:
                awardId = r.AwardID; return true;
            case QuestType.VisitQuest when QuestVisitTableCustom.findById(QuestVisitTable.Instance, title) is { } r:
                awardId = r.AwardID; return true;
            case QuestType.ConscriptionQuest when QuestConscriptionTable.Instance.find(r => r.Title == title) is { } r:
                (awardId, target) = (r.AwardID, r.Target); return true;
            case QuestType.Discovery when QuestDiscoveryTable.Instance.find(r => r.Title == title) is { } r:
                awardId = r.FindAwardID; return true;
            case QuestType.Collection when QuestCollectionTable.Instance.find(r => r.Title == title) is { } r:
                awardId = r.AwardID; return true;
            case QuestType.HandInItem when QuestHandInItemTable.Instance.find(r => r.Title == title) is { Group.Length: > 0 } h
                && QuestHandInItemGroupTable.Instance.find(g => g.GroupID == h.Group[0]) is { } g:
                awardId = g.AwardId; return true;
            default: return false;
        }
    }
}
