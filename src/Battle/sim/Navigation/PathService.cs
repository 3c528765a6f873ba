using System.Numerics;

namespace Game.Battle.Sim.Navigation;

/// <summary>
/// The battle's path seekers share one service: a request made during a step is answered at the start of the next
/// step, in the order the requests were made, so that the answer never depends on how long a search took.
/// </summary>
public sealed class PathService(NavMesh mesh, float groundHeight)
{
    // Room for every legion's seeker at once, so that queueing never grows them mid-battle.
    private readonly List<PathSeeker> mQueue = new(32);
    private readonly List<PathSeeker> mRunning = new(32);

    public NavMesh Mesh => mesh;

    internal void Enqueue(PathSeeker seeker) => mQueue.Add(seeker);

    /// <summary>Answers every request made before this step.</summary>
    public void Complete()
    {
        if (mQueue.Count == 0)
            return;
        mRunning.AddRange(mQueue);
        mQueue.Clear();
        foreach (var seeker in mRunning)
        {
            bool found = mesh.FindPath(seeker.From, seeker.To, seeker.Result, groundHeight);
            seeker.Finish(found);
        }
        mRunning.Clear();
    }

    /// <summary>A path found at once, for callers outside the step (set-up and tests).</summary>
    public bool FindNow(Vector3 from, Vector3 to, List<Vector3> into) => mesh.FindPath(from, to, into, groundHeight);
}
