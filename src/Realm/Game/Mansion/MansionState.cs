using Google.Protobuf.WellKnownTypes;
using NetMsg;
using Realm.Game.Items;

namespace Realm.Game.Mansion;

/// <summary>
/// What the mansion keeps of a role: its friendship with each hero person, the teachers' cooldowns (stored as their
/// end on the realm's clock) and the day its learn times were last filled to the day's number.
/// </summary>
internal static class MansionState
{
    public const string FriendshipPart = "mansion_friendship", TeacherCdPart = "mansion_teacher_cd", LearnDayPart = "mansion_learn_day";

    /// <summary>The count of learn times bought today (the purchase row's day attribute), begun anew with the day's fill.</summary>
    public const uint BoughtTodayKey = 10102;

    public static HeroFriendshipAck Friendship(RoleState s) => s.Read(FriendshipPart, HeroFriendshipAck.Parser) ?? new HeroFriendshipAck();

    public static HeroFriendship FriendshipOf(HeroFriendshipAck all, int heroClass)
    {
        var entry = all.HeroFri.FirstOrDefault(f => f.HeroClass == (uint)heroClass);
        if (entry == null) all.HeroFri.Add(entry = new HeroFriendship { HeroClass = (uint)heroClass });
        return entry;
    }

    /// <summary>The teachers' cooldowns as the client is told them: seconds left, running ones only.</summary>
    public static UserLearnVsCDAck TeacherCooldowns(RoleState s) => new()
    {
        CdInfo = { Ends(s).Where(e => e.UserLearnVsCD > s.Now).Select(e => new UserLearnVsCDInfo { HeroClass = e.HeroClass, UserLearnVsCD = (uint)(e.UserLearnVsCD - s.Now) }) },
    };

    public static int TeacherSecondsLeft(RoleState s, int heroClass) =>
        Ends(s).FirstOrDefault(e => e.HeroClass == (uint)heroClass) is { } e && e.UserLearnVsCD > s.Now ? (int)(e.UserLearnVsCD - s.Now) : 0;

    /// <summary>Starts a teacher's cooldown and returns the push that tells it.</summary>
    public static UserLearnVsCDAck StartTeacherCooldown(RoleState s, int heroClass, int seconds)
    {
        var ends = Ends(s).Where(e => e.UserLearnVsCD > s.Now && e.HeroClass != (uint)heroClass).ToList();
        if (seconds > 0) ends.Add(new UserLearnVsCDInfo { HeroClass = (uint)heroClass, UserLearnVsCD = (uint)(s.Now + seconds) });
        s.Write(TeacherCdPart, new UserLearnVsCDAck { CdInfo = { ends } });
        return new UserLearnVsCDAck { CdInfo = { new UserLearnVsCDInfo { HeroClass = (uint)heroClass, UserLearnVsCD = (uint)Math.Max(0, seconds) } } };
    }

    static List<UserLearnVsCDInfo> Ends(RoleState s) => [.. (s.Read(TeacherCdPart, UserLearnVsCDAck.Parser) ?? new UserLearnVsCDAck()).CdInfo];

    static long Today(RoleState s) => s.Now / 86400;

    static bool FilledToday(RoleState s) => s.Read(LearnDayPart, Int64Value.Parser) is { } day && day.Value == Today(s) + 1;

    /// <summary>On the first lesson of a realm day the learn times are filled up to the day's number (times held beyond it are kept).</summary>
    public static void FillLearnTimes(RoleState s, AwardGrant grant, int perDay)
    {
        if (FilledToday(s)) return;
        grant.AddAttr(MansionTables.LearnTimesKey, Math.Max(0, perDay - (int)grant.Attr(MansionTables.LearnTimesKey)));
        if (grant.Attr(BoughtTodayKey) > 0) grant.AddAttr(BoughtTodayKey, -(int)grant.Attr(BoughtTodayKey));
        s.Write(LearnDayPart, new Int64Value { Value = Today(s) + 1 });
    }

    /// <summary>The attributes as a role entering sees them: on a day not yet filled, the day's full learn times.</summary>
    public static Shareproto.UserAttrs Attrs(RoleState s, Shareproto.UserAttrs stored, int perDay)
    {
        if (FilledToday(s)) return stored;
        var copy = stored.Clone();
        var held = copy.Attr.FirstOrDefault(a => a.Key == MansionTables.LearnTimesKey);
        if (held == null) copy.Attr.Add(held = new Shareproto.UserAttr { Key = MansionTables.LearnTimesKey });
        held.Value = Math.Max(held.Value, (uint)Math.Max(0, perDay));
        return copy;
    }
}
