/*
 * Changes one team's soldier type by checking the request's ranges first, then, inside a single
 * edit of the role's state, that the team is not dispatched and a hero unlocks the type; every
 * refusal returns before the team is touched, so storing, push and answer follow only a passed
 * request.
 */
using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Team;

/// <summary>Sets the soldier type of a world team in its city: only a type that one of the team's own heroes has is accepted.</summary>
internal sealed class SetTeamSoldierTypeHandler(PlayerStateStore players, TeamTables tables, Func<RoleState, int, bool> dispatched) : EnteredHandler<ReqSetTeamSoldierType>
{
    public override uint MessageType => (uint)Type.ReqSetTeamSoldierType;

    protected override Reply Handle(ClientConnection connection, uint roleId, ReqSetTeamSoldierType request)
    {
        // Runs before Pos indexes the team list below; with SoldierTypes at 6, types 0 to 5 pass
        // and 6 is refused.
        if (request.Pos >= PlayerStateStore.TeamCount || request.SoldierType >= TeamTables.SoldierTypes)
            return Reply.Refuse(ErrorCode.CliProtoIllegal);
        return players.Edit(roleId, s =>
        {
            if (dispatched(s, (int)request.Pos))
                return Reply.Refuse(ErrorCode.TeamHasBeenDispatchted);
            var teams = s.Teams();
            var team = teams.Infos[(int)request.Pos];
            var held = s.Heroes();
            // A slot with uid 0, a uid the role no longer holds, or a hero without a design row
            // (null equals no type) unlocks nothing, so an empty team is refused every type.
            bool unlocked = team.HeroId.Any(uid => uid != 0 && held.Heros.FirstOrDefault(h => h.Udid == uid) is { } hero
                && tables.Hero(hero.Id)?.SoldierType == (int)request.SoldierType);
            if (!unlocked)
                return Reply.Refuse(ErrorCode.WrongType);
            team.SoldierType = request.SoldierType;
            s.Write(PlayerStateStore.TeamsPart, teams);
            // The mask sets just the soldier type's bit, while Data carries a copy of the whole
            // team.
            connection.QueuePush((uint)Type.UpdateTeam, new UpdateTeam
            {
                Pos = request.Pos,
                Mask = 1u << (int)UpdateTeam.Types.UpdateType.SoldierType,
                Data = team.Clone(),
            });
            return Reply.With(new SetTeamSoldierTypeAck { Pos = request.Pos });
        });
    }
}
