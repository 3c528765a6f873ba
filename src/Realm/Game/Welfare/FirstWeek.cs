using System.Globalization;
using ErrCode;
using NetMsg;
using Realm.Design;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Net;
using Shareproto;
using Award_ = DesignSchema.TableColumns.ActivityFirstWeekAward;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Welfare;

/// <summary>
/// The first-week login awards: the n-th day the role enters the realm (days of the realm's clock) opens the n-th
/// award of seven, each taken once while the activity lasts, its first fourteen days from registration.
/// </summary>
internal sealed class FirstWeek(string folder, AwardTables awards, HeroGrowthTables heroes)
{
    public const int Days = 7, LastingDays = 14;

    /// <summary>The role's first-week record: days entered, the last day counted (days since 1970), awards taken (bit n-1 for day n).</summary>
    public const string Part = "first_week";
    const uint EnteredKey = 1, LastDayKey = 2, TakenKey = 3;

    readonly List<int[]> mAwards = Load(folder);

    static List<int[]> Load(string folder)
    {
        var t = DesignTable.Load(folder, Award_.FileName, Award_.Names);
        return [.. Enumerable.Range(0, t.Count).Select(r => t.Text(r, Award_.AwardItem)
            .Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => int.TryParse(v.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? id : 0).ToArray())];
    }

    static uint Get(UserAttrs record, uint key) => record.Attr.FirstOrDefault(a => a.Key == key)?.Value ?? 0;

    static void Set(UserAttrs record, uint key, uint value)
    {
        if (record.Attr.FirstOrDefault(a => a.Key == key) is { } held) held.Value = value;
        else record.Attr.Add(new UserAttr { Key = key, Value = value });
    }

    /// <summary>The activity's day today, from 1 on the day of registration.</summary>
    public static uint CurrentDay(RoleState s) => (uint)Math.Max(1, s.Now / 86400 - (long)s.Profile.RegTime / 86400 + 1);

    /// <summary>Counts today as a day entered, once a day, within the first week's days; the record as it stands then.</summary>
    public static UserAttrs Enter(RoleState s)
    {
        var record = s.Read(Part, UserAttrs.Parser) ?? new UserAttrs();
        long today = s.Now / 86400;
        uint entered = Get(record, EnteredKey);
        if (entered < Days && (entered == 0 || Get(record, LastDayKey) != (uint)today) && CurrentDay(s) <= LastingDays)
        {
            Set(record, EnteredKey, entered + 1);
            Set(record, LastDayKey, (uint)today);
            s.Write(Part, record);
        }
        return record;
    }

    public FirstWeekAwardInfoAck Info(RoleState s)
    {
        var record = Enter(s);
        return new FirstWeekAwardInfoAck { Result = Get(record, TakenKey), CurDay = CurrentDay(s), Logintimes = Get(record, EnteredKey) };
    }

    /// <summary>The award of a day, from 1: once, when that many days were entered, while the activity lasts.</summary>
    public Reply Take(ClientConnection connection, RoleState s, uint day)
    {
        var record = Enter(s);
        if (day < 1 || day > Days || day > mAwards.Count || mAwards[(int)day - 1].Length == 0 || mAwards[(int)day - 1].Any(id => awards.Award(id) is null))
            return Reply.Refuse(ErrorCode.FirstWeekAwardError);
        if (CurrentDay(s) > LastingDays || Get(record, EnteredKey) < day)
            return Reply.Refuse(ErrorCode.ActivityAwardConditioinNotMeet);
        uint taken = Get(record, TakenKey), bit = 1u << ((int)day - 1);
        if ((taken & bit) != 0)
            return Reply.Refuse(ErrorCode.AwardAlreadyGet);
        Set(record, TakenKey, taken | bit);
        s.Write(Part, record);
        var grant = new AwardGrant(s, heroes);
        var draws = new RoleDraws(s);
        var shown = new Award();
        foreach (int id in mAwards[(int)day - 1])
        {
            var one = awards.Roll(id, draws.Of(RoleDraws.ItemStream));
            grant.Pay(one);
            shown.Items.Add(one.Items);
        }
        draws.Save();
        grant.Save();
        grant.Push(connection, shown);
        return Reply.With(new FirstWeekAwardAck { CurDay = day });
    }

    public sealed class InfoHandler(FirstWeek week, PlayerStateStore players) : EnteredHandler<Google.Protobuf.WellKnownTypes.Empty>
    {
        public override uint MessageType => (uint)Type.ReqFirstWeekAwardInfo;

        protected override Reply Handle(ClientConnection connection, uint roleId, Google.Protobuf.WellKnownTypes.Empty request) =>
            players.Edit(roleId, s => Reply.With(week.Info(s)));
    }

    public sealed class TakeHandler(FirstWeek week, PlayerStateStore players) : EnteredHandler<ReqFirstWeekAward>
    {
        public override uint MessageType => (uint)Type.ReqFirstWeekAward;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqFirstWeekAward request) =>
            players.Edit(roleId, s => week.Take(connection, s, request.CurDay));
    }
}
