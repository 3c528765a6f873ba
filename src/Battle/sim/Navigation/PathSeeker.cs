using System.Numerics;

namespace Game.Battle.Sim.Navigation;

/// <summary>
/// One owner's path requests: at most one runs at a time; its answer arrives at the next step through the owner's
/// callback, and stays readable in <see cref="Result"/> until the next request.
/// </summary>
public sealed class PathSeeker(PathService service)
{
    private Action<PathSeeker, int>? mCallback;
    private int mTag;

    public Vector3 From { get; private set; }
    public Vector3 To { get; private set; }

    /// <summary>The corners of the last path found, start and end included.</summary>
    public List<Vector3> Result { get; } = new(32);

    public bool IsRunning { get; private set; }

    public bool LastFound { get; private set; }

    /// <summary>Asks for a path; the callback receives this seeker and the tag. A request while one runs replaces it.</summary>
    public void StartPath(Vector3 from, Vector3 to, Action<PathSeeker, int>? callback, int tag)
    {
        From = from;
        To = to;
        mCallback = callback;
        mTag = tag;
        if (!IsRunning)
            service.Enqueue(this);
        IsRunning = true;
    }

    internal void Finish(bool found)
    {
        IsRunning = false;
        LastFound = found;
        mCallback?.Invoke(this, mTag);
    }
}
