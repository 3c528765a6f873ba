using WarBoard;

namespace Realm.WorldWar;

/// <summary>A building on a war board by the block it stands on.</summary>
internal sealed class WarBuilding
{
    public int BlockId { get; init; }

    public WorldWarSceneBuildingType Type { get; set; }

    public WorldWarSceneForceType Side { get; set; }

    public int Health { get; set; }

    public int TotalHealth { get; set; }

    public int Storage { get; set; }

    public int TotalStorage { get; set; }

    public long EffectReadyAt { get; set; }

    /// <summary>A building that still stands in the way: a barrier, or one with health left.</summary>
    public bool Stands => BoardWalkability.IsBuildingBarrier(Type) || Health > 0;
}
