/*
 * Runs the page for today's single-recharge award, driven by two attributes: the day's largest
 * single recharge and whether its award was taken. Init draws at once if both are held; otherwise
 * it subscribes, requests them and lets OnGetAttribute finish the job. After that, Update copies
 * them again about once a second, and UpdateBtnState picks one of three looks by comparing the
 * recharge with a limit from the parameter table. The hero cards open a detail page from a list
 * built once in _init_.
 */
using ConfigData;
using Engine;
using Engine.UI;
using ErrCode;
using Game.App;
using Game.Hud;
using Game.Model;
using Game.Net;
using Game.UI;
using static Game.Shop.Recharge.RechargeActivityFlow;
using static Game.App.Texts;

namespace Game.Shop.Recharge;

/// <summary>
/// "PageActiveRechargeOnce": today's single-recharge award. Its heroes can be looked at; its one button leads to the
/// recharge tab until one recharge of today is large enough, then claims the award, then shows it was taken.
/// </summary>
public sealed class RechargeOnce : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_ACTIVITYRECHARGEONCE;
    public const uint SvrDayMaxSignleRechargeRecord = 10073, SvrDayMaxSignleRechargeRecordAward = 10074;
    public const ActivityParameter SINGLE_RECHARGE_LIMIT = ActivityParameter.SINGLE_RECHARGE_LIMIT;

    /// <summary>The button's three states.</summary>
    public enum Look { None, GoRecharge, Claim, Taken }

    public GameObject? RechButton, Close, Collider;
    public UISprite? ButtonSprite;
    public UILabel? ButtonText;
    public GameObject[] HeroDetail = [];

    /// <summary>The award's heroes, by their hero-table ids (bound on the page).</summary>
    public int[] HeroIds = [];

    public int mRechargeNumber, mAwardFlag;
    /// <summary>
    /// Filled once in _init_ from HeroIds, leaving out ids without a table row.
    /// </summary>
    readonly List<LocalHeroData> mHeroList = [];
    float mTimer;
    /// <summary>
    /// Set by Init when ButtonSprite is bound; until then Update does not refresh the button.
    /// </summary>
    bool mSpriteTaken;

    public IReadOnlyList<LocalHeroData> HeroList => mHeroList;
    /// <summary>
    /// Stays None until SetLook first runs, which needs both the attributes and a readable limit.
    /// </summary>
    public Look ButtonLook { get; private set; }

    public override void _init_()
    {
        MessageBoxUI.Bind(Close, _ => OnClickCloseButton());
        MessageBoxUI.Bind(Collider, _ => OnClickCloseButton());
        // The heroes are built at level 1 from their table rows alone, for display rather than
        // from the player's own.
        foreach (var id in HeroIds)
            if (HeroHeroTableCustom.findById(HeroHeroTable.Instance, id) is { } row)
                mHeroList.Add(new LocalHeroData { BaseHeroData = row, HeroLevel = 1 });
        foreach (var card in HeroDetail)
            MessageBoxUI.Bind(card, OnClickHeroDetail);
        base._init_();
    }

    public override void _prepare_()
    {
        Init();
        base._prepare_();
    }

    public override bool tryBack()
    {
        OnClickCloseButton();
        return true;
    }

    public void OnClickCloseButton() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public void Init()
    {
        mSpriteTaken = ButtonSprite != null;
        // Both keys are needed, since the recharge alone cannot tell a claimable award from a
        // taken one. When both are held, no request is sent.
        if (Has(SvrDayMaxSignleRechargeRecord) && Has(SvrDayMaxSignleRechargeRecordAward))
        {
            Copy();
            UpdateBtnState();
            return;
        }
        if (Attrs is { } attrs)
        {
            // Removing before adding keeps a single subscription when Init runs again before a
            // reply; removing a handler that is not there does nothing.
            attrs.OnGetAttribute -= OnGetAttribute;
            attrs.OnGetAttribute += OnGetAttribute;
        }
        ReqAttr();
    }

    void Copy()
    {
        mRechargeNumber = (int)Attr(SvrDayMaxSignleRechargeRecord);
        mAwardFlag = (int)Attr(SvrDayMaxSignleRechargeRecordAward);
    }

    public static void ReqAttr() => NetHelper.reqGetUserAttrKeys([SvrDayMaxSignleRechargeRecord, SvrDayMaxSignleRechargeRecordAward]);

    public void OnGetAttribute(List<uint> changedKey)
    {
        // Waits for one change that carries both keys. A change with only one of them is ignored
        // and the subscription stays.
        if (!changedKey.Contains(SvrDayMaxSignleRechargeRecord) || !changedKey.Contains(SvrDayMaxSignleRechargeRecordAward))
            return;
        // The subscription serves one answer; later changes are picked up by the copy in Update.
        if (Attrs is { } attrs) attrs.OnGetAttribute -= OnGetAttribute;
        Copy();
        UpdateBtnState();
    }

    protected override void Update()
    {
        if (!IsShowed) return;
        mTimer -= Time.deltaTime;
        // Limits the copy and redraw to about once a second.
        if (mTimer > 0) return;
        mTimer = 1;
        if (!mSpriteTaken) return;
        Copy();
        UpdateBtnState();
    }

    public void UpdateBtnState()
    {
        // With no limit row, or a value that is not an integer, the button keeps its present look.
        if (ParameterActivityTable.Instance.find(r => r.Name == SINGLE_RECHARGE_LIMIT) is not { } row
            || !int.TryParse(row.Value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var limit))
            return;
        // The recorded amount goes through GetRushNumber first, so the limit is compared with the
        // converted number and not the raw attribute.
        int reached = Util.GetRushNumber(mRechargeNumber);
        // Reaching the limit exactly is enough: with a limit of 30, 29 leads to the shop and 30
        // can claim. The taken flag counts only from the limit upwards.
        if (reached < limit)
            SetLook(Look.GoRecharge, "Active_EveryDayPay", "LOC_UI_RECHARGEONCE_GO_RECHARGE", OnClickRech);
        else if (mAwardFlag > 0)
            SetLook(Look.Taken, "btn", "LOC_UI_RECHARGE_HAS_RECEIVE", null);
        else
            SetLook(Look.Claim, "Shop_ButtonBlue", "LOC_UI_FONT_SANS_QUEST_CARD_RECEIVE_AWARD", OnClickRechargeHeroButton);
    }

    // The recharge art's sprite names stand for this build's button styles.
    static string Style(string sprite) => sprite switch { "Active_EveryDayPay" => "btn_gold", "Shop_ButtonBlue" => "btn_jade", _ => "btn" };

    void SetLook(Look look, string sprite, string text, UIEventListener.VoidDelegate? click)
    {
        // The sprite name serves only to choose a button style through Style; ButtonSprite itself
        // is not changed here.
        ButtonLook = look;
        if (RechButton?.GetComponent<UIButton>() is { } button) button.SetStyle(Style(sprite));
        if (ButtonText != null) ButtonText.text = T(text);
        // Once taken no new action is set: the one before stays, as the button only greys.
        if (click != null) MessageBoxUI.Bind(RechButton, click);
    }

    public void OnClickRech(GameObject button) => GuideToShop(PAGE_NAME);

    public void OnClickHeroDetail(GameObject card)
    {
        var parent = card.transform.parent;
        // The card's parent is named by its place in mHeroList, counted from 0. A missing parent,
        // a name that is not an integer or a place outside the list does nothing.
        if (parent == null || !int.TryParse(parent.name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var index)
            || index < 0 || index >= mHeroList.Count)
            return;
        // Passes a new list, so the page's own list stays as it is whatever the receiver does with
        // that one.
        MenuHelper.ShowFeastHeroPage(mHeroList[index], [.. mHeroList]);
    }

    public void OnClickRechargeHeroButton(GameObject button)
    {
        MenuHelper.ShowWaiting();
        NetHelper.reqGeSingleDayRechargeAward(rpc =>
        {
            // Hides the indicator before the outcome is tested, so an error message does not leave
            // it standing.
            MenuHelper.HideWaiting();
            var error = rpc.Response?.Error ?? ErrorCode.NoError;
            if (error != ErrorCode.NoError)
                MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)error), null);
            else
                Init();
            // Runs after either outcome, whereas Init, which redraws the button, runs only when
            // there was no error.
            UIUpdateTips.Instance?.uiTipsActive.OnGetRechargeOne();
        });
    }
}
