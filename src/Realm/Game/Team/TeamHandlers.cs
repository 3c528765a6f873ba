using Realm.Game.Player;
using Realm.Net;

namespace Realm.Game.Team;

/// <summary>The world teams' handlers beyond their heroes: the soldier type and the recovery of soldiers, both for a team in its city.</summary>
internal static class TeamHandlers
{
    /// <param name="dispatched">Whether a team of the role is out of its city (<see cref="World.Marches.MarchBook.Dispatched"/>).</param>
    public static HandlerTable AddTo(HandlerTable table, TeamTables tables, PlayerStateStore players, Func<RoleState, int, bool> dispatched) => table
        .Add(new SetTeamSoldierTypeHandler(players, tables, dispatched))
        .Add(new RecoverTeamSoldiersHandler(players, tables, dispatched));
}
