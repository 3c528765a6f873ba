namespace Game;

public static partial class Util
{
    /// <summary>The server's time now as a timestamp, from the server clock.</summary>
    public static long ServerNow() => new DateTimeOffset(GameServices.Current.Shell.ServerNow).ToUnixTimeSeconds();

    /// <summary>Seconds from the server's now until <paramref name="Timestamp"/>.</summary>
    public static int GetSecondByTimestamp(int Timestamp) => GetSecondByTimestamp(Timestamp, ServerNow());

    /// <summary>Seconds from the server's now until <paramref name="endDt"/>.</summary>
    public static long GetLeftTime(int endDt) => GetLeftTime(endDt, ServerNow());

    /// <summary>Time left from the server's now until <paramref name="day"/> days after <paramref name="Timestamp"/>.</summary>
    public static string GetRemainTimeDay(int Timestamp, int day) => GetRemainTimeDay(Timestamp, day, ServerNow());

    /// <summary>Time left until the weekly reset, from the server's now.</summary>
    public static string GetRemainTimeNextWeek() => GetRemainTimeNextWeek(ServerNow());

    /// <summary>A goal clock text from the server's now.</summary>
    public static string GetGoalTime(int hour, int minute, int second) => GetGoalTime(hour, minute, second, ServerNow());

    /// <summary>True when <paramref name="varDt"/> falls on the server's calendar date today.</summary>
    public static bool IsToday(DateTime varDt) => IsToday(varDt, ServerNow());

    /// <summary>True when <paramref name="varDt"/> is on the server's current game day.</summary>
    public static bool IsTodayFiveAfter(DateTime varDt) => IsTodayFiveAfter(varDt, ServerNow());

    /// <summary>True while a card running until <paramref name="varExpired"/> is still running by the server's clock.</summary>
    public static bool IsWeekCardExpired(uint varExpired) => IsWeekCardExpired(varExpired, ServerNow());
}
