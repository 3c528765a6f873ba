using ConfigData;
using NetMsg;

namespace Game.Model;

/// <summary>One city of the world cache: its design row, its owner and stocks, and when a city answer last filled it.</summary>
public sealed class LocalCityData : LocalDataBase
{
    /// <summary>The mark of a city known only from the all-city list: never fresh.</summary>
    public const float NeverUpdated = -10000f;

    public WorldCityCityData? BaseCityData { get; set; }
    public int CityId { get; set; }
    public int Governor { get; set; }
    public int Force { get; set; }
    public int Level { get; set; }
    public ulong Guild { get; set; }
    public string GuildName { get; set; } = "";
    public int Reserve { get; set; }
    public int Provisions { get; set; }
    public int Money { get; set; }
    public int Agriculture { get; set; }
    public int Business { get; set; }
    public int Military { get; set; }
    public int Culture { get; set; }
    public int Population { get; set; }
    public int Loyalty { get; set; }
    public int Durability { get; set; }
    public int Wood { get; set; }
    public int Stone { get; set; }
    public int Iron { get; set; }
    public IReadOnlyList<int> HeroClasses { get; private set; } = [];

    /// <summary>The last city answer, or none while the city is known only from the all-city list.</summary>
    public CityInfoAck? Info { get; private set; }

    /// <summary>Real-time seconds since start-up of the last city answer.</summary>
    public float LastUpdate { get; set; } = NeverUpdated;

    /// <summary>Fills the city from a city answer and marks it fresh at <paramref name="now"/>.</summary>
    public void UpdateCity(CityInfoAck info, float now)
    {
        CityId = (int)info.CityId;
        if (BaseCityData == null || BaseCityData.ID != CityId)
            BaseCityData = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, CityId);
        Info = info.Clone();
        Governor = (int)info.Governor;
        Force = (int)info.Force;
        Level = (int)info.Level;
        Reserve = (int)info.Reserver;
        Provisions = (int)info.Provisions;
        Money = (int)info.Money;
        Agriculture = (int)info.Agriculture;
        Business = (int)info.Business;
        Military = (int)info.Military;
        Culture = (int)info.CultureDevelopment;
        Population = (int)info.Population;
        Loyalty = (int)info.Loyalty;
        Durability = (int)info.Durability;
        Wood = (int)info.Wood;
        Stone = (int)info.Stone;
        Iron = (int)info.Iron;
        Guild = info.Guild;
        GuildName = info.GuildName;
        HeroClasses = [.. info.HeroClass.Select(c => (int)c)];
        LastUpdate = now;
    }
}
