using Realm.Design;
using HeroCol = DesignSchema.TableColumns.HeroHero;

namespace Realm.Game.Team;

/// <summary>What the teams need of each hero: its soldier type, the leadership that sets how many soldiers it leads, and its hero class.</summary>
internal sealed class TeamTables
{
    /// <summary>Soldiers a hero leads at full strength for each point of its leadership.</summary>
    public const int SoldiersPerLeadership = 10;

    /// <summary>The soldier types there are, numbered from 0.</summary>
    public const int SoldierTypes = 6;

    public sealed record HeroRow(int SoldierType, int Leadership, int Class);

    private readonly Dictionary<uint, HeroRow> _heroes = [];

    public TeamTables(string folder)
    {
        var heroes = DesignTable.Load(folder, HeroCol.FileName, HeroCol.Names);
        for (int r = 0; r < heroes.Count; r++)
            _heroes.TryAdd((uint)heroes.Int(r, HeroCol.ID), new HeroRow(heroes.Int(r, HeroCol.SoldierType), heroes.Int(r, HeroCol.Leadership), heroes.Int(r, HeroCol.Class)));
    }

    public HeroRow? Hero(uint heroId) => _heroes.GetValueOrDefault(heroId);

    /// <summary>The soldiers a hero leads at full strength; a hero without a row leads none.</summary>
    public uint FullStrength(uint heroId) => (uint)Math.Max(0, (Hero(heroId)?.Leadership ?? 0) * SoldiersPerLeadership);
}
