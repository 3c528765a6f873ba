using Game.Model;
using Game.UI;

namespace Game.World;

/// <summary>
/// What the team chooser does for each page that opens it: whether the target still stands, and what every picked team
/// with soldiers is sent to. Pages the table does not know only want teams picked; they act on the dispatch event.
/// </summary>
public static class TeamChooserTargets
{
    /// <summary>The writ that one team sent against resource guards spends; the realm takes it, the chooser only counts.</summary>
    public const int MonsterTokenItem = 5552;

    /// <summary>Where one picked team goes.</summary>
    public enum March
    {
        None,
        PlayerResource,
        ForceResource,
        ResourceMonster,
        Border,
        WorldWar,
        BarbariansMonster,
    }

    /// <summary>The march kind of an opener; <see cref="March.None"/> for an opener that sends nothing itself.</summary>
    public static March MarchOf(string? opener) => opener switch
    {
        Const.Menu.PAGE_PLAYER_RESOURCE => March.PlayerResource,
        Const.Menu.PAGE_FORCE_RESOURCE => March.ForceResource,
        Const.Menu.PAGE_RESOURCE_MONSTERINFO => March.ResourceMonster,
        Const.Menu.PAGE_CITY_OPERATION => March.Border,
        Const.Menu.PAGE_WORLD_WAR => March.WorldWar,
        Const.Menu.PAGE_BARBARIANS_MONSTER_INFO => March.BarbariansMonster,
        _ => March.None,
    };

    /// <summary>The city of a border target: the low half of the id.</summary>
    public static int CityOf(ulong id) => unchecked((int)(uint)id);

    /// <summary>
    /// The hint key when the opener's target is gone (or a force point rests), null when teams may go. Openers the table
    /// does not know always pass.
    /// </summary>
    public static string? CheckState(string? opener, ulong id, PlayerData? player, WorldData? world, WorldManager? worldManager)
    {
        switch (MarchOf(opener))
        {
            case March.PlayerResource:
                return player?.GetResourceByUid(id) == null ? "LOC_UI_TEAM_CHOOSE_TIP_6" : null;
            case March.ForceResource:
                var point = world?.GetResourceByUid(id);
                if (point == null) return "LOC_UI_TEAM_CHOOSE_TIP_7";
                return point.CdTime >= 1 ? "LOC_UI_TEAM_CHOOSE_TIP_8" : null;
            case March.ResourceMonster:
                return player?.GetResourceMonsterData(id) == null ? "LOC_UI_TEAM_CHOOSE_TIP_9" : null;
            case March.Border:
                return world?.GetCity(CityOf(id), null, true) == null ? "LOC_UI_TEAM_CHOOSE_TIP_10" : null;
            case March.WorldWar:
                // Teams go to a war from half an hour before its start, as its page says and the realm holds to.
                if (world?.GetWorldWar(id) is { } war && !WarBoard.WarDispatch.IsOpen(war.StartLeftTime)) return "LOC_UI_WORLD_WAR_TEAM_DISPATCH_TIP_2";
                return worldManager == null || worldManager.GetWorldWar(id) == null ? "LOC_UI_TEAM_CHOOSE_TIP_11" : null;
            case March.BarbariansMonster:
                return world?.GetBarbariansMonsterByPoint(id) == null ? "LOC_UI_TEAM_CHOOSE_TIP_12" : null;
            default:
                return null;
        }
    }

    /// <summary>One hint the dispatch shows: a key and the team number it names.</summary>
    public readonly record struct Hint(string Key, int TeamNumber);

    /// <summary>The teams that go, in pick order, and the hints of those that do not.</summary>
    public sealed record Plan(List<int> Dispatched, List<Hint> Hints);

    /// <summary>
    /// Which picked teams leave: a team without soldiers stays, and against resource guards each team needs one writ of
    /// those held. Negative picks are skipped.
    /// </summary>
    public static Plan PlanDispatch(string? opener, IReadOnlyList<int> picks, PlayerData player)
    {
        var tokens = player.GetPropByid(MonsterTokenItem)?.Number ?? 0;
        var plan = new Plan([], []);
        var march = MarchOf(opener);
        foreach (var team in picks)
        {
            if (team < 0) continue;
            if ((player.GetTeamInfoById(team)?.GetCurrentSoldier() ?? 0) < 1)
            {
                plan.Hints.Add(new Hint("LOC_UI_TEAM_CHOOSE_TIP", team + 1));
                continue;
            }
            if (march == March.ResourceMonster)
            {
                if (tokens < 1)
                {
                    plan.Hints.Add(new Hint("LOC_UI_TEAM_CHOOSE_TIP_2", team + 1));
                    continue;
                }
                tokens--;
            }
            plan.Dispatched.Add(team);
        }
        return plan;
    }

    /// <summary>Starts the march of one dispatched team through the world team manager.</summary>
    public static void Send(March march, int team, ulong id, WorldWarTeamManager marches)
    {
        switch (march)
        {
            case March.PlayerResource: marches.GotoResource(team, id, false, true, 0, false); break;
            case March.ForceResource: marches.GotoResource(team, id, false, false, 0, false); break;
            case March.ResourceMonster: marches.GotoResourceMonster(team, id, false, 0, false); break;
            case March.Border: marches.GotoBorder(team, CityOf(id), false, 0, false); break;
            case March.WorldWar:
                marches.GotoWorldWar(team, id, false, 0, false);
                MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_WORLD_WAR_UPDATE, new Const.SubBuildingEnterArgs(true));
                break;
            case March.BarbariansMonster: marches.GotoBarbariansMonster(team, id, false, 0, false); break;
        }
    }
}
