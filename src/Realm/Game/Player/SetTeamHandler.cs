using ErrCode;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Player;

/// <summary>
/// Puts held heroes into one world team; a hero stands in one team at a time, and one taken from another team leaves
/// it. Only teams in their city change: neither the team nor one that would lose a hero to it may be out marching.
/// </summary>
internal sealed class SetTeamHandler(PlayerStateStore players, Team.TeamTables tables, Func<RoleState, int, bool> dispatched) : EnteredHandler<ReqSetTeam>
{
    public override uint MessageType => (uint)Type.ReqSetTeam;

    protected override Reply Handle(ClientConnection connection, uint roleId, ReqSetTeam request)
    {
        if (request.Pos >= PlayerStateStore.TeamCount || request.HeroId.Count > PlayerStateStore.Slots)
            return Reply.Refuse(ErrorCode.CliProtoIllegal);
        return players.Edit(roleId, s => Store(s, connection, request));
    }

    private Reply Store(RoleState s, ClientConnection connection, ReqSetTeam request)
    {
        if (HeroRules.Refusal(s.Heroes(), request.HeroId, tables) is { } refusal)
            return Reply.Refuse(refusal);
        if (dispatched(s, (int)request.Pos))
            return Reply.Refuse(ErrorCode.TeamHasBeenDispatchted);
        var teams = s.Teams();
        // A hero moved here from another of the role's teams leaves it, as a new hero comes without soldiers: the
        // editor sends the changed teams in row order, so a move to an earlier team comes before the later team is
        // sent without him.
        var left = Enumerable.Range(0, teams.Infos.Count)
            .Where(t => t != request.Pos && teams.Infos[t].HeroId.Any(uid => uid != 0 && request.HeroId.Contains(uid))).ToList();
        if (left.Any(t => dispatched(s, t)))
            return Reply.Refuse(ErrorCode.TeamHasBeenDispatchted);
        foreach (int t in left)
        {
            var other = teams.Infos[t];
            Pad(other);
            for (int c = 0; c < other.HeroId.Count; c++)
                if (other.HeroId[c] != 0 && request.HeroId.Contains(other.HeroId[c]))
                    (other.HeroId[c], other.CurrentSoldiers[c], other.TotalSoldiers[c]) = (0, 0, 0);
        }
        var team = teams.Infos[(int)request.Pos];
        Pad(team);
        // A hero who stays in the team keeps his soldiers in whatever slot he moves to.
        var kept = new Dictionary<ulong, uint>();
        for (int c = 0; c < team.HeroId.Count && c < team.CurrentSoldiers.Count; c++)
            if (team.HeroId[c] != 0)
                kept[team.HeroId[c]] = team.CurrentSoldiers[c];
        team.HeroId.Clear();
        team.HeroId.Add(request.HeroId.Concat(Enumerable.Repeat(0UL, PlayerStateStore.Slots)).Take(PlayerStateStore.Slots));
        // A hero new to the team comes without soldiers; each slot holds, when full, as many as its hero fields in a battle.
        var held = s.Heroes();
        for (int c = 0; c < PlayerStateStore.Slots; c++)
        {
            uint full = held.Heros.FirstOrDefault(h => h.Udid == team.HeroId[c]) is { } hero ? tables.FullStrength(hero) : 0;
            team.TotalSoldiers[c] = full;
            team.CurrentSoldiers[c] = team.HeroId[c] != 0 && kept.TryGetValue(team.HeroId[c], out var soldiers) ? Math.Min(soldiers, full) : 0;
        }
        s.Write(PlayerStateStore.TeamsPart, teams);
        foreach (int t in left)
            PlayerPushes.QueueTeam(connection, (uint)t, teams.Infos[t]);
        PlayerPushes.QueueTeam(connection, request.Pos, team);
        return Reply.With(new Google.Protobuf.WellKnownTypes.Empty());
    }

    private static void Pad(Shareproto.TeamInfo team)
    {
        while (team.CurrentSoldiers.Count < PlayerStateStore.Slots)
            team.CurrentSoldiers.Add(0);
        while (team.TotalSoldiers.Count < PlayerStateStore.Slots)
            team.TotalSoldiers.Add(0);
    }
}
