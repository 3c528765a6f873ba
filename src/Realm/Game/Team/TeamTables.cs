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
        while (team.HeroId.Count <= c)
            team.HeroId.Add(0);
        while (team.CurrentSoldiers.Count < team.HeroId.Count)
            team.CurrentSoldiers.Add(0);
        while (team.TotalSoldiers.Count < team.HeroId.Count)
            team.TotalSoldiers.Add(0);
        team.HeroId[c] = hero.Udid;
        team.TotalSoldiers[c] = team.CurrentSoldiers[c] = FullStrength(hero);
        return true;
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
