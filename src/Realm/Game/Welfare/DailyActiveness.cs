using ErrCode;
using NetMsg;
using Realm.Design;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Net;
using Shareproto;
using Task_ = DesignSchema.TableColumns.HuoYueDaily;
using Box_ = DesignSchema.TableColumns.HuoYueDailyAward;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Welfare;

/// <summary>
/// Daily activeness: the day's tasks are measured on what the realm itself counts (time on line, arena battles,
/// a daily pack bought, having entered today). A task met gives its points once a day, to the day's points and to
/// the lasting activeness balance; the day's boxes are paid once each when the day's points reach them.
/// </summary>
internal sealed class DailyActiveness
{
    public const uint PointsTodayKey = 10014, BalanceKey = 100005, CountedMaskKey = 10062;

    /// <summary>Set to 1 when the role is seen on a day: the task of entering the realm that day.</summary>
    public const uint EnteredTodayKey = 10065;

    public const string DayPart = "huoyue_day";

    public sealed record Task(int Id, int Target, int Points, uint Key);

    public sealed record Box(int Points, int AwardId, uint Key);

    public IReadOnlyList<Task> Tasks { get; }
    public IReadOnlyList<Box> Boxes { get; }

    readonly AwardTables mAwards;
    readonly HeroGrowthTables mHeroes;

    public DailyActiveness(string designFolder, AwardTables awards, HeroGrowthTables heroes)
    {
        mAwards = awards;
        mHeroes = heroes;
        var tasks = DesignTable.Load(designFolder, Task_.FileName, Task_.Names);
        Tasks = [.. Enumerable.Range(0, tasks.Count).Select(r => new Task(tasks.Int(r, Task_.ID), tasks.Int(r, Task_.TARGET), tasks.Int(r, Task_.TotalHuoYue), (uint)tasks.Int(r, Task_.Key)))];
        var boxes = DesignTable.Load(designFolder, Box_.FileName, Box_.Names);
        Boxes = [.. Enumerable.Range(0, boxes.Count).Select(r => new Box(boxes.Int(r, Box_.HuoYue), boxes.Int(r, Box_.AwardId), (uint)boxes.Int(r, Box_.Key)))];
    }

    /// <summary>Every attribute the daily page reads, measured before an answer that carries one of them.</summary>
    public IEnumerable<uint> Keys => Tasks.Select(t => t.Key).Concat(Boxes.Select(b => b.Key)).Append(PointsTodayKey).Append(BalanceKey).Append(CountedMaskKey)
        .Append(TalentSeek.LoginDaysKey).Append(TalentSeek.PointsKey);

    static uint Get(UserAttrs attrs, uint key) => attrs.Attr.FirstOrDefault(a => a.Key == key)?.Value ?? 0;

    static void Set(UserAttrs attrs, uint key, uint value)
    {
        var held = attrs.Attr.FirstOrDefault(a => a.Key == key);
        if (held is null)
            attrs.Attr.Add(new UserAttr { Key = key, Value = value });
        else
            held.Value = value;
    }

    /// <summary>
    /// Brings the day up to date on the role's attributes: a new day clears the day's points, marks and boxes; the
    /// role is marked as entered today; each task met and not yet counted today adds its points.
    /// </summary>
    public UserAttrs Measure(RoleState s)
    {
        // The arena renews its own day counts first, so yesterday's battles never count today.
        var attrs = Arena.ArenaRules.DailyAttrs(s);
        long today = s.Now / 86400;
        // So do the recharge activities; the time on line of a day gone by is none today.
        Payment.RechargeActivities.Roll(s, attrs);
        if ((s.Read(Activity.OnlineAward.DayPart, Google.Protobuf.WellKnownTypes.Int64Value.Parser)?.Value ?? -1) != today)
            Set(attrs, Activity.OnlineAward.OnlineTimeKey, 0);
        var day = s.Read(DayPart, UserAttr.Parser);
        if (day is null || day.Key != today)
        {
            Set(attrs, TalentSeek.LoginDaysKey, Get(attrs, TalentSeek.LoginDaysKey) + 1);
            Set(attrs, PointsTodayKey, 0);
            Set(attrs, CountedMaskKey, 0);
            Set(attrs, EnteredTodayKey, 0);
            foreach (var box in Boxes) Set(attrs, box.Key, 0);
            s.Write(DayPart, new UserAttr { Key = (uint)today });
        }
        // The talent seek's week goals count from this too; a new week starts with the role present in it.
        TalentSeek.RollWeek(s, attrs, Set);
        Set(attrs, EnteredTodayKey, 1);
        Set(attrs, BalanceKey, Get(attrs, BalanceKey));
        uint mask = Get(attrs, CountedMaskKey);
        foreach (var task in Tasks)
        {
            int bit = task.Id - 1;
            if (bit is < 0 or > 30 || (mask & (1u << bit)) != 0 || Get(attrs, task.Key) < task.Target)
                continue;
            mask |= 1u << bit;
            Set(attrs, PointsTodayKey, Get(attrs, PointsTodayKey) + (uint)Math.Max(0, task.Points));
            Set(attrs, BalanceKey, Get(attrs, BalanceKey) + (uint)Math.Max(0, task.Points));
            Set(attrs, TalentSeek.PointsKey, Get(attrs, TalentSeek.PointsKey) + (uint)Math.Max(0, task.Points));
        }
        Set(attrs, CountedMaskKey, mask);
        foreach (var key in Keys) Set(attrs, key, Get(attrs, key));
        // Asked again the same day, the day is already measured: nothing to store, so no writer waits on it.
        if (!attrs.Equals(s.Attrs()))
            s.Write(PlayerStateStore.AttrsPart, attrs);
        return attrs;
    }

    /// <summary>Measures the day for an answer that carries its attributes; a write is taken only when the day moved on.</summary>
    public void Refresh(PlayerStateStore players, uint roleId) => players.ReadOrEdit(roleId, s => Measure(s));

    /// <summary>A day's box, named by the points it needs: once a day, when the day's points reach it.</summary>
    public Reply TakeBox(ClientConnection connection, RoleState s, uint points)
    {
        Measure(s);
        if (Boxes.FirstOrDefault(b => b.Points == points) is not { } box || mAwards.Award(box.AwardId) is null)
            return Reply.Refuse(ErrorCode.HuoYueDailyAwardInvalidType);
        var grant = new AwardGrant(s, mHeroes);
        if (grant.Attr(PointsTodayKey) < box.Points)
            return Reply.Refuse(ErrorCode.HuoYueDailyAwardNotEnough);
        if (grant.Attr(box.Key) != 0)
            return Reply.Refuse(ErrorCode.HuoYueDailyAwardTaken);
        grant.AddAttr(box.Key, 1);
        var draws = new RoleDraws(s);
        var shown = mAwards.Roll(box.AwardId, draws.Of(RoleDraws.ItemStream));
        grant.Pay(shown);
        grant.Save();
        draws.Save();
        grant.Push(connection, shown);
        return Reply.With(new TakeHuoYueAwardAck { Huoyue = points });
    }

    public sealed class TakeBoxHandler(DailyActiveness activeness, PlayerStateStore players) : EnteredHandler<ReqTakeHuoYueAward>
    {
        public override uint MessageType => (uint)Type.ReqTakeHuoYueAward;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqTakeHuoYueAward request) =>
            players.Edit(roleId, s => activeness.TakeBox(connection, s, request.Huoyue));
    }
}
