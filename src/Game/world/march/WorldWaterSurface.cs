using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>
/// The surface the travellers' ground probes find over the water: one thin collider on the water's layer at the
/// water's height under the whole map and round it, drawn nowhere. Where the ground dips below the water the probe
/// meets the surface first, and there a traveller takes to its boat.
/// </summary>
public static class WorldWaterSurface
{
    public const string ObjectName = "WaterSurface";

    /// <summary>How far round the blocks the surface reaches.</summary>
    public const float Reach = 2000;

    public static GameObject Build(TerrainBlockLayout layout)
    {
        var width = layout.BlocksX * layout.BlockSide + 2 * Reach;
        var depth = layout.BlocksZ * layout.BlockSide + 2 * Reach;
        var go = new GameObject(ObjectName) { layer = WorldAgent.WaterLayer };
        go.transform.position = new Vector3(layout.Origin.X - Reach + width / 2, layout.WaterHeight, layout.Origin.Y - Reach + depth / 2);
        var surface = go.AddComponent<BoxCollider>();
        surface.size = new Vector3(width, 1, depth);
        surface.center = new Vector3(0, -0.5f, 0);
        return go;
    }
}
