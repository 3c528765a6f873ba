namespace Engine;

/// <summary>An operation that finishes over later frames (scene and bundle loads, HTTP); routines can yield it.</summary>
public class AsyncOperation : YieldInstruction
{
    private Action<AsyncOperation>? completedHandlers;
    private bool done;
    private float progressValue;

    /// <summary>Whether the operation has finished (successfully or not).</summary>
    public bool isDone => done;

    /// <summary>How far the operation has got, from 0 to 1.</summary>
    public float progress => done ? 1f : progressValue;

    /// <summary>A hint for ordering work between operations; higher goes first where it matters.</summary>
    public int priority { get; set; }

    /// <summary>For scene loads: when false, the load stops at progress 0.9 until set back to true.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised on the main thread when the operation finishes; a handler added afterwards runs at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (done) value(this);
            else completedHandlers += value;
        }
        remove => completedHandlers -= value;
    }

    /// <summary>Reports progress (clamped to [0, 1]) while the operation runs.</summary>
    protected internal void SetProgress(float value) => progressValue = Mathf.Clamp01(value);

    /// <summary>Marks the operation finished and raises completed; later calls do nothing.</summary>
    protected internal void Complete()
    {
        if (done) return;
        done = true;
        progressValue = 1f;
        Action<AsyncOperation>? handlers = completedHandlers;
        completedHandlers = null;
        if (handlers is null) return;
        foreach (Action<AsyncOperation> handler in handlers.GetInvocationList().Cast<Action<AsyncOperation>>())
        {
            try { handler(this); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
