using System.Globalization;
using System.Numerics;

namespace Game.World;

/// <summary>
/// How the world map's ground is cut into blocks: the south-west corner of block 0, the height cell, the cells along
/// a block's side and the blocks along x and z; block ids run in rows of x. It ships as "blocks.txt" of the shared
/// block bundle, one "key:value" line each.
/// </summary>
public sealed class TerrainBlockLayout
{
    public const string AssetName = "Assets/WorldBlocks/worldblock_share/blocks.txt";

    public Vector2 Origin { get; private init; }
    public float CellSize { get; private init; }
    public int CellsPerBlock { get; private init; }
    public int BlocksX { get; private init; }
    public int BlocksZ { get; private init; }

    /// <summary>The height of the water plane over the lakes.</summary>
    public float WaterHeight { get; private init; }

    public float BlockSide => CellSize * CellsPerBlock;

    public int Count => BlocksX * BlocksZ;

    /// <summary>The world position of a block's south-west corner.</summary>
    public Vector3 Corner(int id) => new(Origin.X + id % BlocksX * BlockSide, 0, Origin.Y + id / BlocksX * BlockSide);

    /// <summary>Parses the layout; a missing or broken line is an error naming it.</summary>
    public static TerrainBlockLayout Parse(string text)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var colon = line.IndexOf(':');
            if (colon > 0) values[line[..colon]] = line[(colon + 1)..];
        }
        string Value(string key) => values.TryGetValue(key, out var v) ? v : throw new InvalidDataException($"the block layout has no \"{key}\" line");
        float[] Numbers(string key, int count)
        {
            var parts = Value(key).Split(',');
            if (parts.Length != count) throw new InvalidDataException($"the block layout's \"{key}\" needs {count} numbers");
            return parts.Select(p => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)
                ? f
                : throw new InvalidDataException($"the block layout's \"{key}\" has \"{p}\", which is no number")).ToArray();
        }
        var origin = Numbers("origin", 2);
        var blocks = Numbers("blocks", 2);
        var layout = new TerrainBlockLayout
        {
            Origin = new Vector2(origin[0], origin[1]),
            CellSize = Numbers("cell", 1)[0],
            CellsPerBlock = (int)Numbers("cellsPerBlock", 1)[0],
            BlocksX = (int)blocks[0],
            BlocksZ = (int)blocks[1],
            WaterHeight = values.ContainsKey("water") ? Numbers("water", 1)[0] : 0,
        };
        if (layout.CellSize <= 0 || layout.CellsPerBlock < 1 || layout.BlocksX < 1 || layout.BlocksZ < 1)
            throw new InvalidDataException("the block layout's cell, block side and block counts must be positive");
        return layout;
    }
}
