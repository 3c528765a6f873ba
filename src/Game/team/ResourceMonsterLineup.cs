using Game.Model;

namespace Game.Team;

/// <summary>
/// The line-up a world team takes into a battle with the guards of a resource: each hero a copy that has lost the
/// share of its soldiers the team's slot lacks, in row 0 of the player's resource-guard line-up.
/// </summary>
public static class ResourceMonsterLineup
{
    /// <summary>Writes team <paramref name="index"/>'s line-up into the resource-guard line-up and names the team as the one in battle.</summary>
    public static void Prepare(PlayerData player, int index)
    {
        if (player.GetTeamInfoById(index) is not { } team)
            return;
        for (int slot = 0; slot < LocalTeamInfo.TeamMemberNumber; slot++)
        {
            LocalHeroData? copy = null;
            if (team.Team[slot] is { } hero)
            {
                copy = hero.ShallowClone();
                int total = team.TotalSoldiers[slot];
                copy.SoldierLostHp = total > 0 ? 1 - (float)team.CurrentSoldiers[slot] / total : 0;
            }
            player.ResourceMonsterFmtSetting[0, slot] = copy;
        }
        player.BattleFormationIndex = index;
        player.ResourceMonsTeamInfo = team;
    }
}
