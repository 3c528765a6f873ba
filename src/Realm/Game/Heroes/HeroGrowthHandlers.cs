using Realm.Game.Player;
using Realm.Net;

namespace Realm.Game.Heroes;

/// <summary>The game server's answers to the heroes' growth: books used on a hero and star-up.</summary>
internal static class HeroGrowthHandlers
{
    public static HandlerTable AddTo(HandlerTable table, RealmServices services, PlayerStateStore players)
    {
        var tables = new HeroGrowthTables(services.Options.DesignDataFolder);
        var locks = new RoleLocks();
        return table
            .Add(new HeroUseItemHandler(services, players, tables, locks))
            .Add(new EvolveHeroHandler(services, players, tables, locks));
    }
}
