using System.Globalization;

namespace Game.City.Hall.Control;

/// <summary>How the guild control pages write a share and a count's time.</summary>
public static class CityControlText
{
    /// <summary>A share in per cent with at most two decimals: 33.333 gives "33.33%", 50 gives "50%"; no share (a division by none) gives "0%".</summary>
    public static string Pct(double percent) =>
        (double.IsFinite(percent) ? percent : 0).ToString("0.##", CultureInfo.InvariantCulture) + "%";

    /// <summary>A time in seconds since 1970 in the device's local time, "MM/dd HH:mm".</summary>
    public static string Time(long seconds) =>
        DateTimeOffset.FromUnixTimeSeconds(seconds).ToLocalTime().ToString("MM/dd HH:mm", CultureInfo.InvariantCulture);

    /// <summary>A count's time, or the "no count yet" text when there was none (0 or less, read as signed).</summary>
    public static string CountTime(uint time) => (int)time <= 0 ? Game.App.Texts.T("LOC_UI_FONT_SANS_NO_YET_STATIXTIXS") : Time(time);
}
