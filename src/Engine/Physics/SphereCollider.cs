using System.Numerics;

namespace Engine;

/// <summary>A sphere around a local centre; its radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>The centre in local space.</summary>
    [field: SerializeField]
    public Vector3 center { get; set; }

    /// <summary>The radius in local units.</summary>
    [field: SerializeField]
    public float radius { get; set; } = 0.5f;

    private (Vector3 centre, float radius) WorldSphere()
    {
        var scale = Vector3.Abs(transform.lossyScale);
        float largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return (Vector3.Transform(center, transform.localToWorldMatrix), MathF.Abs(radius) * largest);
    }

    internal override bool Intersect(Ray ray, out float distance, out Vector3 normal)
    {
        var (c, r) = WorldSphere();
        return RayIntersection.RaySphere(ray.origin, ray.direction, c, r, out distance, out normal);
    }

    internal override bool TryGetWorldBounds(out Vector3 min, out Vector3 max)
    {
        var (c, r) = WorldSphere();
        min = c - new Vector3(r);
        max = c + new Vector3(r);
        return true;
    }
}
