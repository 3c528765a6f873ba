using System.Numerics;

namespace Game.Battle.Sim.Avoidance;

/// <summary>One agent of the avoidance simulator, on the ground plane (x, z as x, y).</summary>
public sealed class RVOAgent
{
    internal int Index = -1;
    internal Vector2 NewVelocity;

    // The walkable triangle the agent last moved into, tried first by the next step's walkability test.
    internal int Triangle = -1;

    public Vector2 Position;
    public Vector2 Velocity;
    public Vector2 DesiredVelocity;
    public float Radius = 5f;
    public float MaxSpeed = 2f;
    public float Height = 1f;
    public float ElevationY;
    public float AgentTimeHorizon = 2f;
    public float ObstacleTimeHorizon = 2f;
    public float NeighbourDist = 10f;
    public int MaxNeighbours = 10;
    public int Layer = 1;
    public int CollidesWith = -1;
    public bool Locked;

    /// <summary>The controller that owns the agent.</summary>
    public RVOController? Owner { get; internal set; }

    public bool InSimulation => Index >= 0;
}
