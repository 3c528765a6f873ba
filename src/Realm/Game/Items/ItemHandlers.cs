using Realm.Game.Heroes;
using Realm.Game.Player;
using Realm.Net;

namespace Realm.Game.Items;

/// <summary>The game server's answers about items: using them from the bag.</summary>
internal static class ItemHandlers
{
    /// <param name="otherUse">Uses the items another feature owns (the camp's speed-ups and fills): null when the item is not its own.</param>
    public static HandlerTable AddTo(HandlerTable table, RealmServices services, PlayerStateStore players,
        Func<ClientConnection, uint, ulong, Reply?>? otherUse = null)
    {
        var folder = services.Options.DesignDataFolder;
        var awards = services.AwardTables;
        var heroes = services.HeroTables;
        return table.Add(new UseItemHandler(players, awards, heroes, otherUse));
    }
}
