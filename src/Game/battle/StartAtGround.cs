using System.Numerics;
using Engine;

namespace Game.Battle;

/// <summary>Stands an effect on the ground under it on its first frame (height 0 over empty ground).</summary>
public sealed class StartAtGround : MonoBehaviour
{
    public LayerMask mask = ~0;

    protected override void Start() => transform.position = AdjustPositionByGround(mask, transform.position);

    /// <summary>The point with the height of the first thing the layers of the mask have straight below a point 100 above it; 0 without.</summary>
    public static Vector3 AdjustPositionByGround(LayerMask mask, Vector3 pos)
    {
        float height = 0f;
        if (mask.value != 0 && Physics.Raycast(pos + new Vector3(0f, 100f, 0f), -Vector3.UnitY, out var hit, float.PositiveInfinity, mask.value))
            height = hit.point.Y;
        return new Vector3(pos.X, height, pos.Z);
    }
}
