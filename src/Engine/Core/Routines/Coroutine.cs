using System.Collections;

namespace Engine;

/// <summary>A handle to a running routine; yield it to wait for the routine to finish, or Stop it to cancel.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Behaviour? owner;
    internal readonly IEnumerator root;
    internal readonly Stack<IEnumerator> stack = new();
    internal RoutineWait wait;
    internal double waitUntil;
    internal int waitFrame;
    internal object? waitTarget;
    private bool finished;

    internal Coroutine(Behaviour? owner, IEnumerator routine)
    {
        this.owner = owner;
        root = routine;
        stack.Push(routine);
    }

    /// <summary>True while the routine has not finished and has not been stopped.</summary>
    public bool IsRunning => !finished;

    /// <summary>True once the routine has finished or been stopped.</summary>
    public bool IsDone => finished;

    /// <summary>Cancels the routine; it is not resumed again. Stopping a finished routine does nothing.</summary>
    public void Stop()
    {
        if (finished) return;
        Finish();
    }

    internal void Finish()
    {
        finished = true;
        stack.Clear();
        waitTarget = null;
        owner?.ForgetRoutine(this);
    }
}
