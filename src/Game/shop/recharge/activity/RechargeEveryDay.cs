/*
 * Runs the two weekly recharge pages, which share one base class and differ in pack ids, attribute
 * keys, parameter row, claim request and tip call. Setup in _init_ reads the number of days needed
 * and lays the bar's markers; _prepare_ then subscribes to attribute changes, asks for the three
 * keys, fills the gift grids and draws what is already held. Each reply comes back through
 * OnGetAttribute to UpRechargeState, which copies the attributes into BuyState, mBuyDay and
 * mGetAward and redraws bar, box and buttons from them. A click on a pack goes through Bought to
 * buy, while a click on the box opens the award panel, whose claim button calls back into Claim.
 */
using ConfigData;
using Engine;
using Engine.UI;
using ErrCode;
using Game.App;
using Game.App.Audio;
using Game.Hud;
using Game.Net;
using Game.UI;
using static Game.Shop.Recharge.RechargeActivityFlow;
using static Game.App.Texts;

namespace Game.Shop.Recharge;

/// <summary>
/// The weekly recharge box pages: three packs each sold once a day, the gift each brings, how many days of this week
/// had a purchase, and one week box to claim once enough days had one. The realm counts and pays; the page shows.
/// </summary>
public abstract class RechargeEveryDayPage : MenuPanel
{
    /// <summary>The box's sprites: locked, claimable, taken.</summary>
    public static readonly string[] DefaultBoxSprites = ["chest_1", "chest_3", "chest_2"];

    public abstract string Name { get; }
    /// <summary>
    /// First of a run of consecutive pack ids: pack i is this id plus i, for the labels, the gift
    /// grids and the buttons alike.
    /// </summary>
    public abstract int RECHARGE_START_ID { get; }
    /// <summary>
    /// Attribute holding today's purchases as a bit mask, read by Bought.
    /// </summary>
    public abstract uint MaskKey { get; }
    public abstract uint DaysKey { get; }
    /// <summary>
    /// Attribute that is nonzero once the week box has been taken.
    /// </summary>
    public abstract uint TakenKey { get; }
    /// <summary>
    /// Row whose value 0 is the number of days needed and whose value 1 is the award id shown for
    /// the box.
    /// </summary>
    public abstract ActivityParameter Parameter { get; }
    /// <summary>
    /// Must call reply when the answer arrives, because Claim shows the waiting indicator first and
    /// only that callback hides it.
    /// </summary>
    protected abstract void SendClaim(Action<NetRpc> reply);
    protected abstract void RunTip(UITipsActive tips);

    public GameObject[] RechargeBtn = [];
    public UILabel[] TitleLabels = [], ContentLabels = [];
    public GameObject? StageTemplate, BoxAward, Close, Collider;
    public UIGrid? AwardGrid1, AwardGrid2, AwardGrid3;
    public PropItemBox? AwardClone1, AwardClone2, AwardClone3;
    public UILabel? TimeTip, ActiveTip;
    public UIProgressBar? RechargePro;
    public RechargeEveryDayShowAward? AwardPanel;
    public string[] BoxSprites = DefaultBoxSprites;

    /// <summary>
    /// The first three mirror the attributes and are rewritten by UpRechargeState. MAX_RECHARGE_NUM
    /// is the number of days needed, 3 unless the parameter row gives another value in _init_.
    /// </summary>
    public int BuyState, mBuyDay, mGetAward, MAX_RECHARGE_NUM = 3;
    float mTimer;
    List<string> mBoxSprites = [];

    /// <summary>The day markers laid along the bar, in order.</summary>
    public readonly List<GameObject> Markers = [];

    /// <summary>
    /// Doubles as the index into mBoxSprites, so the sprite order must stay locked, claimable,
    /// taken. With 3 days needed, 2 bought days give 0, 3 days with nothing taken give 1, and 3
    /// days with the box taken give 2. Too few days win over the taken flag.
    /// </summary>
    public int BoxState => mBuyDay < MAX_RECHARGE_NUM ? 0 : mGetAward != 0 ? 2 : 1;

    public override void _init_()
    {
        MessageBoxUI.Bind(Close, _ => OnClickCloseButton());
        MessageBoxUI.Bind(Collider, _ => OnClickCloseButton());
        if (ParameterActivityTable.Instance.find(r => r.Name == Parameter) != null)
        {
            // The floor of 1 matters because this number divides both the bar's width and its fill
            // value. It has to be set before LayMarkers, which places one marker fewer than this
            // count.
            MAX_RECHARGE_NUM = Math.Max(1, ParamNumber(Parameter, 0) ?? 3);
            LayMarkers();
        }
        foreach (var button in RechargeBtn)
            MessageBoxUI.Bind(button, OnClickRechargeBtn);
        MessageBoxUI.Bind(BoxAward, _ => OnClickBoxAward());
        // Takes a copy, so later changes to the BoxSprites array do not reach the box.
        mBoxSprites = [.. BoxSprites];
        if (ActiveTip != null) ActiveTip.text = Format("LOC_UI_RECHARGE_EVERYDAY_TIP_1", MAX_RECHARGE_NUM);
        RefreshRechageContent();
        base._init_();
    }

    /// <summary>Where the day markers stand: one per day but the last, spread over the bar's foreground.</summary>
    public static List<int> MarkerPositions(int width, int days)
    {
        // Both divisions are on integers and drop their fraction. A width of 400 with 4 days gives
        // a step of 100 and an offset of -100, so the markers stand at -100, 0 and 100. One day
        // gives an empty list, and days must not be 0.
        int c = width / days, offset = c * ((2 - days) / 2);
        return [.. Enumerable.Range(1, Math.Max(0, days - 1)).Select(k => offset + c * (k - 1))];
    }

    void LayMarkers()
    {
        // Without a template or a bar the page goes on with no markers; Markers then stays empty.
        if (StageTemplate == null || RechargePro == null) return;
        var width = RechargePro.foregroundWidget?.width ?? 0;
        var positions = MarkerPositions(width, MAX_RECHARGE_NUM);
        for (int k = 0; k < positions.Count; k++)
        {
            var marker = Instantiate(StageTemplate);
            // Passing false keeps the template's local scale and rotation under the bar, and the
            // local position is set right after.
            marker.transform.SetParent(RechargePro.transform, false);
            marker.transform.localPosition = new System.Numerics.Vector3(positions[k], 0, 0);
            if (marker.transform.Find("Label")?.GetComponent<UILabel>() is { } label)
                label.text = (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            marker.SetActive(true);
            Markers.Add(marker);
        }
    }

    public override void _prepare_()
    {
        // Makes the next Update write the remaining time at once instead of waiting out the rest
        // of a second.
        mTimer = 0;
        AwardPanel?.gameObject.SetActive(false);
        // Subscribing comes before ReqAttr so that the reply finds a listener. The second delegate
        // undoes the first, and both must name the same handler or the subscription would outlast
        // the showing.
        if (Attrs is { } attrs) WhileShown.On(() => attrs.OnGetAttribute += OnGetAttribute, () => attrs.OnGetAttribute -= OnGetAttribute);
        ReqAttr();
        UpdateItemAward(RECHARGE_START_ID, AwardClone1, AwardGrid1);
        UpdateItemAward(RECHARGE_START_ID + 1, AwardClone2, AwardGrid2);
        UpdateItemAward(RECHARGE_START_ID + 2, AwardClone3, AwardGrid3);
        // Draws from the attributes already held, so the page is not blank until the reply
        // arrives.
        UpRechargeState();
        base._prepare_();
    }

    public override bool tryBack()
    {
        OnClickCloseButton();
        AwardPanel?.gameObject.SetActive(false);
        return true;
    }

    public void OnClickCloseButton() => MenuManager.Instance.hidePage(Name, null, true);

    public void RefreshRechageContent()
    {
        for (int i = 0; i < TitleLabels.Length; i++)
        {
            var row = ShopRechargeTable.Instance.find(r => r.ItemID == RECHARGE_START_ID + i);
            // Stops at the first missing row or label, so the labels after it keep the text they
            // had.
            if (row == null || TitleLabels[i] == null || i >= ContentLabels.Length || ContentLabels[i] == null)
                break;
            TitleLabels[i].text = Util.GetPriceNumByLang(row.Price, false, false);
            ContentLabels[i].text = Format("LOC_UI_ACTIVITY_RECHARGE_GET_GOAL", row.GoalNumber);
        }
    }

    public void ReqAttr() => NetHelper.reqGetUserAttrKeys([MaskKey, DaysKey, TakenKey]);

    /// <summary>Fills a pack's gift grid from the award its row names, keeping the grid's first child (the template).</summary>
    public void UpdateItemAward(int id, PropItemBox? item, UIGrid? awardGrid)
    {
        // The template item and the grid are both needed; if one is not bound, the grid is left
        // untouched.
        if (item == null || awardGrid == null) return;
        // The last showing's gifts go now, not at the frame's end: the layout below would give them cells of their own.
        for (int i = awardGrid.transform.childCount - 1; i >= 1; i--)
            DestroyImmediate(awardGrid.transform.GetChild(i).gameObject);
        // The pack's row gives an award id in GiftGoalNumber, and that id finds the award. If
        // either lookup fails, the grid is still laid out, with no gifts.
        var row = ShopRechargeTable.Instance.find(r => r.ItemID == id);
        var award = row == null ? null : AwardAwardTableCustom.findById(AwardAwardTable.Instance, row.GiftGoalNumber);
        if (award != null)
        {
            // The first slot counts as empty when its number is 0, the other two when their type
            // is -1. CreateAward also drops numbers below 1.
            if (award.Item1Num != 0) CreateAward(award.Item1Type, award.Item1Id, award.Item1Num, item, awardGrid);
            if ((int)award.Item2Type != -1) CreateAward(award.Item2Type, award.Item2Id, award.Item2Num, item, awardGrid);
            if ((int)award.Item3Type != -1) CreateAward(award.Item3Type, award.Item3Id, award.Item3Num, item, awardGrid);
        }
        awardGrid.enabled = true;
        awardGrid.Reposition();
    }

    public static void CreateAward(AwardItemType type, int id, int num, PropItemBox item, UIGrid awardGrid)
    {
        if (num < 1) return;
        // The copy is made from the template's whole object, then filled and switched on, so it
        // shows even when the template itself is inactive.
        var copy = Instantiate(item.gameObject).GetComponent<PropItemBox>()!;
        copy.Init(type, num, id, 1, 1, false, null, true, -1, false);
        copy.gameObject.SetActive(true);
        copy.transform.SetParent(awardGrid.transform, false);
        copy.transform.localPosition = System.Numerics.Vector3.Zero;
    }

    void OnGetAttribute(List<uint> changedKey)
    {
        // The changed keys are not looked at: any attribute change while the page is shown redraws
        // it from the three keys.
        if (!IsShowed) return;
        UpRechargeState();
        if (UIUpdateTips.Instance is { } tips) RunTip(tips.uiTipsActive);
    }

    public void UpRechargeState()
    {
        // A key not yet held leaves its field as it was, so a partial answer does not reset the
        // other values.
        if (Has(MaskKey)) BuyState = (int)Attr(MaskKey);
        if (Has(DaysKey)) mBuyDay = (int)Attr(DaysKey);
        if (Has(TakenKey)) mGetAward = (int)Attr(TakenKey);
        // The cast keeps the fraction: 2 bought days of 3 give about 0.67, where integer division
        // would give 0.
        if (RechargePro != null) RechargePro.value = mBuyDay / (float)MAX_RECHARGE_NUM;
        // BoxState goes up to 2, so a list of fewer than three sprites leaves the box's sprite
        // alone.
        if (BoxAward?.GetComponent<UISprite>() is { } box && mBoxSprites.Count >= 3)
            box.spriteName = mBoxSprites[BoxState];
        UpdateBtnState();
    }

    /// <summary>
    /// Each pack owns the bit numbered by its id modulo 32. Pack 9 tests bit 9, which is 512, so a
    /// BuyState of 1536 means packs 9 and 10 are bought and 11 is not. Comparing with != 0 also
    /// holds for bit 31, where the masked value is negative.
    /// </summary>
    public bool Bought(int itemId) => (BuyState & (1 << (itemId % 32))) != 0;

    public void UpdateBtnState()
    {
        for (int i = 0; i < RechargeBtn.Length; i++)
        {
            // The look goes by the button's place in the array, while a click goes by the object's
            // name. The two must agree: the button at index 1 has to be named "1".
            bool bought = Bought(RECHARGE_START_ID + i);
            if (RechargeBtn[i].GetComponent<UIButton>() is { } button)
                button.SetStyle(bought ? "btn" : "btn_gold");
            if (RechargeBtn[i].transform.Find("Label")?.GetComponent<UILabel>() is { } label)
                label.text = T(bought ? "LOC_UI_RECHARGE_TODAY_RECEVIE" : "LOC_UI_RECHARGE_EVERYDAY_TIP_2");
        }
    }

    protected override void Update()
    {
        if (!IsShowed) return;
        mTimer -= Time.deltaTime;
        // Lets the text be rebuilt about once a second rather than every frame.
        if (mTimer > 0) return;
        mTimer = 1;
        if (TimeTip != null) TimeTip.text = Format("LOC_UI_RECHARGE_EVERYDAY_TIP_6", Util.GetRemainTimeNextWeek());
    }

    public void OnClickRechargeBtn(GameObject button)
    {
        // The object's name is the pack's offset: on a page starting at 9, a button named "2" buys
        // pack 11. A name that is not an integer does nothing.
        if (!int.TryParse(button.name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var index))
            return;
        var itemId = RECHARGE_START_ID + index;
        if (Bought(itemId))
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_RECHARGE_EVERYDAY_TIP_3"));
            return;
        }
        buy((uint)itemId);
    }

    /// <summary>
    /// ReqAttr goes along as the callback, and the answer to it redraws the buttons through
    /// OnGetAttribute.
    /// </summary>
    public void buy(uint itemId) => Buy(itemId, ReqAttr);

    public void OnClickBoxAward()
    {
        bool claimable = BoxState == 1;
        if (AwardPanel == null) return;
        AwardPanel.gameObject.SetActive(true);
        if (ParameterActivityTable.Instance.find(r => r.Name == Parameter) == null || ParamNumber(Parameter, 1) is not { } awardId)
            return;
        // The panel offers its claim button only when claimable is true, and an OK button
        // otherwise. Claim is what that button runs.
        AwardPanel.ShowAward(awardId, claimable, T("LOC_UI_ACTIVITY_SHOW_AWARD"), Claim);
    }

    void Claim()
    {
        // Checked again here because the panel's button was chosen when the box was clicked, and
        // the attributes may have changed while it was open.
        if (mBuyDay < MAX_RECHARGE_NUM)
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_RECHARGE_EVERYDAY_TIP_4"));
            return;
        }
        if (mGetAward != 0)
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_RECHARGE_EVERYDAY_TIP_5"));
            return;
        }
        MenuHelper.ShowWaiting();
        SendClaim(rpc =>
        {
            // Comes before the outcome is looked at, so the waiting indicator goes away on an
            // error too.
            MenuHelper.HideWaiting();
            var error = rpc.Response?.Error ?? ErrorCode.NoError;
            if (error != ErrorCode.NoError)
                MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)error), null);
            else
            {
                mGetAward = 1;
                ReqAttr();
                UpRechargeState();
                if (UIUpdateTips.Instance is { } tips) RunTip(tips.uiTipsActive);
            }
            // Closes the preview after either outcome; a refused claim can be tried again from the
            // box.
            AwardPanel?.gameObject.SetActive(false);
        });
    }
}

/// <summary>"PageActiveRechargeEveryDay": the weekly recharge box of the packs 9, 10 and 11.</summary>
public sealed class RechargeEveryDay : RechargeEveryDayPage
{
    public const string PAGE_NAME = Const.Menu.PAGE_ACTIVITY_RECHARGE_EVERYDAY;
    public override string Name => PAGE_NAME;
    /// <summary>
    /// With Bought's modulo, these packs use bits 9 to 11 of the mask: 512, 1024 and 2048.
    /// </summary>
    public override int RECHARGE_START_ID => 9;
    public override uint MaskKey => 10051;
    public override uint DaysKey => 40001;
    public override uint TakenKey => 40002;
    public override ActivityParameter Parameter => ActivityParameter.WEEK_RECHARGE_AWARD;
    protected override void SendClaim(Action<NetRpc> reply) => NetHelper.reqGetSingleDayRechargeWeekAward(reply);
    protected override void RunTip(UITipsActive tips) => tips.GetRechargeBoxAward();
}

/// <summary>"PageActiveRechargeEveryDayMini": the small weekly recharge box of the packs 12, 13 and 14.</summary>
public sealed class RechargeEveryDayMini : RechargeEveryDayPage
{
    public const string PAGE_NAME = Const.Menu.PAGE_ACTIVITY_RECHARGE_EVERYDAY_MINI;
    public override string Name => PAGE_NAME;
    /// <summary>
    /// These packs use bits 12 to 14 of this page's own mask attribute: 4096, 8192 and 16384.
    /// </summary>
    public override int RECHARGE_START_ID => 12;
    public override uint MaskKey => 10061;
    public override uint DaysKey => 40003;
    public override uint TakenKey => 40004;
    public override ActivityParameter Parameter => ActivityParameter.WEEK_RECHARGE_AWARD_MINI;
    protected override void SendClaim(Action<NetRpc> reply) => NetHelper.reqGetSingleDayRechargeWeekAwardMini(reply);
    protected override void RunTip(UITipsActive tips) => tips.GetRechargeBoxMiniAward();
}
