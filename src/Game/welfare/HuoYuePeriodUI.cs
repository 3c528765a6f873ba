/*
 * Shows the activeness balance and today's points as text, both read from the player attributes
 * already held. Opening draws those values first, then subscribes to attribute answers and asks
 * for fresh ones, so that the reply redraws the labels. The attribute keys are borrowed from
 * HuoYueDailyUI.
 */
using System.Globalization;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Welfare;

/// <summary>
/// "PageHuoYuePeriod": the lasting side of activeness: the balance every day's points add to, today's share of it,
/// and what the balance buys.
/// </summary>
public sealed class HuoYuePeriodUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_HUO_YUE_PERIOD;

    public UILabel? BalanceLabel, TodayLabel, UseLabel;

    public override void _prepare_()
    {
        Show();
        if (PlayerData.Instance?.PlayerAttributeData is { } attributes)
            WhileShown.On(() => attributes.OnGetAttribute += OnGetAttribute, () => attributes.OnGetAttribute -= OnGetAttribute);
        // Asked after the handler is attached, so that the answer finds a listener.
        NetHelper.reqGetUserAttrKeys(HuoYueDailyUI.Keys());
        base._prepare_();
    }

    void OnGetAttribute(List<uint> keys)
    {
        if (IsShowed) Show();
    }

    public void Show()
    {
        var attrs = PlayerData.Instance?.PlayerAttributeData;
        // With no player loaded both numbers read 0, so the labels still get a text.
        uint balance = attrs?.GetUserAttrValue(HuoYueDailyUI.SvrForeverHuoYueCurrent) ?? 0, today = attrs?.GetUserAttrValue(HuoYueDailyUI.SvrDayHuoYueDailyToday) ?? 0;
        string T(string key) => LocalizationManager.Instance.text(key);
        if (BalanceLabel != null) BalanceLabel.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_HUOYUE_PERIOD_BALANCE"), balance);
        if (TodayLabel != null) TodayLabel.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_HUOYUE_PERIOD_TODAY"), today);
        if (UseLabel != null) UseLabel.text = T("LOC_UI_HUOYUE_PERIOD_USE");
    }
}
