namespace WarBoard;

/// <summary>What the war server last said of one block.</summary>
public sealed class WorldWarSceneBlockState
{
    public int BlockId { get; set; }
    public WorldWarSceneForceType Occupied { get; set; }
    public int TeamNumber { get; set; }
    public int MultiKillNum { get; set; }
    public string MultiKillName { get; set; } = "";

    /// <summary>Who of the player's side set a convene mark here; null until one is reported, emptied once shown.</summary>
    public string? SignPointName { get; set; }

    public List<int> HeroIds { get; } = [];
}
