namespace Game.Hud;

/// <summary>The tab the daily-activity page opens on, passed as its page argument.</summary>
public enum HuoYueType
{
    HUE_YUE_DAILY = 0,
    HUE_YUE_PERIOD = 1,
}
