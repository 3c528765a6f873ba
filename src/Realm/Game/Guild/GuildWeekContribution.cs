using Google.Protobuf.WellKnownTypes;

namespace Realm.Game.Guild;

/// <summary>
/// The guild contribution a member earned this realm week, which the member list shows beside each name; spending
/// contribution does not lower it, and a new week starts it again from nothing.
/// </summary>
internal static class GuildWeekContribution
{
    const string AmountPart = "guild-week-contribution", WeekPart = "guild-week-contribution-week";

    static long Week(long now) => Math.Max(0, now) / (7 * 86400);

    /// <summary>What the role earned this week by the realm's clock.</summary>
    public static long Of(RoleState s) =>
        s.Read(WeekPart, Int64Value.Parser)?.Value == Week(s.Now) ? s.Read(AmountPart, Int64Value.Parser)?.Value ?? 0 : 0;

    /// <summary>Counts contribution the role just earned into this week's.</summary>
    public static void Add(RoleState s, long earned)
    {
        s.Write(AmountPart, new Int64Value { Value = Of(s) + Math.Max(0, earned) });
        s.Write(WeekPart, new Int64Value { Value = Week(s.Now) });
    }
}
