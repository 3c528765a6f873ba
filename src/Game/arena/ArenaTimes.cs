using System.Globalization;

namespace Game.Arena;

/// <summary>The date and the clock time of an arena time stamp, each part written with two digits (the year as it is).</summary>
public static class ArenaTimes
{
    public static string Date(long stamp)
    {
        var t = Util.ConvertDateTime(stamp);
        return string.Format(CultureInfo.InvariantCulture, "{0}-{1:00}-{2:00}", t.Year, t.Month, t.Day);
    }

    public static string Clock(long stamp)
    {
        var t = Util.ConvertDateTime(stamp);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", t.Hour, t.Minute, t.Second);
    }
}
