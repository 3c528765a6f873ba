using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace WarBoard;

/// <summary>
/// The description of one war scene: its grid, block radius, shift, the two camera zones and every block with its ground
/// and the building and side standing on it at the start. The client, the tutorial's offline server and the realm read the same file.
/// </summary>
public sealed class WarBoardFile
{
    /// <summary>The folder of the board files under the assets and the output folders.</summary>
    public const string Folder = "worldwar";

    public int SceneId { get; set; }
    public int XLength { get; set; } = 20;
    public int ZLength { get; set; } = 15;
    public float BlockRadius { get; set; } = 24;
    public bool IsReverseBuild { get; set; }
    public float[] CameraZoneForce1 { get; set; } = [0, 0, 0, 1, 1, 1];
    public float[] CameraZoneForce2 { get; set; } = [0, 0, 0, 1, 1, 1];
    public List<BlockEntry> Blocks { get; set; } = [];

    /// <summary>One block: its cell, ground, building and side.</summary>
    public sealed class BlockEntry
    {
        public int X { get; set; }
        public int Z { get; set; }
        public WorldWarSceneTerrainType Terrain { get; set; } = WorldWarSceneTerrainType.NORMAL;
        public WorldWarSceneBuildingType Building { get; set; } = WorldWarSceneBuildingType.NONE;
        public WorldWarSceneForceType Force { get; set; } = WorldWarSceneForceType.FORCE_NONE;
    }

    /// <summary>The block on which the first building of a kind stands for a side at the war's start, or none.</summary>
    public int? BlockOf(WorldWarSceneBuildingType building, WorldWarSceneForceType side) =>
        Blocks.FirstOrDefault(b => b.Building == building && b.Force == side) is { } block ? WorldWarScenePath.IdOf(block.X, block.Z, ZLength) : null;

    /// <summary>The file name of a scene's board.</summary>
    public static string FileName(int sceneId) => $"WorldWarScene{sceneId}.json";

    static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter() },
    };

    public string ToJson() => JsonSerializer.Serialize(this, Json).ReplaceLineEndings("\n") + "\n";

    public static WarBoardFile FromJson(string text) =>
        JsonSerializer.Deserialize<WarBoardFile>(text, Json) ?? throw new InvalidDataException("the board file is empty");

    public static WarBoardFile Read(string path) => FromJson(File.ReadAllText(path));

    static BoardBox Box(float[] v) => v.Length == 6 ? new BoardBox(new Vector3(v[0], v[1], v[2]), new Vector3(v[3], v[4], v[5])) : BoardBox.Unit;

    /// <summary>The layout of this board with its blocks loaded and its neighbour table built.</summary>
    public WorldWarScenePath BuildLayout()
    {
        var layout = new WorldWarScenePath
        {
            XLength = XLength, ZLength = ZLength, BlockRadius = BlockRadius, IsReverseBuild = IsReverseBuild,
            CameraZoneForce1 = Box(CameraZoneForce1), CameraZoneForce2 = Box(CameraZoneForce2),
        };
        var refused = layout.LoadFromBlocks(Blocks.Select(b => layout.CreateBlock(b.X, b.Z, b.Terrain, b.Building, b.Force)));
        if (refused.Count > 0) throw new InvalidDataException($"board {SceneId}: {refused[0]} lies outside the grid or shares a cell");
        return layout;
    }
}
