namespace Game.Model;

/// <summary>The player's biographies: one record per hero class, and the country biographies the server reported.</summary>
public sealed class LocalBiographyData : LocalDataBase
{
    public Dictionary<int, LocalBiographyHeroData> HeroData { get; } = [];

    public Dictionary<int, BiographyData> CountryData { get; } = [];
}
