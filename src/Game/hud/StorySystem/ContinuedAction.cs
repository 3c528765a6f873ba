using Engine;

namespace StorySystem;

/// <summary>The base of actions that take time: started once, updated while running, finished by <see cref="done"/>.</summary>
public abstract class ContinuedAction : StoryAction
{
    protected Action? mCB;
    protected ActionStatus mStatus = ActionStatus.READY;

    public ActionStatus Status => mStatus;

    public virtual void start(Action? cb)
    {
        if (mStatus != ActionStatus.READY)
        {
            Debug.LogWarning("Action already start");
            return;
        }
        mCB = cb;
        mStatus = ActionStatus.START;
        _start();
    }

    public virtual void update(float delta)
    {
        if (mStatus == ActionStatus.START)
            _update(delta);
    }

    public virtual bool isDone() => mStatus == ActionStatus.DONE;

    /// <summary>Finishes the action; the callback runs last, so whatever it starts sees this action done.</summary>
    public virtual void done()
    {
        if (mStatus == ActionStatus.DONE)
            return;
        mStatus = ActionStatus.DONE;
        _end();
        mCB?.Invoke();
    }

    protected abstract void _update(float delta);

    protected abstract void _start();

    protected virtual void _end() { }
}
