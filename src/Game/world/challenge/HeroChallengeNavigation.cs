using ConfigData;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.World;

/// <summary>Taking the player to the hero challenge nearest the camp city, or telling why none waits on the map.</summary>
public static class HeroChallengeNavigation
{
    static (WorldPathPathTable Table, WorldRoadGraph Graph)? sRoads;

    static WorldRoadGraph Roads()
    {
        var table = WorldPathPathTable.Instance;
        if (sRoads is not { } roads || !ReferenceEquals(roads.Table, table)) sRoads = roads = (table, WorldRoadGraph.FromTables());
        return roads.Graph;
    }

    /// <summary>
    /// Brings the player to the world and opens the page of the challenge nearest the camp city by road; true when
    /// one stands on the map. Without one a hint says why: the player's level, then rank, is below what every
    /// challenger waits for, or none happens to wait now.
    /// </summary>
    public static bool GoToHeroChallenge()
    {
        if (PlayerData.Instance is not { } player) return false;
        var events = player.HeroChallengeData.HeroChallengeEvents;
        var nearest = Util.GetNearestHeroChallenge(Roads(), player.CampCityId, events.Values.Select(e => ((int)e.Id, e.Path, e.Percent)));
        if (nearest != 0 && WorldMonsterManager.Instance?.GetWorldMonster(WorldMonster.MonsterType.HERO_CHALLENGE, (ulong)nearest) is { } monster)
        {
            WorldViews.EnterWorld(() =>
            {
                if (PlayerData.Instance?.HeroChallengeData.HeroChallengeEvents.TryGetValue(monster.DataUID, out var challenge) == true)
                    MenuManager.Instance.showPage(HeroChallengeUI.Key, challenge, null, true);
            });
            return true;
        }
        var troops = HeroChallengeTroopsTable.Instance;
        var hint = player.PlayerLevel < HeroChallengeTroopsCustom.FindMinimumLevel(troops) ? "LOC_UI_FULI_HERO_COLLECT_TIP_3"
            : player.RankId < HeroChallengeTroopsCustom.FindMinimumRank(troops) ? "LOC_UI_FULI_HERO_COLLECT_TIP_4"
            : "LOC_UI_FULI_HERO_COLLECT_TIP_2";
        Util.ShowHint(LocalizationManager.Instance.text(hint));
        return false;
    }
}
