namespace StorySystem;

/// <summary>An action made of child actions.</summary>
public abstract class ControlAction : ContinuedAction
{
    protected readonly List<StoryAction> mActions;

    protected ControlAction(StoryAction[] actions) => mActions = [.. actions];

    protected override void _start()
    {
        if (mActions.Count == 0)
            done();
        else
            _begin();
    }

    /// <summary>Empties the children.</summary>
    public virtual void reset() => mActions.Clear();

    protected virtual void _begin() { }

    public StoryAction? getAction(int idx) => idx >= 0 && idx < mActions.Count ? mActions[idx] : null;

    public int numActions() => mActions.Count;

    /// <summary>Appends a child while the action has not started; ignored afterwards.</summary>
    public void add(StoryAction action)
    {
        if (mStatus == ActionStatus.READY)
            mActions.Add(action);
    }
}
