using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Game.Team;

/// <summary>
/// Brings a world team's slots back to full strength from the soldiers the role holds in reserve, slot by slot; only
/// a team standing in a city is refilled, not one on the road or at its target.
/// </summary>
internal sealed class RecoverTeamSoldiersHandler(PlayerStateStore players, TeamTables tables, Func<RoleState, int, bool> dispatched) : EnteredHandler<ReqRecoverTeamSoldiers>
{
    public override uint MessageType => (uint)Type.ReqRecoverTeamSoldiers;

    protected override Reply Handle(ClientConnection connection, uint roleId, ReqRecoverTeamSoldiers request)
    {
        if (request.TeamPos >= PlayerStateStore.TeamCount)
            return Reply.Refuse(ErrorCode.CliProtoIllegal);
        return players.Edit(roleId, s =>
        {
            if (dispatched(s, (int)request.TeamPos))
                return Reply.Refuse(ErrorCode.TeamHasBeenDispatchted);
            var teams = s.Teams();
            // A hero grown since his slot was filled leads more: the refill fills to what he fields now.
            bool grown = tables.Refresh(teams, s.Heroes());
            var team = teams.Infos[(int)request.TeamPos];
            var profile = s.Profile;
            uint reserve = profile.Soldiers.Count > 0 ? profile.Soldiers[0] : 0;
            uint missing = 0;
            for (int c = 0; c < team.HeroId.Count && c < team.CurrentSoldiers.Count && c < team.TotalSoldiers.Count; c++)
                if (team.HeroId[c] != 0 && team.TotalSoldiers[c] > team.CurrentSoldiers[c])
                    missing += team.TotalSoldiers[c] - team.CurrentSoldiers[c];
            if (missing == 0)
                return Reply.Refuse(ErrorCode.RecoverTeamSoldiersError);
            if (reserve == 0)
                return Reply.Refuse(ErrorCode.NotEnoughPower);
            uint given = 0;
            for (int c = 0; c < team.HeroId.Count && c < team.CurrentSoldiers.Count && c < team.TotalSoldiers.Count && given < reserve; c++)
            {
                if (team.HeroId[c] == 0 || team.TotalSoldiers[c] <= team.CurrentSoldiers[c])
                    continue;
                uint add = Math.Min(team.TotalSoldiers[c] - team.CurrentSoldiers[c], reserve - given);
                team.CurrentSoldiers[c] += add;
                given += add;
            }
            profile.Soldiers[0] = reserve - given;
            s.Write(PlayerStateStore.TeamsPart, teams);
            s.SaveProfile();
            connection.QueuePush((uint)Type.UpdateTeam, new UpdateTeam
            {
                Pos = request.TeamPos,
                Mask = 1u << (int)UpdateTeam.Types.UpdateType.Soldiers | (grown ? 1u << (int)UpdateTeam.Types.UpdateType.TotalSoldiers : 0),
                Data = team.Clone(),
            });
            PlayerPushes.QueueProfile(connection, profile, UpdateType.UpdateSoldiers);
            return Reply.With(new RecoverTeamSoldiersAck { TeamPos = request.TeamPos });
        });
    }
}
