using System.Numerics;

namespace Engine;

/// <summary>A box given by its centre and size in the transform's space (so it turns and scales with the object).</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>The box's centre in local space.</summary>
    [field: SerializeField]
    public Vector3 center { get; set; }

    /// <summary>The box's edge lengths in local space.</summary>
    [field: SerializeField]
    public Vector3 size { get; set; } = Vector3.One;

    internal override bool Intersect(Ray ray, out float distance, out Vector3 normal) => IntersectLocal(ray, out distance, out normal);

    internal override bool IntersectLocalShape(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var half = Vector3.Abs(size) * 0.5f;
        return RayIntersection.RayBox(origin, direction, center - half, center + half, out distance, out normal);
    }

    internal override bool TryGetWorldBounds(out Vector3 min, out Vector3 max)
    {
        var half = Vector3.Abs(size) * 0.5f;
        Renderer.TransformBounds(center - half, center + half, transform.localToWorldMatrix, out min, out max);
        return true;
    }
}
