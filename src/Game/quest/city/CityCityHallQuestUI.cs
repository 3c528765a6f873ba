using Game.City.Hall;
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.Quest;
using Game.UI;
using NetMsg;
using ItemType = ConfigData.ItemType;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// "PageCityCityHallQuest": the city hall's quest board. Up to five cards of the player's quests, the decrees and
/// military orders held, the title rank with the contribution still needed, a paid refresh that waits for every new
/// quest before it redraws, and the depute dialog in which a depute writ hands a quest to deputies.
/// </summary>
public sealed class CityCityHallQuestUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_CITY_HALL_QUEST;
    public const int MaxCards = 5, MAX_RANK_NUM = 9;

    public UILabel? JunLingNumber, ZhengLingNumber, TitleValue, ContributionValue, CanLevelUpTitle;
    public GameObject? WorldQuestRedPoint, JunLingButton, ZhengLingButton, LingObj, ButtonRefresh, TipObj, ButtonBack, QuestCardTemplate, ProgressStateObj;
    public GameObject? QuestRoot, PutOutQuestRedPoint, WarTaskButton, PutOutTaskButton, PutOutTaskPanel;
    public UISlider? SliderValue;
    public PutOutPanel? PutOutPanelUI;
    public PutOutTaskPanelUI? PutOutTaskPanelUI;

    static readonly Color SelectedTab = new(236 / 255f, 223 / 255f, 190 / 255f, 1), OtherTab = new(118 / 255f, 111 / 255f, 105 / 255f, 1);

    readonly List<QuestCardUI> mQuestCardUIs = [];
    readonly List<long> mWaitingList = [];
    List<LocalQuestData> mQuestDatas = [];
    bool mIsRefreshAck, mIsQuestListAck, mUpdateQuestCard = true, mRefreshing;
    PlayerData? mPlayer;

    /// <summary>The cards on the board, in the order of the player's quests.</summary>
    public IReadOnlyList<QuestCardUI> QuestCards => mQuestCardUIs;

    public bool IsRefreshing => mRefreshing;

    static void Bind(GameObject? go, Action click)
    {
        if (go != null) UIEventListener.Get(go).onClick = _ => click();
    }

    public override void _init_()
    {
        Bind(ButtonRefresh, onClickRefresh);
        Bind(ButtonBack, onClickBack);
        Bind(JunLingButton, () => OrderPrompt(ItemType.ITEM_MILITARY_ORDER, "LOC_ITEM_MILITARY_ORDER_NAME"));
        Bind(ZhengLingButton, () => OrderPrompt(ItemType.ITEM_GOVERNMENT_DECREE, "LOC_ITEM_GOVERNMENT_DECREE_NAME"));
        Bind(WarTaskButton, onClickWarTask);
        Bind(PutOutTaskButton, onClickPutOutTask);
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_QUEST_GET_LOCAL_QUEST_DATAS, GetQuestListsData);
        QuestCardTemplate?.SetActive(false);
        PutOutPanelUI?.gameObject.SetActive(false);
        ToggleButton(false);
        // The cards come up one after another while the board shows; the showing lasts half a second however many there are.
        setCustomTransition(TRANSITION_SHOW, end =>
        {
            mEnd = end;
            Game.UI.Timer.Instance.once(SHOW_SECONDS, onAnimationComplete);
            ShowUI();
        });
        base._init_();
    }

    /// <summary>How long the board's showing lasts.</summary>
    public const float SHOW_SECONDS = 0.5f;

    TransitioinEndCB? mEnd;

    void onAnimationComplete()
    {
        var end = mEnd;
        mEnd = null;
        end?.Invoke();
    }

    /// <summary>The cards, each from clear, one after another.</summary>
    public void ShowUI() => StaggeredFade.Play(mQuestCardUIs.Select(c => c.gameObject));

    public override void _prepare_()
    {
        mIsRefreshAck = mIsQuestListAck = mRefreshing = false;
        mUpdateQuestCard = true;
        mWaitingList.Clear();
        Subscribe();
        ToggleButton(false);
        UpdateLingNumber();
        UpdateUI();
        UpdateTitle();
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        GameServices.Current.Tutorial.SetData(PAGE_NAME, "CityCityHallQuest", gameObject);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, "on_city_city_hall_quest_enter_quest_call_back", null);
    }

    public override void _submit_()
    {
        Unsubscribe();
        foreach (var card in mQuestCardUIs) card.RemoveEvent();
        base._submit_();
    }

    protected override void OnDestroy()
    {
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_QUEST_GET_LOCAL_QUEST_DATAS, GetQuestListsData);
        base.OnDestroy();
    }

    void GetQuestListsData(EventArgs args)
    {
        if (args is GetQuestDatas ask) ask.questDatas = mQuestDatas;
    }

    /// <summary>The tabs: the quest cards, or the put-out panel.</summary>
    public void ToggleButton(bool putOut)
    {
        ButtonRefresh?.SetActive(!putOut);
        LingObj?.SetActive(!putOut);
        TipObj?.SetActive(!putOut);
        QuestRoot?.SetActive(!putOut);
        static void Tab(GameObject? tab, bool selected)
        {
            if (tab == null) return;
            tab.transform.Find("Red")?.gameObject.SetActive(selected);
            tab.transform.Find("Sprite")?.gameObject.SetActive(selected);
            tab.transform.Find("Bg")?.gameObject.SetActive(!selected);
            if (tab.transform.Find("Label")?.gameObject.GetComponent<UILabel>() is { } label) label.color = selected ? SelectedTab : OtherTab;
        }
        Tab(WarTaskButton, !putOut);
        Tab(PutOutTaskButton, putOut);
        PutOutTaskPanel?.SetActive(putOut);
    }

    /// <summary>Whether the put-out tab is the one shown.</summary>
    public bool IsPutOutTab => PutOutTaskPanel is { activeSelf: true };

    void onClickWarTask() => ToggleButton(false);

    /// <summary>The put-out tab opens on the realm's list of put-out quests; a tap on the open tab asks nothing.</summary>
    public void onClickPutOutTask()
    {
        if (PutOutTaskButton?.transform.Find("Red") is not { } red || red.gameObject.activeSelf || PutOutTaskPanelUI == null) return;
        PutOutTaskPanelUI.Request(() => ToggleButton(true));
    }

    public override void _restore(ActionResult ret)
    {
        Subscribe();
        base._restore(ret);
    }

    public override bool tryBack()
    {
        onClickBack();
        return true;
    }

    void Subscribe()
    {
        Unsubscribe();
        mPlayer = PlayerData.Instance;
        PutOutTaskPanelUI?.ListenAndRemoveEvent(true);
        if (mPlayer != null)
        {
            mPlayer.OnQuestChanged += OnQuestChanged;
            mPlayer.OnItemsChanged += OnItemsChanged;
        }
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_BUILDING_CITY_HALL_QUEST_UPDATE_LING_NUMBER, UpdateLingNumEvent);
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_CITY_CITY_HALL_QUEST_IS_QUEST_CHANGE, OnQuestChangedEvent);
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_CITY_CITY_HALL_QUEST_PUT_OUT_PANEL_INIT, OnInitPutOutPanelEvent);
    }

    void Unsubscribe()
    {
        if (mPlayer != null)
        {
            mPlayer.OnQuestChanged -= OnQuestChanged;
            mPlayer.OnItemsChanged -= OnItemsChanged;
            mPlayer.OnQuestListAction -= onQuestListAck;
            mPlayer.OnQuestInfoAction -= onQuestInfoAck;
        }
        mPlayer = null;
        PutOutTaskPanelUI?.ListenAndRemoveEvent(false);
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_BUILDING_CITY_HALL_QUEST_UPDATE_LING_NUMBER, UpdateLingNumEvent);
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_CITY_CITY_HALL_QUEST_IS_QUEST_CHANGE, OnQuestChangedEvent);
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_CITY_CITY_HALL_QUEST_PUT_OUT_PANEL_INIT, OnInitPutOutPanelEvent);
    }

    void UpdateLingNumEvent(EventArgs _) => UpdateLingNumber();

    void OnItemsChanged(List<long> ids, List<long> lowered) => UpdateLingNumber();

    // Keeps the open put-out quests and tells the sender that the board is open.
    void OnQuestChangedEvent(EventArgs args)
    {
        mQuestDatas = [];
        foreach (var quest in PlayerData.Instance?.Quest ?? []) if (IsOpenPutOut(quest)) AddLocalQuestData(quest);
        UpdateRedPoints();
        if (args is Const.SubBuildingEnterArgs enter) enter.enter = true;
    }

    static bool IsOpenPutOut(LocalQuestData quest) => quest.IsRewardQuest && !quest.IsDone();

    void AddLocalQuestData(LocalQuestData quest)
    {
        bool replaced = false;
        for (int i = 0; i < mQuestDatas.Count; i++)
            if (mQuestDatas[i].UID == quest.UID) (mQuestDatas[i], replaced) = (quest, true);
        if (!replaced) mQuestDatas.Add(quest);
    }

    /// <summary>The open put-out quests the board knows of.</summary>
    public IReadOnlyList<LocalQuestData> OpenPutOutQuests => mQuestDatas;

    void UpdateRedPoints()
    {
        var quests = PlayerData.Instance?.Quest ?? [];
        WorldQuestRedPoint?.SetActive(quests.Any(q => q.CanSubmit() && !q.IsRewardQuest && IsCityQuest(q)));
        PutOutQuestRedPoint?.SetActive(quests.Any(q => q.CanSubmit() && q.IsRewardQuest));
    }

    void OnInitPutOutPanelEvent(EventArgs args)
    {
        if (args is not InitPutOutPanel init || PutOutPanelUI == null) return;
        PutOutPanelUI.Init(init.propData, init.questID);
        PutOutPanelUI.gameObject.SetActive(true);
    }

    /// <summary>The first stack of each order item: "x" and its number.</summary>
    public void UpdateLingNumber()
    {
        static string Count(ItemType type) => "x" + ((PlayerData.Instance?.GetPropListOfType(type) is { Count: > 0 } held ? held[0].Number : 0).ToString(CultureInfo.InvariantCulture));
        if (JunLingNumber != null) JunLingNumber.text = Count(ItemType.ITEM_MILITARY_ORDER);
        if (ZhengLingNumber != null) ZhengLingNumber.text = Count(ItemType.ITEM_GOVERNMENT_DECREE);
    }

    static void OrderPrompt(ItemType type, string nameKey)
    {
        if (ItemPropTable.Instance.find(r => r.Type == type) is not { } row) return;
        var held = PlayerData.Instance?.GetPropListOfType(type) ?? [];
        var tip = held.Count == 0 || held[0].Number < 1
            ? string.Format(CultureInfo.InvariantCulture, T("LOC_UI_COMMON_CITYTASK_NO_ENOUGH"), T(nameKey)) : T(nameKey);
        MenuHelper.ShowFeaturePage(PageKeys.WingMessageBox, new NoEnoughItem { TipStr = tip, Data = row });
    }

    /// <summary>The title rank's name, the contribution still needed for the next rank and its bar.</summary>
    public void UpdateTitle()
    {
        if (PlayerData.Instance is not { } player) return;
        if (TitleRankTableCustom.findByLevel(TitleRankTable.Instance, player.RankId) is { } rank && TitleValue != null) TitleValue.text = T(rank.RankName);
        if (TitleRankTableCustom.findByLevel(TitleRankTable.Instance, player.RankId + 1) is { } next)
        {
            long e = next.Exp;
            if (ContributionValue != null) ContributionValue.text = (e - player.Contribution).ToString(CultureInfo.InvariantCulture);
            if (SliderValue != null) SliderValue.value = e <= 0 ? 1 : Math.Clamp((float)player.Contribution / e, 0, 1);
            ProgressStateObj?.SetActive(player.Contribution < e);
            if (CanLevelUpTitle != null)
            {
                CanLevelUpTitle.text = T("LOC_UI_FONT_SANS_QUEST_RANK_CAN_LEVELUP");
                CanLevelUpTitle.gameObject.SetActive(player.Contribution >= e);
            }
            return;
        }
        if (TitleRankTableCustom.findByLevel(TitleRankTable.Instance, MAX_RANK_NUM) is { } top)
        {
            if (SliderValue != null) SliderValue.value = top.Exp <= 0 ? 1 : Math.Clamp((float)player.Contribution / top.Exp, 0, 1);
            if (ContributionValue != null) ContributionValue.text = (top.Exp - player.Contribution).ToString(CultureInfo.InvariantCulture);
        }
        if (CanLevelUpTitle != null)
        {
            CanLevelUpTitle.text = T("LOC_UI_FONT_SANS_QUEST_MAX_RANK");
            CanLevelUpTitle.gameObject.SetActive(true);
        }
        ProgressStateObj?.SetActive(false);
    }

    /// <summary>
    /// One card for each of the first five quests that are no open put-out quest, in the player's order, except that
    /// a beaten band's quest comes first: the quest shortcut brings the player here to hand it in, and five older
    /// quests must not crowd its card off the board.
    /// </summary>
    public void UpdateUI()
    {
        mQuestDatas = [];
        int laid = 0;
        if (PlayerData.Instance is { } player && QuestCardTemplate != null && QuestRoot != null)
            foreach (var quest in player.Quest.Where(IsBattleToHandIn).Concat(player.Quest.Where(q => !IsBattleToHandIn(q))))
            {
                if (IsOpenPutOut(quest))
                {
                    AddLocalQuestData(quest);
                    continue;
                }
                if (!IsCityQuest(quest) || laid >= MaxCards) continue;
                Lay(laid++, quest);
            }
        for (int i = mQuestCardUIs.Count - 1; i >= laid; i--)
        {
            mQuestCardUIs[i].RemoveEvent();
            Engine.Object.Destroy(mQuestCardUIs[i].gameObject);
            mQuestCardUIs.RemoveAt(i);
        }
        UpdateRedPoints();
    }

    // A place keeps its card when the board is drawn again, so that a button the tutorial holds lifted stays the
    // button of the card in that place.
    void Lay(int at, LocalQuestData quest)
    {
        if (at == mQuestCardUIs.Count)
        {
            var go = Engine.Object.Instantiate(QuestCardTemplate!, QuestRoot!.transform);
            go.name = at.ToString(CultureInfo.InvariantCulture);
            go.transform.localPosition = new System.Numerics.Vector3(-620 + 310 * at, 0, 0);
            go.SetActive(true);
            mQuestCardUIs.Add(go.GetComponent<QuestCardUI>()!);
        }
        var card = mQuestCardUIs[at];
        if (card.QuestUid != quest.UID) card.RemoveEvent();
        card.init(quest, false);
    }

    /// <summary>
    /// The quests the city hall hands out and takes back: its own, and a battle quest while it is open, since its band's
    /// defeat is handed in here (the quest shortcut brings the player to this board for it).
    /// </summary>
    static bool IsBattleToHandIn(LocalQuestData quest) => quest.QuestType == NetMsg.QuestType.BattleCateran && quest.CanSubmit();

    public static bool IsCityQuest(LocalQuestData quest) => QuestCardUI.IsBoardQuest(quest)
        || quest.QuestType == NetMsg.QuestType.BattleCateran && (quest.IsInProgress() || quest.CanSubmit());

    void OnQuestChanged(LocalQuestData quest)
    {
        if (!mUpdateQuestCard) return;
        for (int i = mQuestCardUIs.Count - 1; i >= 0; i--)
            if (mQuestCardUIs[i].QuestUid == quest.UID)
            {
                mQuestCardUIs[i].init(quest, false);
                return;
            }
        // A quest that has no card yet (a new offer) takes its place on the board: a free one, the place of a quest
        // the player no longer holds (an offer of a city he has left), or one ahead of quests listed after it.
        if (IsCityQuest(quest)) UpdateUI();
    }

    void onClickBack() =>
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, new CityHallSwitchPanel(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, null, null));

    /// <summary>A paid refresh: with the gold for it the offers are replaced; without, the gold prompt.</summary>
    public void onClickRefresh()
    {
        var row = QuestQuestCommonInfoTable.Instance.find(_ => true);
        var type = row?.RefreshCostType ?? CurrencyType.GOLD;
        if (PlayerData.Instance is { } player && Util.sHasEnoughMoney(new PlayerHoldings(player), type, row?.RefreshCostMoney ?? 0))
            Refresh();
        else
            MenuHelper.ShowMessageBoxConfirmByCurrencyType(type);
    }

    void Refresh()
    {
        if (PlayerData.Instance is not { } player) return;
        mIsRefreshAck = mIsQuestListAck = false;
        mWaitingList.Clear();
        mRefreshing = true;
        MenuHelper.ShowWaiting();
        player.OnQuestListAction -= onQuestListAck;
        player.OnQuestInfoAction -= onQuestInfoAck;
        player.OnQuestListAction += onQuestListAck;
        player.OnQuestInfoAction += onQuestInfoAck;
        NetHelper.reqRefreshQuest(onRefreshQuestAck);
    }

    void onRefreshQuestAck(NetRpc rpc) =>
        OnRefreshAnswered(rpc.Response is { } reply && Util.CheckError(reply) == ErrCode.ErrorCode.NoError && reply.GetData<RefreshQuestAck>() is { Success: true });

    /// <summary>The realm's answer to the refresh: a refused one brings no new list, so only the answer is waited for.</summary>
    public void OnRefreshAnswered(bool success)
    {
        if (!success) mIsQuestListAck = true;
        mIsRefreshAck = true;
        CheckRefreshEnd();
    }

    void onQuestListAck(object message)
    {
        if (message is NetMessage { Error: ErrCode.ErrorCode.NoError } list && list.GetData<QuestListAck>() is { } ack)
        {
            mWaitingList.AddRange(ack.QuestList.Select(u => (long)u));
            mUpdateQuestCard = false;
        }
        mIsQuestListAck = true;
        CheckRefreshEnd();
    }

    void onQuestInfoAck(object message)
    {
        if (message is not NetMessage { Error: ErrCode.ErrorCode.NoError } info || info.GetData<QuestInfoAck>() is not { } ack)
            mWaitingList.Clear();
        else
            mWaitingList.Remove((long)ack.Uid);
        CheckRefreshEnd();
    }

    void CheckRefreshEnd()
    {
        if (!mIsRefreshAck || !mIsQuestListAck || mWaitingList.Count > 0) return;
        mUpdateQuestCard = true;
        mRefreshing = false;
        if (PlayerData.Instance is { } player)
        {
            player.OnQuestListAction -= onQuestListAck;
            player.OnQuestInfoAction -= onQuestInfoAck;
        }
        UpdateUI();
        UpdateLingNumber();
        ShowUI();
        MenuHelper.HideWaiting();
    }
}
