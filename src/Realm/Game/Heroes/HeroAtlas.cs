using NetMsg;
using Realm.Game.Player;

namespace Realm.Game.Heroes;

/// <summary>
/// A role's hero collection inside one transaction: the classes it has ever held (in the order first held; the classes
/// of the heroes it holds count even when they were never written) and the classes it activated in the collection.
/// </summary>
internal sealed class HeroAtlas(RoleState state, HeroGrowthTables tables)
{
    public const string FirstPart = "atlas_first", ActivePart = "atlas_active";

    private FirstHaveHero? _first;
    private AtlasHero? _active;

    public FirstHaveHero First => _first ??= Seed();

    public AtlasHero Active => _active ??= state.Read(ActivePart, AtlasHero.Parser) ?? new AtlasHero();

    private FirstHaveHero Seed()
    {
        var first = state.Read(FirstPart, FirstHaveHero.Parser) ?? new FirstHaveHero();
        foreach (var hero in state.Heroes().Heros)
            if (tables.Hero((int)hero.Id) is { } row && !first.Firsthavehero.Contains((uint)row.Class))
                first.Firsthavehero.Add((uint)row.Class);
        return first;
    }

    /// <summary>Records a class as held; true when it had never been held before.</summary>
    public bool Hold(int heroClass)
    {
        if (heroClass <= 0 || First.Firsthavehero.Contains((uint)heroClass))
            return false;
        First.Firsthavehero.Add((uint)heroClass);
        return true;
    }

    /// <summary>Activates a held class once; false (and nothing changed) when it is not held or already active.</summary>
    public bool Activate(int heroClass)
    {
        if (!First.Firsthavehero.Contains((uint)heroClass) || Active.Atlashero.Contains((uint)heroClass))
            return false;
        Active.Atlashero.Add((uint)heroClass);
        return true;
    }

    public void Save()
    {
        if (_first != null)
            state.Write(FirstPart, _first);
        if (_active != null)
            state.Write(ActivePart, _active);
    }
}
