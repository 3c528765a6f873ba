using System.Globalization;
using ConfigData;
using Game.Model;

namespace Game.Hud;

/// <summary>Where the player stands in the online-time award: the current stage, whether it can be taken, and what comes next.</summary>
public sealed class OnlineTimeWrapper
{
    /// <summary>The award's activity.</summary>
    public const int ONLINE_ACTIVITY_ID = 15;

    /// <summary>The user attributes of the award: the seconds on line today, counted by the server, and one bit per stage taken.</summary>
    public const uint SvrDayOnlineTimeTime = 10064, CliForeverActivityKeyOnlineTime = 115015;

    public bool AllTaken;
    public int CurStage;
    public int CurAwardId;
    public bool NeedUpdateTime;
    public bool CanTakeAward;
    public float RemainTime;
    public int NextStage;
    public int NextAwardId;
    public int NextTotalTime;

    /// <summary>The stages of an award text "seconds;award|…": the online seconds each requires and its award id.</summary>
    public static List<(int Seconds, int AwardId)> Stages(string text)
    {
        var stages = new List<(int, int)>();
        foreach (var stage in text.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = stage.Split(';');
            if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds)
                && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var award))
                stages.Add((seconds, award));
        }
        return stages;
    }

    /// <summary>The stages of the activity's design row; none without the row.</summary>
    public static List<(int Seconds, int AwardId)> StagesOf(int activityId) =>
        ActivityActivityTable.Instance.find(r => r.ID == activityId) is { } row ? Stages(row.Award) : [];

    /// <summary>Fills a record from the activity's stages, the seconds on line and the mask of taken stages.</summary>
    public static OnlineTimeWrapper From(IReadOnlyList<(int Seconds, int AwardId)> stages, uint online, uint mask)
    {
        var w = new OnlineTimeWrapper();
        var stage = 0;
        while (stage < 32 && (mask & (1u << stage)) != 0) stage++;
        w.CurStage = stage;
        if (stages.Count == 0) return w;
        w.AllTaken = stage >= stages.Count;
        if (w.AllTaken) return w;
        var (seconds, award) = stages[stage];
        w.NeedUpdateTime = online <= seconds;
        w.RemainTime = Math.Max(0, seconds - (float)online);
        w.CurAwardId = award;
        w.CanTakeAward = !w.NeedUpdateTime;
        if (stage + 1 < stages.Count)
        {
            w.NextStage = stage + 1;
            (w.NextTotalTime, w.NextAwardId) = stages[stage + 1];
        }
        else w.NextStage = -1;
        return w;
    }

    /// <summary>The record of the activity from the player's attributes; a blank one without the activity's row or the model.</summary>
    public static OnlineTimeWrapper GetOnlineTimeWrapper(int activityId)
    {
        if (PlayerData.Instance is not { } model || ActivityActivityTable.Instance.find(r => r.ID == activityId) is not { } row) return new OnlineTimeWrapper();
        var attrs = model.PlayerAttributeData;
        return From(Stages(row.Award), attrs.GetUserAttrValue(SvrDayOnlineTimeTime), attrs.GetUserAttrValue(CliForeverActivityKeyOnlineTime));
    }

    /// <summary>Asks the realm for the two attributes the award counts the time on line by.</summary>
    public static void AskOnlineAttributes() =>
        Game.Net.NetHelper.reqGetUserAttrKeys([CliForeverActivityKeyOnlineTime, SvrDayOnlineTimeTime]);
}
