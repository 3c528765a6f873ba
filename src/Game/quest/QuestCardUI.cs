using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using QuestType = NetMsg.QuestType;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// The card of one city quest: its picture, name, target, progress, award and the buttons that act on it (accept,
/// go, hand in, depute, finish a depute for gold). The board that lists the quests drives the cards and refills one
/// whenever its quest changes.
/// </summary>
public sealed class QuestCardUI : UIComponentBase
{
    public const int MaxAwards = 4;

    public UITexture? QuestPaint;
    public UILabel? Title, DescLabel, LingTypeLabel, CostGoalNumber, ProgressLabel, PutOutCountdown;
    public UISlider? ProgressValue;
    public GameObject? AwardGrid;
    public PropItemBox? AwardTempleteClone;
    public GameObject? AcceptButton, SubmitButton, Spe_SubmitButton, ExecuteButton, PutOutButton, PutOutAddSpeedButton, GiveUpButton;
    public GameObject? DoneLabel, PutOutSuccessLabel, LingObj, EffectSpeedUpObj;

    long mQuestUid;
    bool mIsWaitingForInfo;
    HeldAward? mHeldAward;
    readonly List<PropItemBox> mAwardList = [];

    /// <summary>Raised when a deputed quest has been refreshed from the realm.</summary>
    public event Action<long>? OnUpdateQuest;

    public long QuestUid => mQuestUid;

    public IReadOnlyList<PropItemBox> Awards => mAwardList;

    static string F(string key, object value) => string.Format(CultureInfo.InvariantCulture, T(key), value);
    static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    static void Bind(GameObject? go, Action click)
    {
        if (go != null) UIEventListener.Get(go).onClick = _ => click();
    }

    static LocalQuestData? Quest(long uid) => PlayerData.Instance?.GetQuestByUid(uid);

    /// <summary>Fills the card from a quest; <paramref name="varIsPutout"/> when the card sits in the put-out panel.</summary>
    public void init(LocalQuestData questData, bool varIsPutout)
    {
        mQuestUid = questData.UID;
        mIsWaitingForInfo = false;
        var row = QuestQuestTableCustom.findById(QuestQuestTable.Instance, (int)questData.QuestType);
        if (Title != null)
        {
            Title.enabled = row != null;
            if (row != null) Title.text = T(row.Name);
        }
        if (DescLabel != null) DescLabel.text = questData.GetTargetString();
        int target = Math.Max(1, questData.GetTarget());
        int progress = questData.CanSubmit() ? target : questData.GetProgress();
        if (ProgressLabel != null) ProgressLabel.text = N(progress) + "/" + N(target);
        if (ProgressValue != null) ProgressValue.value = Math.Clamp((float)progress / target, 0, 1);

        var state = questData.QuestState;
        AcceptButton?.SetActive(state == QuestState.NotAcceptQuest);
        LingObj?.SetActive(state == QuestState.NotAcceptQuest);
        ProgressValue?.gameObject.SetActive(state != QuestState.NotAcceptQuest && !questData.IsPutOut() && !questData.IsDone());
        SubmitButton?.SetActive(questData.CanSubmit());
        Spe_SubmitButton?.SetActive(questData.CamSubmit_Spe());
        GiveUpButton?.SetActive(varIsPutout && state == QuestState.AcceptQuest);
        DoneLabel?.SetActive(questData.IsDone());
        PutOutSuccessLabel?.SetActive(questData.IsPutOut() && !varIsPutout);
        PutOutAddSpeedButton?.SetActive(questData.IsPutOut() && !varIsPutout);
        if (!varIsPutout && questData.IsPutOut()) Bind(PutOutAddSpeedButton, OnClickAddSpeedUpButton);
        EffectSpeedUpObj?.SetActive(false);

        InitAward(questData.GetAwardId());
        SetPutOutState(questData);
        SetExecuteState(questData, varIsPutout);

        if (row != null && QuestPaint != null) QuestPaint.texture = Game.Boot.ResourceManager.Instance?.getQuestIcon(row.SubType);
        if (LingTypeLabel != null)
            LingTypeLabel.text = T(row?.Type == ConfigData.QuestType.MILITARY ? "LOC_ITEM_MILITARY_ORDER_NAME" : "LOC_ITEM_GOVERNMENT_DECREE_NAME") + " x1";

        if (AcceptButton is { activeSelf: true }) Bind(AcceptButton, OnClickAccept);
        if (SubmitButton is { activeSelf: true }) Bind(SubmitButton, OnClickSubmitButton);
        if (ExecuteButton is { activeSelf: true } && Spe_SubmitButton is not { activeSelf: true }) Bind(ExecuteButton, OnClickExecute);
        if (PutOutButton is { activeSelf: true } && !varIsPutout) Bind(PutOutButton, OnClickPutOut);
        if (Spe_SubmitButton is { activeSelf: true }) Bind(Spe_SubmitButton, OnClickExecute);
        if (GiveUpButton is { activeSelf: true }) Bind(GiveUpButton, OnClickGiveUp);
    }

    /// <summary>Fills the card from a put-out offer of the city hall, with the button that takes it.</summary>
    public void InitOfPutOut(RewardQuest questData)
    {
        if (QuestQuestTableCustom.findById(QuestQuestTable.Instance, (int)questData.Type) is not { } row) return;
        mQuestUid = (long)questData.Id;
        mIsWaitingForInfo = false;
        if (Title != null)
        {
            Title.enabled = true;
            Title.text = T(row.Name);
        }
        if (QuestPaint != null) QuestPaint.texture = Game.Boot.ResourceManager.Instance?.getQuestIcon(row.SubType);
        AcceptButton?.SetActive(true);
        foreach (var go in new[] { ExecuteButton, LingObj, ProgressValue?.gameObject, SubmitButton, Spe_SubmitButton, DoneLabel, PutOutSuccessLabel, PutOutButton, GiveUpButton, PutOutAddSpeedButton, EffectSpeedUpObj })
            go?.SetActive(false);
        InitAward(questData.Award);
        Game.Quest.NotPutOutTask.TryRewardInfo(questData, out _, out int target);
        if (DescLabel != null) DescLabel.text = Game.Quest.NotPutOutTask.GetTargetString((int)questData.Type, target);
        Bind(AcceptButton, OnClickAcceptOffer);
    }

    /// <summary>Takes the offer on the card: the realm accepts it within the day's number.</summary>
    public void OnClickAcceptOffer()
    {
        ListenForReward(PlayerData.Instance);
        MenuHelper.ShowWaiting();
        NetHelper.reqAcceptRewardQuest((ulong)mQuestUid, OnRewardStepAck);
    }

    /// <summary>Gives up the put-out quest on the card; it is gone for good.</summary>
    public void OnClickGiveUp()
    {
        ListenForReward(PlayerData.Instance);
        MenuHelper.ShowWaiting();
        NetHelper.reqGiveUpRewardQuest((ulong)mQuestUid, OnRewardStepAck);
    }

    PlayerData? mRewardListened;

    void ListenForReward(PlayerData? player)
    {
        if (mRewardListened != null) mRewardListened.OnQuestChanged -= OnRewardQuestChanged;
        mRewardListened = player;
        if (player != null) player.OnQuestChanged += OnRewardQuestChanged;
    }

    void OnRewardQuestChanged(LocalQuestData quest)
    {
        ListenForReward(null);
        var args = new Const.SubBuildingEnterArgs(false);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CITY_CITY_HALL_QUEST_IS_QUEST_CHANGE, args);
        if (args.enter && Quest(quest.UID) is { } held) init(held, true);
    }

    void OnRewardStepAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        ListenForReward(null);
        if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError) return;
        AskForOffers();
    }

    /// <summary>Asks the realm for the put-out list again for the put-out panel the card stands in.</summary>
    public void AskForOffers() => transform.parent?.gameObject.GetComponent<Game.Quest.PutOutTaskPanelUI>()?.Request(null);

    void SetExecuteState(LocalQuestData quest, bool varIsPutout)
    {
        bool accepted = quest.QuestState == QuestState.AcceptQuest;
        ExecuteButton?.SetActive(accepted && !quest.CamSubmit_Spe());
        PutOutButton?.SetActive(accepted && !varIsPutout);
    }

    /// <summary>At most four award icons, leaving out experience.</summary>
    void InitAward(Award? award)
    {
        foreach (var box in mAwardList) Engine.Object.Destroy(box.gameObject);
        mAwardList.Clear();
        if (award == null || AwardTempleteClone == null || AwardGrid == null) return;
        foreach (var item in award.Items)
        {
            if (mAwardList.Count >= MaxAwards) break;
            if ((AwardItemType)item.Type is AwardItemType.EXP or AwardItemType.EXP_HERO) continue;
            var box = Engine.Object.Instantiate(AwardTempleteClone.gameObject, AwardGrid.transform).GetComponent<PropItemBox>()!;
            box.transform.localPosition = new System.Numerics.Vector3(mAwardList.Count * 60, 0, 0);
            box.gameObject.SetActive(true);
            box.Init((AwardItemType)item.Type, (int)item.Num, (int)item.Id, 1, 1, true, null, true, -1, false);
            mAwardList.Add(box);
        }
    }

    void SetPutOutState(LocalQuestData quest)
    {
        if (!quest.IsPutOut()) return;
        int left = quest.mLeftTime(true);
        if (left > 0)
        {
            mIsWaitingForInfo = false;
            if (PutOutCountdown != null) PutOutCountdown.text = Util.ConvertSecondToCdTime(left, false, true);
            return;
        }
        if (mIsWaitingForInfo || PlayerData.Instance is not { } player) return;
        mIsWaitingForInfo = true;
        player.OnQuestChanged += OnDeputedRefreshed;
        NetHelper.reqQuestInfo(quest.UID);
    }

    protected override void Update()
    {
        if (mIsWaitingForInfo) return;
        var quest = Quest(mQuestUid);
        if (quest != null) SetPutOutState(quest);
        if (PutOutAddSpeedButton is { activeSelf: true } && CostGoalNumber != null)
            CostGoalNumber.text = N(quest == null ? 1 : CostOf(quest.mLeftTime(true)));
    }

    /// <summary>The gold a speed-up costs: the seconds left in whole minutes, rounded up.</summary>
    public static int CostOf(int secondsLeft) => secondsLeft <= 0 ? 0 : secondsLeft / 60 + (secondsLeft % 60 >= 1 ? 1 : 0);

    void OnDeputedRefreshed(LocalQuestData quest)
    {
        if (quest.UID != mQuestUid) return;
        if (PlayerData.Instance is { } player) player.OnQuestChanged -= OnDeputedRefreshed;
        mIsWaitingForInfo = false;
        var args = new Const.SubBuildingEnterArgs(false);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CITY_CITY_HALL_QUEST_IS_QUEST_CHANGE, args);
        if (args.enter) OnUpdateQuest?.Invoke(mQuestUid);
    }

    /// <summary>Drops the card's listeners; the board calls it when it closes.</summary>
    public void RemoveEvent()
    {
        if (PlayerData.Instance is { } player) player.OnQuestChanged -= OnDeputedRefreshed;
        ListenForReward(null);
    }

    /// <summary>The kinds of quest the city hall's board hands out: a search among them only when it is made in a city.</summary>
    public static bool IsBoardQuest(LocalQuestData quest) => quest.QuestType is QuestType.ConstructAgriculture or QuestType.ConstructBusiness
        or QuestType.ConstructMilitary or QuestType.ConscriptionQuest or QuestType.HandInItem or QuestType.Collection or QuestType.Purchase
        || quest.QuestType == QuestType.Discovery && quest.QuestData?.Discovery is { City: not 0 };

    /// <summary>
    /// How many more quests the title lets the player take from the board: its limit minus the player's own board
    /// quests open. The battle and discovery quests the realm hands out by itself hold no place.
    /// </summary>
    public static int FreeSlots(PlayerData player, out int limit)
    {
        limit = TitleTitleTableCustom.findById(TitleTitleTable.Instance, player.TitleId)?.NumGetQuest ?? 1;
        return limit - player.Quest.Count(q => IsBoardQuest(q) && q.QuestState is QuestState.AcceptQuest or QuestState.FinishQuest && !q.IsRewardQuest && !q.IsSharedQuest);
    }

    /// <summary>The order item a quest's acceptance spends: a military order for a military quest, else a decree.</summary>
    public static ItemType OrderItemOf(LocalQuestData quest) =>
        QuestQuestTableCustom.findById(QuestQuestTable.Instance, (int)quest.QuestType)?.Type == ConfigData.QuestType.MILITARY ? ItemType.ITEM_MILITARY_ORDER : ItemType.ITEM_GOVERNMENT_DECREE;

    public void OnClickAccept()
    {
        if (PlayerData.Instance is not { } player || Quest(mQuestUid) is not { } quest) return;
        if (FreeSlots(player, out int limit) < 1)
        {
            MenuHelper.ShowMessageBoxPage(F("LOC_UI_QUEST_CARD_TOO_MANY", limit), null);
            return;
        }
        var type = OrderItemOf(quest);
        var held = player.GetPropListOfType(type);
        if (held.Count == 0 || held[0].Number < 1)
        {
            if (ItemPropTable.Instance.find(r => r.Type == type) is { } row)
                MenuHelper.ShowFeaturePage(PageKeys.WingMessageBox, new NoEnoughItem
                {
                    TipStr = F("LOC_UI_COMMON_CITYTASK_NO_ENOUGH", T(type == ItemType.ITEM_MILITARY_ORDER ? "LOC_ITEM_MILITARY_ORDER_NAME" : "LOC_ITEM_GOVERNMENT_DECREE_NAME")),
                    Data = row,
                });
            return;
        }
        GameServices.Current.Tutorial.SendEvent(Const.Menu.PAGE_CITY_CITY_HALL_QUEST, "on_city_city_hall_quest_card_click_accept_button", null);
        MenuHelper.ShowWaiting();
        NetHelper.reqAcceptQuest(mQuestUid, rpc =>
        {
            MenuHelper.HideWaiting();
            if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError) return;
            if (Quest(mQuestUid) is { } accepted) QuestDialogs.AfterAccept(accepted);
        });
    }

    /// <summary>Go: a hand-in opens its page; a collection its page; every other quest leads to where it is done.</summary>
    public void OnClickExecute()
    {
        if (Quest(mQuestUid) is not { } quest) return;
        // A lesson leads the lord now: the quest's road would take him from it, and the lesson would point him
        // elsewhere at once. He is told so, and the card stays.
        if (GameServices.Current.Tutorial.IsGuiding)
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_QUEST_GO_AFTER_LESSON"));
            return;
        }
        QuestDialogs.Execute(quest);
    }

    public void OnClickSubmitButton()
    {
        if (Quest(mQuestUid) is not { } quest) return;
        if (quest.QuestType == QuestType.Collection && quest.QuestState != QuestState.FinishQuest)
        {
            MenuHelper.ShowFeaturePage(CityCityMaterialsCollection.Key, quest);
            return;
        }
        if (quest.QuestType != QuestType.Collection)
            GameServices.Current.Tutorial.SendEvent(Const.Menu.PAGE_CITY_CITY_HALL_QUEST, "on_city_city_hall_quest_card_click_submit_button", null);
        // The award comes ahead of the answer and is held back for the closing words, which play over a closed board.
        mHeldAward?.Drop();
        mHeldAward = HeldAward.Listen();
        MenuHelper.ShowWaiting();
        NetHelper.reqSubmitQuest(mQuestUid, OnSubmitQuestAck);
    }

    void OnSubmitQuestAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        var held = mHeldAward;
        mHeldAward = null;
        if (held is null) return;
        if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError || Quest(mQuestUid) is not { } quest)
        {
            held.Drop();
            return;
        }
        held.Answered();
        QuestDialogs.AfterSubmit(quest, held);
    }

    /// <summary>Depute: with a depute writ the board opens its depute dialog; without one the shop is offered.</summary>
    public void OnClickPutOut()
    {
        var writs = PlayerData.Instance?.GetPropListOfType(ItemType.ITEM_DEPUTE_QUEST) ?? [];
        if (writs.Count > 0 && writs[0].Number > 0)
        {
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CITY_CITY_HALL_QUEST_PUT_OUT_PANEL_INIT, new InitPutOutPanel(writs[0], mQuestUid));
            return;
        }
        MenuHelper.ShowMessageBoxConfirmPage(F("LOC_UI_FONT_SANS_COMMON_MESSAGEBOX_TIP", T("LOC_ITEM_DEPUTE_QUEST_NAME")), ok =>
        {
            if (ok) MenuHelper.OpenShopPanel(ShopShowUIType.shop, 0);
        }, T("LOC_ITEM_SOURCE_TYPE_29") + T("LOC_UI_FONT_SANS_ADVANTURE_BUG"), true);
    }

    /// <summary>Finish a depute now for gold, then hand the quest in at once.</summary>
    public void OnClickAddSpeedUpButton()
    {
        if (Quest(mQuestUid) is not { } quest || PlayerData.Instance is not { } player) return;
        int cost = CostOf(quest.mLeftTime(true));
        if (cost < 1) return;
        if (player.SpecialMoney + player.BindSpecialMoney < cost)
        {
            MenuHelper.ShowMessageBoxConfirmByCurrencyType(CurrencyType.GOLD);
            return;
        }
        MenuHelper.ShowMessageBoxConfirmPage(F("LOC_UI_CAMP_CLEAR_CD_CONFIRM", cost), ok =>
        {
            if (!ok) return;
            MenuHelper.ShowWaiting();
            NetHelper.reqClearDeputeQuestCD(mQuestUid, rpc =>
            {
                MenuHelper.HideWaiting();
                if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError) return;
                if (reply.GetData<ClearDeputeQuestCDAck>()?.QuestId != (ulong)mQuestUid) return;
                EffectSpeedUpObj?.SetActive(true);
                PutOutSuccessLabel?.SetActive(false);
                MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BUILDING_CITY_HALL_QUEST_UPDATE_LING_NUMBER, null);
                OnClickSubmitButton();
            });
        }, null, true);
    }
}
