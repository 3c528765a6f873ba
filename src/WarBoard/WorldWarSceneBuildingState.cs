namespace WarBoard;

/// <summary>A building by the block it stands on; entry i of the two lists says it applies Effects[i] to BlockIds[i].</summary>
public sealed class WorldWarSceneBuildingState
{
    public int BlockId { get; set; }
    public WorldWarSceneBuildingType BuildingType { get; set; }
    public WorldWarSceneForceType Occupied { get; set; }
    public int CurrentHealth { get; set; }
    public int TotalHealth { get; set; }
    public int CurrentStorage { get; set; }
    public int TotalStorage { get; set; }
    public List<int> BlockIds { get; } = [];
    public List<int> Effects { get; } = [];
}
