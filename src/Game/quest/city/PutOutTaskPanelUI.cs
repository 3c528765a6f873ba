using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Net;
using Game.Quest;
using Game.UI;
using NetMsg;
using QuestType = ConfigData.QuestType;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// The put-out tab of the quest board: how many put-out quests may still be taken today, a column of ten rows with
/// the put-out quests held first and then the city hall's offers, and one quest card with the selected row's quest or
/// offer. The card takes or gives up a quest and hands the fresh list back here.
/// </summary>
public sealed class PutOutTaskPanelUI : UIComponentBase
{
    /// <summary>The user attribute counting the put-out quests taken on the server's day.</summary>
    public const uint TakenTodayKey = 10053;

    public GameObject? RefreshButton, SortButton, AddLimitButton;
    /// <summary>The line shown when the panel has no row to show.</summary>
    public GameObject? EmptyObj;
    public UILabel? LimitNumberLabel;
    public QuestCardUI? CurrentQuestCardUI;
    public HavePutOutTask? HavePutOutTaskUI;
    public InformationDetermine? InformationUI;
    public WarTaskSort? SortUI;
    public List<NotPutOutTask> NotPutOutTaskTemplete = [];

    public List<LocalQuestData> mLocalQuestData = [];
    public List<RewardQuest> mRewardQuestData = [];

    /// <summary>The type of quest the offers are narrowed to by the sort popup; null shows them all.</summary>
    public QuestType? OfferFilter;

    /// <summary>The offers drawn, in their order: those of the filter's type, or all.</summary>
    public List<RewardQuest> ShownOffers => OfferFilter is { } type ? [.. mRewardQuestData.Where(q => WarTaskSort.IsOfType(q, type))] : mRewardQuestData;

    public bool mIsUpdate;
    long mUpdateQuestID;
    GameObject? mDefaultObj;
    NotPutOutTask? mSelected;
    bool mListening, mBound;

    public NotPutOutTask? CurrentSelectPutOutTask => mSelected;

    protected override void Awake() => BindButtons();

    void BindButtons()
    {
        if (mBound) return;
        mBound = true;
        if (RefreshButton != null) UIEventListener.Get(RefreshButton).onClick = _ => OnClickRefreshButton();
        if (SortButton != null) UIEventListener.Get(SortButton).onClick = _ => SortUI?.gameObject.SetActive(true);
        if (AddLimitButton != null) UIEventListener.Get(AddLimitButton).onClick = _ => OnClickAddNumberButton();
    }

    /// <summary>Forgets the row to select and listens to the card; callers clear <see cref="mIsUpdate"/> and fill next.</summary>
    public void InitEvent()
    {
        mDefaultObj = null;
        ListenAndRemoveEvent(true);
    }

    public void ListenAndRemoveEvent(bool listen)
    {
        if (CurrentQuestCardUI == null) return;
        if (listen && !mListening)
        {
            CurrentQuestCardUI.OnUpdateQuest += OnUpdateQuest;
            mPlayer = PlayerData.Instance;
            if (mPlayer != null) mPlayer.OnQuestChanged += OnHeldQuestChanged;
        }
        if (!listen)
        {
            if (mListening) CurrentQuestCardUI.OnUpdateQuest -= OnUpdateQuest;
            if (mPlayer != null) mPlayer.OnQuestChanged -= OnHeldQuestChanged;
            mPlayer = null;
            CurrentQuestCardUI.RemoveEvent();
        }
        mListening = listen;
    }

    PlayerData? mPlayer;

    // A held quest the realm changed (worked, handed in) is drawn again where it stands, whatever its answers' order.
    void OnHeldQuestChanged(LocalQuestData quest)
    {
        foreach (var row in NotPutOutTaskTemplete)
        {
            if (!row.gameObject.activeSelf || !row.IsHavedReceive || row.QuestData?.UID != quest.UID) continue;
            bool selected = row == mSelected;
            row.InitTask(quest, null, true);
            row.SelectedObj?.SetActive(selected);
            if (!selected) continue;
            CurrentQuestCardUI?.init(quest, true);
            ShowHeldDetail(quest);
        }
    }

    public void SetTempleteState(bool shown)
    {
        foreach (var row in NotPutOutTaskTemplete) row.gameObject.SetActive(shown);
    }

    /// <summary>A quest the card changed: the lists are drawn again around it, with the offers of the last answer.</summary>
    public void OnUpdateQuest(long uid)
    {
        mUpdateQuestID = uid;
        mIsUpdate = true;
        InitInfo(null);
    }

    /// <summary>How many put-out quests the day still allows: the common row's number less those taken today.</summary>
    public static long LeftToday(PlayerData? player) =>
        (long)(QuestQuestCommonInfoTable.Instance.find(_ => true)?.RewardMaxLimitNum ?? 0) - (player?.PlayerAttributeData.GetUserAttrValue(TakenTodayKey) ?? 0);

    /// <summary>Fills the panel from the realm's answer, or again from what it holds when there is none.</summary>
    public void InitInfo(RewardQuestAck? ack)
    {
        BindButtons();
        SetTempleteState(false);
        var player = PlayerData.Instance;
        if (LimitNumberLabel != null)
            LimitNumberLabel.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_FONT_SANS_PUT_OUT_TASK_LAST_NUMBER"), LeftToday(player).ToString(CultureInfo.InvariantCulture));
        if (ack != null) AddLocalQuest(ack, player);
        else if (player != null) RefreshHeld(player);
        mSelected = null;
        int held = mLocalQuestData.Count, rows = NotPutOutTaskTemplete.Count;
        if (held >= 1 && held <= rows)
            for (int i = 0; i < held; i++)
            {
                var row = NotPutOutTaskTemplete[i];
                row.InitTask(mLocalQuestData[i], null, true);
                row.SelectedObj?.SetActive(false);
                row.gameObject.SetActive(true);
                if (mUpdateQuestID == 0) mDefaultObj = row.gameObject;
                if (mLocalQuestData[i].UID == mUpdateQuestID)
                {
                    mSelected?.SelectedObj?.SetActive(false);
                    mSelected = row;
                    mDefaultObj = row.gameObject;
                    row.SelectedObj?.SetActive(true);
                }
                Bind(row);
            }
        SetRightInfo(ack, rows - held, held, player);
        if (mDefaultObj != null) OnClickPutOutButton(mDefaultObj);
        else if (held > rows) ShowHeldDetail(null);
        EmptyObj?.SetActive(held + ShownOffers.Count == 0);
    }

    void Bind(NotPutOutTask row)
    {
        UIEventListener.Get(row.gameObject).onClick = OnClickPutOutButton;
        if (row.InfoButton != null) UIEventListener.Get(row.InfoButton).onClick = _ => ShowInformation(row);
    }

    // The quests named by the answer that the player holds, those awaiting their hand-in first.
    void AddLocalQuest(RewardQuestAck ack, PlayerData? player)
    {
        mLocalQuestData = [];
        foreach (var entry in ack.Quest)
            if (player?.GetQuestByUid((long)entry.Id) is { } quest && !mLocalQuestData.Contains(quest))
                mLocalQuestData.Add(quest);
        mLocalQuestData = [.. mLocalQuestData.OrderBy(q => q.QuestState == QuestState.SubmitQuest ? 0 : 1)];
    }

    // Without an answer the held list follows the player's quests: a quest given up leaves it, the others stay in their places.
    void RefreshHeld(PlayerData player)
    {
        var kept = new List<LocalQuestData>();
        foreach (var quest in mLocalQuestData)
            if (player.GetQuestByUid(quest.UID) is { IsRewardQuest: true } now) kept.Add(now);
        mLocalQuestData = kept;
    }

    void SetRightInfo(RewardQuestAck? ack, int free, int held, PlayerData? player)
    {
        if (!mIsUpdate)
        {
            mRewardQuestData = [];
            if (ack != null && free >= 1 && free <= 10)
                foreach (var entry in ack.Quest.Take(10))
                    if (player?.GetQuestByUid((long)entry.Id) == null)
                        mRewardQuestData.Add(new RewardQuest { Type = entry.Type, Rank = entry.Rank, Title = entry.Title, Id = entry.Id, Award = entry.Award?.Clone() });
            FillOffers(held);
            bool any = held + ShownOffers.Count > 0;
            CurrentQuestCardUI?.gameObject.SetActive(any);
            if (!any) ShowHeldDetail(null);
            if (any && mDefaultObj == null && NotPutOutTaskTemplete.Count > 0) mDefaultObj = NotPutOutTaskTemplete[0].gameObject;
            return;
        }
        if (free >= 1 && free <= 10 && mRewardQuestData.Count > 0)
        {
            FillOffers(held);
            if (mDefaultObj == null && held < NotPutOutTaskTemplete.Count && ShownOffers.Count > 0) mDefaultObj = NotPutOutTaskTemplete[held].gameObject;
        }
        if (player?.GetQuestByUid(mUpdateQuestID) is { } updated && CurrentQuestCardUI != null)
        {
            CurrentQuestCardUI.gameObject.SetActive(true);
            CurrentQuestCardUI.init(updated, true);
        }
        if (held + ShownOffers.Count == 0)
        {
            CurrentQuestCardUI?.gameObject.SetActive(false);
            ShowHeldDetail(null);
        }
    }

    void FillOffers(int held)
    {
        var shown = ShownOffers;
        // Rows past the offers shown (fewer under a filter) are hidden.
        for (int i = held + shown.Count; i < NotPutOutTaskTemplete.Count; i++)
            NotPutOutTaskTemplete[i].gameObject.SetActive(false);
        for (int i = held; i < NotPutOutTaskTemplete.Count && i - held < shown.Count; i++)
        {
            var row = NotPutOutTaskTemplete[i];
            var offer = shown[i - held];
            row.InitTask(null, offer, false);
            row.SelectedObj?.SetActive(false);
            if (NotPutOutTask.TryRewardInfo(offer, out int award, out int target)) row.InitRewardInfo(award, target, offer.Type);
            row.gameObject.SetActive(true);
            Bind(row);
        }
    }

    /// <summary>Selects a row: the card shows its quest or its offer.</summary>
    public void OnClickPutOutButton(GameObject go)
    {
        if (go.GetComponent<NotPutOutTask>() is not { } row) return;
        mSelected?.SelectedObj?.SetActive(false);
        mSelected = row;
        row.SelectedObj?.SetActive(true);
        CurrentQuestCardUI?.gameObject.SetActive(true);
        if (row.IsHavedReceive && row.QuestData is { } quest)
        {
            CurrentQuestCardUI?.init(quest, true);
            ShowHeldDetail(quest);
        }
        else if (row.RewardQuestData is { } offer)
        {
            CurrentQuestCardUI?.InitOfPutOut(offer);
            ShowHeldDetail(null);
        }
    }

    // A held quest's particulars (city, time, target, progress, go or hand in) stand beside the card.
    void ShowHeldDetail(LocalQuestData? quest)
    {
        if (HavePutOutTaskUI == null) return;
        HavePutOutTaskUI.gameObject.SetActive(quest != null);
        if (quest == null) return;
        HavePutOutTaskUI.InitTitle(TitleTitleTableCustom.findById(TitleTitleTable.Instance, quest.Title), quest.UID);
        HavePutOutTaskUI.InitTaskName(QuestQuestTableCustom.findById(QuestQuestTable.Instance, (int)quest.QuestType), HavePutOutTask.ShowsFinish(quest), quest);
    }

    void ShowInformation(NotPutOutTask row)
    {
        if (InformationUI == null || row.RewardQuestData is not { } offer) return;
        InformationUI.gameObject.SetActive(true);
        InformationUI.InitInfo(TitleTitleTableCustom.findById(TitleTitleTable.Instance, (int)offer.Title),
            QuestQuestTableCustom.findById(QuestQuestTable.Instance, (int)offer.Type), row, row.RewardID, row.Target);
    }

    /// <summary>Draws the offers again in the order of <see cref="mRewardQuestData"/> under the filter, keeping the held rows and the selection's offer.</summary>
    public void RedrawOffers()
    {
        var selected = mSelected?.RewardQuestData?.Id;
        int held = mLocalQuestData.Count;
        if (held > NotPutOutTaskTemplete.Count) return;
        FillOffers(held);
        int shown = ShownOffers.Count;
        var again = NotPutOutTaskTemplete.Skip(held).Take(shown).FirstOrDefault(r => r.RewardQuestData?.Id == selected);
        if (selected != null && again != null) OnClickPutOutButton(again.gameObject);
        // The selected offer is filtered out: the first shown row takes its place, or the card goes when none is left.
        else if (selected != null && mSelected?.IsHavedReceive != true)
        {
            if (shown > 0 && held < NotPutOutTaskTemplete.Count) OnClickPutOutButton(NotPutOutTaskTemplete[held].gameObject);
            else if (held == 0) CurrentQuestCardUI?.gameObject.SetActive(false);
        }
        EmptyObj?.SetActive(held + shown == 0);
    }

    public void OnClickRefreshButton() => Request(null);

    /// <summary>The day's number of put-out quests is fixed: the button says so and asks the realm nothing.</summary>
    public static void OnClickAddNumberButton() => MenuHelper.ShowMessageBoxPage(T("LOC_UI_PUTOUTTASKPANELUI_NOT_IMPLEMENT"), null);

    /// <summary>Asks the realm for the put-out list and fills the panel afresh from it; <paramref name="then"/> runs after a good answer.</summary>
    public void Request(Action? then)
    {
        MenuHelper.ShowWaiting();
        NetHelper.reqRewardQuest(rpc =>
        {
            if (onRewardQuestAck(rpc)) then?.Invoke();
        });
    }

    /// <summary>The put-out list's answer: a refusal leaves the panel as it was; a list fills it afresh. True for a list.</summary>
    public bool onRewardQuestAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError) return false;
        InitEvent();
        mIsUpdate = false;
        // A fresh list is shown whole.
        OfferFilter = null;
        InitInfo(reply.GetData<RewardQuestAck>());
        return true;
    }
}
