/*
 * Shows the depute dialog for one quest and sends the request that hands it to the deputies. Init
 * must run first, because it stores the quest id and wires the buttons. The use button sends that
 * id, and OnDeputeQuestAck then either marks the quest as started and hides the dialog or leaves
 * it open.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>The depute dialog of the quest board: the depute writ held, how long the deputies take, and the button that hands them the quest.</summary>
public sealed class PutOutPanel : UIComponentBase
{
    public UILabel? ItemName, ItemNumber, ConsumerTime;
    public UITexture? ItemIcon;
    public GameObject? UseButton, CloseButton, ColliderButton;

    long mQuestID;
    LocalPropData? mLocalPropData;

    public long QuestId => mQuestID;

    public void Init(LocalPropData propData, long questId)
    {
        mQuestID = questId;
        mLocalPropData = propData;
        if (UseButton != null) UIEventListener.Get(UseButton).onClick = _ => OnClickUseButton();
        if (CloseButton != null) UIEventListener.Get(CloseButton).onClick = _ => OnClickCloseButton();
        if (ColliderButton != null) UIEventListener.Get(ColliderButton).onClick = _ => OnClickCloseButton();
        if (PlayerData.Instance?.GetQuestByUid(questId) != null && ConsumerTime != null)
        {
            // Integer division drops the remainder, so 5400 shows as 90 and 90 shows as 1; without
            // a common row the number is 0.
            int max = QuestQuestCommonInfoTable.Instance.find(_ => true)?.DeputeTimeMax ?? 0;
            ConsumerTime.text = string.Format(CultureInfo.InvariantCulture, T("LOC_ITEM_QUEST_CONSUMERTIME"), max / 60) + T("LOC_UI_COMMON_MINUTE");
        }
        if (propData.BasePropData is { } row)
        {
            ItemIcons.ShowItem(ItemIcon, row);
            if (ItemName != null) ItemName.text = T(row.Name);
        }
        if (ItemNumber != null) ItemNumber.text = string.Format(CultureInfo.InvariantCulture, T("LOC_ITEM_QUEST_ITEMNUMBER"), propData.Number.ToString(CultureInfo.InvariantCulture));
    }

    public void OnClickUseButton()
    {
        MenuHelper.ShowWaiting();
        NetHelper.reqDeputeQuest(mQuestID, OnDeputeQuestAck);
    }

    public void OnClickCloseButton() => gameObject.SetActive(false);

    void OnDeputeQuestAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        // A missing or refused answer ends here with the dialog still open, so the button can be
        // pressed again.
        if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError) return;
        // The quest is looked up by the id in the answer, not by mQuestID, and the dialog closes
        // only if the player holds that quest.
        if (reply.GetData<DeputeQuestAck>() is { } ack && PlayerData.Instance?.GetQuestByUid((long)ack.QuestId) is { } quest)
        {
            quest.SetQuestStartTime();
            gameObject.SetActive(false);
        }
    }
}
