using ConfigData;
using Game.Model;

namespace Game;

public static partial class Util
{
    /// <summary>How many world team positions there are.</summary>
    public const int TeamPositionCount = 5;

    /// <summary>Whether the player's level and rank open the team position; false when no row names it.</summary>
    public static bool IsTeamPositionUnlock(PlayerData player, int index)
    {
        var row = TeamUnlockTableCustom.findByPosition(TeamUnlockTable.Instance, index);
        return row != null && player.PlayerLevel >= row.Level && player.RankId >= row.Rank;
    }

    /// <summary>Whether every hero slot of the team position is empty; a position without a team counts as empty.</summary>
    public static bool IsTeamPositionEmpty(PlayerData player, int index)
    {
        var team = TeamAt(player, index);
        return team == null || Array.TrueForAll(team.Team, h => h == null);
    }

    /// <summary>The unlocked positions holding heroes, in order; with <paramref name="needEmpty"/> the lowest unlocked empty one last.</summary>
    public static List<int> GetTeamNotEmptyIndex(PlayerData player, bool needEmpty)
    {
        var result = new List<int>();
        var firstEmpty = -1;
        for (var i = 0; i < TeamPositionCount; i++)
        {
            if (!IsTeamPositionUnlock(player, i)) continue;
            if (!IsTeamPositionEmpty(player, i)) result.Add(i);
            else if (firstEmpty < 0) firstEmpty = i;
        }
        if (needEmpty && firstEmpty >= 0) result.Add(firstEmpty);
        return result;
    }

    /// <summary>The number of consecutive unlocked positions from the first, at most five.</summary>
    public static int GetTeamUnlockNum(PlayerData player)
    {
        var count = 0;
        while (count < TeamPositionCount && IsTeamPositionUnlock(player, count)) count++;
        return count;
    }

    /// <summary>Whether the team has fewer soldiers than at full strength; false for a missing team.</summary>
    public static bool CanTeamRecover(PlayerData player, int teamIndex)
    {
        var team = TeamAt(player, teamIndex);
        return team != null && team.GetCurrentSoldier() < team.GetTotalSoldier();
    }

    /// <summary>The seconds left before the player may learn from the hero class again; 0 without a cooldown.</summary>
    public static int GetHeroCdTime(PlayerData player, int heroClass)
    {
        var cd = player.GetHeroLearnCDByClass(heroClass);
        return cd != null && cd.CdTime > 0 ? cd.CdTime : 0;
    }

    /// <summary>The sprite of a where-to-get entry's kind.</summary>
    public static string GetWayIconByType(GoalType varType) => varType switch
    {
        GoalType.RESOURCE_PROVISIONS or GoalType.RESOURCE_WOOD or GoalType.RESOURCE_STONE or GoalType.RESOURCE_IRON => "GetWay_Resource",
        GoalType.MARKET_QUEST_SHOP or GoalType.MALL or GoalType.CONTRIBUTION_STORE => "GetWay_Shop",
        GoalType.ACTIVITY or GoalType.HERO_LIST_DECOMPOSE => "GetWay_Activity",
        GoalType.ADVANTURE => "GetWay_Advanture",
        _ => "GetWay_NoWay",
    };

    static LocalTeamInfo? TeamAt(PlayerData player, int index) =>
        index >= 0 && index < player.TeamSetting.Length ? player.TeamSetting[index] : null;
}
