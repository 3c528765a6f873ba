using Realm.Game.Player;
using Realm.Design;
using HeroCol = DesignSchema.TableColumns.HeroHero;

namespace Realm.Game.Team;

/// <summary>What the teams need of each hero: its soldier type, its hero class and how many soldiers it leads at full strength.</summary>
internal sealed class TeamTables
{
    /// <summary>The soldier types there are, numbered from 0.</summary>
    public const int SoldierTypes = 6;

    public sealed record HeroRow(int SoldierType, int Leadership, int Class);

    private readonly Dictionary<uint, HeroRow> _heroes = [];
    private readonly Battles.BattleReferee _legions;

    public TeamTables(string folder)
    {
        _legions = new Battles.BattleReferee(folder);
        var heroes = DesignTable.Load(folder, HeroCol.FileName, HeroCol.Names);
        for (int r = 0; r < heroes.Count; r++)
            _heroes.TryAdd((uint)heroes.Int(r, HeroCol.ID), new HeroRow(heroes.Int(r, HeroCol.SoldierType), heroes.Int(r, HeroCol.Leadership), heroes.Int(r, HeroCol.Class)));
    }

    public HeroRow? Hero(uint heroId) => _heroes.GetValueOrDefault(heroId);

    /// <summary>
    /// The soldiers a held hero leads at full strength: those its legion fields in a battle at its level, star and
    /// learned attributes. A hero without a row leads none.
    /// </summary>
    public uint FullStrength(NetMsg.HeroInfo hero) => _legions.FullSoldiers(hero);

    /// <summary>
    /// Puts a hero who has come to lead a slot of the first formation into the same slot of the first team, at full
    /// strength, as a new lord's first team stands; the hero whose slot it was leaves the team with his soldiers.
    /// False when the row does not hold him or the team holds him already.
    /// </summary>
    public bool Lead(NetMsg.HeroInfo hero, IList<ulong> row, Shareproto.TeamInfo team)
    {
        int c = row.IndexOf(hero.Udid);
        if (c < 0 || team.HeroId.Contains(hero.Udid))
            return false;
        Fill(team, c, hero);
        return true;
    }

    /// <summary>
    /// <see cref="FieldWhole"/> on the role's stored teams, which are stored again when a slot changed: the teams and
    /// the slots that changed, for the caller to tell the client of.
    /// </summary>
    public (NetMsg.TeamInfoAck Teams, List<int> Readied) FieldWholeStored(RoleState s, IList<ulong> row)
    {
        var teams = s.Teams();
        var readied = FieldWhole(row, teams, s.Heroes());
        if (readied.Count > 0)
            s.Write(PlayerStateStore.TeamsPart, teams);
        return (teams, readied);
    }

    /// <summary>
    /// Readies a lesson's line-up: each hero of the row takes a team slot at full strength, so that the lesson's battle
    /// fields every hero it has the lord place, and the team cards show the soldiers that battle fields. A hero who
    /// stands in a team has his slot there filled; one who stands in none takes a free slot of the first team, or else
    /// the slot of a first-team hero the row does not hold, who leaves the team with his soldiers. Names the teams
    /// that changed.
    /// </summary>
    public List<int> FieldWhole(IList<ulong> row, NetMsg.TeamInfoAck teams, NetMsg.HeroAck held)
    {
        var changed = new SortedSet<int>();
        foreach (ulong id in row)
        {
            if (id == 0 || held.Heros.FirstOrDefault(h => h.Udid == id) is not { } hero)
                continue;
            if (Battles.BattleLineup.SlotOf(teams, id) is var (t, c))
            {
                var team = teams.Infos[t];
                uint full = FullStrength(hero);
                if (c < team.CurrentSoldiers.Count && c < team.TotalSoldiers.Count && team.CurrentSoldiers[c] == full && team.TotalSoldiers[c] == full)
                    continue;
                Fill(team, c, hero);
                changed.Add(t);
                continue;
            }
            if (teams.Infos.Count == 0)
                continue;
            var first = teams.Infos[0];
            int slot = Enumerable.Range(0, Player.PlayerStateStore.Slots).FirstOrDefault(x => x >= first.HeroId.Count || first.HeroId[x] == 0, -1);
            if (slot < 0)
                slot = Enumerable.Range(0, first.HeroId.Count).FirstOrDefault(x => !row.Contains(first.HeroId[x]), -1);
            if (slot < 0)
                continue;
            Fill(first, slot, hero);
            changed.Add(0);
        }
        return [.. changed];
    }

    // Puts the hero into slot c of the team at full strength, the team's lists grown to hold the slot.
    void Fill(Shareproto.TeamInfo team, int c, NetMsg.HeroInfo hero)
    {
        while (team.HeroId.Count <= c)
            team.HeroId.Add(0);
        while (team.CurrentSoldiers.Count < team.HeroId.Count)
            team.CurrentSoldiers.Add(0);
        while (team.TotalSoldiers.Count < team.HeroId.Count)
            team.TotalSoldiers.Add(0);
        team.HeroId[c] = hero.Udid;
        team.TotalSoldiers[c] = team.CurrentSoldiers[c] = FullStrength(hero);
    }

    /// <summary>
    /// Brings every slot's full strength up to its hero as he stands now (a level, a star or a learned attribute
    /// changes it): a slot at full strength stays full, as its hero's battles field it, and soldiers above the new
    /// full strength leave. Says whether any slot changed.
    /// </summary>
    public bool Refresh(NetMsg.TeamInfoAck teams, NetMsg.HeroAck held) => Changed(teams, held).Count > 0;

    /// <summary>The same, naming the teams whose slots changed.</summary>
    public List<int> Changed(NetMsg.TeamInfoAck teams, NetMsg.HeroAck held)
    {
        var changedTeams = new List<int>();
        for (int t = 0; t < teams.Infos.Count; t++)
        {
            var team = teams.Infos[t];
            bool changed = false;
            for (int c = 0; c < team.HeroId.Count && c < team.TotalSoldiers.Count && c < team.CurrentSoldiers.Count; c++)
            {
                uint full = team.HeroId[c] != 0 && held.Heros.FirstOrDefault(h => h.Udid == team.HeroId[c]) is { } hero ? FullStrength(hero) : 0;
                bool wasFull = team.TotalSoldiers[c] > 0 && team.CurrentSoldiers[c] >= team.TotalSoldiers[c];
                uint current = wasFull ? full : Math.Min(team.CurrentSoldiers[c], full);
                if (full == team.TotalSoldiers[c] && current == team.CurrentSoldiers[c])
                    continue;
                (team.TotalSoldiers[c], team.CurrentSoldiers[c]) = (full, current);
                changed = true;
            }
            if (changed)
                changedTeams.Add(t);
        }
        return changedTeams;
    }
}
