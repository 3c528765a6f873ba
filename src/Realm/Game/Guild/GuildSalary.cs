using Google.Protobuf.WellKnownTypes;
using NetMsg;
using Realm.Game.Player;

namespace Realm.Game.Guild;

/// <summary>
/// A member's guild salary, kept with the role. Each realm day on which the member donated earns a salary day (at
/// most <see cref="MaxDays"/> wait to be taken); the salary pays per salary day a fixed part, and on top a part by
/// the member's title and the guild's level. It is taken at most once a realm day, and taking it spends the days.
/// </summary>
internal static class GuildSalary
{
    /// <summary>What one salary day pays, in provisions and coin.</summary>
    public const int FoodPerDay = 100, CoinPerDay = 500;

    public const int MaxDays = 7;

    const string DaysPart = "guild-salary-days", CreditPart = "guild-salary-credit-day", TakenPart = "guild-salary-taken-day";

    static long Day(long now) => Math.Max(0, now) / 86400;

    static long Get(RoleState s, string part) => s.Read(part, Int64Value.Parser)?.Value ?? -1;

    /// <summary>Counts today as a salary day, once a day; called with each donation.</summary>
    public static void Credit(RoleState s)
    {
        long today = Day(s.Now);
        if (Get(s, CreditPart) == today)
            return;
        s.Write(CreditPart, new Int64Value { Value = today });
        s.Write(DaysPart, new Int64Value { Value = Math.Min(MaxDays, Math.Max(0, Get(s, DaysPart)) + 1) });
    }

    public static int Days(RoleState s) => (int)Math.Max(0, Get(s, DaysPart));

    /// <summary>Whether the salary was taken already this realm day.</summary>
    public static bool TakenToday(RoleState s) => Get(s, TakenPart) == Day(s.Now);

    /// <summary>The salary waiting for the member: nothing without a salary day.</summary>
    public static GuildSalaryInfo Of(RoleState s, uint title, int level)
    {
        int days = Days(s);
        if (days == 0 || title is < GuildStore.President or > GuildStore.Member)
            return new GuildSalaryInfo { IsTaken = TakenToday(s) };
        int share = (int)(GuildStore.Member + 1 - title);
        return new GuildSalaryInfo
        {
            Food = (uint)(days * FoodPerDay + level * 50 * share),
            Coin = (uint)(days * CoinPerDay + level * 100 * share),
            Gold = title <= GuildStore.VicePresident ? (uint)(level * 5 * (3 - (int)title)) : 0,
            IsTaken = TakenToday(s),
        };
    }

    /// <summary>Marks the salary taken today and spends its days.</summary>
    public static void Take(RoleState s)
    {
        s.Write(TakenPart, new Int64Value { Value = Day(s.Now) });
        s.Write(DaysPart, new Int64Value { Value = 0 });
    }

    /// <summary>Seconds until the next realm day, when a taken salary may be taken again.</summary>
    public static uint SecondsToNextPeriod(long now) => (uint)(86400 - Math.Max(0, now) % 86400);
}
