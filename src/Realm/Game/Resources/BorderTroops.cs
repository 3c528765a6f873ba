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
/// </summary>
internal sealed class BorderTroops(RoleStateStore roles, WorldState world, string designFolder)
{
    static readonly string[] TeamParts = [.. Enumerable.Range(0, MarchBook.TeamSlots).Select(MarchBook.TeamPart)];

    readonly Dictionary<int, int> _robots = LoadRobots(designFolder);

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
        foreach (var role in roles.Roles.Storing(TeamParts))
            foreach (var (force, troop) in roles.Read(role, s => TeamsAt(s, cityId)))
                (force == owner ? ack.StationTroops : ack.OffensiveTroops).Add(troop);
        ack.StationNum = (uint)ack.StationTroops.Count;
        ack.RobotNum = (uint)_robots.GetValueOrDefault(city.Level);
        ack.IsInBattle = world.RunningWars().Any(w => w.City2 == cityId);
        return ack;
    }
}
