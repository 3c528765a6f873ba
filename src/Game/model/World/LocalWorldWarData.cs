using System.Text;
using ConfigData;

namespace Game.Model;

/// <summary>One war declared on a city, as the world cache keeps it from the war list, its information and its pushes.</summary>
public sealed class LocalWorldWarData : LocalDataBase
{
    DeviceCountdown mStartLeft, mEndLeft;

    public WorldWarWorldWarData? BaseWorldWarData { get; set; }
    public ulong UID { get; set; }
    public int Force1 { get; set; }
    public int Force2 { get; set; }
    public int City1 { get; set; }
    public int City2 { get; set; }
    public int Path { get; set; }
    public float Percent { get; set; }
    public int WorldWarCopyId { get; set; }
    public int WorldWarSceneType { get; set; }
    public string BattleIp { get; set; } = "";
    public int BattlePort { get; set; }
    public ulong GuildId { get; set; }
    public string GuildName { get; set; } = "";
    public int City1Provisions { get; set; }
    public int City1Reserver { get; set; }
    public int City2Provisions { get; set; }
    public int City2Reserver { get; set; }
    public int Force1BaseHealth { get; set; }
    public int Force2BaseHealth { get; set; }
    public int Force1LTowerHealth { get; set; }
    public int Force1RTowerHealth { get; set; }
    public int Force2LTowerHealth { get; set; }
    public int Force2RTowerHealth { get; set; }

    /// <summary>Seconds until the war starts, counted down from when they were stored.</summary>
    public int StartLeftTime { get => mStartLeft.Seconds; set => mStartLeft.Seconds = value; }

    /// <summary>Seconds until the war ends, counted down from when they were stored.</summary>
    public int EndLeftTime { get => mEndLeft.Seconds; set => mEndLeft.Seconds = value; }

    /// <summary>A war as the war list first names it.</summary>
    public static LocalWorldWarData From(Shareproto.WorldWarInfo info)
    {
        var row = WorldWarWorldWarTable.Instance.find(r => r.ID == (int)info.Type);
        return new LocalWorldWarData
        {
            BaseWorldWarData = row,
            UID = info.Id,
            Force1 = (int)info.Force1,
            Force2 = (int)info.Force2,
            City1 = (int)info.City1,
            City2 = (int)info.City2,
            Path = (int)info.Path,
            WorldWarCopyId = (int)info.Type,
            WorldWarSceneType = row?.WarType ?? 0,
            Percent = info.Percent,
            BattleIp = info.BattleIp,
            BattlePort = (int)info.BattlePort,
            StartLeftTime = (int)info.StartLeftTime,
            EndLeftTime = (int)info.EndLeftTime,
            GuildId = info.Guildid,
            GuildName = Encoding.UTF8.GetString(info.Guildname.Span),
            City1Provisions = (int)info.City1Provisions,
            City1Reserver = (int)info.City1Reserver,
            City2Provisions = (int)info.City2Provisions,
            City2Reserver = (int)info.City2Reserver,
        };
    }

    /// <summary>True while the war information has brought no stocks, so the list still sets the countdowns.</summary>
    public bool HasNoStocks => City1Provisions == 0 && City1Reserver == 0 && City2Provisions == 0 && City2Reserver == 0;
}
