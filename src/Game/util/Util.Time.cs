namespace Game;

public static partial class Util
{
    /// <summary>The server's time zone: clock texts and the 05:00 day boundary follow it, not the device's.</summary>
    public static TimeZoneInfo ServerTimeZone
    {
        get => ConfigData.ConfigDataUtil.ServerTimeZone;
        set => ConfigData.ConfigDataUtil.ServerTimeZone = value;
    }

    /// <summary>The hour at which the game day and the game week begin.</summary>
    public const int DayStartHour = 5;

    const int Day = 86400;
    const int Hour = 3600;
    const int Minute = 60;

    /// <summary>A countdown of two-digit fields joined by ":": days when a day or more, hours and seconds when asked.</summary>
    public static string ConvertSecondToCdTime(int second, bool showHour, bool showSecond)
    {
        var text = "";
        if (second >= Day) text += (second / Day).ToString("00", Invariant) + ":";
        if (showHour) text += (second % Day / Hour).ToString("00", Invariant) + ":";
        text += (second % Hour / Minute).ToString("00", Invariant);
        if (showSecond) text += ":" + (second % Minute).ToString("00", Invariant);
        return text;
    }

    /// <summary>A countdown "hh:mm:ss" whose hours are not split into days, never below zero.</summary>
    public static string ConvertSecondToHourCountdown(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return (seconds / Hour).ToString("00", Invariant) + ":" + (seconds % Hour / Minute).ToString("00", Invariant) + ":"
            + (seconds % Minute).ToString("00", Invariant);
    }

    /// <summary>Hours (not split into days), minutes and seconds with their unit words, zero parts left out.</summary>
    public static string ConvertSecondToString(int second)
    {
        var text = "";
        if (second >= Hour) text += (second / Hour).ToString(Invariant) + _T("LOC_UI_COMMON_HOUR");
        if (second % Hour / Minute > 0) text += (second % Hour / Minute).ToString(Invariant) + _T("LOC_UI_COMMON_MINUTE");
        if (second % Minute > 0) text += (second % Minute).ToString(Invariant) + _T("LOC_UI_COMMON_SECOND");
        return text;
    }

    /// <summary>Days, hours and minutes with their unit words, zero parts left out; seconds are dropped.</summary>
    public static string ConvertTimeMinMinute(int second)
    {
        var text = "";
        if (second >= Day) text += (second / Day).ToString(Invariant) + _T("LOC_UTIL_DAY");
        if (second % Day / Hour > 0) text += (second % Day / Hour).ToString(Invariant) + _T("LOC_UI_COMMON_HOUR");
        if (second % Hour / Minute > 0) text += (second % Hour / Minute).ToString(Invariant) + _T("LOC_UI_COMMON_MINUTE");
        return text;
    }

    /// <summary>Only the largest unit present, with its unit word; the empty text for 0.</summary>
    public static string ConvertToBigTime(int second)
    {
        if (second >= Day) return (second / Day).ToString(Invariant) + _T("LOC_UTIL_DAY");
        if (second % Day >= Hour) return (second % Day / Hour).ToString(Invariant) + _T("LOC_UI_COMMON_HOUR");
        if (second % Hour >= Minute) return (second % Hour / Minute).ToString(Invariant) + _T("LOC_UI_COMMON_MINUTE");
        if (second % Minute >= 1) return (second % Minute).ToString(Invariant) + _T("LOC_UI_COMMON_SECOND");
        return "";
    }

    /// <summary>Minutes, rounded up.</summary>
    public static int GetCDNumberByTime(int time) => time / Minute + (time % Minute > 0 ? 1 : 0);

    /// <summary>The server-zone date-time of a timestamp (seconds since 1970-01-01 00:00 UTC), with the zone's offset at that instant.</summary>
    public static DateTime ConvertDateTime(long timestamp) => ConfigData.ConfigDataUtil.ConvertDateTime(timestamp);

    /// <summary>The timestamp of a server-zone date-time.</summary>
    public static long ToTimestamp(DateTime serverTime) =>
        (long)Math.Floor((TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(serverTime, DateTimeKind.Unspecified), ServerTimeZone) - DateTime.UnixEpoch).TotalSeconds);

    /// <summary>The clock time of a timestamp in the server's zone, "HH:mm:ss".</summary>
    public static string GetTime(long unixTime) => ConvertDateTime(unixTime).ToString("HH:mm:ss", Invariant);

    /// <summary>Seconds from <paramref name="now"/> until <paramref name="Timestamp"/>; negative when past.</summary>
    public static int GetSecondByTimestamp(int Timestamp, long now) => (int)(Timestamp - now);

    /// <summary>Seconds from <paramref name="now"/> until <paramref name="endDt"/>; negative when past.</summary>
    public static long GetLeftTime(int endDt, long now) => endDt - now;

    /// <summary>The days, hours and minutes from <paramref name="now"/> until <paramref name="day"/> days after <paramref name="Timestamp"/>.</summary>
    public static string GetRemainTimeDay(int Timestamp, int day, long now) => ConvertTimeMinMinute((int)(Timestamp + (long)day * Day - now));

    /// <summary>The time left until the weekly reset: the first Monday 05:00 after <paramref name="now"/>.</summary>
    public static string GetRemainTimeNextWeek(long now) => ConvertTimeMinMinute((int)(NextWeekReset(now) - now));

    /// <summary>The timestamp of the first Monday 05:00 (server zone) after <paramref name="now"/>.</summary>
    public static long NextWeekReset(long now)
    {
        // The game week runs Monday 05:00 to Monday 05:00; counting from the game date keeps Sunday and early Monday in the old week.
        var gameDate = GameDate(ConvertDateTime(now));
        var sinceMonday = ((int)gameDate.DayOfWeek + 6) % 7;
        return ToTimestamp(gameDate.AddDays(7 - sinceMonday).AddHours(DayStartHour));
    }

    /// <summary>A clock text "H:M" of an hour and a minute past the current minute; "00" for a zero field, no other leading zeros.</summary>
    public static string GetGoalTime(int hour, int minute, int second, long now)
    {
        var current = ConvertDateTime(now);
        var h = hour >= 24 ? hour - 24 : hour;
        var m = minute + current.Minute;
        if (second + current.Second >= 1) m++;
        if (m >= 60) m -= 60;
        return (h == 0 ? "00" : h.ToString(Invariant)) + ":" + (m == 0 ? "00" : m.ToString(Invariant));
    }

    /// <summary>The game date of a server-zone date-time: its calendar date from 05:00, the day before until then.</summary>
    public static DateTime GameDate(DateTime time) => (time.Hour < DayStartHour ? time.AddDays(-1) : time).Date;

    /// <summary>True when <paramref name="varDt"/> falls on today's calendar date (midnight boundary).</summary>
    public static bool IsToday(DateTime varDt, long now) => varDt.Date == ConvertDateTime(now).Date;

    /// <summary>True when the two server-zone date-times are on the same game day (05:00 boundary).</summary>
    public static bool IsSameDayByFiveAfter(DateTime time1, DateTime time2) => GameDate(time1) == GameDate(time2);

    /// <summary>True when <paramref name="varDt"/> is on the current game day.</summary>
    public static bool IsTodayFiveAfter(DateTime varDt, long now) => IsSameDayByFiveAfter(varDt, ConvertDateTime(now));

    /// <summary>True while a card that runs until the timestamp <paramref name="varExpired"/> is still running.</summary>
    public static bool IsWeekCardExpired(uint varExpired, long now) => now < varExpired;
}
