/*
 * Runs the shop's recharge tab from opening to the refresh after a purchase. _prepare_ takes the
 * week card's state from the page's data and the month card's from the player's attributes, then
 * asks the payment service for its items; the change event of that service rebuilds the tiles. A
 * click passes through OnClickCard, which either claims today's gold or goes on through Buy and
 * Pay to a fresh card query, whose answer redraws the page. Replies arrive later, so mIsUpdateWeek
 * and mIsUpdateMonth remember what was bought, and mModel may be null again by then.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Boot;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;

namespace Game.Shop.Recharge;

/// <summary>
/// "PageRechargePanelUI", the shop's recharge tab: the player's gold, a tile per gold pack with its price and
/// first-purchase bonus, the week and month cards (buy, or claim today's gold) and the first-recharge gift. Every
/// purchase goes through <see cref="PaymentManager"/>; what it gives is the realm's to say.
/// </summary>
public sealed class RechargePanelUI : MenuPanel<SCQueryDiscountCardInfoAck>
{
    public const string PAGE_NAME = Const.Menu.PAGE_SHOP_GOLD_RECHANGE;
    public static readonly PageKey<SCQueryDiscountCardInfoAck> Key = new(PAGE_NAME);
    /// <summary>
    /// Keys of player attributes held by the realm: the recharge total, the month card's end and
    /// the time of its last claim. The month keys are asked for on demand by AskMonthAttrs.
    /// </summary>
    public const uint SvrForeverRechargeTotal = 100006, MonthExpireKey = 100031, MonthLastAwardKey = 100032;

    /// <summary>
    /// Buy means the card is not running, Receive that it runs with today's gold unclaimed,
    /// Received that today's gold is taken.
    /// </summary>
    public enum CardLook { Buy, Receive, Received }

    public GameObject? CloseButton, PlayerEffect, GiftCodeButton, GoldDetailObj, RefundDesc, WeekCard, MonthCard, RechargeObj, KRCheckObj, KRCheckBtn, HaveReceiveObj;
    public UILabel? SpeciallyMoney, BindSpeciallyMoney, WeekCardDesc, WeekAwardLabel, WeekCardLastTime, MonthDesc, MonthCardLastTime, RechargeHeroBtnLabel;
    public UITexture? LeftTexture;
    /// <summary>
    /// The template BuildTiles clones. It stays inactive itself; only the clones are switched on.
    /// </summary>
    public RechargeItemInfo? ShoppingClone;
    public GameObject? Grid;
    public UIButton? WeekCardButton, MonthCardBtn, RechargeHeroButton;
    public UILabel? WeekCardLabel, MonthCardLabel;

    /// <summary>
    /// Null when no card answer came with the page or the last query; WeekActive then counts the
    /// card as not running.
    /// </summary>
    public SCQueryDiscountCardInfoAck? mWeekInfo;
    /// <summary>
    /// Starting ids, used until BuildTiles takes the real ones from the item list. OnClickCard
    /// tells cards from packs by comparing with them.
    /// </summary>
    public uint WeekCardID = 7, MonthCardID = 8;
    /// <summary>
    /// Both mirror attributes and are refreshed by ReadMonthAttrs. A last claim of 1 is no real
    /// time but the mark ClaimCard leaves for "claimed just now".
    /// </summary>
    public int MonthExpirets, MonthLastGetAwardts;
    /// <summary>
    /// The first two say which card the purchase under way is for; both are false for a pack. The
    /// third makes Update refresh the gift once, when the first recharge is seen, and not every
    /// second after it.
    /// </summary>
    public bool mIsUpdateWeek, mIsUpdateMonth, mIsFirstRecharge;
    public int CurrentSelectItemID, mAlwaysFirst;
    float mTimer;
    readonly List<RechargeItemInfo> mGoalObjList = [];
    /// <summary>
    /// Set by _prepare_ and cleared by _submit_, so code that runs from a reply must test it for
    /// null.
    /// </summary>
    Game.Model.PlayerData? mModel;
    /// <summary>
    /// True exactly while OnGetAttribute is subscribed, which prevents a second subscription and
    /// tells _submit_ whether there is one to remove.
    /// </summary>
    bool mWaitingAttrs;

    static string Text(string key) => LocalizationManager.Instance.text(key);
    /// <summary>
    /// The invariant culture keeps numbers looking the same whatever the device's regional
    /// settings.
    /// </summary>
    static string Format(string key, params object[] args) => string.Format(CultureInfo.InvariantCulture, Text(key), args);

    public IReadOnlyList<RechargeItemInfo> Tiles => mGoalObjList;

    public override void _init_()
    {
        MessageBoxUI.Bind(CloseButton, _ => MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_SHOP_PANEL_CLOSE, null));
        MessageBoxUI.Bind(PlayerEffect, _ => RechargeEffectShow.Play());
        MessageBoxUI.Bind(GiftCodeButton, _ => MenuManager.Instance.showPage(GiftExChange.PAGE_NAME, null, null, true));
        // The lambda reads MonthCardID when clicked, not when bound, so an id that BuildTiles sets
        // later is the one used. The week card's binding works the same way.
        MessageBoxUI.Bind(MonthCardBtn?.gameObject, _ => OnClickCard(MonthCardID));
        MessageBoxUI.Bind(WeekCardButton?.gameObject, _ => OnClickCard(WeekCardID));
        MessageBoxUI.Bind(RechargeHeroButton?.gameObject, _ => OnClickFirstRecharge());
        MessageBoxUI.Bind(KRCheckBtn, _ => MenuManager.Instance.showPage(PageKeys.FuLi, "PageFuLiCheckIn", null, true));
        // Without a remote config, activities count as on. With them on, Korea gets the check-in
        // box in place of the month card; with them off, both cards, the gift and the check-in box
        // give way to the hero picture.
        bool korea = PlatformUtils.IsKorea(), activity = RemoteConfig.Instance?.EnableActivity ?? true;
        GoldDetailObj?.SetActive(!korea && !PlatformUtils.IsVietnam());
        WeekCard?.SetActive(activity);
        RechargeObj?.SetActive(activity);
        MonthCard?.SetActive(activity && !korea);
        KRCheckObj?.SetActive(activity && korea);
        if (LeftTexture != null)
        {
            LeftTexture.gameObject.SetActive(!activity);
            Util.SetHeroTexture(LeftTexture, 7);
        }
        RefundDesc?.SetActive(korea);
        ShoppingClone?.gameObject.SetActive(false);
        base._init_();
    }

    public override void _prepare_()
    {
        mWeekInfo = Data;
        mIsFirstRecharge = false;
        mModel = Game.Model.PlayerData.Instance;
        var payments = PaymentManager.Instance;
        // Subscribed before refreshItemList, so a change raised during that call is not missed.
        // The local variable makes both lambdas use the same instance.
        WhileShown.On(() => payments.onPurchaseRecordChange += OnPurchaseRecordChange, () => payments.onPurchaseRecordChange -= OnPurchaseRecordChange);
        PaymentManager.Instance.refreshItemList();
        if (mModel != null)
        {
            // Attributes already known are read at once. Otherwise the month card's button waits
            // for the realm's answer, which ends in ReadMonthAttrs as well.
            if (mModel.PlayerAttributeData.HasUserAttr(MonthExpireKey))
                ReadMonthAttrs();
            else
                AskMonthAttrs();
            // _submit_ sets mModel to null, so the unsubscribing lambda needs its own reference to
            // the model.
            var model = mModel;
            // A purchase credited while the tab is up shows in its gold lines at once.
            WhileShown.On(() => { model.OnSpecialMoneyChanged += OnGoldChanged; model.OnBindSpecialMoneyChanged += OnGoldChanged; },
                () => { model.OnSpecialMoneyChanged -= OnGoldChanged; model.OnBindSpecialMoneyChanged -= OnGoldChanged; });
            ShowGold();
        }
        // Needed although ReadMonthAttrs does it too, because that method has not run yet when the
        // attributes are still being asked for.
        SetWeekButton();
        SetExpiryLines();
        // Comes after the month attributes are read, since a running month card shows its end time
        // in MonthDesc and the sales text must not replace it.
        FillCardDescriptions();
        base._prepare_();
    }

    /// <summary>
    /// The two amounts are ignored, because ShowGold reads both balances from the model again.
    /// </summary>
    void OnGoldChanged(int before, int after) => ShowGold();

    void ShowGold()
    {
        if (mModel == null) return;
        if (SpeciallyMoney != null) SpeciallyMoney.text = Format("LOC_UI_RECHARGEPANELUI_GOLD", Util.GetNumber((long)mModel.SpecialMoney));
        if (BindSpeciallyMoney != null) BindSpeciallyMoney.text = Format("LOC_UI_RECHARGEPANELUI_BIND_GOLD", Util.GetNumber((long)mModel.BindSpecialMoney));
    }

    /// <summary>
    /// Unsubscribes before mModel is dropped, as the model is the way to the event. Clearing
    /// mWaitingAttrs lets the next opening ask again.
    /// </summary>
    public override void _submit_()
    {
        if (mModel != null && mWaitingAttrs) mModel.PlayerAttributeData.OnGetAttribute -= OnGetAttribute;
        mWaitingAttrs = false;
        mModel = null;
        base._submit_();
    }

    void AskMonthAttrs()
    {
        if (mModel == null || mWaitingAttrs) return;
        mWaitingAttrs = true;
        mModel.PlayerAttributeData.OnGetAttribute += OnGetAttribute;
        NetHelper.reqGetUserAttr(new List<int> { (int)MonthExpireKey, (int)MonthLastAwardKey });
    }

    // The realm answers every key asked, so one answer without the month card's end is an attribute asked by another page.
    void OnGetAttribute(List<uint> keys)
    {
        // The handler stays subscribed until an answer holds the month card's end, then removes
        // itself.
        if (!keys.Contains(MonthExpireKey) || mModel == null) return;
        mModel.PlayerAttributeData.OnGetAttribute -= OnGetAttribute;
        mWaitingAttrs = false;
        ReadMonthAttrs();
    }

    /// <summary>
    /// Copies the two attributes into the fields and redraws what depends on them. It is the shared
    /// end of the cached path, the asked path and a month card purchase.
    /// </summary>
    void ReadMonthAttrs()
    {
        if (mModel == null) return;
        MonthExpirets = (int)mModel.PlayerAttributeData.GetUserAttrValue(MonthExpireKey);
        MonthLastGetAwardts = (int)mModel.PlayerAttributeData.GetUserAttrValue(MonthLastAwardKey);
        SetWeekButton();
        SetMonthButton();
        SetExpiryLines();
    }

    protected override void Update()
    {
        // The time only counts while the page is shown. After a full second the end lines are
        // redrawn, so a card that runs out loses its line without a new opening.
        if (!IsShowed) return;
        mTimer += Time.deltaTime;
        if (mTimer < 1f) return;
        mTimer = 0;
        SetExpiryLines();
        // The total can reach the model after the page has opened, so it is polled until it is at
        // least 1.
        if (!mIsFirstRecharge && RechargeTotal() >= 1)
        {
            mIsFirstRecharge = true;
            RefreshFirstRecharge();
        }
    }

    /// <summary>
    /// With no model the total is 0, which the callers treat as never having recharged.
    /// </summary>
    uint RechargeTotal() => mModel?.PlayerAttributeData.GetUserAttrValue(SvrForeverRechargeTotal) ?? 0;

    /// <summary>
    /// No answer and an end time of 0 both mean not running, and are ruled out before the clock is
    /// asked.
    /// </summary>
    bool WeekActive => mWeekInfo is { ExpireTs: not 0 } w && RechargeClock.IsActive(w.ExpireTs);

    bool MonthActive => RechargeClock.IsActive(MonthExpirets);

    /// <summary>
    /// Buy is gold and clickable, Receive jade and clickable, Received gold and disabled. Without a
    /// button the caption is left alone too.
    /// </summary>
    static void SetLook(UIButton? button, UILabel? caption, CardLook look)
    {
        if (button == null) return;
        button.SetStyle(look == CardLook.Receive ? "btn_jade" : "btn_gold");
        button.isEnabled = look != CardLook.Received;
        if (caption != null)
            caption.text = Text(look switch { CardLook.Buy => "LOC_UI_RECHARGE_BUY", CardLook.Receive => "LOC_UI_RECHARGE_RECEIVE", _ => "LOC_UI_RECHARGE_HAS_RECEIVE" });
    }

    public CardLook WeekLook { get; private set; }
    public CardLook MonthLook { get; private set; }

    public void SetWeekButton()
    {
        if (WeekActive)
        {
            // The time may be a real one from the realm or the mark 1 from ClaimCard, which
            // IsToday would not recognise as today. Reading mWeekInfo is possible here because
            // WeekActive is false when it is null.
            WeekLook = RechargeClock.IsToday(mWeekInfo!.LastGetAwardTs) || mWeekInfo.LastGetAwardTs == 1 ? CardLook.Received : CardLook.Receive;
            // This label has two uses: the end time while the card runs, and the offer written by
            // BuildTiles while it does not.
            if (WeekAwardLabel != null) WeekAwardLabel.text = Format("LOC_UI_RECHARGE_TIME", RechargeClock.Format(mWeekInfo.ExpireTs, "yyyy/MM/dd HH:mm"));
        }
        else
            WeekLook = CardLook.Buy;
        SetLook(WeekCardButton, WeekCardLabel, WeekLook);
    }

    /// <summary>
    /// Works as SetWeekButton does, but from the attribute fields, and writes the end time over the
    /// sales text in MonthDesc.
    /// </summary>
    public void SetMonthButton()
    {
        if (!MonthActive)
            MonthLook = CardLook.Buy;
        else
        {
            MonthLook = RechargeClock.IsToday(MonthLastGetAwardts) || MonthLastGetAwardts == 1 ? CardLook.Received : CardLook.Receive;
            if (MonthDesc != null) MonthDesc.text = Format("LOC_UI_RECHARGE_TIME", RechargeClock.Format(MonthExpirets, "yyyy/MM/dd HH:mm"));
        }
        SetLook(MonthCardBtn, MonthCardLabel, MonthLook);
    }

    void SetExpiryLines()
    {
        // The date pattern is itself a localized text, so each language orders year, month and day
        // its own way.
        var pattern = Text("LOC_UI_RECHARGEPANELUI_YEAR_AND_MONTH_AND_DAY");
        if (WeekCardLastTime != null && mWeekInfo != null)
        {
            // The week line is hidden when the card is not running and throughout the Korean
            // build; the month line below is emptied instead.
            WeekCardLastTime.gameObject.SetActive(WeekActive && !PlatformUtils.IsKorea());
            WeekCardLastTime.text = RechargeClock.Format(mWeekInfo.ExpireTs, pattern) + Text("LOC_UI_RECHARGEPANELUI_EXPIRE");
        }
        if (MonthCardLastTime != null)
            MonthCardLastTime.text = MonthActive ? RechargeClock.Format(MonthExpirets, pattern) + Text("LOC_UI_RECHARGEPANELUI_EXPIRE") : "";
    }

    void FillCardDescriptions()
    {
        // The second number is the total over 30 days: a GoalNumber of 300 and a DayGoalNumber of
        // 100 show 300 and 300 + 30 * 100 = 3300.
        if (ShopRechargeTable.Instance.find(r => r.ItemID == MonthCardID) is { } month && MonthDesc != null && !MonthActive)
            MonthDesc.text = Format("LOC_UI_FONT_SANS_MONTH_CARD_DESC", month.GoalNumber, month.GoalNumber + 30 * month.DayGoalNumber);
        if (ShopRechargeTable.Instance.find(r => r.ItemID == WeekCardID) is { } week && WeekCardDesc != null)
            WeekCardDesc.text = Format("LOC_UI_FONT_SANS_WEEK_CARD_DESC", week.GoalNumber, week.DayGoalNumber);
    }

    /// <summary>
    /// BuildTiles goes before FillCardDescriptions, because it may change the card ids the
    /// descriptions are looked up by.
    /// </summary>
    void OnPurchaseRecordChange()
    {
        RefreshFirstRecharge();
        BuildTiles();
        FillCardDescriptions();
    }

    /// <summary>A tile per gold pack in the payment service's order; the cards take their ids from the same list.</summary>
    public void BuildTiles()
    {
        // The old tiles are destroyed before the list is cleared, as the list holds the references
        // to them. A rebuild therefore never doubles the tiles.
        foreach (var tile in mGoalObjList)
            Destroy(tile.gameObject);
        mGoalObjList.Clear();
        if (ShoppingClone == null || Grid == null) return;
        foreach (var item in PaymentManager.Instance.Items)
        {
            switch (item.ItemType)
            {
                case PaymentShopItem.PayItemType.Gold:
                    mAlwaysFirst = item.AlwaysFirst;
                    var go = Instantiate(ShoppingClone.gameObject);
                    // False keeps the clone's local position and scale instead of its place in the
                    // world.
                    go.transform.SetParent(Grid.transform, false);
                    go.name = item.Id.ToString(CultureInfo.InvariantCulture);
                    go.SetActive(true);
                    var tile = go.GetComponent<RechargeItemInfo>()!;
                    tile.ItemId = item.Id;
                    ShowTile(tile, item, item.HasBought);
                    // The loop variable is new for each item, so every tile buys its own pack.
                    MessageBoxUI.Bind(go, _ => OnClickPack(item.Id));
                    mGoalObjList.Add(tile);
                    break;
                case PaymentShopItem.PayItemType.WeekCard:
                    WeekCardID = item.Id;
                    // Skipped while the card runs, when SetWeekButton has the end time in this
                    // label.
                    if (WeekAwardLabel != null && !WeekActive) WeekAwardLabel.text = Format("LOC_UI_RECHARGE_FIRST_SEND", item.Value, item.DayValue);
                    break;
                case PaymentShopItem.PayItemType.MonthCard:
                    MonthCardID = item.Id;
                    break;
            }
        }
        ArrangeTiles();
    }

    static void ShowTile(RechargeItemInfo tile, PaymentShopItem item, bool bought)
    {
        // With a bonus of 60 and AlwaysFirst 0 the mark shows until the pack is bought; with any
        // other AlwaysFirst it stays afterwards. The tip below goes once the pack is bought,
        // whatever AlwaysFirst says.
        tile.GiftObj?.SetActive(item.AlwaysFirst != 0 || (!bought && item.FirstBuyExtraValue > 0));
        if (tile.GiftNumberLabel != null) tile.GiftNumberLabel.text = Format("LOC_UI_RECHARGE_GIFT", item.FirstBuyExtraValue);
        tile.RechargeTipObj?.SetActive(!PlatformUtils.IsKorea() && !bought && (item.FirstBuyExtraValue > 0 || item.AlwaysFirst != 0));
        if (tile.GoalNumberLabel != null) tile.GoalNumberLabel.text = Format("LOC_UI_RECHARGE_GETGOAL", item.Value);
        if (tile.PriceValueLabel != null)
        {
            tile.PriceValueLabel.text = Text("LOC_UI_MONEY_SYMBOL")
                + (PlatformUtils.IsKorea() ? Util.GetPriceSpeciallyShowKind(item.Price) : Util.GetPriceNumByLang(item.Price, true, false));
            // The price line is hidden when the build's language is Vietnamese, though its text is
            // still set.
            tile.PriceValueLabel.gameObject.SetActive(BuildConfig.Instance.Lang != (int)LocalizationManager.Language.VIETNAM);
        }
    }

    // Three tiles a row, left to right and top to bottom, as the grid of the page's asset lays them out.
    void ArrangeTiles()
    {
        // Index 4 gives column 4 % 3 = 1 and row 4 / 3 = 1, so the fifth tile sits at (300, -250)
        // from the grid's origin.
        for (int i = 0; i < mGoalObjList.Count; i++)
            mGoalObjList[i].transform.localPosition = new System.Numerics.Vector3(RechargePanelUIPrefab.TileStepX * (i % 3), -RechargePanelUIPrefab.TileStepY * (i / 3), 0);
    }

    /// <summary>
    /// Before any recharge both button and mark are hidden; after one the button shows until the
    /// gift is taken, then the mark.
    /// </summary>
    public void RefreshFirstRecharge()
    {
        bool recharged = RechargeTotal() > 0;
        bool taken = mModel?.GetFirstRechargeReward ?? false;
        RechargeHeroButton?.gameObject.SetActive(recharged && !taken);
        if (RechargeHeroBtnLabel != null) RechargeHeroBtnLabel.text = Text("LOC_UI_RECHARGE_RECEIVE");
        HaveReceiveObj?.SetActive(recharged && taken);
    }

    public void OnClickFirstRecharge()
    {
        // The click checks the conditions again and answers with a message, so it does not rely on
        // the button having been hidden in time.
        if (RechargeTotal() == 0)
        {
            MenuHelper.ShowMessageBoxPage(Text("LOC_UI_RECHARGEPANELUI_NOT_RECHARGE"), null);
            return;
        }
        if (mModel?.GetFirstRechargeReward ?? false)
        {
            MenuHelper.ShowMessageBoxPage(Text("LOC_UI_RECHARGEPANELUI_HAVE_GOT_AWARD"), null);
            return;
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqFirstRechargeAward(rpc =>
        {
            MenuHelper.HideWaiting();
            if (rpc.Response is { Error: not ErrCode.ErrorCode.NoError } bad)
            {
                MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)bad.Error), null);
                return;
            }
            // The page may have closed while waiting, leaving mModel null. Setting the flag keeps
            // later calls of RefreshFirstRecharge in line with the two objects switched below.
            if (mModel != null) mModel.GetFirstRechargeReward = true;
            RechargeHeroButton?.gameObject.SetActive(false);
            HaveReceiveObj?.SetActive(true);
            MenuManager.Instance.sendEvent(Const.UIEvents.TIPS_ACTIVE_EVENT, null);
            MenuManager.Instance.sendEvent(Const.UIEvents.TIPS_MINIUI_EVENT, null);
            Hud.UIUpdateTips.Instance?.uiTipsActive.GetIsGetFirstAward();
        });
    }

    public void OnClickPack(uint id)
    {
        CurrentSelectItemID = (int)id;
        OnClickCard(id);
    }

    /// <summary>A card's button buys it, or claims today's gold while it runs; a pack's tile buys the pack.</summary>
    public void OnClickCard(uint id)
    {
        if (id == WeekCardID)
        {
            // A card that is not running, or whose gold was taken today, is bought; otherwise the
            // click claims. The flags are set before Buy because OnCardInfoAfterPurchase reads
            // them when the answer comes.
            if (!WeekActive || RechargeClock.IsToday(mWeekInfo!.LastGetAwardTs))
            {
                (mIsUpdateWeek, mIsUpdateMonth) = (true, false);
                Buy(id);
            }
            else
                ClaimCard(CSGetDiscountAwardReq.Types.CardType.Week);
        }
        else if (id == MonthCardID)
        {
            if (!MonthActive || RechargeClock.IsToday(MonthLastGetAwardts))
            {
                (mIsUpdateWeek, mIsUpdateMonth) = (false, true);
                Buy(id);
            }
            else
                ClaimCard(CSGetDiscountAwardReq.Types.CardType.Month);
        }
        else
        {
            (mIsUpdateWeek, mIsUpdateMonth) = (false, false);
            Buy(id);
        }
    }

    void ClaimCard(CSGetDiscountAwardReq.Types.CardType type)
    {
        MenuHelper.ShowWaiting();
        NetHelper.reqGetDiscountAward(type, rpc =>
        {
            MenuHelper.HideWaiting();
            var reply = rpc.Response;
            // A refusal can come as the reply's error or as the result inside its data. Missing
            // values count as no error, and if both are set the message is the error's.
            var error = reply?.Error ?? ErrCode.ErrorCode.NoError;
            var result = reply?.GetData<SCGetDiscountAwardAck>()?.Result ?? 0;
            if (error != ErrCode.ErrorCode.NoError || result != 0)
            {
                MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc(error != ErrCode.ErrorCode.NoError ? (int)error : result), null);
                return;
            }
            if (type == CSGetDiscountAwardReq.Types.CardType.Week && mWeekInfo != null)
            {
                // The mark 1 turns the button to Received at once, without another query. It lasts
                // until fresh card info replaces the object.
                mWeekInfo.LastGetAwardTs = 1;
                SetWeekButton();
            }
            else if (type == CSGetDiscountAwardReq.Types.CardType.Month)
            {
                MonthLastGetAwardts = 1;
                SetMonthButton();
            }
            MenuManager.Instance.sendEvent(Const.UIEvents.TIPS_MINIUI_EVENT, null);
            // The activity button's card states are asked again now that today's award is taken.
            if (type == CSGetDiscountAwardReq.Types.CardType.Week)
                Hud.UIUpdateTips.Instance?.uiTipsActive.GetWeekCardAward();
            else
                Hud.UIUpdateTips.Instance?.uiTipsActive.GetMonthTotalAward();
        });
    }

    void Buy(uint id)
    {
        // In the Korean build an account with no bound sign-in is warned that a purchase may be lost with the device;
        // the purchase goes on however the notice is closed.
        if (PlatformUtils.IsKorea() && Game.Login.LoginData.Instance.IsNoAccountBinded())
        {
            MenuHelper.ShowMessageBoxPage(Text("LOC_UI_RECHARGE_NO_ACCOUNT_TIP"), () => Pay(id));
            return;
        }
        Pay(id);
    }

    void Pay(uint id)
    {
        PaymentManager.Instance.buy(id, error =>
        {
            PaymentManager.ShowPayResult(error);
            // No error and PayWait both go on to the card query; any other error ends here, with
            // its message already shown.
            if (!string.IsNullOrEmpty(error) && error != PaymentManager.PayWait)
                return;
            MenuHelper.ShowWaiting();
            NetHelper.reqQueryDiscountCardInfo(rpc => OnCardInfoAfterPurchase(id, rpc));
        });
    }

    void OnCardInfoAfterPurchase(uint id, NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        if (rpc.Response is { Error: not ErrCode.ErrorCode.NoError } bad)
        {
            MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)bad.Error), null);
            return;
        }
        if (mIsUpdateMonth)
        {
            // The card answer describes the week card; the month card's times are the attributes the realm pushed.
            ReadMonthAttrs();
            MenuManager.Instance.sendEvent(Const.UIEvents.TIPS_MINIUI_EVENT, null);
        }
        else if (mIsUpdateWeek)
            mWeekInfo = rpc.Response?.GetData<SCQueryDiscountCardInfoAck>();
        // Both cards are redrawn whatever was bought, as the calls only repaint from the current
        // fields.
        SetWeekButton();
        SetMonthButton();
        SetExpiryLines();
        RefreshFirstRecharge();
        // Only for a pack. If the tile or the item can no longer be found, nothing is changed.
        if (!mIsUpdateWeek && !mIsUpdateMonth && mGoalObjList.FirstOrDefault(t => t.ItemId == id) is { } tile
            && PaymentManager.Instance.Items.FirstOrDefault(i => i.Id == id) is { } item)
        {
            // The purchase is treated as done without waiting for a rebuild: the tip goes, and the
            // bonus mark stays only for a pack whose AlwaysFirst is 1.
            tile.GiftObj?.SetActive(item.AlwaysFirst == 1);
            tile.RechargeTipObj?.SetActive(false);
        }
    }
}
