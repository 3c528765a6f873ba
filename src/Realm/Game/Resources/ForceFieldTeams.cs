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
/// loaded when it leaves, and paid when it enters a city. A team of another force stands as an attacker, and while
/// both sides stand a battle goes on: every <see cref="RoundSeconds"/> its first attacker fights the first of the
/// field's holders (the owner's computer-run troops, then its lords' teams, in the order they came). The loser of each
/// fight goes home to its camp city and leaves what it gathered there in the field, and a field no one holds any more
/// falls to the attackers standing there, who start gathering. A field at rest takes no team.
/// </summary>
internal sealed class ForceFieldTeams
{
    readonly RealmDatabase _database;
    readonly WorldForceResources _fields;
    readonly BattleReferee? _referee;
    readonly ForceFieldGarrison? _garrison;

    public ForceFieldTeams(RealmDatabase database, WorldForceResources fields, BattleReferee? referee = null, ForceFieldGarrison? garrison = null)
    {
        _database = database;
        _fields = fields;
        _referee = referee;
        _garrison = garrison;
        database.Write(t => t.Execute(Schema));
    }

    /// <summary>Where a force field lies: its road and the share along it; none for a uid no field has.</summary>
    public (int Road, float Percent)? PlaceOf(ulong uid) => _fields.PlaceOf(uid);

    /// <summary>One team at a field: whose, which slot, of which force, since when, with how many soldiers, the field's stock when it came, and as shown to others.</summary>
    public sealed record Team(ulong Field, uint Role, int Slot, int Force, long Since, int Soldiers, int Stock, ForceResourceTroopTeamInfo Shown);

    /// <summary>What a role is told once the transaction that decided it has committed; role 0 tells every entered role.</summary>
    public readonly record struct Told(uint Role, uint Type, IMessage Body);

    /// <summary>
    /// A team's march reached its end: at a force field that is not resting it takes its stand there, which takes a
    /// field no one holds or starts a battle. What the roles involved are to be told.
    /// </summary>
    public List<Told> Arrived(RoleState s, int slot, PathInfo target)
    {
        if (target.RunTarget != RunTargetType.RunToForceResource || _fields.All().Find(f => f.Uid == target.TargetID) is not { RestLeft: 0 } field) return [];
        var teams = s.Teams();
        if (slot >= teams.Infos.Count) return [];
        var team = teams.Infos[slot];
        var heroes = s.Heroes().Heros;
        var shown = new ForceResourceTroopTeamInfo { UserId = s.RoleId, UserName = Accounts.RoleNameRules.Shown(s.Profile.FirstName, s.Profile.LastName, s.Profile.SecondName) };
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
        return _referee == null ? [] : Stood(s, field);
    }

    // One side of a fight: a lord's team, with the role's state in this transaction and its team's row, or one of the
    // owner's computer-run troops holding the field, with a row as others see it.
    sealed record Side(RoleState? S, Team Row, ForceFieldGarrison.Troop? Garrison = null);

    /// <summary>Seconds between the fights of a battle at a field: from the first attacker's stand to its first fight, and from each fight to the next.</summary>
    public const int RoundSeconds = 30;

    // A team took its stand: a field no one holds falls to the attackers standing there at once; where both sides
    // stand, the battle's first fight is due a round from now, unless the battle is on already.
    List<Told> Stood(RoleState s, WorldForceResources.State field)
    {
        var told = new List<Told>();
        var standing = Read(s.Transaction, "WHERE field = $field ORDER BY since, role, slot", ("$field", (long)field.Uid));
        if (Taken(s, field, standing, told)) return told;
        if (standing.Any(x => x.Force != field.Force)
            && s.Transaction.Execute("INSERT INTO world_force_resource_battle(field, next_at) VALUES($field, $at) ON CONFLICT(field) DO NOTHING;",
                ("$field", (long)field.Uid), ("$at", s.Now + RoundSeconds)) > 0)
            told.Add(Changed(field));
        return told;
    }

    /// <summary>
    /// Fights the fights of the battles at the fields that are due by <paramref name="now"/>, one per field: its first
    /// attacker against the first of its holders (the owner's computer-run troops, then its lords' teams in the order
    /// they came). A field at rest fights when it fills again. What the roles in them are to be told.
    /// </summary>
    public List<Told> FightDue(RoleStateStore roles, long now)
    {
        var told = new List<Told>();
        if (_referee == null) return told;
        var due = _database.Read(t =>
        {
            using var command = t.Command("SELECT field FROM world_force_resource_battle WHERE next_at <= $now ORDER BY next_at, field;", ("$now", now));
            using var reader = command.ExecuteReader();
            var fields = new List<ulong>();
            while (reader.Read()) fields.Add((ulong)reader.GetInt64(0));
            return fields;
        });
        foreach (var uid in due)
        {
            if (_fields.All().Find(f => f.Uid == uid) is not { } field)
            {
                _database.Write(t => t.Execute("DELETE FROM world_force_resource_battle WHERE field = $field;", ("$field", (long)uid)));
                continue;
            }
            if (field.RestLeft > 0) continue;
            if (At(uid).Find(x => x.Force != field.Force) is not { } first)
            {
                _database.Write(t => t.Execute("DELETE FROM world_force_resource_battle WHERE field = $field;", ("$field", (long)uid)));
                continue;
            }
            told.AddRange(roles.Edit(first.Role, s => Round(s, field, first)));
        }
        return told;
    }

    // One fight of a field's battle, in the first attacker's transaction; afterwards the field falls to the attackers
    // when no one holds it any more, the next fight is due a round on while both sides stand, else the battle is over.
    List<Told> Round(RoleState s, WorldForceResources.State field, Team first)
    {
        var told = new List<Told>();
        var standing = Read(s.Transaction, "WHERE field = $field ORDER BY since, role, slot", ("$field", (long)field.Uid));
        if (standing.Find(x => x.Role == first.Role && x.Slot == first.Slot) is { } me)
        {
            var mine = new Side(s, me);
            Side? theirs = null;
            if (_garrison?.Troops(field).FirstOrDefault() is { } troop)
                theirs = new Side(null, new Team(field.Uid, troop.Shown.UserId, 0, field.Force, 0, troop.Soldiers, 0, troop.Shown), troop);
            else if (standing.Find(x => x.Force == field.Force) is { } foe)
                theirs = new Side(foe.Role == s.RoleId ? s : new RoleState(s.Transaction, foe.Role, s.Now), foe);
            if (theirs != null)
            {
                var (attackerWon, garrisonLeft) = Fight(field, mine, theirs);
                var (winner, loser) = attackerWon ? (mine, theirs) : (theirs, mine);
                told.AddRange(Decided(field, winner, loser, garrisonLeft));
                if (theirs.Garrison != null) field = _fields.GarrisonFought(s.Transaction, field, attackerWon, garrisonLeft);
                standing = Read(s.Transaction, "WHERE field = $field ORDER BY since, role, slot", ("$field", (long)field.Uid));
            }
        }
        bool taken = Taken(s, field, standing, told);
        if (!taken && standing.Any(x => x.Force != field.Force))
            s.Transaction.Execute("UPDATE world_force_resource_battle SET next_at = $at WHERE field = $field;", ("$field", (long)field.Uid), ("$at", s.Now + RoundSeconds));
        else
            s.Transaction.Execute("DELETE FROM world_force_resource_battle WHERE field = $field;", ("$field", (long)field.Uid));
        if (!taken) told.Add(Changed(field));
        return told;
    }

    // Every entered role hears the field as it stands, so that a page open on it asks for its troops again.
    static Told Changed(WorldForceResources.State field) =>
        new(0, (uint)NetMsg.MessageType.Types.Type.ReqForceResourceInfo, new ForceResourceInfoAck { ForceResources = { WorldForceResources.Entry(field, 0) } });

    // A field no one holds any more where attackers stand is the first attackers' force's, and its teams there gather
    // from now on; every entered role hears of the new owner. Whether it fell.
    bool Taken(RoleState s, WorldForceResources.State field, List<Team> standing, List<Told> told)
    {
        // Only troops that can fight hold it: a field whose force has no computer-run lords is held by its lords' teams alone.
        bool garrisoned = field.Garrison > 0 && _garrison?.Troops(field).Count > 0;
        if (garrisoned || standing.Any(x => x.Force == field.Force) || standing.FirstOrDefault() is not { Force: var force }) return false;
        _fields.Capture(s.Transaction, field, force);
        s.Transaction.Execute("UPDATE world_force_resource_team SET since = $now, stock = $stock WHERE field = $field AND force = $force;",
            ("$now", s.Now), ("$stock", field.Left), ("$field", (long)field.Uid), ("$force", force));
        told.Add(new Told(0, (uint)NetMsg.MessageType.Types.Type.ReqForceResourceInfo, new ForceResourceInfoAck
        {
            ForceResources = { WorldForceResources.Entry(field with { Force = force }, 1) },
        }));
        return true;
    }

    /// <summary>A fight's id, for its random stream: the field, the moment and the two teams.</summary>
    static ulong BattleId(WorldForceResources.State field, Side a, Side b, long now) =>
        field.Uid ^ ((ulong)now << 20) ^ ((ulong)a.Row.Role << 3 | (uint)a.Row.Slot) ^ (((ulong)b.Row.Role << 3 | (uint)b.Row.Slot) << 32);

    // Fights the two sides on the realm with their heroes and present soldiers; both keep the soldiers they have left.
    // Whether the attacker won, and the soldiers a computer-run troop in the fight has left: a side with no hero to
    // fight loses, a fight that runs out of time is the defender's.
    (bool AttackerWon, int GarrisonLeft) Fight(WorldForceResources.State field, Side attacker, Side defender)
    {
        var a = Line(attacker);
        var d = Line(defender);
        int garrison = (attacker.Garrison ?? defender.Garrison)?.Soldiers ?? 0;
        if (a.Legions.Count == 0) return (false, garrison);
        if (d.Legions.Count == 0) return (true, 0);
        var now = (attacker.S ?? defender.S)!.Now;
        var outcome = BattleReferee.Fight(_referee!.Setup(BattleId(field, attacker, defender, now), a, d));
        if (outcome == null) return (false, garrison);
        var attackerLeft = Survivors(attacker, a.Slots, outcome.MyLegions);
        var defenderLeft = Survivors(defender, d.Slots, outcome.OpponentLegions);
        return (outcome.IsWin, attackerLeft ?? defenderLeft ?? 0);
    }

    // A side's legions, each with the soldiers its hero has now of its full number.
    (List<global::Game.Battle.Sim.LegionSetup> Legions, List<int> Slots) Line(Side side)
    {
        if (side.Garrison is { } troop)
        {
            var lords = _referee!.Lords(troop.Heroes);
            float share = Math.Clamp((float)troop.Soldiers / WorldForceResources.DefenderSoldiers, 0, 1);
            for (int i = 0; i < lords.Legions.Count; i++)
                lords.Legions[i] = lords.Legions[i] with { SoldiersHealth = lords.Legions[i].SoldiersHealth * share };
            return lords;
        }
        var teams = side.S!.Teams();
        if (side.Row.Slot >= teams.Infos.Count) return ([], []);
        var team = teams.Infos[side.Row.Slot];
        var (legions, slots) = _referee!.Mine(side.S!.Heroes(), team.HeroId);
        for (int i = 0; i < legions.Count; i++)
        {
            int at = slots[i];
            float share = at < team.TotalSoldiers.Count && team.TotalSoldiers[at] > 0 && at < team.CurrentSoldiers.Count
                ? Math.Clamp((float)team.CurrentSoldiers[at] / team.TotalSoldiers[at], 0, 1) : 1;
            legions[i] = legions[i] with { SoldiersHealth = legions[i].SoldiersHealth * share };
        }
        return (legions, slots);
    }

    // The soldiers a side has left after a fight, by the share of its soldiers' health each legion kept: a lord's team
    // keeps them (none is answered), a computer-run troop's are answered.
    static int? Survivors(Side side, List<int> slots, IReadOnlyList<global::Game.Battle.Sim.LegionResult> results)
    {
        static float Kept(global::Game.Battle.Sim.LegionResult r) => r.MaxSoldiersHealth > 0 ? Math.Clamp(r.SoldiersHealth / r.MaxSoldiersHealth, 0, 1) : 0;
        if (side.Garrison is { } troop)
            return results.Count == 0 ? 0 : (int)Math.Floor(troop.Soldiers * results.Average(Kept));
        var teams = side.S!.Teams();
        var team = teams.Infos[side.Row.Slot];
        for (int i = 0; i < results.Count && i < slots.Count; i++)
        {
            int at = slots[i];
            if (at >= team.CurrentSoldiers.Count) continue;
            team.CurrentSoldiers[at] = (uint)Math.Floor(team.CurrentSoldiers[at] * Kept(results[i]));
        }
        side.S!.Write(PlayerStateStore.TeamsPart, teams);
        return null;
    }

    // After a fight: the winner keeps its stand with the soldiers it has left, and a gatherer carries what those can;
    // the loser's team goes home to its camp city, its gathering there lost to the field, and unloads what it carried
    // from before. The lords in the fight are told of their teams, every entered role of the end; a computer-run troop
    // only counts its soldiers.
    List<Told> Decided(WorldForceResources.State field, Side winner, Side loser, int garrisonLeft)
    {
        var told = new List<Told>();
        int Soldiers(Side side)
        {
            if (side.Garrison != null) return garrisonLeft;
            var teams = side.S!.Teams();
            return side.Row.Slot < teams.Infos.Count ? teams.Infos[side.Row.Slot].CurrentSoldiers.Sum(x => (int)x) : 0;
        }
        int Carried(Side side, int soldiers) =>
            side.Garrison == null && side.Row.Force == field.Force ? Carry(field, side.Row with { Soldiers = soldiers }, side.S!.Now) : 0;
        int winnerAfter = Soldiers(winner);
        if (winner.S is { } w)
            w.Transaction.Execute("UPDATE world_force_resource_team SET soldiers = $soldiers WHERE role = $role AND slot = $slot;",
                ("$soldiers", winnerAfter), ("$role", (long)winner.Row.Role), ("$slot", winner.Row.Slot));
        if (loser.S is { } l)
        {
            l.Transaction.Execute("DELETE FROM world_force_resource_team WHERE role = $role AND slot = $slot;", ("$role", (long)loser.Row.Role), ("$slot", loser.Row.Slot));
            var home = (int)l.Profile.CampCityId;
            l.Write(World.Marches.MarchBook.TeamPart(loser.Row.Slot), new UserTeam { CurCity = home });
            // What it gathered here is lost to the field, and the notice of the defeat tells of it; a haul from before is
            // shared in its home town.
            var haul = ForceResourceHaul.Unload(l, loser.Row.Slot, home);
            var unloaded = (PlayerResourceFields.Unload(l, loser.Row.Slot) ?? []).Concat(haul?.Changed ?? []).Distinct().ToArray();
            if (unloaded.Length > 0)
                told.Add(new Told(loser.Row.Role, (uint)NetMsg.MessageType.Types.Type.UpdatePlayerAck, PlayerPushes.ProfileUpdate(l.Profile, unloaded)));
            if (haul is { Notice: var back })
                told.Add(new Told(loser.Row.Role, (uint)NetMsg.MessageType.Types.Type.NotifyForceResourceGet, back));
            told.Add(new Told(loser.Row.Role, (uint)NetMsg.MessageType.Types.Type.ReqTeamRunPath, new TeamRunPathAck { Position = (uint)loser.Row.Slot, CurCity = home }));
        }
        // Both teams' soldiers changed in the fight.
        foreach (var side in new[] { winner, loser })
            if (side.S is { } ss && side.Row.Slot < ss.Teams().Infos.Count)
                told.Add(new Told(side.Row.Role, (uint)NetMsg.MessageType.Types.Type.UpdateTeam, new UpdateTeam
                {
                    Pos = (uint)side.Row.Slot, Mask = 1u << (int)UpdateTeam.Types.UpdateType.Soldiers, Data = ss.Teams().Infos[side.Row.Slot].Clone(),
                }));
        var notice = new NotifyForceResourceBattle
        {
            WinnerId = winner.Row.Role, WinnerTeamId = (uint)winner.Row.Slot, WinnerForce = (uint)winner.Row.Force,
            WinnerSoldiersBefore = (uint)winner.Row.Soldiers, WinnerSoldiersAfter = (uint)winnerAfter,
            WinnerResourcesBefore = (uint)Carried(winner, winner.Row.Soldiers), WinnerResourcesAfter = (uint)Carried(winner, winnerAfter),
            LoserId = loser.Row.Role, LoserTeamId = (uint)loser.Row.Slot, LoserForce = (uint)loser.Row.Force,
            LoserResourcesBefore = (uint)Carried(loser, loser.Row.Soldiers), ResourceId = (uint)field.Uid,
        };
        // Every entered role hears the end: the lords in the fight of their win or defeat, the owner's force of its
        // field attacked.
        told.Add(new Told(0, (uint)NetMsg.MessageType.Types.Type.NotifyForceResourceBattle, notice));
        return told;
    }

    /// <summary>
    /// A team leaves where it stands: a gatherer's load is taken from the field and put on the team's haul, which is
    /// shared when it enters a city; an attacker leaves with nothing.
    /// </summary>
    public void Leaving(RoleState s, int slot)
    {
        var mine = Read(s.Transaction, "WHERE role = $role AND slot = $slot", ("$role", (long)s.RoleId), ("$slot", slot)).FirstOrDefault();
        if (mine == null) return;
        s.Transaction.Execute("DELETE FROM world_force_resource_team WHERE role = $role AND slot = $slot;", ("$role", (long)s.RoleId), ("$slot", slot));
        if (_fields.All().Find(f => f.Uid == mine.Field) is not { } field) return;
        int load = field.Force == mine.Force ? Carry(field, mine, s.Now) : 0;
        if (load > 0) _fields.Take(s.Transaction, field, load);
        ForceResourceHaul.Load(s, slot, (ResourceType)field.Field.Type, load);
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
        CREATE TABLE IF NOT EXISTS world_force_resource_battle(
            field INTEGER PRIMARY KEY,
            next_at INTEGER NOT NULL);
        """;
}
