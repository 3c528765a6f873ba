using Realm.Game.Guild;
using Realm.Game.World;

namespace Realm.Tests.Guild;

/// <summary>The realm's own guilds as a new realm begins: each names a city of its own force.</summary>
public sealed class FoundedGuildsTests
{
    [Fact]
    public void Every_founded_guild_names_a_city_its_force_holds_when_the_realm_begins()
    {
        var map = new WorldMap(new RealmOptions().DesignDataFolder);
        Assert.All(FoundedGuilds.All, g => Assert.True(map.FirstOwners.GetValueOrDefault(g.City) == g.Force,
            $"{g.Name} of force {g.Force} names city {g.City}, held by force {map.FirstOwners.GetValueOrDefault(g.City)}"));
    }
}
