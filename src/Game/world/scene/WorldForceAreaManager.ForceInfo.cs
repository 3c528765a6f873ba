using Engine;

namespace Game.World;

public sealed partial class WorldForceAreaManager
{
    /// <summary>A force's line material.</summary>
    public sealed record ForceInfo(int id, Material mat);
}
