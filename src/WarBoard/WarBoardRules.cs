namespace WarBoard;

/// <summary>
/// What every board must satisfy to be playable: one base and one spawn point per side, the bases on opposite halves, and
/// from each side's spawn point a route to the other side's base for every soldier type.
/// </summary>
public static class WarBoardRules
{
    /// <summary>The faults of a board, empty when it is playable.</summary>
    public static List<string> Check(WarBoardFile file)
    {
        var faults = new List<string>();
        WorldWarScenePath layout;
        try
        {
            layout = file.BuildLayout();
        }
        catch (InvalidDataException e)
        {
            faults.Add(e.Message);
            return faults;
        }
        var blocks = layout.Blocks().ToList();
        WorldWarSceneBlock? One(WorldWarSceneBuildingType type, WorldWarSceneForceType side)
        {
            var found = blocks.Where(b => b.BuildingType == type && b.BuildingTypeForce == side).ToList();
            if (found.Count != 1) faults.Add($"board {file.SceneId}: side {(int)side} has {found.Count} buildings of type {type}, not one");
            return found.Count == 1 ? found[0] : null;
        }
        var base1 = One(WorldWarSceneBuildingType.BASE, WorldWarSceneForceType.FORCE_1);
        var base2 = One(WorldWarSceneBuildingType.BASE, WorldWarSceneForceType.FORCE_2);
        var spawn1 = One(WorldWarSceneBuildingType.SPAWNPOINT, WorldWarSceneForceType.FORCE_1);
        var spawn2 = One(WorldWarSceneBuildingType.SPAWNPOINT, WorldWarSceneForceType.FORCE_2);
        if (base1 == null || base2 == null || spawn1 == null || spawn2 == null) return faults;
        var half = (file.XLength - 1) / 2f;
        if ((base1.X - half) * (base2.X - half) >= 0)
            faults.Add($"board {file.SceneId}: the bases at columns {base1.X} and {base2.X} stand on the same half");
        var finder = new WorldWarScenePathFinder();
        WorldWarSceneBuildingType At(int id) => layout.GetBlockById(id)?.BuildingType ?? WorldWarSceneBuildingType.NONE;
        for (var soldier = 0; soldier < BoardWalkability.SoldierTypes; soldier++)
            foreach (var (from, to) in new[] { (spawn1, base2), (spawn2, base1) })
                if (finder.GeneratePath(layout, from, to, soldier, At).Count == 0)
                    faults.Add($"board {file.SceneId}: soldier type {soldier} finds no route from {from} to the base at {to}");
        return faults;
    }
}
