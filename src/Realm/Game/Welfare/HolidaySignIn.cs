using System.Globalization;
using ErrCode;
using Google.Protobuf.WellKnownTypes;
using Realm.Design;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Net;
using ActivityCol = DesignSchema.TableColumns.ActivityActivity;

namespace Realm.Game.Welfare;

/// <summary>
/// The holiday sign-in: while its activity runs, each of its days pays the award listed for it once, taken on that
/// day only. The days taken are kept as bits of one attribute beside the start of the run they belong to, so a new
/// run starts with none taken.
/// </summary>
internal sealed class HolidaySignIn
{
    public const int ActivityId = 13;

    /// <summary>Bit i set: the award of the run's day i (from 0) was taken; and the start of that run, seconds since 1970.</summary>
    public const uint TakenKey = 115014, RunKey = 115801;

    readonly AwardTables mAwards;
    readonly HeroGrowthTables mHeroes;

    /// <summary>The award of each day of a run, in order.</summary>
    public IReadOnlyList<int> Days { get; }

    public HolidaySignIn(string designFolder, AwardTables awards, HeroGrowthTables heroes)
    {
        mAwards = awards;
        mHeroes = heroes;
        var table = DesignTable.Load(designFolder, ActivityCol.FileName, ActivityCol.Names);
        var row = table.Find(ActivityCol.ID, ActivityId);
        Days = row < 0 ? [] : ParseDays(table.Text(row, ActivityCol.Award));
    }

    /// <summary>"award|award…", one award id a day; a day that is not a whole number ends the list.</summary>
    public static List<int> ParseDays(string text)
    {
        var days = new List<int>();
        foreach (var day in text.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!int.TryParse(day, NumberStyles.None, CultureInfo.InvariantCulture, out var award))
                break;
            days.Add(award);
        }
        return days;
    }

    /// <summary>The run of the activity that holds now: it follows the weeks the activity windows follow.</summary>
    public static long RunStart(RoleState s) => Activity.ActivityTimes.WeekOf(s.Now).Start;

    /// <summary>
    /// At entry and before the attribute is read: days taken in a run gone by are forgotten. A role that never took
    /// a day holds neither attribute (both read as 0), so the keys count against its own only once it has.
    /// </summary>
    public static void Enter(RoleState s)
    {
        var attrs = s.Attrs();
        uint start = (uint)RunStart(s);
        var taken = attrs.Attr.FirstOrDefault(a => a.Key == TakenKey);
        var run = attrs.Attr.FirstOrDefault(a => a.Key == RunKey);
        if (taken == null || run?.Value == start)
            return;
        if (run == null) attrs.Attr.Add(run = new Shareproto.UserAttr { Key = RunKey });
        taken.Value = 0;
        run.Value = start;
        s.Write(PlayerStateStore.AttrsPart, attrs);
    }

    public static void Refresh(PlayerStateStore players, uint roleId) =>
        players.Edit(roleId, s =>
        {
            Enter(s);
            return 0;
        });

    /// <summary>Takes the award of the run's day <paramref name="day"/>: only on that day, only once.</summary>
    public Reply Take(ClientConnection connection, RoleState s, int day)
    {
        Enter(s);
        long start = RunStart(s);
        if (day < 0 || day >= Days.Count || day >= 32 || mAwards.Award(Days[day]) is null)
            return Reply.Refuse(ErrorCode.DataError);
        if ((s.Now - start) / 86400 != day)
            return Reply.Refuse(ErrorCode.ActivityAwardConditioinNotMeet);
        var grant = new AwardGrant(s, mHeroes);
        uint taken = grant.Attr(TakenKey), bit = 1u << day;
        if ((taken & bit) != 0)
            return Reply.Refuse(ErrorCode.ActivityAwardAlreadyGet);
        var draws = new RoleDraws(s);
        var shown = mAwards.Roll(Days[day], draws.Of(RoleDraws.ItemStream));
        grant.Pay(shown);
        grant.AddAttr(TakenKey, (int)bit);
        grant.AddAttr(RunKey, (int)((uint)start - grant.Attr(RunKey)));
        grant.Save();
        draws.Save();
        grant.Push(connection, shown);
        return Reply.With(new Empty());
    }
}
