using System.Numerics;
using Engine;
using Game.World;
using WarBoard;
using Side = WarBoard.WorldWarSceneForceType;

namespace Game.WorldWar;

/// <summary>
/// The board's ground: every block as a hexagon of one batched mesh, coloured by its terrain and the side that holds
/// it, the selected troop's block, its path and the selected block marked, and the tiles the selected troop cannot
/// enter darkened; round the board a rim of wild tiles that no troop enters, so that a view of the board's edge sees
/// the country going on beyond it rather than bare sky.
/// </summary>
public sealed class WorldWarBoardTiles
{
    /// <summary>How many cells deep the wild tiles reach beyond the board on every side.</summary>
    public const int RimCells = 20;

    public static readonly Color[] SideColours = [new(0.62f, 0.60f, 0.52f), new(0.80f, 0.28f, 0.22f), new(0.22f, 0.42f, 0.78f)];

    Mesh? mMesh;

    /// <summary>The tiles' mesh; none until built.</summary>
    public Mesh? Mesh => mMesh;

    /// <summary>Builds the tiles' mesh of a layout under a parent, as its "Tiles" object, and the wild tiles round it.</summary>
    public GameObject Build(Transform parent, WorldWarScenePath layout)
    {
        var hexes = new Hexagons(layout.BlockRadius * 0.94f);
        foreach (var block in layout.Blocks()) hexes.Add(block.LocalPosition, Ground(block.TerrainType));
        mMesh = hexes.Mesh("WarBoardTiles");
        mMesh.MarkDynamic();
        var tiles = MeshObject(parent, "Tiles", mMesh);
        BuildRim(parent, layout, hexes.Radius);
        return tiles;
    }

    // Hexagons of one radius in one mesh, each a fan of six triangles round its centre, in one colour.
    sealed class Hexagons(float radius)
    {
        readonly List<Vector3> mVertices = [];
        readonly List<Color> mColours = [];
        readonly List<int> mTriangles = [];

        public float Radius => radius;

        public void Add(Vector3 centre, Color colour)
        {
            var first = mVertices.Count;
            mVertices.Add(centre);
            for (var i = 0; i < 6; i++)
            {
                var a = MathF.PI / 3 * i;
                mVertices.Add(centre + new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius));
            }
            for (var i = 0; i < 7; i++) mColours.Add(colour);
            for (var i = 0; i < 6; i++)
            {
                mTriangles.Add(first);
                mTriangles.Add(first + 1 + (i + 1) % 6);
                mTriangles.Add(first + 1 + i);
            }
        }

        public Mesh Mesh(string name)
        {
            var mesh = new Mesh { name = name, vertices = [.. mVertices] };
            mesh.normals = [.. mVertices.Select(_ => Vector3.UnitY)];
            mesh.colors = [.. mColours];
            mesh.triangles = [.. mTriangles];
            mesh.RecalculateBounds();
            return mesh;
        }
    }

    // The object that draws a mesh of the ground: lit, and the ground the shadows fall on.
    static GameObject MeshObject(Transform parent, string name, Mesh mesh)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = WorldMeshes.Lit(Color.white);
        renderer.castShadows = false;
        return go;
    }

    /// <summary>
    /// Colours every tile for the war's state: the selected troop's block gold, its path pale, the selected block by its
    /// holder, the rest by terrain tinted by the side holding it; a tile the selected troop cannot enter goes dark.
    /// </summary>
    public void Paint(WorldWarScenePath layout, LocalWorldWarSceneData scene, WorldWarBoardMoves moves)
    {
        if (mMesh == null) return;
        var colours = mMesh.colors;
        var selectedAt = scene.GetMyForceByUid(moves.SelectedAgent)?.CurrentBlock ?? -1;
        var i = 0;
        foreach (var block in layout.Blocks())
        {
            var owner = scene.GetBlockState(block.BlockId)?.Occupied ?? block.BuildingTypeForce;
            var colour = block.BlockId == selectedAt ? new Color(0.95f, 0.85f, 0.35f)
                : moves.Path.Contains(block.BlockId) ? new Color(0.96f, 0.93f, 0.70f)
                : block.BlockId == moves.SelectedBlock ? SelectedBlockColour(owner, scene.WorldWarSceneForceType) : TileColour(block, owner);
            if (moves.HiddenBlocks.Contains(block.BlockId)) colour = Barred(colour);
            for (var k = 0; k < 7; k++) colours[i++] = colour;
        }
        mMesh.colors = colours;
    }

    // The wild tiles round the board, a mesh of their own that painting the blocks leaves be: the cells of the board's
    // grid continued outwards, and its cells that hold no block, their ground darkening with the distance from the board.
    void BuildRim(Transform parent, WorldWarScenePath layout, float r)
    {
        var hexes = new Hexagons(r);
        var radius = layout.BlockRadius;
        for (var x = -RimCells; x < layout.XLength + RimCells; x++)
            for (var z = -RimCells; z < layout.ZLength + RimCells; z++)
            {
                if (x >= 0 && x < layout.XLength && z >= 0 && z < layout.ZLength && layout.WorldWarBlocks[x, z] != null) continue;
                var shifted = (((x % 2) + 2) % 2 == 1) != layout.IsReverseBuild;
                var centre = new Vector3(x * 1.5f * radius, WorldWarScenePath.BlockHeight, (z + (shifted ? 0.5f : 0f)) * 2 * WorldWarScenePath.H * radius);
                var away = Math.Max(1, Math.Max(Math.Max(-x, x - layout.XLength + 1), Math.Max(-z, z - layout.ZLength + 1)));
                hexes.Add(centre, Color.Lerp(RimNear, RimFar, Math.Clamp((away - 1) / 6f, 0, 1)));
            }
        mRim = hexes.Mesh("WarBoardRim");
        MeshObject(parent, "Rim", mRim);
    }

    Mesh? mRim;

    /// <summary>The wild ground next to the board and farthest from it.</summary>
    public static readonly Color RimNear = new(0.50f, 0.56f, 0.40f), RimFar = new(0.42f, 0.46f, 0.37f);

    public void Destroy()
    {
        if (mMesh) Engine.Object.Destroy(mMesh!);
        if (mRim) Engine.Object.Destroy(mRim!);
        mMesh = null;
        mRim = null;
    }

    static Color Ground(WorldWarSceneTerrainType terrain) => terrain switch
    {
        WorldWarSceneTerrainType.RIVER => new Color(0.30f, 0.52f, 0.72f),
        WorldWarSceneTerrainType.WOODS => new Color(0.26f, 0.46f, 0.24f),
        WorldWarSceneTerrainType.HILL => new Color(0.60f, 0.52f, 0.38f),
        _ => new Color(0.58f, 0.66f, 0.42f),
    };

    // The ground colour of a block tinted by the side that holds it.
    static Color TileColour(WorldWarSceneBlock block, Side owner)
    {
        var ground = Ground(block.TerrainType);
        if (owner == Side.FORCE_NONE) return ground;
        var side = SideColours[(int)owner];
        return new Color(ground.r * 0.55f + side.r * 0.45f, ground.g * 0.55f + side.g * 0.45f, ground.b * 0.55f + side.b * 0.45f);
    }

    // The selected block's tile: pale for an empty block, gold for the player's side's, red for the enemy's.
    static Color SelectedBlockColour(Side owner, Side mine) =>
        owner == Side.FORCE_NONE ? new Color(0.92f, 0.92f, 0.86f) : owner == mine ? new Color(0.98f, 0.80f, 0.30f) : new Color(0.95f, 0.45f, 0.35f);

    static Color Barred(Color c) => new(c.r * 0.35f + 0.08f, c.g * 0.35f + 0.08f, c.b * 0.35f + 0.08f);
}
