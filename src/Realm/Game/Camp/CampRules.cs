using NetMsg;
using Shareproto;

namespace Realm.Game.Camp;

/// <summary>
/// The camp on the realm clock. A building is stored as a <see cref="UserCamp"/> whose times are Unix seconds:
/// <c>LevelUpTime</c> when the running upgrade ends (0: none); <c>OutputTime</c> when the market's or the farmland's
/// store was last brought up to date, and for the barracks when the batch's training ends; <c>OutputData</c> the
/// stored output, and for the barracks the soldiers of the batch; each speed-up's <c>Speed</c> is its output multiple
/// times 100 and its <c>LeftTime</c> the moment it ends; <c>FullOutputData</c> is 1 while a fill has filled the store;
/// <c>FullOutputFreeTime</c> is when the free fill returns. Everything is settled on read, so production accrues and
/// upgrades end while the player is away.
/// </summary>
internal static class CampRules
{
    public static readonly CampType[] Buildings = [CampType.BaseCamp, CampType.MarketCamp, CampType.FarmlandCamp, CampType.BarrackCamp, CampType.ArmoryCamp];

    /// <summary>At most this many buildings upgrade at once.</summary>
    public const int MaxUpgrades = 2;

    /// <summary>Whole minutes of a time in seconds, a started minute counting whole: 0 s is 0, 60 s is 1, 61 s is 2.</summary>
    public static int Minutes(long seconds) => seconds <= 0 ? 0 : (int)((seconds + 59) / 60);

    /// <summary>A new role's camp: every building at level 1, the stores empty and the free fills ready.</summary>
    public static UserCamps Starting(long now)
    {
        var camps = new UserCamps();
        foreach (var type in Buildings)
            camps.Camps.Add(new UserCamp { Type = (uint)type, Level = 1, OutputTime = type is CampType.MarketCamp or CampType.FarmlandCamp ? (uint)now : 0 });
        return camps;
    }

    public static UserCamp Of(UserCamps camps, CampType type) => camps.Camps.First(c => c.Type == (uint)type);

    public static bool Produces(CampType type) => type is CampType.MarketCamp or CampType.FarmlandCamp;

    /// <summary>Brings every building up to <paramref name="now"/>: upgrades due end, stores fill, speed-ups run out.</summary>
    public static void Settle(UserCamps camps, long now, CampTables tables)
    {
        foreach (var camp in camps.Camps)
            Settle(camp, now, tables);
    }

    private static void Settle(UserCamp camp, long now, CampTables tables)
    {
        var type = (CampType)camp.Type;
        if (!Produces(type))
        {
            if (camp.LevelUpTime != 0 && camp.LevelUpTime <= now)
                FinishUpgrade(camp);
            return;
        }
        // Production runs in stretches between the moments its rate changes: an upgrade's end and a speed-up's end.
        long t = camp.OutputTime == 0 ? now : camp.OutputTime;
        while (t < now)
        {
            long next = now;
            if (camp.LevelUpTime > t && camp.LevelUpTime < next)
                next = camp.LevelUpTime;
            foreach (var speed in camp.SpeedUp)
                if (speed.LeftTime > t && speed.LeftTime < next)
                    next = speed.LeftTime;
            Accrue(camp, tables.Level(type, camp.Level), Multiple(camp, t), next - t);
            t = next;
            if (camp.LevelUpTime != 0 && camp.LevelUpTime <= t)
                FinishUpgrade(camp);
        }
        if (camp.LevelUpTime != 0 && camp.LevelUpTime <= now)
            FinishUpgrade(camp);
        camp.OutputTime = (uint)now;
        for (int i = camp.SpeedUp.Count - 1; i >= 0; i--)
            if (camp.SpeedUp[i].LeftTime <= now)
                camp.SpeedUp.RemoveAt(i);
    }

    private static void FinishUpgrade(UserCamp camp)
    {
        camp.Level++;
        camp.LevelUpTime = 0;
    }

    /// <summary>The output multiple in effect at a moment: the largest of the speed-ups then running, 1 without any.</summary>
    public static double Multiple(UserCamp camp, long at)
    {
        double multiple = 1;
        foreach (var speed in camp.SpeedUp)
            if (speed.LeftTime > at)
                multiple = Math.Max(multiple, speed.Speed / 100.0);
        return multiple;
    }

    private static void Accrue(UserCamp camp, CampTables.LevelRow? row, double multiple, long seconds)
    {
        if (row is null || seconds <= 0)
            return;
        int cap = row.OutputCap;
        if (camp.OutputData >= cap)
            return;
        double gained = camp.OutputData + row.OutputPerHour * multiple * seconds / 3600.0;
        camp.OutputData = (float)Math.Min(cap, gained);
    }

    /// <summary>How many buildings have an upgrade running.</summary>
    public static int RunningUpgrades(UserCamps camps) => camps.Camps.Count(c => c.LevelUpTime != 0);

    /// <summary>The building as the client receives it: its times counted from now.</summary>
    public static CampState View(UserCamp camp, long now)
    {
        var type = (CampType)camp.Type;
        var state = new CampState
        {
            Type = type,
            Level = camp.Level,
            OutputData = (uint)Math.Max(0, Math.Floor(camp.OutputData)),
            LeftTime = Until(camp.LevelUpTime, now),
            FullOutputData = camp.FullOutputData,
            FullOutputFreeTime = Until(camp.FullOutputFreeTime, now),
            BuildingWorkLeftTime = type == CampType.BarrackCamp && camp.OutputData > 0 ? Until(camp.OutputTime, now) : 0,
        };
        foreach (var speed in camp.SpeedUp)
            if (speed.LeftTime > now)
                state.SpeedUp.Add(new CampSpeedUp { Speed = speed.Speed, LeftTime = Until(speed.LeftTime, now) });
        return state;
    }

    public static uint Until(uint moment, long now) => moment > now ? (uint)(moment - now) : 0;

    /// <summary>The next moment at which something of the camp ends by itself (an upgrade, a training); null when nothing runs.</summary>
    public static long? NextEnd(UserCamps camps)
    {
        long? next = null;
        foreach (var camp in camps.Camps)
        {
            if (camp.LevelUpTime != 0)
                next = Math.Min(next ?? long.MaxValue, camp.LevelUpTime);
            if ((CampType)camp.Type == CampType.BarrackCamp && camp.OutputData > 0 && camp.OutputTime != 0)
                next = Math.Min(next ?? long.MaxValue, camp.OutputTime);
        }
        return next;
    }
}
