using System.Globalization;
using ErrCode;
using Google.Protobuf.WellKnownTypes;
using NetMsg;
using Realm.Design;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Net;
using Shareproto;
using Week_ = DesignSchema.TableColumns.TalentSeekWeek;
using Condition_ = DesignSchema.TableColumns.TalentSeekCondition;
using Start_ = DesignSchema.TableColumns.TalentSeekStartTime;
using Param_ = DesignSchema.TableColumns.ParameterActivity;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Welfare;

/// <summary>
/// The talent seek: weeks counted from the role's registration (each from Monday 05:00), each with goals measured on
/// the realm's own counts this week. A goal met pays its award once; the hero of a week gone by is bought with
/// lasting activeness, less by an equal share for every goal of that week that was met, a shortfall in gold when
/// the design allows it.
/// </summary>
internal sealed class TalentSeek
{
    public const long Week = 604800, FiveHours = 18000;
    public const int UseGoldParameter = 25;

    /// <summary>Goal progress this week: days entered, activeness points earned.</summary>
    public const uint LoginDaysKey = 40010, PointsKey = 40011;

    public const string WeekPart = "talent_week";

    public sealed record WeekRow(int Id, int[] Conditions, int[] Targets, int[] Awards, uint AwardKey, int WeekAward, uint WeekAwardKey, int Price);

    readonly Dictionary<int, WeekRow> mWeeks = [];
    readonly Dictionary<int, uint> mConditionKeys = [];
    readonly AwardTables mAwards;
    readonly HeroGrowthTables mHeroes;
    public float Exchange { get; }
    public bool UseGold { get; }

    static int[] Ints(string text) =>
        [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(t => int.TryParse(t.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0)];

    public TalentSeek(string folder, AwardTables awards, HeroGrowthTables heroes)
    {
        mAwards = awards;
        mHeroes = heroes;
        var weeks = DesignTable.Load(folder, Week_.FileName, Week_.Names);
        for (int r = 0; r < weeks.Count; r++)
            mWeeks.TryAdd(weeks.Int(r, Week_.ID), new WeekRow(weeks.Int(r, Week_.ID), Ints(weeks.Text(r, Week_.Conditions)), Ints(weeks.Text(r, Week_.Targets)),
                Ints(weeks.Text(r, Week_.AwardID)), (uint)weeks.Int(r, Week_.AwardKey), weeks.Int(r, Week_.WeekAwardID), (uint)weeks.Int(r, Week_.WeekAwardKey),
                weeks.Int(r, Week_.WeekAwardPrice)));
        var conditions = DesignTable.Load(folder, Condition_.FileName, Condition_.Names);
        for (int r = 0; r < conditions.Count; r++)
            mConditionKeys.TryAdd(conditions.Int(r, Condition_.ID), (uint)conditions.Int(r, Condition_.AttrKey));
        var start = DesignTable.Load(folder, Start_.FileName, Start_.Names);
        Exchange = start.Count > 0 ? start.Float(0, Start_.Exchange) : 0;
        var parameters = DesignTable.Load(folder, Param_.FileName, Param_.Names);
        int row = parameters.Find(Param_.Name, UseGoldParameter);
        UseGold = row >= 0 && parameters.Text(row, Param_.Value).Trim() == "1";
    }

    /// <summary>The week number of <paramref name="now"/> for a start: week 1 runs from Monday 05:00 of the start's week.</summary>
    public static int WeekNumber(long start, long now)
    {
        if (now <= start) return 0;
        long monday = ActivityDays.MondayOf(start);
        return (int)Math.Ceiling((now - monday - FiveHours) / (double)Week);
    }

    public static long Start(RoleState s) => (long)s.Profile.RegTime;

    /// <summary>Starts this week's goal progress when the role's week has turned (one day entered: now); true when it has.</summary>
    public static bool RollWeek(RoleState s, UserAttrs attrs, Action<UserAttrs, uint, uint> set)
    {
        int week = WeekNumber(Start(s), s.Now);
        var stored = s.Read(WeekPart, UserAttr.Parser);
        if (stored != null && stored.Value == (uint)week) return false;
        set(attrs, LoginDaysKey, 1);
        set(attrs, PointsKey, 0);
        s.Write(WeekPart, new UserAttr { Key = 1, Value = (uint)Math.Max(0, week) });
        return true;
    }

    static uint Get(UserAttrs attrs, uint key) => attrs.Attr.FirstOrDefault(a => a.Key == key)?.Value ?? 0;

    bool Met(UserAttrs attrs, WeekRow week, int i) =>
        i < week.Conditions.Length && i < week.Targets.Length && mConditionKeys.TryGetValue(week.Conditions[i], out var key)
        && (long)Get(attrs, key) >= week.Targets[i];

    /// <summary>The price of a week's hero with m of its n goals met: the full price less a share per goal, rounded up.</summary>
    public static int Price(int full, int n, int m) => n <= 0 ? full : (int)Math.Ceiling(full * (n - m) / (float)n);

    static int Bits(uint mask, int n) => Enumerable.Range(0, Math.Min(n, 32)).Count(i => (mask & (1u << i)) != 0);

    Award Pay(RoleState s, AwardGrant grant, int awardId)
    {
        var draws = new RoleDraws(s);
        var shown = mAwards.Roll(awardId, draws.Of(RoleDraws.ItemStream));
        grant.Pay(shown);
        draws.Save();
        return shown;
    }

    /// <summary>A goal of this week, by its position: paid once, when met.</summary>
    public Reply TakeGoal(ClientConnection connection, RoleState s, DailyActiveness activeness, uint ops)
    {
        activeness.Measure(s);
        int current = WeekNumber(Start(s), s.Now);
        var grant = new AwardGrant(s, mHeroes);
        if (!mWeeks.TryGetValue(current, out var week) || ops >= week.Conditions.Length || ops >= week.Awards.Length || mAwards.Award(week.Awards[ops]) is null)
            return Reply.Refuse(ErrorCode.DataError);
        int i = (int)ops;
        uint mask = grant.Attr(week.AwardKey);
        if ((mask & (1u << i)) != 0)
            return Reply.Refuse(ErrorCode.AwardAlreadyGet);
        if (!Met(grant.Attrs, week, i))
            return Reply.Refuse(ErrorCode.ActivityAwardConditioinNotMeet);
        RechargeSet(grant, week.AwardKey, mask | (1u << i));
        var shown = Pay(s, grant, week.Awards[i]);
        grant.Save();
        grant.Push(connection, shown);
        return Reply.With(new SCGetTalentSeekAwardAck());
    }

    static void RechargeSet(AwardGrant grant, uint key, uint value) => grant.AddAttr(key, (int)((long)value - grant.Attr(key)));

    /// <summary>The hero of a week gone by: once, for its reduced price in lasting activeness (a shortfall in gold when allowed).</summary>
    public Reply BuyWeek(ClientConnection connection, RoleState s, DailyActiveness activeness, uint weekId)
    {
        activeness.Measure(s);
        int current = WeekNumber(Start(s), s.Now);
        var grant = new AwardGrant(s, mHeroes);
        if (weekId > int.MaxValue || !mWeeks.TryGetValue((int)weekId, out var week) || week.Id >= current || mAwards.Award(week.WeekAward) is null)
            return Reply.Refuse(ErrorCode.DataError);
        if (grant.Attr(week.WeekAwardKey) != 0)
            return Reply.Refuse(ErrorCode.AwardAlreadyGet);
        int n = week.Conditions.Length;
        int price = Price(week.Price, n, Bits(grant.Attr(week.AwardKey), n));
        uint balance = grant.Attr(DailyActiveness.BalanceKey);
        uint gold = 0;
        if (balance < price)
        {
            if (!UseGold)
                return Reply.Refuse(ErrorCode.HuoYueNotEnough);
            gold = (uint)(int)((price - balance) * Exchange);
            if (s.Profile.Gold < gold)
                return Reply.Refuse(ErrorCode.NoMoney);
        }
        RechargeSet(grant, DailyActiveness.BalanceKey, (uint)Math.Max(0, balance - price));
        if (gold > 0)
        {
            s.Profile.Gold -= gold;
            grant.ProfileChanged(UpdatePlayerAck.Types.UpdateType.UpdateGold);
        }
        RechargeSet(grant, week.WeekAwardKey, 1);
        var shown = Pay(s, grant, week.WeekAward);
        grant.Save();
        grant.Push(connection, shown);
        return Reply.With(new SCBuyTalentSeekAwardAck());
    }

    /// <summary>Every attribute the talent-seek page reads, answered even before the role has any.</summary>
    public IEnumerable<uint> Keys => mWeeks.Values.SelectMany(w => new[] { w.AwardKey, w.WeekAwardKey }).Concat(mConditionKeys.Values).Distinct();

    public sealed class GoalHandler(TalentSeek seek, DailyActiveness activeness, PlayerStateStore players) : EnteredHandler<CSGetTalentSeekAward>
    {
        public override uint MessageType => (uint)Type.CsgetTalentSeekAward;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSGetTalentSeekAward request) =>
            players.Edit(roleId, s => seek.TakeGoal(connection, s, activeness, request.Ops));
    }

    public sealed class BuyHandler(TalentSeek seek, DailyActiveness activeness, PlayerStateStore players) : EnteredHandler<CSBuyTalentSeekAward>
    {
        public override uint MessageType => (uint)Type.CsbuyTalentSeekAward;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSBuyTalentSeekAward request) =>
            players.Edit(roleId, s => seek.BuyWeek(connection, s, activeness, request.Week));
    }
}

/// <summary>The realm's days and weeks: days since 1970 and the Monday 00:00 (UTC) of a moment's week.</summary>
internal static class ActivityDays
{
    public static long MondayOf(long now) => Activity.ActivityTimes.WeekOf(now).Start;
}
