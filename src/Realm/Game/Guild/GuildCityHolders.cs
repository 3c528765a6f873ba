using Realm.Game.World;

namespace Realm.Game.Guild;

/// <summary>
/// Which guild holds each city: the guild of the city's force with the most war preparation there (on a tie the guild
/// founded first). A guild holds no more cities than its level allows, its strongest holds first; a city it tops
/// beyond that is held by none.
/// </summary>
internal sealed class GuildCityHolders(GuildService guilds, WorldState world) : ICityHolders
{
    public IReadOnlyDictionary<int, (ulong Guild, string Name)> Holders()
    {
        var owners = world.Owners();
        var tops = guilds.Preparation.All()
            .Where(e => owners.GetValueOrDefault(e.City) is var owner and not 0 && guilds.ForceOf(e.Guild) == owner)
            .GroupBy(e => e.City)
            .Select(g => g.OrderByDescending(e => e.Value).ThenBy(e => e.Guild).First());
        var held = new Dictionary<int, (ulong, string)>();
        var counts = new Dictionary<ulong, int>();
        foreach (var top in tops.OrderByDescending(e => e.Value).ThenBy(e => e.City))
        {
            int limit = guilds.Levels.Of(guilds.LevelOf(top.Guild))?.CityNumber ?? 0;
            int count = counts.GetValueOrDefault(top.Guild);
            if (count >= limit) continue;
            counts[top.Guild] = count + 1;
            held[top.City] = (top.Guild, guilds.GuildName(top.Guild));
        }
        return held;
    }

    public (ulong Guild, string Name)? HolderOf(int city) => Holders().TryGetValue(city, out var h) ? h : null;
}
