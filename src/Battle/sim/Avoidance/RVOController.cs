using System.Numerics;
using Game.Battle.Sim.Navigation;

namespace Game.Battle.Sim.Avoidance;

/// <summary>
/// Binds one legion or unit to an agent of the battle's avoidance simulator. The owner says which velocity it wants
/// (<see cref="Move"/>); once per step it calls <see cref="OnUpdate"/>, which hands the agent its properties and wanted
/// velocity on every <see cref="skipFrames"/>-th update and puts the owner on the ground at the agent's position.
/// </summary>
public sealed class RVOController
{
    public float radius = 5f;
    public float maxSpeed = 2f;
    public float height = 1f;
    public bool locked;
    public bool lockWhenNotMoving = true;
    public float agentTimeHorizon = 2f;
    public float obstacleTimeHorizon = 2f;
    public float neighbourDist = 10f;
    public int maxNeighbours = 10;
    public int layer = 1;
    public int collidesWith = -1;
    public float wallAvoidForce = 1f;
    public float wallAvoidFalloff = 1f;
    public bool enableRotation = true;
    public float rotationSpeed = 30f;
    public int curSkipFrame = -1;
    public int skipFrames = 3;

    private readonly RVOSimulator mSimulator;
    private readonly NavMesh? mMesh;
    private readonly Func<float> mGroundHeight;
    private RVOAgent? mAgent;
    private bool mEnabled;
    private float adjustedY;
    private Vector3 desiredVelocity;

    public RVOController(RVOSimulator simulator, NavMesh? mesh, Func<float> groundHeight)
    {
        mSimulator = simulator;
        mMesh = mesh;
        mGroundHeight = groundHeight;
    }

    /// <summary>The owner's place: the agent's position at the ground height of the last full update.</summary>
    public Vector3 Position { get; private set; }

    /// <summary>The way the owner faces (horizontal, unit length).</summary>
    public Vector3 Forward { get; set; } = new(0, 0, 1);

    public RVOAgent? Agent => mAgent;

    /// <summary>The unit or legion this controller moves.</summary>
    public object? UserData { get; set; }

    public bool enabled
    {
        get => mEnabled;
        set
        {
            if (value == mEnabled)
                return;
            mEnabled = value;
            if (value)
                OnEnable();
            else
                OnDisable();
        }
    }

    public Vector3 position => mAgent is { } a ? new Vector3(a.Position.X, adjustedY, a.Position.Y) : Position;

    public Vector3 velocity => mAgent is { } a ? new Vector3(a.Velocity.X, 0, a.Velocity.Y) : Vector3.Zero;

    public Vector3 DesiredVelocity => desiredVelocity;

    public void Move(Vector3 vel) => desiredVelocity = vel;

    public void Teleport(Vector3 pos)
    {
        Position = pos;
        if (mAgent is { } a)
            a.Position = new Vector2(pos.X, pos.Z);
        adjustedY = pos.Y;
    }

    /// <summary>Makes the agent now, ready for the first time the controller is enabled.</summary>
    internal void PrepareAgent() => mAgent ??= new RVOAgent { Owner = this, Position = new Vector2(Position.X, Position.Z) };

    private void OnEnable()
    {
        mAgent ??= new RVOAgent { Owner = this, Position = new Vector2(Position.X, Position.Z) };
        if (!mSimulator.IsPaused)
            mSimulator.AddAgent(mAgent);
        mSimulator.Register(this);
        UpdateAgentProperties();
        mAgent.Position = new Vector2(Position.X, Position.Z);
        adjustedY = Position.Y;
    }

    private void OnDisable()
    {
        if (mAgent is null)
            return;
        if (!mSimulator.IsPaused)
            mSimulator.RemoveAgent(mAgent);
        mSimulator.Unregister(this);
    }

    public void UpdateAgentProperties()
    {
        if (mAgent is not { } a)
            return;
        a.Radius = radius;
        a.MaxSpeed = maxSpeed;
        a.Height = height;
        a.AgentTimeHorizon = agentTimeHorizon;
        a.ObstacleTimeHorizon = obstacleTimeHorizon;
        a.Locked = locked;
        a.MaxNeighbours = maxNeighbours;
        a.NeighbourDist = neighbourDist;
        a.Layer = layer;
        a.CollidesWith = collidesWith;
    }

    /// <summary>The step of the owner; dt is the step's length.</summary>
    public void OnUpdate(float dt)
    {
        if (mAgent is not { } a)
            return;
        int next = curSkipFrame + 1;
        bool full = next >= skipFrames || curSkipFrame == -1;
        curSkipFrame = next < skipFrames ? next : 0;
        if (lockWhenNotMoving)
            locked = desiredVelocity == Vector3.Zero;
        Vector2 p = a.Position;
        if (full)
        {
            UpdateAgentProperties();
            adjustedY = mGroundHeight();
            a.ElevationY = adjustedY;
            Vector2 w = WallForce(p);
            a.DesiredVelocity = new Vector2(desiredVelocity.X, desiredVelocity.Z) + w * wallAvoidForce;
        }
        Position = new Vector3(p.X, adjustedY, p.Y);
        Vector2 v = a.Velocity;
        if (enableRotation && v != Vector2.Zero)
        {
            // The speed is also the length of the way faced, and the length is worked out once for the test and
            // the division: each the same number the vector's own length and normalising give.
            float speed = MathF.Sqrt(v.X * v.X + v.Y * v.Y);
            float t = Math.Clamp(dt * rotationSpeed * MathF.Min(speed, 0.2f), 0f, 1f);
            Vector3 look = new Vector3(v.X, 0, v.Y) / speed;
            Vector3 f = FixedLerp.Of(Forward, look, t);
            float lengthSquared = f.X * f.X + f.Y * f.Y + f.Z * f.Z;
            Forward = lengthSquared > 1e-8f ? f / MathF.Sqrt(lengthSquared) : look;
        }
    }

    /// <summary>A push away from the walkable area's border edges near the agent.</summary>
    private Vector2 WallForce(Vector2 p)
    {
        if (mMesh is null || wallAvoidFalloff <= 0 || wallAvoidForce <= 0)
            return Vector2.Zero;
        Vector2 w = Vector2.Zero;
        float reachSqr = (radius * 2f) * (radius * 2f);
        var boundary = mMesh.Boundary;
        // Only nearby edges can push; they come in the order of the whole list, so the sum is the same to the bit.
        foreach (int e in mMesh.BoundaryNear(p, radius * 2f))
        {
            var (a, b) = boundary[e];
            Vector2 q = NavMesh.ClosestOnSegment(p, a, b);
            Vector2 o = p - q;
            float lenSqr = o.X * o.X + o.Y * o.Y;
            // An offset to an edge's end point is passed over: that corner belongs to the neighbouring edge too.
            if (lenSqr > reachSqr || lenSqr <= 1e-6f || q == a || q == b)
                continue;
            w += o / (lenSqr * wallAvoidFalloff);
        }
        return w;
    }
}
