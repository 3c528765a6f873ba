using System.Numerics;

namespace WarBoard;

/// <summary>One hexagonal block of the board: its id and cell, what stands on it at the war's start, and its ground.</summary>
public sealed class WorldWarSceneBlock
{
    public int BlockId { get; init; }

    public int X { get; init; }

    public int Z { get; init; }

    public WorldWarSceneBuildingType BuildingType { get; init; } = WorldWarSceneBuildingType.NONE;

    public WorldWarSceneForceType BuildingTypeForce { get; init; } = WorldWarSceneForceType.FORCE_NONE;

    public WorldWarSceneTerrainType TerrainType { get; init; } = WorldWarSceneTerrainType.NORMAL;

    /// <summary>The block's centre under the board's layout object.</summary>
    public Vector3 LocalPosition { get; init; }

    public override string ToString() => $"block {BlockId} ({X}, {Z})";
}
