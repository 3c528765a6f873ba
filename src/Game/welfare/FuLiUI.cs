using Engine;
using Engine.UI;
using Game.Hud;
using Game.UI;

namespace Game.Welfare;

/// <summary>"PageFuLi", the welfare hall: a frame with its currency bar and one tab per welfare page, opened on the page named as its data.</summary>
public sealed class FuLiUI : MenuPanel<string>
{
    public const string PAGE_NAME = Const.Menu.PAGE_FU_LI;
    public static readonly PageKey<string> Key = PageKeys.FuLi;

    /// <summary>The welfare pages the hall holds, in tab order.</summary>
    public static readonly string[] Tabs = [Const.Menu.PAGE_FU_LI_QIU_XIAN, Const.Menu.PAGE_FU_LI_CHECK_IN, Const.Menu.PAGE_FU_LI_FIRST_WEEK,
        Const.Menu.PAGE_FU_LI_HOLIDAY];

    public CurrencyUpdate? MoneyUpdate;
    public GameObject? CloseButton;
    public UIButton[] TabButtons = [];
    public GameObject?[] TabTips = [];
    readonly PageTabs _tabs = new(Tabs);

    /// <summary>The welfare page shown, or "" before the hall opens one.</summary>
    public string Current => _tabs.Current;

    public override void _init_()
    {
        MessageBoxUI.Bind(CloseButton, _ => Hide());
        _tabs.Bind(TabButtons);
        base._init_();
    }

    public override void _prepare_()
    {
        MoneyUpdate?.SetupListeners(true);
        MoneyUpdate?.InitBaseData();
        _tabs.Forget();
        Show(Data is { } page && Tabs.Contains(page) ? page : Tabs[0]);
        WhileShown.OnEvent(Const.UIEvents.TIPS_FULLTITLE_EVENT, OnRefreshTips);
        RefreshTips();
        base._prepare_();
    }

    void OnRefreshTips(EventArgs _)
    {
        if (IsShowed) RefreshTips();
    }

    /// <summary>Each tab's dot from the welfare rule: a goal reached, today's sign-in or a month's total, a first-week gift, today's festival gift.</summary>
    public void RefreshTips()
    {
        if (UIUpdateTips.Instance?.uiTipsFuLi is not { } rule)
            return;
        rule.FuLiTipsUpdate();
        bool[] on = [rule.needGetAward.Count > 0, rule.CheckInTodayIsCheck || rule.CheckInTotalAwardIsGet, rule.GetCheckInRedPoint(), rule.CheckInHolidayAwardState];
        for (int i = 0; i < TabTips.Length && i < on.Length; i++)
            TabTips[i]?.SetActive(on[i]);
    }

    public void Show(string tab) => _tabs.Show(tab);

    protected override bool BackHides => true;

    public override void _submit_()
    {
        _tabs.HideAll();
        MoneyUpdate?.SetupListeners(false);
        base._submit_();
    }

    public override void _restore(ActionResult ret)
    {
        MoneyUpdate?.SetupListeners(true);
        base._restore(ret);
    }
}
