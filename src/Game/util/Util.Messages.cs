using ConfigData;

namespace Game;

public static partial class Util
{
    /// <summary>The force-chat line of an attack on a border city; empty when the city or the force has no row.</summary>
    public static string GetBorderAttackedMessage(NetMsg.SCBorderAttackedNtf ack)
    {
        var city = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, (int)ack.CityId);
        var force = ForceForceTable.Instance.find(f => f.ID == ack.Force);
        if (city == null || force == null) return "";
        return string.Format(Invariant, _T("LOC_BORDER_ATTACKED"), _T(city.LocName), _T(force.Name));
    }

    /// <summary>True when a guild history entry of a known type carries the number of "$"-separated parts its line needs.</summary>
    public static bool CheckGuildMsgReady(int type, string param)
    {
        var parts = type switch
        {
            1 or 6 => 2,
            3 or 4 => 4,
            0 or 2 or 5 or 7 => 3,
            _ => -1,
        };
        return parts > 0 && param.Split('$').Length == parts;
    }

    /// <summary>The localised not-enough message of a currency.</summary>
    public static string GetErrCodeByCurrencyType(CurrencyType type) => _T(type switch
    {
        CurrencyType.COIN => "LOC_ERROR_CODE_NOT_ENOUGH_NORMAL_MONEY",
        CurrencyType.GOLD => "LOC_ERROR_CODE_NOT_ENOUGH_SPECIAL_MONEY",
        CurrencyType.REPUTATION => "LOC_ERROR_CODE_NOT_ENOUGH_REPUTATION",
        CurrencyType.CONTRIBUTION => "LOC_ERROR_CODE_NOT_ENOUGH_CONTRIBUTION",
        CurrencyType.PROVISIONS => "LOC_ERROR_CODE_NOT_ENOUGH_PROVISIONS",
        CurrencyType.WOOD => "LOC_ERROR_CODE_NOT_ENOUGH_WOOD",
        CurrencyType.STONE => "LOC_ERROR_CODE_NOT_ENOUGH_STONE",
        CurrencyType.IRON => "LOC_ERROR_CODE_NOT_ENOUGH_IRON",
        CurrencyType.EXPLOIT => "LOC_ERROR_CODE_NOT_ENOUGH_EXPLOIT",
        _ => "LOC_UI_COMMON_NOT_ENOUGH_MONEY",
    });

    /// <summary>The localised distance class of a point <paramref name="distance"/> away for a team marching at
    /// <paramref name="speed"/> units a second: up to 2, 5 and 8 minutes, or farther.</summary>
    public static string GetDistanceText(int distance, float speed)
    {
        float d = distance;
        if (d <= speed * 120f) return _T("LOC_DISTANCE_TEXT_1");
        if (d <= speed * 300f) return _T("LOC_DISTANCE_TEXT_2");
        if (d <= speed * 480f) return _T("LOC_DISTANCE_TEXT_3");
        return _T("LOC_DISTANCE_TEXT_4");
    }
}
