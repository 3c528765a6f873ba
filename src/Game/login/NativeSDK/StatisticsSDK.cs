using System.Globalization;
using Engine;

namespace NativeSDK;

/// <summary>
/// The analytics events of the game as the attribution and live-operations services would receive them; on
/// the desktop they are written to the log.
/// </summary>
public static class StatisticsSDK
{
    public static readonly string[] LevelStrs = ["6", "10", "15", "20", "25", "30", "35", "40", "45", "50"];

    /// <summary>The attribution service's conversion data; a desktop has none.</summary>
    public static string? ConversionData { get; private set; }

    /// <summary>Raised for every event sent to a service, with the service, the event name and its values.</summary>
    public static event Action<string, string, IReadOnlyList<KeyValuePair<string, string>>>? Sent;

    public static void GetConversionData(string data)
    {
        Debug.Log("OnGetConversionData final " + data);
        ConversionData = data;
    }

    public static void OnEvent(string? name, List<string> args)
    {
        Debug.Log("SDKLog StatisticsSDK OnEvent " + name);
        if (name is null)
            return;
        string A(int i) => i < args.Count ? args[i] : "";
        switch (name)
        {
            case "agreeTermOfServices":
                Attribution("af_agreeTermOfServices", ("AF_null", "0"));
                break;
            case "createRole":
                Attribution("af_ForceSelect", ("af_level", A(0)), ("AF_playerID", A(1)), ("AF_playerName", A(2)));
                break;
            case "enterServer":
                Attribution("af_login", ("af_level", A(0)), ("AF_playerID", A(1)), ("AF_playerName", A(2)));
                Send("attribution", "customerUserId", ("id", A(1)));
                Send("liveops", "EnterServer", ("playerId", A(1)));
                break;
            case "firstEnterServer":
                Attribution("af_login", ("AF_null", "0"));
                break;
            case "OnPlayerLevelChanged":
                LevelMilestones(args);
                Send("liveops", "UpdatePlayerData");
                break;
            case "payRequest":
                Attribution("af_trypay", ("af_content_id", A(1)));
                break;
            case "payComplete":
                Attribution("af_finishpay", ("af_content_id", A(1)), ("af_revenue", A(2)));
                break;
        }
    }

    private static void LevelMilestones(List<string> args)
    {
        if (args.Count < 4 || !int.TryParse(args[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var from)
            || !int.TryParse(args[3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var to))
            return;
        for (long l = (long)from + 1; l <= to; l++)
        {
            var text = l.ToString(CultureInfo.InvariantCulture);
            if (Array.IndexOf(LevelStrs, text) >= 0)
                Attribution("af_level_ach_" + text, ("af_level", text), ("AF_playerID", args[0]), ("AF_playerName", args[1]));
            if (l > 50)
                break;
        }
    }

    private static void Attribution(string ev, params (string key, string value)[] values) => Send("attribution", ev, values);

    private static void Send(string service, string ev, params (string key, string value)[] values)
    {
        var list = values.Select(v => new KeyValuePair<string, string>(v.key, v.value)).ToList();
        Debug.Log("analytics " + service + " " + ev + (list.Count == 0 ? "" : " " + string.Join(",", list.Select(p => p.Key + "=" + p.Value))));
        Sent?.Invoke(service, ev, list);
    }
}
