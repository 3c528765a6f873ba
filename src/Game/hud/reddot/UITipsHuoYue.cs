using ConfigData;
using Game.Model;

namespace Game.Hud;

/// <summary>The daily-activity button's red dot: today's points reach an award that is not taken yet.</summary>
public sealed class UITipsHuoYue
{
    /// <summary>The user attribute of today's daily-activity points.</summary>
    public const uint SvrDayHuoYueDailyToday = 10014;

    public bool canTakeDayAward;

    public void HuoYueTipsUpdate()
    {
        canTakeDayAward = false;
        if (PlayerData.Instance is not { } player)
            return;
        var attrs = player.PlayerAttributeData;
        long points = attrs.GetUserAttrValue(SvrDayHuoYueDailyToday);
        canTakeDayAward = HuoYueDailyAwardTable.Instance.find(row =>
            points >= row.HuoYue && attrs.GetUserAttrValue((uint)row.Key) == 0) != null;
    }

    public bool GetHuoYueMiniTips() => canTakeDayAward;

    /// <summary>The attributes the rule reads: today's points and each box's taken mark.</summary>
    public static IEnumerable<uint> Keys()
    {
        var keys = new List<uint> { SvrDayHuoYueDailyToday };
        HuoYueDailyAwardTable.Instance.each(row => keys.Add((uint)row.Key));
        return keys;
    }
}
