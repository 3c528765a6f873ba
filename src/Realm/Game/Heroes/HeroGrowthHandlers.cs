using Realm.Game.Player;
using Realm.Net;

namespace Realm.Game.Heroes;

/// <summary>The game server's answers to the heroes' growth: books used on a hero, star-up and writing a hero into skill books.</summary>
internal static class HeroGrowthHandlers
{
    public static HandlerTable AddTo(HandlerTable table, RealmServices services, PlayerStateStore players)
    {
        var tables = services.HeroTables;
        return table
            .Add(new HeroUseItemHandler(players, tables))
            .Add(new EvolveHeroHandler(players, tables, services))
            .Add(new WriteSkillBookHandler(players, tables, Random.Shared));
    }
}
