using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>
/// Makes the particles of the emitter on its object swirl about an axis through the emitter's origin: each circles
/// the axis at a speed that grows with its distance from the origin and keeps only the part of its velocity that
/// runs along the axis.
/// </summary>
public sealed class Vortex : MonoBehaviour
{
    /// <summary>The swirl axis, in the emitter's space.</summary>
    public Vector3 direction = Vector3.UnitZ;

    public float strength = 1;

    /// <summary>Whether <see cref="vortexOverLifetime"/> scales the swirl by the particle's age (0 to 1).</summary>
    public bool useCurve;

    public Func<float, float>? vortexOverLifetime;

    ParticleEmitter? m_ParticleSystem;
    Particle[]? m_Particles;

    protected override void Start() => m_ParticleSystem = GetComponent<ParticleEmitter>();

    protected override void LateUpdate()
    {
        if (m_ParticleSystem == null || !m_ParticleSystem.isPlaying || strength == 0) return;
        var live = m_ParticleSystem.particleCount;
        if (m_Particles == null || m_Particles.Length < live) m_Particles = new Particle[live];
        var n = m_ParticleSystem.GetParticles(m_Particles);
        var t = transform;
        var toLocal = Quaternion.Inverse(t.rotation);
        for (var i = 0; i < n; i++)
        {
            ref var particle = ref m_Particles[i];
            var local = Vector3.Transform(particle.position - t.position, toLocal);
            var factor = useCurve && vortexOverLifetime != null && particle.lifetime > 0
                ? vortexOverLifetime(1 - (particle.lifetime - particle.age) / particle.lifetime) : 1;
            var velocity = Swirl(local, Vector3.Transform(particle.velocity, toLocal), direction, strength * factor);
            particle.velocity = Vector3.Transform(velocity, t.rotation);
        }
        m_ParticleSystem.SetParticles(m_Particles, n);
    }

    /// <summary>
    /// The velocity of a particle at <paramref name="position"/> (from the origin) swirled about <paramref name="axis"/>:
    /// the part of its velocity along the axis, plus a turn about the axis as fast as its distance times the strength.
    /// A particle at the origin keeps its velocity.
    /// </summary>
    public static Vector3 Swirl(Vector3 position, Vector3 velocity, Vector3 axis, float strength)
    {
        var r = position.Length();
        if (r == 0 || axis.LengthSquared() == 0) return velocity;
        axis = Vector3.Normalize(axis);
        var along = Vector3.Dot(velocity, axis) * axis;
        var turn = Vector3.Cross(position / r, axis);
        var swirl = turn.LengthSquared() > 0 ? Vector3.Normalize(turn) * r * strength : Vector3.Zero;
        return swirl + along;
    }
}
