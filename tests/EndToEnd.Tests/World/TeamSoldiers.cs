using NetMsg;
using Realm.Game.Player;
using Type = NetMsg.MessageType.Types.Type;

namespace EndToEnd.Tests.World;

/// <summary>Fills a new role's first team with its heroes' full strength on the realm and tells the client, as a refill would.</summary>
internal static class TeamSoldiers
{
    public static void FillFirstTeam(LoginHarness h, uint role, Game.Model.PlayerData model)
    {
        var team = h.Realm.Services.RoleStates.Edit(role, s =>
        {
            var teams = s.Teams();
            for (int i = 0; i < teams.Infos[0].HeroId.Count; i++)
                if (teams.Infos[0].HeroId[i] != 0) teams.Infos[0].CurrentSoldiers[i] = Math.Max(1, teams.Infos[0].TotalSoldiers[i]);
            s.Write(PlayerStateStore.TeamsPart, teams);
            return teams.Infos[0];
        });
        h.Realm.Services.Online.Push(role, (uint)Type.UpdateTeam, new UpdateTeam
        {
            Pos = 0, Mask = 1u << (int)UpdateTeam.Types.UpdateType.Hero | 1u << (int)UpdateTeam.Types.UpdateType.Soldiers, Data = team.Clone(),
        });
        h.PumpOrFail(() => model.GetTeamInfoById(0)?.GetCurrentSoldier() > 0, "the team's soldiers");
    }
}
