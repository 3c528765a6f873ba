using System.Numerics;

namespace Game.Battle.Sim.Avoidance;

/// <summary>A half-plane of allowed velocities: the side to the left of <see cref="Direction"/> through <see cref="Point"/>.</summary>
internal struct OrcaLine
{
    public Vector2 Point;
    public Vector2 Direction;
}
