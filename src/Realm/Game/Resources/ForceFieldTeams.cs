using Cacheproto;
using Google.Protobuf;
using NetMsg;
using Realm.Game.Battles;
using Realm.Game.Player;
using Realm.Game.World;
using Realm.Storage;
using Shareproto;

namespace Realm.Game.Resources;

/// <summary>
/// The lords' teams standing at the force resource fields, kept in the realm's database for every role to see. A team
/// of the field's own force stands as one of its defenders and gathers there at the field's speed per soldier, up to
/// what it carries and what the field has left, until the field runs dry; what it gathered is taken from the field and
/// loaded when it leaves, and paid when it enters a city. A team of another force stands as an attacker. A team
/// arriving where the other side's lords stand fights their teams one by one, in the order they came, until it loses
/// or none is left: the loser of each fight goes home to its camp city and leaves what it gathered there in the field,
/// and an attacker that beats the last defending team takes the field for its force and starts gathering. A field at
/// rest takes no team.
/// </summary>
internal sealed class ForceFieldTeams
{
    readonly RealmDatabase _database;
    readonly WorldForceResources _fields;
    readonly BattleReferee? _referee;

    public ForceFieldTeams(RealmDatabase database, WorldForceResources fields, BattleReferee? referee = null)
    {
        _database = database;
        _fields = fields;
        _referee = referee;
        database.Write(t => t.Execute(Schema));
    }

    /// <summary>Where a force field lies: its road and the share along it; none for a uid no field has.</summary>
    public (int Road, float Percent)? PlaceOf(ulong uid) => _fields.PlaceOf(uid);

    /// <summary>One team at a field: whose, which slot, of which force, since when, with how many soldiers, the field's stock when it came, and as shown to others.</summary>
    public sealed record Team(ulong Field, uint Role, int Slot, int Force, long Since, int Soldiers, int Stock, ForceResourceTroopTeamInfo Shown);

    /// <summary>What a role is told once the transaction that decided it has committed; role 0 tells every entered role.</summary>
    public readonly record struct Told(uint Role, uint Type, IMessage Body);

    /// <summary>
    /// A team's march reached its end: at a force field that is not resting it takes its stand there, and fights the
    /// other side's teams standing there. What the roles involved are to be told.
    /// </summary>
    public List<Told> Arrived(RoleState s, int slot, PathInfo target)
    {
        if (target.RunTarget != RunTargetType.RunToForceResource || _fields.All().Find(f => f.Uid == target.TargetID) is not { RestLeft: 0 } field) return [];
        var teams = s.Teams();
        if (slot >= teams.Infos.Count) return [];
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
        return _referee == null ? [] : Contest(s, field, slot);
    }

    // One side of a fight: the role's state in this transaction and its team's row.
    sealed record Side(RoleState S, Team Row);

    // The arriving team fights the teams of the other side in the order they came, until it loses or none is left.
    List<Told> Contest(RoleState s, WorldForceResources.State field, int slot)
    {
        var told = new List<Told>();
        bool defending = (int)s.Profile.Force == field.Force;
        var others = new Dictionary<uint, RoleState>();
        int? raiders = null;
        while (true)
        {
            var standing = Read(s.Transaction, "WHERE field = $field ORDER BY since, role, slot", ("$field", (long)field.Uid));
            if (standing.Find(x => x.Role == s.RoleId && x.Slot == slot) is not { } me) break;
            if (standing.Find(x => x.Role != s.RoleId && (x.Force == field.Force) != defending) is not { } foe) break;
            if (!others.TryGetValue(foe.Role, out var them)) others[foe.Role] = them = new RoleState(s.Transaction, foe.Role, s.Now);
            var mine = new Side(s, me);
            var theirs = new Side(them, foe);
            var (attacker, defender) = defending ? (theirs, mine) : (mine, theirs);
            bool attackerWon = Fight(field, attacker, defender);
            var (winner, loser) = attackerWon ? (attacker, defender) : (defender, attacker);
            told.AddRange(Decided(field, winner, loser));
            if (attackerWon) raiders = attacker.Row.Force;
            if (loser == mine) break;
        }
        if (raiders is { } force && !Read(s.Transaction, "WHERE field = $field AND force = $force", ("$field", (long)field.Uid), ("$force", field.Force)).Any())
        {
            // The last defender is beaten: the field is the winning attackers' force's, and its teams there gather from now on.
            _fields.Capture(s.Transaction, field, force);
            s.Transaction.Execute("UPDATE world_force_resource_team SET since = $now, stock = $stock WHERE field = $field AND force = $force;",
                ("$now", s.Now), ("$stock", field.Left), ("$field", (long)field.Uid), ("$force", force));
            told.Add(new Told(0, (uint)NetMsg.MessageType.Types.Type.ReqForceResourceInfo, new ForceResourceInfoAck
            {
                ForceResources = { WorldForceResources.Entry(field with { Force = force }, 1) },
            }));
        }
        return told;
    }

    /// <summary>A fight's id, for its random stream: the field, the moment and the two teams.</summary>
    static ulong BattleId(WorldForceResources.State field, Side a, Side b, long now) =>
        field.Uid ^ ((ulong)now << 20) ^ ((ulong)a.Row.Role << 3 | (uint)a.Row.Slot) ^ (((ulong)b.Row.Role << 3 | (uint)b.Row.Slot) << 32);

    // Fights the two teams on the realm with their heroes and present soldiers; both keep the soldiers they have left.
    // Whether the attacker won: a side with no hero to fight loses, a fight that runs out of time is the defender's.
    bool Fight(WorldForceResources.State field, Side attacker, Side defender)
    {
        var a = Line(attacker);
        var d = Line(defender);
        if (a.Legions.Count == 0) return false;
        if (d.Legions.Count == 0) return true;
        var outcome = BattleReferee.Fight(_referee!.Setup(BattleId(field, attacker, defender, attacker.S.Now), a, d));
        if (outcome == null) return false;
        Survivors(attacker, a.Slots, outcome.MyLegions);
        Survivors(defender, d.Slots, outcome.OpponentLegions);
        return outcome.IsWin;
    }

    // A team's legions, each with the soldiers its hero has now of its full number.
    (List<global::Game.Battle.Sim.LegionSetup> Legions, List<int> Slots) Line(Side side)
    {
        var teams = side.S.Teams();
        if (side.Row.Slot >= teams.Infos.Count) return ([], []);
        var team = teams.Infos[side.Row.Slot];
        var (legions, slots) = _referee!.Mine(side.S.Heroes(), team.HeroId);
        for (int i = 0; i < legions.Count; i++)
        {
            int at = slots[i];
            float share = at < team.TotalSoldiers.Count && team.TotalSoldiers[at] > 0 && at < team.CurrentSoldiers.Count
                ? Math.Clamp((float)team.CurrentSoldiers[at] / team.TotalSoldiers[at], 0, 1) : 1;
            legions[i] = legions[i] with { SoldiersHealth = legions[i].SoldiersHealth * share };
        }
        return (legions, slots);
    }

    // The soldiers a team has left after a fight, by the share of its soldiers' health each legion kept.
    static void Survivors(Side side, List<int> slots, IReadOnlyList<global::Game.Battle.Sim.LegionResult> results)
    {
        var teams = side.S.Teams();
        var team = teams.Infos[side.Row.Slot];
        for (int i = 0; i < results.Count && i < slots.Count; i++)
        {
            int at = slots[i];
            if (at >= team.CurrentSoldiers.Count) continue;
            var r = results[i];
            float kept = r.MaxSoldiersHealth > 0 ? Math.Clamp(r.SoldiersHealth / r.MaxSoldiersHealth, 0, 1) : 0;
            team.CurrentSoldiers[at] = (uint)Math.Floor(team.CurrentSoldiers[at] * kept);
        }
        side.S.Write(PlayerStateStore.TeamsPart, teams);
    }

    // After a fight: the winner keeps its stand with the soldiers it has left; the loser's team goes home to its camp
    // city, its gathering there lost to the field, and unloads what it carried from before. Both are told.
    List<Told> Decided(WorldForceResources.State field, Side winner, Side loser)
    {
        var told = new List<Told>();
        var t = winner.S.Transaction;
        int Soldiers(Side side)
        {
            var teams = side.S.Teams();
            return side.Row.Slot < teams.Infos.Count ? teams.Infos[side.Row.Slot].CurrentSoldiers.Sum(x => (int)x) : 0;
        }
        int Carried(Side side) => side.Row.Force == field.Force ? Carry(field, side.Row, side.S.Now) : 0;
        int winnerAfter = Soldiers(winner);
        t.Execute("UPDATE world_force_resource_team SET soldiers = $soldiers WHERE role = $role AND slot = $slot;",
            ("$soldiers", winnerAfter), ("$role", (long)winner.Row.Role), ("$slot", winner.Row.Slot));
        t.Execute("DELETE FROM world_force_resource_team WHERE role = $role AND slot = $slot;", ("$role", (long)loser.Row.Role), ("$slot", loser.Row.Slot));
        var home = (int)loser.S.Profile.CampCityId;
        loser.S.Write(World.Marches.MarchBook.TeamPart(loser.Row.Slot), new UserTeam { CurCity = home });
        if (PlayerResourceFields.Unload(loser.S, loser.Row.Slot) is { } unloaded)
            told.Add(new Told(loser.Row.Role, (uint)NetMsg.MessageType.Types.Type.UpdatePlayerAck, PlayerPushes.ProfileUpdate(loser.S.Profile, unloaded)));
        told.Add(new Told(loser.Row.Role, (uint)NetMsg.MessageType.Types.Type.ReqTeamRunPath, new TeamRunPathAck { Position = (uint)loser.Row.Slot, CurCity = home }));
        // Both teams' soldiers changed in the fight.
        foreach (var side in new[] { winner, loser })
            if (side.Row.Slot < side.S.Teams().Infos.Count)
                told.Add(new Told(side.Row.Role, (uint)NetMsg.MessageType.Types.Type.UpdateTeam, new UpdateTeam
                {
                    Pos = (uint)side.Row.Slot, Mask = 1u << (int)UpdateTeam.Types.UpdateType.Soldiers, Data = side.S.Teams().Infos[side.Row.Slot].Clone(),
                }));
        int winnerCarry = Carried(winner);
        var notice = new NotifyForceResourceBattle
        {
            WinnerId = winner.Row.Role, WinnerTeamId = (uint)winner.Row.Slot, WinnerForce = (uint)winner.Row.Force,
            WinnerSoldiersBefore = (uint)winner.Row.Soldiers, WinnerSoldiersAfter = (uint)winnerAfter,
            WinnerResourcesBefore = (uint)winnerCarry, WinnerResourcesAfter = (uint)winnerCarry,
            LoserId = loser.Row.Role, LoserTeamId = (uint)loser.Row.Slot, LoserForce = (uint)loser.Row.Force,
            LoserResourcesBefore = (uint)Carried(loser), ResourceId = (uint)field.Uid,
        };
        told.Add(new Told(winner.Row.Role, (uint)NetMsg.MessageType.Types.Type.NotifyForceResourceBattle, notice));
        told.Add(new Told(loser.Row.Role, (uint)NetMsg.MessageType.Types.Type.NotifyForceResourceBattle, notice));
        return told;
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
