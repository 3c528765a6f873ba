using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Net;
using Game.Quest;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using QuestType = NetMsg.QuestType;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// The particulars of a put-out quest the player has taken: the title it asks for, the kind's picture, the city, the
/// time limit, the target and the progress, with a go button or a hand-in button. A hand-in whose items are held is
/// handed in at once from go; any other quest sends the player out of the city hall to where it is done.
/// </summary>
public sealed class HavePutOutTask : UIComponentBase
{
    public UILabel? LeftTaskTitleName, LeftTitleRequest, CityLabel, TimeLabel, TargetLabel, ProgressLabel;
    public UITexture? TextureBottom;
    public GameObject? ExcuteButton, FinishButton;

    TitleTitleData? mTitleData;
    long mQuestID;
    QuestQuestData? mQuestData;
    LocalQuestData? mLocalQuestData;
    PlayerData? mListened;

    public long QuestId => mQuestID;

    /// <summary>Whether the widget offers the hand-in rather than go: a finished quest, or a collection (handed in on its own page).</summary>
    public static bool ShowsFinish(LocalQuestData quest) => quest.CanSubmit() || quest.QuestType == QuestType.Collection;

    public void InitTitle(TitleTitleData? title, long questId)
    {
        mTitleData = title;
        mQuestID = questId;
        if (LeftTitleRequest == null) return;
        LeftTitleRequest.gameObject.SetActive(title != null);
        if (title != null) LeftTitleRequest.text = "[dbbf6b]" + T("LOC_UI_HAVEPUTOUTTASK_REQUIREMENTS") + "[-] " + T(title.TitleName);
    }

    public void InitTaskName(QuestQuestData? row, bool showFinish, LocalQuestData quest)
    {
        mQuestData = row;
        mLocalQuestData = quest;
        if (LeftTaskTitleName != null) LeftTaskTitleName.text = row != null ? T(row.Name) : "";
        if (CityLabel != null) CityLabel.text = T("LOC_UI_HAVEPUTOUTTASK_CITY") + " " + quest.GetCityString();
        int left = quest.mLeftTime(false);
        if (TimeLabel != null) TimeLabel.text = T("LOC_UI_HAVEPUTOUTTASK_LIMIT_TIME") + " " + (left == -1 ? T("LOC_UI_COMMON_NOTHING_TIME") : Util.ConvertSecondToCdTime(left, false, true));
        if (TargetLabel != null) TargetLabel.text = T("LOC_UI_HAVEPUTOUTTASK_TARGET") + " " + quest.GetTargetString();
        if (ProgressLabel != null) ProgressLabel.text = T("LOC_UI_FONT_SANS_PROGRESS_TITLE") + " " + quest.GetProgressString();
        // A quest handed in has nothing left to do.
        bool done = quest.IsDone();
        FinishButton?.SetActive(showFinish && !done);
        ExcuteButton?.SetActive(!showFinish && !done);
        // Exactly the shown button answers a tap, once.
        if (FinishButton != null) UIEventListener.Get(FinishButton).onClick = showFinish ? _ => OnClickFinishButton() : null;
        if (ExcuteButton != null) UIEventListener.Get(ExcuteButton).onClick = showFinish ? null : _ => OnClickExcuteButton();
        if (TextureBottom != null && row != null) TextureBottom.texture = Game.Boot.ResourceManager.Instance?.getQuestIcon(row.SubType);
    }

    /// <summary>The stack the player would hand in: the specialty when its number is held, else any item of the group; none when nothing fits.</summary>
    public static LocalPropData? HandInStack(PlayerData player, QuestHandInItem handIn)
    {
        if (handIn.IsSpecialty)
            return player.GetPropByid((int)handIn.ItemId) is { } stack && stack.Number >= handIn.Target ? stack : null;
        foreach (var row in QuestHandInItemGroupTable.Instance.filter(g => g.GroupID == handIn.GroupId))
            if (player.GetPropByid(row.ItemId) is { } held) return held;
        return null;
    }

    public void OnClickExcuteButton()
    {
        if (mLocalQuestData is not { } quest) return;
        if (quest.QuestType == QuestType.HandInItem && quest.QuestData?.HandInItem is { } handIn && PlayerData.Instance is { } player && HandInStack(player, handIn) != null)
        {
            OnClickFinishButton();
            return;
        }
        QuestDialogs.GoToQuest(quest);
    }

    public void OnClickFinishButton()
    {
        if (PlayerData.Instance is not { } player || player.GetQuestByUid(mQuestID) is not { } quest) return;
        if (quest.QuestType == QuestType.Collection && quest.QuestState != QuestState.FinishQuest)
        {
            MenuHelper.ShowFeaturePage(PageKeys.CityCityMaterialsCollection, quest);
            return;
        }
        MenuHelper.ShowWaiting();
        Listen(player);
        // A hand-in names the stack it hands over, so the realm takes the item that was found here.
        long stack = quest.QuestType == QuestType.HandInItem && quest.QuestData?.HandInItem is { } handIn ? HandInStack(player, handIn)?.UID ?? 0 : 0;
        NetHelper.reqSubmitQuest(mQuestID, stack, OnSubmitQuestAck);
    }

    void Listen(PlayerData? player)
    {
        if (mListened != null) mListened.OnQuestChanged -= OnQuestChanged;
        mListened = player;
        if (player != null) player.OnQuestChanged += OnQuestChanged;
    }

    void OnSubmitQuestAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        Listen(null);
        if (rpc.Response is { } reply && Util.CheckError(reply) == ErrCode.ErrorCode.NoError) Redraw();
    }

    void OnQuestChanged(LocalQuestData _)
    {
        Listen(null);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CITY_CITY_HALL_QUEST_IS_QUEST_CHANGE, new Const.SubBuildingEnterArgs(false));
        Redraw();
    }

    // The put-out panel this stands in draws its rows, its card and these particulars again around the quest handed in.
    void Redraw() => transform.parent?.gameObject.GetComponent<PutOutTaskPanelUI>()?.OnUpdateQuest(mQuestID);

    protected override void OnDestroy()
    {
        Listen(null);
        base.OnDestroy();
    }
}
