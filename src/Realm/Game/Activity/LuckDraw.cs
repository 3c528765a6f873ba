using System.Globalization;
using ErrCode;
using NetMsg;
using Realm.Design;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Net;
using Draw_ = DesignSchema.TableColumns.ActivityDraw;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Activity;

/// <summary>
/// The luck draw: one draw a day and one more for every 500 gold spent that day. The day of the week sets the
/// prizes: the lord chooses which of the grand prizes he plays for, and each draw picks, by weight, one of those
/// or of the common prizes, paid at once. Draws not won with a grand prize are counted.
/// </summary>
internal sealed class LuckDraw
{
    public const int ActivityId = 32, GoldPerDraw = 500, GrandKind = 1;

    /// <summary>The gold spent today, which the realm answers as this user attribute.</summary>
    public const uint SpentTodayKey = 10072;

    /// <summary>The role's draw of today: draws done, draws since a grand prize, the day (days since 1970), the grand prizes chosen.</summary>
    public const string Part = "luck_draw";

    public sealed record Prize(int Award, int Weight, bool Grand);

    public sealed record DayPrizes(IReadOnlyList<Prize> Grand, int GrandChoices, IReadOnlyList<Prize> Common);

    readonly Dictionary<int, DayPrizes> mDays = [];
    readonly AwardTables mAwards;
    readonly HeroGrowthTables mHeroes;

    public LuckDraw(string folder, AwardTables awards, HeroGrowthTables heroes)
    {
        mAwards = awards;
        mHeroes = heroes;
        var t = DesignTable.Load(folder, Draw_.FileName, Draw_.Names);
        var rows = Enumerable.Range(0, t.Count).Select(r => (Day: t.Int(r, Draw_.Day), Kind: t.Int(r, Draw_.Type), Max: t.Int(r, Draw_.MaxNum),
            Prizes: Prizes(t.Text(r, Draw_.Awards), t.Text(r, Draw_.Weights), t.Int(r, Draw_.Type) == GrandKind)));
        foreach (var day in rows.GroupBy(r => r.Day))
            mDays[day.Key] = new DayPrizes([.. day.Where(r => r.Kind == GrandKind).SelectMany(r => r.Prizes)],
                day.Where(r => r.Kind == GrandKind).Sum(r => r.Max), [.. day.Where(r => r.Kind != GrandKind).SelectMany(r => r.Prizes)]);
    }

    static List<Prize> Prizes(string awards, string weights, bool grand)
    {
        static int[] Ints(string text) => [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => int.TryParse(v.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0)];
        var a = Ints(awards);
        var w = Ints(weights);
        return [.. a.Select((id, i) => new Prize(id, i < w.Length ? w[i] : 0, grand)).Where(p => p.Award > 0 && p.Weight > 0)];
    }

    /// <summary>The prizes of today: the day of the week of the realm's clock, Monday 1 to Sunday 7.</summary>
    public DayPrizes? Today(RoleState s)
    {
        int day = ((int)DateTimeOffset.FromUnixTimeSeconds(s.Now).UtcDateTime.DayOfWeek + 6) % 7 + 1;
        return mDays.GetValueOrDefault(day);
    }

    // Today's record: a new day starts with no draw done and no prize chosen.
    static SCLuckDraw Record(RoleState s)
    {
        uint today = (uint)(s.Now / 86400);
        var record = s.Read(Part, SCLuckDraw.Parser);
        return record != null && record.Lastupdate == today ? record : new SCLuckDraw { Lastupdate = today, Notbest = record?.Notbest ?? 0 };
    }

    /// <summary>The draws a lord has today: one, one more per 500 gold spent, less those done.</summary>
    public static long DrawsLeft(uint spent, uint done) => (long)spent / GoldPerDraw - done + 1;

    public SCLuckDraw Info(RoleState s) => Record(s);

    /// <summary>Chooses the grand prizes: as many as the day offers choices, each a grand prize of today, none twice.</summary>
    public Reply Choose(RoleState s, IReadOnlyList<uint> selects)
    {
        if (Today(s) is not { } prizes)
            return Reply.Refuse(ErrorCode.ActivityNotExist);
        if (selects.Count != prizes.GrandChoices || selects.Distinct().Count() != selects.Count
            || selects.Any(id => prizes.Grand.All(p => p.Award != id)))
            return Reply.Refuse(ErrorCode.DataError);
        var record = Record(s);
        record.Selects.Clear();
        record.Selects.Add(selects);
        s.Write(Part, record);
        return Reply.With(record);
    }

    /// <summary>Draws once: a draw left today, the grand prizes chosen; the prize is picked by weight and paid.</summary>
    public Reply Draw(ClientConnection connection, RoleState s)
    {
        if (Today(s) is not { } prizes)
            return Reply.Refuse(ErrorCode.ActivityNotExist);
        var record = Record(s);
        if (record.Selects.Count != prizes.GrandChoices)
            return Reply.Refuse(ErrorCode.DataError);
        if (DrawsLeft(s.GoldSpentToday(), record.Drawnum) <= 0)
            return Reply.Refuse(ErrorCode.ActivityAwardConditioinNotMeet);
        var wheel = prizes.Grand.Where(p => record.Selects.Contains((uint)p.Award)).Concat(prizes.Common).ToList();
        if (wheel.Count == 0 || wheel.Any(p => mAwards.Award(p.Award) is null))
            return Reply.Refuse(ErrorCode.DataError);
        var draws = new RoleDraws(s);
        var stream = draws.Of(RoleDraws.ItemStream);
        int roll = stream.Next(wheel.Sum(p => p.Weight));
        var prize = wheel.First(p => (roll -= p.Weight) < 0);
        record.Drawnum++;
        record.Notbest = prize.Grand ? 0 : record.Notbest + 1;
        s.Write(Part, record);
        var grant = new AwardGrant(s, mHeroes);
        var shown = mAwards.Roll(prize.Award, stream);
        grant.Pay(shown);
        grant.Save();
        draws.Save();
        grant.Push(connection, shown);
        return Reply.With(new SCLuckDrawDraw { Award = (uint)prize.Award, Num = 1, Drawnum = record.Drawnum, Notbest = record.Notbest });
    }

    public sealed class InfoHandler(LuckDraw luck, PlayerStateStore players) : EnteredHandler<Google.Protobuf.WellKnownTypes.Empty>
    {
        public override uint MessageType => (uint)Type.CsluckDraw;

        protected override Reply Handle(ClientConnection connection, uint roleId, Google.Protobuf.WellKnownTypes.Empty request) =>
            Reply.With(players.Snapshot(roleId, s => luck.Info(s)));
    }

    public sealed class ChooseHandler(LuckDraw luck, PlayerStateStore players) : EnteredHandler<CSLuckDrawSet>
    {
        public override uint MessageType => (uint)Type.CsluckDrawSet;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSLuckDrawSet request) =>
            players.Edit(roleId, s => luck.Choose(s, request.Selects));
    }

    public sealed class DrawHandler(LuckDraw luck, PlayerStateStore players) : EnteredHandler<Google.Protobuf.WellKnownTypes.Empty>
    {
        public override uint MessageType => (uint)Type.CsluckDrawDraw;

        protected override Reply Handle(ClientConnection connection, uint roleId, Google.Protobuf.WellKnownTypes.Empty request) =>
            connection.Once(MessageType, () => players.Edit(roleId, s => luck.Draw(connection, s)));
    }
}
