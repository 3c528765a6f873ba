using System.Collections;

namespace Game.Tests.Config;

/// <summary>Runs routines frame by frame: a routine's first step runs when it starts, each yield waits one frame.</summary>
public sealed class RoutineStepper
{
    readonly List<IEnumerator> _running = new();

    public int Frame { get; private set; }

    public void Start(IEnumerator routine)
    {
        if (routine.MoveNext()) _running.Add(routine);
    }

    public bool IsIdle => _running.Count == 0;

    /// <summary>Advances one frame: every routine that was waiting resumes once.</summary>
    public void Step()
    {
        Frame++;
        foreach (var routine in _running.ToArray())
        {
            if (!routine.MoveNext()) _running.Remove(routine);
        }
    }

    /// <summary>Steps until <paramref name="done"/> holds; fails after <paramref name="limit"/> frames.</summary>
    public int StepUntil(Func<bool> done, int limit = 10_000)
    {
        var start = Frame;
        while (!done())
        {
            if (Frame - start >= limit) throw new TimeoutException($"not done after {limit} frames");
            Step();
        }
        return Frame - start;
    }
}
