using ConfigData;
using Game.Model;
using NetMsg;
using Game.Net;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Hud;

// The rules of the paid features: first recharge, the weekly boxes, the total and single recharge awards, the week and
// month cards, the rebates and the fight funds.
public sealed partial class UITipsActive
{
    /// <summary>The first-recharge award: recharged enough and the award not taken.</summary>
    public void GetIsGetFirstAward() => GetAttr(SvrForeverRechargeTotal, OnGetIsGetFirstAward);

    public void OnGetIsGetFirstAward() =>
        Write(FirstRechargeBit, (int)Attr(SvrForeverRechargeTotal) >= FirstRechargeMin && Player?.GetFirstRechargeReward == false);

    public void GetRechargeBoxAward() => GetAttr(SvrWeekRechargeBoxDays, OnGetRechargeBoxAward);

    public void OnGetRechargeBoxAward() => Write(RechargeBoxBit, Attr(SvrWeekRechargeBoxTaken) == 0 && Attr(SvrWeekRechargeBoxDays) >= MAX_RECHARGE_NUM);

    public void GetRechargeBoxMiniAward() => GetAttr(SvrWeekRechargeBoxMiniDays, OnGetRechargeBoxMiniAward);

    public void OnGetRechargeBoxMiniAward() =>
        Write(RechargeBoxMiniBit, Attr(SvrWeekRechargeBoxMiniTaken) == 0 && Attr(SvrWeekRechargeBoxMiniDays) >= MAX_RECHARGE_NUM);

    /// <summary>The total-recharge award: a tier reached (in the shown units) and not taken. Without its rows the state stays.</summary>
    public void GetRechargeTotalAward() => GetAttr(SvrForeverRechargeTotalAwardRecord, OnGetRechargeTotalAward);

    public void OnGetRechargeTotalAward()
    {
        var limits = ParameterActivityTable.Instance.find(r => r.Name == TOTAL_RECHARGE_LIMIT)?.Value.Split(';');
        var awards = ParameterActivityTable.Instance.find(r => r.Name == TOTAL_RECHARGE_AWARD)?.Value.Split(';');
        if (limits == null || awards == null)
            return;
        uint record = Attr(SvrForeverRechargeTotalAwardRecord);
        long total = Attr(SvrForeverRechargeTotal) / 100;
        bool on = false;
        for (int i = 0; i < awards.Length && i < limits.Length; i++)
        {
            if ((record & 1u << (i % 32)) != 0 || Int(limits[i]) is not { } limit || total < limit)
                continue;
            on = true;
            break;
        }
        Write(TotalRechargeBit, on);
    }

    public void GetRechargeOne() => GetAttr(SvrDayMaxSignleRechargeRecord, OnGetRechargeOne);

    /// <summary>The single-recharge award: today's largest recharge reaches the limit and its award is not taken.</summary>
    public void OnGetRechargeOne()
    {
        bool on = Param(SINGLE_RECHARGE_LIMIT) is { } limit
            && ParameterActivityTable.Instance.find(r => r.Name == MONEY_EXCHANGE_RATE) != null
            && Util.GetRushNumber((int)Attr(SvrDayMaxSignleRechargeRecord)) >= limit
            && Attr(SvrDayMaxSignleRechargeRecordAward) < 1;
        Write(SingleRechargeBit, on);
    }

    /// <summary>The week card: running and today's award (the day turning at 05:00) not taken. An error leaves it off.</summary>
    public void GetWeekCardAward() => NetHelper.reqQueryDiscountCardInfo(reply =>
    {
        bool on = false;
        if (reply.Error == ErrCode.ErrorCode.NoError && reply.GetData<SCQueryDiscountCardInfoAck>() is { } card)
        {
            var now = Util.ConvertDateTime(Util.ServerNow());
            on = Util.ConvertDateTime(card.ExpireTs) > now && !Util.IsSameDayByFiveAfter(Util.ConvertDateTime(card.LastGetAwardTs), now);
        }
        Write(WeekCardBit, on);
    });

    /// <summary>The month card: running and today's award (the day turning at midnight) not taken.</summary>
    public void GetMonthTotalAward()
    {
        GetAttr(SvrForeverDiscountMonthExpireTs, OnGetMonthCardAward);
        GetAttr(SvrForeverLastGetDiscountMonthAwardTs, OnGetMonthCardAward);
    }

    public void OnGetMonthCardAward()
    {
        var now = Util.ConvertDateTime(Util.ServerNow());
        Write(MonthCardBit, Util.ConvertDateTime(Attr(SvrForeverDiscountMonthExpireTs)) >= now
            && Util.ConvertDateTime(Attr(SvrForeverLastGetDiscountMonthAwardTs)).Date != now.Date);
    }

    public void GetRebateAward()
    {
        GetAttr(SvrForeverRechargeTotal, OnGetRebateAward);
        GetAttr(CliForeverActivityKeyRecharge1In4, OnGetRebateAward);
    }

    /// <summary>The rebate: a tier (eight bits of taken marks each) reached and not taken; all taken marks the rebate finished.</summary>
    public void OnGetRebateAward()
    {
        IsFinishRebate = true;
        if (RebateState(ActivityRebateId, CliForeverActivityKeyRecharge1In4, finished => IsFinishRebate = finished) is { } on)
            Write(RebateBit, on);
    }

    public void GetRebateHighAward()
    {
        GetAttr(SvrForeverRechargeTotal, OnGetRebateHighAward);
        GetAttr(CliForeverActivityKeyRecharge1In4Extra, OnGetRebateHighAward);
    }

    public void OnGetRebateHighAward()
    {
        if (RebateState(ActivityRebateHighId, CliForeverActivityKeyRecharge1In4Extra, _ => { }) is { } on)
            Write(RebateHighBit, on);
    }

    static bool? RebateState(int activityId, uint takenKey, Action<bool> finished)
    {
        if (ActivityActivityTable.Instance.find(r => r.ID == activityId) is not { } row)
            return null;
        uint taken = Attr(takenKey);
        long total = Attr(SvrForeverRechargeTotal) / 100;
        int tier = 0;
        foreach (var fields in Entries(row.Award).Where(f => f.Length > 4))
        {
            int i = tier++;
            bool done = Enumerable.Range(ActivityRebateLength * i, ActivityRebateLength).Any(b => (taken & 1u << (b % 32)) != 0);
            if (done)
                continue;
            finished(false);
            if (Int(fields[0]) is { } threshold && threshold <= total)
                return true;
        }
        return false;
    }

    /// <summary>The fight fund: recharged past its price, a level reached whose award is not taken, while it runs.</summary>
    public void GetJiJinAward() => GetAttr(CliForeverActivityKeyFightFund, OnGetJijinAward);

    public void OnGetJijinAward()
    {
        if (FundState(ActivityJijinId, CliForeverActivityKeyFightFund, price => Attr(SvrForeverRechargeTotal) / 100 >= price) is not { } on)
            return;
        QuietLeftTime(ActivityJijinId, left => Write(JijinBit, on && left >= 1));
    }

    /// <summary>The new fight fund: bought, a level reached whose award is not taken, while it runs.</summary>
    public void GetJiJinAward_1() => GetAttr(CliForeverActivityKeyNewfightfund, OnGetJijinAward_1);

    public void OnGetJijinAward_1()
    {
        if (FundState(ActivityNewJijinId, CliForeverActivityKeyNewfightfund, _ => true) is not { } fund)
            return;
        bool on = fund && Attr(CliForeverActivityKeyNewfightfundFlag) == 1;
        QuietLeftTime(ActivityNewJijinId, left => Write(NewJijinBit, on && left >= 1));
    }

    // Null when the fund's row is missing, its price unreadable or not paid: the state is left as it was.
    static bool? FundState(int activityId, uint takenKey, Func<int, bool> paid)
    {
        if (ActivityActivityTable.Instance.find(r => r.ID == activityId) is not { } row || Int(row.Param) is not { } price || !paid(price))
            return null;
        uint taken = Attr(takenKey);
        int level = Player?.PlayerLevel ?? 0;
        return Entries(row.Award).Select(f => Int(f[0])).Any(l => l is { } need && need <= level && (taken & 1u << ((need / 10 - 1) % 32 + 32) % 32) == 0);
    }
}
