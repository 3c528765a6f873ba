using System.Numerics;
using Engine;

namespace Game.WorldWar;

/// <summary>
/// The troops seen marching on the board: a figure for each move the war reported, walking from the block it left to
/// the block it reached with a marching bob, facing its way, and gone when it arrives. Their number is held down so
/// that a crowded board stays quick: many in the overview, a few close to the ground.
/// </summary>
public sealed class WorldWarBoardMarches
{
    /// <summary>How many marching figures the overview and the close view show at most.</summary>
    public const int MaxTop = 30, MaxBottom = 3;

    /// <summary>How long a march from one block to the next is shown.</summary>
    public const float Seconds = 0.8f;

    /// <summary>How high the marching bob lifts a figure.</summary>
    public const float Bob = 1.5f;

    sealed class March(GameObject model, Vector3 from, Vector3 to, int target)
    {
        public readonly GameObject Model = model;
        public readonly Vector3 From = from, To = to;
        public readonly int Target = target;
        public float T;
    }

    readonly List<March> mMarches = [];

    public int Count => mMarches.Count;

    /// <summary>Whether a figure is marching to the block.</summary>
    public bool IsMarchingTo(int block) => mMarches.Any(m => m.Target == block);

    /// <summary>The figure marching to the block, none when no figure goes there.</summary>
    public GameObject? ModelTo(int block) => mMarches.FirstOrDefault(m => m.Target == block)?.Model;

    /// <summary>Sends a figure of the side's colour from one block to another; false when <paramref name="limit"/> figures already march.</summary>
    public bool Start(Transform parent, Vector3 from, Vector3 to, int target, Color side, int limit)
    {
        if (mMarches.Count >= limit || from == to) return false;
        var model = WorldWarBoardModels.Group(parent, side, 1, false);
        model.name = "March";
        model.transform.localPosition = from;
        var way = to - from;
        model.transform.localRotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(way.X, way.Z), 0, 0);
        mMarches.Add(new March(model, from, to, target));
        return true;
    }

    readonly List<int> mReached = [];

    /// <summary>Walks every figure on by the frame's time; answers the blocks that figures reached in this step (a list the next step reuses).</summary>
    public IReadOnlyList<int> Step(float deltaTime)
    {
        var reached = mReached;
        reached.Clear();
        for (var i = mMarches.Count - 1; i >= 0; i--)
        {
            var march = mMarches[i];
            march.T = Math.Min(1, march.T + deltaTime / Seconds);
            var at = Vector3.Lerp(march.From, march.To, march.T);
            march.Model.transform.localPosition = at with { Y = at.Y + Bob * MathF.Abs(MathF.Sin(march.T * MathF.PI * 4)) };
            if (march.T < 1) continue;
            Engine.Object.Destroy(march.Model);
            mMarches.RemoveAt(i);
            reached.Add(march.Target);
        }
        return reached;
    }

    /// <summary>Shows the figures at points worth drawing and hides the others.</summary>
    public void Cull(Func<Vector3, bool> seeable)
    {
        foreach (var march in mMarches)
        {
            var seen = seeable(march.Model.transform.localPosition);
            if (march.Model.activeSelf != seen) march.Model.SetActive(seen);
        }
    }

    /// <summary>Takes every figure off the board, as a change of view does.</summary>
    public void Clear()
    {
        foreach (var march in mMarches) Engine.Object.Destroy(march.Model);
        mMarches.Clear();
    }
}
