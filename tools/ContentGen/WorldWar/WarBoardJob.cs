using System.Numerics;
using WarBoard;

namespace ContentGen.WorldWar;

/// <summary>
/// Writes one board file per war scene under assets/worldwar/: a field of hexagons with each side's spawn point and base at
/// opposite ends, towers, a barn and a barrack before each base, strongholds in the middle, a river with fords, woods, hills
/// and rocks, and walls round the defender's base on the sieges. Every board is checked before it is written.
/// </summary>
public sealed class WarBoardJob : IContentJob
{
    /// <summary>The scenes the war table names: field wars, sieges and the palace; the tutorial's board is scene 9.</summary>
    public static readonly (int SceneId, bool Siege, bool Reverse)[] Scenes = [(1, false, false), (2, true, false), (3, true, true), (4, false, true), (5, true, false), (9, false, false)];

    public string Name => "warboards";

    public void Run(string assetsRoot)
    {
        var folder = Path.Combine(assetsRoot, WarBoardFile.Folder);
        Directory.CreateDirectory(folder);
        foreach (var (name, text) in Build())
            File.WriteAllText(Path.Combine(folder, name), text);
    }

    /// <summary>Every board's file name and text, the same for every run.</summary>
    public static SortedDictionary<string, string> Build()
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (scene, siege, reverse) in Scenes)
            files[WarBoardFile.FileName(scene)] = Board(scene, siege, reverse).ToJson();
        return files;
    }

    /// <summary>The first playable roll of the scene's seed.</summary>
    public static WarBoardFile Board(int sceneId, bool siege, bool reverse)
    {
        for (var attempt = 0; attempt < 64; attempt++)
        {
            var file = Roll(sceneId, siege, reverse, new Random(sceneId * 7919 + attempt));
            if (WarBoardRules.Check(file).Count == 0) return file;
        }
        throw new InvalidOperationException($"no playable board for scene {sceneId}");
    }

    const int X = 20, Z = 15, Mid = 7;

    static WarBoardFile Roll(int sceneId, bool siege, bool reverse, Random random)
    {
        var terrain = new WorldWarSceneTerrainType[X, Z];
        var building = new (WorldWarSceneBuildingType Type, WorldWarSceneForceType Side)[X, Z];
        var present = new bool[X, Z];
        for (var x = 0; x < X; x++)
            for (var z = 0; z < Z; z++)
            {
                terrain[x, z] = WorldWarSceneTerrainType.NORMAL;
                // The corners are cut away, so the field reads as a field and not a rectangle.
                present[x, z] = Math.Min(x, X - 1 - x) + Math.Min(z, Z - 1 - z) >= 2;
            }

        var fixedCells = new HashSet<(int, int)>();
        void Put(int x, int z, WorldWarSceneBuildingType type, WorldWarSceneForceType side)
        {
            building[x, z] = (type, side);
            fixedCells.Add((x, z));
        }
        const WorldWarSceneForceType S1 = WorldWarSceneForceType.FORCE_1, S2 = WorldWarSceneForceType.FORCE_2, None = WorldWarSceneForceType.FORCE_NONE;
        Put(0, Mid, WorldWarSceneBuildingType.SPAWNPOINT, S1);
        Put(2, Mid, WorldWarSceneBuildingType.BASE, S1);
        Put(X - 1, Mid, WorldWarSceneBuildingType.SPAWNPOINT, S2);
        Put(X - 3, Mid, WorldWarSceneBuildingType.BASE, S2);
        Put(4, 4, WorldWarSceneBuildingType.TOWER, S1);
        Put(4, 10, WorldWarSceneBuildingType.TOWER, S1);
        Put(X - 5, 4, WorldWarSceneBuildingType.TOWER, S2);
        Put(X - 5, 10, WorldWarSceneBuildingType.TOWER, S2);
        Put(3, 2, WorldWarSceneBuildingType.BARN, S1);
        Put(3, 12, WorldWarSceneBuildingType.BARRACK, S1);
        Put(X - 4, 12, WorldWarSceneBuildingType.BARN, S2);
        Put(X - 4, 2, WorldWarSceneBuildingType.BARRACK, S2);
        Put(9, 3, WorldWarSceneBuildingType.STRONGHOLD, None);
        Put(10, 11, WorldWarSceneBuildingType.STRONGHOLD, None);
        Put(9 + random.Next(2), Mid, WorldWarSceneBuildingType.CATAPULT, None);
        // Keep the rows beside the spawn points open, so an agent leaving its spawn point always has a first step.
        foreach (var (sx, _) in new[] { (1, 0), (X - 2, 0) })
            for (var z = Mid - 1; z <= Mid + 1; z++) fixedCells.Add((sx, z));

        // A river across the board with two fords, which only elephants swim and everyone else crosses at the fords.
        var riverX = 7 + random.Next(5);
        var fords = new[] { 2 + random.Next(4), Z - 3 - random.Next(4) };
        for (var z = 0; z < Z; z++)
            if (!fords.Contains(z) && !fixedCells.Contains((riverX, z))) terrain[riverX, z] = WorldWarSceneTerrainType.RIVER;

        // Woods and hills in patches: woods stop cavalry and elephants, so the fords stay open ground.
        for (var patch = 0; patch < 6; patch++)
        {
            int cx = 4 + random.Next(X - 8), cz = 1 + random.Next(Z - 2);
            var kind = patch % 2 == 0 ? WorldWarSceneTerrainType.WOODS : WorldWarSceneTerrainType.HILL;
            for (var k = 0; k < 4; k++)
            {
                int x = Math.Clamp(cx + random.Next(-1, 2), 0, X - 1), z = Math.Clamp(cz + random.Next(-1, 2), 0, Z - 1);
                if (x != riverX && !fixedCells.Contains((x, z)) && !fords.Contains(z)) terrain[x, z] = kind;
            }
        }

        var barriers = new[] { WorldWarSceneBuildingType.BARRIER_ROCK_1, WorldWarSceneBuildingType.BARRIER_ROCK_2, WorldWarSceneBuildingType.BARRIER_TREE_1,
            WorldWarSceneBuildingType.BARRIER_ZHALAN_1, WorldWarSceneBuildingType.BARRIER_MOUNTAIN_1 };
        for (var n = 0; n < 10; n++)
        {
            int x = 3 + random.Next(X - 6), z = random.Next(Z);
            if (x != riverX && !fixedCells.Contains((x, z)) && !fords.Contains(z) && building[x, z].Type == WorldWarSceneBuildingType.NONE)
                building[x, z] = (barriers[random.Next(barriers.Length)], None);
        }

        if (siege)
        {
            // Walls before the defender's base with a gate left open in the middle row.
            var wallX = X - 6;
            var wall = sceneId % 2 == 0 ? WorldWarSceneBuildingType.MUQIANG_1 : WorldWarSceneBuildingType.SHIQIANG_1;
            for (var z = 3; z <= Z - 4; z++)
                if (z != Mid && !fixedCells.Contains((wallX, z)) && terrain[wallX, z] != WorldWarSceneTerrainType.RIVER)
                    building[wallX, z] = (wall + Math.Abs(z - Mid) % 3, S2);
        }

        const float R = 24f;
        var width = (X - 1) * 1.5f * R;
        var depth = Z * 2 * WorldWarScenePath.H * R;
        var file = new WarBoardFile
        {
            SceneId = sceneId, XLength = X, ZLength = Z, BlockRadius = R, IsReverseBuild = reverse,
            CameraZoneForce1 = Zone(new Vector3(width * 0.4f, 0, depth / 2), new Vector3(width * 0.8f, 400, depth)),
            CameraZoneForce2 = Zone(new Vector3(width * 0.6f, 0, depth / 2), new Vector3(width * 0.8f, 400, depth)),
        };
        for (var x = 0; x < X; x++)
            for (var z = 0; z < Z; z++)
                if (present[x, z])
                    file.Blocks.Add(new WarBoardFile.BlockEntry { X = x, Z = z, Terrain = terrain[x, z], Building = building[x, z].Type, Force = building[x, z].Side });
        return file;
    }

    static float[] Zone(Vector3 centre, Vector3 size) => [MathF.Round(centre.X, 2), MathF.Round(centre.Y, 2), MathF.Round(centre.Z, 2), MathF.Round(size.X, 2), MathF.Round(size.Y, 2), MathF.Round(size.Z, 2)];
}
