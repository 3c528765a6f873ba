using System.Collections;

namespace Engine;

/// <summary>Steps routines: the first step inside StartCoroutine, later steps at the frame's resume points.</summary>
internal static class RoutineScheduler
{
    // Scaled time accumulates in steps such as 0.1 that doubles cannot hold exactly; a due time this close counts as reached.
    private const double TimeTolerance = 1e-6;
    private static readonly List<Coroutine> Active = new();
    private static bool inEndOfFrame;

    internal static int ActiveCount => Active.Count;

    internal static void Reset()
    {
        Active.Clear();
        inEndOfFrame = false;
    }

    internal static void Start(Coroutine routine)
    {
        Active.Add(routine);
        Step(routine);
    }

    /// <summary>Resumes routines waiting for the next frame, for time, for other routines or for operations.</summary>
    internal static void ResumeAfterUpdate()
    {
        int count = Active.Count;
        int frame = Time.frameCount;
        double time = Time.timeAsDouble;
        double real = Time.realtimeSinceStartupAsDouble;
        for (int i = 0; i < count && i < Active.Count; i++)
        {
            Coroutine c = Active[i];
            if (c.IsDone) continue;
            if (c.owner is { isDestroyed: true })
            {
                c.Finish();
                continue;
            }
            bool ready = c.wait switch
            {
                RoutineWait.NextFrame => frame >= c.waitFrame,
                RoutineWait.ScaledTime => time + TimeTolerance >= c.waitUntil,
                RoutineWait.RealTime => real + TimeTolerance >= c.waitUntil,
                RoutineWait.Routine => c.waitTarget is not Coroutine target || target.IsDone,
                RoutineWait.Operation => c.waitTarget is not AsyncOperation op || op.isDone,
                _ => false,
            };
            if (ready) Step(c);
        }
        Prune();
    }

    /// <summary>Resumes routines waiting for the end of the frame, after drawing.</summary>
    internal static void ResumeEndOfFrame()
    {
        inEndOfFrame = true;
        try
        {
            int count = Active.Count;
            int frame = Time.frameCount;
            for (int i = 0; i < count && i < Active.Count; i++)
            {
                Coroutine c = Active[i];
                if (!c.IsDone && c.wait == RoutineWait.EndOfFrame && frame >= c.waitFrame) Step(c);
            }
        }
        finally
        {
            inEndOfFrame = false;
        }
        Prune();
    }

    private static void Prune() => Active.RemoveAll(c => c.IsDone);

    private static void Step(Coroutine c)
    {
        c.wait = RoutineWait.None;
        c.waitTarget = null;
        while (!c.IsDone)
        {
            IEnumerator top = c.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                c.Finish();
                return;
            }
            if (c.IsDone) return;
            if (!moved)
            {
                c.stack.Pop();
                if (c.stack.Count == 0)
                {
                    c.Finish();
                    ResumeWaitersOf(c);
                    return;
                }
                continue;
            }
            if (Suspend(c, top.Current)) return;
        }
    }

    // A routine that waits on another goes on in the same step in which the other one ends.
    private static void ResumeWaitersOf(Coroutine finished)
    {
        for (int i = 0; i < Active.Count; i++)
        {
            Coroutine c = Active[i];
            if (!c.IsDone && c.wait == RoutineWait.Routine && ReferenceEquals(c.waitTarget, finished)) Step(c);
        }
    }

    // Returns false when the yielded value lets the routine go on at once (a nested routine was pushed, or its target is already done).
    private static bool Suspend(Coroutine c, object? yielded)
    {
        switch (yielded)
        {
            case null:
                c.wait = RoutineWait.NextFrame;
                c.waitFrame = Time.frameCount + 1;
                return true;
            case WaitForSeconds w:
                c.wait = RoutineWait.ScaledTime;
                c.waitUntil = Time.timeAsDouble + w.seconds;
                return true;
            case WaitForSecondsRealtime w:
                c.wait = RoutineWait.RealTime;
                c.waitUntil = Time.realtimeSinceStartupAsDouble + w.waitTime;
                return true;
            case WaitForEndOfFrame:
                c.wait = RoutineWait.EndOfFrame;
                c.waitFrame = inEndOfFrame ? Time.frameCount + 1 : Time.frameCount;
                return true;
            case Coroutine other:
                if (other.IsDone || ReferenceEquals(other, c)) return false;
                c.wait = RoutineWait.Routine;
                c.waitTarget = other;
                return true;
            case AsyncOperation op:
                if (op.isDone) return false;
                c.wait = RoutineWait.Operation;
                c.waitTarget = op;
                return true;
            case IEnumerator nested:
                c.stack.Push(nested);
                return false;
            default:
                c.wait = RoutineWait.NextFrame;
                c.waitFrame = Time.frameCount + 1;
                return true;
        }
    }
}
