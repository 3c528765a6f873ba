namespace Game.Model;

/// <summary>Who holds the world's cities, as the effect calculator reads it.</summary>
public interface IEffectCitySource
{
    /// <summary>The cities a force holds, in a stable order.</summary>
    IEnumerable<int> GetCityIDByForceID(int forceId);

    /// <summary>The guild holding a city, 0 for none; null when the city's state is not known.</summary>
    ulong? GetCityGuild(int cityId);
}
