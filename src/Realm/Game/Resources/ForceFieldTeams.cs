using Cacheproto;
using Google.Protobuf;
using NetMsg;
using Realm.Game.Player;
using Realm.Game.World;
using Realm.Storage;
using Shareproto;

namespace Realm.Game.Resources;

/// <summary>
/// The lords' teams standing at the force resource fields, kept in the realm's database for every role to see. A team
/// of the field's own force stands as one of its defenders and gathers there at the field's speed per soldier, up to
/// what it carries and what the field has left, until the field runs dry; what it gathered is taken from the field and
/// loaded when it leaves, and paid when it enters a city. A team of another force stands as an attacker: while both
/// sides hold troops there a battle is going on. A field at rest takes no team.
/// </summary>
internal sealed class ForceFieldTeams
{
    readonly RealmDatabase _database;
    readonly WorldForceResources _fields;

    public ForceFieldTeams(RealmDatabase database, WorldForceResources fields)
    {
        _database = database;
        _fields = fields;
        database.Write(t => t.Execute(Schema));
    }

    /// <summary>Where a force field lies: its road and the share along it; none for a uid no field has.</summary>
    public (int Road, float Percent)? PlaceOf(ulong uid) => _fields.PlaceOf(uid);

    /// <summary>One team at a field: whose, which slot, of which force, since when, with how many soldiers, the field's stock when it came, and as shown to others.</summary>
    public sealed record Team(ulong Field, uint Role, int Slot, int Force, long Since, int Soldiers, int Stock, ForceResourceTroopTeamInfo Shown);

    /// <summary>A team's march reached its end: at a force field that is not resting it takes its stand there.</summary>
    public void Arrived(RoleState s, int slot, PathInfo target)
    {
        if (target.RunTarget != RunTargetType.RunToForceResource || _fields.All().Find(f => f.Uid == target.TargetID) is not { RestLeft: 0 } field) return;
        var teams = s.Teams();
        if (slot >= teams.Infos.Count) return;
        var team = teams.Infos[slot];
        var heroes = s.Heroes().Heros;
        var shown = new ForceResourceTroopTeamInfo { UserId = s.RoleId, UserName = Accounts.RoleNameRules.Compose(s.Profile.FirstName, s.Profile.LastName, s.Profile.SecondName) ?? "" };
        for (int i = 0; i < team.HeroId.Count; i++)
        {
            var hero = heroes.FirstOrDefault(h => h.Udid == team.HeroId[i]);
            shown.HeroId.Add(hero?.Id ?? 0);
            shown.HeroLevel.Add(hero?.Level ?? 0);
            shown.CurrentSoldiers.Add(i < team.CurrentSoldiers.Count ? team.CurrentSoldiers[i] : 0);
            shown.TotalSoldiers.Add(i < team.TotalSoldiers.Count ? team.TotalSoldiers[i] : 0);
        }
        int soldiers = team.CurrentSoldiers.Sum(x => (int)x);
        s.Transaction.Execute(
            "INSERT INTO world_force_resource_team(role, slot, field, force, since, soldiers, stock, shown) VALUES($role, $slot, $field, $force, $since, $soldiers, $stock, $shown) "
            + "ON CONFLICT(role, slot) DO UPDATE SET field = $field, force = $force, since = $since, soldiers = $soldiers, stock = $stock, shown = $shown;",
            ("$role", (long)s.RoleId), ("$slot", slot), ("$field", (long)field.Uid), ("$force", (int)s.Profile.Force), ("$since", s.Now),
            ("$soldiers", soldiers), ("$stock", field.Left), ("$shown", shown.ToByteArray()));
    }

    /// <summary>
    /// A team leaves where it stands: a gatherer's load is taken from the field and put on the team's cargo, which is
    /// paid when it enters a city; an attacker leaves with nothing.
    /// </summary>
    public void Leaving(RoleState s, int slot)
    {
        var mine = Read(s.Transaction, "WHERE role = $role AND slot = $slot", ("$role", (long)s.RoleId), ("$slot", slot)).FirstOrDefault();
        if (mine == null) return;
        s.Transaction.Execute("DELETE FROM world_force_resource_team WHERE role = $role AND slot = $slot;", ("$role", (long)s.RoleId), ("$slot", slot));
        if (_fields.All().Find(f => f.Uid == mine.Field) is not { } field || field.Force != mine.Force) return;
        int load = Carry(field, mine, s.Now);
        if (load <= 0) return;
        _fields.Take(s.Transaction, field, load);
        var cargo = s.Read(PlayerResourceFields.CargoPart(slot), ResourceInst.Parser) ?? new ResourceInst();
        cargo.Resourceid = (uint)field.Field.Type;
        cargo.Resourcenum += (uint)load;
        s.Write(PlayerResourceFields.CargoPart(slot), cargo);
    }

    /// <summary>
    /// What a defending team has gathered by <paramref name="now"/>: its speed by its soldiers, up to what it carries and
    /// the stock it found; the field running dry ends the gathering, not what was gathered before.
    /// </summary>
    public static int Carry(WorldForceResources.State field, Team team, long now) =>
        PlayerResourceFields.Gathered(field.Field.Efficiency, field.Field.PerTime, team.Soldiers, team.Since, now, field.DryAt, team.Stock);

    /// <summary>
    /// Adds to a field's detail what the lords' teams there make of it: the asking role's own teams with their carry,
    /// the owner's gathering teams among the defenders, and the teams of other forces as attackers.
    /// </summary>
    public void Fill(ForceResourceDetailInfoAck detail, uint role, long now)
    {
        if (_fields.All().Find(f => f.Uid == detail.Uid) is not { } field) return;
        var teams = At(detail.Uid);
        foreach (var team in teams.Where(x => x.Role == role))
        {
            int carry = team.Force == field.Force ? Carry(field, team, now) : 0;
            detail.DetailInfo.Add(new ResourceDetailInfo
            {
                TeamPosOrClusterId = (ulong)team.Slot, ResourceNum = (uint)carry, NumSoldier = (uint)team.Soldiers, CollectionTime = (uint)Math.Max(0, now - team.Since),
            });
        }
        var defenders = teams.Where(x => x.Force == field.Force).ToList();
        if (defenders.Count > 0)
        {
            var side = detail.DefencerInfo ??= new ForceResourceForceInfo();
            side.TroopNumber += (uint)defenders.Count;
            side.TroopSoldier += (uint)defenders.Sum(x => x.Soldiers);
            side.Info ??= Troop(defenders[0]);
        }
        var attackers = teams.Where(x => x.Force != field.Force).ToList();
        if (attackers.Count > 0)
            detail.AttackerInfo = new ForceResourceForceInfo
            {
                TroopNumber = (uint)attackers.Count, TroopSoldier = (uint)attackers.Sum(x => x.Soldiers), Info = Troop(attackers[0]),
            };
    }

    /// <summary>The lords' troops on one side of a field, in the order they came.</summary>
    public List<ForceResourceTroopInfo> Troops(ulong uid, bool isDefencer)
    {
        if (_fields.All().Find(f => f.Uid == uid) is not { } field) return [];
        return [.. At(uid).Where(x => (x.Force == field.Force) == isDefencer).Select(Troop)];
    }

    static ForceResourceTroopInfo Troop(Team team) => new() { Force = (uint)team.Force, Team = team.Shown.Clone() };

    /// <summary>The teams standing at a field now, in the order they came.</summary>
    public List<Team> At(ulong uid) => _database.Read(t => Read(t, "WHERE field = $field ORDER BY since, role, slot", ("$field", (long)uid)));

    static List<Team> Read(RealmTransaction t, string where, params (string Name, object? Value)[] parameters)
    {
        using var command = t.Command("SELECT field, role, slot, force, since, soldiers, stock, shown FROM world_force_resource_team " + where + ";", parameters);
        using var reader = command.ExecuteReader();
        var teams = new List<Team>();
        while (reader.Read())
            teams.Add(new Team((ulong)reader.GetInt64(0), (uint)reader.GetInt64(1), reader.GetInt32(2), reader.GetInt32(3), reader.GetInt64(4), reader.GetInt32(5), reader.GetInt32(6),
                ForceResourceTroopTeamInfo.Parser.ParseFrom((byte[])reader.GetValue(7))));
        return teams;
    }

    const string Schema = """
        CREATE TABLE IF NOT EXISTS world_force_resource_team(
            role INTEGER NOT NULL,
            slot INTEGER NOT NULL,
            field INTEGER NOT NULL,
            force INTEGER NOT NULL,
            since INTEGER NOT NULL,
            soldiers INTEGER NOT NULL,
            stock INTEGER NOT NULL,
            shown BLOB NOT NULL,
            PRIMARY KEY(role, slot));
        CREATE INDEX IF NOT EXISTS world_force_resource_team_field ON world_force_resource_team(field);
        """;
}
