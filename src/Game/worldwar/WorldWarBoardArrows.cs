using System.Numerics;
using Engine;

namespace Game.WorldWar;

/// <summary>
/// The arrows towers shoot on the board: each falls from the tower's top onto the block it struck, flying level at
/// first and dropping under gravity, turned along its flight. Twenty wait in a pool from the board's load; more are
/// made when more fly at once, and every one goes back to the pool when it lands.
/// </summary>
public sealed class WorldWarBoardArrows
{
    /// <summary>The pull that brings an arrow down, in board units per second squared.</summary>
    public const float Gravity = 30;

    /// <summary>How many arrows the pool holds from the start.</summary>
    public const int Pooled = 20;

    public sealed class Arrow(GameObject model)
    {
        public readonly GameObject Model = model;
        public int BlockId, Damage;
        public Vector3 Speed, Target;
    }

    readonly List<Arrow> mPool = [], mFlying = [];
    Transform? mParent;

    public int Flying => mFlying.Count;

    public int Idle => mPool.Count;

    /// <summary>Fills the pool under the board's object.</summary>
    public void Init(Transform parent)
    {
        mParent = parent;
        for (var i = 0; i < Pooled; i++) mPool.Add(Make());
    }

    Arrow Make()
    {
        var model = Game.World.WorldMeshes.Figure(mParent!, "TowerArrow", "war tower arrow",
            [(new Vector3(0, 0, 0), new Vector3(0.5f, 0.5f, 9), new Color(0.35f, 0.26f, 0.16f)), (new Vector3(0, 0, 5), new Vector3(1.2f, 1.2f, 2), new Color(0.70f, 0.70f, 0.72f))]);
        model.SetActive(false);
        return new Arrow(model);
    }

    /// <summary>Shoots an arrow from <paramref name="start"/> at <paramref name="end"/>, for the block and damage it carries.</summary>
    public Arrow Shoot(Vector3 start, Vector3 end, int blockId, int damage)
    {
        var arrow = mPool.Count > 0 ? mPool[^1] : Make();
        if (mPool.Count > 0) mPool.RemoveAt(mPool.Count - 1);
        arrow.BlockId = blockId;
        arrow.Damage = damage;
        arrow.Target = end;
        // It falls the height between the two from rest, and crosses the ground between them in that time.
        var fall = MathF.Sqrt(2 * Math.Max(0.1f, start.Y - end.Y) / Gravity);
        var ground = (end - start) with { Y = 0 };
        arrow.Speed = ground.Length() > 0 ? Vector3.Normalize(ground) * (ground.Length() / fall) : Vector3.Zero;
        arrow.Model.transform.localPosition = start;
        Face(arrow, end - start);
        arrow.Model.SetActive(true);
        mFlying.Add(arrow);
        return arrow;
    }

    static void Face(Arrow arrow, Vector3 way)
    {
        if (way.LengthSquared() < 1e-6f) return;
        var level = MathF.Sqrt(way.X * way.X + way.Z * way.Z);
        arrow.Model.transform.localRotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(way.X, way.Z), -MathF.Atan2(way.Y, level), 0);
    }

    /// <summary>Flies every arrow on by the frame's time; answers those that landed, which are back in the pool.</summary>
    public List<Arrow> Step(float deltaTime)
    {
        var landed = new List<Arrow>();
        for (var i = mFlying.Count - 1; i >= 0; i--)
        {
            var arrow = mFlying[i];
            var at = arrow.Model.transform.localPosition;
            if (at.Y < arrow.Target.Y)
            {
                mFlying.RemoveAt(i);
                arrow.Model.SetActive(false);
                mPool.Add(arrow);
                landed.Add(arrow);
                continue;
            }
            arrow.Speed = arrow.Speed with { Y = arrow.Speed.Y - Gravity * deltaTime };
            arrow.Model.transform.localPosition = at + arrow.Speed * deltaTime;
            Face(arrow, arrow.Speed);
        }
        return landed;
    }
}
