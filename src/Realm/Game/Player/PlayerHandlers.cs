using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Player;

/// <summary>The game server's answers about the player model's own state.</summary>
internal static class PlayerHandlers
{
    /// <param name="dispatched">Whether a team of the role is out of its city (<see cref="World.Marches.MarchBook.Dispatched"/>).</param>
    /// <param name="lessonBattleNext">Whether the battle the role starts next is a lesson's (none: never).</param>
    public static HandlerTable AddTo(HandlerTable table, PlayerStateStore players, Team.TeamTables teams, Func<RoleState, int, bool> dispatched,
        Activity.OnlineAward? online = null, Welfare.DailyActiveness? activeness = null, Func<RoleState, bool>? lessonBattleNext = null) => table
        .Add(new StoredPartHandler(Type.ReqHeroFormation, players.Formations))
        .Add(new StoredPartHandler(Type.ReqTeamInfo, players.Teams))
        .Add(new SetFormationHandler(players, teams, lessonBattleNext))
        .Add(new SetTeamHandler(players, teams, dispatched))
        .Add(new QuestInfoHandler(players))
        .Add(new GetUserAttrHandler(players, online, activeness))
        .Add(new UpdateUserAttrsHandler(players));
}
