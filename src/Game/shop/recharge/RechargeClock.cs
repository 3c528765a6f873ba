using System.Globalization;

namespace Game.Shop.Recharge;

/// <summary>
/// The recharge pages' two time tests, on the game's clock in the player's own time zone: a card runs while now is
/// before its end, and a daily award was taken today when its local date is today's (the day turns at midnight).
/// </summary>
public static class RechargeClock
{
    public static long NowSeconds => new DateTimeOffset(Game.UI.Timer.Now).ToUnixTimeSeconds();

    public static DateTime Local(long timestamp) => DateTimeOffset.FromUnixTimeSeconds(timestamp).LocalDateTime;

    /// <summary>A card with this end is running; an end of 0 never is.</summary>
    public static bool IsActive(long expire) => expire != 0 && NowSeconds < expire;

    public static bool IsToday(long timestamp) => timestamp > 0 && Local(timestamp).Date == Game.UI.Timer.Now.Date;

    public static string Format(long timestamp, string pattern) => Local(timestamp).ToString(pattern, CultureInfo.InvariantCulture);
}
