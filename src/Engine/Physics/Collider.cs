using System.Numerics;

namespace Engine;

/// <summary>Base of the shapes rays can hit. Disabled colliders and those on inactive objects are never hit.</summary>
public abstract class Collider : Behaviour
{
    private static readonly List<Collider> Enabled = [];

    /// <summary>The world-space box around the shape.</summary>
    public Bounds bounds => TryGetWorldBounds(out var min, out var max) ? new Bounds((min + max) * 0.5f, max - min) : default;

    /// <summary>Tests a world ray (unit direction) against this shape alone, up to a distance.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (!IsLive() || ray.direction == Vector3.Zero) return false;
        if (!Intersect(ray, out float distance, out var normal) || distance > maxDistance) return false;
        hit = new RaycastHit { point = ray.GetPoint(distance), normal = normal, distance = distance, collider = this };
        return true;
    }

    /// <summary>The shape's own test: distance along the world ray and world normal of the nearest entry point.</summary>
    internal abstract bool Intersect(Ray ray, out float distance, out Vector3 normal);

    internal abstract bool TryGetWorldBounds(out Vector3 min, out Vector3 max);

    /// <summary>The enabled colliders of active objects (those dropped by an engine reset are forgotten first).</summary>
    internal static IReadOnlyList<Collider> enabledColliders
    {
        get
        {
            Enabled.RemoveAll(c => !c);
            return Enabled;
        }
    }

    protected sealed override void OnEnable()
    {
        if (!Enabled.Contains(this)) Enabled.Add(this);
    }

    protected sealed override void OnDisable() => Enabled.Remove(this);

    internal bool IsLive() => this && isActiveAndEnabled;

    /// <summary>
    /// Runs a test in the transform's local space: the ray's origin and direction are carried over unnormalised,
    /// so the local parameter equals the world distance, and the normal goes back with the inverse transpose.
    /// </summary>
    internal bool IntersectLocal(Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var world = transform.localToWorldMatrix;
        if (!Matrix4x4.Invert(world, out var inverse)) return false;
        var localOrigin = Vector3.Transform(ray.origin, inverse);
        var localDirection = Vector3.TransformNormal(ray.direction, inverse);
        if (!IntersectLocalShape(localOrigin, localDirection, out distance, out var localNormal)) return false;
        var n = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(inverse));
        normal = n.LengthSquared() > 0f ? Vector3.Normalize(n) : localNormal;
        return true;
    }

    /// <summary>The test of a shape defined in local space, for a ray whose parameter is the world distance.</summary>
    internal virtual bool IntersectLocalShape(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        return false;
    }
}
