using NetMsg;
using Realm.Design;
using Realm.Game.Player;
using Realm.Game.World;
using Realm.Game.World.Marches;
using Level_ = DesignSchema.TableColumns.WorldCityLevelData;

namespace Realm.Game.Resources;

/// <summary>
/// The troops at a city (503): the teams of every role that stand there, on line or not, guarding it when their force
/// holds the city and attacking it otherwise, with the city's own defenders and whether a war on it is being fought.
/// Where each team stands is kept by city beside its march (<see cref="Keep"/>), so an ask reads the roles standing at
/// the city and no other.
/// </summary>
internal sealed class BorderTroops
{
    static readonly string[] TeamParts = [.. Enumerable.Range(0, MarchBook.TeamSlots).Select(MarchBook.TeamPart)];

    // Set once the stand of every stored march has been kept by city: a store an earlier build left is indexed on opening.
    const string IndexedKey = "border_troop_indexed";

    readonly RoleStateStore roles;
    readonly WorldState world;
    readonly Dictionary<int, int> _robots;

    public BorderTroops(RoleStateStore roles, WorldState world, string designFolder)
    {
        (this.roles, this.world) = (roles, world);
        _robots = LoadRobots(designFolder);
        var database = roles.Roles.Database;
        if (database.Long("SELECT COUNT(*) FROM meta WHERE key = $k", ("$k", IndexedKey)) == 0)
            database.Write(tx =>
            {
                tx.Execute("DELETE FROM border_troop");
                var names = TeamParts.Select((p, i) => ("$p" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), (object?)p)).ToArray();
                var marches = tx.Query($"SELECT role_id, part, data FROM role_state WHERE part IN ({string.Join(", ", names.Select(n => n.Item1))})",
                    r => ((uint)r.GetInt64(0), r.GetString(1), (byte[])r[2]), names);
                foreach (var (role, part, data) in marches)
                    Keep(tx, role, part, Shareproto.UserTeam.Parser.ParseFrom(data));
                tx.Execute("INSERT INTO meta(key, value) VALUES($k, '1')", ("$k", IndexedKey));
                return true;
            });
    }

    /// <summary>
    /// Keeps where the team of a march part stands, as <paramref name="march"/> is written in <paramref name="tx"/>:
    /// the border city it stands at, or none. Any other part is no team's march and is let be.
    /// </summary>
    public static void Keep(Storage.RealmTransaction tx, uint role, string part, Shareproto.UserTeam march)
    {
        var slot = Array.IndexOf(TeamParts, part);
        if (slot < 0) return;
        if (BorderPatrol.BorderCity(march) is { } city)
            tx.Execute("""
                INSERT INTO border_troop(role_id, slot, city) VALUES($r, $s, $c)
                ON CONFLICT(role_id, slot) DO UPDATE SET city = excluded.city
                """, ("$r", (long)role), ("$s", (long)slot), ("$c", (long)city));
        else
            tx.Execute("DELETE FROM border_troop WHERE role_id = $r AND slot = $s", ("$r", (long)role), ("$s", (long)slot));
    }

    static Dictionary<int, int> LoadRobots(string folder)
    {
        var table = DesignTable.Load(folder, Level_.FileName, Level_.Names);
        var robots = new Dictionary<int, int>();
        for (int r = 0; r < table.Count; r++) robots[table.Int(r, Level_.Level)] = table.Int(r, Level_.RobotNumber);
        return robots;
    }

    /// <summary>One role's teams standing at the city, as rows of the list.</summary>
    static List<(int Force, BorderTroop Troop)> TeamsAt(RoleState s, int city)
    {
        var rows = new List<(int, BorderTroop)>();
        var teams = s.Teams();
        var heroes = s.Heroes().Heros.ToDictionary(h => h.Udid);
        var p = s.Profile;
        for (int slot = 0; slot < MarchBook.TeamSlots && slot < teams.Infos.Count; slot++)
        {
            if (BorderPatrol.StandsAt(s, slot) != city) continue;
            var team = teams.Infos[slot];
            var troop = new BorderTroop
            {
                UserId = s.RoleId, UserName = Accounts.RoleNameParts.Piped(p.FirstName, p.SecondName, p.LastName), GuildId = p.GuildId, ForceId = p.Force,
            };
            for (int i = 0; i < team.HeroId.Count; i++)
            {
                if (team.HeroId[i] == 0 || !heroes.TryGetValue(team.HeroId[i], out var hero)) continue;
                troop.HeroId.Add(hero.Id);
                troop.HeroLevel.Add(hero.Level);
                troop.CurrentSoldiers.Add(i < team.CurrentSoldiers.Count ? team.CurrentSoldiers[i] : 0);
                troop.TotalSoldiers.Add(i < team.TotalSoldiers.Count ? team.TotalSoldiers[i] : 0);
            }
            rows.Add(((int)p.Force, troop));
        }
        return rows;
    }

    public SCBorderTroops? At(int cityId)
    {
        if (!world.Map.Cities.TryGetValue(cityId, out var city)) return null;
        var owner = world.OwnerOf(cityId);
        var ack = new SCBorderTroops { CityId = (uint)cityId };
        var standing = roles.Roles.Database.Query("SELECT DISTINCT role_id FROM border_troop WHERE city = $c ORDER BY role_id",
            r => (uint)r.GetInt64(0), ("$c", (long)cityId));
        foreach (var role in standing)
            foreach (var (force, troop) in roles.Read(role, s => TeamsAt(s, cityId)))
                (force == owner ? ack.StationTroops : ack.OffensiveTroops).Add(troop);
        ack.StationNum = (uint)ack.StationTroops.Count;
        ack.RobotNum = (uint)_robots.GetValueOrDefault(city.Level);
        ack.IsInBattle = world.RunningWars().Any(w => w.City2 == cityId);
        return ack;
    }
}
