using System.Globalization;
using ConfigData;
using ErrCode;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Hud;

/// <summary>
/// The welfare area's red dots that the registry drives: the weekly talent-seek conditions reached and not yet
/// taken (computed at once), the hero collection and the seven-day quests (asked of the server, the flags set from
/// the replies, after which the mini-map and the welfare pages are told to ask again).
/// </summary>
public sealed class UITipsFuLi(List<uint> needGetAward)
{
    public const int A_WEEK_SECONDS = 604800;
    public const int EXTRA_FIVE_HOURS = 18000;
    public const int TotalTargetNum = 6;

    /// <summary>The activity whose times bound the hero collection.</summary>
    public const uint HeroCollectActivity = 16;

    /// <summary>The activity parameter of the seven-day quests' score award, as "score;…".</summary>
    public const ActivityParameter SEVEN_DAY_BAST_AWARD = ActivityParameter.SEVEN_DAY_BAST_AWARD;

    public readonly List<uint> needGetAward = needGetAward;
    public int mCurrentId;
    public bool CheckHeroCollectState;
    public bool CheckHeroCollectFinishState;
    public bool CheckSevenQueState;
    public bool CheckOldSoldierState;

    /// <summary>Today's monthly sign-in is still open.</summary>
    public bool CheckInTodayIsCheck;

    /// <summary>A total-sign-in award of this month can be taken.</summary>
    public bool CheckInTotalAwardIsGet;

    public const int CheckInTotalAwardListCount = 6;

    /// <summary>Bit n set: this month's total-sign-in award for n signed days was taken.</summary>
    public const uint SvrForeverSignInAwardRecord = 100029;

    int _checkInTotalNum;
    readonly int[] _checkInCurrentTimes = new int[3];
    readonly Dictionary<int, bool> _checkInServerData = [];
    readonly AttributeWaits mWaits = new();

    /// <summary>The first week's login count less one, and the activity's current day.</summary>
    public int mLoginTimes, mCurDay;

    /// <summary>The seven first-week days: −1 not yet due, 0 due and not taken, 1 taken.</summary>
    public readonly List<ActInfo> FuLiHelpActEveryStateList = [];

    /// <summary>The month's signed days of the last answer, by day of month.</summary>
    public IReadOnlyDictionary<int, bool> CheckInServerData => _checkInServerData;

    public int CheckInTotalNum => _checkInTotalNum;

    /// <summary>When the player came back (seconds since 1970), and the returning-player days taken, bit d for day d.</summary>
    public const uint CliForeverOldmemBackTime = 110304, CliForeverOldmemBackAward = 110305;

    /// <summary>The returning-player sign-in runs this many game days from the day of return.</summary>
    public const int OldSoldierDays = 14;

    static DateTime Now => Util.ConvertDateTime(Util.ServerNow());

    static void Send()
    {
        if (!MenuManager.HasInstance)
            return;
        MenuManager.Instance.sendEvent(Const.UIEvents.TIPS_MINIUI_EVENT, null);
        MenuManager.Instance.sendEvent(Const.UIEvents.TIPS_FULLTITLE_EVENT, null);
    }

    /// <summary>The talent-seek awards of this week's conditions reached and not taken; one key per such condition.</summary>
    public void FuLiTipsUpdate()
    {
        needGetAward.Clear();
        if (PlayerData.Instance is not { } player)
            return;
        var start = Util.ConvertDateTime(player.TalenkSeekStartTime);
        var now = Now;
        if (now <= start)
            return;
        var monday = start.Date.AddDays(-(((int)start.DayOfWeek + 6) % 7));
        mCurrentId = (int)MathF.Ceiling((float)((now - monday).TotalSeconds - EXTRA_FIVE_HOURS) / A_WEEK_SECONDS);
        var week = TalentSeekWeekTable.Instance.find(r => r.ID == mCurrentId);
        if (week == null || AwardAwardTableCustom.findById(AwardAwardTable.Instance, week.WeekAwardID) == null)
            return;
        var attrs = player.PlayerAttributeData;
        uint taken = attrs.GetUserAttrValue((uint)week.AwardKey);
        for (int i = 0; i < TotalTargetNum && i < week.Conditions.Length; i++)
        {
            var condition = TalentSeekConditionTable.Instance.find(r => r.ID == week.Conditions[i]);
            if (condition == null || i >= week.Targets.Length)
                continue;
            if ((long)attrs.GetUserAttrValue((uint)condition.AttrKey) >= week.Targets[i] && (taken & 1u << i) == 0)
                needGetAward.Add((uint)week.AwardKey);
        }
    }

    /// <summary>The attributes the talent-seek and holiday checks read: every condition's progress, every week's taken marks, the holiday days taken.</summary>
    public static IEnumerable<uint> Keys()
    {
        var keys = new List<uint>();
        TalentSeekConditionTable.Instance.each(row => keys.Add((uint)row.AttrKey));
        TalentSeekWeekTable.Instance.each(row => keys.Add((uint)row.AwardKey));
        keys.Add(CliForeverActivityKeyTotalSign);
        return keys;
    }

    /// <summary>
    /// The welfare button's effect icon: a talent-seek award reached and not taken (none on the Korean build), today's
    /// sign-in still open, a total-sign-in award reached, or a seven-day quest to take.
    /// </summary>
    public bool GetFuLiMiniTips()
    {
        FuLiTipsUpdate();
        if (Boot.PlatformUtils.IsKorea())
            needGetAward.Clear();
        return needGetAward.Count > 0 || CheckInTodayIsCheck || CheckInTotalAwardIsGet || CheckSevenQueState;
    }

    /// <summary>Asks for this month's signed days: today's sign-in is open unless today is signed or the month lists no such day.</summary>
    public void GetFuliCheckIn()
    {
        var now = Now;
        (_checkInCurrentTimes[0], _checkInCurrentTimes[1], _checkInCurrentTimes[2]) = (now.Year, now.Month, now.Day);
        _checkInServerData.Clear();
        _checkInTotalNum = 0;
        CheckInTodayIsCheck = true;
        NetHelper.reqSignInInfo(rpc =>
        {
            if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrorCode.NoError || reply.GetData<NetMsg.SCSignInInfoAck>()?.UserSignInfo is not { } info)
                return;
            ApplyCheckIn(info);
            GetFuliCheckInTotalAward();
        });
    }

    /// <summary>Files one sign-in answer against the day the request was sent on.</summary>
    public void ApplyCheckIn(Shareproto.UserSignInInfo info)
    {
        var dStart = Util.ConvertDateTime(info.DStart);
        var dEnd = Util.ConvertDateTime(info.DEnd);
        int year = _checkInCurrentTimes[0], month = _checkInCurrentTimes[1], today = _checkInCurrentTimes[2];
        foreach (var record in info.SignInfo)
        {
            var (y, m, d) = ParserIdToTime(record.SignInId);
            if (m != month)
                continue;
            if (d == today)
            {
                // A signed day inside the double window may be signed a second time.
                bool inWindow = DayOrLater(y, m, d, dStart) && DayOrEarlier(y, m, d, dEnd);
                if (!inWindow || record.IsDouble)
                    CheckInTodayIsCheck = false;
            }
            _checkInServerData[d] = record.IsSign;
        }
        _checkInTotalNum = _checkInServerData.Count;
        if (SignInSignInTableCustom.findByDate(SignInSignInTable.Instance, year, month).Count < today)
            CheckInTodayIsCheck = false;
    }

    static bool DayOrLater(int y, int m, int d, DateTime bound) => TryDate(y, m, d) is { } date && (date > bound || date == bound.Date);

    static bool DayOrEarlier(int y, int m, int d, DateTime bound) => TryDate(y, m, d) is { } date && (date < bound || date == bound.Date);

    static DateTime? TryDate(int y, int m, int d) => y is >= 1 and <= 9999 && m is >= 1 and <= 12 && d >= 1 && d <= DateTime.DaysInMonth(y, m) ? new DateTime(y, m, d) : null;

    /// <summary>A sign-in id as year, month and day: year × 10000 + month × 100 + day.</summary>
    public static (int Year, int Month, int Day) ParserIdToTime(uint id) => ((int)(id / 10000), (int)(id % 10000 / 100), (int)(id % 100));

    /// <summary>Whether a total award of this month is reached and not taken, once the taken record is in the model.</summary>
    public void GetFuliCheckInTotalAward() => mWaits.Wait(PlayerData.Instance, SvrForeverSignInAwardRecord, OnGetFuliCheckInTotalAward);

    void OnGetFuliCheckInTotalAward()
    {
        CheckInTotalAwardIsGet = false;
        uint taken = PlayerData.Instance?.PlayerAttributeData.GetUserAttrValue(SvrForeverSignInAwardRecord) ?? 0;
        int year = _checkInCurrentTimes[0], month = _checkInCurrentTimes[1];
        foreach (var row in SignInSignInTotalAwardTable.Instance.filter(r => r.Year == year && r.Month == month).Take(CheckInTotalAwardListCount))
            if (_checkInTotalNum >= row.Num && (taken & 1u << (row.Num % 32)) == 0)
                CheckInTotalAwardIsGet = true;
        Send();
    }

    /// <summary>Asks for the first week's login awards.</summary>
    public void GetCheckInIsShowRedPoint()
    {
        NetHelper.reqFirstWeekAwardInfo(rpc =>
        {
            if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrorCode.NoError || reply.GetData<NetMsg.FirstWeekAwardInfoAck>() is not { } ack)
                return;
            onFirstWeekAwardInfoAck(ack);
            Send();
        });
    }

    /// <summary>Rebuilds the seven days from an answer: due up to the days entered, taken where the result's bit is set.</summary>
    public void onFirstWeekAwardInfoAck(NetMsg.FirstWeekAwardInfoAck ack)
    {
        mLoginTimes = (int)ack.Logintimes - 1;
        mCurDay = (int)ack.CurDay;
        uint due = ack.Logintimes - 1;
        FuLiHelpActEveryStateList.Clear();
        for (int i = 0; i < 7; i++)
            FuLiHelpActEveryStateList.Add(new ActInfo(i, (uint)i <= due ? 0 : -1));
        string bits = Convert.ToString(ack.Result, 2);
        if (bits != "0")
            for (int p = 0; p < bits.Length; p++)
                SetStateValue(bits[bits.Length - 1 - p] - '0', p);
        else if (ack.Logintimes == 0)
            FuLiHelpActEveryStateList[0].mValue = 0;
    }

    void SetStateValue(int varValue, int varID)
    {
        if (FuLiHelpActEveryStateList.Find(e => e.mID == varID) is { } entry)
            entry.mValue = varValue;
    }

    /// <summary>A first-week day's award can be taken: due and untaken, while the activity's fourteen days run.</summary>
    public bool GetCheckInRedPoint()
    {
        var now = Now;
        return FuLiHelpActEveryStateList.Exists(e => e.mValue == 0 && e.mID <= mLoginTimes) && now.AddDays(14 - mCurDay) > now.Date;
    }

    /// <summary>Asks for the hero collection, then for the activity times that may have ended it.</summary>
    public void GetHeroCollectState()
    {
        CheckHeroCollectState = false;
        CheckHeroCollectFinishState = false;
        NetHelper.reqPuzzleInfo(rpc =>
        {
            if (rpc.Response is { Error: ErrorCode.NoError } reply && reply.GetData<NetMsg.PuzzleInfoAck>() is { } info)
            {
                CheckHeroCollectState = !info.Isend && (info.Evns.Any(e => e.State == 1) || info.Evns.All(e => e.State == 2));
                CheckHeroCollectFinishState = info.Isend;
                Send();
            }
            NetHelper.reqActivityRemainTimeArr(times =>
            {
                if (times.Response is { Error: ErrorCode.NoError } answer && answer.GetData<NetMsg.SCActivityRemainTimeArr>() is { } arr)
                    foreach (var activity in arr.Idremains.Where(t => t.Id == HeroCollectActivity))
                        foreach (var time in activity.Remaintimes)
                            if (Now >= Util.ConvertDateTime(time.Endtime))
                                CheckHeroCollectState = false;
                Send();
            });
        });
    }

    /// <summary>Asks for the seven-day quests: a dot when a quest of the days shown so far can be taken, or the score's award.</summary>
    public void GetSevenQueState()
    {
        CheckSevenQueState = false;
        NetHelper.reqSevenDay(rpc =>
        {
            if (rpc.Response is not { Error: ErrorCode.NoError } reply || reply.GetData<NetMsg.SevenDayAck>() is not { } ack)
                return;
            var parts = (ParameterActivityTable.Instance.find(r => r.Name == SEVEN_DAY_BAST_AWARD)?.Value ?? "").Split(';');
            if (parts.Length < 2)
                return;
            int days = GetSevenQuestionShowDays();
            int count = ack.Svns.Count(e => e.State == 1 && SevenDayEventTable.Instance.find(r => r.ID == e.Id) is { } row && row.StartDay <= days);
            CheckSevenQueState = count > 0
                || (ack.Get != 1 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int score) && ack.Score >= score);
            Send();
        });
    }

    /// <summary>The day of the seven-day quests: whole days from 05:00 of the registration date, counting from 1.</summary>
    public static int GetSevenQuestionShowDays()
    {
        // The model keeps the registration in the device's zone; the day turns at 05:00 in the server's, as now does.
        var reg = PlayerData.Instance is { } player ? Util.ConvertDateTime(new DateTimeOffset(player.RegTime).ToUnixTimeSeconds()) : Now;
        return (int)(Now - reg.Date.AddHours(5)).TotalDays + 1;
    }

    /// <summary>
    /// The returning-player sign-in: today's award (the days counted from 05:00 of the return day, that day the first)
    /// is not taken yet, within the fourteen days.
    /// </summary>
    public void GetOldSoldierState()
    {
        CheckOldSoldierState = false;
        if (PlayerData.Instance is not { } player)
            return;
        var attrs = player.PlayerAttributeData;
        var first = Util.ConvertDateTime(attrs.GetUserAttrValue(CliForeverOldmemBackTime)).Date.AddHours(5);
        var now = Now;
        if (now >= first.AddDays(OldSoldierDays))
            return;
        uint taken = attrs.GetUserAttrValue(CliForeverOldmemBackAward);
        var today = now.Date.AddHours(5);
        SignInOldMenTable.Instance.each(row =>
        {
            if (first.AddDays(row.Day - 1) == today && row.Day is >= 0 and < 32 && (taken & 1u << row.Day) == 0)
                CheckOldSoldierState = true;
        });
    }

    /// <summary>The holiday sign-in's activity, whose award text lists one gift a day.</summary>
    public const int HolidayActivity = 13;

    /// <summary>Bit i set: the holiday sign-in gift of the run's day i was taken.</summary>
    public const uint CliForeverActivityKeyTotalSign = 115014;

    /// <summary>A holiday sign-in gift can be taken today.</summary>
    public bool CheckInHolidayAwardState;

    /// <summary>The holiday run of the last answer (start and end, server time), null while none runs.</summary>
    public (DateTime Start, DateTime End)? HolidayRun { get; private set; }

    /// <summary>Asks which runs the holiday sign-in has: its dot when today's gift of the run holding today is not taken.</summary>
    public void GetHolidayActAward()
    {
        CheckInHolidayAwardState = false;
        NetHelper.reqActivityRemainTimeArr(rpc =>
        {
            if (rpc.Response is not { Error: ErrorCode.NoError } reply || reply.GetData<NetMsg.SCActivityRemainTimeArr>() is not { } arr)
                return;
            ApplyHoliday(arr);
            Send();
        });
    }

    /// <summary>
    /// Files the activity windows: a run that holds today lights the dot when the gift of the day whose date has
    /// today's day of month is not taken; a later run overrides an earlier one.
    /// </summary>
    public void ApplyHoliday(NetMsg.SCActivityRemainTimeArr arr)
    {
        CheckInHolidayAwardState = false;
        HolidayRun = null;
        uint taken = PlayerData.Instance?.PlayerAttributeData.GetUserAttrValue(CliForeverActivityKeyTotalSign) ?? 0;
        var bits = Util.GetListBitByBit((int)taken);
        var today = Now.Date;
        int days = (ActivityActivityTable.Instance.find(r => r.ID == HolidayActivity)?.Award ?? "").Split('|').Length;
        foreach (var activity in arr.Idremains.Where(a => a.Id == HolidayActivity))
            foreach (var time in activity.Remaintimes)
            {
                var start = Util.ConvertDateTime(time.Starttime);
                var end = Util.ConvertDateTime(time.Endtime);
                if (today < start || today > end)
                {
                    CheckInHolidayAwardState = false;
                    HolidayRun = null;
                    continue;
                }
                HolidayRun = (start, end);
                CheckInHolidayAwardState = false;
                for (int i = 0; i < days; i++)
                    if ((i >= bits.Count || bits[i] == 0) && start.AddDays(i).Day == today.Day)
                        CheckInHolidayAwardState = true;
            }
    }

    public void OnHeroCollectChanged(NetMessage message)
    {
        if (!Boot.PlatformUtils.IsKorea())
            GetHeroCollectState();
    }

    public void OnSevenQueChanged(NetMessage message) => GetSevenQueState();
}
