/*
 * Drives the hand-in quest panel. An event stores the quest state, and the next _prepare_ reads it
 * to fill the accept, hand-in or commit view from the config tables. In the hand-in view the list
 * keeps the UID of the chosen item, which the donate button sends to the server; a reply without
 * error turns the same page into the commit view. Awards that arrive by event are held in mAward,
 * and CloseOnClick uses mIsSubmit to decide whether they come before the board. The state event
 * must arrive after _init_, which resets the state, and before _prepare_.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.City.Hall;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using QuestType = NetMsg.QuestType;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// "PageCityCityQuestHandIn", a sub-panel of the city hall for a hand-in quest, in one of three views the quest card
/// chose before it switched the hall here: the accept view (the asked item and the governor's words), the hand-in view
/// (the asked item, the player's matching items to choose from, donate and where-to-get) and the commit view (the
/// player's closing words; a tap shows the award kept back and returns to the board).
/// </summary>
public sealed class CityQuestHandInItem : MenuPanel<LocalQuestData>
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_CITY_QUEST_HANDIN;
    public static readonly PageKey<LocalQuestData> Key = new(PAGE_NAME);

    public UILabel? ContributionLabel, CoinLabel, WingLabel, ReputationLabel, ExploitLabel;
    public GameObject[] TopGoalObj = [];
    public GameObject? CenterObj, LeftObj, RightObj;
    public UITexture? CenterItemIcon, LeftItemIcon;
    public UISprite? CenterItemFrame, LeftItemFrame;
    public UILabel? CenterItemName, CenterItemQuality, CenterItemClass, CenterItemDes, CenterItemNumber;
    public UILabel? LeftItemName, LeftItemQuality, LeftItemClass, LeftItemDes, LeftItemNumber;
    public UIBetterScrollView? BetterScrollView;
    public UIBetterWrapContent? BetterWrapContent;
    public GameObject? DialogInfoObj;
    public UICollider? DialogTapArea;
    public UITexture? DialogHeroTexture;
    public UILabel? DialogUILabel;
    public UITypewriter? DialogTypewriter;
    public GameObject? DonateBtn, GetWayBtn, CloseBtn;
    /// <summary>Shown in the right list's place when the bags hold nothing the quest asks for.</summary>
    public GameObject? RightEmptyTip;

    /// <summary>Called at the end of the award step when set.</summary>
    public Action? OnSubmitDialogEnd;

    QuestState mQuestState = QuestState.NoQuestState;
    LocalQuestData? mLocalQuestData;
    /// <summary>
    /// mItemID is the UID of the chosen stack in the player's bags, not a config item id; 0 means
    /// nothing is chosen. mSpecialtyItemID and mGroupItemId hold config ids, so the two kinds must
    /// not be mixed in a lookup or a request.
    /// </summary>
    long mQuestUid, mItemID;
    PropListProp? mSelectedProp;
    LocalPropData? mSelectedPropData;
    int mSpecialtyItemID, mGroupID, mGroupItemId;
    int dialogId;
    /// <summary>
    /// True from a donate, or from opening in the finish state, until SetAwardInfoTip runs; while
    /// it is true CloseOnClick goes by way of the award.
    /// </summary>
    bool mIsSubmit;
    Award? mAward;
    List<LocalPropData> mLocalPropListData = [];
    readonly Action<EventArgs> mOnState, mOnAward, mOnGiveAward;
    bool mListening;

    public CityQuestHandInItem()
    {
        mOnState = SetQuestStateEvent;
        mOnAward = UpdateAwardValueEvent;
        mOnGiveAward = OnGiveAward;
    }

    public QuestState ViewState => mQuestState;
    public long SelectedItemUid => mItemID;
    public bool IsSubmitting => mIsSubmit;
    public int DialogId => dialogId;
    public Award? KeptAward => mAward;

    static MenuManager Menus => MenuManager.Instance;

    public override void _init_()
    {
        SetTopInformation();
        Listen(true);
        // With this value _prepare_ matches no case and fills no view, so a state event has to
        // follow before the page is prepared.
        mQuestState = QuestState.NoQuestState;
        Bind(DonateBtn, DonateBtnOnClick);
        Bind(GetWayBtn, GetWayBtnOnClick);
        Bind(CloseBtn, CloseOnClick);
        base._init_();
    }

    static void Bind(GameObject? go, Action action)
    {
        if (go != null) UIEventListener.Get(go).onClick = _ => action();
    }

    /// <summary>
    /// Unregisters both handlers before it registers them, so a second Listen(true) leaves one
    /// registration and not two. mOnGiveAward is not switched here but in _prepare_ and _submit_.
    /// </summary>
    void Listen(bool on)
    {
        Menus.unregisteEvent(Const.UIEvents.EVENT_BUILDING_CITY_HALL_QUEST_HAND_IN_ITEM_SET_QUEST_STATE, mOnState);
        Menus.unregisteEvent(Const.UIEvents.EVENT_CITY_QUEST_HAND_IN_ITEM_CHANGE_AWARD, mOnAward);
        mListening = on;
        if (!on) return;
        Menus.registerEvent(Const.UIEvents.EVENT_BUILDING_CITY_HALL_QUEST_HAND_IN_ITEM_SET_QUEST_STATE, mOnState);
        Menus.registerEvent(Const.UIEvents.EVENT_CITY_QUEST_HAND_IN_ITEM_CHANGE_AWARD, mOnAward);
    }

    public override void _release()
    {
        Listen(false);
        base._release();
    }

    public override void _restore(ActionResult ret)
    {
        if (!mListening) Listen(true);
        ret(ActionResultType.SUCCESS);
    }

    void SetQuestStateEvent(EventArgs args)
    {
        if (args is HandInItemQuestState s) mQuestState = s.state;
    }

    void UpdateAwardValueEvent(EventArgs args)
    {
        if (args is UpdateQuestHandInAward a) mAward = a.data;
    }

    void OnGiveAward(EventArgs args)
    {
        if (args is not Const.GiveAwardArgs give) return;
        // Clears isOpen on the event's object and keeps the award, so that it can be shown after
        // the closing words. A null at any step down to Award leaves mAward null, and closing then
        // goes straight to the board.
        give.isOpen = false;
        mAward = give.awardInfo?.mAwardWrapper?.Award;
    }

    /// <summary>The five amounts across the top, written once.</summary>
    public void SetTopInformation()
    {
        if (PlayerData.Instance is not { } p) return;
        if (ContributionLabel != null) ContributionLabel.text = Util.GetNumber(p.Contribution);
        if (CoinLabel != null) CoinLabel.text = Util.GetNumber(p.NormalMoney);
        if (WingLabel != null) WingLabel.text = Util.GetNumber((long)p.SpecialMoney + p.BindSpecialMoney);
        if (ReputationLabel != null) ReputationLabel.text = Util.GetNumber(p.Reputation);
        if (ExploitLabel != null) ExploitLabel.text = Util.GetNumber(p.Exploit);
    }

    public override void _prepare_()
    {
        Menus.unregisteEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, mOnGiveAward);
        Menus.registerEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, mOnGiveAward);
        mLocalQuestData = Data;
        mQuestUid = mLocalQuestData?.UID ?? 0;
        // The selection must be empty before SetRightInfo runs, because OnUpdateScrollViewItem
        // picks the first row it draws only while mSelectedPropData is null. Without this reset a
        // UID from the last quest could stay chosen and be sent with the donate.
        mItemID = 0;
        mSelectedProp = null;
        mSelectedPropData = null;
        RightEmptyTip?.SetActive(false);
        if (mLocalQuestData?.QuestData?.HandInItem is { } asked)
        {
            switch (mQuestState)
            {
                case QuestState.SubmitQuest:
                    SetLeftInfo(asked);
                    SetRightInfo(asked);
                    SetDialogInfo(QuestDialogType.EndSucc);
                    SetObjState(true, false, false);
                    break;
                case QuestState.FinishQuest:
                    // This state has no donate step to set the flag; without it the closing tap
                    // would go to the board and skip the award and OnSubmitDialogEnd.
                    mIsSubmit = true;
                    CommitSteps();
                    break;
                case QuestState.AcceptQuest:
                    SetCenterInfo(asked);
                    SetDialogInfo(QuestDialogType.Get);
                    SetObjState(false, true, true);
                    break;
            }
            // Hidden just for a group quest that is not a specialty, where several items may
            // serve. IsSpecialty false with IsGroup true gives false; IsSpecialty false with
            // IsGroup false gives true.
            GetWayBtn?.SetActive(asked.IsSpecialty || !asked.IsGroup);
        }
        base._prepare_();
    }

    public override void _submit_()
    {
        Menus.unregisteEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, mOnGiveAward);
        base._submit_();
    }

    /// <summary>Sides (top, left, right, close), centre, and whether a tap on the words closes the page.</summary>
    void SetObjState(bool sides, bool center, bool dialogTap)
    {
        foreach (var go in TopGoalObj) go?.SetActive(sides);
        LeftObj?.SetActive(sides);
        RightObj?.SetActive(sides);
        CloseBtn?.SetActive(sides);
        CenterObj?.SetActive(center);
        DialogInfoObj?.SetActive(true);
        // The handler set by BindDialogClose stays on the dialog object between views, so this
        // collider decides whether a tap closes the page. It is off in the hand-in view, where the
        // close button is shown instead.
        if (DialogTapArea != null) DialogTapArea.enabled = dialogTap;
    }

    /// <summary>
    /// Reached from _prepare_ in the finish state and from OnSubmitQuestAck after a donate. The
    /// typewriter is switched off and the label emptied before SetDialogInfo, which switches the
    /// typewriter on again, so the closing line types out from its start. If no sentence is found,
    /// the label stays empty instead of showing the previous view's words.
    /// </summary>
    void CommitSteps()
    {
        SetObjState(false, false, true);
        if (DialogTypewriter != null) DialogTypewriter.enabled = false;
        if (DialogUILabel != null) DialogUILabel.text = "";
        BindDialogClose();
        SetDialogInfo(QuestDialogType.Commit);
    }

    void BindDialogClose()
    {
        if (DialogInfoObj != null) UIEventListener.Get(DialogInfoObj).onClick = _ => CloseOnClick();
    }

    /// <summary>The group rows of the quest: the whole group for a group quest, else its one item's row of the group.</summary>
    List<QuestHandInItemGroupData> GroupRows(QuestHandInItem asked)
    {
        // With GroupId 7 and ItemId 120, a group quest gets the rows of group 7, any other quest
        // just the rows where both ids match. The result can be empty, so callers test Count
        // before they take rows[0].
        mGroupID = (int)asked.GroupId;
        mGroupItemId = (int)asked.ItemId;
        return asked.IsGroup
            ? QuestHandInItemGroupTable.Instance.filter(r => r.GroupID == mGroupID)
            : QuestHandInItemGroupTable.Instance.filter(r => r.GroupID == mGroupID && r.ItemId == mGroupItemId);
    }

    static ItemPropData? Item(int id) => ItemPropTableCustom.findById(ItemPropTable.Instance, id);

    static void ShowItem(ItemPropData row, UITexture? icon, UISprite? frame, UILabel? name, UILabel? quality, bool coloured)
    {
        ItemIcons.ShowItem(icon, row);
        if (frame != null) frame.spriteName = Const.GetItemFrameNameByStar(row.Star);
        if (name != null)
        {
            name.text = T(row.Name);
            if (coloured) name.color = Const.GetItemNameColorByStar(row.Star);
        }
        if (quality != null) quality.text = T(Const.GetItemQualityByStar(row.Star));
    }

    static void SetNumber(UILabel? label, uint target)
    {
        if (label == null) return;
        label.gameObject.SetActive(true);
        label.text = target.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A group quest takes the description from its first row, another quest from the item itself.
    /// When that row or item is missing, the label keeps its old text.
    /// </summary>
    void SetDescription(UILabel? label, QuestHandInItem asked, List<QuestHandInItemGroupData> rows)
    {
        if (label == null) return;
        if (asked.IsGroup)
        {
            if (rows.Count > 0) label.text = T(rows[0].GroupDes);
        }
        else if (Item((int)asked.ItemId) is { } item) label.text = T(item.Desc);
    }

    /// <summary>The accept view's asked item in the centre.</summary>
    public void SetCenterInfo(QuestHandInItem asked)
    {
        if (asked.IsSpecialty)
        {
            mSpecialtyItemID = (int)asked.ItemId;
            if (Item(mSpecialtyItemID) is not { } row) return;
            SetNumber(CenterItemNumber, asked.Target);
            ShowItem(row, CenterItemIcon, CenterItemFrame, CenterItemName, CenterItemQuality, true);
            if (CenterItemClass != null && QuestHandInItemGroupTable.Instance.find(g => g.ItemId == mSpecialtyItemID) is { } g) CenterItemClass.text = T(g.GroupName);
            if (CenterItemDes != null) CenterItemDes.text = T(row.Desc);
        }
        else
        {
            var rows = GroupRows(asked);
            SetDescription(CenterItemDes, asked, rows);
            if (rows.Count > 0)
            {
                // The first row stands for what is asked. The count is hidden because SetNumber
                // may have turned it on for an earlier specialty.
                CenterItemNumber?.gameObject.SetActive(false);
                if (Item(rows[0].ItemId) is { } first)
                {
                    ShowItem(first, CenterItemIcon, CenterItemFrame, CenterItemName, CenterItemQuality, false);
                    if (CenterItemClass != null) CenterItemClass.text = T(first.Name);
                }
            }
        }
        BindDialogClose();
    }

    /// <summary>The hand-in view's asked item on the left.</summary>
    public void SetLeftInfo(QuestHandInItem asked)
    {
        // The rows supply the group's name, while icon, name and quality come from the item's own
        // row; if the item is not in the table, the left side keeps what it showed.
        if (asked.IsSpecialty)
        {
            mSpecialtyItemID = (int)asked.ItemId;
            var rows = GroupRows(asked);
            if (Item(mSpecialtyItemID) is { } row)
            {
                SetNumber(LeftItemNumber, asked.Target);
                ShowItem(row, LeftItemIcon, LeftItemFrame, LeftItemName, LeftItemQuality, true);
                SetDescription(LeftItemDes, asked, rows);
                if (rows.Count > 0)
                {
                    if (CenterItemClass != null) CenterItemClass.text = T(rows[0].GroupName);
                    if (LeftItemClass != null) LeftItemClass.text = T(rows[0].GroupName);
                }
            }
        }
        else
        {
            var rows = GroupRows(asked);
            SetDescription(LeftItemDes, asked, rows);
            if (rows.Count > 0)
            {
                LeftItemNumber?.gameObject.SetActive(false);
                if (Item(rows[0].ItemId) is { } first) ShowItem(first, LeftItemIcon, LeftItemFrame, LeftItemName, LeftItemQuality, false);
                if (LeftItemClass != null) LeftItemClass.text = T(rows[0].GroupName);
            }
        }
    }

    /// <summary>The hand-in view's right list: the player's items the quest asks for, the first selected.</summary>
    public void SetRightInfo(QuestHandInItem asked)
    {
        var player = PlayerData.Instance;
        mLocalPropListData = [];
        if (asked.IsSpecialty)
        {
            mSpecialtyItemID = (int)asked.ItemId;
            if (player?.GetPropByid(mSpecialtyItemID) is { } held) mLocalPropListData.Add(held);
        }
        else
        {
            // A held item is offered when its Number is above 0: ids 11, 12 and 13 with 4, 0 and 2
            // held offer 11 and 13.
            foreach (var row in GroupRows(asked))
                if (player?.GetPropByid(row.ItemId) is { Number: > 0 } held) mLocalPropListData.Add(held);
        }
        RightEmptyTip?.SetActive(mLocalPropListData.Count == 0);
        if (BetterWrapContent == null) return;
        // Cells left from an earlier list are hidden first and come back as OnUpdateScrollViewItem
        // gives them data. The callback and MaxSize are set before UpdateAllItem, so the redraw
        // works from the new list.
        foreach (var child in BetterWrapContent.Children) child.trans.gameObject.SetActive(false);
        BetterWrapContent.onUpdateItem = OnUpdateScrollViewItem;
        BetterWrapContent.MaxSize = mLocalPropListData.Count;
        BetterWrapContent.ResetChildPosition();
        BetterScrollView?.ResetPosition();
        BetterWrapContent.UpdateAllItem();
    }

    /// <summary>The items offered in the right list, in the group's order.</summary>
    public IReadOnlyList<LocalPropData> Offered => mLocalPropListData;

    void OnUpdateScrollViewItem(UIBetterWrapContent.WrapItem item)
    {
        var go = item.trans.gameObject;
        if (item.actualIndex < 0 || item.actualIndex >= mLocalPropListData.Count || go.GetComponent<PropListProp>() is not { } row)
        {
            go.SetActive(false);
            return;
        }
        var data = mLocalPropListData[item.actualIndex];
        go.SetActive(true);
        row.InitPropData(data);
        // Selection follows the UID, not the cell, because a cell shows different items as the
        // list scrolls. With UIDs 51 and 52, the first draw finds nothing selected and takes 51
        // into mItemID; the next compares 52 with 51 and stays unmarked; redrawing 51 marks it
        // again.
        bool selected = mSelectedPropData == null || data.UID == mItemID;
        row.Selected?.SetActive(selected);
        if (selected)
        {
            mSelectedProp = row;
            mSelectedPropData = data;
            mItemID = data.UID;
        }
        UIEventListener.Get(go).onClick = OnClickProp;
    }

    /// <summary>A tap on a row of the right list chooses its item for the hand-in.</summary>
    public void OnClickProp(GameObject go)
    {
        if (go.GetComponent<PropListProp>() is not { PropData: { } data } row) return;
        // The old cell may have been reused for another item since it was chosen, so its mark is
        // cleared only if it still shows mItemID. This must run before mItemID takes the new UID.
        if (mSelectedProp != null && mSelectedProp.PropData?.UID == mItemID) mSelectedProp.Selected?.SetActive(false);
        mItemID = data.UID;
        row.Selected?.SetActive(true);
        mSelectedProp = row;
        mSelectedPropData = data;
    }

    /// <summary>The first line of the quest's words of <paramref name="type"/>, with the governor's portrait for the accept view and the player's otherwise.</summary>
    public void SetDialogInfo(QuestDialogType type)
    {
        var quest = mLocalQuestData;
        // Goes from the row of the hand-in quest type to its dialogs for this type. When either is
        // missing the list is null, and Select still gets the quest's own Dialog id, or 0 without
        // a quest.
        var list = QuestQuestTableCustom.findById(QuestQuestTable.Instance, (int)QuestType.HandInItem) is { } row
            ? DialogQuestDialogTableCustom.findByIdAndType(DialogQuestDialogTable.Instance, row.ID, type)?.Dialogs : null;
        dialogId = QuestDialogs.Select(list, quest?.QuestData?.Dialog ?? 0);
        if (DialogDialogTableCustom.findById(DialogDialogTable.Instance, dialogId) is { Sentences: { Length: > 0 } sentences }
            && DialogSentenceTableCustom.findById(DialogSentenceTable.Instance, sentences[0]) is { } sentence && DialogUILabel != null)
        {
            string text = CommonContentProccessor(T(sentence.Content));
            DialogUILabel.text = text;
            // The typewriter types the label's text out anew when it wakes: one that sleeps now starts from the whole line.
            if (DialogTypewriter != null)
            {
                if (DialogTypewriter.enabled && DialogTypewriter.gameObject.activeInHierarchy) DialogTypewriter.Play(text);
                else DialogTypewriter.enabled = true;
            }
        }
        var player = PlayerData.Instance;
        // The accept view goes from the player's current city to its governor's PaintID, the other
        // views from PlayerIcon. A missing row gives 0, which leaves the portrait as it was.
        int paint = type == QuestDialogType.Get
            ? WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, player?.CurrentCityId ?? 0) is { } city
              && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, city.Governor) is { } governor ? governor.PaintID : 0
            : PlayerPlayerTableCustom.findByID(PlayerPlayerTable.Instance, player?.PlayerIcon ?? 0)?.PaintID ?? 0;
        if (DialogHeroTexture != null && paint > 0) Util.SetCharacterPaint(DialogHeroTexture, paint);
    }

    /// <summary>Fills "$city$" from the quest (left as it is when the quest is gone) and "$playername$".</summary>
    public string CommonContentProccessor(string line) => QuestDialogs.CityAndPlayer(mQuestUid, line);

    public void DonateBtnOnClick()
    {
        // Dropped before the request, so an award held from an earlier event is not shown for this
        // donate. The new one comes through the award events; OnSubmitQuestAck only checks the
        // reply for an error.
        mAward = null;
        mIsSubmit = true;
        MenuHelper.ShowWaiting();
        NetHelper.reqSubmitQuest(mQuestUid, mItemID, OnSubmitQuestAck);
    }

    void OnSubmitQuestAck(NetRpc rpc)
    {
        // Comes before the checks, so the waiting display is also taken away when the response is
        // null or carries an error; the hand-in view then stays up.
        MenuHelper.HideWaiting();
        if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError) return;
        CommitSteps();
    }

    public void CloseOnClick()
    {
        if (mIsSubmit) SetAwardInfoTip();
        else BackToBoard();
    }

    static void BackToBoard() =>
        Menus.sendEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, new CityHallSwitchPanel(Const.Menu.PAGE_CITY_CITY_HALL_QUEST, null, null));

    /// <summary>The award kept back, then the board, then <see cref="OnSubmitDialogEnd"/>.</summary>
    public void SetAwardInfoTip()
    {
        // With an award held, the board and OnSubmitDialogEnd wait for the award page's callback;
        // without one they run at once, in the same order.
        if (mAward is { } award)
            MenuHelper.ShowAwardPage(award, () =>
            {
                BackToBoard();
                OnSubmitDialogEnd?.Invoke();
            }, 1, true);
        else
        {
            BackToBoard();
            OnSubmitDialogEnd?.Invoke();
        }
        // Cleared without waiting for the callback, so a later close goes to the board and does
        // not show the same award again.
        mIsSubmit = false;
    }

    public void GetWayBtnOnClick()
    {
        if (mLocalQuestData?.QuestData?.HandInItem is not { } asked) return;
        int id;
        // A specialty names its own item; otherwise the first group row supplies the id, and with
        // no rows no box opens.
        if (asked.IsSpecialty) id = (int)asked.ItemId;
        else if (GroupRows(asked) is { Count: > 0 } rows) id = rows[0].ItemId;
        else return;
        MenuHelper.ShowGetWayMessageBoxUI(id, SourceItemType.ITEM, -1, AwardItemType.ITEM);
    }
}
