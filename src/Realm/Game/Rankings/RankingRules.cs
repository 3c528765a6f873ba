/*
 * Builds one leaderboard per call inside the caller's transaction. TopList takes one of two paths:
 * the arena list walks the ladder and asks the arena rules for each holder's troop, while the
 * others parse every stored profile and sort them in memory. Places count from 1, and the asking
 * role's place is sought in the whole ranking, so it can lie beyond the rows sent.
 */
using NetMsg;
using Realm.Game.Arena;
using Realm.Storage;

namespace Realm.Game.Rankings;

/// <summary>
/// The leaderboards over every role of the realm: by level (then experience), by reputation, by war exploits, and the
/// arena ladder (robots included). The top of each list is answered with the asking role's own place.
/// </summary>
internal sealed class RankingRules(ArenaRules arena)
{
    public const int Top = 50;

    private static List<(uint Id, PlayerData Profile)> Profiles(RealmTransaction tx)
    {
        using var command = tx.Command("SELECT role_id, data FROM role_state WHERE part = $part ORDER BY role_id", ("$part", RoleStateStore.ProfilePart));
        using var reader = command.ExecuteReader();
        var list = new List<(uint, PlayerData)>();
        while (reader.Read())
            list.Add(((uint)reader.GetInt64(0), PlayerData.Parser.ParseFrom((byte[])reader.GetValue(1))));
        return list;
    }

    private static string NameOf(PlayerData p) => Accounts.RoleNameRules.Shown(p.FirstName, p.LastName, p.SecondName);

    private static TopListData Row(uint id, PlayerData p, int place) => new()
    {
        UserID = id, SortID = (uint)place, Nick = NameOf(p), Force = p.Force, Level = p.Level, Reputation = p.Reputation, RankValue = p.Exploit,
    };

    public TopListAck TopList(RealmTransaction tx, long now, uint roleId, TopListType type)
    {
        var answer = new TopListAck { Type = type };
        if (type == TopListType.Arena)
        {
            foreach (var (rank, holder) in ArenaLadder.Range(tx, 1, Top))
            {
                var troop = arena.Troop(tx, now, holder);
                // A troop without generals shows level 1, since Max throws on an empty sequence.
                answer.TopData.Add(new TopListData
                {
                    UserID = holder, SortID = (uint)rank, Nick = troop.Username, Force = troop.Forceid, Title = troop.Title,
                    Level = troop.General.Count == 0 ? 1 : troop.General.Max(g => g.Level), TroopInfo = troop,
                });
            }
            answer.MyRanking = (uint)ArenaLadder.RankOf(tx, roleId);
            return answer;
        }
        // Each key is a pair compared in order, both descending: of two roles at level 30, the one
        // with more experience stands first. A type without a case of its own is ranked by level,
        // and full ties go to the lower role id, so places stay the same between calls.
        Func<PlayerData, (long, long)> key = type switch
        {
            TopListType.Reputation => p => (p.Reputation, p.Level),
            TopListType.Exploit => p => (p.Exploit, p.Level),
            _ => p => (p.Level, p.Exp),
        };
        // Roles still to be named have not entered the world and are not ranked.
        var ordered = Profiles(tx).Where(r => NameOf(r.Profile).Length > 0)
            .OrderByDescending(r => key(r.Profile).Item1).ThenByDescending(r => key(r.Profile).Item2).ThenBy(r => r.Id).ToList();
        for (int i = 0; i < ordered.Count && i < Top; i++)
            answer.TopData.Add(Row(ordered[i].Id, ordered[i].Profile, i + 1));
        // Searched before any cut to Top: index 72 answers place 73 though 50 rows are sent. A
        // role without a name or profile is not found and answers 0.
        int mine = ordered.FindIndex(r => r.Id == roleId);
        answer.MyRanking = mine < 0 ? 0u : (uint)(mine + 1);
        return answer;
    }
}
