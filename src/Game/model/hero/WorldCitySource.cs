namespace Game.Model;

/// <summary>
/// The holders of the cities as the world cache has them; while the cache holds no city yet, the design tables'
/// holders at the start of the world.
/// </summary>
public sealed class WorldCitySource : IEffectCitySource
{
    private readonly DesignCityHolders mDesign = new();

    public IEnumerable<int> GetCityIDByForceID(int forceId) =>
        WorldData.Instance is { Cities.Count: > 0 } world ? world.GetCityIDByForceID(forceId) : mDesign.GetCityIDByForceID(forceId);

    public ulong? GetCityGuild(int cityId) => WorldData.Instance?.GetCity(cityId, null, true)?.Guild;
}
