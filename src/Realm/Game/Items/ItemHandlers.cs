using Realm.Game.Heroes;
using Realm.Game.Player;
using Realm.Net;

namespace Realm.Game.Items;

/// <summary>The game server's answers about items: using them from the bag.</summary>
internal static class ItemHandlers
{
    public static HandlerTable AddTo(HandlerTable table, RealmServices services, PlayerStateStore players)
    {
        var folder = services.Options.DesignDataFolder;
        var awards = new AwardTables(folder);
        var heroes = new HeroGrowthTables(folder);
        return table.Add(new UseItemHandler(players, awards, heroes));
    }
}
