using NetMsg;
using Realm.WorldWar;
using WarBoard;
using Side = WarBoard.WorldWarSceneForceType;
using BType = WarBoard.WorldWarSceneBuildingType;

namespace Realm.Tests.WorldWar;

/// <summary>War boards for the tests of the war's rules: the realm's own tables, and a small board drawn in text.</summary>
static class WarFixture
{
    public static readonly WarTables Tables = new(Path.Combine(AppContext.BaseDirectory, "data"), Path.Combine(AppContext.BaseDirectory, "worldwar"));

    /// <summary>
    /// A board of 7 columns by 3 rows: side 1's spawn point and base on the left, side 2's on the right, with what
    /// <paramref name="extra"/> puts on the cells in between.
    /// </summary>
    public static WarBoardFile Small(params (int X, int Z, BType Type, Side Side, WorldWarSceneTerrainType Terrain)[] extra)
    {
        var file = new WarBoardFile { SceneId = 90, XLength = 7, ZLength = 3 };
        for (var x = 0; x < 7; x++)
            for (var z = 0; z < 3; z++)
                file.Blocks.Add(new WarBoardFile.BlockEntry { X = x, Z = z });
        void Put(int x, int z, BType type, Side side, WorldWarSceneTerrainType terrain = WorldWarSceneTerrainType.NORMAL)
        {
            var block = file.Blocks.Single(b => b.X == x && b.Z == z);
            (block.Building, block.Force, block.Terrain) = (type, side, terrain);
        }
        Put(0, 1, BType.SPAWNPOINT, Side.FORCE_1);
        Put(1, 1, BType.BASE, Side.FORCE_1);
        Put(5, 1, BType.BASE, Side.FORCE_2);
        Put(6, 1, BType.SPAWNPOINT, Side.FORCE_2);
        foreach (var (x, z, type, side, terrain) in extra) Put(x, z, type, side, terrain);
        return file;
    }

    public static (int X, int Z, BType, Side, WorldWarSceneTerrainType) At(int x, int z, BType type = BType.NONE, Side side = Side.FORCE_NONE,
        WorldWarSceneTerrainType terrain = WorldWarSceneTerrainType.NORMAL) => (x, z, type, side, terrain);

    public const long Start = 1_000_000;

    public static WarBattle Battle(WarBoardFile? board = null, ulong seed = 1, int lasts = 600) =>
        new(1, 1, board ?? Small(), Tables, seed, Start, Start + lasts, 2, 1);

    /// <summary>A role on the side with one team of the soldier type, its agent put on the cell.</summary>
    public static WarAgent Agent(WarBattle battle, uint role, Side side, int soldierType, int x, int z, int soldiers = 1000)
    {
        battle.Join(role, "Lord " + role, side, [(soldierType, 100 + (int)role, soldiers)]);
        var agent = battle.Agents.Single(a => a.RoleId == role);
        agent.Block = battle.Layout.IdOf(x, z);
        return agent;
    }

    public static int Id(WarBattle battle, int x, int z) => battle.Layout.IdOf(x, z);

    /// <summary>Clears the defenders off a base, brings it down to <paramref name="health"/> and strikes it with an agent of the other side beside it.</summary>
    public static void TakeBase(WarBattle battle, Side attackers, uint role, int health = 1)
    {
        var target = attackers == Side.FORCE_1 ? battle.Base2 : battle.Base1;
        foreach (var defender in battle.Agents.Where(a => a.Side != attackers && a.Block == target)) defender.Block = attackers == Side.FORCE_1 ? battle.Spawn2 : battle.Spawn1;
        battle.Join(role, "Lord " + role, attackers, [(BoardWalkability.Infantry, 1, 2000)]);
        var agent = battle.Agents.First(a => a.RoleId == role && a.Alive);
        agent.Block = battle.Layout.NeighboursOf(target).First(n => battle.BuildingAt(n) is null);
        agent.AttackReadyAt = 0;
        battle.BuildingAt(target)!.Health = health;
        Assert.Null(battle.Attack(role, agent.Id, target, 0, out _));
    }

    public static WorldWarStatusAck Apply(this WarBattle battle, uint role, long seconds)
    {
        battle.Tick(battle.Now + seconds);
        var delta = battle.Delta(role);
        battle.Flush();
        return delta;
    }
}
