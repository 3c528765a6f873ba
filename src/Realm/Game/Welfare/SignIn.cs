using ErrCode;
using NetMsg;
using Realm.Design;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Net;
using Shareproto;
using Day_ = DesignSchema.TableColumns.SignInSignIn;
using Total_ = DesignSchema.TableColumns.SignInSignInTotalAward;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Welfare;

/// <summary>
/// The monthly sign-in: each day of a month that the design lists is signed once, on that day of the realm's
/// clock, and pays that day's award; a month's total awards are paid once each when enough of its days are signed.
/// A new month starts with no day signed and no total award taken.
/// </summary>
internal sealed class SignIn(string folder, AwardTables awards, HeroGrowthTables heroes)
{
    /// <summary>Bit n set: the total award for n signed days of this month was taken.</summary>
    public const uint TotalAwardRecordKey = 100029;

    /// <summary>The signed days of the month in store: key year × 100 + month, value bit d for day d.</summary>
    public const string MonthPart = "signin_month";

    readonly Dictionary<(int Year, int Month, int Day), int> mDays = Days(folder);
    readonly List<(int Year, int Month, int Num, int AwardId)> mTotals = Totals(folder);

    static Dictionary<(int, int, int), int> Days(string folder)
    {
        var t = DesignTable.Load(folder, Day_.FileName, Day_.Names);
        var days = new Dictionary<(int, int, int), int>();
        for (int r = 0; r < t.Count; r++)
            days.TryAdd((t.Int(r, Day_.Year), t.Int(r, Day_.Month), t.Int(r, Day_.Day)), t.Int(r, Day_.AwardId));
        return days;
    }

    static List<(int, int, int, int)> Totals(string folder)
    {
        var t = DesignTable.Load(folder, Total_.FileName, Total_.Names);
        return [.. Enumerable.Range(0, t.Count).Select(r => (t.Int(r, Total_.Year), t.Int(r, Total_.Month), t.Int(r, Total_.Num), t.Int(r, Total_.AwardId)))];
    }

    public static DateTime Today(RoleState s) => DateTimeOffset.FromUnixTimeSeconds(s.Now).UtcDateTime.Date;

    /// <summary>A day as the messages name it: year × 10000 + month × 100 + day.</summary>
    public static uint SignId(DateTime day) => (uint)(day.Year * 10000 + day.Month * 100 + day.Day);

    /// <summary>This month's signed days; a month gone by is forgotten, and its total awards with it.</summary>
    public static uint Roll(RoleState s, AwardGrant grant)
    {
        var today = Today(s);
        uint month = (uint)(today.Year * 100 + today.Month);
        var stored = s.Read(MonthPart, UserAttr.Parser);
        if (stored != null && stored.Key == month)
            return stored.Value;
        s.Write(MonthPart, new UserAttr { Key = month, Value = 0 });
        grant.AddAttr(TotalAwardRecordKey, -(int)grant.Attr(TotalAwardRecordKey));
        return 0;
    }

    /// <summary>At entry: the month brought up to date, and the taken totals held (as none) so that the role's answer carries them.</summary>
    public static void Enter(RoleState s)
    {
        var today = Today(s);
        uint month = (uint)(today.Year * 100 + today.Month);
        var attrs = s.Attrs();
        var held = attrs.Attr.FirstOrDefault(a => a.Key == TotalAwardRecordKey);
        bool newMonth = s.Read(MonthPart, UserAttr.Parser)?.Key != month;
        if (held != null && !newMonth)
            return;
        if (held == null)
            attrs.Attr.Add(held = new UserAttr { Key = TotalAwardRecordKey });
        if (newMonth)
        {
            held.Value = 0;
            s.Write(MonthPart, new UserAttr { Key = month, Value = 0 });
        }
        s.Write(PlayerStateStore.AttrsPart, attrs);
    }

    static int Count(uint mask) => System.Numerics.BitOperations.PopCount(mask);

    /// <summary>This month's signed days, one record each.</summary>
    public SCSignInInfoAck Info(ClientConnection connection, RoleState s)
    {
        var grant = new AwardGrant(s, heroes);
        bool had = grant.Attr(TotalAwardRecordKey) != 0;
        uint mask = Roll(s, grant);
        grant.Save();
        if (had && grant.Attr(TotalAwardRecordKey) == 0)
            grant.Push(connection, null);
        var today = Today(s);
        var info = new UserSignInInfo();
        for (int d = 1; d <= 31; d++)
            if ((mask & (1u << d)) != 0)
                info.SignInfo.Add(new SignInInfo { SignInId = SignId(new DateTime(today.Year, today.Month, d)), IsSign = true });
        return new SCSignInInfoAck { UserSignInfo = info };
    }

    Award Pay(RoleState s, AwardGrant grant, int awardId)
    {
        var draws = new RoleDraws(s);
        var shown = awards.Roll(awardId, draws.Of(RoleDraws.ItemStream));
        grant.Pay(shown);
        draws.Save();
        return shown;
    }

    /// <summary>Signs today, named by its id: once, on that day only, when the design lists the day.</summary>
    public Reply Sign(ClientConnection connection, RoleState s, uint signId)
    {
        var today = Today(s);
        if (signId != SignId(today) || !mDays.TryGetValue((today.Year, today.Month, today.Day), out int awardId) || awards.Award(awardId) is null)
            return Reply.Refuse(ErrorCode.InvalidSignId);
        var grant = new AwardGrant(s, heroes);
        uint mask = Roll(s, grant);
        if ((mask & (1u << today.Day)) != 0)
            return Reply.Refuse(ErrorCode.AlreaySignIn);
        s.Write(MonthPart, new UserAttr { Key = (uint)(today.Year * 100 + today.Month), Value = mask | (1u << today.Day) });
        var shown = Pay(s, grant, awardId);
        grant.Save();
        grant.Push(connection, shown);
        return Reply.With(new CSSignInReq { SignId = signId });
    }

    /// <summary>A total award of this month, named by the signed days it needs: once, when that many are signed.</summary>
    public Reply TakeTotal(ClientConnection connection, RoleState s, uint num)
    {
        var today = Today(s);
        var row = mTotals.FirstOrDefault(t => t.Year == today.Year && t.Month == today.Month && t.Num == num);
        if (row.Num <= 0 || num > 31 || awards.Award(row.AwardId) is null)
            return Reply.Refuse(ErrorCode.InvalidSignId);
        var grant = new AwardGrant(s, heroes);
        uint mask = Roll(s, grant);
        if (Count(mask) < row.Num)
            return Reply.Refuse(ErrorCode.SignInDayNotEnough);
        uint taken = grant.Attr(TotalAwardRecordKey);
        uint bit = 1u << (int)(num % 32);
        if ((taken & bit) != 0)
            return Reply.Refuse(ErrorCode.AlreayGetTotalSignInAward);
        grant.AddAttr(TotalAwardRecordKey, (int)bit);
        var shown = Pay(s, grant, row.AwardId);
        grant.Save();
        grant.Push(connection, shown);
        return Reply.With(new CSGetSignInTotalAwardReq { SignId = num });
    }

    public sealed class InfoHandler(SignIn signIn, PlayerStateStore players) : EnteredHandler<CSReqSignInInfoReq>
    {
        public override uint MessageType => (uint)Type.CsreqSignInInfoReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSReqSignInInfoReq request) =>
            players.Edit(roleId, s => Reply.With(signIn.Info(connection, s)));
    }

    public sealed class SignHandler(SignIn signIn, PlayerStateStore players) : EnteredHandler<CSSignInReq>
    {
        public override uint MessageType => (uint)Type.CssignInReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSSignInReq request) =>
            players.Edit(roleId, s => signIn.Sign(connection, s, request.SignId));
    }

    public sealed class TotalHandler(SignIn signIn, PlayerStateStore players) : EnteredHandler<CSGetSignInTotalAwardReq>
    {
        public override uint MessageType => (uint)Type.CsgetSignInTotalAwardReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSGetSignInTotalAwardReq request) =>
            players.Edit(roleId, s => signIn.TakeTotal(connection, s, request.SignId));
    }
}
