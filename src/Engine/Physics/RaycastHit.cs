using System.Numerics;

namespace Engine;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    /// <summary>The world point of contact.</summary>
    public Vector3 point { get; internal set; }

    /// <summary>The surface normal there, facing the ray.</summary>
    public Vector3 normal { get; internal set; }

    /// <summary>The distance from the ray's origin.</summary>
    public float distance { get; internal set; }

    /// <summary>The collider hit (null in a hit that was never filled, as after a miss).</summary>
    public Collider collider { get; internal set; }

    /// <summary>The transform of the collider hit (null after a miss).</summary>
    public readonly Transform transform => collider is null ? null! : collider.transform;

    public override readonly string ToString() => $"hit {collider?.gameObject.name} at {point} (distance {distance}, normal {normal})";
}
