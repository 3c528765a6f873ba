using Engine;

namespace StorySystem;

/// <summary>Runs its children one after another; a child done inside its start passes straight on to the next.</summary>
public sealed class SequenceAction(params StoryAction[] actions) : ControlAction(actions)
{
    int mLastActionIdx;
    int mCurrentActionIdx;

    /// <summary>The running child.</summary>
    public int Current => mCurrentActionIdx;

    /// <summary>The child to begin with, kept inside the list.</summary>
    public void setLastActionIdx(int idx) => mLastActionIdx = Math.Clamp(idx, 0, Math.Max(0, mActions.Count - 1));

    public override void reset()
    {
        base.reset();
        mLastActionIdx = 0;
    }

    protected override void _begin()
    {
        Debug.Log("sequence action start");
        mCurrentActionIdx = mLastActionIdx;
        Next();
    }

    void Next()
    {
        if (mCurrentActionIdx >= mActions.Count)
        {
            done();
            return;
        }
        mActions[mCurrentActionIdx].start(() =>
        {
            mCurrentActionIdx++;
            Next();
        });
    }

    protected override void _update(float delta)
    {
        if (mCurrentActionIdx >= 0 && mCurrentActionIdx < mActions.Count)
            mActions[mCurrentActionIdx].update(delta);
    }

    protected override void _end() => Debug.Log("sequence action end");
}
