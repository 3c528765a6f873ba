using System.Globalization;
using ErrCode;
using Google.Protobuf.WellKnownTypes;
using NetMsg;
using Realm.Design;
using Realm.Game;
using Realm.Game.Activity;
using Realm.Game.Items;
using Realm.Game.Player;
using Shareproto;
using ParamCol = DesignSchema.TableColumns.ParameterActivity;
using ActivityCol = DesignSchema.TableColumns.ActivityActivity;
using RechargeCol = DesignSchema.TableColumns.ShopRecharge;

namespace Realm.Payment;

/// <summary>
/// The activities that pay for recharging: the two weekly recharge boxes (three daily packs each, a box once enough
/// days of the week had a purchase), today's single-recharge award and the all-time total's boxes. The realm counts
/// from the purchases it verified; a claim is paid once and only when the realm's own counts allow it.
/// Amounts are counted in the recharge table's price units (100 to one unit of the money shown).
/// </summary>
internal sealed class RechargeActivities
{
    /// <summary>One weekly recharge box: its three packs, its attributes and the parameter with its days and award.</summary>
    public sealed record WeekBox(uint FirstItem, uint MaskKey, uint DaysKey, uint TakenKey, int Parameter)
    {
        public bool Sells(uint goodsId) => goodsId >= FirstItem && goodsId < FirstItem + 3;
    }

    public static readonly WeekBox Box = new(9, 10051, 40001, 40002, 7);
    public static readonly WeekBox MiniBox = new(12, 10061, 40003, 40004, 12);

    public const uint SingleMaxTodayKey = 10073, SingleAwardTodayKey = 10074, TotalAwardRecordKey = 100007;
    public const int SingleLimitParameter = 1, TotalLimitParameter = 3, TotalAwardParameter = 4, ExchangeRateParameter = 26;

    /// <summary>The activity row whose parameter names the single-recharge award.</summary>
    public const int SingleRechargeActivity = 5;

    /// <summary>The day and the week (days since 1970 of its Monday) the role's day and week counts belong to.</summary>
    public const string PeriodPart = "recharge_period";

    static readonly uint[] DayKeys = [Box.MaskKey, MiniBox.MaskKey, SingleMaxTodayKey, SingleAwardTodayKey];
    static readonly uint[] WeekKeys = [Box.DaysKey, Box.TakenKey, MiniBox.DaysKey, MiniBox.TakenKey];

    readonly Dictionary<int, string> mParameters = [];
    readonly Dictionary<uint, int> mGifts = [];

    public AwardTables Awards { get; }

    public int SingleRechargeAward { get; }

    public RechargeActivities(string designFolder, AwardTables awards)
    {
        Awards = awards;
        var parameters = DesignTable.Load(designFolder, ParamCol.FileName, ParamCol.Names);
        for (int r = 0; r < parameters.Count; r++)
            mParameters.TryAdd(parameters.Int(r, ParamCol.Name), parameters.Text(r, ParamCol.Value));
        var recharge = DesignTable.Load(designFolder, RechargeCol.FileName, RechargeCol.Names);
        for (int r = 0; r < recharge.Count; r++)
            if (recharge.Int(r, RechargeCol.Type) == PayCatalog.DailyPack)
                mGifts.TryAdd((uint)recharge.Int(r, RechargeCol.ItemID), recharge.Int(r, RechargeCol.GiftGoalNumber));
        var activities = DesignTable.Load(designFolder, ActivityCol.FileName, ActivityCol.Names);
        var row = activities.Find(ActivityCol.ID, SingleRechargeActivity);
        SingleRechargeAward = row < 0 ? 0 : Number(activities.Text(row, ActivityCol.Param)) ?? 0;
    }

    static int? Number(string text) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null;

    /// <summary>The ";"-separated whole numbers of a parameter; empty without its row.</summary>
    public IReadOnlyList<int> Numbers(int parameter) =>
        mParameters.TryGetValue(parameter, out var text) ? [.. text.Split(';').Select(Number).TakeWhile(n => n is not null).Select(n => n!.Value)] : [];

    /// <summary>An amount in price units as the money shown: times the exchange rate, rounded to the even neighbour.</summary>
    public int Shown(uint amount)
    {
        var rate = mParameters.TryGetValue(ExchangeRateParameter, out var text)
            && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var r) ? r : 0f;
        return (int)MathF.Round(amount * rate, MidpointRounding.ToEven);
    }

    /// <summary>The days a box needs (at least 1) and its award; null without its parameter.</summary>
    public (int Days, int Award)? BoxTerms(WeekBox box) =>
        Numbers(box.Parameter) is [var days, var award, ..] ? (Math.Max(1, days), award) : null;

    static long Monday(long now) => ActivityTimes.WeekOf(now).Start / RechargeCredit.Day;

    /// <summary>Every attribute of these activities, answered even before the role ever recharged.</summary>
    public static IEnumerable<uint> Keys => DayKeys.Concat(WeekKeys).Append(RechargeCredit.RechargeTotalKey).Append(TotalAwardRecordKey);

    /// <summary>
    /// Clears the day's counts on a new day of the realm's clock and the week's on a new week, and stores every
    /// attribute of these activities (0 when new). Returns the keys whose value changed or were added.
    /// </summary>
    public static List<uint> Roll(RoleState s, UserAttrs attrs)
    {
        var changed = new List<uint>();
        void Set(uint key, bool clear)
        {
            var held = attrs.Attr.FirstOrDefault(a => a.Key == key);
            if (held == null)
                attrs.Attr.Add(new UserAttr { Key = key });
            else if (!clear || held.Value == 0)
                return;
            else
                held.Value = 0;
            changed.Add(key);
        }
        long today = s.Now / RechargeCredit.Day, week = Monday(s.Now);
        var period = s.Read(PeriodPart, UserAttr.Parser);
        bool newDay = period == null || period.Key != today, newWeek = period == null || period.Value != week;
        foreach (var key in DayKeys) Set(key, newDay);
        foreach (var key in WeekKeys) Set(key, newWeek);
        Set(RechargeCredit.RechargeTotalKey, false);
        Set(TotalAwardRecordKey, false);
        if (newDay || newWeek)
            s.Write(PeriodPart, new UserAttr { Key = (uint)today, Value = (uint)week });
        return changed;
    }

    /// <summary>Rolls the counts on the grant's attributes, so that its push tells the cleared ones.</summary>
    public static void Roll(RoleState s, AwardGrant grant)
    {
        foreach (var key in Roll(s, grant.Attrs))
            grant.AddAttr(key, 0);
    }

    /// <summary>Brings the role's counts up to date, for an answer that carries them.</summary>
    public static void Refresh(Game.Player.PlayerStateStore players, uint roleId)
    {
        // Nearly every ask finds nothing due; a read says so without waiting for the realm's one write lock.
        if (!players.Snapshot(roleId, IsDue))
            return;
        players.Edit(roleId, s =>
        {
            var attrs = s.Attrs();
            if (Roll(s, attrs).Count > 0)
                s.Write(Game.Player.PlayerStateStore.AttrsPart, attrs);
            return 0;
        });
    }

    // Whether Roll would change anything: a new day or week, or an attribute of these activities not stored yet.
    static bool IsDue(RoleState s)
    {
        var period = s.Read(PeriodPart, UserAttr.Parser);
        if (period == null || period.Key != s.Now / RechargeCredit.Day || period.Value != Monday(s.Now))
            return true;
        var held = s.Attrs().Attr.Select(a => a.Key).ToHashSet();
        return Keys.Any(k => !held.Contains(k));
    }

    static WeekBox? BoxOf(uint goodsId) => Box.Sells(goodsId) ? Box : MiniBox.Sells(goodsId) ? MiniBox : null;

    static bool Bit(uint mask, uint bit) => (mask & (1u << (int)(bit % 32))) != 0;

    /// <summary>Whether a daily pack was bought today already (it is sold once a day).</summary>
    public static bool BoughtToday(RoleState s, AwardGrant grant, uint goodsId)
    {
        Roll(s, grant);
        return BoxOf(goodsId) is { } box && Bit(grant.Attr(box.MaskKey), goodsId);
    }

    /// <summary>
    /// Counts a verified purchase: today's largest single recharge and, for a daily pack not yet bought today, its
    /// bit, the week's day when it is today's first pack of its box, and its gift. Returns the gift paid.
    /// </summary>
    public Award? Count(RoleState s, AwardGrant grant, PayCatalog.Goods goods)
    {
        Roll(s, grant);
        if ((uint)goods.Price > grant.Attr(SingleMaxTodayKey))
            RechargeCredit.SetAttr(grant, SingleMaxTodayKey, (uint)goods.Price);
        if (BoxOf(goods.Id) is not { } box)
            return null;
        var mask = grant.Attr(box.MaskKey);
        if (Bit(mask, goods.Id))
            return null;
        if (mask == 0)
            grant.AddAttr(box.DaysKey, 1);
        RechargeCredit.SetAttr(grant, box.MaskKey, mask | (1u << (int)(goods.Id % 32)));
        if (!mGifts.TryGetValue(goods.Id, out var gift) || Awards.Award(gift) is null)
            return null;
        var draws = new RoleDraws(s);
        var shown = Awards.Roll(gift, draws.Of(RoleDraws.ItemStream));
        grant.Pay(shown);
        draws.Save();
        return shown;
    }

    Award Pay(RoleState s, AwardGrant grant, int awardId)
    {
        var draws = new RoleDraws(s);
        var shown = Awards.Roll(awardId, draws.Of(RoleDraws.ItemStream));
        grant.Pay(shown);
        draws.Save();
        return shown;
    }

    /// <summary>The week box: once a week, when the week's recharge days reach the box's days.</summary>
    public (ErrorCode Error, Award? Shown) TakeBox(RoleState s, AwardGrant grant, WeekBox box)
    {
        Roll(s, grant);
        if (BoxTerms(box) is not { } terms || Awards.Award(terms.Award) is null)
            return (ErrorCode.DataError, null);
        if (grant.Attr(box.TakenKey) != 0)
            return (ErrorCode.SingleDayRechargeWeekAwardAlreadyTaken, null);
        if (grant.Attr(box.DaysKey) < terms.Days)
            return (ErrorCode.ActivityAwardConditioinNotMeet, null);
        RechargeCredit.SetAttr(grant, box.TakenKey, 1);
        return (ErrorCode.NoError, Pay(s, grant, terms.Award));
    }

    /// <summary>Today's single-recharge award: once a day, when today's largest recharge shown reaches the limit.</summary>
    public (ErrorCode Error, Award? Shown) TakeSingle(RoleState s, AwardGrant grant)
    {
        Roll(s, grant);
        if (Numbers(SingleLimitParameter) is not [var limit, ..] || Awards.Award(SingleRechargeAward) is null)
            return (ErrorCode.DataError, null);
        if (grant.Attr(SingleAwardTodayKey) != 0)
            return (ErrorCode.SingleMaxRechargeAwardAlreadyGet, null);
        if (Shown(grant.Attr(SingleMaxTodayKey)) < limit)
            return (ErrorCode.ActivityAwardConditioinNotMeet, null);
        RechargeCredit.SetAttr(grant, SingleAwardTodayKey, 1);
        return (ErrorCode.NoError, Pay(s, grant, SingleRechargeAward));
    }

    /// <summary>A box of the all-time total: once, when the total shown reaches its threshold.</summary>
    public (ErrorCode Error, Award? Shown) TakeTotal(RoleState s, AwardGrant grant, int index)
    {
        var limits = Numbers(TotalLimitParameter);
        var awards = Numbers(TotalAwardParameter);
        if (index < 0 || index >= limits.Count || index >= awards.Count || index >= 32 || Awards.Award(awards[index]) is null)
            return (ErrorCode.DataError, null);
        var record = grant.Attr(TotalAwardRecordKey);
        if (Bit(record, (uint)index))
            return (ErrorCode.TotalRechargeAwardAlreadyGet, null);
        if (Shown(grant.Attr(RechargeCredit.RechargeTotalKey)) < limits[index])
            return (ErrorCode.ActivityAwardConditioinNotMeet, null);
        RechargeCredit.SetAttr(grant, TotalAwardRecordKey, record | (1u << index));
        return (ErrorCode.NoError, Pay(s, grant, awards[index]));
    }

    /// <summary>An empty answer of a claim, or its refusal; the paid award is pushed with the changed attributes.</summary>
    public static Net.Reply Answer(Net.ClientConnection connection, AwardGrant grant, (ErrorCode Error, Award? Shown) result, Google.Protobuf.IMessage? body = null)
    {
        // The day's and week's counts rolled over on the way are kept whatever the answer.
        grant.Save();
        if (result.Error != ErrorCode.NoError)
            return Net.Reply.Refuse(result.Error);
        grant.Push(connection, result.Shown);
        return Net.Reply.With(body ?? new Empty());
    }
}
