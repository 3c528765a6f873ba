using Realm.Game.Player;
using Realm.Net;

namespace Realm.Game.Camp;

/// <summary>The camp's handlers: state, upgrades, gathering, finishing now, training, fills and camp items.</summary>
internal static class CampHandlers
{
    public static HandlerTable AddTo(HandlerTable table, RealmServices services, PlayerStateStore players)
    {
        var tables = new CampTables(services.Options.DesignDataFolder);
        services.CampClock.Use(tables);
        var camp = new CampActions(players, tables, services.CampClock);
        return table
            .Add(new CampStateHandler(camp))
            .Add(new LevelUpCampHandler(camp))
            .Add(new GetCampOutHandler(camp))
            .Add(new ClearCampCDHandler(camp))
            .Add(new CampBarrackSoldiersHandler(camp))
            .Add(new ClearCampBarrackCDHandler(camp))
            .Add(new CampFullOutputHandler(camp))
            .Add(new CampUseItemHandler(camp));
    }
}
