/*
 * InitInfo fills the popup and wires its buttons, and SetRewardGrid rebuilds the award icons. A
 * take listens for the player's next quest change and then sends the request. That change, if it
 * comes before the answer, hands the panel a new quest list; the answer ends the wait, asks for
 * fresh offers on success and hides the popup. Closing only deactivates the object, so it can be
 * filled again.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.Quest;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// The particulars of one put-out offer over the put-out panel: the kind's name and picture, what it asks, the title
/// it is put out for and up to four of its awards, with a take button and a close button.
/// </summary>
public sealed class InformationDetermine : UIComponentBase
{
    public const int MaxRewards = 4;

    public UILabel? TaskCityLabel, TaskLimitTimeLabel, TaskTargetLabel, TaskProgressLabel, TaskRequestLabel, TaskConsumerLabel, TitleSprite;
    public GameObject? ItemGrid;
    public UITexture? TexturePicture;
    public PropItemBox? ItemClone;
    public GameObject? ColliderObj, ReceiveButton, ReturnButton;
    public PutOutTaskPanelUI? POTaskPanelUIScript;

    /// <summary>
    /// Set by InitInfo and read on a take; without its RewardQuestData the take button does
    /// nothing.
    /// </summary>
    NotPutOutTask? mTaskData;
    readonly List<PropItemBox> mRewardObjLists = [];
    /// <summary>
    /// The player whose event holds our handler, or null. It is kept so that the handler is removed
    /// from that same object even if PlayerData.Instance has changed since.
    /// </summary>
    PlayerData? mListened;

    public IReadOnlyList<PropItemBox> Rewards => mRewardObjLists;

    /// <summary>
    /// Can be called again on the same popup: click handlers are assigned, not added, so they don't
    /// pile up. A null quest leaves the earlier name and picture in place, while a null title shows
    /// dashes.
    /// </summary>
    public void InitInfo(TitleTitleData? title, QuestQuestData? quest, NotPutOutTask task, int rewardId, string? target)
    {
        mTaskData = task;
        if (ColliderObj != null) UIEventListener.Get(ColliderObj).onClick = _ => OnClickClose();
        if (ReturnButton != null) UIEventListener.Get(ReturnButton).onClick = _ => OnClickClose();
        if (ReceiveButton != null) UIEventListener.Get(ReceiveButton).onClick = _ => OnClickReceive();
        if (quest != null)
        {
            if (TitleSprite != null) TitleSprite.text = T(quest.Name);
            if (TexturePicture != null) TexturePicture.texture = Game.Boot.ResourceManager.Instance?.getQuestIcon(quest.SubType);
        }
        foreach (var label in new[] { TaskCityLabel, TaskProgressLabel, TaskConsumerLabel })
            if (label != null) label.text = "---";
        if (TaskLimitTimeLabel != null) TaskLimitTimeLabel.text = T("LOC_UI_COMMON_NOTHING_TIME");
        // The offer's own target text wins, then the caller's target, then dashes; an empty string
        // counts as missing in both.
        if (TaskTargetLabel != null) TaskTargetLabel.text = task.TaskTarget is { text.Length: > 0 } line ? line.text : target is { Length: > 0 } ? target : "---";
        if (TaskRequestLabel != null) TaskRequestLabel.text = title != null ? T(title.TitleName) : "---";
        SetRewardGrid(rewardId);
    }

    /// <summary>The first four awards of the award row; an id without a row leaves the entries as they were.</summary>
    public void SetRewardGrid(int rewardId)
    {
        if (Util.sGenerateAwardFromData(rewardId) is not { } award) return;
        foreach (var box in mRewardObjLists) Engine.Object.Destroy(box.gameObject);
        mRewardObjLists.Clear();
        // The old icons are already gone here, so a missing template or grid leaves the list
        // empty.
        if (ItemClone == null || ItemGrid == null) return;
        foreach (var item in award.Items.Take(MaxRewards))
        {
            var box = Engine.Object.Instantiate(ItemClone.gameObject, ItemGrid.transform).GetComponent<PropItemBox>()!;
            // Count is read before the icon is added, so four awards land at 0, 134, 268 and 402.
            box.transform.localPosition = new System.Numerics.Vector3(mRewardObjLists.Count * 134, 0, 0);
            box.gameObject.SetActive(true);
            box.Init((AwardItemType)item.Type, (int)item.Num, (int)item.Id, 1, 1, true, null, true, -1, false);
            mRewardObjLists.Add(box);
        }
    }

    void OnClickClose() => gameObject.SetActive(false);

    // Taking the offer from here is the card's take: the realm's answer closes the popup, and the panel redraws from the list that follows.
    void OnClickReceive()
    {
        if (mTaskData?.RewardQuestData is not { } offer) return;
        MenuHelper.ShowWaiting();
        // Listening starts before the request goes out, so a quest change that arrives ahead of
        // the answer is not missed.
        Listen(PlayerData.Instance);
        NetHelper.reqAcceptRewardQuest(offer.Id, onAcceptRewardQuestAck);
    }

    /// <summary>
    /// Removes the old handler before adding the new one, so at most one is attached; null only
    /// detaches.
    /// </summary>
    void Listen(PlayerData? player)
    {
        if (mListened != null) mListened.OnQuestChanged -= OnQuestChanged;
        mListened = player;
        if (player != null) player.OnQuestChanged += OnQuestChanged;
    }

    /// <summary>
    /// Works once per take, for whichever quest changed first. The enter flag, read back after the
    /// event is sent, decides whether to go on; the listeners of the second event then get an empty
    /// list to fill, which becomes the panel's list.
    /// </summary>
    void OnQuestChanged(LocalQuestData _)
    {
        Listen(null);
        var args = new Const.SubBuildingEnterArgs(false);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CITY_CITY_HALL_QUEST_IS_QUEST_CHANGE, args);
        if (!args.enter) return;
        var held = new GetQuestDatas([]);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_QUEST_GET_LOCAL_QUEST_DATAS, held);
        if (POTaskPanelUIScript != null && held.questDatas != null) POTaskPanelUIScript.mLocalQuestData = held.questDatas;
    }

    /// <summary>
    /// A refused or missing answer also hides the popup, but only a success asks for the offers
    /// again. Detaching here covers the case where no quest change came first.
    /// </summary>
    void onAcceptRewardQuestAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        Listen(null);
        if (rpc.Response is { } reply && Util.CheckError(reply) == ErrCode.ErrorCode.NoError) POTaskPanelUIScript?.CurrentQuestCardUI?.AskForOffers();
        gameObject.SetActive(false);
    }

    /// <summary>
    /// Without this the player's event would keep a reference to the destroyed popup and still call
    /// it.
    /// </summary>
    protected override void OnDestroy()
    {
        Listen(null);
        base.OnDestroy();
    }
}
