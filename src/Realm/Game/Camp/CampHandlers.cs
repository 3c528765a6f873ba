using Realm.Game.Player;
using Realm.Net;

namespace Realm.Game.Camp;

/// <summary>
/// The camp's handlers: state, upgrades, gathering, finishing now, training and fills. Camp items are used through
/// the one item-use handler, which hands them to the returned camp actions.
/// </summary>
internal static class CampHandlers
{
    public static CampActions AddTo(HandlerTable table, RealmServices services, PlayerStateStore players)
    {
        var tables = new CampTables(services.Options.DesignDataFolder);
        services.CampClock.Use(tables);
        var camp = new CampActions(players, tables, services.CampClock);
        table
            .Add(new CampStateHandler(camp))
            .Add(new LevelUpCampHandler(camp))
            .Add(new GetCampOutHandler(camp))
            .Add(new ClearCampCDHandler(camp))
            .Add(new CampBarrackSoldiersHandler(camp))
            .Add(new ClearCampBarrackCDHandler(camp))
            .Add(new CampFullOutputHandler(camp));
        return camp;
    }
}
