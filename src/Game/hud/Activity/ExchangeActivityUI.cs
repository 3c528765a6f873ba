using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using NetMsg;
using Game.Model;
using Game.Net;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hud;

/// <summary>
/// "PageActivityExchange": the pools of the exchange activities running now, each with what it takes, what it gives,
/// the exchanges left today and its button. The realm counts and trades; the page shows its last answer.
/// </summary>
public sealed class ExchangeActivityUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_ACTIVITY_EXCHANGE;
    public const int MaxCosts = 2;

    public GameObject? Close, Collider;
    public UILabel? EmptyLabel;
    public ExchangePoolRow[] Rows = [];

    readonly List<ExchangeActivityPoolData> mPools = [];
    ReqExChangeTimesAck? mTimes;

    /// <summary>The pools shown, in their rows' order.</summary>
    public IReadOnlyList<ExchangeActivityPoolData> Pools => mPools;

    public override void _init_()
    {
        MessageBoxUI.Bind(Close, _ => Hide());
        MessageBoxUI.Bind(Collider, _ => Hide());
        foreach (var item in Rows)
        {
            var row = item;
            MessageBoxUI.Bind(row.ExchangeButton, _ => OnClickExchange(row));
        }
        base._init_();
    }

    public override void _prepare_()
    {
        mTimes = null;
        Fill();
        AskTimes();
        base._prepare_();
    }

    protected override bool BackHides => true;

    // The answer reaches the player model, which passes it on as a UI event.
    void AskTimes()
    {
        WhileShown.OnceEvent(Const.UIEvents.EVENT_UPDATE_EXCHANGE_ACT_TIMES, args =>
        {
            if (args is ExchangeTimesData times)
                ShowTimes(times.data);
        });
        NetHelper.reqExChangeTimes();
    }

    /// <summary>Takes the realm's answer of the times left: the rows and the activity's dot follow it.</summary>
    public void ShowTimes(ReqExChangeTimesAck ack)
    {
        mTimes = ack;
        UIUpdateTips.Instance?.uiTipsActive.ApplyExchangeTimes(ack);
        if (IsShowed) Fill();
    }

    /// <summary>The pools of the running activities; their times from the realm's last answer, the pool's limit until it comes.</summary>
    public void Fill()
    {
        mPools.Clear();
        foreach (var activity in ExchangeActivityTableCustom.findOpen(ExchangeActivityActivityTable.Instance))
            mPools.AddRange(ExchangeActivityTableCustom.findById(ExchangeActivityPoolTable.Instance, activity.ActivityID));
        var tips = UIUpdateTips.Instance?.uiTipsExcAct;
        for (int i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            row.gameObject.SetActive(i < mPools.Count);
            if (i >= mPools.Count) continue;
            var pool = mPools[i];
            int left = tips?.GetCurTimes(pool.ID, mTimes) ?? -1;
            if (left == -1) left = mTimes == null ? -1 : pool.LimitTimes;
            bool can = mTimes != null && tips != null && tips.GetIsShowRedpoint(pool, left, i);
            row.Show(pool, left, can);
        }
        EmptyLabel?.gameObject.SetActive(mPools.Count == 0);
    }

    void OnClickExchange(ExchangePoolRow row)
    {
        if (!row.CanExchange || row.Pool is not { } pool)
            return;
        MenuHelper.ShowWaiting();
        NetHelper.reqDoExChange(pool.ID, reply =>
        {
            MenuHelper.HideWaiting();
            if (!ModelNet.CheckError(reply))
                AskTimes();
        });
    }
}
