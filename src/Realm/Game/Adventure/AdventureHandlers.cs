/*
 * Builds the adventure's rule objects and registers its five request handlers on the given table,
 * where they share one player store and one set of spot tables.
 */
using Realm.Game.Player;
using Realm.Net;

namespace Realm.Game.Adventure;

/// <summary>The adventure's handlers: the information, investigations and offers, answers, governance dispatches and collections.</summary>
internal static class AdventureHandlers
{
    public static void AddTo(HandlerTable table, RealmServices services, PlayerStateStore players, Battles.BattleAwards awards, Battles.AdventureBattles? battles = null,
        Func<RoleState, bool>? inLesson = null)
    {
        // The same AdventureSpots goes to the information handler, the events and the dispatches,
        // so it is built first and they recover uses and expire events by one set of tables.
        var spots = new AdventureSpots(services.Options.DesignDataFolder);
        var events = new AdventureEvents(spots, awards, new Random(), battles, services.World.Map, inLesson, services.PlayerFields);
        table
            .Add(new AdventureInfoHandler(players, spots))
            .Add(new AdventureEventHandler(players, events, services.PlayerFields))
            .Add(new AdventureEventInfoHandler(players, events))
            .Add(new AdventureEventDoneHandler(players, events))
            .Add(new AdventureEventDoHandler(players, new GovernanceDispatches(spots, services.Options.DesignDataFolder, new Battles.BattlePower(services.Options.DesignDataFolder))));
    }
}
