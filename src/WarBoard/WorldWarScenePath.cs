using System.Numerics;

namespace WarBoard;

/// <summary>
/// The board's layout: a grid of flat-topped hexagonal blocks, column after column, every second column shifted by half a
/// row (the odd ones, or the even ones on a reverse-built board), with each block's neighbours in the order the path finder
/// tries them.
/// </summary>
public sealed class WorldWarScenePath
{
    /// <summary>The square root of 3 divided by 2: half the height of a hexagon of radius 1.</summary>
    public const float H = 0.8660254f;

    public const float BlockHeight = 2f;

    WorldWarSceneBlock?[,]? mWorldWarBlocks;
    readonly Dictionary<int, List<int>> mBlockConnection = [];
    bool mIsLoadingDone;

    public int XLength { get; init; } = 20;

    public int ZLength { get; init; } = 15;

    public float BlockRadius { get; init; } = 24;

    public BoardBox CameraZoneForce1 { get; init; } = BoardBox.Unit;

    public BoardBox CameraZoneForce2 { get; init; } = BoardBox.Unit;

    public bool IsReverseBuild { get; init; }

    public bool IsLoadingDone => mIsLoadingDone;

    /// <summary>The grid: cell (x, z) holds its block or nothing.</summary>
    public WorldWarSceneBlock?[,] WorldWarBlocks => mWorldWarBlocks ??= new WorldWarSceneBlock?[XLength, ZLength];

    /// <summary>The neighbour ids of each block by block id.</summary>
    public Dictionary<int, List<int>> BlockConnection => mBlockConnection;

    /// <summary>The id a block of cell (x, z) carries.</summary>
    public int IdOf(int x, int z) => IdOf(x, z, ZLength);

    /// <summary>The id a block of cell (x, z) carries on a board of <paramref name="zLength"/> rows: column after column, from 1.</summary>
    public static int IdOf(int x, int z, int zLength) => z + x * zLength + 1;

    /// <summary>Whether column x is the one shifted by half a row.</summary>
    public bool IsShifted(int x) => (x % 2 == 1) != IsReverseBuild;

    /// <summary>The centre of cell (x, z) under the layout object.</summary>
    public Vector3 CellPosition(int x, int z)
    {
        var s = IsShifted(x) ? 0.5f : 0f;
        return new Vector3(x * 1.5f * BlockRadius, BlockHeight, (z + s) * 2 * H * BlockRadius);
    }

    /// <summary>A new block for cell (x, z) at its place, with the id its cell gives it.</summary>
    public WorldWarSceneBlock CreateBlock(int x, int z, WorldWarSceneTerrainType terrain = WorldWarSceneTerrainType.NORMAL,
        WorldWarSceneBuildingType building = WorldWarSceneBuildingType.NONE, WorldWarSceneForceType side = WorldWarSceneForceType.FORCE_NONE) => new()
    {
        BlockId = IdOf(x, z), X = x, Z = z, TerrainType = terrain, BuildingType = building, BuildingTypeForce = side, LocalPosition = CellPosition(x, z),
    };

    /// <summary>
    /// Puts the blocks into their cells and builds the neighbour table. A block whose cell lies outside the grid, whose id is
    /// not its cell's, or whose cell another block already holds is left out, so the id and cell invariants hold on the board.
    /// Returns the blocks left out.
    /// </summary>
    public List<WorldWarSceneBlock> LoadFromBlocks(IEnumerable<WorldWarSceneBlock> blocks)
    {
        mIsLoadingDone = false;
        var grid = WorldWarBlocks;
        Array.Clear(grid);
        var refused = new List<WorldWarSceneBlock>();
        foreach (var block in blocks)
        {
            if (block.X < 0 || block.X >= XLength || block.Z < 0 || block.Z >= ZLength || block.BlockId != IdOf(block.X, block.Z) || grid[block.X, block.Z] != null)
            {
                refused.Add(block);
                continue;
            }
            grid[block.X, block.Z] = block;
        }
        mBlockConnection.Clear();
        mIsReorganizeConnection = false;
        for (var x = 0; x < XLength; x++)
            for (var z = 0; z < ZLength; z++)
                if (grid[x, z] is { } block)
                    mBlockConnection[block.BlockId] = Neighbours(x, z);
        mIsLoadingDone = true;
        return refused;
    }

    static readonly (int Dx, int Dz)[] ListA = [(-1, 0), (0, 1), (1, 0), (1, -1), (0, -1), (-1, -1)];
    static readonly (int Dx, int Dz)[] ListB = [(-1, 1), (0, 1), (1, 1), (1, 0), (0, -1), (-1, 0)];

    List<int> Neighbours(int x, int z)
    {
        var result = new List<int>(6);
        foreach (var (dx, dz) in IsShifted(x) ? ListB : ListA)
        {
            int nx = x + dx, nz = z + dz;
            if (nx >= 0 && nx < XLength && nz >= 0 && nz < ZLength && WorldWarBlocks[nx, nz] is { } n)
                result.Add(n.BlockId);
        }
        return result;
    }

    bool mIsReorganizeConnection;

    /// <summary>Whether the neighbour lists have been ordered towards the spawn points (<see cref="ReorganizeConnection"/>).</summary>
    public bool IsReorganizeConnection => mIsReorganizeConnection;

    /// <summary>
    /// Orders every block's neighbours nearest first to the spawn point nearer the block, so that among routes of equal
    /// length the path finder, which tries neighbours in list order, heads towards the fronts the same way on the client
    /// and on the war server. The spawn points are the first spawn-point building of each side in the order given; a side
    /// with none (or one standing at the origin) leaves the lists as they are, to be tried again with the next buildings.
    /// Returns whether the lists are ordered; once ordered they stay so.
    /// </summary>
    public bool ReorganizeConnection(IEnumerable<(int BlockId, WorldWarSceneBuildingType Type, WorldWarSceneForceType Side)> buildings)
    {
        if (mIsReorganizeConnection) return true;
        Vector3 p1 = Vector3.Zero, p2 = Vector3.Zero;
        foreach (var (blockId, type, side) in buildings)
        {
            if (type != WorldWarSceneBuildingType.SPAWNPOINT || GetBlockById(blockId) is not { } block) continue;
            if (side == WorldWarSceneForceType.FORCE_1 && p1 == Vector3.Zero) p1 = block.LocalPosition;
            else if (side == WorldWarSceneForceType.FORCE_2 && p2 == Vector3.Zero) p2 = block.LocalPosition;
        }
        if (p1 == Vector3.Zero || p2 == Vector3.Zero) return false;
        mIsReorganizeConnection = true;
        foreach (var (id, neighbours) in mBlockConnection)
        {
            if (GetBlockById(id) is not { } block) continue;
            var point = Vector3.DistanceSquared(block.LocalPosition, p1) < Vector3.DistanceSquared(block.LocalPosition, p2) ? p1 : p2;
            // Never "equal": blocks as near as each other come out in the order the sort leaves them, the same on every peer.
            neighbours.Sort((a, b) => Vector3.DistanceSquared(GetBlockById(a)!.LocalPosition, point) > Vector3.DistanceSquared(GetBlockById(b)!.LocalPosition, point) ? 1 : -1);
        }
        return true;
    }

    /// <summary>The neighbour lists ordered by the board's own spawn points, as a war opens on it.</summary>
    public bool ReorganizeConnection() => ReorganizeConnection(Blocks().Select(b => (b.BlockId, b.BuildingType, b.BuildingTypeForce)));

    /// <summary>The block of that id, x outermost and z innermost; none when no block has it.</summary>
    public WorldWarSceneBlock? GetBlockById(int id)
    {
        var grid = WorldWarBlocks;
        // A loaded block sits in the cell its id names; the scan below is for a grid filled some other way.
        if (id >= 1 && id <= XLength * ZLength && grid[(id - 1) / ZLength, (id - 1) % ZLength] is { } cell && cell.BlockId == id) return cell;
        for (var x = 0; x < XLength; x++)
            for (var z = 0; z < ZLength; z++)
                if (grid[x, z] is { } block && block.BlockId == id)
                    return block;
        return null;
    }

    /// <summary>The neighbour ids of a block; empty for an id the board does not have.</summary>
    public IReadOnlyList<int> NeighboursOf(int blockId) => mBlockConnection.TryGetValue(blockId, out var list) ? list : [];

    /// <summary>Whether two blocks touch.</summary>
    public bool AreNeighbours(int a, int b) => mBlockConnection.TryGetValue(a, out var list) && list.Contains(b);

    /// <summary>Every block of the board, x outermost and z innermost.</summary>
    public IEnumerable<WorldWarSceneBlock> Blocks()
    {
        var grid = WorldWarBlocks;
        for (var x = 0; x < XLength; x++)
            for (var z = 0; z < ZLength; z++)
                if (grid[x, z] is { } block)
                    yield return block;
    }

    /// <summary>The camera zone of side 1 for <see cref="WorldWarSceneForceType.FORCE_1"/>, of side 2 for every other value.</summary>
    public BoardBox CameraZone(WorldWarSceneForceType forceType) => forceType == WorldWarSceneForceType.FORCE_1 ? CameraZoneForce1 : CameraZoneForce2;
}
