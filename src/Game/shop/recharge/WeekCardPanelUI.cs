/*
 * Shows one week-card reply as a page and keeps it current. _prepare_ stores the reply and Build
 * draws it through SetLook and WriteExpiry; from then on Update only rewrites the expiry text,
 * while OnClickButton claims today's gold or leaves for the shop. A successful claim comes back in
 * OnAward, which marks the stored reply as taken and calls Build again. Active and TakenToday are
 * computed from that reply at each use, so it must be set before Build runs.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using ErrCode;
using Game.App;
using Game.Net;
using Game.UI;
using NetMsg;
using static Game.App.Texts;

namespace Game.Shop.Recharge;

/// <summary>
/// "PageActiveWeekCardUI", the week card's activity page: what the card gives, until when it runs, and one button
/// that leads to buying it on the recharge tab or takes today's card gold from the realm.
/// </summary>
public sealed class WeekCardPanelUI : MenuPanel<SCQueryDiscountCardInfoAck>
{
    public const string PAGE_NAME = Const.Menu.PAGE_ACTIVITY_WEEK_CARD_UI;
    public static readonly PageKey<SCQueryDiscountCardInfoAck> Key = PageKeys.WeekCard;
    public const float TASK_UPDATE_TIME = 1f;

    /// <summary>The button's three looks: buy the card, take today's gold, taken today.</summary>
    public enum Look { Buy, Receive, Received }

    public UILabel? DetailLabel, ButtonLabel, WeekCardTimesLabel;
    public UISprite? ButtonSprite;
    public GameObject? ReceiveButton, EffectObj, BuyTag, CloseBtn, ColliderBtn;

    SCQueryDiscountCardInfoAck? mWeekInfo;
    float updateTime;

    public uint WeekCardID { get; private set; }

    public Look ButtonLook { get; private set; }

    /// <summary>
    /// Worked out from the clock at each read, so a card that runs out while the page is open stops
    /// being active without a new reply; with no reply stored it is false.
    /// </summary>
    bool Active => mWeekInfo is { } w && RechargeClock.IsActive(w.ExpireTs);

    /// <summary>
    /// A last-claim time of 1 counts as today as well: OnAward writes that value after a claim, so
    /// the page needs no realm time to show the gold as taken.
    /// </summary>
    bool TakenToday => mWeekInfo is { } w && (RechargeClock.IsToday(w.LastGetAwardTs) || w.LastGetAwardTs == 1);

    public override void _init_()
    {
        MessageBoxUI.Bind(ReceiveButton, _ => OnClickButton());
        MessageBoxUI.Bind(CloseBtn, _ => Close());
        MessageBoxUI.Bind(ColliderBtn, _ => Close());
        base._init_();
    }

    public override void _prepare_()
    {
        mWeekInfo = Data;
        Build();
        base._prepare_();
    }

    public override bool tryBack()
    {
        Close();
        return true;
    }

    void Close() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    void Build()
    {
        updateTime = 0;
        EffectObj?.SetActive(true);
        BuyTag?.SetActive(Active);
        // Starts from the no-card state, so a card that is not running leaves the buy look and a
        // blank expiry line; the block below overrides both for a running one.
        SetLook(Look.Buy);
        if (WeekCardTimesLabel != null) WeekCardTimesLabel.text = "";
        if (Active)
        {
            SetLook(TakenToday ? Look.Received : Look.Receive);
            WriteExpiry();
        }
        // Items of other kinds are skipped. Were several week cards on sale, the last one would
        // set both WeekCardID and the detail text; with none, both keep what they had.
        foreach (var item in PaymentManager.Instance.Items.Where(i => i.ItemType == PaymentShopItem.PayItemType.WeekCard))
        {
            WeekCardID = item.Id;
            if (DetailLabel != null)
                DetailLabel.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_RECHARGE_FIRST_SEND"), item.Value, item.DayValue);
        }
    }

    void WriteExpiry()
    {
        if (WeekCardTimesLabel != null && mWeekInfo != null)
            WeekCardTimesLabel.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_RECHARGE_TIME"),
                RechargeClock.Format(mWeekInfo.ExpireTs, T("LOC_UI_WEEKCARDPANELUI_YEAR_AND_MONTH_AND_DAY")));
    }

    void SetLook(Look look)
    {
        ButtonLook = look;
        if (ButtonLabel != null)
            ButtonLabel.text = T(look switch
            {
                Look.Buy => "LOC_UI_WEEKCARDPANELUI_PURCHASE_WEEK_CARD",
                Look.Receive => "LOC_UI_FONT_SANS_QUEST_CARD_RECEIVE_AWARD",
                _ => "LOC_UI_RECHARGE_TODAY_RECEVIE",
            });
        if (ReceiveButton?.GetComponent<UIButton>() is { } button)
            button.SetStyle(look switch { Look.Buy => "btn_gold", Look.Receive => "btn_jade", _ => "btn" });
    }

    protected override void Update()
    {
        if (!IsShowed || mWeekInfo == null || !RechargeClock.IsActive(mWeekInfo.ExpireTs))
            return;
        updateTime += Time.deltaTime;
        if (updateTime < TASK_UPDATE_TIME)
            return;
        updateTime = 0;
        WriteExpiry();
    }

    public void OnClickButton()
    {
        // Active and TakenToday are read again here instead of relying on ButtonLook, so the click
        // follows the clock at that moment.
        if (Active)
        {
            if (TakenToday)
            {
                MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_WEEKCARDPANELUI_HAVE_GOT_AWARD"));
                return;
            }
            MenuHelper.ShowWaiting();
            NetHelper.reqGetDiscountAward(CSGetDiscountAwardReq.Types.CardType.Week, OnAward);
            return;
        }
        // No running card: the recharge tab sells it, from the activities when they are open.
        MenuManager.Instance.hidePage(PAGE_NAME, _ =>
        {
            if (MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_WORLD_UI_ACTIVITY) == null)
                return;
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CLOSE_WORLD_UI_ACTIVITY, null);
            if (MenuManager.Instance.isPageShowed(Const.Menu.PAGE_SHOP_PANEL_UI))
                MenuManager.Instance.hidePage(Const.Menu.PAGE_SHOP_PANEL_UI, null, true);
            MenuHelper.OpenShopPanel(ShopShowUIType.recharge, 0);
        }, true);
    }

    void OnAward(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        if (rpc.Response is not { } reply)
            return;
        // The reply can fail at two levels: its own error comes first, and only without one does
        // the award body's Result count. A missing body reads as 0.
        var error = reply.Error != ErrorCode.NoError ? reply.Error : (ErrorCode)(reply.GetData<SCGetDiscountAwardAck>()?.Result ?? 0);
        if (error != ErrorCode.NoError)
        {
            MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)error), null);
            return;
        }
        if (mWeekInfo != null)
            mWeekInfo.LastGetAwardTs = 1;
        Hud.UIUpdateTips.Instance?.uiTipsActive.GetWeekCardAward();
        Build();
    }
}
