using NetMsg;
using Realm.Game.Player;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Battles;

/// <summary>
/// What a battle fought with world teams' soldiers costs those teams. Each fielded hero's slot keeps the share of its
/// full soldiers that the end report says his legion kept, and never more than it held; a claimed victory the realm
/// overturned loses every fielded hero's soldiers, as a defeat does. A hero the report does not name keeps his.
/// </summary>
internal static class TeamLosses
{
    /// <summary>Takes the losses off the role's teams and gives the pushes of the teams that changed.</summary>
    public static List<(uint Type, Google.Protobuf.IMessage Body)> Apply(RoleState s, BattleLineup fielded, TeamInfo? reported, bool lostAll)
    {
        var kept = new Dictionary<ulong, float>();
        if (reported is not null)
            for (int i = 0; i < reported.HeroId.Count && i < reported.CurrentSoldiers.Count && i < reported.TotalSoldiers.Count; i++)
                if (reported.TotalSoldiers[i] > 0)
                    kept.TryAdd(reported.HeroId[i], Math.Clamp((float)reported.CurrentSoldiers[i] / reported.TotalSoldiers[i], 0f, 1f));
        var teams = s.Teams();
        var changed = new SortedSet<int>();
        foreach (ulong id in fielded.HeroIds)
        {
            if (id == 0 || BattleLineup.SlotOf(teams, id) is not var (t, c))
                continue;
            var team = teams.Infos[t];
            if (c >= team.CurrentSoldiers.Count || c >= team.TotalSoldiers.Count)
                continue;
            uint held = team.CurrentSoldiers[c];
            uint left;
            if (lostAll)
                left = 0;
            else if (kept.TryGetValue(id, out float share))
                left = Math.Min(held, (uint)MathF.Round(share * team.TotalSoldiers[c]));
            else
                continue;
            if (left == held)
                continue;
            team.CurrentSoldiers[c] = left;
            changed.Add(t);
        }
        if (changed.Count == 0)
            return [];
        s.Write(PlayerStateStore.TeamsPart, teams);
        return [.. changed.Select(t => ((uint)Type.UpdateTeam, (Google.Protobuf.IMessage)PlayerPushes.TeamUpdate((uint)t, teams.Infos[t])))];
    }
}
