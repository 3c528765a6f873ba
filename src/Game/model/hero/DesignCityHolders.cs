using ConfigData;

namespace Game.Model;

/// <summary>The cities each force holds at the start of the world, from the force table; no city's guild is known.</summary>
public sealed class DesignCityHolders : IEffectCitySource
{
    public IEnumerable<int> GetCityIDByForceID(int forceId) =>
        ForceForceTable.Instance.find(r => r.ID == forceId)?.Cities ?? [];

    public ulong? GetCityGuild(int cityId) => null;
}
