using Realm.Game.Player;
using Realm.Net;

namespace Realm.Game.Team;

/// <summary>The world teams' handlers beyond their heroes: the soldier type and the recovery of soldiers.</summary>
internal static class TeamHandlers
{
    public static HandlerTable AddTo(HandlerTable table, TeamTables tables, PlayerStateStore players) => table
        .Add(new SetTeamSoldierTypeHandler(players, tables))
        .Add(new RecoverTeamSoldiersHandler(players, tables));
}
