using System.Globalization;
using ConfigData;
using Engine;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Hud;

/// <summary>
/// The activity button's effect icon: one state per activity award that can be taken (recharge and cards, funds,
/// rebates, and the time-limited feature activities), each rule gated by the server's activity windows where it has
/// an activity, and asking how long its activity still runs before it lights.
/// </summary>
public sealed partial class UITipsActive
{
    public const int ActivityChuJiangId = 1, ActivityJijinId = 4, ActivityRebateId = 6, ActivityDrawCardId = 7, ActivityCampBaseId = 8,
        ActivityBarrackId = 9, ActivitySiegeKill = 10, ActivityRebateHighId = 11, ActivityConsumeId = 12, ActivityShopId = 14,
        ActivityNewJijinId = 19, ActivitySprintDrawId = 32;
    public const int ActivityRebateLength = 8;

    public const int FirstRechargeBit = 1, WeekCardBit = 2, ChuJiangBit = 3, JijinBit = 4, SingleRechargeBit = 5, TotalRechargeBit = 6,
        RebateBit = 7, RebateHighBit = 8, DrawCardBit = 11, CampBuildingBit = 12, CampBarrackBit = 13, MonthCardBit = 14,
        RechargeBoxMiniBit = 15, RechargeBoxBit = 16, SiegeKillBit = 17, BarbariansBit = 18, ConsumeBit = 25, ActivityShopBit = 26,
        NewJijinBit = 33;

    /// <summary>The number of recharge days that opens a weekly recharge box.</summary>
    public const int MAX_RECHARGE_NUM = 4;

    /// <summary>The first recharge award shows from this total.</summary>
    public const int FirstRechargeMin = 6;

    public const uint SvrForeverRechargeTotal = 100006, SvrWeekRechargeBoxDays = 40001, SvrWeekRechargeBoxMiniDays = 40003,
        SvrWeekRechargeBoxTaken = 40002, SvrWeekRechargeBoxMiniTaken = 40004, SvrForeverRechargeTotalAwardRecord = 100007,
        CliForeverActivityKeyRecharge1In4 = 115006, CliForeverActivityKeyUserRank = 115001, SvrDayMaxSignleRechargeRecord = 10073,
        SvrDayMaxSignleRechargeRecordAward = 10074, CliForeverActivityKeyFightFund = 115004, CliForeverActivityKeyBaseLevel = 115008,
        CliForeverActivityKeyTrainingSoldier = 115009, SvrDayRaffleHeroTimes = 10057, CliForeverActivityKeyRaffleHero = 115007,
        SvrForeverDiscountMonthExpireTs = 100031, SvrForeverLastGetDiscountMonthAwardTs = 100032, CliForeverActivityKeyRecharge1In4Extra = 115010,
        CliForeverActivityKeyKillEnemy = 115011, SvrForeverKillEnemyScore = 100038, SvrDayTrainingSoldierNum = 10058,
        SvrForeverConsumNum = 100039, CliForeverActivityKeyConsum = 115012, CliForeverActivityKeyNewfightfund = 115020,
        CliForeverActivityKeyNewfightfundFlag = 115802;

    public const ActivityParameter SINGLE_RECHARGE_LIMIT = ActivityParameter.SINGLE_RECHARGE_LIMIT, TOTAL_RECHARGE_LIMIT = ActivityParameter.TOTAL_RECHARGE_LIMIT,
        TOTAL_RECHARGE_AWARD = ActivityParameter.TOTAL_RECHARGE_AWARD, MONEY_EXCHANGE_RATE = ActivityParameter.MONEY_EXCHANGE_RATE;

    /// <summary>The device's key of the time from which the activity shop's dot shows.</summary>
    public const string ActivityShopKey = "UITipsActivityShop_Test_1";

    /// <summary>The attributes the rules read, asked in one message before a full check.</summary>
    public static readonly uint[] AttrList =
    [
        SvrForeverRechargeTotal, SvrWeekRechargeBoxDays, SvrWeekRechargeBoxMiniDays, SvrWeekRechargeBoxTaken, SvrWeekRechargeBoxMiniTaken,
        SvrForeverRechargeTotalAwardRecord, CliForeverActivityKeyRecharge1In4, CliForeverActivityKeyUserRank, SvrDayMaxSignleRechargeRecord,
        SvrDayMaxSignleRechargeRecordAward, CliForeverActivityKeyFightFund, CliForeverActivityKeyBaseLevel, CliForeverActivityKeyTrainingSoldier,
        SvrDayRaffleHeroTimes, CliForeverActivityKeyRaffleHero, SvrForeverDiscountMonthExpireTs, SvrForeverLastGetDiscountMonthAwardTs,
        CliForeverActivityKeyRecharge1In4Extra, CliForeverActivityKeyKillEnemy, SvrForeverKillEnemyScore, SvrDayTrainingSoldierNum,
    ];

    public readonly RedDotFlags ShowTipsValue = new();
    public bool IsSendEventToActivityPanel;
    public bool IsFinishRebate;

    readonly Dictionary<int, bool> _activityShowTime = new();
    readonly AttributeWaits mWaits = new();
    Action<List<uint>>? mPendingAll;

    static PlayerData? Player => PlayerData.Instance;

    static uint Attr(uint key) => Player?.PlayerAttributeData.GetUserAttrValue(key) ?? 0;

    public void SetState(int index, bool state) => ShowTipsValue.Set(index, state);

    public void SendEvent()
    {
        ModelNet.SendUIEvent(Const.UIEvents.TIPS_MINIUI_EVENT, null);
        if (IsSendEventToActivityPanel)
            ModelNet.SendUIEvent("on_update_activity_panel_btn_tips", null);
    }

    void Write(int bit, bool on)
    {
        SetState(bit, on);
        SendEvent();
    }

    /// <summary>
    /// Calls <paramref name="getAttr"/> once <paramref name="attr"/> is known: at once, or when it arrives. Every wait is
    /// kept until its own attribute comes, so two rules asking at once both hear back.
    /// </summary>
    public void GetAttr(uint attr, Action? getAttr) => mWaits.Wait(Player, attr, getAttr);

    /// <summary>Makes sure the rules' attributes are known, then re-evaluates every rule.</summary>
    public void GetAllActivityState()
    {
        if (Player is not { } player)
            return;
        var missing = AttrList.Where(a => !player.PlayerAttributeData.HasUserAttr(a)).ToList();
        if (missing.Count == 0)
        {
            CheckAllActivityState(false);
            return;
        }
        var attrs = player.PlayerAttributeData;
        if (mPendingAll != null)
            attrs.OnGetAttribute -= mPendingAll;
        mPendingAll = _ =>
        {
            attrs.OnGetAttribute -= mPendingAll;
            mPendingAll = null;
            CheckAllActivityState(false);
        };
        attrs.OnGetAttribute += mPendingAll;
        NetHelper.reqGetUserAttrKeys(missing);
    }

    /// <summary>Clears every state once the activity windows are known and runs each rule (a gated one while its activity is open).</summary>
    public void CheckAllActivityState(bool isSendEventToActPanel)
    {
        bool korea = Boot.PlatformUtils.IsKorea();
        IsSendEventToActivityPanel = isSendEventToActPanel;
        GetAllActivityLeftTimes(() =>
        {
            ShowTipsValue.Clear();
            bool enabled = Boot.RemoteConfig.Instance?.EnableActivity ?? true;
            if (korea)
            {
                GetActivityFlag(ActivityChuJiangId, GetChuJiangAward);
                GetActivityFlag(ActivityCampBaseId, GetCampBuildingAward);
                if (!enabled)
                    return;
                GetActivityGiftTipsNewPlayer();
                GetWeekCardAward();
                GetIsGetFirstAward();
                GetActivityFlag(ActivityNewJijinId, GetJiJinAward_1);
                return;
            }
            if (enabled)
            {
                GetWeekCardAward();
                GetMonthTotalAward();
                GetActivityGiftTipsNewPlayer();
                GetActivityGiftTipsEXP();
                GetActivityGiftTipsRANDOM();
                GetActivityGiftTipsStage();
                GetRechargeBoxMiniAward();
                GetRechargeTotalAward();
                OnGetRechargeOne();
                GetRechargeBoxAward();
                GetIsGetFirstAward();
                GetActivityFlag(ActivityJijinId, GetJiJinAward);
                GetActivityFlag(ActivityNewJijinId, GetJiJinAward_1);
                GetActivityFlag(ActivityRebateId, GetRebateAward);
                GetActivityFlag(ActivityRebateHighId, GetRebateHighAward);
            }
            GetActivityFlag(ActivityChuJiangId, GetChuJiangAward);
            GetActivityFlag(ActivityCampBaseId, GetCampBuildingAward);
            GetExchangeActRedpoint();
            GetBarbariansTip();
            GetActivityFlag(ActivityDrawCardId, GetDrawCardGiveAward);
            GetActivityFlag(ActivityBarrackId, GetCampBarrackAward);
            GetActivityFlag(ActivitySiegeKill, GetSiegeKillAward);
            GetActivityFlag(ActivityConsumeId, GetCumulativeConsumptionAward);
            GetActivityFlag(ActivityShopId, GetActivityShopTips);
            GetActivityFlag(ActivitySprintDrawId, GetSprintDrawTips);
        });
    }

    /// <summary>Asks which activities are open now; the continuation runs after an error too.</summary>
    public void GetAllActivityLeftTimes(Action? cb)
    {
        _activityShowTime.Clear();
        MenuHelper.ShowWaiting();
        NetHelper.reqActivityRemainTimeArr(reply =>
        {
            MenuHelper.HideWaiting();
            if (!ModelNet.CheckError(reply) && reply.GetData<SCActivityRemainTimeArr>() is { } arr)
            {
                long now = Util.ServerNow();
                foreach (var activity in arr.Idremains)
                    if (activity.Remaintimes.Any(w => w.Starttime <= now && now < w.Endtime))
                        _activityShowTime.TryAdd((int)activity.Id, true);
            }
            cb?.Invoke();
        });
    }

    public void GetActivityFlag(int index, Action? cb)
    {
        if (cb != null && _activityShowTime.GetValueOrDefault(index))
            cb();
    }

    /// <summary>Asks how long an activity still runs; an error is shown and the rule waits for no answer.</summary>
    public void GetActiveLeftTime(int type, Action<int>? cb)
    {
        if (cb == null)
            return;
        MenuHelper.ShowWaiting();
        NetHelper.reqGetActivityRemainTimeReq((int)type, reply =>
        {
            MenuHelper.HideWaiting();
            if (reply.Error != ErrCode.ErrorCode.NoError)
            {
                MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
                return;
            }
            if (reply.GetData<SCGetActivityRemainTimeAck>() is { } ack)
                cb(ack.RemianSec);
        });
    }

    // Asks without the waiting page and ignores a refusal.
    static void QuietLeftTime(int type, Action<int> cb) =>
        NetHelper.reqGetActivityRemainTimeReq((int)type, reply =>
        {
            if (reply.Error == ErrCode.ErrorCode.NoError && reply.GetData<SCGetActivityRemainTimeAck>() is { } ack)
                cb(ack.RemianSec);
        });

    public const string ActiveMiniTipsKey = "UITipsActiveKey2";

    /// <summary>
    /// The once-a-day hint of the activity entry: true on the first look of a day. The day is kept as its whole date
    /// (yyyymmdd), so the first day of a month counts as new after a look late in the month before; a day of the month
    /// alone, as older builds kept it, counts as new on any other day of the month.
    /// </summary>
    public bool GetActiveMiniTips()
    {
        var today = Util.ConvertDateTime(Util.ServerNow());
        int date = today.Year * 10000 + today.Month * 100 + today.Day;
        bool show = !PlayerPrefs.HasKey(ActiveMiniTipsKey) || PlayerPrefs.GetInt(ActiveMiniTipsKey) is var seen && (seen <= 31 ? seen != today.Day : seen != date);
        PlayerPrefs.SetInt(ActiveMiniTipsKey, date);
        return show;
    }

    // ---- Tier rules: a threshold per tier, the tiers taken as bits ----

    /// <summary>The rank-up award: the player's rank reaches a tier not taken yet while the activity runs.</summary>
    public void GetChuJiangAward() => GetAttr(CliForeverActivityKeyUserRank, OnGetChuJiangAward);

    public void OnGetChuJiangAward()
    {
        // The rank-up tiers are "rank;award" like the other tier activities, which the realm pays.
        var on = TierState(ActivityChuJiangId, Player?.RankId ?? 0, CliForeverActivityKeyUserRank, 1);
        GetActiveLeftTime(ActivityChuJiangId, left => Write(ChuJiangBit, on && left >= 1));
    }

    /// <summary>The camp-building award: the base camp's level reaches a tier not taken yet while the activity runs.</summary>
    public void GetCampBuildingAward() => GetAttr(CliForeverActivityKeyBaseLevel, OnGetCampBuilding);

    public void OnGetCampBuilding()
    {
        var level = Player?.CampData.Get(CampType.BaseCamp) is { } camp ? (long)camp.Level : 1;
        var on = TierState(ActivityCampBaseId, level, CliForeverActivityKeyBaseLevel, 1);
        GetActiveLeftTime(ActivityCampBaseId, left => Write(CampBuildingBit, on && left >= 1));
    }

    /// <summary>The barracks-training award: the soldiers trained today reach a tier not taken yet while the activity runs.</summary>
    public void GetCampBarrackAward() => GetAttr(CliForeverActivityKeyTrainingSoldier, OnGetCampBarrack);

    public void OnGetCampBarrack()
    {
        var on = TierState(ActivityBarrackId, Attr(SvrDayTrainingSoldierNum), CliForeverActivityKeyTrainingSoldier, 1);
        QuietLeftTime(ActivityBarrackId, left => Write(CampBarrackBit, on && left >= 1));
    }

    /// <summary>The siege-kill award: the kill score reaches a tier not taken yet while the activity runs.</summary>
    public void GetSiegeKillAward() => GetAttr(CliForeverActivityKeyKillEnemy, OnGetSiegeKill);

    public void OnGetSiegeKill()
    {
        var on = TierState(ActivitySiegeKill, Attr(SvrForeverKillEnemyScore), CliForeverActivityKeyKillEnemy, 1);
        QuietLeftTime(ActivitySiegeKill, left => Write(SiegeKillBit, on && left >= 1));
    }

    /// <summary>
    /// The tiers of an activity's award text ("threshold;…|…", entries with more than <paramref name="minFields"/>
    /// fields): on when the value reaches the threshold of a tier not taken yet.
    /// </summary>
    public static bool TierState(int activityId, long value, uint takenKey, int minFields)
    {
        var row = ActivityActivityTable.Instance.find(r => r.ID == activityId);
        if (row == null)
            return false;
        var taken = Util.GetListBitByBit((int)Attr(takenKey));
        var i = 0;
        foreach (var fields in Entries(row.Award).Where(f => f.Length > minFields))
        {
            var done = i < taken.Count && taken[i] == 1;
            i++;
            if (!done && Int(fields[0]) is { } threshold && value >= threshold)
                return true;
        }
        return false;
    }

    // ---- Award-list rules: an amount needed per award, the awards taken as bits ----

    /// <summary>The hero-draw award: today's draws reach an award with items not taken yet.</summary>
    public void GetDrawCardGiveAward() => GetAttr(SvrDayRaffleHeroTimes, OnGetDrawCardGiveAward);

    public void OnGetDrawCardGiveAward() => AwardListRule(ActivityDrawCardId, SvrDayRaffleHeroTimes, CliForeverActivityKeyRaffleHero, DrawCardBit);

    /// <summary>The cumulative-consumption award: the amount consumed reaches an award with items not taken yet.</summary>
    public void GetCumulativeConsumptionAward() => GetAttr(CliForeverActivityKeyConsum, OnGetCumulativeConsumptionAward);

    public void OnGetCumulativeConsumptionAward() => AwardListRule(ActivityConsumeId, SvrForeverConsumNum, CliForeverActivityKeyConsum, ConsumeBit);

    void AwardListRule(int activityId, uint valueKey, uint takenKey, int bit)
    {
        if (ActivityActivityTable.Instance.find(r => r.ID == activityId) is not { } row)
            return;
        long value = Attr(valueKey);
        uint taken = Attr(takenKey);
        bool on = false;
        int count = 0;
        foreach (var fields in Entries(row.Award).Where(f => f.Length > 1))
        {
            int index = count++;
            if (Int(fields[0]) is not { } need || Int(fields[1]) is not { } awardId)
                continue;
            var award = AwardAwardTableCustom.findById(AwardAwardTable.Instance, awardId);
            if (award == null || award.Item1Num == 0 || value < need)
                continue;
            if ((taken & 1u << (index % 32)) == 0)
            {
                on = true;
                break;
            }
        }
        Write(bit, on);
    }

    /// <summary>The barbarian invasions: one state per group shown on the world, lit while it has marching points. Sends nothing.</summary>
    public void GetBarbariansTip()
    {
        if (WorldData.Instance is not { } world)
            return;
        for (int i = 0; i < world.BarbariansMonstersIndex.Count; i++)
            SetState(BarbariansBit + i, world.BarbariansMonsters.TryGetValue(world.BarbariansMonstersIndex[i], out var monster) && monster.PointPaths.Count > 0);
    }

    /// <summary>
    /// The exchange activities: asks how many exchanges each pool has left, then one state per exchange activity
    /// running now (its index the activity's id), lit while one of its pools can be exchanged. The answer reaches the
    /// player model, which passes it on to whoever listens; a refusal passes nothing.
    /// </summary>
    public void GetExchangeActRedpoint()
    {
        var menus = MenuManager.Instance;
        Action<EventArgs>? once = null;
        once = args =>
        {
            menus.unregisteEvent(Const.UIEvents.EVENT_UPDATE_EXCHANGE_ACT_TIMES, once!);
            if (args is ExchangeTimesData times)
                ApplyExchangeTimes(times.data);
        };
        menus.registerEvent(Const.UIEvents.EVENT_UPDATE_EXCHANGE_ACT_TIMES, once);
        NetHelper.reqExChangeTimes();
    }

    public void ApplyExchangeTimes(ReqExChangeTimesAck ack)
    {
        if (UIUpdateTips.Instance?.uiTipsExcAct is not { } exchange)
            return;
        foreach (var activity in ExchangeActivityTableCustom.findOpen(ExchangeActivityActivityTable.Instance))
            Write(activity.ActivityID, exchange.GetExchangeActRedpointById(activity.ActivityID, ack));
    }

    public const int SprintDrawBit = 32, OnceDrawUseGoldNum = 500;

    /// <summary>The gold spent today, towards the luck draw.</summary>
    public const uint SvrDayLuckDrawConsum = 10072;

    /// <summary>The luck draw: lit while a draw is left today (one a day, one more per 500 gold spent, less those done).</summary>
    public void GetSprintDrawTips() => GetAttr(SvrDayLuckDrawConsum, OnGetSpringDrawTips);

    public void OnGetSpringDrawTips() => NetHelper.reqLuckDraw(reply =>
    {
        if (ModelNet.CheckError(reply) || reply.GetData<SCLuckDraw>() is not { } draw)
            return;
        Write(SprintDrawBit, LuckDrawsLeft(Attr(SvrDayLuckDrawConsum), draw.Drawnum) > 0);
    });

    public static long LuckDrawsLeft(uint spent, uint done) => (long)spent / OnceDrawUseGoldNum - done + 1;

    /// <summary>The activity shop: lit once the time stored on the device has passed; the first look stores now.</summary>
    public void GetActivityShopTips()
    {
        long now = Util.ServerNow();
        bool on = false;
        if (PlayerPrefs.HasKey(ActivityShopKey))
            on = PlayerPrefs.GetInt(ActivityShopKey) < now;
        else
            PlayerPrefs.SetInt(ActivityShopKey, (int)now);
        Write(ActivityShopBit, on);
    }

    public void ChangeAcitivtyShopTips(int time)
    {
        PlayerPrefs.SetInt(ActivityShopKey, time);
        GetActivityShopTips();
    }

    // ---- Shared parsing of the activity texts: entries split by "|", fields by ";" ----

    static IEnumerable<string[]> Entries(string text) =>
        text.Split('|', StringSplitOptions.RemoveEmptyEntries).Select(e => e.Split(';'));

    static int? Int(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;

    static int? Param(ActivityParameter name) =>
        ParameterActivityTable.Instance.find(r => r.Name == name) is { } row ? Int(row.Value) : null;
}
