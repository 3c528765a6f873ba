using System.Numerics;

namespace Engine;

/// <summary>One particle striking an object: where, the surface's normal there, the particle's velocity before it, and what it struck.</summary>
public struct ParticleCollisionEvent
{
    /// <summary>The world point where the particle met the surface.</summary>
    public Vector3 intersection;

    /// <summary>The surface's normal at that point.</summary>
    public Vector3 normal;

    /// <summary>The particle's velocity as it struck.</summary>
    public Vector3 velocity;

    /// <summary>The collider struck, or the transform of the plane struck.</summary>
    public Component? colliderComponent;
}
